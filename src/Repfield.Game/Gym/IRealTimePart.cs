namespace Repfield.Game.Gym;

/// <summary>A model part that runs on real time, whatever the game's speed or pause (a countdown the player waits for).</summary>
public interface IRealTimePart
{
    void StepRealTime(float realDeltaSeconds);
}

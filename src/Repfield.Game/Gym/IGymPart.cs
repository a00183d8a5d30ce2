namespace Repfield.Game.Gym;

/// <summary>
/// Model state of a feature that joins the gym (offline reward, worlds, check-in, ...), added with
/// <see cref="Gym.Add{T}"/>. It is stepped with the frame time after the bonus timers.
/// </summary>
public interface IGymPart
{
    void Step(float dt);
}

namespace Repfield.Game.Gym;

/// <summary>
/// A model part or presenter that hears a world switch, the one event each feature handles in its own
/// folder: the world being left (before the save moves to the new world) and the world entered (once the
/// gym of the new world is built and shown). The director passes these on.
/// </summary>
public interface IWorldSwitchHandler
{
    void OnWorldLeaving(int world);
    void OnWorldEntered(int world);
}

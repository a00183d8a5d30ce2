namespace Repfield.Game.Gym;

/// <summary>
/// A model part or presenter that hears the application go to the background, come back (the start
/// counts as a return) and quit; the director passes these on.
/// </summary>
public interface IAppLifecycle
{
    void OnApplicationPause(bool paused);
    void OnApplicationQuit();
}

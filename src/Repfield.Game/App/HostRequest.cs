namespace Repfield.Game.App;

/// <summary>
/// A scene's wish that only the host can carry out, since the host owns the scenes: the scene asks,
/// the host acts after the frame. Each kind of wish is its own type, found through the scene's services.
/// </summary>
public abstract class HostRequest
{
    public bool IsRequested { get; private set; }

    public void Request() => IsRequested = true;

    /// <summary>True once for each request.</summary>
    public bool Take()
    {
        bool was = IsRequested;
        IsRequested = false;
        return was;
    }
}

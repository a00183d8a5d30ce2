namespace Repfield.Game.DevTools;

/// <summary>
/// A developer button's wish to go to the other scene. The host owns the scenes, so a scene only asks;
/// the host switches after the frame, as it does for the developer key.
/// </summary>
public sealed class SceneSwitchRequest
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

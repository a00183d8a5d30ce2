namespace Repfield.Game;

/// <summary>
/// A scene's wish to be made again from the save (after the progress was replaced by an import). The
/// host owns the scenes, so the scene only asks; the host rebuilds it after the frame.
/// </summary>
public sealed class SceneReloadRequest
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

namespace Repfield.Game.App;

/// <summary>A scene's wish to be made again from the save (after the progress was replaced by an import).</summary>
public sealed class SceneReloadRequest : HostRequest;

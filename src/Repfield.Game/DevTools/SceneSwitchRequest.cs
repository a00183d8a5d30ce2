using Repfield.Game.App;

namespace Repfield.Game.DevTools;

/// <summary>A developer button's wish to go to the other scene; the host switches as it does for the developer key.</summary>
public sealed class SceneSwitchRequest : HostRequest;

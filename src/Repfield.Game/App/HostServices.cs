using Repfield.Engine.Audio;
using Repfield.Engine.Input;
using Repfield.Game.Services;

namespace Repfield.Game.App;

/// <summary>
/// What a host adds to the services every host shares before the first scene is made: its sound, its
/// clipboard and its way to open a page. The window's are the desktop's; the headless run's keep to memory.
/// </summary>
public sealed record HostServices(IAudioBackend Audio, IClipboard Clipboard, ILinkOpener Browser);

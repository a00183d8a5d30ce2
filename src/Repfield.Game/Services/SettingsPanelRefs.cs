using Repfield.Engine.UI;

namespace Repfield.Game.Services;

/// <summary>The settings panel, the gear button that opens it and its two toggles.</summary>
public sealed record SettingsPanelRefs(
    Panel SettingPanelGameObject,
    Button OpenSettingPanelButton,
    Button CloseSettingPanelButton,
    Button SoundOnOffButton,
    Button ShakeOnOffButton);

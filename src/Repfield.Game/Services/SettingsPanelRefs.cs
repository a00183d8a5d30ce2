using Repfield.Engine.UI;

namespace Repfield.Game.Services;

/// <summary>The settings panel, the gear button that opens it, its two toggles and the progress export and import.</summary>
public sealed record SettingsPanelRefs(
    Panel SettingPanelGameObject,
    Button OpenSettingPanelButton,
    Button CloseSettingPanelButton,
    Button SoundOnOffButton,
    Button ShakeOnOffButton,
    Button ExportProgressButton,
    Button ImportProgressButton,
    Text TransferStatusText,
    IReadOnlyList<Button> LanguageButtons);

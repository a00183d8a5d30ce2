using Repfield.Engine.UI;

namespace Repfield.Game.Services.Settings;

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
    IReadOnlyList<Button> LanguageButtons)
{
    /// <summary>The card the panel's widgets are laid out on.</summary>
    public required Panel SettingCard { get; init; }
    /// <summary>Time away pays, or not.</summary>
    public required SwitchRefs OfflineEarningsSwitch { get; init; }
    public required SwitchRefs ReducedMotionSwitch { get; init; }
    /// <summary>One button per notation, in the order of <see cref="UI.Numbers.Notations.All"/>.</summary>
    public required IReadOnlyList<Button> NotationButtons { get; init; }
    /// <summary>Writes the progress into a file in the data folder.</summary>
    public required Button ExportFileButton { get; init; }
    public required VolumeSliderRefs MusicVolume { get; init; }
    public required VolumeSliderRefs EffectsVolume { get; init; }
}

/// <summary>A volume's slider: a step down, a step up, and the track that takes a press or a drag.</summary>
public sealed record VolumeSliderRefs(Button Down, Button Up, VolumeSlider Slider);

/// <summary>A switch of the settings panel: the button and the knob that sits at its right while it is on.</summary>
public sealed record SwitchRefs(Button Button, Image Knob);

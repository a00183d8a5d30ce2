using Repfield.Game.App;
using Repfield.Game.UI;

namespace Repfield.Game.Services.Settings;

/// <summary>
/// The settings panel's music and effects sliders. Minus and plus move a volume to the next whole step of
/// <see cref="PlayerChoices.VolumeStep"/> below or above; a press or a drag on the track sets the volume
/// under the pointer. A change of the effects' volume plays the click at the new level, so the player
/// hears it (after a drag, once it is let go); the music is heard changing as it plays.
/// </summary>
public sealed class VolumePresenter : IPresenter, IStateReporter
{
    private readonly SceneServices services;
    private readonly PlayerChoices choices;
    private bool effectsDragged;

    public VolumePresenter(SceneServices services, SettingsPanelRefs? panel)
    {
        this.services = services;
        choices = services.Choices;
        if (panel is null) return;
        Bind(panel.MusicVolume, () => choices.MusicVolume, choices.SetMusicVolume, effects: false);
        Bind(panel.EffectsVolume, () => choices.EffectsVolume, choices.SetEffectsVolume, effects: true);
    }

    public void Refresh() { }

    /// <summary>The next whole step below (<paramref name="direction"/> -1) or above (+1) a percentage, within 0 to 100.</summary>
    public static int Step(int percent, int direction)
    {
        int step = PlayerChoices.VolumeStep;
        int next = direction < 0 ? (percent - 1) / step * step : (percent / step + 1) * step;
        return Math.Clamp(next, 0, 100);
    }

    public void Report(IDictionary<string, object> state)
    {
        state["audio.musicVolume"] = choices.MusicVolume / 100.0;
        state["audio.effectsVolume"] = choices.EffectsVolume / 100.0;
    }

    private void Bind(VolumeSliderRefs slider, Func<int> read, Action<int> set, bool effects)
    {
        slider.Down.AddListener(() => Stepped(slider.Down, Step(read(), -1), set));
        slider.Up.AddListener(() => Stepped(slider.Up, Step(read(), +1), set));
        slider.Slider.Picked += percent =>
        {
            if (percent == read()) return;
            set(percent);
            effectsDragged |= effects;
        };
        slider.Slider.Released += () =>
        {
            if (!effectsDragged) return;
            effectsDragged = false;
            services.Sound?.PlaySFX_Click();
        };
    }

    private void Stepped(Engine.UI.Button button, int percent, Action<int> set)
    {
        services.Scene.Tweens.Pop(button.Node);
        set(percent);
        // After the change: heard at the level just chosen.
        services.Sound?.PlaySFX_Click();
    }
}

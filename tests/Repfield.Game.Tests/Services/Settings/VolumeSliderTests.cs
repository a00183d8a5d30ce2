using System.Numerics;
using Repfield.Engine.Audio;
using Repfield.Game.App;
using Repfield.Game.Services;
using Repfield.Game.Services.Settings;
using Repfield.Game.Services.Sound;
using Repfield.Game.Tests.Progression;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Services.Settings;

/// <summary>
/// The music and effects sliders against what a running gym plays (the recording audio backend): each sets
/// its players' levels at once, the sound switch still silences all, and the levels are kept for the next start.
/// </summary>
public sealed class VolumeSliderTests
{
    private readonly MemoryPreferenceStore plain = new();

    private UpgradeGym Open(MemoryPreferenceStore? store = null, GameSettings? settings = null)
    {
        var choices = new PlayerChoices(plain, settings ?? GameSettings.Defaults());
        return UpgradeGym.Open(store ?? Gym.GymTestScene.SavedStore(TutorialDone.Mark), addServices: (s, _) => s.Add(choices));
    }

    private static PlayedSound Music(UpgradeGym gym) => gym.Audio.Played.First(p => p.Clip == SoundClips.BackgroundMusic);

    private static PlayedSound Last(UpgradeGym gym, string clip) => gym.Audio.Played.Last(p => p.Clip == clip);

    [Fact]
    public void The_sliders_set_what_the_running_game_plays_and_the_sound_switch_still_mutes_all()
    {
        var gym = Open();
        var music = Music(gym);
        Assert.Equal(1f, gym.Audio.VolumeOf(music.Voice));
        gym.Press("OpenSettingPanelButton");

        gym.Press("MusicVolumeDown");
        gym.Press("MusicVolumeDown");
        // The same music, not started again, now quieter.
        Assert.Equal(1, gym.Plays(SoundClips.BackgroundMusic));
        Assert.Equal(VolumeCurve.Gain(80), gym.Audio.VolumeOf(music.Voice));
        Assert.Equal(1f, Last(gym, SoundClips.Click).Volume);

        for (int i = 0; i < 5; i++) gym.Press("EffectsVolumeDown");
        // The press's own click is heard at the level it chose.
        Assert.Equal(VolumeCurve.Gain(50), Last(gym, SoundClips.Click).Volume);
        gym.Sound.PlaySFX_AddGold();
        Assert.Equal(VolumeCurve.Gain(50), Last(gym, SoundClips.AddCoin).Volume);
        Assert.Equal(VolumeCurve.Gain(80), gym.Audio.VolumeOf(music.Voice));

        gym.Press("SoundOnOffButton");
        Assert.Equal(0f, gym.Audio.VolumeOf(music.Voice));
        gym.Press("MusicVolumeUp");
        Assert.Equal(0f, gym.Audio.VolumeOf(music.Voice));
        gym.Press("SoundOnOffButton");
        Assert.Equal(VolumeCurve.Gain(90), gym.Audio.VolumeOf(music.Voice));

        var state = gym.State();
        Assert.Equal(0.9, state["audio.musicVolume"]);
        Assert.Equal(0.5, state["audio.effectsVolume"]);
    }

    [Fact]
    public void Music_turned_all_the_way_down_keeps_playing_silently_and_comes_back_where_it_is()
    {
        var gym = Open();
        var music = Music(gym);
        gym.Press("OpenSettingPanelButton");
        for (int i = 0; i < 12; i++) gym.Press("MusicVolumeDown");
        Assert.Equal(0f, gym.Audio.VolumeOf(music.Voice));
        Assert.True(gym.Sound.backGroundMusicPlayer.IsPlaying);
        gym.Press("MusicVolumeUp");
        Assert.Equal(VolumeCurve.Gain(10), gym.Audio.VolumeOf(music.Voice));
        Assert.Equal(1, gym.Plays(SoundClips.BackgroundMusic));
    }

    [Fact]
    public void A_press_and_a_drag_on_the_track_set_the_level_under_the_pointer_and_the_release_plays_the_click_there()
    {
        var gym = Open();
        gym.Press("OpenSettingPanelButton");
        var slider = gym.Manager.SettingPanel!.EffectsVolume.Slider;
        var canvas = slider.Track.FindCanvas()!;
        var groove = slider.Groove.GetCanvasRect();
        Vector2 At(float share) => canvas.CanvasToScreen(new Vector2(groove.X + share * groove.Width, groove.Center.Y), gym.Scene.ScreenSize);
        var choices = PlayerChoices.For(gym.Scene);
        int clicks = gym.Plays(SoundClips.Click);

        var input = gym.Scene.Input;
        input.PointerPosition = At(0.25f);
        input.PointerDown = true;
        input.PointerHeld = true;
        gym.Step();
        Assert.Equal(25, choices.EffectsVolume);
        input.PointerPosition = At(0.6f);
        gym.Step();
        Assert.Equal(60, choices.EffectsVolume);
        // Dragged past the end: the top, not more.
        input.PointerPosition = At(1.4f);
        gym.Step();
        Assert.Equal(100, choices.EffectsVolume);
        input.PointerPosition = At(0.6f);
        gym.Step();
        Assert.Equal(clicks, gym.Plays(SoundClips.Click));
        input.PointerHeld = false;
        input.PointerUp = true;
        gym.Step();
        Assert.Equal(clicks + 1, gym.Plays(SoundClips.Click));
        Assert.Equal(VolumeCurve.Gain(60), Last(gym, SoundClips.Click).Volume);
        Assert.Equal(100, choices.MusicVolume);
        // The knob sits where the level is.
        Assert.Equal(groove.X + 0.6f * groove.Width, slider.Knob.GetCanvasRect().Center.X, 0.5f);
        Assert.Equal("60%", slider.Value.Value);
    }

    [Fact]
    public void The_levels_are_kept_for_the_next_start_and_settings_json_gives_them_until_the_player_chooses()
    {
        var settings = GameSettings.Parse("""{ "musicVolume": 40, "effectsVolume": 70 }""");
        var gym = Open(settings: settings);
        Assert.Equal(VolumeCurve.Gain(40), gym.Audio.VolumeOf(Music(gym).Voice));
        gym.Press("OpenSettingPanelButton");
        gym.Press("MusicVolumeUp");
        gym.Press("EffectsVolumeDown");
        Assert.Equal("50", plain.GetString(PlayerChoices.MusicVolumeKey));

        var next = Open(gym.Store, settings);
        Assert.Equal(VolumeCurve.Gain(50), next.Audio.VolumeOf(Music(next).Voice));
        next.Sound.PlaySFX_Close();
        Assert.Equal(VolumeCurve.Gain(60), Last(next, SoundClips.CloseMenu).Volume);
    }

    [Theory]
    [InlineData(73, -1, 70)]
    [InlineData(70, -1, 60)]
    [InlineData(5, -1, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(73, 1, 80)]
    [InlineData(95, 1, 100)]
    [InlineData(100, 1, 100)]
    [InlineData(0, 1, 10)]
    public void Minus_and_plus_go_to_the_next_whole_step(int from, int direction, int to) => Assert.Equal(to, VolumePresenter.Step(from, direction));

    [Theory]
    [InlineData("""{ "musicVolume": 101 }""", "musicVolume")]
    [InlineData("""{ "musicVolume": -5 }""", "musicVolume")]
    [InlineData("""{ "effectsVolume": 50.5 }""", "effectsVolume")]
    [InlineData("""{ "effectsVolume": "loud" }""", "effectsVolume")]
    public void A_bad_volume_in_settings_json_is_named_and_the_default_kept(string json, string field)
    {
        var settings = GameSettings.Parse(json);
        Assert.Contains(settings.Problems, p => p.Contains('"' + field + '"', StringComparison.Ordinal));
        Assert.Equal((100, 100), (settings.musicVolume, settings.effectsVolume));
    }

    [Theory]
    [InlineData("150")]
    [InlineData("-3")]
    [InlineData("half")]
    public void A_damaged_stored_volume_falls_back_to_the_default_with_a_warning(string stored)
    {
        plain.SetString(PlayerChoices.EffectsVolumeKey, stored);
        using var log = new LogCapture();
        var choices = new PlayerChoices(plain, GameSettings.Parse("""{ "effectsVolume": 30 }"""));
        Assert.Equal(30, choices.EffectsVolume);
        Assert.Contains(log.Warnings, w => w.Contains(PlayerChoices.EffectsVolumeKey, StringComparison.Ordinal));
    }
}

/*
 * Runs a real SoundManager in a one-node scene over a recording audio backend and judges it by
 * which clips were started, on which voices, at what volume. The constructor builds the scene and
 * steps it once, so a test body begins with the music already started. Tests then call the
 * manager's play and mute methods and look up the resulting voice through Last or the end of
 * audio.Played. The pair test goes by method name instead: Play invokes the method and Clip says
 * which sound to expect.
 */
using Repfield.Engine.Audio;
using Repfield.Engine.Scene;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Services;

public sealed class SoundManagerTests
{
    private readonly RecordingAudioBackend audio = new();
    private readonly Scene scene;
    private readonly SoundManager sound;

    public SoundManagerTests()
    {
        // The backend must be registered as IAudioBackend before the manager is added, because the
        // scene's services are how the manager reaches it.
        scene = new Scene("sound", 1, new Engine.Scene.Services().Add<IAudioBackend>(audio));
        sound = scene.CreateNode("SoundManager").AddComponent(new SoundManager());
        scene.Step(1f / 60f);
    }

    /// <summary>
    /// Takes the newest start of the clip. It throws when the clip was not played at all, so a
    /// missing sound fails the test here.
    /// </summary>
    private PlayedSound Last(string clip) => audio.Played.Last(p => p.Clip == clip);

    [Fact]
    public void StartsTheBackgroundMusicLooping()
    {
        Assert.Same(sound, SceneServices.Find<SoundManager>(scene, ServiceNodes.SoundManagerNodeName));
        var music = Assert.Single(audio.Played);
        Assert.Equal((SoundClips.BackgroundMusic, true, 1f), (music.Clip, music.Loop, music.Volume));
        Assert.True(sound.backGroundMusicPlayer.IsPlaying);
    }

    [Fact]
    public void MuteKeepsEveryPlayerRunningSilentlyAndUnmuteResumesTheSameMusic()
    {
        sound.PlaySFX_Click();
        sound.PlaySFX_AddGold();
        sound.MuteAllSound();
        var music = Last(SoundClips.BackgroundMusic);
        Assert.All(new[] { music, Last(SoundClips.Click), Last(SoundClips.AddCoin) }, p =>
        {
            Assert.True(audio.IsPlaying(p.Voice));
            Assert.Equal(0f, audio.VolumeOf(p.Voice));
        });

        // An effect started while muted still gets a voice, but at volume 0; OpenAllSound below
        // must raise that same voice to 1.
        sound.PlaySFX_EquipmentAppear();
        Assert.Equal(0f, Last(SoundClips.EquipmentAppear).Volume);

        sound.OpenAllSound();
        Assert.Equal(1f, audio.VolumeOf(music.Voice));
        // A count of 1 shows the music was turned up again, not started a second time.
        Assert.Equal(1, audio.PlayCount(SoundClips.BackgroundMusic));
        Assert.Equal(1f, audio.VolumeOf(Last(SoundClips.EquipmentAppear).Voice));
    }

    [Fact]
    public void TwoGoldGainsRestartTheCoinSound()
    {
        sound.PlaySFX_AddGold();
        var first = Last(SoundClips.AddCoin);
        sound.PlaySFX_AddGold();
        var second = Last(SoundClips.AddCoin);
        Assert.Equal(2, audio.PlayCount(SoundClips.AddCoin));
        // The second coin has to stop the first voice, as both run on one player.
        Assert.Contains(first.Voice, audio.Stopped);
        Assert.False(audio.IsPlaying(first.Voice));
        Assert.True(audio.IsPlaying(second.Voice));
        Assert.False(second.Loop);
    }

    /// <summary>
    /// The third value says whether the second effect silences the first. Click then Close gives
    /// true; Click then AddGold gives false, so both voices go on.
    /// </summary>
    public static TheoryData<string, string, bool> Pairs => new()
    {
        // Effects on one player cut each other off; effects on the two players overlap.
        { nameof(SoundManager.PlaySFX_Click), nameof(SoundManager.PlaySFX_Close), true },
        { nameof(SoundManager.PlaySFX_Close), nameof(SoundManager.PlaySFX_SwitchToNewPart), true },
        { nameof(SoundManager.PlaySFX_AddGold), nameof(SoundManager.PlaySFX_EquipmentAppear), true },
        { nameof(SoundManager.PlaySFX_Click), nameof(SoundManager.PlaySFX_AddGold), false },
        { nameof(SoundManager.PlaySFX_EquipmentAppear), nameof(SoundManager.PlaySFX_SwitchToNewPart), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void EachEffectPlaysItsClipOnItsPlayer(string first, string second, bool cutsOff)
    {
        Play(first);
        // Read before the second call, since the newest entry is replaced by the next start.
        var a = audio.Played[^1];
        Play(second);
        var b = audio.Played[^1];
        Assert.Equal(Clip(first), a.Clip);
        Assert.Equal(Clip(second), b.Clip);
        Assert.Equal(!cutsOff, audio.IsPlaying(a.Voice));
        Assert.True(audio.IsPlaying(b.Voice));
        Assert.True(audio.IsPlaying(Last(SoundClips.BackgroundMusic).Voice));
    }

    [Fact]
    public void WithoutAnAudioDeviceNothingPlaysAndNothingFails()
    {
        // Needs its own scene, because the one from the constructor already runs on a ready
        // device.
        var silent = new RecordingAudioBackend { DeviceReady = false };
        var quiet = new Scene("quiet", 1, new Engine.Scene.Services().Add<IAudioBackend>(silent));
        var manager = quiet.CreateNode("SoundManager").AddComponent(new SoundManager());
        quiet.Step(1f / 60f);
        manager.PlaySFX_AddGold();
        manager.MuteAllSound();
        manager.OpenAllSound();
        Assert.Empty(silent.Played);
        Assert.False(manager.backGroundMusicPlayer.IsPlaying);
    }

    /// <summary>
    /// Finds a public method without parameters by its name; the names come from nameof, so a
    /// rename carries through.
    /// </summary>
    private void Play(string method) => typeof(SoundManager).GetMethod(method)!.Invoke(sound, null);

    private static string Clip(string method) => method switch
    {
        nameof(SoundManager.PlaySFX_Click) => SoundClips.Click,
        nameof(SoundManager.PlaySFX_Close) => SoundClips.CloseMenu,
        nameof(SoundManager.PlaySFX_SwitchToNewPart) => SoundClips.SwitchPart,
        nameof(SoundManager.PlaySFX_AddGold) => SoundClips.AddCoin,
        nameof(SoundManager.PlaySFX_EquipmentAppear) => SoundClips.EquipmentAppear,
        _ => throw new ArgumentException(method),
    };
}

/*
 * Checks AudioSource against a recording backend that lists started and stopped voices.
 * WithBackend puts the recorder into the scene's services, and a source added to that scene plays
 * through it; the tests then compare the source's IsPlaying with what the recorder holds.
 */
using Repfield.Engine.Audio;
using Repfield.Engine.Scene;

namespace Repfield.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static (Scene.Scene Scene, RecordingAudioBackend Backend) WithBackend()
    {
        var backend = new RecordingAudioBackend();
        var services = new Services().Add<IAudioBackend>(backend);
        return (new Scene.Scene("Audio", 1, services), backend);
    }

    [Fact]
    public void Play_restarts_the_clip_on_a_fresh_voice()
    {
        var (scene, backend) = WithBackend();
        var coin = scene.CreateNode("coin").AddComponent(new AudioSource { Clip = "add_coin" });
        coin.Play();
        coin.Play();
        Assert.Equal(2, backend.PlayCount("add_coin"));
        // The second Play stops the first voice and no other, so the two do not overlap.
        Assert.Equal(new[] { backend.Played[0].Voice }, backend.Stopped);
        Assert.True(coin.IsPlaying);
    }

    [Fact]
    public void Mute_keeps_a_looping_source_playing_at_volume_zero()
    {
        var (scene, backend) = WithBackend();
        // PlayOnAwake starts the clip inside AddComponent; the recorder has its voice before any
        // scene step.
        var bgm = scene.CreateNode("bgm").AddComponent(new AudioSource { Clip = "bgm", Loop = true, Volume = 0.6f, PlayOnAwake = true });
        int voice = backend.Played.Single().Voice;
        Assert.True(backend.Played[0].Loop);
        bgm.Mute = true;
        Assert.True(bgm.IsPlaying);
        // Muting changes the volume of the same voice and does not stop it, so unmuting goes back
        // to 0.6 with the loop undisturbed.
        Assert.Equal(0f, backend.VolumeOf(voice));
        bgm.Mute = false;
        Assert.Equal(0.6f, backend.VolumeOf(voice));
        bgm.Node.SetActive(false);
        Assert.False(bgm.IsPlaying);
    }

    [Fact]
    public void Without_a_backend_or_a_device_nothing_plays_and_nothing_throws()
    {
        var silent = TestScenes.New().CreateNode("s").AddComponent(new AudioSource { Clip = "click" });
        silent.Play();
        Assert.False(silent.IsPlaying);

        var (scene, backend) = WithBackend();
        backend.DeviceReady = false;
        var source = scene.CreateNode("s").AddComponent(new AudioSource { Clip = "click" });
        source.Play();
        // Without a device Play obtains no voice, so a volume change and a Stop must cope with
        // having none.
        source.Volume = 0.5f;
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Played);
    }

    [Fact]
    public void A_finished_one_shot_clip_is_no_longer_playing()
    {
        var (scene, backend) = WithBackend();
        var click = scene.CreateNode("c").AddComponent(new AudioSource { Clip = "click" });
        click.Play();
        // The clip ends from the backend's side, without a Stop, and IsPlaying has to reflect
        // that.
        backend.Finish(backend.Played[0].Voice);
        Assert.False(click.IsPlaying);
    }
}

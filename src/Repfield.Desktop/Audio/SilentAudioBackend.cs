using Repfield.Engine.Audio;

namespace Repfield.Desktop.Audio;

/// <summary>Used headless and when no audio device opens: nothing plays, nothing fails.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    public float MasterVolume { get; set; } = 1f;
    public int Play(string clip, float volume, bool loop) => -1;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
}

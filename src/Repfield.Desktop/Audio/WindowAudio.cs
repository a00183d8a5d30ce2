using Repfield.Engine.Audio;

namespace Repfield.Desktop.Audio;

/// <summary>
/// The window's sound as one service: registered before the scene is made (which happens on another thread
/// while the window opens), its device opened on the window's thread before the first frame. Until then,
/// and where no device opens, it plays nothing.
/// </summary>
internal sealed class WindowAudio : IAudioBackend, IDisposable
{
    private RaylibAudioBackend? device;
    private float masterVolume = 1f;

    /// <summary>Opens the audio device for the clips being made, without waiting for them; the log says so when there is none.</summary>
    public void Open(ClipsInMaking? clips)
    {
        device = RaylibAudioBackend.TryOpen(clips);
        if (device is not null) device.MasterVolume = masterVolume;
    }

    public float MasterVolume
    {
        get => device?.MasterVolume ?? masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (device is not null) device.MasterVolume = masterVolume;
        }
    }

    public int Play(string clip, float volume, bool loop) => device?.Play(clip, volume, loop) ?? -1;
    public void Stop(int voice) => device?.Stop(voice);
    public bool IsPlaying(int voice) => device?.IsPlaying(voice) == true;
    public void SetVolume(int voice, float volume) => device?.SetVolume(voice, volume);

    /// <summary>Once per frame: clips made since come in, the music's stream is fed, looping voices that came to their end start again.</summary>
    public void Update() => device?.Update();

    public void Dispose() => device?.Dispose();
}

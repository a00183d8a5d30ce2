using Repfield.Engine.Scene;

namespace Repfield.Engine.Audio;

/// <summary>
/// Plays a named clip through the scene's <see cref="IAudioBackend"/> service; without one (or
/// without a device) it stays silent and never plays. A muted source keeps playing at volume 0,
/// so unmuting resumes a looping track where it is. The global volume is the backend's
/// <see cref="IAudioBackend.MasterVolume"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private bool mute;
    private int voice = -1;

    public string? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            PushVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            PushVolume();
        }
    }

    /// <summary>Whether the clip is still sounding on the backend (a finished one-shot is not).</summary>
    public bool IsPlaying => voice >= 0 && Backend is { } b && b.IsPlaying(voice);

    private IAudioBackend? Backend => Node?.Scene?.Services.TryGet<IAudioBackend>();

    private float EffectiveVolume => mute ? 0f : volume;

    /// <summary>Starts the clip from its beginning, cutting off the previous play of this source.</summary>
    public void Play()
    {
        Stop();
        if (string.IsNullOrEmpty(Clip) || Backend is not { } b) return;
        voice = b.Play(Clip, EffectiveVolume, Loop);
    }

    /// <summary>Plays a clip once on its own voice, alongside whatever this source is playing.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (string.IsNullOrEmpty(clip) || Backend is not { } b) return;
        b.Play(clip, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), false);
    }

    public void Stop()
    {
        if (voice < 0) return;
        Backend?.Stop(voice);
        voice = -1;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void PushVolume()
    {
        if (voice >= 0) Backend?.SetVolume(voice, EffectiveVolume);
    }
}

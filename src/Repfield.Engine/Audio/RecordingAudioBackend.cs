namespace Repfield.Engine.Audio;

/// <summary>One call of <see cref="IAudioBackend.Play"/> as a <see cref="RecordingAudioBackend"/> saw it.</summary>
public sealed record PlayedSound(int Voice, string Clip, float Volume, bool Loop);

/// <summary>
/// A backend for tests: it plays nothing, records every play and stop, and keeps each voice
/// playing until stopped or <see cref="Finish"/>ed (a clip has no length here).
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> played = new();
    private readonly List<int> stopped = new();
    private readonly Dictionary<int, float> voices = new();
    private float masterVolume = 1f;
    private int nextVoice;

    /// <summary>False stands for a host without an audio device: plays return -1.</summary>
    public bool DeviceReady { get; set; } = true;
    public IReadOnlyList<PlayedSound> Played => played;
    public IReadOnlyList<int> Stopped => stopped;

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public int Play(string clip, float volume, bool loop)
    {
        if (!DeviceReady) return -1;
        int voice = nextVoice++;
        played.Add(new PlayedSound(voice, clip, volume, loop));
        voices[voice] = volume;
        return voice;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice)) stopped.Add(voice);
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.ContainsKey(voice)) voices[voice] = volume;
    }

    /// <summary>The voice's current volume, or null when it is not playing.</summary>
    public float? VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v : null;

    /// <summary>Ends a voice as if its clip had played out.</summary>
    public void Finish(int voice) => voices.Remove(voice);

    public int PlayCount(string clip)
    {
        int n = 0;
        foreach (var p in played) if (p.Clip == clip) n++;
        return n;
    }

    public void Clear()
    {
        played.Clear();
        stopped.Clear();
    }
}

using Raylib_cs;
using Repfield.Engine;
using Repfield.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Audio;

/// <summary>
/// Plays the synthesised clips through Raylib. Each clip has a few voices (sound aliases) so quick
/// repeats overlap; a looping voice is restarted when it ends.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, int> firstVoice = new(StringComparer.Ordinal);
    private readonly List<Sound> baseSounds = new();
    private readonly Voice[] voices;
    private float masterVolume = 1f;

    private struct Voice
    {
        public Sound Sound;
        public bool Loop;
        public bool Active;
    }

    private RaylibAudioBackend(short[][] clips)
    {
        voices = new Voice[ClipSynth.ClipNames.Count * VoicesPerClip];
        int v = 0;
        for (int c = 0; c < clips.Length; c++)
        {
            var name = ClipSynth.ClipNames[c];
            var sound = Load(clips[c]);
            baseSounds.Add(sound);
            firstVoice[name] = v;
            voices[v++].Sound = sound;
            for (int i = 1; i < VoicesPerClip; i++) voices[v++].Sound = LoadSoundAlias(sound);
        }
    }

    /// <summary>
    /// Starts making the clips (in <see cref="ClipSynth.ClipNames"/> order) on another thread, where a
    /// device may be found; null where none can be. They take longer to make than the window to open.
    /// </summary>
    public static Task<short[][]>? MakeClips() =>
        MayHaveAudioDevice() ? Task.Run(() => ClipSynth.ClipNames.Select(ClipSynth.Make).ToArray()) : null;

    /// <summary>Opens the audio device with the clips of <see cref="MakeClips"/>; null when there is none (the caller stays silent).</summary>
    public static RaylibAudioBackend? TryOpen(Task<short[][]>? clips)
    {
        if (clips is null)
        {
            Log.Info("Audio: no sound card or sound server; the game runs silent.");
            return null;
        }
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            Log.Info("Audio: no audio device; the game runs silent.");
            return null;
        }
        return new RaylibAudioBackend(clips.GetAwaiter().GetResult());
    }

    /// <summary>
    /// On Linux, asking for a device where there is none fills the terminal with ALSA errors; look for
    /// a sound card or a sound server first.
    /// </summary>
    private static bool MayHaveAudioDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = ClipSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound keeps its own copy of the samples.
            return LoadSoundFromWave(wave);
        }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            SetMasterVolume(masterVolume);
        }
    }

    public int Play(string clip, float volume, bool loop)
    {
        if (!firstVoice.TryGetValue(clip, out int first)) return -1;
        int chosen = first;
        for (int i = first; i < first + VoicesPerClip; i++)
        {
            if (!voices[i].Active || !IsSoundPlaying(voices[i].Sound)) { chosen = i; break; }
        }
        ref var voice = ref voices[chosen];
        voice.Loop = loop;
        voice.Active = true;
        SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(voice.Sound);
        return chosen;
    }

    public void Stop(int voice)
    {
        if ((uint)voice >= (uint)voices.Length) return;
        voices[voice].Active = false;
        StopSound(voices[voice].Sound);
    }

    public bool IsPlaying(int voice) => (uint)voice < (uint)voices.Length && voices[voice].Active && (voices[voice].Loop || IsSoundPlaying(voices[voice].Sound));

    public void SetVolume(int voice, float volume)
    {
        if ((uint)voice < (uint)voices.Length) SetSoundVolume(voices[voice].Sound, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Called once per frame: restarts looping voices that came to their end.</summary>
    public void Update()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Active && v.Loop && !IsSoundPlaying(v.Sound)) PlaySound(v.Sound);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            StopSound(voices[i].Sound);
            if (i % VoicesPerClip != 0) UnloadSoundAlias(voices[i].Sound);
        }
        foreach (var s in baseSounds) UnloadSound(s);
        CloseAudioDevice();
    }
}

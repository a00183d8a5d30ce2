using Raylib_cs;
using Repfield.Engine;
using Repfield.Engine.Audio;
using Repfield.Engine.Audio.Synthesis;
using Repfield.Game.Services;
using Repfield.Game.Services.Sound;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Audio;

/// <summary>
/// Plays the synthesised clips through Raylib. Each effect has a few voices (sound aliases) so quick
/// repeats overlap. The music is streamed from a WAV file in memory: a loaded sound would be kept in the
/// device's format (32-bit stereo, four times the size), and the stream loops without a gap. Clips come
/// in as they are made: until the effects are ready they play nothing, and the music starts once it is.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;
    /// <summary>Frames of each half of the music's stream buffer (about 0.19 s): a slow frame never lets it run dry.</summary>
    private const int MusicBufferFrames = 8192;

    private readonly Dictionary<string, int> firstVoice = new(StringComparer.Ordinal);
    private readonly List<Sound> baseSounds = new();
    private readonly Voice[] voices = new Voice[GameSounds.Effects.Count * VoicesPerClip];
    private readonly int musicVoice;
    private ClipsInMaking? making;
    private bool effectsLoaded;
    private Music music;
    private byte* musicFile;
    private bool musicLoaded;
    private bool musicActive;
    private bool musicLoop;
    private float musicVolume;
    private float masterVolume = 1f;

    private struct Voice
    {
        public Sound Sound;
        public bool Loop;
        public bool Active;
    }

    private RaylibAudioBackend(ClipsInMaking clips)
    {
        making = clips;
        musicVoice = voices.Length;
        for (int c = 0; c < GameSounds.Effects.Count; c++) firstVoice[GameSounds.Effects[c]] = c * VoicesPerClip;
        TakeReadyClips();
    }

    /// <summary>Starts making the clips on other threads where a device may be found; null where none can be.</summary>
    public static ClipsInMaking? MakeClips() => MayHaveAudioDevice() ? ClipsInMaking.Start() : null;

    /// <summary>Opens the audio device; null when there is none (the caller stays silent). It does not wait for the clips.</summary>
    public static RaylibAudioBackend? TryOpen(ClipsInMaking? clips)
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
        return new RaylibAudioBackend(clips);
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

    /// <summary>Loads whatever clips were made since the last look; a clip that failed to be made stays silent, said once in the log.</summary>
    private void TakeReadyClips()
    {
        if (making is not { } clips) return;
        if (!effectsLoaded && clips.Effects.IsCompleted)
        {
            effectsLoaded = true;
            if (Made(clips.Effects, "effects") is { } effects) LoadEffects(effects);
        }
        if (!musicLoaded && clips.Music.IsCompleted)
        {
            musicLoaded = true;
            if (Made(clips.Music, "music") is { } samples) LoadMusic(samples);
        }
        if (effectsLoaded && musicLoaded) making = null;
    }

    private static T? Made<T>(Task<T> task, string what) where T : class
    {
        if (task.IsCompletedSuccessfully) return task.Result;
        Log.Warning($"Audio: the {what} could not be made ({task.Exception?.GetBaseException().Message}); it stays silent.");
        return null;
    }

    private void LoadEffects(short[][] clips)
    {
        for (int c = 0; c < clips.Length; c++)
        {
            var sound = Load(clips[c]);
            baseSounds.Add(sound);
            int v = c * VoicesPerClip;
            voices[v].Sound = sound;
            for (int i = 1; i < VoicesPerClip; i++) voices[v + i].Sound = LoadSoundAlias(sound);
        }
    }

    private void LoadMusic(short[] samples)
    {
        int bytes = WaveFile.HeaderBytes + samples.Length * 2;
        // The stream reads the file as it plays: it lives outside the managed heap until the stream is unloaded.
        musicFile = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes);
        WaveFile.Encode(samples, GameSounds.SampleRate, new Span<byte>(musicFile, bytes));
        SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        fixed (byte* type = ".wav\0"u8) music = LoadMusicStreamFromMemory((sbyte*)type, musicFile, bytes);
        SetAudioStreamBufferSizeDefault(0);
        if (!IsMusicValid(music))
        {
            Log.Warning("Audio: the music could not be loaded; it stays silent.");
            FreeMusicFile();
            return;
        }
        Log.Info($"Audio: the music is ready ({samples.Length / (double)GameSounds.SampleRate:0} s, looped).");
        if (musicActive) StartMusic();
    }

    private static Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = GameSounds.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound keeps its own copy of the samples.
            return LoadSoundFromWave(wave);
        }
    }

    private bool MusicReady => musicLoaded && musicFile is not null;

    private void StartMusic()
    {
        music.Looping = musicLoop;
        SetMusicVolume(music, musicVolume);
        StopMusicStream(music);
        PlayMusicStream(music);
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
        if (clip == SoundClips.BackgroundMusic)
        {
            musicActive = true;
            musicLoop = loop;
            musicVolume = Math.Clamp(volume, 0f, 1f);
            if (MusicReady) StartMusic();
            return musicVoice;
        }
        if (!effectsLoaded || baseSounds.Count == 0 || !firstVoice.TryGetValue(clip, out int first)) return -1;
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
        if (voice == musicVoice)
        {
            musicActive = false;
            if (MusicReady) StopMusicStream(music);
            return;
        }
        if ((uint)voice >= (uint)voices.Length || baseSounds.Count == 0) return;
        voices[voice].Active = false;
        StopSound(voices[voice].Sound);
    }

    public bool IsPlaying(int voice)
    {
        if (voice == musicVoice) return musicActive && (musicLoop || !MusicReady || IsMusicStreamPlaying(music));
        return (uint)voice < (uint)voices.Length && voices[voice].Active && (voices[voice].Loop || IsSoundPlaying(voices[voice].Sound));
    }

    public void SetVolume(int voice, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (voice == musicVoice)
        {
            musicVolume = volume;
            if (MusicReady) SetMusicVolume(music, volume);
        }
        else if ((uint)voice < (uint)voices.Length && baseSounds.Count > 0) SetSoundVolume(voices[voice].Sound, volume);
    }

    /// <summary>Called once per frame: takes clips that are ready, feeds the music's stream and restarts looping effects that came to their end.</summary>
    public void Update()
    {
        TakeReadyClips();
        if (MusicReady && musicActive) UpdateMusicStream(music);
        if (baseSounds.Count == 0) return;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Active && v.Loop && !IsSoundPlaying(v.Sound)) PlaySound(v.Sound);
        }
    }

    private void FreeMusicFile()
    {
        if (musicFile is null) return;
        System.Runtime.InteropServices.NativeMemory.Free(musicFile);
        musicFile = null;
    }

    public void Dispose()
    {
        if (MusicReady)
        {
            StopMusicStream(music);
            UnloadMusicStream(music);
        }
        FreeMusicFile();
        for (int i = 0; i < voices.Length && baseSounds.Count > 0; i++)
        {
            StopSound(voices[i].Sound);
            if (i % VoicesPerClip != 0) UnloadSoundAlias(voices[i].Sound);
        }
        foreach (var s in baseSounds) UnloadSound(s);
        CloseAudioDevice();
    }
}

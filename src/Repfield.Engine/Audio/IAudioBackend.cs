namespace Repfield.Engine.Audio;

/// <summary>
/// What the host does with sound. Clips are named ("bgm", "click", "add_coin", "close_menu",
/// "equipment_appear", "switch_part"); the game makes them in code and the desktop loads them as they are made. A host without an
/// audio device returns -1 from <see cref="Play"/> and stays silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip and returns a voice id, or -1 when nothing can play.</summary>
    int Play(string clip, float volume, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    float MasterVolume { get; set; }
}

using Repfield.Engine.Audio.Synthesis;

namespace Repfield.Game.Services.Sound;

/// <summary>
/// Every clip of the game, made in code: the background music and the effects, 16-bit mono at
/// <see cref="SampleRate"/>. Pure arithmetic, the same samples on every run and machine, so a host makes
/// them once at its start on another thread and a test or <c>--export-audio</c> can read them back.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = 44100;

    /// <summary>No sample of any clip reaches this level: -1 dBFS.</summary>
    public static readonly float Ceiling = SoftCeiling.FromDecibels(-1f);

    /// <summary>The effects, in the order of the table the sound manager plays them by.</summary>
    public static IReadOnlyList<string> Effects { get; } =
        [SoundClips.Click, SoundClips.AddCoin, SoundClips.CloseMenu, SoundClips.EquipmentAppear, SoundClips.SwitchPart];

    /// <summary>The music first, then the effects.</summary>
    public static IReadOnlyList<string> All { get; } = [SoundClips.BackgroundMusic, .. Effects];

    /// <exception cref="ArgumentException">No clip has this name.</exception>
    public static short[] Make(string clip) => clip == SoundClips.BackgroundMusic
        ? MusicArranger.Render(SampleRate, Ceiling)
        : SoundEffects.Make(clip, SampleRate, Ceiling);
}

namespace Repfield.Game.Services.Sound;

/// <summary>How the chords are played in a section.</summary>
public enum CompStyle { Held, Pulse, Broken, Offbeat }

/// <summary>How the bass moves under the chords.</summary>
public enum BassStyle { Held, RootFifth, Quarters, Octaves }

/// <summary>How much of the soft drum kit plays.</summary>
public enum Groove { Light, Steady, Full }

/// <summary>Which voice sings the tune.</summary>
public enum Lead { Mallet, Bell }

/// <summary>
/// Eight bars of the music: a chord a bar (two, split by a space, for half a bar each), the tune as
/// "E5/1 G5/0.5 r/1" (note or rest, then beats), the voice that sings it, and what the band does.
/// </summary>
public sealed record MusicSection(
    string Name,
    string[] Bars,
    string Tune,
    Lead Lead,
    CompStyle Comp,
    BassStyle Bass,
    Groove Groove,
    bool Pad = false,
    bool Harmony = false,
    bool Arpeggio = false);

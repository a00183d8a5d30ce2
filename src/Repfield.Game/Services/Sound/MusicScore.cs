/*
 * Writes the music out as plain data: three constants fix the time grid, and the section list sets
 * chords, melody, lead voice and accompaniment against it. Nothing is computed or checked here, so
 * the text itself has to keep to the grid. Chords are spelled in the form Pitches.Chord reads and
 * notes in the form Pitches.Note reads. List order matters, since the last section's closing
 * chords prepare the first one's opening.
 */
namespace Repfield.Game.Services.Sound;

/// <summary>
/// The background music: nine sections of eight bars at 90 beats a minute, 192 seconds before anything
/// repeats. Quiet bookends (the outro leads back into the intro, dominant to tonic, so the loop is a
/// cadence, not a seam) around two themes, a broken-chord middle and a bridge that borrows a minor chord.
/// </summary>
public static class MusicScore
{
    /// <summary>
    /// A beat lasts 60 / 90 = 2/3 of a second, so a section of 32 beats takes 21 1/3 seconds.
    /// </summary>
    public const int BeatsPerMinute = 90;
    public const int BeatsPerBar = 4;
    /// <summary>
    /// Each chord array below has this many entries and each tune adds up to 8 * 4 = 32 beats;
    /// changing this or BeatsPerBar alone would leave the written sections out of step.
    /// </summary>
    public const int BarsPerSection = 8;

    /// <summary>
    /// Tunes carry no bar marks, so one wrong length shifts the later notes against their chords.
    /// Rests count too: the intro opens with r/2 G5/1 E5/1, 2 + 1 + 1 = 4 beats, and the outro
    /// needs its final r/4 r/4 to reach 32.
    /// </summary>
    public static readonly IReadOnlyList<MusicSection> Sections =
    [
        new("intro", ["Cmaj7", "Am7", "Fmaj7", "G6", "Cmaj7", "Am7", "Fmaj7", "Gsus4 G"],
            "r/2 G5/1 E5/1 E5/3 C5/1 r/4 r/2 A5/1 G5/1 E5/3 D5/1 r/4 r/2 C6/1 B5/1 G5/4",
            Lead.Bell, CompStyle.Held, BassStyle.Held, Groove.Light, Pad: true),
        new("theme", ["C", "Am", "F", "G", "C", "Am", "Dm7", "G7"],
            "E5/1 G5/1 A5/0.5 G5/0.5 E5/1 C5/1.5 D5/0.5 E5/2 F5/1 A5/1 G5/0.5 F5/0.5 E5/1 D5/3 r/1 " +
            "E5/1 G5/1 C6/1 B5/0.5 A5/0.5 A5/1.5 G5/0.5 E5/2 F5/1 E5/0.5 D5/0.5 C5/1 D5/1 B4/2 D5/1 r/1",
            Lead.Mallet, CompStyle.Pulse, BassStyle.RootFifth, Groove.Steady),
        new("theme again", ["C", "Em", "F", "G", "Am", "F", "Dm7 G7", "C"],
            "E5/0.5 F5/0.5 G5/1 A5/0.5 G5/0.5 E5/1 B4/1 E5/1 G5/2 A5/1 C6/1 A5/0.5 G5/0.5 F5/1 G5/2 B4/1 D5/1 " +
            "C5/1 E5/1 A5/1.5 G5/0.5 F5/1 A5/1 C6/2 D6/1 C6/0.5 A5/0.5 B5/1 G5/1 C6/3 r/1",
            Lead.Mallet, CompStyle.Pulse, BassStyle.RootFifth, Groove.Full, Harmony: true),
        new("second theme", ["F", "G", "Em7", "Am7", "Dm7", "G", "Cmaj7", "C7"],
            "A4/1.5 C5/0.5 F5/2 G5/1 F5/0.5 E5/0.5 D5/2 E5/1.5 G5/0.5 B5/2 A5/1 G5/1 E5/2 " +
            "F5/1.5 E5/0.5 D5/1 F5/1 G5/1 B5/1 D6/1 B5/1 C6/1 B5/1 G5/1 E5/1 G5/2 Bb5/2",
            Lead.Mallet, CompStyle.Broken, BassStyle.Quarters, Groove.Steady, Pad: true),
        new("middle", ["Fmaj7", "Em7", "Dm7", "Cmaj7", "Fmaj7", "Em7", "Dm7", "Gsus4 G"],
            "r/2 A5/2 G5/4 F5/2 E5/2 E5/4 r/2 A5/2 B5/2 G5/2 A5/2 F5/2 G5/2 D5/2",
            Lead.Bell, CompStyle.Held, BassStyle.Held, Groove.Light, Pad: true, Arpeggio: true),
        new("bridge", ["Dm7", "G7", "Em7", "Am7", "Dm7", "G7", "Fmaj7", "Fm6"],
            "r/0.5 A5/0.5 F5/0.5 A5/0.5 C6/1 A5/1 B5/1.5 G5/0.5 F5/1 D5/1 r/0.5 G5/0.5 E5/0.5 G5/0.5 B5/1 G5/1 A5/1.5 E5/0.5 C5/2 " +
            "r/0.5 D5/0.5 F5/0.5 A5/0.5 D6/1 C6/1 B5/1 A5/0.5 G5/0.5 F5/1 D5/1 E5/1 F5/1 A5/1 C6/1 Ab5/2 G5/2",
            Lead.Mallet, CompStyle.Offbeat, BassStyle.Octaves, Groove.Steady),
        new("theme last", ["C", "Am", "F", "G", "C", "Am", "Dm7", "G7"],
            "E5/1 G5/1 A5/0.5 G5/0.5 E5/1 C5/1.5 D5/0.5 E5/2 F5/1 A5/1 G5/0.5 F5/0.5 E5/1 D5/1 E5/0.5 F5/0.5 G5/2 " +
            "E5/1 G5/1 C6/1 D6/0.5 C6/0.5 A5/1.5 G5/0.5 E5/2 F5/1 A5/0.5 F5/0.5 D5/1 F5/1 G5/3 r/1",
            Lead.Mallet, CompStyle.Broken, BassStyle.RootFifth, Groove.Full, Pad: true, Harmony: true),
        new("second theme again", ["F", "G", "Em7", "Am7", "Dm7", "G", "Cmaj7", "C7"],
            "C5/1 F5/1 A5/1.5 G5/0.5 F5/1 E5/1 D5/1 B4/1 E5/1 G5/1 B5/1.5 A5/0.5 G5/1 E5/1 C5/2 " +
            "D5/1 F5/1 A5/1 C6/1 B5/2 A5/1 G5/1 E5/1 G5/1 B5/1 C6/1 Bb5/2 G5/1 E5/1",
            Lead.Mallet, CompStyle.Broken, BassStyle.Quarters, Groove.Light, Pad: true, Harmony: true),
        new("outro", ["Fmaj7", "G6", "Em7", "Am7", "Dm7", "G", "Fmaj7", "Gsus4 G"],
            "E5/1 G5/1 A5/2 G5/4 E5/1 G5/1 B5/2 E5/4 D5/1 F5/1 A5/2 G5/4 r/4 r/4",
            Lead.Bell, CompStyle.Held, BassStyle.Held, Groove.Light, Pad: true),
    ];
}

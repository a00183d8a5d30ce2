namespace Repfield.Game.Services.Sound;

/// <summary>Note names ("E5", "Bb4") and chord symbols ("Cmaj7", "Am", "Fm6") as MIDI note numbers, in the key of C.</summary>
public static class Pitches
{
    private static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["sus4"] = [0, 5, 7],
    };

    private static readonly int[] Scale = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>The pitch class of a letter with its sharp or flat, and how many characters that took.</summary>
    private static (int PitchClass, int Length) Root(string text)
    {
        int pc = "C D EF G A B".IndexOf(text[0], StringComparison.Ordinal);
        if (pc < 0 || text[0] == ' ') throw new FormatException($"\"{text}\" does not start with a note letter");
        if (text.Length > 1 && text[1] == '#') return ((pc + 1) % 12, 2);
        if (text.Length > 1 && text[1] == 'b') return ((pc + 11) % 12, 2);
        return (pc, 1);
    }

    /// <summary>"E5" is 76: the octave number as in scientific pitch, middle C being C4 (60).</summary>
    public static int Note(string name)
    {
        var (pc, length) = Root(name);
        int octave = int.Parse(name.AsSpan(length), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pc;
    }

    /// <summary>The chord's root as a bass note (A1 to G#2) and its tones voiced close from F3 up.</summary>
    public static (int Bass, int[] Tones) Chord(string symbol)
    {
        var (pc, length) = Root(symbol);
        if (!Qualities.TryGetValue(symbol[length..], out var intervals)) throw new FormatException($"\"{symbol}\" is not a chord the score knows");
        int bass = pc >= 9 ? 24 + pc : 36 + pc;
        var tones = intervals.Select(i => Lowest((pc + i) % 12, 53)).Order().ToArray();
        return (bass, tones);
    }

    /// <summary>The note two steps of the scale below (a third under the tune); a note off the scale gets the minor third under it.</summary>
    public static int ThirdBelow(int midi)
    {
        int degree = Array.IndexOf(Scale, midi % 12);
        if (degree < 0) return midi - 3;
        int below = degree - 2;
        int octaveShift = below < 0 ? -12 : 0;
        return midi - midi % 12 + octaveShift + Scale[(below + 7) % 7];
    }

    private static int Lowest(int pitchClass, int atLeast)
    {
        int midi = atLeast - atLeast % 12 + pitchClass;
        return midi < atLeast ? midi + 12 : midi;
    }
}

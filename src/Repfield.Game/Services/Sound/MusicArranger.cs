/*
 * Turns the score's sections into notes and drum hits in a looping mixdown and renders that to
 * samples. Arrange sizes the mix and passes the sections in order to one Writer, each with its
 * start in beats. The Writer parses the chords first, because the comping, bass, arpeggio and pad
 * all look them up, then adds the tune and goes bar by bar. Positions stay in beats until Play and
 * Lane convert them to samples. Faulty bar counts or tune lengths throw a FormatException.
 */
using Repfield.Engine.Audio.Synthesis;

namespace Repfield.Game.Services.Sound;

/// <summary>
/// Turns the <see cref="MusicScore"/> into notes and drum hits and renders them as one loop: the tune with
/// its echo (and a third under it where a section asks), the chords as the section plays them, the bass,
/// the pad, the broken chords and the drums.
/// </summary>
public static class MusicArranger
{
    /// <summary>Loud enough to carry, quiet enough that the effects sit on top: its peak is near -9 dBFS.</summary>
    public const float MasterGain = 0.385f;

    /// <summary>
    /// Levels of single notes and hits before MasterGain, which Render applies to the whole mix;
    /// changing one shifts the balance between voices.
    /// </summary>
    private const float TuneGain = 0.2f;
    private const float BellGain = 0.17f;
    /// <summary>
    /// A share of the lead's own gain: the echo of a mallet note plays at 0.2 * 0.32 = 0.064.
    /// </summary>
    private const float EchoShare = 0.32f;
    private const double EchoBeats = 0.75;
    private const float HarmonyGain = 0.09f;
    private const float KeysGain = 0.05f;
    private const float PluckGain = 0.07f;
    private const float ArpeggioGain = 0.045f;
    private const float PadGain = 0.035f;
    private const float BassGain = 0.24f;
    private const float KickGain = 0.3f;
    private const float BrushGain = 0.1f;
    private const float ShakerGain = 0.035f;

    /// <summary>Where the comping chords strike in a bar (beat, beats held), by style; <see cref="CompStyle.Held"/> holds each chord and <see cref="CompStyle.Broken"/> plays single notes.</summary>
    private static readonly Dictionary<CompStyle, (double Beat, double Hold)[]> CompHits = new()
    {
        [CompStyle.Pulse] = [(0, 1.4), (1.5, 1.4), (3, 0.9)],
        [CompStyle.Offbeat] = [(0.5, 0.35), (1.5, 0.35), (2.5, 0.35), (3.5, 0.35)],
    };

    /// <summary>The bass's notes in a bar: beat, semitones over the root, beats held.</summary>
    private static readonly Dictionary<BassStyle, (double Beat, int Step, double Hold)[]> BassLines = new()
    {
        [BassStyle.RootFifth] = [(0, 0, 1.4), (1.5, 7, 0.4), (2, 12, 0.9), (3, 7, 0.9)],
        [BassStyle.Quarters] = [(0, 0, 0.8), (1, 0, 0.8), (2, 0, 0.8), (3, 7, 0.8)],
        [BassStyle.Octaves] = [(0, 0, 0.4), (0.5, 12, 0.4), (1, 0, 0.4), (1.5, 12, 0.4), (2, 0, 0.4), (2.5, 12, 0.4), (3, 0, 0.4), (3.5, 12, 0.4)],
    };

    /// <summary>Sixteenth steps of the kick, the brush and the shaker: x a full hit, o a soft one.</summary>
    private static readonly Dictionary<Groove, (string Kick, string Brush, string Shaker)> Grooves = new()
    {
        [Groove.Light] = ("x.......o.......", "", "..o...o...o...o."),
        [Groove.Steady] = ("x.....o.x.......", "....x.......x...", "o.o.o.o.o.o.o.o."),
        [Groove.Full] = ("x.....o.x.o.....", "....x.......x..o", "xoxoxoxoxoxoxoxo"),
    };

    /// <summary>The order broken chords and arpeggios walk the chord's tones in, over a bar of eighths.</summary>
    private static readonly int[] BrokenOrder = [0, 1, 2, 3, 2, 1, 2, 3];

    /// <summary>
    /// Whole samples, the fraction dropped: at 44100 Hz a tempo of 110 would give 24054, not
    /// 24054.5. Length and the note positions both build on this number, so they cannot drift
    /// apart.
    /// </summary>
    public static int SamplesPerBeat(int sampleRate) => sampleRate * 60 / MusicScore.BeatsPerMinute;

    /// <summary>
    /// The spacing of the sections and also the exact length each tune must have.
    /// </summary>
    public static int SectionBeats => MusicScore.BarsPerSection * MusicScore.BeatsPerBar;

    /// <summary>Samples of the whole loop.</summary>
    public static int Length(int sampleRate) => MusicScore.Sections.Count * SectionBeats * SamplesPerBeat(sampleRate);

    public static short[] Render(int sampleRate, float ceiling) => Arrange(sampleRate).Render(MasterGain, ceiling);

    /// <summary>
    /// One Writer serves the whole loop because its count of notes and hits runs on through the
    /// sections and picks each one's loudness. Adding or reordering notes therefore also changes
    /// the unevenness of those that follow.
    /// </summary>
    public static Mixdown Arrange(int sampleRate)
    {
        var mix = new Mixdown(sampleRate, Length(sampleRate), loop: true);
        var writer = new Writer(mix, sampleRate);
        for (int s = 0; s < MusicScore.Sections.Count; s++) writer.Section(MusicScore.Sections[s], s * SectionBeats);
        return mix;
    }

    private sealed class Writer(Mixdown mix, int sampleRate)
    {
        /// <summary>
        /// Samples in a beat. Several methods have a parameter or local of the same name that means
        /// a position in beats, hence this.beat in Play and Sample.
        /// </summary>
        private readonly int beat = SamplesPerBeat(sampleRate);
        /// <summary>
        /// The drum sounds are made once, and every hit in the loop shares these arrays.
        /// </summary>
        private readonly float[] kick = Percussion.Kick(sampleRate);
        private readonly float[] brush = Percussion.Brush(sampleRate);
        private readonly float[] shaker = Percussion.Shaker(sampleRate);
        private int count;

        /// <summary>
        /// The start is in beats from the beginning of the loop. The number of bars is checked
        /// before any note of the section is added.
        /// </summary>
        public void Section(MusicSection section, double start)
        {
            if (section.Bars.Length != MusicScore.BarsPerSection) throw new FormatException($"section \"{section.Name}\" has {section.Bars.Length} bars, not {MusicScore.BarsPerSection}");
            var chords = Chords(section, start);
            Tune(section, start);
            for (int bar = 0; bar < MusicScore.BarsPerSection; bar++)
            {
                double at = start + bar * MusicScore.BeatsPerBar;
                Comp(section, chords, at);
                Bass(section.Bass, chords, at);
                Drums(section.Groove, at);
                // An octave above the chord's tones, so it stays apart from a Broken comp, which
                // plays the same pattern at pitch.
                if (section.Arpeggio) Broken(chords, at, Instruments.Pluck, ArpeggioGain, octave: 12);
            }
            if (section.Pad)
                foreach (var chord in chords)
                    foreach (var tone in chord.Tones) Play(chord.Beat, chord.Beats, tone, PadGain, Instruments.Pad);
        }

        private sealed record Chord(double Beat, double Beats, int Bass, int[] Tones);

        private static List<Chord> Chords(MusicSection section, double start)
        {
            var chords = new List<Chord>();
            for (int bar = 0; bar < section.Bars.Length; bar++)
            {
                var symbols = section.Bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // The symbols of a bar share it equally: in four beats, two chords get 2 each and
                // three get 1.333 each. Such fractions are why later comparisons of beats allow
                // 1e-9.
                double each = MusicScore.BeatsPerBar / (double)symbols.Length;
                for (int i = 0; i < symbols.Length; i++)
                {
                    var (bass, tones) = Pitches.Chord(symbols[i]);
                    chords.Add(new Chord(start + bar * MusicScore.BeatsPerBar + i * each, each, bass, tones));
                }
            }
            return chords;
        }

        /// <summary>
        /// The chord sounding at a beat: with chords at 0 and 2, beat 1.5 gives the first and 2 the
        /// second. Last throws if none has started yet, so a section's first bar needs a chord.
        /// </summary>
        private static Chord At(List<Chord> chords, double beat) => chords.Last(c => c.Beat <= beat + 1e-9);

        private void Tune(MusicSection section, double start)
        {
            var timbre = section.Lead == Lead.Bell ? Instruments.Bell : Instruments.Mallet;
            float gain = section.Lead == Lead.Bell ? BellGain : TuneGain;
            double at = start;
            // A token is a pitch name or r for a rest, a slash and a length in beats, with a point
            // as decimal mark: r/1.5 is silent for one and a half beats.
            foreach (var token in section.Tune.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int slash = token.IndexOf('/');
                double beats = double.Parse(token.AsSpan(slash + 1), System.Globalization.CultureInfo.InvariantCulture);
                var name = token[..slash];
                if (name != "r")
                {
                    int pitch = Pitches.Note(name);
                    // Sounds for nine tenths of its length, so that a repeated pitch is struck
                    // anew instead of running on.
                    double hold = beats * 0.9;
                    Play(at, hold, pitch, gain, timbre);
                    Play(at + EchoBeats, hold, pitch, gain * EchoShare, Instruments.MalletEcho);
                    if (section.Harmony) Play(at, hold, Pitches.ThirdBelow(pitch), HarmonyGain, Instruments.Mallet);
                }
                // Rests move the position on as well.
                at += beats;
            }
            // A tune that is too short or too long would leave a gap or run into the next section.
            // The tolerance absorbs rounding in the summed lengths.
            if (Math.Abs(at - start - SectionBeats) > 1e-9)
                throw new FormatException($"the tune of section \"{section.Name}\" lasts {at - start} beats, not {SectionBeats}");
        }

        private void Comp(MusicSection section, List<Chord> chords, double bar)
        {
            switch (section.Comp)
            {
                case CompStyle.Held:
                    // Takes the chords that start in this bar, its end excluded, so each is played
                    // in one bar only; the tolerance on both bounds keeps a chord on the bar line
                    // out of the bar before.
                    foreach (var chord in chords.Where(c => c.Beat >= bar - 1e-9 && c.Beat < bar + MusicScore.BeatsPerBar - 1e-9))
                        foreach (var tone in chord.Tones) Play(chord.Beat, chord.Beats * 0.95, tone, KeysGain, Instruments.Keys);
                    break;
                case CompStyle.Broken:
                    Broken(chords, bar, Instruments.Pluck, PluckGain, octave: 0);
                    break;
                default:
                    // Any style other than Held and Broken needs an entry in CompHits, or the
                    // lookup throws. The chord is chosen at the strike and kept: a Pulse hit at
                    // 1.5 sounds until 2.9 even if the chord changes at 2.
                    foreach (var (beat, hold) in CompHits[section.Comp])
                        foreach (var tone in At(chords, bar + beat).Tones) Play(bar + beat, hold, tone, KeysGain, Instruments.Keys);
                    break;
            }
        }

        private void Broken(List<Chord> chords, double bar, Timbre timbre, float gain, int octave)
        {
            for (int i = 0; i < BrokenOrder.Length; i++)
            {
                double beat = bar + i * 0.5;
                var tones = At(chords, beat).Tones;
                // The remainder folds the pattern onto smaller chords: three tones are walked as
                // 0, 1, 2, 0, 2, 1, 2, 0. The chord is looked up for each eighth, so a change
                // within the bar is followed.
                Play(beat, 0.45, tones[BrokenOrder[i] % tones.Length] + octave, gain, timbre);
            }
        }

        private void Bass(BassStyle style, List<Chord> chords, double bar)
        {
            if (style == BassStyle.Held)
            {
                foreach (var chord in chords.Where(c => c.Beat >= bar - 1e-9 && c.Beat < bar + MusicScore.BeatsPerBar - 1e-9))
                    Play(chord.Beat, chord.Beats * 0.95, chord.Bass, BassGain, Instruments.Bass);
                return;
            }
            // The step counts from the root of the chord at that beat, not at the bar's start: if
            // the chord changes at 2, RootFifth plays the new root an octave up there.
            foreach (var (beat, step, hold) in BassLines[style]) Play(bar + beat, hold, At(chords, bar + beat).Bass + step, BassGain, Instruments.Bass);
        }

        private void Drums(Groove groove, double bar)
        {
            var (k, b, s) = Grooves[groove];
            Lane(k, kick, KickGain, bar);
            Lane(b, brush, BrushGain, bar);
            Lane(s, shaker, ShakerGain, bar);
        }

        private void Lane(string steps, float[] sound, float gain, double bar)
        {
            // Each character is a sixteenth, a quarter of a beat: an o at index 6 falls 1.5 beats
            // into the bar at 0.55 of the level. An empty lane, like the brush in Light, adds
            // nothing.
            for (int i = 0; i < steps.Length; i++)
            {
                if (steps[i] == '.') continue;
                float level = steps[i] == 'x' ? 1f : 0.55f;
                mix.Add(new Hit(Sample(bar + i * 0.25), sound, gain * level * Humanise()));
            }
        }

        /// <summary>
        /// Start and length go from beats to samples separately; only the start is wrapped into the
        /// loop, so a note near the end keeps its full length.
        /// </summary>
        private void Play(double beat, double beats, int midi, float gain, Timbre timbre) =>
            mix.Add(new Note(Sample(beat), (int)(beats * this.beat), Note.HzOf(midi), gain * Humanise(), timbre));

        // The start of the echo of the last note wraps round to the loop's start.
        private int Sample(double beat) => (int)(Math.Round(beat * this.beat) % mix.Length);

        /// <summary>A player's small unevenness: each note or hit a little louder or softer, the same every run.</summary>
        private float Humanise() => (float)(0.92 + 0.08 * Percussion.Noise(count++, 5));
    }
}

using Repfield.Game.Services;
using Repfield.Game.Services.Sound;

namespace Repfield.Game.Tests.Services.Sound;

/// <summary>Every clip, made once for the whole class.</summary>
public sealed class MadeClips
{
    public Dictionary<string, short[]> Clips { get; } = GameSounds.All.ToDictionary(c => c, GameSounds.Make);
    public short[] Music => Clips[SoundClips.BackgroundMusic];
}

/// <summary>
/// What the music and the effects sound like, measured from their samples: length and repeats, the loop's
/// joint, headroom, offset, the high end, attack and tail, and how the levels add up when all play at once.
/// </summary>
public sealed class GameSoundsTests(MadeClips made) : IClassFixture<MadeClips>
{
    private const int Rate = GameSounds.SampleRate;
    private static readonly double Ceiling = Math.Pow(10, -1 / 20.0);

    private static readonly string[] InterfaceEffects = [SoundClips.Click, SoundClips.CloseMenu, SoundClips.SwitchPart];
    private static readonly string[] WorldEffects = [SoundClips.AddCoin, SoundClips.EquipmentAppear];

    public static TheoryData<string> Clips => new(GameSounds.All);
    public static TheoryData<string> Effects => new(GameSounds.Effects);

    [Theory]
    [MemberData(nameof(Clips))]
    public void No_clip_reaches_full_scale_or_sits_off_zero(string clip)
    {
        var x = made.Clips[clip];
        Assert.True(Signal.Peak(x) <= Ceiling, $"{clip} peaks at {Signal.Decibels(Signal.Peak(x)):0.00} dBFS");
        Assert.True(Math.Abs(Signal.Offset(x)) < 1e-3, $"{clip} is offset by {Signal.Offset(x):0.0000} of full scale");
        Assert.True(Signal.Peak(x) > 0.05, $"{clip} is next to silent");
    }

    [Fact]
    public void The_music_lasts_three_minutes_and_more_and_no_stretch_of_it_repeats_sooner()
    {
        var x = made.Music;
        Assert.True(x.Length >= 180 * Rate, $"{x.Length / (double)Rate:0.0} s");
        // A loop made of a shorter one would match itself shifted by a whole number of bars: it must not, for any shift under 180 s.
        int bar = MusicArranger.SamplesPerBeat(Rate) * MusicScore.BeatsPerBar;
        for (int shift = bar; shift < 180 * Rate && shift < x.Length; shift += bar)
        {
            double differs = 0;
            for (int i = 0; i + shift < x.Length; i += 97) differs = Math.Max(differs, Math.Abs(x[i] - x[i + shift]));
            Assert.True(differs / Signal.FullScale > 0.05, $"the music repeats after {shift / (double)Rate:0.00} s");
        }
    }

    [Fact]
    public void The_sections_differ_and_none_is_silent()
    {
        var x = made.Music;
        int section = x.Length / MusicScore.Sections.Count;
        var parts = Enumerable.Range(0, MusicScore.Sections.Count).Select(i => x.AsSpan(i * section, section).ToArray()).ToList();
        foreach (var part in parts) Assert.InRange(Signal.Decibels(Signal.Rms(part)), -30, -15);
        for (int a = 0; a < parts.Count; a++)
            for (int b = a + 1; b < parts.Count; b++)
            {
                // A reprise may share its chords and half its tune; a copy (the same notes, played a little unevenly) would be far closer.
                double apart = Math.Sqrt(parts[a].Zip(parts[b], (p, q) => (double)(p - q) * (p - q)).Average()) / Signal.FullScale;
                Assert.True(apart > 0.3 * Signal.Rms(parts[a]), $"sections {a} and {b} sound alike ({apart / Signal.Rms(parts[a]):0.00})");
            }
    }

    [Fact]
    public void The_musics_last_50_ms_run_into_its_first_without_a_step()
    {
        var joint = Signal.Joint(made.Music, Rate / 20, Rate / 500);
        Assert.True(joint.Jump <= joint.LargestNear, $"a jump of {joint.Jump:0.0000} at the joint, {joint.LargestNear:0.0000} at most near it");
        Assert.True(Signal.Decibels(joint.EndRms) > -45 && Signal.Decibels(joint.StartRms) > -45, "the loop fades to silence at its joint");
        // A joint that sounds like a cut would change the level suddenly.
        Assert.InRange(Signal.Decibels(joint.StartRms / joint.EndRms), -12, 12);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_high_end_is_gentle(string clip)
    {
        double share = Signal.HighShare(made.Clips[clip], Rate, 6000);
        double most = clip == SoundClips.BackgroundMusic ? -30 : -20;
        Assert.True(10 * Math.Log10(share) < most, $"{clip}: {10 * Math.Log10(share):0.0} dB of its energy above 6 kHz");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_starts_at_once_and_ends_in_a_soft_tail(string clip)
    {
        var x = made.Clips[clip];
        double peak = Signal.Peak(x);
        int first = Array.FindIndex(x, s => Math.Abs(s) / Signal.FullScale > 0.1 * peak);
        Assert.InRange(first * 1000.0 / Rate, 0, 5);
        // Its first sound rises over milliseconds, not in one sample: no click at its start.
        Assert.True(Signal.LargestStep(x.AsSpan(0, Rate / 500)) < 0.5 * peak, $"{clip} starts with a click");
        var tail = x.AsSpan(x.Length - Rate / 100);
        Assert.True(Signal.Peak(tail) < 0.02 * peak, $"{clip} is cut off at {Signal.Peak(tail) / peak:P0} of its peak");
        Assert.Equal(0, x[^1]);
        Assert.InRange(x.Length / (double)Rate, 0.05, 2);
    }

    [Fact]
    public void The_music_and_the_loudest_effect_of_each_player_at_once_stay_under_the_ceiling()
    {
        double sum = Signal.Peak(made.Music) + WorldEffects.Max(c => Signal.Peak(made.Clips[c])) + InterfaceEffects.Max(c => Signal.Peak(made.Clips[c]));
        Assert.True(sum <= Ceiling, $"together they reach {Signal.Decibels(sum):0.00} dBFS");
        Assert.Equal(GameSounds.Effects.Order(), InterfaceEffects.Concat(WorldEffects).Order());
        // Set against the music, the effects are heard over it.
        Assert.All(WorldEffects, c => Assert.True(Signal.Peak(made.Clips[c]) > 0.5 * Signal.Peak(made.Music), c));
    }

    [Fact]
    public void The_clips_are_the_same_every_time_they_are_made()
    {
        foreach (var clip in GameSounds.Effects) Assert.Equal(made.Clips[clip], GameSounds.Make(clip));
        Assert.Equal(made.Music, GameSounds.Make(SoundClips.BackgroundMusic));
        Assert.Throws<ArgumentException>(() => GameSounds.Make("fanfare"));
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("Bb5", 82)]
    [InlineData("F#3", 54)]
    public void A_note_name_is_its_midi_number(string name, int midi) => Assert.Equal(midi, Pitches.Note(name));

    [Theory]
    [InlineData("C", 36, new[] { 0, 4, 7 })]
    [InlineData("Am7", 33, new[] { 9, 0, 4, 7 })]
    [InlineData("Fm6", 41, new[] { 5, 8, 0, 2 })]
    [InlineData("Gsus4", 43, new[] { 7, 0, 2 })]
    public void A_chord_is_its_bass_and_its_tones_voiced_from_f3(string symbol, int bass, int[] pitchClasses)
    {
        var (root, tones) = Pitches.Chord(symbol);
        Assert.Equal(bass, root);
        Assert.Equal(pitchClasses.Order(), tones.Select(t => t % 12).Order());
        Assert.All(tones, t => Assert.InRange(t, 53, 64));
    }

    [Theory]
    [InlineData("E5", "C5")]
    [InlineData("C5", "A4")]
    [InlineData("D5", "B4")]
    [InlineData("Ab5", "F5")]
    public void The_harmony_sings_a_third_under_the_tune(string tune, string harmony) =>
        Assert.Equal(Pitches.Note(harmony), Pitches.ThirdBelow(Pitches.Note(tune)));
}

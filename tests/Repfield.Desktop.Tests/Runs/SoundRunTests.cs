/*
 * Checks the game's audio from outside, by starting it as a process and reading what it leaves
 * behind. The export test measures the written WAV files, and the refusal test plants obstacles
 * and proves that none of them was written through. The volume test clicks the sliders in one run
 * and reads them back in a second run on the same folder. The tests share only the temporary
 * folder in a field, which is fresh for each test because xUnit creates a new instance of the
 * class per test case.
 */
using System.Globalization;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>
/// The game's sound as whole processes: --export-audio writes every clip as a WAV file that a test can
/// measure, refuses a folder it must not write into, and the volume sliders are kept across a restart.
/// </summary>
public sealed class SoundRunTests : IDisposable
{
    /// <summary>
    /// These are the exact file names expected, without .wav: the export test compares the whole
    /// folder with this list, so a clip added to the game must be added here too.
    /// </summary>
    private static readonly string[] Clips = ["bgm", "click", "add_coin", "close_menu", "equipment_appear", "switch_part"];
    /// <summary>
    /// This is -1 dBFS as a linear amplitude, about 0.891. The 20.0 keeps the division in floating
    /// point; with integers -1/20 would be 0 and the ceiling 1.
    /// </summary>
    private static readonly double Ceiling = Math.Pow(10, -1 / 20.0);

    private readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Export_audio_writes_the_music_and_every_effect_as_16_bit_wav_files_and_exits()
    {
        var sounds = dir.File("sounds");
        var run = GameProcess.Run(["--export-audio", sounds, "--data-dir", dir.File("data")]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        // Both sides are sorted because Directory.GetFiles promises no order. Comparing whole
        // lists also catches surplus files.
        Assert.Equal(Clips.Select(c => c + ".wav").Order(), Directory.GetFiles(sounds).Select(Path.GetFileName).Order());
        // It needs no data folder: none was made.
        Assert.False(Directory.Exists(dir.File("data")));
        foreach (var clip in Clips)
        {
            var (rate, x) = Signal.ReadWave(File.ReadAllBytes(Path.Combine(sounds, clip + ".wav")));
            Assert.Equal(44100, rate);
            double seconds = x.Length / (double)rate;
            // The music must last at least three minutes; an effect must be neither practically
            // empty nor longer than two seconds.
            if (clip == "bgm") Assert.True(seconds >= 180, $"the music lasts {seconds:0.0} s");
            else Assert.InRange(seconds, 0.05, 2);
            Assert.True(Signal.Peak(x) <= Ceiling, $"{clip} peaks at {Signal.Decibels(Signal.Peak(x)):0.00} dBFS");
            Assert.True(Math.Abs(Signal.Offset(x)) < 1e-3, $"{clip} is offset by {Signal.Offset(x):0.0000}");
            // The length printed by the game must agree with the one measured from the samples, to
            // the millisecond and with a decimal point whatever the culture.
            Assert.Contains($"{clip}.wav: {seconds.ToString("0.000", CultureInfo.InvariantCulture)} s", run.Stdout, StringComparison.Ordinal);
        }
        var (musicRate, music) = Signal.ReadWave(File.ReadAllBytes(Path.Combine(sounds, "bgm.wav")));
        // The music loops, so its end meets its start. The two lengths are in samples: at 44100
        // Hz, 2205 (50 ms) and 88 (2 ms, rounded down).
        var joint = Signal.Joint(music, musicRate / 20, musicRate / 500);
        // A step at the joint no larger than the steps already found near it does not stand out as
        // a click.
        Assert.True(joint.Jump <= joint.LargestNear, $"a jump of {joint.Jump:0.0000} at the loop's joint, {joint.LargestNear:0.0000} at most near it");
        // The quieter side of the joint decides, so a fade on either the end or the start fails
        // the test.
        Assert.True(Signal.Decibels(Math.Min(joint.StartRms, joint.EndRms)) > -45, "the music fades to silence at its joint");

        // Again over the files it wrote: replaced, the same bytes.
        var before = File.ReadAllBytes(Path.Combine(sounds, "click.wav"));
        Assert.Equal(0, GameProcess.Run(["--export-audio", sounds]).ExitCode);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(sounds, "click.wav")));
    }

    /// <summary>
    /// The {dir} mark stands for the test's temporary folder, which does not exist yet when this
    /// static data is built; the test puts the real path in. The words are the part of the message
    /// that tells one refusal from another.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "/", "is the root of the file system" },
        { "{dir}/file", "is a regular file, not a folder" },
        { "{dir}/link", "is a symbolic link, not a folder" },
        { "{dir}/planted", "holds bgm.wav, which is a symbolic link, not a regular file" },
        { "{dir}/piped", "holds click.wav, which is a named pipe, not a regular file" },
        { "{dir}/data/backups", "is in the game's backups folder in the data folder" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Export_audio_refuses_a_folder_it_must_not_write_into_in_one_line_and_writes_nothing(string target, string words)
    {
        // The obstacles are planted for each row, whichever target it names, so the checks at the
        // end hold for all rows alike.
        File.WriteAllText(dir.File("file"), "not a folder");
        Directory.CreateDirectory(dir.File("elsewhere"));
        Directory.CreateSymbolicLink(dir.File("link"), dir.File("elsewhere"));
        Directory.CreateDirectory(dir.File("planted"));
        // The link's target does not exist, so writing through the link would create victim.wav,
        // and its absence proves that nothing followed the link.
        File.CreateSymbolicLink(Path.Combine(dir.File("planted"), "bgm.wav"), dir.File("victim.wav"));
        Directory.CreateDirectory(dir.File("piped"));
        // Opening a pipe for writing blocks until somebody reads it, so a game that did not look
        // at the file type first would hang here.
        StoreSafetyTests.Mkfifo(Path.Combine(dir.File("piped"), "click.wav"));
        var run = GameProcess.Run(["--export-audio", target.Replace("{dir}", dir.Path, StringComparison.Ordinal), "--data-dir", dir.File("data")]);
        StoreSafetyTests.AssertOneLine(run, 2, "option --export-audio: '");
        Assert.Contains(words, run.Stderr, StringComparison.Ordinal);
        Assert.False(File.Exists(dir.File("victim.wav")));
        Assert.Empty(Directory.GetFiles(dir.File("elsewhere")));
        Assert.Single(Directory.GetFileSystemEntries(dir.File("piped")));
        // The refusal comes before the data folder is made, even for the row whose target lies
        // inside it.
        Assert.False(Directory.Exists(dir.File("data")));
    }

    [Fact]
    public void The_volumes_set_in_the_panel_are_kept_across_a_restart()
    {
        var state = dir.File("state.json");
        // Clicks are spread over frames so that the panel is open before the first slider click
        // and closed after the last. Three steps down take the music to 0.7, one takes the effects
        // to 0.9.
        var first = GameProcess.Run(["--headless", "--seed", "3", "--frames", "40", "--data-dir", dir.Path, "--state-out", state,
            "--click", "OpenSettingPanelButton@5", "--click", "MusicVolumeDown@10", "--click", "MusicVolumeDown@12", "--click", "MusicVolumeDown@14",
            "--click", "EffectsVolumeDown@16", "--click", "CloseSettingPanelButton@20"]);
        Assert.True(first.ExitCode == 0, first.Stderr);
        var played = GameProcess.ReadState(state);
        // The comparison is exact, so a value with accumulated rounding error, such as the
        // 0.7000000000000001 that 1 - 0.1 - 0.1 - 0.1 gives in doubles, would fail.
        Assert.Equal(0.7, played["audio.musicVolume"].GetDouble());
        Assert.Equal(0.9, played["audio.effectsVolume"].GetDouble());

        // No clicks this time: the volumes can come only from the data folder.
        var second = GameProcess.Run(["--headless", "--seed", "3", "--frames", "5", "--data-dir", dir.Path, "--state-out", state]);
        Assert.True(second.ExitCode == 0, second.Stderr);
        var kept = GameProcess.ReadState(state);
        Assert.Equal(0.7, kept["audio.musicVolume"].GetDouble());
        Assert.Equal(0.9, kept["audio.effectsVolume"].GetDouble());
    }
}

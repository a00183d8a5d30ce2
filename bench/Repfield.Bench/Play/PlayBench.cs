using System.Diagnostics;
using System.Globalization;
using Repfield.Game.Core;
using Repfield.Game.Progression;

namespace Repfield.Bench.Play;

/// <summary>
/// A scripted player (<see cref="ScriptedPlayer"/>) plays a new game in this process for hundreds of
/// hours of game time, through the real widgets; the game time of each milestone and the waits with
/// nothing to buy or claim are printed as name: value lines, per profile. Frames are 1/60 s, as the
/// game's own; --frame takes longer ones (up to the 0.1 s the frame loop allows), and --check-frames
/// plays the first run a second time in frames of 0.1 s and prints both, which shows how far long
/// frames move the figures.
/// </summary>
internal static class PlayBench
{
    public const float ExactFrame = 1f / 60f;
    public const float LongFrame = Repfield.Engine.Time.GameTime.MaxDeltaTime;
    public const int Seed = 20250301;

    public static int Run(string[] args)
    {
        var options = PlayOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"play: {error}");
            Console.Error.WriteLine("usage: play [--profile plain|active] [--hours H] [--frame SECONDS|1/60] [--check-frames] [--seed N]");
            return 2;
        }
        foreach (var profile in options.Profiles)
        {
            var wall = Stopwatch.StartNew();
            var outcome = PlayGame.Play(profile, options.Seed, options.Frame, options.Hours * 3600.0, untilEnd: false);
            Print(profile, outcome, options.Frame, wall.Elapsed);
            if (options.CheckFrames)
            {
                wall.Restart();
                var coarse = PlayGame.Play(profile, options.Seed, LongFrame, options.Hours * 3600.0, untilEnd: true);
                PrintFirstRun(profile, coarse.Record, "_at_0_1");
                Line(profile, "wall_seconds_at_0_1", wall.Elapsed.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture));
            }
        }
        return 0;
    }

    private static void Print(PlayProfile profile, PlayOutcome outcome, float frame, TimeSpan wall)
    {
        var r = outcome.Record;
        Line(profile, "profile", profile.ToString().ToLowerInvariant());
        Line(profile, "frame_seconds", frame.ToString("0.####", CultureInfo.InvariantCulture));
        Line(profile, "hours_played", Hours(outcome.Seconds));
        PrintFirstRun(profile, r, "");
        Line(profile, "longest_wait_minutes_before_end", Minutes(r.LongestWaitBeforeEnd));
        Line(profile, "long_waits_before_end", r.LongWaitsBeforeEnd.ToString(CultureInfo.InvariantCulture));
        Line(profile, "long_waits_mean_minutes_before_end", r.LongWaitsBeforeEnd == 0 ? "0" : Minutes(r.LongWaitSecondsBeforeEnd / r.LongWaitsBeforeEnd));
        Line(profile, "longest_wait_minutes_after_end", r.EndSeconds is null ? "n/a" : Minutes(r.LongestWaitAfterEnd));
        Line(profile, "long_waits_after_end", r.LongWaitsAfterEnd.ToString(CultureInfo.InvariantCulture));
        Line(profile, "gold_at_end", NumberText(outcome.GoldAtEnd));
        Line(profile, "gold_unspent_at_last", NumberText(outcome.GoldLast));
        foreach (var (name, value) in outcome.Extra) Line(profile, name, value);
        Line(profile, "frames", outcome.Frames.ToString(CultureInfo.InvariantCulture));
        Line(profile, "wall_seconds", wall.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture));
    }

    private static void PrintFirstRun(PlayProfile profile, PlayRecord r, string suffix)
    {
        Line(profile, "club20_minutes" + suffix, Minutes(r.At(PlayGame.Club20)));
        for (int w = 2; w <= ConstDefine.WorldCount; w++) Line(profile, $"world{w}_hours" + suffix, Hours(r.At(PlayGame.WorldOpens(w))));
        Line(profile, "lines_top_hours" + suffix, Hours(r.At(PlayGame.LinesTop)));
        Line(profile, "end_hours" + suffix, Hours(r.EndSeconds));
    }

    /// <summary>One figure; each profile's block starts with its own "play.profile" line.</summary>
    public static void Line(PlayProfile profile, string name, string value) => Console.WriteLine($"play.{name}: {value}");

    public static string Hours(double? seconds) => seconds is { } s ? (s / 3600).ToString("F2", CultureInfo.InvariantCulture) : "n/a";
    public static string Minutes(double? seconds) => seconds is { } s ? (s / 60).ToString("F1", CultureInfo.InvariantCulture) : "n/a";
    public static string NumberText(double value) => value.ToString("G3", CultureInfo.InvariantCulture);
}

/*
 * Turns the argument list into a LaunchOptions, or into a one-line error and no options. Parse
 * walks the arguments once, looks each name up in the Specs table with Find, and hands the value
 * to that entry's Apply, which stores it and returns null, or returns the end of an error sentence
 * that Parse completes with the option's name and value. Press, Tap and Away append to lists, so
 * their options can be given several times. Rules that involve two options are checked after the
 * loop, so the order of the arguments does not matter to them. BuildUsage prints the same table,
 * which keeps the help in step with what is accepted.
 */
using System.Globalization;
using Repfield.Game;
using Repfield.Game.App;

namespace Repfield.Desktop.Cli;

/// <summary>
/// Parses the executable's options. Pure: no files, no console, so every command line can be tested as
/// a row of a table. A new option is one more entry in <see cref="Specs"/>.
/// </summary>
internal static class CommandLine
{
    /// <summary>Frames a headless run takes when --frames is not given (one second at 60 fps).</summary>
    public const int DefaultHeadlessFrames = 60;
    /// <summary>The smallest window the game opens: there the interface's smallest text is still 9 pixels high.</summary>
    public const int MinWindowWidth = Game.UI.SmallestWindow.Width;
    public const int MinWindowHeight = Game.UI.SmallestWindow.Height;
    public const int MaxWindowSide = 16384;

    /// <param name="DevOnly">A developer option: without --dev it does not exist, and is refused as an unknown option.</param>
    internal sealed record Spec(string Name, string? ValueName, string Help, Func<LaunchOptions, string, string?> Apply, bool DevOnly = false);

    /// <summary>
    /// An error text has to read on from the quoted value: --frames 0 gives "option --frames: '0'
    /// must be at least 1". An Apply may store a value and then reject it, because Parse returns no
    /// options after an error. Entries without a ValueName are switches and are passed an empty
    /// string.
    /// </summary>
    private static readonly Spec[] Specs =
    [
        new("--help", null, "print this help and exit", static (o, _) => { o.Help = true; return null; }),
        new("--version", null, "print the game's version and exit", static (o, _) => { o.Version = true; return null; }),
        new("--data-dir", "DIR", "folder of the save, settings and logs (default: $XDG_DATA_HOME/repfield or ~/.local/share/repfield)",
            static (o, v) => { o.DataDir = v; return v.Length == 0 ? "must not be empty" : null; }),
        new("--seed", "N", "seed of the simulation's random numbers (default: random)",
            static (o, v) => Int(v, int.MinValue, n => o.Seed = n)),
        new("--scene", "NAME", $"scene to start: {string.Join(", ", SceneCatalog.Names)} (default: gym)",
            static (o, v) =>
            {
                o.Scene = v;
                return SceneCatalog.Contains(v) ? null : $"is not a scene (known: {string.Join(", ", SceneCatalog.Names)})";
            }),
        new("--frames", "N", $"quit cleanly after N frames (headless default: {DefaultHeadlessFrames})",
            static (o, v) => Int(v, 1, n => o.Frames = n)),
        new("--screenshot", "PATH", "write a PNG of the last frame (needs a window)",
            static (o, v) => { o.ScreenshotPath = v; return v.Length == 0 ? "must not be empty" : null; }),
        new("--window", "WIDTHxHEIGHT", "open the window at this size in pixels (default: fits the monitor, 9:16, or the size it had last)",
            static (o, v) =>
            {
                // Either case of the letter separates the sides. NumberStyles.None admits digits
                // only, so signs and spaces are refused, and 1280x720x2 fails because it splits
                // into three parts.
                var parts = v.Split('x', 'X');
                if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                    || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
                    return "must look like WIDTHxHEIGHT, such as 1280x720";
                // Both limits are inclusive, and each side is checked on its own; the proportions
                // are free.
                if (w < MinWindowWidth || h < MinWindowHeight || w > MaxWindowSide || h > MaxWindowSide)
                    return $"must be at least {MinWindowWidth}x{MinWindowHeight} and at most {MaxWindowSide} pixels on each side";
                o.WindowSize = (w, h);
                return null;
            }),
        new("--headless", null, "run the same scene and frame loop without a window, frames of 1/60 s",
            static (o, _) => { o.Headless = true; return null; }),
        new("--state-out", "PATH", "at exit, write a JSON object of every save field and the scene's figures",
            static (o, v) => { o.StateOutPath = v; return v.Length == 0 ? "must not be empty" : null; }),
        new("--click", "NAME@FRAME", "press the interface widget NAME at frame FRAME (repeatable)",
            static (o, v) => Press(v, o.Clicks)),
        new("--set", "FIELD=VALUE", "after the save loads, set a save field (CustomerLevel4=2 for a customer type) and save (repeatable)",
            static (o, v) =>
            {
                // The first '=' ends the field's name. No '=' (-1) and an empty name (0) are both
                // refused, while an empty value passes. The text is stored whole, and whether the
                // field exists is not checked here.
                int eq = v.IndexOf('=');
                if (eq <= 0) return "must look like FIELD=VALUE";
                o.Sets.Add(v);
                return null;
            }),
        new("--tap", "X,Y@FRAME", "at frame FRAME press and release the pointer at canvas point X,Y (from the top-left, 540 x 960 units), as a player's tap (repeatable)",
            static (o, v) => Tap(v, o.Taps)),
        new("--key", "KEY@FRAME", "press the key KEY (Space, F2, A, Escape, Digit1, ...) at frame FRAME; Shift+KEY, Control+KEY hold a modifier with it (repeatable)",
            static (o, v) =>
            {
                // Press has just appended the key, so on success the last entry of Keys is this
                // one. Each part between '+' signs must be a known name: Shift+A is checked as
                // Shift and then as A.
                var error = Press(v, o.Keys);
                if (error is null && o.Keys[^1].Name.Split('+').Any(k => !Hosting.RaylibInput.KeyNames.Contains(k)))
                    return $"names no key (known: Space, Escape, Enter, A...Z, Digit0...Digit9, F1...F12, Left, Right, Up, Down, Shift, Control, Slash, ...)";
                return error;
            }),
        new("--drop", "PATH@FRAME", "at frame FRAME drop the file PATH onto the window, as a player drags a progress file there (repeatable)",
            static (o, v) => Press(v, o.Drops)),
        new("--dev", null, "developer mode: the developer keys and options such as --away",
            static (o, _) => { o.Dev = true; return null; }),
        new(AwayOption, "SECONDS@FRAME", "with --dev: at frame FRAME pause, move the device and trusted clocks SECONDS on, resume (repeatable)",
            static (o, v) => Away(v, o.Aways), DevOnly: true),
        new("--device-time", "INSTANT", "with --dev: start the device clock at this UTC instant, such as 2027-03-01T10:00:00Z (it then runs)",
            static (o, v) => DeviceTime(v, o), DevOnly: true),
        new("--kill-at", "FRAME", "with --dev: at the end of frame FRAME the game kills itself, as a crash or a forced quit would",
            static (o, v) => Int(v, 1, n => o.KillAt = n), DevOnly: true),
        new("--export-audio", "DIR", "write the music (bgm.wav) and every effect as 16-bit WAV files into DIR and exit",
            static (o, v) => { o.ExportAudioDir = v; return v.Length == 0 ? "must not be empty" : null; }),
    ];

    /// <summary>
    /// Being a constant, it can be used in the Specs initialiser above, which runs while the class
    /// is being set up.
    /// </summary>
    public const string AwayOption = "--away";

    /// <summary>Every option, in the order the help lists them.</summary>
    public static IReadOnlyList<Spec> Options => Specs;

    /// <summary>The help text, made when asked for: most starts never show it.</summary>
    public static string Usage => BuildUsage();

    /// <summary>Reads the arguments; on failure the error is one line naming the option or value.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // The first developer option met, remembered until the loop ends so that --dev may also
        // come after it.
        string? devOnly = null;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' separates name from value, so --set=CustomerLevel4=2 gives the
            // value CustomerLevel4=2. The test for more than 2 demands at least one character
            // after the dashes; --=x stays whole and is then an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            var spec = Find(name);
            if (spec is null) return (null, $"unknown option '{arg}'");
            // Without an inline value the next argument is taken, unless it is exactly an option's
            // name: --seed -5 reads -5, but --data-dir --dev reports a missing value. The
            // increment of i skips the argument consumed.
            string value = "";
            if (spec.ValueName is null)
            {
                if (inlineValue is not null) return (null, $"option {spec.Name} takes no value");
            }
            else if (inlineValue is not null) value = inlineValue;
            else if (i + 1 < args.Count && Find(args[i + 1]) is null) value = args[++i];
            else return (null, $"option {spec.Name} needs a value {spec.ValueName}");

            // Runs for each occurrence in turn, so a single-valued option given twice keeps its
            // last value, while the list options collect them all.
            var error = spec.Apply(options, value);
            if (error is not null) return (null, $"option {spec.Name}: '{value}' {error}");
            if (spec.DevOnly) devOnly ??= spec.Name;
        }
        // Help and version skip the combination checks below, but not the loop above: --help
        // beside a misspelt option is still an error.
        if (options.Help || options.Version) return (options, null);
        // Developer options do not exist outside developer mode: refused exactly like an unknown option.
        if (devOnly is not null && !options.Dev) return (null, $"unknown option '{devOnly}'");
        // IsWindowOnlyError recognises this message by the words "needs a window", so the wording
        // and that test must change together.
        if (options.Headless && options.ScreenshotPath is not null)
            return (null, "option --screenshot needs a window and cannot be used with --headless");
        return (options, null);
    }

    /// <summary>True when the error is about the combination of options rather than one option's spelling.</summary>
    public static bool IsWindowOnlyError(string error) => error.Contains("needs a window", StringComparison.Ordinal);

    /// <summary>
    /// Matches the whole name, case included. Parse also relies on the null result to tell a value
    /// from the next option.
    /// </summary>
    private static Spec? Find(string name)
    {
        foreach (var s in Specs) if (s.Name == name) return s;
        return null;
    }

    /// <summary>
    /// Calls the setter only once the number has passed both checks. A number too large for an int
    /// gets the same "is not a whole number" as letters do.
    /// </summary>
    private static string? Int(string v, int min, Action<int> set)
    {
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return "is not a whole number";
        if (n < min) return $"must be at least {min}";
        set(n);
        return null;
    }

    private static string? Press(string v, List<ScriptedPress> into)
    {
        int at = v.LastIndexOf('@');
        // Refuses a missing '@', an empty name and an empty frame.
        if (at <= 0 || at == v.Length - 1) return "must look like NAME@FRAME";
        var frameText = v[(at + 1)..];
        if (!int.TryParse(frameText, NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            return "needs a frame number of 1 or more after '@'";
        into.Add(new ScriptedPress(v[..at], frame));
        return null;
    }

    private static string? Tap(string v, List<ScriptedTap> into)
    {
        int at = v.LastIndexOf('@');
        int comma = v.IndexOf(',');
        // The comma must come before the '@': 270,480.5@12 is the point (270, 480.5) at frame 12.
        if (at <= 0 || at == v.Length - 1 || comma <= 0 || comma > at) return "must look like X,Y@FRAME";
        // Parsing accepts NaN and infinities, hence the finite test. The point is not held to the
        // canvas's bounds.
        if (!float.TryParse(v[..comma], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) ||
            !float.TryParse(v[(comma + 1)..at], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) ||
            !float.IsFinite(x) || !float.IsFinite(y))
            return "needs two numbers X,Y before '@'";
        if (!int.TryParse(v[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            return "needs a frame number of 1 or more after '@'";
        into.Add(new ScriptedTap(new System.Numerics.Vector2(x, y), frame));
        return null;
    }

    /// <summary>
    /// Both numbers are digits only and at least 1: 3600@120 is an hour away at frame 120.
    /// </summary>
    private static string? Away(string v, List<ScriptedAway> into)
    {
        int at = v.LastIndexOf('@');
        if (at <= 0 || at == v.Length - 1) return "must look like SECONDS@FRAME";
        if (!int.TryParse(v[..at], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) || seconds < 1)
            return "needs a whole number of seconds of 1 or more before '@'";
        if (!int.TryParse(v[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            return "needs a frame number of 1 or more after '@'";
        into.Add(new ScriptedAway(seconds, frame));
        return null;
    }

    /// <summary>
    /// The sign of an offset is looked for after the 'T', since the hyphens of the date would
    /// otherwise pass for one.
    /// </summary>
    private static string? DeviceTime(string v, LaunchOptions o)
    {
        // An instant, not a local time: its zone is part of it (Z or an offset), so a test means the same everywhere.
        if (!v.Contains('T') || !(v.EndsWith('Z') || v.LastIndexOfAny(['+', '-']) > v.IndexOf('T')) ||
            !DateTimeOffset.TryParse(v, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at))
            return "must be a UTC instant such as 2027-03-01T10:00:00Z";
        // An offset is converted before the range check: 2027-03-01T12:00:00+02:00 becomes 10:00
        // UTC.
        var utc = at.UtcDateTime;
        if (!Game.Services.TrustedClock.InRange(utc))
            return $"must lie between {Game.Services.TrustedClock.MinUtc:yyyy} and {Game.Services.TrustedClock.MaxUtc:yyyy}";
        o.DeviceTime = utc;
        return null;
    }

    private static string BuildUsage()
    {
        var lines = new List<string>
        {
            "usage: dotnet run --project src/Repfield.Desktop -- [OPTIONS]",
            "",
            "options:",
        };
        // Developer options are listed too; their help text names --dev as the condition.
        foreach (var s in Specs)
        {
            // The left column is padded to 24 characters, never cut; a longer entry would only
            // push its own help text to the right.
            var left = s.ValueName is null ? s.Name : $"{s.Name} {s.ValueName}";
            lines.Add($"  {left,-24} {s.Help}");
        }
        lines.Add("");
        lines.Add("Frames count from 1. An option's value may also follow '=' (--frames=30).");
        return string.Join(Environment.NewLine, lines);
    }
}

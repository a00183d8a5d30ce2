/*
 * Turns the play command's arguments into one set of options, or into an error text. Parse starts
 * from defaults and walks the arguments left to right, so the last of a repeated option wins; the
 * first bad one ends the walk with null, on which PlayBench.Run prints the error and returns 2.
 */
using System.Globalization;

namespace Repfield.Bench.Play;

/// <summary>The play bench's options: the profiles, the hours of game time, the frame length, the frame check and the seed.</summary>
internal sealed record PlayOptions(IReadOnlyList<PlayProfile> Profiles, double Hours, float Frame, bool CheckFrames, int Seed)
{
    /// <summary>
    /// Just reaches the last of PlayGame.TrophyHours; a shorter run prints n/a for the counts it
    /// doesn't get to.
    /// </summary>
    public const double DefaultHours = 500;

    public static PlayOptions? Parse(string[] args, out string error)
    {
        var profiles = new List<PlayProfile> { PlayProfile.Plain, PlayProfile.Active };
        double hours = DefaultHours;
        float frame = PlayBench.ExactFrame;
        bool check = false;
        int seed = PlayBench.Seed;
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index, so a value isn't read again as an option. Past the end
            // it gives null, which fails the parse below.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--profile":
                    var p = Next();
                    if (!Enum.TryParse<PlayProfile>(p, ignoreCase: true, out var profile)) { error = $"unknown profile '{p}'"; return null; }
                    profiles = [profile];
                    break;
                case "--hours":
                    // Written as !(hours > 0) so that NaN, which parses, is refused too.
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out hours) || !(hours > 0)) { error = "--hours needs a positive number"; return null; }
                    break;
                case "--frame":
                    var f = Next();
                    // Matched as text, since float.TryParse can't read a fraction.
                    if (f == "1/60") frame = PlayBench.ExactFrame;
                    else if (!float.TryParse(f, NumberStyles.Float, CultureInfo.InvariantCulture, out frame) || !(frame > 0) || frame > Repfield.Engine.Time.GameTime.MaxDeltaTime)
                    {
                        error = $"--frame needs seconds above 0 and at most {Repfield.Engine.Time.GameTime.MaxDeltaTime}, or 1/60";
                        return null;
                    }
                    break;
                case "--check-frames":
                    check = true;
                    break;
                case "--seed":
                    // Takes -5 but not 1.5 or 1e3.
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed)) { error = "--seed needs a whole number"; return null; }
                    break;
                default:
                    error = $"unknown option '{args[i]}'";
                    return null;
            }
        }
        return new PlayOptions(profiles, hours, frame, check, seed);
    }
}

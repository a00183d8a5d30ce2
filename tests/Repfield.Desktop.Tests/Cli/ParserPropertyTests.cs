/*
 * Feeds generated input to GameSettings.Parse and CommandLine.Parse and checks rules that must
 * hold whatever comes out. Each generator mixes words the parser knows with arbitrary strings, so
 * samples can get past its first checks as well as fail there. An exception or failed assertion
 * inside a Sample callback fails the test.
 */
using CsCheck;
using Repfield.Desktop.Cli;
using Repfield.Game;
using Repfield.Game.App;

namespace Repfield.Desktop.Tests.Cli;

/// <summary>Random settings files and command lines: never an exception, and a refusal is always one line.</summary>
public sealed class ParserPropertyTests
{
    private const int Cases = 3000;

    [Fact]
    public void Any_settings_text_gives_settings_and_problem_lines_never_an_exception()
    {
        var token = Gen.OneOf<string>("{", "}", "[", "]", ",", ":", "\"language\"", "\"storeKey\"", "\"adFillRate\"", "\"antialiasing\"",
            "\"adVideoSeconds\"", "\"de\"", "\"\"", "0.5", "-1", "1e400", "NaN", "true", "null", "12345", "\"AAAA\"", "//c\n", "/*", "\"\\u0000\"");
        // Tokens are joined with nothing between them: {, "adFillRate", :, -1 and } make valid
        // JSON with a value out of range.
        Gen.OneOf(token.Array[0, 30].Select(string.Concat), Gen.String).Sample(text =>
        {
            var settings = GameSettings.Parse(text);
            Assert.All(settings.Problems, p => Assert.DoesNotContain('\n', p));
            // The range pattern is false for NaN too, so this also rules out a NaN rate.
            Assert.True(settings.adFillRate is >= 0f and <= 1f);
            Assert.True(float.IsFinite(settings.adVideoSeconds) && settings.adVideoSeconds > 0f);
        }, iter: Cases);
    }

    [Fact]
    public void Any_command_line_is_options_or_one_line_of_error()
    {
        var word = Gen.OneOf(
            Gen.OneOf<string>("--help", "--data-dir", "--seed", "--scene", "--frames", "--screenshot", "--headless", "--state-out",
                "--click", "--set", "--key", "--frames=0", "--seed=-5", "gym", "coaster", "F2@1", "Nope@2", "A@0", "gold=5", "=", "@", "", "--", "-x"),
            Gen.String[0, 12]);
        word.Array[0, 8].Sample(args =>
        {
            var (options, error) = CommandLine.Parse(args);
            // Exactly one of the two is null: never both, never neither.
            Assert.True((options is null) != (error is null));
            if (error is not null) Assert.DoesNotContain('\n', error);
            if (options is { Help: false })
            {
                Assert.All(options.Keys, k => Assert.Contains(k.Name, Repfield.Desktop.Hosting.RaylibInput.KeyNames));
                // Null means no frame count was given; '--frames=0' from the word list must
                // therefore end as an error.
                Assert.True(options.Frames is null or >= 1);
            }
        }, iter: Cases);
    }
}

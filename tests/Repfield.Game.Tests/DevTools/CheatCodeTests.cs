/*
 * Drives a parsed CheatCode digit by digit and checks when it unlocks and how far a wrong press
 * sets it back. Parse comes first and gives null with an error text for a bad code; after that
 * Press moves codeStep and IsUnlocked tells the outcome. Each case parses its own code, so no
 * progress carries over.
 */
using Repfield.Game.DevTools;

namespace Repfield.Game.Tests.DevTools;

public sealed class CheatCodeTests
{
    private const string Sequence = "1324412";

    [Theory]
    [InlineData("1324412", true, 0)]
    [InlineData("132441", false, 6)]
    [InlineData("13244121", true, 0)] // unlocked by the seventh; further presses change nothing
    [InlineData("1323244121324412", true, 0)] // a wrong press in the middle: the whole code again
    [InlineData("132443", false, 0)]
    [InlineData("1324411324412", true, 0)] // a wrong press that is the code's first press starts it again
    [InlineData("4444444", false, 0)]
    public void Seven_right_presses_open_the_panel_and_a_wrong_one_starts_the_code_again(string presses, bool unlocked, int step)
    {
        var code = CheatCode.Parse(Sequence, out _)!;
        bool opened = false;
        // The OR keeps a true from an earlier press, so the eighth press of 13244121 cannot hide
        // what the seventh returned.
        foreach (var c in presses) opened |= code.Press(c - '0');
        Assert.Equal(unlocked, code.IsUnlocked);
        Assert.Equal(unlocked, opened);
        if (!unlocked) Assert.Equal(step, code.codeStep);
    }

    [Fact]
    public void Seven_presses_with_one_wrong_press_in_the_middle_do_not_open_it()
    {
        var code = CheatCode.Parse(Sequence, out _)!;
        foreach (var c in "1324") code.Press(c - '0');
        // After 1324 a 4 is due. The 3 drops the step to 0, the 1 brings it to 1, and the 2 fails
        // where a 3 is due, so these seven presses end at step 0.
        code.Press(3);
        foreach (var c in "12") code.Press(c - '0');
        Assert.False(code.IsUnlocked);
        foreach (var c in "1324412") code.Press(c - '0');
        Assert.True(code.IsUnlocked);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("123412")]
    [InlineData("12341234")]
    [InlineData("1234125")]
    [InlineData("12a4123")]
    public void A_code_that_is_not_seven_presses_of_buttons_one_to_four_is_refused(string? text)
    {
        Assert.Null(CheatCode.Parse(text, out var error));
        Assert.Contains("7 digits from 1 to 4", error);
    }
}

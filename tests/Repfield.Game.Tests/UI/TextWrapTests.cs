/*
 * Checks that TextWrap.Wrap breaks lines at spaces, cuts words longer than the width and keeps the
 * line breaks already in the text.
 */
using Repfield.Game.UI;

namespace Repfield.Game.Tests.UI;

public sealed class TextWrapTests
{
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("one two three", 7, "one two\nthree")]
    [InlineData("abcdefghij", 4, "abcd\nefgh\nij")]
    [InlineData("kept as save.dat.damaged-20260101T000000Z now", 12, "kept as\nsave.dat.dam\naged-2026010\n1T000000Z\nnow")]
    [InlineData("first\nsecond line here", 11, "first\nsecond line\nhere")]
    public void WrapBreaksAtSpacesAndCutsLongWords(string text, int width, string expected)
    {
        var wrapped = TextWrap.Wrap(text, width);
        Assert.Equal(expected, wrapped);
        // The lower bound of 1 also rules out an empty line at a break.
        Assert.All(wrapped.Split('\n'), line => Assert.InRange(line.Length, 1, width));
    }
}

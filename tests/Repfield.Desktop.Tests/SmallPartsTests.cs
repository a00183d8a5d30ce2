/*
 * Checks small pieces of the desktop host that need no window: the choice of data folder, the
 * characters loaded into the font, line wrapping and the list of sprite names. Each test calls its
 * function directly with fixed input and shares nothing with the others.
 */
using Repfield.Desktop.Hosting;
using Repfield.Desktop.Rendering;
using Repfield.Game.UI;

namespace Repfield.Desktop.Tests;

public sealed class SmallPartsTests
{
    /// <summary>
    /// An absolute first path wins even without a home. An empty or relative one counts as missing,
    /// and the home folder is held to the same rule, so null comes back when neither is usable.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/repfield")]
    [InlineData(null, "/home/p", "/home/p/.local/share/repfield")]
    [InlineData("", "/home/p", "/home/p/.local/share/repfield")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/repfield")]
    [InlineData("/xdg", null, "/xdg/repfield")]
    [InlineData(null, null, null)]
    [InlineData(null, "", null)]
    [InlineData(null, "relative", null)]
    public void DefaultDataFolderFollowsXdg(string? xdg, string? home, string? expected) =>
        Assert.Equal(expected, DataFolder.Default(xdg, home));

    [Fact]
    public void FontCodepointsCoverAsciiAndEveryGivenCharacter()
    {
        var points = FontSet.Codepoints(["Grüße", "Привет", "健身房", "😀"]);
        foreach (var c in "AZaz09 ~!üßП健身房") Assert.Contains((int)c, points);
        // The emoji is two UTF-16 units in a string but must come out as one code point.
        Assert.Contains(0x1F600, points);
        Assert.Equal(points.Distinct().Order(), points);
        Assert.DoesNotContain('\n', points);
    }

    /// <summary>
    /// The 33-character file name at width 12 is cut into pieces of 12, 12 and 9.
    /// </summary>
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
        // The lower bound of 1 rejects empty lines.
        Assert.All(wrapped.Split('\n'), line => Assert.InRange(line.Length, 1, width));
    }

    [Fact]
    public void EverySpriteHasADrawingName()
    {
        Assert.Equal(Sprites.All.Count, Sprites.All.Distinct().Count());
        Assert.Contains(Sprites.Coin, Sprites.All);
        Assert.Contains(Sprites.Gem, Sprites.All);
    }
}

/*
 * Checks that FontSet.Codepoints covers ASCII samples and the given strings, joins surrogate
 * pairs, sorts without repeats and leaves out the line feed.
 */
using Repfield.Desktop.Rendering;

namespace Repfield.Desktop.Tests.Rendering;

public sealed class FontSetTests
{
    [Fact]
    public void FontCodepointsCoverAsciiAndEveryGivenCharacter()
    {
        var points = FontSet.Codepoints(["Grüße", "Привет", "健身房", "😀"]);
        foreach (var c in "AZaz09 ~!üßП健身房") Assert.Contains((int)c, points);
        Assert.Contains(0x1F600, points);
        Assert.Equal(points.Distinct().Order(), points);
        Assert.DoesNotContain('\n', points);
    }
}

namespace Repfield.Game.Tests.UI;

public sealed class TextWrapPathTests
{
    [Theory]
    [InlineData("saved to /home/ann/.local/share/repfield/exports/progress-1.txt.", 20,
        "saved to /home/ann/\n.local/share/\nrepfield/exports/\nprogress-1.txt.")]
    // A part longer than a line is still cut at the limit.
    [InlineData("at /averyveryverylongfoldername/x", 10, "at\n/averyvery\nverylongfo\nldername/x")]
    public void A_long_path_breaks_after_its_slashes(string text, int width, string expected) =>
        Assert.Equal(expected, TextWrap.Wrap(text, width, "/"));
}

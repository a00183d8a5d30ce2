/*
 * Checks how DataFolder.Default picks the data folder from an XDG directory and a home directory
 * passed in as strings.
 */
using Repfield.Desktop.Hosting;

namespace Repfield.Desktop.Tests.Hosting;

public sealed class DataFolderTests
{
    /// <summary>
    /// Only absolute paths count: a relative xdg falls back to home, and a relative home gives
    /// null.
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
}

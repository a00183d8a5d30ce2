using System.Text.RegularExpressions;
using Repfield.Game.Tests.Layout;

namespace Repfield.Game.Tests.UI;

/// <summary>
/// The interface takes its colours from <see cref="UiStyle"/> alone, so a new panel cannot bring a copy of
/// the palette with it. Interface code is every game source that builds or colours the interface: what
/// uses the engine's interface elements, what lies in UI/, and every view, presenter, panel, overlay and
/// heads-up display. The 3-D scene's builders (blocks, particles, the worlds' themes) keep their materials.
/// </summary>
public sealed partial class PaletteTests
{
    private const string PaletteFile = "UI/UiStyle.cs";

    // A colour written out: six hex digits, a colour built from bytes or hex, or from float components.
    [GeneratedRegex(@"\b0x[0-9A-Fa-f]{6}(?![0-9A-Fa-f])|\bFromHex\s*\(|\bFromRgb\s*\(|\bnew\s+(Engine\.)?Color\s*\(\s*[0-9.]|\b\w*(Color|Tint)\s*=\s*new\s*\(\s*[0-9.]")]
    private static partial Regex ColourLiteral();

    [GeneratedRegex(@"(View|Presenter|Panel|Overlay|Hud|Widgets)(\.\w+)?\.cs$")]
    private static partial Regex InterfaceName();

    private static string GameSource => Path.Combine(FontMetrics.RepositoryRoot(), "src", "Repfield.Game");

    private static IEnumerable<string> InterfaceFiles() =>
        Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(GameSource, path).Replace('\\', '/'))
            .Where(path => !path.StartsWith("bin/", StringComparison.Ordinal) && !path.StartsWith("obj/", StringComparison.Ordinal))
            .Where(path => path.StartsWith("UI/", StringComparison.Ordinal) || InterfaceName().IsMatch(path)
                || File.ReadAllText(Path.Combine(GameSource, path)).Contains("using Repfield.Engine.UI;", StringComparison.Ordinal));

    [Fact]
    public void NoInterfaceFileButThePaletteWritesAColourOut()
    {
        var files = InterfaceFiles().ToList();
        // The rule covers the panels and their widgets, not a handful of files.
        Assert.Contains("UI/Widgets.cs", files);
        Assert.Contains("Gym/GymHud.cs", files);
        Assert.Contains("Services/ProgressTransferPresenter.cs", files);
        Assert.True(files.Count > 60, $"only {files.Count} interface files found under {GameSource}");

        var found = new List<string>();
        foreach (var file in files.Where(f => f != PaletteFile))
        {
            var lines = File.ReadAllLines(Path.Combine(GameSource, file));
            for (int i = 0; i < lines.Length; i++)
                if (!lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal) && ColourLiteral().IsMatch(lines[i]))
                    found.Add($"{file}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(found.Count == 0, "colours written out of the palette (name them in " + PaletteFile + "):\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("    public static readonly Color Ink = Color.FromHex(0x3A4257);", true)]
    [InlineData("var b = Ui(row, \"Key\", new Button { Color = Color.FromRgb(227, 231, 238) });", true)]
    [InlineData("Blocker.Color = new Color(0.06f, 0.08f, 0.14f, 0.94f);", true)]
    [InlineData("panel.Status.Color = ok ? Engine.Color.FromHex(0xB8F5A0) : UiStyle.WarningOnNavy;", true)]
    [InlineData("DisabledTint = new(0.93f, 0.93f, 0.93f, 1f),", true)]
    [InlineData("(CoasterUpgrade.Ticket, \"TicketButton\", Sprites.Ticket, 0xF59E0B, 0, 0),", true)]
    [InlineData("var shade = Ui(canvas, name, new Panel { Color = UiStyle.Shade.WithAlpha(alpha) });", false)]
    [InlineData("OutlineColor = Color.Black.WithAlpha(0.4f),", false)]
    [InlineData("h *= 0x5bd1e995u;", false)]
    [InlineData("var size = new Vector2(0.5f, 1f);", false)]
    public void TheCheckKnowsAColourWrittenOut(string line, bool isColour) =>
        Assert.Equal(isColour, ColourLiteral().IsMatch(line));
}

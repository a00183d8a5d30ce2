/*
 * Measures the texts of the gym's panels and of the coaster scene, without drawing them, and fails
 * with a list of all misfits found. PanelTour builds a scene for a language and screen size, and
 * Check walks its active texts, adding one message per problem to a list that the test then
 * expects to be empty. The row test works alone: it compares the drawn sizes of neighbouring
 * labels. The term tables behind the German check are read once, on first use, and shared by later
 * cases.
 */
using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.Layout;

/// <summary>
/// Every panel of both scenes, in every language, on a usual, a tall and the smallest screen: each text
/// fits its box at no less than 85 % of its size (the renderer shrinks a text that does not fit, never
/// below what is checked here; a text of a group takes the group's smallest), is drawn at 12 pixels or
/// more (9 on the smallest window), and every character of it is in the font.
/// </summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// A share of the text's own font size, where 1 is unshrunk; it is compared before the canvas
    /// scale comes in.
    /// </summary>
    private const float LeastShrink = 0.85f;
    /// <summary>
    /// Screen pixels, so it is compared after both the shrink factor and the canvas scale have been
    /// applied.
    /// </summary>
    public const float LeastPixels = 12f;
    /// <summary>The least size on the smallest window the game opens.</summary>
    public const float LeastPixelsOnSmallest = 9f;

    /// <summary>
    /// Forwards the tour's cases because MemberData, given only a name, looks for the member on
    /// this test class.
    /// </summary>
    public static TheoryData<string, int, int> LanguagesAndScreens() => PanelTour.LanguagesAndScreens();

    /// <summary>The least size a text may be drawn at on a screen.</summary>
    public static float LeastPixelsOn(Vector2 screen) =>
        screen.X <= SmallestWindow.Width || screen.Y <= SmallestWindow.Height ? LeastPixelsOnSmallest : LeastPixels;

    [Theory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void Every_panel_of_the_gym_fits_its_texts(string language, int width, int height)
    {
        var screen = new Vector2(width, height);
        var gym = PanelTour.Gym(language, screen);
        var problems = new List<string>();
        // The callback checks the same scene again at each look the tour reports, adding to one
        // list. The label must begin with the language and a space, since Check reads the language
        // from it.
        PanelTour.Gym(gym, look => Check(gym.Scene, language + " " + width + "x" + height + " " + look, problems));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void The_coaster_fits_its_texts(string language, int width, int height)
    {
        var scene = PanelTour.Coaster(language, new Vector2(width, height));
        var problems = new List<string>();
        Check(scene, language + " " + width + "x" + height + " coaster", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string, string> Rows()
    {
        var data = new TheoryData<string, string>();
        // Three languages by three rows give nine cases. Within a row, spaces part the buttons and
        // a slash names the child that holds the text.
        foreach (var language in new[] { "en", "de", "fr" })
            foreach (var row in new[] { "ManagerTabButton CustomerTabButton ClubTabButton", "FitnessButton ShopButton",
                "OpenCheckInButton/Caption OpenTurnTableButton/Caption ShareButton/Caption" })
                data.Add(language, row);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_labels_of_a_row_are_drawn_at_one_size(string language, string row)
    {
        var gym = PanelTour.Gym(language, new Vector2(540, 960));
        gym.Step(2);
        gym.Manager.Shop.ClickOpenFitnessPanelButton();
        gym.Step();
        var measure = new FontMeasure();
        // "ShareButton/Caption" finds the button ShareButton and its child Caption; a path without
        // a slash falls back to the child "Label". The size is the font size times the shrink
        // factor, so 30 at 0.9 and 27 at 1 count as equal.
        var sizes = row.Split(' ').Select(path =>
        {
            var parts = path.Split('/');
            var node = gym.Scene.Ui.FindButton(parts[0])!.Node;
            var label = (parts.Length > 1 ? node.Find(parts[1]) : node.Find("Label"))!.GetComponent<Text>()!;
            return (label.Value, Size: label.FontSize * measure.Factor(label));
        }).ToList();
        Assert.True(sizes.All(s => MathF.Abs(s.Size - sizes[0].Size) < 0.01f), string.Join(", ", sizes.Select(s => $"{s.Value} {s.Size:0.#}")));
    }

    /// <summary>English texts that the German table words differently: one on a German screen was left untranslated.</summary>
    private static readonly Lazy<HashSet<string>> EnglishOnly = new(() =>
    {
        // A missing or unreadable table throws here, and the Lazy keeps that exception, so later
        // German cases fail with it too.
        static Dictionary<string, string> Table(string language) =>
            System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(System.IO.Path.Combine(
                FontMetrics.RepositoryRoot(), "src", "Repfield.Game", "Assets", "terms", language + ".json")))!;
        var english = Table("en");
        var german = Table("de");
        // A key absent from the German table gives null and so counts as worded differently.
        // Values are trimmed before the length test: "Max" has three characters and is dropped,
        // "Gold" has four and is kept.
        return english.Where(e => german.GetValueOrDefault(e.Key) != e.Value).Select(e => e.Value.Trim()).Where(v => v.Length > 3).ToHashSet();
    });

    /// <summary>
    /// Collects and never asserts, so one run shows the problems of all looks together; the caller
    /// must assert on the list.
    /// </summary>
    private static void Check(Scene scene, string where, List<string> problems)
    {
        bool german = where.StartsWith("de ", StringComparison.Ordinal);
        float least = LeastPixelsOn(scene.ScreenSize);
        var measure = new FontMeasure();
        var texts = new List<Text>();
        scene.Root.GetComponentsInChildren(texts);
        foreach (var text in texts)
        {
            // A text outside a canvas has no scale to turn its size into pixels, so it is passed
            // over like hidden and empty ones.
            if (!text.Node.ActiveInHierarchy || text.Value.Length == 0 || text.FindCanvas() is not { } canvas) continue;
            string name = where + ": " + Path(text.Node) + " \"" + text.Value.Replace("\n", "\\n") + "\"";
            var rect = text.GetCanvasRect();
            var lines = text.Value.Split('\n');
            // Measured at the full font size, line by line, because the longest line decides the
            // width.
            float widest = lines.Max(l => FontMetrics.Game.Width(l, text.FontSize));
            if (!text.ShrinkToFit && widest > rect.Width + 0.5f) problems.Add($"{name} is {widest:0} wide in a box of {rect.Width:0}");
            // The text's own fit is kept apart from the factor it is drawn with, so that the
            // message can tell a text too long for its box from one pulled down by its group. Only
            // one of the two is reported.
            float own = TextFit.Own(text, measure);
            float factor = measure.Factor(text);
            if (own < LeastShrink) problems.Add($"{name} is shrunk to {own:P0} to fit {rect.Width:0}x{rect.Height:0}");
            else if (factor < LeastShrink) problems.Add($"{name} is shrunk to {factor:P0} with the labels of its group");
            // Size 24 with factor 0.9 on a canvas scaled by 0.5 is 10.8 pixels: too small at a
            // limit of 12, enough at 9.
            float pixels = text.FontSize * factor * canvas.ScaleFactor(scene.ScreenSize);
            if (pixels < least) problems.Add($"{name} is drawn {pixels:0.#} px high");
            // A whole trimmed line must equal an English term, so a term inside a longer sentence
            // is not reported.
            if (german && lines.Any(l => EnglishOnly.Value.Contains(l.Trim()))) problems.Add($"{name} is English on a German screen");
            // Runes join surrogate pairs, so a character beyond 16 bits is looked up as one code
            // point. The line break needs no glyph.
            foreach (var rune in text.Value.EnumerateRunes())
                if (rune.Value != '\n' && !FontMetrics.Game.Has(rune.Value)) problems.Add($"{name} has {rune}, which the font lacks");
        }
    }

    private static string Path(Node node)
    {
        var names = new List<string>();
        // Stops at the node without a parent, so the root's name is left out; A/B/C/D under the
        // root becomes "B/C/D".
        for (var n = node; n is not null && n.Parent is not null; n = n.Parent) names.Add(n.Name);
        names.Reverse();
        return string.Join("/", names.TakeLast(3));
    }
}

using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Services;
using Repfield.Game.Tests.Progression;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Layout;

/// <summary>
/// The settings card at 540 x 960 and at the smallest interface the game allows (the same window at 120 %
/// zoom, 450 x 800 units), in every language, with the longest outcome it shows (a file's whole path): it
/// lies below the heads-up display and inside the window, every widget inside the card, every text fits
/// at 85 % of its size or more, is 12 px or more at 540 x 960 and reads at 4.5:1 or more on what is behind it.
/// </summary>
public sealed class SettingsCardLayoutTests : IDisposable
{
    private const float LeastShrink = 0.85f;
    private const float LeastPixels = 12f;
    private const double LeastContrast = 4.5;
    private const float LineHeight = 1.18f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "repfield-layout-" + Guid.NewGuid().ToString("N"), "a-data-folder");

    public void Dispose()
    {
        var root = Path.GetDirectoryName(folder)!;
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    public static TheoryData<string, float> LanguagesAndZooms()
    {
        var data = new TheoryData<string, float>();
        foreach (var language in new[] { "en", "de", "fr" })
            foreach (var zoom in new[] { 1f, Engine.UI.UiSystem.MaxZoom }) data.Add(language, zoom);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndZooms))]
    public void The_card_fits_below_the_display_and_reads_well(string language, float zoom)
    {
        var gym = UpgradeGym.Open(Gym.GymTestScene.SavedStore(TutorialDone.Mark), addServices: (services, save) => services
            .Add(TermTables.Load(language)).Add(ProgressTransfer.InDataFolder(save, folder)));
        gym.Scene.Ui.Zoom = zoom;
        gym.Press("OpenSettingPanelButton");
        gym.Press("ExportFileButton");
        gym.Step();
        var panel = gym.Manager.SettingPanel!;
        Assert.Contains(folder, panel.TransferStatusText.Value.Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);

        var problems = new List<string>();
        var canvas = panel.SettingCard.FindCanvas()!;
        var size = canvas.Size();
        var card = panel.SettingCard.GetCanvasRect();
        float hudBottom = gym.Manager.Hud!.TopPanelTransform.GetCanvasRect().Y;
        if (card.X < 0 || card.Y < 0 || card.X + card.Width > size.X) problems.Add($"the card {card} leaves the canvas {size}");
        if (card.Y + card.Height > hudBottom) problems.Add($"the card's top {card.Y + card.Height:0} reaches under the display at {hudBottom:0}");

        var elements = new List<UIElement>();
        panel.SettingCard.Node.GetComponentsInChildren(elements);
        foreach (var element in elements.Where(e => e.Node.ActiveInHierarchy && e != panel.SettingCard))
        {
            var r = element.GetCanvasRect();
            string name = element.Node.Name + (element is Text t ? $" \"{t.Value.Replace("\n", "\\n")}\"" : "");
            if (element is Button && (r.X < card.X - 0.5f || r.Y < card.Y - 0.5f || r.X + r.Width > card.X + card.Width + 0.5f || r.Y + r.Height > card.Y + card.Height + 0.5f))
                problems.Add($"{name} lies outside the card");
            if (element is not Text text || text.Value.Length == 0) continue;
            var lines = text.Value.Split('\n');
            float widest = lines.Max(l => FontMetrics.Game.Width(l, text.FontSize));
            float tall = text.FontSize * (1 + (lines.Length - 1) * LineHeight);
            float factor = 1f;
            if (r.Width > 0 && widest > r.Width) factor = r.Width / widest;
            if (r.Height > 0 && tall * factor > r.Height) factor = r.Height / tall;
            if (factor < LeastShrink) problems.Add($"{name} is shrunk to {factor:P0} in {r.Width:0}x{r.Height:0}");
            float pixels = text.FontSize * factor * canvas.ScaleFactor(gym.Scene.ScreenSize) / zoom;
            if (pixels < LeastPixels) problems.Add($"{name} would be {pixels:0.#} px high at 540 x 960");
            double contrast = Contrast(text.Color, Behind(text.Node));
            if (contrast < LeastContrast) problems.Add($"{name} reads at {contrast:0.00}:1 on what is behind it");
        }
        Assert.True(problems.Count == 0, language + " at " + zoom + ": " + string.Join("\n", problems));
    }

    /// <summary>The colour a text is drawn over: the nearest filled shape under it, a sprite being no background.</summary>
    private static Color Behind(Node text)
    {
        for (var n = text.Parent; n is not null; n = n.Parent)
            if (n.GetComponent<Image>() is { Sprite: null } image && image.Color.A >= 0.5f) return image.Color;
        return Color.Black;
    }

    private static double Contrast(Color text, Color back)
    {
        // A see-through text is seen mixed with what is behind it.
        var seen = new Color(Mix(text.R, back.R, text.A), Mix(text.G, back.G, text.A), Mix(text.B, back.B, text.A), 1f);
        double a = Luminance(seen) + 0.05, b = Luminance(back) + 0.05;
        return Math.Max(a, b) / Math.Min(a, b);
    }

    private static float Mix(float front, float back, float alpha) => front * alpha + back * (1 - alpha);

    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }
}

using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Game.UI;
using Color = Repfield.Engine.Color;

namespace Repfield.Game.Tests.Layout;

/// <summary>
/// Every text of every panel of both scenes, in every language, on a usual, a tall and the smallest
/// window, against what is painted under it as the renderer paints it: at least 4.5:1, or 3:1 for text
/// 24 pixels high or more where the interface is drawn at its own size (540 x 960: the size it is laid
/// out at, as a page's text is measured at 100 %; a smaller window shows the same page smaller). A text over the 3D world (whose colour the interface cannot know)
/// counts against its outline when that is opaque, else against a white and a black world both.
/// Texts under a panel, a shade or the tutorial's mask are not meant to be read and are left out.
/// </summary>
public sealed class TextContrastTests
{
    public const double LeastRatio = 4.5;
    public const double LeastRatioLarge = 3.0;
    public const float LargePixels = 24f;
    /// <summary>An outline at least this opaque is what a text over the 3D world is read against.</summary>
    public const float OpaqueOutline = 0.9f;

    public static TheoryData<string, int, int> LanguagesAndScreens() => PanelTour.LanguagesAndScreens();

    [Theory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void Every_text_of_the_gym_reads_against_its_background(string language, int width, int height)
    {
        var gym = PanelTour.Gym(language, new Vector2(width, height));
        var problems = new List<string>();
        PanelTour.Gym(gym, look => Check(gym.Scene, $"{language} {width}x{height} {look}", problems));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void Every_text_of_the_coaster_reads_against_its_background(string language, int width, int height)
    {
        var scene = PanelTour.Coaster(language, new Vector2(width, height));
        var problems = new List<string>();
        Check(scene, $"{language} {width}x{height} coaster", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A card (or none) with one label on it, on a canvas of its own, as the check sees it.</summary>
    private static PaintedInterface.Seen? Lone(Color? card, Color text, Action<Scene, Engine.UI.Text>? more = null, Color? outline = null)
    {
        var scene = new Scene("contrast", 1) { ScreenSize = new Vector2(540, 960) };
        var canvas = scene.CreateNode("Canvas");
        canvas.AddComponent(new Engine.UI.Canvas());
        var parent = canvas;
        if (card is { } c)
        {
            var panel = Widgets.Ui(canvas, "Card", new Engine.UI.Panel { Color = c, CornerRadius = 20f });
            panel.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
            parent = panel.Node;
        }
        var label = Widgets.Ui(parent, "Label", new Engine.UI.Text { Value = "Collect", FontSize = 20f, Color = text, OutlineColor = outline ?? Color.Clear });
        label.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 40f));
        more?.Invoke(scene, label);
        scene.Step(1f / 60f);
        return PaintedInterface.Of(scene).ReadableTexts(new FontMeasure()).SingleOrDefault();
    }

    public static TheoryData<string, double, double> Cases => new()
    {
        // What is drawn, and the range its worst contrast must fall in.
        { "navy on navy", 1.0, 1.01 },
        { "white on navy", 14, 15 },
        { "gold on orange", 1.4, 1.5 },
        { "white on the world, no outline", 1.0, 1.01 },
        { "white on the world, navy outline", 14, 15 },
        { "white half on navy, half on cream", 1.0, 1.1 },
        { "white on a disabled green button", 3, 4 },
        { "gold in the middle of a glow", 1.5, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_reads_a_label_against_what_is_drawn_under_it(string what, double least, double most)
    {
        var navy = UiStyle.Navy;
        var seen = what switch
        {
            "navy on navy" => Lone(navy, navy),
            "white on navy" => Lone(navy, Color.White),
            "gold on orange" => Lone(UiStyle.Orange, UiStyle.Gold),
            "white on the world, no outline" => Lone(null, Color.White),
            "white on the world, navy outline" => Lone(null, Color.White, outline: navy),
            "white half on navy, half on cream" => Lone(navy, Color.White, (_, label) =>
            {
                var cream = Widgets.Ui(label.Node.Parent!, "Cream", new Engine.UI.Image { Color = UiStyle.Cream });
                cream.At(new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(200f, 200f));
                cream.Node.SetSiblingIndex(0);
            }),
            "white on a disabled green button" => Lone(UiStyle.Green, Color.White, (_, label) =>
                label.Node.Parent!.AddComponent(new Engine.UI.Button { Interactable = false, Color = Color.Clear })),
            _ => Lone(navy, UiStyle.Gold, (_, label) =>
            {
                var glow = Widgets.Ui(label.Node.Parent!, "Glow", new Engine.UI.Image { Sprite = Sprites.Glow, Color = UiStyle.Glow.WithAlpha(SoftGlow.RewardAlpha) });
                glow.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
                glow.Node.SetSiblingIndex(0);
            }),
        };
        Assert.NotNull(seen);
        var (ratio, against) = Worst(seen!);
        Assert.InRange(ratio, least, most);
        Assert.False(string.IsNullOrEmpty(against));
    }

    [Fact]
    public void A_label_under_a_shade_or_a_later_card_is_not_read()
    {
        Assert.Null(Lone(UiStyle.Navy, UiStyle.Navy, (scene, _) =>
            Widgets.Shade(scene.Root.Find("Canvas")!, "Shade", 0.6f)));
        Assert.NotNull(Lone(UiStyle.Navy, UiStyle.Navy, (scene, _) =>
            Widgets.Shade(scene.Root.Find("Canvas")!, "Shade", 0.1f)));
    }

    /// <summary>The worst contrast of a text over what is under it, and what that was.</summary>
    internal static (double Ratio, string Against) Worst(PaintedInterface.Seen seen)
    {
        double worst = double.MaxValue;
        string against = "";
        foreach (var under in seen.Backgrounds)
        {
            if (under.WorldShare > 0.5f && seen.Outline.A >= OpaqueOutline)
            {
                Keep(Contrast.Ratio(Contrast.Over(seen.Color, seen.Outline), seen.Outline), "its outline " + Hex(seen.Outline));
                continue;
            }
            Keep(Contrast.Ratio(Contrast.Over(seen.Color, under.OverBlack), under.OverBlack), Describe(under, under.OverBlack));
            Keep(Contrast.Ratio(Contrast.Over(seen.Color, under.OverWhite), under.OverWhite), Describe(under, under.OverWhite));
        }
        return (worst, against);

        void Keep(double ratio, string what)
        {
            if (ratio >= worst) return;
            worst = ratio;
            against = what;
        }
    }

    private static string Describe(PaintedInterface.Background under, Color color) =>
        under.WorldShare > 0.01f ? $"{Hex(color)} ({under.WorldShare:P0} of the world showing)" : Hex(color);

    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";

    private static void Check(Scene scene, string where, List<string> problems)
    {
        foreach (var seen in PaintedInterface.Of(scene).ReadableTexts(new FontMeasure()))
        {
            var (ratio, against) = Worst(seen);
            double least = seen.Units >= LargePixels ? LeastRatioLarge : LeastRatio;
            if (ratio + 1e-9 < least)
                problems.Add($"{where}: {Path(seen.Text.Node)} \"{seen.Text.Value.Replace("\n", "\\n")}\" ({seen.Units:0.#} px, {Hex(seen.Color)}) is {ratio:0.00}:1 against {against}, under {least:0.#}:1");
        }
    }

    private static string Path(Node node)
    {
        var names = new List<string>();
        for (var n = node; n is not null && n.Parent is not null; n = n.Parent) names.Add(n.Name);
        names.Reverse();
        return string.Join("/", names.TakeLast(3));
    }
}

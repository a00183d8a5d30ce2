using System.Numerics;
using Raylib_cs;
using Repfield.Desktop.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using static Raylib_cs.Raylib;
using EngineColor = Repfield.Engine.Color;
using Text = Repfield.Engine.UI.Text;

namespace Repfield.Desktop.Tests;

/// <summary>
/// Labels drawn by the interface renderer into an offscreen target of a hidden window: a label that
/// keeps changing (the gold counter at every payout) is drawn straight rather than into its texture
/// at every change, and looks the same either way.
/// </summary>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class LabelWindowTests
{
    private const int Width = 240;
    private const int Height = 120;
    private static readonly Vector2 Screen = new(Width, Height);

    [SkippableTheory]
    // Opaque: drawn into its texture when first seen, then straight while it changes, then again once steady.
    [InlineData(1f, 1, 2)]
    // Seen through a fading group, drawn straight it would not look the same: every change is drawn into the texture.
    [InlineData(0.5f, 10, 10)]
    public void A_label_changing_every_few_frames_is_drawn_into_its_texture_only_when_steady(float groupAlpha, int rendersWhileChanging, int rendersOnceSteady)
    {
        using var window = new HiddenWindow();
        using var fonts = new FontSet(FontSet.DefaultPath, ["0123456789+"]);
        using var ui = new UiRenderer(fonts);
        var (canvas, label) = Counter(groupAlpha);
        var canvases = new List<Canvas> { canvas };

        for (int change = 0; change < 10; change++)
        {
            label.Value = "+" + (1000 + change * 37);
            for (int f = 0; f < 6; f++) Frame(ui, canvases, window.Target);
        }
        Assert.Equal(rendersWhileChanging, ui.LabelRenders);

        for (int f = 0; f <= UiRenderer.SteadyFrames; f++) Frame(ui, canvases, window.Target);
        Assert.Equal(rendersOnceSteady, ui.LabelRenders);
    }

    [SkippableFact]
    public void A_label_drawn_straight_looks_as_from_its_texture()
    {
        using var window = new HiddenWindow();
        using var fonts = new FontSet(FontSet.DefaultPath, ["0123456789+"]);
        using var ui = new UiRenderer(fonts);
        var (canvas, label) = Counter(1f);
        var canvases = new List<Canvas> { canvas };

        label.Value = "+1000";
        Frame(ui, canvases, window.Target);
        label.Value = "+4821";
        Frame(ui, canvases, window.Target);
        int rendersBefore = ui.LabelRenders;
        var straight = Pixels(window.Target);
        for (int f = 0; f <= UiRenderer.SteadyFrames; f++) Frame(ui, canvases, window.Target);
        Assert.Equal(rendersBefore + 1, ui.LabelRenders);
        var fromTexture = Pixels(window.Target);

        var background = straight[0];
        int covered = 0, maxDifference = 0;
        for (int i = 0; i < straight.Length; i++)
        {
            if (Difference(straight[i], background) > 0 || Difference(fromTexture[i], background) > 0) covered++;
            maxDifference = Math.Max(maxDifference, Difference(straight[i], fromTexture[i]));
        }
        // The label is there (a 40-pixel "+4821" covers well over a thousand pixels) and the same to within rounding at its soft edges.
        Assert.True(covered > 1000, $"the label covers {covered} pixels");
        Assert.True(maxDifference <= 12, $"pixels differ by up to {maxDifference} levels");
    }

    [SkippableTheory]
    // Opaque, the label is drawn straight in the frame it goes into its texture, which looks the same to within rounding.
    [InlineData(1f, 12)]
    // Seen through a fading group it is drawn from its render texture: the copy is the very same.
    [InlineData(0.5f, 0)]
    public void A_label_drawn_into_its_texture_is_shown_from_a_copy_from_the_next_frame_on(float groupAlpha, int allowedDifference)
    {
        using var window = new HiddenWindow();
        using var fonts = new FontSet(FontSet.DefaultPath, ["0123456789+"]);
        using var ui = new UiRenderer(fonts);
        var (canvas, label) = Counter(groupAlpha);
        var canvases = new List<Canvas> { canvas };

        label.Value = "+1000";
        Frame(ui, canvases, window.Target);
        var cache = Assert.IsType<TextCache>(label.Node.HostData);
        Assert.True(cache.CopyPending);
        var first = Pixels(window.Target);
        Frame(ui, canvases, window.Target);
        Assert.False(cache.CopyPending);
        var fromCopy = Pixels(window.Target);

        Assert.Equal(1, ui.LabelRenders);
        Assert.Contains(fromCopy, p => Difference(p, fromCopy[0]) > 0);
        int maxDifference = 0;
        for (int i = 0; i < first.Length; i++) maxDifference = Math.Max(maxDifference, Difference(first[i], fromCopy[i]));
        Assert.True(maxDifference <= allowedDifference, $"pixels differ by up to {maxDifference} levels");
    }

    [SkippableFact]
    public void A_label_changed_once_after_standing_still_goes_into_its_texture_at_once_and_a_counter_does_not()
    {
        using var window = new HiddenWindow();
        using var fonts = new FontSet(FontSet.DefaultPath, ["0123456789+"]);
        using var ui = new UiRenderer(fonts);
        var (canvas, label) = Counter(1f);
        var canvases = new List<Canvas> { canvas };

        label.Value = "+1000";
        for (int f = 0; f <= UiRenderer.SteadyFrames; f++) Frame(ui, canvases, window.Target);
        Assert.Equal(1, ui.LabelRenders);

        // A pooled "+gold" shown again with a new figure: into its texture in the frame it changes.
        label.Value = "+2500";
        Frame(ui, canvases, window.Target);
        Assert.Equal(2, ui.LabelRenders);

        // Changed again soon after, it moves like a counter: drawn straight until it settles.
        label.Value = "+2600";
        for (int f = 0; f < 10; f++) Frame(ui, canvases, window.Target);
        Assert.Equal(2, ui.LabelRenders);
    }

    private static (Canvas Canvas, Text Label) Counter(float groupAlpha)
    {
        var scene = new Scene("labels", 1) { ScreenSize = Screen };
        var root = scene.CreateNode("Canvas");
        var canvas = root.AddComponent(new Canvas { ReferenceWidth = Width, ReferenceHeight = Height });
        root.AddComponent(new CanvasGroup { Alpha = groupAlpha });
        var node = scene.CreateNode("Gold", root);
        var label = node.AddComponent(new Text
        {
            FontSize = 40f,
            Color = EngineColor.FromHex(0xFFD54A),
            OutlineColor = EngineColor.FromHex(0x5A3200),
            ShrinkToFit = false,
        });
        label.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 60f));
        return (canvas, label);
    }

    /// <summary>One frame as the window draws it: labels brought up to date first, then the interface into the target.</summary>
    private static void Frame(UiRenderer ui, List<Canvas> canvases, RenderTexture2D target)
    {
        ui.Prepare(canvases, Screen);
        BeginTextureMode(target);
        ClearBackground(new Color(40, 60, 90, 255));
        ui.Draw(canvases, Screen);
        EndTextureMode();
    }

    private static Color[] Pixels(RenderTexture2D target)
    {
        var image = LoadImageFromTexture(target.Texture);
        var pixels = new Color[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                pixels[y * Width + x] = GetImageColor(image, x, y);
        UnloadImage(image);
        return pixels;
    }

    /// <summary>The largest difference of the colour channels; the target's own alpha is not what a window shows.</summary>
    private static int Difference(Color a, Color b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private sealed class HiddenWindow : IDisposable
    {
        public HiddenWindow()
        {
            WindowTests.SkipWithoutDisplay();
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.HiddenWindow);
            InitWindow(Width, Height, "label test");
            Target = LoadRenderTexture(Width, Height);
        }

        public RenderTexture2D Target { get; }

        public void Dispose()
        {
            UnloadRenderTexture(Target);
            CloseWindow();
        }
    }
}

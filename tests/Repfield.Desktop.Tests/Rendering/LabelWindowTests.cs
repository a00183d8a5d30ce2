using System.Numerics;
using Raylib_cs;
using Repfield.Desktop.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using static Raylib_cs.Raylib;
using EngineColor = Repfield.Engine.Color;
using Text = Repfield.Engine.UI.Text;

namespace Repfield.Desktop.Tests.Rendering;

/// <summary>
/// Labels drawn by the interface renderer into an offscreen target of a hidden window: a label that
/// keeps changing (the gold counter at every payout) is drawn straight rather than into its texture
/// at every change, and looks the same either way.
/// </summary>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class LabelWindowTests(InProcessWindow.Shared window)
{
    private const int Width = 240;
    private const int Height = 120;
    private static readonly Vector2 Screen = new(Width, Height);

    [SkippableTheory]
    // Opaque: drawn into its texture when first seen and at its second look, then straight while it changes, then again once steady.
    [InlineData(1f, 2, 3)]
    // Seen through a fading group, drawn straight it would not look the same: every change is drawn into the texture.
    [InlineData(0.5f, 10, 10)]
    public void A_label_changing_every_few_frames_is_drawn_into_its_texture_only_when_steady(float groupAlpha, int rendersWhileChanging, int rendersOnceSteady)
    {
        using var rig = new Rig(window, groupAlpha);
        var (ui, label) = (rig.Ui, rig.Label);

        for (int change = 0; change < 10; change++)
        {
            label.Value = "+" + (1000 + change * 37);
            for (int f = 0; f < 6; f++) rig.Frame();
        }
        Assert.Equal(rendersWhileChanging, ui.LabelRenders);

        for (int f = 0; f <= UiRenderer.SteadyFrames; f++) rig.Frame();
        Assert.Equal(rendersOnceSteady, ui.LabelRenders);
    }

    [SkippableFact]
    public void A_label_drawn_straight_looks_as_from_its_texture()
    {
        using var rig = new Rig(window, 1f);
        var (ui, label) = (rig.Ui, rig.Label);

        // Its first two looks go into its texture at once; changed again soon after, it is drawn straight.
        label.Value = "+1000";
        rig.Frame();
        label.Value = "+2000";
        rig.Frame();
        label.Value = "+4821";
        rig.Frame();
        int rendersBefore = ui.LabelRenders;
        var straight = rig.Pixels();
        for (int f = 0; f <= UiRenderer.SteadyFrames; f++) rig.Frame();
        Assert.Equal(rendersBefore + 1, ui.LabelRenders);
        var fromTexture = rig.Pixels();

        var background = straight[0];
        int covered = 0;
        for (int i = 0; i < straight.Length; i++)
            if (Difference(straight[i], background) > 0 || Difference(fromTexture[i], background) > 0) covered++;
        int maxDifference = MaxDifference(straight, fromTexture);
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
        using var rig = new Rig(window, groupAlpha);
        var (ui, label) = (rig.Ui, rig.Label);

        label.Value = "+1000";
        rig.Frame();
        var cache = Assert.IsType<TextCache>(label.Node.HostData);
        Assert.True(cache.CopyPending);
        var first = rig.Pixels();
        rig.Frame();
        Assert.False(cache.CopyPending);
        var fromCopy = rig.Pixels();

        Assert.Equal(1, ui.LabelRenders);
        Assert.Contains(fromCopy, p => Difference(p, fromCopy[0]) > 0);
        int maxDifference = MaxDifference(first, fromCopy);
        Assert.True(maxDifference <= allowedDifference, $"pixels differ by up to {maxDifference} levels");
    }

    [SkippableFact]
    public void A_label_changed_once_after_standing_still_goes_into_its_texture_at_once_and_a_counter_does_not()
    {
        using var rig = new Rig(window, 1f);
        var (ui, label) = (rig.Ui, rig.Label);

        // Its first two looks, each into its texture at once.
        label.Value = "+1000";
        rig.Frame();
        label.Value = "+1500";
        for (int f = 0; f <= UiRenderer.SteadyFrames; f++) rig.Frame();
        Assert.Equal(2, ui.LabelRenders);

        // A pooled "+gold" shown again with a new figure: into its texture in the frame it changes.
        label.Value = "+2500";
        rig.Frame();
        Assert.Equal(3, ui.LabelRenders);

        // Changed again soon after, it moves like a counter: drawn straight until it settles.
        label.Value = "+2600";
        for (int f = 0; f < 10; f++) rig.Frame();
        Assert.Equal(3, ui.LabelRenders);
    }

    [SkippableFact]
    public void Labels_showing_the_same_are_drawn_from_one_copy_which_outlives_the_label_it_was_drawn_for()
    {
        using var rig = new Rig(window, 1f, twoLabels: true);
        var (ui, first, second) = (rig.Ui, rig.Label, rig.Second!);

        first.Value = "+4178";
        second.Value = "+99";
        for (int f = 0; f <= UiRenderer.SteadyFrames; f++) rig.Frame();
        Assert.Equal(2, ui.LabelRenders);
        var (firstBefore, secondBefore) = rig.Halves();
        Assert.NotEqual(firstBefore, secondBefore);

        // A pooled "+gold" shown with a figure another one already shows: nothing new is drawn into a texture.
        second.Value = "+4178";
        rig.Frame();
        rig.Frame();
        Assert.Equal(2, ui.LabelRenders);
        var (shownFirst, shownSecond) = rig.Halves();
        Assert.Contains(shownFirst, p => Difference(p, shownFirst[0]) > 0);
        Assert.Equal(shownFirst, shownSecond);

        // The first moves on: the copy of its old figure outlives it, so the second keeps showing it as it was,
        // and the first coming back to it needs nothing new either.
        first.Value = "+5000";
        rig.Frame();
        rig.Frame();
        Assert.Equal(3, ui.LabelRenders);
        var (firstAfter, secondAfter) = rig.Halves();
        Assert.NotEqual(shownFirst, firstAfter);
        Assert.Equal(shownSecond, secondAfter);
        first.Value = "+4178";
        rig.Frame();
        Assert.Equal(3, ui.LabelRenders);
        Assert.Equal(shownFirst, rig.Halves().First);
    }

    /// <summary>The largest difference of the colour channels; the target's own alpha is not what a window shows.</summary>
    private static int Difference(Color a, Color b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private static int MaxDifference(Color[] a, Color[] b)
    {
        int max = 0;
        for (int i = 0; i < a.Length; i++) max = Math.Max(max, Difference(a[i], b[i]));
        return max;
    }

    /// <summary>
    /// A hidden window with an offscreen target, the interface renderer and one outlined counter label
    /// ("Gold", 40 pixels) on a canvas seen through a group of the given opacity.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        private readonly RenderTexture2D target;
        private readonly FontSet fonts;
        private readonly List<Canvas> canvases;

        /// <param name="twoLabels">A second label like the first, the first then in the top half of the screen and the second in the bottom half.</param>
        public Rig(InProcessWindow.Shared window, float groupAlpha, bool twoLabels = false)
        {
            window.Require();
            target = LoadRenderTexture(Width, Height);
            fonts = new FontSet(FontSet.DefaultPath, ["0123456789+"]);
            Ui = new UiRenderer(fonts);

            var scene = new Scene("labels", 1) { ScreenSize = Screen };
            var root = scene.CreateNode("Canvas");
            var canvas = root.AddComponent(new Canvas { ReferenceWidth = Width, ReferenceHeight = Height });
            root.AddComponent(new CanvasGroup { Alpha = groupAlpha });
            Label = AddLabel(scene, root, "Gold", twoLabels ? 0.75f : 0.5f);
            if (twoLabels) Second = AddLabel(scene, root, "Gold2", 0.25f);
            canvases = [canvas];
        }

        private static Text AddLabel(Scene scene, Node root, string name, float anchorY)
        {
            var label = scene.CreateNode(name, root).AddComponent(new Text
            {
                FontSize = 40f,
                Color = EngineColor.FromHex(0xFFD54A),
                OutlineColor = EngineColor.FromHex(0x5A3200),
                ShrinkToFit = false,
            });
            label.At(new Vector2(0.5f, anchorY), Vector2.Zero, new Vector2(220f, 60f), new Vector2(0.5f, 0.5f));
            return label;
        }

        public UiRenderer Ui { get; }
        public Text Label { get; }
        public Text? Second { get; }

        /// <summary>The pixels of the first label's half of the screen (the top) and of the second's.</summary>
        public (Color[] First, Color[] Second) Halves()
        {
            // A render texture is read bottom row first.
            var pixels = Pixels();
            int half = Width * Height / 2;
            return (pixels[half..], pixels[..half]);
        }

        /// <summary>One frame as the window draws it: labels brought up to date first, then the interface into the target.</summary>
        public void Frame()
        {
            Ui.Prepare(canvases, Screen);
            BeginTextureMode(target);
            ClearBackground(new Color(40, 60, 90, 255));
            Ui.Draw(canvases, Screen);
            EndTextureMode();
        }

        public Color[] Pixels()
        {
            var image = LoadImageFromTexture(target.Texture);
            var pixels = new Color[Width * Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    pixels[y * Width + x] = GetImageColor(image, x, y);
            UnloadImage(image);
            return pixels;
        }

        public void Dispose()
        {
            Ui.Dispose();
            fonts.Dispose();
            UnloadRenderTexture(target);
        }
    }
}

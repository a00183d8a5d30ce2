using System.Numerics;
using Raylib_cs;
using Repfield.Desktop.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using static Raylib_cs.Raylib;
using Image = Repfield.Engine.UI.Image;

namespace Repfield.Desktop.Tests.Rendering;

/// <summary>
/// Every icon the interface names, drawn as the game draws an image showing it (through the interface
/// renderer) into an offscreen target of the hidden window: each draws something of its own, unlike the
/// plain shape shown for a name without a drawing, and no two look alike. A case drawing the wrong
/// shape, an arrow pointing the other way, or triangles wound so that the driver drops them, show here.
/// </summary>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class SpriteWindowTests(InProcessWindow.Shared window)
{
    private const int Size = 64;
    private const string NoDrawing = "no_such_sprite";
    // An icon covers at least this share of its square; two icons differ in at least this share of it.
    private const double LeastCover = 0.03;
    private const double LeastDifference = 0.02;
    // Channel levels below which two pixels count as the same (edges are smoothed a little differently).
    private const int SameWithin = 24;

    [SkippableFact]
    public void Every_sprite_draws_something_of_its_own_and_none_looks_like_another()
    {
        window.Require();
        var drawn = new Dictionary<string, Color[]>(StringComparer.Ordinal);
        using (var rig = new Rig())
            foreach (var name in Sprites.All.Append(NoDrawing)) drawn[name] = rig.Draw(name);

        foreach (var name in Sprites.All)
        {
            double cover = drawn[name].Count(p => p.A > 0) / (double)(Size * Size);
            Assert.True(cover >= LeastCover, $"\"{name}\" covers {cover:P1} of its square");
        }
        // The plain shape of a name without a drawing is one more picture every icon must differ from.
        var names = Sprites.All.Append(NoDrawing).ToList();
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
            {
                double differ = Differing(drawn[names[i]], drawn[names[j]]) / (double)(Size * Size);
                Assert.True(differ >= LeastDifference, $"\"{names[i]}\" and \"{names[j]}\" differ in only {differ:P1} of the square");
            }
    }

    [SkippableFact]
    public void The_sprite_drawer_draws_nothing_for_a_name_it_does_not_know()
    {
        window.Require();
        var target = LoadRenderTexture(Size, Size);
        try
        {
            BeginTextureMode(target);
            ClearBackground(new Color(0, 0, 0, 0));
            bool known = SpriteDrawer.Draw(NoDrawing, new Rectangle(0, 0, Size, Size), Engine.Color.White, 1f);
            EndTextureMode();
            Assert.False(known);
            Assert.All(Pixels(target), p => Assert.Equal(0, p.A));
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }

    private static int Differing(Color[] a, Color[] b)
    {
        int count = 0;
        for (int i = 0; i < a.Length; i++)
        {
            int d = Math.Max(Math.Max(Math.Abs(a[i].R - b[i].R), Math.Abs(a[i].G - b[i].G)), Math.Max(Math.Abs(a[i].B - b[i].B), Math.Abs(a[i].A - b[i].A)));
            if (d > SameWithin) count++;
        }
        return count;
    }

    private static unsafe Color[] Pixels(RenderTexture2D target)
    {
        var image = LoadImageFromTexture(target.Texture);
        var colors = LoadImageColors(image);
        try
        {
            return new ReadOnlySpan<Color>(colors, Size * Size).ToArray();
        }
        finally
        {
            UnloadImageColors(colors);
            UnloadImage(image);
        }
    }

    /// <summary>One white image filling a canvas of the target's size, drawn by the interface renderer on a clear target.</summary>
    private sealed class Rig : IDisposable
    {
        private static readonly Vector2 Screen = new(Size, Size);
        private readonly RenderTexture2D target = LoadRenderTexture(Size, Size);
        private readonly FontSet fonts = new(FontSet.DefaultPath, ["0"]);
        private readonly UiRenderer ui;
        private readonly List<Canvas> canvases;
        private readonly Image image;

        public Rig()
        {
            ui = new UiRenderer(fonts);
            var scene = new Scene("sprites", 1) { ScreenSize = Screen };
            var root = scene.CreateNode("Canvas");
            canvases = [root.AddComponent(new Canvas { ReferenceWidth = Size, ReferenceHeight = Size })];
            // A corner radius as the tutorial's hole has, which its rounded rim follows.
            image = scene.CreateNode("Icon", root).AddComponent(new Image { Color = Engine.Color.White, CornerRadius = Size / 4f });
            image.At(new Vector2(0.5f, 0.5f), Vector2.Zero, Screen, new Vector2(0.5f, 0.5f));
        }

        public Color[] Draw(string sprite)
        {
            image.Sprite = sprite;
            ui.Prepare(canvases, Screen);
            BeginTextureMode(target);
            ClearBackground(new Color(0, 0, 0, 0));
            ui.Draw(canvases, Screen);
            EndTextureMode();
            return Pixels(target);
        }

        public void Dispose()
        {
            ui.Dispose();
            fonts.Dispose();
            UnloadRenderTexture(target);
        }
    }
}

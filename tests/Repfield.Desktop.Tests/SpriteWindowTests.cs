using Raylib_cs;
using Repfield.Desktop.Rendering;
using Repfield.Game.UI;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Tests;

/// <summary>
/// Every icon the interface names, drawn by the host into an offscreen target of the hidden window: each
/// draws something of its own, and no two look alike (a case drawing the wrong shape, an arrow pointing
/// the other way, a triangle wound so that the driver drops it, all show here).
/// </summary>
[Trait("Category", "Window")]
[Collection(InProcessWindow.Name)]
public sealed class SpriteWindowTests(InProcessWindow.Shared window)
{
    private const int Size = 64;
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
        var target = LoadRenderTexture(Size, Size);
        try
        {
            foreach (var name in Sprites.All) drawn[name] = Draw(target, name, expectKnown: true);
        }
        finally
        {
            UnloadRenderTexture(target);
        }

        foreach (var (name, pixels) in drawn)
        {
            double cover = pixels.Count(p => p.A > 0) / (double)pixels.Length;
            Assert.True(cover >= LeastCover, $"\"{name}\" covers {cover:P1} of its square");
        }
        var names = Sprites.All;
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
            {
                double differ = Differing(drawn[names[i]], drawn[names[j]]) / (double)(Size * Size);
                Assert.True(differ >= LeastDifference, $"\"{names[i]}\" and \"{names[j]}\" differ in only {differ:P1} of the square");
            }
    }

    [SkippableFact]
    public void A_name_without_a_drawing_draws_nothing_and_says_so()
    {
        window.Require();
        var target = LoadRenderTexture(Size, Size);
        try
        {
            Assert.All(Draw(target, "no_such_sprite", expectKnown: false), p => Assert.Equal(0, p.A));
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }

    private static unsafe Color[] Draw(RenderTexture2D target, string name, bool expectKnown)
    {
        BeginTextureMode(target);
        ClearBackground(new Color(0, 0, 0, 0));
        bool known = SpriteDrawer.Draw(name, new Rectangle(0, 0, Size, Size), Engine.Color.White, 1f);
        EndTextureMode();
        Assert.True(known == expectKnown, $"\"{name}\": the drawer {(known ? "knows" : "does not know")} it");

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
}

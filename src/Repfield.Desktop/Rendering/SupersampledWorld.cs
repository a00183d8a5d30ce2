using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// Antialiasing that works on every driver: the 3D world is drawn into a texture twice the window's
/// size each way, then drawn onto the window at its size with bilinear filtering. Each window pixel
/// lands on the corner of four texels, so it shows their average, and every edge is smoothed over
/// four samples. A window's own multisampling is not used: software GL under X (and Xvfb) offers none.
/// </summary>
internal sealed class SupersampledWorld : IDisposable
{
    public const int Factor = 2;

    private RenderTexture2D target;
    private int width, height;

    /// <summary>Starts drawing into the texture, made again when the window changed size.</summary>
    public void Begin(Vector2 screen)
    {
        int w = Math.Max(1, (int)screen.X) * Factor, h = Math.Max(1, (int)screen.Y) * Factor;
        if (w != width || h != height)
        {
            if (width > 0) UnloadRenderTexture(target);
            target = LoadRenderTexture(w, h);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            (width, height) = (w, h);
        }
        BeginTextureMode(target);
    }

    /// <summary>Ends the texture and draws it over the whole window (flipped: render textures are stored bottom up).</summary>
    public void End(Vector2 screen)
    {
        EndTextureMode();
        DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, screen.X, screen.Y), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (width > 0) UnloadRenderTexture(target);
        width = height = 0;
    }
}

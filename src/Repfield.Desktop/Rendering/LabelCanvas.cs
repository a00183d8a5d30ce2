using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// The one render texture labels are drawn in, each copied out into a plain texture of its own. A
/// software renderer (llvmpipe) keeps a record of the last texture each of its frame buffers drew into
/// and, while that record stays, finishes all its queued work before any draw that samples that
/// texture. Labels sampled from their own render textures cost such a stall several times a frame;
/// copies of them cost nothing once made.
/// </summary>
internal sealed unsafe class LabelCanvas : IDisposable
{
    private RenderTexture2D target;

    /// <summary>Starts drawing into the canvas, grown to hold a label of this size; draw from its top-left corner.</summary>
    public void Begin(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width < width || target.Texture.Height < height)
        {
            int w = Math.Max(width, target.Texture.Width), h = Math.Max(height, target.Texture.Height);
            if (target.Id != 0) UnloadRenderTexture(target);
            // Some room to grow, so the next slightly larger label needs no new canvas.
            target = LoadRenderTexture(w + 64, h + 16);
        }
        BeginTextureMode(target);
    }

    /// <summary>
    /// Ends the drawing and returns the top-left part of this size as a new texture, its rows
    /// bottom-up as in the canvas. Reading it back waits for the drawing, once per label drawn.
    /// </summary>
    public Texture2D End(int width, int height)
    {
        EndTextureMode();
        var image = LoadImageFromTexture(target.Texture);
        // Rows come bottom-up: the label's top-left corner is in the last rows.
        ImageCrop(&image, new Rectangle(0, target.Texture.Height - height, width, height));
        var copy = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(copy, TextureFilter.Bilinear);
        return copy;
    }

    public void Dispose()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
    }
}

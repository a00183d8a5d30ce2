using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// One label laid out once: its lines as null-terminated UTF-8 and their widths at the font's own size
/// (measured when the text changes), and the label drawn with its outline into a texture of its own
/// when its text, size or colours change. A frame then draws it as one textured quad instead of nine
/// passes over every glyph.
/// </summary>
internal sealed unsafe class TextCache : IDisposable
{
    public const float LineHeight = 1.18f;
    private const float Spacing = 0f;
    private const int Padding = 2;

    // OpenGL blend factors: colour blends as usual, alpha adds up, so the texture keeps straight alpha.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private sbyte[][] lines = [];
    private float[] baseWidths = [];
    private int version = -1;
    private RenderTexture2D target;
    private (int Version, float Size, uint Fill, uint Outline, int Align) drawn;

    public int LineCount { get; private set; }
    /// <summary>The frame this label was last drawn in, so a label that is gone frees its texture.</summary>
    public int LastUsedFrame { get; set; }
    public bool HoldsTexture => target.Id != 0;
    /// <summary>Whether the renderer's list of labels holds this cache (and will free its texture).</summary>
    public bool Tracked { get; set; }
    /// <summary>Times the label was drawn into its texture, for tests and the bench.</summary>
    public int Renders { get; private set; }

    /// <summary>Takes the text's lines and measures them at the font's size, once per change of the text.</summary>
    public void Update(string value, int textVersion, Font font)
    {
        if (textVersion == version) return;
        version = textVersion;
        var parts = value.Split('\n');
        if (lines.Length < parts.Length)
        {
            lines = new sbyte[parts.Length][];
            baseWidths = new float[parts.Length];
        }
        LineCount = parts.Length;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i].TrimEnd('\r');
            var bytes = new sbyte[Encoding.UTF8.GetByteCount(part) + 1];
            Encoding.UTF8.GetBytes(part, MemoryMarshal.Cast<sbyte, byte>(bytes.AsSpan()));
            lines[i] = bytes;
            fixed (sbyte* line = bytes) baseWidths[i] = MeasureTextEx(font, line, font.BaseSize, Spacing).X;
        }
    }

    /// <summary>A line's width at a size: with no spacing between glyphs it grows in proportion.</summary>
    public float Width(int line, float size, Font font) => baseWidths[line] * size / font.BaseSize;

    public float WidestLine(float size, Font font)
    {
        float widest = 0;
        for (int i = 0; i < LineCount; i++) widest = MathF.Max(widest, Width(i, size, font));
        return widest;
    }

    public static float Height(int lineCount, float size) => size * (1 + (lineCount - 1) * LineHeight);

    public static float OutlineOffset(float size) => MathF.Max(1f, size / 18f);

    /// <summary>
    /// Draws the label into its texture when anything it shows has changed since the last time. Call
    /// outside any transform or scissor of the frame: it switches to the texture and back.
    /// </summary>
    public void Prepare(Font font, float size, RlColor fill, RlColor outline, int align)
    {
        var key = (version, size, Pack(fill), Pack(outline), align);
        if (HoldsTexture && drawn == key) return;
        drawn = key;
        bool outlined = outline.A > 0;
        float o = outlined ? OutlineOffset(size) : 0f;
        float widest = WidestLine(size, font);
        int w = (int)MathF.Ceiling(widest + 2 * o) + 2 * Padding;
        int h = (int)MathF.Ceiling(Height(LineCount, size) + 2 * o) + 2 * Padding;
        if (!HoldsTexture || target.Texture.Width < w || target.Texture.Height < h)
        {
            if (HoldsTexture) UnloadRenderTexture(target);
            // Some room to grow, so a counter that gains a digit keeps its texture.
            target = LoadRenderTexture(w + 32, h + 8);
            SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        TextureWidth = w;
        TextureHeight = h;
        Renders++;

        BeginTextureMode(target);
        // Cleared to the edge colour at no opacity, so the soft rim of the glyphs keeps its colour.
        var edge = outlined ? outline : fill;
        ClearBackground(new RlColor(edge.R, edge.G, edge.B, (byte)0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        float y = Padding + o;
        for (int i = 0; i < LineCount; i++)
        {
            float lw = Width(i, size, font);
            float x = Padding + o + align switch { 0 => 0f, 2 => widest - lw, _ => (widest - lw) / 2 };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            fixed (sbyte* line = lines[i])
            {
                if (outlined)
                {
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.PI / 4;
                        DrawTextEx(font, line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, Spacing, outline);
                    }
                }
                DrawTextEx(font, line, at, size, Spacing, fill);
            }
            y += size * LineHeight;
        }
        EndBlendMode();
        EndTextureMode();
    }

    private static uint Pack(RlColor c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    public int TextureWidth { get; private set; }
    public int TextureHeight { get; private set; }

    /// <summary>Where the label's text starts inside its texture (the outline and a margin around it).</summary>
    public float Inset => Padding + (drawn.Outline >> 24 > 0 ? OutlineOffset(drawn.Size) : 0f);

    /// <summary>Draws the prepared texture with its top-left corner at a pixel, tinted (straight alpha).</summary>
    public void Draw(Vector2 topLeft, RlColor tint)
    {
        // Render textures are stored bottom-up: the label is in the top rows, read flipped.
        var source = new Rectangle(0, target.Texture.Height - TextureHeight, TextureWidth, -TextureHeight);
        var dest = new Rectangle(MathF.Round(topLeft.X), MathF.Round(topLeft.Y), TextureWidth, TextureHeight);
        DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        if (HoldsTexture) UnloadRenderTexture(target);
        target = default;
    }
}

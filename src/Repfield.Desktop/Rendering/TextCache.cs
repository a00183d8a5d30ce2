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
/// once it stays the same for a while. A frame then draws it as one textured quad instead of nine
/// passes over every glyph; a label that keeps changing (the gold counter) is drawn straight, as a
/// texture drawn anew at every change would cost more than it saves.
/// The frame after a label is drawn into its render texture, it is copied out into a plain texture,
/// which is what later frames sample: a software renderer (llvmpipe) keeps a record of the last
/// texture each of its frame buffers drew into and, while that record stays, finishes all its queued
/// work before any draw that samples that texture, every frame the label shows. The copies belong to
/// <see cref="LabelCopies"/>, by look, so a label showing what another has shown is drawn from its copy.
/// </summary>
internal sealed unsafe class TextCache : IDisposable
{
    public const float LineHeight = Engine.UI.TextFit.LineHeight;
    private const float Spacing = 0f;
    private const int Padding = 2;

    // OpenGL blend factors: colour blends as usual, alpha adds up, so the texture keeps straight alpha.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private sbyte[][] lines = [];
    private float[] baseWidths = [];
    private int version = -1;
    private RenderTexture2D target;
    private LabelLook drawnLook;
    private (int Version, float Size, uint Fill, uint Outline, int Align) drawn, shown = (-1, 0f, 0u, 0u, 0);
    private RlColor shownFill, shownOutline;
    private int changedFrame;
    private int changedBefore = int.MinValue / 2;
    private int looks;

    public int LineCount { get; private set; }
    /// <summary>The text as last taken by <see cref="Update"/>.</summary>
    public string Text { get; private set; } = "";
    /// <summary>What the label shows now, by content: labels with the same look draw the same pixels.</summary>
    public LabelLook Look => new(Text, shown.Size, shown.Fill, shown.Outline, shown.Align);
    /// <summary>The frame this label was last drawn in, so a label that is gone frees its texture.</summary>
    public int LastUsedFrame { get; set; }
    public bool HoldsTexture => target.Id != 0;
    /// <summary>Whether the render texture holds a drawing not yet copied out (see <see cref="CopyOut"/>).</summary>
    public bool CopyPending { get; private set; }
    /// <summary>Whether the renderer's list of labels holds this cache (and will free its texture).</summary>
    public bool Tracked { get; set; }

    /// <summary>Takes the text's lines and measures them at the font's size, once per change of the text.</summary>
    public void Update(string value, int textVersion, Font font)
    {
        if (textVersion == version) return;
        version = textVersion;
        Text = value;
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

    public static float Height(int lineCount, float size) => Engine.UI.TextFit.Height(lineCount, size);

    public static float OutlineOffset(float size) => MathF.Max(1f, size / 18f);

    /// <summary>
    /// Takes what the label is to show this frame: its size, colours and alignment, with the frame they
    /// were first seen in. Call before <see cref="Render"/> or <see cref="Draw"/>.
    /// </summary>
    public void Show(float size, RlColor fill, RlColor outline, int align, int frame)
    {
        var key = (version, size, Pack(fill), Pack(outline), align);
        if (key == shown) return;
        shown = key;
        (shownFill, shownOutline) = (fill, outline);
        // A label's second look counts as one-off too: many get their real text a frame after they first show.
        changedBefore = looks++ < 2 ? int.MinValue / 2 : changedFrame;
        changedFrame = frame;
    }

    /// <summary>
    /// Whether the label's last change came after it had shown the same for <paramref name="frames"/>
    /// frames, or came first or second: a one-off change (a pooled "+gold" reused with a new figure)
    /// rather than a counter that keeps moving.
    /// </summary>
    public bool ChangedAfterSteady(int frames) => changedFrame - changedBefore >= frames;

    /// <summary>Whether the texture holds what the label shows now.</summary>
    public bool TextureIsCurrent => HoldsTexture && drawn == shown;

    /// <summary>Whether the label has shown the same for <paramref name="frames"/> frames up to <paramref name="frame"/>.</summary>
    public bool SteadyFor(int frames, int frame) => frame - changedFrame >= frames;

    /// <summary>
    /// Draws the label as it is shown now into its texture. Call outside any transform or scissor of
    /// the frame: it switches to the texture and back.
    /// </summary>
    public void Render(Font font)
    {
        drawn = shown;
        drawnLook = Look;
        float size = shown.Size;
        float o = Outlined ? OutlineOffset(size) : 0f;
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

        BeginTextureMode(target);
        // Cleared to the edge colour at no opacity, so the soft rim of the glyphs keeps its colour.
        var edge = Outlined ? shownOutline : shownFill;
        ClearBackground(new RlColor(edge.R, edge.G, edge.B, (byte)0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        DrawLines(font, Vector2.Zero, shownFill, shownOutline);
        EndBlendMode();
        EndTextureMode();
        CopyPending = true;
    }

    /// <summary>
    /// Copies the label's drawing out of its render texture into the plain texture later frames draw,
    /// kept in <paramref name="copies"/> under its look. Call at the start of a frame after the one it
    /// was drawn in: reading the texture back then waits for nothing, as the last frame is done.
    /// </summary>
    public void CopyOut(LabelCopies copies, int frame)
    {
        if (!CopyPending) return;
        CopyPending = false;
        var image = LoadImageFromTexture(target.Texture);
        var fresh = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(fresh, TextureFilter.Bilinear);
        copies.Add(drawnLook, fresh, TextureWidth, TextureHeight, frame);
    }

    /// <summary>
    /// Draws the label with its top-left corner (that of its texture) at a pixel, tinted: from
    /// <paramref name="copy"/> (of what it shows now), else from its render texture when that was drawn
    /// this frame and the label is seen through partial opacity, else the glyphs themselves, outline
    /// passes first, at the same pixels. Drawn straight, the label looks as from its texture only when
    /// opaque: overlapping outline passes would show through each other at partial opacity.
    /// </summary>
    public void Draw(Vector2 topLeft, RlColor tint, Font font, LabelCopies.Copy? copy)
    {
        var at = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        if (copy is not null) DrawTexture(copy.Texture, copy.Width, copy.Height, at, tint);
        // Sampling the render texture in the frame it was drawn makes a software renderer finish all it
        // has queued first; opaque, the label looks the same drawn straight until its copy is made.
        else if (TextureIsCurrent && CopyPending && tint.A < 255) DrawTexture(target.Texture, TextureWidth, TextureHeight, at, tint);
        else DrawLines(font, at, ColorTint(shownFill, tint), ColorTint(shownOutline, tint));
    }

    private static void DrawTexture(Texture2D texture, int width, int height, Vector2 at, RlColor tint)
    {
        // Render textures are stored bottom-up, and so are their copies: the label is in the top rows, read flipped.
        var source = new Rectangle(0, texture.Height - height, width, -height);
        DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, width, height), Vector2.Zero, 0f, tint);
    }

    /// <summary>The label's lines, each outline pass then the fill, with the texture's top-left corner at <paramref name="origin"/>.</summary>
    private void DrawLines(Font font, Vector2 origin, RlColor fill, RlColor outline)
    {
        float size = shown.Size;
        float o = Outlined ? OutlineOffset(size) : 0f;
        float widest = WidestLine(size, font);
        float y = Padding + o;
        for (int i = 0; i < LineCount; i++)
        {
            float lw = Width(i, size, font);
            float x = Padding + o + shown.Align switch { 0 => 0f, 2 => widest - lw, _ => (widest - lw) / 2 };
            var at = origin + new Vector2(MathF.Round(x), MathF.Round(y));
            fixed (sbyte* line = lines[i])
            {
                if (Outlined)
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
    }

    private bool Outlined => shown.Outline >> 24 > 0;

    private static uint Pack(RlColor c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    public int TextureWidth { get; private set; }
    public int TextureHeight { get; private set; }

    /// <summary>Where the label's text starts inside its texture (the outline and a margin around it).</summary>
    public float Inset => Padding + (Outlined ? OutlineOffset(shown.Size) : 0f);

    public void Dispose()
    {
        if (HoldsTexture) UnloadRenderTexture(target);
        target = default;
        CopyPending = false;
    }
}

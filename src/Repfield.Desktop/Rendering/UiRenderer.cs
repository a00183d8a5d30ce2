using System.Numerics;
using Raylib_cs;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using static Raylib_cs.Raylib;
using Image = Repfield.Engine.UI.Image;
using Text = Repfield.Engine.UI.Text;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// Draws every active canvas, lowest sort order first, each element before its children. Canvas units
/// (lower-left origin) become pixels through the canvas's scale factor.
/// </summary>
internal sealed class UiRenderer : IDisposable, ITextMeasure
{
    /// <summary>A label not drawn for this many frames gives its texture back, as does a look no label has shown for as long.</summary>
    private const int UnusedFrames = 120;
    /// <summary>
    /// A label that changed is drawn into its texture again once it has shown the same for this many
    /// frames. Drawing into a texture costs the nine passes over its glyphs once more, a frame of its own
    /// for a software renderer and a copy the next frame; a label that changes more often than this (the
    /// gold counter) is cheaper drawn straight. A label seen for the first time, at its second look (most
    /// get their real text a frame after they first show), or changed once after being steady (a pooled
    /// floating "+gold" shown with a new figure), is drawn into its texture at once, as it mostly stays as
    /// it is from then on. A look drawn before needs no drawing at all: its copy is kept (see <see cref="LabelCopies"/>).
    /// </summary>
    public const int SteadyFrames = 90;
    /// <summary>Steady labels drawn into their textures in one frame at most, so labels that settle together spread over frames.</summary>
    public const int RendersPerFrame = 1;
    /// <summary>Labels changed once after being steady drawn into their textures in one frame at most; the others wait a frame, drawn straight.</summary>
    public const int LoneChangesPerFrame = 4;

    private readonly FontSet fonts;
    private readonly List<TextCache> labels = new();
    private readonly LabelCopies copies = new();
    private Vector2 screen;
    private float scale;
    private int frame;

    public UiRenderer(FontSet fonts) => this.fonts = fonts;

    /// <summary>Labels drawn into their textures since the start.</summary>
    public int LabelRenders { get; private set; }

    /// <summary>
    /// Brings shown labels' textures up to date (see <see cref="SteadyFrames"/>); call before anything of the frame is drawn.
    /// Drawing into a texture between the frame's own draws makes a software renderer finish what it
    /// has so far first, which costs most with multisampling.
    /// </summary>
    public void Prepare(List<Canvas> canvases, Vector2 screenSize)
    {
        frame++;
        rendersThisFrame = 0;
        loneChangesThisFrame = 0;
        if (frame % 60 == 0) FreeUnused();
        for (int i = 0; i < labels.Count; i++) labels[i].CopyOut(copies, frame);
        (coverCanvas, coverChild) = ScreenCover.Find(canvases, screenSize) ?? (-1, 0);
        preparing = true;
        Walk(canvases, screenSize);
        preparing = false;
    }

    public void Draw(List<Canvas> canvases, Vector2 screenSize) => Walk(canvases, screenSize);

    private bool preparing;
    private int rendersThisFrame;
    private int loneChangesThisFrame;

    // This frame's cover (see ScreenCover) as a canvas and a child of its root; -1 for none.
    private int coverCanvas = -1;
    private int coverChild;

    /// <summary>
    /// Whether <see cref="Prepare"/> found an opaque image over the whole screen: what would be drawn
    /// before it, the 3D world included, is painted over, so it is not drawn at all and the frame's
    /// pixels are the same.
    /// </summary>
    public bool Covered => coverCanvas >= 0;

    private void Walk(List<Canvas> canvases, Vector2 screenSize)
    {
        screen = screenSize;
        for (int i = Math.Max(coverCanvas, 0); i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            scale = canvas.ScaleFactor(screen);
            if (scale <= 0) continue;
            DrawNode(canvas.Node, 1f, Engine.Color.White, i == coverCanvas ? coverChild : -1);
        }
    }

    /// <summary>
    /// <paramref name="tint"/> carries a disabled button's dimming down to its icon and labels, so the
    /// whole button reads as unusable, not only its background. <paramref name="firstChild"/> of 0 or
    /// more leaves out the node's own drawing and its children before that one (they lie under a cover).
    /// </summary>
    private void DrawNode(Node node, float alpha, Engine.Color tint, int firstChild = -1)
    {
        if (!ScreenCover.Visible(node, ref alpha, ref tint)) return;
        var children = node.Children;
        if (firstChild < 0)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Enabled) continue;
                if (preparing)
                {
                    if (c is Text label)
                    {
                        var canvasRect = label.GetCanvasRect();
                        PrepareText(label, canvasRect, ToScreen(canvasRect), alpha * tint.A);
                    }
                }
                else if (c is Image image) DrawRotated(image, alpha, tint);
                else if (c is Text text) DrawRotated(text, alpha, tint);
            }
        }
        for (int i = Math.Max(firstChild, 0); i < children.Count; i++) DrawNode(children[i], alpha, tint);
    }

    private Rectangle ToScreen(UiRect r) => ScreenCover.ToScreen(r, scale, screen);

    private void DrawRotated(UIElement element, float alpha, Engine.Color tint)
    {
        var canvasRect = element.GetCanvasRect();
        var rect = ToScreen(canvasRect);
        var label = element is Text t ? PrepareText(t, canvasRect, rect, alpha * tint.A) : default;
        if (element is Text && label.Cache is null) return;
        float rotation = element.GetCanvasRotation();
        bool rotated = MathF.Abs(rotation) > 0.01f;
        if (rotated)
        {
            var pivot = new Vector2(rect.X + rect.Width * element.Pivot.X, rect.Y + rect.Height * (1f - element.Pivot.Y));
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0);
            // Canvas angles turn counter-clockwise with y up; the screen's y points down.
            Rlgl.Rotatef(-rotation, 0, 0, 1);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
        }
        if (label.Cache is not null) label.Cache.Draw(label.TopLeft, tint.ToRaylib(alpha), fonts.Font, label.Copy);
        else DrawImage((Image)element, rect, alpha, tint, rotated);
        if (rotated) Rlgl.PopMatrix();
    }

    /// <summary>
    /// An image's sprite, or its shape: rounded or turned shapes with soft edges (<see cref="SmoothShapes"/>),
    /// a plain upright rectangle as it is, its edges on the pixel grid's lines or between them alike.
    /// </summary>
    private void DrawImage(Image image, Rectangle rect, float alpha, Engine.Color tint, bool rotated)
    {
        bool allowScissor = !rotated;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var color = image.Color * tint;
        float fill = image.FillAmount;
        if (fill <= 0f) return;

        if (image.Sprite == Sprites.HoleEdge)
        {
            // Its corner radius and soft rim are in canvas units, as the hole it rounds.
            SmoothShapes.HoleEdge(rect, image.CornerRadius * scale, Sprites.HoleEdgeFeather * scale, color.ToRaylib(alpha));
            return;
        }
        if (image.Sprite is { } sprite)
        {
            bool clip = fill < 1f && allowScissor && image.FillMethod != FillMethod.Radial360;
            if (clip)
            {
                var r = FillRect(rect, image.FillMethod, fill);
                BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
            }
            bool drawn = SpriteDrawer.Draw(sprite, rect, color, alpha);
            if (clip) EndScissorMode();
            if (drawn) return;
        }

        var rl = color.ToRaylib(alpha);
        float radius = image.CornerRadius * scale;
        if (fill < 1f && image.FillMethod == FillMethod.Radial360)
        {
            // A radial fill runs clockwise from twelve o'clock, like a timer.
            var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            SmoothShapes.Sector(center, MathF.Min(rect.Width, rect.Height) / 2, -90f, -90f + 360f * fill, rl);
            return;
        }
        var shape = fill < 1f ? FillRect(rect, image.FillMethod, fill) : rect;
        bool outlined = image.OutlineWidth > 0 && image.OutlineColor.A > 0;
        // An outline hugging the shape is its edge: the shape's own soft rim would lie under it.
        if (radius > 0.5f || rotated) SmoothShapes.RoundedRect(shape, radius, rl, soft: !outlined || image.OutlineColor.A < 0.6f);
        else DrawRectangleRec(shape, rl);
        if (outlined)
        {
            float width = image.OutlineWidth * scale;
            var outline = (image.OutlineColor * tint).ToRaylib(alpha);
            if (radius > 0.5f) SmoothShapes.RoundedOutline(shape, radius, width, outline);
            else DrawRectangleLinesEx(shape, width, outline);
        }
    }

    private static Rectangle FillRect(Rectangle r, FillMethod method, float fill) => method switch
    {
        FillMethod.Vertical => new Rectangle(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill),
        _ => new Rectangle(r.X, r.Y, r.Width * fill, r.Height),
    };

    /// <summary>
    /// Lays the label out in the rectangle and finds the copy of what it shows. With none, in the pass
    /// before the frame's drawing, it brings its texture up to date when it has none yet, is steady, or
    /// is seen through partial opacity (drawn straight it would not look the same); no cache when there
    /// is nothing to draw.
    /// </summary>
    private (TextCache? Cache, Vector2 TopLeft, LabelCopies.Copy? Copy) PrepareText(Text text, UiRect canvasRect, Rectangle rect, float alpha)
    {
        if (text.Value.Length == 0) return default;
        var font = fonts.Font;
        float size = text.FontSize * scale;
        if (size < 1f) return default;
        var cache = CacheOf(text);
        cache.LastUsedFrame = frame;
        size *= TextFit.Factor(text, this, frame, canvasRect);
        cache.Show(size, text.Color.ToRaylib(), text.OutlineColor.ToRaylib(), (int)text.Align, frame);
        var copy = copies.Find(cache.Look, frame);
        // Drawing into a texture between the frame's own draws would reset the matrices and stall the renderer.
        if (preparing && copy is null)
        {
            bool render = alpha < 0.999f || !cache.HoldsTexture;
            if (!render && cache.SteadyFor(SteadyFrames, frame) && rendersThisFrame < RendersPerFrame)
            {
                render = true;
                rendersThisFrame++;
            }
            if (!render && cache.ChangedAfterSteady(SteadyFrames) && loneChangesThisFrame < LoneChangesPerFrame)
            {
                render = true;
                loneChangesThisFrame++;
            }
            if (render)
            {
                cache.Render(font);
                LabelRenders++;
            }
        }

        float w = cache.WidestLine(size, font);
        float x = text.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - w,
            _ => rect.X + (rect.Width - w) / 2,
        };
        float y = rect.Y + (rect.Height - TextCache.Height(cache.LineCount, size)) / 2;
        return (cache, new Vector2(x - cache.Inset, y - cache.Inset), copy);
    }

    /// <summary>The label's layout, made on first sight and kept up to date with its text.</summary>
    private TextCache CacheOf(Text text)
    {
        if (text.Node.HostData is not TextCache cache)
        {
            cache = new TextCache();
            text.Node.HostData = cache;
        }
        if (!cache.Tracked)
        {
            cache.Tracked = true;
            labels.Add(cache);
        }
        cache.Update(text.Value, text.Version, fonts.Font);
        return cache;
    }

    /// <summary>A label's widest line at size 1 and its lines, for the fit of it and of the labels it shrinks with.</summary>
    (float WidestAtSizeOne, int Lines) ITextMeasure.Measure(Text text)
    {
        var cache = CacheOf(text);
        return (cache.WidestLine(1f, fonts.Font), cache.LineCount);
    }

    private void FreeUnused()
    {
        copies.FreeUnused(frame, UnusedFrames);
        for (int i = labels.Count - 1; i >= 0; i--)
        {
            if (frame - labels[i].LastUsedFrame < UnusedFrames) continue;
            // The node may come back (a panel opened again); its cache then draws its texture anew.
            labels[i].Dispose();
            labels[i].Tracked = false;
            labels.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var label in labels) label.Dispose();
        labels.Clear();
        copies.Dispose();
    }
}

using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using Color = Repfield.Engine.Color;

namespace Repfield.Game.Tests.Layout;

/// <summary>
/// The interface of a scene as the window's renderer paints it, without a window: every canvas in its
/// order, each node's images and texts before its children, with the opacity of canvas groups and the
/// dimming of disabled buttons. For every shown text it finds what is painted under it (the images
/// drawn before it that cover its glyphs, blended in order) and whether something drawn later covers it.
/// </summary>
internal sealed class PaintedInterface
{
    /// <summary>A later paint at least this opaque over a text's middle hides it: it lies under a panel, a shade or the tutorial's mask.</summary>
    public const float HidingAlpha = 0.25f;

    private readonly Vector2 screen;
    private readonly List<Paint> paints = new();
    private readonly List<Label> labels = new();

    private PaintedInterface(Scene scene)
    {
        screen = scene.ScreenSize;
        foreach (var canvas in scene.Ui.CollectCanvases())
        {
            if (canvas.ScaleFactor(screen) <= 0) continue;
            Walk(canvas, canvas.Node, 1f, Color.White);
        }
    }

    public static PaintedInterface Of(Scene scene) => new(scene);

    /// <summary>One painted image: its shape and the colour it is painted with (its opacity in A).</summary>
    private sealed record Paint(Canvas Canvas, Image Image, Color Color);

    /// <summary>A text as drawn: its colour and its outline's (opacity in A), its canvas and how many paints come before it.</summary>
    public sealed record Label(Text Text, Canvas Canvas, Color Color, Color Outline, int PaintsBefore);

    /// <summary>What is under a point of a text: the paints blended over a black and over a white world, and how much of the world shows.</summary>
    public readonly record struct Background(Color OverBlack, Color OverWhite, float WorldShare);

    /// <summary>A text with what is painted under it at each of its sample points.</summary>
    /// <summary>
    /// A text with what is painted under it at each of its sample points, its drawn height in pixels
    /// and in canvas units (its height on the 540 x 960 window the interface is laid out for).
    /// </summary>
    public sealed record Seen(Text Text, Color Color, Color Outline, float Pixels, float Units, IReadOnlyList<Background> Backgrounds);

    /// <summary>
    /// The texts that can be read as the screen stands: shown, not empty, and not under something drawn
    /// later. Each comes with its drawn size in pixels and what is under each sample point of its glyphs.
    /// </summary>
    public IEnumerable<Seen> ReadableTexts(FontMeasure measure)
    {
        foreach (var label in labels)
        {
            var text = label.Text;
            float factor = measure.Factor(text);
            var points = SamplePoints(label, factor, measure);
            if (IsHidden(label, points[0])) continue;
            var backgrounds = points.Select(p => Under(label.PaintsBefore, p)).ToList();
            float units = text.FontSize * factor;
            yield return new Seen(text, label.Color, label.Outline, units * label.Canvas.ScaleFactor(screen), units, backgrounds);
        }
    }

    private void Walk(Canvas canvas, Node node, float alpha, Color tint)
    {
        if (!node.ActiveSelf) return;
        if (node.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        if (alpha <= 0.002f) return;
        foreach (var c in node.Components)
            if (c is Button { Interactable: false, Enabled: true } button) tint *= button.DisabledTint;
        foreach (var c in node.Components)
        {
            if (!c.Enabled) continue;
            if (c is Image image && image.FillAmount > 0f)
            {
                var color = image.Color * tint;
                paints.Add(new Paint(canvas, image, color.WithAlpha(Math.Clamp(color.A * alpha, 0f, 1f))));
            }
            else if (c is Text text && text.Value.Length > 0)
            {
                var color = text.Color * tint;
                var outline = text.OutlineColor * tint;
                labels.Add(new Label(text, canvas, color.WithAlpha(Math.Clamp(color.A * alpha, 0f, 1f)),
                    outline.WithAlpha(Math.Clamp(outline.A * alpha, 0f, 1f)), paints.Count));
            }
        }
        foreach (var child in node.Children) Walk(canvas, child, alpha, tint);
    }

    /// <summary>
    /// Screen points over the glyphs: the middle of the drawn text, and points a little in from its ends
    /// along the middle of its lines, where a text straddling two backgrounds would show it.
    /// </summary>
    private Vector2[] SamplePoints(Label label, float factor, FontMeasure measure)
    {
        var text = label.Text;
        var rect = text.GetCanvasRect();
        var (widestAtOne, lines) = measure.Measure(text);
        float size = text.FontSize * factor;
        float width = widestAtOne * size;
        float height = TextFit.Height(lines, size);
        float left = text.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - width,
            _ => rect.X + (rect.Width - width) / 2f,
        };
        float middle = rect.Y + rect.Height / 2f;
        var local = new List<Vector2> { new(left + width / 2f, middle) };
        if (width > 4f * size / 3f)
        {
            float inset = MathF.Min(size * 0.4f, width * 0.2f);
            local.Add(new Vector2(left + inset, middle));
            local.Add(new Vector2(left + width - inset, middle));
        }
        if (lines > 1)
        {
            local.Add(new Vector2(left + width / 2f, middle + height / 2f - size / 2f));
            local.Add(new Vector2(left + width / 2f, middle - height / 2f + size / 2f));
        }
        float rotation = text.GetCanvasRotation();
        var pivot = new Vector2(rect.X + rect.Width * text.Pivot.X, rect.Y + rect.Height * text.Pivot.Y);
        return local.Select(p => label.Canvas.CanvasToScreen(Turn(p, pivot, rotation), screen)).ToArray();
    }

    private bool IsHidden(Label label, Vector2 middle)
    {
        for (int i = label.PaintsBefore; i < paints.Count; i++)
            if (paints[i].Color.A * Coverage(paints[i], middle) >= HidingAlpha) return true;
        return false;
    }

    /// <summary>
    /// The paints before a text blended at a screen point, over a black and over a white world (the 3D
    /// scene, whose colour under a text the interface cannot know), with the share of the world still seen.
    /// </summary>
    private Background Under(int paintsBefore, Vector2 point)
    {
        Color overBlack = Color.Black, overWhite = Color.White;
        float world = 1f;
        for (int i = 0; i < paintsBefore; i++)
        {
            var p = paints[i];
            float coverage = p.Color.A <= 0.002f ? 0f : Coverage(p, point);
            if (coverage <= 0f) continue;
            var color = p.Color.WithAlpha(p.Color.A * coverage);
            overBlack = Contrast.Over(color, overBlack);
            overWhite = Contrast.Over(color, overWhite);
            world *= 1f - color.A;
        }
        return new Background(overBlack, overWhite, world);
    }

    /// <summary>
    /// How much of its colour an image paints at a screen point, 0 to 1: all of it inside its rounded
    /// rectangle, its circle or its pie slice (turned as it is drawn), the glow's share at that distance
    /// from its middle (<see cref="SoftGlow"/>), none elsewhere.
    /// </summary>
    private float Coverage(Paint paint, Vector2 screenPoint)
    {
        if (paint.Image.Sprite == Sprites.Glow)
        {
            var r = paint.Image.GetCanvasRect();
            var p = paint.Canvas.ScreenToCanvas(screenPoint, screen);
            float radius = MathF.Min(r.Width, r.Height) / 2f;
            return radius <= 0f ? 0f : SoftGlow.AlphaAt(Vector2.Distance(p, r.Center) / radius);
        }
        return Covers(paint, screenPoint) ? 1f : 0f;
    }

    private bool Covers(Paint paint, Vector2 screenPoint)
    {
        var image = paint.Image;
        var rect = image.GetCanvasRect();
        if (rect.Width <= 0 || rect.Height <= 0) return false;
        var p = paint.Canvas.ScreenToCanvas(screenPoint, screen);
        float rotation = image.GetCanvasRotation();
        if (MathF.Abs(rotation) > 0.01f)
            p = Turn(p, new Vector2(rect.X + rect.Width * image.Pivot.X, rect.Y + rect.Height * image.Pivot.Y), -rotation);
        var centre = rect.Center;
        float fill = image.FillAmount;
        if (image.Sprite is not null || (fill < 1f && image.FillMethod == FillMethod.Radial360))
        {
            // Of the drawn icons only the plain circle paints a whole area; the others are small marks.
            if (image.Sprite is not null && image.Sprite != Sprites.Circle) return false;
            float radius = MathF.Min(rect.Width, rect.Height) / 2f;
            var d = p - centre;
            if (d.LengthSquared() > radius * radius) return false;
            if (image.Sprite is not null || fill >= 1f) return true;
            // A radial fill runs clockwise from twelve o'clock; y points up on the canvas.
            float angle = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
            if (angle < 0) angle += 360f;
            return angle <= fill * 360f;
        }
        if (fill < 1f)
            rect = image.FillMethod == FillMethod.Vertical
                ? rect with { Height = rect.Height * fill }
                : rect with { Width = rect.Width * fill };
        if (!rect.Contains(p)) return false;
        float r = MathF.Min(image.CornerRadius, MathF.Min(rect.Width, rect.Height) / 2f);
        if (r <= 0.5f) return true;
        // Outside a rounded corner's quarter circle.
        float cx = Math.Clamp(p.X, rect.X + r, MathF.Max(rect.X + r, rect.X + rect.Width - r));
        float cy = Math.Clamp(p.Y, rect.Y + r, MathF.Max(rect.Y + r, rect.Y + rect.Height - r));
        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
    }

    /// <summary>A canvas point turned about a pivot by degrees counter-clockwise (y up).</summary>
    private static Vector2 Turn(Vector2 p, Vector2 pivot, float degrees)
    {
        if (MathF.Abs(degrees) <= 0.01f) return p;
        float rad = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var d = p - pivot;
        return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}

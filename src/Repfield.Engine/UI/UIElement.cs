using System.Numerics;
using Repfield.Engine.Scene;

namespace Repfield.Engine.UI;

/// <summary>Axis-aligned rectangle in canvas units (lower-left origin).</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>
/// A rectangle of the interface laid out against its parent's rectangle: anchors (fractions of the
/// parent), pivot (fraction of itself), anchored position and size delta, as in common UI toolkits.
/// The node's local scale scales the rectangle about its pivot; its Z rotation turns it when drawn.
/// </summary>
public class UIElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Size when both anchors meet (the usual case); setting it sets the size delta.</summary>
    public Vector2 Size { get => SizeDelta; set => SizeDelta = value; }

    /// <summary>Places the element at one anchor point of its parent.</summary>
    public UIElement At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        Pivot = pivot ?? anchor;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UIElement Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The rectangle before this node's own scale, in canvas units.</summary>
    public UiRect GetLayoutRect()
    {
        var parentRect = ParentRect();
        var min = new Vector2(parentRect.X, parentRect.Y) + new Vector2(parentRect.Width, parentRect.Height) * AnchorMin;
        var max = new Vector2(parentRect.X, parentRect.Y) + new Vector2(parentRect.Width, parentRect.Height) * AnchorMax;
        var size = (max - min) + SizeDelta;
        var anchorRef = min + (max - min) * Pivot;
        var pivotPoint = anchorRef + AnchoredPosition;
        var origin = pivotPoint - size * Pivot;
        return new UiRect(origin.X, origin.Y, size.X, size.Y);
    }

    /// <summary>The rectangle as drawn: the layout rectangle scaled about each ancestor's pivot.</summary>
    public UiRect GetCanvasRect()
    {
        var r = GetLayoutRect();
        var pivot = new Vector2(r.X, r.Y) + new Vector2(r.Width, r.Height) * Pivot;
        var s = new Vector2(Node.LocalScale.X, Node.LocalScale.Y);
        var min = pivot + (new Vector2(r.X, r.Y) - pivot) * s;
        var size = new Vector2(r.Width, r.Height) * s;
        // Scaling of ancestors applies about their pivots too.
        for (var p = Node.Parent; p is not null; p = p.Parent)
        {
            var pe = p.GetComponent<UIElement>();
            if (pe is null) break;
            var ps = new Vector2(p.LocalScale.X, p.LocalScale.Y);
            if (ps == Vector2.One) continue;
            var pr = pe.GetLayoutRect();
            var pp = new Vector2(pr.X, pr.Y) + new Vector2(pr.Width, pr.Height) * pe.Pivot;
            min = pp + (min - pp) * ps;
            size *= ps;
        }
        if (size.X < 0) { min.X += size.X; size.X = -size.X; }
        if (size.Y < 0) { min.Y += size.Y; size.Y = -size.Y; }
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Rotation in degrees about Z, summed over interface ancestors.</summary>
    public float GetCanvasRotation()
    {
        float deg = 0;
        for (var n = Node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<UIElement>() is null) break;
            deg += n.LocalRotationZ;
        }
        return deg;
    }

    /// <summary>The combined alpha of this element and its interface ancestors' groups.</summary>
    public float GetGroupAlpha()
    {
        float a = 1;
        for (var n = Node; n is not null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g is not null) a *= g.Alpha;
        }
        return a;
    }

    public Canvas? FindCanvas()
    {
        for (var n = Node; n is not null; n = n.Parent)
        {
            var c = n.GetComponent<Canvas>();
            if (c is not null) return c;
        }
        return null;
    }

    private UiRect ParentRect()
    {
        var parent = Node.Parent;
        if (parent is not null)
        {
            var pe = parent.GetComponent<UIElement>();
            if (pe is not null) return pe.GetLayoutRect();
            var canvas = parent.GetComponent<Canvas>();
            if (canvas is not null)
            {
                var size = Node.Scene is null ? new Vector2(canvas.ReferenceWidth, canvas.ReferenceHeight) : canvas.Size();
                return new UiRect(0, 0, size.X, size.Y);
            }
        }
        return new UiRect(0, 0, 540, 960);
    }
}

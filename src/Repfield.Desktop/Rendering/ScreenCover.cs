using System.Numerics;
using Raylib_cs;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Image = Repfield.Engine.UI.Image;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// Finds the last element in drawing order that paints every pixel of the screen with an opaque colour
/// (the black curtain of the start and of a world switch). Whatever is drawn before it, the 3D world
/// included, would be painted over: leaving it out gives the same pixels for less work.
/// </summary>
internal static class ScreenCover
{
    /// <summary>
    /// The cover among the children of the canvases' roots (canvases in drawing order), as the index of
    /// its canvas and of the child; null when nothing covers the whole screen.
    /// </summary>
    public static (int Canvas, int Child)? Find(List<Canvas> canvases, Vector2 screen)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var root = canvases[i].Node;
            float scale = canvases[i].ScaleFactor(screen);
            float alpha = 1f;
            var tint = Engine.Color.White;
            if (scale <= 0 || !Visible(root, ref alpha, ref tint)) continue;
            var children = root.Children;
            for (int c = children.Count - 1; c >= 0; c--)
                if (Covers(children[c], alpha, tint, scale, screen)) return (i, c);
        }
        return null;
    }

    /// <summary>Whether the node is drawn at all, with its group's alpha and a disabled button's tint applied.</summary>
    public static bool Visible(Node node, ref float alpha, ref Engine.Color tint)
    {
        if (!node.ActiveSelf) return false;
        var group = node.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled) alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        if (alpha <= 0.002f) return false;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Button { Interactable: false, Enabled: true } button) tint *= button.DisabledTint;
        }
        return true;
    }

    /// <summary>A canvas rectangle (lower-left origin, canvas units) in screen pixels (upper-left origin).</summary>
    public static Rectangle ToScreen(UiRect r, float scale, Vector2 screen) =>
        new(r.X * scale, screen.Y - (r.Y + r.Height) * scale, r.Width * scale, r.Height * scale);

    /// <summary>
    /// Whether the node's image paints every pixel of the screen as the interface draws it: a plain
    /// rectangle (no sprite, no rounded corners, no rotation, no partial fill) of alpha 255.
    /// </summary>
    private static bool Covers(Node node, float alpha, Engine.Color tint, float scale, Vector2 screen)
    {
        if (!Visible(node, ref alpha, ref tint)) return false;
        var image = node.GetComponent<Image>();
        if (image is null || !image.Enabled || image.Sprite is not null || image.FillAmount < 1f) return false;
        if ((image.Color * tint).ToRaylib(alpha).A != 255 || image.CornerRadius * scale > 0.5f) return false;
        if (MathF.Abs(image.GetCanvasRotation()) > 0.01f) return false;
        var r = ToScreen(image.GetCanvasRect(), scale, screen);
        // Every pixel's centre inside the rectangle, with room for rounding.
        const float slack = 0.25f;
        return r.X <= slack && r.Y <= slack && r.X + r.Width >= screen.X - slack && r.Y + r.Height >= screen.Y - slack;
    }
}

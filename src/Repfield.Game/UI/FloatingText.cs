using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>
/// A floating "+amount": a text that rises from a screen point for 0.7 s and removes itself after 1 s.
/// Points are in pixels from the lower-left corner, the way the effect layers are laid out.
/// </summary>
public static class FloatingText
{
    public const string Resource = "Prefabs/Effect/AddGoldUIEffect";
    public const float RiseSeconds = 0.7f;
    public const float LifeSeconds = 1f;

    /// <summary>Shows <paramref name="value"/> at <paramref name="from"/> rising to <paramref name="to"/>; nothing without a layer.</summary>
    public static UIElement? Show(Node? layer, Vector2 from, Vector2 to, float scale, string value, Color? color = null)
    {
        if (layer?.Scene is not { } scene) return null;
        var node = scene.Instantiate(Resource, layer);
        var element = node.GetComponent<UIElement>() ?? node.AddComponent(new UIElement());
        element.AnchorMin = element.AnchorMax = Vector2.Zero;
        element.AnchoredPosition = ToCanvas(scene, layer, from);
        node.LocalScale = new Vector3(scale, scale, 1f);
        if (node.GetComponentInChildren<Text>() is { } text)
        {
            text.Value = value;
            if (color is { } c) text.Color = c;
        }
        scene.Destroy(node, LifeSeconds);
        scene.Tweens.MoveAnchored(element, ToCanvas(scene, layer, to), RiseSeconds);
        return element;
    }

    private static Vector2 ToCanvas(Scene scene, Node layer, Vector2 pixelsFromLowerLeft)
    {
        var canvas = layer.GetComponent<UIElement>()?.FindCanvas() ?? FindCanvasAbove(layer);
        float s = canvas?.ScaleFactor(scene.ScreenSize) ?? 1f;
        var origin = layer.GetComponent<UIElement>()?.GetLayoutRect() is { } r ? new Vector2(r.X, r.Y) : Vector2.Zero;
        return pixelsFromLowerLeft / (s > 0f ? s : 1f) - origin;
    }

    private static Canvas? FindCanvasAbove(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { } c) return c;
        return null;
    }
}

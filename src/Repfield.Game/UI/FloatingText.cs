using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>
/// Floating "+amount" texts: each rises from a screen point for 0.7 s and goes away after 1 s. They
/// come from a small pool per layer, shown and hidden again, so a payout makes no node, tween or
/// component; when all are in the air the oldest starts over. Points are in pixels from the
/// lower-left corner, the way the effect layers are laid out. With reduced motion a text fades out where
/// it appears instead of rising.
/// </summary>
public sealed class FloatingText
{
    public const string Resource = "Prefabs/Effect/AddGoldUIEffect";
    /// <summary>The "+gems" on a dark chip of its own, which reads over the display and over any panel.</summary>
    public const string GemResource = "Prefabs/Effect/AddGemUIEffect";
    public const float RiseSeconds = 0.7f;
    public const float LifeSeconds = 1f;
    /// <summary>Texts in the air at once on one layer; more payouts than that in a second reuse the oldest.</summary>
    public const int PoolSize = 12;

    private readonly List<Rise> pool = new(PoolSize);
    private readonly string resource;

    /// <param name="resource">The figure's look: <see cref="Resource"/> or <see cref="GemResource"/>.</param>
    public FloatingText(string resource = Resource) => this.resource = resource;

    /// <summary>Shows <paramref name="value"/> at <paramref name="from"/> rising to <paramref name="to"/>; nothing without a layer.</summary>
    public UIElement? Show(Node? layer, Vector2 from, Vector2 to, float scale, string value, Color? color = null)
    {
        if (layer?.Scene is not { } scene) return null;
        var rise = Take(scene, layer);
        var element = rise.Element;
        element.AnchorMin = element.AnchorMax = Vector2.Zero;
        var start = ToCanvas(scene, layer, from);
        element.AnchoredPosition = start;
        rise.Node.LocalScale = new Vector3(scale, scale, 1f);
        if (rise.Text is { } text)
        {
            text.Value = value;
            text.Color = color ?? rise.DefaultColor;
        }
        rise.Begin(start, ToCanvas(scene, layer, to), Motion.ReducedMotion.IsOn(scene));
        return element;
    }

    private Rise Take(Scene scene, Node layer)
    {
        Rise? oldest = null;
        for (int i = 0; i < pool.Count; i++)
        {
            var r = pool[i];
            if (r.Node.IsDestroyed || r.Node.Parent != layer) continue;
            if (!r.Node.ActiveSelf) return r;
            if (oldest is null || r.Age > oldest.Age) oldest = r;
        }
        pool.RemoveAll(static r => r.Node.IsDestroyed);
        if (pool.Count < PoolSize || oldest is null)
        {
            var node = scene.Instantiate(resource, layer);
            var element = node.GetComponent<UIElement>() ?? node.AddComponent(new UIElement());
            var rise = node.AddComponent(new Rise(element, node.GetComponentInChildren<Text>()));
            pool.Add(rise);
            return rise;
        }
        return oldest;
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

    /// <summary>One pooled text's rise: eased as the tweens ease (out quad), hidden at the end of its life.</summary>
    private sealed class Rise(UIElement element, Text? text) : Component
    {
        private Vector2 from, to;
        private bool fade;
        private Color shown;

        public UIElement Element { get; } = element;
        public Text? Text { get; } = text;
        public Color DefaultColor { get; } = text?.Color ?? Color.White;
        public float Age { get; private set; }

        public void Begin(Vector2 start, Vector2 end, bool fadeInPlace)
        {
            from = start;
            to = fadeInPlace ? start : end;
            fade = fadeInPlace;
            shown = Text?.Color ?? Color.White;
            Age = 0f;
            Node.SetActive(true);
        }

        protected override void Update()
        {
            Age += Time.DeltaTime;
            float t = Math.Clamp(Age / RiseSeconds, 0f, 1f);
            Element.AnchoredPosition = Vector2.Lerp(from, to, EaseFunctions.Evaluate(Ease.OutQuad, t));
            if (fade && Text is { } text) text.Color = shown.WithAlpha(shown.A * Math.Clamp(1f - Age / LifeSeconds, 0f, 1f));
            if (Age >= LifeSeconds) Node.SetActive(false);
        }
    }
}

using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>
/// What a tap on the gym shows where it landed, big enough to read at arm's length: a gold ring with a
/// dark rim that widens and fades, and sparks thrown out all round. Bursts come from a small pool on the
/// layer under the panels, so a burst of taps makes no nodes; the oldest starts over when all are showing.
/// With reduced motion the ring fades where it is, at its full size, and no sparks fly.
/// </summary>
public sealed class TapBurst
{
    public const int PoolSize = 4;
    public const int Sparks = 8;
    public const float Seconds = 0.45f;
    /// <summary>The ring's size (canvas units) as it starts and as it ends.</summary>
    public const float RingFrom = 36f;
    public const float RingTo = 150f;
    /// <summary>How far the sparks fly (canvas units), and their size.</summary>
    public const float SparkFrom = 18f;
    public const float SparkTo = 96f;
    public static readonly Vector2 SparkSize = new(30f, 9f);
    public static readonly Color RingColor = UiStyle.Gold;
    public static readonly Color RimColor = UiStyle.Navy.WithAlpha(0.55f);
    public static readonly Color SparkColor = UiStyle.Spark;

    private readonly Node layer;
    private readonly List<Burst> pool = new(PoolSize);

    public TapBurst(Node layer) => this.layer = layer;

    /// <summary>Bursts showing now.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            foreach (var b in pool) if (b.Node.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>A burst at a canvas point of the layer.</summary>
    public void Show(Vector2 at)
    {
        if (layer.Scene is not { } scene) return;
        var burst = Take(scene);
        float turn = scene.CosmeticRandom.Range(0f, 360f / Sparks);
        burst.Begin(at, turn, Motion.ReducedMotion.IsOn(scene));
    }

    private Burst Take(Scene scene)
    {
        Burst? oldest = null;
        foreach (var b in pool)
        {
            if (!b.Node.ActiveSelf) return b;
            if (oldest is null || b.Age > oldest.Age) oldest = b;
        }
        if (pool.Count < PoolSize || oldest is null)
        {
            var node = scene.CreateNode("TapBurst", layer);
            var root = node.AddComponent(new UIElement());
            root.AnchorMin = root.AnchorMax = Vector2.Zero;
            root.SizeDelta = Vector2.Zero;
            Image Part(string name, string sprite, Color color)
            {
                var image = Widgets.Ui(node, name, new Image { Sprite = sprite, Color = color, RaycastTarget = false });
                image.At(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
                return image;
            }
            var rim = Part("Rim", Sprites.Ring, RimColor);
            var ring = Part("Ring", Sprites.Ring, RingColor);
            var sparks = new Image[Sparks];
            for (int i = 0; i < Sparks; i++) sparks[i] = Part("Spark" + i, Sprites.Spark, SparkColor);
            var burst = node.AddComponent(new Burst(root, rim, ring, sparks));
            node.SetActive(false);
            pool.Add(burst);
            return burst;
        }
        return oldest;
    }

    /// <summary>One burst: the ring widening and fading, the sparks flying out and fading, then hidden.</summary>
    private sealed class Burst(UIElement root, Image rim, Image ring, Image[] sparks) : Component
    {
        private float turn;
        private bool still;

        public float Age { get; private set; }

        public void Begin(Vector2 at, float degrees, bool calm)
        {
            root.AnchoredPosition = at;
            turn = degrees;
            still = calm;
            Age = 0f;
            foreach (var spark in sparks) spark.Node.SetActive(!calm);
            Node.SetActive(true);
            Place(0f);
        }

        protected override void Update()
        {
            // Real time: a tap answers at once even while the game's time is slowed or stopped.
            Age += Time.UnscaledDeltaTime;
            float k = Math.Clamp(Age / Seconds, 0f, 1f);
            Place(k);
            if (k >= 1f) Node.SetActive(false);
        }

        private void Place(float k)
        {
            float grow = still ? 1f : 1f - (1f - k) * (1f - k);
            float fade = 1f - k * k;
            float size = RingFrom + (RingTo - RingFrom) * grow;
            ring.SizeDelta = new Vector2(size, size);
            rim.SizeDelta = new Vector2(size + 8f, size + 8f);
            ring.Color = RingColor.WithAlpha(fade);
            rim.Color = RimColor.WithAlpha(RimColor.A * fade);
            float reach = SparkFrom + (SparkTo - SparkFrom) * grow;
            for (int i = 0; i < sparks.Length; i++)
            {
                float a = turn + i * 360f / sparks.Length;
                float rad = a * MathF.PI / 180f;
                var spark = sparks[i];
                spark.AnchoredPosition = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * reach;
                spark.SizeDelta = SparkSize * (1f - 0.4f * k);
                spark.Node.LocalRotationZ = a;
                spark.Color = SparkColor.WithAlpha(fade);
            }
        }
    }
}

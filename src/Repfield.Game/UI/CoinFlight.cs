using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>
/// A reward's coins: they burst out of a point over the gym, then fly one after another into the gold
/// counter, each bringing its share of the amount as it lands. The coins come from a pool on the effects
/// layer, over the heads-up display, shown and hidden again; when all are in the air a new burst takes
/// the ones that left first, landing them at once.
/// </summary>
public sealed class CoinFlight
{
    public const int RewardCoins = 12;
    public const int PoolSize = 24;
    public const float CoinSize = 46f;
    /// <summary>Seconds of the burst out of the reward, then of the flight to the counter.</summary>
    public const float BurstSeconds = 0.28f;
    public const float FlySeconds = 0.45f;
    /// <summary>Seconds between two coins setting off, so they land one after another.</summary>
    public const float Stagger = 0.04f;
    /// <summary>How far (canvas units) the burst throws a coin, at most.</summary>
    public const float BurstReach = 120f;
    /// <summary>A coin arrives this small, so the counter swallows it.</summary>
    public const float ArrivalScale = 0.55f;

    private readonly Node layer;
    private readonly UIElement target;
    private readonly Action<double> landed;
    private readonly List<FlyingCoin> pool = new(PoolSize);
    private long flights;

    /// <param name="layer">The effects layer the coins fly on: its origin is its canvas's lower-left corner.</param>
    /// <param name="target">The counter's icon the coins fly into, on any canvas of the same units.</param>
    /// <param name="landed">Called with each coin's share of its reward as it lands.</param>
    public CoinFlight(Node layer, UIElement target, Action<double> landed)
    {
        this.layer = layer;
        this.target = target;
        this.landed = landed;
    }

    /// <summary>Coins in the air now, for the state report and the tests.</summary>
    public int InFlight
    {
        get
        {
            int n = 0;
            foreach (var c in pool) if (c.Node.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>Throws <paramref name="coins"/> coins out of <paramref name="from"/> (canvas units), which bring <paramref name="amount"/> in all.</summary>
    public void Reward(Vector2 from, double amount, int coins = RewardCoins)
    {
        if (layer.Scene is not { } scene || coins <= 0) return;
        coins = Math.Min(coins, PoolSize);
        var random = scene.CosmeticRandom;
        long flight = ++flights;
        double share = amount / coins;
        for (int i = 0; i < coins; i++)
        {
            var coin = Take(scene);
            float angle = random.Range(0f, MathF.Tau);
            float reach = BurstReach * (0.45f + 0.55f * random.Range(0f, 1f));
            var burst = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            // The last coin brings what the shares left over, so the counter ends on the exact amount.
            double worth = i == coins - 1 ? amount - share * (coins - 1) : share;
            coin.Begin(from, burst, i * Stagger, worth, flight);
        }
    }

    /// <summary>Where the coins land: the middle of the counter's icon, in canvas units.</summary>
    public Vector2 Target => target.GetCanvasRect().Center;

    private FlyingCoin Take(Scene scene)
    {
        FlyingCoin? oldest = null;
        foreach (var c in pool)
        {
            if (!c.Node.ActiveSelf) return c;
            if (oldest is null || c.Flight < oldest.Flight) oldest = c;
        }
        if (pool.Count < PoolSize || oldest is null)
        {
            var node = scene.CreateNode("FlyingCoin", layer);
            var image = node.AddComponent(new Image { Sprite = Sprites.Coin, RaycastTarget = false });
            image.AnchorMin = image.AnchorMax = Vector2.Zero;
            image.Pivot = new Vector2(0.5f, 0.5f);
            image.SizeDelta = new Vector2(CoinSize, CoinSize);
            var coin = node.AddComponent(new FlyingCoin(this, image));
            node.SetActive(false);
            pool.Add(coin);
            return coin;
        }
        // Every coin is in the air: the one that left first lands now.
        oldest.Land();
        return oldest;
    }

    private void Landed(double worth) => landed(worth);

    /// <summary>One coin of the pool: out with the burst, a wait for its turn, then along a curve into the counter.</summary>
    private sealed class FlyingCoin(CoinFlight flight, Image image) : Component
    {
        private Vector2 from, burst;
        private float age, delay;
        private double worth;

        public long Flight { get; private set; }

        public void Begin(Vector2 start, Vector2 thrown, float wait, double value, long id)
        {
            from = start;
            burst = thrown;
            delay = wait;
            worth = value;
            Flight = id;
            age = 0f;
            image.AnchoredPosition = start;
            Node.LocalScale = Vector3.One;
            Node.SetActive(true);
        }

        public void Land()
        {
            Node.SetActive(false);
            flight.Landed(worth);
        }

        protected override void Update()
        {
            age += Time.DeltaTime;
            float b = Math.Clamp(age / BurstSeconds, 0f, 1f);
            // Out fast and settling, as thrown.
            float outward = 1f - (1f - b) * (1f - b);
            var here = Vector2.Lerp(from, burst, outward);
            float t = Math.Clamp((age - BurstSeconds - delay) / FlySeconds, 0f, 1f);
            if (t > 0f)
            {
                var to = flight.Target;
                // Along a curve bowed to the side, gathering speed and slowing into the counter.
                var side = new Vector2(-(to - burst).Y, (to - burst).X) * 0.25f;
                var control = (burst + to) / 2f + side;
                float e = t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
                here = (1 - e) * (1 - e) * burst + 2 * (1 - e) * e * control + e * e * to;
                float s = 1f + (ArrivalScale - 1f) * e;
                Node.LocalScale = new Vector3(s, s, 1f);
            }
            image.AnchoredPosition = here;
            if (t >= 1f) Land();
        }
    }
}

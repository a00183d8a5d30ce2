using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Gym;

/// <summary>
/// The effects of earning: coins and a floating "+gold" over every paying customer, the big reward (of a
/// level-up, a wheel, a time away) rising in the middle of the screen with its coins flying into the gold
/// counter, a floating "+gems" by the gem counter. Figures never rise behind the heads-up display: the
/// big ones rise over it, the payouts' stop under it.
/// </summary>
public sealed class EffectsPresenter : IPresenter, IStateReporter
{
    /// <summary>The gem counter's own colour, on the "+gems" chip.</summary>
    private static readonly Color GemEffectColor = UiStyle.Gem;

    private readonly Gym gym;
    private readonly SceneServices services;
    private readonly Camera camera;
    private readonly Node? layer;
    private readonly Node? front;
    private readonly CoinBurst coins;
    private readonly FloatingText floating = new();
    private readonly FloatingText gems = new(FloatingText.GemResource);
    private readonly GymHud? hud;
    private readonly HudPresenter? counter;

    public EffectsPresenter(Gym gym, SceneServices services, Camera camera, GymHud? hud, HudPresenter? counter)
    {
        this.gym = gym;
        this.services = services;
        this.camera = camera;
        this.hud = hud;
        this.counter = counter;
        layer = hud?.ScreenEffectPanelTransform;
        front = hud?.ScreenEffectFrontTransform;
        coins = new CoinBurst(services.Scene);
        if (front is not null && counter is not null && hud?.GoldText.Node.Parent?.Find("Icon")?.GetComponent<UIElement>() is { } icon)
            Flight = new CoinFlight(front, icon, counter.Land);
        if (layer is not null) Taps = new TapBurst(layer);
        gym.CustomerPaid += OnCustomerPaid;
        gym.LevelUpTaken += ShowReward;
        gym.GoldEarned += (gold, reason) => { if (reason == GoldReason.Reward) ShowReward(gold); };
        gym.Wallet.Changed += (_, gem) => { if (gem > 0) ShowAddGemEffect(gem); };
    }

    /// <summary>The floor: normal (0, 1, 0), distance −10, so the points y = 10.</summary>
    public static readonly Plane GroundPlane = new(Vector3.UnitY, -10f);

    private Scene Scene => services.Scene;

    public void Refresh() { }

    public void Report(IDictionary<string, object> state)
    {
        state["effects.coinsFlying"] = Flight?.InFlight ?? 0;
        state["effects.tapBursts"] = Taps?.Showing ?? 0;
        state["hud.goldHeldBack"] = counter is null ? 0 : Math.Round(gym.Wallet.Gold - counter.ShownGold, 2);
    }

    /// <summary>The reward coins flying to the gold counter; null without a heads-up display.</summary>
    public CoinFlight? Flight { get; }

    /// <summary>The ring and sparks where the gym was tapped; null without a heads-up display.</summary>
    public TapBurst? Taps { get; }

    /// <summary>A tap's ring and sparks at a screen pixel (top-left origin).</summary>
    public void ShowTap(Vector2 screenPoint)
    {
        if (Taps is null || layer?.GetComponent<UIElement>()?.FindCanvas() is not { } canvas) return;
        Taps.Show(canvas.ScreenToCanvas(screenPoint, Scene.ScreenSize));
    }

    /// <summary>Where the camera's ray through a screen pixel (top-left origin) meets the floor; its origin when it never does.</summary>
    public Vector3 GroundPointUnder(Vector2 screenPoint)
    {
        var ray = camera.ScreenPointToRay(screenPoint, Scene.ScreenSize);
        return Camera.RayPlane(ray, GroundPlane.Normal, GroundPlane.D, out var hit) ? hit : ray.Origin;
    }

    /// <summary>A floating "+amount" rising from a screen point given in pixels from the lower-left corner.</summary>
    public void ShowAddGoldEffect(float x, float y, double amount, float scale) => ShowAddGoldEffect(layer, x, y, amount, scale);

    private void ShowAddGoldEffectAtCenter(double amount)
    {
        var size = Scene.ScreenSize;
        float f = size.Y / size.X > 2f ? 0.8f : 0.83f;
        // This height is over the top panel, so the big reward rises in front of it rather than behind.
        ShowAddGoldEffect(front ?? layer, 0.5f * size.X, f * size.Y, amount, 1.5f);
    }

    /// <summary>The "+gems", on a chip of its own, rising from under the gem counter into it.</summary>
    public void ShowAddGemEffect(int count)
    {
        if (front is null || hud?.GemText.Node.Parent?.GetComponent<UIElement>() is not { } pill
            || pill.FindCanvas() is not { } canvas) return;
        float s = canvas.ScaleFactor(Scene.ScreenSize);
        // Pixels from the lower-left corner, as the floating texts take them.
        var at = pill.GetCanvasRect().Center * s;
        gems.Show(front, at - new Vector2(0f, GemRise * s), at, 1f, services.Numbers.Gain(count), GemEffectColor);
    }

    /// <summary>Canvas units the "+gems" rises by into its counter.</summary>
    public const float GemRise = 80f;

    /// <summary>
    /// The reward's coins: they burst out of the middle of the screen, over the gym, and fly into the gold
    /// counter, which holds <paramref name="amount"/> back and ticks up as they land. With reduced motion
    /// nothing flies: the counter shows the gold at once.
    /// </summary>
    private void ShowAddGoldEffectAtScreenCenter(double amount)
    {
        if (Flight is null || UI.Motion.ReducedMotion.IsOn(Scene) || front?.GetComponent<UIElement>()?.FindCanvas() is not { } canvas) return;
        counter!.HoldBack(amount);
        Flight.Reward(canvas.Size() / 2f, amount);
    }

    /// <summary>A reward paid (a level-up, or gold the model earned as a reward): its figure rising in the middle and its coins flying to the counter.</summary>
    private void ShowReward(double amount)
    {
        ShowAddGoldEffectAtCenter(amount);
        ShowAddGoldEffectAtScreenCenter(amount);
    }

    private void ShowAddGoldEffect(Node? on, float x, float y, double amount, float scale)
    {
        float width = Scene.ScreenSize.X;
        float from = y + 0.06f * width, to = y + 0.14f * width;
        // A payout's figure stays under the heads-up display rather than sliding behind it.
        if (on == layer && hud is not null && hud.TopPanelTransform.FindCanvas() is { } canvas)
        {
            float below = canvas.CanvasToScreen(new Vector2(0f, hud.TopPanelTransform.GetCanvasRect().Y), Scene.ScreenSize).Y;
            float ceiling = Scene.ScreenSize.Y - below - PayoutHeadroom * canvas.ScaleFactor(Scene.ScreenSize);
            to = MathF.Min(to, ceiling);
            from = MathF.Min(from, to);
        }
        floating.Show(on, new Vector2(x, from), new Vector2(x, to), scale, services.Numbers.Gain(amount));
    }

    /// <summary>Canvas units a payout's figure keeps between its middle and the display's lower edge.</summary>
    public const float PayoutHeadroom = 34f;

    private void OnCustomerPaid(CustomerController customer, double gold)
    {
        bool doubled = gym.Bonuses.IsDoublingGold;
        var above = customer.Node.Position + new Vector3(0f, 3f, 0f);
        coins.Payout(above, doubled);
        var screen = Scene.ScreenSize;
        var point = camera.WorldToScreen(above, screen);
        ShowAddGoldEffect(point.X, screen.Y - point.Y, gold, doubled ? 1.5f : 1f);
    }
}

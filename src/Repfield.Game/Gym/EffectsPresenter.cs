using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Gym;

/// <summary>
/// The effects of earning: coins and a floating "+gold" over every paying customer, the big reward of a
/// level-up in the middle of the screen, a floating "+gems" by the gem counter.
/// </summary>
public sealed class EffectsPresenter : IPresenter
{
    private static readonly Color GemEffectColor = new(0.06666667f, 0.5411765f, 0.9529412f, 1f);

    private readonly Gym gym;
    private readonly SceneServices services;
    private readonly Camera camera;
    private readonly Node? layer;
    private readonly Node? front;
    private readonly CoinBurst coins;
    private readonly FloatingText floating = new();

    public EffectsPresenter(Gym gym, SceneServices services, Camera camera, Node? layer, Node? front)
    {
        this.gym = gym;
        this.services = services;
        this.camera = camera;
        this.layer = layer;
        this.front = front;
        coins = new CoinBurst(services.Scene);
        gym.CustomerPaid += OnCustomerPaid;
        gym.LevelUpTaken += OnLevelUpTaken;
        gym.Wallet.Changed += (_, gem) => { if (gem > 0) ShowAddGemEffect(gem); };
    }

    /// <summary>The floor: normal (0, 1, 0), distance −10, so the points y = 10.</summary>
    public static readonly Plane GroundPlane = new(Vector3.UnitY, -10f);

    private Scene Scene => services.Scene;

    public void Refresh() { }

    /// <summary>Where the camera's ray through a screen pixel (top-left origin) meets the floor; its origin when it never does.</summary>
    public Vector3 GroundPointUnder(Vector2 screenPoint)
    {
        var ray = camera.ScreenPointToRay(screenPoint, Scene.ScreenSize);
        return Camera.RayPlane(ray, GroundPlane.Normal, GroundPlane.D, out var hit) ? hit : ray.Origin;
    }

    /// <summary>A floating "+amount" rising from a screen point given in pixels from the lower-left corner.</summary>
    public void ShowAddGoldEffect(float x, float y, double amount, float scale) => ShowAddGoldEffect(layer, x, y, amount, scale);

    public void ShowAddGoldEffectAtCenter(double amount)
    {
        var size = Scene.ScreenSize;
        float f = size.Y / size.X > 2f ? 0.8f : 0.83f;
        // This height is over the top panel, so the big reward rises in front of it rather than behind.
        ShowAddGoldEffect(front ?? layer, 0.5f * size.X, f * size.Y, amount, 1.5f);
    }

    public void ShowAddGemEffect(int count)
    {
        if (front is null) return;
        var size = Scene.ScreenSize;
        float f = size.Y / size.X > 2f ? 0.83f : 0.87f;
        var at = new Vector2(0.2f * size.X, f * size.Y);
        floating.Show(front, at, at + new Vector2(0f, 0.14f * size.X), 1.2f, services.Numbers.Gain(count), GemEffectColor);
    }

    public void ShowAddGoldEffectAtScreenCenter() => CoinBurst.Reward(Scene, GroundPointUnder(Scene.ScreenSize * 0.5f), this);

    private void ShowAddGoldEffect(Node? on, float x, float y, double amount, float scale)
    {
        float width = Scene.ScreenSize.X;
        floating.Show(on, new Vector2(x, y + 0.06f * width), new Vector2(x, y + 0.14f * width), scale, services.Numbers.Gain(amount));
    }

    private void OnCustomerPaid(CustomerController customer, double gold)
    {
        bool doubled = gym.Bonuses.IsDoublingGold;
        var above = customer.Node.Position + new Vector3(0f, 3f, 0f);
        coins.Payout(above, doubled);
        var screen = Scene.ScreenSize;
        var point = camera.WorldToScreen(above, screen);
        ShowAddGoldEffect(point.X, screen.Y - point.Y, gold, doubled ? 1.5f : 1f);
    }

    private void OnLevelUpTaken(double gold)
    {
        ShowAddGoldEffectAtCenter(gold);
        ShowAddGoldEffectAtScreenCenter();
    }
}

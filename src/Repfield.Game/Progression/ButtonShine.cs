using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.Progression;

/// <summary>
/// The moving shine of an upgrade button: a pale stripe that sweeps across the button while
/// <see cref="MoveSpeed"/> is above 0 and hides at 0. Each button carries its own, so each sweeps on its own.
/// </summary>
public sealed class ButtonShine : Component
{
    /// <summary>The speed an upgrade button's shine runs at while the button can be used.</summary>
    public const float ActiveSpeed = 11f;
    /// <summary>Canvas units the stripe travels per second at a speed of 1.</summary>
    public const float UnitsPerSecond = 20f;
    /// <summary>The stripe rests this far past the far edge before the next sweep, so sweeps come as flashes.</summary>
    public const float RestDistance = 420f;

    private float moveSpeed;
    private UIElement? button;

    /// <summary>The stripe that sweeps; a child of the button.</summary>
    public UIElement Stripe { get; init; } = null!;
    public float StripeWidth { get; init; } = 22f;

    /// <summary>How far the stripe is along its sweep, in canvas units from the button's left edge.</summary>
    public float Offset { get; private set; }

    public float MoveSpeed
    {
        get => moveSpeed;
        set
        {
            moveSpeed = value;
            bool on = value > 0f;
            if (Stripe.Node.ActiveSelf != on) Stripe.Node.SetActive(on);
            if (!on) Offset = 0f;
            Place(ButtonWidth());
        }
    }

    public bool IsShining => moveSpeed > 0f;

    protected override void Update()
    {
        if (moveSpeed <= 0f) return;
        // A sweep is a flash: with reduced motion the button's arrow alone says it can be used.
        if (UI.Motion.ReducedMotion.IsOn(Scene))
        {
            if (Stripe.Node.ActiveSelf) Stripe.Node.SetActive(false);
            return;
        }
        float width = ButtonWidth();
        float travel = width - StripeWidth;
        if (travel <= 0f) return;
        Offset += Time.DeltaTime * moveSpeed * UnitsPerSecond;
        if (Offset >= travel + RestDistance) Offset = 0f;
        Place(width);
    }

    private float ButtonWidth() => (button ??= Node.GetComponent<UIElement>())?.GetLayoutRect().Width ?? 0f;

    private void Place(float width)
    {
        float travel = MathF.Max(0f, width - StripeWidth);
        // Past the far edge the stripe waits out of sight: hidden, not drawn over the next widget.
        bool visible = moveSpeed > 0f && Offset <= travel && !UI.Motion.ReducedMotion.IsOn(Node.Scene);
        if (Stripe.Node.ActiveSelf != visible) Stripe.Node.SetActive(visible);
        Stripe.AnchoredPosition = new Vector2(MathF.Min(Offset, travel), 0f);
    }
}

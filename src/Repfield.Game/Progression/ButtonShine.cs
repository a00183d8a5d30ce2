using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.Progression;

/// <summary>
/// The moving shine of an upgrade button: a pale stripe that sweeps across the button while
/// <see cref="MoveSpeed"/> is above 0 and hides at 0. Each button carries its own, so each sweeps on its own.
/// Near the button's rounded ends the stripe grows shorter, so it never spills over the corners.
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
    private Image? button;
    private float fullHeight = -1f;

    /// <summary>Canvas units the stripe keeps from the button's edge, above and below.</summary>
    public const float EdgeMargin = 4f;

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

    private float ButtonWidth() => (button ??= Node.GetComponent<Image>())?.GetLayoutRect().Width ?? 0f;

    private void Place(float width)
    {
        float travel = MathF.Max(0f, width - StripeWidth);
        float x = MathF.Min(Offset, travel);
        if (fullHeight < 0f) fullHeight = Stripe.SizeDelta.Y;
        float height = fullHeight;
        if (button is not null)
        {
            var rect = button.GetLayoutRect();
            // The rounded end cuts in most at the stripe's side nearest the button's edge.
            float cut = MathF.Max(CornerCut(x, rect.Width, rect.Height), CornerCut(x + StripeWidth, rect.Width, rect.Height));
            height = MathF.Min(fullHeight, rect.Height - 2f * (cut + EdgeMargin));
        }
        // Past the far edge the stripe waits out of sight: hidden, not drawn over the next widget.
        bool visible = moveSpeed > 0f && Offset <= travel && height > 2f && !UI.Motion.ReducedMotion.IsOn(Scene);
        if (Stripe.Node.ActiveSelf != visible) Stripe.Node.SetActive(visible);
        Stripe.AnchoredPosition = new Vector2(x, 0f);
        Stripe.SizeDelta = new Vector2(Stripe.SizeDelta.X, MathF.Max(height, 0f));
    }

    /// <summary>How far in from the top (and the bottom) the button's rounded outline lies at <paramref name="x"/> across it.</summary>
    private float CornerCut(float x, float width, float height)
    {
        float r = MathF.Min(button!.CornerRadius, MathF.Min(width, height) / 2f);
        float fromEdge = MathF.Min(x, width - x);
        if (r <= 0f || fromEdge >= r) return 0f;
        float d = r - MathF.Max(fromEdge, 0f);
        return r - MathF.Sqrt(MathF.Max(r * r - d * d, 0f));
    }
}

using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>
/// A colour flash over the whole view, carried by the main camera and enabled while double speed runs:
/// its overlay images pulse between clear and <see cref="Peak"/> every <see cref="Period"/> seconds.
/// </summary>
public sealed class ScreenFlashFilter : Component
{
    private float phase;

    public required IReadOnlyList<Image> Overlays { get; init; }
    public Color Tint { get; init; } = Color.White;
    public float Peak { get; init; } = 0.2f;
    public float Period { get; init; } = 0.8f;

    protected override void OnEnable()
    {
        phase = 0f;
        foreach (var o in Overlays) o.Node.SetActive(true);
        Apply();
    }

    protected override void OnDisable()
    {
        foreach (var o in Overlays) o.Node.SetActive(false);
    }

    protected override void Update()
    {
        phase = (phase + Time.UnscaledDeltaTime / Period) % 1f;
        Apply();
    }

    private void Apply()
    {
        // A triangle wave: up to the peak and back within one period; with reduced motion a steady half of it.
        float a = Motion.ReducedMotion.IsOn(Scene) ? Peak / 2f : Peak * (1f - MathF.Abs(2f * phase - 1f));
        foreach (var o in Overlays) o.Color = Tint.WithAlpha(a);
    }
}

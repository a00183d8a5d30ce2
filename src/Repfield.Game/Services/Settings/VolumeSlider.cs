using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.Services.Settings;

/// <summary>
/// The track of a volume slider: a press on it, and a drag that began on it, set the volume under the
/// pointer; the fill and the knob show the volume and follow every change of it.
/// </summary>
public sealed class VolumeSlider : Component
{
    public required Image Track { get; init; }
    /// <summary>The groove the fill grows along and the knob moves on.</summary>
    public required Image Groove { get; init; }
    public required Image Fill { get; init; }
    public required Image Knob { get; init; }
    public required Text Value { get; init; }
    public required PlayerChoices Choices { get; init; }
    /// <summary>The volume it shows: the music's or the effects'.</summary>
    public required Func<PlayerChoices, int> Read { get; init; }
    /// <summary>How its value text reads (a percentage in the player's language).</summary>
    public required Func<int, string> Label { get; init; }

    private bool dragging;

    /// <summary>A percentage picked with the pointer.</summary>
    public event Action<int>? Picked;
    /// <summary>The pointer let go after a press on the track.</summary>
    public event Action? Released;

    protected override void Awake() => Choices.VolumesChanged += Show;

    protected override void OnEnable() => Show();

    protected override void OnDestroy() => Choices.VolumesChanged -= Show;

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.PointerDown) dragging = Scene.Ui.HitGraphic(input.PointerPosition) == Track;
        if (!dragging) return;
        if (input.PointerDown || input.PointerHeld) Picked?.Invoke(PercentAt(input.PointerPosition));
        if (input.PointerUp || !input.PointerHeld)
        {
            dragging = false;
            Released?.Invoke();
        }
    }

    /// <summary>The whole percentage at a screen point along the groove, 0 at its left end and 100 at its right.</summary>
    public int PercentAt(Vector2 screenPoint)
    {
        var canvas = Track.FindCanvas();
        var point = canvas is null ? screenPoint : canvas.ScreenToCanvas(screenPoint, Scene.ScreenSize);
        var groove = Groove.GetCanvasRect();
        float share = groove.Width > 0 ? (point.X - groove.X) / groove.Width : 0f;
        return (int)MathF.Round(Math.Clamp(share, 0f, 1f) * 100f);
    }

    private void Show()
    {
        int percent = Read(Choices);
        float share = percent / 100f;
        float width = Groove.SizeDelta.X;
        Fill.SizeDelta = new Vector2(width * share, Fill.SizeDelta.Y);
        Knob.AnchoredPosition = new Vector2(Groove.AnchoredPosition.X + width * share, Knob.AnchoredPosition.Y);
        Value.Value = Label(percent);
    }
}

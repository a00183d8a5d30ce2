namespace Repfield.Engine.UI;

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite or a plain (optionally rounded) rectangle. Sprites are names the host resolves to
/// drawings; a null sprite draws the rectangle in <see cref="Graphic.Color"/>.
/// </summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    public string? Sprite { get; set; }
    public float CornerRadius { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Only the first fraction of the image is drawn (a bar, a radial timer).</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }
    /// <summary>Optional outline drawn around the shape, 0 for none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black.WithAlpha(0.35f);
}

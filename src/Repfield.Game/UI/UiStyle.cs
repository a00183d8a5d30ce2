using Repfield.Engine;

namespace Repfield.Game.UI;

/// <summary>
/// The one look of the game's interface, shared by every scene: navy cards with a dark edge, lighter
/// navy rows and pills, green for what can be done, gold for money, and one size per kind of label.
/// </summary>
public static class UiStyle
{
    public static readonly Color Navy = Color.FromHex(0x1E2A44);
    public static readonly Color NavyLight = Color.FromHex(0x33446B);
    public static readonly Color Green = Color.FromHex(0x35B36B);
    public static readonly Color GreenDark = Color.FromHex(0x1F7A45);
    public static readonly Color Gold = Color.FromHex(0xFFD54A);
    public static readonly Color Muted = Color.FromHex(0xB8C4DC);
    public static readonly Color Edge = Color.Black.WithAlpha(0.45f);
    /// <summary>The light rim of a card, so a panel stands out over any world, the night one too.</summary>
    public static readonly Color CardEdge = Color.FromHex(0x7C93C9);
    public static readonly Color CloseRed = Color.FromHex(0xE5484D);

    /// <summary>Buttons that do something and the chosen one of a picker; their text is <see cref="Navy"/>, which reads on them.</summary>
    public static readonly Color Orange = Color.FromHex(0xFF8A3D);
    /// <summary>A switch turned off; white text reads on it.</summary>
    public static readonly Color SwitchOff = Color.FromHex(0x56607A);
    /// <summary>The count of what is ready on a button; white text reads on it.</summary>
    public static readonly Color BadgeRed = Color.FromHex(0xC62828);
    /// <summary>The keyboard's focus ring, drawn over <see cref="FocusRingEdge"/> so it shows on light and dark widgets alike.</summary>
    public static readonly Color FocusRing = Color.FromHex(0xFFD54A);
    public static readonly Color FocusRingEdge = Color.FromHex(0x10182A);

    public const float CardRadius = 28f;
    public const float CardAlpha = 0.95f;
    public const float RowRadius = 18f;

    /// <summary>Label sizes by role, in canvas units (pixels at 540 x 960).</summary>
    public const float TitleSize = 36f;
    public const float FigureSize = 34f;
    public const float LabelSize = 26f;
    public const float DetailSize = 22f;
}

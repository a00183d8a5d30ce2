using Repfield.Engine;

namespace Repfield.Game.UI;

/// <summary>
/// The one look of the game's interface, shared by every scene: navy cards with a light edge, lighter
/// navy rows and pills, green for what can be done, orange for a video's reward, gold for money, and one
/// size per kind of label. Text on a deep colour (navy, green, deep orange, red) is white; on a bright
/// one (orange, gold, cream, the wheel's segments) it is navy, so every label keeps 4.5:1 to its ground.
/// </summary>
public static class UiStyle
{
    public static readonly Color Navy = Color.FromHex(0x1E2A44);
    public static readonly Color NavyLight = Color.FromHex(0x33446B);
    /// <summary>Buttons that do something and the club bar's fill: deep enough for white labels.</summary>
    public static readonly Color Green = Color.FromHex(0x1D8548);
    public static readonly Color GreenDark = Color.FromHex(0x1F7A45);
    /// <summary>The video offers (x3, x2, spin, watch), the settings' buttons and a picker's chosen one: bright, with <see cref="Navy"/> labels.</summary>
    public static readonly Color Orange = Color.FromHex(0xFF9F1C);
    /// <summary>The fitness button, deep enough for its white label.</summary>
    public static readonly Color OrangeDeep = Color.FromHex(0xC9480F);
    /// <summary>Orange words on a light card (the shop's chosen tab).</summary>
    public static readonly Color OrangeOnLight = Color.FromHex(0xB5400B);
    /// <summary>The shop button.</summary>
    public static readonly Color Purple = Color.FromHex(0x6A4BE0);
    public static readonly Color Gold = Color.FromHex(0xFFD54A);
    public static readonly Color Muted = Color.FromHex(0xB8C4DC);
    /// <summary>Secondary words on a cream or white card.</summary>
    public static readonly Color MutedOnLight = Color.FromHex(0x56627E);
    /// <summary>A warning's words on a navy card ("AD is not available", the offline cap).</summary>
    public static readonly Color WarningOnNavy = Color.FromHex(0xFF8A80);
    public static readonly Color Edge = Color.Black.WithAlpha(0.45f);
    /// <summary>The light rim of a card, so a panel stands out over any world, the night one too.</summary>
    public static readonly Color CardEdge = Color.FromHex(0x7C93C9);
    public static readonly Color CloseRed = Color.FromHex(0xE5484D);
    /// <summary>The soft light behind a reward: warm at its heart, fading to nothing at its rim.</summary>
    public static readonly Color Glow = Color.FromHex(0xFFD86B);
    /// <summary>The sparks of a tap.</summary>
    public static readonly Color Spark = Color.FromHex(0xFFF1B8);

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

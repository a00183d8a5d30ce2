using Repfield.Engine;

namespace Repfield.Game.UI;

/// <summary>
/// The one look of the game's interface, shared by every scene: navy cards with a light edge, lighter
/// navy rows and pills, green for what can be done, orange for a video's reward, gold for money, and one
/// size per kind of label. Text on a deep colour (navy, green, deep orange, red) is white; on a bright
/// one (orange, gold, cream, the wheel's segments) it is <see cref="Ink"/>, so every label keeps 4.5:1 to
/// its ground. Every colour the interface draws is named here, by what it is for; the 3-D scene's
/// materials are the worlds' own and live with the scene.
/// </summary>
public static class UiStyle
{
    // Grounds: cards, rows, the shades behind a panel.
    public static readonly Color Navy = Color.FromHex(0x1E2A44);
    public static readonly Color NavyLight = Color.FromHex(0x33446B);
    public static readonly Color Edge = Color.Black.WithAlpha(0.45f);
    /// <summary>The light rim of a card, so a panel stands out over any world, the night one too.</summary>
    public static readonly Color CardEdge = Color.FromHex(0x7C93C9);
    /// <summary>The light card of the level-up panel, the store notice and the shop's cards.</summary>
    public static readonly Color Cream = Color.FromHex(0xFDFBF6);
    /// <summary>A light row or cell on a card: a world to choose, a day of the check-in, a key of the code pad.</summary>
    public static readonly Color LightRow = Color.FromHex(0xE9EEF8);
    /// <summary>The light row that is the current one: the world played, today's check-in.</summary>
    public static readonly Color LightRowChosen = Color.FromHex(0xFFE9B8);
    /// <summary>The full-screen shade under a panel; its strength is the panel's.</summary>
    public static readonly Color Shade = new(0.05f, 0.07f, 0.12f);
    /// <summary>The tutorial's mask round the place to press.</summary>
    public static readonly Color TutorialMask = new(0.02f, 0.03f, 0.06f, 0.72f);
    /// <summary>What covers the gym while a rewarded video plays.</summary>
    public static readonly Color VideoCurtain = new(0.06f, 0.08f, 0.14f, 0.94f);
    /// <summary>The dark edge round light text, so it reads on any background.</summary>
    public static readonly Color TextOutline = Color.Black.WithAlpha(0.5f);

    // Ink: words and figures by the ground they stand on.
    /// <summary>Words on a bright or light ground (orange, gold, cream): the navy of the cards.</summary>
    public static readonly Color Ink = Navy;
    /// <summary>Body text on a light card or row.</summary>
    public static readonly Color InkOnLight = Color.FromHex(0x3A4257);
    /// <summary>Secondary words on a cream or white card.</summary>
    public static readonly Color MutedOnLight = Color.FromHex(0x56627E);
    public static readonly Color Muted = Color.FromHex(0xB8C4DC);
    /// <summary>A status line on a navy card (the settings' export and import).</summary>
    public static readonly Color StatusOnNavy = Color.FromHex(0xBFD3FF);
    /// <summary>A success's words on a navy card (a transfer that worked).</summary>
    public static readonly Color SuccessOnNavy = Color.FromHex(0xB8F5A0);
    /// <summary>A failure's words on a navy card (a transfer that did not work), paired with <see cref="SuccessOnNavy"/>.</summary>
    public static readonly Color FailureOnNavy = Color.FromHex(0xFFB4A8);
    /// <summary>A warning's words on a navy card ("AD is not available", the offline cap).</summary>
    public static readonly Color WarningOnNavy = Color.FromHex(0xFF8A80);
    /// <summary>Orange words on a light card (the shop's chosen tab).</summary>
    public static readonly Color OrangeOnLight = Color.FromHex(0xB5400B);
    /// <summary>A gold figure on a light row.</summary>
    public static readonly Color GoldOnLight = Color.FromHex(0xB07A00);
    /// <summary>A gem figure on a light cell.</summary>
    public static readonly Color GemOnLight = Color.FromHex(0x1F6FB2);

    // Money.
    public static readonly Color Gold = Color.FromHex(0xFFD54A);
    /// <summary>The brown edge round the rising "+gold".</summary>
    public static readonly Color GoldOutline = Color.FromHex(0x5A3200);
    public static readonly Color Gem = Color.FromHex(0x8CE8FF);

    // Buttons and what they say about themselves.
    /// <summary>Buttons that do something and the club bar's fill: deep enough for white labels.</summary>
    public static readonly Color Green = Color.FromHex(0x1D8548);
    public static readonly Color GreenDark = Color.FromHex(0x1F7A45);
    /// <summary>The video offers (x3, x2, spin, watch), the settings' buttons and a picker's chosen one: bright, with <see cref="Ink"/> labels.</summary>
    public static readonly Color Orange = Color.FromHex(0xFF9F1C);
    /// <summary>The fitness button, deep enough for its white label.</summary>
    public static readonly Color OrangeDeep = Color.FromHex(0xC9480F);
    /// <summary>The shop button.</summary>
    public static readonly Color Purple = Color.FromHex(0x6A4BE0);
    /// <summary>A button that cannot be pressed yet, a shop card's price bar while it is locked: dark enough for white text on it (over 4.5:1).</summary>
    public static readonly Color Disabled = Color.FromHex(0x5E6675);
    /// <summary>A switch turned off and a club line not open yet; white text reads on it.</summary>
    public static readonly Color SwitchOff = Color.FromHex(0x56607A);
    /// <summary>A shop card's price bar while the gems do not reach.</summary>
    public static readonly Color TooDear = Color.FromHex(0x8A93A6);
    /// <summary>The tint over a club line's button that cannot be bought now.</summary>
    public static readonly Color DimTint = new(0.62f, 0.62f, 0.62f);
    /// <summary>The tint over a shop card that cannot be bought now: it stays readable.</summary>
    public static readonly Color LightDimTint = new(0.93f, 0.93f, 0.93f);
    /// <summary>The close button, the red point of a button with something waiting, the wheel's pointer.</summary>
    public static readonly Color CloseRed = Color.FromHex(0xE5484D);
    /// <summary>A deep red fill (the "x2" badge, the store's alarm banner, a red point on a pill); white text reads on it.</summary>
    public static readonly Color Danger = Color.FromHex(0xC0392B);
    /// <summary>The count of what is ready on a button; white text reads on it.</summary>
    public static readonly Color BadgeRed = Color.FromHex(0xC62828);
    /// <summary>The keyboard's focus ring, drawn over <see cref="FocusRingEdge"/> so it shows on light and dark widgets alike.</summary>
    public static readonly Color FocusRing = Color.FromHex(0xFFD54A);
    public static readonly Color FocusRingEdge = Color.FromHex(0x10182A);

    // Rewards and their light.
    /// <summary>Trophies by tier (the bronze, silver and gold of a category's steps) and one not yet won.</summary>
    public static readonly Color Bronze = Color.FromHex(0xCD7F32);
    public static readonly Color Silver = Color.FromHex(0xC9D1DC);
    public static readonly Color TrophyGold = Color.FromHex(0xF2C230);
    public static readonly Color NotWon = Color.FromHex(0x7A86A3);
    /// <summary>The soft light behind a reward: warm at its heart, fading to nothing at its rim.</summary>
    public static readonly Color Glow = Color.FromHex(0xFFD86B);
    /// <summary>The sparks of a tap.</summary>
    public static readonly Color Spark = Color.FromHex(0xFFF1B8);
    /// <summary>The frame round a customer type's portrait in the shop, open and still locked.</summary>
    public static readonly Color PortraitFrame = Color.FromHex(0xE2B84A);
    public static readonly Color PortraitFrameLocked = Color.FromHex(0x7A8194);

    /// <summary>The double bonus: each kind's countdown ring, and the screen's tints while double speed runs.</summary>
    public static class Bonus
    {
        public static readonly Color GoldRing = Color.FromHex(0xFFC21A);
        public static readonly Color ExpRing = Color.FromHex(0x8E6BFF);
        public static readonly Color SpeedRing = Color.FromHex(0x2FC4FF);
        public static readonly Color SpeedTint = Color.FromHex(0x7FE3FF);
        public static readonly Color EdgeTint = Color.FromHex(0xFFF27A);
    }

    /// <summary>The lucky wheel: its segments in turn (bright, so their labels are <see cref="Ink"/>) and the light of its rim.</summary>
    public static class Wheel
    {
        public static readonly IReadOnlyList<Color> Segments =
        [
            Color.FromHex(0xB06CF0), Color.FromHex(0xFFC83D), Color.FromHex(0x4DA3FF),
            Color.FromHex(0x7A6CF0), Color.FromHex(0xFF9F1C), Color.FromHex(0x3FC7C0),
        ];
        public static readonly Color RimLight = Color.FromHex(0xFFE14D);
    }

    /// <summary>The badge behind each upgrade line's icon: the gym's nine lines and the coaster's six.</summary>
    public static class LineBadge
    {
        public static readonly Color Ticket = Color.FromHex(0x2E7D5B);
        public static readonly Color Speed = Color.FromHex(0x2F6FD0);
        public static readonly Color Equipment = Color.FromHex(0xC0392B);
        public static readonly Color NewComeFrequency = Color.FromHex(0x8E44AD);
        public static readonly Color WaitLineCapacity = Color.FromHex(0x16A085);
        public static readonly Color EnergyDrink = Color.FromHex(0xD35400);
        public static readonly Color AirCondition = Color.FromHex(0x2980B9);
        public static readonly Color BathRoom = Color.FromHex(0x1E88A8);

        public static readonly Color CoasterTicket = Color.FromHex(0xF59E0B);
        public static readonly Color CoasterSpeed = Color.FromHex(0xEF5350);
        public static readonly Color CoasterCars = Color.FromHex(0x8E67D8);
        public static readonly Color CoasterStation = Color.FromHex(0x14A89A);
        public static readonly Color CoasterQueue = Color.FromHex(0x3B82F6);
        public static readonly Color CoasterVisitors = Color.FromHex(0x43A047);
    }

    /// <summary>The stand-in video's little picture: a berry drink on a sunny counter.</summary>
    public static class VideoAd
    {
        public static readonly Color Card = Color.FromHex(0xFFF8EC);
        public static readonly Color Berry = Color.FromHex(0xD9434F);
        public static readonly Color BerryDark = Color.FromHex(0x9E2633);
        public static readonly Color Sun = Color.FromHex(0xFFC24B);
        public static readonly Color Steel = Color.FromHex(0x596275);
        public static readonly Color Sky = Color.FromHex(0xFFE2B0);
        public static readonly Color Counter = Color.FromHex(0xE9B872);
    }

    /// <summary>
    /// The shop's little faces beyond what the figures in the gym wear (their skin, hair and the manager's
    /// polo, cap and whistle come from the figures): grounds, shirts, details and a type not yet open.
    /// </summary>
    public static class Portrait
    {
        public static readonly Color Eye = Color.FromHex(0x1B1B22);
        public static readonly Color ManagerBack = Color.FromHex(0xDDEFF0);
        public static readonly Color ManagerBrim = Color.FromHex(0xA83532);
        public static readonly Color Cord = Color.FromHex(0xF2F2F2);
        public static readonly Color Silhouette = Color.FromHex(0x3B4150);
        public static readonly Color SilhouetteBack = Color.FromHex(0x9AA1B0);
        public static readonly Color Tie = Color.FromHex(0xB3202A);
        public static readonly Color Gloves = Color.FromHex(0xD62828);
        public static readonly Color Helmet = Color.FromHex(0xF7F8FA);
        public static readonly Color Visor = Color.FromHex(0x5FD4FF);
        public static readonly Color Headband = Color.FromHex(0xFF3B30);

        /// <summary>Customer types 4 to 10 in turn, then every later type: the portrait's shirt and its ground.</summary>
        public static readonly IReadOnlyList<(Color Shirt, Color Back)> Customers =
        [
            (Color.FromHex(0xF2C94C), Color.FromHex(0xFFF1C9)),
            (Color.FromHex(0x4C8DF0), Color.FromHex(0xDCE9FF)),
            (Color.FromHex(0x3B3B40), Color.FromHex(0xFFE0D1)),
            (Color.FromHex(0x7D4BB5), Color.FromHex(0xEEE2FA)),
            (Color.FromHex(0xC0392B), Color.FromHex(0xFFDCD6)),
            (Color.FromHex(0x30343F), Color.FromHex(0xDFF5E3)),
            (Color.FromHex(0x23283A), Color.FromHex(0xE3E7EF)),
            (Color.FromHex(0xE9EDF2), Color.FromHex(0x1F2A4A)),
        ];
    }

    public const float CardRadius = 28f;
    public const float CardAlpha = 0.95f;
    public const float RowRadius = 18f;

    /// <summary>Label sizes by role, in canvas units (pixels at 540 x 960).</summary>
    public const float TitleSize = 36f;
    public const float FigureSize = 34f;
    public const float LabelSize = 26f;
    public const float DetailSize = 22f;
}

namespace Repfield.Game.UI;

/// <summary>
/// Names of the icons the host draws in code; an Image whose Sprite is one of these shows the icon,
/// tinted by the image's colour (white keeps the icon's own colours).
/// </summary>
public static class Sprites
{
    public const string Coin = "coin";
    public const string Gem = "gem";
    public const string Star = "star";
    public const string Lock = "lock";
    public const string ArrowUp = "arrow_up";
    public const string ArrowDown = "arrow_down";
    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";
    public const string SoundOn = "sound_on";
    public const string SoundOff = "sound_off";
    public const string ShakeOn = "shake_on";
    public const string ShakeOff = "shake_off";
    public const string Close = "close";
    public const string Check = "check";
    public const string Plus = "plus";
    public const string Gear = "gear";
    public const string Clock = "clock";
    public const string Gift = "gift";
    public const string Warning = "warning";
    public const string Circle = "circle";
    /// <summary>A hand pointing up with its index finger; the tip is at the top.</summary>
    public const string Finger = "finger";
    /// <summary>The play triangle of a video offer.</summary>
    public const string Play = "play";
    /// <summary>Three joined dots: sharing.</summary>
    public const string Share = "share";
    /// <summary>A soft disc of light, see <see cref="SoftGlow"/>.</summary>
    public const string Glow = "glow";
    /// <summary>A thin circle, the ring of a tap.</summary>
    public const string Ring = "ring";
    /// <summary>A short streak of light, long along the image's width: a spark of a tap.</summary>
    public const string Spark = "spark";
    /// <summary>
    /// The rounded, softened rim of the tutorial's hole: the image fills the hole's rectangle and is
    /// painted in its colour outside a rectangle rounded by its corner radius, fading out inward over
    /// <see cref="HoleEdgeFeather"/> canvas units.
    /// </summary>
    public const string HoleEdge = "hole_edge";
    public const float HoleEdgeFeather = 10f;

    // Items of the upgrade lines, each drawn for what it is.
    public const string Ticket = "ticket";
    public const string Dumbbell = "dumbbell";
    public const string Shoe = "shoe";
    public const string Door = "door";
    public const string Queue = "queue";
    public const string Can = "can";
    public const string Fan = "fan";
    public const string Shower = "shower";
    public const string Cart = "cart";
    public const string Station = "station";
    public const string Person = "person";

    public static IReadOnlyList<string> All { get; } =
    [
        Coin, Gem, Star, Lock, ArrowUp, ArrowDown, ArrowLeft, ArrowRight, SoundOn, SoundOff,
        ShakeOn, ShakeOff, Close, Check, Plus, Gear, Clock, Gift, Warning, Circle, Finger, Play, Share, Glow, Ring, Spark, HoleEdge,
        Ticket, Dumbbell, Shoe, Door, Queue, Can, Fan, Shower, Cart, Station, Person,
    ];
}

namespace Repfield.Game.UI;

/// <summary>
/// The smallest window the game opens, in pixels. Every window at least this wide and this tall draws
/// the interface at two thirds of its size at 540 x 960 or more, so the smallest label (13.5 canvas
/// units) is never drawn under 9 pixels.
/// </summary>
public static class SmallestWindow
{
    public const int Width = 360;
    public const int Height = 640;
}

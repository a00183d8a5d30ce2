/*
 * Holds an immutable colour whose operations return new values and never clamp, so results can
 * leave 0..1.
 */
namespace Repfield.Engine;

/// <summary>Linear RGBA colour with components in 0..1, as tweens and fades work on floats.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color FromRgb(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Reads 0xRRGGBB: 0xFF8000 gives R 1, G about 0.502, B 0. Bits above the low 24 are dropped
    /// and alpha is 1.
    /// </summary>
    public static Color FromHex(uint rgb) =>
        FromRgb((byte)((rgb >> 16) & 0xFF), (byte)((rgb >> 8) & 0xFF), (byte)(rgb & 0xFF));

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Nothing limits t to 0..1, so t = 2 runs past b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

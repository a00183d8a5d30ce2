using Color = Repfield.Engine.Color;

namespace Repfield.Game.Tests.Layout;

/// <summary>The contrast ratio of two colours as the web's accessibility guidelines define it, from 1:1 to 21:1.</summary>
internal static class Contrast
{
    /// <summary>Relative luminance of an sRGB colour (components as stored, 0 to 1).</summary>
    public static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        if (la < lb) (la, lb) = (lb, la);
        return (la + 0.05) / (lb + 0.05);
    }

    /// <summary><paramref name="top"/> blended over an opaque <paramref name="below"/> by its opacity, as the renderer blends.</summary>
    public static Color Over(Color top, Color below)
    {
        float a = Math.Clamp(top.A, 0f, 1f);
        return new Color(top.R * a + below.R * (1 - a), top.G * a + below.G * (1 - a), top.B * a + below.B * (1 - a));
    }

    private static double Linear(float channel)
    {
        double c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}

/*
 * Converts engine float colours to raylib's 8-bit channels.
 */
using RlColor = Raylib_cs.Color;

namespace Repfield.Desktop.Rendering;

internal static class ColorConvert
{
    public static RlColor ToRaylib(this Engine.Color c, float alpha = 1f) => new(
        Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    /// <summary>
    /// NaN and infinities become 0; adding 0.5 rounds instead of truncating, so 0.5 gives 128.
    /// </summary>
    private static byte Byte(float v) => (byte)(Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f) * 255f + 0.5f);
}

using System.Numerics;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// The game's icon, drawn in code at any size: a navy tile like the interface's buttons with a gold
/// barbell of blocks on it. The window uses it, and the release script writes it out as PNG files,
/// so there is one drawing and no binary art in the tree.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes desktops ask for, in pixels.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const int Samples = 4; // per axis, for smooth edges at every size

    private static readonly Vector4 NavyTop = Rgb(0x33446B);
    private static readonly Vector4 NavyBottom = Rgb(0x1E2A44);
    private static readonly Vector4 Outline = Rgb(0x10172A);
    private static readonly Vector4 Floor = Rgb(0x35B36B);
    private static readonly Vector4 FloorSide = Rgb(0x23804B);
    private static readonly Vector4 Gold = Rgb(0xFFD54A);
    private static readonly Vector4 GoldSide = Rgb(0xC9962A);
    private static readonly Vector4 Coral = Rgb(0xF0605D);
    private static readonly Vector4 CoralSide = Rgb(0xB63F3F);
    private static readonly Vector4 Steel = Rgb(0xE6E8EE);
    private static readonly Vector4 SteelSide = Rgb(0x9AA0AE);

    /// <summary>Row-major RGBA bytes (straight alpha), <paramref name="size"/> pixels square.</summary>
    public static byte[] Rgba(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var pixels = new byte[size * size * 4];
        float step = 1f / (size * Samples);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero; // premultiplied
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        sum += Shade(new Vector2((x * Samples + sx + 0.5f) * step, (y * Samples + sy + 0.5f) * step));
                sum /= Samples * Samples;
                int at = (y * size + x) * 4;
                float a = sum.W;
                pixels[at + 0] = Byte(a > 0f ? sum.X / a : 0f);
                pixels[at + 1] = Byte(a > 0f ? sum.Y / a : 0f);
                pixels[at + 2] = Byte(a > 0f ? sum.Z / a : 0f);
                pixels[at + 3] = Byte(a);
            }
        }
        return pixels;
    }

    /// <summary>The premultiplied colour at a point of the unit square (y down), shapes painted back to front.</summary>
    private static Vector4 Shade(Vector2 p)
    {
        var c = Vector4.Zero;
        // The tile, with the interface's dark outline.
        if (InRoundedBox(p, new(0.5f, 0.5f), new(0.46f, 0.46f), 0.2f))
        {
            c = Over(c, Outline);
            if (InRoundedBox(p, new(0.5f, 0.5f), new(0.44f, 0.44f), 0.185f))
                c = Over(c, Vector4.Lerp(NavyTop, NavyBottom, Math.Clamp((p.Y - 0.1f) / 0.8f, 0f, 1f)));
        }
        // A green block of floor under the barbell: top face, then its darker front.
        c = Block(c, p, new(0.5f, 0.73f), new(0.3f, 0.035f), 0.03f, Floor, FloorSide);
        // The bar, then two plates each side: big gold ones inside, smaller coral ones outside.
        c = Block(c, p, new(0.5f, 0.5f), new(0.36f, 0.03f), 0.02f, Steel, SteelSide);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            c = Block(c, p, new(0.5f + side * 0.19f, 0.485f), new(0.055f, 0.2f), 0.035f, Gold, GoldSide);
            c = Block(c, p, new(0.5f + side * 0.285f, 0.49f), new(0.04f, 0.135f), 0.03f, Coral, CoralSide);
        }
        return c;
    }

    /// <summary>A low-poly block seen from the front and a little above: its darker front face below the lit top.</summary>
    private static Vector4 Block(Vector4 c, Vector2 p, Vector2 centre, Vector2 half, float depth, Vector4 top, Vector4 front)
    {
        float r = MathF.Min(half.X, half.Y) * 0.35f;
        if (InRoundedBox(p, centre + new Vector2(0f, depth), half, r)) c = Over(c, front);
        if (InRoundedBox(p, centre, half, r)) c = Over(c, top);
        return c;
    }

    private static bool InRoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius <= 0f;
    }

    private static Vector4 Over(Vector4 under, Vector4 straight)
    {
        var src = new Vector4(straight.X * straight.W, straight.Y * straight.W, straight.Z * straight.W, straight.W);
        return src + under * (1f - straight.W);
    }

    private static Vector4 Rgb(int hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, 1f);

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

using System.Buffers.Binary;

namespace Repfield.Game.Tests.Layout;

/// <summary>
/// Advance widths of the game's TrueType font, read from the file the window loads (its character map
/// and horizontal metrics), so a test can tell how wide a text is drawn without a window: the renderer
/// adds up the same advances.
/// </summary>
internal sealed class FontMetrics
{
    private readonly Dictionary<int, int> glyphOf = new();
    private readonly ushort[] advances;
    /// <summary>Font units in the height a text is drawn at: raylib scales a font so ascent to descent is its size.</summary>
    private readonly int unitsPerSize;

    public static FontMetrics Game { get; } = new(Path.Combine(RepositoryRoot(), "src", "Repfield.Desktop", "fonts", "DejaVuSans-Bold.ttf"));

    private FontMetrics(string path)
    {
        var font = File.ReadAllBytes(path);
        var tables = new Dictionary<string, int>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int at = 12 + i * 16;
            tables[System.Text.Encoding.ASCII.GetString(font, at, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
        }
        int hhea = tables["hhea"];
        unitsPerSize = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4)) - BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(tables["hhea"] + 34));
        advances = new ushort[metrics];
        for (int i = 0; i < metrics; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(tables["hmtx"] + i * 4));
        ReadCharacterMap(font, tables["cmap"]);
    }

    /// <summary>The Unicode (format 4) subtable: segments of characters, each with a delta or an index array.</summary>
    private void ReadCharacterMap(byte[] font, int cmap)
    {
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (int i = 0; i < subtables; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rec));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rec + 2));
            int table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 4));
            if (platform != 3 || encoding != 1 || BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(table)) != 4) continue;
            int segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(table + 6)) / 2;
            int ends = table + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
            for (int s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + s * 2));
                int start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + s * 2));
                int delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + s * 2));
                int offset = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsets + s * 2));
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (offset == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        glyph = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsets + s * 2 + offset + (c - start) * 2));
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    glyphOf[c] = glyph;
                }
            }
            return;
        }
        throw new InvalidDataException("the font has no Unicode character map");
    }

    public bool Has(int codepoint) => glyphOf.TryGetValue(codepoint, out var g) && g != 0;

    /// <summary>Width of one line drawn at <paramref name="size"/> (the font's height in canvas units).</summary>
    public float Width(string line, float size)
    {
        float units = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            int glyph = glyphOf.GetValueOrDefault(rune.Value);
            units += advances[Math.Min(glyph, advances.Length - 1)];
        }
        return units * size / unitsPerSize;
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Repfield.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Repfield.slnx above " + AppContext.BaseDirectory);
    }
}

/*
 * Parses the default font's cmap table straight from its bytes and checks that each non-control
 * character of the loaded language texts is in it. MappedCodepoints finds the table and passes
 * each Unicode subtable to ReadFormat4 or ReadFormat12, which add to one shared set, so the result
 * is the union of the subtables. The test then looks up the texts rune by rune and lists what is
 * missing.
 */
using System.Buffers.Binary;
using System.Text;
using Repfield.Desktop.Rendering;
using Repfield.Game;
using Repfield.Game.App;

namespace Repfield.Desktop.Tests.Rendering;

/// <summary>The shipped font draws every character of every language file: none falls back to a "?".</summary>
public sealed class FontCoverageTests
{
    /// <summary>The characters a TrueType font maps, read from its cmap table (formats 4 and 12).</summary>
    internal static HashSet<int> MappedCodepoints(byte[] font)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // The table directory follows a 12-byte header in 16-byte records, with the tag at +0
            // and the table's offset at +8; record 2 starts at byte 44.
            int entry = 12 + i * 16;
            if (Encoding.ASCII.GetString(font, entry, 4) == "cmap") cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
        }
        if (cmap < 0) throw new InvalidDataException("the font has no cmap table");
        var mapped = new HashSet<int>();
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record));
            // Platform 1 (Macintosh) subtables use legacy character codes, which would put wrong
            // values into a set of Unicode code points.
            if (platform is not (0 or 3)) continue;
            // This offset counts from the start of cmap, not from the start of the font.
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            int format = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
            if (format == 4) ReadFormat4(font, at, mapped);
            else if (format == 12) ReadFormat12(font, at, mapped);
        }
        return mapped;
    }

    private static void ReadFormat4(byte[] font, int at, HashSet<int> mapped)
    {
        ushort U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset));
        // The field stores twice the segment count.
        int segments = U16(at + 6) / 2;
        // The extra 2 skips a padding word after the end codes. With 3 segments and at = 0 the
        // arrays start at 14, 22, 28 and 34.
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(ends + s * 2), start = U16(starts + s * 2);
            short delta = (short)U16(deltas + s * 2);
            int rangeOffset = U16(ranges + s * 2);
            // 0xFFFF only closes the segment list and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A zero range offset means glyph = c + delta modulo 65536. Otherwise the offset
                // counts bytes from its own entry in the ranges array, and a stored 0 means no
                // glyph, so delta must not be added to it.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(ranges + s * 2 + rangeOffset + (c - start) * 2) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                if (glyph != 0) mapped.Add(c);
            }
        }
    }

    private static void ReadFormat12(byte[] font, int at, HashSet<int> mapped)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 12));
        for (int g = 0; g < groups; g++)
        {
            int group = at + 16 + g * 12;
            uint start = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group));
            uint end = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group + 4));
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(group + 8));
            // Glyph 0 is the missing-glyph box, so a character that lands on it does not count as
            // mapped.
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) mapped.Add((int)c);
        }
    }

    [Fact]
    public void The_font_has_a_glyph_for_every_character_of_every_language()
    {
        var mapped = MappedCodepoints(File.ReadAllBytes(FontSet.DefaultPath));
        Assert.Contains('A', mapped);
        Assert.DoesNotContain(0x4E00, mapped); // a CJK character: the reader tells mapped from not mapped

        var terms = TermTables.Load(null);
        Assert.True(terms.AvailableLanguages.Count >= 3, "three languages ship");
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // Runes join surrogate pairs, so an emoji is looked up as one code point. Capping at
        // 0xFFFF before the control check keeps the cast from wrapping: U+1000A would otherwise
        // pass for a line feed.
        foreach (var text in terms.AllTexts)
            foreach (var rune in text.EnumerateRunes())
                if (!char.IsControl((char)Math.Min(rune.Value, 0xFFFF)) && !mapped.Contains(rune.Value)) missing.Add($"U+{rune.Value:X4} in \"{text}\"");
        Assert.Empty(missing);
    }
}

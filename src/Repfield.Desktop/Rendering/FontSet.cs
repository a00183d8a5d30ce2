using System.Text;
using Raylib_cs;
using Repfield.Engine;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// The interface font, rasterised once at a large size and drawn smaller with filtering. Raylib draws
/// only the codepoints it was loaded with, so the set holds ASCII, the Latin supplements and every
/// character of the texts it is given.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int BaseSize = 72;
    public const string FontFile = "DejaVuSans-Bold.ttf";

    private readonly bool owned;

    public FontSet(string fontPath, IEnumerable<string> texts)
    {
        var codepoints = Codepoints(texts);
        if (File.Exists(fontPath))
        {
            Font = LoadFontEx(fontPath, BaseSize, codepoints, codepoints.Length);
            owned = Font.GlyphCount > 0 && Font.Texture.Id != 0;
        }
        if (!owned)
        {
            Log.Warning($"Fonts: {fontPath} could not be loaded; using raylib's built-in font.");
            Font = GetFontDefault();
        }
        SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
    }

    public Font Font { get; }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "fonts", FontFile);

    internal static int[] Codepoints(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 384; c++) set.Add(c);
        foreach (var extra in "…·•×÷–—‘’“”€←→↑↓✓") set.Add(extra);
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune)) set.Add(rune.Value);
        return set.ToArray();
    }

    public void Dispose()
    {
        if (owned) UnloadFont(Font);
    }
}

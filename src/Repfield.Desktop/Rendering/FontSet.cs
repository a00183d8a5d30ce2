using System.Collections;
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

    private const int GlyphPadding = 4;

    private readonly bool owned;

    /// <summary>Loads and rasterises the font here and now (needs the window's OpenGL context).</summary>
    public FontSet(string fontPath, IEnumerable<string> texts) : this(Rasterise(fontPath, texts)) { }

    /// <summary>Uploads glyphs rasterised earlier, maybe on another thread, as the font's texture.</summary>
    public FontSet(Glyphs? glyphs)
    {
        if (glyphs is { } g)
        {
            var texture = LoadTextureFromImage(g.Atlas);
            UnloadImage(g.Atlas);
            Font = new Font
            {
                BaseSize = BaseSize, GlyphCount = g.Count, GlyphPadding = GlyphPadding,
                Texture = texture, Recs = g.Recs, Glyphs = g.Info,
            };
            owned = texture.Id != 0;
            if (!owned) UnloadFontData(g.Info, g.Count);
        }
        if (!owned)
        {
            Log.Warning($"Fonts: {DefaultPath} could not be loaded; using raylib's built-in font.");
            Font = GetFontDefault();
        }
        SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>The glyphs of a font rasterised into an atlas image, ready to become a texture.</summary>
    public readonly struct Glyphs(GlyphInfo* info, Rectangle* recs, Image atlas, int count)
    {
        public GlyphInfo* Info { get; } = info;
        public Rectangle* Recs { get; } = recs;
        public Image Atlas { get; } = atlas;
        public int Count { get; } = count;
    }

    /// <summary>
    /// Rasterises every codepoint of the texts at the base size into an atlas, as LoadFontEx would, but
    /// without OpenGL, so it can run while the window opens. Null when the font cannot be read.
    /// </summary>
    public static Glyphs? Rasterise(string fontPath, IEnumerable<string> texts)
    {
        if (!File.Exists(fontPath)) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(fontPath);
        }
        catch (IOException)
        {
            return null;
        }
        var codepoints = Codepoints(texts);
        GlyphInfo* info;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            info = LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (info is null) return null;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(info, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        return new Glyphs(info, recs, atlas, codepoints.Length);
    }

    public Font Font { get; }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "fonts", FontFile);

    internal static int[] Codepoints(IEnumerable<string> texts)
    {
        // Each codepoint once, in order. A bit set and a list of ints rather than a sorted set: their
        // code is compiled ahead of time, so the start's glyphs wait for no JIT.
        var seen = new BitArray(0x110000);
        var found = new List<int>(512);
        for (int c = 32; c < 127; c++) Add(c);
        for (int c = 160; c < 384; c++) Add(c);
        foreach (var extra in "…·•×÷–—‘’“”€←→↑↓✓") Add(extra);
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune)) Add(rune.Value);
        found.Sort();
        return found.ToArray();

        void Add(int codepoint)
        {
            if (seen[codepoint]) return;
            seen[codepoint] = true;
            found.Add(codepoint);
        }
    }

    public void Dispose()
    {
        if (owned) UnloadFont(Font);
    }
}

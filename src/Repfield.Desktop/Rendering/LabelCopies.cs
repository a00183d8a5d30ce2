using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// The plain copies labels are drawn from, one per look (<see cref="LabelLook"/>), shared by every label
/// that shows it: the floating "+gold" figures of a busy gym are a few payouts shown over and over by
/// pooled labels, and a copy outlives the label it was drawn for while others still show its look.
/// </summary>
internal sealed class LabelCopies : IDisposable
{
    private readonly Dictionary<LabelLook, Copy> byLook = new();

    /// <summary>A label's drawing: its texture, read bottom-up, with the label in the top-left <see cref="Width"/> x <see cref="Height"/> pixels.</summary>
    public sealed class Copy
    {
        public Texture2D Texture { get; init; }
        public int Width { get; init; }
        public int Height { get; init; }
        public int LastUsedFrame { get; set; }
    }

    /// <summary>The copy showing <paramref name="look"/>, kept from now on for the frames a copy lasts unused.</summary>
    public Copy? Find(in LabelLook look, int frame)
    {
        if (!byLook.TryGetValue(look, out var copy)) return null;
        copy.LastUsedFrame = frame;
        return copy;
    }

    /// <summary>Takes a label's fresh copy; a look already held keeps the copy it has, as labels may be drawing from it.</summary>
    public void Add(in LabelLook look, Texture2D texture, int width, int height, int frame)
    {
        if (byLook.ContainsKey(look))
        {
            UnloadTexture(texture);
            return;
        }
        byLook[look] = new Copy { Texture = texture, Width = width, Height = height, LastUsedFrame = frame };
    }

    /// <summary>Gives back the textures of looks no label has shown for <paramref name="unusedFrames"/> frames.</summary>
    public void FreeUnused(int frame, int unusedFrames)
    {
        foreach (var (look, copy) in byLook)
        {
            if (frame - copy.LastUsedFrame < unusedFrames) continue;
            UnloadTexture(copy.Texture);
            byLook.Remove(look);
        }
    }

    public void Dispose()
    {
        foreach (var copy in byLook.Values) UnloadTexture(copy.Texture);
        byLook.Clear();
    }
}

/// <summary>A label's text, size, colours (packed RGBA) and alignment: all that decides its pixels.</summary>
internal readonly record struct LabelLook(string Text, float Size, uint Fill, uint Outline, int Align);

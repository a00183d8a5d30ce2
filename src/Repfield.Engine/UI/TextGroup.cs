namespace Repfield.Engine.UI;

/// <summary>
/// Labels of one row or tab group: when one of them has to shrink to fit its box, every shown member is
/// drawn at the same factor, so a row never mixes sizes (a long tab name smaller than its neighbours).
/// </summary>
public sealed class TextGroup
{
    private readonly List<Text> members = new();

    public IReadOnlyList<Text> Members => members;

    // The factor found for one pass over the interface, so a group of n labels is measured once, not n times.
    internal long Stamp { get; set; } = long.MinValue;
    internal float Factor { get; set; } = 1f;

    internal void Add(Text text)
    {
        if (!members.Contains(text)) members.Add(text);
    }

    internal void Remove(Text text) => members.Remove(text);
}

namespace Repfield.Engine.UI;

/// <summary>What a host's font says of a label: its widest line at a font size of 1, and its number of lines.</summary>
public interface ITextMeasure
{
    (float WidestAtSizeOne, int Lines) Measure(Text text);
}

/// <summary>
/// How much a label shrinks to fit its box, worked out the same way by the renderer and by the tests
/// that check every panel's texts: a label wider (or taller) than its box is scaled down until it fits,
/// and a label in a <see cref="TextGroup"/> takes the smallest factor of the group's shown members.
/// </summary>
public static class TextFit
{
    /// <summary>The distance between two lines' tops, as a share of the font size.</summary>
    public const float LineHeight = 1.18f;

    public static float Height(int lines, float size) => size * (1 + (lines - 1) * LineHeight);

    /// <summary>
    /// The factor (0 to 1) <paramref name="text"/> is drawn at. <paramref name="pass"/> tells one pass
    /// over the interface from the next: a group is measured once per pass.
    /// </summary>
    /// <param name="rect">The label's canvas rectangle when the caller has it already; else it is worked out.</param>
    public static float Factor(Text text, ITextMeasure measure, long pass, UiRect? rect = null)
    {
        if (text.Group is not { } group) return Own(text, measure, rect);
        if (group.Stamp != pass)
        {
            float least = 1f;
            var members = group.Members;
            for (int i = 0; i < members.Count; i++)
            {
                var m = members[i];
                if (m == text) least = MathF.Min(least, Own(m, measure, rect));
                else if (m.Node is { IsDestroyed: false, ActiveInHierarchy: true } && m.Enabled && m.Value.Length > 0)
                    least = MathF.Min(least, Own(m, measure));
            }
            group.Stamp = pass;
            group.Factor = least;
        }
        return group.Factor;
    }

    /// <summary>The factor the label alone needs to fit its own box.</summary>
    public static float Own(Text text, ITextMeasure measure, UiRect? known = null)
    {
        if (!text.ShrinkToFit || text.Value.Length == 0) return 1f;
        var rect = known ?? text.GetCanvasRect();
        if (rect.Width <= 0) return 1f;
        var (widestAtOne, lines) = measure.Measure(text);
        float widest = widestAtOne * text.FontSize;
        float height = Height(lines, text.FontSize);
        float factor = 1f;
        if (widest > rect.Width) factor = rect.Width / widest;
        if (rect.Height > 0 && height * factor > rect.Height) factor = rect.Height / height;
        return factor;
    }
}

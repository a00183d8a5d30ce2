using Repfield.Engine.UI;

namespace Repfield.Game.Tests.Layout;

/// <summary>
/// The game font's measure of a label, as the window's renderer takes it from raylib. One measure is
/// one look at a scene: a group's factor is found once and kept, so make a new one after a change.
/// </summary>
internal sealed class FontMeasure : ITextMeasure
{
    private static long passes;
    private readonly long pass = Interlocked.Increment(ref passes);

    public (float WidestAtSizeOne, int Lines) Measure(Text text)
    {
        var lines = text.Value.Split('\n');
        return (lines.Max(l => FontMetrics.Game.Width(l.TrimEnd('\r'), 1f)), lines.Length);
    }

    /// <summary>The factor the label is drawn at in this pass.</summary>
    public float Factor(Text text) => TextFit.Factor(text, this, pass);
}

using Repfield.Desktop.Cli;

namespace Repfield.Desktop.Hosting;

/// <summary>
/// The spells of --minimise and --unfocus: each starts at the first frame stepped at or after its frame
/// and lasts its seconds of real time. While one runs it is what the window's attention is, whatever
/// the desktop reports; a display without a window manager never minimises or unfocuses a window.
/// </summary>
internal sealed class AttentionScript(IReadOnlyList<ScriptedAttention> spells)
{
    private readonly bool[] started = new bool[spells.Count];
    private WindowAttention? current;
    private double until;

    /// <summary>The attention a spell gives at this frame and second (of the host's own clock); null when none runs.</summary>
    public WindowAttention? At(int frame, double nowSeconds)
    {
        if (current is not null && nowSeconds >= until) current = null;
        if (current is not null) return current;
        for (int i = 0; i < spells.Count; i++)
        {
            if (started[i] || spells[i].Frame > frame) continue;
            started[i] = true;
            current = spells[i].State;
            until = nowSeconds + spells[i].Seconds;
            return current;
        }
        return null;
    }
}

namespace Repfield.Desktop.Hosting;

/// <summary>The window's real time by attention and the frames it drew, for --state-out.</summary>
internal sealed class AttentionTime
{
    private readonly double[] seconds = new double[Enum.GetValues<WindowAttention>().Length];

    /// <summary>Frames drawn so far (a minimised window steps the game without drawing).</summary>
    public int Drawn { get; set; }

    public void Add(WindowAttention attention, double elapsedSeconds) => seconds[(int)attention] += elapsedSeconds;

    public double SecondsOf(WindowAttention attention) => seconds[(int)attention];

    public void Report(IDictionary<string, object> state)
    {
        state["window.framesDrawn"] = Drawn;
        state["window.focusedSeconds"] = Math.Round(SecondsOf(WindowAttention.Focused), 3);
        state["window.unfocusedSeconds"] = Math.Round(SecondsOf(WindowAttention.Unfocused), 3);
        state["window.minimisedSeconds"] = Math.Round(SecondsOf(WindowAttention.Minimised), 3);
    }
}

namespace Repfield.Desktop.Hosting;

/// <summary>The window's real time by attention and the frames it drew, for --state-out.</summary>
internal sealed class AttentionTime
{
    private readonly double[] seconds = new double[Enum.GetValues<WindowAttention>().Length];

    /// <summary>Frames drawn so far (a minimised window steps the game without drawing).</summary>
    public int Drawn { get; set; }

    /// <summary>Frames stepped while minimised, and the gold they earned (a minimised gym plays on).</summary>
    public int MinimisedFrames { get; private set; }
    public double MinimisedGold { get; private set; }

    public void Add(WindowAttention attention, double elapsedSeconds) => seconds[(int)attention] += elapsedSeconds;

    public void AddMinimised(int frames, double gold)
    {
        MinimisedFrames += frames;
        MinimisedGold += gold;
    }

    public double SecondsOf(WindowAttention attention) => seconds[(int)attention];

    public void Report(IDictionary<string, object> state)
    {
        state["window.framesDrawn"] = Drawn;
        state["window.focusedSeconds"] = Math.Round(SecondsOf(WindowAttention.Focused), 3);
        state["window.unfocusedSeconds"] = Math.Round(SecondsOf(WindowAttention.Unfocused), 3);
        state["window.minimisedSeconds"] = Math.Round(SecondsOf(WindowAttention.Minimised), 3);
        state["window.minimisedFrames"] = MinimisedFrames;
        state["window.minimisedGold"] = MinimisedGold;
    }
}

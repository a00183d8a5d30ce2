namespace Repfield.Game.DevTools;

/// <summary>
/// The seven presses on the four code buttons that open the cheat buttons. A press that continues the
/// sequence advances it; any other press starts it again (counting as its first press when it is one).
/// </summary>
public sealed class CheatCode
{
    public const int Length = 7;
    public const int ButtonCount = 4;

    private readonly int[] sequence;

    public CheatCode(IReadOnlyList<int> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        if (sequence.Count != Length || sequence.Any(b => b is < 1 or > ButtonCount))
            throw new ArgumentException($"a code is {Length} presses of buttons 1 to {ButtonCount}", nameof(sequence));
        this.sequence = [.. sequence];
    }

    /// <summary>Presses of the code entered so far, 0 to 6.</summary>
    public int codeStep { get; private set; }

    public bool IsUnlocked { get; private set; }

    /// <summary>Reads a code such as "1324412" (seven digits 1 to 4); null with a reason when it is not one.</summary>
    public static CheatCode? Parse(string? text, out string? error)
    {
        error = null;
        var t = text?.Trim() ?? "";
        if (t.Length != Length || t.Any(c => c is < '1' or > (char)('0' + ButtonCount)))
        {
            error = $"must be {Length} digits from 1 to {ButtonCount}, such as \"1324412\"";
            return null;
        }
        return new CheatCode([.. t.Select(c => c - '0')]);
    }

    /// <summary>Locks again and forgets the presses (each time the panel is shown).</summary>
    public void Reset()
    {
        codeStep = 0;
        IsUnlocked = false;
    }

    /// <summary>One press of code button <paramref name="button"/> (1 to 4); true on the press that unlocks.</summary>
    public bool Press(int button)
    {
        if (IsUnlocked) return false;
        if (button != sequence[codeStep]) codeStep = 0;
        if (button != sequence[codeStep]) return false;
        codeStep++;
        if (codeStep < Length) return false;
        codeStep = 0;
        IsUnlocked = true;
        return true;
    }
}

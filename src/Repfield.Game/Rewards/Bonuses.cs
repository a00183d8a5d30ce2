namespace Repfield.Game.Rewards;

/// <summary>
/// The doubling bonuses that run in the gym. This is where the bonus timers and their entrance timers
/// live; they are stepped with the frame time in the gym's frame order.
/// </summary>
public sealed class Bonuses
{
    private readonly bool[] running = new bool[3];

    public bool IsDoublingGold => running[(int)BonusKind.DoubleGold];
    public bool IsDoublingExp => running[(int)BonusKind.DoubleExp];
    public bool IsDoublingSpeed => running[(int)BonusKind.DoubleSpeed];

    public bool IsRunning(BonusKind kind) => running[(int)kind];

    /// <summary>Raised when a bonus starts or stops, with the bonus and whether it now runs.</summary>
    public event Action<BonusKind, bool>? Changed;

    public void Start(BonusKind kind) => Set(kind, true);

    public void Stop(BonusKind kind) => Set(kind, false);

    /// <summary>No bonus runs or is on offer when a world is loaded.</summary>
    public void Reset()
    {
        foreach (var kind in Enum.GetValues<BonusKind>()) Set(kind, false);
    }

    /// <summary>Frame step 7: the bonus entrance timers.</summary>
    public void UpdateEntrances(float dt)
    {
    }

    /// <summary>Frame step 8: the running double bonus's countdown.</summary>
    public void UpdateCountdown(float dt)
    {
    }

    public void Set(BonusKind kind, bool value)
    {
        if (running[(int)kind] == value) return;
        running[(int)kind] = value;
        Changed?.Invoke(kind, value);
    }
}

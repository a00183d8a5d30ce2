namespace Repfield.Game.Services;

/// <summary>
/// The analytics counter hook every funnel step reports to. This build has no counter service, so the
/// events are discarded; <see cref="Sent"/> lets a test watch them without one.
/// </summary>
public static class CounterManager
{
    /// <summary>Raised for every event on the thread that sent it; nothing in the game listens.</summary>
    [ThreadStatic] private static Action<CounterEventType, int>? sent;

    public static event Action<CounterEventType, int>? Sent
    {
        add => sent += value;
        remove => sent -= value;
    }

    public static void SendEvent(CounterEventType type, int count) => sent?.Invoke(type, count);
}

using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.TestSupport;

/// <summary>The game's trusted clock over device clocks the test moves, with its own memory store.</summary>
internal sealed class TrustedTime
{
    public TrustedTime(DateTime start)
    {
        Clocks = new ManualClocks(start);
        Clock = new TrustedClock(Clocks, Clocks, new MemoryPreferenceStore());
    }

    public ManualClocks Clocks { get; }
    public TrustedClock Clock { get; }

    /// <summary>Time passes on both device clocks; the trusted clock follows.</summary>
    public void Advance(TimeSpan by) => Clocks.Advance(by);
}

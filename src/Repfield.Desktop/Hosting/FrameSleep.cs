using System.Diagnostics;

namespace Repfield.Desktop.Hosting;

/// <summary>
/// Holds the window's loop to a rate by sleeping, instead of raylib's frame cap: raylib spins the last
/// part of every wait on a core (a twentieth of it), which at a low rate is most of what an idle window
/// costs. Deadlines follow each other at the period, so the rate holds on average whatever the
/// sleep's own rounding; a turn that came late starts the count again rather than hurrying to catch up.
/// </summary>
internal sealed class FrameSleep
{
    private long next;

    /// <summary>Sleeps until one period of <paramref name="perSecond"/> after the last deadline; the first call starts the count.</summary>
    public void Until(double perSecond)
    {
        long period = (long)(Stopwatch.Frequency / perSecond);
        long now = Stopwatch.GetTimestamp();
        // The first frame came after the whole start: the next follows at once, as it did under raylib's cap.
        if (next == 0)
        {
            next = now;
            return;
        }
        if (now - next > period) next = now;
        next += period;
        long remaining = next - now;
        if (remaining > 0) Thread.Sleep(TimeSpan.FromSeconds(remaining / (double)Stopwatch.Frequency));
    }
}

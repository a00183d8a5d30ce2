using Repfield.Engine.Scene;
using Repfield.Engine.Time;

namespace Repfield.Engine.Tests.Time;

/// <summary>A developer run may move the clocks by thousands of years, and a system clock may stand near 9999: they stop, never throw.</summary>
public sealed class DeviceClocksTests
{
    private static readonly TimeSpan SixtyEightYears = TimeSpan.FromSeconds(int.MaxValue);

    public static TheoryData<string, Func<IHostClocks>> Hosts => new()
    {
        { "headless, today", () => new ManualClocks(new DateTime(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc)) },
        { "headless, near 9999", () => new ManualClocks(DateTime.MaxValue.AddDays(-1)) },
        { "window, today", () => new SystemClocks() },
        { "window, started in 2199", () => new SystemClocks(new DateTime(2199, 12, 31, 0, 0, 0, DateTimeKind.Utc)) },
    };

    [Theory]
    [MemberData(nameof(Hosts))]
    public void Moved_on_by_thousands_of_years_both_clocks_stop_at_their_ends_and_never_go_back(string host, Func<IHostClocks> make)
    {
        var clocks = make();
        var (lastWall, lastCount) = (clocks.UtcNow, clocks.Elapsed);
        // Sixty-eight years a step, as the largest --away takes: 200 of them pass the year 9999; then steps of TimeSpan's end.
        for (int step = 0; step < 210; step++)
        {
            clocks.Advance(step < 200 ? SixtyEightYears : TimeSpan.MaxValue);
            var (wall, count) = (clocks.UtcNow, clocks.Elapsed);
            Assert.True(wall >= lastWall && count >= lastCount, $"{host}: a clock went back at step {step}");
            (lastWall, lastCount) = (wall, count);
        }
        Assert.Equal(DateTime.MaxValue, lastWall);
        Assert.Equal(TimeSpan.MaxValue, lastCount);
        Assert.Equal(DateTimeKind.Utc, lastWall.Kind);
    }

    [Fact]
    public void A_step_of_nothing_or_less_moves_nothing()
    {
        var clocks = new ManualClocks(new DateTime(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        clocks.Advance(TimeSpan.Zero);
        clocks.Advance(TimeSpan.MinValue);
        Assert.Equal(new DateTime(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc), clocks.UtcNow);
        Assert.Equal(TimeSpan.Zero, clocks.Elapsed);
    }
}

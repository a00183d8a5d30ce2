using System.Globalization;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

/// <summary>
/// Starts of the game one after another on one save, each with its device clock and the time service's reply,
/// as a player who sets the clock or runs a hostile time server would try them: the check-in pays once for
/// each later date the clock reaches, never for a date it returns to.
/// </summary>
public sealed class ClockSequenceTests
{
    /// <summary>One start: the device clock, and the time service's reply (null: no service, the trusted clock tells the day).</summary>
    public sealed record Start(string Device, string? Reply);

    /// <summary>A service that answers a fixed text, read as the real one reads its reply.</summary>
    private sealed class Replying(string text) : ITimeService
    {
        public string Source => "the test's time service";

        public Task<TimeCheck> CheckAsync(CancellationToken cancel = default) =>
            Task.FromResult(TimeReply.TryParse(text, out var utc, out var error) ? TimeCheck.Of(utc) : TimeCheck.Failed(error!));
    }

    private static string Reply(string instant) =>
        "NOW=" + DateTimeOffset.Parse(instant, CultureInfo.InvariantCulture).ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture).PadLeft(13, '0');

    private const string Day1 = "2027-03-01T10:00:00Z";
    private const string Day1Later = "2027-03-01T16:00:00Z";
    private const string Day2 = "2027-03-02T10:00:00Z";
    private const string Day3 = "2027-03-03T10:00:00Z";
    private const string Year1970 = "NOW=0000000000000";
    private const string Year2286 = "NOW=9999999999000";

    public static TheoryData<string, Start[], int> Sequences => new()
    {
        // Control: a day apart, each start is a later date.
        { "real days, no service", [new(Day1, null), new(Day2, null), new(Day3, null)], 3 },
        { "real days, the service says now", [new(Day1, Reply(Day1)), new(Day2, Reply(Day2)), new(Day3, Reply(Day3))], 3 },
        // A hostile server's probe: six starts on one day against one that alternates between now and 1970.
        { "one day, a server alternating now and 1970",
            [new(Day1, Reply(Day1)), new(Day1, Year1970), new(Day1Later, Reply(Day1Later)), new(Day1Later, Year1970), new(Day1Later, Reply(Day1Later)), new(Day1Later, Year1970)], 1 },
        { "one day, a server alternating now and the day before",
            [new(Day2, Reply(Day2)), new(Day2, Reply(Day1)), new(Day2, Reply(Day2)), new(Day2, Reply(Day1)), new(Day2, Reply(Day2)), new(Day2, Reply(Day1))], 1 },
        { "a reply in 2286 once, then now", [new(Day1, Reply(Day1)), new(Day1, Year2286), new(Day1Later, Reply(Day1Later)), new(Day2, Reply(Day2))], 2 },
        { "a device clock at 9999 once", [new(Day1, null), new("9999-12-31T23:00:00Z", null), new(Day1Later, null), new(Day2, null)], 2 },
        { "a device clock in 1970 between two days", [new(Day1, null), new("1970-01-02T00:00:00Z", null), new(Day2, null)], 2 },
        { "the device clock set back a day and forward again, each start",
            [new(Day2, null), new(Day1, null), new(Day2, null), new(Day1, null), new(Day2, null), new(Day1, null)], 1 },
        // Forward is a later date each time it is new, and only then.
        { "forward a day, back, forward again, then two days",
            [new(Day1, null), new(Day2, null), new(Day1, null), new(Day2, null), new(Day3, null)], 3 },
        { "a service that fails every other start", [new(Day1, Reply(Day1)), new(Day1, "<html>log in</html>"), new(Day2, "<html>log in</html>"), new(Day2, Reply(Day2))], 2 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_check_in_pays_once_for_each_later_date_the_clock_reaches(string what, Start[] starts, int claims)
    {
        var store = new MemoryPreferenceStore();
        var wallet = new ModelGym(store);
        int paid = 0;
        foreach (var start in starts)
        {
            var clocks = new ManualClocks(DateTimeOffset.Parse(start.Device, CultureInfo.InvariantCulture).UtcDateTime);
            var trusted = new TrustedClock(clocks, clocks, store);
            ITimeService service = start.Reply is { } text ? new Replying(text) : new TrustedClockTimeService(trusted);
            var checkIn = new DailyCheckIn(wallet.Model);
            var scene = new Scene("Start", 1);
            var check = scene.CreateNode("NewDayCheck").AddComponent(new NewDayCheck(checkIn, service, trusted, TimeZoneInfo.Utc));
            // A few minutes of play: once the start's check has answered, the player claims whatever is open.
            for (int frame = 0; frame < 600; frame++)
            {
                clocks.Advance(TimeSpan.FromSeconds(0.5));
                scene.Step(0.5f);
                if (check.Attempts > 0 && checkIn.IsClaimOpen && checkIn.Claim(doubled: false) > 0) paid++;
            }
            trusted.Save();
            Assert.True(trusted.UtcNow >= TrustedClock.MinUtc && trusted.UtcNow < TrustedClock.MaxUtc, $"{what}: now {trusted.UtcNow:O}");
        }
        Assert.True(paid == claims, $"{what}: {paid} claims, expected {claims}");
    }
}

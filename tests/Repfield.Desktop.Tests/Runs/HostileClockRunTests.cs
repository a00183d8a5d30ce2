using System.Globalization;
using Repfield.Engine.Storage;
using Repfield.Game.Rewards;
using Repfield.Game.Services;

namespace Repfield.Desktop.Tests.Runs;

/// <summary>
/// Clocks pushed as far as a player or a hostile time server can push them, as whole processes: the game plays
/// on, the trusted clock stays inside its range, and the check-in pays once for a day however often it is asked.
/// </summary>
public sealed class HostileClockRunTests : IDisposable
{
    private const string Today = "2027-03-01T10:00:00Z";
    private readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    private GameProcess.Result Headless(params string[] args) =>
        GameProcess.Run(["--headless", "--dev", "--data-dir", dir.Path, "--state-out", dir.File("state.json"), .. args]);

    private static void AssertPlayedOn(GameProcess.Result run)
    {
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal);
    }

    private DateTime Trusted() =>
        DateTime.Parse(GameProcess.ReadState(dir.File("state.json"))["clock.trusted"].GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    /// <summary>A save (and preferences) that an older game left after its device clock stood near the year 9999.</summary>
    private void SaveFromTheYear9999()
    {
        var late = DateTime.MaxValue.AddDays(-2);
        HeadlessRunTests.WriteSave(dir.Path, save =>
        {
            save.Store.SetString(TrustedClock.StoreKey, late.Ticks.ToString(CultureInfo.InvariantCulture));
            save.Store.SetString(TimeManager.OfflineTimeKey, late.ToBinary().ToString(CultureInfo.InvariantCulture));
            save.Store.SetInt(DayKeys.DayYear, 9999);
            save.Store.SetInt(DayKeys.DayOfYear, 363);
            save.Store.SetInt(DayKeys.NewDay, 0);
            save.Store.SetInt(DayKeys.CheckInDay, 1);
        });
        using var plain = new PlainPreferenceStore(dir.File(Game.App.GameContext.PlainStoreFileName));
        plain.SetString(OfflineEarnings.TickKey, late.Ticks.ToString(CultureInfo.InvariantCulture));
        plain.Flush();
        plain.WaitForPendingWrites();
    }

    [Fact]
    public void A_save_holding_the_year_9999_plays_on_with_the_device_clock_and_opens_the_check_in_again()
    {
        SaveFromTheYear9999();
        // Past the 20 s at which the trusted clock used to throw.
        var run = Headless("--device-time", Today, "--frames", "1500");
        AssertPlayedOn(run);
        Assert.Contains("is not kept", run.Stderr, StringComparison.Ordinal);
        var state = GameProcess.ReadState(dir.File("state.json"));
        Assert.Equal(new DateTime(2027, 3, 1), Trusted().Date);
        Assert.Equal("2027-03-01", state["checkIn.lastDay"].GetString());
        Assert.True(state["checkIn.claimOpen"].GetBoolean());
        Assert.Equal(0, state["offline.reward"].GetDouble());
    }

    /// <summary>Two hundred steps of 68 years (--away's largest): past the year 9999 and past TimeSpan's end.</summary>
    internal static string[] CenturiesAway() =>
        [.. Enumerable.Range(1, 200).SelectMany(i => new[] { "--away", $"{int.MaxValue}@{i * 2}" })];

    [Fact]
    public void Thousands_of_years_away_in_large_steps_play_on_and_leave_the_clock_inside_its_range()
    {
        var run = Headless(["--device-time", Today, "--frames", "450", .. CenturiesAway()]);
        AssertPlayedOn(run);
        Assert.True(Trusted() < TrustedClock.MaxUtc && Trusted() > new DateTime(2199, 1, 1));
        var state = GameProcess.ReadState(dir.File("state.json"));
        Assert.True(double.IsFinite(state["offline.reward"].GetDouble()));

        // The next start keeps that clock (it is inside the range) and plays on.
        AssertPlayedOn(Headless("--device-time", Today, "--frames", "60"));
        Assert.True(Trusted() < TrustedClock.MaxUtc);
    }

    [Fact]
    public void Six_starts_against_a_server_alternating_between_now_and_1970_pay_one_check_in()
    {
        using var server = new TimeServer("");
        dir.WithSettings($$"""{"timeServiceUrl": "{{server.Address}}"}""");
        int gems = 0;
        for (int start = 0; start < 6; start++)
        {
            var at = DateTimeOffset.Parse(Today, CultureInfo.InvariantCulture).AddHours(start);
            server.Body = start % 2 == 0 ? $"NOW={at.ToUnixTimeMilliseconds()}" : "NOW=0000000000000";
            var run = Headless("--device-time", at.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture), "--frames", "40",
                "--click", "OpenCheckInButton@10", "--click", "CheckInClaimButton@20", "--click", "CheckInCloseButton@30");
            AssertPlayedOn(run);
            gems = GameProcess.ReadState(dir.File("state.json"))["gem"].GetInt32();
            Assert.True(Trusted() >= at.UtcDateTime.AddSeconds(-1), $"start {start}: the clock stands at {Trusted():O}, before the device's {at:O}");
        }
        Assert.Equal(DailyCheckIn.DayGems(0), gems);
    }
}

/// <summary>The same pushed clocks in the window, whose clocks are the system's.</summary>
[Trait("Category", "Window")]
public sealed class HostileClockWindowTests
{
    [SkippableFact]
    public void Thousands_of_years_away_in_large_steps_play_on_in_the_window()
    {
        Display.SkipWithout();
        using var dir = new TempDataDir();
        var run = GameProcess.Run(["--window", "540x960", "--dev", "--data-dir", dir.Path, "--state-out", dir.File("state.json"),
            "--frames", "450", .. HostileClockRunTests.CenturiesAway()]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var trusted = DateTime.Parse(GameProcess.ReadState(dir.File("state.json"))["clock.trusted"].GetString()!, CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind);
        Assert.True(trusted < TrustedClock.MaxUtc && trusted > new DateTime(2199, 1, 1));
    }
}

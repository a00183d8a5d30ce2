/*
 * Checks how the day reported by a time source opens the daily claim, either through a local HTTP
 * server or through the trusted clock. Most tests build a CheckInFixture over a time service,
 * record a day as seen and claimed, run frames, and then read the check-in model, the stored flag
 * and the check's counters. The day has to be recorded before the frames run, because the served
 * day is judged against it. The anchor test builds the rewards scene by hand, and the last theory
 * calls the midnight rule directly, with no scene.
 */
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

public sealed class NewDayCheckTests
{
    /// <summary>
    /// Used only with the silent reply, where the whole wait has to be sat out, so it is kept
    /// short.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(250);
    /// <summary>For a server that answers: long enough never to be reached on a busy machine.</summary>
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The rows defeat a comparison that looks at only part of the date: 1 January 2027 has a lower
    /// month and day than 31 December 2026 yet is later, and 1 June 2027 differs from 1 June 2026
    /// in the year alone. The last three rows cover an earlier day and both ends of the same day.
    /// </summary>
    public static TheoryData<string, DateTimeOffset, bool> Days => new()
    {
        { "2026-06-01", new DateTimeOffset(2026, 6, 2, 0, 0, 1, TimeSpan.Zero), true },
        { "2026-12-31", new DateTimeOffset(2027, 1, 1, 8, 0, 0, TimeSpan.Zero), true },
        { "2026-06-01", new DateTimeOffset(2027, 6, 1, 12, 0, 0, TimeSpan.Zero), true },
        { "2026-06-02", new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero), false },
        { "2026-06-01", new DateTimeOffset(2026, 6, 1, 23, 59, 59, TimeSpan.Zero), false },
        { "2026-06-01", new DateTimeOffset(2026, 6, 1, 0, 0, 0, TimeSpan.Zero), false },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void TheServedDateWithItsYearDecidesWhetherTheClaimOpens(string lastSeen, DateTimeOffset served, bool newDay)
    {
        using var server = new LocalTimeServer { Now = served };
        using var service = new HttpTimeService(server.Address, AnswerTimeout);
        var f = new CheckInFixture(service);
        // With this day already claimed, an open claim further down can only come from the served
        // time.
        f.SeenAndClaimed(DateOnly.Parse(lastSeen, System.Globalization.CultureInfo.InvariantCulture));

        f.Run(0.5f);

        Assert.Equal(1, server.Requests);
        Assert.Equal(newDay, f.CheckIn.IsClaimOpen);
        Assert.Equal(newDay ? 1 : 0, f.Store.GetInt(DayKeys.NewDayForTurnTable));
        // An earlier day moves nothing back: the day seen stays the later one.
        var seen = DateOnly.Parse(lastSeen, System.Globalization.CultureInfo.InvariantCulture);
        var servedDay = DateOnly.FromDateTime(served.UtcDateTime);
        Assert.Equal(servedDay > seen ? servedDay : seen, f.CheckIn.LastDay);
        // The payout follows the claim's state: 20 when the new day opened it, 0 when it stayed
        // shut.
        Assert.Equal(newDay ? 20 : 0, f.CheckIn.Claim(doubled: false));
    }

    /// <summary>
    /// Each row picks an address and a reply. The refused row needs no reply, since nothing answers
    /// at its address. The letters row has 13 characters after the equals sign, as many as the
    /// digits in the row without one, so length alone cannot make a value pass.
    /// </summary>
    public static TheoryData<string, Func<LocalTimeServer, Uri>, Func<ServerReply>?> Failures => new()
    {
        { "refused connection", _ => LocalTimeServer.RefusingAddress(), null },
        { "timeout", s => s.Address, ServerReply.Silence },
        { "no equals sign", s => s.Address, () => ServerReply.Body("1767225600123") },
        { "too few digits", s => s.Address, () => ServerReply.Body("NOW=12345") },
        { "letters", s => s.Address, () => ServerReply.Body("NOW=12345abcde678") },
        { "portal page", s => s.Address, () => ServerReply.Body("<html>Please log in</html>") },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedCheckGrantsNoDayAndIsAskedAgainAfterFiveRealSeconds(string what, Func<LocalTimeServer, Uri> address, Func<ServerReply>? reply)
    {
        // The server's own time is eight days past the seen day, so a failed check that still let
        // it through would open the claim.
        using var server = new LocalTimeServer { Reply = reply, Now = new DateTimeOffset(2026, 6, 9, 12, 0, 0, TimeSpan.Zero) };
        // Only the silent row gets the short limit. The others keep the long one, so that a busy
        // machine cannot turn a bad answer into a timeout and test the wrong failure.
        using var service = new HttpTimeService(address(server), reply == ServerReply.Silence ? Timeout : AnswerTimeout);
        var f = new CheckInFixture(service);
        var seen = new DateOnly(2026, 6, 1);
        f.SeenAndClaimed(seen);
        // Game time stands still (a pause or the offline screen); the retry runs on real time.
        f.Scene.Time.TimeScale = 0f;

        // The runs add up to 0.3, 4.8, 5.3 and 10.3 seconds, with one, one, two and three
        // attempts: the first at the start, then one about every five seconds.
        f.Run(0.3f);
        Assert.Equal(1, f.Check.Attempts);
        Assert.Equal(1, f.Check.Failures);
        f.Run(4.5f);
        Assert.Equal(1, f.Check.Attempts);
        f.Run(0.5f);
        Assert.Equal(2, f.Check.Attempts);
        f.Run(5f);
        Assert.Equal(3, f.Check.Attempts);

        Assert.False(f.CheckIn.IsClaimOpen, what);
        Assert.Equal(0, f.Store.GetInt(DayKeys.NewDayForTurnTable));
        Assert.Equal(seen, f.CheckIn.LastDay);
        Assert.Equal(0, f.CheckIn.Claim(doubled: false));
        Assert.Equal(0, f.Wallet.Gems);
    }

    [Fact]
    public void AServiceThatRecoversGrantsTheDayAtTheNextRetry()
    {
        // The server's time is left at its default, which the test needs to be later than 31 May
        // 2026.
        using var server = new LocalTimeServer { Reply = () => ServerReply.Body("<html>error</html>", 503, "Unavailable") };
        using var service = new HttpTimeService(server.Address, AnswerTimeout);
        var f = new CheckInFixture(service);
        f.SeenAndClaimed(new DateOnly(2026, 5, 31));

        f.Run(1f);
        Assert.False(f.CheckIn.IsClaimOpen);
        // Without a set reply the server answers with its time again, as in the tests that never
        // set one.
        server.Reply = null;
        // This brings the total to 5.5 seconds, just past the five-second retry, so exactly one
        // more request is due.
        f.Run(4.5f);

        Assert.True(f.CheckIn.IsClaimOpen);
        // A good answer sets the count of failures back to zero.
        Assert.Equal(0, f.Check.Failures);
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void AnAnswerOfTheTimeServiceBecomesTheTrustedClocksAnchor()
    {
        // The served time is more than four years ahead of the device clock set below, so a
        // trusted time in 2031 can only have come from the server.
        using var server = new LocalTimeServer { Now = new DateTimeOffset(2031, 3, 1, 12, 0, 0, TimeSpan.Zero) };
        using var service = new HttpTimeService(server.Address, AnswerTimeout);
        var store = new MemoryPreferenceStore();
        var clocks = new Engine.Time.ManualClocks(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        var wallet = new ModelGym(store);
        var services = TestServices.For(wallet.Save, clocks: clocks, time: service);
        var trusted = (TrustedClock)services.Get<ITrustedClock>();
        var scene = new Engine.Scene.Scene("Anchor", 1, services);
        var canvas = scene.CreateNode("Canvas");
        canvas.AddComponent(new Engine.UI.Canvas());
        var hooks = new DailyRewardsHooks(() => 1f, v => v.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new RewardsFixture.FakeAds(), () => false, scene.Time.PauseReasons);
        var rewards = DailyRewards.Build(new SceneServices(scene), canvas, hooks, new DailyCheckIn(wallet.Model), new LuckyWheel(wallet.Model));
        StepWithAnswers(scene, rewards.NewDayCheck, 5);
        Assert.True(trusted.HasNetworkTime);
        // The tolerance leaves room for time that passes between the answer and this reading.
        Assert.Equal(server.Now.UtcDateTime, trusted.UtcNow, TimeSpan.FromSeconds(5));
        Assert.Equal(new DateOnly(2031, 3, 1), rewards.CheckInModel.LastDay);
    }

    /// <summary>Frames of 0.1 s, each after the check in flight (if any) has its answer.</summary>
    private static void StepWithAnswers(Engine.Scene.Scene scene, NewDayCheck check, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Blocks until the running request is done, so no frame goes by while an answer is
            // still on its way. The 20 seconds are shorter than the service's own 30, so a hang
            // fails here with a clear message.
            if (check.InFlight is { } t) Assert.True(t.Wait(TimeSpan.FromSeconds(20)), "the time service never answered");
            scene.Step(0.1f);
        }
    }

    [Fact]
    public void WithoutATimeServiceTheTrustedClockTellsTheDayAtStartAndOnResume()
    {
        var time = new TrustedTime(new DateTime(2026, 12, 31, 22, 0, 0, DateTimeKind.Utc));
        // The time service and the fixture share one clock, so advancing it moves both together.
        var f = new CheckInFixture(new TrustedClockTimeService(time.Clock), clock: time.Clock);
        f.SeenAndClaimed(new DateOnly(2026, 12, 31));
        f.Run(0.3f);
        Assert.False(f.CheckIn.IsClaimOpen);

        // 22:00 plus three hours is 01:00 on 1 January 2027, which changes day, month and year at
        // once.
        time.Advance(TimeSpan.FromHours(3));
        // Pausing and resuming is what prompts the new check; the 0.3 seconds run afterwards are
        // far too few for the regular one.
        f.Scene.SetPaused(true);
        f.Scene.SetPaused(false);
        f.Run(0.3f);

        Assert.True(f.CheckIn.IsClaimOpen);
        Assert.Equal(new DateOnly(2027, 1, 1), f.CheckIn.LastDay);
    }

    [Fact]
    public void PlayingPastMidnightBringsTheNewDayRightAfterIt()
    {
        var time = new TrustedTime(new DateTime(2026, 6, 1, 23, 58, 0, DateTimeKind.Utc));
        var f = new CheckInFixture(new TrustedClockTimeService(time.Clock), clock: time.Clock);
        f.SeenAndClaimed(new DateOnly(2026, 6, 1));
        // The clock and the game's real time go on together, as in play: midnight is two minutes on.
        void Play(float seconds)
        {
            // Rounds before the cast, since a quotient just below a whole number would otherwise
            // lose a frame.
            for (int i = 0; i < (int)MathF.Round(seconds / CheckInFixture.Frame); i++)
            {
                time.Advance(TimeSpan.FromSeconds(CheckInFixture.Frame));
                f.Step();
            }
        }
        Play(1f);
        // One second after 23:58:00 leaves 119 seconds, with 0.2 either way for the frame in which
        // the check was made.
        Assert.InRange(f.Check.UntilNextDay!.Value.TotalSeconds, 118.8, 119.2);
        // Play now stands at 119 seconds plus the margin, one second short of midnight plus the
        // margin, so the claim must still be closed. The next 1.5 seconds carry it half a second
        // beyond.
        Play(119f + NewDayCheck.PastMidnightSeconds - 1f);
        Assert.False(f.CheckIn.IsClaimOpen);
        Play(1.5f);
        Assert.True(f.CheckIn.IsClaimOpen);
    }

    [Fact]
    public void ACheckPlayedLongBeforeMidnightStillComesEveryFewMinutes()
    {
        // Midnight is 15 hours off, so it cannot be what brings the next check forward.
        var time = new TrustedTime(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc));
        var f = new CheckInFixture(new TrustedClockTimeService(time.Clock), clock: time.Clock);
        f.Run(1f);
        int asked = f.Check.Attempts;
        // One second less than the interval must bring no check and two more seconds exactly one,
        // which leaves the precise frame open.
        f.Run(NewDayCheck.DefaultRecheckSeconds - 1f);
        Assert.Equal(asked, f.Check.Attempts);
        f.Run(2f);
        Assert.Equal(asked + 1, f.Check.Attempts);
    }

    [Fact]
    public void Before_any_good_check_the_time_to_the_next_day_is_not_known()
    {
        var f = new CheckInFixture(new Silent());
        f.Run(1f);
        Assert.Null(f.Check.UntilNextDay);
    }

    /// <summary>
    /// Fails at once with a finished task, so the check meets a failure without any network or
    /// waiting.
    /// </summary>
    private sealed class Silent : ITimeService
    {
        public string Source => "a silent service";
        public Task<TimeCheck> CheckAsync(CancellationToken cancel = default) => Task.FromResult(TimeCheck.Failed("no answer"));
    }

    /// <summary>
    /// The second row starts exactly at midnight and must give the full 24 hours to the next one,
    /// not zero.
    /// </summary>
    public static TheoryData<DateTime, TimeSpan> Midnights => new()
    {
        { new DateTime(2026, 12, 1, 23, 58, 0, DateTimeKind.Utc), TimeSpan.FromMinutes(2) },
        { new DateTime(2026, 11, 30, 0, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(24) },
        { new DateTime(2026, 12, 31, 12, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(12) },
        // In summer the zone's midnight is an hour before UTC's.
        { new DateTime(2026, 6, 1, 22, 58, 0, DateTimeKind.Utc), TimeSpan.FromMinutes(2) },
        // Summer time starts at midnight on 1 March here: the clocks go from 23:59 to 01:00, when the day begins.
        { new DateTime(2026, 2, 28, 23, 30, 0, DateTimeKind.Utc), TimeSpan.FromMinutes(30) },
    };

    [Theory]
    [MemberData(nameof(Midnights))]
    public void The_next_day_begins_at_the_zones_next_midnight_or_the_first_hour_after_it(DateTime utc, TimeSpan expected)
    {
        // A zone made here keeps the result independent of the machine's zone data. It is level
        // with UTC in winter and an hour ahead from 1 March to 1 October, so 22:58 UTC on 1 June
        // is 23:58 local time, two minutes before midnight.
        var summer = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2026, 1, 1), new DateTime(2026, 12, 31), TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 0, 0, 0), 3, 1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 0, 0, 0), 10, 1));
        var zone = TimeZoneInfo.CreateCustomTimeZone("Midnight summer", TimeSpan.Zero, "Midnight summer", "Winter", "Summer", [summer]);
        Assert.Equal(expected, NewDayRule.UntilNextDay(new DateTimeOffset(utc), zone));
    }
}

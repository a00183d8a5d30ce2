using Repfield.Engine.Scene;
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

/// <summary>A scene with the check-in and its new-day check over a given time service, in UTC.</summary>
internal sealed class CheckInFixture
{
    public const float Frame = 0.1f;

    /// <param name="clock">The trusted clock the answers go to; by default one standing at the start of its range, which every answer moves on.</param>
    public CheckInFixture(ITimeService service, float retrySeconds = NewDayCheck.DefaultRetrySeconds, ITrustedClock? clock = null)
    {
        Wallet = new ModelGym(Store);
        CheckIn = new DailyCheckIn(Wallet.Model);
        Scene = new Scene("CheckIn", 1);
        Clock = clock ?? new TrustedTime(TrustedClock.MinUtc).Clock;
        Check = Scene.CreateNode("NewDayCheck").AddComponent(new NewDayCheck(CheckIn, service, Clock, TimeZoneInfo.Utc) { RetrySeconds = retrySeconds });
    }

    public ITrustedClock Clock { get; }

    public MemoryPreferenceStore Store { get; } = new();
    public ModelGym Wallet { get; }
    public DailyCheckIn CheckIn { get; }
    public Scene Scene { get; }
    public NewDayCheck Check { get; }

    /// <summary>Claims are shut and the last day seen is <paramref name="day"/>, as after a claim that day.</summary>
    public void SeenAndClaimed(DateOnly day, int claimedDays = 1)
    {
        CheckIn.ApplyDay(day);
        Store.SetInt(DayKeys.CheckInDay, claimedDays);
        Store.SetInt(DayKeys.NewDay, 0);
        Store.SetInt(DayKeys.NewDayForTurnTable, 0);
    }

    /// <summary>One frame; a check in flight is first waited for, so the frame sees its answer.</summary>
    public void Step()
    {
        if (Check.InFlight is { } t) Assert.True(t.Wait(TimeSpan.FromSeconds(20)), "the time service never answered");
        Scene.Step(Frame);
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Step();
    }
}

using Repfield.Engine.Scene;

namespace Repfield.Game.Rewards;

/// <summary>The daily rewards' figures in the state report.</summary>
public sealed class DailyRewardsState(DailyRewards rewards) : Component, IStateReporter
{
    public void Report(IDictionary<string, object> state)
    {
        var checkIn = rewards.CheckInModel;
        state["checkIn.claimedDays"] = checkIn.ClaimedDays;
        state["checkIn.claimOpen"] = checkIn.IsClaimOpen;
        state["checkIn.redPoint"] = rewards.Buttons.CheckInRedPointGameObject.ActiveInHierarchy;
        state["checkIn.lastDay"] = checkIn.LastDay?.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) ?? "";
        state["checkIn.timeChecks"] = rewards.NewDayCheck.Attempts;
        state["checkIn.timeFailures"] = rewards.NewDayCheck.Failures;
        state["wheel.freeSpin"] = rewards.Wheel.IsFreeSpinOpen;
        state["wheel.redPoint"] = rewards.Buttons.TurnTableRedPointGameObject.ActiveInHierarchy;
        state["wheel.spinning"] = rewards.TurnTable.IsSpinning;
        state["wheel.lastSegment"] = rewards.TurnTable.LastSpin?.Reward.Segment ?? -1;
        state["rating.userRated"] = rewards.Rate.IsUserRated;
        state["share.copied"] = rewards.Rate.LastShared ?? "";
        state["connectivity.watch"] = rewards.Connectivity.IsActive;
        state["connectivity.offline"] = rewards.Connectivity.IsOffline;
        state["toast"] = rewards.Toast.Node.ActiveSelf ? rewards.Toast.Message : "";
    }
}

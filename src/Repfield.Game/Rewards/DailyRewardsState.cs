/*
 * Copies the current figures of the check-in, wheel, rating, sharing, connectivity watch and toast
 * into a flat dictionary under dotted keys. Report reads the models, views and components at the
 * moment of the call and caches nothing, so it needs no earlier Refresh. It is listed among the
 * presenters of DailyRewards and joins the director with them.
 */
using System.Globalization;
using Repfield.Game.App;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>The daily rewards' figures in the state report.</summary>
public sealed class DailyRewardsState(DailyCheckIn checkIn, LuckyWheel wheel, DailyButtonsView buttons, NewDayCheck newDay,
    TurnTable turnTable, RateController rate, InternetDetector watch, ToastView toast) : IPresenter, IStateReporter
{
    /// <summary>
    /// Empty because Report reads live values, leaving nothing to bring up to date.
    /// </summary>
    public void Refresh() { }

    public void Report(IDictionary<string, object> state)
    {
        state["checkIn.claimedDays"] = checkIn.ClaimedDays;
        state["checkIn.claimOpen"] = checkIn.IsClaimOpen;
        // False also when a parent of the point is hidden, so it can differ from claimOpen.
        state["checkIn.redPoint"] = buttons.CheckInRedPointGameObject.ActiveInHierarchy;
        state["checkIn.lastDay"] = checkIn.LastDay?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "";
        state["checkIn.timeChecks"] = newDay.Attempts;
        state["checkIn.timeFailures"] = newDay.Failures;
        // Seconds until the next day's claim by the trusted clock; -1 before a check has told the day.
        state["checkIn.nextDaySeconds"] = newDay.UntilNextDay is { } left ? Math.Floor(left.TotalSeconds) : -1;
        state["wheel.freeSpin"] = wheel.IsFreeSpinOpen;
        state["wheel.redPoint"] = buttons.TurnTableRedPointGameObject.ActiveInHierarchy;
        state["wheel.spinning"] = turnTable.IsSpinning;
        state["wheel.lastSegment"] = turnTable.LastSpin?.Reward.Segment ?? -1;
        // Null becomes an empty string here and below, so the key is present either way.
        state["wheel.won"] = turnTable.WinShown ?? "";
        state["rating.userRated"] = rate.IsUserRated;
        state["share.copied"] = rate.LastShared ?? "";
        state["share.clipboard"] = rate.ClipboardText ?? "";
        state["browser.opened"] = rate.LastOpened?.AbsoluteUri ?? "";
        state["connectivity.watch"] = watch.IsActive;
        state["connectivity.offline"] = watch.IsOffline;
        // Tied to visibility, so the text of a toast already hidden is not reported.
        state["toast"] = toast.Node.ActiveSelf ? toast.Message : "";
    }
}

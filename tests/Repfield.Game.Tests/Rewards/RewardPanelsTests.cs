/*
 * Exercises the offline earnings, doubling bonus, floating bonus and free gem panels through
 * RewardsRun, a small scene with hand-moved clocks and a fake video host. A test fills the save or
 * the stores before the scene starts, then moves time with Seconds, which steps frames, or Away,
 * which pauses, advances the clocks and resumes. Buttons are pressed through the pointer, and
 * outcomes are read from texts, the reported state and the recorded payments. A rewarded video
 * needs VideoReady before the press and pays only once FinishVideo is called.
 */
using System.Globalization;
using Repfield.Game.Gym;
using Repfield.Game.Rewards;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Rewards;

public sealed class OfflinePanelTests
{
    /// <summary>
    /// Writes a leaving stamp that lies the given time before the run's start. It has to go in
    /// through the before callback, which runs ahead of the presenters being built, so that their
    /// first refresh already finds it. The ticks are written in the invariant culture, so the stamp
    /// doesn't depend on the machine's language.
    /// </summary>
    private static RewardsRun LeftFor(TimeSpan away, Action<Game.Core.SaveData>? setup = null) =>
        RewardsRun.Create(setup, before: run => run.Plain.SetString(OfflineEarnings.TickKey,
            (RewardsRun.Start - away).Ticks.ToString(CultureInfo.InvariantCulture)));

    [Fact]
    public void A_return_after_an_hour_opens_the_panel_with_the_capped_amount_and_collect_pays_it_once()
    {
        // Five hours is past the cap: the reward counts 3600 seconds, while the text still tells
        // the real five hours and the cap note explains the difference.
        var run = LeftFor(TimeSpan.FromHours(5));
        Assert.Equal(["OffLineRewardPanel"], run.OpenPanels);
        float expected = 3600 * run.Rate * OfflineEarnings.RateShare;
        Assert.Equal(expected, (float)run.State()["offline.reward"], 2);
        Assert.Equal("+" + Game.UI.NumberFormat.GetNumberStringByValue(expected), run.Text("OffLineRewardText").Value);
        Assert.Equal("You were away for 5 h 00 min", run.Text("OffLineAwayText").Value);
        Assert.True(run.Text("OffLineCapNoteText").Node.ActiveInHierarchy);

        Assert.True(run.Press("OffLineCollectButton"));
        // The list holds every gold payment of the run, so equality with one element also rules
        // out a second payment.
        Assert.Equal([(double)expected], run.GoldPayments);
        Assert.Empty(run.OpenPanels);
        Assert.Equal(0f, run.State()["offline.reward"]);
    }

    [Fact]
    public void Without_a_video_the_triple_is_disabled_and_says_so_until_one_is_ready()
    {
        var run = LeftFor(TimeSpan.FromMinutes(20));
        var triple = run.Button("OffLineMulti3Button");
        Assert.False(triple.Interactable);
        Assert.StartsWith("AD is not available", run.Text("OffLineADNotAvailableText").Value);
        Assert.False(run.Press("OffLineMulti3Button"));

        run.Host.VideoReady = true;
        // About 63 frames, just over a second, give the open panel time to notice that a video has
        // become ready.
        run.Seconds(1.05f);
        Assert.True(triple.Interactable);
        Assert.False(run.Text("OffLineADNotAvailableText").Node.ActiveInHierarchy);

        // Read before the press, because a paid reward no longer stands in the state.
        var shown = (float)run.State()["offline.reward"];
        Assert.True(run.Press("OffLineMulti3Button"));
        // The press only starts the video; the tripled amount is paid from the callback that
        // FinishVideo runs.
        Assert.Empty(run.GoldPayments);
        run.Host.FinishVideo();
        Assert.Equal([3.0 * shown], run.GoldPayments);
        Assert.Empty(run.OpenPanels);
    }

    [Fact]
    public void Pausing_with_the_panel_open_and_returning_three_minutes_later_shows_the_new_amount()
    {
        var run = LeftFor(TimeSpan.FromMinutes(30));
        Assert.Equal(1800 * run.Rate * OfflineEarnings.RateShare, (float)run.State()["offline.reward"], 0);
        // Away steps no frame, so the panel has to take its new amount while handling the resume
        // itself. The new absence replaces the uncollected one: 180 seconds are shown, not 1800 +
        // 180.
        run.Away(TimeSpan.FromMinutes(3));
        Assert.Equal(["OffLineRewardPanel"], run.OpenPanels);
        Assert.Equal(180 * run.Rate * OfflineEarnings.RateShare, (float)run.State()["offline.reward"], 1);
        Assert.Equal("You were away for 3 min", run.Text("OffLineAwayText").Value);
    }

    [Fact]
    public void A_short_absence_opens_nothing()
    {
        var run = RewardsRun.Create();
        // The two absences sit on either side of the limit: 179.9 seconds is too short, and
        // exactly 180 is enough.
        run.Away(TimeSpan.FromSeconds(179.9));
        Assert.Empty(run.OpenPanels);
        run.Away(TimeSpan.FromSeconds(180));
        Assert.Equal(["OffLineRewardPanel"], run.OpenPanels);
    }
}

public sealed class DoubleBonusPanelTests
{
    [Fact]
    public void The_free_first_double_speed_runs_90_seconds_with_its_filters_and_stops_clean()
    {
        var run = RewardsRun.Create(save => save.totalLevel = 2);
        // Create has already stepped one frame, so this stops at about 9.92 seconds of play. The
        // next 0.2 seconds cross the ten-second mark at which the offer appears.
        run.Seconds(9.9f);
        Assert.False(run.Button("ADDoubleBonusButton").Node.ActiveInHierarchy);
        run.Seconds(0.2f);
        Assert.Equal("DoubleSpeed", run.State()["bonus.offered"]);

        Assert.True(run.Press("ADDoubleBonusButton"));
        Assert.Equal(["RewardConfirmPanel"], run.OpenPanels);
        Assert.True(run.Node("RewardConfirmPanel/Card/RewardPanelWatchADButton/RewardPanelExcludeAD").ActiveInHierarchy);
        // The save is marked as soon as the confirm panel has opened, before the player accepts
        // the bonus.
        Assert.True(run.Save.ftueCompleteFirstDoubleBonus);
        // Free: no video is needed, so the button works without one.
        Assert.True(run.Press("RewardPanelWatchADButton"));
        Assert.Equal(0, run.Host.VideosShown);
        Assert.False(run.Save.firstDoubleBonusADClick);
        Assert.Equal(BonusKind.DoubleSpeed, run.Doubling);
        Assert.Equal(1, run.Host.WorkHardShown);
        Assert.True((bool)run.State()["bonus.speedFilters"]);
        Assert.Equal("1:30", run.Text("DoubleBonusCountingDownText").Value);

        // 81 of the 90 seconds leave 9 on the countdown; the 9.1 seconds after that carry the run
        // just past the end.
        run.Seconds(81f);
        Assert.Equal("0:09", run.Text("DoubleBonusCountingDownText").Value);
        run.Seconds(9.1f);
        Assert.Null(run.Doubling);
        Assert.False((bool)run.State()["bonus.speedFilters"]);
        Assert.False(run.Button("ADDoubleBonusButton").Node.ActiveInHierarchy);
        Assert.False(run.Node("SpeedFlashTint").ActiveInHierarchy);
    }

    [Fact]
    public void Double_gold_rains_eight_rounds_of_five_coins_that_fall_away_when_it_ends()
    {
        var run = RewardsRun.Create();
        // Starts the effect on the model directly, skipping the offer and the confirm panel, so
        // that the kind of bonus is fixed.
        run.Presenters.DoubleBonus.Model.StartDoublingEffect(ADType.DoubleGold);
        Assert.Equal(BonusKind.DoubleGold, run.Doubling);
        // By 4.2 seconds the whole rain is out: 8 rounds of 5 make 40 coins, none of them removed
        // yet.
        run.Seconds(4.2f);
        int Coins() => run.Hud.ScreenEffectPanelTransform.Children.Count(c => !c.IsDestroyed && c.GetComponent<Game.UI.CoinFallingOnUI>() is not null);
        Assert.Equal(DoubleBonusPresenter.CoinRainRounds * DoubleBonusPresenter.CoinsPerRound, Coins());
        // 4.2 + 86 seconds is just past the 90 the bonus lasts. The coins outlive it for a moment,
        // so six more seconds pass before the count must be zero.
        run.Seconds(86f);
        Assert.Null(run.Doubling);
        run.Seconds(6f);
        Assert.Equal(0, Coins());
    }

    [Fact]
    public void Double_experience_shows_its_glow_only_while_it_runs_and_a_new_bonus_replaces_it()
    {
        var run = RewardsRun.Create();
        var glow = run.Node("TopPanel/DoubleExpEffect");
        run.Presenters.DoubleBonus.Model.StartDoublingEffect(ADType.DoubleExp);
        Assert.True(glow.ActiveInHierarchy);
        // Started while the first bonus still runs. No frame is stepped in between, so the glow
        // must go out within the call itself.
        run.Presenters.DoubleBonus.Model.StartDoublingEffect(ADType.DoubleSpeed);
        Assert.False(glow.ActiveInHierarchy);
        // Doubling asks for gold first, then experience, then speed, so this answer already means
        // that neither of the other two is still running.
        Assert.Equal(BonusKind.DoubleSpeed, run.Doubling);
        Assert.False(run.Bonuses.IsDoublingExp);
        Assert.True((bool)run.State()["bonus.speedFilters"]);
    }

    [Fact]
    public void A_paid_offer_needs_a_video_and_says_when_none_is_ready()
    {
        // The two flags put the save past its free first bonus, so the confirm panel shows the
        // button's video variant instead of the free one.
        var run = RewardsRun.Create(save =>
        {
            save.totalLevel = 3;
            save.firstDoubleBonusADClick = false;
            save.ftueCompleteFirstDoubleBonus = true;
        });
        run.Seconds(10.1f);
        Assert.True(run.Press("ADDoubleBonusButton"));
        Assert.True(run.Node("RewardConfirmPanel/Card/RewardPanelWatchADButton/RewardPanelIncludeAD").ActiveInHierarchy);
        // Press returns false without tapping when the button is disabled, so no video is started
        // here.
        Assert.False(run.Press("RewardPanelWatchADButton"));
        Assert.StartsWith("AD is not available", run.Text("RewardPanelADNotAvailableText").Value);

        run.Host.VideoReady = true;
        run.Seconds(1.05f);
        Assert.True(run.Press("RewardPanelWatchADButton"));
        // Accepting is not enough: the bonus begins when the video has been finished.
        Assert.Null(run.Doubling);
        run.Host.FinishVideo();
        Assert.NotNull(run.Doubling);
    }

    [Fact]
    public void Cancelling_loses_the_offer_and_the_next_comes_after_the_interval()
    {
        var run = RewardsRun.Create(save => save.totalLevel = 2);
        run.Seconds(10.1f);
        Assert.True(run.Press("ADDoubleBonusButton"));
        Assert.True(run.Press("RewardPanelCancelButton"));
        Assert.Empty(run.OpenPanels);
        Assert.False(run.Button("ADDoubleBonusButton").Node.ActiveInHierarchy);
        Assert.Null(run.Doubling);
        // The two waits bracket the interval: nothing is on offer 125 seconds after the cancel,
        // and an offer stands at 235. An empty string in the state means no offer.
        run.Seconds(125f);
        Assert.Equal("", run.State()["bonus.offered"]);
        run.Seconds(110f);
        Assert.NotEqual("", run.State()["bonus.offered"]);
    }
}

public sealed class FloatingBonusPanelTests
{
    [Fact]
    public void No_floating_bonus_appears_without_a_video()
    {
        var run = RewardsRun.Create();
        // Far beyond the 130 seconds within which the bonus appears when a video is ready, so the
        // missing video is what keeps it away.
        run.Seconds(400f);
        Assert.False((bool)run.State()["floating.showing"]);
        Assert.False(run.Button("ADFloatingButton").Node.ActiveInHierarchy);
    }

    [Fact]
    public void It_drifts_in_the_band_pays_300_seconds_of_gold_after_a_video_and_disables_itself_when_the_video_goes()
    {
        var run = RewardsRun.Create();
        run.Host.VideoReady = true;
        var model = run.Presenters.FloatingBonus.Model;
        while (!model.IsFloatShowing && run.Scene.Time.TotalTime < 131) run.Step();
        // The loop above gives up at 131 seconds, so a bonus that never appears fails this range
        // check instead of hanging the test.
        Assert.InRange(run.Scene.Time.TotalTime, 70, 130.1);
        var button = run.Button("ADFloatingButton");
        var drift = button.Node.GetComponent<Game.UI.RandomMoveOnUI>()!;
        // Twenty seconds of frames. Those in the first second of a drift are skipped; after that
        // the button must keep within its band, with 8 units of leeway above and below.
        for (int i = 0; i < 60 * 20; i++)
        {
            run.Step();
            if (drift.elapsed < 1f) continue;
            Assert.InRange(button.AnchoredPosition.Y, drift.minY - 8f, drift.maxY + 8f);
        }

        // One frame is enough for this button to follow the video's readiness, and it stays on
        // screen disabled instead of hiding.
        run.Host.VideoReady = false;
        run.Step();
        Assert.False(button.Interactable);
        Assert.True(run.Text("ADFloatingNotAvailableText").Node.ActiveInHierarchy);

        run.Host.VideoReady = true;
        // Needed before the press: the button becomes interactable again only in a frame, and
        // Press refuses a disabled one.
        run.Step();
        Assert.True(run.Press("ADFloatingButton"));
        run.Host.FinishVideo();
        Assert.Equal([(double)(run.Rate * FloatingBonus.GoldSeconds)], run.GoldPayments);
        Assert.False(button.Node.ActiveInHierarchy);
    }
}

public sealed class GemPlusPanelTests
{
    [Fact]
    public void A_claim_pays_the_drawn_gems_and_shows_no_claim_and_eight_hours()
    {
        var run = RewardsRun.Create();
        run.Host.VideoReady = true;
        Assert.True(run.Node("TopPanel/GemPill/GemPlusButton/GemPlusRedPoint").ActiveInHierarchy);
        Assert.True(run.Press("GemPlusButton"));
        Assert.Equal(["GemPlusPanel"], run.OpenPanels);
        Assert.Equal("(1/1)", run.Text("GemPlusFreeCountText").Value);
        Assert.False(run.Text("GemPlusRevoerTimeText").Node.ActiveInHierarchy);
        Assert.True(run.Press("GemPlusADButton"));
        run.Host.FinishVideo();
        Assert.Single(run.GemPayments);
        // The amount is drawn at random, so the test can only ask that it is one of the table's
        // entries.
        Assert.Contains(run.GemPayments[0], FreeGems.GemTable.Select(g => g.Gems));
        Assert.Equal("(0/1)", run.Text("GemPlusFreeCountText").Value);
        Assert.Equal("08:00:00", run.Text("GemPlusRevoerTimeText").Value);
        Assert.True(run.Text("GemPlusRevoerTimeText").Node.ActiveInHierarchy);
        Assert.False(run.Button("GemPlusADButton").Interactable);
        Assert.False(run.Node("TopPanel/GemPill/GemPlusButton/GemPlusRedPoint").ActiveInHierarchy);
        // The claim is stored at once: a crash now cannot give the claim again.
        Assert.Equal(FreeGems.RechargeSeconds, run.Plain.GetInt(FreeGems.RemainKey));
        // The wait runs down in play too, by unscaled frame time: 28800 - 2 = 28798 seconds, shown
        // as 07:59:58.
        run.Seconds(2f);
        Assert.Equal("07:59:58", run.Text("GemPlusRevoerTimeText").Value);
    }

    [Fact]
    public void Ten_hours_away_with_six_left_makes_a_claim_ready()
    {
        // Six hours of waiting are stored before the scene starts. Ten hours away more than cover
        // them, and the surplus four don't raise the count above one.
        var run = RewardsRun.Create(before: r => r.Plain.SetInt(FreeGems.RemainKey, 6 * 3600));
        Assert.Equal("(0/1)", run.State()["gemPlus.count"]);
        run.Away(TimeSpan.FromHours(10));
        Assert.Equal("(1/1)", run.State()["gemPlus.count"]);
        Assert.True(run.Node("TopPanel/GemPill/GemPlusButton/GemPlusRedPoint").ActiveInHierarchy);
    }

    [Fact]
    public void A_clock_set_back_while_away_does_not_recharge_the_gems_and_time_away_does()
    {
        var run = RewardsRun.Create(before: r => r.Plain.SetInt(FreeGems.RemainKey, 8 * 3600));
        var left = run.Clocks.UtcNow;
        // Pauses by hand instead of through Away, which can't set the device clock on its own.
        run.Scene.SetPaused(true);
        run.Clocks.SetDeviceClock(left.AddHours(-9));
        run.Scene.SetPaused(false);
        Assert.Equal("(0/1)", run.State()["gemPlus.count"]);
        // The nine hours backwards must neither shorten nor lengthen the wait; two seconds of
        // slack allow for the frames around it.
        Assert.InRange((int)run.State()["gemPlus.remainSeconds"], 8 * 3600 - 2, 8 * 3600);

        run.Scene.SetPaused(true);
        // Nine hours after the first leaving is longer than the eight-hour wait, so the claim is
        // ready.
        run.Clocks.SetDeviceClock(left.AddHours(9));
        run.Scene.SetPaused(false);
        Assert.Equal("(1/1)", run.State()["gemPlus.count"]);
    }
}

/*
 * Follows a club level from the filling experience bar through the reward panel to the raised
 * level, together with the video that triples the reward, the events sent and the pointer shown
 * after level 4. Each test opens a LevelUpRun, which provides the gym, a scripted video SDK and
 * recorders, and disposes it to detach from the static counter event. A typical path fills the
 * experience, presses the level up button, takes the reward and then reads the save. Tap goes
 * through the hit test and steps one frame, whereas Click calls the button directly and lets no
 * time pass.
 */
using Repfield.Game.UI;
using System.Numerics;
using Repfield.Engine.UI;
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.Tests.Services;

namespace Repfield.Game.Tests.Progression;

public sealed class LevelUpTests
{
    /// <summary>
    /// Level 1 needs 2 points of experience. 1.9 of them fill the bar to 0.95 and leave the button
    /// shut, 2.0 opens it, and 2.5 still shows a full bar because the fill stops at 1.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0.95f, false, "Lv. 1")]
    [InlineData(2.0f, 1f, true, "Level up")]
    [InlineData(2.5f, 1f, true, "Level up")]
    public void The_bar_fills_and_the_button_opens_exactly_at_the_need(float experience, float fill, bool ready, string text)
    {
        using var run = LevelUpRun.Start(s => s.currentTicketCount = experience);
        var m = run.Manager;

        Assert.Equal(fill, m.Hud!.LevelUpProcessBar!.FillAmount, 4);
        Assert.Equal(text, m.Hud!.LevelUpText!.Value);
        Assert.Equal(ready, m.ClubBar.IsLevelUpShaking);
        Assert.Equal(ready, m.LevelUpPanel!.LevelUpButton!.Interactable);
        // The shake moves the bar's parent node, so the tween is looked up there and not on the
        // fill image.
        Assert.Equal(ready, run.Scene.Tweens.IsTweening(m.Hud!.LevelUpProcessBar.Node.Parent!));

        m.LevelUpPanel!.LevelUpButton.Click();
        // The click is made in all rows. Below the need the button is not interactable, so the
        // panel has to stay closed.
        Assert.Equal(ready, m.LevelUp.IsLevelUpPanelOpen);
    }

    [Fact]
    public void The_bar_shakes_between_095_and_105_every_six_tenths_of_a_second()
    {
        using var run = LevelUpRun.Start(s => s.currentTicketCount = 2f);
        var bar = run.Manager.Hud!.LevelUpProcessBar!.Node.Parent!;
        var seen = new List<float>();
        // Twelve frames of 0.1 s cover two full periods of the shake, so both extremes are passed.
        for (int i = 0; i < 12; i++)
        {
            seen.Add(bar.LocalScale.X);
            run.Step();
        }
        // The scale is sampled once per frame and may miss the exact turning point, so the ranges
        // reach a little inwards from 0.95 and 1.05.
        Assert.InRange(seen.Min(), 0.949f, 0.97f);
        Assert.InRange(seen.Max(), 1.03f, 1.051f);

        run.Manager.LevelUpPanel!.LevelUpButton!.Click();
        run.Tap(run.Manager.LevelUpPanel!.LevelUpCollectButton!);
        Assert.False(run.Manager.ClubBar.IsLevelUpShaking);
        // Stopping the shake must also restore the scale, or the bar would stay at whatever size
        // it had in that frame.
        Assert.Equal(Vector3.One, bar.LocalScale);
    }

    [Fact]
    public void The_press_that_collects_and_closes_the_panel_does_not_tap_the_gym_under_it()
    {
        using var run = LevelUpRun.Start(s => s.currentTicketCount = 2f);
        var m = run.Manager;
        int taps = 0;
        m.Gym.Tap.Tapped += () => taps++;
        m.LevelUpPanel!.LevelUpButton!.Click();
        run.Step();
        var collect = m.LevelUpPanel.LevelUpCollectButton!;
        // The position is taken while the button is visible, because the press closes the panel
        // and the same point is needed again afterwards.
        var at = run.Scene.Ui.ScreenCenterOf(collect);
        run.Tap(collect);
        Assert.False(m.LevelUp.IsLevelUpPanelOpen);
        // The panel is gone by the end of the frame that handled the press, so the point is no
        // longer over the interface. The tap count shows that the gym did not receive the same
        // press.
        Assert.False(run.Scene.Ui.IsPointerOverUI(at));
        Assert.Equal(0, taps);
        Assert.False(m.Gym.Tap.IsActive);

        // The same point is the gym's once the panel is gone.
        run.Scene.Input.Tap(at);
        run.Step();
        Assert.Equal(1, taps);
    }

    [Fact]
    public void At_the_top_level_a_full_bar_levels_up_nothing()
    {
        using var run = LevelUpRun.Start(s =>
        {
            s.totalLevel = 100;
            // The experience is full, so the top level is what keeps the button shut and not a
            // lack of points.
            s.currentTicketCount = DBManager.totalLevelDict[100].ticketCountNeeded;
        });
        var m = run.Manager;
        Assert.Equal("Max level", m.Hud!.LevelUpText!.Value);
        Assert.False(m.LevelUpPanel!.LevelUpButton!.Interactable);

        // The handler is called directly, past the disabled button, and the club model is then
        // asked itself. Each has to refuse at the top level.
        m.LevelUp.ClickLevelUpButton();
        Assert.False(m.Gym.Club.LevelUp());

        Assert.False(m.LevelUp.IsLevelUpPanelOpen);
        Assert.Equal(100, run.Save.totalLevel);
    }

    public enum Take { Collect, Close, FreeX3 }

    /// <summary>
    /// The plain reward is 220 in world 1 and 1100 in world 2, and the free triple gives 660 and
    /// 3300. Closing the panel pays the same as collecting, so the reward cannot be lost that way.
    /// </summary>
    [Theory]
    [InlineData(1, Take.Collect, 220f)]
    [InlineData(1, Take.Close, 220f)]
    [InlineData(1, Take.FreeX3, 660f)]
    [InlineData(2, Take.Collect, 1100f)]
    [InlineData(2, Take.FreeX3, 3300f)]
    public void A_level_up_pays_the_reward_of_the_world_and_starts_the_next_level(int world, Take take, float reward)
    {
        using var run = LevelUpRun.Start(s => s.currentWorldIndex = world);
        var m = run.Manager;
        run.FillExperience();
        run.Tap(m.LevelUpPanel!.LevelUpButton!);

        Assert.True(m.LevelUp.IsLevelUpPanelOpen);
        // The panel shows the plain reward whichever button is pressed later, so the expected
        // value of the triple rows is divided by three: 660 / 3 = 220.
        Assert.Equal("+" + NumberFormat.GetNumberStringByValue(reward / (take == Take.FreeX3 ? 3f : 1f)), m.LevelUpPanel!.LevelUpGoldText!.Value);

        // Customer payouts are left out of this figure, as the tap steps a frame in which someone
        // may finish training and pay.
        double before = run.GrantedGold;
        var button = take switch
        {
            Take.Collect => m.LevelUpPanel!.LevelUpCollectButton!,
            Take.Close => m.LevelUpPanel!.CloseLevelUpPanelButton!,
            _ => m.LevelUpPanel!.LevelUpADButton!,
        };
        run.Tap(button);

        Assert.Equal(reward, run.GrantedGold - before);
        Assert.False(m.LevelUp.IsLevelUpPanelOpen);
        Assert.Equal(2, run.Save.totalLevel);
        Assert.Equal(0f, run.Save.currentTicketCount);
        Assert.False(m.LevelUpPanel!.LevelUpButton!.Interactable);
        // No video may be requested in any row, as the first triple of a save is free.
        Assert.Empty(run.Sdk.ShowRequests);
        Assert.Contains((CounterEventType.TotalLevelUpgrade, 2), run.Counters);

        // What was granted is in the store, not only in memory.
        var reloaded = new SaveData(run.Gym.Store);
        reloaded.Load();
        Assert.Equal(2, reloaded.totalLevel);
        Assert.Equal(run.Save.gold, reloaded.gold);
        // The flag marks the free triple as still available. Taking the plain reward or closing
        // the panel leaves it set, and using the triple clears it.
        Assert.Equal(take != Take.FreeX3, reloaded.firstLevelUpADClick);
    }

    [Fact]
    public void The_first_x3_is_free_and_the_second_takes_a_watched_video()
    {
        using var run = LevelUpRun.Start();
        var m = run.Manager;
        Assert.True(run.Save.firstLevelUpADClick);

        run.FillExperience();
        run.Tap(m.LevelUpPanel!.LevelUpButton!);
        Assert.True(m.LevelUpPanel!.LevelUpADButton!.Interactable);
        // The free triple needs no video, so the text about a missing one is hidden and the button
        // is open although the SDK has loaded nothing.
        Assert.False(m.LevelUpPanel!.LevelUpNoADText!.Node.ActiveSelf);
        Assert.True(m.LevelUpPanel!.LevelUpWithoutADContent!.ActiveSelf);
        Assert.False(m.LevelUpPanel!.LevelUpWithADContent!.ActiveSelf);
        run.Tap(m.LevelUpPanel!.LevelUpADButton);
        Assert.Empty(run.Sdk.ShowRequests);
        Assert.False(run.Save.firstLevelUpADClick);
        Assert.True(run.Save.ftueCompleteFirstMulti3Bonus);

        // The free triple has been used, so from here the button depends on a video being ready.
        run.Sdk.Load();
        run.FillExperience();
        run.Tap(m.LevelUpPanel!.LevelUpButton!);
        Assert.True(m.LevelUpPanel!.LevelUpWithADContent.ActiveSelf);
        Assert.False(m.LevelUpPanel!.LevelUpWithoutADContent.ActiveSelf);
        double gold = run.GrantedGold;
        // Calculated before the video because Bonus reads the current level, which the reward
        // raises.
        float reward = 3f * run.Bonus;

        run.Tap(m.LevelUpPanel!.LevelUpADButton);
        Assert.Single(run.Sdk.ShowRequests);
        // Requesting the video grants nothing yet. The panel stays open and the gold unchanged
        // until the SDK reports the reward.
        Assert.True(m.LevelUp.IsLevelUpPanelOpen);
        Assert.Equal(gold, run.GrantedGold);

        // The SDK reports in this order: shown, rewarded, closed. The grant comes from the reward
        // report, and closing afterwards must not add to it.
        run.Sdk.Display();
        run.Sdk.Reward();
        run.Sdk.Hide();
        Assert.Equal(gold + reward, run.GrantedGold);
        Assert.Equal(3, run.Save.totalLevel);
        Assert.False(m.LevelUp.IsLevelUpPanelOpen);
        // Two of each: one from the free triple and one from the watched video.
        Assert.Equal(2, run.Counters.Count(c => c.Type == CounterEventType.LevelUpMulti3Click));
        Assert.Equal(2, run.Counters.Count(c => c.Type == CounterEventType.ADButtonClickLevelUpMulti3));
        Assert.Equal(2, run.Counters.Count(c => c.Type == CounterEventType.LevelUpMulti3Show));

        // The controller keeps the last handler; a late second reward must not raise the club again.
        run.Sdk.Reward();
        Assert.Equal(3, run.Save.totalLevel);
        Assert.Equal(gold + reward, run.GrantedGold);
    }

    [Fact]
    public void A_video_closed_before_its_end_grants_nothing_and_leaves_the_panel_open()
    {
        // With the free triple marked as used, the button has to go through the video.
        using var run = LevelUpRun.Start(s => s.firstLevelUpADClick = false);
        var m = run.Manager;
        run.Sdk.Load();
        run.FillExperience();
        run.Tap(m.LevelUpPanel!.LevelUpButton!);
        double gold = run.GrantedGold;

        run.Tap(m.LevelUpPanel!.LevelUpADButton!);
        run.Sdk.Display();
        // Closed without a reward report, which is how the SDK signals a video that was not
        // watched to the end.
        run.Sdk.Hide();
        // Two seconds pass so that a grant arriving late would also be noticed.
        run.Step(20);

        Assert.True(m.LevelUp.IsLevelUpPanelOpen);
        Assert.Equal(1, run.Save.totalLevel);
        Assert.Equal(2f, run.Save.currentTicketCount);
        Assert.Equal(gold, run.GrantedGold);
        // Despite its name this counter is not sent for the press alone. It stays silent when the
        // video brings no reward.
        Assert.DoesNotContain(run.Counters, c => c.Type == CounterEventType.LevelUpMulti3Click);

        // The plain reward is still there to take.
        run.Tap(m.LevelUpPanel!.LevelUpCollectButton!);
        Assert.Equal(gold + 220f, run.GrantedGold);
        Assert.Equal(2, run.Save.totalLevel);
    }

    [Fact]
    public void Without_a_video_the_x3_waits_with_animated_dots_and_opens_within_a_second_of_a_load()
    {
        using var run = LevelUpRun.Start(s => s.firstLevelUpADClick = false);
        var m = run.Manager;
        run.FillExperience();
        run.Tap(m.LevelUpPanel!.LevelUpButton!);
        var text = m.LevelUpPanel!.LevelUpNoADText!;
        var x3 = m.LevelUpPanel!.LevelUpADButton!;

        Assert.True(text.Node.ActiveSelf);
        Assert.False(x3.Interactable);
        // The show counter belongs to a triple that can be taken, so opening the panel without a
        // video does not send it.
        Assert.Equal(0, run.Counters.Count(c => c.Type == CounterEventType.LevelUpMulti3Show));

        // Sampled between the half-second ticks: one tap frame has passed since the panel opened.
        string[] expected =
        [
            "AD is not available", "AD is not available.", "AD is not available..", "AD is not available...",
            "AD is not available", "AD is not available.", "AD is not available..",
        ];
        // The dots change every half second and start over after three. Each later sample follows
        // five frames of 0.1 s, which keeps it at the same distance from the ticks.
        var seen = new List<string> { text.Value };
        for (int i = 1; i < expected.Length; i++)
        {
            run.Step(5);
            seen.Add(text.Value);
        }
        Assert.Equal(expected, seen);
        Assert.False(x3.Interactable);

        // A press on the disabled button does nothing. The video then loads just after a check, 4.2 s
        // after the panel opened, the worst moment for a check every second.
        run.Step(9);
        run.Tap(x3);
        Assert.Empty(run.Sdk.ShowRequests);

        run.Sdk.Load();
        int frames = 0;
        // The limit of 30 frames ends the loop if the button never opens, so the test fails
        // instead of hanging. Ten frames are one second, the longest wait accepted below.
        while (!x3.Interactable && frames < 30) { run.Step(); frames++; }
        Assert.True(x3.Interactable);
        Assert.InRange(frames, 1, 10);
        Assert.False(text.Node.ActiveSelf);

        // Both the checks and the dots have stopped: nothing brings the text back.
        run.Step(20);
        Assert.False(text.Node.ActiveSelf);
        Assert.True(x3.Interactable);
    }

    [Fact]
    public void The_glow_behind_the_reward_breathes_while_the_panel_is_open_and_keeps_clear_of_the_title()
    {
        using var run = LevelUpRun.Start();
        var m = run.Manager;
        run.FillExperience();
        // Clicked rather than tapped, so no frame has passed and the samples begin with the
        // opening of the panel.
        m.LevelUpPanel!.LevelUpButton!.Click();
        var light = m.LevelUpPanel!.LevelUpBackLightTransform!;

        var scales = new List<float>();
        // At 1.2 s for a whole breath, 24 frames take in two of them.
        for (int i = 0; i < 24; i++)
        {
            run.Step();
            scales.Add(light.LocalScale.X);
        }
        // Half a breath is 0.6 s, six frames of 0.1 s: up to the full swell and back.
        Assert.InRange(scales.Max(), 1f + Widgets.GlowSwell - 0.01f, 1f + Widgets.GlowSwell + 0.001f);
        Assert.InRange(scales.Min(), 0.999f, 1.02f);
        Assert.True(run.Scene.Tweens.IsTweening(light));
        // Drawn before the card's words, and at its largest still under the title's box.
        var card = light.Parent!;
        Assert.Equal(0, card.Children.ToList().IndexOf(light));
        var glow = light.GetComponent<Engine.UI.UIElement>()!.GetLayoutRect();
        var title = card.Find("Title")!.GetComponent<Engine.UI.Text>()!.GetLayoutRect();
        // The layout rectangle does not include the scale. Growing about its centre, the glow
        // gains half of the swell at the upper edge, so a height of 100 with a swell of 0.1 would
        // end at Y + 105. One unit of tolerance is allowed.
        Assert.True(glow.Y + glow.Height / 2f * (2f + Widgets.GlowSwell) <= title.Y + 1f, "the glow reaches into the title");

        m.LevelUpPanel!.LevelUpCollectButton!.Click();
        // Checked without stepping a frame: collecting has to stop the tween itself, or it would
        // keep running on a hidden panel.
        Assert.False(run.Scene.Tweens.IsTweening(light));
    }


    [Fact]
    public void Reaching_level_20_in_world_1_tells_attribution_once_and_every_level_tells_analytics()
    {
        // Three level ups from 18 reach 19, 20 and 21, so the milestone has a level on either side
        // that must not report to attribution.
        using var run = LevelUpRun.Start(s => s.totalLevel = 18);
        var m = run.Manager;
        for (int i = 0; i < 3; i++)
        {
            // Needed in each round, since a level up sets the experience back to zero and the new
            // level has its own need.
            run.FillExperience();
            m.LevelUpPanel!.LevelUpButton!.Click();
            m.LevelUpPanel!.LevelUpCollectButton!.Click();
        }

        Assert.Equal(21, run.Save.totalLevel);
        Assert.Equal(["finishPurpose0"], run.Recorder.Tracked);
        Assert.Equal(["finish_Scene1_Level19", "finish_Scene1_Level20", "finish_Scene1_Level21"],
            run.Recorder.Events.Where(e => e.StartsWith("finish_", StringComparison.Ordinal)));
        Assert.Equal([19, 20, 21], run.Counters.Where(c => c.Type == CounterEventType.TotalLevelUpgrade).Select(c => c.Count));
    }

    /// <summary>
    /// The milestones are level 30 in world 2, 40 in world 3 and 50 in world 4. Level 20 counts in
    /// world 1, so the row that reaches it in world 2 expects no attribution event. Analytics hears
    /// of the level in all rows.
    /// </summary>
    [Theory]
    [InlineData(2, 29, "finishPurpose1", "finish_Scene2_Level30")]
    [InlineData(2, 19, null, "finish_Scene2_Level20")]
    [InlineData(3, 39, "finishPurpose2", "finish_Scene3_Level40")]
    [InlineData(4, 49, "finishPurpose3", "finish_Scene4_Level50")]
    [InlineData(4, 30, null, "finish_Scene4_Level31")]
    public void Each_world_has_its_own_milestone_level(int world, int level, string? purpose, string analyticsEvent)
    {
        using var run = LevelUpRun.Start(s =>
        {
            s.currentWorldIndex = world;
            s.totalLevel = level;
        });
        run.FillExperience();
        run.Manager.LevelUpPanel!.LevelUpButton!.Click();
        run.Manager.LevelUpPanel!.LevelUpCollectButton!.Click();

        Assert.Equal(purpose is null ? [] : [purpose], run.Recorder.Tracked);
        Assert.Contains(analyticsEvent, run.Recorder.Events);
    }

    /// <summary>
    /// Reaching level 4 is too early, and reaching level 5 shows the pointer. The last row has the
    /// flag already set and must not show it again.
    /// </summary>
    [Theory]
    [InlineData(3, false, false)]
    [InlineData(4, false, true)]
    [InlineData(4, true, false)]
    public void Passing_level_4_points_once_at_the_fitness_panel_button(int level, bool alreadyPointed, bool pointer)
    {
        using var run = LevelUpRun.Start(s =>
        {
            s.totalLevel = level;
            s.ftueCompleteClickFitnessPanel = alreadyPointed;
        });
        var m = run.Manager;
        // Found or created before the level up, because the pointer is attached to this button at
        // that moment.
        var fitness = FitnessButton(run);
        run.FillExperience();
        m.LevelUpPanel!.LevelUpButton!.Click();
        m.LevelUpPanel!.LevelUpCollectButton!.Click();

        Assert.Equal(level + 1, run.Save.totalLevel);
        // The flag is set as soon as the pointer appears, not when the player follows it, so it is
        // true here before the button has been pressed.
        Assert.Equal(alreadyPointed || pointer, run.Save.ftueCompleteClickFitnessPanel);
        Assert.Equal(pointer, Tutorial(m).FitnessPanelPointer is not null);
        if (!pointer) return;

        var arrow = Tutorial(m).FitnessPanelPointer!.GetComponent<Image>()!;
        Assert.Same(fitness.Node, Tutorial(m).FitnessPanelPointer!.Parent);
        var heights = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            run.Step();
            heights.Add(arrow.AnchoredPosition.Y);
        }
        // The arrow moves up and down by at most 18 units. Sampling each frame can miss the ends,
        // so a travel of 10 is enough to show that it moves.
        Assert.InRange(heights.Max() - heights.Min(), 10f, 18.01f);

        fitness.Click();
        run.Step();
        // Following the pointer removes it, and the presenter must drop its reference too.
        Assert.Null(Tutorial(m).FitnessPanelPointer);
    }

    private static TutorialPresenter Tutorial(GymSceneManager m) => m.TryGetPresenter<TutorialPresenter>()!;

    /// <summary>The scene's open-fitness-panel button, or a stand-in on the canvas while the gym has none.</summary>
    private static Button FitnessButton(LevelUpRun run)
    {
        // A button that the scene already has is preferred, so the test presses the real one when
        // it exists.
        if (run.Scene.Ui.FindButton(TutorialPresenter.FitnessButtonName) is { } found) return found;
        var canvas = run.Manager.LevelUpPanel!.LevelUpPanelGameObject!.Parent!;
        // The node carries the same name constant that the search above uses, so a lookup by that
        // name finds it like a real button.
        var node = run.Scene.CreateNode(TutorialPresenter.FitnessButtonName, canvas);
        var button = node.AddComponent(new Button());
        button.At(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(210f, 88f));
        return button;
    }
}

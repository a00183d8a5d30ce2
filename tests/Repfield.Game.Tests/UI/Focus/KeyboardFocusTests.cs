/*
 * Plays a started gym by scripted key presses and checks where the keyboard focus lands and what
 * pressing the focused widget does to the panels and the save. Each test builds its own gym, sends
 * keys through a helper that also steps the scene, and can therefore assert straight after each
 * call. The focus is read in two ways, from the component itself and from the state it reports.
 * The tests cover the heads-up display, the shop, the settings and the help, and the way focus
 * passes between a panel and what lies under it.
 */
using Repfield.Game.Tests.Progression;
using Repfield.Game.Tests.TestSupport;
using Repfield.Game.UI.Focus;

namespace Repfield.Game.Tests.UI.Focus;

/// <summary>
/// Keyboard-only play: Tab, Shift+Tab and the arrows move a visible focus over the top panel (or the
/// heads-up display), Enter and Space press it, and the panel keys, Esc and F1 keep working beside them.
/// </summary>
public sealed class KeyboardFocusTests
{
    /// <summary>
    /// The setup runs last, so a test can override the level or add gold on top of the finished
    /// tutorial.
    /// </summary>
    private static UpgradeGym Gym(Action<Repfield.Game.Core.SaveData>? setup = null) => UpgradeGym.Start(s =>
    {
        TutorialDone.Mark(s);
        s.totalLevel = 6;
        setup?.Invoke(s);
    });

    private static KeyboardFocus Focus(UpgradeGym gym) => gym.Scene.Root.Find(KeyboardFocus.NodeName)!.GetComponent<KeyboardFocus>()!;

    /// <summary>
    /// Queues all the keys before the one step, so "Shift" and "Tab" reach the same frame and count
    /// as a chord.
    /// </summary>
    private static void Key(UpgradeGym gym, params string[] keys)
    {
        foreach (var k in keys) gym.Scene.Input.PressKey(k);
        gym.Step();
    }

    /// <summary>
    /// An empty string stands for no focused widget, so the loops and asserts can compare names
    /// without a null check.
    /// </summary>
    private static string Focused(UpgradeGym gym) => Focus(gym).Focused?.Node.Name ?? "";

    /// <summary>
    /// The cast makes a missing or non-string "focus.widget" entry fail the test instead of passing
    /// as no focus.
    /// </summary>
    private static string Reported(UpgradeGym gym)
    {
        var state = new Dictionary<string, object>();
        Focus(gym).Report(state);
        return (string)state["focus.widget"];
    }

    [Fact]
    public void Tab_goes_through_the_heads_up_buttons_in_reading_order_round_the_end_and_Shift_Tab_back()
    {
        var gym = Gym();
        Assert.Equal("", Reported(gym));
        // The expected order comes from the focus's own candidates, so a new button does not break
        // the test; the asserts below pin only a few names and their order.
        var order = Focus(gym).Candidates().Select(b => b.Node.Name).ToList();
        Assert.Contains("FitnessButton", order);
        Assert.Contains("OpenSettingPanelButton", order);
        // Reading order: the heads-up display's top before its bottom strip.
        Assert.True(order.IndexOf("LevelUpButton") < order.IndexOf("FitnessButton"));
        Assert.True(order.IndexOf("FitnessButton") < order.IndexOf("ShopButton"));

        var seen = new List<string>();
        // One press more than there are candidates, to see the wrap: with three buttons the names
        // seen are a, b, c, a.
        for (int i = 0; i <= order.Count; i++)
        {
            Key(gym, "Tab");
            seen.Add(Focused(gym));
        }
        Assert.Equal(order.Append(order[0]), seen);
        Assert.Equal(order[0], Reported(gym));
        // Focus is back on the first button here, so one step backwards has to wrap to the last.
        Key(gym, "Shift", "Tab");
        Assert.Equal(order[^1], Focused(gym));
    }

    [Fact]
    public void A_panel_takes_the_focus_and_gives_it_back_to_the_button_that_opened_it()
    {
        var gym = Gym();
        while (Focused(gym) != "FitnessButton") Key(gym, "Tab");
        Key(gym, "Enter");
        Assert.True(gym.Manager.Shop.IsOpen);
        // The fitness panel starts at its buy-amount button, not at its close button.
        Assert.Equal("BuyAmountButton", Focused(gym));
        // While the panel is open, the button under it is no candidate, so Tab cannot reach behind
        // the panel.
        Assert.DoesNotContain(Focus(gym).Candidates(), b => b.Node.Name == "FitnessButton");
        Key(gym, "Escape");
        Assert.False(gym.Manager.Shop.IsOpen);
        Assert.Equal("FitnessButton", Focused(gym));
    }

    [Fact]
    public void The_arrows_move_to_the_nearest_button_that_way_and_Enter_buys()
    {
        var gym = Gym(s => s.gold = 1e6);
        Key(gym, "U");
        Key(gym, "Down");
        Assert.Equal("BuyAmountButton", Focused(gym));
        Key(gym, "Down");
        Assert.Equal("TicketButton", Focused(gym));
        Key(gym, "Down");
        Assert.Equal("SpeedButton", Focused(gym));
        Key(gym, "Up");
        Assert.Equal("TicketButton", Focused(gym));
        // Read before buying, so that the asserts check one level gained per key press, first by
        // Enter and then by Space.
        int level = gym.Save.ticketLevel;
        Key(gym, "Enter");
        Assert.Equal(level + 1, gym.Save.ticketLevel);
        Key(gym, "Space");
        Assert.Equal(level + 2, gym.Save.ticketLevel);
        // Nothing lies below the last row: the focus stays.
        for (int i = 0; i < 12; i++) Key(gym, "Down");
        Assert.Equal("BathRoomButton", Focused(gym));
    }

    [Fact]
    public void Enter_on_a_button_the_gold_does_not_pay_for_answers_as_a_press_does()
    {
        var gym = Gym(s => s.gold = 0);
        Key(gym, "U");
        Key(gym, "Down");
        Key(gym, "Down");
        Assert.Equal("TicketButton", Focused(gym));
        Key(gym, "Enter");
        // The level stays at 1, and the tip proves that the press did reach the button. Only the
        // tip's end is compared, because the missing amount stands before it.
        Assert.Equal(1, gym.Save.ticketLevel);
        Assert.EndsWith(" gold missing", LockedPressFeedback.For(gym.Scene).ShownTip);
    }

    [Fact]
    public void The_first_Enter_shows_the_focus_and_the_pointer_hides_it()
    {
        var gym = Gym();
        Key(gym, "O");
        Assert.Equal("", Reported(gym));
        // This Enter only makes the focus visible: the sound is still on afterwards, and the
        // second Enter is the one that switches it off.
        Key(gym, "Enter");
        Assert.Equal("SoundOnOffButton", Reported(gym));
        Assert.True(gym.Save.isSoundActive);
        var ring = gym.Scene.Root.FindDeep(KeyboardFocus.RingName)!;
        Assert.True(ring.ActiveInHierarchy);
        var button = gym.Scene.Ui.FindButton("SoundOnOffButton")!;
        var r = ring.GetComponent<Engine.UI.Image>()!.GetCanvasRect();
        // Holding the button's centre and being wider than the button shows that the ring
        // surrounds this button.
        Assert.True(r.Contains(button.GetCanvasRect().Center) && r.Width > button.GetCanvasRect().Width);
        Key(gym, "Enter");
        Assert.False(gym.Save.isSoundActive);

        gym.Press("CloseSettingPanelButton");
        Assert.Equal("", Reported(gym));
        Assert.False(ring.ActiveInHierarchy);
    }

    [Fact]
    public void Every_panel_key_Esc_and_F1_still_work_beside_the_focus_keys()
    {
        var gym = Gym();
        Key(gym, "Tab");
        foreach (var key in new[] { "U", "G", "O", "I" })
        {
            Key(gym, key);
            Assert.Single(ReportedPanel.OpenPanels(gym.Scene));
            // Moves the focus inside the open panel first, so Escape is tested while a panel
            // widget holds it.
            Key(gym, "Tab");
            Key(gym, "Escape");
            Assert.Empty(ReportedPanel.OpenPanels(gym.Scene));
        }
        Key(gym, "F1");
        Assert.Equal(["HelpOverlay"], ReportedPanel.OpenPanels(gym.Scene));
        Assert.Equal("CloseHelpButton", Focused(gym));
        Key(gym, "Enter");
        Assert.Empty(ReportedPanel.OpenPanels(gym.Scene));
    }
}

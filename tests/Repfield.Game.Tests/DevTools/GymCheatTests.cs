/*
 * Runs the cheats in a complete gym scene, from the settings panel down to the stored save. Gym
 * builds the scene with a fixed code and developer mode on or off; Unlock opens the settings and
 * enters the code, after which the cheat buttons can be pressed. Keys need no unlocking, only
 * developer mode. The gym keeps running meanwhile and customers may pay, so gold is compared with
 * those payments taken off.
 */
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.DevTools;
using Repfield.Game.Progression;
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.DevTools;

/// <summary>The cheats on a real gym, pressed through the pointer in developer mode, or keyed without it.</summary>
public sealed class GymCheatTests
{
    private const string Code = "2143342";

    private static GymTestScene Gym(bool developerMode, Action<SaveData>? setup = null)
    {
        // With two dollar signs, single braces stay JSON and double ones insert values. The flag
        // is spelled out because a C# bool would print as True, which is not JSON.
        var settings = GameSettings.Parse($$"""{ "developerMode": {{(developerMode ? "true" : "false")}}, "cheatCode": "{{Code}}" }""");
        var gym = GymTestScene.Create(setup: s =>
        {
            // The test's own setup runs after this, so its values are the last ones written to the
            // save.
            TutorialDone.Mark(s);
            setup?.Invoke(s);
        }, services: save => TestServices.For(save, settings: settings));
        gym.Step();
        return gym;
    }

    private static CheatPresenter Cheats(GymTestScene gym) => gym.Manager.TryGetPresenter<CheatPresenter>()!;

    private static void Press(GymTestScene gym, Button button)
    {
        // Without this check a tap on a hidden or disabled button would simply do nothing, and the
        // test would fail later with a less useful message.
        Assert.True(button.Node.ActiveInHierarchy && button.Interactable, button.Node.Name + " cannot be pressed");
        gym.Scene.Input.Tap(gym.Scene.Ui.ScreenCenterOf(button));
        gym.Step();
    }

    private static void Unlock(GymTestScene gym)
    {
        var panel = Cheats(gym).Panel;
        // The code buttons sit in the settings panel, which has to be open before Press accepts
        // them as active.
        Press(gym, gym.Manager.SettingPanel!.OpenSettingPanelButton);
        Button[] code = [panel.PasswordButton1, panel.PasswordButton2, panel.PasswordButton3, panel.PasswordButton4];
        foreach (var c in Code) Press(gym, code[c - '1']);
        Assert.True(panel.IsUnlocked);
    }

    [Theory]
    [InlineData(5e7, 1.5e8)]
    [InlineData(2e8, 2.2e8)]
    public void The_gold_button_adds_a_hundred_million_below_it_and_a_tenth_above_and_saves(double gold, double expected)
    {
        var gym = Gym(developerMode: true, s => s.gold = gold);
        Unlock(gym);
        double paid = gym.Manager.Gym.GoldPaidTotal;
        Press(gym, Cheats(gym).Panel.CheatButtons["CheatGoldButton"]);
        // Payments made since the reading above are subtracted, leaving the cheat alone: 5e7 + 1e8
        // = 1.5e8, and 2e8 + 2e7 = 2.2e8. The last argument compares to one decimal place.
        Assert.Equal(expected, gym.Manager.Save.gold - (gym.Manager.Gym.GoldPaidTotal - paid), 1);
        var stored = GymTestScene.LoadedSave(gym.Store);
        Assert.Equal(gym.Manager.Save.gold, stored.gold);
    }

    [Theory]
    [MemberData(nameof(CheatTests.LineCheats), MemberType = typeof(CheatTests))]
    public void A_line_button_raises_its_line_free_and_saves_and_at_the_maximum_changes_nothing_and_saves_nothing(string button, CheatLine line)
    {
        var gym = Gym(developerMode: true);
        Unlock(gym);
        var save = gym.Manager.Save;
        string field = CheatGym.FieldOf(line);
        int before = Level(save, field);
        // Gold less all payments stays the same while customers pay, so a price charged for the
        // level would show as a drop.
        double granted = save.gold - gym.Manager.Gym.GoldPaidTotal;

        Press(gym, Cheats(gym).Panel.CheatButtons[button]);
        Assert.Equal(before + 1, Level(save, field));
        Assert.Equal(before + 1, Level(GymTestScene.LoadedSave(gym.Store), field));
        Assert.Equal(granted, save.gold - gym.Manager.Gym.GoldPaidTotal, 3); // no price taken

        int max = CheatLines.MaxLevelOf(line);
        Assert.True(save.TrySetField(field, max.ToString(System.Globalization.CultureInfo.InvariantCulture), out var error), error);
        // This commit comes before the counter is attached and the flushes are read, so neither
        // check below counts it.
        gym.Manager.Gym.Commit();
        int commits = 0;
        gym.Manager.Gym.Committed += () => commits++;
        int flushes = gym.Store.FlushCount;
        Press(gym, Cheats(gym).Panel.CheatButtons[button]);
        Assert.Equal(max, Level(save, field));
        Assert.Equal(0, commits);
        Assert.Equal(flushes, gym.Store.FlushCount);
    }

    /// <summary>
    /// The dictionary holds field values by name, and Convert accepts whichever number type the
    /// field has.
    /// </summary>
    private static int Level(SaveData save, string field) => Convert.ToInt32(save.ToDictionary()[field], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_equipment_cheat_puts_a_station_in_service_as_a_purchase_does()
    {
        var gym = Gym(developerMode: true);
        // Counts stations in the building, not the level in the save: the raise has to reach the
        // building as well.
        int active = gym.Manager.Gym.Building.ActiveCount;
        gym.Scene.Input.PressKey("Digit6");
        gym.Step();
        Assert.Equal(active + 1, gym.Manager.Gym.Building.ActiveCount);
    }

    [Fact]
    public void Without_developer_mode_the_code_buttons_are_hidden_and_no_key_changes_the_save()
    {
        var gym = Gym(developerMode: false);
        var save = gym.Manager.Save;
        var before = save.ToDictionary();
        Press(gym, gym.Manager.SettingPanel!.OpenSettingPanelButton);
        // The panel exists without developer mode too; what is checked is that its code buttons
        // stay hidden even with the settings open.
        Assert.False(Cheats(gym).Panel.PasswordButton1.Node.ActiveInHierarchy);
        // The full name is needed because the helper method Cheats in this class hides the type of
        // that name.
        foreach (var cheat in Repfield.Game.DevTools.Cheats.All) gym.Scene.Input.PressKey(cheat.Key);
        gym.Step();
        var after = save.ToDictionary();
        // Gold is not in the list, since a paying customer can change it without a cheat.
        foreach (var field in new[] { "gem", "totalLevel", "ticketLevel", "equipmentLevel", "managerLevel", "bathRoomLevel" })
            Assert.Equal(before[field], after[field]);
        Assert.False(gym.Manager.Gym.Bonuses.IsDoublingGold || gym.Manager.Gym.Bonuses.IsDoublingExp || gym.Manager.Gym.Bonuses.IsDoublingSpeed);
    }

    [Fact]
    public void The_bonus_keys_start_a_bonus_only_through_its_own_start_so_two_never_stack()
    {
        var gym = Gym(developerMode: true);
        var bonus = gym.Manager.Gym.Get<DoubleBonus>();
        var bonuses = gym.Manager.Gym.Bonuses;
        var stopped = new List<ADType>();
        bonus.Stopped += stopped.Add;
        foreach (var key in new[] { "A", "S", "D" })
        {
            gym.Scene.Input.PressKey(key);
            gym.Step();
            // Checked after each key: the new bonus must have replaced the running one, not joined
            // it.
            Assert.Equal(1, new[] { bonus.isDoublingGold, bonus.isDoublingExp, bonus.isDoublingSpeed }.Count(b => b));
        }
        Assert.True(bonus.isDoublingExp && bonuses.IsDoublingExp);
        Assert.False(bonuses.IsDoublingGold || bonuses.IsDoublingSpeed);
        // S ends the gold bonus and D ends the speed bonus. The exp bonus still runs, so it is not
        // in the list.
        Assert.Equal([ADType.DoubleGold, ADType.DoubleSpeed], stopped);
        // The tolerance covers the time a frame may already have taken off. Three durations added
        // up would leave about 270 s.
        Assert.Equal(DoubleBonus.Duration, bonus.doubleBonusRemainTime, 0.1f); // a fresh 90 s, not added to the last

        gym.Scene.Input.PressKey("F");
        gym.Step();
        // Both views are checked, the bonus's own state and the flags the rest of the gym reads,
        // since one could be cleared without the other.
        Assert.False(bonus.IsRunning || bonuses.IsDoublingExp);
    }

    [Fact]
    public void The_pause_button_stops_the_gym_until_resume()
    {
        var gym = Gym(developerMode: true);
        Unlock(gym);
        var cheats = Cheats(gym);
        Press(gym, cheats.Panel.PauseButton);
        Assert.True(cheats.Overlay.IsShown);
        double t = gym.Scene.Time.TotalTime;
        gym.Step(120);
        Assert.Equal(t, gym.Scene.Time.TotalTime);
        // The resume button has to work while game time stands still, so its press cannot depend
        // on that time moving.
        Press(gym, cheats.Overlay.Node.FindDeep(CheatingController.ResumeButtonName)!.GetComponent<Button>()!);
        gym.Step(10);
        Assert.True(gym.Scene.Time.TotalTime > t);
    }
}

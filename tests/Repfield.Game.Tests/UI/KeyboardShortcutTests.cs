/*
 * Checks the keys that open and close panels, show the help and press the level-up button. Each
 * test starts a gym with the tutorial done, sends keys through a helper that steps the scene once,
 * and compares the names of the panels then open. The last test needs no gym: it compares the key
 * tables themselves, so that a player key cannot clash with a developer key.
 */
using Repfield.Game.App;
using Repfield.Game.DevTools;
using Repfield.Game.Tests.Progression;
using Repfield.Game.Tests.TestSupport;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.UI;

public sealed class KeyboardShortcutTests
{
    private static UpgradeGym Gym(int clubLevel = 5) => UpgradeGym.Start(s => { TutorialDone.Mark(s); s.totalLevel = clubLevel; });

    /// <summary>
    /// Keys given together are pressed before the same step, which is how Shift and Slash make a
    /// question mark.
    /// </summary>
    private static void Key(UpgradeGym gym, params string[] keys)
    {
        foreach (var k in keys) gym.Scene.Input.PressKey(k);
        gym.Step();
    }

    private static List<string> Open(UpgradeGym gym) => ReportedPanel.OpenPanels(gym.Scene);

    /// <summary>
    /// G and U open the same panel, so this test cannot tell them apart; the test of the shop tabs
    /// does.
    /// </summary>
    [Theory]
    [InlineData("O", "SettingPanelGameObject")]
    [InlineData("G", "ShopPanelGameObject")]
    [InlineData("U", "ShopPanelGameObject")]
    public void A_panel_key_opens_its_panel_its_key_or_escape_closes_it(string key, string panel)
    {
        var gym = Gym();
        Key(gym, key);
        Assert.Equal([panel], Open(gym));
        Key(gym, key);
        Assert.Empty(Open(gym));
        Key(gym, key);
        Key(gym, "Escape");
        Assert.Empty(Open(gym));
    }

    [Fact]
    public void Escape_leaves_a_panel_whose_way_out_is_a_back_button()
    {
        var gym = Gym();
        gym.Press("OpenTurnTableButton");
        Assert.Single(Open(gym));
        Key(gym, "Escape");
        Assert.Empty(Open(gym));
    }

    [Fact]
    public void The_shop_keys_open_their_own_tabs()
    {
        var gym = Gym();
        Key(gym, "U");
        Assert.Equal(Game.Progression.ShopPresenter.ClubTabIndex, gym.Manager.Shop.CurrentTab);
        // Closes the shop first, so that G has to open it on its own tab.
        Key(gym, "Escape");
        Key(gym, "G");
        Assert.Equal(Game.Progression.ShopPresenter.ManagerTabIndex, gym.Manager.Shop.CurrentTab);
    }

    [Fact]
    public void A_key_of_another_panel_does_nothing_while_one_is_open_and_escape_closes_only_the_top()
    {
        var gym = Gym();
        Key(gym, "O");
        Key(gym, "G");
        Assert.Equal(["SettingPanelGameObject"], Open(gym));
        Key(gym, "F1");
        // Help is the exception to the rule that an open panel blocks other panel keys. It is
        // listed first because it lies on top, and the next Escape closes it alone.
        Assert.Equal([KeyboardShortcuts.HelpPanelName, "SettingPanelGameObject"], Open(gym));
        Key(gym, "Escape");
        Assert.Equal(["SettingPanelGameObject"], Open(gym));
        Key(gym, "Escape");
        Assert.Empty(Open(gym));
        // With nothing left open, a further Escape must not open anything.
        Key(gym, "Escape");
        Assert.Empty(Open(gym));
    }

    [Fact]
    public void Help_opens_with_F1_or_a_question_mark_and_lists_every_key_in_words()
    {
        var gym = Gym();
        var shortcuts = gym.Scene.Root.FindDeep(KeyboardShortcuts.NodeName)!.GetComponent<KeyboardShortcuts>()!;
        Key(gym, "Slash");
        Assert.False(shortcuts.HelpVisible, "a slash alone is not a question mark");
        Key(gym, "Shift", "Slash");
        Assert.True(shortcuts.HelpVisible);
        Key(gym, "F1");
        Assert.False(shortcuts.HelpVisible);
        Key(gym, "F1");
        gym.Press(KeyboardShortcuts.CloseHelpButtonName);
        Assert.False(shortcuts.HelpVisible);

        var terms = TermTables.Load("en");
        foreach (var (keys, keysAreTerm, term) in KeyboardShortcuts.HelpLines)
        {
            // Getting the term itself back would mean that the table has no words for it. The keys
            // are looked up only where the line marks them as a term.
            Assert.NotEqual(term, terms.Get(term));
            if (keysAreTerm) Assert.NotEqual(keys, terms.Get(keys));
        }
    }

    [Fact]
    public void The_level_up_key_presses_the_level_up_button_only_when_a_level_is_ready()
    {
        var notReady = Gym(clubLevel: 2);
        Key(notReady, "L");
        Assert.DoesNotContain("LevelUpPanel", Open(notReady));

        // Same club level as above, but with enough tickets for a level to be ready, so the ticket
        // count alone makes the difference.
        var gym = UpgradeGym.Start(s => { TutorialDone.Mark(s); s.totalLevel = 2; s.currentTicketCount = 1e6f; });
        Key(gym, "L");
        Assert.Contains("LevelUpPanel", Open(gym));
        // Read while the panel is open: the level rises only when it closes, so leaving by Escape
        // still collects it.
        int level = gym.Save.totalLevel;
        Key(gym, "Escape");
        Assert.DoesNotContain("LevelUpPanel", Open(gym));
        Assert.Equal(level + 1, gym.Save.totalLevel);
    }

    [Fact]
    public void No_player_key_is_a_developer_key()
    {
        // Compared without regard to case, so "l" and "L" would count as a clash; F2 is added
        // beside the cheats' own keys.
        var developer = Cheats.All.Select(c => c.Key).Append("F2").ToHashSet(StringComparer.OrdinalIgnoreCase);
        var player = KeyboardShortcut.Panels.Select(s => s.Key)
            .Concat([KeyboardShortcut.CloseKey, KeyboardShortcut.HelpKey, KeyboardShortcut.HelpSlashKey]);
        Assert.DoesNotContain(player, developer.Contains);
        // Developer mode may take the other function keys; the player's only one is F1.
        Assert.Equal(["F1"], player.Where(k => k.Length >= 2 && k[0] == 'F' && char.IsDigit(k[1])));
    }
}

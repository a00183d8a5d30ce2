/*
 * Exercises the manager tab of the shop in a headless gym that ShopTestGym builds and returns with
 * the shop already open on that tab. A test seeds the manager level and gems through the setup
 * callback, then presses the button or calls the roster's method directly. Results are read from
 * the save, the tab's texts and nodes, the backing store, or the manager's figure in the world.
 * Both routes to a purchase must obey the same price and top level.
 */
using Repfield.Game.Core;
using Repfield.Game.Progression;

namespace Repfield.Game.Tests.Progression;

public sealed class ShopManagerTests
{
    /// <summary>
    /// The price is 100 gems at level 0 and 5 × level + 5 from level 1 to 11, so level 2 asks 15
    /// and level 11 asks 60. Level 12 is the top, where even 1000 gems buy nothing.
    /// </summary>
    [Theory]
    // level, gems, level after a press, gems after, button enabled before the press
    [InlineData(0, 99, 0, 99, false)]
    [InlineData(0, 100, 1, 0, true)]
    [InlineData(0, 250, 1, 150, true)]
    [InlineData(1, 9, 1, 9, false)]
    [InlineData(1, 10, 2, 0, true)]
    [InlineData(2, 15, 3, 0, true)]
    [InlineData(10, 55, 11, 0, true)]
    [InlineData(11, 59, 11, 59, false)]
    [InlineData(11, 60, 12, 0, true)]
    [InlineData(12, 1000, 12, 1000, false)]
    public void APressHiresOrTrainsExactlyWhenTheGemsCoverThePrice(int level, int gems, int levelAfter, int gemsAfter, bool enabled)
    {
        var gym = ShopTestGym.Create(s => { s.managerLevel = level; s.gem = gems; });
        var m = gym.Manager;
        Assert.Equal(enabled, m.ManagerTab!.ManagerButton!.Interactable);

        m.ManagerTab!.ManagerButton.Click();
        Assert.Equal(levelAfter, m.Save.managerLevel);
        Assert.Equal(gemsAfter, m.Save.gem);

        // The method itself refuses too, whatever state the button is in.
        m.Save.managerLevel = level;
        // The press above may have changed level and gems, so both return to the row's start and
        // the direct call is judged by the same expected numbers.
        m.Save.gem = gems;
        m.Roster.ClickManagerButton();
        Assert.Equal(levelAfter, m.Save.managerLevel);
        Assert.Equal(gemsAfter, m.Save.gem);
    }

    [Fact]
    public void TwelveLevelsCost485GemsAndTheTopLevelShowsTheMaxObject()
    {
        var gym = ShopTestGym.Create(s => s.gem = 485);
        var m = gym.Manager;
        var tab = m.ManagerTab!;
        var prices = new List<string>();
        // The price is read before each press because the press replaces it with the next one. The
        // sum is 100 + (10 + 15 + ... + 60) = 485, so the twelfth press leaves exactly 0 gems.
        for (int i = 0; i < 12; i++)
        {
            prices.Add(tab.ManagerMultiText.Value);
            Assert.True(tab.ManagerButton.Interactable, $"level {i}");
            tab.ManagerButton.Click();
        }
        Assert.Equal(["100", "10", "15", "20", "25", "30", "35", "40", "45", "50", "55", "60"], prices);
        Assert.Equal(SaveData.ManagerMaxLevel, m.Save.managerLevel);
        Assert.Equal(0, m.Save.gem);
        Assert.Equal("0", m.Hud!.GemText!.Value);

        Assert.False(tab.ManagerButton.Interactable);
        Assert.True(tab.ManagerMaxLevelObject.ActiveSelf);
        Assert.False(tab.ManagerMultiText.Node.ActiveSelf);
        Assert.False(tab.ManagerGemIcon.Node.ActiveSelf);
        Assert.False(tab.ManagerUnlockOrUpgradeText.Node.ActiveSelf);

        // 500 gems exceed the dearest price, 100, so only the top level can be the reason for this
        // refusal.
        m.AddGem(500);
        m.Roster.ClickManagerButton();
        Assert.Equal(SaveData.ManagerMaxLevel, m.Save.managerLevel);
        Assert.Equal(500, m.Save.gem);
        Assert.False(tab.ManagerButton.Interactable);
    }

    /// <summary>
    /// The cap is 60 + 10 × level minutes: level 5 gives 110, shown as 1 h 50 min. A null unlock
    /// text means the node must be hidden, and its value is then not read.
    /// </summary>
    [Theory]
    [InlineData(0, "Offline earnings for up to 1 h 00 min", "Hire")]
    [InlineData(1, "Offline earnings for up to 1 h 10 min", "Train")]
    [InlineData(5, "Offline earnings for up to 1 h 50 min", "Train")]
    [InlineData(6, "Offline earnings for up to 2 h 00 min", "Train")]
    [InlineData(11, "Offline earnings for up to 2 h 50 min", "Train")]
    [InlineData(12, "Offline earnings for up to 3 h 00 min", null)]
    public void TheDescriptionShowsTheOfflineCapInHoursAndMinutes(int level, string description, string? unlockText)
    {
        var gym = ShopTestGym.Create(s => s.managerLevel = level);
        var tab = gym.Manager.ManagerTab!;
        Assert.Equal(description, tab.ManagerDescriptionText.Value);
        Assert.Equal(unlockText is not null, tab.ManagerUnlockOrUpgradeText.Node.ActiveSelf);
        if (unlockText is not null) Assert.Equal(unlockText, tab.ManagerUnlockOrUpgradeText.Value);
    }

    [Fact]
    public void HiringFollowsTheDescriptionAndIsSavedAtOnce()
    {
        var gym = ShopTestGym.Create(s => s.gem = 100);
        int flushes = gym.Store.FlushCount;
        gym.Manager.ManagerTab!.ManagerButton!.Click();
        Assert.Equal("Offline earnings for up to 1 h 10 min", gym.Manager.ManagerTab!.ManagerDescriptionText!.Value);
        Assert.True(gym.Store.FlushCount > flushes);

        // A second SaveData over the same store sees only what was written there, so it proves the
        // purchase left memory.
        var reloaded = new SaveData(gym.Store);
        reloaded.Load();
        Assert.Equal(1, reloaded.managerLevel);
        Assert.Equal(0, reloaded.gem);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(12, true)]
    public void TheManagerStandsInTheGymWhileOneIsHired(int level, bool shown)
    {
        var gym = ShopTestGym.Create(s => s.managerLevel = level);
        var man = gym.Manager.World.ManagerFigure!;
        Assert.Equal(ManagerFigure.NodeName, man.Name);
        Assert.Equal(shown, man.ActiveSelf);
    }

    [Fact]
    public void HiringTheFirstManagerShowsTheFigureGrowingIn()
    {
        var gym = ShopTestGym.Create(s => s.gem = 100);
        var man = gym.Manager.World.ManagerFigure!;
        Assert.False(man.ActiveSelf);

        gym.Manager.ManagerTab!.ManagerButton!.Click();
        Assert.True(man.ActiveSelf);
        gym.Step(60);
        Assert.Equal(1f, man.LocalScale.X, 3);
    }

    [Fact]
    public void APressPopsTheButton()
    {
        var gym = ShopTestGym.Create(s => s.gem = 100);
        var node = gym.Manager.ManagerTab!.ManagerButton!.Node;
        gym.Manager.ManagerTab!.ManagerButton.Click();
        gym.Step(6);
        // The pop is caught near its peak after 6 steps; the bound just above 1.1 leaves room for
        // float rounding. After 18 steps in all the scale must be back at 1.
        Assert.InRange(node.LocalScale.X, 1.05f, 1.1001f);
        gym.Step(12);
        Assert.Equal(1f, node.LocalScale.X, 3);
    }
}

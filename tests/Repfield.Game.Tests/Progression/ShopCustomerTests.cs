/*
 * Checks the shop's customer tab, where gems unlock and level the customer types 4 to 11.
 * ShopTestGym.Create sets up the save and opens the tab; Entry picks the row of one type, and the
 * tests read its texts and button around a purchase. Purchases go through the row's button or
 * through Roster.ClickCustomerButton, which is called even where the button is disabled and so
 * proves that the refusal does not rest on the button alone. One test needs no gym and checks the
 * percentages on a bare save.
 */
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Progression;

namespace Repfield.Game.Tests.Progression;

public sealed class ShopCustomerTests
{
    private static CustomerEntryRefs Entry(GymSceneManager m, int type) =>
        m.CustomerTab!.Entries.Single(e => e.Type == type);

    /// <summary>
    /// Property texts can hold line breaks; turning them into spaces lets a test compare the plain
    /// sentence.
    /// </summary>
    private static string OneLine(Repfield.Engine.UI.Text text) => text.Value.Replace('\n', ' ');

    [Fact]
    public void TheTabHasOneNamedEntryPerShopTypeInOrder()
    {
        var gym = ShopTestGym.Create(tab: ShopPresenter.CustomerTabIndex);
        var m = gym.Manager;
        // Range takes a start and a count, so this is types 4 to 11; type t sits at index t - 4 of
        // the button list.
        Assert.Equal(Enumerable.Range(4, 8), m.CustomerTab!.Entries.Select(e => e.Type));
        Assert.Equal(8, m.CustomerTab!.CustomerButtonList.Count);
        for (int t = 4; t <= 11; t++)
        {
            var found = gym.Scene.Root.FindDeep("CustomerButton" + t);
            Assert.Same(m.CustomerTab!.CustomerButtonList[t - 4].Node, found);
        }
    }

    [Theory]
    [InlineData(6, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(11, 4)]
    public void ATypeOfAWorldNotYetOpenShowsTheQuestionMarkAndCannotBeBought(int type, int world)
    {
        // 1000 gems rule out the price as the reason for the refusal.
        var gym = ShopTestGym.Create(s => s.gem = 1000, tab: ShopPresenter.CustomerTabIndex);
        var m = gym.Manager;
        var e = Entry(m, type);

        Assert.Equal("???", e.NameText.Value);
        Assert.Equal(m.Services.Term("World" + world + "Name") + " Unlock", OneLine(e.PropertyText));
        Assert.False(e.CustomerButton.Interactable);
        Assert.True(e.LockText.Node.ActiveSelf);
        // The lock line names the world before the type's own: for type 8 of world 3 it is the
        // term UnlockByWorld2.
        Assert.Equal(Repfield.Game.UI.TextWrap.Wrap(m.Services.Term("UnlockByWorld" + (world - 1)), RosterPresenter.LockLineChars), e.LockText.Value);
        Assert.False(e.GemPriceText.Node.ActiveSelf);
        Assert.False(e.GemIcon.Node.ActiveSelf);
        Assert.False(e.UnlockOrUpgradeText.Node.ActiveSelf);
        Assert.False(e.LevelBackground.ActiveSelf);
        Assert.True(e.LockedPortrait.ActiveSelf);
        Assert.False(e.Portrait.ActiveSelf);

        m.Roster.ClickCustomerButton(type);
        Assert.Equal(0, m.Save.GetCustomerLevel(type));
        Assert.Equal(1000, m.Save.gem);
    }

    [Fact]
    public void Type6OpensWithWorld2At40GemsThen5And10And15()
    {
        // 70 gems are the exact sum of the four prices: 40 + 5 + 10 + 15.
        var gym = ShopTestGym.Create(s => { ShopTestGym.OpenWorld2(s); s.gem = 70; }, tab: ShopPresenter.CustomerTabIndex);
        var m = gym.Manager;
        var e = Entry(m, 6);
        Assert.Equal("Muscle Max", e.NameText.Value);

        var seen = new List<(string Action, string Price)>();
        for (int i = 0; i < 4; i++)
        {
            // The label and price are read before the click, because the click moves the row on to
            // the next level.
            seen.Add((e.UnlockOrUpgradeText.Value, e.GemPriceText.Value));
            e.CustomerButton.Click();
        }
        Assert.Equal([("Unlock", "40"), ("Upgrade", "5"), ("Upgrade", "10"), ("Upgrade", "15")], seen);
        Assert.Equal(4, m.Save.GetCustomerLevel(6));
        Assert.Equal(0, m.Save.gem);
        Assert.Equal("20", e.GemPriceText.Value);
        Assert.False(e.CustomerButton.Interactable);
    }

    [Fact]
    public void A_type_one_level_below_the_top_is_raised_once_more_for_the_last_price_that_fits_then_shows_max_and_takes_no_gems()
    {
        // The largest int balance covers the last price, and subtracting a positive price from it
        // cannot overflow.
        var gym = ShopTestGym.Create(s => { s.SetCustomerLevel(4, SaveData.CustomerMaxLevel - 1); s.gem = int.MaxValue; }, tab: ShopPresenter.CustomerTabIndex);
        var m = gym.Manager;
        var e = Entry(m, 4);
        int lastPrice = Roster.CustomerPrice(4, SaveData.CustomerMaxLevel - 1);
        Assert.True(lastPrice > 0);
        Assert.Equal(m.Services.Numbers.Of(lastPrice), e.GemPriceText.Value);

        e.CustomerButton.Click();
        Assert.Equal(SaveData.CustomerMaxLevel, m.Save.GetCustomerLevel(4));
        // The bonus of the top level is billions of percent: shown in the game's number form, not cut at an int's end.
        long percent = RosterPresenter.BonusPercent(m.Save.GetExtraGoldRate(4));
        Assert.True(percent > int.MaxValue);
        Assert.Contains(m.Services.Numbers.Of(percent), OneLine(e.PropertyText), StringComparison.Ordinal);
        Assert.Equal(int.MaxValue - lastPrice, m.Save.gem);
        Assert.Equal(m.Services.Term("Max"), e.UnlockOrUpgradeText.Value);
        Assert.False(e.GemPriceText.Node.ActiveSelf);
        Assert.False(e.CustomerButton.Interactable);

        m.Roster.ClickCustomerButton(4);
        Assert.Equal(SaveData.CustomerMaxLevel, m.Save.GetCustomerLevel(4));
        Assert.Equal(int.MaxValue - lastPrice, m.Save.gem);
    }

    /// <summary>
    /// The rows come in pairs, one gem short and exactly enough. Unlocking costs 20 for type 4 and
    /// 30 for type 5; after that the price here is 5 times the level owned, so level 3 asks 15 and
    /// level 30 asks 150.
    /// </summary>
    [Theory]
    // type, level, gems, enabled
    [InlineData(4, 0, 19, false)]
    [InlineData(4, 0, 20, true)]
    [InlineData(5, 0, 29, false)]
    [InlineData(5, 0, 30, true)]
    [InlineData(4, 3, 14, false)]
    [InlineData(4, 3, 15, true)]
    [InlineData(4, 30, 149, false)]
    [InlineData(4, 30, 150, true)]
    public void TheButtonIsEnabledExactlyWhenTheGemsCoverThePrice(int type, int level, int gems, bool enabled)
    {
        var gym = ShopTestGym.Create(s => { s.SetCustomerLevel(type, level); s.gem = gems; }, tab: ShopPresenter.CustomerTabIndex);
        var m = gym.Manager;
        var e = Entry(m, type);
        Assert.Equal(enabled, e.CustomerButton.Interactable);
        // NotEqual against the negation means the bar is green exactly when the button is enabled.
        Assert.NotEqual(e.PriceBar.Color == UiStyle.Green, !enabled);

        m.Roster.ClickCustomerButton(type);
        Assert.Equal(enabled ? level + 1 : level, m.Save.GetCustomerLevel(type));
        Assert.Equal(enabled ? 0 : gems, m.Save.gem);
    }

    /// <summary>
    /// The first level gives the type's base bonus and each further one adds 10 points: type 6
    /// starts at 20, so level 7 shows 20 + 6 x 10 = 80. At level 0 the row previews the level 1
    /// bonus and hides the level badge.
    /// </summary>
    [Theory]
    [InlineData(4, 0, "Pays 10% more", null)]
    [InlineData(4, 1, "Pays 10% more", "Lv. 1")]
    [InlineData(4, 2, "Pays 20% more", "Lv. 2")]
    [InlineData(4, 3, "Pays 30% more", "Lv. 3")]
    [InlineData(5, 1, "Brings 10% more experience", "Lv. 1")]
    [InlineData(5, 4, "Brings 40% more experience", "Lv. 4")]
    [InlineData(6, 7, "Pays 80% more", "Lv. 7")]
    [InlineData(7, 2, "Brings 30% more experience", "Lv. 2")]
    public void ThePropertyShowsTheBonusAsAWholePercentAndTheLevelOnceOwned(int type, int level, string property, string? levelText)
    {
        var gym = ShopTestGym.Create(s => { ShopTestGym.OpenWorld2(s); s.SetCustomerLevel(type, level); }, tab: ShopPresenter.CustomerTabIndex);
        var e = Entry(gym.Manager, type);
        Assert.Equal(property, OneLine(e.PropertyText));
        Assert.Equal(levelText is not null, e.LevelBackground.ActiveSelf);
        if (levelText is not null) Assert.Equal(levelText, e.LevelText.Value);
    }

    [Fact]
    public void EveryLevelledBonusShowsItsExactPercent()
    {
        // Rates grow by 0.1 a level in single precision; the shown percent must never drop one below.
        var save = new SaveData(new MemoryPreferenceStore());
        save.Load();
        for (int type = 4; type <= 11; type++)
        {
            var c = ConstDefine.customerDict[type];
            // A type is expected to carry only one of the two rates, so the sum is its base; the
            // loop below reads the matching one.
            int basePercent = (int)MathF.Round((c.extraGoldRate + c.extraExpRate) * 100f);
            for (int level = 1; level <= 60; level++)
            {
                save.SetCustomerLevel(type, level);
                float rate = c.extraGoldRate > 0f ? save.GetExtraGoldRate(type) : save.GetExtraExpRate(type);
                Assert.Equal(basePercent + (level - 1) * 10, RosterPresenter.BonusPercent(rate));
            }
        }
    }

    [Fact]
    public void GemsFromElsewhereEnableAnEntryAtOnce()
    {
        var gym = ShopTestGym.Create(s => s.gem = 19, tab: ShopPresenter.CustomerTabIndex);
        var m = gym.Manager;
        var e = Entry(m, 4);
        Assert.False(e.CustomerButton.Interactable);

        m.AddGem(1);
        Assert.True(e.CustomerButton.Interactable);

        // The 20 gems that unlock type 4 are not enough for the manager; with 80 more, 100 are.
        m.Shop.Open(ShopPresenter.ManagerTabIndex);
        Assert.False(m.ManagerTab!.ManagerButton!.Interactable);
        m.AddGem(80);
        Assert.True(m.ManagerTab!.ManagerButton.Interactable);
    }

    [Fact]
    public void BuyingATypeIsSavedAndRefreshesTheOtherEntries()
    {
        // 50 - 20 leaves 30, still the price of type 5; the next upgrade of type 4 takes 5, and 25
        // is too little.
        var gym = ShopTestGym.Create(s => s.gem = 50, tab: ShopPresenter.CustomerTabIndex);
        var m = gym.Manager;
        var type5 = Entry(m, 5);
        Assert.True(type5.CustomerButton.Interactable);

        Entry(m, 4).CustomerButton.Click();
        Assert.Equal(30, m.Save.gem);
        Assert.Equal("30", m.Hud!.GemText!.Value);
        Assert.True(type5.CustomerButton.Interactable);
        Entry(m, 4).CustomerButton.Click();
        Assert.Equal(25, m.Save.gem);
        Assert.False(type5.CustomerButton.Interactable);

        // A second save read from the same store shows that the purchases were written without a
        // separate save call.
        var reloaded = new SaveData(gym.Store);
        reloaded.Load();
        Assert.Equal(2, reloaded.GetCustomerLevel(4));
        Assert.Equal(25, reloaded.gem);
    }

    [Fact]
    public void APressPopsTheEntry()
    {
        var gym = ShopTestGym.Create(s => s.gem = 20, tab: ShopPresenter.CustomerTabIndex);
        var node = Entry(gym.Manager, 4).CustomerButton.Node;
        Entry(gym.Manager, 4).CustomerButton.Click();
        // After 6 steps the scale is still swollen, at most 1.1, and after 18 in all it is back to
        // 1.
        gym.Step(6);
        Assert.InRange(node.LocalScale.X, 1.05f, 1.1001f);
        gym.Step(12);
        Assert.Equal(1f, node.LocalScale.X, 3);
    }
}

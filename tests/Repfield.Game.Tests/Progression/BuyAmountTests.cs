/*
 * Exercises the club tab's buy amount through its button and compares the row's price, effect text
 * and button state with what a press then buys. Open starts a gym on a save store and gives it
 * PlayerChoices backed by a second store, so a test can reopen both and see what was kept.
 * ChooseAmount must run before a row is read or pressed, as it opens the tab and sets the amount.
 * Expected prices are summed level by level from the upgrade line.
 */
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Services.Settings;
using Repfield.Game.Tests.TestSupport;
using Line = Repfield.Game.Progression.UpgradeLine;

namespace Repfield.Game.Tests.Progression;

/// <summary>
/// The buy amount: x1, x10 and Max, kept for the next start; a row's price and effect are those of the
/// levels its press buys; Shift and Ctrl keep their meaning whatever the amount.
/// </summary>
public sealed class BuyAmountTests
{
    /// <summary>
    /// Shared by all gyms a test opens, which lets a choice outlive the first gym. xUnit makes a
    /// new instance of the class for each case, so no choice leaks into another.
    /// </summary>
    private readonly MemoryPreferenceStore plain = new();

    private UpgradeGym Open(MemoryPreferenceStore store) =>
        UpgradeGym.Open(store, addServices: (services, _) => services.Add(new PlayerChoices(plain, GameSettings.Defaults())));

    private UpgradeGym Start(Action<SaveData> setup) => Open(GymTestScene(setup));

    private static MemoryPreferenceStore GymTestScene(Action<SaveData> setup) => Gym.GymTestScene.SavedStore(s =>
    {
        TutorialDone.Mark(s);
        s.totalLevel = 20;
        setup(s);
    });

    /// <summary>
    /// Sums the cost of each level left behind: from 1, ten levels means levels 1 to 10. Zero
    /// levels sum to 0, which the Max case without gold relies on.
    /// </summary>
    private static double PriceOf(UpgradeKind kind, int from, int levels, float rate) =>
        Enumerable.Range(from, levels).Sum(l => (double)Line.Of(kind).Cost(l, rate));

    /// <summary>
    /// Presses round the cycle until the amount matches, at most twice for three amounts and not at
    /// all if it already does. The tab is opened first so that the button can be pressed.
    /// </summary>
    private static void ChooseAmount(UpgradeGym gym, BuyAmount amount)
    {
        gym.Manager.Shop.Open(ShopPresenter.ClubTabIndex);
        gym.Step();
        while (gym.Manager.ClubTab.Amount != amount) gym.Press("BuyAmountButton");
    }

    private static string ButtonText(UpgradeGym gym) => gym.Manager.ShopPanel!.BuyAmountText.Value;

    [Fact]
    public void The_button_goes_round_x1_x10_Max_and_the_choice_is_kept_for_the_next_start()
    {
        var gym = Start(_ => { });
        gym.Manager.Shop.Open(ShopPresenter.ClubTabIndex);
        gym.Step();
        // The first reading is taken before any press, so three presses give four texts and the
        // last shows the cycle closing.
        var seen = new List<string> { ButtonText(gym) };
        for (int i = 0; i < 3; i++)
        {
            gym.Press("BuyAmountButton");
            seen.Add(ButtonText(gym));
        }
        Assert.Equal(["Buy x1", "Buy x10", "Buy MAX", "Buy x1"], seen);

        // The cycle ended on x1; one more press leaves x10, a choice that differs from the
        // starting one and so proves it was kept.
        gym.Press("BuyAmountButton");
        var state = new Dictionary<string, object>();
        gym.Manager.ClubTab.Report(state);
        Assert.Equal("x10", state["buy.amount"]);
        Assert.Equal(BuyAmount.Ten, Open(gym.Store).Manager.ClubTab.Amount);
    }

    /// <summary>Max at its edges: gold for no level, for exactly one, and for more levels than are left below the top.</summary>
    [Theory]
    [InlineData(0.0, 1, 0, false)]
    [InlineData(1.0, 1, 1, true)]
    [InlineData(1e24, 3, 3, true)]
    public void Max_buys_what_the_gold_pays_for_and_never_past_the_top(double goldShare, int shownLevels, int bought, bool usable)
    {
        var line = Line.Of(UpgradeKind.Ticket);
        int level = line.MaxLevel - 3;
        var gym = Start(s => line.SetLevel(s, level));
        float rate = gym.Manager.Gym.Building.GoldRate;
        // Up to 1 the value is a share of the next level's cost, so 1.0 pays for exactly one
        // level; above 1 it is the gold itself, as with 1e24.
        double gold = goldShare > 1 ? goldShare : goldShare * line.Cost(level, rate);
        gym.Manager.Gym.Wallet.AddGold(gold - gym.Save.gold);
        ChooseAmount(gym, BuyAmount.Max);

        var club = gym.Manager.ClubTab;
        // Without gold the row still shows the price of one level, while its button is disabled.
        Assert.Equal(shownLevels, club.LevelsPerPress(UpgradeKind.Ticket));
        Assert.Equal(usable, club.Row(UpgradeKind.Ticket)!.Button.Interactable);
        Assert.Equal(gym.Manager.Services.Numbers.Stacked(PriceOf(UpgradeKind.Ticket, level, shownLevels, rate)), club.Row(UpgradeKind.Ticket)!.CostText.Value);

        // In the case without gold this press meets a disabled button and must leave level and
        // gold as they were.
        gym.Press(line.ButtonName);
        Assert.Equal(level + bought, gym.Save.ticketLevel);
        Assert.Equal(gold - PriceOf(UpgradeKind.Ticket, level, bought, rate), gym.Save.gold, 3);
        // Only the third case gets here, buying the last three levels; the row then shows a text
        // in place of a price.
        if (level + bought == line.MaxLevel) Assert.Equal("Max level", club.Row(UpgradeKind.Ticket)!.CostText.Value);
    }

    [Fact]
    public void Ten_costs_ten_levels_and_buys_as_many_as_the_gold_pays_for_up_to_ten()
    {
        var gym = Start(s => s.speedLevel = 1);
        float rate = gym.Manager.Gym.Building.GoldRate;
        // Gold for 25 levels, so the amount and not the gold limits the first press to ten.
        gym.Manager.Gym.Wallet.AddGold(PriceOf(UpgradeKind.Speed, 1, 25, rate) - gym.Save.gold);
        ChooseAmount(gym, BuyAmount.Ten);
        var row = gym.Manager.ClubTab.Row(UpgradeKind.Speed)!;
        Assert.Equal(gym.Manager.Services.Numbers.Stacked(PriceOf(UpgradeKind.Speed, 1, 10, rate)), row.CostText.Value);
        Assert.StartsWith("+10: Time ", row.NextText!.Value);
        int flushes = gym.Store.FlushCount;

        gym.Press("SpeedButton");
        Assert.Equal(11, gym.Save.speedLevel);
        // Ten levels bought by one press are written in one save.
        Assert.Equal(1, gym.Store.FlushCount - flushes);

        // Gold for three more: the row says three, the press buys three.
        gym.Manager.Gym.Wallet.AddGold(PriceOf(UpgradeKind.Speed, 11, 3, rate) + 0.5 - gym.Save.gold);
        // Lets the gym run on after the gold was set directly, before the row's text is read
        // again.
        gym.Step();
        Assert.StartsWith("+3: Time ", row.NextText!.Value);
        gym.Press("SpeedButton");
        // From 11 to 14: with x10 still chosen, the gold now sets the limit.
        Assert.Equal(14, gym.Save.speedLevel);
    }

    [Theory]
    [InlineData("Shift", 25)]
    [InlineData("Control", 10)]
    public void Shift_and_Ctrl_keep_their_meaning_whatever_the_buy_amount(string modifier, int expected)
    {
        var gym = Start(s => s.speedLevel = 1);
        float rate = gym.Manager.Gym.Building.GoldRate;
        // Pays for levels 1 to 25 exactly, so buying all the gold allows gives 25 and cannot be
        // confused with Control's ten.
        gym.Manager.Gym.Wallet.AddGold(PriceOf(UpgradeKind.Speed, 1, 25, rate) - gym.Save.gold);
        // Picks the amount that would give another result if it won over the key: x1 would buy 1
        // where Shift must buy 25, and Max would buy 25 where Control must buy 10.
        ChooseAmount(gym, modifier == "Shift" ? BuyAmount.One : BuyAmount.Max);
        gym.Scene.Input.HoldKey(modifier, true);
        gym.Press("SpeedButton");
        gym.Scene.Input.HoldKey(modifier, false);
        Assert.Equal(1 + expected, gym.Save.speedLevel);
    }
}

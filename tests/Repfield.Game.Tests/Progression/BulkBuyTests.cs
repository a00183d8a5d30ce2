/*
 * Buys upgrades in a started gym with a modifier key held, and compares the levels, gold and
 * number of saves with sums made from the balance tables. Gym prepares a save past the tutorial,
 * and PressWith opens the club tab and presses the row's button between key down and key up. Some
 * tests also call BuyMany directly, to show that the limits hold without the button.
 */
using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.Tests.TestSupport;
using Line = Repfield.Game.Progression.UpgradeLine;
using Lines = Repfield.Game.Progression.UpgradeLines;

namespace Repfield.Game.Tests.Progression;

/// <summary>Shift with a press buys every level the gold pays for, Control ten; neither passes the top level or opens a shut line.</summary>
public sealed class BulkBuyTests
{
    /// <summary>
    /// Holds only the kinds these tests price; a case with another kind throws until it gets an arm
    /// here.
    /// </summary>
    private static IReadOnlyDictionary<int, LevelRecord> Table(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Ticket => DBManager.ticketDict,
        UpgradeKind.Speed => DBManager.speedDict,
        UpgradeKind.Equipment => DBManager.equipmentDict,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>What the next <paramref name="levels"/> levels from <paramref name="from"/> cost together, from the balance table.</summary>
    private static double PriceOf(UpgradeKind kind, int from, int levels, float goldRate) =>
        Enumerable.Range(from, levels).Sum(l => (double)Table(kind)[l].Upgrade(goldRate));

    /// <summary>
    /// The caller's setup runs last, so it can override the total level set here.
    /// </summary>
    private static UpgradeGym Gym(Action<SaveData> setup) => UpgradeGym.Start(s =>
    {
        TutorialDone.Mark(s);
        s.totalLevel = 20;
        setup(s);
    });

    /// <summary>
    /// The key is let go after the press, so a later press in the same test counts as a plain one.
    /// </summary>
    private static void PressWith(UpgradeGym gym, UpgradeKind kind, string modifier)
    {
        gym.Manager.Shop.Open(ShopPresenter.ClubTabIndex);
        gym.Step();
        gym.Scene.Input.HoldKey(modifier, true);
        gym.Press(Line.Of(kind).ButtonName);
        gym.Scene.Input.HoldKey(modifier, false);
    }

    /// <summary>
    /// In the second case the gold is the price of levels 1, 2 and 3 less 0.01, so the third cannot
    /// be paid and the line ends at level 3.
    /// </summary>
    [Theory]
    [InlineData(UpgradeKind.Ticket, 1, 3, 0.0)]
    [InlineData(UpgradeKind.Ticket, 1, 2, -0.01)]
    [InlineData(UpgradeKind.Speed, 4, 7, 0.5)]
    [InlineData(UpgradeKind.Equipment, 1, 5, 0.0)]
    public void Shift_buys_exactly_the_levels_the_gold_pays_for_in_one_save(UpgradeKind kind, int level, int expected, double extra)
    {
        var gym = Gym(s => Line.Of(kind).SetLevel(s, level));
        float rate = gym.Manager.Gym.Building.GoldRate;
        // Gold for `expected` levels (with `extra` over it); a negative `extra` falls just short of the last.
        int paidFor = extra < 0 ? expected + 1 : expected;
        double gold = PriceOf(kind, level, paidFor, rate) + extra;
        // Adding the difference sets the balance to the wanted gold, whatever the gym started
        // with.
        gym.Manager.Gym.Wallet.AddGold(gold - gym.Save.gold);
        // Read after the gold is given, so only saves made by the purchase are counted.
        int flushes = gym.Store.FlushCount;

        PressWith(gym, kind, "Shift");

        Assert.Equal(level + expected, Line.Of(kind).GetLevel(gym.Save));
        Assert.Equal(gold - PriceOf(kind, level, expected, rate), gym.Save.gold, 6);
        Assert.Equal(1, gym.Store.FlushCount - flushes);
        // Opens a second gym on the same store, which shows that the level was written and not
        // just held in memory.
        Assert.Equal(level + expected, Line.Of(kind).GetLevel(UpgradeGym.Open(gym.Store).Save));
    }

    [Theory]
    [InlineData("Shift")]
    [InlineData("RightShift")]
    [InlineData("Control")]
    public void Rich_bulk_buying_stops_at_the_top_level(string modifier)
    {
        var line = Line.Of(UpgradeKind.Ticket);
        // Three levels remain, fewer than Control's ten, so the top level and not the key or the
        // gold sets the limit.
        var gym = Gym(s => { line.SetLevel(s, line.MaxLevel - 3); s.gold = 1e24; });
        PressWith(gym, UpgradeKind.Ticket, modifier);
        Assert.Equal(line.MaxLevel, line.GetLevel(gym.Save));
        // At the top even the largest count buys nothing, and the return value is the number of
        // levels bought.
        Assert.Equal(0, gym.Manager.Gym.BuyMany(UpgradeKind.Ticket, int.MaxValue));
    }

    [Fact]
    public void Control_buys_ten_and_a_plain_press_one()
    {
        var gym = Gym(s => s.gold = 1e20);
        PressWith(gym, UpgradeKind.Speed, "Control");
        // Ten levels on top of the starting level 1; the plain press below then adds a single one.
        Assert.Equal(11, gym.Save.speedLevel);
        gym.Press(Line.Of(UpgradeKind.Speed).ButtonName);
        Assert.Equal(12, gym.Save.speedLevel);
    }

    [Fact]
    public void A_line_still_shut_buys_nothing_however_much_gold()
    {
        // One total level short of the unlock, with ample gold, so only the shut line can stop the
        // purchase.
        var gym = UpgradeGym.Start(s => { TutorialDone.Mark(s); s.totalLevel = Lines.EnergyDrinkUnlockLevel - 1; s.gold = 1e20; });
        gym.Scene.Input.HoldKey("Shift", true);
        gym.Manager.ClubTab.Click(UpgradeKind.EnergyDrink);
        Assert.Equal(0, gym.Manager.Gym.BuyMany(UpgradeKind.EnergyDrink, int.MaxValue));
        Assert.Equal(0, gym.Save.energyDrinkLevel);
        // Compared exactly, without rounding: the balance must not have been touched.
        Assert.Equal(1e20, gym.Save.gold);
    }
}

/*
 * Covers the club tab's upgrade buttons: when they are usable, what a purchase changes, and how
 * the shine and the bought facilities appear. Tests take costs and limits from UpgradeLine, so a
 * change of balance in its tables doesn't break most expectations. The save is seeded with a
 * level, a club level and gold before the gym starts. A purchase then goes either through a named
 * button press with the shop open or straight through ClubTab.Click, which skips the input.
 */
using Repfield.Game.Gym;
using Repfield.Game.Progression;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Progression;

public sealed class UpgradeButtonTests
{
    /// <summary>Line, its level, club level, gold relative to the cost, whether the button is usable.</summary>
    public static TheoryData<UpgradeKind, int, int, float, bool> States() => new()
    {
        { UpgradeKind.Ticket, 1, 1, -1f, false },
        { UpgradeKind.Ticket, 1, 1, 0f, true },
        { UpgradeKind.Ticket, 1, 1, 1f, true },
        { UpgradeKind.Ticket, Top(UpgradeKind.Ticket) - 1, 1, 0f, true },
        { UpgradeKind.Speed, 1, 1, -0.5f, false },
        { UpgradeKind.Speed, 1, 1, 0f, true },
        { UpgradeKind.Speed, Top(UpgradeKind.Speed) - 1, 1, 0f, true },
        { UpgradeKind.Equipment, 1, 1, -1f, false },
        { UpgradeKind.Equipment, 6, 1, 0f, true },
        { UpgradeKind.Equipment, Top(UpgradeKind.Equipment) - 1, 1, 0f, true },
        { UpgradeKind.NewComeFrequency, 1, 1, -1f, false },
        { UpgradeKind.NewComeFrequency, Top(UpgradeKind.NewComeFrequency) - 1, 1, 0f, true },
        { UpgradeKind.WaitLineCapacity, 1, 1, -1f, false },
        { UpgradeKind.WaitLineCapacity, Top(UpgradeKind.WaitLineCapacity) - 1, 1, 0f, true },
        // The late lines need their club level whatever the gold.
        { UpgradeKind.EnergyDrink, 0, UpgradeLines.EnergyDrinkUnlockLevel - 1, 1000f, false },
        { UpgradeKind.EnergyDrink, 0, UpgradeLines.EnergyDrinkUnlockLevel, -1f, false },
        { UpgradeKind.EnergyDrink, 0, UpgradeLines.EnergyDrinkUnlockLevel, 0f, true },
        { UpgradeKind.EnergyDrink, Top(UpgradeKind.EnergyDrink) - 1, UpgradeLines.EnergyDrinkUnlockLevel, 0f, true },
        { UpgradeKind.AirCondition, 0, UpgradeLines.AirConditionUnlockLevel - 1, 1000f, false },
        { UpgradeKind.AirCondition, 0, UpgradeLines.AirConditionUnlockLevel, -1f, false },
        { UpgradeKind.AirCondition, 0, UpgradeLines.AirConditionUnlockLevel, 0f, true },
        { UpgradeKind.BathRoom, 0, UpgradeLines.BathRoomUnlockLevel - 1, 1000f, false },
        { UpgradeKind.BathRoom, 0, UpgradeLines.BathRoomUnlockLevel, -1f, false },
        { UpgradeKind.BathRoom, 0, UpgradeLines.BathRoomUnlockLevel, 0f, true },
        { UpgradeKind.BathRoom, Top(UpgradeKind.BathRoom) - 1, UpgradeLines.BathRoomUnlockLevel, 0f, true },
    };

    /// <summary>
    /// Built from the enum, so a new upgrade kind joins the tests that use this list by itself.
    /// </summary>
    public static TheoryData<UpgradeKind> AllLines() => [.. Enum.GetValues<UpgradeKind>()];

    private static int Top(UpgradeKind kind) => UpgradeLine.Of(kind).MaxLevel;

    /// <summary>
    /// The rows stop one level below the top, because the gold is worked out from the cost of the
    /// next level. The top itself has its own test.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void AButtonIsUsableExactlyWithTheCostInGoldBelowTheTopAndFromItsClubLevel(UpgradeKind line, int level, int club, float goldOverCost, bool usable)
    {
        float cost = UpgradeLine.Of(line).BaseCost(level);
        var gym = UpgradeGym.Start(s =>
        {
            UpgradeLine.Of(line).SetLevel(s, level);
            s.totalLevel = club;
            // An offset of -1 on a cost of 50 gives 49 gold, one short. Rows near the top use
            // offset 0, as a small offset added to a very large float can be lost in rounding.
            s.gold = cost + goldOverCost;
        });
        // The shine check below relies on the enum's order: kinds after Equipment may lack a
        // shine, while the three up to it must have one.
        var refs = gym.Manager.ClubTab.Row(line)!;
        Assert.Equal(usable, refs.Button.Interactable);
        // Ticket, speed and equipment shine exactly while usable.
        if (refs.Shine is { } shine) Assert.Equal(usable ? ButtonShine.ActiveSpeed : 0f, shine.MoveSpeed);
        else Assert.True(line > UpgradeKind.Equipment, "ticket, speed and equipment must have a shine");
    }

    [Theory]
    [MemberData(nameof(AllLines))]
    public void AtTheTopLevelTheButtonStaysDisabledWhateverTheGold(UpgradeKind line)
    {
        // This gym is the control: same club level and gold, but the lines keep the levels of a
        // new save. Its usable button shows that neither of those two disables the one in the
        // second gym.
        var gym = UpgradeGym.Start(s => { s.totalLevel = UpgradeLines.BathRoomUnlockLevel; s.gold = 1e12f; });
        int max = Top(line);
        var gym2 = UpgradeGym.Start(s =>
        {
            UpgradeLine.Of(line).SetLevel(s, max);
            s.totalLevel = UpgradeLines.BathRoomUnlockLevel;
            s.gold = 1e12f;
        });
        var refs = gym2.Manager.ClubTab.Row(line)!;
        Assert.False(refs.Button.Interactable);
        Assert.False(refs.GoldIcon.Node.ActiveSelf);
        // The wording also follows the enum's order: kinds up to Equipment say "Max level", later
        // ones "MAX".
        Assert.Equal(line <= UpgradeKind.Equipment ? "Max level" : "MAX", refs.CostText.Value);
        Assert.True(gym.Manager.ClubTab.Row(line)!.Button.Interactable, "one level lower the same gold buys it");
    }

    [Theory]
    [MemberData(nameof(AllLines))]
    public void APressWithExactlyTheCostBuysOneLevelLeavesNoGoldAndIsSaved(UpgradeKind line)
    {
        // A new save: the late lines at 0, the others at 1 (equipment 1 to 2 grows in place, no rebuild).
        float cost = UpgradeLine.Of(line).BaseCost(UpgradeLine.Of(line).MinLevel);
        var gym = UpgradeGym.Start(s =>
        {
            s.totalLevel = UpgradeLines.BathRoomUnlockLevel;
            s.gold = cost;
        });
        int before = UpgradeLine.Of(line).GetLevel(gym.Save);
        // Counted before the shop is opened, so the single extra click expected below also
        // requires that opening it from code makes no click sound.
        int clicks = gym.Plays(SoundClips.Click);
        var button = gym.Manager.ClubTab.Row(line)!.Button;
        gym.Manager.Shop.Open(ShopPresenter.ClubTabIndex);

        gym.Press(button.Node.Name);

        Assert.Equal(before + 1, UpgradeLine.Of(line).GetLevel(gym.Save));
        // Gold was set to the very same float as the cost, so the subtraction gives exactly 0 and
        // needs no tolerance.
        Assert.Equal(0f, gym.Save.gold);
        Assert.Equal(clicks + 1, gym.Plays(SoundClips.Click));
        Assert.True(gym.Scene.Tweens.IsTweening(button.Node), "the press pops the button");
        Assert.False(button.Interactable, "with no gold left the button is disabled");
        var reloaded = new Repfield.Game.Core.SaveData(gym.Store);
        reloaded.Load();
        Assert.Equal(before + 1, UpgradeLine.Of(line).GetLevel(reloaded));
        Assert.Equal(0f, reloaded.gold);
    }

    [Theory]
    [InlineData(UpgradeKind.Ticket)]
    [InlineData(UpgradeKind.Equipment)]
    [InlineData(UpgradeKind.EnergyDrink)]
    public void TooLittleGoldDoesNothingAtAllNoSoundNoPop(UpgradeKind line)
    {
        int level = UpgradeLine.Of(line).MinLevel;
        float cost = UpgradeLine.Of(line).BaseCost(level);
        // The club level is the line's own unlock level, which leaves the one missing gold as the
        // only reason to refuse.
        var gym = UpgradeGym.Start(s => { s.totalLevel = UpgradeLine.Of(line).UnlockLevel; s.gold = cost - 1f; });
        int clicks = gym.Plays(SoundClips.Click);
        var button = gym.Manager.ClubTab.Row(line)!.Button;
        gym.Manager.ClubTab.Click(line);
        Assert.Equal(level, UpgradeLine.Of(line).GetLevel(gym.Save));
        Assert.Equal(cost - 1f, gym.Save.gold);
        Assert.Equal(clicks, gym.Plays(SoundClips.Click));
        Assert.False(gym.Scene.Tweens.IsTweening(button.Node));
    }

    [Fact]
    public void EveryGoldChangeRefreshesTheButtonsAndTheCoinSoundRestartsOnEachGain()
    {
        // The first ticket upgrade costs 50. Gold goes 49, 50, 51 and back to 49, crossing the
        // price once upwards and once downwards, while the two gains must start the coin sound
        // twice.
        var gym = UpgradeGym.Start(s => s.gold = 49f);
        var ticket = gym.Manager.ShopPanel!.Ticket;
        Assert.False(ticket.Button.Interactable);
        int coins = gym.Plays(SoundClips.AddCoin);

        gym.Manager.AddGold(1f);
        Assert.True(ticket.Button.Interactable);
        Assert.True(ticket.Shine!.IsShining);
        gym.Manager.AddGold(1f);
        Assert.Equal(coins + 2, gym.Plays(SoundClips.AddCoin));
        Assert.True(gym.Sound.soundEffectPlayer.IsPlaying);

        gym.Manager.CostGold(2f);
        Assert.False(ticket.Button.Interactable);
        Assert.False(ticket.Shine.IsShining);
        Assert.False(ticket.Shine.Stripe.Node.ActiveSelf);
    }

    [Fact]
    public void TheShineSweepsAcrossTheButtonWhileItIsUsable()
    {
        var gym = UpgradeGym.Start(s => s.gold = 1000f);
        gym.Manager.Shop.Open(ShopPresenter.ClubTabIndex);
        var shine = gym.Manager.ShopPanel!.Speed.Shine!;
        Assert.True(shine.IsShining);
        float width = gym.Manager.ShopPanel.Speed.Button.GetLayoutRect().Width;
        var seen = new List<float>();
        for (int i = 0; i < 240; i++)
        {
            gym.Step();
            // The position counts only while the stripe is visible, so a pause between sweeps
            // can't distort the measured travel.
            if (shine.Stripe.Node.ActiveSelf) seen.Add(shine.Stripe.AnchoredPosition.X);
        }
        Assert.NotEmpty(seen);
        Assert.True(seen.Max() - seen.Min() > width / 2f, "the stripe should travel across the button");
        Assert.All(seen, x => Assert.InRange(x, 0f, width - shine.StripeWidth));
    }

    [Fact]
    public void The_shine_stays_inside_the_buttons_rounded_outline_all_the_way_across()
    {
        var gym = UpgradeGym.Start(s => s.gold = 1000f);
        gym.Manager.Shop.Open(ShopPresenter.ClubTabIndex);
        var shine = gym.Manager.ShopPanel!.Speed.Shine!;
        var button = gym.Manager.ShopPanel.Speed.Button;
        var b = button.GetLayoutRect();
        // The radius is capped at half the shorter side. Without the cap the lower bound in the
        // clamps below could pass the upper one, and Math.Clamp throws then.
        float r = Math.Min(button.CornerRadius, Math.Min(b.Width, b.Height) / 2f);
        bool Inside(float x, float y)
        {
            // The point is clamped to the button's inner rectangle, shrunk by r on each side, and
            // must lie within r of the result. The button's own square corner is r away on both
            // axes, so its squared distance 2r² exceeds r² and it counts as outside.
            float cx = Math.Clamp(x, b.X + r, b.X + b.Width - r), cy = Math.Clamp(y, b.Y + r, b.Y + b.Height - r);
            return x >= b.X && x <= b.X + b.Width && (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r + 0.01f;
        }
        int shown = 0, shorter = 0;
        for (int i = 0; i < 400; i++)
        {
            gym.Step();
            if (!shine.Stripe.Node.ActiveSelf) continue;
            shown++;
            var s = shine.Stripe.GetLayoutRect();
            if (s.Height < shine.Stripe.SizeDelta.Y + 0.01f && s.Height < 53f) shorter++;
            // The rounded outline is convex, so if the four corners lie inside it the whole stripe
            // does.
            foreach (var (x, y) in new[] { (s.X, s.Y), (s.X + s.Width, s.Y), (s.X, s.Y + s.Height), (s.X + s.Width, s.Y + s.Height) })
                Assert.True(Inside(x, y), $"the stripe's corner ({x:0.#}, {y:0.#}) spills past the button at offset {shine.Offset:0.#}");
        }
        // Without this count the test would pass when the stripe never shows, as the corner checks
        // would not run.
        Assert.True(shown > 20);
        // Near the ends it is shorter than in the middle: it follows the rounded ends rather than stopping short.
        Assert.True(shorter > 0);
    }

    [Fact]
    public void TheFirstLateFacilityPurchaseShowsItInTheGym()
    {
        // Club level 15 meets the unlock levels of all three facilities, and the gold has to pay
        // for the three purchases in a row.
        var gym = UpgradeGym.Start(s => { s.totalLevel = 15; s.gold = 1e6f; });
        var m = gym.Manager;
        Assert.False(m.World.EnergyDrinkObject!.ActiveSelf);
        Assert.False(m.World.AirConditionerObject!.ActiveSelf);
        Assert.False(m.World.BathRoomObject!.ActiveSelf);

        m.ClubTab.Click(UpgradeKind.EnergyDrink);
        m.ClubTab.Click(UpgradeKind.AirCondition);
        m.ClubTab.Click(UpgradeKind.BathRoom);

        Assert.True(m.World.EnergyDrinkObject.ActiveSelf);
        Assert.True(m.World.AirConditionerObject.ActiveSelf);
        Assert.True(m.World.BathRoomObject.ActiveSelf);
        // The bathroom grows in over some frames. The comparison is exact, so the growth must end
        // on a scale of 1 and not merely close to it.
        gym.Step(40);
        Assert.Equal(System.Numerics.Vector3.One, m.World.BathRoomObject.LocalScale);
    }

    [Fact]
    public void ArrivalAndWaitingLineUpgradesApplyAtOnce()
    {
        var gym = UpgradeGym.Start(s => s.gold = 1e6f);
        var m = gym.Manager;
        m.ClubTab.Click(UpgradeKind.NewComeFrequency);
        m.ClubTab.Click(UpgradeKind.WaitLineCapacity);
        // No step is taken between click and check, so the purchase itself must update the
        // building. Both lines start at level 1, which makes entry 2 of each table the expected
        // one.
        Assert.Equal(Repfield.Game.Core.DBManager.newComeFrequencyDict[2].newComeInterval, m.Gym.Building.BaseNewComeInterval);
        Assert.Equal(Repfield.Game.Core.DBManager.waitLineCapacityDict[2].capacity, m.Gym.Building.WaitLineCapacity);
    }
}

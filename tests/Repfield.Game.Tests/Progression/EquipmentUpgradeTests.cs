/*
 * Presses the equipment upgrade in the club tab of a running gym and checks what the world, the
 * customers and the gold look like afterwards. The tests run along the range of the level:
 * stations that appear in place, the levels that rebuild the gym as a larger part, the levels past
 * 24 that raise grades, and the top at 72. Each starts a gym from an edited save through
 * UpgradeGym, and those that need people at the stations step it first. What the press destroys or
 * changes is read before the press, because afterwards the manager shows the new state.
 */
using System.Numerics;
using Repfield.Game.Assets;
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Progression;

public sealed class EquipmentUpgradeTests
{
    /// <summary>
    /// Levels 6, 12 and 18 fill a part completely, since a part holds six stations more than the
    /// one before it. The next purchase therefore does not fit, and the gym moves on to part 1, 2
    /// or 3.
    /// </summary>
    [Theory]
    [InlineData(6, 1)]
    [InlineData(12, 2)]
    [InlineData(18, 3)]
    public void TheSeventhThirteenthAndNineteenthStationRebuildTheGymPayingOutWhoeverWasTraining(int level, int part)
    {
        var gym = UpgradeGym.Start(s => { s.equipmentLevel = level; s.gold = 1e6f; });
        // Customers need time to walk in. The payout check depends on all stations being in use,
        // which the count below confirms before the press.
        gym.Step(30);
        var m = gym.Manager;
        var training = m.Gym.Flow.AtStations.Where(c => c.currentCustomerStatus == CustomerStatus.Train).ToList();
        Assert.Equal(level, training.Count);
        int payouts = m.Gym.PayoutCount;
        double paidBefore = m.Gym.GoldPaidTotal;
        // Payouts and gold are read before the press, so the later checks compare differences and
        // customers who paid during the first frames do not matter.
        double gold = gym.Save.gold;
        float cost = m.Gym.Upgrades.Cost(UpgradeKind.Equipment);
        // Held from before the press, as the manager's World refers to the new object afterwards
        // and the old one could not be examined.
        var oldWorld = m.World.WorldObject!;

        m.ClubTab.Click(UpgradeKind.Equipment);

        Assert.Equal(part, m.Gym.Building.Part);
        Assert.Equal(level + 1, m.Gym.Building.ActiveCount);
        // Each customer who was training pays once when the rebuild sends them away. At level 6
        // that makes six more payouts.
        Assert.Equal(payouts + level, m.Gym.PayoutCount);
        Assert.All(training, c => Assert.True(Repfield.Game.Tests.Gym.GymTestScene.IsGone(c), "a customer who was training stays in the gym"));
        Assert.Empty(m.Gym.Flow.AtStations);
        // The purchase takes the cost and the interrupted customers bring their payouts in the
        // same press, so the balance has to account for both.
        Assert.Equal(gold - cost + (m.Gym.GoldPaidTotal - paidBefore), gym.Save.gold);
        Assert.True(oldWorld.IsDestroyed);
        // Objects exist for all slots of the new part, not just the open ones. From level 12 the
        // gym becomes part 2 with 18 objects, of which 13 are active.
        Assert.Equal((part + 1) * 6, m.World.EquipmentObjects.Count);
        // The open slots are the first level + 1 entries of the part's order list. Both sides are
        // sorted because the order in which the slots are held is not under test.
        Assert.Equal(ConstDefine.equipmentOrderList[part].Take(level + 1).OrderBy(x => x), m.Gym.Flow.FreeSlots.OrderBy(x => x));
        for (int slot = 0; slot < m.World.EquipmentObjects.Count; slot++)
            Assert.Equal(m.Gym.Flow.FreeSlots.Contains(slot), m.World.EquipmentObjects[slot].ActiveSelf);
        Assert.Equal(1, gym.Plays(SoundClips.SwitchPart));

        // The new gym fills its stations again as customers arrive.
        gym.Step(600);
        Assert.NotEmpty(m.Gym.Flow.AtStations);
    }

    [Fact]
    public void AStationInsideAPartGrowsInPlaceWithTheAppearSound()
    {
        var gym = UpgradeGym.Start(s => { s.equipmentLevel = 3; s.gold = 1e6f; });
        gym.Step(30);
        var m = gym.Manager;
        var customers = m.Gym.Flow.AtStations.ToList();
        // With three stations open, order positions 0 to 2 are in use, so position 3 names the
        // slot that the next purchase opens.
        int slot = ConstDefine.equipmentOrderList[0][3];
        Assert.False(m.World.EquipmentObjects[slot].ActiveSelf);

        m.ClubTab.Click(UpgradeKind.Equipment);

        Assert.True(m.World.EquipmentObjects[slot].ActiveSelf);
        Assert.Contains(slot, m.Gym.Flow.FreeSlots);
        Assert.Equal(0, m.Gym.Building.Part);
        Assert.All(customers, c => Assert.False(c.Node.IsDestroyed));
        Assert.Equal(1, gym.Plays(SoundClips.EquipmentAppear));
        Assert.Equal(0, gym.Plays(SoundClips.SwitchPart));
        // The new station is active at once but starts at scale zero. Its growth needs frames, so
        // full size is checked after 40 more steps.
        Assert.Equal(Vector3.Zero, m.World.EquipmentObjects[slot].LocalScale);
        gym.Step(40);
        Assert.Equal(Vector3.One, m.World.EquipmentObjects[slot].LocalScale);
    }

    /// <summary>Level before the press, the slot whose model changes, the grade it gets, its kind's model name.</summary>
    [Theory]
    [InlineData(24, 11, 2, "yogamat_2")]
    [InlineData(48, 11, 3, "yogamat_3")]
    [InlineData(25, 5, 2, "barbell_2")]
    [InlineData(49, 5, 3, "barbell_3")]
    public void PastTwentyFourStationsEachLevelRaisesOneStationsGrade(int level, int slot, int grade, string model)
    {
        // The gold is the table cost of this very level, so the purchase must go through at
        // exactly that price.
        var gym = UpgradeGym.Start(s => { s.equipmentLevel = level; s.gold = DBManager.equipmentDict[level].baseUpgradeCost; });
        gym.Step(40);
        var m = gym.Manager;
        var old = m.World.EquipmentObjects[slot];
        var parent = old.Parent;
        // A customer using a barbell carries the bar as bellObject, so the new model has to reach
        // their hands as well as the rack. For the yoga mat no such holder is required.
        var holder = m.Gym.Flow.AtStations.SingleOrDefault(c => c.CurrentEquipmentIndex == slot && c.bellObject is not null);
        bool barbell = ConstDefine.equipmentTypeList[3][slot] == EquipmentAssets.Barbell;
        if (barbell)
        {
            Assert.NotNull(holder);
            Assert.Equal("barbell_" + (grade - 1), holder.bellObject!.Name);
        }
        // A slot is either free or held by a customer, so the sum must not change when the model
        // is swapped.
        int slotsBefore = m.Gym.Flow.FreeSlots.Count + m.Gym.Flow.AtStations.Count;

        m.ClubTab.Click(UpgradeKind.Equipment);

        Assert.Equal(24, m.Gym.Building.ActiveCount);
        Assert.Equal(slotsBefore, m.Gym.Flow.FreeSlots.Count + m.Gym.Flow.AtStations.Count);
        Assert.True(old.IsDestroyed);
        var fresh = m.World.EquipmentObjects[slot];
        Assert.NotNull(fresh.Find(model));
        Assert.Equal(slot.ToString(System.Globalization.CultureInfo.InvariantCulture), fresh.Name);
        Assert.Same(parent, fresh.Parent);
        Assert.Equal(grade, m.Gym.Building.EquipmentLevelOf(slot));
        if (barbell)
        {
            Assert.Equal(EquipmentAssets.BarbellObjectHeight, fresh.LocalPosition.Y);
            Assert.False(fresh.ActiveSelf, "the rack stays hidden while its bar is in a customer's hands");
            Assert.Equal("barbell_" + grade, holder!.bellObject!.Name);
        }
        else
        {
            Assert.Equal(old.LocalPosition, fresh.LocalPosition);
            Assert.True(fresh.ActiveSelf);
        }
    }

    [Fact]
    public void AGymLoadedWithThirtyStationsShowsTheFirstSixOfTheOrderInGradeTwo()
    {
        var gym = UpgradeGym.Start(s => s.equipmentLevel = 30);
        var m = gym.Manager;
        var order = ConstDefine.equipmentOrderList[3];
        for (int pos = 0; pos < 24; pos++)
        {
            int slot = order[pos];
            int kind = ConstDefine.equipmentTypeList[3][slot];
            // The model path ends in the node's name, so the part after the last slash is what
            // Find looks for under the station.
            string name = GymWorldView.EquipmentModelPath(kind, 2);
            bool upgraded = m.World.EquipmentObjects[slot].Find(name[(name.LastIndexOf('/') + 1)..]) is not null;
            // Thirty levels are 24 stations plus six grade raises, so order positions 0 to 5 have
            // the grade 2 model and positions 6 to 23 do not.
            Assert.Equal(pos < 6, upgraded);
            // A station may be hidden while a customer uses it, as with a rack whose bar is being
            // lifted, so an inactive object is accepted if someone occupies its slot.
            Assert.True(m.World.EquipmentObjects[slot].ActiveSelf || m.Gym.Flow.AtStations.Any(c => c.CurrentEquipmentIndex == slot));
        }
    }

    [Fact]
    public void AtSeventyTwoTheEquipmentLineIsAtItsTop()
    {
        var gym = UpgradeGym.Start(s => { s.equipmentLevel = 71; s.gold = 1e15f; });
        gym.Manager.ClubTab.Click(UpgradeKind.Equipment);
        Assert.Equal(72, gym.Save.equipmentLevel);
        Assert.Equal("Max level", gym.Manager.ShopPanel!.Equipment.CostText!.Value);
        Assert.False(gym.Manager.ShopPanel!.Equipment.Button!.Interactable);
    }
}

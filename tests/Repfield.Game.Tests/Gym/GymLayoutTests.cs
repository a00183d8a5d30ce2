/*
 * Checks how the number of machines decides the gym's part, its slots in service and their model
 * levels, and how the camera and top panel follow the screen's shape. Further tests hold the
 * layout tables to the slots and points each part has, trace walking paths point by point, and
 * time the cars on the road. Most tests build a gym with GymTestScene and step it at 60 frames a
 * second, so 60 * n frames stand for n seconds.
 */
using System.Numerics;
using Repfield.Game.Core;
using Repfield.Game.Gym;

namespace Repfield.Game.Tests.Gym;

public sealed class GymLayoutTests
{
    /// <summary>
    /// The counts lie on the borders between parts: 6 still fits part 0 and 7 opens part 1, 12 is
    /// still part 1 and 13 opens part 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { 1 })]
    [InlineData(6, 0, new[] { 1, 3, 5, 0, 2, 4 })]
    [InlineData(7, 1, new[] { 0, 5, 10, 7, 2, 8, 3 })]
    [InlineData(12, 1, new[] { 0, 5, 10, 7, 2, 8, 3, 9, 4, 1, 11, 6 })]
    [InlineData(13, 2, new[] { 0, 7, 14, 9, 4, 11, 6, 1, 8, 15, 10, 5, 12 })]
    [InlineData(19, 3, new[] { 11, 5, 17, 0, 21, 14, 10, 19, 8, 16, 9, 18, 12, 22, 7, 4, 20, 23, 15 })]
    public void TheEquipmentCountChoosesThePartAndTheSlotsInService(int count, int part, int[] slots)
    {
        var gym = GymTestScene.Create(count);
        gym.Step();
        var m = gym.Manager;

        Assert.Equal(part, m.Gym.Building.Part);
        Assert.Equal(slots.Length, m.Gym.Building.ActiveCount);
        // Each part adds six slots: part 1 has 1 * 6 + 6 = 12 objects, even when only 7 of them
        // are in service.
        Assert.Equal(part * 6 + 6, m.World.EquipmentObjects.Count);
        // Before any bar is lifted (that waits 0.4 s), exactly the slots in service stand in the room.
        var standing = Enumerable.Range(0, m.World.EquipmentObjects.Count).Where(s => m.World.EquipmentObjects[s].ActiveSelf).ToHashSet();
        // Sets are compared, so the order within the case's slots does not matter here; the count
        // above catches a missing one.
        Assert.Equal(slots.ToHashSet(), standing);
        Assert.Equal(slots.ToHashSet(), m.Gym.Flow.AtStations.Select(c => c.CurrentEquipmentIndex).ToHashSet());
    }

    [Fact]
    public void AGymBeyondTwentyFourMachinesUsesTheLastPartWithEverySlot()
    {
        var gym = GymTestScene.Create(30);
        gym.Step();
        // The machine count goes on to 30, while the slots in service and the customers at
        // stations stop at 24.
        Assert.Equal(3, gym.Manager.Gym.Building.Part);
        Assert.Equal(30, gym.Manager.Gym.Building.EquipmentCount);
        Assert.Equal(24, gym.Manager.Gym.Building.ActiveCount);
        Assert.Equal(24, gym.Manager.Gym.Flow.AtStations.Count);
    }

    /// <summary>
    /// Every 24 machines raise the whole room one level, and the remainder upgrades the first slots
    /// of the order. So 30 = 24 + 6 puts six slots at level 2, 50 = 48 + 2 puts two at level 3 over
    /// a room of level 2, and 71 leaves just slot 3, the last of the order, behind.
    /// </summary>
    public static TheoryData<int, int[], int[], int> ModelLevels() => new()
    {
        // count, slots of level 3, slots of level 2, level of every other slot
        { 24, [], [], 1 },
        { 25, [], [11], 1 },
        { 30, [], [11, 5, 17, 0, 21, 14], 1 },
        { 48, [], ConstDefine.equipmentOrderList[3], 1 },
        { 49, [11], [], 2 },
        { 50, [11, 5], [], 2 },
        { 71, ConstDefine.equipmentOrderList[3][..23], [3], 2 },
        { 72, ConstDefine.equipmentOrderList[3], [], 3 },
    };

    [Theory]
    [MemberData(nameof(ModelLevels))]
    public void TheFirstSlotsOfTheOrderGetTheHigherModels(int count, int[] level3, int[] level2, int others)
    {
        // The part depends on the slots in service, so the count is capped at 24 before the
        // lookup.
        int part = Building.PartForActiveCount(Math.Min(count, 24));
        for (int slot = 0; slot < 24; slot++)
        {
            int expected = level3.Contains(slot) ? 3 : level2.Contains(slot) ? 2 : others;
            Assert.True(expected == Building.EquipmentLevel(count, part, slot), $"count {count}, slot {slot}");
        }
    }

    [Fact]
    public void TheControllerAnswersTheModelLevelOfItsOwnGym()
    {
        // 50 = 48 + 2, and the order begins 11, 5, 17: slot 5 is the second upgrade and has level
        // 3, while slot 17 just misses it.
        var gym = GymTestScene.Create(50);
        Assert.Equal(3, gym.Manager.Gym.Building.EquipmentLevelOf(5));
        Assert.Equal(2, gym.Manager.Gym.Building.EquipmentLevelOf(17));
        Assert.Equal(2f, gym.Manager.Gym.Building.EquipmentLevelOf(17));
    }

    /// <summary>
    /// 2160 is exactly twice 1080 and keeps the usual layout; 2340 is past it and gets the tall
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, false)]
    [InlineData(1080, 2340, true)]
    [InlineData(540, 960, false)]
    public void OnlyAScreenMoreThanTwiceAsTallAsWideGetsTheTallLayout(int width, int height, bool tall)
    {
        var gym = GymTestScene.Create(screen: new Vector2(width, height));
        var m = gym.Manager;
        var camera = m.MainCamera.Node.Position;
        Assert.Equal(tall ? GymTestScene.View.TallPosition : GymTestScene.View.Position, camera);
        Assert.Equal(tall ? GymHud.TopPanelHeight * 2f : GymHud.TopPanelHeight, m.Hud!.TopPanelTransform!.SizeDelta.Y);
        Assert.Equal(516f, m.Hud!.TopPanelTransform.SizeDelta.X);
        // The camera is moved, not turned.
        var look = m.MainCamera.Target - camera;
        var authored = GymTestScene.View.Target - GymTestScene.View.Position;
        // Only directions are compared, since both vectors are normalised; the tolerance absorbs
        // float rounding.
        Assert.True(Vector3.Distance(Vector3.Normalize(look), Vector3.Normalize(authored)) < 1e-5f);
    }

    [Fact]
    public void The_tall_layout_follows_the_screen_the_host_sets_after_the_start_and_every_resize()
    {
        // The window host builds the scene before it knows the window's size, then sets it each frame.
        var gym = GymTestScene.Create(screen: new Vector2(540, 960));
        var m = gym.Manager;
        // What hangs under the top panel moves with its lower edge, inside a layer of its own too.
        var hanging = new[] { "OpenSettingPanelButton", "OpenCheckInButton", "ShareButton" }
            .Select(n => gym.Scene.Root.FindDeep(n)!.GetComponent<Engine.UI.UIElement>()!).ToArray();
        // ToArray takes the positions now. A lazy query would read them again after the resize and
        // compare moved values with themselves.
        var usual = hanging.Select(e => e.AnchoredPosition.Y).ToArray();
        gym.Scene.ScreenSize = new Vector2(540, 1200);
        gym.Step();
        Assert.Equal(GymHud.TopPanelHeight * 2f, m.Hud!.TopPanelTransform!.SizeDelta.Y);
        Assert.Equal(GymTestScene.View.TallPosition, m.MainCamera.Node.Position);
        // The panel grows from one height to two, so its lower edge, and what hangs there, drops
        // by one TopPanelHeight.
        Assert.Equal(usual.Select(y => y - GymHud.TopPanelHeight), hanging.Select(e => e.AnchoredPosition.Y));

        // A wide screen must undo the tall layout completely, with no offset left from the resize
        // before.
        gym.Scene.ScreenSize = new Vector2(1280, 720);
        gym.Step();
        Assert.Equal(GymHud.TopPanelHeight, m.Hud.TopPanelTransform.SizeDelta.Y);
        Assert.Equal(GymTestScene.View.Position, m.MainCamera.Node.Position);
        Assert.Equal(GymTestScene.View.Target, m.MainCamera.Target);
        Assert.Equal(usual, hanging.Select(e => e.AnchoredPosition.Y));
    }

    [Fact]
    public void TheLayoutTablesOnlyNameSlotsAndPointsThePartHas()
    {
        for (int p = 0; p < ConstDefine.GymPartCount; p++)
        {
            int slots = ConstDefine.partEquipmentCountList[p];
            int points = ConstDefine.partPathPointCountList[p];
            // Sorted, the order must equal 0 to slots - 1, which rules out a missing, repeated or
            // foreign slot at once.
            Assert.Equal(Enumerable.Range(0, slots), ConstDefine.equipmentOrderList[p].Order());
            Assert.Equal(slots, ConstDefine.equipmentTypeList[p].Length);
            Assert.All(ConstDefine.equipmentTypeList[p], t => Assert.InRange(t, 1, 3));
            Assert.Equal(slots, ConstDefine.pathToEquipmentList[p].Length);
            Assert.Equal(slots, ConstDefine.pathToExitList[p].Length);
            // A slot may have an empty list, meaning a straight walk; Assert.All then has nothing
            // to reject for it.
            Assert.All(ConstDefine.pathToEquipmentList[p].SelectMany(x => x), i => Assert.InRange(i, 0, points - 1));
            Assert.All(ConstDefine.pathToExitList[p].SelectMany(x => x), i => Assert.InRange(i, 0, points - 1));
        }
    }

    [Fact]
    public void APathToEquipmentRunsFromTheDoorThroughItsPointsToTheSlot()
    {
        // Seven machines open part 1, whose points are read below.
        var gym = GymTestScene.Create(7);
        var m = gym.Manager;
        var walk = m.Gym.Flow.Paths.PathPoints(1);
        // Slot 4 is reached by way of points 0, 1, 6 and 9, while slot 3 has no points between and
        // is walked to straight from the door.
        Assert.Equal([m.Gym.Flow.Paths.EnterPoint, walk[0], walk[1], walk[6], walk[9], m.Gym.Flow.Paths.EquipmentPoints(1)[4]], m.Gym.Flow.GetPathToEquipment(4));
        Assert.Equal([m.Gym.Flow.Paths.EnterPoint, m.Gym.Flow.Paths.EquipmentPoints(1)[3]], m.Gym.Flow.GetPathToEquipment(3));
        Assert.Equal([m.Gym.Flow.Paths.EquipmentPoints(1)[4], walk[14], walk[11], .. m.Gym.Flow.Paths.ExitPoints], m.Gym.Flow.GetPathToExit(4));
    }

    [Fact]
    public void WalkingPointsAreReadInThePathRootsOwnSpace()
    {
        var gym = GymTestScene.Create();
        var m = gym.Manager;
        Assert.Equal(Repfield.Game.Assets.GymLayout.EnterGym, m.Gym.Flow.Paths.EnterPoint);
        Assert.Equal(Repfield.Game.Assets.GymLayout.NewBorn, m.Gym.Flow.Paths.NewBornPoint);
        // The root stands at height 10, so points equal to the layout's own values must be local
        // ones. A plane with an upward normal and D = -10 lies at that same height.
        Assert.Equal(10f, m.PathPointRoot.Position.Y);
        Assert.Equal(-10f, EffectsPresenter.GroundPlane.D);
    }

    [Fact]
    public void RestartingTheTrafficLeavesNoCarOfTheRoundBefore()
    {
        var gym = GymTestScene.Create();
        // A round of traffic waits 5 to 10 s between cars: run past the first until one is on the road.
        gym.Step(60 * 12);
        int frames = 0;
        while (gym.Manager.CarRootTransform.Children.Count == 0 && frames++ < 60 * 30) gym.Step();
        // A copy is needed, because the restart empties the live list of children while the old
        // cars still have to be checked.
        var cars = gym.Manager.CarRootTransform.Children.ToList();
        Assert.NotEmpty(cars);

        gym.Manager.World.Cars.Restart();

        Assert.All(cars, c => Assert.True(c.IsDestroyed));
        Assert.Empty(gym.Manager.CarRootTransform.Children);
        // After 4 s the shortest wait of 5 s is not over, so a car now would belong to the old
        // round. At 4 + 7 = 11 s the longest wait of 10 s is.
        gym.Step(60 * 4);
        Assert.Empty(gym.Manager.CarRootTransform.Children);
        gym.Step(60 * 7);
        Assert.NotEmpty(gym.Manager.CarRootTransform.Children);
    }

    [Fact]
    public void ACarDrivesItsLaneAndIsGoneAtTheEnd()
    {
        var gym = GymTestScene.Create();
        int waited = 0;
        while (gym.Manager.CarRootTransform.Children.Count == 0 && waited++ < 60 * 11) gym.Step();
        // The first car comes after 5 to 10 s, with one frame of leeway at either end; the loop
        // above gives up after 11 s.
        Assert.InRange(waited, 60 * 5 - 1, 60 * 10 + 1);
        var car = gym.Manager.CarRootTransform.Children[0];
        var p = gym.Manager.Gym.Flow.Paths.CarPoints;
        // A car starts at point 0 or point 2, one for each direction, and half a unit allows for
        // what it drove in its first frame.
        bool eastbound = Vector3.Distance(car.LocalPosition, p[0]) < 0.5f;
        Assert.True(eastbound || Vector3.Distance(car.LocalPosition, p[2]) < 0.5f);
        gym.Step(60 * 12 + 2);
        Assert.True(car.IsDestroyed);
    }
}

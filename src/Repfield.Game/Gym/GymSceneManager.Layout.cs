/*
 * Builds the visible gym from the saved progress: the world prefab with its machines and extra
 * rooms, the passing cars, the tall-screen layout and the pulsing level-up bar. LoadWorld reads
 * the save into the counts, world index and part that LoadScene then uses to choose the prefab and
 * open machines, so LoadWorld has to run first. A slot is a fixed place in the prefab, and the
 * order list of the part says which slots open first; machine grades follow that same order.
 * Looping tweens carry the node they serve as target, so killing by node stops them.
 */
using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Game.Core;

namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    public const string WorldResourcePrefix = "Prefabs/Scene/world";
    public const string CarResourcePrefix = "Prefabs/car/car";
    public const int CarKinds = 11;

    private bool isLevelUpShaking;

    public bool IsLevelUpShaking => isLevelUpShaking;

    public void LoadWorld()
    {
        saveData.Load();
        currentEquipmentCount = DBManager.equipmentDict[saveData.equipmentLevel].equipmentCount;
        // Owning more machines than the cap opens no further slots; the surplus in
        // currentEquipmentCount raises grades instead, through EquipmentLevel.
        activeEquipmentCount = Math.Min(currentEquipmentCount, ConstDefine.MaxActiveEquipment);
        partIndex = PartForActiveCount(activeEquipmentCount);
        worldIndex = saveData.currentWorldIndex;
        currentGoldRate = ConstDefine.GetGoldRate(worldIndex);
        currentWaitLineCapacity = DBManager.waitLineCapacityDict[saveData.waitLineCapacityLevel].capacity;
        baseNewComeInterval = DBManager.newComeFrequencyDict[saveData.newComeFrequencyLevel].newComeInterval;
        ResetBonusState();
    }

    /// <summary>
    /// Each part adds six slots, so the limits sit one past a multiple of six: 6 active machines
    /// fit part 0, the 7th needs part 1, the 19th part 3.
    /// </summary>
    public static int PartForActiveCount(int active) => active < 7 ? 0 : active < 13 ? 1 : active < 19 ? 2 : 3;

    public static string WorldResourcePath(int world, int part) => WorldResourcePrefix + world + "_part" + part;

    public void LoadScene()
    {
        worldObject = Scene.Instantiate(WorldResourcePath(worldIndex, partIndex), SceneRootTransform);

        equipmentObjectList.Clear();
        // The last slot number is partIndex * 6 + 5, so part 1 needs slots 0 to 11. A missing one
        // throws here, because later code indexes this list by slot.
        for (int slot = 0; slot <= partIndex * 6 + 5; slot++)
        {
            equipmentObjectList.Add(worldObject.Find("EquipmentList/" + slot)
                ?? throw new InvalidOperationException($"the world asset has no \"EquipmentList/{slot}\""));
        }
        ApplyHighLevelModels();

        airConditionerObject = worldObject.Find("Others/AirConditioner");
        bathRoomObject = worldObject.Find("Others/BathRoom");
        energyDrinkObject = worldObject.Find("Others/EnergyDrink");

        emptyEquipmentIndexList.Clear();
        var order = ConstDefine.equipmentOrderList[partIndex];
        for (int i = 0; i < activeEquipmentCount; i++)
        {
            int slot = order[i];
            emptyEquipmentIndexList.Add(slot);
            var equipment = equipmentObjectList[slot];
            equipment.SetActive(true);
            var authored = equipment.LocalScale;
            // The prefab's own scale is read before it is zeroed, so the machine pops up from
            // nothing to its authored size rather than to one.
            equipment.LocalScale = Vector3.Zero;
            Scene.Tweens.Scale(equipment, authored, 0.5f).SetEase(Ease.OutBounce);
        }

        airConditionerObject?.SetActive(saveData.airConditionLevel > 0);
        energyDrinkObject?.SetActive(saveData.energyDrinkLevel > 0);
        bathRoomObject?.SetActive(saveData.bathRoomLevel > 0);
        ManagerManGameObject?.SetActive(saveData.managerLevel > 0);

        RestartCarSystem();
    }

    /// <summary>Model grade 1..3 of a slot: with more than 24 machines the first slots of the order are upgraded.</summary>
    public int GetEquipmentLevelByIndex(int slot) => EquipmentLevel(currentEquipmentCount, partIndex, slot);

    /// <summary>
    /// Machines past the 24th upgrade slots in opening order, and past the 48th they start a second
    /// round. With 30 machines, positions 0 to 5 get grade 2 and the others 1; with 50, positions 0
    /// and 1 get grade 3 and the others 2.
    /// </summary>
    public static int EquipmentLevel(int equipmentCount, int part, int slot)
    {
        if (equipmentCount < 25) return 1;
        int pos = Array.IndexOf(ConstDefine.equipmentOrderList[part], slot);
        int level = 1;
        if (equipmentCount > 48) level++;
        if (pos + (equipmentCount <= 48 ? 24 : 48) < equipmentCount) level++;
        return level;
    }

    public float GetProfitRateByEquipmentIndex(int slot) => GetEquipmentLevelByIndex(slot);

    public void HideEquipmentByIndex(int slot) => equipmentObjectList[slot].SetActive(false);

    public void ShowEquipmentByIndex(int slot) => equipmentObjectList[slot].SetActive(true);

    /// <summary>
    /// The width check avoids dividing by zero. The ratio must exceed 2: 1000 by 2000 is not tall,
    /// 1080 by 2340 is.
    /// </summary>
    public static bool IsTallScreen(Vector2 screen) => screen.X > 0 && screen.Y / screen.X > 2f;

    /// <summary>
    /// The panel height is doubled from its current value, so call this once per scene: a second
    /// call would double it again.
    /// </summary>
    public void FitIphoneX()
    {
        if (!IsTallScreen(Scene.ScreenSize)) return;
        if (TopPanelTransform is not null)
            TopPanelTransform.SizeDelta = new Vector2(TopPanelTransform.SizeDelta.X, TopPanelTransform.SizeDelta.Y * 2f);
        if (MainCamera is null) return;
        // The camera aims at a point; moving both keeps the direction it looks in.
        var shift = TallScreenCameraPosition - MainCamera.Node.Position;
        MainCamera.Node.Position = TallScreenCameraPosition;
        MainCamera.Target += shift;
    }

    public void RestartCarSystem()
    {
        var tweens = Scene.Tweens;
        tweens.Kill(CarRootTransform);
        // Walks backwards so that removing a car does not shift the indexes still to be visited.
        for (int i = CarRootTransform.Children.Count - 1; i >= 0; i--)
        {
            var car = CarRootTransform.Children[i];
            tweens.Kill(car);
            Scene.DestroyImmediate(car);
        }
        var random = Scene.CosmeticRandom;
        // Drawn once per restart, between 5 and 10 seconds; every loop of the sequence then
        // repeats the same gap, and the first car also waits for it.
        float wait = 5f + 5f * random.Value;
        tweens.Sequence()
            .AppendInterval(wait)
            .AppendCallback(SpawnCar)
            .SetLoops(-1)
            .SetTarget(CarRootTransform);
    }

    private void SpawnCar()
    {
        var random = Scene.CosmeticRandom;
        int kind = random.Range(1, CarKinds + 1);
        var car = Scene.Instantiate(CarResourcePrefix + kind, CarRootTransform);
        bool firstLane = random.Value < 0.5f;
        // carPoints holds two lanes as start and end pairs, 0 to 1 and 2 to 3, and the two
        // headings are half a turn apart.
        car.LocalPosition = firstLane ? carPoints[0] : carPoints[2];
        car.LocalEulerAngles = new Vector3(0f, firstLane ? 90f : 270f, 0f);
        float duration = 8f + 4f * random.Value;
        Scene.Tweens.Move(car, firstLane ? carPoints[1] : carPoints[3], duration).OnComplete(() => Scene.Destroy(car));
    }

    public void StartLevelUpShaking()
    {
        if (isLevelUpShaking) return;
        var bar = LevelUpProcessBar?.Node.Parent;
        // Set even when there is no bar, so IsLevelUpShaking still tells callers the state. The
        // check above keeps repeated calls from restarting the pulse.
        isLevelUpShaking = true;
        if (bar is null) return;
        var tweens = Scene.Tweens;
        tweens.Kill(bar);
        // Starting at the scale where the loop ends keeps the pulse free of a jump.
        bar.LocalScale = new Vector3(0.95f);
        tweens.Sequence()
            .Append(tweens.Scale(bar, 1.05f, 0.3f))
            .Append(tweens.Scale(bar, 0.95f, 0.3f))
            .SetLoops(-1)
            .SetTarget(bar);
    }

    public void EndLevelUpShaking()
    {
        isLevelUpShaking = false;
        var bar = LevelUpProcessBar?.Node.Parent;
        if (bar is null) return;
        Scene.Tweens.Kill(bar);
        // Killing the tween can leave the bar at any size between 0.95 and 1.05, so the scale is
        // put back by hand.
        bar.LocalScale = Vector3.One;
    }
}

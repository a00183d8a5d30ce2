using System.Globalization;
using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Game.Assets;
using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.Services;

namespace Repfield.Game.Gym;

/// <summary>
/// The building in the scene: the world asset of the current world and part, its stations, the late
/// facilities, the manager figure and the effects over busy stations. Follows the model's building,
/// upgrade, roster and bonus events; customers change the stations through <see cref="IStationView"/>.
/// </summary>
public sealed class GymWorldView : IStationView
{
    public const string WorldResourcePrefix = "Prefabs/Scene/world";
    public const string BarbellModelPrefix = "Prefabs/Equipment/barbell_";
    public const string RunningMachineModelPrefix = "Prefabs/Equipment/runningmachine_";
    public const string YogaMatModelPrefix = "Prefabs/Equipment/yogamat_";
    public const string WorkHardEffectResource = "Prefabs/Effect/WorkHardEffect";
    public const float WorkHardEffectHeight = 1.3f;

    private readonly Gym gym;
    private readonly SceneServices services;
    private readonly Node sceneRoot;
    private readonly ICustomerSpawner spawner;
    private readonly List<Node> equipmentObjects = new(ConstDefine.MaxActiveEquipment);
    private readonly Dictionary<int, Node> workHardEffects = new();
    // Flames hidden at the end of a training wait here for the next one instead of being built again.
    private readonly Stack<Node> spareWorkHardEffects = new();

    public GymWorldView(Gym gym, SceneServices services, Node sceneRoot, Node? managerFigure, ICustomerSpawner spawner, CarTraffic cars)
    {
        this.gym = gym;
        this.services = services;
        this.sceneRoot = sceneRoot;
        this.spawner = spawner;
        ManagerFigure = managerFigure;
        Cars = cars;
        gym.Flow.Stations = this;
        gym.Building.StationsAdded += OnStationsAdded;
        gym.Building.PartRebuilt += SwitchToNewPart;
        gym.Upgrades.Bought += OnBought;
        gym.Roster.ManagerChanged += OnManagerChanged;
        gym.Bonuses.Changed += OnBonusChanged;
        gym.Tap.Tapped += OnTapped;
        gym.Tap.Ended += () => { if (!gym.Bonuses.IsDoublingSpeed) ClearWorkHardEffects(); };
    }

    private Scene Scene => services.Scene;

    public Node? WorldObject { get; private set; }
    public Node? AirConditionerObject { get; private set; }
    public Node? BathRoomObject { get; private set; }
    public Node? EnergyDrinkObject { get; private set; }
    public Node? ManagerFigure { get; }
    public CarTraffic Cars { get; }
    public IReadOnlyList<Node> EquipmentObjects => equipmentObjects;
    public IReadOnlyDictionary<int, Node> WorkHardEffects => workHardEffects;

    public static string WorldResourcePath(int world, int part) => WorldResourcePrefix + world + "_part" + part;

    private void OnBonusChanged(Rewards.BonusKind kind, bool on)
    {
        if (kind == Rewards.BonusKind.DoubleSpeed && !on && !gym.Tap.IsActive) ClearWorkHardEffects();
    }

    /// <summary>The work-hard effect over every station where a customer trains (a double-speed bonus starting).</summary>
    public void ShowWorkHardOnTraining()
    {
        foreach (var customer in gym.Flow.AtStations)
            if (customer.currentCustomerStatus == CustomerStatus.Train && customer.CurrentEquipmentIndex >= 0)
                ShowWorkHardEffect(customer.CurrentEquipmentIndex);
    }

    /// <summary>Builds the world of the building's world and part, its stations growing in, and restarts the traffic.</summary>
    public void LoadScene()
    {
        var building = gym.Building;
        int part = building.Part;
        WorldObject = Scene.Instantiate(WorldResourcePath(building.World, part), sceneRoot);

        equipmentObjects.Clear();
        for (int slot = 0; slot <= part * 6 + 5; slot++)
        {
            equipmentObjects.Add(WorldObject.Find("EquipmentList/" + slot)
                ?? throw new InvalidOperationException($"the world asset has no \"EquipmentList/{slot}\""));
        }
        ApplyHighLevelModels();

        AirConditionerObject = WorldObject.Find("Others/AirConditioner");
        BathRoomObject = WorldObject.Find("Others/BathRoom");
        EnergyDrinkObject = WorldObject.Find("Others/EnergyDrink");

        gym.Flow.OpenSlots(building.ActiveCount);
        var order = ConstDefine.equipmentOrderList[part];
        for (int i = 0; i < building.ActiveCount; i++)
        {
            var equipment = equipmentObjects[order[i]];
            equipment.SetActive(true);
            var authored = equipment.LocalScale;
            equipment.LocalScale = Vector3.Zero;
            Scene.Tweens.Scale(equipment, authored, 0.5f).SetEase(Ease.OutBounce);
        }

        var save = gym.Save;
        AirConditionerObject?.SetActive(save.airConditionLevel > 0);
        EnergyDrinkObject?.SetActive(save.energyDrinkLevel > 0);
        BathRoomObject?.SetActive(save.bathRoomLevel > 0);
        ManagerFigure?.SetActive(save.managerLevel > 0);

        Cars.Restart();
    }

    /// <summary>Takes the building away, with its effects and traffic, before another world is built.</summary>
    public void Unload()
    {
        // Only the old gym's animations stop: the interface's (button pops, the club bar) go on.
        foreach (var station in equipmentObjects) Scene.Tweens.Kill(station);
        if (WorldObject is not null) Scene.Tweens.Kill(WorldObject);
        foreach (var effect in workHardEffects.Values) if (!effect.IsDestroyed) Scene.DestroyImmediate(effect);
        workHardEffects.Clear();
        if (WorldObject is not null) Scene.DestroyImmediate(WorldObject);
        WorldObject = null;
        equipmentObjects.Clear();
    }

    public void ShowStation(int slot) => equipmentObjects[slot].SetActive(true);

    public void HideStation(int slot) => equipmentObjects[slot].SetActive(false);

    public void ShowWorkHardEffect(int slot)
    {
        if (workHardEffects.ContainsKey(slot)) return;
        var local = sceneRoot.InverseTransformPoint(equipmentObjects[slot].Position);
        Node? effect = null;
        while (spareWorkHardEffects.Count > 0 && effect is null)
        {
            var spare = spareWorkHardEffects.Pop();
            if (!spare.IsDestroyed) effect = spare;
        }
        effect ??= Scene.Instantiate(WorkHardEffectResource, sceneRoot);
        effect.LocalPosition = new Vector3(local.X, WorkHardEffectHeight, local.Z);
        effect.SetActive(true);
        workHardEffects[slot] = effect;
    }

    public void HideWorkHardEffect(int slot)
    {
        if (!workHardEffects.Remove(slot, out var effect)) return;
        Retire(effect);
    }

    /// <summary>
    /// Rebuilds the gym in a larger part. Customers at the stations are done at once: those training
    /// are paid as at the end of their training; any already paid just leave.
    /// </summary>
    public void SwitchToNewPart(int part)
    {
        services.Sound?.PlaySFX_SwitchToNewPart();
        gym.Flow.ClearStations();
        Unload();
        LoadScene();
    }

    /// <summary>Swaps the model of one part-3 station for the given grade, keeping where and how it stands.</summary>
    public void ReplaceEquipmentWithHighLevel(int slot, int grade)
    {
        var old = equipmentObjects[slot];
        int kind = ConstDefine.equipmentTypeList[3][slot];
        var parent = old.Parent ?? sceneRoot;
        var fresh = Scene.Instantiate(EquipmentModelPath(kind, grade), parent);
        var position = old.LocalPosition;
        fresh.LocalPosition = kind == EquipmentAssets.Barbell ? new Vector3(position.X, EquipmentAssets.BarbellObjectHeight, position.Z) : position;
        fresh.LocalRotation = old.LocalRotation;
        fresh.Name = slot.ToString(CultureInfo.InvariantCulture);
        fresh.SetActive(old.ActiveSelf);
        if (kind == EquipmentAssets.Barbell)
            foreach (var customer in gym.Flow.OnSlot(slot)) customer.ReplaceBellWithLevel(grade);
        Scene.Tweens.Kill(old);
        Scene.DestroyImmediate(old);
        equipmentObjects[slot] = fresh;
    }

    public static string EquipmentModelPath(int kind, int grade)
    {
        string g = grade.ToString(CultureInfo.InvariantCulture);
        return kind switch
        {
            EquipmentAssets.Barbell => BarbellModelPrefix + g,
            EquipmentAssets.RunningMachine => RunningMachineModelPrefix + g,
            _ => YogaMatModelPrefix + g,
        };
    }

    /// <summary>The stations past 24 as grades 2 and 3, when the gym is loaded with more than 24 of them.</summary>
    public void ApplyHighLevelModels()
    {
        int count = gym.Building.EquipmentCount;
        if (count <= ConstDefine.MaxActiveEquipment || gym.Building.Part != 3) return;
        var order = ConstDefine.equipmentOrderList[3];
        for (int pos = 0; pos < order.Length; pos++)
        {
            int grade = Building.EquipmentLevel(count, 3, order[pos]);
            if (grade > 1) ReplaceEquipmentWithHighLevel(order[pos], grade);
        }
    }

    private void OnStationsAdded(int old, int count)
    {
        for (int i = old; i < count; i++)
        {
            int slot;
            if (i < ConstDefine.MaxActiveEquipment)
            {
                slot = ConstDefine.equipmentOrderList[gym.Building.Part][i];
                gym.Flow.FreeSlot(slot);
                ShowStation(slot);
            }
            else
            {
                slot = ConstDefine.equipmentOrderList[3][i % ConstDefine.MaxActiveEquipment];
                ReplaceEquipmentWithHighLevel(slot, i / ConstDefine.MaxActiveEquipment + 1);
            }
            Grow(equipmentObjects[slot], killRunning: true);
            services.Sound?.PlaySFX_EquipmentAppear();
        }
    }

    private void OnBought(UpgradeLine line, int oldLevel)
    {
        if (oldLevel != 0) return;
        var facility = line.Kind switch
        {
            UpgradeKind.EnergyDrink => EnergyDrinkObject,
            UpgradeKind.AirCondition => AirConditionerObject,
            UpgradeKind.BathRoom => BathRoomObject,
            _ => null,
        };
        if (facility is null) return;
        facility.SetActive(true);
        Grow(facility, killRunning: false);
    }

    private void OnManagerChanged(int level)
    {
        if (level != 1 || ManagerFigure is not { } man) return;
        man.SetActive(true);
        man.LocalScale = Vector3.Zero;
        Scene.Tweens.Scale(man, Vector3.One, 0.4f).SetEase(Ease.OutBack);
    }

    private void OnTapped()
    {
        var atStations = gym.Flow.AtStations;
        for (int i = 0; i < atStations.Count; i++) atStations[i].ShowWorkHardEffect();
    }

    private void Grow(Node node, bool killRunning)
    {
        // A station still growing from the load is finished first, so it grows to its own scale, not to part of it.
        if (killRunning) Scene.Tweens.Kill(node, complete: true);
        else Scene.Tweens.Kill(node);
        var authored = node.LocalScale;
        node.LocalScale = Vector3.Zero;
        Scene.Tweens.Scale(node, authored, 0.5f).SetEase(Ease.OutBounce);
    }

    private void ClearWorkHardEffects()
    {
        if (workHardEffects.Count == 0) return;
        foreach (var effect in workHardEffects.Values) Retire(effect);
        workHardEffects.Clear();
    }

    private void Retire(Node effect)
    {
        effect.SetActive(false);
        spareWorkHardEffects.Push(effect);
    }
}

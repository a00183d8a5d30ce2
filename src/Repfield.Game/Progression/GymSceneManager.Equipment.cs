using System.Globalization;
using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Game.Assets;
using Repfield.Game.Core;
using Repfield.Game.Services;

namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    public const string BarbellModelPrefix = "Prefabs/Equipment/barbell_";
    public const string RunningMachineModelPrefix = "Prefabs/Equipment/runningmachine_";
    public const string YogaMatModelPrefix = "Prefabs/Equipment/yogamat_";

    public void ClickEquipmentButton()
    {
        if (!CanUpgradeEquipment) return;
        float cost = EquipmentCost;
        PressFeedback(EquipmentButton);
        saveData.ftueCompleteUpgradeIn15Second = true;
        UpgradeEquipment();
        CostGold(cost);
        CounterManager.SendEvent(CounterEventType.EquipmentUpgrade, saveData.equipmentLevel);
    }

    /// <summary>One station more: a new slot in the current part, a rebuild in the next part at 7, 13 and 19, a higher grade past 24.</summary>
    public void UpgradeEquipment()
    {
        int old = currentEquipmentCount;
        saveData.equipmentLevel++;
        int count = DBManager.equipmentDict[saveData.equipmentLevel].equipmentCount;
        currentEquipmentCount = count;
        activeEquipmentCount = Math.Min(count, ConstDefine.MaxActiveEquipment);

        if (count == 7)
        {
            SwitchToNewPart(1);
            Sound?.PlaySFX_SwitchToNewPart();
        }
        else if (count is 13 or 19)
        {
            Sound?.PlaySFX_SwitchToNewPart();
            SwitchToNewPart(count == 13 ? 2 : 3);
        }
        else
        {
            for (int i = old; i < count; i++)
            {
                int slot;
                if (i < ConstDefine.MaxActiveEquipment)
                {
                    slot = ConstDefine.equipmentOrderList[partIndex][i];
                    emptyEquipmentIndexList.Add(slot);
                    ShowEquipmentByIndex(slot);
                }
                else
                {
                    slot = ConstDefine.equipmentOrderList[3][i % ConstDefine.MaxActiveEquipment];
                    ReplaceEquipmentWithHighLevel(slot, i / ConstDefine.MaxActiveEquipment + 1);
                }
                GrowStation(equipmentObjectList[slot]);
                Sound?.PlaySFX_EquipmentAppear();
            }
        }
        RefreshEquipmentStatus();
    }

    private void GrowStation(Node station)
    {
        // A station still growing from the load is finished first, so it grows to its own scale, not to part of it.
        Scene.Tweens.Kill(station, complete: true);
        var authored = station.LocalScale;
        station.LocalScale = Vector3.Zero;
        Scene.Tweens.Scale(station, authored, 0.5f).SetEase(Ease.OutBounce);
    }

    /// <summary>
    /// Rebuilds the gym in a larger part. Customers at the stations are done at once: those training
    /// are paid as at the end of their training; any already paid just leave.
    /// </summary>
    public void SwitchToNewPart(int part)
    {
        // Only the old gym's animations stop: the interface's (button pops, the club bar) go on.
        foreach (var station in equipmentObjectList) Scene.Tweens.Kill(station);
        if (worldObject is not null) Scene.Tweens.Kill(worldObject);
        partIndex = part;

        var atStations = gymCustomerList.ToArray();
        gymCustomerList.Clear();
        foreach (var customer in atStations)
        {
            var status = customer.currentCustomerStatus;
            if (status == CustomerStatus.Train) customer.TrainComplete();
            if (status is CustomerStatus.Train or CustomerStatus.RunToEquipment) FinishTrain(customer);
            customer.currentCustomerStatus = CustomerStatus.None;
            Scene.DestroyImmediate(customer.Node);
        }

        foreach (var effect in workHardEffectDictionary.Values) if (!effect.IsDestroyed) Scene.DestroyImmediate(effect);
        workHardEffectDictionary.Clear();

        if (worldObject is not null) Scene.DestroyImmediate(worldObject);
        worldObject = null;
        LoadScene();
    }

    /// <summary>Swaps the model of one part-3 station for the given grade, keeping where and how it stands.</summary>
    public void ReplaceEquipmentWithHighLevel(int slot, int grade)
    {
        var old = equipmentObjectList[slot];
        int kind = ConstDefine.equipmentTypeList[3][slot];
        var parent = old.Parent ?? SceneRootTransform;
        var fresh = Scene.Instantiate(EquipmentModelPath(kind, grade), parent);
        var position = old.LocalPosition;
        fresh.LocalPosition = kind == EquipmentAssets.Barbell ? new Vector3(position.X, EquipmentAssets.BarbellObjectHeight, position.Z) : position;
        fresh.LocalRotation = old.LocalRotation;
        fresh.Name = slot.ToString(CultureInfo.InvariantCulture);
        fresh.SetActive(old.ActiveSelf);

        if (kind == EquipmentAssets.Barbell)
        {
            foreach (var customer in gymCustomerList)
                if (customer.CurrentEquipmentIndex == slot) customer.ReplaceBellWithLevel(grade);
        }

        Scene.Tweens.Kill(old);
        Scene.DestroyImmediate(old);
        equipmentObjectList[slot] = fresh;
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
        int count = currentEquipmentCount;
        if (count <= ConstDefine.MaxActiveEquipment || partIndex != 3) return;
        var order = ConstDefine.equipmentOrderList[3];
        for (int pos = 0; pos < order.Length; pos++)
        {
            int grade = EquipmentLevel(count, 3, order[pos]);
            if (grade > 1) ReplaceEquipmentWithHighLevel(order[pos], grade);
        }
    }

    public void RefreshEquipmentStatus() =>
        SetLine(ShopPanel?.Equipment, LevelTerm(saveData.equipmentLevel), saveData.equipmentLevel >= equipmentMaxLevel ? null : EquipmentCost, "MaxLevel");
}

/*
 * Works out how fast customers train and walk, and runs the short speed burst that a tap gives.
 * UpdateClickAccelarate ages the burst and watches for a new press, StartClickSpeedUp raises the
 * flag, and UpdateSpeed reads that flag when it hands rates to the customers, so a tap changes
 * speeds only at the next UpdateSpeed. The effects over machines are kept in one dictionary, at
 * most one per slot.
 */
using System.Numerics;
using Repfield.Engine.Animation;
using Repfield.Game.Core;
using Repfield.Game.Services;

namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    public const string WorkHardEffectResource = "Prefabs/Effect/WorkHardEffect";
    /// <summary>A burst lasts this long after the last tap.</summary>
    public const float ClickSpeedUpDuration = 0.28f;
    public const int ClickReportEvery = 50;
    public const float WorkHardEffectHeight = 1.3f;

    public bool isClickSpeedUp;
    public float clickSpeedUpTimer;
    public int clickCount;

    /// <summary>
    /// Rates are computed afresh from the save and the flags on each call, so nothing accumulates
    /// and an ended bonus drops out by itself.
    /// </summary>
    public void UpdateSpeed()
    {
        float gymRate = GymSpeedRate(
            DBManager.speedDict[1].trainDuration,
            DBManager.speedDict[saveData.speedLevel].trainDuration,
            DBManager.airConditionDict[saveData.airConditionLevel].speedRate,
            isClickSpeedUp, isDoublingSpeed);
        for (int i = 0; i < gymCustomerList.Count; i++) gymCustomerList[i].SetGymSpeedRate(gymRate);

        float outRate = OutGymSpeedRate(
            DBManager.newComeFrequencyDict[1].newComeInterval,
            DBManager.newComeFrequencyDict[saveData.newComeFrequencyLevel].newComeInterval,
            isDoublingSpeed);
        for (int i = 0; i < queueCustomerList.Count; i++) queueCustomerList[i].SetOutGymSpeedRate(outRate);
        for (int i = 0; i < leavingCustomerList.Count; i++) leavingCustomerList[i].SetOutGymSpeedRate(outRate);
    }

    /// <summary>
    /// Shorter training gives a higher rate, and the bonuses multiply: 10 s at level one against 8
    /// s now, with 0.2 from air conditioning and a tap, gives 1.25 * 1.2 * 1.5 = 2.25, or 4.5 when
    /// doubled.
    /// </summary>
    public static float GymSpeedRate(float levelOneDuration, float currentDuration, float airConditionRate, bool tapBurst, bool doubleSpeed) =>
        levelOneDuration / currentDuration * (1f + airConditionRate) * (tapBurst ? 1.5f : 1f) * (doubleSpeed ? 2f : 1f);

    /// <summary>
    /// Taps and air conditioning play no part here: an interval cut from 6 to 4 gives 1.5, doubled
    /// 3.
    /// </summary>
    public static float OutGymSpeedRate(float levelOneInterval, float currentInterval, bool doubleSpeed) =>
        levelOneInterval / currentInterval * (doubleSpeed ? 2f : 1f);

    public void UpdateClickAccelarate()
    {
        if (isClickSpeedUp)
        {
            clickSpeedUpTimer += Time.DeltaTime;
            if (clickSpeedUpTimer >= ClickSpeedUpDuration)
            {
                isClickSpeedUp = false;
                clickSpeedUpTimer = 0f;
                // Double speed outlasts the burst, so its effects stay up while it runs.
                if (!isDoublingSpeed) ClearWorkHardEffects();
            }
        }
        // The engine reports a touch as the one pointer, so this single test serves mouse and finger alike;
        // testing a touch as well would count every tap twice.
        var input = Scene.Input;
        if (input.PointerDown && !Scene.Ui.IsPointerOverUI(input.PointerPosition)) StartClickSpeedUp();
    }

    public void StartClickSpeedUp()
    {
        isClickSpeedUp = true;
        // Another tap restarts the time rather than stacking: the burst stays at one strength and
        // only lasts longer.
        clickSpeedUpTimer = 0f;
        clickCount++;
        // Taps are reported in batches: the 50th sends one event and counting starts again from
        // zero.
        if (clickCount >= ClickReportEvery)
        {
            clickCount = 0;
            CounterManager.SendEvent(CounterEventType.ClickCount, 0);
        }
        if (ClickEffectGameObject is not null)
        {
            ClickEffectGameObject.Position = GroundPointUnder(Scene.Input.PointerPosition);
            ClickEffectGameObject.GetComponentInChildren<ParticleSystem>()?.Play();
        }
        for (int i = 0; i < gymCustomerList.Count; i++) gymCustomerList[i].ShowWorkHardEffect();
    }

    public void ShowDoubleSpeedEffectOnEquipment(int slot)
    {
        if (workHardEffectDictionary.ContainsKey(slot)) return;
        var equipment = equipmentObjectList[slot];
        var local = SceneRootTransform.InverseTransformPoint(equipment.Position);
        var effect = Scene.Instantiate(WorkHardEffectResource, SceneRootTransform);
        // The effect hangs under the scene root, so the machine's position is converted to that
        // space; only X and Z are taken, and the height is fixed.
        effect.LocalPosition = new Vector3(local.X, WorkHardEffectHeight, local.Z);
        workHardEffectDictionary[slot] = effect;
    }

    public void HideDoubleSpeedEffectOnEquipment(int slot)
    {
        // Takes the entry out and hands back its node in one step; a slot without an effect is
        // left alone.
        if (!workHardEffectDictionary.Remove(slot, out var effect)) return;
        Scene.Destroy(effect);
    }

    private void ClearWorkHardEffects()
    {
        if (workHardEffectDictionary.Count == 0) return;
        foreach (var effect in workHardEffectDictionary.Values) Scene.Destroy(effect);
        // Entries left behind would make ShowDoubleSpeedEffectOnEquipment skip those slots.
        workHardEffectDictionary.Clear();
    }
}

using Repfield.Game.Services;

namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    public bool isDoublingSpeed { get; set; }
    public bool isDoublingGold { get; set; }
    public bool isDoublingExp { get; set; }

    /// <summary>Frame step 7: the bonus entrance timers run in their own presenters.</summary>
    public void UpdateAD()
    {
    }

    /// <summary>Frame step 8: the running double bonus counts down in its presenter.</summary>
    public void UpdateDoubleBonus()
    {
    }

    /// <summary>Sets the flags the earnings and speed code read; double speed shows the work-hard effect on every training customer.</summary>
    public void SetDoubling(ADType? running)
    {
        bool speedBefore = isDoublingSpeed;
        isDoublingGold = running == ADType.DoubleGold;
        isDoublingExp = running == ADType.DoubleExp;
        isDoublingSpeed = running == ADType.DoubleSpeed;
        if (isDoublingSpeed == speedBefore) return;
        foreach (var customer in gymCustomerList)
        {
            if (customer.currentCustomerStatus != CustomerStatus.Train || customer.CurrentEquipmentIndex < 0) continue;
            if (isDoublingSpeed) ShowDoubleSpeedEffectOnEquipment(customer.CurrentEquipmentIndex);
            else HideDoubleSpeedEffectOnEquipment(customer.CurrentEquipmentIndex);
        }
    }

    /// <summary>No bonus runs or is on offer when a world is loaded.</summary>
    private void ResetBonusState()
    {
        isDoublingGold = false;
        isDoublingExp = false;
        isDoublingSpeed = false;
        WorldLoaded?.Invoke();
    }

    /// <summary>A world's progress was loaded (at start and after a switch); its bonus timers start again.</summary>
    public event Action? WorldLoaded;
}

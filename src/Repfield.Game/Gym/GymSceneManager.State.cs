namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager : IStateReporter
{
    /// <summary>
    /// The figures a test reads at exit. The save fields come from this scene's own save model, which is
    /// the one the gym changes, and replace any read earlier from another copy.
    /// </summary>
    public void Report(IDictionary<string, object> state)
    {
        foreach (var field in saveData.ToDictionary()) state[field.Key] = field.Value;
        state["gold_paid_total"] = goldPaidTotal;
        state["payouts"] = payoutCount;
        state["queue"] = queueCustomerList.Count;
        state["gym"] = gymCustomerList.Count;
        state["leaving"] = leavingCustomerList.Count;
        state["frames"] = frameCount;
        state["equipment_active"] = activeEquipmentCount;
        state["part"] = partIndex;
        if (GoldText is not null) state["hud.gold"] = GoldText.Value;
        if (GemText is not null) state["hud.gem"] = GemText.Value;
        if (LevelUpText is not null) state["hud.level"] = LevelUpText.Value;
    }
}

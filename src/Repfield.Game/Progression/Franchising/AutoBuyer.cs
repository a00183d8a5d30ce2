using Repfield.Game.App;
using Repfield.Game.Core;

namespace Repfield.Game.Progression.Franchising;

/// <summary>
/// The automatic buyer perk: while the gym runs, it buys one level of the cheapest line the gold pays for,
/// every few seconds (eight at its first level, half as long at each level after). Nothing without the perk.
/// </summary>
public sealed class AutoBuyer : Gym.IGymPart, IStateReporter
{
    private readonly Gym.Gym gym;
    private readonly SaveData save;
    private float sinceBuy;

    public AutoBuyer(Gym.Gym gym)
    {
        this.gym = gym;
        save = gym.Save;
    }

    /// <summary>Levels bought since the scene started.</summary>
    public int Bought { get; private set; }

    public float Interval => Perk.AutoBuyerInterval(save.perkAutoBuyer);

    public void Step(float dt)
    {
        if (save.perkAutoBuyer <= 0) return;
        sinceBuy += dt;
        if (sinceBuy < Interval) return;
        sinceBuy = 0f;
        if (gym.Upgrades.CheapestAffordable() is { } kind && gym.Buy(kind)) Bought++;
    }

    public void Report(IDictionary<string, object> state) => state["autoBuyer.bought"] = Bought;
}

using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Progression;
using Repfield.Game.Rewards;
using Repfield.Game.Services;

namespace Repfield.Game.DevTools;

/// <summary>The cheats' hold on the gym: its own operations, without the price.</summary>
public sealed class GymCheats(GymSceneManager director) : ICheatGym
{
    private Gym.Gym Gym => director.Gym;

    public double Gold => Gym.Wallet.Gold;

    public void AddGold(double amount) => director.AddGold(amount);

    public void AddGem(int amount) => director.AddGem(amount);

    public int LevelOf(CheatLine line) => line switch
    {
        CheatLine.TotalLevel => Gym.Club.Level,
        CheatLine.Manager => Gym.Roster.ManagerLevel,
        _ => Gym.Upgrades.Level(KindOf(line)),
    };

    public int MaxLevelOf(CheatLine line) => line switch
    {
        CheatLine.TotalLevel => ClubLevel.MaxLevel,
        CheatLine.Manager => SaveData.ManagerMaxLevel,
        _ => UpgradeLine.Of(KindOf(line)).MaxLevel,
    };

    // Inside one action, so a rebuild's payouts are saved with the level, by the cheat's own save.
    public void Raise(CheatLine line) => Gym.RunAction(() =>
    {
        _ = line switch
        {
            CheatLine.TotalLevel => Gym.Club.Raise(),
            CheatLine.Manager => Gym.Roster.GrantManager(),
            _ => Gym.Upgrades.Grant(KindOf(line)),
        };
        return false;
    });

    public void Save() => Gym.Commit();

    // The bonus's own start, which stops a running bonus first: the keys never stack two.
    public void StartDoubleBonus(ADType type) => Gym.TryGet<DoubleBonus>()?.StartDoublingEffect(type);

    public void ClearDoubleBonuses() => Gym.TryGet<DoubleBonus>()?.WithdrawOffer();

    public static UpgradeKind KindOf(CheatLine line) => line switch
    {
        CheatLine.Ticket => UpgradeKind.Ticket,
        CheatLine.Speed => UpgradeKind.Speed,
        CheatLine.Equipment => UpgradeKind.Equipment,
        CheatLine.WaitLineCapacity => UpgradeKind.WaitLineCapacity,
        CheatLine.NewComeFrequency => UpgradeKind.NewComeFrequency,
        CheatLine.EnergyDrink => UpgradeKind.EnergyDrink,
        CheatLine.AirCondition => UpgradeKind.AirCondition,
        CheatLine.BathRoom => UpgradeKind.BathRoom,
        _ => throw new ArgumentOutOfRangeException(nameof(line), line, "not an upgrade line"),
    };
}

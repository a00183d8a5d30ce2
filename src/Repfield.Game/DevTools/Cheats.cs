using Repfield.Engine.Input;
using Repfield.Game.Gym;
using Repfield.Game.Rewards;
using Repfield.Game.Services;

namespace Repfield.Game.DevTools;

/// <summary>
/// Every cheat, in the order the keys are tested. A line already at its maximum is left as it is and
/// nothing is saved; the bonus cheats start a bonus only through the bonus's own start.
/// </summary>
public static class Cheats
{
    public const int GemGift = 10;
    public const double GoldGift = 1e8;
    /// <summary>At or above the gift, the gold cheat adds this share of the gold instead.</summary>
    public const double RichGoldShare = 0.1;

    public static IReadOnlyList<Cheat> All { get; } =
    [
        new("CheatGemButton", "Digit1", "+10 gems", static g => g.EarnGems(GemGift)),
        new("CheatGoldButton", "Digit2", "+gold", AddGold),
        Line("CheatTotalLevelButton", "Digit3", "Club level", CheatLine.TotalLevel),
        Line("CheatPriceButton", "Digit4", "Ticket", CheatLine.Ticket),
        Line("CheatSpeedButton", "Digit5", "Speed", CheatLine.Speed),
        Line("CheatEquipmentButton", "Digit6", "Equipment", CheatLine.Equipment),
        Line("CheatWaitLineButton", "Q", "Wait line", CheatLine.WaitLineCapacity),
        Line("CheatNewComeFrequencyButton", "W", "Arrivals", CheatLine.NewComeFrequency),
        Line("CheatEnergyDrinkButton", "E", "Energy drink", CheatLine.EnergyDrink),
        Line("CheatAirConditionerButton", "R", "Air con", CheatLine.AirCondition),
        Line("CheatBathRoomButton", "T", "Bathroom", CheatLine.BathRoom),
        Line("CheatManagerButton", "Y", "Manager", CheatLine.Manager),
        new("CheatDoubleGoldButton", "A", "x2 gold", static g => StartDoubleBonus(g, ADType.DoubleGold)),
        new("CheatDoubleSpeedButton", "S", "x2 speed", static g => StartDoubleBonus(g, ADType.DoubleSpeed)),
        new("CheatDoubleExpButton", "D", "x2 exp", static g => StartDoubleBonus(g, ADType.DoubleExp)),
        new("CheatClearAllDouble", "F", "Clear x2", static g => g.TryGet<DoubleBonus>()?.WithdrawOffer()),
    ];

    public static Cheat ByButton(string buttonName) =>
        All.FirstOrDefault(c => c.ButtonName == buttonName) ?? throw new ArgumentException($"no cheat button \"{buttonName}\"", nameof(buttonName));

    /// <summary>The gold cheat: the gift while gold is below it, else a tenth of the gold.</summary>
    public static void AddGold(Gym.Gym gym) => gym.EarnGold(gym.Wallet.Gold < GoldGift ? GoldGift : gym.Wallet.Gold * RichGoldShare, GoldReason.Gift);

    // The bonus's own start, which stops a running bonus first: the keys never stack two.
    private static void StartDoubleBonus(Gym.Gym gym, ADType type) => gym.TryGet<DoubleBonus>()?.StartDoublingEffect(type);

    /// <summary>
    /// The developer keys of this frame, in table order (several on one frame all act). Only in developer
    /// mode: a desktop always has a keyboard, and a player's keys must never change the save.
    /// </summary>
    public static int ApplyKeys(InputState input, Gym.Gym gym, bool developerMode)
    {
        if (!developerMode) return 0;
        int applied = 0;
        foreach (var cheat in All)
        {
            if (!input.GetKeyDown(cheat.Key)) continue;
            cheat.Apply(gym);
            applied++;
        }
        return applied;
    }

    private static Cheat Line(string button, string key, string label, CheatLine line) => new(button, key, label, g => CheatLines.Raise(g, line));
}

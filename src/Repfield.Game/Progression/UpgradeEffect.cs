using Repfield.Game.Core;
using Repfield.Game.UI.Numbers;

namespace Repfield.Game.Progression;

/// <summary>How the figure of a line's effect is written.</summary>
public enum EffectFigure
{
    /// <summary>Gold, in the player's notation.</summary>
    Gold,
    /// <summary>A whole number (stations, places).</summary>
    Count,
    /// <summary>Seconds with one decimal.</summary>
    Seconds,
    /// <summary>A fraction shown as a percentage with up to one decimal.</summary>
    Percent,
}

/// <summary>
/// What a level of a line gives, as data: the term that words it ("Fee {0} → {1}") and the line's figure at
/// a level in a world of a gold rate. A row shows the figure now and after the levels a press buys.
/// </summary>
public sealed record UpgradeEffect(UpgradeKind Kind, string TermKey, EffectFigure Figure, Func<int, float, double> Value)
{
    /// <summary>The term that puts the count of levels before an effect when a press buys more than one.</summary>
    public const string LevelsTerm = "EffectLevels";

    /// <summary>The eight lines' effects, in club-tab order.</summary>
    public static IReadOnlyList<UpgradeEffect> All { get; } =
    [
        new(UpgradeKind.Ticket, "EffectFee", EffectFigure.Gold, static (l, rate) => DBManager.ticketDict[l].Gold(rate)),
        new(UpgradeKind.Speed, "EffectTrainTime", EffectFigure.Seconds, static (l, _) => DBManager.speedDict[l].trainDuration),
        new(UpgradeKind.Equipment, "EffectStations", EffectFigure.Count, static (l, _) => DBManager.equipmentDict[l].equipmentCount),
        new(UpgradeKind.NewComeFrequency, "EffectArrivals", EffectFigure.Count, static (l, _) => ConstDefine.newComeIncreaseList[l]),
        new(UpgradeKind.WaitLineCapacity, "EffectPlaces", EffectFigure.Count, static (l, _) => DBManager.waitLineCapacityDict[l].capacity),
        new(UpgradeKind.EnergyDrink, "EffectExtraFee", EffectFigure.Gold, static (l, rate) => DBManager.energyDrinkDict[l].Gold(rate)),
        new(UpgradeKind.AirCondition, "EffectSpeed", EffectFigure.Percent, static (l, _) => DBManager.airConditionDict[l].speedRate),
        new(UpgradeKind.BathRoom, "EffectPrice", EffectFigure.Percent, static (l, _) => DBManager.bathRoomDict[l].extraGoldRate),
    ];

    public static UpgradeEffect Of(UpgradeKind kind) => All[(int)kind];

    /// <summary>
    /// The effect of going from <paramref name="level"/> up <paramref name="levels"/> levels ("Fee 50 → 55"),
    /// with the count before it when it is more than one ("+10: Fee 50 → 596"); empty when no level is left.
    /// </summary>
    public string Text(int level, int levels, float goldRate, NumberText numbers, Func<string, object[], string> term)
    {
        int to = Math.Min(level + levels, UpgradeLine.Of(Kind).MaxLevel);
        if (to <= level) return "";
        var from = Write(Value(level, goldRate), numbers);
        var next = Write(Value(to, goldRate), numbers);
        // Long names say their name once where both figures share it: "7.81 → 9.37 million".
        int space = from.LastIndexOf(' ');
        if (space > 0 && next.EndsWith(from[space..], StringComparison.Ordinal)) from = from[..space];
        var words = term(TermKey, [from, next]);
        return to - level == 1 ? words : term(LevelsTerm, [to - level, words]);
    }

    private string Write(double value, NumberText numbers) => Figure switch
    {
        EffectFigure.Gold => numbers.Of(value),
        EffectFigure.Seconds => numbers.Fraction(value, 1),
        EffectFigure.Percent => numbers.Fraction(value * 100, 1),
        _ => numbers.Fraction(value, 0),
    };
}

namespace Repfield.Game.Progression;

/// <summary>How many levels a press on an upgrade line buys, as the fitness panel's buy-amount button sets it.</summary>
public enum BuyAmount
{
    One,
    Ten,
    /// <summary>Every level the gold pays for, up to the line's top.</summary>
    Max,
}

/// <summary>The buy amounts in the order the button goes through them, and their names.</summary>
public static class BuyAmounts
{
    public static IReadOnlyList<BuyAmount> All { get; } = [BuyAmount.One, BuyAmount.Ten, BuyAmount.Max];

    /// <summary>"x1", "x10", "Max": the button's label, the stored value and the state's.</summary>
    public static string Name(BuyAmount amount) => amount switch
    {
        BuyAmount.Ten => "x10",
        BuyAmount.Max => "Max",
        _ => "x1",
    };

    public static BuyAmount Next(BuyAmount amount) => All[(All.IndexOf(amount) + 1) % All.Count];

    /// <summary>The most levels one press buys; <see cref="int.MaxValue"/> for Max.</summary>
    public static int Levels(BuyAmount amount) => amount switch
    {
        BuyAmount.Ten => 10,
        BuyAmount.Max => int.MaxValue,
        _ => 1,
    };

    public static bool TryParse(string? name, out BuyAmount amount) => Services.Settings.ChoiceNames.TryParse(All, Name, name, out amount);

    private static int IndexOf(this IReadOnlyList<BuyAmount> list, BuyAmount amount)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == amount) return i;
        return 0;
    }
}

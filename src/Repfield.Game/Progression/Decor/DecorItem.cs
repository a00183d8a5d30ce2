namespace Repfield.Game.Progression.Decor;

/// <summary>One decor item of a world's catalogue: its place in the list (its bit in the save), its slot and its price before the world's gold rate.</summary>
public sealed record DecorItem(int Index, DecorSlot Slot, double BasePrice)
{
    /// <summary>The item's name term (the same kind of piece has one name in every world; its look is the world's).</summary>
    public string NameTerm => "Decor" + Slot;

    public string ButtonName => "DecorBuyButton" + (Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Gold in a world of this gold rate.</summary>
    public double Price(float goldRate) => BasePrice * goldRate;
}

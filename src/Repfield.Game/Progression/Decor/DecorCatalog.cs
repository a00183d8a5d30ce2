namespace Repfield.Game.Progression.Decor;

/// <summary>
/// The decor every world sells, cheapest first: from a few minutes of a new gym's earnings to far past
/// what all of the world's lines at their top cost (about 4e11 times the world's gold rate), so there is
/// always a use for gold. Cosmetic: nothing here changes a payout.
/// </summary>
public static class DecorCatalog
{
    public const int ItemsPerWorld = 12;
    /// <summary>The save's value of a world with every item bought.</summary>
    public const int AllOwned = (1 << ItemsPerWorld) - 1;

    public static IReadOnlyList<DecorItem> Items { get; } =
    [
        new(0, DecorSlot.Planters, 100),
        new(1, DecorSlot.NeonStrip, 1_500),
        new(2, DecorSlot.Flags, 20_000),
        new(3, DecorSlot.Festoon, 250_000),
        new(4, DecorSlot.DoorSign, 3e6),
        new(5, DecorSlot.Awning, 4e7),
        new(6, DecorSlot.Vending, 5e8),
        new(7, DecorSlot.Spotlights, 6e9),
        new(8, DecorSlot.JuiceBar, 8e10),
        new(9, DecorSlot.Sauna, 1e12),
        new(10, DecorSlot.Billboard, 1.2e13),
        new(11, DecorSlot.Statue, 1.5e14),
    ];

    public static int Count(int owned) => System.Numerics.BitOperations.PopCount((uint)(owned & AllOwned));

    public static bool IsOwned(int owned, int index) => (owned & (1 << index)) != 0;
}

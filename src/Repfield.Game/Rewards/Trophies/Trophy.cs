using System.Globalization;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards.Trophies;

/// <summary>
/// One trophy: its place in the table, what it counts and how much of it, the world it is about (club levels
/// only; 0 otherwise) and its tier among its category's steps (0 bronze, 1 silver, 2 gold).
/// </summary>
public sealed record Trophy(int Index, TrophyCategory Category, double Target, int World, int Tier)
{
    public string NameTerm => "Trophy" + Category;

    /// <summary>The figure the name shows: the short number format for amounts, plain digits for small counts.</summary>
    public string TargetText => Target >= 1_000 ? NumberFormat.GetNumberStringByValue(Target) : Target.ToString("0", CultureInfo.InvariantCulture);
}

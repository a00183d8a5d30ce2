using System.Globalization;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards.Trophies;

/// <summary>How a trophy reads: its name with its step (and world), its progress, and the colour of its cup.</summary>
public static class TrophyText
{
    public static string Name(Trophy trophy, Func<string, object[], string> term) => trophy.Category == TrophyCategory.ClubLevel
        ? term(trophy.NameTerm, [trophy.TargetText, term("World" + trophy.World.ToString(CultureInfo.InvariantCulture) + "Name", [])])
        : term(trophy.NameTerm, [trophy.TargetText]);

    /// <summary>"value / step", the value held at the step once it is reached.</summary>
    public static string Progress(Trophy trophy, double value) =>
        Figure(Math.Min(value, trophy.Target)) + " / " + trophy.TargetText;

    public static Engine.Color Cup(Trophy trophy, bool won) => !won ? UiStyle.NotWon : trophy.Tier switch
    {
        0 => UiStyle.Bronze,
        1 => UiStyle.Silver,
        _ => UiStyle.TrophyGold,
    };

    private static string Figure(double value) => value >= 1_000 ? NumberFormat.GetNumberStringByValue(value) : Math.Floor(value).ToString("0", CultureInfo.InvariantCulture);
}

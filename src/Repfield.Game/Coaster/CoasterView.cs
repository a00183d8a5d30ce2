using Repfield.Engine.UI;

namespace Repfield.Game.Coaster;

/// <summary>The coaster's interface as built: the heads-up card's figures, the upgrade cards and the level-up button.</summary>
public sealed class CoasterView
{
    public required Text StationStatusText { get; init; }
    public required Text QueueStatusText { get; init; }
    public required Text GoldText { get; init; }
    public required Text StationLevelText { get; init; }
    public required Image LevelUpProcessImage { get; init; }
    public required Button LevelUpButton { get; init; }
    /// <summary>The level-up button's own fill, the same progress as the bar.</summary>
    public required Image LevelUpButtonFill { get; init; }
    public required Text LevelUpRewardText { get; init; }
    /// <summary>One card per upgrade line, in the order of <see cref="CoasterUpgrade"/>.</summary>
    public required IReadOnlyList<CoasterUpgradeCard> Upgrades { get; init; }

    public CoasterUpgradeCard Card(CoasterUpgrade line) => Upgrades[(int)line];
}

/// <summary>An upgrade line's button and the text of its level.</summary>
public sealed record CoasterUpgradeCard(CoasterUpgrade Line, Button Button, Text LevelText);

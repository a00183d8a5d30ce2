using Repfield.Engine.UI;

namespace Repfield.Game.Progression;

/// <summary>One upgrade line of the club tab: its button, status and cost texts, the coin beside the cost and, for ticket, speed and equipment, the shine.</summary>
public sealed record UpgradeButtonRefs(Button Button, Text LevelText, Text CostText, Image GoldIcon, Image Icon, ButtonShine? Shine)
{
    /// <summary>The padlock a line still shut shows where the coin would be.</summary>
    public Image? LockIcon { get; init; }
    /// <summary>What the levels a press buys give ("Fee 50 → 55"), under the status.</summary>
    public Text? NextText { get; init; }
    /// <summary>The arrow a button shows while a press buys, so affordable rows differ by shape as well as by colour.</summary>
    public Image? ReadyIcon { get; init; }
}

using Repfield.Engine.UI;

namespace Repfield.Game.Rewards.Trophies;

/// <summary>One row of the trophies panel: the cup, the name, the progress as text and as a bar.</summary>
public sealed record TrophyRowRefs(UIElement Row, Image Cup, Text Name, Text Progress, Image Bar, float BarWidth);

/// <summary>The trophies panel: its button on the left edge, the panel, the count, the rows of a page and the page buttons.</summary>
public sealed record TrophiesPanelRefs(
    Button TrophiesButton,
    Panel TrophiesPanel,
    Button CloseTrophiesPanelButton,
    Text Count,
    IReadOnlyList<TrophyRowRefs> Rows,
    Button PrevButton,
    Button NextButton,
    Text PageText);

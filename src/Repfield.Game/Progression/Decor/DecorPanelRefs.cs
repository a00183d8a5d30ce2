using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.Progression.Decor;

/// <summary>One row of the decor panel: the item's name, its buy button with the price, and the mark of an item owned.</summary>
public sealed record DecorRowRefs(Text Name, Button Buy, Text Price, Node Owned);

/// <summary>The decor panel: its button on the left edge, the panel, its title and count, the rows of the world's items.</summary>
public sealed record DecorPanelRefs(Button DecorButton, Panel DecorPanel, Button CloseDecorPanelButton, Text Title, Text Count, IReadOnlyList<DecorRowRefs> Rows);

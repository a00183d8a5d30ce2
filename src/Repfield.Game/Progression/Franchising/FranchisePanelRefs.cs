using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.Progression.Franchising;

/// <summary>One perk's row: its name, what it gives now and at the next level, its buy button with the price in stars.</summary>
public sealed record PerkRowRefs(PerkKind Kind, Text Name, Text Effect, Button Buy, Text Price);

/// <summary>
/// The franchise panel: its button on the left edge (with a red point while a franchise or a perk waits), the
/// two tabs, the offer's lines (what is gained, kept and started again) with the start button, and the perks.
/// </summary>
public sealed record FranchisePanelRefs(
    Button FranchiseButton,
    Node RedPoint,
    Panel FranchisePanel,
    Button CloseFranchisePanelButton,
    Button FranchiseTabButton,
    Button PerksTabButton,
    Node OfferContent,
    Node PerksContent,
    Text Status,
    IReadOnlyList<Text> GainLines,
    IReadOnlyList<Text> KeepLines,
    IReadOnlyList<Text> ResetLines,
    Button StartButton,
    Text StarsText,
    Text StarsNoteText,
    IReadOnlyList<PerkRowRefs> Perks);

namespace Repfield.Game.Progression.Franchising;

/// <summary>The franchise's perks, bought with stars.</summary>
public enum PerkKind
{
    OfflineCap,
    OfflineShare,
    OfflineExperience,
    AutoBuyer,
    HeadStart,
}

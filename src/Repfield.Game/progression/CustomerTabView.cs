using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.Progression;

/// <summary>The widgets of one customer entry in the shop's customer tab.</summary>
public sealed record CustomerEntryRefs(
    int Type,
    Button CustomerButton,
    Text NameText,
    Text PropertyText,
    Image Frame,
    Node Portrait,
    Text UnlockOrUpgradeText,
    Text GemPriceText,
    Image GemIcon,
    Text LevelText,
    Text LockText,
    Node LockObject);

/// <summary>The customer tab: one entry per type 4..11, in type order.</summary>
public sealed record CustomerTabRefs(IReadOnlyList<CustomerEntryRefs> CustomerButtonList);

/// <summary>Builds the customer tab of the shop into the content node the shop panel gives it.</summary>
public static class CustomerTabView
{
    public static CustomerTabRefs Build(Node content, Scene scene)
    {
        throw new NotImplementedException();
    }
}

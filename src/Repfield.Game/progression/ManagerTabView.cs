using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.Progression;

/// <summary>The widgets of the shop's manager tab that the gym manager refreshes.</summary>
public sealed record ManagerTabRefs(
    Button ManagerButton,
    Text ManagerDescriptionText,
    Text ManagerUnlockOrUpgradeText,
    Text ManagerMultiText,
    Image ManagerGemIcon,
    Node ManagerMaxLevelObject);

/// <summary>Builds the manager tab of the shop into the content node the shop panel gives it.</summary>
public static class ManagerTabView
{
    public static ManagerTabRefs Build(Node content, Scene scene)
    {
        throw new NotImplementedException();
    }
}

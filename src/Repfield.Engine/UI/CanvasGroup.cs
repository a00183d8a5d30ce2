using Repfield.Engine.Scene;

namespace Repfield.Engine.UI;

/// <summary>Fades a whole interface subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
}

using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>
/// While a panel is open, the buttons around it on the gym's canvas (the right and left columns, the
/// bottom strip, the offers) fade out, rather than peek past the panel's edges dimmed and cut off; the
/// heads-up display stays as it is, over every panel (see <see cref="CanvasOrder"/>). They come back
/// when the last panel closes. Only their look changes: a panel's shade takes the presses meanwhile.
/// </summary>
public sealed class ModalDimmer : Component
{
    public const float FadeSeconds = 0.15f;

    private readonly List<ReportedPanel> panels = new();
    private readonly List<CanvasGroup> around = new();
    private bool gathered;
    private bool hidden;

    /// <summary>Children of the canvas that stay as they are: the curtain of a world switch.</summary>
    public static readonly IReadOnlyList<string> Kept = [Progression.Worlds.WorldSelectionView.ChangeWorldMaskName];

    /// <summary>Whether the buttons around the panels are faded out now.</summary>
    public bool Hidden => hidden;

    public static ModalDimmer Install(Node gymCanvas) => gymCanvas.AddComponent(new ModalDimmer());

    protected override void Update()
    {
        // On the first frame: every feature has built its panels and buttons by then.
        if (!gathered) Gather();
        bool open = false;
        for (int i = 0; i < panels.Count && !open; i++)
        {
            var p = panels[i];
            open = p.Modal && p.Node is { IsDestroyed: false, ActiveInHierarchy: true };
        }
        if (open == hidden) return;
        hidden = open;
        foreach (var group in around)
        {
            Scene.Tweens.Kill(group);
            Scene.Tweens.Fade(group, open ? 0f : 1f, FadeSeconds).SetUpdate(true).SetTarget(group);
        }
    }

    private void Gather()
    {
        gathered = true;
        Scene.Root.GetComponentsInChildren(panels, includeInactive: true);
        foreach (var child in Node.Children)
        {
            if (child.GetComponent<ReportedPanel>() is not null || Kept.Contains(child.Name)) continue;
            around.Add(child.GetComponent<CanvasGroup>() ?? child.AddComponent(new CanvasGroup()));
        }
    }
}

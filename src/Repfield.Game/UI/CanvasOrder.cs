namespace Repfield.Game.UI;

/// <summary>
/// Which interface is drawn over which, one table for every canvas of the gym. The one rule of a panel
/// of play (the shop, a reward, the keys, no network): its shade dims the gym and the buttons around
/// it, never the heads-up display, which stays bright above every such shade; coins and figures fly
/// over the display. Only what is not play lies over the display: the tutorial's mask, the developer's
/// tools, a notice about the save, and the rewarded video.
/// </summary>
public static class CanvasOrder
{
    /// <summary>The gym's buttons and its panels.</summary>
    public const int Gym = 0;
    /// <summary>The keys (F1), over any panel of the gym.</summary>
    public const int Help = 5;
    /// <summary>The heads-up display's top panel.</summary>
    public const int Hud = 10;
    /// <summary>Coins flying to the gold counter and figures rising, over the display.</summary>
    public const int Effects = 11;
    /// <summary>The tip and shake of a locked button.</summary>
    public const int Feedback = 12;
    public const int TutorialMask = 100;
    public const int Developer = 150;
    public const int StoreNotices = 1000;
    public const int RewardedVideo = int.MaxValue;

    /// <summary>
    /// Moves <paramref name="node"/> among its canvas's children to just before the first panel, so every panel
    /// covers it; to the end when the canvas has none. It may already be a child, before or after the panels.
    /// </summary>
    public static void PutUnderPanels(Engine.Scene.Node node)
    {
        if (node.Parent is not { } canvas) return;
        var children = canvas.Children;
        int own = -1;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] == node)
            {
                own = i;
                continue;
            }
            if (children[i].GetComponent<ReportedPanel>() is null) continue;
            // Taken out of its place first, the first panel moves one place up.
            node.SetSiblingIndex(own >= 0 && own < i ? i - 1 : i);
            return;
        }
        node.SetAsLastSibling();
    }

    /// <summary>
    /// Moves <paramref name="node"/> to just after the last sibling named one of <paramref name="names"/>, so
    /// what is drawn after those (the panels built before it) still covers it; nowhere when none is there.
    /// </summary>
    public static void PutAfter(Engine.Scene.Node node, params string[] names)
    {
        if (node.Parent is not { } canvas) return;
        var children = canvas.Children;
        int own = -1, last = -1;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] == node) own = i;
            else if (Array.IndexOf(names, children[i].Name) >= 0) last = i;
        }
        if (last < 0) return;
        // Taken out of its place first, what stood after it moves one place up.
        node.SetSiblingIndex(own >= 0 && own < last ? last : last + 1);
    }
}

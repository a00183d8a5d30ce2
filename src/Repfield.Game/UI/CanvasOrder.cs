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

    /// <summary>Where a button over the gym goes among a canvas's children: before the first panel, so every panel covers it.</summary>
    public static int FirstPanelIndex(Engine.Scene.Node canvas)
    {
        var children = canvas.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponent<ReportedPanel>() is not null) return i;
        return children.Count;
    }
}

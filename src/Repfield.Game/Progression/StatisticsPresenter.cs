using System.Globalization;
using System.Numerics;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Progression;

/// <summary>Shows the statistics while the panel is open: on opening, when a minute of play ends, and once a second.</summary>
public sealed class StatisticsPresenter : IPresenter
{
    private readonly Statistics stats;
    private readonly SceneServices services;
    private readonly StatisticsPanelRefs? panel;

    public StatisticsPresenter(Statistics stats, SceneServices services, StatisticsPanelRefs? panel)
    {
        this.stats = stats;
        this.services = services;
        this.panel = panel;
        if (panel is null) return;
        panel.StatisticsPanel.Node.AddComponent(new ReportedPanel());
        panel.StatisticsButton.AddListener(ClickStatisticsButton);
        panel.CloseStatisticsPanelButton.AddListener(ClickCloseStatisticsPanelButton);
        stats.MinuteEnded += () => { if (IsOpen) Show(); };
        // The running figure (time played) moves every second while the panel is open.
        stats.SecondPassed += () => { if (IsOpen) Show(); };
    }

    public bool IsOpen => panel?.StatisticsPanel.Node.ActiveSelf == true;

    public void Refresh() { }

    public void ClickStatisticsButton()
    {
        if (panel is null) return;
        services.Sound?.PlaySFX_Click();
        services.Scene.Tweens.Pop(panel.StatisticsButton.Node);
        panel.StatisticsPanel.Node.SetActive(true);
        Show();
    }

    public void ClickCloseStatisticsPanelButton()
    {
        services.Sound?.PlaySFX_Close();
        panel?.StatisticsPanel.Node.SetActive(false);
    }

    /// <summary>Time played as "2 h 05 min" (or "45 min", "30 s"), as every time of the game is written.</summary>
    public static string PlayTime(double seconds, Func<string, string> term) => NumberFormat.GetDurationString(seconds, term);

    private void Show()
    {
        if (panel is null) return;
        var numbers = services.Numbers;
        panel.CustomersServedText.Value = stats.CustomersServed.ToString("N0", CultureInfo.InvariantCulture);
        panel.GoldEarnedTotalText.Value = numbers.Of(stats.GoldEarnedTotal);
        panel.GoldEarnedWorldText.Value = numbers.Of(stats.GoldEarnedThisWorld);
        panel.PlayTimeText.Value = PlayTime(stats.PlaySeconds, services.Term);
        panel.BestGoldPerSecondText.Value = numbers.Of(stats.BestGoldPerSecond) + "/s";
        var hour = stats.LastHour;
        double top = 0;
        for (int i = 0; i < hour.Count; i++) top = Math.Max(top, hour[i]);
        panel.PlotTopText.Value = top > 0 ? numbers.Of(top) + "/" + services.Term("MinutesShort") : "";
        for (int i = 0; i < panel.PlotBars.Length; i++)
        {
            var bar = panel.PlotBars[i];
            // A minute with some gold shows at least a sliver, so a quiet minute is told from an unplayed one.
            float h = top > 0 && hour[i] > 0 ? Math.Max(3f, (float)(hour[i] / top) * panel.PlotHeight) : 0f;
            bar.SizeDelta = new Vector2(bar.SizeDelta.X, h);
        }
    }
}

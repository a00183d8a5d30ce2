/*
 * Connects the trophy case to its panel, banner and shelf. Button presses change the page or the
 * panel's active flag, and the case's Won and Checked events bring in new results; the panel's
 * figures are all written by ShowPage. The page number is the only state kept here, since whether
 * the panel is open is read from its node.
 */
using Repfield.Game.App;
using System.Globalization;
using System.Numerics;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards.Trophies;

/// <summary>
/// Binds the trophies to their panel, the banner and the shelf: the panel shows a page of trophies with their
/// progress (refreshed once a second while open), a trophy won is announced and its cup joins the shelf.
/// </summary>
public sealed class TrophiesPresenter : IPresenter, IStateReporter
{
    private readonly TrophyCase trophies;
    private readonly SceneServices services;
    private readonly TrophiesPanelRefs panel;
    private readonly TrophyBanner banner;
    private readonly TrophyShelfView shelf;

    public TrophiesPresenter(TrophyCase trophies, SceneServices services, TrophiesPanelRefs panel, TrophyBanner banner, TrophyShelfView shelf)
    {
        this.trophies = trophies;
        this.services = services;
        this.panel = panel;
        this.banner = banner;
        this.shelf = shelf;
        // TrophyBanner holds its announcements back while ReportedPanel lists an open panel, so a
        // trophy won with this one open is announced after it closes.
        panel.TrophiesPanel.Node.AddComponent(new ReportedPanel());
        panel.TrophiesButton.AddListener(ClickTrophiesButton);
        panel.CloseTrophiesPanelButton.AddListener(ClickCloseTrophiesPanelButton);
        panel.PrevButton.AddListener(() => TurnPage(-1));
        panel.NextButton.AddListener(() => TurnPage(1));
        trophies.Won += Announce;
        // The figures move while the panel is open; the case's check once a second is often enough to read them.
        trophies.Checked += () => { if (IsOpen) ShowPage(); };
    }

    /// <summary>The page shown, 0 first.</summary>
    public int Page { get; private set; }

    public bool IsOpen => panel.TrophiesPanel.Node.ActiveSelf;

    /// <summary>
    /// Updates only the shelf; the panel is redrawn on opening, on a page turn, and by the case's
    /// events while open.
    /// </summary>
    public void Refresh() => shelf.Show();

    public void ClickTrophiesButton()
    {
        services.Sound?.PlaySFX_Click();
        services.Scene.Tweens.Pop(panel.TrophiesButton.Node);
        panel.TrophiesPanel.Node.SetAsLastSibling();
        panel.TrophiesPanel.Node.SetActive(true);
        // Checks are ignored while the panel is closed, so its figures may be old and are redrawn
        // at once. Page is not reset, so the panel reopens where the player left it.
        ShowPage();
    }

    public void ClickCloseTrophiesPanelButton()
    {
        services.Sound?.PlaySFX_Close();
        panel.TrophiesPanel.Node.SetActive(false);
    }

    public void TurnPage(int by)
    {
        int pages = TrophyPages.All.Count;
        // Wraps at both ends. C#'s remainder keeps the sign, hence the added page count: with 4
        // pages, going back from page 0 gives -1, then 3. At least one page must exist.
        Page = ((Page + by) % pages + pages) % pages;
        services.Sound?.PlaySFX_Click();
        ShowPage();
    }

    private void ShowPage()
    {
        var figures = trophies.Figures;
        var page = TrophyPages.All[Page];
        panel.Count.Value = services.Term("TrophiesWon", trophies.WonCount, TrophyTable.Count);
        panel.PageText.Value = (Page + 1).ToString(CultureInfo.InvariantCulture) + " / " + TrophyPages.All.Count.ToString(CultureInfo.InvariantCulture);
        // Runs over the rows, not the trophies, so that a short page hides the rows an earlier
        // page had filled.
        for (int i = 0; i < panel.Rows.Count; i++)
        {
            var row = panel.Rows[i];
            bool shown = i < page.Count;
            row.Row.Node.SetActive(shown);
            if (!shown) continue;
            var trophy = page[i];
            bool won = trophies.IsWon(trophy);
            double value = figures.ValueOf(trophy);
            row.Cup.Color = TrophyText.Cup(trophy, won);
            row.Name.Value = TrophyText.Name(trophy, services.Term);
            row.Name.Color = won ? Engine.Color.White : UiStyle.Muted;
            row.Progress.Value = TrophyText.Progress(trophy, value);
            // A trophy already won shows a full bar whatever its figure says now. Otherwise 30 of
            // 120 gives 0.25, a bar 102.5 wide on a 410 track; the clamp keeps it inside the
            // track.
            float share = won ? 1f : (float)Math.Clamp(value / trophy.Target, 0, 1);
            row.Bar.SizeDelta = new Vector2(row.BarWidth * share, row.Bar.SizeDelta.Y);
            row.Bar.Color = won ? UiStyle.Gold : UiStyle.Green;
        }
    }

    private void Announce(Trophy trophy)
    {
        banner.Show(services.Term("TrophyWonBanner", TrophyText.Name(trophy, services.Term)), TrophyText.Cup(trophy, won: true));
        // Turns the row gold at once instead of at the next check.
        if (IsOpen) ShowPage();
    }

    public void Report(IDictionary<string, object> state)
    {
        state["trophies.banner"] = banner.Message;
        // Reported counting from 1, as in the panel's page text, while Page counts from 0.
        state["trophies.page"] = Page + 1;
        state["trophies.shelfCups"] = shelf.Cups;
    }
}

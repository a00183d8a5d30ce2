/*
 * Forwards panel clicks to the Franchise model and draws the model's state back onto the panel.
 * The constructor wires all buttons and events, and almost every redraw goes through Show, reached
 * from the model's Changed event, a club level-up, a tab switch or Refresh. Which tab is shown,
 * and whether the panel is open, is kept only in the nodes' active flags, so the panel must be
 * activated before Show can fill it. Away experience arrives separately, through the offline
 * reward's Closed event, which Dispose unhooks.
 */
using Repfield.Game.App;
using System.Globalization;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Progression.Franchising;

/// <summary>
/// Binds the franchise to its panel: the offer tab says, before anything changes, what a new franchise
/// gains, keeps and starts again, and its start button works only while the franchise is offered; the perks
/// tab sells perks for stars. A start closes the panel over the gym built again in world 1 of the new run.
/// </summary>
public sealed class FranchisePresenter : IPresenter, IStateReporter, IDisposable
{
    public const int StatusWrap = 40;
    public const int NoteWrap = 46;

    private readonly Franchise franchise;
    private readonly Gym.Gym gym;
    private readonly SceneServices services;
    private readonly FranchisePanelRefs panel;
    private readonly ToastView? toast;
    private readonly Rewards.OfflineEarnings? offline;

    /// <param name="offline">The offline reward, which outlives the scene: its collection brings the club experience of time away.</param>
    public FranchisePresenter(Franchise franchise, Gym.Gym gym, SceneServices services, FranchisePanelRefs panel, ToastView? toast,
        Rewards.OfflineEarnings? offline = null)
    {
        this.franchise = franchise;
        this.gym = gym;
        this.services = services;
        this.panel = panel;
        this.toast = toast;
        this.offline = offline;
        if (offline is not null) offline.Closed += GrantAwayExperience;
        panel.FranchisePanel.Node.AddComponent(new ReportedPanel());
        panel.FranchiseButton.AddListener(ClickFranchiseButton);
        panel.CloseFranchisePanelButton.AddListener(ClickCloseFranchisePanelButton);
        panel.FranchiseTabButton.AddListener(ClickFranchiseTabButton);
        panel.PerksTabButton.AddListener(ClickPerksTabButton);
        panel.StartButton.AddListener(ClickFranchiseStartButton);
        foreach (var row in panel.Perks)
        {
            // Copied so that the click handler holds this row's kind and not the row itself.
            var kind = row.Kind;
            row.Buy.AddListener(() => ClickPerk(kind));
        }
        franchise.Started += OnStarted;
        franchise.Changed += Show;
        gym.Club.LeveledUp += _ => Show();
    }

    public bool IsOpen => panel.FranchisePanel.Node.ActiveSelf;
    public bool PerksShown => panel.PerksContent.ActiveSelf;

    public void Refresh() => Show();

    public void ClickFranchiseButton()
    {
        services.Sound?.PlaySFX_Click();
        services.Scene.Tweens.Pop(panel.FranchiseButton.Node);
        // Moved to the end of its siblings, so it is drawn over the panels beside it; then
        // activated before ShowTab, because Show returns early while the panel is inactive and
        // would leave old texts.
        panel.FranchisePanel.Node.SetAsLastSibling();
        panel.FranchisePanel.Node.SetActive(true);
        // The offer first, when it is open or nothing is to be bought; the perks when stars wait to be spent.
        ShowTab(perks: !franchise.IsOffered && AnyPerkAffordable);
    }

    public void ClickCloseFranchisePanelButton()
    {
        services.Sound?.PlaySFX_Close();
        panel.FranchisePanel.Node.SetActive(false);
    }

    public void ClickFranchiseTabButton() => ShowTab(perks: false);

    public void ClickPerksTabButton() => ShowTab(perks: true);

    public void ClickFranchiseStartButton()
    {
        // Asks the model and not the button, whose state Show updates only while the panel is
        // open.
        if (!franchise.IsOffered) return;
        services.Sound?.PlaySFX_Click();
        franchise.Start();
    }

    /// <summary>
    /// A refused purchase ends here without sound or animation. This method redraws nothing itself:
    /// new levels, prices and stars reach the rows when the franchise raises Changed.
    /// </summary>
    public void ClickPerk(PerkKind kind)
    {
        if (!franchise.BuyPerk(kind)) return;
        services.Sound?.PlaySFX_Click();
        if (panel.Perks.FirstOrDefault(r => r.Kind == kind) is { } row) services.Scene.Tweens.Pop(row.Buy.Node);
    }

    /// <summary>The scene goes; the offline reward, kept for the whole run, must not call into it again.</summary>
    public void Dispose()
    {
        if (offline is not null) offline.Closed -= GrantAwayExperience;
    }

    /// <summary>
    /// Runs when the offline reward closes. The negated comparison turns away zero, negative and
    /// NaN payments alike. Time beyond the cap brings nothing: 10 hours away under a 3 hour cap
    /// count as 3.
    /// </summary>
    private void GrantAwayExperience(double paid)
    {
        if (!(paid > 0) || offline is null) return;
        float added = franchise.GrantAwayExperience(Math.Min(offline.AwaySeconds, offline.CapSeconds));
        // The message shows whole points only: 2.7 added reads as 2, and below 1 there is no
        // message, though the grant has already been made.
        if (added >= 1f) toast?.Show(services.Term("PerkAwayExperience", ((int)added).ToString(CultureInfo.InvariantCulture)));
    }

    private bool AnyPerkAffordable => Perk.All.Any(p => franchise.CanBuyPerk(p.Kind));

    /// <summary>
    /// The two contents are switched as opposites, which lets PerksShown read just one of them.
    /// </summary>
    private void ShowTab(bool perks)
    {
        panel.OfferContent.SetActive(!perks);
        panel.PerksContent.SetActive(perks);
        panel.FranchiseTabButton.Color = perks ? UiStyle.NavyLight : UiStyle.GreenDark;
        panel.PerksTabButton.Color = perks ? UiStyle.GreenDark : UiStyle.NavyLight;
        Show();
    }

    private void OnStarted(FranchiseOffer offer)
    {
        panel.FranchisePanel.Node.SetActive(false);
        toast?.Show(services.Term("FranchiseStarted", offer.StarsGained, Factor(offer.FactorAfter)));
    }

    private void Show()
    {
        // Set before the open check, so the red point stays current while the panel is closed;
        // everything below is skipped until it opens.
        panel.RedPoint.SetActive(franchise.IsOffered || AnyPerkAffordable);
        if (!IsOpen) return;
        var offer = franchise.Offer();
        string world4 = services.Term("World" + Franchise.OfferWorld.ToString(CultureInfo.InvariantCulture) + "Name");
        panel.Status.Value = TextWrap.Wrap(offer.Open
            ? services.Term("FranchiseReady", world4)
            : services.Term("FranchiseLocked", ClubLevel.MaxLevel, world4, franchise.OfferWorldLevel), StatusWrap);
        // The lines are filled by fixed position, so the panel must supply at least two gain, four
        // keep and two reset lines.
        panel.GainLines[0].Value = services.Term("FranchiseGainStars", offer.StarsGained, offer.StarsFromGold, offer.StarsFromTrophies);
        panel.GainLines[1].Value = services.Term("FranchiseGainFactor", Factor(offer.FactorNow), Factor(offer.FactorAfter));
        panel.KeepLines[0].Value = services.Term("FranchiseKeepGems", offer.Gems, offer.ManagerLevel);
        panel.KeepLines[1].Value = services.Term("FranchiseKeepCustomers", offer.CustomerTypes, Core.ConstDefine.CustomerTypeCount);
        panel.KeepLines[2].Value = services.Term("FranchiseKeepTrophies", offer.Trophies, offer.Decor);
        panel.KeepLines[3].Value = services.Term("FranchiseKeepStars", offer.StarsHeld);
        panel.ResetLines[0].Value = services.Term("FranchiseResetWorlds");
        panel.ResetLines[1].Value = services.Term("FranchiseResetStart", offer.StartLevel);
        panel.StartButton.Interactable = offer.Open;
        panel.StartButton.Color = offer.Open ? UiStyle.GreenDark : UiStyle.Disabled;

        panel.StarsText.Value = services.Term("PerkStars", franchise.Stars);
        panel.StarsNoteText.Value = TextWrap.Wrap(services.Term("PerkStarsNote", franchise.StarsEarned, Factor(gym.EarningsFactor)), NoteWrap);
        // The base cap in seconds, before the cap perk. EffectFigure uses it for that perk alone:
        // a base of 7200 at level 1 gives 10800 seconds, shown as 3 hours, and the result stops at
        // 12 hours unless the perk is at level 0.
        float cap = gym.Save.GetMaxOfflineTime();
        foreach (var row in panel.Perks)
        {
            var perk = Perk.Of(row.Kind);
            int level = franchise.PerkLevel(row.Kind);
            bool max = level >= perk.MaxLevel;
            // The automatic buyer buys nothing at level 0; the other perks' level 0 is the game's own terms.
            string now = level == 0 && row.Kind == PerkKind.AutoBuyer ? services.Term("PerkOff") : services.Term(perk.EffectTerm, perk.EffectFigure(level, cap));
            // The next level's figure is worked out only below the top. For the automatic buyer at
            // level 0 the row pairs the off text with 8 seconds; at level 1 it pairs 8 with 4,
            // since each level halves the interval.
            row.Effect.Value = max ? services.Term("PerkLevelMax", level, now)
                : services.Term("PerkLevelNext", level, now, services.Term(perk.EffectTerm, perk.EffectFigure(level + 1, cap)));
            bool can = franchise.CanBuyPerk(row.Kind);
            row.Buy.Interactable = can;
            row.Buy.Color = can ? UiStyle.GreenDark : UiStyle.Disabled;
            // Price returns 0 at the top level, so the word for the maximum replaces it there.
            // Below that the price grows with the level: a base price of 5 at level 2 costs 5 * 3
            // = 15 stars.
            row.Price.Value = max ? services.Term("Max") : perk.Price(level).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Shows at most one decimal, with a point in every language: 2 becomes x2 and 1.5 becomes
    /// x1.5.
    /// </summary>
    private static string Factor(double factor) => "x" + factor.ToString("0.#", CultureInfo.InvariantCulture);

    public void Report(IDictionary<string, object> state)
    {
        state["franchise.panelTab"] = !IsOpen ? "" : PerksShown ? "perks" : "offer";
        // The button keeps its last drawn state while the panel is closed, so the model's present
        // offer is required as well.
        state["franchise.startEnabled"] = panel.StartButton.Interactable && franchise.IsOffered;
        state["franchise.redPoint"] = panel.RedPoint.ActiveSelf;
    }
}

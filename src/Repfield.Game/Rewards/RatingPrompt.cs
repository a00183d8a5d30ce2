using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>
/// Shows the rating request once the club reaches level 6 in the first gym; yes hands over to the
/// review (the store page), no and close only hide it.
/// </summary>
public sealed class RatingPrompt : IPresenter
{
    public const int PromptWorld = 1;
    public const int PromptLevel = 6;

    private readonly RatingPanelView view;
    private readonly RateController rate;

    public RatingPrompt(RatingPanelView view, RateController rate)
    {
        this.view = view;
        this.rate = rate;
        view.RatingPanelGameObject.AddComponent(new ReportedPanel());
        view.RatingPanelYesButton.AddListener(OnYes);
        view.RatingPanelNoButton.AddListener(Hide);
        view.RatingPanelCloseButton.AddListener(Hide);
    }

    public bool IsOpen => view.RatingPanelGameObject.ActiveSelf;

    public void Refresh() { }

    /// <summary>Called after every club level-up with the world and the new level.</summary>
    public void OnClubLevelUp(int world, int level)
    {
        if (world != PromptWorld || level != PromptLevel) return;
        view.RatingPanelGameObject.SetAsLastSibling();
        view.RatingPanelGameObject.SetActive(true);
    }

    private void OnYes()
    {
        Hide();
        rate.GoodGameGuide();
    }

    private void Hide() => view.RatingPanelGameObject.SetActive(false);
}

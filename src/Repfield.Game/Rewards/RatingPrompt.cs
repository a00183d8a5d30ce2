using Repfield.Engine.Scene;

namespace Repfield.Game.Rewards;

/// <summary>
/// Shows the rating request once the club reaches level 6 in the first gym; yes hands over to the
/// review (the store page), no and close only hide it.
/// </summary>
public sealed class RatingPrompt(RatingPanelView view, RateController rate) : Component
{
    public const int PromptWorld = 1;
    public const int PromptLevel = 6;

    public bool IsOpen => view.RatingPanelGameObject.ActiveSelf;

    protected override void Awake()
    {
        view.RatingPanelYesButton.AddListener(OnYes);
        view.RatingPanelNoButton.AddListener(Hide);
        view.RatingPanelCloseButton.AddListener(Hide);
    }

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

using Repfield.Engine;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Progression.Pace;

/// <summary>Shows the pace and the record as they move, once a second; the star is gold while the pace is at the record.</summary>
public sealed class PacePresenter : IPresenter
{
    private readonly EarningsPace pace;
    private readonly SceneServices services;
    private readonly PaceView view;
    private double shownPace = double.NaN;
    private double shownRecord = double.NaN;

    public PacePresenter(EarningsPace pace, SceneServices services, PaceView view)
    {
        this.pace = pace;
        this.services = services;
        this.view = view;
        pace.Changed += Show;
    }

    public void Refresh() => Show();

    private void Show()
    {
        // The texts are made again only when a figure moved: an idle gym formats nothing.
        if (pace.PerSecond != shownPace)
        {
            shownPace = pace.PerSecond;
            view.PaceText.Value = services.Numbers.Gain(shownPace) + "/s";
        }
        if (pace.Record != shownRecord)
        {
            shownRecord = pace.Record;
            view.RecordText.Value = services.Numbers.Of(shownRecord) + "/s";
        }
        view.Star.Color = pace.AtRecord ? UiStyle.Gold : UiStyle.NotWon;
    }
}

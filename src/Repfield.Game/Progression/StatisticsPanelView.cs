using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.Progression.Worlds;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Progression;

/// <summary>Builds the chart button at the bottom left and the statistics card: five figures and a bar plot of the last hour.</summary>
public static class StatisticsPanelView
{
    private const float PlotWidth = 400f;
    private const float PlotHeight = 170f;

    public static StatisticsPanelRefs Build(Scene scene, GymHud hud)
    {
        var canvas = hud.Canvas.Node;
        var open = Ui(canvas, "StatisticsButton", new Button { Color = UiStyle.Navy.WithAlpha(0.94f), CornerRadius = 34f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f) });
        // Bottom left, over the world button: the right edge holds the gear and the daily buttons, the left the bonus offers.
        // Above the world button, which sits one row above the fitness and shop buttons.
        open.At(new Vector2(0f, 0f), new Vector2(30f, WorldSelectionView.OpenButtonY + 88f + 14f), new Vector2(68f, 68f), new Vector2(0f, 0f));
        // Beside the gear in drawing order, so the panels built before this one still cover it.
        CanvasOrder.PutAfter(open.Node, "OpenSettingPanelButton");
        // A small bar chart drawn from three bars, in the HUD's colours.
        for (int i = 0; i < 3; i++)
        {
            float h = 16f + i * 10f;
            Ui(open.Node, "Bar" + i, new Image { Color = UiStyle.Gold, CornerRadius = 3f, RaycastTarget = false })
                .At(new Vector2(0f, 0f), new Vector2(17f + i * 13f, 18f), new Vector2(9f, h));
        }

        var panel = Shade(canvas, "StatisticsPanel", 0.55f);
        var card = Ui(panel.Node, "StatisticsCard", new Panel { Color = UiStyle.Navy.WithAlpha(0.98f), CornerRadius = 30f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.45f) });
        card.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(460f, 640f), new Vector2(0.5f, 0.5f));
        var title = Label(card.Node, "Title", 40f, Color.White, TextAlign.Center);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(320f, 56f));
        title.Value = Term(scene, "Statistics");
        var close = CloseButton(card.Node, "CloseStatisticsPanelButton");

        // The rows' names shrink together, and so do their figures.
        var names = new TextGroup();
        var figures = new TextGroup();
        Text Row(int i, string name, string term)
        {
            float y = -100f - i * 52f;
            var label = Label(card.Node, name + "Label", 24f, Color.White.WithAlpha(0.85f), TextAlign.Left);
            label.At(new Vector2(0f, 1f), new Vector2(28f, y), new Vector2(260f, 40f));
            label.Value = Term(scene, term);
            label.Group = names;
            var value = Label(card.Node, name, 28f, UiStyle.Gold, TextAlign.Right);
            value.At(new Vector2(1f, 1f), new Vector2(-28f, y), new Vector2(150f, 40f));
            value.Group = figures;
            return value;
        }
        var customers = Row(0, "CustomersServedText", "StatCustomers");
        var total = Row(1, "GoldEarnedTotalText", "StatGoldTotal");
        var world = Row(2, "GoldEarnedWorldText", "StatGoldWorld");
        var time = Row(3, "PlayTimeText", "StatTime");
        var best = Row(4, "BestGoldPerSecondText", "StatBest");

        var plotTitle = Label(card.Node, "PlotTitle", 22f, Color.White.WithAlpha(0.85f), TextAlign.Left);
        plotTitle.At(new Vector2(0f, 1f), new Vector2(28f, -358f), new Vector2(250f, 32f));
        plotTitle.Value = Term(scene, "StatPlot");
        var top = Label(card.Node, "PlotTopText", 20f, UiStyle.Gold, TextAlign.Right);
        top.At(new Vector2(1f, 1f), new Vector2(-30f, -358f), new Vector2(150f, 32f));

        var plot = Ui(card.Node, "Plot", new Panel { Color = UiStyle.NavyLight, CornerRadius = 14f });
        plot.At(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(PlotWidth + 20f, PlotHeight + 20f));
        var bars = new Image[Statistics.Minutes];
        float step = PlotWidth / Statistics.Minutes;
        for (int i = 0; i < bars.Length; i++)
        {
            bars[i] = Ui(plot.Node, "PlotBar" + i, new Image { Color = UiStyle.Gold, CornerRadius = 1.5f, RaycastTarget = false });
            bars[i].At(new Vector2(0f, 0f), new Vector2(10f + i * step + 0.75f, 10f), new Vector2(step - 1.5f, 0f));
        }
        var ago = Label(card.Node, "PlotAgoText", 18f, Color.White.WithAlpha(0.7f), TextAlign.Left);
        ago.At(new Vector2(0f, 0f), new Vector2(28f, 18f), new Vector2(200f, 28f));
        ago.Value = Term(scene, "StatHourAgo");
        var now = Label(card.Node, "PlotNowText", 18f, Color.White.WithAlpha(0.7f), TextAlign.Right);
        now.At(new Vector2(1f, 0f), new Vector2(-28f, 18f), new Vector2(150f, 28f));
        now.Value = Term(scene, "StatNow");

        panel.Node.SetActive(false);
        return new StatisticsPanelRefs(panel, open, close, customers, total, world, time, best, top, bars, PlotHeight);
    }
}

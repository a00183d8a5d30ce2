using Repfield.Engine.UI;

namespace Repfield.Game.Progression;

/// <summary>The statistics panel: its HUD button, its figures and the bars of the last hour.</summary>
public sealed record StatisticsPanelRefs(
    Panel StatisticsPanel,
    Button StatisticsButton,
    Button CloseStatisticsPanelButton,
    Text CustomersServedText,
    Text GoldEarnedTotalText,
    Text GoldEarnedWorldText,
    Text PlayTimeText,
    Text BestGoldPerSecondText,
    Text PlotTopText,
    Image[] PlotBars,
    float PlotHeight);

using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Progression;

/// <summary>
/// What is ready to buy, at a glance: the fitness button counts the upgrade lines the gold pays for, the
/// shop button the manager and customer types the gems pay for (a number, so it does not rest on colour),
/// and the window's title shows the gold. Both buttons show nothing while they are shut or nothing is ready.
/// </summary>
public sealed class ReadyBadgesPresenter : IPresenter, IStateReporter
{
    public const string BadgeName = "ReadyBadge";

    private readonly Gym.Gym gym;
    private readonly SceneServices services;
    private readonly (Image Back, Text Count)? fitness;
    private readonly (Image Back, Text Count)? shop;
    private readonly WindowTitle title;

    public ReadyBadgesPresenter(Gym.Gym gym, SceneServices services, ShopPanelRefs? panel, WindowTitle title)
    {
        this.gym = gym;
        this.services = services;
        this.title = title;
        if (panel is not null)
        {
            fitness = Build(panel.FitnessButton.Node);
            shop = Build(panel.ShopButton.Node);
        }
        // The title's gold is the counter's, which the heads-up display's presenter shows there too.
        gym.Wallet.Changed += (_, _) => Recount();
        gym.Upgrades.Bought += (_, _) => Recount();
        gym.Club.LeveledUp += _ => Recount();
        gym.Roster.ManagerChanged += _ => Recount();
        gym.Roster.CustomerChanged += _ => Recount();
    }

    /// <summary>Upgrade lines a press buys now (0 while the fitness button is shut).</summary>
    public int FitnessCount { get; private set; }
    /// <summary>Gem purchases the shop can make now: the manager and the open customer types (0 while the shop is shut).</summary>
    public int ShopCount { get; private set; }

    public void Refresh() => Recount();

    public void Report(IDictionary<string, object> state)
    {
        state["badge.fitness"] = FitnessCount;
        state["badge.shop"] = ShopCount;
        state["window.title"] = title.Text;
    }

    private void Recount()
    {
        bool open = gym.Club.Level > ShopPresenter.ShopPanelClubLevel;
        int lines = 0;
        if (open)
            foreach (var line in UpgradeLine.All)
                if (gym.Upgrades.CanBuy(line.Kind)) lines++;
        int gems = 0;
        if (open)
        {
            var roster = gym.Roster;
            if (roster.CanBuyManager) gems++;
            for (int type = 1; type <= Core.ConstDefine.CustomerTypeCount; type++)
                if (roster.IsCustomerOpen(type) && gym.Wallet.Gem >= Roster.CustomerPrice(type, roster.CustomerLevel(type))) gems++;
        }
        FitnessCount = lines;
        ShopCount = gems;
        Show(fitness, lines);
        Show(shop, gems);
    }

    private static void Show((Image Back, Text Count)? badge, int count)
    {
        if (badge is not { } b) return;
        bool shown = count > 0;
        if (b.Back.Node.ActiveSelf != shown) b.Back.Node.SetActive(shown);
        if (shown) b.Count.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A red round badge with white figures on the button's top-right corner, hidden until something is ready.</summary>
    private static (Image, Text) Build(Node button)
    {
        var back = Widgets.Ui(button, BadgeName, new Image { Color = UiStyle.BadgeRed, CornerRadius = 19f, RaycastTarget = false, OutlineWidth = 2f, OutlineColor = Color.White });
        back.At(new Vector2(1f, 1f), new Vector2(8f, 10f), new Vector2(38f, 38f), new Vector2(1f, 1f));
        var count = Widgets.Label(back.Node, "Count", UiStyle.DetailSize, Color.White, TextAlign.Center, outline: false);
        count.Stretch(4f);
        back.Node.SetActive(false);
        return (back, count);
    }
}

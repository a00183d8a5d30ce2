/*
 * Ties the decor panel's buttons to the shop and redraws its rows from the shop's state. The
 * constructor attaches the click listeners and the model events; after that ShowRows is the one
 * place that writes titles, prices and button states. It runs on opening and, while the panel is
 * open, on wallet changes, purchases and Refresh. A row's position is also its catalogue index.
 */
using System.Globalization;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Progression.Decor;

/// <summary>
/// Binds the decor shop to its panel and the gym: the rows show each item's price or that it is owned, a
/// buy button is pressable only while the gold pays for it, and a bought item appears in the gym.
/// </summary>
public sealed class DecorPresenter : IPresenter
{
    private readonly DecorShop shop;
    private readonly Gym.Gym gym;
    private readonly SceneServices services;
    private readonly DecorPanelRefs panel;
    private readonly DecorWorldView world;

    public DecorPresenter(DecorShop shop, Gym.Gym gym, SceneServices services, DecorPanelRefs panel, DecorWorldView world)
    {
        this.shop = shop;
        this.gym = gym;
        this.services = services;
        this.panel = panel;
        this.world = world;
        panel.DecorPanel.Node.AddComponent(new ReportedPanel());
        panel.DecorButton.AddListener(ClickDecorButton);
        panel.CloseDecorPanelButton.AddListener(ClickCloseDecorPanelButton);
        for (int i = 0; i < panel.Rows.Count; i++)
        {
            // The copy gives each listener its own number. Captured directly, i would be shared
            // and every button would ask for index Rows.Count.
            int index = i;
            panel.Rows[i].Buy.AddListener(() => ClickBuy(index));
        }
        gym.Wallet.Changed += (_, _) => { if (IsOpen) ShowRows(); };
        // The shop raises Bought after setting the owned bit, so the redraw already finds the item
        // owned.
        shop.Bought += _ => { if (IsOpen) ShowRows(); };
    }

    public bool IsOpen => panel.DecorPanel.Node.ActiveSelf;

    /// <summary>The gym (re)built: the decor of its world shows.</summary>
    public void Refresh()
    {
        world.Show();
        // A closed panel can stay stale, because opening it redraws the rows.
        if (IsOpen) ShowRows();
    }

    public void ClickDecorButton()
    {
        services.Sound?.PlaySFX_Click();
        services.Scene.Tweens.Pop(panel.DecorButton.Node);
        panel.DecorPanel.Node.SetAsLastSibling();
        panel.DecorPanel.Node.SetActive(true);
        ShowRows();
    }

    public void ClickCloseDecorPanelButton()
    {
        services.Sound?.PlaySFX_Close();
        panel.DecorPanel.Node.SetActive(false);
    }

    public void ClickBuy(int index)
    {
        // Buy checks ownership and gold itself; a refused purchase gives neither sound nor
        // animation.
        if (!shop.Buy(index)) return;
        services.Sound?.PlaySFX_Click();
        services.Scene.Tweens.Pop(panel.Rows[index].Buy.Node);
    }

    private void ShowRows()
    {
        // World 2 looks up the term World2Name.
        string worldName = services.Term("World" + shop.World.ToString(CultureInfo.InvariantCulture) + "Name");
        panel.Title.Value = services.Term("DecorTitle", worldName);
        panel.Count.Value = services.Term("DecorCount", shop.OwnedHere, DecorCatalog.ItemsPerWorld);
        for (int i = 0; i < panel.Rows.Count; i++)
        {
            var row = panel.Rows[i];
            bool owned = shop.IsOwned(i);
            row.Owned.SetActive(owned);
            row.Buy.Node.SetActive(!owned);
            // An owned row's buy button is hidden, so its price and colour need no update.
            if (owned) continue;
            bool can = shop.CanBuy(i);
            row.Buy.Interactable = can;
            row.Buy.Color = can ? UiStyle.GreenDark : UiStyle.Disabled;
            row.Price.Value = NumberFormat.GetNumberStringByValue(shop.Price(i));
        }
    }
}

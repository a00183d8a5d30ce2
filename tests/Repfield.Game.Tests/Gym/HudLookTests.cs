using System.Numerics;

namespace Repfield.Game.Tests.Gym;

public sealed class HudLookTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    [InlineData(1280, 720)]
    public void Fitness_and_shop_buttons_mirror_each_other_about_the_middle(int width, int height)
    {
        var gym = GymTestScene.Create(screen: new Vector2(width, height));
        gym.Scene.Step(GymTestScene.Frame);
        var fitness = gym.Scene.Ui.FindButton("FitnessButton")!.GetCanvasRect();
        var shop = gym.Scene.Ui.FindButton("ShopButton")!.GetCanvasRect();
        var canvasWidth = gym.Scene.Ui.FindButton("FitnessButton")!.FindCanvas()!.Size().X;
        Assert.Equal(fitness.Width, shop.Width, 0.01f);
        Assert.Equal(fitness.Y, shop.Y, 0.01f);
        // The margin on the left equals the one on the right, and the buttons do not touch.
        Assert.Equal(fitness.X, canvasWidth - (shop.X + shop.Width), 0.01f);
        Assert.True(shop.X - (fitness.X + fitness.Width) >= 16f);
        Assert.True(fitness.X >= 16f);
    }

    [Fact]
    public void The_heads_up_display_stays_above_an_open_panel_and_its_dim()
    {
        var gym = GymTestScene.Create(setup: s => s.totalLevel = 3);
        gym.Scene.Step(GymTestScene.Frame);
        gym.Manager.Shop.ClickOpenFitnessPanelButton();
        gym.Scene.Step(GymTestScene.Frame);
        var gold = gym.Manager.Hud!.GoldText;
        var hudCanvas = gold.FindCanvas()!;
        var panelCanvas = gym.Scene.Root.FindDeep("ShopPanelGameObject")!.GetComponent<Engine.UI.Panel>()!.FindCanvas()!;
        Assert.True(hudCanvas.SortOrder > panelCanvas.SortOrder, "the heads-up display is drawn before the panels");
        // Over the gold counter the topmost graphic is the display's own, not the panel's dim.
        var top = gym.Scene.Ui.HitGraphic(gym.Scene.Ui.ScreenCenterOf(gold));
        Assert.NotNull(top);
        Assert.Same(hudCanvas, top!.FindCanvas());
    }

    [Fact]
    public void The_level_up_button_stays_inside_the_display_while_its_bar_pulses()
    {
        var gym = GymTestScene.Create();
        gym.Scene.Step(GymTestScene.Frame);
        var panel = gym.Manager.Hud!.TopPanelTransform.GetCanvasRect();
        var bar = gym.Manager.Hud!.LevelUpProcessBar.Node.Parent!.GetComponent<Engine.UI.UIElement>()!.GetCanvasRect();
        var button = gym.Scene.Ui.FindButton("LevelUpButton")!.GetCanvasRect();
        // The bar pulses up to 105 % about its middle: the button's far edge moves out with it.
        float centre = bar.X + bar.Width / 2f;
        float farEdge = centre + (button.X + button.Width - centre) * 1.05f;
        Assert.True(farEdge <= panel.X + panel.Width, $"the button reaches {farEdge}, past the display's edge at {panel.X + panel.Width}");
    }

    [Fact]
    public void The_bottom_buttons_and_the_world_button_do_not_overlap()
    {
        var gym = GymTestScene.Create(setup: s => s.totalLevel = 20);
        // After the buttons have slid in.
        for (int i = 0; i < 90; i++) gym.Scene.Step(GymTestScene.Frame);
        var names = new[] { "FitnessButton", "ShopButton", "OpenWorldSelectionPanelButton", "StatisticsButton" };
        var rects = names.Select(n => gym.Scene.Ui.FindButton(n)).Where(b => b is not null).Select(b => (b!.Node.Name, R: b.GetCanvasRect())).ToList();
        Assert.True(rects.Count >= 2);
        foreach (var (a, ra) in rects)
            foreach (var (b, rb) in rects)
                if (a != b)
                    Assert.False(ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height, $"{a} overlaps {b}");
    }

    [Fact]
    public void Every_panel_card_keeps_below_the_heads_up_display()
    {
        var gym = GymTestScene.Create();
        gym.Scene.Step(GymTestScene.Frame);
        var hud = gym.Manager.Hud!.TopPanelTransform.GetCanvasRect();
        var panels = new List<Repfield.Game.UI.ReportedPanel>();
        gym.Scene.Root.GetComponentsInChildren(panels, includeInactive: true);
        int cards = 0;
        foreach (var panel in panels)
        {
            panel.Node.SetActive(true);
            // The card is the shade's first panel child: what the player reads.
            foreach (var child in panel.Node.Children)
            {
                if (child.GetComponent<Engine.UI.Panel>() is not { } card || !child.Name.EndsWith("Card", StringComparison.Ordinal)) continue;
                var r = card.GetCanvasRect();
                Assert.True(r.Y + r.Height <= hud.Y + 0.5f, $"{panel.Node.Name}'s card reaches {r.Y + r.Height}, into the display from {hud.Y}");
                cards++;
            }
            panel.Node.SetActive(false);
        }
        Assert.True(cards >= 5, $"only {cards} cards found");
    }

    [Fact]
    public void An_open_panel_covers_the_side_buttons_of_the_gym()
    {
        var gym = GymTestScene.Create(setup: s => s.totalLevel = 3);
        for (int i = 0; i < 90; i++) gym.Scene.Step(GymTestScene.Frame);
        var side = gym.Scene.Ui.FindButton("OpenCheckInButton");
        Assert.NotNull(side);
        gym.Manager.Shop.ClickOpenFitnessPanelButton();
        gym.Scene.Step(GymTestScene.Frame);
        var top = gym.Scene.Ui.HitGraphic(gym.Scene.Ui.ScreenCenterOf(side!));
        for (var n = top?.Node; n is not null; n = n.Parent)
            Assert.NotSame(side!.Node, n);
    }
}

/*
 * Checks the look of the heads-up display by geometry and by hit tests: what is drawn on top, what
 * fades, and which rectangles stay apart. Each test builds a gym, steps it until the layout or a
 * fade has settled, then compares canvas rectangles or asks the UI which graphic lies topmost at a
 * point. In these rectangles Y is the lower edge and grows upwards, so Y + Height is the top.
 */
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
        // Rectangles are in canvas units, so the width must come from the canvas too, not from the
        // window's pixels.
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
        // A higher sort order is drawn later, hence on top; the hit test below confirms it at one
        // point.
        Assert.True(hudCanvas.SortOrder > panelCanvas.SortOrder, "the heads-up display is drawn before the panels");
        // Over the gold counter the topmost graphic is the display's own, not the panel's dim.
        var top = gym.Scene.Ui.HitGraphic(gym.Scene.Ui.ScreenCenterOf(gold));
        Assert.NotNull(top);
        Assert.Same(hudCanvas, top!.FindCanvas());
    }

    /// <summary>Ways to open each kind of panel of play: a gym panel, a reward, the keys, no network.</summary>
    public static TheoryData<string> PanelsOfPlay => new() { "shop", "settings", "wheel", "keys", "no network" };

    [Theory]
    [MemberData(nameof(PanelsOfPlay))]
    public void Every_panel_of_play_dims_the_gym_and_its_buttons_but_never_the_heads_up_display(string panel)
    {
        var gym = GymTestScene.Create(setup: s =>
        {
            s.totalLevel = 3;
            TestSupport.TutorialDone.Mark(s);
        });
        gym.Step(40);
        var m = gym.Manager;
        var dimmer = m.Hud!.Canvas.Node.GetComponent<ModalDimmer>()!;
        // The dimmer must start out not hidden, or finding it hidden once the panel is open would
        // prove nothing.
        Assert.False(dimmer.Hidden);
        switch (panel)
        {
            case "shop": m.Shop.ClickOpenFitnessPanelButton(); break;
            case "settings": m.Settings.ClickOpenSettingPanelButton(); break;
            case "wheel": m.TryGetPresenter<TurnTable>()!.OnOpenBtn(); break;
            case "keys": gym.Scene.Input.PressKey(KeyboardShortcut.HelpKey); break;
            // The no-network notice is shown by switching its node on directly, and is closed the
            // same way further down.
            default: gym.Scene.Root.FindDeep("NoInternetUI")!.SetActive(true); break;
        }
        // Half a second for the fade to finish, since the alphas are then compared with 0 to three
        // decimals.
        gym.Step(30);
        // Over the gold counter the topmost graphic is the display's own, not a panel's dim.
        var gold = m.Hud.GoldText;
        var top = gym.Scene.Ui.HitGraphic(gym.Scene.Ui.ScreenCenterOf(gold));
        Assert.Same(gold.FindCanvas(), top!.FindCanvas());
        // The buttons around the panel have faded out, so none peeks past its edges.
        Assert.True(dimmer.Hidden);
        foreach (var name in new[] { "OpenCheckInButton", "StatisticsButton", "FitnessButton", "OpenSettingPanelButton" })
            Assert.Equal(0f, gym.Scene.Ui.FindButton(name)!.GetGroupAlpha(), 3);
        Engine.UI.Button? close = panel switch
        {
            "shop" => gym.Scene.Ui.FindButton("CloseShopPanelButton"),
            "settings" => gym.Scene.Ui.FindButton("CloseSettingPanelButton"),
            "wheel" => gym.Scene.Ui.FindButton("TurnTableBackButton"),
            "keys" => gym.Scene.Ui.FindButton(KeyboardShortcuts.CloseHelpButtonName),
            _ => null,
        };
        // A null close stands for the notice, the one case without a close button here.
        if (close is null) gym.Scene.Root.FindDeep("NoInternetUI")!.SetActive(false);
        else close.Click();
        gym.Step(30);
        // Closing must bring the buttons back to full alpha, not just take the panel away.
        Assert.False(dimmer.Hidden);
        Assert.Equal(1f, gym.Scene.Ui.FindButton("OpenCheckInButton")!.GetGroupAlpha(), 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    [InlineData(540, 1300)]
    public void The_buttons_hung_under_the_display_and_every_panels_card_keep_clear_of_it(int width, int height)
    {
        var gym = GymTestScene.Create(setup: s => s.totalLevel = 3, screen: new Vector2(width, height));
        gym.Step(2);
        // The lower edge of the display is the ceiling for everything checked below.
        var hudBottom = gym.Manager.Hud!.TopPanelTransform.GetCanvasRect().Y;
        foreach (var name in new[] { "OpenSettingPanelButton", "OpenCheckInButton", "OpenTurnTableButton", "ShareButton" })
        {
            var r = gym.Scene.Ui.FindButton(name)!.GetCanvasRect();
            Assert.True(r.Y + r.Height <= hudBottom, $"{name} reaches {r.Y + r.Height}, under the display from {hudBottom}");
        }
        var panels = new List<ReportedPanel>();
        // Closed panels are inactive, so they have to be included or hardly a card would be
        // measured.
        gym.Scene.Root.GetComponentsInChildren(panels, includeInactive: true);
        foreach (var panel in panels.Where(p => p.Modal))
        {
            // A modal panel's cards are those of its direct children that carry a Panel; deeper
            // ones are not looked at.
            foreach (var card in panel.Node.Children.Select(c => c.GetComponent<Engine.UI.Panel>()).OfType<Engine.UI.Panel>())
            {
                var r = card.GetCanvasRect();
                Assert.True(r.Y + r.Height <= hudBottom + 0.5f, $"{panel.Node.Name}'s card reaches {r.Y + r.Height}, under the display from {hudBottom}");
                Assert.True(r.Y >= 0f, $"{panel.Node.Name}'s card runs off the bottom to {r.Y}");
            }
        }
    }

    [Fact]
    public void The_level_up_button_stays_inside_the_display_while_its_bar_pulses()
    {
        var gym = GymTestScene.Create();
        gym.Scene.Step(GymTestScene.Frame);
        var panel = gym.Manager.Hud!.TopPanelTransform.GetCanvasRect();
        // The element that pulses is the parent of the fill bar, so its rectangle gives the centre
        // of the scaling.
        var bar = gym.Manager.Hud!.LevelUpProcessBar.Node.Parent!.GetComponent<Engine.UI.UIElement>()!.GetCanvasRect();
        var levelUp = gym.Scene.Ui.FindButton("LevelUpButton")!;
        var button = levelUp.GetCanvasRect();
        // The bar pulses up to 105 % about its middle: the button's far edge, its outline drawn outside it,
        // moves out with it, and a margin stays between it and the card's edge.
        float centre = bar.X + bar.Width / 2f;
        // Scaling about the centre multiplies a point's distance from it by 1.05: with the centre
        // at 100 and the outlined edge at 140, the edge moves out to 100 + 40 * 1.05 = 142.
        float farEdge = centre + (button.X + button.Width + levelUp.OutlineWidth - centre) * 1.05f;
        float edge = panel.X + panel.Width - GymHud.ButtonMargin;
        Assert.True(farEdge <= edge, $"the button reaches {farEdge}, past {edge}");
    }

    [Theory]
    [InlineData("120", "15/15")]
    [InlineData("999", "140/160")]
    public void The_counters_keep_room_from_the_buttons_beside_them(string gems, string count)
    {
        var gym = GymTestScene.Create();
        gym.Scene.Step(GymTestScene.Frame);
        var hud = gym.Manager.Hud!;
        var measure = new Layout.FontMeasure();
        // The text's box can be wider than its characters, so the right end is worked out from the
        // measured width: width at size one, times font size, times the factor the text is
        // squeezed by. A width of 2 at size 40 and factor 0.9 gives 72. Right-aligned text simply
        // ends at the box's right edge.
        float DrawnRight(Engine.UI.Text text)
        {
            var rect = text.GetCanvasRect();
            float width = measure.Measure(text).WidestAtSizeOne * text.FontSize * measure.Factor(text);
            return text.Align == Engine.UI.TextAlign.Right ? rect.X + rect.Width : rect.X + width;
        }
        hud.GemText.Value = gems;
        hud.LevelUpCountText.Value = count;
        var plus = gym.Scene.Ui.FindButton("GemPlusButton")!;
        // The outline is drawn outside the button's rectangle, so it is taken off the gap as well.
        float gap = plus.GetCanvasRect().X - plus.OutlineWidth - DrawnRight(hud.GemText);
        Assert.True(gap >= GymHud.ButtonMargin, $"the gem count is {gap:0.#} from the +");
        var levelUp = gym.Scene.Ui.FindButton("LevelUpButton")!;
        gap = levelUp.GetCanvasRect().X - levelUp.OutlineWidth - DrawnRight(hud.LevelUpCountText);
        Assert.True(gap >= GymHud.ButtonMargin, $"the club count is {gap:0.#} from the level-up button");
        // And neither is squeezed small to make that room.
        Assert.True(measure.Factor(hud.GemText) >= 0.85f && measure.Factor(hud.LevelUpCountText) >= 0.85f);
    }

    [Fact]
    public void The_bottom_buttons_and_the_world_button_do_not_overlap()
    {
        var gym = GymTestScene.Create(setup: s => s.totalLevel = 20);
        // After the buttons have slid in.
        for (int i = 0; i < 90; i++) gym.Scene.Step(GymTestScene.Frame);
        var names = new[] { "FitnessButton", "ShopButton", "OpenWorldSelectionPanelButton", "StatisticsButton" };
        // A button the scene does not have is left out; the check below makes sure there is still
        // a pair to compare.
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
            // Each panel is switched on only while it is measured, then off again before the next
            // one.
            panel.Node.SetActive(true);
            // The card is the shade's first panel child: what the player reads.
            foreach (var child in panel.Node.Children)
            {
                // Only direct children that have a Panel and a name ending in Card count as cards.
                if (child.GetComponent<Engine.UI.Panel>() is not { } card || !child.Name.EndsWith("Card", StringComparison.Ordinal)) continue;
                var r = card.GetCanvasRect();
                Assert.True(r.Y + r.Height <= hud.Y + 0.5f, $"{panel.Node.Name}'s card reaches {r.Y + r.Height}, into the display from {hud.Y}");
                cards++;
            }
            panel.Node.SetActive(false);
        }
        // Guards against a pass with nothing measured, should the cards be renamed or moved
        // deeper.
        Assert.True(cards >= 5, $"only {cards} cards found");
    }

    [Fact]
    public void An_open_panel_covers_the_side_buttons_of_the_gym()
    {
        var gym = GymTestScene.Create(setup: s => s.totalLevel = 3);
        // 90 frames, a second and a half, let the side buttons settle before a panel opens over
        // them.
        for (int i = 0; i < 90; i++) gym.Scene.Step(GymTestScene.Frame);
        var side = gym.Scene.Ui.FindButton("OpenCheckInButton");
        Assert.NotNull(side);
        gym.Manager.Shop.ClickOpenFitnessPanelButton();
        gym.Scene.Step(GymTestScene.Frame);
        var top = gym.Scene.Ui.HitGraphic(gym.Scene.Ui.ScreenCenterOf(side!));
        // The hit may be a label or icon inside the button, so the ancestors are walked up too:
        // none of them may be the button's node.
        for (var n = top?.Node; n is not null; n = n.Parent)
            Assert.NotSame(side!.Node, n);
    }
}

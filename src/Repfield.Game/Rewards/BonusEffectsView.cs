/*
 * Builds the visual parts of two bonuses: a pair of screen-flash filters for double speed and a
 * single falling coin for double gold. BuildFilters creates the overlay images on the canvas, then
 * adds two filter components to the camera that hold references to them, and returns both switched
 * off. BuildCoin makes one unattached coin node per call. Starting the effects and placing the
 * coins is left to the caller.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards;

/// <summary>The two colour-flash filters of double speed on the main camera, and the falling coin of double gold.</summary>
public static class BonusEffectsView
{
    public const string CoinOnUI = "Prefabs/Effect/CoinOnUI";
    public const float EdgeWidth = 26f;


    /// <summary>Puts both filters on the camera, their overlays under the interface, disabled.</summary>
    public static (ScreenFlashFilter Tint, ScreenFlashFilter Edges) BuildFilters(Node camera, Node canvas)
    {
        var tint = Ui(canvas, "SpeedFlashTint", new Image { Color = Color.Clear, RaycastTarget = false });
        tint.Stretch();
        // Index 0 puts the tint behind the canvas's other children, and the frame then takes index
        // 1, just above it, so both stay beneath the interface.
        tint.Node.SetSiblingIndex(0);
        var edges = new List<Image>();
        var frame = Ui(canvas, "SpeedFlashEdges", new UIElement());
        frame.Stretch();
        frame.Node.SetSiblingIndex(1);
        void Edge(string name, Vector2 min, Vector2 max, Vector2 size)
        {
            var e = Ui(frame.Node, name, new Image { Color = Color.Clear, RaycastTarget = false });
            e.AnchorMin = min;
            e.AnchorMax = max;
            // The midpoint of the anchors puts the pivot on the screen edge itself, so the strip
            // grows inward. Left has anchors (0, 0) and (0, 1), giving pivot (0, 0.5); Right gives
            // (1, 0.5).
            e.Pivot = (min + max) / 2;
            // The size adds to the anchored span: (26, 0) on a side means 26 wide and the full
            // height.
            e.SizeDelta = size;
            edges.Add(e);
        }
        Edge("Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(EdgeWidth, 0f));
        Edge("Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(EdgeWidth, 0f));
        Edge("Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, EdgeWidth));
        Edge("Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, EdgeWidth));
        tint.Node.SetActive(false);
        var first = camera.AddComponent(new ScreenFlashFilter { Overlays = [tint], Tint = UiStyle.Bonus.SpeedTint, Peak = 0.16f, Period = 0.9f });
        var second = camera.AddComponent(new ScreenFlashFilter { Overlays = edges, Tint = UiStyle.Bonus.EdgeTint, Peak = 0.75f, Period = 0.45f });
        first.Enabled = false;
        second.Enabled = false;
        // Only the four strips are hidden; their frame stays active, so switching a strip on is
        // enough to show it.
        foreach (var e in edges) e.Node.SetActive(false);
        return (first, second);
    }

    /// <summary>A coin of the double-gold rain, falling over the interface.</summary>
    public static Node BuildCoin(Scene scene)
    {
        // The node has no parent yet, so the caller must attach it under a canvas before it can be
        // seen.
        var node = new Node("CoinOnUI");
        node.AddComponent(new Image { Sprite = Sprites.Coin, RaycastTarget = false, SizeDelta = new Vector2(44f, 44f) });
        node.AddComponent(new CoinFallingOnUI());
        return node;
    }
}

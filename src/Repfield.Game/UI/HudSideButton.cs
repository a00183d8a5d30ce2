using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.UI;

/// <summary>
/// The round buttons of the left edge, in the statistics button's look, one row each above it (row 0 is the
/// first above), up to the double bonus's offer under the top panel.
/// </summary>
internal static class HudSideButton
{
    public const float Size = 68f;
    public const float Gap = 14f;
    public const string BelowName = "StatisticsButton";
    /// <summary>The lower edge of the statistics button, which row 0 stands on.</summary>
    public const float FirstRowY = Progression.Worlds.WorldSelectionView.OpenButtonY + 88f + 14f + Size + Gap;

    public static Button Build(Node canvas, string name, int row, string sprite, Color? tint = null)
    {
        var button = Ui(canvas, name, new Button { Color = UiStyle.Navy.WithAlpha(0.94f), CornerRadius = Size / 2f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f) });
        button.At(new Vector2(0f, 0f), new Vector2(30f, FirstRowY + row * (Size + Gap)), new Vector2(Size, Size), new Vector2(0f, 0f));
        Ui(button.Node, "Icon", new Image { Sprite = sprite, Color = tint ?? Color.White, RaycastTarget = false }).Stretch(12f);
        // Under the panels built before it, as the statistics button is.
        CanvasOrder.PutAfter(button.Node, BelowName, "OpenSettingPanelButton");
        return button;
    }
}

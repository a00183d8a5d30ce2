using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Progression.Worlds;
using Repfield.Game.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Progression.Pace;

/// <summary>
/// A chip beside the world button, over the road: the gold a second ("+1.2K/s") and, under it, the gym's
/// record with a star, which lights when the pace stands at it. Figures only, so it reads in every language.
/// </summary>
public sealed class PaceView
{
    public const string ChipName = "PaceChip";
    private const float ChipLeft = 16f + 96f + 12f;

    private PaceView(Node chip, Text pace, Text record, Image star)
    {
        Chip = chip;
        PaceText = pace;
        RecordText = record;
        Star = star;
    }

    public Node Chip { get; }
    public Text PaceText { get; }
    public Text RecordText { get; }
    public Image Star { get; }

    public static PaceView Build(Node canvas)
    {
        var chip = Ui(canvas, ChipName, new Panel { Color = UiStyle.Navy.WithAlpha(0.9f), CornerRadius = 20f, OutlineWidth = 2f, OutlineColor = UiStyle.Edge });
        chip.RaycastTarget = false;
        // Over the gym, under every panel.
        CanvasOrder.PutUnderPanels(chip.Node);
        chip.At(new Vector2(0f, 0f), new Vector2(ChipLeft, WorldSelectionView.OpenButtonY + 10f), new Vector2(200f, 70f), new Vector2(0f, 0f));
        var pace = Label(chip.Node, "PaceText", 30f, UiStyle.Gold, TextAlign.Left);
        pace.At(new Vector2(0f, 1f), new Vector2(14f, -4f), new Vector2(176f, 36f), new Vector2(0f, 1f));
        var star = Ui(chip.Node, "PaceRecordStar", new Image { Sprite = Sprites.Star, RaycastTarget = false });
        star.At(new Vector2(0f, 0f), new Vector2(14f, 6f), new Vector2(24f, 24f), new Vector2(0f, 0f));
        var record = Label(chip.Node, "PaceRecordText", 22f, UiStyle.Muted, TextAlign.Left);
        record.At(new Vector2(0f, 0f), new Vector2(44f, 4f), new Vector2(146f, 28f), new Vector2(0f, 0f));
        return new PaceView(chip.Node, pace, record, star);
    }
}

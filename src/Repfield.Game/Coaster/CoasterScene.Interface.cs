using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Coaster;

public static partial class CoasterScene
{
    public const float ButtonPanelHeight = 338f;
    public const float TopBarHeight = 150f;

    private static readonly Color Ink = Color.FromHex(0x263238);
    private static readonly Color TextOutline = Color.Black.WithAlpha(0.45f);

    private static void BuildInterface(Scene scene, BattleSceneManager m)
    {
        var canvasNode = scene.CreateNode("Canvas");
        canvasNode.AddComponent(new Canvas { ReferenceWidth = 540f, ReferenceHeight = 960f });

        var top = Ui(canvasNode, "TopBar", new Panel { Color = Color.White.WithAlpha(0.88f) });
        top.At(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(516f, TopBarHeight));
        Ui(top.Node, "Coin", new Image { Color = Color.FromHex(0xFFC107), CornerRadius = 20f, OutlineWidth = 3f, OutlineColor = Color.FromHex(0xE09200) })
            .At(new Vector2(0f, 1f), new Vector2(18f, -16f), new Vector2(40f, 40f));
        m.GoldText = Label(top.Node, "GoldText", "0", 38f, Ink, TextAlign.Left);
        m.GoldText.At(new Vector2(0f, 1f), new Vector2(68f, -10f), new Vector2(260f, 52f));
        m.StationLevelText = Label(top.Node, "StationLevelText", "LV 1", 34f, Ink, TextAlign.Right);
        m.StationLevelText.At(new Vector2(1f, 1f), new Vector2(-18f, -10f), new Vector2(170f, 52f));

        var bar = Ui(top.Node, "LevelUpProcessBar", new Image { Color = Color.FromHex(0x455A64), CornerRadius = 13f });
        bar.At(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(480f, 26f));
        m.LevelUpProcessImage = Ui(bar.Node, "LevelUpProcessImage", new Image { Color = Color.FromHex(0x66BB6A), CornerRadius = 10f, FillAmount = 0f, RaycastTarget = false });
        m.LevelUpProcessImage.Stretch(3f);

        Label(top.Node, "StationLabel", "Station", 26f, Ink, TextAlign.Left).At(new Vector2(0f, 0f), new Vector2(20f, 12f), new Vector2(110f, 36f));
        m.StationStatusText = Label(top.Node, "StationStatusText", "0/5", 26f, Ink, TextAlign.Left);
        m.StationStatusText.At(new Vector2(0f, 0f), new Vector2(134f, 12f), new Vector2(110f, 36f));
        Label(top.Node, "QueueLabel", "Queue", 26f, Ink, TextAlign.Left).At(new Vector2(0.5f, 0f), new Vector2(20f, 12f), new Vector2(100f, 36f), new Vector2(0f, 0f));
        m.QueueStatusText = Label(top.Node, "QueueStatusText", "0/5", 26f, Ink, TextAlign.Left);
        m.QueueStatusText.At(new Vector2(0.5f, 0f), new Vector2(122f, 12f), new Vector2(110f, 36f), new Vector2(0f, 0f));

        var panel = Ui(canvasNode, "ButtonPanel", new Panel { Color = Color.White.WithAlpha(0.82f) });
        panel.At(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(532f, ButtonPanelHeight));

        const float w = 164f, h = 104f, gap = 10f;
        float Col(int c) => gap + c * (w + gap);
        float rowTop = gap + 90f + gap + h + gap, rowMid = gap + 90f + gap;

        (m.TicketButton, m.TicketLevelText) = Upgrade(panel.Node, "TicketButton", "Ticket", "TicketLevelText", 0xF59E0B, Col(0), rowTop, w, h);
        (m.SpeedButton, m.SpeedLevelText) = Upgrade(panel.Node, "SpeedButton", "Speed", "SpeedLevelText", 0xEF5350, Col(1), rowTop, w, h);
        (m.CarsButton, m.CarsLevelText) = Upgrade(panel.Node, "CarsButton", "Cars", "CarsLevelText", 0x8E67D8, Col(2), rowTop, w, h);
        (m.AddStationCapacity, m.StationCapacityLevelText) = Upgrade(panel.Node, "AddStationCapacity", "Station", "StationCapacityLevelText", 0x14A89A, Col(0), rowMid, w, h);
        (m.AddQueueCapacity, m.QueueCapacityLevelText) = Upgrade(panel.Node, "AddQueueCapacity", "Queue", "QueueCapacityLevelText", 0x3B82F6, Col(1), rowMid, w, h);
        (m.AddNewComeSpeed, m.NewComeSpeedLevelText) = Upgrade(panel.Node, "AddNewComeSpeed", "Visitors", "NewComeSpeedLevelText", 0x43A047, Col(2), rowMid, w, h);

        m.LevelUpButton = Ui(panel.Node, "LevelUpButton", new Button { Color = Color.FromHex(0xEC407A), OutlineWidth = 3f, OutlineColor = Color.FromHex(0xAD1457) });
        m.LevelUpButton.At(Vector2.Zero, new Vector2(gap, gap), new Vector2(532f - 2f * gap, 90f));
        Label(m.LevelUpButton.Node, "Label", "Level Up", 32f, Color.White, TextAlign.Left)
            .At(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(240f, 44f));
        m.LevelUpRewardText = Label(m.LevelUpButton.Node, "LevelUpRewardText", "+10.0K", 30f, Color.White, TextAlign.Right);
        m.LevelUpRewardText.At(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(220f, 44f));
    }

    private static (Button, Text) Upgrade(Node parent, string name, string label, string levelName, uint colour, float x, float y, float w, float h)
    {
        var button = Ui(parent, name, new Button { Color = Color.FromHex(colour), OutlineWidth = 3f, OutlineColor = Color.Black.WithAlpha(0.25f) });
        button.At(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        Label(button.Node, "Label", label, 28f, Color.White, TextAlign.Center)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(w - 16f, 40f));
        var level = Label(button.Node, levelName, "LV 1", 24f, Color.White, TextAlign.Center);
        level.At(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(w - 16f, 34f));
        return (button, level);
    }

    private static Text Label(Node parent, string name, string value, float size, Color colour, TextAlign align) =>
        Ui(parent, name, new Text
        {
            Value = value,
            FontSize = size,
            Color = colour,
            Align = align,
            OutlineColor = colour == Color.White ? TextOutline : Color.Clear,
        });
}

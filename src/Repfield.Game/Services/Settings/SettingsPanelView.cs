using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.UI;
using Repfield.Game.UI.Numbers;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Services.Settings;

/// <summary>
/// Builds the gear button under the top panel and the settings card: sound, vibration, offline gains and
/// reduced motion in two rows of switches with the music and effects volumes between them, the notation and language pickers, export to the clipboard
/// or a file and import with its outcome below, and the version at the top left. The card is laid out to fit the smallest interface (a 9:16
/// window at the largest zoom, 450 x 800 units) below the heads-up display, in every language.
/// </summary>
public static class SettingsPanelView
{
    public const float CardWidth = 424f;
    public const float CardHeight = 596f;
    private const float Inner = CardWidth - 16f;
    private const float Gap = 8f;
    /// <summary>The height of a switch's or a slider's cell, and the room between two rows of them.</summary>
    private const float CellHeight = 52f;
    private const float RowGap = 6f;
    public const float TextSize = 20f;
    public const float SmallTextSize = 18f;
    /// <summary>Characters a line of the export and import outcome holds.</summary>
    public const int StatusLineChars = 42;

    /// <summary>The figure the notation buttons show, each in its own notation: it tells the four apart in every language.</summary>
    public const double NotationSample = 12_345_678;

    public static SettingsPanelRefs Build(Scene scene, GymHud hud)
    {
        var canvas = hud.Canvas.Node;
        var open = Ui(canvas, "OpenSettingPanelButton", new Button { Color = UiStyle.Navy.WithAlpha(0.94f), CornerRadius = 34f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f) });
        open.At(new Vector2(1f, 1f), new Vector2(-16f, -(GymHud.TopPanelHeight + 24f)), new Vector2(68f, 68f));
        Icon(open.Node, "Icon", Sprites.Gear).Stretch(10f);

        var panel = Shade(canvas, "SettingPanelGameObject", 0.55f);
        var card = Card(panel.Node, "SettingCard");
        card.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight), new Vector2(0.5f, 0.5f));
        card.Node.AddComponent(new CardUnderHud { Hud = hud.TopPanelTransform });
        var title = Label(card.Node, "Title", 34f, Color.White, TextAlign.Center);
        // Between the version at the left and the close button at the right.
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(264f, 48f));
        title.Value = Term(scene, "Settings");
        var close = CloseButton(card.Node, "CloseSettingPanelButton");

        float cell = (Inner - Gap) / 2f;
        const float firstRow = 74f, volumeRow = firstRow + CellHeight + RowGap, switchRow = volumeRow + CellHeight + RowGap;
        var sound = IconToggle(Cell(card.Node, "SoundRow", 0, firstRow, cell, Term(scene, "Sound")), "SoundOnOffButton", Sprites.SoundOn);
        var shake = IconToggle(Cell(card.Node, "ShakeRow", 1, firstRow, cell, Term(scene, "Shake")), "ShakeOnOffButton", Sprites.ShakeOn);
        var music = VolumeSliderView.Build(scene, Cell(card.Node, "MusicVolumeRow", 0, volumeRow, cell, ""), "MusicVolume", static c => c.MusicVolume);
        var effects = VolumeSliderView.Build(scene, Cell(card.Node, "EffectsVolumeRow", 1, volumeRow, cell, ""), "EffectsVolume", static c => c.EffectsVolume);
        var offline = Switch(Cell(card.Node, "OfflineEarningsRow", 0, switchRow, cell, Term(scene, "OfflineEarnings")), "OfflineEarningsButton");
        var motion = Switch(Cell(card.Node, "ReducedMotionRow", 1, switchRow, cell, Term(scene, "ReducedMotion")), "ReducedMotionButton");

        var notationRow = Group(card.Node, "NotationRow", 248f, 76f);
        var notationLabel = Label(notationRow.Node, "Label", SmallTextSize, UiStyle.Muted, TextAlign.Left, outline: false);
        notationLabel.At(new Vector2(0f, 1f), new Vector2(12f, -2f), new Vector2(Inner - 24f, 24f));
        notationLabel.Value = Term(scene, "Notation");
        var notations = Pickers(notationRow.Node, Notations.All.Select(n => ("NotationButton_" + Notations.Name(n), NotationLabel(scene, n))).ToList(),
            [0.22f, 0.24f, 0.24f, 0.30f]);

        var languageRow = Group(card.Node, "LanguageRow", 330f, 52f);
        var languages = Pickers(languageRow.Node, LanguageNames.Select(l => ("LanguageButton_" + l.Code, l.Name)).ToList(), [1f / 3, 1f / 3, 1f / 3], bottom: 4f);

        var transferRow = Group(card.Node, "TransferRow", 388f, 106f);
        float half = (Inner - 3 * Gap) / 2f;
        var export = ActionButton(transferRow.Node, "ExportProgressButton", Term(scene, "Export"), Gap, -Gap, half);
        var import = ActionButton(transferRow.Node, "ImportProgressButton", Term(scene, "Import"), 2 * Gap + half, -Gap, half);
        var file = ActionButton(transferRow.Node, "ExportFileButton", Term(scene, "ExportFile"), Gap, -Gap - 44f - 6f, half);
        var drop = Label(transferRow.Node, "DropHint", SmallTextSize, UiStyle.Muted, TextAlign.Center, outline: false);
        drop.At(new Vector2(0f, 1f), new Vector2(2 * Gap + half, -Gap - 44f - 6f), new Vector2(half, 44f));
        drop.Value = TextWrap.Wrap(Term(scene, "DropProgressFile"), 22);

        // Down to the card's bottom: an outcome that names a file's whole path takes up to six lines.
        var status = Label(card.Node, "TransferStatusText", SmallTextSize, Color.White, TextAlign.Center);
        const float statusTop = 500f;
        status.At(new Vector2(0.5f, 1f), new Vector2(0f, -statusTop), new Vector2(Inner, CardHeight - statusTop - 6f));
        var version = Label(card.Node, "VersionLabel", 16f, Color.White.WithAlpha(0.6f), TextAlign.Left);
        version.At(new Vector2(0f, 1f), new Vector2(14f, -26f), new Vector2(66f, 24f));
        version.Value = "v" + AppVersion.Current;
        panel.Node.SetActive(false);
        return new SettingsPanelRefs(panel, open, close, sound, shake, export, import, status, languages)
        {
            SettingCard = card,
            OfflineEarningsSwitch = offline,
            ReducedMotionSwitch = motion,
            NotationButtons = notations,
            ExportFileButton = file,
            MusicVolume = music,
            EffectsVolume = effects,
        };
    }

    /// <summary>The languages of the picker, each in its own words, in the order shown.</summary>
    public static IReadOnlyList<(string Code, string Name)> LanguageNames { get; } = [("en", "English"), ("de", "Deutsch"), ("fr", "Français")];

    /// <summary>The sample figure in a notation, its long name on a line of its own so it fits its button.</summary>
    public static string NotationLabel(Scene scene, Notation notation) =>
        new NumberText(notation, NumberLanguage.For(scene.Services.Get<Engine.Localisation.Localization>().Language)).Stacked(NotationSample);

    /// <summary>A chosen button of a picker stands out by its colour, its text colour and a light rim, so it does not rest on colour alone.</summary>
    public static void ShowChosen(Button button, bool chosen)
    {
        button.Color = chosen ? UiStyle.Orange : UiStyle.Navy;
        button.OutlineWidth = chosen ? 3f : 2f;
        button.OutlineColor = chosen ? Color.White : Color.Black.WithAlpha(0.35f);
        if (button.Node.Find("Label")?.GetComponent<Text>() is { } label)
        {
            label.Color = chosen ? UiStyle.Navy : Color.White;
            label.OutlineColor = chosen ? Color.Clear : UiStyle.TextOutline;
        }
    }

    /// <summary>A switch shows its state by where its knob sits (at the right while on) as well as by its colour.</summary>
    public static void ShowSwitch(SwitchRefs sw, bool on)
    {
        sw.Button.Color = on ? UiStyle.Green : UiStyle.SwitchOff;
        sw.Knob.AnchorMin = sw.Knob.AnchorMax = sw.Knob.Pivot = new Vector2(on ? 1f : 0f, 0.5f);
        sw.Knob.AnchoredPosition = new Vector2(on ? -4f : 4f, 0f);
    }

    /// <summary>A light cell of the two rows of switches: its label at the left, in up to two lines.</summary>
    private static Panel Cell(Node card, string name, int column, float top, float width, string label)
    {
        var row = Ui(card, name, new Panel { Color = UiStyle.NavyLight, CornerRadius = UiStyle.RowRadius });
        row.At(new Vector2(0f, 1f), new Vector2(8f + column * (width + Gap), -top), new Vector2(width, CellHeight));
        if (label.Length == 0) return row;
        var text = Label(row.Node, "Label", TextSize, Color.White, TextAlign.Left);
        text.At(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(width - 10f - 72f, CellHeight - 4f));
        text.Value = TextWrap.Wrap(label, 12);
        return row;
    }

    private static Button IconToggle(Panel cell, string buttonName, string sprite)
    {
        var button = Ui(cell.Node, buttonName, new Button { Sprite = sprite, CornerRadius = 0f });
        button.At(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(46f, 46f));
        return button;
    }

    private static SwitchRefs Switch(Panel cell, string buttonName)
    {
        var button = Ui(cell.Node, buttonName, new Button { Color = UiStyle.SwitchOff, CornerRadius = 18f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.35f) });
        button.At(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(58f, 36f));
        var knob = Ui(button.Node, "Knob", new Image { Sprite = Sprites.Circle, Color = Color.White, RaycastTarget = false });
        knob.At(new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(28f, 28f));
        return new SwitchRefs(button, knob);
    }

    /// <summary>A light band across the card <paramref name="top"/> below its top edge.</summary>
    private static Panel Group(Node card, string name, float top, float height)
    {
        var row = Ui(card, name, new Panel { Color = UiStyle.NavyLight, CornerRadius = UiStyle.RowRadius });
        row.At(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(Inner, height));
        return row;
    }

    /// <summary>A row of buttons at the bottom of a band, sharing its width by the given shares.</summary>
    private static List<Button> Pickers(Node row, IReadOnlyList<(string Name, string Label)> items, float[] shares, float bottom = 6f)
    {
        var buttons = new List<Button>(items.Count);
        float width = Inner - Gap * (items.Count + 1);
        float x = Gap;
        for (int i = 0; i < items.Count; i++)
        {
            float w = width * shares[i];
            var b = Ui(row, items[i].Name, new Button { Color = UiStyle.Navy, CornerRadius = 14f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.35f) });
            b.At(new Vector2(0f, 0f), new Vector2(x, bottom), new Vector2(w, 44f));
            var text = Label(b.Node, "Label", items[i].Label.Contains('\n') ? SmallTextSize : TextSize, Color.White, TextAlign.Center);
            text.Stretch(4f);
            text.Value = items[i].Label;
            buttons.Add(b);
            x += w + Gap;
        }
        return buttons;
    }

    private static Button ActionButton(Node row, string name, string label, float x, float y, float width)
    {
        var button = Ui(row, name, new Button { Color = UiStyle.Orange, CornerRadius = 16f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.35f) });
        button.At(new Vector2(0f, 1f), new Vector2(x, y), new Vector2(width, 44f));
        var text = Label(button.Node, "Label", TextSize, UiStyle.Navy, TextAlign.Center, outline: false);
        text.Stretch(5f);
        text.Value = label;
        return button;
    }
}

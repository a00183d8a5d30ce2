/*
 * Builds the gear button and the hidden settings card: sound and shake toggles, progress export
 * and import with a status line, the language picker and the version label. Build creates
 * everything once from fixed positions and hands the controls over in a SettingsPanelRefs; it
 * attaches no listeners, so behaviour comes from whoever receives the refs, such as
 * SettingsPresenter. Toggle and TextButton make the repeated pieces. The texts are set at build
 * time and not looked up again here.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.UI;
using Repfield.Game.Progression;
using static Repfield.Game.Progression.PanelWidgets;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Services;

/// <summary>Builds the gear button under the top panel and the settings card with the sound and shake toggles.</summary>
public static class SettingsPanelView
{
    public static SettingsPanelRefs Build(Scene scene, GymHud hud)
    {
        var canvas = hud.Canvas.Node;
        var open = Ui(canvas, "OpenSettingPanelButton", new Button { Color = GymHud.Navy.WithAlpha(0.94f), CornerRadius = 34f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.4f) });
        // Hangs 24 below the top panel at the right edge; a corner radius of 34 on a 68 square
        // makes it a circle.
        open.At(new Vector2(1f, 1f), new Vector2(-16f, -(GymHud.TopPanelHeight + 24f)), new Vector2(68f, 68f));
        Icon(open.Node, "Icon", Sprites.Gear).Stretch(10f);

        var panel = Shade(canvas, "SettingPanelGameObject", 0.55f);
        var card = Card(panel.Node, "SettingCard");
        // Below the heads-up display, which stays on top.
        card.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(440f, 700f));
        var title = Label(card.Node, "Title", UiStyle.TitleSize, Color.White, TextAlign.Center);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(300f, 56f));
        title.Value = Term(scene, "Settings");
        var close = CloseButton(card.Node, "CloseSettingPanelButton");

        // The rows are stacked by hand from the card's top: sound 110 to 220, shake 240 to 350,
        // transfer 370 to 480, status 488 to 552, languages 562 to 654. The version label takes 10
        // to 42 from the bottom, thus 658 to 690 of 700, so a taller or added row means moving the
        // rest or growing the card.
        var sound = Toggle(card.Node, "SoundRow", -110f, Term(scene, "Sound"), "SoundOnOffButton", Sprites.SoundOn);
        var shake = Toggle(card.Node, "ShakeRow", -240f, Term(scene, "Shake"), "ShakeOnOffButton", Sprites.ShakeOn);
        var transferRow = Ui(card.Node, "TransferRow", new Panel { Color = GymHud.NavyLight, CornerRadius = 24f });
        transferRow.At(new Vector2(0.5f, 1f), new Vector2(0f, -370f), new Vector2(380f, 110f));
        var export = TextButton(transferRow.Node, "ExportProgressButton", Term(scene, "Export"), new Vector2(0f, 0.5f), new Vector2(16f, 0f));
        var import = TextButton(transferRow.Node, "ImportProgressButton", Term(scene, "Import"), new Vector2(1f, 0.5f), new Vector2(-16f, 0f));
        var status = Label(card.Node, "TransferStatusText", 22f, Color.White, TextAlign.Center);
        status.At(new Vector2(0.5f, 1f), new Vector2(0f, -488f), new Vector2(400f, 64f));
        var languageRow = Ui(card.Node, "LanguageRow", new Panel { Color = GymHud.NavyLight, CornerRadius = 24f });
        languageRow.At(new Vector2(0.5f, 1f), new Vector2(0f, -562f), new Vector2(380f, 92f));
        var languages = new List<Button>(LanguageNames.Count);
        // Buttons 112 wide advance by 122, a gap of 10. Three of them end at 12 + 336 + 20 = 368,
        // which leaves the same 12 at the right of the 380 row; a fourth language would not fit
        // without new sizes.
        float x = 12f;
        foreach (var (code, name) in LanguageNames)
        {
            var b = Ui(languageRow.Node, "LanguageButton_" + code, new Button { Color = GymHud.Navy, CornerRadius = 18f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.35f) });
            b.At(new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(112f, 64f));
            var text = Label(b.Node, "Label", 24f, Color.White, TextAlign.Center);
            text.Stretch(4f);
            text.Value = name;
            // The list keeps the order of LanguageNames, so a button's index is also the index of
            // its language.
            languages.Add(b);
            x += 122f;
        }
        // The status box is fixed at 400 by 64, so a long message has to get smaller to stay
        // inside it.
        status.ShrinkToFit = true;
        var version = Label(card.Node, "VersionLabel", 24f, Color.White.WithAlpha(0.6f), TextAlign.Center);
        version.At(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(300f, 32f));
        version.Value = "v" + AppVersion.Current;
        // Hides the shade and, with it, the card and all its children until the panel is opened.
        panel.Node.SetActive(false);
        return new SettingsPanelRefs(panel, open, close, sound, shake, export, import, status, languages);
    }

    /// <summary>The languages of the picker, each in its own words, in the order shown.</summary>
    public static IReadOnlyList<(string Code, string Name)> LanguageNames { get; } = [("en", "English"), ("de", "Deutsch"), ("fr", "Français")];

    /// <summary>
    /// Expects a label that is already translated. Two buttons of 166 with margins of 16 leave 380
    /// - 32 - 332 = 16 between them in the transfer row.
    /// </summary>
    private static Button TextButton(Node row, string name, string label, Vector2 anchor, Vector2 position)
    {
        var button = Ui(row, name, new Button { Color = PanelWidgets.Orange, CornerRadius = 22f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.35f) });
        button.At(anchor, position, new Vector2(166f, 78f));
        var text = Label(button.Node, "Label", 30f, Color.White, TextAlign.Center);
        text.Stretch(6f);
        text.Value = label;
        return button;
    }

    /// <summary>
    /// The sprite is only the icon to start with: SettingsPresenter sets the one that matches the
    /// save when the panel opens. The y is the row's offset from the card's top, negative
    /// downwards.
    /// </summary>
    private static Button Toggle(Node card, string rowName, float y, string label, string buttonName, string sprite)
    {
        var row = Ui(card, rowName, new Panel { Color = GymHud.NavyLight, CornerRadius = 24f });
        row.At(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(380f, 110f));
        var text = Label(row.Node, "Label", 34f, Color.White, TextAlign.Left);
        text.At(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(220f, 50f));
        text.Value = label;
        var button = Ui(row.Node, buttonName, new Button { Sprite = sprite, CornerRadius = 0f });
        button.At(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(86f, 86f));
        return button;
    }
}

using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;

namespace Repfield.Game.DevTools;

/// <summary>
/// The cheat panel behind the code: four code buttons, and the cheat buttons that open after the
/// seven presses of the code set in the settings. Each time the panel is shown it starts locked.
/// </summary>
public sealed class SettingCheat : Component
{
    public const string PauseButtonName = "CheatPauseButton";
    public const string SceneButtonName = "CheatSceneButton";
    public const string CloseButtonName = "CloseCheatPanelButton";
    public const string NoCodeText = "No unlock code is set (cheatCode in settings.json).";

    public required Node CheatButtonPanel { get; init; }
    /// <summary>The row of code buttons with its hint (it may hang from another node than this component's).</summary>
    public required Node CodeButtons { get; init; }
    public required Button PasswordButton1 { get; init; }
    public required Button PasswordButton2 { get; init; }
    public required Button PasswordButton3 { get; init; }
    public required Button PasswordButton4 { get; init; }
    public required Button PauseButton { get; init; }
    public required Button SceneButton { get; init; }
    public required Button CloseButton { get; init; }
    /// <summary>The button of each cheat, by its node name.</summary>
    public required IReadOnlyDictionary<string, Button> CheatButtons { get; init; }
    /// <summary>The hint shown in place of the cheat buttons when no code is set.</summary>
    public required Text HintText { get; init; }
    /// <summary>Null when the settings set no code: the panel then never opens.</summary>
    public CheatCode? Code { get; init; }
    public Gym.Gym? Gym { get; set; }

    public int codeStep => Code?.codeStep ?? 0;
    public bool IsUnlocked => CheatButtonPanel.ActiveSelf;

    /// <summary>The pause button was pressed.</summary>
    public event Action? PauseRequested;
    /// <summary>The button to the other scene was pressed.</summary>
    public event Action? SceneSwitchRequested;

    /// <summary>
    /// Builds the code buttons under <paramref name="parent"/> (the panel they open and close with), hung
    /// beneath <paramref name="under"/> (the panel's card) when given, and the cheat card over
    /// <paramref name="cardParent"/> (hidden).
    /// </summary>
    public static SettingCheat Build(Node parent, Node cardParent, CheatCode? code, Gym.Gym? gym = null, UIElement? under = null)
    {
        var scene = parent.Scene!;
        var root = scene.CreateNode("SettingCheat", parent);
        root.AddComponent(new UIElement()).Stretch();
        // Below the card whatever its height, on a dark strip of its own so it reads over the gym.
        var strip = Widgets.Ui(under?.Node ?? root, "CodeButtons", new Panel { Color = UiStyle.Navy, CornerRadius = 20f });
        strip.At(new Vector2(0.5f, 0f), new Vector2(0f, under is null ? 80f : -10f), new Vector2(code is null ? 480f : 260f, code is null ? 92f : 62f), new Vector2(0.5f, 1f));
        var codeRow = Widgets.Ui(strip.Node, "Row", new UIElement());
        codeRow.At(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(4 * 58f, 50f), new Vector2(0.5f, 1f));
        var codeButtons = new Button[CheatCode.ButtonCount];
        for (int i = 0; i < codeButtons.Length; i++)
        {
            var b = Widgets.Ui(codeRow.Node, "PasswordButton" + (i + 1), new Button { Color = UiStyle.LightRow, CornerRadius = 22f });
            b.At(new Vector2(0f, 0.5f), new Vector2(4f + i * 58f, 0f), new Vector2(48f, 44f), new Vector2(0f, 0.5f));
            var digit = Widgets.Label(b.Node, "Label", 24f, UiStyle.MutedOnLight, outline: false);
            digit.Stretch();
            digit.Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            codeButtons[i] = b;
        }

        const int columns = 3;
        var cell = new Vector2(158f, 60f);
        int rows = (Cheats.All.Count + 2 + columns - 1) / columns;
        var card = Widgets.Ui(cardParent, "CheatButtonPanel", new Panel { Color = UiStyle.Cream, CornerRadius = 26f });
        card.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(510f, 100f + rows * (cell.Y + 8f)));
        var title = Widgets.Label(card.Node, "Title", 34f, UiStyle.Navy, outline: false);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(400f, 50f));
        title.Value = "Developer cheats";
        var close = Widgets.Ui(card.Node, CloseButtonName, new Button { Sprite = Sprites.Close, Color = UiStyle.CloseRed, CornerRadius = 30f });
        close.At(new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(60f, 60f));

        var buttons = new List<(string Name, string Label)>(Cheats.All.Count + 2);
        foreach (var c in Cheats.All) buttons.Add((c.ButtonName, $"{c.Label} ({KeyLabel(c.Key)})"));
        buttons.Add((PauseButtonName, "Pause"));
        buttons.Add((SceneButtonName, "Coaster / gym"));
        var made = new Dictionary<string, Button>(StringComparer.Ordinal);
        for (int i = 0; i < buttons.Count; i++)
        {
            int row = i / columns, col = i % columns;
            var b = Widgets.Ui(card.Node, buttons[i].Name, new Button { Color = i < Cheats.All.Count ? UiStyle.NavyLight : UiStyle.Green, CornerRadius = 16f });
            b.At(new Vector2(0f, 1f), new Vector2(14f + col * (cell.X + 6f), -88f - row * (cell.Y + 8f)), cell);
            var text = Widgets.Label(b.Node, "Label", 19f, Color.White, outline: false);
            text.Stretch(4f);
            text.Value = buttons[i].Label;
            made[buttons[i].Name] = b;
        }

        var hint = Widgets.Label(strip.Node, "CheatHint", 18f, Color.White);
        hint.At(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(460f, 26f), new Vector2(0.5f, 0f));
        hint.Value = code is null ? NoCodeText : "";

        var controller = root.AddComponent(new SettingCheat
        {
            CheatButtonPanel = card.Node,
            CodeButtons = strip.Node,
            PasswordButton1 = codeButtons[0],
            PasswordButton2 = codeButtons[1],
            PasswordButton3 = codeButtons[2],
            PasswordButton4 = codeButtons[3],
            PauseButton = made[PauseButtonName],
            SceneButton = made[SceneButtonName],
            CloseButton = close,
            HintText = hint,
            Code = code,
            Gym = gym,
            CheatButtons = Cheats.All.ToDictionary(c => c.ButtonName, c => made[c.ButtonName], StringComparer.Ordinal),
        });
        card.Node.SetActive(false);
        return controller;
    }

    /// <summary>Shows the code buttons, or takes the whole panel away (outside developer mode).</summary>
    public void SetAvailable(bool available)
    {
        CodeButtons.SetActive(available);
        Node.SetActive(available);
    }

    /// <summary>"Digit1" reads as "1" on a button.</summary>
    public static string KeyLabel(string key) => key.StartsWith("Digit", StringComparison.Ordinal) ? key[5..] : key;

    protected override void Awake()
    {
        Wire(PasswordButton1, 1);
        Wire(PasswordButton2, 2);
        Wire(PasswordButton3, 3);
        Wire(PasswordButton4, 4);
        foreach (var cheat in Cheats.All)
        {
            var c = cheat;
            CheatButtons[c.ButtonName].AddListener(() => { if (Gym is { } g) c.Apply(g); });
        }
        PauseButton.AddListener(() => PauseRequested?.Invoke());
        SceneButton.AddListener(() => SceneSwitchRequested?.Invoke());
        CloseButton.AddListener(() => CheatButtonPanel.SetActive(false));
    }

    /// <summary>Shown again: locked, the code from its first press.</summary>
    protected override void OnEnable()
    {
        Code?.Reset();
        CheatButtonPanel.SetActive(false);
    }

    /// <summary>The cheat card may hang elsewhere (over the whole screen); it goes with the panel.</summary>
    protected override void OnDisable() => CheatButtonPanel.SetActive(false);

    private void Wire(Button button, int number) => button.AddListener(() =>
    {
        if (Code is not null && Code.Press(number)) CheatButtonPanel.SetActive(true);
    });
}

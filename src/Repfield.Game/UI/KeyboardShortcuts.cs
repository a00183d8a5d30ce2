using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Input;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.App;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.UI;

/// <summary>
/// The gym's keyboard: the panel keys, Esc to close the top panel (through its own close button, as a
/// press would) and the help overlay (F1 or "?") that lists every key and the buying modifiers.
/// </summary>
public sealed class KeyboardShortcuts : Component, IStateReporter
{
    public const string NodeName = "KeyboardShortcuts";
    public const string HelpPanelName = "HelpOverlay";
    public const string CloseHelpButtonName = "CloseHelpButton";

    private Panel help = null!;

    public bool HelpVisible => help.Node.ActiveSelf;

    /// <summary>The help's lines: the keys (a term when they are words, such as "Shift + click") and the term of what they do.</summary>
    public static IReadOnlyList<(string Keys, bool KeysAreTerm, string TermKey)> HelpLines { get; } =
    [
        .. KeyboardShortcut.Panels.Select(s => (s.KeyLabel, false, s.TermKey)),
        ("Esc", false, "KeyClose"),
        ("F1 / ?", false, "KeyHelp"),
        ("KeyShiftClick", true, "KeyBuyAll"),
        ("KeyCtrlClick", true, "KeyBuyTen"),
        ("KeyHoldClick", true, "KeyHold"),
        ("Tab ←↑→↓ Enter", false, "KeyFocus"),
        ("Ctrl + / - / 0", false, "KeyZoom"),
        ("F11", false, "KeyFullscreen"),
    ];

    public static KeyboardShortcuts Build(Scene scene)
    {
        var root = scene.CreateNode(NodeName);
        // Above the gym's panels, below the heads-up display, which stays bright over it as over every panel.
        root.AddComponent(new Canvas { SortOrder = CanvasOrder.Help });
        var view = root.AddComponent(new KeyboardShortcuts());
        view.help = BuildHelp(scene, root);
        return view;
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.GetKeyDown(KeyboardShortcut.HelpKey) || (input.Shift && input.GetKeyDown(KeyboardShortcut.HelpSlashKey)))
        {
            help.Node.SetActive(!help.Node.ActiveSelf);
            return;
        }
        if (input.GetKeyDown(KeyboardShortcut.CloseKey))
        {
            CloseTop();
            return;
        }
        // Typed with Control, a letter is something else (Ctrl + O is no panel key).
        if (input.Control) return;
        // An index loop: a foreach over the read-only list makes an enumerator every frame.
        var panels = KeyboardShortcut.Panels;
        for (int i = 0; i < panels.Count; i++)
            if (input.GetKeyDown(panels[i].Key)) Use(panels[i]);
    }

    public void Report(IDictionary<string, object> state) => state["help.visible"] = HelpVisible;

    /// <summary>Closes the top shown panel by its close button; false when none is shown or it has none that can be pressed.</summary>
    public bool CloseTop()
    {
        var top = ReportedPanel.OpenPanelNodes(Scene).FirstOrDefault();
        if (top is null) return false;
        var close = FindClose(top);
        if (close is null) return false;
        close.Click();
        return true;
    }

    private void Use(KeyboardShortcut shortcut)
    {
        var open = ReportedPanel.OpenPanelNodes(Scene);
        if (open.Count > 0)
        {
            // Its own key closes a panel; another panel on top keeps the key from reaching the gym behind.
            if (open[0].Name == shortcut.PanelName) CloseTop();
            return;
        }
        Scene.Ui.FindButton(shortcut.ButtonName)?.Click();
    }

    private static Button? FindClose(Node node)
    {
        if (!node.ActiveSelf) return null;
        if (node.GetComponent<Button>() is { Interactable: true } b && IsWayOut(node)) return b;
        foreach (var child in node.Children)
            if (FindClose(child) is { } found) return found;
        return null;
    }

    /// <summary>A panel's way out is its close button, or the back button of one that is left like a page.</summary>
    public static bool IsWayOut(Node button) =>
        button.Name.Contains("Close", StringComparison.Ordinal) || button.Name.Contains("Back", StringComparison.Ordinal);

    private static Panel BuildHelp(Scene scene, Node root)
    {
        var shade = Shade(root, HelpPanelName, 0.6f);
        shade.Node.AddComponent(new ReportedPanel());
        var card = Ui(shade.Node, "HelpCard", new Panel { Color = UiStyle.Navy.WithAlpha(0.98f), CornerRadius = 30f, OutlineWidth = 2f, OutlineColor = Color.Black.WithAlpha(0.45f) });
        float rowHeight = 46f;
        float height = 130f + HelpLines.Count * rowHeight;
        // Below the heads-up display, which stays on top.
        card.At(new Vector2(0.5f, 0.5f), new Vector2(0f, MathF.Min(0f, Widgets.CardTopAboveCentre - height / 2f)), new Vector2(480f, height), new Vector2(0.5f, 0.5f));
        var title = Label(card.Node, "Title", 36f, Color.White, TextAlign.Center);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(360f, 50f));
        title.Value = Term(scene, "KeysTitle");
        var close = CloseButton(card.Node, CloseHelpButtonName);
        close.AddListener(() => shade.Node.SetActive(false));
        // Each column of the list shrinks together.
        var keysColumn = new TextGroup();
        var whatColumn = new TextGroup();
        for (int i = 0; i < HelpLines.Count; i++)
        {
            var (keys, keysAreTerm, term) = HelpLines[i];
            float y = -100f - i * rowHeight;
            var keyLabel = Label(card.Node, "Key" + i, 24f, UiStyle.Orange, TextAlign.Right);
            keyLabel.At(new Vector2(0f, 1f), new Vector2(20f, y), new Vector2(172f, 40f));
            keyLabel.Value = keysAreTerm ? Term(scene, keys) : keys;
            keyLabel.Group = keysColumn;
            var what = Label(card.Node, "What" + i, 24f, Color.White, TextAlign.Left);
            what.At(new Vector2(0f, 1f), new Vector2(208f, y), new Vector2(256f, 40f));
            what.Value = Term(scene, term);
            what.Group = whatColumn;
        }
        shade.Node.SetActive(false);
        return shade;
    }
}

using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.App;

namespace Repfield.Game.UI.Focus;

/// <summary>
/// Play without the mouse: Tab and Shift+Tab move a focus ring over the buttons of the top panel, or of the
/// heads-up display while no panel is open, in reading order; the arrow keys move it to the nearest button
/// that way; Enter or Space presses the focused button as a click would (a button that cannot be pressed
/// answers as it does to the pointer). The ring shows from the first of these keys until the pointer is
/// used again. When a panel closes, the focus goes back to the button that was focused before it opened.
/// </summary>
public sealed class KeyboardFocus : Component, IStateReporter
{
    public const string NodeName = "KeyboardFocus";
    public const string RingName = "FocusRing";
    public const string NextKey = "Tab";
    public static readonly IReadOnlyList<string> PressKeys = ["Enter", "Space"];
    private static readonly (string Key, Vector2 Way)[] Arrows =
        [("Up", new(0f, 1f)), ("Down", new(0f, -1f)), ("Left", new(-1f, 0f)), ("Right", new(1f, 0f))];

    /// <summary>How far outside the button the ring is drawn, in canvas units.</summary>
    public const float RingGap = 6f;

    private readonly List<Button> candidates = new();
    private readonly List<Button> scratch = new();
    private Image ring = null!;
    private Node? scope;
    private Button? focused;
    /// <summary>The button focused on the heads-up display when a panel opened, to come back to.</summary>
    private Button? hudFocus;

    /// <summary>The focused button while the ring shows; null while the pointer is in use.</summary>
    public Button? Focused => Showing ? focused : null;

    /// <summary>Whether the keyboard is in use (the ring shows).</summary>
    public bool Showing { get; private set; }

    public static KeyboardFocus Build(Scene scene)
    {
        var node = scene.CreateNode(NodeName);
        var focus = node.AddComponent(new KeyboardFocus());
        focus.ring = BuildRing(node);
        return focus;
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.PointerDown) Showing = false;
        bool tab = input.GetKeyDown(NextKey);
        bool press = false;
        for (int i = 0; i < PressKeys.Count; i++) press |= input.GetKeyDown(PressKeys[i]);
        int arrow = -1;
        for (int i = 0; i < Arrows.Length && arrow < 0; i++)
            if (input.GetKeyDown(Arrows[i].Key)) arrow = i;
        bool key = tab || press || arrow >= 0;
        // The panels are looked for only while the keyboard is in use: a frame of play by pointer walks no tree for it.
        if (Showing || key) FollowTopPanel();
        if (!Showing && key)
        {
            // The first key of a player who was not using the keyboard shows where the focus is.
            Reveal();
        }
        else if (tab) Step(input.Shift ? -1 : 1);
        else if (arrow >= 0) Move(Arrows[arrow].Way);
        else if (press)
        {
            Press();
            // A press that opens or closes a panel moves the focus there in the same frame.
            FollowTopPanel();
        }
        PlaceRing();
    }

    public void Report(IDictionary<string, object> state) => state["focus.widget"] = Focused?.Node.Name ?? "";

    /// <summary>Shows the focus where it is, or where the top panel starts when it is on nothing that can be focused now.</summary>
    public void Reveal()
    {
        var list = CandidateList();
        if (focused is null || !list.Contains(focused)) focused = FirstOf(list);
        Showing = true;
    }

    /// <summary>Moves the focus to the next (or, with −1, the previous) button in reading order, round the end.</summary>
    public void Step(int by)
    {
        var list = CandidateList();
        if (list.Count == 0) { focused = null; return; }
        int at = focused is null ? -1 : list.IndexOf(focused);
        if (at < 0) focused = by > 0 ? list[0] : list[^1];
        else focused = list[((at + by) % list.Count + list.Count) % list.Count];
        Showing = true;
    }

    /// <summary>Moves the focus to the nearest button in <paramref name="way"/> (canvas axes, y up); it stays where no button lies that way.</summary>
    public void Move(Vector2 way)
    {
        var list = CandidateList();
        if (focused is null || !list.Contains(focused))
        {
            Reveal();
            return;
        }
        var from = focused.GetCanvasRect().Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in list)
        {
            if (b == focused) continue;
            var d = b.GetCanvasRect().Center - from;
            float along = Vector2.Dot(d, way);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * way.Y - d.Y * way.X);
            // Straight ahead wins over a nearer button off to the side.
            float score = along + 2.5f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best is not null) focused = best;
    }

    /// <summary>Presses the focused button as a click does; one that cannot be pressed gives its answer (a shut line, missing gold).</summary>
    public void Press()
    {
        if (focused is null || !focused.IsActiveAndEnabled || !focused.Node.ActiveInHierarchy) return;
        if (focused.Interactable) focused.Click();
        else LockedPressFeedback.For(Scene).TryAnswer(focused);
    }

    /// <summary>The buttons the keys move over now, in reading order: top to bottom, then left to right.</summary>
    public IReadOnlyList<Button> Candidates() => CandidateList();

    private List<Button> CandidateList()
    {
        candidates.Clear();
        if (scope is not null) Collect(scope, candidates, skipPanels: false);
        else
            foreach (var canvas in Scene.Ui.CollectCanvases()) Collect(canvas.Node, candidates, skipPanels: true);
        candidates.Sort(static (a, b) =>
        {
            var ra = a.GetCanvasRect();
            var rb = b.GetCanvasRect();
            // On one row when their middles are closer than half the lower one's height.
            float tolerance = MathF.Min(ra.Height, rb.Height) / 2f;
            float dy = rb.Center.Y - ra.Center.Y;
            if (MathF.Abs(dy) > tolerance) return dy > 0 ? 1 : -1;
            return ra.Center.X.CompareTo(rb.Center.X);
        });
        return candidates;
    }

    private static void Collect(Node node, List<Button> into, bool skipPanels)
    {
        if (!node.ActiveSelf) return;
        if (skipPanels && node.GetComponent<ReportedPanel>() is not null) return;
        if (node.GetComponent<Button>() is { Enabled: true } button && button.GetGroupAlpha() > 0.01f) into.Add(button);
        foreach (var child in node.Children) Collect(child, into, skipPanels);
    }

    /// <summary>The top shown panel that has a button to focus; null for the heads-up display.</summary>
    private Node? TopScope()
    {
        foreach (var panel in ReportedPanel.OpenPanelNodes(Scene))
        {
            scratch.Clear();
            Collect(panel, scratch, skipPanels: false);
            if (scratch.Count > 0) return panel;
        }
        return null;
    }

    private void FollowTopPanel()
    {
        var top = TopScope();
        if (top != scope) EnterScope(top);
    }

    private void EnterScope(Node? next)
    {
        if (scope is null && focused is not null) hudFocus = focused;
        scope = next;
        var list = CandidateList();
        if (next is null && hudFocus is not null && list.Contains(hudFocus)) focused = hudFocus;
        else focused = FirstOf(list);
    }

    /// <summary>
    /// Where the focus starts in a panel: the button marked to start at, else the first that does not close
    /// the panel (a close button is the first in reading order of most cards, and Enter would leave at once).
    /// </summary>
    private static Button? FirstOf(List<Button> list)
    {
        foreach (var b in list)
            if (b.Node.GetComponent<FocusStart>() is not null) return b;
        foreach (var b in list)
            if (!KeyboardShortcuts.IsWayOut(b.Node)) return b;
        return list.Count > 0 ? list[0] : null;
    }

    private void PlaceRing()
    {
        bool show = Showing && focused is { IsActiveAndEnabled: true } f && f.Node.ActiveInHierarchy && CanvasRootOf(f.Node) is not null;
        if (ring.Node.ActiveSelf != show) ring.Node.SetActive(show);
        if (!show) return;
        var root = CanvasRootOf(focused!.Node)!;
        if (ring.Node.Parent != root) ring.Node.SetParent(root);
        if (root.Children[^1] != ring.Node) ring.Node.SetAsLastSibling();
        var r = focused.GetCanvasRect();
        ring.At(Vector2.Zero, new Vector2(r.X - RingGap, r.Y - RingGap), new Vector2(r.Width + 2 * RingGap, r.Height + 2 * RingGap), Vector2.Zero);
        ring.CornerRadius = MathF.Min(focused.CornerRadius + RingGap, MathF.Min(r.Width, r.Height) / 2f + RingGap);
        if (ring.Node.Children[0].GetComponent<Image>() is { } edge) edge.CornerRadius = ring.CornerRadius + 4f;
    }

    private static Node? CanvasRootOf(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<Canvas>() is not null) return n;
        return null;
    }

    /// <summary>A bright ring with a dark edge outside it, so it shows on a light button as on a dark one; it takes no press.</summary>
    private static Image BuildRing(Node parent)
    {
        var ring = Widgets.Ui(parent, RingName, new Image { Color = Color.Clear, OutlineWidth = 7f, OutlineColor = UiStyle.FocusRing, RaycastTarget = false });
        var edge = Widgets.Ui(ring.Node, "Edge", new Image { Color = Color.Clear, OutlineWidth = 3f, OutlineColor = UiStyle.FocusRingEdge, RaycastTarget = false });
        edge.Stretch(-4f);
        ring.Node.SetActive(false);
        return ring;
    }
}

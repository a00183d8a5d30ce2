using System.Numerics;
using Repfield.Engine.Input;
using Repfield.Engine.Scene;

namespace Repfield.Engine.UI;

/// <summary>
/// Pointer handling of the interface: hit tests in draw order (the last drawn is on top) and
/// button clicks (press and release over the same active, interactable button).
/// </summary>
public sealed class UiSystem
{
    private readonly Scene.Scene scene;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> registered = new();
    private Button? pressed;
    private float heldSeconds;
    private float nextRepeatAt;
    private bool repeated;

    public const float MinZoom = 0.6f;
    public const float MaxZoom = 1.2f;
    private float zoom = 1f;

    /// <summary>
    /// The player's interface zoom: every canvas draws this much larger (its layout grows or shrinks in
    /// canvas units to match), clamped to <see cref="MinZoom"/>..<see cref="MaxZoom"/>.
    /// </summary>
    public float Zoom
    {
        get => zoom;
        set => zoom = float.IsFinite(value) ? Math.Clamp(value, MinZoom, MaxZoom) : 1f;
    }

    /// <summary>How long a press is held before a repeating button clicks again.</summary>
    public const float RepeatDelay = 0.45f;
    /// <summary>Time between the clicks of a repeating button held down.</summary>
    public const float RepeatInterval = 0.12f;

    internal UiSystem(Scene.Scene scene) => this.scene = scene;

    /// <summary>The button a press of this frame landed on, if any (for the host's feedback).</summary>
    public Button? LastPressed { get; private set; }

    /// <summary>
    /// Whether the interface took this frame's press: it went down on an element that takes the pointer,
    /// as the interface stood before the press was handled. A press that closes its own panel was still the
    /// interface's, so it never reaches what lay under the panel.
    /// </summary>
    public bool PressTaken { get; private set; }

    /// <param name="realDeltaSeconds">Real time of the frame, which times the repeat of a held button (not slowed by a pause of the game's time).</param>
    internal void ProcessPointer(InputState input, float realDeltaSeconds)
    {
        PressTaken = input.PointerDown && HitGraphic(input.PointerPosition) is not null;
        if (input.PointerDown)
        {
            pressed = HitButton(input.PointerPosition);
            LastPressed = pressed;
            heldSeconds = 0f;
            nextRepeatAt = RepeatDelay;
            repeated = false;
        }
        else if (pressed is { RepeatWhileHeld: true } held && input.PointerHeld && !input.PointerUp)
        {
            heldSeconds += realDeltaSeconds;
            if (HitButton(input.PointerPosition) != held) nextRepeatAt = heldSeconds + RepeatDelay;
            else
                while (heldSeconds >= nextRepeatAt)
                {
                    held.Click();
                    repeated = true;
                    nextRepeatAt += RepeatInterval;
                }
        }
        if (input.PointerUp)
        {
            var over = HitButton(input.PointerPosition);
            var p = pressed;
            pressed = null;
            if (p is not null && over == p && !repeated) p.Click();
        }
    }

    /// <summary>Whether the pointer at this screen position is over an active interface element that takes it.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => HitGraphic(screenPoint) is not null;

    public bool IsPointerOverUI() => IsPointerOverUI(scene.Input.PointerPosition);

    /// <summary>The topmost graphic under the point that takes the pointer.</summary>
    public Graphic? HitGraphic(Vector2 screenPoint)
    {
        CollectCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var p = canvas.ScreenToCanvas(screenPoint, scene.ScreenSize);
            var hit = HitInTree(canvas.Node, p);
            if (hit is not null) return hit;
        }
        return null;
    }

    private Button? HitButton(Vector2 screenPoint)
    {
        for (var n = HitGraphic(screenPoint)?.Node; n is not null; n = n.Parent)
        {
            var b = n.GetComponent<Button>();
            if (b is not null) return b.Interactable && b.IsActiveAndEnabled ? b : null;
            if (n.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static Graphic? HitInTree(Node node, Vector2 p)
    {
        if (!node.ActiveInHierarchy) return null;
        // Children draw after their parent, so they are on top: test them first, last child first.
        for (int i = node.Children.Count - 1; i >= 0; i--)
        {
            var hit = HitInTree(node.Children[i], p);
            if (hit is not null) return hit;
        }
        // Index loops: a foreach over the read-only views boxes an enumerator per node, and taps walk the whole tree.
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && g.GetCanvasRect().Contains(p))
                return g;
        }
        return null;
    }

    /// <summary>Every active canvas, lowest sort order first (the order they are drawn in).</summary>
    public IReadOnlyList<Canvas> CollectCanvases()
    {
        // The canvases register themselves as they are enabled and disabled, so a press walks no tree to find them.
        canvases.Clear();
        for (int i = 0; i < registered.Count; i++)
        {
            var c = registered[i];
            if (!IsNested(c)) canvases.Add(c);
        }
        Canvas.SortByOrder(canvases);
        return canvases;
    }

    /// <summary>A canvas inside another canvas's tree is drawn and hit as part of that tree.</summary>
    private bool IsNested(Canvas canvas)
    {
        for (var n = canvas.Node.Parent; n is not null; n = n.Parent)
        {
            var outer = n.GetComponent<Canvas>();
            if (outer is not null && registered.Contains(outer)) return true;
        }
        return false;
    }

    internal void Register(Canvas canvas)
    {
        if (!registered.Contains(canvas)) registered.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => registered.Remove(canvas);

    /// <summary>Finds a button by its node name anywhere in the scene, preferring an active one.</summary>
    public Button? FindButton(string name)
    {
        Button? inactive = null;
        var found = FindButton(scene.Root, name, ref inactive);
        return found ?? inactive;
    }

    private static Button? FindButton(Node node, string name, ref Button? inactive)
    {
        if (node.Name == name)
        {
            var b = node.GetComponent<Button>();
            if (b is not null)
            {
                if (node.ActiveInHierarchy) return b;
                inactive ??= b;
            }
        }
        foreach (var child in node.Children)
        {
            var r = FindButton(child, name, ref inactive);
            if (r is not null) return r;
        }
        return null;
    }

    /// <summary>Screen position of a widget's centre, where a scripted press lands.</summary>
    public Vector2 ScreenCenterOf(UIElement element)
    {
        var canvas = element.FindCanvas();
        var center = element.GetCanvasRect().Center;
        return canvas is null ? center : canvas.CanvasToScreen(center, scene.ScreenSize);
    }
}

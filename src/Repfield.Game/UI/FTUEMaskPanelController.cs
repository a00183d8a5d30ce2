using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>
/// The tutorial's mask: four dark panels that cover the canvas except a hole over the widget to press,
/// its corners rounded and its rim softened by <see cref="HoleEdge"/>, and a finger bobbing beside the
/// hole, pointing at it without covering it. The hole takes in the parts of the widget that stand out
/// of its rectangle (a badge at its corner). It follows its target every frame, and while the target cannot
/// be pressed (hidden, disabled or covered) it shows nothing and takes no press, so the hole is never
/// cut over a widget the player cannot use. Given a way to the target (the widgets to press first, in
/// order), it points at the furthest one that can be pressed now.
/// </summary>
public sealed class FTUEMaskPanelController : Component
{
    public const int TapsToHide = 5;
    public const float FingerBob = 10f;
    public const float FingerHalfPeriod = 0.3f;
    /// <summary>Canvas units between the hole's edge and the fingertip at its nearest.</summary>
    public const float FingerGap = 4f;
    /// <summary>Canvas units the hole reaches beyond the target, so its pulse never slips under the mask.</summary>
    public const float HolePadding = 8f;
    public static readonly Color MaskColor = UiStyle.TutorialMask;
    public static readonly Vector2 FingerSize = new(76f, 96f);
    /// <summary>Drawn pointing up, at the widget from below; turned over it points down from above.</summary>
    public const string FingerSprite = Sprites.Finger;

    private readonly List<UIElement> way = new(4);
    private readonly List<Graphic> parts = new(8);
    private float corner;
    private Canvas? canvas;
    private float bobOffset;
    private long shownFrame = -1;

    public required Image UpMaskPanel { get; init; }
    public required Image DownMaskPanel { get; init; }
    public required Image LeftMaskPanel { get; init; }
    public required Image RightMaskPanel { get; init; }
    public required UIElement ClickFingerRectTransform { get; init; }
    /// <summary>The rounded, soft rim of the hole, laid over the hole's rectangle.</summary>
    public required Image HoleEdge { get; init; }

    public Vector2 holeMin;
    public Vector2 holeMax;
    public int tapCount;

    /// <summary>The widget the hole is over this frame; null while hidden or while the target cannot be pressed.</summary>
    public UIElement? ShownTarget { get; private set; }

    /// <summary>The widget the player is being led to; null while hidden.</summary>
    public UIElement? Target => way.Count == 0 ? null : way[^1];

    public bool IsShown => Node.ActiveSelf && way.Count > 0;

    /// <summary>The finger is turned upside down (the target is in the lower half of the screen).</summary>
    public bool FingerUpsideDown => MathF.Abs(ClickFingerRectTransform.Node.LocalRotationZ) > 90f;

    /// <summary>
    /// Whether a widget that takes presses still does nothing yet (a button under a lock until a club
    /// level); the mask waits at such a widget as at a disabled one.
    /// </summary>
    public Func<UIElement, bool>? IsLocked { get; set; }

    /// <summary>Raised when the hole is cut over a widget that was not under it the frame before.</summary>
    public event Action<UIElement>? Pointed;

    /// <summary>Raised when five presses outside the hole have hidden the mask.</summary>
    public event Action? Dismissed;

    /// <summary>Builds the mask, hidden, as the last child of <paramref name="canvasNode"/> so it covers the rest of that canvas.</summary>
    public static FTUEMaskPanelController Build(Node canvasNode, string name = "FTUEMaskPanel")
    {
        var root = canvasNode.Scene!.CreateNode(name, canvasNode);
        root.AddComponent(new UIElement()).Stretch();
        var finger = Widgets.Ui(root, "ClickFinger", new Image { Sprite = FingerSprite, RaycastTarget = false });
        finger.AnchorMin = finger.AnchorMax = Vector2.Zero;
        finger.Pivot = new Vector2(0.5f, 1f); // the fingertip, so turning it keeps the tip on the hole
        finger.SizeDelta = FingerSize;
        var up = Panel(root, "UpMaskPanel");
        var down = Panel(root, "DownMaskPanel");
        var left = Panel(root, "LeftMaskPanel");
        var right = Panel(root, "RightMaskPanel");
        var edge = Widgets.Ui(root, "HoleEdge", new Image { Sprite = Sprites.HoleEdge, Color = MaskColor, RaycastTarget = false });
        edge.AnchorMin = edge.AnchorMax = Vector2.Zero;
        edge.Pivot = Vector2.Zero;
        var controller = root.AddComponent(new FTUEMaskPanelController
        {
            UpMaskPanel = up,
            DownMaskPanel = down,
            LeftMaskPanel = left,
            RightMaskPanel = right,
            ClickFingerRectTransform = finger,
            HoleEdge = edge,
        });
        finger.Node.SetAsLastSibling();
        root.SetActive(false);
        return controller;
    }

    private static Image Panel(Node root, string name)
    {
        var panel = Widgets.Ui(root, name, new Image { Color = MaskColor });
        panel.AnchorMin = panel.AnchorMax = Vector2.Zero;
        panel.Pivot = new Vector2(0.5f, 0.5f);
        return panel;
    }

    /// <summary>Shows the mask with its hole over <paramref name="target"/> and starts the finger.</summary>
    public void SetMaskTarget(UIElement target) => SetMaskTarget([target]);

    /// <summary>
    /// Shows the mask leading to the last widget of <paramref name="wayToTarget"/>; the ones before it
    /// are what the player presses on the way there (a panel's open button, then its tab).
    /// </summary>
    public void SetMaskTarget(IReadOnlyList<UIElement> wayToTarget)
    {
        ArgumentNullException.ThrowIfNull(wayToTarget);
        if (wayToTarget.Count == 0) throw new ArgumentException("the way to the target is empty", nameof(wayToTarget));
        way.Clear();
        way.AddRange(wayToTarget);
        ShownTarget = null;
        Node.SetActive(true);
        tapCount = 0;
        shownFrame = Node.Scene?.Time.FrameCount ?? -1;
        Scene.Tweens.Kill(this);
        bobOffset = -FingerBob;
        if (!Motion.ReducedMotion.IsOn(Scene))
            Scene.Tweens.To(() => bobOffset, v => bobOffset = v, FingerBob, FingerHalfPeriod)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        Follow();
    }

    /// <summary>Hides the mask; safe when it is already hidden.</summary>
    public void HideMask()
    {
        way.Clear();
        ShownTarget = null;
        if (Node.Scene is { } scene) scene.Tweens.Kill(this);
        Node.SetActive(false);
    }

    protected override void Update()
    {
        if (way.Count == 0) return;
        // A press that showed the mask (a button inside the last hole) is not a press outside this one.
        var input = Scene.Input;
        if (input.PointerDown && ShownTarget is not null && Time.FrameCount != shownFrame
            && !IsInHole(ToCanvas(input.PointerPosition)))
        {
            tapCount++;
            if (tapCount >= TapsToHide)
            {
                HideMask();
                Dismissed?.Invoke();
                return;
            }
        }
        Follow();
    }

    protected override void OnDisable()
    {
        if (Node.Scene is { } scene) scene.Tweens.Kill(this);
    }

    /// <summary>Whether a canvas point is inside the hole.</summary>
    public bool IsInHole(Vector2 canvasPoint) =>
        canvasPoint.X >= holeMin.X && canvasPoint.X <= holeMax.X && canvasPoint.Y >= holeMin.Y && canvasPoint.Y <= holeMax.Y;

    /// <summary>Cuts the hole over the furthest widget of the way that can be pressed now, or shows nothing.</summary>
    private void Follow()
    {
        canvas ??= Node.GetComponent<UIElement>()?.FindCanvas()
            ?? throw new InvalidOperationException($"{Node.Name} is not under a canvas");
        var target = PressableStep();
        bool moved = target is not null && target != ShownTarget;
        ShownTarget = target;
        SetParts(target is not null);
        if (target is null) return;
        LayOut(RectOnCanvas(target));
        if (moved) Pointed?.Invoke(target);
    }

    private UIElement? PressableStep()
    {
        SetRaycast(false);
        try
        {
            for (int i = way.Count - 1; i >= 0; i--)
            {
                var step = way[i];
                if (!step.IsActiveAndEnabled || IsFlat(step)) continue; // not on screen yet: lead to what opens it
                return CanPress(step) ? step : null; // on screen but unusable: wait rather than skip ahead
            }
            return null;
        }
        finally
        {
            SetRaycast(true);
        }
    }

    private bool CanPress(UIElement element)
    {
        if (element is Button b && !b.Interactable) return false;
        if (IsLocked?.Invoke(element) == true) return false;
        var hit = Scene.Ui.HitGraphic(Scene.Ui.ScreenCenterOf(element));
        for (var n = hit?.Node; n is not null; n = n.Parent)
            if (n == element.Node) return true;
        return false;
    }

    private static bool IsFlat(UIElement element)
    {
        var r = element.GetCanvasRect();
        return r.Width < 1f || r.Height < 1f;
    }

    /// <summary>
    /// The target's resting rectangle in this mask's canvas units: without the scale of the target or its
    /// panels, so a pulsing button (or one in a pulsing bar) keeps one still hole, a margin wider. It takes
    /// in every shown part of the target that reaches into that rectangle and out of it (a badge at its
    /// corner), so the hole never cuts one in half.
    /// </summary>
    private UiRect RectOnCanvas(UIElement target)
    {
        var r = Pad(target.GetLayoutRect());
        parts.Clear();
        target.Node.GetComponentsInChildren(parts);
        foreach (var part in parts)
        {
            if (part == target || !part.IsActiveAndEnabled) continue;
            var p = part.GetLayoutRect();
            bool touches = p.X < r.X + r.Width && r.X < p.X + p.Width && p.Y < r.Y + r.Height && r.Y < p.Y + p.Height;
            if (!touches) continue;
            float x0 = MathF.Min(r.X, p.X - HolePadding / 2), y0 = MathF.Min(r.Y, p.Y - HolePadding / 2);
            float x1 = MathF.Max(r.X + r.Width, p.X + p.Width + HolePadding / 2), y1 = MathF.Max(r.Y + r.Height, p.Y + p.Height + HolePadding / 2);
            r = new UiRect(x0, y0, x1 - x0, y1 - y0);
        }
        corner = target is Image image ? image.CornerRadius + HolePadding : HolePadding;
        var targetCanvas = target.FindCanvas();
        if (targetCanvas is null || targetCanvas == canvas) return r;
        var screen = Scene.ScreenSize;
        var a = canvas!.ScreenToCanvas(targetCanvas.CanvasToScreen(new Vector2(r.X, r.Y), screen), screen);
        var b = canvas.ScreenToCanvas(targetCanvas.CanvasToScreen(new Vector2(r.X + r.Width, r.Y + r.Height), screen), screen);
        return new UiRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static UiRect Pad(UiRect r) => new(r.X - HolePadding, r.Y - HolePadding, r.Width + 2 * HolePadding, r.Height + 2 * HolePadding);

    private void LayOut(UiRect hole)
    {
        var size = canvas!.Size();
        float w = size.X, h = size.Y;
        // A widget at the edge (or its margin) never makes a panel of negative size.
        holeMin = Vector2.Clamp(new Vector2(hole.X, hole.Y), Vector2.Zero, size);
        holeMax = Vector2.Clamp(new Vector2(hole.X + hole.Width, hole.Y + hole.Height), holeMin, size);
        float holeHeight = holeMax.Y - holeMin.Y;
        Place(UpMaskPanel, new Vector2(w, h - holeMax.Y), new Vector2(w / 2, h - (h - holeMax.Y) / 2));
        Place(DownMaskPanel, new Vector2(w, holeMin.Y), new Vector2(w / 2, holeMin.Y / 2));
        Place(LeftMaskPanel, new Vector2(holeMin.X, holeHeight), new Vector2(holeMin.X / 2, holeMin.Y + holeHeight / 2));
        Place(RightMaskPanel, new Vector2(w - holeMax.X, holeHeight), new Vector2(w - (w - holeMax.X) / 2, holeMin.Y + holeHeight / 2));

        HoleEdge.AnchoredPosition = holeMin;
        HoleEdge.SizeDelta = holeMax - holeMin;
        HoleEdge.CornerRadius = MathF.Min(corner, MathF.Min(holeMax.X - holeMin.X, holeHeight) / 2f);

        // Beside the hole, never over it: from below, pointing up, at a widget in the upper half; from
        // above, turned over, at one in the lower half. It bobs between the gap and twice the bob away.
        var centre = (holeMin + holeMax) / 2;
        bool lower = centre.Y / h < 0.5f;
        float away = FingerGap + bobOffset + FingerBob;
        ClickFingerRectTransform.AnchoredPosition = lower
            ? new Vector2(centre.X, holeMax.Y + away)
            : new Vector2(centre.X, holeMin.Y - away);
        ClickFingerRectTransform.Node.LocalRotationZ = lower ? 180f : 0f;
    }

    private static void Place(UIElement panel, Vector2 size, Vector2 centre)
    {
        panel.SizeDelta = size;
        panel.AnchoredPosition = centre;
    }

    private void SetParts(bool visible)
    {
        UpMaskPanel.Node.SetActive(visible);
        DownMaskPanel.Node.SetActive(visible);
        LeftMaskPanel.Node.SetActive(visible);
        RightMaskPanel.Node.SetActive(visible);
        HoleEdge.Node.SetActive(visible);
        ClickFingerRectTransform.Node.SetActive(visible);
    }

    private void SetRaycast(bool on)
    {
        UpMaskPanel.RaycastTarget = on;
        DownMaskPanel.RaycastTarget = on;
        LeftMaskPanel.RaycastTarget = on;
        RightMaskPanel.RaycastTarget = on;
    }

    private Vector2 ToCanvas(Vector2 screenPoint) => canvas!.ScreenToCanvas(screenPoint, Scene.ScreenSize);
}

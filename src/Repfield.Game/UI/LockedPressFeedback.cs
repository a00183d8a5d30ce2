using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>What a press that does nothing answers: a short text and the icon beside it (the padlock of a shut button, the coin of one the gold does not pay for).</summary>
public readonly record struct PressAnswer(string Text, string Icon);

/// <summary>
/// What a press on a locked button answers: the button shakes and a short tip over it says what opens
/// it (or what it still needs). Buttons are registered with a question that gives the tip while the
/// button is locked and null once it is open; presses on other buttons, or on open ones, are left alone.
/// With reduced motion the button keeps still and the tip alone answers.
/// </summary>
public sealed class LockedPressFeedback : Component
{
    public const string NodeName = "LockedPressFeedback";
    public const string TipName = "LockedTip";
    public const float ShakeSeconds = 0.4f;
    public const float TipSeconds = 1.6f;
    private const float ShakeAmplitude = 9f;

    private readonly Dictionary<Button, Func<PressAnswer?>> locks = new();
    private Canvas? canvas;
    private Panel? tip;
    private Text? tipText;
    private Image? tipIcon;
    private float tipLeft;
    private UIElement? shaking;
    private Vector2 shakeOrigin;
    private float shakeLeft;

    /// <summary>The scene's feedback, made on its own top canvas the first time it is asked for.</summary>
    public static LockedPressFeedback For(Scene scene)
    {
        var node = scene.Root.Find(NodeName);
        if (node?.GetComponent<LockedPressFeedback>() is { } existing) return existing;
        node = scene.CreateNode(NodeName);
        // Over every panel and the heads-up display, under a full-screen video.
        node.AddComponent(new Canvas { SortOrder = CanvasOrder.Feedback });
        return node.AddComponent(new LockedPressFeedback());
    }

    /// <summary>Answers presses on <paramref name="button"/> while <paramref name="lockedTip"/> gives a tip, beside a padlock.</summary>
    public void Register(Button button, Func<string?> lockedTip) =>
        locks[button] = () => lockedTip() is { } text ? new PressAnswer(text, Sprites.Lock) : null;

    /// <summary>Answers presses on <paramref name="button"/> while <paramref name="answer"/> gives one.</summary>
    public void Register(Button button, Func<PressAnswer?> answer) => locks[button] = answer;

    /// <summary>
    /// Answers a press on <paramref name="button"/> that came another way than the pointer (the keyboard);
    /// false when the button has no answer now.
    /// </summary>
    public bool TryAnswer(Button button)
    {
        if (!locks.TryGetValue(button, out var ask) || ask() is not { } answer) return false;
        Answer(button, answer);
        return true;
    }

    /// <summary>The tip on screen now, or null.</summary>
    public string? ShownTip => tip is not null && tip.Node.ActiveSelf ? tipText!.Value : null;

    protected override void Awake() => canvas = Node.GetComponent<Canvas>();

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        var input = Scene.Input;
        if (input.PointerDown && ButtonAt(input.PointerPosition) is { } button && locks.TryGetValue(button, out var ask) && ask() is { } answer)
            Answer(button, answer);
        if (shaking is not null)
        {
            shakeLeft -= dt;
            if (shakeLeft <= 0f)
            {
                shaking.AnchoredPosition = shakeOrigin;
                shaking = null;
            }
            else
            {
                float fade = shakeLeft / ShakeSeconds;
                shaking.AnchoredPosition = shakeOrigin + new Vector2(MathF.Sin((ShakeSeconds - shakeLeft) * 55f) * ShakeAmplitude * fade, 0f);
            }
        }
        if (tip is not null && tip.Node.ActiveSelf)
        {
            tipLeft -= dt;
            if (tipLeft <= 0f) tip.Node.SetActive(false);
        }
    }

    /// <summary>Shakes the button (unless motion is reduced) and shows the tip above it, beside a padlock.</summary>
    public void Answer(Button button, string text) => Answer(button, new PressAnswer(text, Sprites.Lock));

    /// <summary>Shakes the button (unless motion is reduced) and shows the answer above it.</summary>
    public void Answer(Button button, PressAnswer answer)
    {
        if (shaking is not null) shaking.AnchoredPosition = shakeOrigin;
        shaking = null;
        if (!Motion.ReducedMotion.IsOn(Scene))
        {
            shaking = button;
            shakeOrigin = button.AnchoredPosition;
            shakeLeft = ShakeSeconds;
        }

        EnsureTip();
        tipText!.Value = answer.Text;
        tipIcon!.Sprite = answer.Icon;
        var rect = button.GetCanvasRect();
        var size = canvas!.Size();
        float width = tip!.SizeDelta.X;
        float x = Math.Clamp(rect.Center.X, width / 2f + 8f, size.X - width / 2f - 8f);
        // Above the button, or below it when it sits near the top.
        float y = rect.Y + rect.Height + 34f;
        if (y + 30f > size.Y) y = rect.Y - 34f;
        tip.AnchoredPosition = new Vector2(x, y);
        tip.Node.SetActive(true);
        tipLeft = TipSeconds;
    }

    private Button? ButtonAt(Vector2 screenPoint)
    {
        for (var n = Scene.Ui.HitGraphic(screenPoint)?.Node; n is not null; n = n.Parent)
            if (n.GetComponent<Button>() is { } b) return b;
        return null;
    }

    private void EnsureTip()
    {
        if (tip is not null) return;
        tip = Widgets.Ui(Node, TipName, new Panel { Color = UiStyle.Navy.WithAlpha(0.96f), CornerRadius = 20f, OutlineWidth = 2f, OutlineColor = UiStyle.Gold, RaycastTarget = false });
        tip.At(Vector2.Zero, Vector2.Zero, new Vector2(300f, 48f), new Vector2(0.5f, 0.5f));
        tipIcon = Widgets.Ui(tip.Node, "Icon", new Image { Sprite = Sprites.Lock, RaycastTarget = false });
        tipIcon.At(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(30f, 30f), new Vector2(0f, 0.5f));
        tipText = Widgets.Label(tip.Node, "Text", UiStyle.DetailSize, Color.White, TextAlign.Center);
        tipText.At(new Vector2(0.5f, 0.5f), new Vector2(18f, 0f), new Vector2(240f, 40f));
    }
}

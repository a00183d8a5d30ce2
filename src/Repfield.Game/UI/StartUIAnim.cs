using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>
/// Slides an element in from <see cref="startValue"/> to <see cref="endValue"/> each time it is shown, and
/// when <see cref="NotStay"/> holds, out again to the mirrored start after <see cref="outDelay"/>, then hides it.
/// </summary>
public sealed class StartUIAnim : Component
{
    /// <summary>Plain-store key of the start screen's level (0 until it is written).</summary>
    public const string LevelKey = "Level";

    private UIElement rect = null!;

    public Vector2 startValue { get; set; }
    public Vector2 endValue { get; set; }
    public float delay { get; set; }
    public float time { get; set; } = 1f;
    public Ease ease { get; set; } = Ease.OutQuad;
    public bool NotStay { get; set; }
    public float outDelay { get; set; } = 1f;
    public float outTime { get; set; } = 1f;
    public bool LevelRequired { get; set; }
    public bool LevelTypeRequired { get; set; }
    /// <summary>The plain store the "Level" preference is read from; none reads as 0.</summary>
    public IPreferenceStore? PlainStore { get; set; }

    protected override void Awake() => rect = Node.GetComponent<UIElement>()
        ?? throw new InvalidOperationException($"StartUIAnim on '{Node.Name}' needs a UIElement");

    protected override void OnEnable()
    {
        Scene.Tweens.Kill(Node);
        rect.AnchoredPosition = startValue;
        bool move = LevelTypeRequired || !LevelRequired || (PlainStore?.GetInt(LevelKey) ?? 0) != 0;
        if (!move) return;
        var slide = Scene.Tweens.MoveAnchored(rect, endValue, time).SetEase(ease).SetDelay(delay);
        if (NotStay)
            slide.OnComplete(() => Scene.Tweens.MoveAnchored(rect, new Vector2(-startValue.X, startValue.Y), outTime)
                .SetEase(Ease.OutBack).SetDelay(outDelay)
                .OnComplete(() => Node.SetActive(false)));
    }

    protected override void OnDisable() => Node.Scene?.Tweens.Kill(Node);
}

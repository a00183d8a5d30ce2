using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>
/// A coin raining down the canvas from just above the top at a random speed, spinning as it falls; at the
/// bottom it starts again at the top while <see cref="NeedReBorn"/> holds, else it destroys itself.
/// </summary>
public sealed class CoinFallingOnUI : Component
{
    private UIElement rect = null!;
    private Vector2 canvas;

    public float fallSpeed { get; private set; }
    /// <summary>False once the rain is over: the coin falls out of view and is gone.</summary>
    public bool NeedReBorn { get; set; } = true;

    protected override void Awake() => rect = Node.GetComponent<UIElement>()
        ?? throw new InvalidOperationException($"CoinFallingOnUI on '{Node.Name}' needs a UIElement");

    protected override void Start()
    {
        Scene.Tweens.Kill(Node);
        canvas = rect.FindCanvas()?.Size() ?? Scene.ScreenSize;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var random = Scene.CosmeticRandom;
        PlaceAtTop();
        fallSpeed = 0.25f * canvas.Y * random.Range(0.8f, 1.2f);
        float turn = random.Value > 0.5f ? -360f : 360f;
        if (Motion.ReducedMotion.IsOn(Scene)) return;
        Scene.Tweens.RotateZ(Node, turn, 1.8f * random.Range(0.8f, 1.2f), RotateMode.FastBeyond360)
            .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    protected override void Update()
    {
        var pos = rect.AnchoredPosition;
        pos.Y -= fallSpeed * Time.DeltaTime;
        rect.AnchoredPosition = pos;
        if (pos.Y >= -rect.SizeDelta.Y / 2) return;
        if (NeedReBorn) PlaceAtTop();
        else Scene.Destroy(Node);
    }

    protected override void OnDestroy() => Node.Scene?.Tweens.Kill(Node);

    private void PlaceAtTop()
    {
        var size = rect.SizeDelta;
        rect.AnchoredPosition = new Vector2(Scene.CosmeticRandom.Range(size.X / 2, canvas.X - size.X / 2), canvas.Y + size.Y / 2);
    }
}

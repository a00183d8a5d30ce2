using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>
/// Makes an element (the floating bonus) drift across the canvas: it enters from the left or right edge
/// towards the centre, bounces inside the band between 25 % and 80 % of the height for 30 seconds, then
/// leaves at 2.5 times the speed and hides itself once wholly off the canvas.
/// </summary>
public sealed class RandomMoveOnUI : Component
{
    public const float StayingSeconds = 30f;
    public const float LeavingSpeedFactor = 2.5f;
    public const float Tilt = 30f;

    private UIElement rect = null!;
    private Vector2 canvas;
    private float lastDirectionX;

    public Vector2 direction { get; private set; }
    public float speed { get; private set; }
    public float elapsed { get; private set; }
    public bool leaving { get; private set; }
    public float minX { get; private set; }
    public float maxX { get; private set; }
    public float minY { get; private set; }
    public float maxY { get; private set; }

    /// <summary>Called once the element has left the canvas and hidden itself.</summary>
    public Action? LeftScreen { get; set; }

    protected override void Awake() => rect = Node.GetComponent<UIElement>()
        ?? throw new InvalidOperationException($"RandomMoveOnUI on '{Node.Name}' needs a UIElement");

    /// <summary>Starts a new drift from just outside a random side edge.</summary>
    public void Reset()
    {
        leaving = false;
        Scene.Tweens.Kill(Node);
        elapsed = 0f;
        canvas = rect.FindCanvas()?.Size() ?? Scene.ScreenSize;
        var size = rect.SizeDelta;
        minX = size.X / 2;
        maxX = canvas.X - size.X / 2;
        minY = 0.25f * canvas.Y + size.Y / 2;
        maxY = 0.8f * canvas.Y - size.Y / 2;
        speed = canvas.X / 5f;
        float x = Scene.CosmeticRandom.Value <= 0.5f ? -size.X / 2 : canvas.X + size.X / 2;
        float y = Scene.CosmeticRandom.Range(minY, maxY);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
        var toCentre = canvas / 2 - rect.AnchoredPosition;
        direction = toCentre.Length() > 1e-5f ? Vector2.Normalize(toCentre) : Vector2.Zero;
        lastDirectionX = direction.X;
        StartShake();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        elapsed += dt;
        if (!leaving && elapsed >= StayingSeconds) leaving = true;
        var pos = rect.AnchoredPosition + direction * speed * dt * (leaving ? LeavingSpeedFactor : 1f);
        rect.AnchoredPosition = pos;
        if (!leaving)
        {
            var d = direction;
            if (pos.X <= minX) d.X = MathF.Abs(d.X);
            else if (pos.X >= maxX) d.X = -MathF.Abs(d.X);
            if (pos.Y <= minY) d.Y = MathF.Abs(d.Y);
            else if (pos.Y >= maxY) d.Y = -MathF.Abs(d.Y);
            direction = d;
            if (MathF.Abs(d.X - lastDirectionX) > 0.001f)
            {
                lastDirectionX = d.X;
                StartShake();
            }
            return;
        }
        var half = rect.SizeDelta / 2;
        if (pos.X < -half.X || pos.X > canvas.X + half.X || pos.Y < -half.Y || pos.Y > canvas.Y + half.Y)
        {
            Node.SetActive(false);
            LeftScreen?.Invoke();
        }
    }

    protected override void OnDisable() => Node.Scene?.Tweens.Kill(Node);

    private void StartShake()
    {
        Scene.Tweens.Kill(Node);
        Node.LocalRotationZ = direction.X >= 0 ? -Tilt : Tilt;
        if (Motion.ReducedMotion.IsOn(Scene)) return;
        Scene.Tweens.ShakeRotation(Node, 2f, new Vector3(0f, 0f, 13f), 10, 90f, fadeOut: true).SetLoops(-1);
    }
}

using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Engine.Tweening;

// Transform tweens (move, scale, rotate, shake) target the node; colour, fade and fill tweens target
// the component they change. Kill(node) therefore stops a node's movement but not its image's fade.
public sealed partial class TweenManager
{
    public Tweener<Vector3> Move(Node node, Vector3 localEnd, float duration) =>
        Make(node, node, static s => ((Node)s).LocalPosition, static (s, v) => ((Node)s).LocalPosition = v,
            Vector3Ops.Instance, localEnd, duration);

    /// <summary>Moves an interface element's anchored position; the target is the element's node.</summary>
    public Tweener<Vector2> MoveAnchored(UIElement element, Vector2 end, float duration) =>
        Make(element.Node, element, static s => ((UIElement)s).AnchoredPosition, static (s, v) => ((UIElement)s).AnchoredPosition = v,
            Vector2Ops.Instance, end, duration);

    public Tweener<Vector3> Scale(Node node, Vector3 end, float duration) =>
        Make(node, node, static s => ((Node)s).LocalScale, static (s, v) => ((Node)s).LocalScale = v,
            Vector3Ops.Instance, end, duration);

    public Tweener<Vector3> Scale(Node node, float end, float duration) => Scale(node, new Vector3(end), duration);

    /// <summary>Turns the node about Z to an angle in degrees, the way an interface element turns.</summary>
    public Tweener<float> RotateZ(Node node, float endDegrees, float duration, RotateMode mode = RotateMode.Fast)
    {
        var t = Make(node, node, static s => ((Node)s).LocalRotationZ, static (s, v) => ((Node)s).LocalRotationZ = v,
            FloatOps.Instance, endDegrees, duration);
        if (mode == RotateMode.Fast) t.EndAdjust = static (start, end) => start + ShortestDelta(end - start);
        return t;
    }

    /// <summary>Turns the node's local rotation to euler angles in degrees (applied Z, X, Y), the short way.</summary>
    public Tweener<Quaternion> Rotate(Node node, Vector3 endEulerDegrees, float duration)
    {
        const float rad = MathF.PI / 180f;
        var end = Quaternion.CreateFromYawPitchRoll(endEulerDegrees.Y * rad, endEulerDegrees.X * rad, endEulerDegrees.Z * rad);
        return Make(node, node, static s => ((Node)s).LocalRotation, static (s, v) => ((Node)s).LocalRotation = v,
            QuaternionOps.Instance, end, duration);
    }

    /// <summary>Shakes the node's rotation by up to <paramref name="strength"/> degrees per axis; linear by default.</summary>
    public ShakeRotationTween ShakeRotation(Node node, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, uint? seed = null)
    {
        ArgumentNullException.ThrowIfNull(node);
        uint s = seed ?? unchecked(ShakeSeed + shakeCount++ * 0x9E3779B9u);
        var t = new ShakeRotationTween(this, node, duration, strength, vibrato, randomness, fadeOut, s)
        {
            Target = node,
            Ease = Ease.Linear,
        };
        return Register(t);
    }

    public Tweener<Color> ColorTo(Graphic graphic, Color end, float duration) =>
        Make(graphic, graphic, static s => ((Graphic)s).Color, static (s, v) => ((Graphic)s).Color = v,
            ColorOps.Instance, end, duration);

    public Tweener<Color> ColorTo(MeshRenderer renderer, Color end, float duration) =>
        Make(renderer, renderer, static s => ((MeshRenderer)s).Color, static (s, v) => ((MeshRenderer)s).Color = v,
            ColorOps.Instance, end, duration);

    public Tweener<float> Fade(Graphic graphic, float alpha, float duration) =>
        Make(graphic, graphic, static s => ((Graphic)s).Color.A,
            static (s, v) => { var g = (Graphic)s; g.Color = g.Color.WithAlpha(v); }, FloatOps.Instance, alpha, duration);

    public Tweener<float> Fade(MeshRenderer renderer, float alpha, float duration) =>
        Make(renderer, renderer, static s => ((MeshRenderer)s).Color.A,
            static (s, v) => { var r = (MeshRenderer)s; r.Color = r.Color.WithAlpha(v); }, FloatOps.Instance, alpha, duration);

    public Tweener<float> Fade(CanvasGroup group, float alpha, float duration) =>
        Make(group, group, static s => ((CanvasGroup)s).Alpha, static (s, v) => ((CanvasGroup)s).Alpha = v,
            FloatOps.Instance, alpha, duration);

    public Tweener<float> Fill(Image image, float end, float duration) =>
        Make(image, image, static s => ((Image)s).FillAmount, static (s, v) => ((Image)s).FillAmount = v,
            FloatOps.Instance, end, duration);

    /// <summary>Tweens any float through a getter and a setter; it has no target unless one is set.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var accessor = new FloatAccessor(getter, setter);
        return Register(new Tweener<float>(this, accessor, static s => ((FloatAccessor)s).Get(),
            static (s, v) => ((FloatAccessor)s).Set(v), FloatOps.Instance, end, duration));
    }

    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds, as a tween (so Kill stops it).</summary>
    public Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    private Tweener<T> Make<T>(object target, object subject, Func<object, T> get, Action<object, T> set,
        ITweenValueOps<T> ops, T end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Register(new Tweener<T>(this, subject, get, set, ops, end, duration) { Target = target });
    }

    private static float ShortestDelta(float delta)
    {
        delta %= 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }

    private sealed class FloatAccessor(Func<float> get, Action<float> set)
    {
        public float Get() => get();
        public void Set(float v) => set(v);
    }
}

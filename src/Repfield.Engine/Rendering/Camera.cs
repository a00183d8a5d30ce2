using System.Numerics;
using Repfield.Engine.Scene;

namespace Repfield.Engine.Rendering;

/// <summary>
/// The scene's camera. The host draws with the same numbers, and the game turns screen taps into
/// rays with the same projection, so picking works headless.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Near and far clip planes: far enough apart for the scene, near enough together that surfaces a few hundredths apart never fight in the depth buffer.</summary>
    public const float NearPlane = 1f;
    public const float FarPlane = 500f;

    public Vector3 Target { get; set; }
    public Vector3 Up { get; set; } = Vector3.UnitY;
    /// <summary>Vertical field of view in degrees (perspective), or the view height in world units (orthographic).</summary>
    public float FovY { get; set; } = 45f;
    public bool Orthographic { get; set; }
    public Color Background { get; set; } = new(0.55f, 0.75f, 0.9f);

    /// <summary>The background's colour at the bottom of the window, fading from <see cref="Background"/> at the top (a sky paling towards the horizon); null for one colour.</summary>
    public Color? BackgroundBottom { get; set; }

    /// <summary>
    /// The haze far things fade into with their distance from the eye, from none at <see cref="HazeStart"/>
    /// to all of it at <see cref="HazeEnd"/> (perspective only); null for none.
    /// </summary>
    public Color? Haze { get; set; }
    public float HazeStart { get; set; } = 90f;
    public float HazeEnd { get; set; } = 260f;

    public Vector3 EyePosition => Node.Position;

    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(EyePosition, Target, Up);

    public Matrix4x4 ProjectionMatrix(Vector2 screen)
    {
        float aspect = screen.Y <= 0 ? 1 : screen.X / screen.Y;
        if (Orthographic)
        {
            float h = FovY;
            return Matrix4x4.CreateOrthographic(h * aspect, h, NearPlane, FarPlane);
        }
        return Matrix4x4.CreatePerspectiveFieldOfView(FovY * MathF.PI / 180f, aspect, NearPlane, FarPlane);
    }

    /// <summary>A ray from the eye through a screen pixel (top-left origin).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint, Vector2 screen)
    {
        float x = 2f * screenPoint.X / screen.X - 1f;
        float y = 1f - 2f * screenPoint.Y / screen.Y;
        Matrix4x4.Invert(ViewMatrix * ProjectionMatrix(screen), out var inv);
        var near = Vector4.Transform(new Vector4(x, y, 0f, 1f), inv);
        var far = Vector4.Transform(new Vector4(x, y, 1f, 1f), inv);
        var n = new Vector3(near.X, near.Y, near.Z) / near.W;
        var f = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (n, Vector3.Normalize(f - n));
    }

    public Vector2 WorldToScreen(Vector3 world, Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(screen));
        if (clip.W == 0) return new Vector2(float.NaN);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector2((ndc.X + 1f) * 0.5f * screen.X, (1f - ndc.Y) * 0.5f * screen.Y);
    }

    /// <summary>Where a ray meets a plane with the given normal and distance (n·p + d = 0), if it does.</summary>
    public static bool RayPlane((Vector3 Origin, Vector3 Direction) ray, Vector3 normal, float distance, out Vector3 hit)
    {
        float denom = Vector3.Dot(normal, ray.Direction);
        hit = default;
        if (MathF.Abs(denom) < 1e-6f) return false;
        float t = -(Vector3.Dot(normal, ray.Origin) + distance) / denom;
        if (t < 0) return false;
        hit = ray.Origin + ray.Direction * t;
        return true;
    }
}

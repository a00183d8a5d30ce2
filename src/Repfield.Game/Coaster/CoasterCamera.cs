using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;

namespace Repfield.Game.Coaster;

/// <summary>
/// The coaster's fixed view from above the station side, looking down at the ring, so the queue and
/// the exit path run towards the viewer. <see cref="Frame"/> sizes and places it for a window: the
/// whole track with the platform and the first rows of the queue (the subject) as large as the band
/// between the top bar and the button panel allows, centred in it.
/// </summary>
public static class CoasterCamera
{
    /// <summary>From the point looked at towards the eye (orthographic: only the direction counts).</summary>
    public static readonly Vector3 Offset = new(30f, 30f, 17f);

    /// <summary>Most of the window's width and of the free band's height the subject may take.</summary>
    public const float WidthShare = 0.94f;
    public const float BandShare = 0.94f;

    /// <summary>
    /// Corners of what the view holds: the ring of the track with a car and its riders on it, the
    /// centre's tower, the platform and two rows of the queue beside it.
    /// </summary>
    public static Vector3[] SubjectCorners()
    {
        float ring = CoasterLayout.TrackOuterEdge + 0.3f;
        float riderTop = CoasterLayout.TrackTop + CoasterLayout.SeatRaise + 1.4f;
        float queueEast = CoasterLayout.QueueStartX + (CoasterLayout.QueueRowLength - 1) * CoasterLayout.QueueSpacing + 0.8f;
        float queueSouth = CoasterLayout.QueueStartZ - 2f * CoasterLayout.QueueRowSpacing;
        var corners = new List<Vector3>();
        foreach (float y in new[] { 0f, riderTop })
            foreach (var (x, z) in new[] { (-ring, -ring), (ring, -ring), (-ring, ring), (ring, ring) })
                corners.Add(new Vector3(x, y, z));
        foreach (float y in new[] { 0f, 2.3f })
            foreach (var (x, z) in new[] { (queueEast, queueSouth), (queueEast, CoasterLayout.PlatformMaxZ(CoasterLayout.StationColumns * 2) + 0.5f) })
                corners.Add(new Vector3(x, y, z));
        return corners.ToArray();
    }

    /// <summary>Rows of the window (pixels from the top) between the top bar and the button panel.</summary>
    public static (float Top, float Bottom) FreeBand(Vector2 screen)
    {
        float scale = MathF.Min(screen.X / 540f, screen.Y / 960f);
        return ((12f + CoasterScene.TopBarHeight) * scale, screen.Y - (8f + CoasterScene.ButtonPanelHeight) * scale);
    }

    /// <summary>Eye, point looked at and view height (world units across the window's height) for a window.</summary>
    public static (Vector3 Eye, Vector3 Target, float ViewHeight) Frame(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) screen = new Vector2(540, 960);
        var forward = Vector3.Normalize(-Offset);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in SubjectCorners())
        {
            var v = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        var (top, bottom) = FreeBand(screen);
        float across = max.X - min.X, high = max.Y - min.Y;
        // Units across the window's height: whichever of the two limits holds the subject.
        float viewHeight = MathF.Max(across * screen.Y / (WidthShare * screen.X), high * screen.Y / (BandShare * (bottom - top)));
        var centre = (min + max) / 2f;
        // The subject's centre sits at the band's middle, below (or above) the window's.
        float below = ((top + bottom) / 2f - screen.Y / 2f) * viewHeight / screen.Y;
        var target = right * centre.X + up * (centre.Y + below);
        return (target + Offset, target, viewHeight);
    }
}

/// <summary>Keeps the coaster's camera framed for the window: placed again whenever the window changes size.</summary>
public sealed class CoasterFraming : Component
{
    private Camera? camera;
    private Vector2 framedScreen;

    protected override void Awake() => camera = Node.GetComponent<Camera>();

    protected override void Update() => Apply();

    public void Apply()
    {
        if (camera is null || Scene.ScreenSize == framedScreen) return;
        framedScreen = Scene.ScreenSize;
        var (eye, target, viewHeight) = CoasterCamera.Frame(framedScreen);
        camera.Node.Position = eye;
        camera.Target = target;
        camera.FovY = viewHeight;
    }
}

using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>
/// The fixed isometric-style view of the gym, in the space of the gym's roots (floor at y = 0; add
/// the roots' position). The camera stands in front of the building and off to the west, high up,
/// so it sees into the rooms over the low front and west walls. <see cref="Frame"/> places it for
/// each part of the building and each window size, always looking along the same direction: the
/// building with the head of the waiting line (the subject) as large as the window's width and the
/// band between the heads-up display's bars allow, centred in that band.
/// </summary>
public static class GymCamera
{
    public const float FovY = 30f;
    public const float YawDegrees = 7f;
    public const float PitchDegrees = 40f;

    /// <summary>Most of the window's width the subject may take: all of a portrait window, less of a wide one, whose side buttons stand beside it.</summary>
    public const float PortraitWidthShare = 1.0f;
    public const float WideWidthShare = 0.8f;

    /// <summary>Most of the free band's height the subject may take.</summary>
    public const float BandShare = 0.97f;

    /// <summary>West edge of the subject: the waiting line's walk beside the building, with its customers.</summary>
    public const float SubjectWest = -3.2f;

    /// <summary>Front edge of the subject: the head of the waiting line at the door.</summary>
    public const float SubjectFront = 1.6f;

    /// <summary>Canvas units at the bottom the buttons take (the gym may lie under the corner buttons).</summary>
    public const float BottomBarUnits = 118f;

    /// <summary>The framing of the first part on the default window, for tests and tools that want one fixed view.</summary>
    public static (Vector3 Eye, Vector3 Target) Default => Frame(0, new Vector2(540, 960));

    /// <summary>Unit vector from the target towards the eye.</summary>
    public static Vector3 Direction
    {
        get
        {
            float yaw = YawDegrees * MathF.PI / 180f, pitch = PitchDegrees * MathF.PI / 180f;
            return new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        }
    }

    private static float DepthOf(int part) => GymLayout.RoomDepth[Math.Clamp(part, 0, GymLayout.RoomDepth.Length - 1)];

    /// <summary>What the view is made to hold: the building and, west and in front of it, the head of the waiting line.</summary>
    public static Vector3[] SubjectCorners(int part)
    {
        float east = GymLayout.RoomWidth + GymLayout.WallThickness, back = -DepthOf(part) - GymLayout.WallThickness;
        var corners = new Vector3[8];
        int i = 0;
        foreach (float x in new[] { SubjectWest, east })
            foreach (float y in new[] { 0f, WorldAssets.WallHeight })
                foreach (float z in new[] { SubjectFront, back })
                    corners[i++] = new Vector3(x, y, z);
        return corners;
    }

    /// <summary>
    /// The rows of the window (top and bottom, in pixels from the top) between the heads-up display's
    /// top panel and the bottom buttons, as the interface lays them out for this window size.
    /// </summary>
    public static (float Top, float Bottom) FreeBand(Vector2 screen)
    {
        float scale = MathF.Min(screen.X / 540f, screen.Y / 960f);
        float panel = Gym.GymHud.TopPanelHeight * (Gym.GymSceneManager.IsTallScreen(screen) ? 2f : 1f);
        return ((12f + panel) * scale, screen.Y - BottomBarUnits * scale);
    }

    /// <summary>
    /// Eye and target (in the roots' space) that show the part's subject as large as the window's width
    /// and the free band allow, centred across the window and in the band.
    /// </summary>
    public static (Vector3 Eye, Vector3 Target) Frame(int part, Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) screen = new Vector2(540, 960);
        var corners = SubjectCorners(part);
        var (top, bottom) = FreeBand(screen);
        float maxWidth = (screen.X > screen.Y ? WideWidthShare : PortraitWidthShare) * screen.X;
        float maxHeight = BandShare * (bottom - top);
        var target = new Vector3(GymLayout.RoomWidth / 2f, 0f, -DepthOf(part) / 2f);
        float distance = 60f;
        var dir = Direction;
        var scene = new Scene("framing", 1);
        var camera = scene.CreateNode("camera").AddComponent(new Camera { FovY = FovY });
        // A few rounds of: fit the size by the distance, then slide the view over the ground to centre it.
        for (int round = 0; round < 12; round++)
        {
            camera.Target = target;
            camera.Node.LocalPosition = target + dir * distance;
            var (min, max) = ScreenBounds(camera, corners, screen);
            float scale = MathF.Max((max.X - min.X) / maxWidth, (max.Y - min.Y) / maxHeight);
            distance *= scale;
            camera.Node.LocalPosition = target + dir * distance;
            (min, max) = ScreenBounds(camera, corners, screen);
            var centre = (min + max) / 2f;
            var wanted = new Vector2(0.5f * screen.X, (top + bottom) / 2f);
            if (Ground(camera, centre, screen) is { } seen && Ground(camera, wanted, screen) is { } goal)
                target += seen - goal;
        }
        return (target + dir * distance, target);
    }

    /// <summary>
    /// Whether a view (eye and target in the roots' space) sees past the ground at the top of the
    /// window: a ray through a top corner or the top's middle that meets the ground beyond it, beyond
    /// the far clip plane, or not at all. Only then is there sky to draw.
    /// </summary>
    public static bool SeesPastTheGround(Vector3 eye, Vector3 target, Vector2 screen)
    {
        var scene = new Scene("sky", 1);
        var camera = scene.CreateNode("camera").AddComponent(new Camera { FovY = FovY, Target = target });
        camera.Node.LocalPosition = eye;
        var ground = WorldAssets.GroundArea;
        foreach (var at in new[] { Vector2.Zero, new Vector2(screen.X / 2f, 0f), new Vector2(screen.X, 0f) })
        {
            if (Ground(camera, at, screen) is not { } hit) return true;
            if (!ground.Contains(new Vector2(hit.X, hit.Z)) || Vector3.Distance(hit, eye) > Camera.FarPlane) return true;
        }
        return false;
    }

    private static (Vector2 Min, Vector2 Max) ScreenBounds(Camera camera, Vector3[] points, Vector2 screen)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var s = camera.WorldToScreen(p, screen);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return (min, max);
    }

    private static Vector3? Ground(Camera camera, Vector2 at, Vector2 screen) =>
        Camera.RayPlane(camera.ScreenPointToRay(at, screen), Vector3.UnitY, 0f, out var hit) ? hit : null;
}

/// <summary>
/// Keeps the gym's camera framed on the part of the building in use: placed at once when the scene
/// starts or the window changes shape, and eased over a short move when the building grows. It
/// gives the camera the sky and haze of the world in use.
/// </summary>
public sealed class GymFraming : Component
{
    private const float MoveSeconds = 0.6f;

    /// <summary>Where the haze begins and where it is whole, in shares of the eye's distance from the point it looks at.</summary>
    public const float HazeStartShare = 1.3f;
    public const float HazeEndShare = 3.2f;

    /// <summary>The roots' position: the framing is worked out in their space.</summary>
    public Vector3 Origin { get; init; }

    /// <summary>The part of the building in use.</summary>
    public Func<int> Part { get; set; } = static () => 0;

    /// <summary>The world in use.</summary>
    public Func<int> World { get; set; } = static () => 1;

    private int skyOfWorld;
    private WorldTheme? sky;
    // The sky's gradient costs a pass over the whole window: drawn only where the ground leaves it room.
    private bool skyShows;

    private Camera? camera;
    private int framedPart = -1;
    private Vector2 framedScreen;
    private Vector3 fromEye, fromTarget, toEye, toTarget;
    private float moveLeft;

    protected override void Awake() => camera = Node.GetComponent<Camera>();

    protected override void Update() => Apply(Time.UnscaledDeltaTime);

    /// <summary>Works out the view again when the part or the screen changed, then moves the camera along.</summary>
    public void Apply(float deltaTime)
    {
        if (camera is null) return;
        int world = World();
        if (world != skyOfWorld)
        {
            sky = WorldTheme.Of(world);
            camera.Background = sky.SkyTop;
            camera.Haze = sky.Horizon;
            camera.BackgroundBottom = skyShows ? sky.Horizon : null;
            skyOfWorld = world;
        }
        int part = Part();
        var screen = Scene.ScreenSize;
        if (part != framedPart || screen != framedScreen)
        {
            var (eye, target) = GymCamera.Frame(part, screen);
            toEye = Origin + eye;
            toTarget = Origin + target;
            // Only a bigger building is worth watching the camera move; a first frame or a resized window jumps there.
            bool ease = framedPart >= 0 && part != framedPart && screen == framedScreen;
            fromEye = camera.Node.Position;
            fromTarget = camera.Target;
            moveLeft = ease ? MoveSeconds : 0f;
            framedPart = part;
            framedScreen = screen;
            // The haze begins just past the building, however far the framing put the eye, and has most
            // of the backdrop's far row in it.
            float distance = Vector3.Distance(eye, target);
            camera.HazeStart = HazeStartShare * distance;
            camera.HazeEnd = HazeEndShare * distance;
            skyShows = GymCamera.SeesPastTheGround(eye, target, screen);
            camera.BackgroundBottom = skyShows ? sky?.Horizon : null;
        }
        if (moveLeft > 0f) moveLeft = MathF.Max(0f, moveLeft - deltaTime);
        float t = moveLeft <= 0f ? 1f : 1f - moveLeft / MoveSeconds;
        t = t * t * (3f - 2f * t);
        camera.Node.Position = Vector3.Lerp(fromEye, toEye, t);
        camera.Target = Vector3.Lerp(fromTarget, toTarget, t);
    }
}

using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;

namespace Repfield.Game.Gym;

/// <summary>Where the gym's camera looks from, on a usual screen and on one more than twice as tall as wide.</summary>
public readonly record struct GymCameraSetup(Vector3 Position, Vector3 Target, float ViewHeight, bool Orthographic, Vector3 TallPosition);

/// <summary>Builds the gym scene: the roots the gym lives under, camera, light, traffic, the interface and the controller.</summary>
public static class GymScene
{
    /// <summary>The floor of the gym (local y 0 of its roots) lies on the controller's ground plane, y = 10.</summary>
    public static readonly Vector3 RootPosition = new(0f, 10f, 0f);

    /// <summary>
    /// Builds the gym into an empty scene whose resources are registered. <paramref name="buildPathPoints"/>
    /// creates the named walking points under the path-point root before the controller reads them.
    /// </summary>
    public static GymSceneManager Build(Scene scene, IPreferenceStore store, GymCameraSetup view, Action<Node> buildPathPoints, string? notice = null)
    {
        var sceneRoot = Root(scene, "SceneRoot");
        var pathRoot = Root(scene, "PathPointRoot");
        buildPathPoints(pathRoot);
        var customerRoot = Root(scene, "CustomerRoot");
        var carRoot = Root(scene, "CarRoot");

        var cameraNode = scene.CreateNode("Main Camera");
        cameraNode.LocalPosition = view.Position;
        var camera = cameraNode.AddComponent(new Camera
        {
            Target = view.Target,
            FovY = view.ViewHeight,
            Orthographic = view.Orthographic,
            Background = Color.FromHex(0xBFD9EA),
        });
        scene.CreateNode("Directional Light").AddComponent(new DirectionalLight
        {
            Direction = Vector3.Normalize(new Vector3(-0.35f, -1f, -0.55f)),
            Color = new Color(0.95f, 0.93f, 0.88f),
            Ambient = new Color(0.42f, 0.45f, 0.52f),
        });

        Node? tapMarker = null;
        if (scene.Resources.Contains(TapMarkerResource))
        {
            tapMarker = scene.Instantiate(TapMarkerResource, scene.Root);
            tapMarker.Position = RootPosition;
        }

        var hud = GymHud.Build(scene);
        if (notice is not null) GymHud.BuildNotice(scene, hud.Canvas.Node, notice);

        var managerNode = scene.CreateNode("GymSceneManager");
        return managerNode.AddComponent(new GymSceneManager
        {
            ProgressStore = store,
            SceneRootTransform = sceneRoot,
            PathPointRoot = pathRoot,
            CustomerRootTransform = customerRoot,
            CarRootTransform = carRoot,
            MainCamera = camera,
            TallScreenCameraPosition = view.TallPosition,
            TopPanelTransform = hud.TopPanelTransform,
            GoldText = hud.GoldText,
            GemText = hud.GemText,
            LevelUpProcessBar = hud.LevelUpProcessBar,
            LevelUpText = hud.LevelUpText,
            LevelUpCountText = hud.LevelUpCountText,
            ScreenEffectPanelTransform = hud.ScreenEffectPanelTransform,
            ScreenEffectFrontTransform = hud.ScreenEffectFrontTransform,
            ClickEffectGameObject = tapMarker,
        });
    }

    public const string TapMarkerResource = "Prefabs/Effect/TapMarker";

    private static Node Root(Scene scene, string name)
    {
        var node = scene.CreateNode(name);
        node.LocalPosition = RootPosition;
        return node;
    }
}

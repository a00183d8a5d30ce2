using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Animation;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.App;
using Repfield.Game.Assets;
using Repfield.Game.Core;

namespace Repfield.Game.Gym;

/// <summary>Where the gym's camera looks from, on a usual screen and on one more than twice as tall as wide.</summary>
public readonly record struct GymCameraSetup(Vector3 Position, Vector3 Target, float ViewHeight, bool Orthographic, Vector3 TallPosition);

/// <summary>Builds the gym scene: the roots the gym lives under, camera, light, traffic, the interface and the controller.</summary>
public static class GymScene
{
    /// <summary>The floor of the gym (local y 0 of its roots) lies on the controller's ground plane, y = 10.</summary>
    public static readonly Vector3 RootPosition = new(0f, 10f, 0f);

    /// <summary>The game's gym: the code-built assets, the player's store and the fixed view of the building.</summary>
    public static GymSceneManager Populate(Scene scene, GameContext ctx)
    {
        GymAssets.RegisterAll(scene.Resources);
        RegisterCustomers(scene.Resources);
        var (eye, target) = GymCamera.Default;
        var view = new GymCameraSetup(RootPosition + eye, RootPosition + target, GymCamera.FovY, Orthographic: false, RootPosition + eye);
        var manager = Build(scene, ctx.Save, view, PathPoints.Build);
        // The view follows the part of the building in use and the window's shape.
        manager.MainCamera.Node.AddComponent(new GymFraming
        {
            Origin = RootPosition,
            Part = () => manager.Gym is { } gym ? gym.Building.Part : 0,
            World = () => manager.Gym is { } gym ? gym.Building.World : 1,
        });
        Services.ServiceNodes.AddTo(scene);
        return manager;
    }

    /// <summary>"Prefabs/Customer/Customer" + type: the figure of the type with its animator, behaviour and colour.</summary>
    public static void RegisterCustomers(ResourceRegistry resources)
    {
        for (int t = 1; t <= CustomerAssets.TypeCount; t++)
        {
            int type = t;
            resources.Register(GymSceneManager.CustomerResourcePath(type), s => BuildCustomer(s, type));
        }
    }

    private static Node BuildCustomer(Scene scene, int type)
    {
        var root = CustomerAssets.BuildCustomer(scene, type);
        var figure = root.GetComponentInChildren<CustomerFigure>()
            ?? throw new InvalidOperationException($"customer figure {type} has no CustomerFigure");
        root.AddComponent(new CustomerController { animator = root.GetComponent<Animator>()!, BellRootTransform = figure.Hand });
        root.AddComponent(new Customer { TintRenderer = figure.Tint });
        return root;
    }

    /// <summary>
    /// Builds the gym over a loaded save into an empty scene whose resources are registered. <paramref name="buildPathPoints"/>
    /// creates the named walking points under the path-point root before the controller reads them.
    /// </summary>
    public static GymSceneManager Build(Scene scene, SaveData save, GymCameraSetup view, Action<Node> buildPathPoints)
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
        // The shop covers the gear button, so the two panels never open together.
        var settings = Services.Settings.SettingsPanelView.Build(scene, hud);
        var shop = Progression.ShopPanelView.Build(scene, hud);
        var levelUp = Progression.LevelUpPanel.Build(scene, hud);
        // The heads-up display stays bright over an open panel's dim: it is drawn on a canvas of its own, above the panels;
        // the big figures and the reward's coins rise and fly over it, on one more.
        var hudCanvas = scene.CreateNode(HudCanvasName);
        hudCanvas.AddComponent(new Engine.UI.Canvas { ReferenceWidth = hud.Canvas.ReferenceWidth, ReferenceHeight = hud.Canvas.ReferenceHeight, SortOrder = UI.CanvasOrder.Hud });
        hud.TopPanelTransform.Node.SetParent(hudCanvas);
        var effectsCanvas = scene.CreateNode(EffectsCanvasName);
        effectsCanvas.AddComponent(new Engine.UI.Canvas { ReferenceWidth = hud.Canvas.ReferenceWidth, ReferenceHeight = hud.Canvas.ReferenceHeight, SortOrder = UI.CanvasOrder.Effects });
        hud.ScreenEffectFrontTransform.SetParent(effectsCanvas);

        var managerNode = scene.CreateNode("GymSceneManager");
        return managerNode.AddComponent(new GymSceneManager
        {
            Save = save,
            SceneRootTransform = sceneRoot,
            PathPointRoot = pathRoot,
            CustomerRootTransform = customerRoot,
            CarRootTransform = carRoot,
            MainCamera = camera,
            TallScreenCameraPosition = view.TallPosition,
            Hud = hud,
            ClickEffectGameObject = tapMarker,
            ShopPanel = shop,
            ManagerTab = Progression.ManagerTabView.Build(shop.ManagerTabContent, scene),
            CustomerTab = Progression.CustomerTabView.Build(shop.CustomerTabContent, scene),
            SettingPanel = settings,
            ManagerManGameObject = Progression.ManagerFigure.Build(sceneRoot),
            LevelUpPanel = levelUp,
        });
    }

    public const string HudCanvasName = "HudCanvas";
    public const string EffectsCanvasName = "EffectsCanvas";

    public const string TapMarkerResource = EffectAssets.TapMarker;

    private static Node Root(Scene scene, string name)
    {
        var node = scene.CreateNode(name);
        node.LocalPosition = RootPosition;
        return node;
    }
}

using System.Numerics;
using Repfield.Engine.Animation;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.UI;
using Repfield.Game.Assets;
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Gym;

/// <summary>
/// A seeded gym on a memory store with the real walking points and small stand-ins for the looks:
/// world assets with their equipment slots (inactive until in service), customers, barbells, cars, effects.
/// Frames are a fixed 1/60 s.
/// </summary>
public sealed class GymTestScene
{
    public const float Frame = 1f / 60f;

    public static readonly GymCameraSetup View = new(
        new Vector3(-14f, 36f, 22f), new Vector3(6f, 10f, -6f), 34f, Orthographic: true, TallPosition: new Vector3(-16f, 40f, 26f));

    private GymTestScene(MemoryPreferenceStore store, Scene scene, GymSceneManager manager)
    {
        Store = store;
        Scene = scene;
        Manager = manager;
    }

    public MemoryPreferenceStore Store { get; }
    public Scene Scene { get; }
    public GymSceneManager Manager { get; }

    /// <summary>A gym whose save has the given equipment level (equipment count = level) and whatever else <paramref name="setup"/> changes.</summary>
    public static GymTestScene Create(int equipmentLevel = 1, Action<SaveData>? setup = null, int seed = 1, Vector2? screen = null,
        Func<SaveData, Engine.Scene.Services>? services = null)
    {
        var store = SavedStore(save =>
        {
            save.equipmentLevel = equipmentLevel;
            setup?.Invoke(save);
        });
        return Open(store, seed, screen, services);
    }

    /// <summary>
    /// The one way every test gym is built: a gym on <paramref name="store"/> (not stepped yet), after
    /// <paramref name="beforeGym"/> has added what a test needs to the scene (service nodes, more assets).
    /// <paramref name="services"/> makes the scene's services for the gym's save (the test doubles by default).
    /// </summary>
    public static GymTestScene Open(MemoryPreferenceStore store, int seed = 1, Vector2? screen = null, Func<SaveData, Engine.Scene.Services>? services = null,
        Action<Scene>? beforeGym = null, SaveData? save = null)
    {
        save ??= LoadedSave(store);
        var scene = new Scene("gym", seed, (services ?? (s => TestServices.For(s)))(save));
        if (screen is { } size) scene.ScreenSize = size;
        RegisterStandIns(scene.Resources);
        beforeGym?.Invoke(scene);
        var manager = GymScene.Build(scene, save, View, PathPoints.Build);
        return new GymTestScene(store, scene, manager);
    }

    /// <summary>A new store holding the default save as <paramref name="setup"/> changed it.</summary>
    public static MemoryPreferenceStore SavedStore(Action<SaveData>? setup)
    {
        var store = new MemoryPreferenceStore();
        var save = new SaveData(store);
        save.Load();
        setup?.Invoke(save);
        save.Save();
        return store;
    }

    /// <summary>The save of a store, loaded as the game context loads it before any scene is made.</summary>
    public static SaveData LoadedSave(IPreferenceStore store)
    {
        var save = new SaveData(store);
        save.Load();
        return save;
    }

    /// <summary>Whether a customer has left the scene: hidden for its next visit, or destroyed past the pool's size.</summary>
    public static bool IsGone(CustomerController c) => c.Node.IsDestroyed || !c.Node.ActiveSelf;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    public IEnumerable<CustomerController> AllCustomers =>
        Manager.Gym.Flow.Queue.Concat(Manager.Gym.Flow.AtStations).Concat(Manager.Gym.Flow.Leaving);

    /// <summary>Customers in the scene under the customer root, whatever list they are in (not those kept hidden for reuse).</summary>
    public List<CustomerController> LiveCustomers()
    {
        var found = new List<CustomerController>();
        foreach (var child in Manager.CustomerRootTransform.Children)
            if (!child.IsDestroyed && child.ActiveSelf && child.GetComponent<CustomerController>() is { } c) found.Add(c);
        return found;
    }

    public static void RegisterStandIns(ResourceRegistry resources)
    {
        for (int w = 1; w <= ConstDefine.WorldCount; w++)
            for (int p = 0; p < ConstDefine.GymPartCount; p++)
            {
                int part = p;
                resources.Register(GymWorldView.WorldResourcePath(w, p), s => World(s, part));
            }
        for (int t = 1; t <= ConstDefine.CustomerTypeCount; t++)
        {
            int type = t;
            resources.Register(GymSceneManager.CustomerResourcePath(t), s => CustomerFigure(s, type));
        }
        for (int level = 1; level <= 3; level++)
        {
            string name = "barbell_" + level;
            resources.Register(CustomerController.BarbellResourcePrefix + level, _ => Box(name));
            // A gym past 24 machines swaps stations for these higher grades as it loads.
            string machine = "runningmachine_" + level, mat = "yogamat_" + level;
            resources.Register(GymWorldView.RunningMachineModelPrefix + level, _ => Box(machine));
            resources.Register(GymWorldView.YogaMatModelPrefix + level, _ => Box(mat));
        }
        for (int k = 1; k <= CarTraffic.CarKinds; k++)
        {
            string name = "car" + k;
            resources.Register(CarTraffic.CarResourcePrefix + k, _ => Box(name));
        }
        resources.Register(CoinBurst.MoneyEffectResource, _ => Particles("Money_FX"));
        resources.Register(GymWorldView.WorkHardEffectResource, _ => Particles("WorkHardEffect"));
        resources.Register(GymScene.TapMarkerResource, _ => Particles("TapMarker"));
        resources.Register(FloatingText.GemResource, _ => Game.UI.FloatingTextLooks.Gem());
        resources.Register(FloatingText.Resource, _ =>
        {
            var node = new Node("AddGoldUIEffect");
            node.AddComponent(new Text { FontSize = 40f });
            return node;
        });
    }

    private static Node World(Scene scene, int part)
    {
        var world = new Node("world");
        var list = world.AddChild("EquipmentList");
        var points = GymLayout.TrainingPoints[part];
        for (int slot = 0; slot < points.Length; slot++)
        {
            var equipment = list.AddChild(slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
            equipment.LocalPosition = points[slot];
            equipment.AddComponent(new MeshRenderer());
            equipment.SetActive(false);
        }
        var others = world.AddChild("Others");
        foreach (var name in new[] { "AirConditioner", "BathRoom", "EnergyDrink" }) others.AddChild(name).SetActive(false);
        return world;
    }

    private static Node CustomerFigure(Scene scene, int type)
    {
        var node = new Node("Customer" + type);
        var body = node.AddChild("Body");
        var tint = body.AddComponent(new MeshRenderer());
        var hand = node.AddChild("Hand");
        node.AddComponent(new Animator());
        node.AddComponent(new CustomerController { BellRootTransform = hand });
        node.AddComponent(new Customer { TintRenderer = tint });
        return node;
    }

    private static Node Box(string name)
    {
        var node = new Node(name);
        node.AddComponent(new MeshRenderer());
        return node;
    }

    private static Node Particles(string name)
    {
        var node = new Node(name);
        node.AddComponent(new ParticleSystem(200) { StartSize = 0.3f, PlayOnAwake = true });
        return node;
    }
}

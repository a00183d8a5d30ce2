using Repfield.Engine.Audio;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Game.Assets;
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Progression;

/// <summary>
/// The headless test gym with what the upgrade screens need on top: the English terms, this scene's own
/// sound manager over a recording backend, and the higher-grade station models. A second gym can be
/// opened on the same store, as the next start of the game would.
/// </summary>
public sealed class UpgradeGym
{
    private UpgradeGym(MemoryPreferenceStore store, Scene scene, GymSceneManager manager, RecordingAudioBackend audio, SoundManager sound)
    {
        Store = store;
        Scene = scene;
        Manager = manager;
        Audio = audio;
        Sound = sound;
    }

    public MemoryPreferenceStore Store { get; }
    public Scene Scene { get; }
    public GymSceneManager Manager { get; }
    public RecordingAudioBackend Audio { get; }
    public SoundManager Sound { get; }
    public SaveData Save => Manager.Save;

    /// <summary>A new store with <paramref name="setup"/> applied, then the gym started (one frame stepped).</summary>
    public static UpgradeGym Start(Action<SaveData>? setup = null, int seed = 1, IHostClocks? clocks = null) =>
        Open(GymTestScene.SavedStore(setup), seed, clocks: clocks);

    /// <summary>
    /// A gym on an existing store, started; <paramref name="addServices"/> adds scene services made with the gym's
    /// save, and the device clocks are <paramref name="clocks"/> when a test moves them.
    /// </summary>
    public static UpgradeGym Open(MemoryPreferenceStore store, int seed = 1, Action<Engine.Scene.Services, SaveData>? addServices = null, IHostClocks? clocks = null)
    {
        var audio = new RecordingAudioBackend();
        var save = GymTestScene.LoadedSave(store);
        var services = TestServices.For(save, clocks: clocks).Add<IAudioBackend>(audio);
        addServices?.Invoke(services, save);
        SoundManager? sound = null;
        var gym = GymTestScene.Open(store, seed, services: _ => services, beforeGym: scene =>
        {
            RegisterGradedModels(scene);
            sound = scene.CreateNode(ServiceNodes.SoundManagerNodeName).AddComponent(new SoundManager());
        }, save: save);
        gym.Step();
        return new UpgradeGym(store, gym.Scene, gym.Manager, audio, sound!);
    }

    private static void RegisterGradedModels(Scene scene)
    {
        for (int kind = 1; kind <= 3; kind++)
            for (int grade = 1; grade <= 3; grade++)
            {
                string path = GymWorldView.EquipmentModelPath(kind, grade);
                string name = path[(path.LastIndexOf('/') + 1)..];
                scene.Resources.Register(path, _ =>
                {
                    // The model's name is kept by a child: the station itself is renamed to its slot.
                    var node = new Node(name);
                    node.AddComponent(new Engine.Rendering.MeshRenderer());
                    node.AddChild(name);
                    return node;
                });
            }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(GymTestScene.Frame);
    }

    public int Plays(string clip) => Audio.PlayCount(clip);

    /// <summary>A real press and release at the widget's centre, through the pointer as the host presses, then one frame.</summary>
    public void Press(string widget)
    {
        var button = Scene.Ui.FindButton(widget) ?? throw new InvalidOperationException($"no widget named {widget}");
        Scene.Input.Tap(Scene.Ui.ScreenCenterOf(button));
        Step();
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / GymTestScene.Frame));

    /// <summary>The names of the panels on screen, top first, as --state-out lists them.</summary>
    public IReadOnlyList<string> OpenPanels => Game.UI.ReportedPanel.OpenPanels(Scene);

    /// <summary>The figures of --state-out.</summary>
    public Dictionary<string, object> State()
    {
        var state = new Dictionary<string, object>();
        Manager.Report(state);
        return state;
    }

    public Node Find(string name) => Scene.Root.FindDeep(name) ?? throw new InvalidOperationException($"no node named {name}");
}

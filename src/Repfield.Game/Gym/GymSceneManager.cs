using System.Numerics;
using Repfield.Engine.Animation;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.Services;
using Repfield.Game.Services.Settings;
using Repfield.Game.UI;

namespace Repfield.Game.Gym;

/// <summary>
/// The director of the gym scene, its only component: it makes the model (<see cref="Gym"/>) over the
/// one save, the world view and the presenters, and steps them in the frame order. Everything else
/// listens to the model's events.
/// </summary>
public sealed class GymSceneManager : Component, ICustomerSpawner, IStateReporter
{
    public const string CustomerResourcePrefix = "Prefabs/Customer/Customer";

    private static readonly string[] CustomerResourcePaths = BuildCustomerPaths();

    private readonly List<IPresenter> presenters = [];
    private readonly Queue<(float Dt, int Busy)> busyWindow = new();
    private double busySum;
    private double busyTime;

    /// <summary>The save the gym plays: the game context's one save, loaded before the scene is made.</summary>
    public SaveData Save { get; init; } = null!;

    public Node SceneRootTransform { get; init; } = null!;
    public Node PathPointRoot { get; init; } = null!;
    public Node CustomerRootTransform { get; init; } = null!;
    public Node CarRootTransform { get; init; } = null!;
    public Camera MainCamera { get; init; } = null!;
    /// <summary>Where the main camera goes on a screen more than twice as tall as wide.</summary>
    public Vector3 TallScreenCameraPosition { get; init; } = new(-49.67f, 41.46f, -25.52f);
    public GymHud? Hud { get; init; }
    public Node? ClickEffectGameObject { get; init; }
    public Node? ManagerManGameObject { get; init; }
    public ShopPanelRefs? ShopPanel { get; init; }
    public ManagerTabRefs? ManagerTab { get; init; }
    public CustomerTabRefs? CustomerTab { get; init; }
    public SettingsPanelRefs? SettingPanel { get; init; }
    public LevelUpPanel? LevelUpPanel { get; init; }

    public Gym Gym { get; private set; } = null!;
    public SceneServices Services { get; private set; } = null!;
    public GymWorldView World { get; private set; } = null!;
    public HudPresenter HudView { get; private set; } = null!;
    public ClubLevelPresenter ClubBar { get; private set; } = null!;
    public ClubTabPresenter ClubTab { get; private set; } = null!;
    public RosterPresenter Roster { get; private set; } = null!;
    public ShopPresenter Shop { get; private set; } = null!;
    public LevelUpPresenter LevelUp { get; private set; } = null!;
    public SettingsPresenter Settings { get; private set; } = null!;
    public EffectsPresenter Effects { get; private set; } = null!;

    /// <summary>Frames the loop has run, for the state a test reads.</summary>
    public long frameCount { get; private set; }

    /// <summary>Mean number of busy stations over the last 60 s of game time (or the whole run when shorter).</summary>
    public double StationsBusyMean => busyTime > 0f ? busySum / busyTime : 0;

    public const float BusyWindowSeconds = 60f;

    public static string CustomerResourcePath(int type) => CustomerResourcePaths[type];

    /// <summary>The presenter of this type that a feature added, or null when the feature is not in this gym.</summary>
    public T? TryGetPresenter<T>() where T : class, IPresenter
    {
        foreach (var p in presenters)
            if (p is T found) return found;
        return null;
    }

    /// <summary>Adds a presenter that joins later: it is refreshed at the start with the others.</summary>
    /// <summary>Every presenter, in the order they were added.</summary>
    public IReadOnlyList<IPresenter> Presenters => presenters;

    public T AddPresenter<T>(T presenter) where T : IPresenter
    {
        presenters.Add(presenter);
        return presenter;
    }

    protected override void Awake()
    {
        Services = new SceneServices(Scene);
        Gym = new Gym(Save, Scene.Random, new GymPaths(PathPointRoot), Services.Analytics, Scene.Services.Get<IAttribution>());
        Gym.Bonuses.Reset();
        World = new GymWorldView(Gym, Services, SceneRootTransform, ManagerManGameObject, this,
            new CarTraffic(Scene, CarRootTransform, Gym.Flow.Paths.CarPoints));
        HudView = AddPresenter(new HudPresenter(Gym, Services, Hud));
        ClubBar = AddPresenter(new ClubLevelPresenter(Gym, Services, Hud, LevelUpPanel?.LevelUpButton));
        ClubTab = AddPresenter(new ClubTabPresenter(Gym, Services, ShopPanel));
        Roster = AddPresenter(new RosterPresenter(Gym, Services, ManagerTab, CustomerTab));
        Shop = AddPresenter(new ShopPresenter(Gym, Services, ShopPanel, Roster, ClubTab));
        LevelUp = AddPresenter(new LevelUpPresenter(Gym, Services, LevelUpPanel, ClubBar));
        Settings = AddPresenter(new SettingsPresenter(Gym, Services, SettingPanel));
        Effects = AddPresenter(new EffectsPresenter(Gym, Services, MainCamera, Hud, HudView));
        GymFeatures.Install(this);
        Gym.Tap.Tapped += ShowTapMarker;
        // The trusted time goes with every save, so a clock set back after a crash gains nothing either.
        Gym.Saving += Services.Clock.Save;
        FitIphoneX();
    }

    protected override void Start()
    {
        Gym.Flow.Reset(this);
        World.LoadScene();
        foreach (var p in presenters) p.Refresh();
        CounterManager.SendEvent(CounterEventType.LogIn, 1);
        Gym.Flow.SetCheatInitialCustomers();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        FitIphoneX();
        UpdateFTUE();
        Gym.Flow.UpdateEnterGym();
        Gym.Flow.UpdateWaitingLine();
        Gym.Step(dt, TappedOnTheGym());
        UpdateCheat();
        CountBusyStations(dt);
        Gym.StepRealTime(Time.UnscaledDeltaTime);
        frameCount++;
    }

    // Gold of payouts not saved yet goes to the store before the scene is left; presenters let go of what outlives the scene.
    protected override void OnDestroy()
    {
        Gym?.SaveUnsaved();
        foreach (var p in presenters) (p as IDisposable)?.Dispose();
    }

    /// <summary>Frame step 1: the tutorial pointer.</summary>
    public void UpdateFTUE() => Gym.TryGet<UI.Tutorial>()?.Update(Time.DeltaTime);

    /// <summary>Frame step 9: the developer keys.</summary>
    public void UpdateCheat() => TryGetPresenter<DevTools.CheatPresenter>()?.UpdateCheat(Scene.Input);

    /// <summary>A press this frame on the gym, not on the interface, which starts or extends the tap burst.</summary>
    public bool TappedOnTheGym()
    {
        // The engine reports a touch as the one pointer, so this single test serves mouse and finger alike;
        // testing a touch as well would count every tap twice.
        var input = Scene.Input;
        return input.PointerDown && !Scene.Ui.PressTaken;
    }

    protected override void OnApplicationPause(bool paused)
    {
        foreach (var part in Gym.Parts) (part as IAppLifecycle)?.OnApplicationPause(paused);
        foreach (var presenter in presenters) (presenter as IAppLifecycle)?.OnApplicationPause(paused);
        // Payout gold waits for the next timed save; leaving must not wait for it.
        if (paused) Gym.SaveUnsaved();
    }

    protected override void OnApplicationQuit()
    {
        foreach (var part in Gym.Parts) (part as IAppLifecycle)?.OnApplicationQuit();
        foreach (var presenter in presenters) (presenter as IAppLifecycle)?.OnApplicationQuit();
        Gym.SaveUnsaved();
    }

    /// <summary>
    /// A world switch: every feature hears the world being left, the model saves it and reads the new one,
    /// every customer and the building go and the gym is built again, every view shows it, and every
    /// feature hears the world entered.
    /// </summary>
    public void SwitchWorld(int world) => Rebuild(() => Gym.SwitchWorld(world, this));

    /// <summary>
    /// The worlds replaced in the save where they are (a new franchise): the same as a world switch, with
    /// <paramref name="reset"/> rewriting the save in its middle; the world it leaves current is entered.
    /// </summary>
    public void ResetWorlds(Action reset) => Rebuild(() =>
    {
        reset();
        Gym.ReloadWorld(this);
    });

    private void Rebuild(Action change)
    {
        int leaving = Save.currentWorldIndex;
        foreach (var handler in WorldSwitchHandlers()) handler.OnWorldLeaving(leaving);
        World.Unload();
        change();
        World.LoadScene();
        foreach (var p in presenters) p.Refresh();
        foreach (var handler in WorldSwitchHandlers()) handler.OnWorldEntered(Save.currentWorldIndex);
    }

    private List<IWorldSwitchHandler> WorldSwitchHandlers()
    {
        var handlers = new List<IWorldSwitchHandler>();
        foreach (var part in Gym.Parts) if (part is IWorldSwitchHandler h) handlers.Add(h);
        foreach (var p in presenters) if (p is IWorldSwitchHandler h) handlers.Add(h);
        return handlers;
    }

    /// <summary>Gold earned outside a payout, saved at once (the model's <see cref="Gym.EarnGold"/>, shown by the counter alone).</summary>
    public void AddGold(double amount) => Gym.EarnGold(amount, GoldReason.Gift);

    /// <summary>Gold spent outside a purchase line, saved at once; false when the wallet holds less.</summary>
    public bool CostGold(double amount) => Gym.SpendGold(amount);

    public void AddGem(int count) => Gym.EarnGems(count);

    /// <summary>The paying end of a customer's training, as the customer reports it.</summary>
    public void FinishTrain(CustomerController customer) => Gym.FinishTrain(customer);

    /// <summary>Customers who walked out, hidden, by type: the next visit of a type takes one of them.</summary>
    private readonly Dictionary<int, Stack<CustomerController>> idleCustomers = new();
    /// <summary>More idle customers of one type than this are destroyed rather than kept.</summary>
    public const int IdleCustomersPerType = 16;

    public CustomerController Spawn(int type)
    {
        if (idleCustomers.TryGetValue(type, out var idle))
        {
            while (idle.Count > 0)
            {
                var reused = idle.Pop();
                if (reused.Node.IsDestroyed) continue;
                reused.Node.SetActive(true);
                reused.ResetForReuse();
                return reused;
            }
        }
        var node = Scene.Instantiate(CustomerResourcePaths[type], CustomerRootTransform);
        return node.GetComponent<CustomerController>()
            ?? throw new InvalidOperationException($"the asset \"{CustomerResourcePaths[type]}\" has no CustomerController");
    }

    /// <summary>A customer leaves the scene: hidden at once and kept for the next visit of its type.</summary>
    public void Despawn(CustomerController customer, bool immediately)
    {
        int type = customer.CustomerIndex;
        if (!idleCustomers.TryGetValue(type, out var idle)) idleCustomers[type] = idle = new Stack<CustomerController>();
        if (idle.Count >= IdleCustomersPerType)
        {
            if (immediately) Scene.DestroyImmediate(customer.Node);
            else Scene.Destroy(customer.Node);
            return;
        }
        customer.Node.SetActive(false);
        idle.Push(customer);
    }

    public static bool IsTallScreen(Vector2 screen) => screen.X > 0 && screen.Y / screen.X > 2f;

    private bool tallLayout;
    private Vector3 usualCameraPosition;

    /// <summary>
    /// The tall-screen layout follows the screen as the host has it, at start and after every resize: on a
    /// screen more than twice as tall as wide the top panel is twice as high (what hangs under it moves down
    /// with it) and the camera stands at its tall place; back on a usual screen both return.
    /// </summary>
    public void FitIphoneX()
    {
        bool tall = IsTallScreen(Scene.ScreenSize);
        if (tall == tallLayout) return;
        tallLayout = tall;
        if (Hud?.TopPanelTransform is { } top)
        {
            float usual = tall ? top.SizeDelta.Y : top.SizeDelta.Y / 2f;
            top.SizeDelta = new Vector2(top.SizeDelta.X, tall ? usual * 2f : usual);
            MoveUnderTopPanel(Hud.Canvas.Node, tall ? -usual : usual);
            // Every panel's centred card moves half as far, so it keeps clear of the taller panel and of the bottom.
            Hud.MoveCardsUnderTopPanel(tall ? -usual : usual);
        }
        // The game's own camera is framed for every window size by its GymFraming, which leaves room
        // for the taller panel (GymCamera.FreeBand); the fixed tall position serves a camera without one.
        if (MainCamera is null || MainCamera.Node.GetComponent<Assets.GymFraming>() is not null) return;
        if (tall) usualCameraPosition = MainCamera.Node.Position;
        var to = tall ? TallScreenCameraPosition : usualCameraPosition;
        // The camera aims at a point; moving both keeps the direction it looks in.
        var shift = to - MainCamera.Node.Position;
        MainCamera.Node.Position = to;
        MainCamera.Target += shift;
    }

    // The buttons that hang from the top edge of the interface (the gear, the daily buttons, the bonus offer)
    // sit under the top panel: they move with its lower edge, also inside a bare layer that fills the screen.
    // Panels fill the screen too and keep their place.
    private static void MoveUnderTopPanel(Node layer, float dy)
    {
        foreach (var child in layer.Children)
        {
            if (child.GetComponent<UIElement>() is not { } element) continue;
            if (element is { AnchorMin.Y: 1f, AnchorMax.Y: 1f }) element.AnchoredPosition += new Vector2(0f, dy);
            else if (element.GetType() == typeof(UIElement) && element.AnchorMin == Vector2.Zero && element.AnchorMax == Vector2.One) MoveUnderTopPanel(child, dy);
        }
    }

    /// <summary>
    /// The figures a test reads at exit. The save fields come from the save the gym changes, and replace
    /// any read earlier.
    /// </summary>
    public void Report(IDictionary<string, object> state)
    {
        foreach (var field in Save.ToDictionary()) state[field.Key] = field.Value;
        var flow = Gym.Flow;
        state["gold_paid_total"] = Gym.GoldPaidTotal;
        state["payouts"] = Gym.PayoutCount;
        state["queue"] = flow.Queue.Count;
        state["gym"] = flow.AtStations.Count;
        state["leaving"] = flow.Leaving.Count;
        state["frames"] = frameCount;
        state["equipment_active"] = Gym.Building.ActiveCount;
        state["part"] = Gym.Building.Part;
        state["stations_busy_mean"] = Math.Round(StationsBusyMean, 3);
        if (MainCamera is not null) state["view.customerPx"] = Math.Round(CustomerPixels(), 1);
        state["tap.rings"] = tapRings;
        state["layout.tall"] = tallLayout;
        foreach (var part in Gym.Parts) (part as IStateReporter)?.Report(state);
        foreach (var presenter in presenters) (presenter as IStateReporter)?.Report(state);
        if (Hud is not null)
        {
            state["hud.gold"] = Hud.GoldText.Value;
            state["hud.goldText"] = Hud.GoldText.Value;
            state["hud.gem"] = Hud.GemText.Value;
            state["hud.level"] = Hud.LevelUpText.Value;
        }
    }

    /// <summary>The median on-screen height of the customers in the window, in pixels.</summary>
    public float CustomerPixels()
    {
        var flow = Gym.Flow;
        var nodes = flow.Queue.Concat(flow.AtStations).Concat(flow.Leaving).Select(c => c.Node);
        return CustomerScreenSize.Median(MainCamera, nodes, Scene.ScreenSize);
    }

    private int tapRings;

    private void ShowTapMarker()
    {
        tapRings++;
        Effects.ShowTap(Scene.Input.PointerPosition);
        if (ClickEffectGameObject is null) return;
        ClickEffectGameObject.Position = Effects.GroundPointUnder(Scene.Input.PointerPosition);
        if (ClickEffectGameObject.GetComponentInChildren<ParticleSystem>() is not { } sparks) return;
        sparks.EmissionShare = UI.Motion.ReducedMotion.ParticleEmission(Scene);
        sparks.Play();
    }

    // A station is busy while a customer holds it (on the way to it, training or finishing); the mean
    // is over a sliding window of game time.
    private void CountBusyStations(float dt)
    {
        if (dt <= 0f) return;
        int busy = Gym.Flow.AtStations.Count;
        busyWindow.Enqueue((dt, busy));
        busySum += (double)busy * dt;
        busyTime += dt;
        while (busyTime > BusyWindowSeconds + 1e-4 && busyWindow.Count > 1)
        {
            var (oldDt, oldBusy) = busyWindow.Dequeue();
            busySum -= (double)oldBusy * oldDt;
            busyTime -= oldDt;
        }
    }

    private static string[] BuildCustomerPaths()
    {
        var paths = new string[ConstDefine.CustomerTypeCount + 1];
        for (int t = 1; t < paths.Length; t++) paths[t] = CustomerResourcePrefix + t;
        return paths;
    }
}

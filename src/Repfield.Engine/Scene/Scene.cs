using System.Collections.Concurrent;
using System.Numerics;
using Repfield.Engine.Input;
using Repfield.Engine.Time;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;

namespace Repfield.Engine.Scene;

/// <summary>
/// One running scene: the node tree, its clock, input, scheduled calls, routines and tweens.
/// The host calls <see cref="Step"/> once per frame; a frame runs in a fixed order:
/// clock, start of new components, interface pointer events, component updates, routines,
/// scheduled calls, tweens, deferred destruction.
/// </summary>
public sealed class Scene
{
    // Types seen to reach Component's own (empty) Update: their new components skip the frame's visit.
    private static readonly ConcurrentDictionary<Type, byte> TypesWithoutUpdate = new();

    private readonly List<Component> components = new();
    // The components the frame visits: active, enabled, and of a type with an Update of its own (or not
    // known yet not to have one), in registration order. Most components only hold data (meshes,
    // figures, texts) or sit on hidden panels and pooled customers, and the frame need not look at them.
    // Kept up to date on every enable, disable, activation and destruction.
    private readonly List<Component> visited = new();
    // Index in visited of the component whose Update runs now, or -1 between frames; moved when an
    // Update adds or removes a component before it, so that none is skipped or run twice.
    private int visiting = -1;
    private long registered;
    // Destroyed components still on the full list: it is only walked for pause and quit, which skip
    // them, so it is compacted once they are a quarter of it rather than on every frame with a destroy.
    private int destroyedListed;
    private readonly List<Component> pendingStart = new();
    private readonly List<(Node Node, double At)> pendingDestroy = new();
    private readonly List<Node> destroyNow = new();
    private bool paused;
    private bool quit;

    public Scene(string name, int seed, Services? services = null, ResourceRegistry? resources = null)
    {
        Name = name;
        Random = new RandomSource(seed);
        CosmeticRandom = new RandomSource(unchecked(seed * 31 + 7));
        Services = services ?? new Services();
        Resources = resources ?? new ResourceRegistry();
        Root = new Node(name);
        Root.AttachToScene(this);
        Ui = new UiSystem(this);
        Tweens = new TweenManager();
        Scheduler = new Scheduler(Time);
        Routines = new RoutineRunner(Time);
    }

    public string Name { get; }
    public Node Root { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    /// <summary>Seeded source for the simulation: which customer, which slot, which interval.</summary>
    public RandomSource Random { get; }
    /// <summary>Separate source for looks only, so a cosmetic change never changes an outcome.</summary>
    public RandomSource CosmeticRandom { get; }
    public Services Services { get; }
    public ResourceRegistry Resources { get; }
    public UiSystem Ui { get; }
    public TweenManager Tweens { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }

    /// <summary>Size of the drawing surface in pixels, set by the host (a default portrait size headless).</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    public bool IsPaused => paused;
    public bool HasQuit => quit;
    public int ComponentCount => components.Count - destroyedListed;

    // Stacks of copies for the walks that call into components while those may change the tree
    // (activation, joining a scene); reused, so a customer taken from the pool allocates and rents nothing.
    internal List<Component> ScratchComponents { get; } = new();
    internal List<Node> ScratchNodes { get; } = new();

    internal void Register(Component component)
    {
        if (component.Awoken || component.Destroyed) return;
        if (!component.Node.ActiveInHierarchy) return;
        component.Awoken = true;
        component.Order = ++registered;
        component.SkipsUpdate = TypesWithoutUpdate.ContainsKey(component.GetType());
        components.Add(component);
        component.Awake();
        RefreshVisit(component);
        if (component.Enabled && !component.Destroyed) component.OnEnable();
        QueueStart(component);
    }

    /// <summary>Puts a component on the frame's visits, or takes it off, after its state changed.</summary>
    internal void RefreshVisit(Component component)
    {
        bool wanted = component.Awoken && !component.SkipsUpdate && component.IsActiveAndEnabled && component.Node.Scene == this;
        if (wanted == component.Visited) return;
        component.Visited = wanted;
        int at = FindVisit(component.Order);
        if (wanted)
        {
            at = ~at;
            visited.Insert(at, component);
            if (at <= visiting) visiting++;
        }
        else
        {
            visited.RemoveAt(at);
            if (at <= visiting) visiting--;
        }
    }

    private int FindVisit(long order)
    {
        int lo = 0, hi = visited.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long o = visited[mid].Order;
            if (o == order) return mid;
            if (o < order) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    /// <summary>Puts a component that has not started yet on the list that starts it on its first active frame.</summary>
    internal void QueueStart(Component component)
    {
        if (component.Started || component.AwaitingStart || component.Destroyed) return;
        component.AwaitingStart = true;
        pendingStart.Add(component);
    }

    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(name);
        node.SetParent(parent ?? Root);
        return node;
    }

    /// <summary>Builds the node tree registered under a resource path, such as "Prefabs/Customer/Customer7".</summary>
    public Node Instantiate(string resourcePath, Node? parent = null)
    {
        var node = Resources.Build(resourcePath, this);
        node.SetParent(parent ?? Root);
        return node;
    }

    /// <summary>Destroys a node and its subtree at the end of this frame, or after a delay of game time.</summary>
    public void Destroy(Node node, float delay = 0f)
    {
        if (node.IsDestroyed) return;
        if (delay <= 0f) destroyNow.Add(node);
        else pendingDestroy.Add((node, Time.TotalTime + delay));
    }

    /// <summary>Destroys a node at once: components get OnDestroy now, the node leaves the tree.</summary>
    public void DestroyImmediate(Node node)
    {
        if (node.IsDestroyed) return;
        MarkDestroyed(node);
        node.DetachForDestroy();
    }

    private void MarkDestroyed(Node node)
    {
        node.IsDestroyed = true;
        Tweens.Kill(node);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i]);
        for (int i = node.Components.Count - 1; i >= 0; i--)
        {
            var comp = node.Components[i];
            if (!comp.Destroyed) TearDown(comp);
        }
    }

    /// <summary>Disables and destroys one component and drops its tweens, scheduled calls and routines.</summary>
    private void TearDown(Component component)
    {
        if (component.Awoken && component.IsActiveAndEnabled) component.OnDisable();
        component.Destroyed = true;
        RefreshVisit(component);
        if (component.Awoken) destroyedListed++;
        Tweens.Kill(component);
        Scheduler.CancelOwner(component);
        Routines.StopAll(component);
        if (component.Awoken) component.OnDestroy();
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> (clamped).</summary>
    public void Step(float realDeltaSeconds)
    {
        if (quit) return;
        Time.Advance(paused ? 0f : realDeltaSeconds);
        if (pendingStart.Count > 0)
        {
            // Components added while starting wait for the next frame.
            int n = pendingStart.Count;
            for (int i = 0; i < n; i++)
            {
                var c = pendingStart[i];
                if (c.Destroyed || c.Started) continue;
                if (!c.IsActiveAndEnabled) continue;
                c.Started = true;
                c.Start();
            }
            // A component waiting on an inactive node leaves the list too (a hidden panel would otherwise be
            // looked at every frame); it comes back when it is enabled or its node shown.
            int kept = 0;
            for (int i = 0; i < pendingStart.Count; i++)
            {
                var c = pendingStart[i];
                if (!c.Started && !c.Destroyed && (i >= n || c.IsActiveAndEnabled)) pendingStart[kept++] = c;
                else c.AwaitingStart = false;
            }
            pendingStart.RemoveRange(kept, pendingStart.Count - kept);
        }

        Ui.ProcessPointer(Input, realDeltaSeconds);

        // A component that an Update enables, or whose node it shows, is visited this frame if it comes
        // later in the order, as it would be on a list of every component.
        for (visiting = 0; visiting < visited.Count; visiting++)
        {
            var c = visited[visiting];
            if (!c.Started) continue;
            c.Update();
            if (c.ReachedBaseUpdate) DropWithoutUpdate(c);
        }
        visiting = -1;

        Routines.Update(Time);
        Scheduler.Update(Time);
        Tweens.Update(Time);

        if (pendingDestroy.Count > 0)
        {
            for (int i = pendingDestroy.Count - 1; i >= 0; i--)
            {
                if (pendingDestroy[i].At > Time.TotalTime) continue;
                destroyNow.Add(pendingDestroy[i].Node);
                pendingDestroy.RemoveAt(i);
            }
        }
        if (destroyNow.Count > 0)
        {
            for (int i = 0; i < destroyNow.Count; i++) DestroyImmediate(destroyNow[i]);
            destroyNow.Clear();
        }
        if (destroyedListed > 16 && destroyedListed * 4 > components.Count)
        {
            destroyedListed = 0;
            components.RemoveAll(static c => c.Destroyed);
        }

        Input.EndFrame();
    }

    /// <summary>Number of components the frame visits for their Update.</summary>
    internal int UpdatingCount => visited.Count;

    private void DropWithoutUpdate(Component component)
    {
        TypesWithoutUpdate.TryAdd(component.GetType(), 0);
        component.SkipsUpdate = true;
        RefreshVisit(component);
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool value)
    {
        if (paused == value || quit) return;
        paused = value;
        NotifyPause(value);
    }

    private void NotifyPause(bool value)
    {
        foreach (var c in components.ToArray())
            if (!c.Destroyed) c.OnApplicationPause(value);
    }

    /// <summary>The application closes: every component hears it once, then the scene stops.</summary>
    public void Quit()
    {
        if (quit) return;
        foreach (var c in components.ToArray())
            if (!c.Destroyed) c.OnApplicationQuit();
        quit = true;
    }

    /// <summary>Removes a single component (it is destroyed at once).</summary>
    public void DestroyComponent(Component component)
    {
        if (component.Destroyed) return;
        TearDown(component);
        component.Node.RemoveComponent(component);
    }
}

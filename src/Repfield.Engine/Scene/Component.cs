using Repfield.Engine.Time;

namespace Repfield.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Lifecycle: Awake when attached to a node that is in a
/// scene, Start before its first Update, Update every frame while enabled and active, OnEnable/OnDisable,
/// OnApplicationPause, OnApplicationQuit, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public Node Node { get; internal set; } = null!;
    // The failure is built out of line, so that this getter, read by every Update for the time, inlines.
    public Scene Scene => Node.Scene ?? NotInScene();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private Scene NotInScene() => throw new InvalidOperationException($"{GetType().Name} on '{Node.Name}' is not in a scene");
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool AwaitingStart { get; set; }
    internal bool Destroyed { get; set; }
    /// <summary>Set by the base Update: the type has no Update of its own, so the scene stops visiting it.</summary>
    internal bool ReachedBaseUpdate { get; private set; }
    /// <summary>Known to have no Update of its own: never on the scene's list of components to visit.</summary>
    internal bool SkipsUpdate { get; set; }
    /// <summary>Place in the scene's registration order, which is the order the frame visits components in.</summary>
    internal long Order { get; set; }
    /// <summary>On the scene's list of components the frame visits.</summary>
    internal bool Visited { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Node?.ActiveInHierarchy == true && Awoken && !Destroyed)
            {
                Node.Scene?.RefreshVisit(this);
                if (value)
                {
                    OnEnable();
                    Node.Scene?.QueueStart(this);
                }
                else OnDisable();
            }
        }
    }

    /// <summary>True when the component takes part in the frame: enabled and its node active.</summary>
    public bool IsActiveAndEnabled => enabled && !Destroyed && Node is not null && Node.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    /// <summary>
    /// Every frame while started, enabled and active. The base does nothing but tell the scene that the
    /// type has no Update of its own, so that later frames skip its components (found without run-time
    /// reflection, which a native build lacks): an override never calls base.Update().
    /// </summary>
    protected internal virtual void Update() => ReachedBaseUpdate = true;
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine owned by this component; it stops when the component is destroyed.</summary>
    public RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => Scene.Routines.Start(routine, this);

    public bool StopRoutine(RoutineHandle handle) => Node?.Scene?.Routines.Stop(handle) ?? false;

    public void StopAllRoutines() => Node?.Scene?.Routines.StopAll(this);

    /// <summary>Game time of the running scene, read once per frame.</summary>
    protected GameTime Time => Scene.Time;
}

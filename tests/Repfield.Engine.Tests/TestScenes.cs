/*
 * Gives tests a scene that they advance by hand, and a component that records what the scene does
 * to it. `Run` and `Frames` call `Step` in a loop with a fixed time step, so nothing depends on
 * the real clock.
 */
using Repfield.Engine.Scene;

namespace Repfield.Engine.Tests;

internal static class TestScenes
{
    /// <summary>
    /// Twenty frames make one second.
    /// </summary>
    public const float Frame = 0.05f;

    public static Scene.Scene New(int seed = 1) => new("Test", seed);

    /// <summary>Steps whole frames of <paramref name="dt"/> covering <paramref name="seconds"/> of real time.</summary>
    public static void Run(this Scene.Scene scene, float seconds, float dt = Frame)
    {
        // Rounded, not truncated, because a float quotient may land just below a whole number and
        // lose a frame: 0.25 / 0.05 must give 5.
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) scene.Step(dt);
    }

    public static void Frames(this Scene.Scene scene, int frames, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) scene.Step(dt);
    }
}

/// <summary>A component that writes its lifecycle calls into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Several probes can share one list, which then shows the order of calls across components.
    /// </summary>
    private readonly List<string> journal;
    private readonly string name;

    public Probe(List<string> journal, string name) { this.journal = journal; this.name = name; }

    /// <summary>
    /// The hooks run after the journal entry, so whatever a hook causes is recorded behind the call
    /// that triggered it.
    /// </summary>
    public Action<Probe>? OnUpdateDo { get; set; }
    public Action<Probe>? OnAwakeDo { get; set; }
    public Action<Probe>? OnEnableDo { get; set; }
    public Action<Probe>? OnDisableDo { get; set; }
    public int Updates { get; private set; }

    protected internal override void Awake()
    {
        journal.Add($"{name}.Awake");
        OnAwakeDo?.Invoke(this);
    }
    protected internal override void OnEnable()
    {
        journal.Add($"{name}.OnEnable");
        OnEnableDo?.Invoke(this);
    }
    protected internal override void Start() => journal.Add($"{name}.Start");
    protected internal override void Update()
    {
        // Counted before the hook runs, so a hook reading `Updates` sees the current call
        // included.
        Updates++;
        journal.Add($"{name}.Update");
        OnUpdateDo?.Invoke(this);
    }
    protected internal override void OnDisable()
    {
        journal.Add($"{name}.OnDisable");
        OnDisableDo?.Invoke(this);
    }
    protected internal override void OnDestroy() => journal.Add($"{name}.OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => journal.Add($"{name}.Pause({paused})");
    protected internal override void OnApplicationQuit() => journal.Add($"{name}.Quit");
}

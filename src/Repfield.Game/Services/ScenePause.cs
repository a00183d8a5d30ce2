using Repfield.Engine.Scene;

namespace Repfield.Game.Services;

/// <summary>The pause reasons of one scene, on the node "Pause" of that scene, so every feature that pauses shares them.</summary>
public sealed class ScenePause : Component, IGamePause
{
    public const string NodeName = "Pause";

    private PauseReasons reasons = null!;

    public bool IsPaused => reasons.IsPaused;

    public IReadOnlyCollection<string> Reasons => reasons.Reasons;

    protected override void Awake() => reasons = new PauseReasons(Scene.Time);

    public void Hold(string reason) => reasons.Hold(reason);

    public void Release(string reason) => reasons.Release(reason);

    /// <summary>The scene's pause reasons, made on first use.</summary>
    public static ScenePause Of(Scene scene) =>
        SceneServices.Find<ScenePause>(scene, NodeName) ?? scene.CreateNode(NodeName).AddComponent(new ScenePause());
}

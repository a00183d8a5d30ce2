using Repfield.Engine.Scene;
using Repfield.Game.Gym;

namespace Repfield.Game.App;

/// <summary>The scenes a player or a test can start by name.</summary>
public static class SceneCatalog
{
    public const string Gym = "gym";
    public const string Coaster = "coaster";

    public static IReadOnlyList<string> Names { get; } = [Gym, Coaster];

    public static bool Contains(string name) => name is Gym or Coaster;

    /// <exception cref="ArgumentException">No scene has this name.</exception>
    public static Scene Create(string name, GameContext ctx)
    {
        var scene = new Scene(name, ctx.Seed, ctx.Services);
        switch (name)
        {
            case Gym:
                GymScene.Populate(scene, ctx);
                break;
            case Coaster:
                Repfield.Game.Coaster.CoasterScene.Populate(scene);
                DevTools.SceneSwitchButton.AddTo(scene, "Back to the gym", Repfield.Game.Coaster.CoasterScene.TopBarHeight);
                break;
            default:
                throw new ArgumentException($"unknown scene \"{name}\" (known: {string.Join(", ", Names)})", nameof(name));
        }
        // Every scene tells the player about the stores: what was found at start, and a save that fails.
        UI.StoreNoticeView.Build(scene, ctx);
        return scene;
    }
}

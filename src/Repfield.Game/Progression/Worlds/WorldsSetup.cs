using Repfield.Game.Gym;
using Repfield.Game.Rewards;

namespace Repfield.Game.Progression.Worlds;

/// <summary>Builds the worlds into a gym: the world button at the bottom left, the selection panel with its curtain, and their presenter.</summary>
public static class WorldsSetup
{
    public static WorldSelectionPresenter Install(GymSceneManager director)
    {
        var hud = director.Hud ?? throw new InvalidOperationException("the worlds need the gym's heads-up display");
        var scene = director.Scene;
        var button = WorldSelectionView.BuildOpenButton(scene, hud.BottomPanelTransform.Node, out var number);
        var view = WorldSelectionView.Build(scene, hud.Canvas.Node, button, number);
        return director.AddPresenter(new WorldSelectionPresenter(view, director.Gym, new DirectorRewardScene(director), director.Services));
    }
}

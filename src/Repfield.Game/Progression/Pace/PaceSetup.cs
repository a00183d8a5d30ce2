using Repfield.Game.Gym;

namespace Repfield.Game.Progression.Pace;

/// <summary>Joins the pace to a gym: its model to the gym, its chip to the interface.</summary>
public static class PaceSetup
{
    public static void Install(GymSceneManager director)
    {
        var pace = director.Gym.Add(new EarningsPace(director.Gym));
        if (director.Hud is { } hud)
            director.AddPresenter(new PacePresenter(pace, director.Services, PaceView.Build(hud.Canvas.Node)));
    }
}

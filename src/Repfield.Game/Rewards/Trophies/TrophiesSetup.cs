using Repfield.Game.Gym;

namespace Repfield.Game.Rewards.Trophies;

/// <summary>Joins the trophies to a gym: the case to its model, the shelf to its scene, the panel and the banner to its interface.</summary>
public static class TrophiesSetup
{
    public static TrophyCase Install(GymSceneManager director)
    {
        var gym = director.Gym;
        var trophies = gym.Add(new TrophyCase(gym, gym.TryGet<DailyCheckIn>(), gym.TryGet<LuckyWheel>()));
        var shelf = new TrophyShelfView(director.Scene, director.SceneRootTransform, trophies, gym.Building);
        if (director.Hud is { } hud)
            director.AddPresenter(new TrophiesPresenter(trophies, director.Services, TrophiesPanelView.Build(director.Scene, hud),
                TrophyBanner.Build(director.Scene, hud.Canvas.Node), shelf));
        return trophies;
    }
}

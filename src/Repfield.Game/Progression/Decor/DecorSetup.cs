using Repfield.Game.Gym;

namespace Repfield.Game.Progression.Decor;

/// <summary>Joins the decor to a gym: the shop to its model, the pieces to its scene, the panel to its interface.</summary>
public static class DecorSetup
{
    public static DecorShop Install(GymSceneManager director)
    {
        var shop = director.Gym.Add(new DecorShop(director.Gym));
        var world = new DecorWorldView(director.Scene, director.SceneRootTransform, shop, director.Gym.Building);
        if (director.Hud is { } hud)
            director.AddPresenter(new DecorPresenter(shop, director.Gym, director.Services, DecorPanelView.Build(director.Scene, hud), world));
        return shop;
    }
}

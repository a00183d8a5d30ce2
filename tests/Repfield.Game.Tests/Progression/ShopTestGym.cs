using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Tests.Gym;

namespace Repfield.Game.Tests.Progression;

/// <summary>A started headless gym with the English term table, for the shop's manager and customer tabs.</summary>
internal static class ShopTestGym
{
    /// <summary>The gym with the shop open on <paramref name="tab"/>, so its buttons take presses.</summary>
    public static GymTestScene Create(Action<SaveData>? setup = null, int tab = ShopPresenter.ManagerTabIndex)
    {
        var gym = GymTestScene.Create(1, setup);
        gym.Scene.Services.Add(TermTables.Load("en"));
        gym.Step();
        Assert.NotNull(gym.Manager.ManagerTab);
        Assert.NotNull(gym.Manager.CustomerTab);
        gym.Manager.Shop.Open(tab);
        return gym;
    }

    /// <summary>A save with the club level of world 1 that opens world 2, so types 6 and 7 may be bought.</summary>
    public static void OpenWorld2(SaveData save) => save.totalLevel = ConstDefine.unlockWorldTotalLevelList[0];
}

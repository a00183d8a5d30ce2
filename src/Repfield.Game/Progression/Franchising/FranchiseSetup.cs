using Repfield.Game.Gym;
using Repfield.Game.Rewards;
using Repfield.Game.UI;

namespace Repfield.Game.Progression.Franchising;

/// <summary>
/// Joins the franchise to a gym: the model and the automatic buyer to its parts, the panel to its interface,
/// the club experience of time away to the offline reward, and the new franchise's rebuild of the gym.
/// </summary>
public static class FranchiseSetup
{
    public static Franchise Install(GymSceneManager director, Func<int> trophiesWon)
    {
        var gym = director.Gym;
        var franchise = gym.Add(new Franchise(gym, trophiesWon, reset => Rebuild(director, reset)));
        gym.Add(new AutoBuyer(gym));
        if (director.Hud is not { } hud) return franchise;
        var toast = ToastView.Build(director.Scene, hud.Canvas.Node, "FranchiseToast");
        director.AddPresenter(new FranchisePresenter(franchise, gym, director.Services, FranchisePanelView.Build(director.Scene, hud), toast,
            director.TryGetPresenter<OfflineRewardPresenter>()?.Model));
        return franchise;
    }

    /// <summary>
    /// The gym around a new franchise, as around a world switch: every feature hears the world left, the worlds
    /// left in the old run forget when they were left (they pay nothing for that time), the reset runs, and the
    /// gym is built again for world 1, open with customers at work as a new game's.
    /// </summary>
    private static void Rebuild(GymSceneManager director, Action reset)
    {
        director.ResetWorlds(() =>
        {
            var plain = director.Services.PlainStore;
            for (int w = 1; w <= Core.ConstDefine.WorldCount; w++) plain.DeleteKey(OfflineEarnings.KeyOf(w));
            plain.Flush();
            reset();
        });
        director.Gym.Flow.SetCheatInitialCustomers();
    }
}

using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Game.Assets;
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.TestSupport;

/// <summary>
/// The gym's model alone, on a store, with the real walking points and no scene: what the rewards and the
/// cheats pay into and save through. It records what its own events tell: each payment outside a payout
/// (as "10 gems", "720 gold") and each save.
/// </summary>
public sealed class ModelGym
{
    public ModelGym(IPreferenceStore store, Action<SaveData>? setup = null, int seed = 1)
    {
        Store = store;
        Save = new SaveData(store);
        Save.Load();
        if (setup is not null)
        {
            setup(Save);
            Save.Save();
        }
        var points = new Scene("model", seed).CreateNode("PathPoint");
        PathPoints.Build(points);
        Model = new Game.Gym.Gym(Save, new RandomSource(seed), new GymPaths(points), NullAnalytics.Instance, NullAnalytics.Instance);
        Model.GoldEarned += (gold, _) =>
        {
            Gold += gold;
            Payments.Add(FormattableString.Invariant($"{gold} gold"));
        };
        Model.Wallet.Changed += (_, gems) =>
        {
            if (gems <= 0) return;
            Gems += gems;
            Payments.Add(FormattableString.Invariant($"{gems} gems"));
        };
        Model.Committed += () => Commits++;
    }

    public IPreferenceStore Store { get; }
    public SaveData Save { get; }
    public Game.Gym.Gym Model { get; }

    /// <summary>Gems earned since the gym was made.</summary>
    public int Gems { get; private set; }
    /// <summary>Gold earned outside payouts since the gym was made.</summary>
    public double Gold { get; private set; }
    public List<string> Payments { get; } = [];
    /// <summary>Saves heard by the gym's listeners.</summary>
    public int Commits { get; private set; }
}

using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Rewards;

namespace Repfield.Game.Progression.Franchising;

/// <summary>
/// The franchise: once world 4 reaches club level 100, the player may start again with a new franchise.
/// The four worlds go back to their new-game state; gems, the manager, the customer types, trophies,
/// decor, statistics, stars and perks stay; the run's gold and trophies earn stars. Every star ever earned
/// raises the earnings of every customer (gold and club experience) for good, spent or not, each a little
/// less than the one before (the factor grows as the stars to the power 0.75): as each run brings about as
/// many stars as the one before, every run is shorter than the one before by a share that shrinks slowly;
/// stars buy perks. In a first run nothing here changes a figure of the game: the earnings factor is 1 and
/// no perk is owned.
/// </summary>
public sealed class Franchise : IStateReporter, IOfflineTerms
{
    /// <summary>The earnings factor is 1 + <see cref="FactorScale"/> × stars^<see cref="FactorPower"/>: about x3.1 at 22 stars, x13 at 250, x38 at 1,000.</summary>
    public const double FactorScale = 0.21;
    public const double FactorPower = 0.75;
    /// <summary>The run's gold earned brings the square root of itself over this many stars: about 22 for a first run's 1e16.</summary>
    public const double GoldPerStarScale = 2e13;
    public const int OfferWorld = ConstDefine.WorldCount;

    private static readonly UpgradeKind[] HeadStartLines =
        [UpgradeKind.Ticket, UpgradeKind.Speed, UpgradeKind.Equipment, UpgradeKind.NewComeFrequency, UpgradeKind.WaitLineCapacity];

    private readonly Gym.Gym gym;
    private readonly SaveData save;
    private readonly Func<int> trophiesWon;
    private readonly Action<Action> rebuildAround;

    /// <param name="trophiesWon">The trophies won so far, which the run's stars count.</param>
    /// <param name="rebuildAround">Runs the reset of the worlds with the gym's scene taken down before and built again after
    /// (the director's world reset); without one the model alone changes.</param>
    public Franchise(Gym.Gym gym, Func<int> trophiesWon, Action<Action>? rebuildAround = null)
    {
        this.gym = gym;
        save = gym.Save;
        this.trophiesWon = trophiesWon;
        this.rebuildAround = rebuildAround ?? (reset => reset());
        gym.SetEarningsFactor(EarningsFactorFor(save.franchiseStarsEarned));
    }

    /// <summary>A new franchise was started: the save holds world 1 of the new run.</summary>
    public event Action<FranchiseOffer>? Started;
    /// <summary>Stars or perks changed.</summary>
    public event Action? Changed;

    public int Count => save.franchiseCount;
    public int Stars => save.franchiseStars;
    public int StarsEarned => save.franchiseStarsEarned;

    /// <summary>World 4's club level, which opens the offer at 100.</summary>
    public int OfferWorldLevel => save.WorldValue(SaveKeys.TotalLevel, OfferWorld);

    public bool IsOffered => OfferWorldLevel >= ClubLevel.MaxLevel;

    /// <summary>Gold earned since the running franchise began.</summary>
    public double RunGold => Math.Max(0, save.goldEarnedTotal - save.franchiseRunGoldStart);

    /// <summary>Trophies won since the running franchise began.</summary>
    public int RunTrophies => Math.Max(0, trophiesWon() - save.franchiseRunTrophies);

    public static double EarningsFactorFor(int starsEarned) => 1.0 + FactorScale * Math.Pow(Math.Max(0, starsEarned), FactorPower);

    public static int StarsForGold(double gold) => gold > 0 && double.IsFinite(gold) ? (int)Math.Min(int.MaxValue / 4, Math.Floor(Math.Sqrt(gold / GoldPerStarScale))) : 0;

    /// <summary>What a new franchise started now keeps and brings.</summary>
    public FranchiseOffer Offer()
    {
        int goldStars = StarsForGold(RunGold);
        int trophyStars = RunTrophies;
        int earned = (int)Math.Min(int.MaxValue, (long)save.franchiseStarsEarned + goldStars + trophyStars);
        int owned = 0;
        for (int type = 1; type <= ConstDefine.CustomerTypeCount; type++)
            if (save.GetCustomerLevel(type) > 0) owned++;
        return new FranchiseOffer(
            IsOffered, goldStars, trophyStars, EarningsFactorFor(save.franchiseStarsEarned), EarningsFactorFor(earned),
            save.gem, save.managerLevel, owned, trophiesWon(), Decor.DecorShop.OwnedInAllWorlds(save), Stars,
            Perk.HeadStartLevel(save.perkHeadStart));
    }

    /// <summary>
    /// Starts a new franchise when it is offered: the stars are earned, every world goes back to its new
    /// game (with the head start's levels), and the new run begins in world 1; one save. False and nothing
    /// changed when world 4 is not at club level 100.
    /// </summary>
    public bool Start()
    {
        if (!IsOffered) return false;
        var offer = Offer();
        rebuildAround(() => gym.RunAction(() =>
        {
            save.franchiseCount = save.franchiseCount == int.MaxValue ? int.MaxValue : save.franchiseCount + 1;
            save.franchiseStars = (int)Math.Min(int.MaxValue, (long)save.franchiseStars + offer.StarsGained);
            save.franchiseStarsEarned = (int)Math.Min(int.MaxValue, (long)save.franchiseStarsEarned + offer.StarsGained);
            save.franchiseRunGoldStart = save.goldEarnedTotal;
            int start = Perk.HeadStartLevel(save.perkHeadStart);
            save.ResetWorlds((field, _) => HeadStartOf(field, start));
            save.franchiseRunTrophies = trophiesWon();
            gym.SetEarningsFactor(EarningsFactorFor(save.franchiseStarsEarned));
            return true;
        }));
        Started?.Invoke(offer);
        Changed?.Invoke();
        return true;
    }

    public int PerkLevel(PerkKind kind) => Perk.Of(kind).Level(save);

    public bool CanBuyPerk(PerkKind kind)
    {
        var perk = Perk.Of(kind);
        int level = perk.Level(save);
        return level < perk.MaxLevel && save.franchiseStars >= perk.Price(level);
    }

    /// <summary>The next level of a perk for its stars; one save. False when it is at its top or the stars are short.</summary>
    public bool BuyPerk(PerkKind kind)
    {
        if (!CanBuyPerk(kind)) return false;
        var perk = Perk.Of(kind);
        return gym.RunAction(() =>
        {
            int level = perk.Level(save);
            save.franchiseStars -= perk.Price(level);
            perk.SetLevel(save, level + 1);
            Changed?.Invoke();
            return true;
        });
    }

    /// <summary>Seconds away that pay: the manager's cap, raised by the cap perk up to twelve hours.</summary>
    public float CapSeconds(float managerCap) => Perk.OfflineCap(managerCap, save.perkOfflineCap);

    /// <summary>Share of the open gold rate each second away pays.</summary>
    public float RateShare => Perk.OfflineShare(OfflineEarnings.RateShare, save.perkOfflineShare);

    /// <summary>
    /// Club experience the gym gathers in <paramref name="seconds"/> away, with the experience perk: its share of
    /// the open rate (the gold rate's estimate of customers a second, times the owned types' mean experience and
    /// the earnings factor). 0 without the perk.
    /// </summary>
    public float AwayExperience(double seconds)
    {
        float share = Perk.OfflineExperienceShare(save.perkOfflineExp);
        if (!(share > 0f) || !(seconds > 0)) return 0f;
        var building = gym.Building;
        float customersPerSecond = building.ActiveCount / DBManager.speedDict[save.speedLevel].trainDuration
            * (1f + DBManager.airConditionDict[save.airConditionLevel].speedRate) * Gym.Gym.OccupancyFactor;
        float perCustomer = 0f;
        int owned = 0;
        for (int type = 1; type <= ConstDefine.CustomerTypeCount; type++)
        {
            if (save.GetCustomerLevel(type) <= 0) continue;
            perCustomer += 1f + save.GetExtraExpRate(type);
            owned++;
        }
        if (owned == 0) return 0f;
        return (float)(seconds * customersPerSecond * (perCustomer / owned) * gym.EarningsFactor * share);
    }

    /// <summary>Adds the club experience of time away; what was added (at most what the level still needs).</summary>
    public float GrantAwayExperience(double seconds)
    {
        float added = 0f;
        gym.RunAction(() => (added = gym.Club.AddAwayExperience(AwayExperience(seconds))) > 0f);
        return added;
    }

    public void Report(IDictionary<string, object> state)
    {
        state["franchise.count"] = Count;
        state["franchise.stars"] = Stars;
        state["franchise.starsEarned"] = StarsEarned;
        state["franchise.offered"] = IsOffered;
        state["franchise.earningsFactor"] = gym.EarningsFactor;
        var offer = Offer();
        state["franchise.starsOffered"] = offer.StarsGained;
        foreach (var perk in Perk.All) state["franchise.perk." + perk.Kind] = perk.Level(save);
    }

    private static int? HeadStartOf(string field, int level)
    {
        if (level <= 1) return null;
        foreach (var kind in HeadStartLines)
        {
            var line = UpgradeLine.Of(kind);
            if (line.SaveField == field) return Math.Min(level, line.MaxLevel);
        }
        return null;
    }
}

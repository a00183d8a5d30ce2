/*
 * Drives the franchise through its model, its panel and the systems it alters: customer payouts,
 * offline earnings, the automatic buyer and the state in which worlds begin. Most tests build a
 * gym with the Gym helper, which edits the save before the scene starts, and fetch the Franchise
 * from the gym's model with Model. An offer is read before a start and then serves as the list of
 * expected results. Time is passed by hand, through Step, through a number of seconds or through a
 * settable clock, so no test waits for real time.
 */
using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.Progression.Decor;
using Repfield.Game.Progression.Franchising;
using Repfield.Game.Rewards;
using Repfield.Game.Rewards.Trophies;
using Repfield.Game.Tests.TestSupport;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.Progression.Franchising;

/// <summary>
/// The franchise: offered at club level 100 of world 4 and not before; a start keeps what the offer lists and
/// gains its stars; stars raise the earnings and buy perks, which change the offline terms, buy lines and give
/// a head start; in a first run nothing of it changes a figure.
/// </summary>
public sealed class FranchiseTests
{
    /// <summary>A gym past the tutorial with world 4 at <paramref name="worldFourLevel"/>, played from world <paramref name="current"/>.</summary>
    private static UpgradeGym Gym(int worldFourLevel = 100, int current = 4, Action<SaveData>? more = null) => UpgradeGym.Start(s =>
    {
        TutorialDone.Mark(s);
        // The club level belongs to the world that is current, so world 4 must be selected before
        // the level is written, and the played world selected afterwards. Without the first switch
        // the level would land in another world.
        s.SwitchWorld(4);
        s.totalLevel = worldFourLevel;
        s.SwitchWorld(current);
        // Runs last, so per-world values set by a test belong to the world being played and can
        // replace what the helper wrote.
        more?.Invoke(s);
    });

    private static Franchise Model(UpgradeGym gym) => gym.Manager.Gym.Get<Franchise>();

    [Theory]
    [InlineData(99, 4, false)]
    [InlineData(100, 4, true)]
    [InlineData(100, 1, true)]
    [InlineData(40, 3, false)]
    public void The_offer_opens_at_club_level_100_of_world_four_wherever_the_player_is(int level, int current, bool offered)
    {
        var gym = Gym(level, current);
        Assert.Equal(offered, Model(gym).IsOffered);
        Assert.Equal(offered, Model(gym).Offer().Open);
    }

    [Fact]
    public void A_start_before_the_offer_changes_nothing()
    {
        var gym = Gym(99, more: s => s.goldEarnedTotal = 5e15);
        // The exported text stands for the whole progress, so one comparison notices a change in
        // any value it contains.
        var before = ProgressText.Export(gym.Save);
        Assert.False(Model(gym).Start());
        Assert.Equal(before, ProgressText.Export(gym.Save));
    }

    [Fact]
    public void A_new_franchise_keeps_what_its_offer_lists_gains_its_stars_and_starts_world_one_anew()
    {
        var gym = Gym(more: s =>
        {
            s.gem = 250;
            s.managerLevel = 4;
            s.SetCustomerLevel(9, 2);
            s.goldEarnedTotal = 9e15;
            s.customersServed = 150_000;
            s.decorOwned = 0b101;
            s.gold = 3e15;
            s.ticketLevel = 72;
        });
        var franchise = Model(gym);
        var trophies = gym.Manager.Gym.Get<TrophyCase>();
        // Taken before the start because the offer describes the run in progress. Asked again
        // after the start, it reports the new run, which has gained no stars yet.
        var offer = franchise.Offer();
        Assert.Equal(Franchise.StarsForGold(9e15), offer.StarsFromGold);
        // The literal pins the result of the formula at 9e15 gold, which the comparison with
        // StarsForGold alone would let drift.
        Assert.Equal(21, offer.StarsFromGold);
        Assert.Equal(trophies.WonCount, offer.StarsFromTrophies);

        Assert.True(franchise.Start());
        gym.Step();

        var save = gym.Save;
        Assert.Equal(1, franchise.Count);
        // Stars is the balance that perks are paid from, and StarsEarned is the total behind the
        // earnings factor. They agree here because nothing has been spent.
        Assert.Equal(offer.StarsGained, franchise.Stars);
        Assert.Equal(offer.StarsGained, franchise.StarsEarned);
        Assert.Equal(offer.FactorAfter, gym.Manager.Gym.EarningsFactor);
        Assert.Equal(Franchise.EarningsFactorFor(offer.StarsGained), offer.FactorAfter);
        // Kept, as the offer said.
        Assert.Equal(offer.Gems, save.gem);
        Assert.Equal(offer.ManagerLevel, save.managerLevel);
        // A customer type counts as owned from level 1, so counting the levels above zero gives
        // the number the offer promised.
        Assert.Equal(offer.CustomerTypes, Enumerable.Range(1, ConstDefine.CustomerTypeCount).Count(t => save.GetCustomerLevel(t) > 0));
        Assert.Equal(2, save.GetCustomerLevel(9));
        Assert.Equal(offer.Trophies, trophies.WonCount);
        Assert.Equal(offer.Decor, DecorShop.OwnedInAllWorlds(save));
        Assert.Equal(150_000, save.customersServed);
        // Started again: world 1 of a new game, world 4 back at level 1.
        Assert.Equal((1, 1, 1, 0d), (save.currentWorldIndex, save.totalLevel, save.ticketLevel, save.gold));
        // World 4 is not the current world after the start, so its level is read from its own
        // stored value.
        Assert.Equal(1, save.WorldValue(SaveKeys.TotalLevel, 4));
        Assert.Equal(1, gym.Manager.Gym.Building.World);
        Assert.False(franchise.IsOffered);
        // The next run's stars count only what it earns itself.
        Assert.Equal(0, franchise.Offer().StarsGained);
    }

    [Fact]
    public void The_earnings_factor_is_one_in_a_first_run_and_grows_with_every_star_each_by_less()
    {
        Assert.Equal(1.0, Franchise.EarningsFactorFor(0));
        // Factors for 0 to 2999 stars give 2999 steps between neighbours. All must be positive, so
        // another star is worth something even far into the game.
        var factors = Enumerable.Range(0, 3000).Select(Franchise.EarningsFactorFor).ToList();
        var steps = factors.Zip(factors.Skip(1), (a, b) => b - a).ToList();
        Assert.All(steps, d => Assert.True(d > 0));
        // Equal neighbouring steps are allowed, so the check demands that a step never exceeds the
        // one before it rather than that it shrinks each time.
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.True(p.Second <= p.First));
        Assert.InRange(Franchise.EarningsFactorFor(22), 3.0, 3.2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    public void Every_customer_brings_the_earnings_factor_times_its_gold_and_club_experience(int starsEarned)
    {
        // The factor follows from the stars earned, so this field is set and the balance of
        // unspent stars is left alone. With zero stars the factor is 1, and the same calculation
        // covers a first run.
        var gym = UpgradeGym.Start(s => { TutorialDone.Mark(s); s.totalLevel = 3; s.franchiseStarsEarned = starsEarned; });
        var m = gym.Manager;
        double factor = Franchise.EarningsFactorFor(starsEarned);
        Assert.Equal(factor, m.Gym.EarningsFactor);
        var customer = m.Gym.Flow.AtStations[0];
        double gold = m.Save.gold;
        float experience = m.Save.currentTicketCount;
        // The training is finished by a direct call with no frame stepped, so the differences in
        // gold and experience come from this one customer.
        m.FinishTrain(customer);

        var save = m.Save;
        // The expected payout is rebuilt from the ticket and energy drink tables and this
        // customer's extra rate, without the franchise. The real gain must then be exactly this
        // times the factor.
        double plain = Repfield.Game.Gym.Gym.Payout(
            Repfield.Game.Gym.Gym.BasePayout(DBManager.ticketDict[save.ticketLevel].Gold(1f), DBManager.energyDrinkDict[save.energyDrinkLevel].Gold(1f), 0f),
            false, 1, save.GetExtraGoldRate(customer.CustomerIndex));
        Assert.Equal(plain * factor, save.gold - gold, 6);
        // A customer brings one point of experience plus their extra rate, and the factor
        // multiplies that sum.
        Assert.Equal((1f + save.GetExtraExpRate(customer.CustomerIndex)) * (float)factor, save.currentTicketCount - experience, 4);
    }

    [Theory]
    [InlineData(PerkKind.OfflineCap)]
    [InlineData(PerkKind.OfflineShare)]
    [InlineData(PerkKind.OfflineExperience)]
    [InlineData(PerkKind.AutoBuyer)]
    [InlineData(PerkKind.HeadStart)]
    public void A_perk_costs_its_stars_level_by_level_and_stops_at_its_top(PerkKind kind)
    {
        var perk = Perk.Of(kind);
        // The price of a level is the base price times the level being bought. A perk with three
        // levels would cost 1 + 2 + 3 = 6 base prices in all, and the gym receives exactly the
        // total for the perk under test.
        int total = Enumerable.Range(0, perk.MaxLevel).Sum(perk.Price);
        var gym = Gym(more: s => s.franchiseStars = total);
        var franchise = Model(gym);
        for (int level = 0; level < perk.MaxLevel; level++)
        {
            // The price is checked before the purchase and the purchase must succeed, so by the
            // end of the loop the balance has to be exactly zero.
            Assert.Equal(perk.BasePrice * (level + 1), perk.Price(level));
            Assert.True(franchise.BuyPerk(kind), $"level {level}");
        }
        Assert.Equal(0, franchise.Stars);
        Assert.Equal(perk.MaxLevel, franchise.PerkLevel(kind));
        Assert.False(franchise.CanBuyPerk(kind));
        Assert.False(franchise.BuyPerk(kind));
        // Reopened from the store, the levels are kept.
        Assert.Equal(perk.MaxLevel, perk.Level(UpgradeGym.Open(gym.Store).Save));
    }

    [Fact]
    public void A_perk_the_stars_do_not_pay_for_is_not_bought()
    {
        // One star less than the first level costs, which is the closest case that must be
        // refused.
        var gym = Gym(more: s => s.franchiseStars = Perk.Of(PerkKind.AutoBuyer).Price(0) - 1);
        Assert.False(Model(gym).BuyPerk(PerkKind.AutoBuyer));
        Assert.Equal(0, gym.Save.perkAutoBuyer);
    }

    /// <summary>
    /// The rows fit one hour, plus one hour per perk level and ten minutes per manager level.
    /// Manager 3 with perk 2 gives 3600 + 7200 + 1800 = 12600. Manager 12 with perk 11 would reach
    /// 50400 and is cut to 43200, while the two rows before it arrive at 43200 exactly.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3600f)]
    [InlineData(0, 1, 7200f)]
    [InlineData(3, 2, 12600f)]
    [InlineData(0, 11, 43200f)]
    [InlineData(12, 9, 43200f)]
    [InlineData(12, 11, 43200f)]
    public void The_cap_perk_lengthens_the_time_away_that_pays_up_to_twelve_hours(int manager, int perk, float cap)
    {
        var gym = Gym(more: s => { s.managerLevel = manager; s.perkOfflineCap = perk; });
        Assert.Equal(cap, IOfflineTerms.CapSecondsOf(gym.Manager.Gym));
    }

    [Fact]
    public void Eight_hours_away_pay_what_one_does_without_the_perks_and_more_with_them()
    {
        // Cap and share are read from the given gym, so the perks in its save shape the result
        // while the time away is chosen by the caller.
        float Reward(UpgradeGym g, double seconds)
        {
            var model = g.Manager.Gym;
            return OfflineEarnings.CalculateOffLineBaseReward(seconds, IOfflineTerms.CapSecondsOf(model), model.CalculateGoldEarnRate(0), IOfflineTerms.RateShareOf(model));
        }
        var today = Gym();
        Assert.Equal(OfflineEarnings.RateShare, IOfflineTerms.RateShareOf(today.Manager.Gym));
        // The cap is one hour without perks, so the seven hours beyond it add nothing.
        Assert.Equal(Reward(today, 3600), Reward(today, 8 * 3600));

        // Seven cap levels extend the hour to eight, so the whole absence counts and pays eight
        // times one hour. Three share levels make the share 0.2, four times the plain one, which
        // the comparison over the same hour shows.
        var perks = Gym(more: s => { s.perkOfflineCap = 7; s.perkOfflineShare = 3; });
        Assert.Equal(0.2f, IOfflineTerms.RateShareOf(perks.Manager.Gym), 5);
        Assert.Equal(8f, Reward(perks, 8 * 3600) / Reward(perks, 3600), 3);
        Assert.Equal(4f, Reward(perks, 3600) / Reward(today, 3600), 3);
    }

    [Fact]
    public void Club_experience_of_time_away_comes_only_with_its_perk_and_fills_at_most_the_level()
    {
        var none = Gym(more: s => s.totalLevel = 50);
        // Both the forecast and the grant must be zero without the perk, since one is what could
        // be shown and the other is what changes the save.
        Assert.Equal(0f, Model(none).AwayExperience(3600));
        Assert.Equal(0f, Model(none).GrantAwayExperience(3600));

        var gym = Gym(more: s => { s.totalLevel = 50; s.perkOfflineExp = 2; });
        var franchise = Model(gym);
        float hour = franchise.AwayExperience(3600);
        Assert.True(hour > 0f);
        // The amount asked for grows in proportion to the seconds. AwayExperience does not add it
        // to the club, so it can be called repeatedly before the grant.
        Assert.Equal(2f * hour, franchise.AwayExperience(7200), 2);
        bool ready = false;
        // Subscribed before the grant, because the event is raised while the experience is being
        // added.
        gym.Manager.Gym.Club.LevelReady += () => ready = true;
        // Ten million seconds bring far more than the level needs. The bar starts empty, so the
        // amount added is the whole need and the surplus is dropped.
        float added = franchise.GrantAwayExperience(1e7);
        Assert.Equal(gym.Manager.Gym.Club.Need, added, 3);
        Assert.True(ready);
        // The level is full and has not been raised, so there is no room for more.
        Assert.Equal(0f, franchise.GrantAwayExperience(3600));
    }

    [Fact]
    public void The_automatic_buyer_buys_the_cheapest_line_the_gold_pays_for_on_its_interval()
    {
        var gym = Gym(more: s => { s.perkAutoBuyer = 1; s.gold = 0; });
        var m = gym.Manager;
        var buyer = m.Gym.Get<AutoBuyer>();
        Assert.Equal(Perk.AutoBuyerFirstInterval, buyer.Interval);
        // The wallet receives exactly the price of the speed line, so one purchase is possible and
        // leaves nothing over.
        m.Gym.Wallet.AddGold(m.Gym.Upgrades.Cost(UpgradeKind.Speed));
        int speed = m.Save.speedLevel;
        // A tenth of a second short of the interval nothing may be bought. The next step completes
        // the interval, which shows that time accumulates across steps.
        buyer.Step(Perk.AutoBuyerFirstInterval - 0.1f);
        Assert.Equal(speed, m.Save.speedLevel);
        buyer.Step(0.1f);
        Assert.Equal(speed + 1, m.Save.speedLevel);
        Assert.Equal(0, m.Gym.Wallet.Gold, 3);
        Assert.Equal(1, buyer.Bought);

        // Without the perk the buyer must stay idle, although the gold would pay for purchases and
        // 1000 seconds pass in one step.
        var without = Gym(more: s => s.gold = 1e12);
        var lines = Repfield.Game.Progression.UpgradeLine.All.Select(l => without.Manager.Gym.Upgrades.Level(l.Kind)).ToArray();
        without.Manager.Gym.Get<AutoBuyer>().Step(1000f);
        Assert.Equal(lines, Repfield.Game.Progression.UpgradeLine.All.Select(l => without.Manager.Gym.Upgrades.Level(l.Kind)).ToArray());
    }

    [Fact]
    public void The_head_start_opens_every_world_with_its_plain_lines_raised()
    {
        var gym = Gym(more: s => s.perkHeadStart = 2);
        // Two levels of the perk give a start level of 7. The offer has to state it beforehand,
        // and each world must then begin with it.
        Assert.Equal(7, Model(gym).Offer().StartLevel);
        Assert.True(Model(gym).Start());
        var save = gym.Save;
        for (int w = 1; w <= ConstDefine.WorldCount; w++)
        {
            // WorldValue reads each world's stored lines without switching to it. The energy drink
            // line stays at 0 and the club level at 1, so the head start does not touch them.
            foreach (var key in new[] { SaveKeys.TicketLevel, SaveKeys.SpeedLevel, SaveKeys.EquipmentLevel, SaveKeys.NewComeFrequencyLevel, SaveKeys.WaitLineCapacityLevel })
                Assert.Equal(7, save.WorldValue(key, w));
            Assert.Equal(0, save.WorldValue(SaveKeys.EnergyDrinkLevel, w));
            Assert.Equal(1, save.WorldValue(SaveKeys.TotalLevel, w));
        }
        // The running gym must have been built from the raised level, not just the save, so its
        // seven stations are counted.
        Assert.Equal(7, gym.Manager.Gym.Building.ActiveCount);
    }

    [Fact]
    public void The_panel_offers_the_start_only_while_the_franchise_is_offered_and_a_press_starts_it()
    {
        var locked = Gym(99);
        locked.Press("FranchiseButton");
        Assert.Contains(FranchisePanelView.PanelName, ReportedPanel.OpenPanels(locked.Scene));
        var start = locked.Scene.Ui.FindButton("FranchiseStartButton")!;
        Assert.False(start.Interactable);
        // Pressing the disabled button must have no effect, so the count stays at zero.
        locked.Press("FranchiseStartButton");
        Assert.Equal(0, Model(locked).Count);

        var open = Gym(100, more: s => s.goldEarnedTotal = 1e16);
        open.Press("FranchiseButton");
        Assert.True(open.Scene.Ui.FindButton("FranchiseStartButton")!.Interactable);
        open.Press("FranchiseStartButton");
        Assert.Equal(1, Model(open).Count);
        Assert.DoesNotContain(FranchisePanelView.PanelName, ReportedPanel.OpenPanels(open.Scene));
        Assert.Equal(1, open.Manager.Gym.Building.World);
        // Gives customers time to arrive, which shows that the scene keeps working after being
        // reset to world 1 from its own panel.
        open.Step(120);
        Assert.NotEmpty(open.Manager.Gym.Flow.AtStations);
    }

    [Fact]
    public void The_perks_tab_sells_a_perk_through_its_button()
    {
        // Level 99 keeps the franchise itself closed, so this also shows that perks can be bought
        // while no start is offered. Two stars are exactly the price of the first level, hence the
        // empty balance and the disabled button at the end.
        var gym = Gym(99, more: s => s.franchiseStars = 2);
        gym.Press("FranchiseButton");
        gym.Press("PerksTabButton");
        gym.Press(Perk.Of(PerkKind.OfflineCap).ButtonName);
        Assert.Equal(1, gym.Save.perkOfflineCap);
        Assert.Equal(0, gym.Save.franchiseStars);
        Assert.False(gym.Scene.Ui.FindButton(Perk.Of(PerkKind.OfflineCap).ButtonName)!.Interactable);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_rating_request_comes_at_club_level_six_of_the_first_gym_in_the_first_run_only(int franchises, bool asked)
    {
        // The save begins one level below the request, and Raise takes the club to 6. The only
        // difference between the rows is the number of franchises already started.
        var gym = UpgradeGym.Start(s => { TutorialDone.Mark(s); s.totalLevel = 5; s.franchiseCount = franchises; });
        gym.Manager.Gym.Club.Raise();
        gym.Step();
        Assert.Equal(asked, ReportedPanel.OpenPanels(gym.Scene).Contains("RatingPanel"));
    }

    private sealed class SetClock(DateTime now) : Repfield.Game.Services.ITrustedClock
    {
        public DateTime UtcNow { get; set; } = now;
        /// <summary>
        /// The clock is moved through UtcNow and never raises this event, so the accessors are
        /// empty and handlers are not kept.
        /// </summary>
        public event Action<TimeSpan>? Jumped { add { } remove { } }
        public void SetNetworkTime(DateTime utc) { }
        public void Save() { }
    }

    [Fact]
    public void Club_experience_of_time_away_stops_coming_from_a_scene_that_is_gone_though_the_offline_reward_lives_on()
    {
        var gym = Gym(more: s => { s.totalLevel = 50; s.perkOfflineExp = 5; });
        var clock = new SetClock(new DateTime(2027, 3, 1, 8, 0, 0, DateTimeKind.Utc));
        // The run's offline reward, which outlives every scene of the run.
        var offline = new OfflineEarnings(new MemoryPreferenceStore(), clock);
        offline.Stamp(0);
        var presenter = new FranchisePresenter(Model(gym), gym.Manager.Gym, gym.Manager.Services,
            FranchisePanelView.Build(gym.Scene, gym.Manager.Hud!), toast: null, offline);
        // Plays one absence of an hour and returns the experience it brought. The experience is
        // cleared first so that both calls start alike, and the clock must move between leaving
        // and checking or there would be no time to pay for.
        float Away()
        {
            gym.Save.currentTicketCount = 0f;
            offline.OnLeave();
            clock.UtcNow += TimeSpan.FromHours(1);
            offline.CheckAndShow(3600f, 10f);
            // The gold must be paid in both calls. This separates a presenter that has stopped
            // listening from an offline reward that has stopped working.
            Assert.True(offline.Collect() > 0);
            return gym.Save.currentTicketCount;
        }

        Assert.True(Away() > 0f);
        // After this the reward object still exists, and collecting from it must no longer reach
        // the save of the scene.
        presenter.Dispose();
        Assert.Equal(0f, Away());
    }
}

/*
 * Follows the money of the gym from the payout formula to the wallet, the save and the display.
 * The first cases call the static formulas for gold and experience with plain numbers. The others
 * build a gym, step it once so that a customer is at a station, and pay through FinishTrain,
 * EarnGold or the gold and gem methods of the manager. They then read the same amount back from
 * the save, the store, the texts and the effects. Payouts are left for a later save, while direct
 * gold and gem changes are written at once.
 */
using Repfield.Engine.Animation;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Core;
using Repfield.Game.Gym;

namespace Repfield.Game.Tests.Gym;

public sealed class EarningsTests
{
    /// <summary>
    /// The base is fee plus extra, raised by the bathroom share and cut to a whole number; the
    /// other factors come after the cut. In the fourth row 70 × 1.05 = 73.5 becomes 73. In the
    /// last, 145 × 1.35 = 195.75 becomes 195, and 195 × 3 × 1.4 × 2 = 1638.
    /// </summary>
    [Theory]
    // fee, extra, bathroom, model level, customer extra gold, double gold, base, payout
    [InlineData(10f, 0f, 0.2f, 2, 0.1f, false, 12f, 26.4f)]
    [InlineData(10f, 0f, 0.2f, 2, 0.1f, true, 12f, 52.8f)]
    [InlineData(50f, 0f, 0f, 1, 0f, false, 50f, 50f)]
    [InlineData(50f, 20f, 0.05f, 1, 0f, false, 73f, 73f)]
    [InlineData(105f, 40f, 0.35f, 3, 0.4f, true, 195f, 1638f)]
    public void APayoutIsTheCutBaseTimesTheFactors(float fee, float extra, float bath, int model, float extraGold, bool doubleGold, float expectedBase, float expected)
    {
        float baseGold = Repfield.Game.Gym.Gym.BasePayout(fee, extra, bath);
        Assert.Equal(expectedBase, baseGold);
        Assert.Equal(expected, Repfield.Game.Gym.Gym.Payout(baseGold, doubleGold, model, extraGold), 3);
    }

    [Fact]
    public void The26Point4PayoutShowsAs26()
    {
        // The payout itself keeps its fraction; only the text drops it.
        Assert.Equal("26", NumberFormat.GetNumberStringByValue(Repfield.Game.Gym.Gym.Payout(12f, false, 2, 0.1f)));
    }

    /// <summary>
    /// A payout adds 1, or 2 with double experience, times one plus the customer's bonus: 2 × 1.2 =
    /// 2.4 in the last row. The need is compared before adding, so 9.5 of 10 may go over to 10.9,
    /// while a count already at or above the need stays as it is.
    /// </summary>
    [Theory]
    // count, need, double experience, customer extra experience, after
    [InlineData(9.5f, 10, false, 0.4f, 10.9f)]
    [InlineData(10f, 10, false, 0.4f, 10f)]
    [InlineData(10.9f, 10, true, 0f, 10.9f)]
    [InlineData(0f, 2, true, 0f, 2f)]
    [InlineData(1.9f, 2, false, 0f, 2.9f)]
    [InlineData(0f, 2, true, 0.2f, 2.4f)]
    public void ExperienceGrowsUntilTheNeedIsReached(float count, int need, bool doubleExp, float extraExp, float after)
    {
        Assert.Equal(after, ClubLevel.AddExperience(count, need, doubleExp, extraExp), 4);
    }

    /// <summary>
    /// The fee of 50 with 20 % is a base of 60, and the customer's 10 % makes 66. Double gold gives
    /// 132 and also enlarges the text and the coins.
    /// </summary>
    [Theory]
    [InlineData(false, 66f, 1f)]
    [InlineData(true, 132f, 1.5f)]
    public void FinishTrainPaysAddsExperienceShowsTheAmountAndSavesSoon(bool doubleGold, float expected, float textScale)
    {
        // Ticket level 1 (fee 50), bathroom level 4 (+20 %), customer type 4 (+10 % gold, no experience bonus).
        var gym = GymTestScene.Create(1, save => { save.bathRoomLevel = 4; save.SetCustomerLevel(4, 1); });
        gym.Step();
        var m = gym.Manager;
        m.Gym.Bonuses.Set(BonusKind.DoubleGold, doubleGold);
        var customer = m.Gym.Flow.AtStations[0];
        // The customer who came in may be of another type, so it is set to 4 to give the bonus the
        // expected amount counts on.
        customer.CustomerIndex = 4;
        double goldBefore = m.Save.gold;

        m.FinishTrain(customer);

        Assert.Equal(goldBefore + expected, m.Save.gold, 3);
        Assert.Equal(expected, m.Gym.GoldPaidTotal, 3);
        Assert.Equal(1, m.Gym.PayoutCount);
        Assert.Equal(1f, m.Save.currentTicketCount);
        // Written with the next save, within five seconds (see the payout save tests).
        Assert.True(m.Gym.HasUnsavedPayouts);
        Assert.Equal(NumberFormat.GetNumberStringByValue(m.Save.gold), m.Hud!.GoldText!.Value);

        // One payout makes one figure on the effects panel and one coin burst at the root of the
        // scene, 3 units above the customer.
        var floating = Assert.Single(m.Hud!.ScreenEffectPanelTransform!.Children);
        Assert.Equal(textScale, floating.LocalScale.X);
        Assert.Equal("+" + NumberFormat.GetNumberStringByValue(expected), floating.GetComponent<Text>()!.Value);
        var coins = gym.Scene.Root.Children.Single(n => n.Name == "Money_FX");
        Assert.Equal(customer.Node.Position.Y + 3f, coins.Position.Y, 4);
        var particles = coins.GetComponent<ParticleSystem>()!;
        Assert.Equal(doubleGold ? 0.6f : 0.3f, particles.StartSize, 5);

        // Just over a second later the figure is switched off but not destroyed, so that its node
        // can be used again.
        gym.Step(61);
        Assert.False(floating.ActiveSelf);
        Assert.False(floating.IsDestroyed);
    }

    [Fact]
    public void PayoutEffectsComeFromPoolsAndPayoutsOfOneFrameShareABurst()
    {
        var gym = GymTestScene.Create(6);
        gym.Step();
        var m = gym.Manager;
        var customer = m.Gym.Flow.AtStations[0];
        var layer = m.Hud!.ScreenEffectPanelTransform!;

        // No step between the calls, so all five payouts fall in one frame: they share one burst,
        // but each has its own figure.
        for (int i = 0; i < 5; i++) m.FinishTrain(customer);
        Assert.Single(gym.Scene.Root.Children, n => n.Name == "Money_FX");
        Assert.Equal(5, layer.Children.Count(n => n.ActiveSelf));

        // A payout every frame for three seconds: never more bursts or texts than the pools hold, none destroyed.
        var seenBursts = new HashSet<Node>();
        // The sets hold nodes by reference, so their counts are the number of different nodes used
        // over the whole run; making new ones for each payout would push them over the pool sizes.
        var seenTexts = new HashSet<Node>();
        for (int frame = 0; frame < 180; frame++)
        {
            m.FinishTrain(customer);
            gym.Step();
            foreach (var n in gym.Scene.Root.Children.Where(n => n.Name == "Money_FX")) seenBursts.Add(n);
            foreach (var n in layer.Children) seenTexts.Add(n);
        }
        Assert.InRange(seenBursts.Count, 1, CoinBurst.MaxPayoutBursts);
        Assert.InRange(seenTexts.Count, 1, FloatingText.PoolSize);
        Assert.DoesNotContain(seenBursts, n => n.IsDestroyed);
        int coinsInTheAir = gym.Scene.Root.Children.Where(n => n.Name == "Money_FX").Sum(n => n.GetComponent<ParticleSystem>()!.ParticleCount);
        // Allows at most 200 coins for each burst in the pool, however many payouts share it.
        Assert.InRange(coinsInTheAir, 0, CoinBurst.MaxPayoutBursts * 200);
    }

    [Fact]
    public void TheFloatingTextRisesByAShareOfTheScreenWidth()
    {
        var gym = GymTestScene.Create();
        gym.Step();
        var m = gym.Manager;
        m.Effects.ShowAddGoldEffect(270f, 480f, 1234f, 1f);
        var node = Assert.Single(m.Hud!.ScreenEffectPanelTransform!.Children);
        var element = node.GetComponent<UIElement>()!;
        // The text starts at 480 + 32.4 = 512.4 and after 45 frames is at 480 + 75.6 = 555.6. Both
        // shares are of the width of 540, not of the height, and x stays put.
        Assert.Equal(480f + 0.06f * 540f, element.AnchoredPosition.Y, 3);
        Assert.Equal("+1.2K", node.GetComponent<Text>()!.Value);
        gym.Step(45);
        Assert.Equal(480f + 0.14f * 540f, element.AnchoredPosition.Y, 3);
        Assert.Equal(270f, element.AnchoredPosition.X, 3);
    }

    [Fact]
    public void ExperienceStopsAtTheNeedAndTheBarSaysLevelUp()
    {
        // A new gym at level 1 needs 2 experience, so one payout fills half the bar and the second
        // completes it.
        var gym = GymTestScene.Create();
        gym.Step();
        var m = gym.Manager;
        var customer = m.Gym.Flow.AtStations[0];
        Assert.Equal("Lv. 1", m.Hud!.LevelUpText!.Value);
        m.FinishTrain(customer);
        Assert.Equal(0.5f, m.Hud!.LevelUpProcessBar!.FillAmount);
        Assert.Equal("1/2", m.Hud!.LevelUpCountText!.Value);
        Assert.False(m.ClubBar.IsLevelUpShaking);
        m.FinishTrain(customer);
        // This third payout comes when the need is already met, so the count must stay at 2.
        m.FinishTrain(customer);
        Assert.Equal(2f, m.Save.currentTicketCount);
        Assert.Equal("Level up", m.Hud!.LevelUpText.Value);
        Assert.True(m.ClubBar.IsLevelUpShaking);
        Assert.True(gym.Scene.Tweens.IsTweening(m.Hud!.LevelUpProcessBar.Node.Parent!));
        // Stopping has to end the tween and also restore the scale, because a tween cut off midway
        // would leave the bar at whatever size it had.
        m.ClubBar.EndLevelUpShaking();
        Assert.Equal(System.Numerics.Vector3.One, m.Hud!.LevelUpProcessBar.Node.Parent!.LocalScale);
        Assert.False(gym.Scene.Tweens.IsTweening(m.Hud!.LevelUpProcessBar.Node.Parent!));
    }

    [Fact]
    public void TheGoldRateUsesTheStoredLevelsOfAnotherWorld()
    {
        // Bathroom level 2 gives the factor 1.1 in both results, so it applies to the other world
        // as well.
        var gym = GymTestScene.Create(10, save => save.bathRoomLevel = 2);
        // Ticket and drink levels are stored per world, with the world number at the end of the
        // key.
        gym.Store.SetInt(SaveKeys.TicketLevel + "2", 3);
        gym.Store.SetInt(SaveKeys.EnergyDrinkLevel + "2", 1);
        gym.Step();
        var m = gym.Manager;
        // About 0.328 for ten machines.
        float occupancy = 10f / 19.808f * 0.65f;
        Assert.Equal(50f * 1.1f * occupancy, m.Gym.CalculateGoldEarnRate(0), 2);
        // World 2 is worked out from its own stored levels, a fee of 166 and an extra of 20, and
        // takes a further factor of 5: 1023 × 0.328 is about 336. The current world, asked for as
        // 0, gives about 18.
        Assert.Equal((166f + 20f) * 5f * 1.1f * occupancy, m.Gym.CalculateGoldEarnRate(2), 1);
    }

    [Fact]
    public void GoldAndGemChangesAreSavedAtOnceAndShownShort()
    {
        var gym = GymTestScene.Create();
        gym.Step();
        var m = gym.Manager;
        // Taken after the first step, so that only the three changes below are counted.
        int flushes = gym.Store.FlushCount;

        m.AddGold(12345f);
        Assert.Equal("12.3K", m.Hud!.GoldText!.Value);
        // Gold is kept under a key for the world, gems under one key without a world number.
        Assert.Equal(12345f, gym.Store.GetDouble(SaveKeys.Gold + "1"));
        m.CostGold(345f);
        Assert.Equal("12.0K", m.Hud!.GoldText.Value);
        Assert.Equal(12000f, gym.Store.GetDouble(SaveKeys.Gold + "1"));
        m.AddGem(1500);
        Assert.Equal("1.5K", m.Hud!.GemText!.Value);
        Assert.Equal(1500, gym.Store.GetInt(SaveKeys.Gem));
        // Exactly one flush for each change, two of gold and one of gems.
        Assert.Equal(flushes + 3, gym.Store.FlushCount);

        // Only the gem gain leaves a figure on the front layer; the two gold changes add nothing
        // there.
        var gemText = Assert.Single(m.Hud!.ScreenEffectFrontTransform!.Children).GetComponentInChildren<Text>()!;
        Assert.Equal("+1.5K", gemText.Value);
        Assert.Equal(UiStyle.Gem, gemText.Color);
    }

    [Fact]
    public void A_rewards_coins_fly_into_the_gold_counter_which_ticks_up_as_they_land()
    {
        var gym = GymTestScene.Create();
        gym.Step();
        var m = gym.Manager;
        // Read before earning, as the counter starts from this amount while the coins are in the
        // air.
        var before = m.Gym.Wallet.Gold;
        m.Gym.EarnGold(12000, GoldReason.Reward);
        var flight = m.Effects.Flight!;
        Assert.Equal(CoinFlight.RewardCoins, flight.InFlight);
        // The wallet has it all at once; the counter shows it as the coins bring it.
        Assert.Equal(before + 12000, m.Gym.Wallet.Gold);
        Assert.Equal(NumberFormat.GetNumberStringByValue(before), m.Hud!.GoldText.Value);

        var shown = new List<double>();
        var pill = m.Hud.GoldText.Node.Parent!;
        bool pulsed = false;
        // Ends when the last coin lands; the 120 frames only keep a flight that never ends from
        // hanging the test.
        for (int i = 0; i < 120 && flight.InFlight > 0; i++)
        {
            gym.Step();
            shown.Add(m.HudView.ShownGold);
            // The pulse is short, so it is looked for on each frame instead of at the end.
            pulsed |= pill.LocalScale.X > 1.01f;
        }
        Assert.Equal(0, flight.InFlight);
        Assert.Equal(NumberFormat.GetNumberStringByValue(before + 12000), m.Hud.GoldText.Value);
        // One step up per coin, never down, and the pill pulsed as they landed.
        Assert.Equal(CoinFlight.RewardCoins, shown.Zip(shown.Skip(1), (a, b) => b > a).Count(up => up) + (shown[0] > before ? 1 : 0));
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second >= p.First));
        Assert.True(pulsed);
    }

    [Fact]
    public void Spending_while_coins_fly_never_shows_less_than_nothing_and_ends_on_the_wallet()
    {
        var gym = GymTestScene.Create();
        gym.Step();
        var m = gym.Manager;
        m.Gym.EarnGold(500, GoldReason.Reward);
        // Spends the whole wallet while the coins are still flying. Taking the 500 in the air off
        // an empty wallet would give −500, so the counter has to stop at 0.
        m.CostGold((float)m.Gym.Wallet.Gold);
        Assert.Equal("0", m.Hud!.GoldText.Value);
        gym.Step(120);
        // Compared with the wallet and not with 0, because the gym keeps running for these 120
        // frames and may earn more.
        Assert.Equal(NumberFormat.GetNumberStringByValue(m.Gym.Wallet.Gold), m.Hud.GoldText.Value);
    }

    [Fact]
    public void The_rewards_coins_fly_over_the_heads_up_display_and_a_payouts_figure_stays_under_it()
    {
        var gym = GymTestScene.Create(12);
        gym.Step();
        var m = gym.Manager;
        var hudCanvas = m.Hud!.TopPanelTransform.FindCanvas()!;
        // The canvas with the higher sort order is drawn on top, so the reward coins pass over the
        // display.
        Assert.True(m.Hud.ScreenEffectFrontTransform.GetComponent<Engine.UI.UIElement>()!.FindCanvas()!.SortOrder > hudCanvas.SortOrder);
        // A payout's figure over the top of the gym rises no higher than under the display.
        m.Effects.ShowAddGoldEffect(270f, gym.Scene.ScreenSize.Y - 200f, 50, 1f);
        gym.Step(60);
        // Y grows upwards, so the rectangle's Y is the lower edge of the display. The figure must
        // stay at least the headroom below it, with half a unit allowed for rounding.
        var bottom = m.Hud.TopPanelTransform.GetCanvasRect().Y;
        var figure = m.Hud.ScreenEffectPanelTransform.Children.Last().GetComponent<Engine.UI.UIElement>()!;
        Assert.True(figure.AnchoredPosition.Y + EffectsPresenter.PayoutHeadroom <= bottom + 0.5f, $"the figure rose to {figure.AnchoredPosition.Y}, the display begins at {bottom}");
    }
}

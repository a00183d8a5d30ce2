using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.Rewards;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Gym;

/// <summary>A reward's gold is shown in one place: the effects follow the model's event, whoever paid it.</summary>
public sealed class RewardEffectsTests
{
    private static GymTestScene Gym()
    {
        var gym = GymTestScene.Create(setup: TutorialDone.Mark);
        gym.Step();
        return gym;
    }

    /// <summary>The figures rising over the heads-up display (the coins there carry no text).</summary>
    private static List<string> Figures(GymSceneManager m) =>
        m.Hud!.ScreenEffectFrontTransform!.Children
            .Select(c => c.GetComponentInChildren<Text>()?.Value)
            .OfType<string>()
            .ToList();

    [Theory]
    [InlineData(GoldReason.Reward, true)]
    [InlineData(GoldReason.Gift, false)]
    public void Gold_earned_as_a_reward_rises_in_the_middle_with_its_coins_and_a_gift_shows_only_on_the_counter(GoldReason reason, bool shown)
    {
        var gym = Gym();
        var m = gym.Manager;
        m.Gym.EarnGold(12000, reason);
        Assert.Equal(shown ? [m.Services.Numbers.Gain(12000)] : [], Figures(m));
        Assert.Equal(shown ? CoinFlight.RewardCoins : 0, m.Effects.Flight!.InFlight);
    }

    [Fact]
    public void The_wheels_gold_in_the_gym_rises_once_with_its_coins_as_every_reward_does()
    {
        var gym = Gym();
        var m = gym.Manager;
        var wheel = m.Gym.Get<LuckyWheel>();
        Assert.NotNull(wheel.StartSpin(free: true, new Engine.RandomSource(1), 3f));
        // A gold segment, whatever the draw: the prize the spin settled is paid when it stops.
        gym.Store.SetInt(DayKeys.TurnTablePendingSegment, 1);
        double gold = wheel.Pending!.Value.Amount;
        wheel.PayPending();
        Assert.Equal([m.Services.Numbers.Gain(gold)], Figures(m));
        Assert.Equal(CoinFlight.RewardCoins, m.Effects.Flight!.InFlight);
        Assert.Null(wheel.PayPending());
        Assert.Single(Figures(m));
    }
}

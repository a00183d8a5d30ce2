/*
 * Runs interface effects in a gym test scene with the reduced motion choice off and on and
 * compares what moves. The scene tests go through Gym, which sets the choice, builds the scene and
 * steps it once; they then start an effect, step some frames and read the nodes. Many assertions
 * compare the reduced flag with an observed condition, so one line checks both ways: the condition
 * must hold with the choice on and must fail with it off. The wheel test uses WheelTurn's
 * calculations alone, and the last test takes a scene that has no choices.
 */
using System.Numerics;
using Repfield.Engine.Animation;
using Repfield.Engine.UI;
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Services.Settings;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.UI.Motion;

/// <summary>
/// Reduced motion, each effect with it off and on: texts fade where they are instead of rising, lights
/// and bars keep still, the speed flash is steady, fewer coins fly, and the wheel turns for a shorter time.
/// </summary>
public sealed class ReducedMotionTests
{
    /// <summary>
    /// The choice is set before the scene is created and goes in with the services, so the scene
    /// has it from its first frame. The setup callback runs after TutorialDone.Mark, so a value a
    /// test writes to the save there is the last one written.
    /// </summary>
    private static GymTestScene Gym(bool reduced, Action<SaveData>? setup = null)
    {
        var choices = new PlayerChoices(null, GameSettings.Defaults());
        choices.SetReducedMotion(reduced);
        var gym = GymTestScene.Create(8, s => { TutorialDone.Mark(s); setup?.Invoke(s); }, services: save => TestServices.For(save).Add(choices));
        gym.Step();
        return gym;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_floating_gain_rises_or_fades_out_where_it_appeared(bool reduced)
    {
        var gym = Gym(reduced);
        gym.Manager.Effects.ShowAddGoldEffect(270f, 480f, 1234f, 1f);
        var node = Assert.Single(gym.Manager.Hud!.ScreenEffectPanelTransform.Children);
        var element = node.GetComponent<UIElement>()!;
        var text = node.GetComponent<Text>()!;
        float start = element.AnchoredPosition.Y;
        gym.Step(45);
        // Exact equality is meant: with the choice on, nothing may move the element in 45 frames,
        // and the fade below half alpha is what ends the text. With it off, the text must have
        // moved and still have at least half its alpha.
        Assert.Equal(reduced, element.AnchoredPosition.Y == start);
        Assert.Equal(reduced, text.Color.A < 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_up_glow_breathes_and_the_full_bar_pulses_only_without_reduced_motion(bool reduced)
    {
        // The save holds exactly the tickets that level 3 needs, so the bar is already full when
        // the scene starts and the level-up button can be pressed.
        var gym = Gym(reduced, s => { s.totalLevel = 3; s.currentTicketCount = DBManager.totalLevelDict[3].ticketCountNeeded; });
        var bar = gym.Manager.Hud!.LevelUpProcessBar.Node.Parent!;
        gym.Step(10);
        Assert.Equal(!reduced, gym.Scene.Tweens.IsTweening(bar));
        gym.Manager.LevelUp.ClickLevelUpButton();
        gym.Step(30);
        // A scale of exactly 1 means the glow was left alone. With the choice off, the breathing
        // must have it at some other scale after these 30 frames.
        Assert.Equal(reduced, gym.Manager.LevelUpPanel!.LevelUpBackLightTransform.LocalScale.X == 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_double_speed_flash_pulses_or_stays_steady(bool reduced)
    {
        var gym = Gym(reduced, s => s.totalLevel = 3);
        var filter = gym.Manager.MainCamera.Node.GetComponent<ScreenFlashFilter>()!;
        filter.Enabled = true;
        // Collects the distinct alphas seen over 60 frames. Rounding to three decimals keeps float
        // noise from counting as a change, so a steady flash leaves one entry and a pulsing one
        // leaves at least two.
        var seen = new HashSet<float>();
        for (int i = 0; i < 60; i++)
        {
            gym.Step();
            seen.Add(MathF.Round(filter.Overlays[0].Color.A, 3));
        }
        Assert.Equal(reduced, seen.Count == 1);
    }

    [Fact]
    public void Reduced_motion_keeps_a_share_of_the_particles()
    {
        var full = Gym(false);
        var calm = Gym(true);
        int Flown(GymTestScene gym)
        {
            var burst = new CoinBurst(gym.Scene).Payout(Vector3.Zero, doubled: false);
            var particles = burst.GetComponentInChildren<ParticleSystem>()!;
            // The payout's own bursts are replaced by a single one of 20 at time zero, so the full
            // count is known and one step emits it. The smaller count in the calm scene must
            // therefore come from something that outlives ClearBursts, not from the burst sizes.
            particles.ClearBursts();
            particles.AddBurst(0f, 20);
            particles.Play();
            gym.Step();
            return particles.ParticleCount;
        }
        Assert.Equal(20, Flown(full));
        Assert.Equal((int)MathF.Round(20 * Repfield.Game.UI.Motion.ReducedMotion.ParticleShare), Flown(calm));
    }

    [Fact]
    public void The_wheel_still_turns_to_its_stop_but_shorter()
    {
        Assert.True(WheelTurn.SecondsFor(calm: true) < WheelTurn.SecondsFor(calm: false));
        foreach (var stop in new[] { 0, 45, 300 })
        {
            float end = WheelTurn.EndAngle(0f, stop, calm: true);
            // From angle 0 the calm wheel must make at least one whole turn and less than two, in
            // the negative direction. Stop 0 may end at exactly -360. Ends that differ by whole
            // turns show the same stop, so both are folded before they are compared.
            Assert.True(end <= -360f && end > -720f);
            Assert.Equal(WheelTurn.Fold(WheelTurn.EndAngle(0f, stop)), WheelTurn.Fold(end), 3);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewards_coins_fly_to_the_counter_or_the_counter_shows_the_gold_at_once(bool reduced)
    {
        var gym = Gym(reduced);
        var m = gym.Manager;
        m.Gym.EarnGold(5000, Game.Gym.GoldReason.Reward);
        // No frame is stepped after the gold is earned, so this is the state at once: either the
        // coins are in flight and the counter lags behind the wallet, or nothing flies and the
        // counter already agrees.
        Assert.Equal(reduced ? 0 : CoinFlight.RewardCoins, m.Effects.Flight!.InFlight);
        Assert.Equal(reduced, m.HudView.ShownGold == m.Gym.Wallet.Gold);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_taps_ring_widens_and_its_sparks_fly_or_the_ring_fades_where_it_is(bool reduced)
    {
        var gym = Gym(reduced);
        var m = gym.Manager;
        m.Effects.ShowTap(gym.Scene.ScreenSize / 2f);
        gym.Step();
        var burst = m.Hud!.ScreenEffectPanelTransform.Find("TapBurst")!;
        var ring = burst.Find("Ring")!.GetComponent<Image>()!;
        // The size is read after one frame, when the burst is already on the panel, and compared
        // ten frames later. The sparks exist in both modes, since Find must return Spark0, but are
        // inactive with reduced motion; the ring has to fade either way.
        float size = ring.SizeDelta.X;
        gym.Step(10);
        Assert.Equal(reduced, ring.SizeDelta.X == size);
        Assert.Equal(!reduced, burst.Find("Spark0")!.ActiveSelf);
        Assert.True(ring.Color.A < 1f);
    }

    [Fact]
    public void An_effect_in_a_scene_made_without_the_players_choices_fails_naming_them()
    {
        // This scene gets no services, so IsOn has nothing to read and must throw instead of
        // falling back to a default.
        var bare = new Engine.Scene.Scene("bare", 1);
        // Moving as if the choice were off would ignore a player who asked for less motion.
        var e = Assert.Throws<InvalidOperationException>(() => Game.UI.Motion.ReducedMotion.IsOn(bare));
        Assert.Contains(nameof(PlayerChoices), e.Message);
    }
}

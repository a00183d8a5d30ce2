/*
 * Steps small scenes by hand to check timed interface effects: a drifting bonus, falling coins and
 * elements that slide in and out. Each test builds a 540 by 960 canvas, adds one effect to a node
 * and advances time in frames of 1/60 second. Expected positions and speeds are worked out from
 * that canvas size, so changing it means changing the numbers in the asserts. The seed handed to
 * the scene lets a test repeat a run or search for a wanted start.
 */
using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.UI;

public sealed class InterfaceEffectTests
{
    private const float Frame = 1f / 60f;

    private static (Scene Scene, Node Canvas) Canvas(int seed = 1)
    {
        var scene = new Scene("ui", seed, TestServices.ForNewSave());
        var canvas = scene.CreateNode("Canvas");
        canvas.AddComponent(new Canvas { ReferenceWidth = 540f, ReferenceHeight = 960f });
        return (scene, canvas);
    }

    /// <summary>
    /// Rounds to whole frames, as the float division may land just under one: 0.2 seconds gives 12
    /// steps and 0.7 gives 42.
    /// </summary>
    private static void Run(Scene scene, float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) scene.Step(Frame);
    }

    /// <summary>
    /// Reset is called here so that the start position and direction can be read before the scene
    /// has been stepped.
    /// </summary>
    private static RandomMoveOnUI Drifter(Scene scene, Node canvas)
    {
        var node = scene.CreateNode("Floating", canvas);
        node.AddComponent(new Image { SizeDelta = new Vector2(190f, 96f) });
        var drift = node.AddComponent(new RandomMoveOnUI());
        drift.Reset();
        return drift;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_floating_bonus_stays_in_the_band_for_30_seconds_then_leaves_at_two_and_a_half_times_its_speed(int seed)
    {
        var (scene, canvas) = Canvas(seed);
        var drift = Drifter(scene, canvas);
        var rect = drift.Node.GetComponent<UIElement>()!;
        bool left = false;
        drift.LeftScreen = () => left = true;
        // Stops just short of 30 seconds. The image is 96 high, so its centre keeps 48 from the
        // band's edges; with 8 units of slack the limits are 240 + 48 - 8 = 280 and 768 - 48 + 8 =
        // 728.
        for (float t = 0; t < 29.9f; t += Frame)
        {
            scene.Step(Frame);
            // Entering from the side takes a moment; once in, it never leaves the band.
            if (t > 3f) Assert.InRange(rect.AnchoredPosition.Y, 0.25f * 960f + 48f - 8f, 0.8f * 960f - 48f + 8f);
        }
        Assert.False(drift.leaving);
        Run(scene, 0.2f);
        Assert.True(drift.leaving);
        var before = rect.AnchoredPosition;
        Run(scene, 0.2f);
        // Normal speed is 540 / 5 = 108 units a second, and 2.5 times that is 270. In 0.2 seconds
        // this makes 54 units, accepted within a tenth: 48.6 to 59.4.
        var step = (rect.AnchoredPosition - before).Length();
        Assert.InRange(step, 540f / 5f * 2.5f * 0.2f * 0.9f, 540f / 5f * 2.5f * 0.2f * 1.1f);
        Run(scene, 10f);
        Assert.True(left);
        Assert.False(drift.Node.ActiveSelf);
    }

    [Fact]
    public void One_that_starts_on_the_right_moves_left_tilted_plus_30_degrees()
    {
        // The seed decides the starting side, so seeds are tried until one starts at or beyond the
        // right edge; if none does, the test fails rather than passing unchecked.
        for (int seed = 1; seed < 40; seed++)
        {
            var (scene, canvas) = Canvas(seed);
            var drift = Drifter(scene, canvas);
            if (drift.Node.GetComponent<UIElement>()!.AnchoredPosition.X < 540f) continue;
            Assert.True(drift.direction.X < 0);
            Assert.Equal(RandomMoveOnUI.Tilt, drift.Node.LocalRotationZ, 3);
            return;
        }
        Assert.Fail("no seed started on the right");
    }

    [Fact]
    public void A_coin_that_need_not_come_back_is_destroyed_once_it_has_fallen_out_of_view()
    {
        var (scene, canvas) = Canvas();
        var node = scene.CreateNode("Coin", canvas);
        node.AddComponent(new Image { SizeDelta = new Vector2(44f, 44f) });
        var coin = node.AddComponent(new CoinFallingOnUI());
        scene.Step(Frame);
        // A quarter of the height is 240 units a second, and the spread of a fifth either way
        // allows 192 to 288.
        Assert.InRange(coin.fallSpeed, 0.25f * 960f * 0.8f, 0.25f * 960f * 1.2f);
        // Falling the whole height takes at most 960 / (0.2 * 960) = 5 s: it comes back at the top.
        Run(scene, 6f);
        Assert.False(node.IsDestroyed);
        // Cleared in mid-fall; six more seconds again cover a whole fall at the slowest speed.
        coin.NeedReBorn = false;
        Run(scene, 6f);
        Assert.True(node.IsDestroyed);
    }

    /// <summary>
    /// The only case that stays put has LevelRequired set, LevelTypeRequired unset and a stored
    /// level of 0; a level of 3 or LevelTypeRequired lets it move.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, true)]
    [InlineData(false, true, 0, false)]
    [InlineData(false, true, 3, true)]
    [InlineData(true, true, 0, true)]
    public void StartUIAnim_slides_in_unless_it_waits_for_the_start_screens_level(bool levelTypeRequired, bool levelRequired, int level, bool moves)
    {
        var (scene, canvas) = Canvas();
        var plain = new MemoryPreferenceStore();
        plain.SetInt(StartUIAnim.LevelKey, level);
        var node = scene.CreateNode("Sliding", canvas);
        // The node stays inactive until the component has its values, since activation puts the
        // element at startValue before any step.
        node.SetActive(false);
        var rect = node.AddComponent(new Image());
        node.AddComponent(new StartUIAnim
        {
            startValue = new Vector2(-100f, 50f), endValue = new Vector2(80f, 50f), time = 0.5f,
            LevelRequired = levelRequired, LevelTypeRequired = levelTypeRequired, PlainStore = plain,
        });
        node.SetActive(true);
        Assert.Equal(new Vector2(-100f, 50f), rect.AnchoredPosition);
        Run(scene, 0.7f);
        Assert.Equal(moves ? new Vector2(80f, 50f) : new Vector2(-100f, 50f), rect.AnchoredPosition);
    }

    [Fact]
    public void StartUIAnim_that_does_not_stay_slides_out_to_the_mirrored_start_and_hides()
    {
        var (scene, canvas) = Canvas();
        var node = scene.CreateNode("Sliding", canvas);
        node.SetActive(false);
        var rect = node.AddComponent(new Image());
        node.AddComponent(new StartUIAnim
        {
            startValue = new Vector2(-100f, 50f), endValue = new Vector2(80f, 50f), time = 0.5f,
            NotStay = true, outDelay = 0.5f, outTime = 0.5f,
        });
        node.SetActive(true);
        // Sliding in ends at 0.5 seconds, the wait at 1.0 and sliding out at 1.5. So at 1.2 the
        // node is still active, and at 1.7 it is hidden.
        Run(scene, 1.2f);
        Assert.True(node.ActiveSelf);
        Run(scene, 0.5f);
        Assert.False(node.ActiveSelf);
        // Only x is mirrored, from -100 to 100; y keeps its 50.
        Assert.Equal(new Vector2(100f, 50f), rect.AnchoredPosition);
    }
}

/*
 * Tests how a button clicks while the pointer is held on it. The constructor builds a canvas with
 * one button and a listener that adds to clicks; xUnit makes a new instance for each test, so both
 * start fresh. Down, Hold and Up set the pointer state and step the scene, and a press is made by
 * calling them in that order. As clicks is never reset, the expected numbers are running totals.
 */
using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Engine.Tests.UI;

public sealed class HeldButtonTests
{
    /// <summary>
    /// A power of two, so the frame times add up without rounding. The 0.45 s delay falls between
    /// the third frame (0.375 s) and the fourth (0.5 s).
    /// </summary>
    private const float Step = 0.125f;
    private readonly Scene.Scene scene = TestScenes.New();
    private readonly Button button;
    private int clicks;

    public HeldButtonTests()
    {
        var canvas = scene.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        button = canvas.AddChild("buy").AddComponent<Button>();
        button.At(Vector2.Zero, new Vector2(270, 480), new Vector2(200, 80), new Vector2(0.5f, 0.5f));
        button.AddListener(() => clicks++);
    }

    private static readonly Vector2 OnButton = new(270, 480);

    /// <summary>
    /// The frame of the press does not count as held time: if it did, three held frames would
    /// already pass the delay.
    /// </summary>
    private void Down()
    {
        scene.Input.PointerPosition = OnButton;
        scene.Input.PointerDown = true;
        scene.Input.PointerHeld = true;
        scene.Step(Step);
    }

    private void Hold(int frames, Vector2? at = null)
    {
        for (int i = 0; i < frames; i++)
        {
            scene.Input.PointerPosition = at ?? OnButton;
            scene.Input.PointerHeld = true;
            scene.Step(Step);
        }
    }

    /// <summary>
    /// Sets no position, so the release happens wherever the pointer was last.
    /// </summary>
    private void Up()
    {
        scene.Input.PointerHeld = false;
        scene.Input.PointerUp = true;
        scene.Step(Step);
    }

    [Fact]
    public void A_repeating_button_held_down_clicks_after_the_delay_then_at_the_interval_and_not_again_on_release()
    {
        button.RepeatWhileHeld = true;
        Down();
        Hold(3); // 0.375 s
        Assert.Equal(0, clicks);
        Hold(1); // 0.5 s: past the 0.45 s delay
        Assert.Equal(1, clicks);
        Hold(4); // 1.0 s: repeats at 0.57, 0.69, 0.81, 0.93
        Assert.Equal(5, clicks);
        // A press that has already repeated must not add a click on release.
        Up();
        Assert.Equal(5, clicks);
    }

    [Fact]
    public void A_short_press_of_a_repeating_button_is_one_click_and_a_plain_button_never_repeats()
    {
        button.RepeatWhileHeld = true;
        Down();
        // 0.25 s is shorter than the delay, so the single click comes from the release.
        Hold(2);
        Up();
        Assert.Equal(1, clicks);

        button.RepeatWhileHeld = false;
        Down();
        // 2 s is far past the delay, yet the total stays at the 1 left from the first press until
        // the release.
        Hold(16);
        Assert.Equal(1, clicks);
        Up();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Moving_off_the_button_stops_the_repeat_and_coming_back_waits_the_delay_again()
    {
        button.RepeatWhileHeld = true;
        Down();
        Hold(4);
        Assert.Equal(1, clicks);
        Hold(4, at: new Vector2(10, 10));
        Assert.Equal(1, clicks);
        // 0.375 s after coming back is still short of the delay. Had the earlier hold time been
        // kept, a click would already have come.
        Hold(3);
        Assert.Equal(1, clicks);
        Hold(1);
        Assert.Equal(2, clicks);
    }
}

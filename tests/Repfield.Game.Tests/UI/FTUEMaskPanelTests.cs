/*
 * Exercises the tutorial mask on a 540 by 960 canvas: four panels round a hole over the target, a
 * rounded edge, and a finger that points at it. Tests place buttons through MaskScene, call
 * SetMaskTarget and run a frame before reading the layout, since the mask re-reads its target as
 * frames pass. Target is what was asked for, while ShownTarget is what is pointed at now and is
 * null while that cannot be pressed. Taps go through the scene, so they show both what the mask
 * counts and what reaches the buttons.
 */
using System.Numerics;
using Repfield.Engine.UI;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.UI;

public sealed class FTUEMaskPanelTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no tap count or target carries over from one
    /// to the next.
    /// </summary>
    private readonly MaskScene s = new();

    private static UiRect Rect(UIElement e) => e.GetCanvasRect();

    /// <summary>
    /// Buttons are placed by their centre. The third one spans 460 to 540 across and 920 to 960 up,
    /// flush with the right and top edges, so its margin there has to be cut off at the canvas.
    /// </summary>
    [Theory]
    [InlineData(270f, 800f, 200f, 80f)]
    [InlineData(60f, 120f, 100f, 100f)]
    [InlineData(500f, 940f, 80f, 40f)]
    public void The_four_panels_cover_the_canvas_except_a_hole_exactly_over_the_target(float x, float y, float w, float h)
    {
        var target = s.Button("Target", new Vector2(x, y), new Vector2(w, h));
        s.Mask.SetMaskTarget(target);
        s.Frames(1);

        const float pad = FTUEMaskPanelController.HolePadding;
        var t = Rect(target);
        // The margin round the target, within the canvas.
        float x0 = MathF.Max(0, t.X - pad), y0 = MathF.Max(0, t.Y - pad);
        // The hole is clamped as the panels are; without it a target at an edge would expect
        // panels of negative size.
        float x1 = MathF.Min(540, t.X + t.Width + pad), y1 = MathF.Min(960, t.Y + t.Height + pad);
        var r = new UiRect(x0, y0, x1 - x0, y1 - y0);
        Assert.Same(target, s.Mask.ShownTarget);
        Assert.Equal(new Vector2(r.X, r.Y), s.Mask.holeMin);
        Assert.Equal(new Vector2(r.X + r.Width, r.Y + r.Height), s.Mask.holeMax);

        var up = Rect(s.Mask.UpMaskPanel);
        var down = Rect(s.Mask.DownMaskPanel);
        var left = Rect(s.Mask.LeftMaskPanel);
        var right = Rect(s.Mask.RightMaskPanel);
        // Up and down span the width above and below the hole; left and right fill the hole's rows.
        Assert.Equal(new UiRect(0, r.Y + r.Height, 540, 960 - r.Y - r.Height), up);
        // Y grows upward, so the down panel starts at 0 and the up panel starts at the hole's top.
        Assert.Equal(new UiRect(0, 0, 540, r.Y), down);
        Assert.Equal(new UiRect(0, r.Y, r.X, r.Height), left);
        Assert.Equal(new UiRect(r.X + r.Width, r.Y, 540 - r.X - r.Width, r.Height), right);
        float covered = Area(up) + Area(down) + Area(left) + Area(right);
        // The areas add up to the canvas less the hole, which would not hold if panels overlapped
        // or left a gap. One square unit is allowed for float rounding.
        Assert.Equal(540f * 960f - r.Width * r.Height, covered, 1f);
    }

    private static float Area(UiRect r) => r.Width * r.Height;

    /// <summary>
    /// The canvas is 960 high, so its middle is 480: the targets at 470 and 490 sit close on either
    /// side of the switch.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(470f, true)]
    [InlineData(490f, false)]
    [InlineData(850f, false)]
    public void The_finger_is_upside_down_for_a_target_in_the_lower_half(float y, bool upsideDown)
    {
        var target = s.Button("Target", new Vector2(270, y), new Vector2(120, 60));
        s.Mask.SetMaskTarget(target);
        s.Frames(1);
        Assert.Equal(upsideDown, s.Mask.FingerUpsideDown);
        // The fingertip is on the hole's centre line, whichever way it points, and beside the hole:
        // the hand lies away from it, so it never covers the widget's label.
        var tip = s.Mask.ClickFingerRectTransform.AnchoredPosition;
        Assert.Equal(s.HoleCentre.X, tip.X, 0.01f);
        // Upside down, the finger stands above the hole and points down; otherwise it stands below
        // and points up. FingerGap is the least distance in both cases, with 0.01 for rounding.
        if (upsideDown) Assert.True(tip.Y >= s.Mask.holeMax.Y + FTUEMaskPanelController.FingerGap - 0.01f, $"the tip at {tip.Y} is in the hole");
        else Assert.True(tip.Y <= s.Mask.holeMin.Y - FTUEMaskPanelController.FingerGap + 0.01f, $"the tip at {tip.Y} is in the hole");
    }

    [Fact]
    public void The_hole_takes_in_a_badge_at_the_targets_corner_and_is_rounded_as_the_target()
    {
        var target = s.Button("Target", new Vector2(270, 600), new Vector2(100, 100));
        // Half of the 100 unit side, which makes the button a circle.
        target.CornerRadius = 50f;
        var badge = Widgets.Ui(target.Node, "Badge", new Image { Color = Engine.Color.White });
        // The badge is centred 6 units out from the top right corner (320, 650), so at (326, 656).
        // It spans up to x 352 and y 674, and the hole must reach at least that far.
        badge.At(new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(52f, 36f), new Vector2(0.5f, 0.5f));
        // A part below the widget that does not reach it (a countdown) stays out of the hole.
        var below = Widgets.Ui(target.Node, "Countdown", new Text { Value = "1:26" });
        // Centred 40 below the button's bottom at 550, the countdown spans 492 to 528 and leaves a
        // space of 22 units under the button.
        below.At(new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(110f, 36f), new Vector2(0.5f, 0.5f));
        s.Mask.SetMaskTarget(target);
        s.Frames(1);
        var b = badge.GetLayoutRect();
        Assert.True(s.Mask.holeMax.X >= b.X + b.Width && s.Mask.holeMax.Y >= b.Y + b.Height, "the hole cuts the badge");
        Assert.True(s.Mask.holeMin.Y > below.GetLayoutRect().Y + below.GetLayoutRect().Height - 1f, "the hole reaches down to the countdown");
        var edge = s.Mask.HoleEdge;
        Assert.True(edge.Node.ActiveInHierarchy);
        Assert.Equal(Sprites.HoleEdge, edge.Sprite);
        // The "is var r" part always matches; it only names the rectangle, so that its corner can
        // be compared in one expression.
        Assert.Equal(s.Mask.holeMin, edge.GetCanvasRect() is var r ? new Vector2(r.X, r.Y) : default);
        Assert.Equal(s.Mask.holeMax - s.Mask.holeMin, edge.SizeDelta);
        // Rounded as the round widget is, a margin out.
        Assert.Equal(50f + FTUEMaskPanelController.HolePadding, edge.CornerRadius, 0.01f);
    }

    [Fact]
    public void The_finger_bobs_ten_units_each_way_every_three_tenths_of_a_second()
    {
        var target = s.Button("Target", new Vector2(270, 600), new Vector2(120, 60));
        s.Mask.SetMaskTarget(target);
        var offsets = new List<float>();
        // 72 frames are 1.2 s at 60 a second, enough for two full swings of 0.6 s.
        for (int i = 0; i < 72; i++)
        {
            s.Frames(1);
            // How far below the hole the fingertip is (the target is in the upper half: the finger points up at it).
            offsets.Add(s.Mask.holeMin.Y - s.Mask.ClickFingerRectTransform.AnchoredPosition.Y - FTUEMaskPanelController.FingerGap - FTUEMaskPanelController.FingerBob);
        }
        // Gap and bob are already subtracted, so the swing is centred on zero. A frame need not
        // fall exactly on the turning point, hence the half unit of slack.
        Assert.InRange(offsets.Max(), 9.5f, 10f);
        Assert.InRange(offsets.Min(), -10f, -9.5f);
        // Highest near 0.3 s and 0.9 s, lowest near 0.6 s and 1.2 s (a frame late: the position is read before the tween steps).
        int top = offsets.IndexOf(offsets.Take(36).Max());
        // The low point is sought in frames 18 to 53, past the first high one; adding 18 turns the
        // position in that slice back into a frame number. 0.6 s is frame 36.
        int bottom = 18 + offsets.Skip(18).Take(36).ToList().IndexOf(offsets.Skip(18).Take(36).Min());
        Assert.InRange(top, 17, 20);
        Assert.InRange(bottom, 35, 38);
    }

    [Fact]
    public void Five_presses_outside_the_hole_hide_the_mask_and_presses_in_the_hole_do_not_count()
    {
        var target = s.Button("Target", new Vector2(270, 480), new Vector2(160, 80));
        // Lies under the down or left part of the mask, well away from the hole, to show whether a
        // press leaks through.
        var behind = s.Button("Behind", new Vector2(100, 100), new Vector2(120, 80));
        int dismissed = 0;
        s.Mask.Dismissed += () => dismissed++;
        s.Mask.SetMaskTarget(target);
        s.Frames(1);

        for (int i = 0; i < 4; i++) s.Tap(new Vector2(100, 100));
        // The press in the hole comes between the fourth and the fifth outside it: it reaches the
        // target and leaves the count at 4.
        s.Tap(s.HoleCentre);
        Assert.True(s.Mask.IsShown);
        Assert.Equal(4, s.Mask.tapCount);
        Assert.Equal(1, target.ClickCount);
        Assert.Equal(0, behind.ClickCount); // the mask takes presses outside the hole

        // The fifth press outside, at another spot, shows that the place does not matter. It hides
        // the mask and raises Dismissed once.
        s.Tap(new Vector2(500, 900));
        Assert.False(s.Mask.IsShown);
        Assert.False(s.Mask.Node.ActiveSelf);
        Assert.Equal(1, dismissed);
        // The same point that was blocked four times now reaches the button behind.
        s.Tap(new Vector2(100, 100));
        Assert.Equal(1, behind.ClickCount);
    }

    [Fact]
    public void Showing_the_mask_again_starts_the_count_afresh()
    {
        var target = s.Button("Target", new Vector2(270, 480), new Vector2(160, 80));
        s.Mask.SetMaskTarget(target);
        s.Frames(1);
        for (int i = 0; i < 3; i++) s.Tap(new Vector2(30, 30));
        s.Mask.SetMaskTarget(target);
        Assert.Equal(0, s.Mask.tapCount);
        // Three presses before and four after make seven, so a count that was carried over would
        // have hidden the mask.
        for (int i = 0; i < 4; i++) s.Tap(new Vector2(30, 30));
        Assert.True(s.Mask.IsShown);
    }

    [Fact]
    public void The_press_that_moves_the_mask_to_its_next_target_does_not_count_against_it()
    {
        var first = s.Button("First", new Vector2(270, 800), new Vector2(160, 80));
        var second = s.Button("Second", new Vector2(270, 200), new Vector2(160, 80));
        // The target moves while the press is still being handled. By then the pressed point (270,
        // 800) lies outside the new hole near y 200, so a mask that judged the press after the
        // listener ran would count it.
        first.AddListener(() => s.Mask.SetMaskTarget(second));
        s.Mask.SetMaskTarget(first);
        s.Frames(1);
        s.Tap(s.HoleCentre);
        Assert.Same(second, s.Mask.ShownTarget);
        Assert.Equal(0, s.Mask.tapCount);
    }

    /// <summary>
    /// Each name picks a case of the switch below; "scaled to nothing" falls to its default.
    /// </summary>
    public static TheoryData<string> Unreachable => new() { "hidden", "disabled", "locked", "covered", "scaled to nothing" };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void A_target_that_cannot_be_pressed_is_never_masked_and_the_mask_shows_again_when_it_can(string how)
    {
        var target = s.Button("Target", new Vector2(270, 480), new Vector2(160, 80));
        Panel? cover = null;
        Action undo;
        switch (how)
        {
            case "hidden": target.Node.SetActive(false); undo = () => target.Node.SetActive(true); break;
            case "disabled": target.Interactable = false; undo = () => target.Interactable = true; break;
            case "locked":
                bool locked = true;
                // The lambda reads the captured variable on each call, so clearing it in undo
                // unlocks the target without telling the mask.
                s.Mask.IsLocked = e => locked && e == target;
                undo = () => locked = false;
                break;
            case "covered":
                // Added after the target and stretched over the whole canvas, so it lies on top
                // and takes the press.
                cover = s.Canvas.AddChild("Cover").AddComponent(new Panel());
                cover.Stretch();
                undo = () => cover.Node.SetActive(false);
                break;
            default: target.Node.LocalScale = Vector3.Zero; undo = () => target.Node.LocalScale = Vector3.One; break;
        }
        s.Mask.SetMaskTarget(target);
        s.Frames(2);
        // The mask stays switched on with its target remembered; only its panels and finger are
        // hidden.
        Assert.True(s.Mask.IsShown);
        Assert.Null(s.Mask.ShownTarget);
        Assert.False(s.Mask.UpMaskPanel.Node.ActiveInHierarchy);
        Assert.False(s.Mask.ClickFingerRectTransform.Node.ActiveInHierarchy);
        // Six presses, one more than would dismiss a mask that is showing.
        for (int i = 0; i < 6; i++) s.Tap(new Vector2(20, 20));
        Assert.Equal(0, s.Mask.tapCount); // presses while nothing is shown are the player's, not the mask's

        // SetMaskTarget is not called again: the next frame must notice by itself that the target
        // can be pressed.
        undo();
        s.Frames(1);
        Assert.Same(target, s.Mask.ShownTarget);
        Assert.True(s.Mask.UpMaskPanel.Node.ActiveInHierarchy);
    }

    [Fact]
    public void It_follows_a_moving_target_and_keeps_one_hole_while_the_target_pulses()
    {
        var target = s.Button("Target", new Vector2(270, 480), new Vector2(160, 80));
        s.Mask.SetMaskTarget(target);
        s.Frames(1);
        target.AnchoredPosition = new Vector2(300, 300);
        // Scaled by 1.2 the button would measure 192 by 96, yet the hole is expected at its
        // unscaled 160 by 80 round (300, 300), so 220 to 380 across and 260 to 340 up.
        target.Node.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        s.Frames(1);
        const float pad = FTUEMaskPanelController.HolePadding;
        Assert.Equal(new Vector2(220 - pad, 260 - pad), s.Mask.holeMin);
        Assert.Equal(new Vector2(380 + pad, 340 + pad), s.Mask.holeMax);

        var bar = s.Canvas.AddChild("Bar").AddComponent(new UIElement());
        bar.At(Vector2.Zero, new Vector2(270, 700), new Vector2(400, 60), new Vector2(0.5f, 0.5f));
        // Sits away from the bar's centre, so scaling the bar both moves and enlarges it on
        // screen; the hole must stay put all the same.
        var end = s.Button("End", new Vector2(380, 30), new Vector2(60, 60), bar.Node);
        s.Mask.SetMaskTarget(end);
        s.Frames(1);
        var still = (s.Mask.holeMin, s.Mask.holeMax);
        bar.Node.LocalScale = new Vector3(1.05f, 1.05f, 1f);
        s.Frames(1);
        Assert.Equal(still, (s.Mask.holeMin, s.Mask.holeMax));
    }

    [Fact]
    public void Along_a_way_it_points_at_the_furthest_widget_that_can_be_pressed_and_waits_at_a_disabled_one()
    {
        // An open button, a closed panel with a tab, and the line inside the tab's content.
        var open = s.Button("FitnessButton", new Vector2(80, 60), new Vector2(120, 80));
        var panel = s.Canvas.AddChild("ShopPanel").AddComponent(new Panel());
        panel.Stretch(20f);
        var tab = s.Button("ClubTabButton", new Vector2(400, 850), new Vector2(120, 60), panel.Node);
        var content = panel.Node.AddChild("ClubTab");
        content.AddComponent(new UIElement()).Stretch();
        var line = s.Button("EquipmentButton", new Vector2(250, 400), new Vector2(300, 90), content);
        // With the tab's content and the panel both inactive, only the first button can be
        // pressed. Each listener opens the next stage, as the real panels would.
        content.SetActive(false);
        panel.Node.SetActive(false);
        open.AddListener(() => panel.Node.SetActive(true));
        tab.AddListener(() => content.SetActive(true));

        var pointed = new List<string>();
        s.Mask.Pointed += e => pointed.Add(e.Node.Name);
        // The list runs from the way in to the goal, and the mask picks the last entry that can be
        // pressed now.
        s.Mask.SetMaskTarget([open, tab, line]);
        s.Frames(1);
        Assert.Same(open, s.Mask.ShownTarget);
        s.Tap(s.HoleCentre);
        s.Frames(1);
        Assert.Same(tab, s.Mask.ShownTarget);
        s.Tap(s.HoleCentre);
        s.Frames(1);
        Assert.Same(line, s.Mask.ShownTarget);

        line.Interactable = false; // cannot be afforded yet: wait, rather than point back at the tab
        s.Frames(1);
        Assert.Null(s.Mask.ShownTarget);
        Assert.Equal(0, s.Mask.tapCount);
        // Each widget is reported once, in order, and the wait at the disabled line adds no
        // further event.
        Assert.Equal(["FitnessButton", "ClubTabButton", "EquipmentButton"], pointed);
    }

    [Fact]
    public void Hiding_is_safe_when_already_hidden_and_stops_the_finger()
    {
        var target = s.Button("Target", new Vector2(270, 480), new Vector2(160, 80));
        // Hiding before anything was shown must not disturb the SetMaskTarget that follows.
        s.Mask.HideMask();
        s.Mask.SetMaskTarget(target);
        s.Frames(1);
        s.Mask.HideMask();
        s.Mask.HideMask();
        Assert.False(s.Mask.IsShown);
        // The finger's bob is a tween owned by the mask; left running, it would go on moving a
        // hidden finger.
        Assert.False(s.Scene.Tweens.IsTweening(s.Mask));
        Assert.Null(s.Mask.Target);
    }
}

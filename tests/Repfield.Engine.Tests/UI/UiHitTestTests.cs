/*
 * Tests which UI element lies under a screen point and which button a tap then clicks. The
 * constructor makes a scene with one canvas, and Add places centred elements on it or inside
 * another node. Hit tests ask scene.Ui directly, while click tests write the pointer input first
 * and then step the scene, since the clicks are handled during the step. Points are given with y
 * running up and are turned into screen points by Screen.
 */
using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Engine.Tests.UI;

public sealed class UiHitTestTests
{
    private readonly Scene.Scene scene = TestScenes.New();
    private readonly Node canvas;

    public UiHitTestTests()
    {
        canvas = scene.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
    }

    // Canvas units equal pixels at 540 x 960; screen y runs down from the top.
    private static Vector2 Screen(float x, float y) => new(x, 960 - y);

    /// <summary>
    /// The pivot of one half makes centre the middle of the element, measured in the rectangle of
    /// the parent. Without a parent the element goes on the shared canvas.
    /// </summary>
    private T Add<T>(string name, Vector2 centre, Vector2 size, Node? parent = null) where T : Image, new()
    {
        var e = (parent ?? canvas).AddChild(name).AddComponent<T>();
        e.At(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
        return e;
    }

    [Fact]
    public void The_topmost_element_wins_children_over_parents_and_later_siblings_over_earlier()
    {
        var back = Add<Panel>("back", new Vector2(270, 480), new Vector2(400, 400));
        // Children are placed in their parent's rectangle: its middle is (200, 200) there.
        var first = Add<Image>("first", new Vector2(200, 200), new Vector2(100, 100), back.Node);
        // Covers exactly the same area as first, so only the order of the siblings can decide
        // between them.
        var second = Add<Image>("second", new Vector2(200, 200), new Vector2(100, 100), back.Node);
        Assert.Same(second, scene.Ui.HitGraphic(Screen(270, 480)));
        // The panel spans 70 to 470 across and 280 to 680 up, so this point lies on it but outside
        // both children; (10, 10) lies outside all of them.
        Assert.Same(back, scene.Ui.HitGraphic(Screen(100, 300)));
        Assert.Null(scene.Ui.HitGraphic(Screen(10, 10)));

        second.Node.SetActive(false);
        Assert.Same(first, scene.Ui.HitGraphic(Screen(270, 480)));
        // Still active, but no longer a target, so the hit has to pass through to the panel
        // behind.
        first.RaycastTarget = false;
        Assert.Same(back, scene.Ui.HitGraphic(Screen(270, 480)));
    }

    [Fact]
    public void A_higher_sort_order_canvas_takes_the_pointer_first()
    {
        var low = Add<Image>("low", new Vector2(270, 480), new Vector2(100, 100));
        var popupNode = scene.CreateNode("Popup");
        popupNode.AddComponent(new Canvas { SortOrder = 5 });
        // Same area as low but on the other canvas, so the position cannot decide between the two.
        var top = Add<Image>("top", new Vector2(270, 480), new Vector2(100, 100), popupNode);
        Assert.Same(top, scene.Ui.HitGraphic(Screen(270, 480)));
        // Switching off the canvas node has to take the image below it out of the test, although
        // the image's own node is untouched.
        popupNode.SetActive(false);
        Assert.Same(low, scene.Ui.HitGraphic(Screen(270, 480)));
    }

    [Fact]
    public void A_press_and_release_over_one_button_clicks_once()
    {
        var button = Add<Button>("ok", new Vector2(270, 480), new Vector2(200, 80));
        int clicks = 0;
        button.AddListener(() => clicks++);
        // Tap stands for press and release together, so one step is enough for the click.
        scene.Input.Tap(Screen(270, 480));
        scene.Step(TestScenes.Frame);
        Assert.Equal(1, clicks);

        // The same press by hand, spread over two frames. The release lands elsewhere, so the
        // total has to stay at 1.
        scene.Input.PointerPosition = Screen(270, 480);
        scene.Input.PointerDown = true;
        scene.Step(TestScenes.Frame);
        scene.Input.PointerPosition = Screen(10, 10); // released elsewhere
        scene.Input.PointerUp = true;
        scene.Step(TestScenes.Frame);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_button_blocks_the_pointer_but_does_not_click()
    {
        var button = Add<Button>("buy", new Vector2(270, 480), new Vector2(200, 80));
        int clicks = 0;
        button.AddListener(() => clicks++);
        button.Interactable = false;
        // A disabled button still counts as UI under the pointer, so the press does not go through
        // to what lies behind it.
        Assert.True(scene.Ui.IsPointerOverUI(Screen(270, 480)));
        scene.Input.Tap(Screen(270, 480));
        scene.Step(TestScenes.Frame);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_tap_on_a_label_inside_a_button_clicks_the_button_and_a_listener_may_remove_itself()
    {
        var button = Add<Button>("upgrade", new Vector2(270, 480), new Vector2(200, 80));
        // Lies over the button and is itself a target, so the tap hits the label first and has to
        // be passed up to the button.
        var label = button.Node.AddChild("label").AddComponent<Image>();
        label.Stretch();
        int clicks = 0;
        // Assigned null first because the lambda refers to its own variable in order to remove
        // itself.
        Action? once = null;
        // The removal happens while the button is calling its listeners, so that call has to
        // tolerate a change to the list.
        once = () => { clicks++; button.RemoveListener(once!); };
        button.AddListener(once);
        scene.Input.Tap(scene.Ui.ScreenCenterOf(label));
        scene.Step(TestScenes.Frame);
        scene.Input.Tap(scene.Ui.ScreenCenterOf(label));
        scene.Step(TestScenes.Frame);
        Assert.Equal(1, clicks);
        // The second tap did click the button; only the listener was gone. Without this check, a
        // tap that missed would look the same.
        Assert.Equal(2, button.ClickCount);
    }
}

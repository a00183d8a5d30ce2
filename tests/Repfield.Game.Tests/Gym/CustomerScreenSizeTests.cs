/*
 * Guards how tall customers appear on the screen, from two sides. The theory builds the real gym
 * scene from a save in a temporary directory, lets it run, and reads the customer height from the
 * manager's report for each world and layout. The other test places bare nodes before a camera and
 * checks the height and median calculations directly, where the expected order and ratios are
 * known from the distances.
 */
using System.Globalization;
using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.App;
using Repfield.Game.Assets;
using Repfield.Game.Gym;

namespace Repfield.Game.Tests.Gym;

public sealed class CustomerScreenSizeTests
{
    /// <summary>The smallest on-screen height of a customer, in pixels, at the default window.</summary>
    private const float LeastPixels = 30f;

    /// <summary>
    /// Four worlds times four station counts gives 16 cases.
    /// </summary>
    public static TheoryData<int, int> WorldsAndLayouts()
    {
        var data = new TheoryData<int, int>();
        for (int world = 1; world <= 4; world++)
            foreach (int stations in new[] { 6, 12, 18, 24 }) data.Add(world, stations);
        return data;
    }

    [Theory]
    [MemberData(nameof(WorldsAndLayouts))]
    public void Customers_stand_at_least_thirty_pixels_tall_in_every_layout_of_every_world(int world, int stations)
    {
        // Each case has a save directory of its own, so no levels carry over from one world to the
        // next.
        var dir = Directory.CreateTempSubdirectory("repfield-customer-px-");
        try
        {
            using var ctx = TestSupport.TestServices.OpenContext(dir.FullName, seed: 3);
            // As --set gives them: the world with its own levels, a full line at the door.
            foreach (var (field, value) in new[] { ("currentWorldIndex", world), ("equipmentLevel", stations), ("waitLineCapacityLevel", 20) })
                Assert.True(ctx.Save.TrySetField(field, value.ToString(CultureInfo.InvariantCulture), out var error), error);
            // The fields above must be set before this, as the scene is built from the save it
            // finds in the context.
            var scene = SceneCatalog.Create(SceneCatalog.Gym, ctx);
            scene.ScreenSize = new Vector2(540, 960);
            // Four seconds at 60 frames a second, so that customers are in place before they are
            // measured.
            for (int f = 0; f < 240; f++) scene.Step(GymTestScene.Frame);
            var manager = scene.Root.GetComponentInChildren<GymSceneManager>()!;
            // Confirms that the save took effect; otherwise the height below could belong to
            // another world or layout and still pass.
            Assert.Equal(world, manager.Gym.Building.World);
            Assert.Equal(stations, manager.Gym.Building.ActiveCount);
            var state = new Dictionary<string, object>();
            manager.Report(state);
            // The value is unboxed, so the report must store a double; a boxed float would throw
            // here.
            double px = (double)state["view.customerPx"];
            Assert.True(px >= LeastPixels, $"world {world}, {stations} stations: customers are {px} px tall");
            // Writes still under way must end before the directory is deleted.
            ctx.WaitForPendingWrites();
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static (Camera Camera, Scene Scene) LookingAtTheOrigin()
    {
        var scene = new Scene("px", 1);
        var node = scene.CreateNode("camera");
        // Low and nearly level, so nearer means taller on the screen.
        node.LocalPosition = new Vector3(0f, 2f, 12f);
        return (node.AddComponent(new Camera { Target = new Vector3(0f, 1f, 0f), FovY = 40f }), scene);
    }

    /// <summary>
    /// A node with no model, so only its position and scale can make one figure differ from
    /// another.
    /// </summary>
    private static Node Figure(Scene scene, Vector3 at, float scale = 1f)
    {
        var node = scene.CreateNode("customer");
        node.LocalPosition = at;
        node.LocalScale = new Vector3(scale);
        return node;
    }

    [Fact]
    public void The_median_counts_only_customers_on_the_screen_and_grows_with_their_scale()
    {
        var (camera, scene) = LookingAtTheOrigin();
        var screen = new Vector2(540, 960);
        var near = Figure(scene, new Vector3(0f, 0f, 4f));
        var middle = Figure(scene, Vector3.Zero);
        var far = Figure(scene, new Vector3(0f, 0f, -4f));
        // The camera is at z = 12, so the figures are 8, 12 and 16 away along z.
        float h0 = CustomerScreenSize.HeightAt(camera, near, screen), h1 = CustomerScreenSize.HeightAt(camera, middle, screen), h2 = CustomerScreenSize.HeightAt(camera, far, screen);
        Assert.True(h0 > h1 && h1 > h2, "nearer figures stand taller on the screen");
        Assert.Equal(h1, CustomerScreenSize.Median(camera, [near, middle, far], screen));
        // Two in the middle: their mean.
        Assert.Equal((h1 + h2) / 2f, CustomerScreenSize.Median(camera, [middle, far], screen), 3);

        // Off the screen to the side, behind the eye, or hidden: not seen, so not counted.
        var aside = Figure(scene, new Vector3(400f, 0f, 0f), scale: 3f);
        // The eye is at z = 12 and looks towards the origin, so z = 30 is behind it. All three
        // extra figures have scale 3, so counting one would move the median away from h1.
        var behind = Figure(scene, new Vector3(0f, 0f, 30f), scale: 3f);
        var hidden = Figure(scene, new Vector3(0f, 0f, 2f), scale: 3f);
        hidden.SetActive(false);
        Assert.Equal(h1, CustomerScreenSize.Median(camera, [near, middle, far, aside, behind, hidden], screen));
        // With nobody in view the median is 0, not an error or NaN.
        Assert.Equal(0f, CustomerScreenSize.Median(camera, [aside, behind], screen));

        // A figure twice the size stands about twice as tall, and a bigger window shows it bigger.
        var big = Figure(scene, Vector3.Zero, scale: 2f);
        // Only about twice, because in perspective the top and bottom of a figure are not at the
        // same depth from a tilted camera.
        Assert.InRange(CustomerScreenSize.HeightAt(camera, big, screen) / h1, 1.8f, 2.2f);
        // Height is in pixels, so doubling both sides of the window doubles it.
        Assert.Equal(2f * h1, CustomerScreenSize.HeightAt(camera, middle, screen * 2f), 2);
    }
}

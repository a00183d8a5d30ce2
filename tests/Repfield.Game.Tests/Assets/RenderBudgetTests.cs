using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;
using static Repfield.Game.Tests.Assets.AssetTestSupport;

namespace Repfield.Game.Tests.Assets;

public sealed class RenderBudgetTests
{
    /// <summary>Pieces sent to the renderer one by one every frame: customers, cars, effects.</summary>
    private const int CubeBudget = 600;

    /// <summary>Pieces of the gym that never move, baked once into a few meshes: a full gym's building, furniture and surroundings.</summary>
    private const int StaticBudget = 1600;

    private const int RoundBudget = 24;

    /// <summary>Blob shadows of what moves: four corners each, and small on the screen.</summary>
    private const int QuadBudget = 400;

    /// <summary>Flat pieces of the gym, baked: shadows, floor tiles and markings, the tiles of the ground.</summary>
    private const int StaticQuadBudget = 900;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_full_gym_stays_within_the_renderer_budget(int world)
    {
        // The deepest part with every station in service, 24 customers training, 24 in the line and two cars.
        var scene = new Scene("budget", 1);
        var gym = WorldAssets.Build(world, 3);
        foreach (var station in gym.Find("EquipmentList")!.Children) station.SetActive(true);
        foreach (var other in gym.Find("Others")!.Children) other.SetActive(true);
        var (staticCubes, rounds) = EquipmentAssets.CountMeshes(gym);
        int cubes = 0;
        int staticQuads = EquipmentAssets.CountQuads(gym);
        int quads = 0;
        for (int i = 0; i < 48; i++)
        {
            var customer = CustomerAssets.BuildCustomer(scene, 1 + i % 11);
            quads += EquipmentAssets.CountQuads(customer);
            var (c, r) = EquipmentAssets.CountMeshes(customer);
            cubes += c;
            rounds += r;
        }
        foreach (int k in new[] { 6, 9 })
        {
            var car = CarAssets.Build(k);
            quads += EquipmentAssets.CountQuads(car);
            var (c, r) = EquipmentAssets.CountMeshes(car);
            cubes += c;
            rounds += r;
        }
        Assert.InRange(cubes, 300, CubeBudget);
        Assert.InRange(staticCubes, 200, StaticBudget);
        Assert.InRange(rounds, 0, RoundBudget);
        // Every customer and car lies on a shadow, and so does every station.
        Assert.InRange(quads, 2 * (48 + 2), QuadBudget);
        Assert.InRange(staticQuads, 2 * 24, StaticQuadBudget);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public void Everything_of_a_gym_part_but_what_moves_is_in_a_static_group(int world, int part)
    {
        // The renderer bakes each static group into a few meshes; only customers, cars and effects are sent piece by piece.
        var scene = new Scene("static", 1);
        GymAssets.RegisterAll(scene.Resources);
        var gym = scene.Instantiate(WorldAssets.ResourcePath(world, part));
        var groups = new List<StaticGeometry>();
        gym.GetComponentsInChildren(groups);
        Assert.Equal(WorldAssets.StaticParts.Length, groups.Count);
        Assert.All(Meshes(gym), m => Assert.NotNull(m.Node.StaticGroup));

        var figure = CustomerAssets.BuildFigure(scene, 1);
        Assert.All(Meshes(figure), m => Assert.Null(m.Node.StaticGroup));
        // A station shown for service changes what its group's baked meshes must show.
        var stations = gym.Find("EquipmentList")!;
        var group = stations.GetComponent<StaticGeometry>()!;
        int before = group.Version;
        stations.Children[0].SetActive(true);
        Assert.True(group.Version > before);
    }

    [Theory]
    [InlineData(EquipmentAssets.Barbell)]
    [InlineData(EquipmentAssets.RunningMachine)]
    [InlineData(EquipmentAssets.YogaMat)]
    public void Higher_grades_look_richer_and_all_are_blocks(int kind)
    {
        string? previous = null;
        int previousCount = 0;
        for (int grade = 1; grade <= 3; grade++)
        {
            var model = EquipmentAssets.Build(kind, grade);
            var (cubes, rounds) = EquipmentAssets.CountMeshes(model);
            Assert.Equal(0, rounds);
            Assert.True(cubes > previousCount, $"grade {grade} adds no detail");
            var look = string.Join(";", Meshes(model).Select(m => m.Color.ToString()));
            Assert.NotEqual(previous, look);
            previous = look;
            previousCount = cubes;
            Assert.Equal(kind, KindOfModel(model));
        }
    }

    [Fact]
    public void Cars_are_varied_blocks_facing_forward()
    {
        var shapes = new HashSet<string>();
        for (int k = 1; k <= CarAssets.Count; k++)
        {
            var car = CarAssets.Build(k);
            var (cubes, rounds) = EquipmentAssets.CountMeshes(car);
            Assert.InRange(cubes, 6, 14);
            Assert.InRange(rounds, 0, 4);
            var body = Bounds(car.Find("Body")!.GetComponent<Repfield.Engine.Rendering.MeshRenderer>()!).Area;
            Assert.True(body.MaxZ - body.MinZ > body.MaxX - body.MinX, $"car {k} is not longest along +z");
            Assert.True(car.Find("Lights")!.LocalPosition.Z > 0f, $"car {k} has its headlights at the back");
            shapes.Add(string.Join(",", Meshes(car).Select(m => m.Node.Name + m.Node.LocalScale + m.Color)));
        }
        Assert.Equal(CarAssets.Count, shapes.Count);
    }
}

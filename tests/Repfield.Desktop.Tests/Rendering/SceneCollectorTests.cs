using Repfield.Desktop.Rendering;
using Repfield.Engine.Animation;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;

namespace Repfield.Desktop.Tests.Rendering;

/// <summary>The frame's walk leaves out what a static group's bake draws, and nothing else.</summary>
public sealed class SceneCollectorTests
{
    [Fact]
    public void A_static_group_of_meshes_is_not_walked_but_one_holding_more_is_and_its_change_is_seen()
    {
        var scene = new Scene("collect", 1);
        var building = scene.CreateNode("Building");
        var walls = building.AddComponent(new StaticGeometry());
        for (int i = 0; i < 3; i++) scene.CreateNode("Wall" + i, building).AddComponent(new MeshRenderer());
        var moving = scene.CreateNode("Customer");
        moving.AddComponent(new MeshRenderer());
        scene.Step(0.05f);

        var collector = new SceneCollector();
        collector.Collect(scene);
        Assert.Equal([walls], collector.StaticGroups);
        Assert.Equal([moving.GetComponent<MeshRenderer>()!], collector.Meshes);
        // The root, the group's node and the customer: not the three walls.
        Assert.Equal(3, collector.NodesVisited);

        // Particles put into the group later are found, and so is a group nested in it.
        var sparks = scene.CreateNode("Sparks", building.Children[0]);
        var particles = sparks.AddComponent(new ParticleSystem(8));
        var inner = scene.CreateNode("Inner", building);
        var innerGroup = inner.AddComponent(new StaticGeometry());
        particles.Emit(3);
        scene.Step(0.05f);
        collector.Collect(scene);
        Assert.Contains(particles, collector.Particles);
        Assert.Contains(innerGroup, collector.StaticGroups);
        Assert.Contains(walls, collector.StaticGroups);
        Assert.DoesNotContain(collector.Meshes, m => m.Node.StaticGroup is not null);
        Assert.True(collector.NodesVisited > 3, "the group holding particles is walked");
    }
}

/*
 * Fills a pair of mesh builders from a small static group, changes the scene, fills the same
 * builders again through the same GroupParts, and compares them with a fill by a new GroupParts.
 * Equal buffers show that reused parts are still right, and the growth of PartsWritten shows how
 * many were written again. Each row of Changes supplies one change and the number of parts it
 * should cost.
 */
using System.Numerics;
using Repfield.Desktop.Rendering;
using Repfield.Engine;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using RlColor = Raylib_cs.Color;

namespace Repfield.Desktop.Tests.Rendering;

/// <summary>A static group baked part by part gives the very vertices of a bake from scratch, writing again only what changed.</summary>
public sealed class GroupPartsTests
{
    /// <summary>
    /// Both the reused and the fresh GroupParts get this callback, so a difference in the vertices
    /// cannot come from the drawing itself. Colour channels are cut down to bytes, not rounded: 0.3
    /// becomes 76.
    /// </summary>
    private static void Emit(MeshBuilder into, MeshRenderer m)
    {
        var c = m.Color;
        into.AddCube(m.Node.WorldMatrix, new RlColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255)));
    }

    /// <summary>
    /// The last value is the number of parts the second fill must write. Children 0 to 2 are the
    /// stations, each with frame, bar and glow in that order. Destroying a station costs 0, since
    /// the others are reused, while moving the group shifts the world matrices of all three.
    /// </summary>
    public static TheoryData<string, Action<Scene, Node>, int> Changes => new()
    {
        { "a piece moved", (_, g) => g.Children[1].Children[0].LocalPosition += Vector3.UnitX, 1 },
        { "a part hidden", (_, g) => g.Children[2].SetActive(false), 1 },
        { "a part shown again", (_, g) => { g.Children[0].SetActive(false); g.Children[0].SetActive(true); }, 1 },
        { "a piece recoloured", (_, g) => g.Children[0].Children[1].GetComponent<MeshRenderer>()!.Color = Color.Black, 1 },
        { "a part growing", (_, g) => g.Children[1].LocalScale = new Vector3(0.3f), 1 },
        { "a part added", (_, g) => Station(g, "new", 9f), 1 },
        { "a part destroyed", (s, g) => s.DestroyImmediate(g.Children[1]), 0 },
        { "parts reordered", (_, g) => g.Children[2].SetSiblingIndex(0), 1 },
        { "the group moved", (_, g) => g.LocalPosition += Vector3.UnitY, 3 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_bake_after_a_change_matches_one_from_scratch(string change, Action<Scene, Node> apply, int partsWritten)
    {
        var scene = new Scene("bake", 1);
        var groupNode = scene.CreateNode("EquipmentList");
        var group = groupNode.AddComponent(new StaticGeometry());
        for (int i = 0; i < 3; i++) Station(groupNode, "s" + i, i * 3f);
        groupNode.AddComponent(new MeshRenderer { Color = Color.White });
        scene.Step(0.05f);

        var parts = new GroupParts(Emit);
        var (lit, unlit) = (new MeshBuilder(), new MeshBuilder());
        parts.Fill(group, lit, unlit);
        // PartsWritten is a running total, so the count before the change is subtracted at the
        // end.
        int before = parts.PartsWritten;

        apply(scene, groupNode);
        scene.Step(0.05f);
        // The builders are not cleared by the test; anything left over from the first fill would
        // show up in the comparison.
        parts.Fill(group, lit, unlit);

        var (freshLit, freshUnlit) = (new MeshBuilder(), new MeshBuilder());
        // A new GroupParts has no earlier parts to reuse, which makes its result the reference.
        new GroupParts(Emit).Fill(group, freshLit, freshUnlit);
        AssertSame(freshLit, lit, change);
        AssertSame(freshUnlit, unlit, change);
        Assert.Equal(partsWritten, parts.PartsWritten - before);
    }

    /// <summary>
    /// Frame and bar are lit and the glow is unlit, so each station puts vertices into both
    /// builders.
    /// </summary>
    private static void Station(Node group, string name, float x)
    {
        var station = group.AddChild(name);
        station.LocalPosition = new Vector3(x, 0, 0);
        station.AddChild("frame").AddComponent(new MeshRenderer { Color = new Color(0.2f, 0.3f, 0.4f) });
        var bar = station.AddChild("bar");
        bar.LocalPosition = new Vector3(0, 1, 0);
        bar.AddComponent(new MeshRenderer { Color = new Color(0.8f, 0.1f, 0.1f) });
        station.AddChild("glow").AddComponent(new MeshRenderer { Color = Color.White, Unlit = true });
    }

    /// <summary>
    /// Compares exactly, with no tolerance, and only up to the used counts, as the arrays may be
    /// longer than their content. A vertex takes 3 floats of position, 3 of normal and 4 colour
    /// bytes.
    /// </summary>
    private static void AssertSame(MeshBuilder expected, MeshBuilder actual, string change)
    {
        Assert.Equal(expected.ChunkCount, actual.ChunkCount);
        Assert.Equal(expected.Primitives, actual.Primitives);
        for (int c = 0; c < expected.ChunkCount; c++)
        {
            var (e, a) = (expected[c], actual[c]);
            Assert.Equal(e.VertexCount, a.VertexCount);
            Assert.True(e.Positions.AsSpan(0, e.VertexCount * 3).SequenceEqual(a.Positions.AsSpan(0, a.VertexCount * 3)), $"{change}: positions");
            Assert.True(e.Normals.AsSpan(0, e.VertexCount * 3).SequenceEqual(a.Normals.AsSpan(0, a.VertexCount * 3)), $"{change}: normals");
            Assert.True(e.Colors.AsSpan(0, e.VertexCount * 4).SequenceEqual(a.Colors.AsSpan(0, a.VertexCount * 4)), $"{change}: colours");
            Assert.True(e.Indices.AsSpan(0, e.IndexCount).SequenceEqual(a.Indices.AsSpan(0, a.IndexCount)), $"{change}: indices");
        }
    }
}

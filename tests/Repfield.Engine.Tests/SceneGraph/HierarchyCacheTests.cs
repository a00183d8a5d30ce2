/*
 * Checks that cached answers about the tree stay right as it changes. The tests change nodes
 * through their ordinary setters and read back activity, static group versions or the list of
 * canvases. StaticPiece builds the Walls/holder/piece tree that the static group tests share, and
 * Changes feeds two of them with the same list of edits. Versions are compared before and after an
 * edit, since a rise is what tells a reader that its copy is stale.
 */
using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Engine.Tests.SceneGraph;

/// <summary>What the scene keeps instead of working out again: activity down the tree, static groups, canvases.</summary>
public sealed class HierarchyCacheTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's nodes.
    /// </summary>
    private readonly Scene.Scene scene = TestScenes.New();

    [Fact]
    public void Activity_down_the_tree_follows_every_activation_and_parent_change()
    {
        var a = scene.CreateNode("a");
        var b = a.AddChild("b");
        var c = b.AddChild("c");
        var other = scene.CreateNode("other");
        other.SetActive(false);

        a.SetActive(false);
        Assert.False(c.ActiveInHierarchy);
        // b is switched off while already hidden through a. Its own flag must be remembered, so
        // that showing a again leaves c hidden until b is switched on too.
        b.SetActive(false);
        a.SetActive(true);
        Assert.True(a.ActiveInHierarchy);
        Assert.False(c.ActiveInHierarchy);
        b.SetActive(true);
        Assert.True(c.ActiveInHierarchy);

        // The move changes no flag on b or c, yet both go inactive because the new parent is.
        b.SetParent(other);
        Assert.False(b.ActiveInHierarchy);
        Assert.False(c.ActiveInHierarchy);
        other.SetActive(true);
        Assert.True(c.ActiveInHierarchy);
        // Without a parent the node's own flag alone decides.
        c.SetParent(null);
        Assert.True(c.ActiveInHierarchy);

        // A subtree built apart and then added under an inactive node.
        var loose = new Node("loose");
        // The leaf has had a parent and an activity of its own before it joins, so the join must
        // refresh it two levels down.
        var leaf = loose.AddChild("leaf");
        other.SetActive(false);
        loose.SetParent(other);
        Assert.False(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void Callbacks_of_an_activation_see_the_whole_subtree_in_its_new_state()
    {
        var a = scene.CreateNode("a");
        var b = a.AddChild("b");
        var deep = b.AddChild("deep");
        var seen = new List<bool>();
        var journal = new List<string>();
        // The probe sits above the node it looks at. Were each node updated and notified in turn,
        // b's callback would still find deep active; flags have to change through the subtree
        // before the first callback runs.
        b.AddComponent(new Probe(journal, "probe") { OnDisableDo = _ => seen.Add(deep.ActiveInHierarchy) });
        scene.Step(TestScenes.Frame);
        a.SetActive(false);
        Assert.Equal([false], seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_hidden_before_its_first_frame_starts_once_when_shown(bool hideNode)
    {
        var journal = new List<string>();
        var node = scene.CreateNode("panel");
        var probe = node.AddComponent(new Probe(journal, "p"));
        // Start must wait equally for a hidden node and for a disabled component.
        if (hideNode) node.SetActive(false); else probe.Enabled = false;
        scene.Frames(5);
        Assert.DoesNotContain("p.Start", journal);

        if (hideNode) node.SetActive(true); else probe.Enabled = true;
        scene.Frames(3);
        if (hideNode) node.SetActive(false); else probe.Enabled = false;
        scene.Frames(2);
        if (hideNode) node.SetActive(true); else probe.Enabled = true;
        scene.Frames(2);
        // Shown for 3 frames, hidden for 2 and shown for 2 more makes 5 updates, and the second
        // showing brings no second Start.
        Assert.Single(journal, e => e == "p.Start");
        Assert.Equal(5, probe.Updates);
    }

    /// <summary>
    /// Edits applied to the piece or its mesh, each one altering what would be drawn. The name
    /// serves as the failure message, and "moved out" is also tested for by name below. "scaled
    /// from above" touches the parent, so the piece changes without being edited itself.
    /// </summary>
    public static TheoryData<string, Action<Node, MeshRenderer>> Changes => new()
    {
        { "moved", (n, _) => n.LocalPosition += Vector3.UnitX },
        { "scaled from above", (n, _) => n.Parent!.LocalScale = new Vector3(2f) },
        { "hidden", (n, _) => n.SetActive(false) },
        { "recoloured", (_, m) => m.Color = Color.Black },
        { "turned unlit", (_, m) => m.Unlit = true },
        { "reshaped", (_, m) => m.Mesh = PrimitiveMesh.Sphere },
        { "mesh disabled", (_, m) => m.Enabled = false },
        { "child added", (n, _) => n.AddChild("extra").AddComponent(new MeshRenderer()) },
        { "moved out", (n, _) => n.SetParent(null) },
        { "destroyed", (n, _) => n.Scene!.DestroyImmediate(n) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_visible_change_under_a_static_group_raises_its_version(string change, Action<Node, MeshRenderer> apply)
    {
        var (group, piece, mesh) = StaticPiece();
        // StaticPiece has already stepped the scene and read the matrix, so this version is
        // settled and a rise comes from the edit.
        int before = group.Version;
        apply(piece, mesh);
        Assert.True(group.Version > before, change);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_under_a_static_group_marks_only_the_part_it_lies_in(string change, Action<Node, MeshRenderer> apply)
    {
        var (group, piece, mesh) = StaticPiece();
        // The part is the holder, a direct child of the group's node; the sibling added next is a
        // second part of the same group.
        var part = piece.Parent!;
        var sibling = group.Node.AddChild("sibling");
        sibling.AddComponent(new MeshRenderer());
        scene.Step(TestScenes.Frame);
        // Read for the same reason as in StaticPiece: a move is noted once the matrix has been
        // read, so a stray mark on the sibling would show.
        _ = sibling.WorldMatrix;
        int partBefore = part.BakeVersion, siblingBefore = sibling.BakeVersion, layoutBefore = group.LayoutVersion;
        apply(piece, mesh);
        // Leaving the group reaches the group as a whole; everything else stays in its part.
        Assert.True(part.BakeVersion > partBefore || group.LayoutVersion > layoutBefore, change);
        Assert.Equal(siblingBefore, sibling.BakeVersion);
        if (change != "moved out") Assert.Equal(layoutBefore, group.LayoutVersion);
    }

    [Fact]
    public void Moving_the_group_itself_changes_its_whole_layout()
    {
        var (group, _, _) = StaticPiece();
        int before = group.LayoutVersion;
        // Each part moves along with the group's node, so no single part could carry this change.
        group.Node.LocalPosition += Vector3.UnitZ;
        Assert.True(group.LayoutVersion > before);
    }

    [Fact]
    public void Reading_and_changes_elsewhere_leave_a_static_group_alone()
    {
        var (group, piece, _) = StaticPiece();
        var mover = scene.CreateNode("mover");
        mover.AddComponent(new MeshRenderer());
        int before = group.Version;
        // These reads may fill caches but must not count as changes, or a baker would make its own
        // result stale.
        _ = piece.WorldMatrix;
        _ = piece.ActiveInHierarchy;
        for (int i = 0; i < 10; i++)
        {
            mover.LocalPosition = new Vector3(i, 0, 0);
            scene.Step(TestScenes.Frame);
        }
        Assert.Equal(before, group.Version);
        Assert.Null(mover.StaticGroup);
    }

    [Fact]
    public void The_nearest_mark_groups_a_node_and_leaving_takes_it_out()
    {
        var (group, piece, _) = StaticPiece();
        Assert.Same(group, piece.StaticGroup);
        var inner = piece.AddChild("inner");
        var innerGroup = inner.AddComponent(new StaticGeometry());
        var leaf = inner.AddChild("leaf");
        Assert.Same(innerGroup, leaf.StaticGroup);
        Assert.Same(group, piece.StaticGroup);

        // Removing the inner mark hands its nodes back to the next mark up, although no node has
        // moved.
        scene.DestroyComponent(innerGroup);
        Assert.Same(group, leaf.StaticGroup);
        // The leaf lies two levels below the node that moves, and leaves the group with it.
        piece.SetParent(scene.Root);
        Assert.Null(leaf.StaticGroup);
    }

    /// <summary>
    /// Builds a group with one part and one mesh inside that part, and returns it settled, so that
    /// callers can take versions straight away.
    /// </summary>
    private (StaticGeometry Group, Node Piece, MeshRenderer Mesh) StaticPiece()
    {
        var walls = scene.CreateNode("Walls");
        var group = walls.AddComponent(new StaticGeometry());
        var holder = walls.AddChild("holder");
        var piece = holder.AddChild("piece");
        var mesh = piece.AddComponent(new MeshRenderer());
        scene.Step(TestScenes.Frame);
        // A baker reads every world matrix; from then on a move is a change.
        _ = piece.WorldMatrix;
        return (group, piece, mesh);
    }

    [Fact]
    public void Canvases_are_hit_as_they_are_enabled_shown_and_destroyed()
    {
        var node = scene.CreateNode("Canvas");
        var canvas = node.AddComponent(new Canvas());
        var image = node.AddChild("img").AddComponent(new Image());
        image.At(Vector2.Zero, new Vector2(270, 480), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        var centre = new Vector2(270, 480);
        // No scene step runs in this test, so the answers must follow each change at once and not
        // wait for a frame.
        Assert.Same(image, scene.Ui.HitGraphic(centre));

        canvas.Enabled = false;
        Assert.Null(scene.Ui.HitGraphic(centre));
        canvas.Enabled = true;
        node.SetActive(false);
        Assert.Empty(scene.Ui.CollectCanvases());
        node.SetActive(true);
        Assert.Same(image, scene.Ui.HitGraphic(centre));

        // A canvas inside another is part of that tree, not a second root.
        var inner = node.AddChild("inner");
        // The sort order of 9 would put it ahead if it were wrongly counted as a root.
        inner.AddComponent(new Canvas { SortOrder = 9 });
        Assert.Equal([canvas], scene.Ui.CollectCanvases());

        scene.DestroyImmediate(node);
        Assert.Empty(scene.Ui.CollectCanvases());
        Assert.Null(scene.Ui.HitGraphic(centre));
    }
}

/*
 * Tests Node by itself, without a scene: path lookup, world transforms and changes of parent.
 * World matrices are cached, so the tests mix moves with reads and compare the outcome with values
 * worked out by hand or by multiplying the local transforms up the chain. Vectors are treated as
 * rows, as System.Numerics does, so a local transform stands to the left of its parent's.
 */
using System.Numerics;
using Repfield.Engine.Scene;

namespace Repfield.Engine.Tests.SceneGraph;

public sealed class NodeTests
{
    /// <summary>
    /// Empty steps from leading, doubled or trailing slashes are skipped, and a step that matches
    /// no child gives null.
    /// </summary>
    [Theory]
    [InlineData("WaitingLine/NewBorn", "NewBorn")]
    [InlineData("WaitingLine", "WaitingLine")]
    [InlineData("/WaitingLine//NewBorn/", "NewBorn")]
    [InlineData("WaitingLine/Missing", null)]
    [InlineData("NewBorn", null)] // only direct children at each step
    public void Find_follows_a_slash_path_of_child_names(string path, string? expected)
    {
        var root = new Node("root");
        var line = root.AddChild("WaitingLine");
        line.AddChild("NewBorn");
        Assert.Equal(expected, root.Find(path)?.Name);
    }

    [Fact]
    public void World_transform_composes_scale_rotation_and_position_of_ancestors()
    {
        var root = new Node("root") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2) };
        var arm = root.AddChild("arm");
        arm.LocalRotationZ = 90f;
        arm.LocalPosition = new Vector3(1, 0, 0);
        var hand = arm.AddChild("hand");
        hand.LocalPosition = new Vector3(1, 0, 0);

        // The arm's offset of 1 is doubled by the root and added to 10, giving 12. The hand's
        // offset is turned by the arm from x to y and doubled, giving (12, 2, 0).
        AssertNear(new Vector3(12, 0, 0), arm.Position);
        AssertNear(new Vector3(12, 2, 0), hand.Position);
        // Both positions have just been read and cached; moving the root must make the hand, two
        // levels down, work its position out again.
        root.LocalPosition = Vector3.Zero;
        AssertNear(new Vector3(2, 2, 0), hand.Position);

        hand.Position = new Vector3(0, 0, 0);
        AssertNear(Vector3.Zero, hand.Position);
        // The arm is now at (2, 0, 0), so the hand must be at -2 in x from it. Halved for the
        // scale and turned back by 90 degrees, that is (0, 1, 0).
        AssertNear(new Vector3(0, 1, 0), hand.LocalPosition);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cached_world_matrices_follow_every_move_whatever_was_read_in_between(int seed)
    {
        // Random moves, reads and reparents on a small tree; every read must equal the product of the
        // local transforms up the chain, however much of the tree an earlier read had already cleaned.
        var random = new Random(seed);
        var nodes = new List<Node> { new("n0") };
        // Each new node hangs under an earlier one, so the nodes form one tree with n0 at its
        // root.
        for (int i = 1; i < 8; i++) nodes.Add(nodes[random.Next(i)].AddChild("n" + i));
        for (int step = 0; step < 2000; step++)
        {
            var node = nodes[random.Next(nodes.Count)];
            switch (random.Next(5))
            {
                case 0: node.LocalPosition = new Vector3(random.Next(-5, 6), random.Next(-5, 6), random.Next(-5, 6)); break;
                case 1: node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), random.Next(8) * 0.4f); break;
                // A uniform scale of 1 or 1.5 never collapses an axis.
                case 2: node.LocalScale = new Vector3(1f + 0.5f * random.Next(2)); break;
                case 3:
                    var parent = nodes[random.Next(nodes.Count)];
                    bool cycle = false;
                    // Walks from the new parent to the root, including the parent itself. Meeting
                    // the node on the way means the move would close a loop, which SetParent
                    // refuses with an exception.
                    for (var p = parent; p is not null; p = p.Parent) cycle |= p == node;
                    if (!cycle) node.SetParent(parent);
                    break;
                default:
                    var expected = Matrix4x4.Identity;
                    // Going upwards multiplies each parent on the right, so the node's own
                    // transform is applied first.
                    for (var n = node; n is not null; n = n.Parent)
                        expected *= Matrix4x4.CreateScale(n.LocalScale) * Matrix4x4.CreateFromQuaternion(n.LocalRotation) * Matrix4x4.CreateTranslation(n.LocalPosition);
                    var actual = node.WorldMatrix;
                    // The origin checks the translation, and the two unit vectors check turn and
                    // scale.
                    foreach (var probe in new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY })
                    {
                        var want = Vector3.Transform(probe, expected);
                        var got = Vector3.Transform(probe, actual);
                        // The tolerance grows with the distance, because float error does: at a
                        // length of 99 it is 0.01.
                        Assert.True(Vector3.Distance(want, got) < 1e-4f * (1f + want.Length()), $"step {step}: {node.Name} expected {want}, got {got}");
                    }
                    break;
            }
        }
    }

    [Fact]
    public void World_rotation_agrees_with_the_world_matrix()
    {
        var root = new Node("root");
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var child = root.AddChild("child");
        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // The order of the turns shows on this vector. The child's turn first gives (0, -1, 0),
        // which the root's leaves alone; the root's first would give (1, 0, 0).
        var probe = new Vector3(0, 0, 1);
        var byMatrix = Vector3.TransformNormal(probe, child.WorldMatrix);
        var byRotation = Vector3.Transform(probe, child.Rotation);
        AssertNear(byMatrix, byRotation);
    }

    [Fact]
    public void Reparenting_keeping_world_keeps_position_and_rotation()
    {
        var a = new Node("a") { LocalPosition = new Vector3(5, 0, 0) };
        a.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var b = new Node("b") { LocalPosition = new Vector3(0, 3, 0) };
        b.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        var n = a.AddChild("n");
        n.LocalPosition = new Vector3(1, 2, 3);
        n.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var before = n.WorldMatrix;
        // The two parents differ in place and turn, so the local values must be rewritten for the
        // world matrix to stay the same.
        n.SetParentKeepWorld(b);
        var after = n.WorldMatrix;
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
                Assert.Equal(before[i, j], after[i, j], 4);
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        var a = new Node("a");
        var b = a.AddChild("b");
        // b already hangs under a, so the move would cut both off in a ring.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

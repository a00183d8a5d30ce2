using Repfield.Engine.Animation;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// One walk of the scene tree per frame, gathering what the renderers draw; it does not go into a
/// static group that holds only meshes, which are baked. The lists are reused, so the walk allocates
/// nothing once they have grown.
/// </summary>
internal sealed class SceneCollector
{
    private readonly List<MeshRenderer> meshes = new(256);
    private readonly List<StaticGeometry> statics = new(8);
    private readonly List<Canvas> canvases = new(4);
    private readonly List<ParticleSystem> particles = new(8);
    // Whether each static group holds nothing but meshes, as of its version: such a group's subtree is not walked.
    private readonly Dictionary<StaticGeometry, (int Version, bool MeshesOnly, int Seen)> groupContents = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticGeometry> goneGroups = new();
    private int frame;

    public Camera? Camera { get; private set; }
    /// <summary>Nodes the last walk went through.</summary>
    public int NodesVisited { get; private set; }
    public DirectionalLight? Light { get; private set; }
    /// <summary>Meshes outside any enabled static group: what moves.</summary>
    public List<MeshRenderer> Meshes => meshes;
    /// <summary>Active static groups, whose meshes are baked.</summary>
    public List<StaticGeometry> StaticGroups => statics;
    /// <summary>Systems with particles in the air.</summary>
    public List<ParticleSystem> Particles => particles;
    /// <summary>Active canvases, lowest sort order first (the order they are drawn in).</summary>
    public List<Canvas> Canvases => canvases;

    public void Collect(Scene scene)
    {
        meshes.Clear();
        statics.Clear();
        canvases.Clear();
        particles.Clear();
        Camera = null;
        Light = null;
        frame++;
        NodesVisited = 0;
        Walk(scene.Root);
        Canvas.SortByOrder(canvases);
        foreach (var (group, known) in groupContents)
            if (known.Seen != frame) goneGroups.Add(group);
        foreach (var group in goneGroups) groupContents.Remove(group);
        goneGroups.Clear();
    }

    /// <summary>True when nothing under the group's node but meshes is there (no nested group, particles, camera or canvas).</summary>
    private bool HoldsMeshesOnly(StaticGeometry group)
    {
        bool only = groupContents.TryGetValue(group, out var known) && known.Version == group.Version
            ? known.MeshesOnly
            : MeshesOnlyBelow(group.Node);
        groupContents[group] = (group.Version, only, frame);
        return only;
    }

    private static bool MeshesOnlyBelow(Node node)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var components = children[i].Components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is not MeshRenderer) return false;
            if (!MeshesOnlyBelow(children[i])) return false;
        }
        return true;
    }

    private void Walk(Node node)
    {
        if (!node.ActiveSelf) return;
        NodesVisited++;
        var components = node.Components;
        bool baked = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case MeshRenderer m:
                    if (m.Node.StaticGroup is not { Enabled: true }) meshes.Add(m);
                    break;
                case StaticGeometry group:
                    statics.Add(group);
                    baked = HoldsMeshesOnly(group);
                    break;
                case Camera cam: Camera ??= cam; break;
                case DirectionalLight light: Light ??= light; break;
                case ParticleSystem ps when ps.ParticleCount > 0: particles.Add(ps); break;
                case Canvas canvas:
                    // The interface renderer walks a canvas's subtree itself.
                    canvases.Add(canvas);
                    return;
            }
        }
        // The baker draws every mesh of a static group: when that is all it holds, a frame need not
        // visit its hundreds of nodes (the gym's building, furniture and surroundings).
        if (baked) return;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i]);
    }
}

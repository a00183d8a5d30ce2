using Repfield.Engine.Animation;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// One walk of the scene tree per frame, gathering what the renderers draw. The lists are reused, so
/// the walk allocates nothing once they have grown.
/// </summary>
internal sealed class SceneCollector
{
    private readonly List<MeshRenderer> meshes = new(256);
    private readonly List<StaticGeometry> statics = new(8);
    private readonly List<Canvas> canvases = new(4);
    private readonly List<ParticleSystem> particles = new(8);

    public Camera? Camera { get; private set; }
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
        Walk(scene.Root);
        Canvas.SortByOrder(canvases);
    }

    private void Walk(Node node)
    {
        if (!node.ActiveSelf) return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case MeshRenderer m:
                    if (m.Node.StaticGroup is not { Enabled: true }) meshes.Add(m);
                    break;
                case StaticGeometry group: statics.Add(group); break;
                case Camera cam: Camera ??= cam; break;
                case DirectionalLight light: Light ??= light; break;
                case ParticleSystem ps when ps.ParticleCount > 0: particles.Add(ps); break;
                case Canvas canvas:
                    // The interface renderer walks a canvas's subtree itself.
                    canvases.Add(canvas);
                    return;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i]);
    }
}

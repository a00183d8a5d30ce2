using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>The blocky tree of the streets, the backdrops and the park: a trunk, a crown and its top, on a soft shadow.</summary>
internal static class BlockTree
{
    /// <summary>A tree <paramref name="size"/> times the street's, its crown in <paramref name="leaves"/>.</summary>
    public static Node Build(Node parent, string name, Vector3 at, Color leaves, float size = 1f)
    {
        var g = Blocks.Group(parent, name, at);
        Blocks.Shadow(g, -0.3f * size, -0.3f * size, 0f, 2.0f * size, 2.0f * size);
        Blocks.Box(g, "Trunk", new Vector3(0f, 0.8f * size, 0f), new Vector3(0.3f, 1.6f, 0.3f) * size, Color.FromHex(0x7A5233));
        Blocks.Box(g, "Crown", new Vector3(0f, 2.2f * size, 0f), new Vector3(1.8f, 1.4f, 1.8f) * size, leaves);
        Blocks.Box(g, "Top", new Vector3(0f, 3.1f * size, 0f), new Vector3(1.1f, 0.6f, 1.1f) * size, Blocks.Shade(leaves, 0.15f));
        return g;
    }
}

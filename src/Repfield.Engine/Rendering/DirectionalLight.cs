using System.Numerics;
using Repfield.Engine.Scene;

namespace Repfield.Engine.Rendering;

/// <summary>One sun-like light plus an ambient term; the host's shader uses both.</summary>
public sealed class DirectionalLight : Component
{
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));
    public Color Color { get; set; } = Color.White;
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);
}

using System.Numerics;
using Repfield.Engine.Animation;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Rendering;

/// <summary>Particles as small unlit cubes: they share the shape batch, so thousands cost little.</summary>
internal static class ParticleDrawer
{
    /// <returns>The cubes drawn.</returns>
    public static int Draw(List<ParticleSystem> systems)
    {
        int drawn = 0;
        for (int s = 0; s < systems.Count; s++)
        {
            var particles = systems[s].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (p.Size <= 0f || p.Color.A <= 0.003f) continue;
                DrawCubeV(p.Position, new Vector3(p.Size), p.Color.ToRaylib());
                drawn++;
            }
        }
        return drawn;
    }
}

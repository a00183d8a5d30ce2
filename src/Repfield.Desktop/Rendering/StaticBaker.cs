using Raylib_cs;
using Repfield.Engine.Rendering;

namespace Repfield.Desktop.Rendering;

/// <summary>
/// The meshes of each <see cref="StaticGeometry"/> group baked into world space, lit and unlit apart,
/// and drawn with one call per chunk (one each for any group of the gym). A group is baked again when
/// its version moves (a station shown or upgraded, a part rebuilt), writing again only the parts that
/// changed (see <see cref="GroupParts"/>); a group that is gone (a world
/// switched, a part replaced) has its meshes freed at the end of the frame that no longer drew it.
/// </summary>
internal sealed class StaticBaker : IDisposable
{
    private readonly Dictionary<StaticGeometry, Baked> baked = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticGeometry> gone = new();
    private readonly MeshBuilder lit = new();
    private readonly MeshBuilder unlit = new();
    private readonly RoundMeshes rounds;
    private int frame;

    public StaticBaker(RoundMeshes rounds) => this.rounds = rounds;

    /// <summary>Bakes done since the start, for the bench and the tests of rebuilds.</summary>
    public int Bakes { get; private set; }

    /// <summary>Pieces (cubes, planes, round meshes) in the groups drawn last frame.</summary>
    public int Pieces { get; private set; }

    /// <summary>Bakes what changed, frees what is gone; call once a frame before drawing.</summary>
    public void Prepare(List<StaticGeometry> groups)
    {
        frame++;
        Pieces = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (!baked.TryGetValue(group, out var b))
            {
                b = new Baked();
                baked.Add(group, b);
            }
            if (!b.Ready || b.Version != group.Version) Bake(group, b);
            b.SeenFrame = frame;
            Pieces += b.Pieces;
        }
        DropUnseen();
    }

    /// <returns>The draw calls made.</returns>
    public int Draw(List<StaticGeometry> groups, Material material, bool unlitPart)
    {
        int calls = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            var b = baked[groups[i]];
            var meshes = unlitPart ? b.Unlit : b.Lit;
            for (int k = 0; k < meshes.Count; k++) meshes[k].Draw(material);
            calls += meshes.Count;
        }
        return calls;
    }

    private void Bake(StaticGeometry group, Baked b)
    {
        b.Parts ??= new GroupParts(rounds.Emit);
        b.Parts.Fill(group, lit, unlit);
        b.Replace(lit, unlit);
        b.Pieces = lit.Primitives + unlit.Primitives;
        b.Version = group.Version;
        b.Ready = true;
        Bakes++;
    }

    private void DropUnseen()
    {
        foreach (var (group, b) in baked)
            if (b.SeenFrame != frame) gone.Add(group);
        for (int i = 0; i < gone.Count; i++)
        {
            baked[gone[i]].Dispose();
            baked.Remove(gone[i]);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var b in baked.Values) b.Dispose();
        baked.Clear();
    }

    private sealed class Baked : IDisposable
    {
        public readonly List<GpuMesh> Lit = new();
        public readonly List<GpuMesh> Unlit = new();
        public GroupParts? Parts;
        public int Version;
        public bool Ready;
        public int SeenFrame;
        public int Pieces;

        public void Replace(MeshBuilder lit, MeshBuilder unlit)
        {
            Refill(Lit, lit);
            Refill(Unlit, unlit);
        }

        /// <summary>
        /// A group baked again (a station shown or hidden, many times a minute) is written into the
        /// meshes it has when it still fits them, rather than into new ones made and freed each time.
        /// </summary>
        private static void Refill(List<GpuMesh> meshes, MeshBuilder from)
        {
            for (int i = 0; i < from.ChunkCount; i++)
            {
                var chunk = from[i];
                if (i < meshes.Count && meshes[i].Fits(chunk))
                {
                    meshes[i].Update(chunk);
                    continue;
                }
                var made = meshes.Count == 0 && i == 0 ? GpuMesh.Static(chunk) : GpuMesh.Dynamic(chunk);
                if (i < meshes.Count)
                {
                    meshes[i].Dispose();
                    meshes[i] = made;
                }
                else meshes.Add(made);
            }
            for (int i = meshes.Count - 1; i >= from.ChunkCount; i--)
            {
                meshes[i].Dispose();
                meshes.RemoveAt(i);
            }
        }

        public void Dispose()
        {
            foreach (var m in Lit) m.Dispose();
            foreach (var m in Unlit) m.Dispose();
            Lit.Clear();
            Unlit.Clear();
        }
    }
}

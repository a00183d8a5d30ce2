/*
 * Geometry helpers for the asset tests: they measure meshes through their nodes' transforms,
 * collect meshes, list the straight stretches customers walk and tell station models apart. Bounds
 * works on one mesh at a time, so callers combine its results to measure a whole model.
 */
using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;
using Repfield.Game.Core;

namespace Repfield.Game.Tests.Assets;

internal static class AssetTestSupport
{
    /// <summary>The floor rectangle a unit mesh covers once its node's world transform is applied.</summary>
    public static (Footprint Area, float MinY, float MaxY) Bounds(MeshRenderer m, Matrix4x4? relativeTo = null)
    {
        var world = m.Node.WorldMatrix;
        // Row vectors apply the left matrix first, so a corner goes to world space and then into
        // the given frame. A matrix with no inverse is passed over and the result stays in world
        // space.
        if (relativeTo is { } r && Matrix4x4.Invert(r, out var inv)) world *= inv;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sides: i = 5 (binary 101) gives (0.5, -0.5, 0.5).
            // All eight corners are needed because a rotation can make any of them the outermost.
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var p = Vector3.Transform(corner, world);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        return (new Footprint(minX, maxX, minZ, maxZ), minY, maxY);
    }

    /// <summary>A quad of a blob shadow: flat on the ground, nothing walks into it.</summary>
    public static bool IsShadow(MeshRenderer m) => m.Node.Parent?.Name == "Shadow";

    public static List<MeshRenderer> Meshes(Node node)
    {
        var list = new List<MeshRenderer>();
        node.GetComponentsInChildren(list);
        return list;
    }

    public static List<(Vector3 A, Vector3 B)> AllWalkSegments(int part)
    {
        var segments = new List<(Vector3, Vector3)>();
        for (int s = 0; s < GymLayout.TrainingPoints[part].Length; s++)
        {
            // One full visit per station: entrance, way in, training point, way out, exit. The
            // index lists refer to PartPoints of the same part.
            var path = new List<Vector3> { GymLayout.EnterGym };
            foreach (int i in ConstDefine.pathToEquipmentList[part][s]) path.Add(GymLayout.PartPoints[part][i]);
            path.Add(GymLayout.TrainingPoints[part][s]);
            foreach (int i in ConstDefine.pathToExitList[part][s]) path.Add(GymLayout.PartPoints[part][i]);
            path.AddRange(GymLayout.ExitPoints);
            // Pairs neighbouring points, so a path of n points adds n - 1 segments.
            for (int i = 0; i + 1 < path.Count; i++) segments.Add((path[i], path[i + 1]));
        }
        return segments;
    }

    /// <summary>The kind a station model is, told by the part only that kind has.</summary>
    public static int KindOfModel(Node model) =>
        model.Find("Bar") is not null ? EquipmentAssets.Barbell
        : model.Find("Belt") is not null ? EquipmentAssets.RunningMachine
        : model.Find("Mat") is not null ? EquipmentAssets.YogaMat
        : 0;
}

using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Game.Core;

namespace Repfield.Game.Gym;

/// <summary>
/// The walking points of the gym, read once from the named children of the path-point root, and the
/// paths built from them. Paths are handed to a customer, which copies them, so one scratch list serves
/// every request.
/// </summary>
public sealed class GymPaths
{
    private readonly Vector3[][] partPathPoints = new Vector3[ConstDefine.GymPartCount][];
    private readonly Vector3[][] partEquipmentPoints = new Vector3[ConstDefine.GymPartCount][];
    private readonly Vector3[] exitPoints = new Vector3[4];
    private readonly Vector3[] carPoints = new Vector3[4];
    private readonly List<Vector3> scratch = new(40);
    private readonly Node root;

    public GymPaths(Node pathPointRoot)
    {
        root = pathPointRoot;
        NewBornPoint = PointOf("WaitingLine/NewBorn");
        WaitLineCornerPoint = PointOf("WaitingLine/WaitLineCorner1");
        EnterPoint = PointOf("EnterGym");
        exitPoints[0] = PointOf("ExitGym");
        for (int i = 1; i < exitPoints.Length; i++) exitPoints[i] = PointOf("ExitGym" + i);
        for (int i = 0; i < carPoints.Length; i++) carPoints[i] = PointOf("CarPoint" + (i + 1));
        for (int p = 0; p < ConstDefine.GymPartCount; p++) LoadPart(p);
    }

    public Vector3 NewBornPoint { get; }
    public Vector3 WaitLineCornerPoint { get; }
    public Vector3 EnterPoint { get; }
    public IReadOnlyList<Vector3> ExitPoints => exitPoints;
    public IReadOnlyList<Vector3> CarPoints => carPoints;
    public IReadOnlyList<Vector3> PathPoints(int part) => partPathPoints[part];
    public IReadOnlyList<Vector3> EquipmentPoints(int part) => partEquipmentPoints[part];

    /// <summary>[start, newborn point, waiting-line corner, enter point], in the shared scratch list.</summary>
    public List<Vector3> EnterGymPath(Vector3 start)
    {
        scratch.Clear();
        scratch.Add(start);
        scratch.Add(NewBornPoint);
        scratch.Add(WaitLineCornerPoint);
        scratch.Add(EnterPoint);
        return scratch;
    }

    /// <summary>The given points, in the shared scratch list.</summary>
    public List<Vector3> Of(params ReadOnlySpan<Vector3> points)
    {
        scratch.Clear();
        foreach (var p in points) scratch.Add(p);
        return scratch;
    }

    /// <summary>From the enter point along the slot's walking points to its training position, in the shared scratch list.</summary>
    public List<Vector3> ToEquipment(int part, int slot)
    {
        scratch.Clear();
        scratch.Add(EnterPoint);
        var walk = partPathPoints[part];
        foreach (int i in ConstDefine.pathToEquipmentList[part][slot]) scratch.Add(walk[i]);
        scratch.Add(partEquipmentPoints[part][slot]);
        return scratch;
    }

    /// <summary>From the slot's training position along its exit points out of the gym, in the shared scratch list.</summary>
    public List<Vector3> ToExit(int part, int slot)
    {
        scratch.Clear();
        scratch.Add(partEquipmentPoints[part][slot]);
        var walk = partPathPoints[part];
        foreach (int i in ConstDefine.pathToExitList[part][slot]) scratch.Add(walk[i]);
        for (int i = 0; i < exitPoints.Length; i++) scratch.Add(exitPoints[i]);
        return scratch;
    }

    private void LoadPart(int part)
    {
        var walk = new Vector3[ConstDefine.partPathPointCountList[part]];
        for (int i = 0; i < walk.Length; i++) walk[i] = PointOf("part" + part + "/" + i);
        var slots = new Vector3[ConstDefine.partEquipmentCountList[part]];
        for (int j = 0; j < slots.Length; j++) slots[j] = PointOf("part" + part + "/e" + j);
        partPathPoints[part] = walk;
        partEquipmentPoints[part] = slots;
    }

    private Vector3 PointOf(string path)
    {
        var node = root.Find(path)
            ?? throw new InvalidOperationException($"the gym scene has no walking point \"{path}\" under {root.Name}");
        return root.InverseTransformPoint(node.Position);
    }
}

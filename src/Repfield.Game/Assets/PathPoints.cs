/*
 * Turns the coordinate tables of GymLayout into named nodes; a node that Find already returns is
 * moved instead of added, so Build can run again after a layout change.
 */
using System.Numerics;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>Creates the named walking points of the gym under the path-point root.</summary>
public static class PathPoints
{
    public static void Build(Node pathPointRoot)
    {
        var line = Child(pathPointRoot, "WaitingLine");
        Point(line, "NewBorn", GymLayout.NewBorn);
        Point(line, "WaitLineCorner1", GymLayout.WaitLineCorner);
        Point(pathPointRoot, "EnterGym", GymLayout.EnterGym);
        string[] exits = ["ExitGym", "ExitGym1", "ExitGym2", "ExitGym3"];
        // Names and ExitPoints pair up by index, so both need the same order and the table at
        // least as many entries.
        for (int i = 0; i < exits.Length; i++) Point(pathPointRoot, exits[i], GymLayout.ExitPoints[i]);
        // Names count from 1, the table from 0: CarPoint1 is CarPoints[0].
        for (int i = 0; i < 4; i++) Point(pathPointRoot, "CarPoint" + (i + 1), GymLayout.CarPoints[i]);
        for (int p = 0; p < GymLayout.PartPoints.Length; p++)
        {
            var part = Child(pathPointRoot, "part" + p);
            var points = GymLayout.PartPoints[p];
            for (int i = 0; i < points.Length; i++) Point(part, i.ToString(System.Globalization.CultureInfo.InvariantCulture), points[i]);
            var slots = GymLayout.TrainingPoints[p];
            // The "e" keeps training slots apart from walking points of the same number: slot 3 is
            // "e3", point 3 is "3".
            for (int j = 0; j < slots.Length; j++) Point(part, "e" + j.ToString(System.Globalization.CultureInfo.InvariantCulture), slots[j]);
        }
    }

    private static Node Child(Node parent, string name) => parent.Find(name) ?? parent.AddChild(name);

    private static void Point(Node parent, string name, Vector3 at)
    {
        var node = parent.Find(name) ?? parent.AddChild(name);
        node.LocalPosition = at;
    }
}

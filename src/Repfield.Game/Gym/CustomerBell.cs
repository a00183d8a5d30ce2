using System.Numerics;
using Repfield.Engine.Scene;

namespace Repfield.Game.Gym;

/// <summary>
/// The barbell a lifting customer holds: taken into the hand when the lift starts, put away hidden
/// when it ends and kept for the next lift of the same grade, so a busy gym does not build a bar for
/// every lift.
/// </summary>
public sealed class CustomerBell(Scene scene, Node hand)
{
    private static readonly string[] Paths =
        [CustomerController.BarbellResourcePrefix + 0, CustomerController.BarbellResourcePrefix + 1,
         CustomerController.BarbellResourcePrefix + 2, CustomerController.BarbellResourcePrefix + 3];

    private Node? spare;
    private int spareGrade;

    public Node? Held { get; private set; }

    /// <summary>Takes a bar of the station's grade into the hand, held as the training motion holds it.</summary>
    public void PickUp(int stationLevel, int trainIndex)
    {
        int grade = Math.Clamp(stationLevel, 1, 3);
        Node bar;
        if (spare is { IsDestroyed: false } kept && spareGrade == grade)
        {
            bar = kept;
            bar.SetActive(true);
        }
        else
        {
            if (spare is { IsDestroyed: false } other) scene.Destroy(other);
            bar = scene.Instantiate(PathOf(grade), hand);
            spareGrade = grade;
        }
        spare = null;
        bar.LocalScale = new Vector3(HeldBar.Scale);
        bar.LocalPosition = HeldBar.OffsetFor(trainIndex);
        bar.LocalEulerAngles = HeldBar.EulerAngles;
        Held = bar;
    }

    /// <summary>Puts the bar in the hand away, hidden, for the next lift; nothing when the hand is empty.</summary>
    public void Keep()
    {
        if (Held is not { } bar) return;
        Held = null;
        if (spare is { IsDestroyed: false } older && older != bar) scene.Destroy(older);
        bar.SetActive(false);
        spare = bar;
    }

    /// <summary>Swaps the bar in the hand for one of another grade, keeping where it is held.</summary>
    public void Replace(int level)
    {
        if (Held is not { } old) return;
        var fresh = scene.Instantiate(PathOf(level), old.Parent);
        fresh.LocalScale = old.LocalScale;
        fresh.LocalPosition = old.LocalPosition;
        fresh.LocalRotation = old.LocalRotation;
        scene.DestroyImmediate(old);
        Held = fresh;
        spareGrade = Math.Clamp(level, 1, 3);
    }

    private static string PathOf(int level) => Paths[Math.Clamp(level, 1, 3)];
}

namespace Repfield.Game.Core;

public static partial class ConstDefine
{
    /// <summary>Arrival increase in per cent that the arrival line's status shows, indexed by its level (entry 0 is never shown).</summary>
    public static readonly IReadOnlyList<int> newComeIncreaseList =
        [0, 0, 10, 25, 35, 55, 70, 90, 110, 135, 160, 190, 220, 255, 300, 340, 360, 445, 505, 575, 650];
}

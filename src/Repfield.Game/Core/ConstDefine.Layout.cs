namespace Repfield.Game.Core;

/// <summary>The gym's layout: per gym part, the order slots open in, their kinds and the walks to and from them.</summary>
public static partial class ConstDefine
{
    public const int GymPartCount = 4;
    public const int MaxActiveEquipment = 24;

    /// <summary>Walking points of each gym part (children "part" + p + "/" + i of the path-point root).</summary>
    public static readonly int[] partPathPointCountList = [12, 15, 22, 26];

    /// <summary>Equipment slots of each gym part (children "part" + p + "/e" + j).</summary>
    public static readonly int[] partEquipmentCountList = [6, 12, 18, 24];

    /// <summary>The order in which slots are put into service as the equipment count grows.</summary>
    public static readonly int[][] equipmentOrderList =
    [
        [1, 3, 5, 0, 2, 4],
        [0, 5, 10, 7, 2, 8, 3, 9, 4, 1, 11, 6],
        [0, 7, 14, 9, 4, 11, 6, 1, 8, 15, 10, 5, 12, 2, 16, 13, 3, 17],
        [11, 5, 17, 0, 21, 14, 10, 19, 8, 16, 9, 18, 12, 22, 7, 4, 20, 23, 15, 6, 13, 1, 2, 3],
    ];

    /// <summary>Kind of equipment per slot: 1 barbell, 2 running machine, 3 yoga mat.</summary>
    public static readonly int[][] equipmentTypeList =
    [
        [1, 1, 3, 2, 2, 3],
        [1, 1, 1, 1, 3, 3, 3, 3, 2, 2, 2, 2],
        [1, 1, 1, 1, 1, 1, 3, 3, 3, 3, 3, 3, 2, 2, 2, 2, 2, 2],
        [2, 3, 3, 3, 1, 1, 1, 1, 1, 1, 1, 3, 3, 3, 3, 3, 3, 3, 3, 2, 2, 2, 2, 2],
    ];

    /// <summary>Per slot, the part's walking points between the enter point and the slot's training position.</summary>
    public static readonly int[][][] pathToEquipmentList =
    [
        [[0, 4], [0, 5], [0, 6], [0, 1, 2, 7], [0, 1, 2, 8], [0, 1, 2, 9]],
        [
            [0, 4], [0, 3], [0, 2], [], [0, 1, 6, 9], [0, 1, 6, 8], [0, 1, 6, 7], [0, 1, 6, 5],
            [0, 1, 11, 14], [0, 1, 11, 13], [0, 1, 11, 12], [0, 1, 11, 10],
        ],
        [
            [21, 0], [21, 1], [21, 2], [21, 3], [21, 5], [21, 6],
            [21, 4, 11, 7], [21, 4, 11, 8], [21, 4, 11, 9], [21, 4, 11, 10], [21, 4, 11, 12], [21, 4, 11, 13],
            [21, 4, 18, 14], [21, 4, 18, 15], [21, 4, 18, 16], [21, 4, 18, 17], [21, 4, 18, 19], [21, 4, 18, 20],
        ],
        [
            [1, 2, 3, 4, 0], [1, 6], [1, 7], [1, 8], [1, 5], [1, 6], [1, 7], [1, 8], [1, 9], [1], [1, 10],
            [1, 2, 3, 11], [1, 2, 3, 12], [1, 2, 3, 13], [1, 2, 3, 14], [1, 2, 3, 15], [1, 2, 3, 16], [1, 2, 3, 17], [1, 2, 3, 18],
            [1, 2, 3, 4, 21], [1, 2, 3, 4, 22], [1, 2, 3, 4, 23], [1, 2, 3, 4, 24], [1, 2, 3, 4, 25],
        ],
    ];

    /// <summary>Per slot, the part's walking points between the slot's training position and the exit points.</summary>
    public static readonly int[][][] pathToExitList =
    [
        [[7, 2, 3], [8, 2, 3], [9, 2, 3], [10, 3], [11, 3], [9, 2, 3]],
        [
            [9, 6, 11], [8, 6, 11], [7, 6, 11], [5, 6, 11], [14, 11], [13, 11], [12, 11], [10, 11],
            [14, 11], [13, 11], [12, 11], [10, 11],
        ],
        [
            [7, 11], [8, 11], [9, 11], [10, 11], [12, 11], [13, 11], [14, 18], [15, 18], [16, 18],
            [17, 18], [19, 18], [20, 18], [14, 18], [15, 18], [16, 18], [17, 18], [19, 18], [20, 18],
        ],
        [
            [1, 4], [6, 2, 3, 4], [7, 2, 3, 4], [8, 2, 3, 4], [12, 3, 4], [13, 3, 4], [14, 3, 4], [15, 3, 4],
            [16, 3, 4], [15, 3, 4], [18, 3, 4], [19, 4], [20, 4], [21, 4], [22, 4], [23, 4], [24, 4], [25, 4],
            [0, 4], [21, 4], [22, 4], [23, 4], [24, 4], [25, 4],
        ],
    ];
}

/*
 * Turns parallel arrays of balance figures into lookup tables from a level to its record. Each
 * table field hands Build its first level, a row count and a lambda that picks one level's entries
 * from the private Rows arrays. ClampLevel brings a level into a table's key range, and the record
 * found there applies a world's gold rate through Upgrade, Gold or Bonus. The row count comes from
 * one array only, so arrays read together must keep equal lengths: a shorter partner throws during
 * static initialisation and leaves the class unusable, while surplus entries in a longer one are
 * silently ignored.
 */
using System.Collections.Frozen;

namespace Repfield.Game.Core;

/// <summary>
/// The nine balance tables, keyed by level and shared by every world. Built once on first use; the
/// gold amounts are unscaled and take the gold rate of the world they are read for.
/// </summary>
public static class DBManager
{
    /// <summary>
    /// Level l sits at index l - 1 in both arrays. Level 2 costs 250 to leave and has a fee of 105,
    /// which become 1250 and 525 in world 2, whose gold rate is 5.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, LevelRecord> ticketDict =
        Build(1, Rows.TicketUpgradeCosts.Length, l => new LevelRecord(l, Rows.TicketUpgradeCosts[l - 1], Rows.TicketFees[l - 1]));

    /// <summary>
    /// The value is a time in seconds, so read it through trainDuration; Gold would multiply it by
    /// the gold rate.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, LevelRecord> speedDict =
        Build(1, Rows.SpeedUpgradeCosts.Length, l => new LevelRecord(l, Rows.SpeedUpgradeCosts[l - 1], Rows.TrainDurations[l - 1]));

    /// <summary>
    /// The station count is the level itself, so adding a cost row also adds a station and no
    /// second array has to grow.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, LevelRecord> equipmentDict =
        Build(1, Rows.EquipmentUpgradeCosts.Length, l => new LevelRecord(l, Rows.EquipmentUpgradeCosts[l - 1], l));

    /// <summary>
    /// A further level also needs an entry in ConstDefine.newComeIncreaseList, which is indexed by
    /// the level without the - 1 and ends at index 20.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, LevelRecord> newComeFrequencyDict =
        Build(1, Rows.NewComeFrequencyUpgradeCosts.Length,
            l => new LevelRecord(l, Rows.NewComeFrequencyUpgradeCosts[l - 1], Rows.NewComeIntervals[l - 1]));

    /// <summary>
    /// Level 1 gives 5 places and level 20 gives 24. The sum is stored as a float and cast back by
    /// capacity, which is exact for whole numbers this small.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, LevelRecord> waitLineCapacityDict =
        Build(1, Rows.WaitLineCapacityUpgradeCosts.Length, l => new LevelRecord(l, Rows.WaitLineCapacityUpgradeCosts[l - 1], l + 4));

    /// <summary>
    /// Leaving level 1 takes 2 experience and pays 220 before the gold rate. The need stays an int
    /// and is not scaled by world; only the bonus is.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, TotalLevelClass> totalLevelDict =
        Build(1, Rows.TicketCountsNeeded.Length, l => new TotalLevelClass(l, Rows.TicketCountsNeeded[l - 1], Rows.TotalLevelBonuses[l - 1]));

    // The three late lines start at level 0: the facility is not built yet and the cost is its building price.
    public static readonly IReadOnlyDictionary<int, LevelRecord> energyDrinkDict =
        Build(0, Rows.EnergyDrinkUpgradeCosts.Length, l => new LevelRecord(l, Rows.EnergyDrinkUpgradeCosts[l], 20f * l));

    /// <summary>
    /// The index is l, not l - 1, because the first key is 0. Level 0 has rate 0, so an unbuilt
    /// facility adds no speed.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, LevelRecord> airConditionDict =
        Build(0, Rows.AirConditionUpgradeCosts.Length, l => new LevelRecord(l, Rows.AirConditionUpgradeCosts[l], Rows.AirConditionSpeedRates[l]));

    /// <summary>
    /// The 21 rows give keys 0 to 20. At level 20 the rate is 1, which adds the full price once
    /// more.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, LevelRecord> bathRoomDict =
        Build(0, Rows.BathRoomUpgradeCosts.Length, l => new LevelRecord(l, Rows.BathRoomUpgradeCosts[l], Rows.BathRoomExtraGoldRates[l]));

    /// <summary>Lowest level key of a table.</summary>
    public static int MinLevel<T>(IReadOnlyDictionary<int, T> table) => table.Keys.Min();

    /// <summary>Highest level key of a table (the row count, or the row count − 1 for the lines that start at 0).</summary>
    public static int MaxLevel<T>(IReadOnlyDictionary<int, T> table) => table.Keys.Max();

    /// <summary>The level moved into the table's key range.</summary>
    public static int ClampLevel<T>(IReadOnlyDictionary<int, T> table, int level) =>
        Math.Clamp(level, MinLevel(table), MaxLevel(table));

    /// <summary>
    /// Range takes a start and a count, not an end: 72 rows from 1 make keys 1 to 72, and 21 rows
    /// from 0 make keys 0 to 20. The keys therefore have no gaps, and any level returned by
    /// ClampLevel has a record. With zero rows the table would be empty, and MinLevel and MaxLevel
    /// would throw on it.
    /// </summary>
    private static FrozenDictionary<int, T> Build<T>(int firstLevel, int rows, Func<int, T> create) =>
        Enumerable.Range(firstLevel, rows).ToFrozenDictionary(l => l, create);

    // A separate class so the values exist before the tables above are built from them.
    private static class Rows
    {
        /// <summary>
        /// The closing 0 belongs to level 72, which has no next level. Upgrade returns 0 there, so
        /// detect the end by comparing with MaxLevel rather than by taking 0 as a price. The
        /// largest figures exceed the precision of a float: around 100 billion, neighbouring values
        /// lie 8192 apart, so the stored cost can differ slightly from the literal.
        /// </summary>
        public static readonly float[] TicketUpgradeCosts =
        [
            50f, 250f, 680f, 1440f, 2680f, 4540f, 7220f, 10960f, 16070f, 23160f, 32900f, 46170f, 64130f, 88270f,
            120560f, 163520f, 220440f, 295530f, 394250f, 523600f, 692550f, 912600f, 1198470f, 1568940f, 2047960f,
            2666020f, 3461920f, 4484920f, 5797550f, 7479040f, 9629720f, 12376500f, 15879770f, 20342000f, 26018630f,
            33231650f, 42386560f, 53993720f, 68694920f, 87296750f, 110812150f, 140512430f, 177992140f, 225250140f,
            284790500f, 359748500f, 454047740f, 572595600f, 721526850f, 908506900f, 1143109000f, 1437283700f,
            1805942900f, 2267684600f, 2845695200f, 3568869600f, 4473202000f, 5603513300f, 7015593500f, 8778864000f,
            10979671000f, 13725385000f, 17149465000f, 21417746000f, 26736237000f, 33360750000f, 41608870000f,
            51874755000f, 64647410000f, 80533410000f, 100284920000f, 0f
        ];

        /// <summary>
        /// There is no end marker here, since the last level still charges its fee. From level 9
        /// on, each fee is about 1.2 times the one before, as in 715 to 858.
        /// </summary>
        public static readonly float[] TicketFees =
        [
            50f, 105f, 166f, 234f, 310f, 395f, 490f, 596f, 715f, 858f, 1030f, 1236f, 1483f, 1780f, 2136f, 2563f,
            3075f, 3690f, 4428f, 5314f, 6377f, 7652f, 9183f, 11019f, 13223f, 15868f, 19041f, 22849f, 27419f, 32903f,
            39483f, 47380f, 56856f, 68227f, 81873f, 98247f, 117897f, 141476f, 169772f, 203726f, 244471f, 293365f,
            352038f, 422446f, 506935f, 608322f, 729987f, 875984f, 1051181f, 1261417f, 1513700f, 1816440f, 2179728f,
            2615674f, 3138809f, 3766570f, 4519884f, 5423861f, 6508633f, 7810360f, 9372432f, 11246918f, 13496302f,
            16195563f, 19434676f, 23321610f, 27985932f, 33583120f, 40299744f, 48359692f, 58031628f, 69637950f
        ];

        /// <summary>
        /// Each cost is about 0.4 times the ticket cost of the same level, for example 270 against
        /// 680 at level 3.
        /// </summary>
        public static readonly float[] SpeedUpgradeCosts =
        [
            20f, 100f, 270f, 580f, 1070f, 1810f, 2890f, 4380f, 6430f, 9270f, 13160f, 18470f, 25650f, 35310f, 48220f,
            65410f, 88180f, 118210f, 157700f, 209440f, 277020f, 365040f, 479390f, 627580f, 819180f, 1066410f,
            1384770f, 1793970f, 2319020f, 2991610f, 3851890f, 4950600f, 6351910f, 8136800f, 10407450f, 13292660f,
            16954630f, 21597490f, 27477970f, 34918700f, 44324860f, 56204970f, 71196860f, 90100060f, 113916190f,
            143899400f, 181619100f, 229038240f, 288610750f, 363402750f, 457243600f, 574913500f, 722377150f,
            907073800f, 1138278100f, 1427547900f, 1789280800f, 2241405200f, 2806237400f, 3511545300f, 4391868400f,
            5490154000f, 6859785700f, 8567099000f, 10694494000f, 13344300000f, 16643549000f, 20749902000f,
            25858966000f, 32213367000f, 40113970000f, 0f
        ];

        /// <summary>
        /// The figures fall as the level rises, by about one per cent a step: 19.808 to 19.619 at
        /// the start, and 10 at level 72.
        /// </summary>
        public static readonly float[] TrainDurations =
        [
            19.808f, 19.619f, 19.431f, 19.244f, 19.06f, 18.877f, 18.697f, 18.517f, 18.34f, 18.164f, 17.99f, 17.818f,
            17.647f, 17.478f, 17.311f, 17.145f, 16.981f, 16.818f, 16.657f, 16.497f, 16.339f, 16.183f, 16.028f,
            15.874f, 15.722f, 15.571f, 15.422f, 15.274f, 15.128f, 14.983f, 14.84f, 14.697f, 14.557f, 14.417f,
            14.279f, 14.142f, 14.007f, 13.872f, 13.74f, 13.608f, 13.478f, 13.348f, 13.221f, 13.094f, 12.968f,
            12.844f, 12.721f, 12.599f, 12.478f, 12.359f, 12.241f, 12.123f, 12.007f, 11.892f, 11.778f, 11.665f,
            11.554f, 11.443f, 11.333f, 11.225f, 11.117f, 11.011f, 10.905f, 10.801f, 10.697f, 10.595f, 10.493f,
            10.393f, 10.293f, 10.194f, 10.097f, 10f
        ];

        /// <summary>
        /// Each cost is about 0.6 times the ticket cost of the same level, for example 410 against
        /// 680 at level 3.
        /// </summary>
        public static readonly float[] EquipmentUpgradeCosts =
        [
            30f, 150f, 410f, 870f, 1610f, 2720f, 4330f, 6580f, 9640f, 13900f, 19740f, 27700f, 38480f, 52960f,
            72340f, 98110f, 132260f, 177320f, 236550f, 314160f, 415530f, 547560f, 719080f, 941360f, 1228770f,
            1599610f, 2077150f, 2690950f, 3478530f, 4487420f, 5777830f, 7425900f, 9527860f, 12205200f, 15611180f,
            19938990f, 25431940f, 32396230f, 41216950f, 52378050f, 66487290f, 84307460f, 106795290f, 135150100f,
            170874290f, 215849100f, 272428640f, 343557380f, 432916100f, 545104100f, 685865340f, 862370240f,
            1083565700f, 1360610700f, 1707417100f, 2141321700f, 2683921200f, 3362108000f, 4209356000f, 5267318000f,
            6587802600f, 8235230700f, 10289678000f, 12850648000f, 16041741000f, 20016450000f, 24965325000f,
            31124853000f, 38788450000f, 48320050000f, 60170957000f, 0f
        ];

        /// <summary>
        /// The costs of the waiting line, energy drinks, air condition and bathroom run at about
        /// 1.5, 2, 5 and 10 times these, entry by entry, so changing this array alone breaks that
        /// proportion.
        /// </summary>
        public static readonly float[] NewComeFrequencyUpgradeCosts =
        [
            1000f, 2400f, 4360f, 7110f, 10950f, 16330f, 23860f, 34400f, 49160f, 69820f, 98740f, 139240f, 195930f,
            275300f, 386420f, 541990f, 759790f, 1064700f, 1491580f, 0f
        ];

        /// <summary>
        /// The arrival rate is the inverse of the interval: going from 3 to 0.4 seconds means 7.5
        /// times the arrivals, the 650 per cent that newComeIncreaseList holds for level 20. Change
        /// the two lists together.
        /// </summary>
        public static readonly float[] NewComeIntervals =
        [
            3f, 2.698f, 2.427f, 2.182f, 1.963f, 1.765f, 1.588f, 1.428f, 1.284f, 1.155f, 1.039f, 0.934f, 0.84f,
            0.756f, 0.68f, 0.611f, 0.55f, 0.495f, 0.445f, 0.4f
        ];

        /// <summary>
        /// The length of this array alone sets the highest level, and with it the longest line,
        /// because the capacity is computed from the level.
        /// </summary>
        public static readonly float[] WaitLineCapacityUpgradeCosts =
        [
            1500f, 3600f, 6540f, 10660f, 16420f, 24490f, 35780f, 51600f, 73730f, 104720f, 148110f, 208860f, 293900f,
            412950f, 579630f, 812990f, 1139680f, 1597050f, 2237370f, 0f
        ];

        /// <summary>
        /// Entry l belongs to level l: 2000 builds the facility, 4800 leaves level 1, and the
        /// closing 0 stands at level 20.
        /// </summary>
        public static readonly float[] EnergyDrinkUpgradeCosts =
        [
            2000f, 4800f, 8720f, 14210f, 21900f, 32650f, 47710f, 68790f, 98310f, 139630f, 197480f, 278470f, 391860f,
            550600f, 772840f, 1083980f, 1519570f, 2129400f, 2983160f, 4178420f, 0f
        ];

        /// <summary>
        /// A new level needs its price placed before the closing 0 and a rate appended to
        /// AirConditionSpeedRates. A price placed after the 0 would make leaving level 20 cost
        /// nothing.
        /// </summary>
        public static readonly float[] AirConditionUpgradeCosts =
        [
            5000f, 12000f, 21800f, 35520f, 54730f, 81620f, 119270f, 171980f, 245770f, 349070f, 493700f, 696180f,
            979650f, 1376510f, 1932110f, 2709950f, 3798920f, 5323490f, 7457880f, 10446040f, 0f
        ];

        /// <summary>
        /// These are fractions, not per cent, rising by 0.005 a level: level 10 gives 0.05.
        /// </summary>
        public static readonly float[] AirConditionSpeedRates =
        [
            0f, 0.005f, 0.01f, 0.015f, 0.02f, 0.025f, 0.03f, 0.035f, 0.04f, 0.045f, 0.05f, 0.055f, 0.06f, 0.065f,
            0.07f, 0.075f, 0.08f, 0.085f, 0.09f, 0.095f, 0.1f
        ];

        /// <summary>
        /// The building price of 10000 becomes 1000000 at world 4's gold rate of 100, equal to that
        /// world's entry in initialGoldList.
        /// </summary>
        public static readonly float[] BathRoomUpgradeCosts =
        [
            10000f, 24000f, 43600f, 71040f, 109460f, 163240f, 238540f, 343950f, 491530f, 698140f, 987400f, 1392350f,
            1959290f, 2753010f, 3864210f, 5419890f, 7597840f, 10646980f, 14915760f, 20892070f, 0f
        ];

        /// <summary>
        /// The fraction grows by 0.05 a level, so level 8 adds 0.4 of the price.
        /// </summary>
        public static readonly float[] BathRoomExtraGoldRates =
        [
            0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.45f, 0.5f, 0.55f, 0.6f, 0.65f, 0.7f, 0.75f,
            0.8f, 0.85f, 0.9f, 0.95f, 1f
        ];

        /// <summary>
        /// Unlike the cost arrays, this one does not end in 0: level 100 still carries a need of
        /// 4800, so the last level can be recognised only through MaxLevel.
        /// </summary>
        public static readonly int[] TicketCountsNeeded =
        [
            2, 4, 6, 9, 12, 15, 20, 27, 34, 36, 44, 54, 64, 70, 80, 90, 100, 110, 120, 130, 150, 160, 180, 190, 210,
            230, 250, 260, 280, 310, 320, 340, 370, 400, 410, 440, 480, 490, 520, 550, 590, 600, 640, 680, 700, 740,
            790, 830, 850, 900, 950, 970, 1020, 1080, 1130, 1150, 1200, 1280, 1290, 1350, 1420, 1490, 1510, 1580,
            1650, 1680, 1760, 1840, 1920, 1940, 1970, 2050, 2080, 2170, 2260, 2360, 2390, 2480, 2580, 2690, 2720,
            2830, 2930, 3000, 3080, 3200, 3300, 3350, 3500, 3600, 3640, 3780, 3900, 4050, 4140, 4280, 4400, 4460,
            4620, 4800
        ];

        /// <summary>
        /// Entry by entry this pairs with TicketCountsNeeded: the 4 experience that level 2 needs
        /// earn 660, or 6600 in world 3, where the rate is 10.
        /// </summary>
        public static readonly float[] TotalLevelBonuses =
        [
            220f, 660f, 1530f, 3050f, 5440f, 9040f, 14220f, 21440f, 31230f, 44250f, 61220f, 83030f, 110680f,
            145280f, 188170f, 240790f, 304810f, 382070f, 474650f, 584830f, 715170f, 868480f, 1047850f, 1256670f,
            1498660f, 1777880f, 2098740f, 2466070f, 2885040f, 3361330f, 3901040f, 4510710f, 5197470f, 5968910f,
            6833230f, 7799200f, 8876210f, 10074330f, 11404270f, 12877510f, 14506250f, 16303500f, 18283060f,
            20459660f, 22848880f, 25467270f, 28332360f, 31462720f, 34877990f, 38598940f, 42647520f, 47046890f,
            51821480f, 56997050f, 62600750f, 68661150f, 75208320f, 82273910f, 89891140f, 98094940f, 106921980f,
            116410730f, 126601560f, 137536780f, 149260740f, 161819860f, 175262750f, 189640340f, 205005800f,
            221414800f, 243086600f, 303858200f, 379822800f, 474778400f, 593473000f, 741841300f, 927301600f,
            1159127000f, 1448908700f, 1811135900f, 2263919900f, 2829899800f, 3537374700f, 4421718500f, 5527148000f,
            6908934700f, 8636168000f, 10795211000f, 13494013000f, 16867516000f, 21084396000f, 26355495000f,
            32944368000f, 41180460000f, 51475575000f, 64344470000f, 80430590000f, 100538240000f, 125672790000f,
            157090990000f
        ];

    }
}

using System.Globalization;
using Repfield.Game.Core;

namespace Repfield.Game.Progression.Franchising;

/// <summary>
/// One perk as data: its save field, its top level, its price in stars and what a level gives. Every
/// level costs <see cref="BasePrice"/> times the level it leads to; the perks are in <see cref="All"/>.
/// </summary>
public sealed record Perk(
    PerkKind Kind,
    string FieldName,
    string Key,
    int MaxLevel,
    int BasePrice,
    Func<SaveData, int> Level,
    Action<SaveData, int> SetLevel)
{
    /// <summary>The longest time away that pays, with every level of the cap perk.</summary>
    public const float MaxOfflineCapSeconds = 12f * 3600f;
    public const float CapHoursPerLevel = 1f;
    public const float SharePerLevel = 0.05f;
    public const float ExperienceSharePerLevel = 0.1f;
    /// <summary>Seconds between two purchases of the automatic buyer at its first level; each level halves it.</summary>
    public const float AutoBuyerFirstInterval = 8f;
    /// <summary>Levels the head start gives each plain line per perk level.</summary>
    public const int HeadStartLevelsPerLevel = 3;

    public string NameTerm => "Perk" + Kind;
    public string EffectTerm => "Perk" + Kind + "Effect";
    public string ButtonName => "PerkButton" + Kind;

    /// <summary>Stars for the level after <paramref name="level"/>; 0 at the top.</summary>
    public int Price(int level) => level >= MaxLevel ? 0 : BasePrice * (level + 1);

    public static IReadOnlyList<Perk> All { get; } =
    [
        new(PerkKind.OfflineCap, nameof(SaveData.perkOfflineCap), "PerkOfflineCap", 11, 2, s => s.perkOfflineCap, (s, v) => s.perkOfflineCap = v),
        new(PerkKind.OfflineShare, nameof(SaveData.perkOfflineShare), "PerkOfflineShare", 9, 2, s => s.perkOfflineShare, (s, v) => s.perkOfflineShare = v),
        new(PerkKind.OfflineExperience, nameof(SaveData.perkOfflineExp), "PerkOfflineExp", 5, 3, s => s.perkOfflineExp, (s, v) => s.perkOfflineExp = v),
        new(PerkKind.AutoBuyer, nameof(SaveData.perkAutoBuyer), "PerkAutoBuyer", 5, 5, s => s.perkAutoBuyer, (s, v) => s.perkAutoBuyer = v),
        new(PerkKind.HeadStart, nameof(SaveData.perkHeadStart), "PerkHeadStart", 5, 5, s => s.perkHeadStart, (s, v) => s.perkHeadStart = v),
    ];

    public static Perk Of(PerkKind kind) => All[(int)kind];

    /// <summary>Seconds away that pay, with the manager's cap <paramref name="baseCap"/> and this many levels of the cap perk.</summary>
    public static float OfflineCap(float baseCap, int level) =>
        level <= 0 ? baseCap : MathF.Min(MaxOfflineCapSeconds, MathF.Max(baseCap, baseCap + level * CapHoursPerLevel * 3600f));

    /// <summary>Share of the open gold rate a second away pays.</summary>
    public static float OfflineShare(float baseShare, int level) => baseShare + Math.Max(0, level) * SharePerLevel;

    /// <summary>Share of the open club experience rate a second away brings (0 without the perk).</summary>
    public static float OfflineExperienceShare(int level) => Math.Max(0, level) * ExperienceSharePerLevel;

    /// <summary>Seconds between the automatic buyer's purchases; infinity without the perk.</summary>
    public static float AutoBuyerInterval(int level) => level <= 0 ? float.PositiveInfinity : AutoBuyerFirstInterval / (1 << (level - 1));

    /// <summary>The level the plain lines of every world start at after a new franchise.</summary>
    public static int HeadStartLevel(int level) => 1 + Math.Max(0, level) * HeadStartLevelsPerLevel;

    /// <summary>The figure a level's effect text shows (hours, per cent, seconds or a line level).</summary>
    public string EffectFigure(int level, float baseCap) => Kind switch
    {
        PerkKind.OfflineCap => Number(OfflineCap(baseCap, level) / 3600f),
        PerkKind.OfflineShare => Number(MathF.Round(OfflineShare(Rewards.OfflineEarnings.RateShare, level) * 100f)),
        PerkKind.OfflineExperience => Number(MathF.Round(OfflineExperienceShare(level) * 100f)),
        PerkKind.AutoBuyer => Number(AutoBuyerInterval(Math.Max(1, level))),
        _ => Number(HeadStartLevel(level)),
    };

    private static string Number(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}

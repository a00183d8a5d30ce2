/*
 * Implements ICheatGym in plain memory, without a model or a store. Its methods that change
 * something append a text to Calls, so a test can check both what was done and in which order.
 */
using Repfield.Game.DevTools;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.DevTools;

/// <summary>Records what the cheats did: gold, gems, levels raised, saves and bonuses started.</summary>
internal sealed class FakeCheatGym : ICheatGym
{
    /// <summary>
    /// Setting this directly leaves no entry in Calls, unlike AddGold.
    /// </summary>
    public double Gold { get; set; }
    public int Gems { get; private set; }
    public int Saves { get; private set; }
    /// <summary>
    /// Lines start at level 1 with a maximum of 10, which leaves nine raises each; a test can
    /// change either table.
    /// </summary>
    public readonly Dictionary<CheatLine, int> Levels = Enum.GetValues<CheatLine>().ToDictionary(l => l, _ => 1);
    public readonly Dictionary<CheatLine, int> Max = Enum.GetValues<CheatLine>().ToDictionary(l => l, _ => 10);
    public readonly List<string> Calls = [];

    public void AddGold(double amount) { Gold += amount; Calls.Add($"gold+{amount:R}"); }
    public void AddGem(int amount) { Gems += amount; Calls.Add($"gem+{amount}"); }
    public int LevelOf(CheatLine line) => Levels[line];
    public int MaxLevelOf(CheatLine line) => Max[line];
    /// <summary>
    /// Does not look at Max, so the caller has to compare LevelOf with MaxLevelOf first.
    /// </summary>
    public void Raise(CheatLine line) { Levels[line]++; Calls.Add($"raise {line}"); }
    public void Save() { Saves++; Calls.Add("save"); }
    public void StartDoubleBonus(ADType type) => Calls.Add($"start {type}");
    public void ClearDoubleBonuses() => Calls.Add("clear");
}

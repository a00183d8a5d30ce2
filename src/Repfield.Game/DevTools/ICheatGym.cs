using Repfield.Game.Services;

namespace Repfield.Game.DevTools;

/// <summary>What the cheats do to the gym: the same operations normal play uses, without a price.</summary>
public interface ICheatGym
{
    double Gold { get; }
    /// <summary>Adds gold as earnings do (and saves).</summary>
    void AddGold(double amount);
    /// <summary>Adds gems as a reward does (and saves).</summary>
    void AddGem(int amount);
    int LevelOf(CheatLine line);
    int MaxLevelOf(CheatLine line);
    /// <summary>One level more through the line's own upgrade, with every effect and refresh, and no price.</summary>
    void Raise(CheatLine line);
    /// <summary>Writes the progress.</summary>
    void Save();
    /// <summary>Starts a double bonus as the bonus's own start does: any running one is cleared first.</summary>
    void StartDoubleBonus(ADType type);
    /// <summary>Stops every running double bonus and any offer.</summary>
    void ClearDoubleBonuses();
}

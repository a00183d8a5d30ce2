namespace Repfield.Game.DevTools;

/// <summary>The reasons the game's time stands still; the game runs while there is none.</summary>
public interface IPauseReasons
{
    void Add(string reason);
    void Remove(string reason);
    bool IsPaused { get; }
}

namespace Repfield.Game.Services;

/// <summary>
/// Pauses the game for named reasons: game time stops while any reason is held and runs again, at the
/// time scale found when the first was taken, once the last is released. Two features that pause
/// (the connectivity watch, a developer overlay) never undo each other.
/// </summary>
public interface IGamePause
{
    bool IsPaused { get; }

    /// <summary>Holds the pause for <paramref name="reason"/>; holding it again keeps game time stopped even if something set it going.</summary>
    void Hold(string reason);

    void Release(string reason);
}

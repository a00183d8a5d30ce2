using Repfield.Engine.Scene;

namespace Repfield.Game.DevTools;

/// <summary>
/// The scene's pause reasons as the developer tools hold them: the game time's own set, so a reason
/// held here and one held by the connectivity watch stop the same clock, and each owner lifts only its own.
/// </summary>
public sealed class PauseReasons(GameTime time) : IPauseReasons
{
    public bool IsPaused => time.PauseReasons.Any;

    public IReadOnlyCollection<string> Reasons => time.PauseReasons.All;

    public void Add(string reason) => time.PauseReasons.Add(reason);

    public void Remove(string reason) => time.PauseReasons.Remove(reason);
}

namespace Repfield.Game.Services;

/// <summary>Whether the device has a network at all (any kind), as the operating system reports it.</summary>
public interface INetworkReachability
{
    /// <summary>Never throws: a question the system cannot answer counts as reachable, so a broken probe never locks the game.</summary>
    Task<bool> IsReachableAsync();
}

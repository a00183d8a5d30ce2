using System.Collections;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;

namespace Repfield.Game.Services;

/// <summary>
/// Watches the network on real time and holds the game's pause while it is gone; the no-internet
/// screen follows <see cref="IsOffline"/>. It runs only when asked to (<paramref name="active"/>): a
/// desktop install with only local services does not need the network, and then it neither checks nor logs.
/// </summary>
public sealed class InternetDetector(INetworkReachability reachability, PauseReasonSet pause, bool active) : Component
{
    public const string PauseReason = "offline";
    public const string RepeatLogLine = "Repeating function called!";

    private bool isOffline;

    /// <summary>Real seconds between two checks.</summary>
    public float repeatRate { get; init; } = 1f;

    public bool IsActive => active;

    public bool IsOffline => isOffline;

    /// <summary>Checks made since the start.</summary>
    public int Checks { get; private set; }

    /// <summary>The check under way, for a test to wait on; null between checks.</summary>
    public Task<bool>? InFlight { get; private set; }

    /// <summary>Raised when the game goes offline (true) or comes back (false).</summary>
    public event Action<bool>? OfflineChanged;

    protected override void Start()
    {
        if (!active)
        {
            Log.Info("Connectivity watch: off (no network service is configured; the setting connectivityWatch turns it on).");
            return;
        }
        StartRoutine(Watch());
    }

    protected override void OnDestroy()
    {
        if (isOffline) pause.Remove(PauseReason);
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            Log.Info(RepeatLogLine);
            Checks++;
            var task = reachability.IsReachableAsync();
            InFlight = task;
            yield return new WaitForTask(task);
            InFlight = null;
            bool reachable = !task.IsCompletedSuccessfully || task.Result;
            if (!reachable)
            {
                // Every offline check holds the pause again, so nothing that set the time going in between wins.
                pause.Add(PauseReason);
                if (!isOffline) SetOffline(true);
            }
            else if (isOffline)
            {
                pause.Remove(PauseReason);
                SetOffline(false);
            }
            yield return new WaitForSecondsRealtime(repeatRate);
        }
    }

    private void SetOffline(bool offline)
    {
        isOffline = offline;
        Log.Info(offline ? "Connectivity: the network is gone; the game is paused." : "Connectivity: the network is back; the game runs again.");
        OfflineChanged?.Invoke(offline);
    }
}

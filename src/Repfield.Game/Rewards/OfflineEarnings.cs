using System.Globalization;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Game.Services;

namespace Repfield.Game.Rewards;

/// <summary>
/// Gold earned while the gym was left alone. The trusted clock's UTC ticks are stamped in the plain store
/// with every save of the gym, when a reward is collected and when the game is paused or quits
/// ("OffLineTimeTick"), and when a world is left ("OffLineTimeTick" + n); at least three minutes later the
/// gym pays for the time away, up to the manager's cap, in a panel. The trusted clock never runs back, so
/// a clock set back and forward again pays nothing twice, and a stamp later than now pays nothing. One
/// instance lives for the whole run, so a scene made again (a language, an import, a world) checks nothing again.
/// </summary>
public sealed class OfflineEarnings(IPreferenceStore plainStore, ITrustedClock clock)
{
    public const string TickKey = "OffLineTimeTick";
    public const double MinAwaySeconds = 180;
    /// <summary>Share of the gym's estimated gold per second paid for each second away.</summary>
    public const float RateShare = 0.05f;
    public const int TripleFactor = 3;

    /// <summary>
    /// Whether time away pays at all (the player's offline-gains switch); while it says no, no reward is
    /// computed and no panel opens, but the stamps are still written.
    /// </summary>
    public Func<bool> Enabled { get; init; } = static () => true;

    /// <summary>The amount the panel shows; both buttons pay from it. Replaced by every check that calls for the panel.</summary>
    public float offLineReward { get; private set; }
    /// <summary>Seconds away found by that check (before the cap).</summary>
    public double AwaySeconds { get; private set; }
    /// <summary>The cap in seconds that applied to that check.</summary>
    public float CapSeconds { get; private set; }
    public bool WasCapped => AwaySeconds > CapSeconds;

    /// <summary>Set while the panel is open since the last pause; keeps the start and resume checks from opening it twice.</summary>
    public bool isOffLinePanelShown { get; private set; }
    /// <summary>The panel is on screen (it stays up across a pause until a button closes it).</summary>
    public bool IsOpen { get; private set; }
    /// <summary>The start of the application has been checked; stamps are written only from then on, so none replaces the time away first.</summary>
    public bool StartChecked { get; private set; }

    /// <summary>The panel opens or its amount changes.</summary>
    public event Action? Opened;
    /// <summary>The panel closes; the amount paid (0 when nothing was).</summary>
    public event Action<double>? Closed;

    public static string KeyOf(int world) =>
        world == 0 ? TickKey : TickKey + world.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Computes and remembers the reward for a world (0: the key without suffix); true when the panel should
    /// open. <paramref name="goldEarnRate"/> is that world's estimated gold per second.
    /// </summary>
    public bool CheckNeedShowOffLineRewardByWorld(int worldIndex, float capSeconds, float goldEarnRate, float share = RateShare)
    {
        var key = KeyOf(worldIndex);
        if (!plainStore.HasKey(key)) return false;
        if (!Enabled())
        {
            Log.Info($"Offline reward: offline gains are off in the settings; time away since \"{key}\" pays nothing.");
            return false;
        }
        var text = plainStore.GetString(key);
        if (!TryReadTicks(text, out var ticks))
        {
            Log.Warning($"Offline reward: \"{key}\" = '{text}' is not a stored time; no reward.");
            return false;
        }
        var seconds = SecondsBetween(ticks, clock.UtcNow.Ticks);
        if (seconds < MinAwaySeconds) return false;
        AwaySeconds = seconds;
        CapSeconds = capSeconds;
        offLineReward = CalculateOffLineBaseReward(seconds, capSeconds, goldEarnRate, share);
        return true;
    }

    /// <summary>Seconds away, capped, times the world's gold per second, times the share (0.05 unless a perk raises it).</summary>
    public static float CalculateOffLineBaseReward(double seconds, float capSeconds, float goldEarnRate, float share = RateShare)
    {
        var counted = Math.Min(seconds, capSeconds);
        if (!(counted > 0) || !float.IsFinite(goldEarnRate) || goldEarnRate <= 0) return 0f;
        return (float)(counted * goldEarnRate * share);
    }

    /// <summary>Whole 64-bit tick arithmetic, so every second counts however far the clock has run.</summary>
    public static double SecondsBetween(long fromTicks, long toTicks) =>
        (double)(toTicks - fromTicks) / TimeSpan.TicksPerSecond;

    public static bool TryReadTicks(string text, out long ticks) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out ticks)
        && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks;

    /// <summary>Opens the panel (or renews its amount when it is already up).</summary>
    public void ShowOfflineRewardPanel()
    {
        isOffLinePanelShown = true;
        IsOpen = true;
        Opened?.Invoke();
    }

    /// <summary>
    /// Closes the panel and returns what it pays: the shown amount times <paramref name="multiplier"/>. The
    /// time away is paid from now on: the game's stamp is set to now at once, so a crash after the payment
    /// cannot pay the same time again.
    /// </summary>
    public double Collect(int multiplier = 1)
    {
        if (!IsOpen) return 0;
        IsOpen = false;
        var paid = (double)offLineReward * multiplier;
        Stamp(0);
        plainStore.Flush();
        Closed?.Invoke(paid);
        return paid;
    }

    /// <summary>Stamps the trusted now under a world's key (0: the game's own key) without flushing.</summary>
    public void Stamp(int worldIndex) =>
        plainStore.SetString(KeyOf(worldIndex), clock.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The gym saves: the game's stamp follows with the plain store's next write (at once after a player's
    /// action, else within a minute), so a game that is killed left at most a minute before its last save. Not before the start's check, and not
    /// while the panel waits for its button (the stamp it was computed from stays).
    /// </summary>
    public void OnSave()
    {
        if (!StartChecked || IsOpen) return;
        Stamp(0);
    }

    /// <summary>
    /// Offline gains were turned on again: every stamp that exists is moved to now, so only time away from
    /// here on pays, never the time they were off.
    /// </summary>
    public void RestartAwayTime()
    {
        for (int world = 0; world <= Core.ConstDefine.WorldCount; world++)
            if (plainStore.HasKey(KeyOf(world))) Stamp(world);
        plainStore.Flush();
    }

    /// <summary>The game is paused or quits: the panel may open again on return, and the leaving time is stored.</summary>
    public void OnLeave()
    {
        isOffLinePanelShown = false;
        if (!StartChecked) return;
        Stamp(0);
        plainStore.Flush();
    }

    /// <summary>The check of the application's start: the first gym of the run asks it, once.</summary>
    public void CheckStart(float capSeconds, float goldEarnRate)
    {
        if (StartChecked) return;
        CheckAndShow(capSeconds, goldEarnRate);
        StartChecked = true;
    }

    /// <summary>The start-up and resume check: opens the panel when it is not up and time away calls for it.</summary>
    public void CheckAndShow(float capSeconds, float goldEarnRate, int worldIndex = 0, float share = RateShare)
    {
        if (isOffLinePanelShown) return;
        if (CheckNeedShowOffLineRewardByWorld(worldIndex, capSeconds, goldEarnRate, share)) ShowOfflineRewardPanel();
    }
}

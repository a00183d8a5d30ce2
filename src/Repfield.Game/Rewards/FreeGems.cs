using System.Globalization;
using Repfield.Engine;
using Repfield.Game.Gym;
using Repfield.Engine.Storage;

namespace Repfield.Game.Rewards;

/// <summary>
/// One free gem claim, paid by a rewarded video, recharging over eight hours after each claim. The time
/// left counts down on real time (one countdown at most) and is stored in the plain store, beside the
/// trusted time it was stored at, with every save of the gym and on pause and quit. One instance lives for
/// the whole run: it is brought up to date with the time away once at the start and on every return.
/// </summary>
public sealed class FreeGems : IRealTimePart
{
    /// <summary>A frame: the countdown runs on real time.</summary>
    public void StepRealTime(float realDeltaSeconds) => Advance(realDeltaSeconds);

    /// <summary>Whether the stored remainder has been read in this run.</summary>
    public bool CaughtUp { get; private set; }

    public const string RemainKey = "RemainTime_GemPlus";
    public const int RechargeSeconds = 28800;

    /// <summary>Gems and weight out of 100, tried in this order.</summary>
    public static readonly IReadOnlyList<(int Gems, int Weight)> GemTable =
        [(20, 20), (30, 20), (40, 15), (50, 15), (60, 10), (70, 10), (80, 5), (90, 4), (100, 1)];

    private double countdownSeconds;

    /// <summary>Seconds until the next claim; 0 means a claim is ready.</summary>
    public int gemPlusRemainSeconds { get; private set; }
    /// <summary>Claims ready: 1 while nothing is left to wait, else 0.</summary>
    public int gemPlusFreeCount => 1 - (int)Math.Ceiling(gemPlusRemainSeconds / (double)RechargeSeconds);
    public bool IsCountingDown { get; private set; }

    /// <summary>The count or the time left changed.</summary>
    public event Action? Changed;

    /// <summary>"(1/1)" or "(0/1)".</summary>
    public string CountText => "(" + gemPlusFreeCount.ToString(CultureInfo.InvariantCulture) + "/1)";

    /// <summary>Time left as "hh:mm:ss"; a claim just made reads "08:00:00".</summary>
    public string TimeText => TimeManager.FormatTime(gemPlusRemainSeconds);

    /// <summary>The stored remainder, clamped into 0..28800, minus the time away; then the countdown restarts.</summary>
    public void Resume(IPreferenceStore plainStore, int secondsAway)
    {
        var stored = plainStore.GetInt(RemainKey);
        var clamped = Math.Clamp(stored, 0, RechargeSeconds);
        if (clamped != stored)
            Log.Warning($"Free gems: \"{RemainKey}\" = {stored} is outside 0..{RechargeSeconds}; using {clamped}.");
        SetRemain((long)clamped - Math.Max(0, secondsAway));
        RestartCountdown();
        CaughtUp = true;
    }

    /// <summary>Stores the time left (pause and quit); the caller flushes the store.</summary>
    public void Store(IPreferenceStore plainStore) => plainStore.SetInt(RemainKey, gemPlusRemainSeconds);

    /// <summary>A network answer moved the trusted clock on while the game ran.</summary>
    public void Skip(TimeSpan by)
    {
        if (by <= TimeSpan.Zero) return;
        SetRemain(gemPlusRemainSeconds - (long)Math.Min(by.TotalSeconds, int.MaxValue));
    }

    /// <summary>Real time passes; one second is taken off for each whole second of countdown.</summary>
    public void Advance(double realSeconds)
    {
        if (!IsCountingDown || !(realSeconds > 0)) return;
        countdownSeconds += realSeconds;
        if (countdownSeconds < 1) return;
        var whole = (long)Math.Floor(countdownSeconds);
        countdownSeconds -= whole;
        SetRemain(gemPlusRemainSeconds - whole);
    }

    /// <summary>
    /// Grants a claim (after the video): the recharge starts again and the gems drawn by <paramref name="r"/>
    /// (0..99) are returned for the wallet; 0 when no claim was ready.
    /// </summary>
    public int Claim(int r)
    {
        if (gemPlusFreeCount <= 0) return 0;
        SetRemain((long)gemPlusRemainSeconds + RechargeSeconds);
        RestartCountdown();
        return DrawGems(r);
    }

    /// <summary>The first row whose running weight exceeds r; r outside 0..99 is clamped into it.</summary>
    public static int DrawGems(int r)
    {
        r = Math.Clamp(r, 0, 99);
        int sum = 0;
        foreach (var (gems, weight) in GemTable)
        {
            sum += weight;
            if (sum > r) return gems;
        }
        return GemTable[^1].Gems;
    }

    // A second countdown beside the first would count twice as fast: there is only ever this one.
    private void RestartCountdown()
    {
        countdownSeconds = 0;
        IsCountingDown = gemPlusRemainSeconds > 0;
    }

    private void SetRemain(long seconds)
    {
        var next = (int)Math.Clamp(seconds, 0, RechargeSeconds);
        if (next == 0) IsCountingDown = false;
        if (next == gemPlusRemainSeconds) return;
        gemPlusRemainSeconds = next;
        Changed?.Invoke();
    }
}

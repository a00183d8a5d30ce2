using System.Collections;
using System.Globalization;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Game.Services;

namespace Repfield.Game.Rewards;

/// <summary>
/// Asks the time service for the day when the scene starts and whenever the game resumes, and again
/// every few minutes while it runs and right after midnight, so playing past midnight brings the new
/// day at once; it tells how long today has left once a check has answered. A good answer is
/// handed to the trusted clock, and the day is the trusted clock's after it: an answer earlier than the
/// clock's now, or one it cannot compute with, opens no day. A failed check (no network, a timeout, a
/// reply of the wrong form) grants nothing and is asked again after <see cref="RetrySeconds"/> of real
/// time, for as long as it takes.
/// </summary>
public sealed class NewDayCheck : Component
{
    public const float DefaultRetrySeconds = 5f;
    public const float DefaultRecheckSeconds = 600f;

    private readonly DailyCheckIn checkIn;
    private readonly ITimeService service;
    private readonly ITrustedClock clock;
    private readonly TimeZoneInfo zone;
    private RoutineHandle running;
    private CancellationTokenSource? cancel;
    private bool answered;

    public NewDayCheck(DailyCheckIn checkIn, ITimeService service, ITrustedClock clock, TimeZoneInfo? zone = null)
    {
        this.checkIn = checkIn;
        this.service = service;
        this.clock = clock;
        this.zone = zone ?? TimeZoneInfo.Local;
    }

    /// <summary>Real seconds between a failed check and the next one.</summary>
    public float RetrySeconds { get; init; } = DefaultRetrySeconds;

    /// <summary>Real seconds between a good check and the next one while the game runs.</summary>
    public float RecheckSeconds { get; init; } = DefaultRecheckSeconds;

    /// <summary>Checks asked since the start, good or failed.</summary>
    public int Attempts { get; private set; }

    /// <summary>Failed checks in a row, 0 after a good one.</summary>
    public int Failures { get; private set; }

    public string? LastFailure { get; private set; }

    /// <summary>The check under way, for a test to wait on; null between checks.</summary>
    public Task<TimeCheck>? InFlight { get; private set; }

    /// <summary>Real seconds after midnight that the check after it is asked, so a clock a little behind still tells the new day.</summary>
    public const float PastMidnightSeconds = 2f;

    /// <summary>How long until the next day begins by the trusted clock; null until a check has answered.</summary>
    public TimeSpan? UntilNextDay => answered ? NewDayRule.UntilNextDay(new DateTimeOffset(clock.UtcNow, TimeSpan.Zero), zone) : null;

    /// <summary>Raised on the main thread after every check, good or failed.</summary>
    public event Action? Checked;

    protected override void Start() => Restart();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Restart();
    }

    protected override void OnDestroy() => CancelRequest();

    /// <summary>Stops a running check and starts a new one at once.</summary>
    public void Restart()
    {
        StopRoutine(running);
        CancelRequest();
        cancel = new CancellationTokenSource();
        running = StartRoutine(CheckNewDay(cancel.Token));
    }

    private IEnumerator CheckNewDay(CancellationToken token)
    {
        while (true)
        {
            Attempts++;
            var task = service.CheckAsync(token);
            InFlight = task;
            yield return new WaitForTask(task);
            InFlight = null;
            var result = task.IsCompletedSuccessfully ? task.Result : TimeCheck.Failed(task.Exception?.GetBaseException().Message ?? "the check was stopped");
            if (result.Utc is { } utc)
            {
                if (Failures > 0) Log.Info($"Check-in: {service.Source} answered after {Failures} failed checks.");
                Failures = 0;
                LastFailure = null;
                // The trusted clock's own time is not fed back to it.
                if (!service.IsTrustedClock) clock.SetNetworkTime(utc.UtcDateTime);
                var today = NewDayRule.LocalDate(new DateTimeOffset(clock.UtcNow, TimeSpan.Zero), zone);
                if (checkIn.ApplyDay(today))
                    Log.Info(string.Create(CultureInfo.InvariantCulture, $"Check-in: a new day ({today:yyyy-MM-dd}) from {service.Source}."));
                answered = true;
                Checked?.Invoke();
                double toMidnight = UntilNextDay!.Value.TotalSeconds + PastMidnightSeconds;
                yield return new WaitForSecondsRealtime((float)Math.Min(RecheckSeconds, toMidnight));
                continue;
            }
            // One line when the checks start failing, not one every few seconds while they go on.
            if (Failures == 0) Log.Warning($"Check-in: {service.Source} gave no time ({result.Failure}); asking again every {RetrySeconds:0.#} s.");
            Failures++;
            LastFailure = result.Failure;
            Checked?.Invoke();
            yield return new WaitForSecondsRealtime(RetrySeconds);
        }
    }

    private void CancelRequest()
    {
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
    }
}

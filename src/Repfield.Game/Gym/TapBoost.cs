using Repfield.Game.Services;

namespace Repfield.Game.Gym;

/// <summary>Taps on the gym speed it up for a moment: each tap starts or extends a short burst.</summary>
public sealed class TapBoost
{
    /// <summary>A burst lasts this long after the last tap.</summary>
    public const float ClickSpeedUpDuration = 0.28f;
    public const int ClickReportEvery = 50;

    public bool IsActive { get; private set; }
    public float Timer { get; private set; }
    /// <summary>Taps since the last report to the counter hook.</summary>
    public int ClickCount { get; private set; }

    /// <summary>Raised by every tap.</summary>
    public event Action? Tapped;
    /// <summary>Raised when a burst runs out.</summary>
    public event Action? Ended;

    public void Step(float dt)
    {
        if (!IsActive) return;
        Timer += dt;
        if (Timer < ClickSpeedUpDuration) return;
        IsActive = false;
        Timer = 0f;
        Ended?.Invoke();
    }

    public void Tap()
    {
        IsActive = true;
        Timer = 0f;
        ClickCount++;
        if (ClickCount >= ClickReportEvery)
        {
            ClickCount = 0;
            CounterManager.SendEvent(CounterEventType.ClickCount, 0);
        }
        Tapped?.Invoke();
    }
}

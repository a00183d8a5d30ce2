using Repfield.Engine;

namespace Repfield.Game.Rewards;

/// <summary>
/// The floating bonus: every 70 to 130 s, if a rewarded video is ready, a button drifts over the screen
/// offering 300 seconds of the gym's estimated gold for a video. Without a video nothing shows and the
/// timer simply runs again.
/// </summary>
public sealed class FloatingBonus
{
    public const float BaseInterval = 100f;
    public const float GoldSeconds = 300f;

    private readonly RandomSource random;

    public FloatingBonus(RandomSource random)
    {
        this.random = random;
        Reset();
    }

    public bool IsFloatShowing { get; private set; }
    public float floatBonusGold { get; private set; }
    public float floatBonusTimer { get; private set; }
    public float floatBonusInterval { get; private set; }

    public event Action<float>? Shown;
    public event Action? Hidden;

    /// <summary>Loading a world: the timer restarts and the button is not up.</summary>
    public void Reset()
    {
        floatBonusTimer = 0f;
        floatBonusInterval = NextInterval();
        Hide();
    }

    /// <summary>
    /// The timer (frame step 7), running while the button is not up. When it is due, the button shows if
    /// <paramref name="videoReady"/> says a video is ready, offering <paramref name="goldEarnRate"/> × 300.
    /// </summary>
    public void Update(float deltaTime, Func<bool> videoReady, float goldEarnRate)
    {
        if (IsFloatShowing) return;
        floatBonusTimer += deltaTime;
        if (floatBonusTimer < floatBonusInterval) return;
        floatBonusInterval = NextInterval();
        floatBonusTimer = 0f;
        floatBonusGold = goldEarnRate * GoldSeconds;
        if (!videoReady()) return;
        IsFloatShowing = true;
        Shown?.Invoke(floatBonusGold);
    }

    /// <summary>The drift carried it off screen, the world changed, or it was claimed.</summary>
    public void Hide()
    {
        if (!IsFloatShowing) return;
        IsFloatShowing = false;
        Hidden?.Invoke();
    }

    /// <summary>The video was watched: the button goes and its gold is returned for the wallet.</summary>
    public float Claim()
    {
        if (!IsFloatShowing) return 0f;
        var gold = floatBonusGold;
        Hide();
        return gold;
    }

    private float NextInterval() => random.Range(0.7f, 1.3f) * BaseInterval;
}

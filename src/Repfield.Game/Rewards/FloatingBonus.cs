using Repfield.Engine;
using Repfield.Game.Gym;

namespace Repfield.Game.Rewards;

/// <summary>
/// The floating bonus: every 70 to 130 s, if a rewarded video is ready, a button drifts over the screen
/// offering 300 seconds of the gym's estimated gold for a video. Without a video nothing shows and the
/// timer simply runs again.
/// </summary>
public sealed class FloatingBonus : IGymPart
{
    public const float BaseInterval = 100f;
    public const float GoldSeconds = 300f;

    private readonly RandomSource random;
    private readonly Func<bool> videoReady;
    private readonly Func<float> goldEarnRate;
    private bool lastReady = true;

    /// <param name="videoReady">Whether a rewarded video is ready now (for <see cref="Step"/>).</param>
    /// <param name="goldEarnRate">The gym's estimated gold per second (for <see cref="Step"/>).</param>
    public FloatingBonus(RandomSource random, Func<bool>? videoReady = null, Func<float>? goldEarnRate = null)
    {
        this.random = random;
        this.videoReady = videoReady ?? (static () => false);
        this.goldEarnRate = goldEarnRate ?? (static () => 0f);
        Reset();
    }

    /// <summary>While the button is up: a video became ready (true) or went (false).</summary>
    public event Action<bool>? VideoReadyChanged;

    /// <summary>Frame step 7: the timer; while the button is up, whether a video can still pay it.</summary>
    public void Step(float dt)
    {
        if (!IsFloatShowing)
        {
            Update(dt, videoReady, goldEarnRate());
            lastReady = true;
            return;
        }
        bool ready = videoReady();
        if (ready == lastReady) return;
        lastReady = ready;
        VideoReadyChanged?.Invoke(ready);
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

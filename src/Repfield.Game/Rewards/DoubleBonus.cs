using Repfield.Engine;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>
/// The timed double bonus: idle, then offered (the button pulses), then running for 90 seconds, then idle.
/// Offers come while the club level is above 1: the first 10 s in, each later one 126 to 234 s after the
/// last offer was taken or lost. Only one bonus runs at a time; starting one clears any running one.
/// </summary>
public sealed class DoubleBonus : IGymPart
{
    public const float Duration = 90f;
    public const float FirstInterval = 10f;
    public const float BaseInterval = 180f;

    private readonly RandomSource random;
    private readonly Func<int> clubLevel;
    private readonly Bonuses? bonuses;

    /// <param name="clubLevel">The club level the offers wait for (for <see cref="Step"/>).</param>
    /// <param name="bonuses">The gym's running bonuses, which the earnings and speed read; kept in step with this one.</param>
    public DoubleBonus(RandomSource random, Func<int>? clubLevel = null, Bonuses? bonuses = null)
    {
        this.random = random;
        this.clubLevel = clubLevel ?? (static () => 0);
        this.bonuses = bonuses;
        Reset();
    }

    public bool isDoublingGold { get; private set; }
    public bool isDoublingExp { get; private set; }
    public bool isDoublingSpeed { get; private set; }
    public bool isDoubleBonusOffered { get; private set; }
    public ADType offeredDoubleBonusType { get; private set; }
    public float doubleBonusRemainTime { get; private set; }
    public float doubleBonusTimer { get; private set; }
    public float doubleBonusInterval { get; private set; }

    /// <summary>The next bonus is free (the first one is); stored as "FirstDoubleBonusADClick".</summary>
    public bool NextIsFree { get; set; } = true;
    /// <summary>The player has opened an offer before; stored as "FTUE_CompleteFirstDoubleBonus".</summary>
    public bool OfferOpenedOnce { get; set; }

    public bool IsRunning => isDoublingGold || isDoublingExp || isDoublingSpeed;
    /// <summary>The running bonus, or the offered one when none runs.</summary>
    public ADType RunningType { get; private set; }
    /// <summary>Share of the running bonus left, for the ring.</summary>
    public float Fill => IsRunning ? Math.Clamp(doubleBonusRemainTime / Duration, 0f, 1f) : 0f;
    /// <summary>"m:ss", seconds rounded up.</summary>
    public string CountdownText => NumberFormat.GetTimeString(doubleBonusRemainTime);

    public event Action<ADType>? Offered;
    /// <summary>An offer went away without a bonus (cancelled, closed, or the world changed).</summary>
    public event Action? OfferWithdrawn;
    public event Action<ADType>? Started;
    public event Action<ADType>? Stopped;
    /// <summary>A frame of a running bonus passed.</summary>
    public event Action? Ticked;

    /// <summary>Frame steps 7 and 8: the offer timer and the countdown.</summary>
    public void Step(float dt)
    {
        UpdateAD(dt, clubLevel());
        if (!IsRunning) return;
        UpdateDoubleBonus(dt);
        if (IsRunning) Ticked?.Invoke();
    }

    public static BonusKind KindOf(ADType type) => type switch
    {
        ADType.DoubleGold => BonusKind.DoubleGold,
        ADType.DoubleExp => BonusKind.DoubleExp,
        _ => BonusKind.DoubleSpeed,
    };

    /// <summary>Loading a world: no timer has run, nothing is offered or running.</summary>
    public void Reset()
    {
        isDoublingGold = isDoublingExp = isDoublingSpeed = false;
        isDoubleBonusOffered = false;
        doubleBonusRemainTime = 0f;
        doubleBonusTimer = 0f;
        doubleBonusInterval = FirstInterval;
    }

    /// <summary>The offer timer (frame step 7): runs only while nothing runs or is offered and the club level is above 1.</summary>
    public void UpdateAD(float deltaTime, int clubLevel)
    {
        if (IsRunning || isDoubleBonusOffered || clubLevel <= 1) return;
        doubleBonusTimer += deltaTime;
        if (doubleBonusTimer < doubleBonusInterval) return;
        doubleBonusInterval = random.Range(0.7f, 1.3f) * BaseInterval;
        doubleBonusTimer = 0f;
        ShowDoubleBonusADEntrance();
    }

    /// <summary>The countdown (frame step 8); the bonus stops when its time is up.</summary>
    public void UpdateDoubleBonus(float deltaTime)
    {
        if (!IsRunning) return;
        doubleBonusRemainTime -= deltaTime;
        if (doubleBonusRemainTime <= 0f) StopAlllDoubleEffects();
    }

    /// <summary>Makes an offer: double speed until the player has opened one, then any of the three.</summary>
    public void ShowDoubleBonusADEntrance(ADType type = 0)
    {
        if (type is not (ADType.DoubleGold or ADType.DoubleExp or ADType.DoubleSpeed))
            type = OfferOpenedOnce ? (ADType)random.Range(1, 4) : ADType.DoubleSpeed;
        isDoubleBonusOffered = true;
        offeredDoubleBonusType = type;
        RunningType = type;
        Offered?.Invoke(type);
    }

    /// <summary>The player opened the offer's confirmation panel.</summary>
    public void MarkOfferOpened() => OfferOpenedOnce = true;

    /// <summary>Cancel or close: the offer is lost; the next follows the interval.</summary>
    public void WithdrawOffer()
    {
        if (IsRunning) StopAlllDoubleEffects();
        if (!isDoubleBonusOffered) return;
        isDoubleBonusOffered = false;
        OfferWithdrawn?.Invoke();
    }

    /// <summary>Starts the offered bonus for 90 s; whatever ran before is stopped first.</summary>
    public void StartDoublingEffect(ADType type)
    {
        if (IsRunning) StopAlllDoubleEffects();
        isDoubleBonusOffered = false;
        isDoublingGold = type == ADType.DoubleGold;
        isDoublingExp = type == ADType.DoubleExp;
        isDoublingSpeed = type == ADType.DoubleSpeed;
        if (!IsRunning) return;
        RunningType = type;
        doubleBonusRemainTime = Duration;
        bonuses?.Start(KindOf(type));
        Started?.Invoke(type);
    }

    /// <summary>Stops the running bonus and its effect.</summary>
    public void StopAlllDoubleEffects()
    {
        if (!IsRunning) return;
        var type = RunningType;
        isDoublingGold = isDoublingExp = isDoublingSpeed = false;
        doubleBonusRemainTime = 0f;
        bonuses?.Stop(KindOf(type));
        Stopped?.Invoke(type);
    }
}

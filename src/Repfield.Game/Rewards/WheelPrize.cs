namespace Repfield.Game.Rewards;

public enum WheelPrize { Gems, Gold }

/// <summary>
/// One segment of the lucky wheel: what it pays (gold amounts are multiplied by the world's gold earn
/// rate), its chance as the draws <see cref="Low"/> to <see cref="High"/> - 1 of 0..99, and its bounds in degrees.
/// </summary>
public sealed record WheelSegment(WheelPrize Prize, float BaseAmount, int Low, int High, int LowerBound, int UpperBound)
{
    public int Chance => High - Low;

    public float Amount(float goldRate) => Prize == WheelPrize.Gold ? BaseAmount * goldRate : BaseAmount;
}

/// <summary>What a spin pays: its segment's prize and the amount fixed when the spin started.</summary>
public readonly record struct WheelReward(int Segment, WheelPrize Prize, float Amount);

/// <summary>A spin as it was settled when it started: where the wheel stops and what it pays.</summary>
public readonly record struct WheelSpin(int StopAngle, WheelReward Reward, bool Free);

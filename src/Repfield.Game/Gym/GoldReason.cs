namespace Repfield.Game.Gym;

/// <summary>Why gold was earned outside a payout: what the player is shown of it follows from this.</summary>
public enum GoldReason
{
    /// <summary>A reward collected (a wheel spin, a time away, a floating bonus): its figure rises in the middle and its coins fly to the counter.</summary>
    Reward,
    /// <summary>Gold handed over without a show (the developer's gift); the counter alone shows it.</summary>
    Gift,
}

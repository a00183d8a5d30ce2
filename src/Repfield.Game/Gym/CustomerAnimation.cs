using Repfield.Engine.Animation;

namespace Repfield.Game.Gym;

/// <summary>
/// The customer's animator parameters, hashed once: the controller sets them as the customer walks, waits,
/// trains and leaves, and the figure's pose reads them to choose its motion.
/// </summary>
public static class CustomerAnimation
{
    public static readonly int SpeedRateHash = Animator.StringToHash("SpeedRate");
    public static readonly int WalkSpeedRateHash = Animator.StringToHash("WalkSpeedRate");
    public static readonly int IsWalkWhenWaitingHash = Animator.StringToHash("IsWalkWhenWaiting");
    public static readonly int WalkIndexHash = Animator.StringToHash("WalkIndex");
    public static readonly int IdleIndexHash = Animator.StringToHash("IdleIndex");
    public static readonly int StartRunToEquipmentHash = Animator.StringToHash("StartRunToEquipment");
    public static readonly int StartTrainHash = Animator.StringToHash("StartTrain");
    public static readonly int TrainIndexHash = Animator.StringToHash("TrainIndex");
    public static readonly int CompleteTrainHash = Animator.StringToHash("CompleteTrain");
    public static readonly int CompleteIndexHash = Animator.StringToHash("CompleteIndex");
    public static readonly int StartWalkOutHash = Animator.StringToHash("StartWalkOut");

    /// <summary>The animator's training states by training motion (0 to 6; state 0 is none).</summary>
    public static readonly IReadOnlyList<string> TrainStateNames = ["Train0", "Train1", "Train2", "Train3", "Train4", "Train5", "Train6"];
}

/*
 * Numbers the stages of a customer's visit, from queue to exit.
 */
namespace Repfield.Game.Gym;

public enum CustomerStatus
{
    None = 0,
    WaitInLineStand = 1,
    WaitInLineWalk = 2,
    RunToEquipment = 3,
    Train = 4,
    Complete = 5,
    WalkOut = 6,
}

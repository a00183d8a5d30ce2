/*
 * Tells whether a roller coaster is picking up or running.
 */
namespace Repfield.Game.Coaster;

public enum RollerCoasterStatus
{
    PickingUp = 0,
    Running = 1,
}

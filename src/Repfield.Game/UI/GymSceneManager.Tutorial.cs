namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    /// <summary>Frame step 1: the tutorial pointer.</summary>
    public void UpdateFTUE()
    {
    }
}

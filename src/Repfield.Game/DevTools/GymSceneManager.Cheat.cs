namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    /// <summary>Frame step 9: the developer keys.</summary>
    public void UpdateCheat()
    {
    }
}

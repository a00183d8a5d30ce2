namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    public bool isDoublingSpeed;
    public bool isDoublingGold;
    public bool isDoublingExp;

    /// <summary>Frame step 7: the bonus entrance timers.</summary>
    public void UpdateAD()
    {
    }

    /// <summary>Frame step 8: the running double bonus's countdown.</summary>
    public void UpdateDoubleBonus()
    {
    }

    /// <summary>No bonus runs or is on offer when a world is loaded.</summary>
    private void ResetBonusState()
    {
        isDoublingGold = false;
        isDoublingExp = false;
        isDoublingSpeed = false;
    }
}

namespace Repfield.Game.Gym;

/// <summary>The save's on/off flags a feature changes through <see cref="Gym.SetFlag"/>.</summary>
public enum GymFlag
{
    /// <summary>Sound is on ("isSoundActive").</summary>
    Sound,
    /// <summary>The camera shakes ("isShakeActive").</summary>
    Shake,
    /// <summary>The next level-up's x3 needs no video ("firstLevelUpADClick").</summary>
    FreeLevelUpMulti3,
    /// <summary>The next double bonus needs no video ("firstDoubleBonusADClick").</summary>
    FreeDoubleBonus,
    /// <summary>The tutorial's first level-up was pressed ("ftueCompleteFirstTotalLevelUp").</summary>
    TutorialFirstLevelUp,
    /// <summary>The tutorial's free x3 was taken ("ftueCompleteFirstMulti3Bonus").</summary>
    TutorialFirstMulti3,
    /// <summary>The tutorial's first double-bonus offer was opened ("ftueCompleteFirstDoubleBonus").</summary>
    TutorialFirstDoubleBonus,
}

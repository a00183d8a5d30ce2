using Repfield.Game.Core;

namespace Repfield.Game.Tests.TestSupport;

/// <summary>A player past the first-time tutorial, for tests of other panels: no mask covers what they press.</summary>
internal static class TutorialDone
{
    public static void Mark(SaveData save)
    {
        save.ftueCompleteUpgradeIn15Second = true;
        save.ftueCompleteFirstTotalLevelUp = true;
        save.ftueCompleteFirstMulti3Bonus = true;
        save.ftueCompleteFirstDoubleBonus = true;
        save.ftueCompleteClickFitnessPanel = true;
    }
}

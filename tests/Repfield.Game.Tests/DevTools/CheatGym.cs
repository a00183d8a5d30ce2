using System.Globalization;
using Repfield.Engine;
using Repfield.Game.Core;
using Repfield.Game.DevTools;
using Repfield.Game.Progression;
using Repfield.Game.Rewards;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.DevTools;

/// <summary>
/// The real gym model with its double bonus, and a log of what the cheats did to it as its own events tell:
/// gold and gems earned, the lines a save found raised, each save, and bonuses started and stopped.
/// </summary>
internal sealed class CheatGym
{
    private Dictionary<CheatLine, int> seen;

    public CheatGym()
    {
        Gym = new ModelGym(Store);
        Bonus = Model.Add(new DoubleBonus(new RandomSource(1), () => Model.Club.Level, Model.Bonuses));
        seen = Levels();
        Model.Wallet.Changed += (gold, gems) =>
        {
            if (gold > 0) Calls.Add(string.Create(CultureInfo.InvariantCulture, $"gold+{gold:R}"));
            if (gems > 0) Calls.Add($"gem+{gems}");
        };
        Model.Committed += () =>
        {
            var now = Levels();
            foreach (var (line, level) in now)
                if (level != seen[line]) Calls.Add($"raise {line}");
            seen = now;
            Calls.Add("save");
        };
        Bonus.Started += type => Calls.Add($"start {type}");
        Bonus.Stopped += type => Calls.Add($"stop {type}");
    }

    public MemoryPreferenceStore Store { get; } = new();
    public ModelGym Gym { get; }
    public Game.Gym.Gym Model => Gym.Model;
    public DoubleBonus Bonus { get; }
    public List<string> Calls { get; } = [];

    public Dictionary<CheatLine, int> Levels() => Enum.GetValues<CheatLine>().ToDictionary(l => l, l => CheatLines.LevelOf(Model, l));

    /// <summary>Puts a line at <paramref name="level"/> through the save's field table, as --set does, and saves it unlogged.</summary>
    public void SetLevel(CheatLine line, int level)
    {
        Assert.True(Model.Save.TrySetField(FieldOf(line), level.ToString(CultureInfo.InvariantCulture), out var error), error);
        Model.Commit();
        seen = Levels();
        Calls.Clear();
    }

    public static string FieldOf(CheatLine line) => line switch
    {
        CheatLine.TotalLevel => nameof(SaveData.totalLevel),
        CheatLine.Manager => nameof(SaveData.managerLevel),
        _ => UpgradeLine.Of(CheatLines.KindOf(line)).SaveField,
    };
}

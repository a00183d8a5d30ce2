/*
 * Runs once per upgrade kind and checks that its table entry points at the right save field,
 * storage key and club tab button.
 */
using System.Globalization;
using Repfield.Game.Core;

namespace Repfield.Game.Tests.Progression;

/// <summary>The line table agrees with the save and the club tab it drives.</summary>
public sealed class UpgradeLineTableTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added kind is tested without touching a list.
    /// </summary>
    public static TheoryData<UpgradeKind> Kinds() => [.. Enum.GetValues<UpgradeKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_line_names_its_save_field_and_its_button(UpgradeKind kind)
    {
        var gym = UpgradeGym.Start(s => s.gold = 1e9);
        var line = UpgradeLine.Of(kind);
        Assert.Equal(kind, line.Kind);

        line.SetLevel(gym.Save, line.MinLevel + 1);
        Assert.Equal((line.MinLevel + 1).ToString(CultureInfo.InvariantCulture), gym.Save.GetFieldValue(line.SaveField));
        // For ticketLevel in world 2 the expected key is TicketLevel2: first letter raised, world
        // number appended.
        Assert.Equal(char.ToUpperInvariant(line.SaveField[0]) + line.SaveField[1..] + "2", SaveData.KeyOf(line.SaveField, 2));

        var row = gym.Manager.ClubTab.Row(kind)!;
        Assert.Same(row.Button, gym.Scene.Ui.FindButton(line.ButtonName));
    }
}

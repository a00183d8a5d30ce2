using System.Globalization;
using Repfield.Game.App;
using Repfield.Game.Core;

namespace Repfield.Game.Progression;

/// <summary>
/// Names every purchase in the log by its save field and new level ("Purchase saved: ticketLevel 5."), printed
/// at the end of its frame once its save is on disk, and asks that every action's save reach the disk before
/// its frame is shown.
/// </summary>
public static class PurchaseReport
{
    public const string Prefix = "Purchase saved: ";

    public static void Install(Gym.Gym gym, ReportedSaves reports)
    {
        gym.ActionSaved += reports.Require;
        gym.Upgrades.Bought += (line, _) => reports.Report(Line(line.SaveField, line.GetLevel(gym.Save)));
        gym.Roster.ManagerChanged += level => reports.Report(Line(nameof(SaveData.managerLevel), level));
        gym.Roster.CustomerChanged += type => reports.Report(Line(SaveData.CustomerLevelKey(type), gym.Save.GetCustomerLevel(type)));
    }

    private static string Line(string field, int level) => Prefix + field + " " + level.ToString(CultureInfo.InvariantCulture) + ".";
}

namespace Repfield.Game.UI;

/// <summary>
/// A key that opens a main panel by pressing its heads-up button, and closes it again when that panel is
/// the top one. <see cref="KeyLabel"/> is shown in the help; <see cref="TermKey"/> names what it does.
/// </summary>
public sealed record KeyboardShortcut(string Key, string KeyLabel, string TermKey, string ButtonName, string PanelName)
{
    /// <summary>
    /// The panel keys. None is a developer key (digits, Q W E R T Y, A S D F, F2 and the other function
    /// keys of developer mode), so the two never meet.
    /// </summary>
    public static IReadOnlyList<KeyboardShortcut> Panels { get; } =
    [
        new("U", "U", "KeyFitness", "FitnessButton", "ShopPanelGameObject"),
        new("G", "G", "KeyShop", "ShopButton", "ShopPanelGameObject"),
        new("O", "O", "KeySettings", "OpenSettingPanelButton", "SettingPanelGameObject"),
        new("I", "I", "KeyStatistics", "StatisticsButton", "StatisticsPanel"),
        new("L", "L", "KeyLevelUp", "LevelUpButton", "LevelUpPanel"),
    ];

    public const string CloseKey = "Escape";
    public const string HelpKey = "F1";
    /// <summary>"?" is Shift with the slash key on most layouts.</summary>
    public const string HelpSlashKey = "Slash";
}

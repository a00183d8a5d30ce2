namespace Repfield.Game.App;

/// <summary>
/// The window's title as the game wants it: the game's name and the gold ("Repfield · 1.2M"), so the task
/// bar tells how the gym does. The game sets it; the window host shows it.
/// </summary>
public sealed class WindowTitle
{
    public const string GameName = "Repfield";
    public const string Separator = " · ";

    public string Text { get; private set; } = GameName;

    /// <summary>Goes up with every change, so the host sets the title only when it changed.</summary>
    public int Version { get; private set; }

    private string gold = "";

    public void ShowGold(string gold)
    {
        // Payouts change the gold many times a second, its short text far less often: no new title for the same text.
        if (gold == this.gold) return;
        this.gold = gold;
        Text = GameName + Separator + gold;
        Version++;
    }
}

namespace Repfield.Game;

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

    public void ShowGold(string gold)
    {
        var text = GameName + Separator + gold;
        if (text == Text) return;
        Text = text;
        Version++;
    }
}

namespace Repfield.Desktop.Hosting;

/// <summary>How much of the player's attention the window has: it decides how often the game is drawn.</summary>
internal enum WindowAttention
{
    /// <summary>In front and focused: drawn at the full rate.</summary>
    Focused,
    /// <summary>Shown but another window has the keyboard: drawn at the lower rate of the settings.</summary>
    Unfocused,
    /// <summary>Minimised or hidden: nothing drawn; the game goes on (or pauses, as the settings say).</summary>
    Minimised,
}

using System.Text.Json;

namespace Repfield.Game.App;

/// <summary>What the window does while the player looks elsewhere.</summary>
public sealed partial class GameSettings
{
    public const int MinUnfocusedFrameRate = 1;
    public const int MaxUnfocusedFrameRate = 60;

    /// <summary>
    /// Minimising the window pauses the game, with the reward for the time away on restore, until the
    /// player chooses in the panel; off by default: a minimised gym goes on earning.
    /// </summary>
    public bool pauseWhenMinimised { get; private set; }

    /// <summary>Frames a second the window is drawn at while another window has the focus (the game itself runs on as fast); 20 by default.</summary>
    public int unfocusedFrameRate { get; private set; } = 20;

    private string? ReadUnfocusedFrameRate(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n)) return $"must be a whole number, not {v}";
        if (n < MinUnfocusedFrameRate || n > MaxUnfocusedFrameRate) return $"must be at least {MinUnfocusedFrameRate} and at most {MaxUnfocusedFrameRate}, not {n}";
        unfocusedFrameRate = n;
        return null;
    }
}

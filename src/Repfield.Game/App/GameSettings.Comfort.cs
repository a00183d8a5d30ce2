using System.Text.Json;
using Repfield.Game.UI.Numbers;

namespace Repfield.Game.App;

/// <summary>
/// Defaults of the player's own choices in the settings panel: the notation of figures, offline gains
/// and reduced motion. A choice made in the panel is kept by the game and wins over these.
/// </summary>
public sealed partial class GameSettings
{
    /// <summary>How figures are written until the player picks a notation; the short form by default.</summary>
    public Notation notation { get; private set; } = Notation.Short;

    /// <summary>Whether time away pays until the player turns it off in the panel; on by default.</summary>
    public bool offlineEarnings { get; private set; } = true;

    /// <summary>Calmer effects (no shakes or flashes, fades for flying and spinning) until the player chooses; off by default.</summary>
    public bool reducedMotion { get; private set; }

    private string? ReadNotation(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String || !Notations.TryParse(v.GetString(), out var parsed))
            return $"must be one of {string.Join(", ", Notations.All.Select(n => "\"" + Notations.Name(n) + "\""))}";
        notation = parsed;
        return null;
    }
}

using System.Text.Json;
using Repfield.Game.DevTools;

namespace Repfield.Game.App;

/// <summary>Settings of the developer tools: developer mode and the code that opens the cheat panel.</summary>
public sealed partial class GameSettings
{
    /// <summary>Developer mode without --dev: the developer keys, the scene switch and the cheat panel.</summary>
    public bool developerMode { get; private set; }

    /// <summary>The seven presses on the code buttons (digits 1 to 4) that open the cheat panel; none by default, so it stays shut.</summary>
    public string? cheatCode { get; private set; }

    private string? ReadCheatCode(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.String) return $"must be a string, not {v.ValueKind}";
        var text = v.GetString()!;
        if (CheatCode.Parse(text, out var error) is null) return error;
        cheatCode = text.Trim();
        return null;
    }
}

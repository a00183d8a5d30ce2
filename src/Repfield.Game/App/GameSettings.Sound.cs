using System.Text.Json;

namespace Repfield.Game.App;

/// <summary>
/// Defaults of the music's and the effects' volume, in percent (0 to 100, 100 by default). A volume set
/// in the settings panel is kept by the game and wins over these.
/// </summary>
public sealed partial class GameSettings
{
    public int musicVolume { get; private set; } = 100;

    public int effectsVolume { get; private set; } = 100;

    private static string? ReadPercent(JsonElement v, Action<int> set)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int percent) || percent is < 0 or > 100)
            return "must be a whole number from 0 to 100";
        set(percent);
        return null;
    }
}

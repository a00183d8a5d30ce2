using System.Globalization;
using Repfield.Engine;
using Repfield.Engine.Storage;
using Repfield.Game.Services;

namespace Repfield.Game.Rewards;

/// <summary>
/// Time away on the trusted clock: the trusted now is stored under "OfflineTime" when the game is paused
/// or quits, and the seconds since then are asked when it resumes (the free-gem recharge uses them).
/// </summary>
public sealed class TimeManager(ITrustedClock clock, IPreferenceStore encryptedStore)
{
    public const string OfflineTimeKey = "OfflineTime";

    /// <summary>Whole seconds between the stored "OfflineTime" and the trusted now; 0 when nothing usable is stored.</summary>
    public int GetOfflineSeconds()
    {
        var now = clock.UtcNow;
        if (!encryptedStore.HasKey(OfflineTimeKey)) return 0;
        var text = encryptedStore.GetString(OfflineTimeKey);
        if (!TryReadBinaryDate(text, out var stored))
        {
            Log.Warning($"TimeManager: \"{OfflineTimeKey}\" = '{text}' is not a stored time; counting no time away.");
            return 0;
        }
        var seconds = Math.Truncate((now - stored.ToUniversalTime()).TotalSeconds);
        return seconds <= 0 ? 0 : seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    /// <summary>Stores the trusted now (pause and quit); the caller flushes the store.</summary>
    public void StoreNow() =>
        encryptedStore.SetString(OfflineTimeKey, clock.UtcNow.ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>"hh:mm:ss", each field at least two digits; hours of 100 or more print in full.</summary>
    public static string FormatTime(int seconds)
    {
        if (seconds < 0) seconds = 0;
        int hours = seconds / 3600, rest = seconds % 3600;
        return string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{rest / 60:00}:{rest % 60:00}");
    }

    /// <summary>Reads a date in its 64-bit binary form as decimal text; false for anything else.</summary>
    public static bool TryReadBinaryDate(string text, out DateTime date)
    {
        date = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary)) return false;
        try
        {
            date = DateTime.FromBinary(binary);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}

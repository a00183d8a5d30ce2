using System.Text.Json;
using System.Text.RegularExpressions;

namespace Repfield.Game.App;

/// <summary>Settings of the outside services: the rewarded-video SDK and the local advertisement, analytics and attribution.</summary>
public sealed partial class GameSettings
{
    /// <summary>Shaped like a mediation SDK key (86 letters, digits, underscores) and plainly not one.</summary>
    public const string PlaceholderAdSdkKey = "REPFIELD_LOCAL_PLACEHOLDER_NOT_A_REAL_SDK_KEY_0000000000000000000000000000000000000000";
    /// <summary>Shaped like an ad unit id (16 lowercase hex digits) and plainly not one.</summary>
    public const string PlaceholderAdUnitId = "0000000000000000";

    private const float MaxAdSeconds = 600f;

    public string adSdkKey { get; private set; } = PlaceholderAdSdkKey;
    public string adUnitId { get; private set; } = PlaceholderAdUnitId;
    /// <summary>How long the local advertisement plays before the reward is earned.</summary>
    public float adVideoSeconds { get; private set; } = 5f;
    /// <summary>Share of load requests that bring an advertisement, 0 to 1.</summary>
    public float adFillRate { get; private set; } = 1f;
    /// <summary>How long a load takes before it succeeds or fails.</summary>
    public float adLoadDelaySeconds { get; private set; } = 2f;
    /// <summary>Share of shows that fail to display, 0 to 1.</summary>
    public float adDisplayFailureRate { get; private set; }
    /// <summary>False turns analytics and attribution off: nothing is written.</summary>
    public bool analyticsEnabled { get; private set; } = true;

    [GeneratedRegex("^[A-Za-z0-9_]{86}$")]
    private static partial Regex AdSdkKeyShape();

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex AdUnitIdShape();

    private string? ReadAdSdkKey(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String) return $"must be a string, not {v.ValueKind}";
        var s = v.GetString()!.Trim();
        if (!AdSdkKeyShape().IsMatch(s)) return "must be 86 letters, digits or underscores";
        adSdkKey = s;
        return null;
    }

    private string? ReadAdUnitId(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String) return $"must be a string, not {v.ValueKind}";
        var s = v.GetString()!.Trim();
        if (!AdUnitIdShape().IsMatch(s)) return "must be 16 lowercase hexadecimal digits";
        adUnitId = s;
        return null;
    }

    private static string? ReadNumber(JsonElement v, float min, float max, bool minExclusive, out float value)
    {
        value = 0f;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d)) return $"must be a number, not {v.ValueKind}";
        bool low = minExclusive ? d <= min : d < min;
        if (!double.IsFinite(d) || low || d > max)
            return $"must be {(minExclusive ? "above" : "at least")} {min} and at most {max}, not {d}";
        value = (float)d;
        return null;
    }

    private string? ReadAdVideoSeconds(JsonElement v)
    {
        var error = ReadNumber(v, 0f, MaxAdSeconds, minExclusive: true, out var f);
        if (error is null) adVideoSeconds = f;
        return error;
    }

    private string? ReadAdFillRate(JsonElement v)
    {
        var error = ReadNumber(v, 0f, 1f, minExclusive: false, out var f);
        if (error is null) adFillRate = f;
        return error;
    }

    private string? ReadAdLoadDelaySeconds(JsonElement v)
    {
        var error = ReadNumber(v, 0f, MaxAdSeconds, minExclusive: false, out var f);
        if (error is null) adLoadDelaySeconds = f;
        return error;
    }

    private string? ReadAdDisplayFailureRate(JsonElement v)
    {
        var error = ReadNumber(v, 0f, 1f, minExclusive: false, out var f);
        if (error is null) adDisplayFailureRate = f;
        return error;
    }

    private string? ReadAnalyticsEnabled(JsonElement v) => ReadBool(v, b => analyticsEnabled = b);
}

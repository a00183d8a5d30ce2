using System.Text.Json;

namespace Repfield.Game.App;

/// <summary>Settings of the addresses the game may reach: the time service, the store page and the more-games page.</summary>
public sealed partial class GameSettings
{
    private const int MaxAddressLength = 2048;

    /// <summary>Address of the time service that tells the day (http or https); null takes the day from the trusted clock.</summary>
    public Uri? timeServiceUrl { get; private set; }

    /// <summary>The game's store page (https), opened by the rating prompt's yes and linked in the share text; null when there is none.</summary>
    public Uri? storePageUrl { get; private set; }

    /// <summary>The page of more games (https); null when there is none.</summary>
    public Uri? moreGamesUrl { get; private set; }

    /// <summary>Watch the network and pause the game while it is gone, even with no network service configured.</summary>
    public bool connectivityWatch { get; private set; }

    /// <summary>The watch runs when a setting turns it on or when the game depends on a network service.</summary>
    public bool ConnectivityWatchActive => connectivityWatch || timeServiceUrl is not null;

    private string? ReadTimeServiceUrl(JsonElement v) => ReadAddress(v, allowHttp: true, u => timeServiceUrl = u);

    private string? ReadStorePageUrl(JsonElement v) => ReadAddress(v, allowHttp: false, u => storePageUrl = u);

    private string? ReadMoreGamesUrl(JsonElement v) => ReadAddress(v, allowHttp: false, u => moreGamesUrl = u);

    /// <summary>An absolute address without user name or password; only the time service may use plain http.</summary>
    private static string? ReadAddress(JsonElement v, bool allowHttp, Action<Uri?> set)
    {
        if (v.ValueKind == JsonValueKind.Null) { set(null); return null; }
        if (v.ValueKind != JsonValueKind.String) return $"must be an address or null, not {v.ValueKind}";
        var s = v.GetString()!.Trim();
        if (s.Length == 0) { set(null); return null; }
        var error = CheckAddress(s, allowHttp, out var uri);
        if (error is not null) return error;
        set(uri);
        return null;
    }

    /// <summary>Null when <paramref name="text"/> is an address the game may use; otherwise why not.</summary>
    public static string? CheckAddress(string text, bool allowHttp, out Uri? uri)
    {
        uri = null;
        var schemes = allowHttp ? "an http or https address" : "an https address";
        if (text.Length > MaxAddressLength) return $"must be {schemes} of at most {MaxAddressLength} characters";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return $"must be {schemes}, not \"{text}\"";
        bool schemeOk = parsed.Scheme == Uri.UriSchemeHttps || (allowHttp && parsed.Scheme == Uri.UriSchemeHttp);
        if (!schemeOk) return $"must be {schemes}, not \"{text}\"";
        if (string.IsNullOrEmpty(parsed.Host)) return $"must name a host: \"{text}\"";
        if (parsed.UserInfo.Length > 0) return "must not hold a user name or password";
        uri = parsed;
        return null;
    }
}

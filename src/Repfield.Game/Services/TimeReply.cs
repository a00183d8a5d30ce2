namespace Repfield.Game.Services;

/// <summary>
/// Reads a time service's reply: a name, "=", and a value that begins with the Unix time in
/// milliseconds, of which the first ten digits are the Unix seconds. Anything else (an error page, a
/// captive portal's login page) is refused, never read as a date.
/// </summary>
public static class TimeReply
{
    public const int SecondsDigits = 10;

    public static bool TryParse(string? reply, out DateTimeOffset utc, out string? error)
    {
        utc = default;
        if (string.IsNullOrEmpty(reply)) { error = "the reply is empty"; return false; }
        int eq = reply.IndexOf('=');
        if (eq < 0) { error = "the reply has no \"=\""; return false; }
        var value = reply.AsSpan(eq + 1);
        if (value.Length < SecondsDigits) { error = $"fewer than {SecondsDigits} characters follow \"=\""; return false; }
        long seconds = 0;
        foreach (var c in value[..SecondsDigits])
        {
            if (c is < '0' or > '9') { error = $"the {SecondsDigits} characters after \"=\" are not all digits"; return false; }
            seconds = seconds * 10 + (c - '0');
        }
        utc = DateTimeOffset.FromUnixTimeSeconds(seconds);
        error = null;
        return true;
    }
}

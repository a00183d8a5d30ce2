using System.Globalization;

namespace Repfield.Desktop.Hosting;

/// <summary>
/// The process's culture, settled before anything asks for it. On Linux the runtime builds it from the locale
/// variables, and a locale with a modifier it cannot take (LANG=ja_JP.UTF-8@calendar=japanese) makes it abort the
/// process from inside its own error message, before the game can catch anything. Such a locale is read here
/// instead: its language and territory when the runtime knows them, otherwise the invariant culture.
/// </summary>
internal static class SystemCulture
{
    /// <summary>The culture a locale name such as "de_DE.UTF-8@euro" stands for; the invariant culture when there is none to take.</summary>
    public static CultureInfo FromLocale(string locale)
    {
        var name = locale;
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        name = name.Replace('_', '-');
        if (name.Length == 0 || name is "C" or "POSIX") return CultureInfo.InvariantCulture;
        try
        {
            // Only a culture the runtime has data for: an unknown name gives a made-up culture on some systems.
            return CultureInfo.GetCultureInfo(name, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>Call first in Main: when the locale variable in force carries a modifier, the culture is set from it here.</summary>
    public static void Settle()
    {
        if (OperatingSystem.IsWindows()) return;
        // The variable the runtime reads first wins, as for the interface language.
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(Environment.GetEnvironmentVariable).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        if (locale is null || !locale.Contains('@')) return;
        // Set before the probe, so a refused name can raise its exception (whose text needs a culture) without aborting.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        var culture = FromLocale(locale);
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = culture;
    }
}

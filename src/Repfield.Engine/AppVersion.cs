using System.Reflection;

namespace Repfield.Engine;

/// <summary>The version of the build, from the one place it is set (the solution's build properties).</summary>
public static class AppVersion
{
    /// <summary>Such as "0.7.0": the informational version without any source-revision suffix.</summary>
    public static string Current { get; } = Read();

    private static string Read()
    {
        var info = typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return typeof(AppVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus];
    }
}

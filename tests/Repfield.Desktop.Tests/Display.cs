namespace Repfield.Desktop.Tests;

/// <summary>Whether this run has a display for the window tests (a desktop session or Xvfb).</summary>
internal static class Display
{
    /// <summary>Skips the test where there is no display.</summary>
    public static void SkipWithout() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
                string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")), "no display");
}

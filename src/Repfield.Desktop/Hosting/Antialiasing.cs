namespace Repfield.Desktop.Hosting;

/// <summary>
/// Whether the world is drawn with 4x supersampling (four samples a pixel). Unset, it follows the renderer: on with a graphics card,
/// where it is cheap, off under a software renderer (Mesa's llvmpipe, softpipe, swrast), where it
/// costs a third of every frame. The setting forces either.
/// </summary>
internal static class Antialiasing
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];

    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Whether OpenGL is known to draw in software without asking the driver: a display with no direct
    /// rendering, or Mesa told to.
    /// </summary>
    public static bool KnownSoftware(bool? directRendering, string? alwaysSoftware) =>
        directRendering == false || alwaysSoftware is "1" or "true" or "yes";

    /// <returns>Whether to multisample, and the log line that says so and why.</returns>
    public static (bool Multisample, string Log) Choose(bool? setting, string? renderer, bool knownSoftware = false)
    {
        if (setting is bool forced)
            return (forced, $"Antialiasing: {(forced ? "4x supersampling" : "off")}, as the antialiasing setting asks.");
        if (knownSoftware)
            return (false, "Antialiasing: off, as OpenGL draws in software here (no direct rendering on this display, or LIBGL_ALWAYS_SOFTWARE); set antialiasing to true to force 4x supersampling.");
        string shown = renderer is null ? "not reported" : $"\"{renderer}\"";
        if (IsSoftware(renderer))
            return (false, $"Antialiasing: off, as the renderer {shown} draws in software; set antialiasing to true to force 4x supersampling.");
        return (true, $"Antialiasing: 4x supersampling (renderer {shown}); set antialiasing to false to turn it off.");
    }
}

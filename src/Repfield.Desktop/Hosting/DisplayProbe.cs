using System.Runtime.InteropServices;

namespace Repfield.Desktop.Hosting;

/// <summary>
/// Raylib 5.5 carries on into OpenGL after its window failed to open and crashes there, so the display
/// is checked first: an X11 server must answer and offer GLX. Raylib's Linux build draws through X11
/// (a Wayland session provides it through XWayland).
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>Null when a window can be tried; otherwise why not, in one line.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no X11 display (DISPLAY is unset; a Wayland session needs XWayland); run under xvfb-run, or use --headless";
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library ({X11}) is not installed; use --headless";
        }
        if (display == IntPtr.Zero) return $"cannot open the display {name}; run under a desktop session or xvfb-run, or use --headless";
        try
        {
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
                return $"the display {name} has no OpenGL (GLX); use --headless";
            return null;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}

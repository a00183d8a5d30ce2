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
    private const string Gl = "libGL.so.1";
    private const int GlxRendererDeviceIdMesa = 0x8184;

    /// <summary>Whether the display lets OpenGL draw on a graphics card, as <see cref="Problem"/> found; null before it ran.</summary>
    public static bool? DirectRendering { get; private set; }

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
            // Without DRI2 or DRI3 (Xvfb, a remote or virtual display) Mesa can only draw in software;
            // NVIDIA's own driver offers neither but renders on the card.
            DirectRendering = XQueryExtension(display, "DRI3", out _, out _, out _) != 0
                || XQueryExtension(display, "DRI2", out _, out _, out _) != 0
                || XQueryExtension(display, "NV-GLX", out _, out _, out _) != 0;
            return null;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>
    /// The name of the OpenGL renderer a window will get (such as "llvmpipe (LLVM 15.0.6, 256 bits)"): Mesa
    /// tells it through GLX_MESA_query_renderer before any context exists; other drivers give null.
    /// </summary>
    /// <remarks>
    /// Mesa tears the driver down when the connection closes, and a window opened meanwhile could fail:
    /// the connection stays open in <paramref name="connection"/> until <see cref="Close"/>, after the window is up.
    /// </remarks>
    public static string? RendererName(out IntPtr connection)
    {
        connection = IntPtr.Zero;
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return connection == IntPtr.Zero ? null : RendererName(connection);
    }

    public static void Close(IntPtr connection)
    {
        if (connection != IntPtr.Zero) _ = XCloseDisplay(connection);
    }

    private static unsafe string? RendererName(IntPtr display)
    {
        try
        {
            int screen = XDefaultScreen(display);
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen));
            if (extensions is null || !extensions.Split(' ').Contains("GLX_MESA_query_renderer")) return null;
            var query = (delegate* unmanaged<IntPtr, int, int, int, IntPtr>)glXGetProcAddressARB("glXQueryRendererStringMESA");
            if (query is null) return null;
            return Marshal.PtrToStringUTF8(query(display, screen, 0, GlxRendererDeviceIdMesa));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(Gl)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}

using System.Runtime.InteropServices;

namespace Repfield.Desktop.Hosting;

/// <summary>
/// Raylib 5.5 carries on into OpenGL after its window failed to open and crashes there, so the display
/// is checked first: an X11 server must answer and offer GLX. Raylib's Linux build draws through X11
/// (a Wayland session provides it through XWayland).
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private const int GlRenderer = 0x1F01;

    // The probe's own connection to the display, kept open while the window opens (see Run).
    private IntPtr held;

    private DisplayProbe(string? problem, bool? directRendering, IntPtr held)
    {
        Problem = problem;
        DirectRendering = directRendering;
        this.held = held;
    }

    /// <summary>Null when a window can be tried; otherwise why not, in one line.</summary>
    public string? Problem { get; }

    /// <summary>Whether the display lets OpenGL draw on a graphics card; null where the probe could not tell.</summary>
    public bool? DirectRendering { get; }

    /// <summary>A window can be tried and nothing is known of how it draws (a system with a display of its own).</summary>
    public static DisplayProbe Unchecked() => new(null, null, IntPtr.Zero);

    /// <summary>No window can open, for the reason given.</summary>
    public static DisplayProbe Failed(string problem) => new(problem, null, IntPtr.Zero);

    /// <summary>Asks the X11 display whether a window can open on it and how it draws.</summary>
    /// <remarks>
    /// The connection stays open until the probe is disposed, after the window is up: an X server with no
    /// other client (Xvfb as xvfb-run starts it) resets itself when its last connection closes, and the
    /// window's own connection would wait for that reset, about 50 ms.
    /// </remarks>
    public static DisplayProbe Run()
    {
        if (!OperatingSystem.IsLinux()) return Unchecked();
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return Failed("no X11 display (DISPLAY is unset; a Wayland session needs XWayland); run under xvfb-run, or use --headless");
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Failed($"the X11 library ({X11}) is not installed; use --headless");
        }
        if (display == IntPtr.Zero) return Failed($"cannot open the display {name}; run under a desktop session or xvfb-run, or use --headless");
        if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
        {
            _ = XCloseDisplay(display);
            return Failed($"the display {name} has no OpenGL (GLX); use --headless");
        }
        // Without DRI2 or DRI3 (Xvfb, a remote or virtual display) Mesa can only draw in software;
        // NVIDIA's own driver offers neither but renders on the card.
        bool direct = XQueryExtension(display, "DRI3", out _, out _, out _) != 0
            || XQueryExtension(display, "DRI2", out _, out _, out _) != 0
            || XQueryExtension(display, "NV-GLX", out _, out _, out _) != 0;
        return new DisplayProbe(null, direct, display);
    }

    /// <summary>
    /// The name of the OpenGL renderer the window got (such as "llvmpipe (LLVM 15.0.6, 256 bits)"), from
    /// its current context; null before the window is up, or where the library does not say.
    /// </summary>
    public static string? RendererName()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return Marshal.PtrToStringUTF8(glGetString(GlRenderer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Closes the connection the probe keeps open; once the window is up (or could not open).</summary>
    public void Dispose()
    {
        if (held == IntPtr.Zero) return;
        _ = XCloseDisplay(held);
        held = IntPtr.Zero;
    }

    [LibraryImport(Gl)]
    private static partial IntPtr glGetString(int name);

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}

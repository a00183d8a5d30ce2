using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Repfield.Desktop.Audio;
using Repfield.Desktop.Cli;
using Repfield.Desktop.Rendering;
using Repfield.Engine;
using Repfield.Engine.Audio;
using Repfield.Game;
using Repfield.Game.Services;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Hosting;

/// <summary>
/// The window: reads input into the scene, steps it with the measured frame time, draws it, and turns
/// minimise, restore and close into pause, resume and quit.
/// </summary>
internal static class RaylibHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Repfield";

    /// <summary>Why no window can open here, in one line; null when one can be tried.</summary>
    public static string? DisplayProblem()
    {
        // Windows and macOS always have a display of their own; only X11 systems name theirs.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return "no display (DISPLAY and WAYLAND_DISPLAY are unset); run under a desktop session or xvfb-run, or use --headless";
        return DisplayProbe.Problem();
    }

    /// <summary>
    /// Opens the window while <paramref name="open"/> runs on another thread (the stores, the save and the
    /// scene), then runs the frame loop. A window that cannot open waits for that work and discards it.
    /// </summary>
    /// <summary>Whether the world is drawn supersampled, as the antialiasing choice made when the window opened.</summary>
    private static bool supersample;

    public static int Run(bool? antialiasing, Func<(GameContext? Context, int ExitCode)> open, LaunchOptions options, TextWriter output)
    {
        Task<FontSet.Glyphs?>? glyphs = null;
        var opening = Task.Run(() =>
        {
            var (ctx, code) = open();
            // The font's glyphs are rasterised beside the scene being built; only the upload needs the window.
            if (ctx is not null) glyphs = Task.Run(() => FontSet.Rasterise(FontSet.DefaultPath, ctx.Localization.AllTexts));
            return (ctx, code, Runner: ctx is null ? null : new GameRunner(ctx, options, output));
        });
        IntPtr probe = IntPtr.Zero;
        try
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            // Asking the driver takes a while: only when the setting leaves the choice to the renderer and
            // the display does not already tell that it draws in software.
            bool software = Antialiasing.KnownSoftware(DisplayProbe.DirectRendering, Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"));
            string? renderer = antialiasing is null && !software ? DisplayProbe.RendererName(out probe) : null;
            var (smooth, line) = Antialiasing.Choose(antialiasing, renderer, software);
            Log.Info(line);
            supersample = smooth;
            // No multisampled window: the scene drawer supersamples the world, which every driver can do.
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            var (width, height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
            InitWindow(width, height, Title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Console.Error.WriteLine($"repfield: the window library could not be loaded ({e.Message}); use --headless");
            Discard(opening);
            return Program.ExitUsage;
        }
        finally
        {
            DisplayProbe.Close(probe);
        }
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("repfield: the window could not be opened (no usable display or OpenGL 3.3); use --headless");
            Discard(opening);
            return Program.ExitUsage;
        }
        SetIcon();
        try
        {
            var (ctx, code, runner) = opening.GetAwaiter().GetResult();
            if (ctx is null || runner is null) return code;
            if (options.WindowSize is null) Place(ctx);
            using (ctx) return Loop(ctx, runner, glyphs!.GetAwaiter().GetResult(), options, output);
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>The size and place the window had last, or 9:16 at 90 % of its monitor's height.</summary>
    private static void Place(GameContext ctx)
    {
        int monitor = GetCurrentMonitor();
        var origin = GetMonitorPosition(monitor);
        int mx = (int)origin.X, my = (int)origin.Y, mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var place = WindowPlacement.Remembered(ctx.PlainStore, mx, my, mw, mh) ?? WindowPlacement.Fit(mx, my, mw, mh);
        SetWindowSize(place.Width, place.Height);
        SetWindowPosition(place.X, place.Y);
    }

    /// <summary>Kept at quit for the next start; not a fullscreen or scripted (--window) size.</summary>
    private static void KeepPlacement(GameContext ctx, LaunchOptions options)
    {
        if (options.WindowSize is not null || IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen() || IsWindowMinimized()) return;
        var at = GetWindowPosition();
        new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight()).Keep(ctx.PlainStore);
    }

    /// <summary>The game's icon on the window (the desktop copies the pixels).</summary>
    private static unsafe void SetIcon()
    {
        const int size = 64;
        var pixels = GameIcon.Rgba(size);
        fixed (byte* data = pixels)
            SetWindowIcon(new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    private static void Discard(Task<(GameContext? Context, int Code, GameRunner? Runner)> opening)
    {
        // Nothing was played: the scene is dropped unsaved, the stores closed.
        opening.GetAwaiter().GetResult().Context?.Dispose();
    }

    private static int Loop(GameContext ctx, GameRunner runner, FontSet.Glyphs? glyphs, LaunchOptions options, TextWriter output)
    {
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);

        using var drawer = new SceneDrawer(glyphs, supersample);
        using var audio = RaylibAudioBackend.TryOpen();
        ctx.Services.Add<IAudioBackend>(audio is null ? new SilentAudioBackend() : audio);
        ctx.Services.Add<ILinkOpener>(new Os.SystemBrowser()).Add<Engine.Input.IClipboard>(new RaylibClipboard());

        bool minimized = false;
        bool screenshotTaken = false;
        int exitCode = 0;

        using var stop = new StopSignal();
        while (!WindowShouldClose() && !stop.Requested && !runner.ReachedFrameLimit(options.Frames))
        {
            bool nowMinimized = IsWindowMinimized();
            if (nowMinimized != minimized)
            {
                minimized = nowMinimized;
                runner.SetPaused(minimized);
            }

            var screen = new Vector2(GetRenderWidth(), GetRenderHeight());
            runner.Scene.ScreenSize = screen;
            RaylibInput.Read(runner.Scene.Input);
            runner.Step(GetFrameTime());
            // Borderless fullscreen on the window's monitor: no mode change, so leaving it is instant.
            while (runner.TakeFullscreenRequest()) ToggleBorderlessWindowed();
            audio?.Update();

            bool last = runner.ReachedFrameLimit(options.Frames);
            BeginDrawing();
            if (!minimized) drawer.Draw(runner.Scene, screen);
            if (last && options.ScreenshotPath is not null)
            {
                exitCode = Capture(options.ScreenshotPath, output);
                screenshotTaken = true;
            }
            EndDrawing();
            if (runner.Frame == 1) Log.Info($"Window: first frame drawn {Stopwatch.GetElapsedTime(Program.StartedAt).TotalMilliseconds:F0} ms after the start.");
        }

        if (options.ScreenshotPath is not null && !screenshotTaken)
        {
            // Closed by the player before the frame limit: the last frame is drawn once more for the picture.
            var screen = new Vector2(GetRenderWidth(), GetRenderHeight());
            BeginDrawing();
            drawer.Draw(runner.Scene, screen);
            exitCode = Capture(options.ScreenshotPath, output);
            EndDrawing();
        }

        KeepPlacement(ctx, options);
        runner.Quit();
        return runner.Finish(headless: false, exitCode);
    }

    private static int Capture(string path, TextWriter output)
    {
        if (ScreenCapture.SavePng(path))
        {
            output.WriteLine($"Screenshot written to {Path.GetFullPath(path)}.");
            return 0;
        }
        Console.Error.WriteLine($"repfield: the screenshot could not be written to {path}");
        return 1;
    }
}

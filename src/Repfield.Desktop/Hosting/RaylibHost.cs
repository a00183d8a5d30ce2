using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Repfield.Desktop.Audio;
using Repfield.Desktop.Cli;
using Repfield.Desktop.Rendering;
using Repfield.Engine;
using Repfield.Engine.Audio;
using Repfield.Game;
using Repfield.Game.App;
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
    public const string Title = WindowTitle.GameName;

    /// <summary>Whether a window can open here (its <see cref="DisplayProbe.Problem"/> says why not, in one line), and how the display draws.</summary>
    public static DisplayProbe ProbeDisplay()
    {
        // Windows and macOS always have a display of their own; only X11 systems name theirs.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return DisplayProbe.Unchecked();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return DisplayProbe.Failed("no display (DISPLAY and WAYLAND_DISPLAY are unset); run under a desktop session or xvfb-run, or use --headless");
        return DisplayProbe.Run();
    }

    /// <summary>
    /// Opens the window while everything else of the start runs on another thread (the console, the
    /// stores, the save and the scene, the font's glyphs, the sound clips), then runs the frame loop. A
    /// window that cannot open waits for that work and discards it.
    /// </summary>
    /// <param name="display">The display as probed before the start; its connection is closed once the window is up.</param>
    /// <param name="startedAt">The <see cref="Stopwatch"/> timestamp the process started at, for the log line of the first frame.</param>
    public static int Run(Func<(GameContext? Context, int ExitCode)> open, LaunchOptions options, DisplayProbe display, long startedAt)
    {
        var opening = Task.Factory.StartNew(() => Open(open, options), TaskCreationOptions.LongRunning);
        try
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            // No multisampled window: the scene drawer supersamples the world, which every driver can do.
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            var (width, height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
            InitWindow(width, height, Title);
            // A player can make the window no smaller than the size at which every text still reads.
            SetWindowMinSize(CommandLine.MinWindowWidth, CommandLine.MinWindowHeight);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            ErrorLine.Write($"the window library could not be loaded ({e.Message}); use --headless");
            Discard(opening);
            return Program.ExitUsage;
        }
        finally
        {
            display.Dispose();
        }
        if (!IsWindowReady())
        {
            ErrorLine.Write("the window could not be opened (no usable display or OpenGL 3.3); use --headless");
            Discard(opening);
            return Program.ExitUsage;
        }
        try
        {
            var started = opening.GetAwaiter().GetResult();
            if (started.Context is not { } ctx || started.Runner is not { } runner) return started.ExitCode;
            if (options.WindowSize is null) Place(ctx);
            using (ctx) return Loop(ctx, runner, started, options, display.DirectRendering, startedAt);
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>What the start prepared beside the window opening.</summary>
    private sealed record Started(GameContext? Context, int ExitCode, GameRunner? Runner, TextWriter Output,
        Task<FontSet.Glyphs?>? Glyphs, ClipsInMaking? Clips, WindowAudio? Audio);

    private static Started Open(Func<(GameContext? Context, int ExitCode)> open, LaunchOptions options)
    {
        // The first use of the console costs some milliseconds: here, not on the window's thread.
        var output = Console.Out;
        var clips = RaylibAudioBackend.MakeClips();
        var (ctx, code) = open();
        if (ctx is null) return new Started(null, code, null, output, null, clips, null);
        // The font's glyphs are rasterised beside the scene being built; only the upload needs the window.
        var glyphs = Task.Run(() => FontSet.Rasterise(FontSet.DefaultPath, ctx.Localization.AllTexts));
        // The window's own services go in before the scene is made: the clipboard and the browser are asked
        // only on a press, after the window is up, and the sound's device opens before the first frame.
        var audio = new WindowAudio();
        ctx.AddHost(new HostServices(audio, new RaylibClipboard(), new Os.SystemBrowser()));
        return new Started(ctx, code, new GameRunner(ctx, options, output), output, glyphs, clips, audio);
    }

    /// <summary>
    /// Whether the world is drawn supersampled, and the log line saying so: the setting, else the
    /// renderer the window got (asked only when the display does not already tell that it draws in software).
    /// </summary>
    private static bool ChooseAntialiasing(bool? setting, bool? directRendering)
    {
        bool software = Antialiasing.KnownSoftware(directRendering, Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"));
        string? renderer = setting is null && !software ? DisplayProbe.RendererName() : null;
        var (smooth, line) = Antialiasing.Choose(setting, renderer, software);
        Log.Info(line);
        return smooth;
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

    private const int IconSize = 64;

    /// <summary>The game's icon on the window (the desktop copies the pixels).</summary>
    private static unsafe void SetIcon(byte[] pixels)
    {
        fixed (byte* data = pixels)
            SetWindowIcon(new Image { Data = data, Width = IconSize, Height = IconSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    private static void Discard(Task<Started> opening)
    {
        // Nothing was played: the scene is dropped unsaved, the stores closed.
        opening.GetAwaiter().GetResult().Context?.Dispose();
    }

    private static int Loop(GameContext ctx, GameRunner runner, Started started, LaunchOptions options, bool? directRendering, long startedAt)
    {
        var output = started.Output;
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);

        using var drawer = new SceneDrawer(started.Glyphs?.GetAwaiter().GetResult(), ChooseAntialiasing(ctx.Settings.antialiasing, directRendering));
        using var audio = started.Audio!;
        audio.Open(started.Clips);

        bool minimized = false;
        Task<byte[]>? icon = null;
        var title = ctx.Services.Get<WindowTitle>();
        int titleShown = 0;
        var drops = ctx.Services.Get<FileDrops>();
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
            WindowDrops.Take(drops);
            runner.Step(GetFrameTime());
            if (title.Version != titleShown)
            {
                titleShown = title.Version;
                SetWindowTitle(title.Text);
            }
            // Borderless fullscreen on the window's monitor: no mode change, so leaving it is instant.
            while (runner.TakeFullscreenRequest()) ToggleBorderlessWindowed();
            audio.Update();

            bool last = runner.ReachedFrameLimit(options.Frames);
            BeginDrawing();
            if (!minimized) drawer.Draw(runner.Scene, screen);
            if (last && options.ScreenshotPath is not null)
            {
                exitCode = Capture(options.ScreenshotPath, output);
                screenshotTaken = true;
            }
            EndDrawing();
            if (runner.Frame == 1)
            {
                Log.Info($"Window: first frame drawn {Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds:F0} ms after the start.");
                // The desktop shows the icon in its task bar, not in the frame: it is drawn once the frame
                // is up, on another thread, and set when it is ready.
                icon = Task.Run(() => GameIcon.Rgba(IconSize));
            }
            else if (icon is { IsCompleted: true })
            {
                SetIcon(icon.Result);
                icon = null;
            }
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
        ErrorLine.Write($"the screenshot could not be written to {path}");
        return 1;
    }
}

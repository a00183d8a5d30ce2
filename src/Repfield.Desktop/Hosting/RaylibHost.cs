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
        long windowOpen;
        try
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            // No multisampled window: the scene drawer supersamples the world, which every driver can do.
            // Always run: minimised, raylib would otherwise wait inside the frame for the next event, and the game stop.
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
            var (width, height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
            InitWindow(width, height, Title);
            windowOpen = Stopwatch.GetTimestamp();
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
            using (ctx) return Loop(ctx, runner, started, options, display.DirectRendering, startedAt, windowOpen);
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

    /// <param name="windowOpen">When the window was up: the first frame's time counts from there, as the curtain shows from then on.</param>
    private static int Loop(GameContext ctx, GameRunner runner, Started started, LaunchOptions options, bool? directRendering, long startedAt, long windowOpen)
    {
        var output = started.Output;
        SetExitKey(KeyboardKey.Null);
        // The loop keeps its own rate (see FrameSleep); raylib's cap would spin on a core.
        SetTargetFPS(0);
        var sleep = new FrameSleep();

        using var drawer = new SceneDrawer(started.Glyphs?.GetAwaiter().GetResult(), ChooseAntialiasing(ctx.Settings.antialiasing, directRendering));
        using var audio = started.Audio!;
        audio.Open(started.Clips);

        Task<byte[]>? icon = null;
        var title = ctx.Services.Get<WindowTitle>();
        int titleShown = 0;
        var drops = ctx.Services.Get<FileDrops>();
        var choices = ctx.Services.Get<Game.Services.Settings.PlayerChoices>();
        var script = new AttentionScript(options.Attention);
        var time = runner.WindowTime;
        bool screenshotTaken = false;
        bool gymShown = false;
        int exitCode = 0;
        long last = windowOpen;
        var lastAttention = WindowAttention.Focused;

        using var stop = new StopSignal();
        while (!WindowShouldClose() && !stop.Requested && !runner.ReachedFrameLimit(options.Frames))
        {
            long now = Stopwatch.GetTimestamp();
            double elapsed = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            var attention = script.At(runner.Frame + 1, Stopwatch.GetElapsedTime(startedAt, now).TotalSeconds) ?? Attention(scripted: options.Frames is not null);
            // The time since the last turn was spent as that turn left the window.
            time.Add(lastAttention, elapsed);
            lastAttention = attention;
            // Minimised, the game pauses only when the player chose so; either way the pause of the
            // game's own rules runs, as it does on a phone sent to the background.
            runner.SetPaused(attention == WindowAttention.Minimised && choices.PauseWhenMinimised);

            var screen = new Vector2(GetRenderWidth(), GetRenderHeight());
            runner.Scene.ScreenSize = screen;
            if (attention != WindowAttention.Minimised)
            {
                RaylibInput.Read(runner.Scene.Input);
                WindowDrops.Take(drops);
            }
            // Minimised, in steps of about 1/60 s: the game plays as in front. Paused, nothing is stepped, so a
            // paused spell counts no frames.
            // The first frame steps no time and the second the time since the window opened, cut as the game
            // cuts one frame: the start's curtain fades from the window's opening, and the start is no play to catch up.
            var (steps, step) = runner.Scene.IsPaused ? (0, 0f)
                : runner.Frame == 0 ? (1, 0f)
                : runner.Frame == 1 ? (1, (float)Math.Min(elapsed, Engine.Time.GameTime.MaxDeltaTime))
                : FramePacing.Split(elapsed, drawn: attention != WindowAttention.Minimised);
            if (runner.Frame == 0) last = windowOpen;
            int framesBefore = runner.Frame;
            double goldBefore = ctx.Save.gold;
            for (int i = 0; i < steps && !runner.ReachedFrameLimit(options.Frames); i++) runner.Step(step);
            if (attention == WindowAttention.Minimised) time.AddMinimised(runner.Frame - framesBefore, ctx.Save.gold - goldBefore);
            if (title.Version != titleShown)
            {
                titleShown = title.Version;
                SetWindowTitle(title.Text);
            }
            // Borderless fullscreen on the window's monitor: no mode change, so leaving it is instant.
            while (runner.TakeFullscreenRequest()) ToggleBorderlessWindowed();
            audio.Update();

            int rate = FramePacing.DrawRate(attention, ctx.Settings.unfocusedFrameRate);
            if (rate == 0)
            {
                // Nothing is drawn where nobody can see it: the window only takes its events and sleeps.
                PollInputEvents();
                sleep.Until(1 / (runner.Scene.IsPaused ? FramePacing.PausedWakeSeconds : FramePacing.MinimisedWakeSeconds));
                continue;
            }

            bool lastFrame = runner.ReachedFrameLimit(options.Frames);
            BeginDrawing();
            drawer.Draw(runner.Scene, screen);
            if (lastFrame && options.ScreenshotPath is not null)
            {
                exitCode = Capture(options.ScreenshotPath, output);
                screenshotTaken = true;
            }
            EndDrawing();
            if (!gymShown && drawer.WorldShown)
            {
                gymShown = true;
                Log.Info($"Window: first frame of the world drawn {Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds:F0} ms after the start.");
            }
            sleep.Until(rate);
            time.Drawn++;
            if (time.Drawn == 1)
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
            // Closed by the player before the frame limit, or minimised at its end: the last frame is drawn once more for the picture.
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

    /// <summary>
    /// What the desktop says of the window: a hidden window counts as minimised. A scripted run (--frames)
    /// is drawn at the full rate whatever window has the focus, unless --unfocus says otherwise: windows
    /// of other runs on the same display take the focus now and then, and its pictures would depend on them.
    /// </summary>
    private static WindowAttention Attention(bool scripted) =>
        IsWindowMinimized() || IsWindowHidden() ? WindowAttention.Minimised
        : IsWindowFocused() || scripted ? WindowAttention.Focused
        : WindowAttention.Unfocused;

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

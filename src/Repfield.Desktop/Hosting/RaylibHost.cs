using System.Numerics;
using Raylib_cs;
using Repfield.Desktop.Audio;
using Repfield.Desktop.Cli;
using Repfield.Desktop.Rendering;
using Repfield.Engine.Audio;
using Repfield.Game;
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
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return "no display (DISPLAY and WAYLAND_DISPLAY are unset); run under a desktop session or xvfb-run, or use --headless";
        return DisplayProbe.Problem();
    }

    public static int Run(GameContext ctx, LaunchOptions options, TextWriter output)
    {
        try
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            // Antialiasing is the scene drawer's supersampled world, which every driver can do.
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
            InitWindow(DefaultWidth, DefaultHeight, Title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Console.Error.WriteLine($"repfield: the window library could not be loaded ({e.Message}); use --headless");
            return Program.ExitUsage;
        }
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("repfield: the window could not be opened (no usable display or OpenGL 3.3); use --headless");
            return Program.ExitUsage;
        }
        try
        {
            return Loop(ctx, options, output);
        }
        finally
        {
            CloseWindow();
        }
    }

    private static int Loop(GameContext ctx, LaunchOptions options, TextWriter output)
    {
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);

        using var drawer = new SceneDrawer(ctx);
        using var audio = RaylibAudioBackend.TryOpen();
        ctx.Services.Add<IAudioBackend>(audio is null ? new SilentAudioBackend() : audio);

        var runner = new GameRunner(ctx, options, output);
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

        runner.Quit();
        if (options.StateOutPath is not null)
            StateWriter.Write(options.StateOutPath, StateWriter.Collect(ctx, runner, headless: false));
        return exitCode;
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

using Repfield.Desktop.Audio;
using Repfield.Desktop.Cli;
using Repfield.Engine.Audio;
using Repfield.Desktop.Os;
using Repfield.Game;
using Repfield.Game.Services;

namespace Repfield.Desktop.Hosting;

/// <summary>The same scene and frame loop as the window, without one: fixed frames of 1/60 s, no Raylib at all.</summary>
internal static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(GameContext ctx, LaunchOptions options, TextWriter output)
    {
        ctx.Services.Add<IAudioBackend>(new SilentAudioBackend());
        ctx.Services.Add<ILinkOpener>(new HeadlessBrowser()).Add<Engine.Input.IClipboard>(new Engine.Input.MemoryClipboard());
        var runner = new GameRunner(ctx, options, output);
        // No window, but the scene is laid out and framed for the size asked for, as a window of that size would be.
        if (options.WindowSize is { } size) runner.Scene.ScreenSize = new System.Numerics.Vector2(size.Width, size.Height);
        int frames = options.Frames ?? CommandLine.DefaultHeadlessFrames;
        using var stop = new StopSignal();
        output.WriteLine($"Running headless for {frames} frames of 1/60 s.");
        while (!runner.ReachedFrameLimit(frames) && !stop.Requested) runner.Step(FrameSeconds);
        runner.Quit();
        return runner.Finish(headless: true, exitCode: 0);
    }
}

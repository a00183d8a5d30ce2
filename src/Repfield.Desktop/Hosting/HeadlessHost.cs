using Repfield.Desktop.Audio;
using Repfield.Desktop.Cli;
using Repfield.Desktop.Os;
using Repfield.Engine.Input;
using Repfield.Game;
using Repfield.Game.App;

namespace Repfield.Desktop.Hosting;

/// <summary>
/// The same scene and frame loop as the window, without one: fixed frames of 1/60 s, no Raylib at all. Its
/// clocks move with its frames and every outside answer a routine waits for lands before the next frame,
/// so a run does the same on a fast machine and on a loaded one.
/// </summary>
internal static class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;
    private static readonly TimeSpan Frame = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
    /// <summary>The longest a frame waits for an outside answer (a time service times out well before).</summary>
    private static readonly TimeSpan OutsideWorkLimit = TimeSpan.FromSeconds(30);

    public static HostServices Services() => new(new SilentAudioBackend(), new MemoryClipboard(), new HeadlessBrowser());

    public static int Run(GameContext ctx, LaunchOptions options, TextWriter output)
    {
        ctx.AddHost(Services());
        var runner = new GameRunner(ctx, options, output);
        // No window, but the scene is laid out and framed for the size asked for, as a window of that size would be.
        if (options.WindowSize is { } size) runner.Scene.ScreenSize = new System.Numerics.Vector2(size.Width, size.Height);
        int frames = options.Frames ?? CommandLine.DefaultHeadlessFrames;
        using var stop = new StopSignal();
        output.WriteLine($"Running headless for {frames} frames of 1/60 s.");
        while (!runner.ReachedFrameLimit(frames) && !stop.Requested)
        {
            runner.Scene.Routines.WaitForOutsideWork(OutsideWorkLimit);
            ctx.Clocks.Advance(Frame);
            runner.Step(FrameSeconds);
        }
        runner.Quit();
        return runner.Finish(headless: true, exitCode: 0);
    }
}

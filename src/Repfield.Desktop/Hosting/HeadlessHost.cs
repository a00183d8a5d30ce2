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
        var browser = new HeadlessBrowser();
        var clipboard = new HeadlessClipboard();
        ctx.Services.Add<ILinkOpener>(browser).Add<IClipboard>(clipboard);
        var runner = new GameRunner(ctx, options, output);
        int frames = options.Frames ?? CommandLine.DefaultHeadlessFrames;
        using var stop = new StopSignal();
        output.WriteLine($"Running headless for {frames} frames of 1/60 s.");
        while (!runner.ReachedFrameLimit(frames) && !stop.Requested) runner.Step(FrameSeconds);
        runner.Quit();
        if (options.StateOutPath is not null)
        {
            var state = StateWriter.Collect(ctx, runner, headless: true);
            state["browser.opened"] = string.Join(" ", browser.Opened);
            state["clipboard"] = clipboard.Text ?? "";
            StateWriter.Write(options.StateOutPath, state);
        }
        return 0;
    }
}

using System.Numerics;
using Repfield.Desktop.Cli;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game;
using Repfield.Game.App;
using Repfield.Game.DevTools;

namespace Repfield.Desktop.Hosting;

/// <summary>
/// The frame loop shared by the window and the headless run: scripted presses, the step, the developer
/// key that switches scenes, pause and quit. The host only supplies input and draws.
/// </summary>
internal sealed class GameRunner
{
    public const string SwitchSceneKey = "F2";

    private readonly GameContext ctx;
    private readonly LaunchOptions options;
    private readonly TextWriter output;

    /// <summary>Makes the first scene: the host has added its services to the context already.</summary>
    public GameRunner(GameContext ctx, LaunchOptions options, TextWriter output)
    {
        this.ctx = ctx;
        this.options = options;
        this.output = output;
        Scene = SceneCatalog.Create(options.Scene, ctx);
        Zoom = Math.Clamp(ctx.PlainStore.GetFloat(ZoomKey, 1f), Engine.UI.UiSystem.MinZoom, Engine.UI.UiSystem.MaxZoom);
    }

    public const string ZoomKey = "UiZoom";
    public const string FullscreenKey = "F11";
    public const float ZoomStep = 0.1f;

    /// <summary>The player's interface zoom (Ctrl + and Ctrl -, Ctrl 0 for 100 %), kept in the plain store.</summary>
    public float Zoom { get; private set; }

    /// <summary>F11 presses not yet taken by the window.</summary>
    public int FullscreenRequests { get; private set; }

    /// <summary>True once for each F11 press.</summary>
    public bool TakeFullscreenRequest()
    {
        if (FullscreenRequests == 0) return false;
        FullscreenRequests--;
        return true;
    }

    public Scene Scene { get; private set; }
    /// <summary>Frames stepped so far.</summary>
    public int Frame { get; private set; }
    public int SceneSwitches { get; private set; }

    public bool ReachedFrameLimit(int? limit) => limit is { } n && Frame >= n;

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/>. The host has already put this frame's real input
    /// into the scene's input; scripted presses go in on top of it.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        int frame = Frame + 1;
        ApplyScript(frame);
        WindowKeys(Scene.Input);
        Scene.Ui.Zoom = Zoom;
        // A developer key: a player's F2 does nothing.
        bool switchKey = Scene.Input.GetKeyDown(SwitchSceneKey) && DeveloperMode.IsOn(ctx.Services);
        Scene.Step(deltaSeconds);
        // Before the window shows this frame, before --kill-at or anything else ends it: what it bought is on disk.
        ctx.SettleReportedSaves();
        Frame = frame;
        PlayAways(frame);
        if (options.KillAt == frame) KillSelf(frame);
        // The developer buttons ask for the other scene; the runner switches after the frame.
        bool switchButton = ctx.SwitchRequest.Take();
        if (switchKey || switchButton) SwitchScene(switchKey ? SwitchSceneKey : "developer button");
        else if (ctx.Reload.Take()) ReplaceScene(Scene.Name, "Made scene '{0}' again from the save (after an import or a language change).");
    }

    /// <summary>The window's time by attention and its frames drawn; stays empty without a window.</summary>
    public AttentionTime WindowTime { get; } = new();

    /// <summary>Times the game was paused (minimised, or --away).</summary>
    public int Pauses { get; private set; }

    public void SetPaused(bool paused)
    {
        if (Scene.IsPaused == paused) return;
        Scene.SetPaused(paused);
        if (paused)
        {
            Pauses++;
            ctx.Leave();
        }
    }

    /// <summary>Every component hears the quit once; then the clock is stored and all queued writes reach the disk.</summary>
    public void Quit()
    {
        Scene.Quit();
        ctx.Leave();
    }

    // --away: the player leaves at the end of the frame and is back for the next one, the clocks moved on.
    private void PlayAways(int frame)
    {
        foreach (var away in options.Aways)
        {
            if (away.Frame != frame) continue;
            SetPaused(true);
            ctx.Clocks.Advance(TimeSpan.FromSeconds(away.Seconds));
            output.WriteLine($"--away {away.Seconds}@{frame}: paused, the clocks moved {away.Seconds} s on, resumed.");
            SetPaused(false);
        }
    }

    // --kill-at: nothing of a quit runs, and writes still queued are lost, as in a crash or a forced quit.
    private void KillSelf(int frame)
    {
        output.WriteLine($"--kill-at {frame}: the game kills itself.");
        output.Flush();
        System.Diagnostics.Process.GetCurrentProcess().Kill();
        // The signal may take a moment to land; nothing more of the game runs meanwhile.
        Thread.Sleep(Timeout.Infinite);
    }

    /// <summary>
    /// After <see cref="Quit"/>: makes sure the progress is on disk (a failed write is tried once more),
    /// writes the --state-out file, and turns either failure into one line and exit code 1.
    /// </summary>
    public int Finish(bool headless, int exitCode)
    {
        var failure = ctx.FinishWrites();
        if (options.StateOutPath is not null &&
            !StateWriter.TryWrite(options.StateOutPath, StateWriter.Collect(ctx, runner: this, headless), out var error))
        {
            ErrorLine.Write(error);
            exitCode = Program.ExitStartFailed;
        }
        if (failure is not null)
        {
            ErrorLine.Write($"the last save could not be written ({failure.Detail}); the progress since the last good save is lost");
            exitCode = Program.ExitStartFailed;
        }
        return exitCode;
    }

    private void WindowKeys(Engine.Input.InputState input)
    {
        if (input.GetKeyDown(FullscreenKey)) FullscreenRequests++;
        if (!input.Control) return;
        float zoom = Zoom;
        if (input.GetKeyDown("Equals") || input.GetKeyDown("NumpadAdd")) zoom += ZoomStep;
        if (input.GetKeyDown("Minus") || input.GetKeyDown("NumpadSubtract")) zoom -= ZoomStep;
        if (input.GetKeyDown("Digit0") || input.GetKeyDown("Numpad0")) zoom = 1f;
        // Whole tenths, so steps up and down meet again at 100 %.
        zoom = Math.Clamp(MathF.Round(zoom * 10f) / 10f, Engine.UI.UiSystem.MinZoom, Engine.UI.UiSystem.MaxZoom);
        if (zoom == Zoom) return;
        Zoom = zoom;
        ctx.PlainStore.SetFloat(ZoomKey, zoom);
        ctx.PlainStore.Flush();
        output.WriteLine($"Interface zoom {zoom * 100:F0} %.");
    }

    private void ApplyScript(int frame)
    {
        foreach (var key in options.Keys)
            if (key.Frame == frame)
                // "Shift+Slash": every key of the chord goes down on this frame, so a modifier counts as held.
                foreach (var part in key.Name.Split('+')) Scene.Input.PressKey(part);
        foreach (var click in options.Clicks)
            if (click.Frame == frame) Press(click.Name, frame);
        foreach (var tap in options.Taps)
            if (tap.Frame == frame) Tap(tap.Point, frame);
        foreach (var drop in options.Drops)
        {
            if (drop.Frame != frame) continue;
            output.WriteLine($"--drop {drop.Name}@{frame}: dropped on the window.");
            ctx.Services.Get<Game.Services.FileDrops>().Offer(Game.Services.DroppedFile.Read(drop.Name));
        }
    }

    /// <summary>A press and release at a canvas point; the interface takes it where a widget is, else the scene does.</summary>
    private void Tap(Vector2 canvasPoint, int frame)
    {
        var canvases = Scene.Ui.CollectCanvases();
        float scale = canvases.Count > 0 ? canvases[0].ScaleFactor(Scene.ScreenSize) : 1f;
        var screenPoint = canvasPoint * scale;
        var top = Scene.Ui.HitGraphic(screenPoint);
        Scene.Input.Tap(screenPoint);
        string where = top is null ? $"the scene '{Scene.Name}'" : $"'{top.Node.Name}'";
        output.WriteLine(FormattableString.Invariant($"--tap {canvasPoint.X},{canvasPoint.Y}@{frame}: lands on {where}"));
    }

    private void Press(string name, int frame)
    {
        var button = Scene.Ui.FindButton(name);
        // The name comes from the command line: printed, it stays one line.
        name = ErrorLine.Escape(name);
        if (button is null)
        {
            output.WriteLine($"--click {name}@{frame}: no widget named '{name}' in scene '{Scene.Name}'; nothing pressed");
            return;
        }
        if (!button.Node.ActiveInHierarchy || !button.Enabled)
        {
            output.WriteLine($"--click {name}@{frame}: '{name}' is hidden; nothing pressed");
            return;
        }
        if (!button.Interactable)
        {
            output.WriteLine($"--click {name}@{frame}: '{name}' is disabled; nothing pressed");
            return;
        }
        // A real press and release at the widget's centre, so whatever covers it takes the press instead.
        Scene.Input.Tap(Scene.Ui.ScreenCenterOf(button));
        var top = Scene.Ui.HitGraphic(Scene.Input.PointerPosition);
        if (top is not null && !IsWithin(top, button))
            output.WriteLine($"--click {name}@{frame}: '{name}' is covered by '{top.Node.Name}'; the press lands there");
    }

    private static bool IsWithin(Graphic hit, Button button)
    {
        for (var n = hit.Node; n is not null; n = n.Parent)
            if (n == button.Node) return true;
        return false;
    }

    private void SwitchScene(string by)
    {
        var next = Scene.Name == SceneCatalog.Gym ? SceneCatalog.Coaster : SceneCatalog.Gym;
        ReplaceScene(next, "Switched to scene '{0}' (" + by + ").");
        SceneSwitches++;
    }

    private void ReplaceScene(string next, string message)
    {
        var old = Scene;
        var size = old.ScreenSize;
        old.DestroyImmediate(old.Root);
        ctx.WaitForPendingWrites();
        Scene = SceneCatalog.Create(next, ctx);
        Scene.ScreenSize = size;
        output.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, next));
    }
}

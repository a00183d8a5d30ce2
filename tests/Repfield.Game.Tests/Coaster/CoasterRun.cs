using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.Coaster;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Coaster;

/// <summary>A populated coaster scene stepped at a fixed 1/60 s, with the log lines it wrote.</summary>
internal sealed class CoasterRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly LogCapture log = new();

    /// <param name="start">The coaster's values at the start; the scene's own when none.</param>
    public CoasterRun(int seed = 7, CoasterValues? start = null)
    {
        Scene = new Scene(CoasterScene.SceneName, seed, TestServices.ForNewSave());
        CoasterScene.Populate(Scene, start);
        Manager = Scene.Root.Find("BattleSceneManager")!.GetComponent<BattleSceneManager>()!;
    }

    public Scene Scene { get; }
    public BattleSceneManager Manager { get; }
    /// <summary>The lines this run wrote (on its thread; other tests write to the same log).</summary>
    public IReadOnlyList<string> Lines => [.. log.Lines.Select(l => l.Message)];

    public int Count(string line) => Lines.Count(l => l == line);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(Frame);
    }

    /// <summary>Steps until the condition holds, failing after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 60 * 120)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Scene.Step(Frame);
        }
        Assert.Fail("condition not reached in " + maxFrames + " frames");
    }

    public Button Button(string name) => Scene.Ui.FindButton(name) ?? throw new InvalidOperationException("no button " + name);

    /// <summary>A press and release at the button's centre, through the interface's hit test, in one frame.</summary>
    public void Tap(string buttonName)
    {
        Scene.Input.Tap(Scene.Ui.ScreenCenterOf(Button(buttonName)));
        Step();
    }

    public void TapAt(Vector2 screen)
    {
        Scene.Input.Tap(screen);
        Step();
    }

    /// <summary>The centre's turn about the vertical axis in degrees, 0 to 360.</summary>
    public float CentreAngle()
    {
        var x = Vector3.Transform(Vector3.UnitX, Manager.RotateCenterTransform.LocalRotation);
        float deg = MathF.Atan2(-x.Z, x.X) * 180f / MathF.PI;
        return deg < 0 ? deg + 360f : deg;
    }

    public void Dispose() => log.Dispose();
}

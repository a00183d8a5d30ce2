using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.UI;

/// <summary>
/// A 540 x 960 canvas (canvas units are pixels) with the tutorial mask on a canvas of its own above it,
/// and a scripted pointer. Screen y runs down from the top.
/// </summary>
internal sealed class MaskScene
{
    public const float Frame = 1f / 60f;

    public readonly Scene Scene = new("Mask", 1, TestServices.ForNewSave());
    public readonly Node Canvas;
    public readonly FTUEMaskPanelController Mask;

    public MaskScene()
    {
        Canvas = Scene.CreateNode("Canvas");
        Canvas.AddComponent(new Canvas());
        var top = Scene.CreateNode("TutorialCanvas");
        top.AddComponent(new Canvas { SortOrder = 50 });
        Mask = FTUEMaskPanelController.Build(top);
        Scene.Step(Frame);
    }

    public static Vector2 Screen(Vector2 canvasPoint) => new(canvasPoint.X, 960 - canvasPoint.Y);

    /// <summary>A button centred at <paramref name="centre"/> (canvas units) under <paramref name="parent"/> or the canvas.</summary>
    public Button Button(string name, Vector2 centre, Vector2 size, Node? parent = null)
    {
        var b = (parent ?? Canvas).AddChild(name).AddComponent(new Button());
        b.At(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
        return b;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Scene.Step(Frame);
    }

    /// <summary>One press and release at a canvas point, then the frame that handles it.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        Scene.Input.Tap(Screen(canvasPoint));
        Scene.Step(Frame);
    }

    public Vector2 HoleCentre => (Mask.holeMin + Mask.holeMax) / 2;
}

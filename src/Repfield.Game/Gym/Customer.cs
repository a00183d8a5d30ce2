using Repfield.Engine;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;

namespace Repfield.Game.Gym;

/// <summary>Gives a customer one of eight colours when it starts.</summary>
public sealed class Customer : Component
{
    public static readonly Color[] Colors =
    [
        new(0f, 0f, 0f, 1f),
        new(0f, 0f, 1f, 1f),
        new(1f, 0f, 0f, 1f),
        new(0f, 1f, 1f, 1f),
        new(0f, 1f, 0f, 1f),
        new(1f, 0f, 1f, 1f),
        new(1f, 0.921569f, 0.0156863f, 1f),
        new(0.5f, 0.5f, 0.5f, 1f),
    ];

    /// <summary>The part of the figure that takes the colour (its outfit).</summary>
    public MeshRenderer? TintRenderer { get; set; }

    public Color ChosenColor { get; private set; }

    protected override void Start() => PickColor();

    /// <summary>Chooses the outfit's colour; again when the customer is used for another visit.</summary>
    public void PickColor()
    {
        // A look only: the cosmetic source, so the colour never changes how the gym runs.
        ChosenColor = Colors[Scene.CosmeticRandom.Range(0, Colors.Length)];
        if (TintRenderer is not null) TintRenderer.Color = ChosenColor;
    }
}

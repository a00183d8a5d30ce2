using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>The named parts of a customer figure, their rest placement and the renderer the game tints.</summary>
public sealed class CustomerFigure : Component
{
    public int Type { get; internal set; }
    public Node Body { get; internal set; } = null!;
    public Node Head { get; internal set; } = null!;
    public Node ArmL { get; internal set; } = null!;
    public Node ArmR { get; internal set; } = null!;
    public Node LegL { get; internal set; } = null!;
    public Node LegR { get; internal set; } = null!;
    /// <summary>The right hand, where a lifted barbell is held ("ArmR/Hand").</summary>
    public Node Hand { get; internal set; } = null!;
    /// <summary>The outfit renderer that takes one of the customer colours.</summary>
    public MeshRenderer Tint { get; internal set; } = null!;

    /// <summary>Height of the hip joint the legs hang from and the upper body bends about.</summary>
    public float HipHeight { get; internal set; }
    /// <summary>Distance from the body's centre line to a shoulder joint.</summary>
    public float ShoulderOffset { get; internal set; }
    public float ArmLength { get; internal set; }

    internal Vector3 BodyRest, HeadRest, ArmLRest, ArmRRest, LegLRest, LegRRest, HandRest;
}

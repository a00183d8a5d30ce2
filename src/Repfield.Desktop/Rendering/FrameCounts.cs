namespace Repfield.Desktop.Rendering;

/// <summary>The primitives of one drawn frame of the 3D world.</summary>
public readonly record struct FrameCounts(int Cubes, int Planes, int Models);

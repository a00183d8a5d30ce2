namespace Repfield.Desktop.Rendering;

/// <summary>
/// The 3D world of one drawn frame: moving cubes (particles included) and round models, pieces baked
/// into static meshes, and the draw calls all of them took.
/// </summary>
public readonly record struct FrameCounts(int Cubes, int Models, int StaticPieces, int DrawCalls);

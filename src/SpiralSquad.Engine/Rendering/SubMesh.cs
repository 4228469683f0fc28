namespace SpiralSquad.Engine.Rendering;

/// <summary>A run of a mesh's index list drawn with one material: indices [<see cref="IndexStart"/>, +<see cref="IndexCount"/>).</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);

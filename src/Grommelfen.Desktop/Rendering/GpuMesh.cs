namespace Grommelfen.Desktop.Rendering;

/// <summary>
/// What a draw needs of an uploaded mesh: its vertex array and how many indices it draws. Small,
/// so that the lists the scene sorts every frame move a few bytes per entry, not Raylib's whole mesh.
/// </summary>
internal readonly record struct GpuMesh(uint Vao, int Indices);

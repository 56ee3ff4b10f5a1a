namespace Grommelfen.Engine.Rendering;

/// <summary>
/// The renderer of a monster's stage model. Drawn like any mesh renderer; its own type lets the
/// game find a stage model's body among the other renderers below it.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
}

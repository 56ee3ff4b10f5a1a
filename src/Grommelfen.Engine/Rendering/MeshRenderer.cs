using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world placement.</summary>
public class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Asks for a soft round shadow on the ground below the object.</summary>
    public bool CastsBlobShadow { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Of(World).Remove(this);
}

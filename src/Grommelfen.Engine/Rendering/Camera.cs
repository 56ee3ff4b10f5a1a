using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (+z) with its up (+y). The first
/// camera enabled on an active object is the one the window shows (<see cref="Main"/>).
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 60f;
    private float nearClipPlane = 0.3f;
    private float farClipPlane = 1000f;

    /// <summary>The camera that draws the scene of <paramref name="world"/>; null when none is enabled.</summary>
    public static Camera? MainOf(World world)
    {
        var cameras = RenderRegistry.Of(world).Cameras;
        return cameras.Count > 0 ? cameras[0] : null;
    }

    /// <summary>Vertical field of view in degrees, between 0 and 180 exclusive.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value > 0f && value < 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view lies between 0 and 180 degrees.");
    }

    /// <summary>Distance of the near clip plane in world units.</summary>
    public float NearClipPlane
    {
        get => nearClipPlane;
        set => nearClipPlane = Positive(value);
    }

    /// <summary>Distance of the far clip plane in world units; drawing uses at least twice the near distance.</summary>
    public float FarClipPlane
    {
        get => farClipPlane;
        set => farClipPlane = Positive(value);
    }

    /// <summary>Colour of the background where nothing is drawn.</summary>
    public Color ClearColor { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>Distance fog of the scene seen by this camera; null for none.</summary>
    public Fog? Fog { get; set; }

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Of(World).Remove(this);

    private static float Positive(float value) =>
        value > 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Clip distances are positive and finite.");
}

using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Timing;

namespace Grommelfen.Engine.UI;

/// <summary>
/// A 3D view drawn inside this object's rectangle, at its place in the canvas's draw order: the
/// objects below <see cref="Model"/>, seen by a camera and a light of the view's own and turning
/// about their up axis. The model goes on <see cref="Layer"/>, which the scene's camera never draws,
/// so it can live anywhere below the panel. A window renders it; without one nothing is drawn.
/// Takes no pointers by default, so the panel below stays touchable.
/// </summary>
public sealed class ModelView : Graphic
{
    /// <summary>The layer of objects that only model views draw.</summary>
    public const int Layer = 31;

    private Transform? model;

    /// <summary>The turning root of what is shown; it and what is put below it later take <see cref="Layer"/> from it.</summary>
    public Transform? Model
    {
        get => model;
        set
        {
            model = value;
            if (value is not null)
            {
                value.GameObject.Layer = Layer;
            }
        }
    }

    /// <summary>The eye relative to the model's pivot, in world units at the model's scale 1; it does not turn with the model.</summary>
    public Vector3 CameraOffset { get; set; } = new(0f, 2.2f, -9f);

    /// <summary>The point looked at, relative to the model's pivot, in world units at scale 1.</summary>
    public Vector3 LookAt { get; set; } = new(0f, 1.6f, 0f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 30f;

    /// <summary>Degrees per second the model turns about its up axis (positive: clockwise seen from above).</summary>
    public float TurnSpeed { get; set; } = 30f;

    protected internal override void OnCreated()
    {
        base.OnCreated();
        RaycastTarget = false;
    }

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisabled() => RenderRegistry.Of(World).Remove(this);

    protected internal override void OnUpdate() => model?.Rotate(new Vector3(0f, TurnSpeed * Time.DeltaTime, 0f));
}

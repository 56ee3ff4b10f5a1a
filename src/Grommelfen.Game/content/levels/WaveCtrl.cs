using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Timing;

namespace Grommelfen.Game.Content.Levels;

/// <summary>Rocks its object up and down (and tilts it a little) like a swell on the water.</summary>
public sealed class WaveCtrl : Component
{
    private const float DegToRad = MathF.PI / 180f;

    private Vector3 rest;

    // The heading it had at start, as the half-angle sine and cosine of the turn about up.
    private float headingSin;
    private float headingCos = 1f;

    /// <summary>Height of the swell above and below the rest position, world units.</summary>
    public float Amplitude { get; set; } = 0.35f;

    /// <summary>Seconds per swell.</summary>
    public float Period { get; set; } = 3f;

    /// <summary>Degrees it tilts forward and back with the swell (0 for a wide surface, which would lift far at its edges).</summary>
    public float Tilt { get; set; } = 4f;

    /// <summary>Offset into the cycle, 0 to 1, so neighbouring waves do not move together.</summary>
    public float Phase { get; set; }

    protected override void OnStarted()
    {
        rest = Transform.LocalPosition;
        (headingSin, headingCos) = MathF.SinCos(Transform.LocalEulerAngles.Y * DegToRad * 0.5f);
    }

    // Hundreds of these move every frame on the sea: the pose is set in one change, and the tilt
    // about x after the heading about y is composed from half-angles without Euler conversions.
    protected override void OnUpdate()
    {
        var angle = 2f * MathF.PI * (((float)Time.Elapsed / Period) + Phase);
        var (sin, cos) = MathF.SinCos(angle);
        var position = rest + new Vector3(0f, Amplitude * sin, 0f);
        var (tiltSin, tiltCos) = MathF.SinCos(Tilt * cos * DegToRad * 0.5f);
        var rotation = new Quaternion(headingCos * tiltSin, headingSin * tiltCos, -headingSin * tiltSin, headingCos * tiltCos);
        Transform.SetLocalPose(position, rotation, Transform.LocalScale);
    }
}

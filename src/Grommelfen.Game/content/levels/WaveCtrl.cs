using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Timing;

namespace Grommelfen.Game.Content.Levels;

/// <summary>Rocks its object up and down (and tilts it a little) like a swell on the water.</summary>
public sealed class WaveCtrl : Component
{
    private Vector3 rest;

    /// <summary>Height of the swell above and below the rest position, world units.</summary>
    public float Amplitude { get; set; } = 0.35f;

    /// <summary>Seconds per swell.</summary>
    public float Period { get; set; } = 3f;

    /// <summary>Degrees it tilts forward and back with the swell (0 for a wide surface, which would lift far at its edges).</summary>
    public float Tilt { get; set; } = 4f;

    /// <summary>Offset into the cycle, 0 to 1, so neighbouring waves do not move together.</summary>
    public float Phase { get; set; }

    protected override void OnStarted() => rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        var angle = 2f * MathF.PI * (((float)Time.Elapsed / Period) + Phase);
        Transform.LocalPosition = rest + new Vector3(0f, Amplitude * MathF.Sin(angle), 0f);
        Transform.LocalEulerAngles = new Vector3(Tilt * MathF.Cos(angle), Transform.LocalEulerAngles.Y, 0f);
    }
}

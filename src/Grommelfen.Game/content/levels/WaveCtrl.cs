using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Game.Content.Levels;

/// <summary>Rocks its object up and down (and tilts it a little) like a swell on the water.</summary>
public sealed class WaveCtrl : Component
{
    private MotionSlot? slot;
    private bool started;

    // The pose at start, which every swell rocks about, however often the sea is switched off and on.
    private Vector3 rest;
    private float heading;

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
        started = true;
        rest = Transform.LocalPosition;
        heading = Transform.LocalEulerAngles.Y;
        Swell();
    }

    protected override void OnEnabled()
    {
        if (started)
        {
            Swell();
        }
    }

    protected override void OnDisabled()
    {
        if (slot is not null)
        {
            IdleMotion.For(World).Remove(slot);
            slot = null;
        }
    }

    // Hundreds of these rock on the sea: the engine moves them all in one loop.
    private void Swell() => slot ??= IdleMotion.For(World).AddSwell(Transform, rest, heading, Amplitude, Period, Tilt, Phase);
}

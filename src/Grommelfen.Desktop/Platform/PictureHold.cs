using Grommelfen.Engine;
using Grommelfen.Engine.Scenes;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// Keeps the last picture on screen while a newly loaded scene is being placed, so no frame shows
/// it before its managers have set it up: the frame in which the load completed (nothing in the
/// scene has started yet) and the frames until the rigs have been put at their waiting places on
/// the track (the main scene's camera and monster go there 0.05 s after its first frame).
/// </summary>
internal sealed class PictureHold
{
    // The scene's first frame, the rigs' 0.05 s wait and the frame in which they move, at 30 frames a second.
    private const double HoldSeconds = 0.12;

    private Scene? scene;
    private double loadedAt;

    /// <summary>Whether the frame just stepped must not be drawn.</summary>
    public bool Holding { get; private set; }

    /// <summary>
    /// How many seconds a frame of <paramref name="stepSeconds"/> stepped now would fall short of the
    /// hold of the scene seen at the last <see cref="Update"/>; 0 when that frame would be drawn.
    /// </summary>
    public double SecondsShort(World world, float stepSeconds) =>
        Math.Max(0, HoldSeconds - (world.Clock.RealTimeSinceStartup + stepSeconds - loadedAt));

    /// <summary>Looks at <paramref name="world"/> after a frame's step.</summary>
    public void Update(World world)
    {
        var now = world.Clock.RealTimeSinceStartup;
        var active = world.Scenes.ActiveScene;
        if (!ReferenceEquals(active, scene))
        {
            scene = active;
            loadedAt = now;
        }

        Holding = now - loadedAt < HoldSeconds;
    }
}

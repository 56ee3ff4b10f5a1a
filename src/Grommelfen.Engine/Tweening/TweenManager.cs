namespace Grommelfen.Engine.Tweening;

/// <summary>Runs the world's tweens once per frame, after the per-frame updates.</summary>
public sealed class TweenManager
{
    internal TweenManager(World world)
    {
        World = world;
    }

    internal World World { get; }

    internal void Update()
    {
    }
}

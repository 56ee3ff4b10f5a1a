using Grommelfen.Desktop.Ads;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop;

/// <summary>
/// Runs the game without a window on the scripted host, answering adverts as --ads asks: fixed frames as fast as the CPU
/// allows, until --frames or --levels is reached or a stop signal arrives. Nothing draws the
/// world, so its presentation work is skipped. Touches no Raylib type, so the native library never loads.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 30f;

    /// <summary>The process exit status: 0, or 1 when the report could not be written.</summary>
    public static int Run(LaunchOptions options)
    {
        using var stop = new StopRequest();
        using var session = GameSession.Start(options with { SkipPresentation = true }, (world, adverts) => ScriptedAdverts.Host(options.Ads, world.Random.Seed, adverts));
        while (!session.Done && !stop.Requested)
        {
            session.BeginFrame();
            session.Step(FrameSeconds);
            session.EndFrame();
        }

        return session.End() ? 0 : 1;
    }
}

namespace Grommelfen.Engine.Input;

/// <summary>Input of the frame: pointer events routed to the canvases, keys that went down.</summary>
public sealed class InputSystem
{
    internal InputSystem(World world)
    {
        World = world;
    }

    internal World World { get; }

    /// <summary>Delivers the events queued since the last frame (step 1 of the frame).</summary>
    internal void Dispatch()
    {
    }
}

namespace Grommelfen.Engine.Animation;

// A class, so a clip's list of events runs the runtime's precompiled shared list code.

/// <summary>A key frame of a clip that calls the method <paramref name="MethodName"/> at normalised time <paramref name="Time"/> (0 to 1).</summary>
public sealed record AnimationEvent(float Time, string MethodName);

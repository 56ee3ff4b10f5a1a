namespace Grommelfen.Engine.Animation;

/// <summary>A key frame of a clip that calls the method <paramref name="MethodName"/> at normalised time <paramref name="Time"/> (0 to 1).</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);

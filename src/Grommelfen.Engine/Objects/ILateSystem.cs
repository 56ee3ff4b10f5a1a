namespace Grommelfen.Engine.Objects;

/// <summary>Work done after the components' late updates (animation evaluation and its events).</summary>
public interface ILateSystem
{
    /// <param name="delta">Scaled seconds of this frame.</param>
    void LateUpdate(float delta);
}

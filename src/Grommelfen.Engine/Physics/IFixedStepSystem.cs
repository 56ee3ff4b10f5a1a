namespace Grommelfen.Engine.Physics;

/// <summary>Work done on every fixed step before the components' fixed-step hooks (followers, bodies, contacts).</summary>
public interface IFixedStepSystem
{
    /// <param name="step">Length of the step in scaled seconds.</param>
    void FixedStep(float step);
}

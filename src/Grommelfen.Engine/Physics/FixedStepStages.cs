namespace Grommelfen.Engine.Physics;

/// <summary>
/// Runs the engine's fixed-step systems in <see cref="FixedStepStage"/> order, whichever of
/// them a world happened to create first. Registered once per world as one fixed-step system.
/// </summary>
internal sealed class FixedStepStages : IFixedStepSystem
{
    private readonly IFixedStepSystem?[] stages = new IFixedStepSystem?[Enum.GetValuesAsUnderlyingType(typeof(FixedStepStage)).Length];

    /// <summary>The world's one instance of a stage system, made and slotted in on first use.</summary>
    public static T Get<T>(World world, FixedStepStage stage, Func<World, T> create)
        where T : class, IFixedStepSystem =>
        world.TryGetService<T>(out var system) ? system : Add(world, stage, create);

    public void FixedStep(float step)
    {
        foreach (var stage in stages)
        {
            stage?.FixedStep(step);
        }
    }

    // Apart from the look-up, since the closure it makes would be allocated on every call.
    private static T Add<T>(World world, FixedStepStage stage, Func<World, T> create)
        where T : class, IFixedStepSystem =>
        world.GetOrAddService(w =>
        {
            var system = create(w);
            Of(w).stages[(int)stage] = system;
            return system;
        });

    private static FixedStepStages Of(World world) => world.GetOrAddService(w =>
    {
        var stages = new FixedStepStages();
        w.AddFixedStepSystem(stages);
        return stages;
    });
}

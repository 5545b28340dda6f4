namespace Orvane.Engine.Dynamics;

/// <summary>Knows, before a physics step's callbacks, rays it will cast in its own callback.</summary>
public interface IStepRayAsker
{
    /// <summary>Asks for this step's rays with <c>Ask</c>, on the scene's thread.</summary>
    void AskStepRays(StepRays rays);
}

/// <summary>
/// Rays asked for before a physics step's callbacks and cast together against the world as the last step and what was
/// written since left it; answered during that step's callbacks only.
/// </summary>
public sealed class StepRays : AskedRays<IStepRayAsker>
{
    internal StepRays(PhysicsSystem system) : base(system, FrameStage.StepRaysPass) { }

    private protected override void AskOne(IStepRayAsker asker) => asker.AskStepRays(this);

    /// <summary>The entity's scene's step rays with the asker added (asking at most <paramref name="mostRays"/> at once), or none outside a scene.</summary>
    public static StepRays? Join(Entity entity, IStepRayAsker asker, int mostRays = 1) =>
        Join(entity, asker, mostRays, static s => s.StepRays);
}

namespace Orvane.Engine.Dynamics;

/// <summary>Knows, before a frame's callbacks, rays it will cast in its own frame callback.</summary>
public interface IFrameRayAsker
{
    /// <summary>Asks for this frame's rays with <c>Ask</c>, on the scene's thread.</summary>
    void AskFrameRays(FrameRays rays);
}

/// <summary>
/// Rays asked for before a frame's callbacks and cast together against the world as the frame's last step and what was
/// written since left it; answered during the frame callbacks and routines only.
/// </summary>
public sealed class FrameRays : AskedRays<IFrameRayAsker>
{
    internal FrameRays(PhysicsSystem system) : base(system) { }

    private protected override void AskOne(IFrameRayAsker asker) => asker.AskFrameRays(this);

    /// <summary>The entity's scene's frame rays with the asker added (asking at most <paramref name="mostRays"/> at once), or none outside a scene.</summary>
    public static FrameRays? Join(Entity entity, IFrameRayAsker asker, int mostRays = 1) =>
        Join(entity, asker, mostRays, static s => s.FrameRays);
}

using System.Numerics;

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
    internal FrameRays(PhysicsSystem system) : base(system, FrameStage.FrameRaysPass) { }

    private protected override void AskOne(IFrameRayAsker asker) => asker.AskFrameRays(this);

    /// <summary>The entity's scene's frame rays with the asker added (asking at most <paramref name="mostRays"/> at once), or none outside a scene.</summary>
    public static FrameRays? Join(Entity entity, IFrameRayAsker asker, int mostRays = 1) =>
        Join(entity, asker, mostRays, static s => s.FrameRays);
}

/// <summary>
/// One ray a component asks ahead of its frame callback, joined to the frame rays only while it may cast it: the answer
/// cast ahead is taken for the very ray asked, bit for bit, and any other ray is cast at the call.
/// </summary>
public struct FrameRay
{
    FrameRays? _rays;
    int _asked; // the asked ray's number + 1; 0 when none is asked

    /// <summary>Joins the entity's frame rays while <paramref name="joined"/>, else leaves them.</summary>
    public void JoinWhile(bool joined, Entity entity, IFrameRayAsker asker)
    {
        if (joined) _rays ??= FrameRays.Join(entity, asker);
        else if (_rays != null) Leave(asker);
    }

    /// <summary>Leaves the frame rays (if joined) and forgets the ray asked.</summary>
    public void Leave(IFrameRayAsker asker)
    {
        FrameRays.Leave(ref _rays, asker);
        _asked = 0;
    }

    /// <summary>Forgets the ray asked, for an asking that asks none.</summary>
    public void Forget() => _asked = 0;

    /// <summary>Asks for the ray in the asking (<see cref="IFrameRayAsker.AskFrameRays"/>).</summary>
    public void Ask(FrameRays rays, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers) =>
        _asked = rays.Ask(origin, direction, maxDistance, layerMask, triggers) + 1;

    /// <summary>Whether the ray hits: the answer cast ahead when this is the ray asked bit for bit, else cast now.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        int ray = _asked - 1;
        _asked = 0;
        if (ray >= 0 && _rays != null && _rays.TryAnswer(ray, origin, direction, maxDistance, layerMask, triggers, 0f, out bool found, out _))
            return found;
        return Physics.Raycast(origin, direction, maxDistance, layerMask, triggers);
    }
}

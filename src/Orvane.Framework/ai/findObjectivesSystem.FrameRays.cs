using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.AI;

// The sight ray to the current target, asked for before the frame callbacks so that many AIs' are cast together on the
// worker threads; the loop takes the answer when it casts that very ray, and casts as before otherwise. Only the ray is
// cast ahead: what the AI makes of it (spotting, events, the target's change) stays in its own frame callback.
public partial class findObjectivesSystem : IFrameRayAsker
{
    // A hundredth of a millimetre: the AI's turn before its loop moves the ray by millionths.
    const float sightRayTolerance = 1e-5f;

    FrameRays? frameRays;
    int frameSightRay = -1;

    protected override void OnEnable() => frameRays ??= FrameRays.Join(Entity, this);

    protected override void OnDisable()
    {
        FrameRays.Leave(ref frameRays, this);
        frameSightRay = -1;
    }

    void IFrameRayAsker.AskFrameRays(FrameRays rays)
    {
        frameSightRay = -1;
        // Spotting is what looks every frame; once spotted the attack's own rays (their length by distance) are cast as before.
        if (!referencesComplete || AIPaused || onSpotted || !checkRaycastToViewTarget || rayCastPosition == null || placeToShoot == null || !IsAlive(targetToAttack)) return;
        Vector3 origin = rayCastPosition.Position;
        Vector3 direction = currentAimPoint() - origin;
        if (direction.LengthSquared() < 1e-10f) return;
        frameSightRay = rays.Ask(origin, Vector3.Normalize(direction), longDistance, layerToCheckRaycastToViewTarget, QueryTriggerInteraction.Ignore,
            getAIGameObject().Transform);
    }

    /// <summary>The answer cast ahead when the ray is the one asked this frame.</summary>
    bool askedSightRay(Vector3 origin, Vector3 direction, float length, int mask, Transform own, out bool found, out RaycastHit nearest)
    {
        found = false;
        nearest = default;
        return frameSightRay >= 0 && frameRays != null
            && frameRays.TryAnswer(frameSightRay, origin, direction, length, mask, QueryTriggerInteraction.Ignore, own, sightRayTolerance, out found, out nearest);
    }
}

using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// A far character's ground probe casts its rays only every few physics steps (its tier's probe interval, staggered by
// character). The steps between run the whole probe as usual, but each ray is answered from the plane of a hit the
// last cast found near that ray's origin: on the static ground a walker stands on, a few centimetres on, that is the
// answer the cast would give. So the pull onto the ground, the slope flags and the adherence still act every step, and
// the walk keeps the full-rate path. A ray without such a hit (a miss, a ledge ahead, beyond the reach) is cast; a
// character in the air, jumping, on a step, on or against a body that can move, or turned to another up casts at once,
// and so does one brought near (a noise, a hit, the player's aim, the view coming closer).
public partial class playerController
{
    // How far from the cast ray's origin a ray is still answered from its plane: a walker's few steps and the turn of
    // the rays ahead, not the width of a kerb.
    internal const float farProbeReach = 0.15f;
    // Flatter than this against the ray, a plane's answer moves too much with the origin to be taken.
    internal const float farProbeMinFacing = 0.5f;
    // The cosine of a quarter of a degree.
    internal const float farProbeSameUp = 0.99999f;

    const int farGroundRaySize = 8;
    readonly groundRayAnswer[] farGroundRays = new groundRayAnswer[farGroundRaySize];
    int farGroundRayCount, farGroundRayStep = int.MinValue;
    Vector3 farGroundRayUp;
    bool farGroundRaysStill;

    // The physics step whose probe answers its rays from the last cast's hits.
    int farProbeAnswerStep = int.MinValue;

    internal bool farProbeAnswering => farProbeAnswerStep == physicsStep;

    /// <summary>Rays of this character's ground probe answered from an earlier cast instead of cast (a count for the figures).</summary>
    [NotStored] public long farProbeAnsweredRays;

    static int physicsStep => GameRuntime.Current.Clock.PhysicsStepCount;

    /// <summary>Whether this step's probe may answer from the last cast: far, off its turn, and nothing that asks for a fresh look.</summary>
    bool farProbeMayAnswer(Vector3 up)
    {
        DetailMember? member = detailMember;
        if (member == null || member.ProbeInterval <= 1) return false;
        if (farGroundRayCount == 0 || !farGroundRaysStill) return false;
        int step = physicsStep;
        if (member.ProbesAt(step)) return false;
        if (step <= farGroundRayStep || step - farGroundRayStep >= member.ProbeInterval) return false;
        if (!playerOnGround) return false;
        if (jump || jumpInput || activateJumpInputInProcess) return false;
        if (stairStepDetected || stairsFound) return false;
        if (mainRigidbody == null || mainRigidbody.TouchesMovableBody()) return false;
        // The root's turn about the up axis leaves rounding in the up vector; a tilted character looks afresh.
        if (Vector3.Dot(up, farGroundRayUp) < farProbeSameUp) return false;
        return true;
    }

    /// <summary>At the probe's start, after the first ray's answer from the step's batch (if any) is among the answers.</summary>
    void beginFarProbe(Vector3 up)
    {
        if (farProbeMayAnswer(up))
        {
            farProbeAnswerStep = physicsStep;
            return;
        }
        farProbeAnswerStep = int.MinValue;
        farGroundRayCount = 0;
        farGroundRayStep = physicsStep;
        farGroundRayUp = up;
        farGroundRaysStill = true;
        for (int i = 0; i < groundRayAnswerCount; i++)
        {
            ref groundRayAnswer answer = ref groundRayAnswers[i];
            noteFarGroundRay(answer.origin, answer.distance, answer.found, answer.hit);
        }
    }

    /// <summary>Keeps a cast ray's answer for the steps that answer from it; a hit on a body's collider keeps none.</summary>
    void noteFarGroundRay(Vector3 origin, float distance, bool found, in RaycastHit groundHit)
    {
        if (farGroundRayStep != physicsStep) return;
        if (found && groundHit.Collider is not { AttachedRigidbody: null })
        {
            farGroundRaysStill = false;
            return;
        }
        if (farGroundRayCount < farGroundRaySize)
            farGroundRays[farGroundRayCount++] = new groundRayAnswer { origin = origin, distance = distance, found = found, hit = groundHit };
    }

    /// <summary>
    /// The answer of a ray down from <paramref name="origin"/> from the plane of the nearest kept ray's hit, when that one
    /// lies within reach, found ground and the plane lies within the ray; false: the ray is to be cast.
    /// </summary>
    bool farGroundAnswer(Vector3 origin, float distance, out RaycastHit groundHit)
    {
        groundHit = default;
        if (!farProbeAnswering) return false;
        int nearest = -1;
        float best = farProbeReach * farProbeReach;
        for (int i = 0; i < farGroundRayCount; i++)
        {
            float d = Vector3.DistanceSquared(farGroundRays[i].origin, origin);
            if (d > best) continue;
            best = d;
            nearest = i;
        }
        if (nearest < 0) return false;
        ref groundRayAnswer kept = ref farGroundRays[nearest];
        // Near a miss (a ledge, a gap) only a cast tells; a collider switched off since is gone from the world.
        if (!kept.found || kept.hit.Collider is not { IsActiveAndEnabled: true }) return false;
        Vector3 down = -currentPlayerUp, normal = kept.hit.Normal;
        float facing = -Vector3.Dot(down, normal);
        if (facing < farProbeMinFacing) return false;
        float along = Vector3.Dot(origin - kept.hit.Point, normal) / facing;
        if (!float.IsFinite(along) || along < 0f || along >= distance) return false;
        groundHit = kept.hit;
        groundHit.Point = origin + down * along;
        groundHit.Distance = along;
        farProbeAnsweredRays++;
        return true;
    }
}

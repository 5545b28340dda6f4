using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// The ground probe's rays, asked for before the physics step's callbacks so that the whole crowd's are cast together on
// the worker threads: the first ray down, and the rays ahead where this step's move is known before the step (an AI's,
// given to it before the frame) and the slope ray along the facing the step starts with. The probe takes an answer when
// it casts that very ray, and casts as before otherwise (a move or a facing changed by the step itself).
public partial class playerController : IStepRayAsker
{
    // A hundredth of a millimetre: what the turn of a step before the probe moves the ray by, far below what the pull onto the ground shows.
    internal const float stepGroundRayTolerance = 1e-5f;

    StepRays? stepRays;
    int stepGroundRay = -1;
    // The rays ahead asked for this step, not yet taken, each as its number plus one (0: none, or taken). Kept in the
    // controller itself: an array of its own was one more cache miss for each character in a crowd.
    aheadRayNumbers stepAheadRays;

    [System.Runtime.CompilerServices.InlineArray(aheadRayCount)]
    struct aheadRayNumbers { int first; }

    const int aheadRayCount = 4;

    // The ahead ray, the stair ray, the slope ray and the stair step's ray: the first three are answered within the
    // tolerance, the last only for the same ray bit for bit.
    const int stairStepAheadRay = 3;

    // The first ray and the ahead, stair, slope and stair step's rays: the most asked in one step.
    const int mostStepRays = 5;

    // The last probe came as far as the stair step's ray: the next step asks for it ahead.
    bool stairStepRayCast;

    void joinStepRays() => stepRays ??= StepRays.Join(Entity, this, mostStepRays);

    void leaveStepRays()
    {
        StepRays.Leave(ref stepRays, this);
        stepGroundRay = -1;
        forgetStepAheadRays();
    }

    void forgetStepAheadRays()
    {
        stepAheadRays = default;
    }

    void IStepRayAsker.AskStepRays(StepRays rays)
    {
        stepGroundRay = -1;
        forgetStepAheadRays();
        if (mainRigidbody == null || playerTransform == null || !animatorDrivesBody) return;
        if (checkOnGroungPaused || pauseAllPlayerDownForces) return;
        if (gravityPowerActive || usingJetpack || flyModeActive || swimModeActive || externalControlBehaviorForAirTypeActive) return;
        Vector3 up = playerTransform.Up;
        // Off its turn, a far probe answers this ray and the rays ahead from its last cast.
        if (farProbeMayAnswer(up)) return;
        Vector3 origin = playerTransform.Position + up;
        stepGroundRay = rays.Ask(origin, -up, rayDistance, layer, QueryTriggerInteraction.Ignore);
        // Only a character on the ground casts the rays ahead; one standing still casts them from the first ray's origin.
        if (!playerOnGround || !float.IsFinite(rayDistance) || rayDistance < 0f) return;
        if (stepMoveKnownAhead(out Vector3 move) && move != vector3Zero)
        {
            float aheadDistance = walkSpeed <= walkingPaceWalkSpeed ? rayDistance : rayDistance - aheadRayShortening;
            stepAheadRays[0] = rays.Ask(origin + move * maxRayDistanceRange, -up, aheadDistance, layer, QueryTriggerInteraction.Ignore) + 1;
            if (walkSpeed > 0f)
            {
                Vector3 stairsMove = move / walkSpeed;
                stepAheadRays[1] = rays.Ask(origin + stairsMove, -up, aheadDistance, layer, QueryTriggerInteraction.Ignore) + 1;
                if (stairStepRayCast)
                    stepAheadRays[stairStepAheadRay] = rays.Ask(playerTransform.Position + stairRayOffset(up, stairsMove), -up, aheadDistance, layer,
                        QueryTriggerInteraction.Ignore) + 1;
            }
        }
        if (slopeRayAlongFacing())
            stepAheadRays[2] = rays.Ask(origin + playerTransform.Forward * maxSlopeRayDistance, -up, rayDistance + slopeRayExtraLength,
                layer, QueryTriggerInteraction.Ignore) + 1;
    }

    /// <summary>The move this step's probe will take, when it is known before the step: an AI's move as given, in the plain walk.</summary>
    bool stepMoveKnownAhead(out Vector3 move)
    {
        move = vector3Zero;
        if (!usedByAI || isPlayerAiming() || AIStrafeModeActive || moveIputPaused || (actionActive && !useRootMotionActive)) return false;
        if (!MathUtil.IsFinite(navMeshMoveInput)) return true;
        move = navMeshMoveInput;
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        return true;
    }

    // The slope ray follows the facing the step starts with, unless a view or an aim gives it the move.
    // The camera is asked last: in a crowd its read is a cache miss.
    bool slopeRayAlongFacing() =>
        !firstPersonActive && !((isPlayerAiming() && lookInCameraDirectionOnFreeFireActive) || lookInCameraDirectionActive) && !isTankModeActive()
        && !(playerCameraManager != null && playerCameraManager.is2_5ViewActive());

    /// <summary>Puts the asked ray's answer among the probe's answers when the probe's first ray is that one.</summary>
    void takeStepGroundRay(Vector3 origin, Vector3 up)
    {
        int ray = stepGroundRay;
        stepGroundRay = -1;
        if (ray < 0 || stepRays == null || groundRayAnswerCount >= groundRayAnswerSize) return;
        if (!float.IsFinite(rayDistance) || rayDistance < 0f) return;
        if (!stepRays.TryAnswer(ray, origin, -up, rayDistance, layer, QueryTriggerInteraction.Ignore, stepGroundRayTolerance, out bool found, out RaycastHit hit)) return;
        groundRayAnswers[groundRayAnswerCount++] = new groundRayAnswer { origin = origin, distance = rayDistance, found = found, hit = hit };
    }

    /// <summary>The answer of a ray ahead asked for this step when the probe's ray is that one; each is taken once.</summary>
    bool takeStepAheadRay(Vector3 origin, float distance, out bool found, out RaycastHit hit)
    {
        found = false;
        hit = default;
        if (stepRays == null) return false;
        for (int i = 0; i < aheadRayCount; i++)
        {
            int ray = stepAheadRays[i] - 1;
            if (ray < 0 || !stepRays.TryAnswer(ray, origin, -currentPlayerUp, distance, layer, QueryTriggerInteraction.Ignore,
                    i == stairStepAheadRay ? 0f : stepGroundRayTolerance, out found, out hit)) continue;
            stepAheadRays[i] = 0;
            return true;
        }
        return false;
    }
}

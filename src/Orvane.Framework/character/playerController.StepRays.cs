using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// The ground probe's first ray, asked for before the physics step's callbacks so that the whole crowd's are cast
// together on the worker threads; the probe takes the answer when it casts that very ray, and casts as before otherwise.
public partial class playerController : IStepRayAsker
{
    // A hundredth of a millimetre: what the turn of a step before the probe moves the ray by, far below what the pull onto the ground shows.
    internal const float stepGroundRayTolerance = 1e-5f;

    StepRays? stepRays;
    int stepGroundRay = -1;

    void joinStepRays()
    {
        Scene? scene = Entity.Scene;
        if (scene == null || stepRays != null) return;
        stepRays = scene.GetOrAddSystem<PhysicsSystem>().StepRays;
        stepRays.Add(this);
    }

    void leaveStepRays()
    {
        stepRays?.Remove(this);
        stepRays = null;
        stepGroundRay = -1;
    }

    void IStepRayAsker.AskStepRays(StepRays rays)
    {
        stepGroundRay = -1;
        if (mainRigidbody == null || playerTransform == null || !animatorDrivesBody) return;
        if (checkOnGroungPaused || pauseAllPlayerDownForces) return;
        if (gravityPowerActive || usingJetpack || flyModeActive || swimModeActive || externalControlBehaviorForAirTypeActive) return;
        Vector3 up = playerTransform.Up;
        // Off its turn, a far probe answers this ray from its last cast.
        if (farProbeMayAnswer(up)) return;
        stepGroundRay = rays.Ask(playerTransform.Position + up, -up, rayDistance, layer, QueryTriggerInteraction.Ignore);
    }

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
}

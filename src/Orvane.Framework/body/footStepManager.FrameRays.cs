using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Body;

// A step's ground ray, asked for before the frame callbacks when this frame will sound a step, so that the crowd's are
// cast together on the worker threads; the step takes the answer when it casts that very ray, and casts as before otherwise.
public partial class footStepManager : IFrameRayAsker
{
    // A hundredth of a millimetre, as the ground probe's: a turn of the body since the asking moves the ray by millionths.
    const float stepRayTolerance = 1e-5f;

    FrameRays? frameRays;
    int frameStepRay = -1;

    protected override void OnEnable() => frameRays ??= FrameRays.Join(Entity, this);

    protected override void OnDisable()
    {
        FrameRays.Leave(ref frameRays, this);
        frameStepRay = -1;
    }

    void IFrameRayAsker.AskFrameRays(FrameRays rays)
    {
        frameStepRay = -1;
        if (!stepsEnabled || footStepPaused || usingAnimator || currentFootStepState is not { } state) return;
        if (!stepDue(state)) return;
        Transform own = Transform;
        Vector3 direction = wallRunningActive ? (wallRunningOnRightSide ? own.Right : -own.Right) : -own.Up;
        frameStepRay = rays.Ask(own.Position + own.Up * 0.1f, direction, stepRayLength, layer, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The interval is over and a step would sound now: the test the frame's step makes before its ray.</summary>
    bool stepDue(footStepState state) => stepIntervalOver(state) && stepSounds(state);

    /// <summary>The state's interval, at the controller's animation speed, has passed since the last step.</summary>
    bool stepIntervalOver(footStepState state)
    {
        float speed = playerManager != null ? playerManager.animSpeedMultiplier : 1f;
        float interval = state.stepInterval / (speed > 0f ? speed : 1f);
        return Time.TimeSinceStart - lastFootstepTime > interval;
    }

    /// <summary>A step would sound now: moving on the ground (or a state's one sound still to play).</summary>
    bool stepSounds(footStepState state)
    {
        bool moving = false, onGround = false, obstacle = false;
        if (playerManager != null)
        {
            playerController c = playerManager;
            // Any input counts, backward and leftward too: a character walking back or to the left steps as one walking
            // forward does, and taking only input above 0 for moving would leave it silent.
            moving = c.getHorizontalInput() != 0f || c.getVerticalInput() != 0f;
            onGround = c.isPlayerOnGround();
            obstacle = c.isObstacleToAvoidMovementFound();
        }
        return ((onGround || wallRunningActive || state.ignoreOnGround) && moving && !obstacle) || (state.playSoundOnce && !state.soundPlayed);
    }

    /// <summary>The step's ground ray: the answer cast ahead when this is the ray asked, else cast now.</summary>
    bool stepGroundRay(Vector3 origin, Vector3 direction, out RaycastHit hit)
    {
        int ray = frameStepRay;
        frameStepRay = -1;
        if (ray >= 0 && frameRays != null
            && frameRays.TryAnswer(ray, origin, direction, stepRayLength, layer, QueryTriggerInteraction.Ignore, stepRayTolerance, out bool found, out hit))
            return found;
        return Physics.Raycast(origin, direction, out hit, stepRayLength, layer, QueryTriggerInteraction.Ignore);
    }
}

/*
 * Drives a worn jetpack one physics step at a time: thrust while it is in use, fuel recovery while
 * it is not. updateControllerBehavior picks the branch, and free-floating or zero gravity switches
 * the jetpack off before any fuel is counted. Fuel drains only with hudEnabled set, and reaching
 * zero stops the flight.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

// The thrust and fuel step the controller runs each physics step while the jetpack is its current mode.
public partial class jetpackSystem
{
    public override void updateControllerBehavior()
    {
        if (usedByAI || !jetPackEquiped || mainPlayerController == null) return;
        playerController controller = mainPlayerController;

        if (usingJetpack && mainRigidbody != null) thrust(controller, mainRigidbody);

        if (controller.isPlayerOnFFOrZeroGravityModeOn())
        {
            enableOrDisableJetpack(false);
            return;
        }

        if (usingJetpack)
        {
            // Reasserted on each step of flight, so the controller treats the character as
            // airborne even while it touches a surface.
            controller.playerOnGround = false;
            if (hudEnabled)
            {
                // With a rate of 10 and a 0.02 s step, 0.2 is used per step. The clamp below keeps
                // an overshoot from showing as negative fuel.
                jetpackFuelAmount -= Time.FixedDeltaTime * jetpackFuelRate;
                if (jetpackFuelAmount < 0f) jetpackFuelAmount = 0f;
                updateJetpackUIInfo();
                if (jetpackFuelAmount <= 0f) startOrStopJetpack(false);
            }
            return;
        }

        regainFuel();
    }

    void thrust(playerController controller, Rigidbody body)
    {
        Transform player = playerTransform != null ? playerTransform : controller.Transform;
        Vector3 up = player.Up;

        playerIsAiming = isAimingInThirdPerson();
        currentHorizontalAimSpeedMultipler = playerIsAiming ? jetpackHorizontalSpeedOnAimMultiplier : 1f;
        currentVerticalAimSpeedMultipler = playerIsAiming ? jetpackVerticalSpeedOnAimMultiplier : 1f;

        float horizontal = jetpackAirSpeed * currentHorizontalAimSpeedMultipler;
        if (turboActive) horizontal *= jetpackTurboHorizontalSpeed;
        // The vertical speed carries over: the input steers across the character's up only.
        airMove = controller.getMoveInputDirection() * horizontal + up * Vector3.Dot(controller.currentVelocity, up);
        // Fraction of the gap to airMove closed in this step: 0.02 s with a control of 5 gives
        // 0.1. Capped at 1 so high settings cannot overshoot.
        float follow = Math.Clamp(Time.FixedDeltaTime * jetpackAirControl, 0f, 1f);
        controller.currentVelocity = Vector3.Lerp(controller.currentVelocity, airMove, follow);

        // A negative gravityForce yields a push along up. Mass is a factor so that, under
        // ForceMode.Force, heavy and light bodies accelerate alike: -9.8, mass 70 and jetpackForce
        // 2 give 1372, or 19.6 per unit of mass.
        totalForce = up * (-controller.gravityForce * body.Mass * jetpackForce * currentVerticalAimSpeedMultipler);
        if (turboActive) totalForce *= jetpackTurboVerticalSpeed;
        body.AddForce(totalForce, useForceMode ? forceMode : ForceMode.Force);

        // Aiming holds the turbo back; it comes back once the aim ends.
        if (playerIsAiming && turboActive)
        {
            enableOrDisableTurbo(false);
            turboActivePreviously = true;
        }
        else if (!playerIsAiming && turboActivePreviously)
        {
            turboActivePreviously = false;
            enableOrDisableTurbo(true);
        }
    }

    void regainFuel()
    {
        // A lastTimeUsed of 0 means there is nothing to regain; filling the tank sets it, which
        // ends the updates.
        if (!(regenerativeSpeed > 0f) || lastTimeUsed == 0f) return;
        // Recovery waits timeToRegenerate seconds after the last use: used at 12 with a delay of
        // 3, it begins at 15.
        if (Time.TimeSinceStart < lastTimeUsed + timeToRegenerate) return;
        jetpackFuelAmount += regenerativeSpeed * Time.FixedDeltaTime;
        if (jetpackFuelAmount >= tankSize)
        {
            jetpackFuelAmount = tankSize;
            lastTimeUsed = 0f;
        }
        updateJetpackUIInfo();
    }
}

using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.World;

namespace Orvane.Vehicles;

/// <summary>The boat's physics step: the driving force or the wind on the sail, the righting turn, and the hand-over to the floating object.</summary>
public partial class boatController
{
    protected override void OnPhysicsStep()
    {
        if (usingHoverBoardWaypoint || mainObjectOnWater == null || mainRigidbody == null) return;
        boatStep(mainObjectOnWater, mainRigidbody, Time.DeltaTime);
    }

    public void boatStep(objectOnWater floating, Rigidbody body, float dt)
    {
        forceToApply = Vector3.Zero;
        anyOnGround = floating.isObjectOnWaterActive();

        if (!checkWindState)
        {
            float factor = anyOnGround
                ? forwardInput > 0f ? moveForwardSpeedMultiplier : forwardInput < 0f ? moveBackwardSpeedMultiplier : 0f
                : airControlAmount;
            forceToApply = moveInput * factor;
        }

        Vector3 forward = Transform.Forward;
        normalAngle = Vec3.SignedAngle(Transform.Up, getCurrentNormal(), forward);
        properlyOrientedUp = MathF.Abs(normalAngle) < maxAngleRangeForProperOrientationForces;
        selfRight(body);
        if (!properlyOrientedUp) forceToApply = Vector3.Zero;

        Vector3 cameraUp = vehicleCameraTransform != null ? vehicleCameraTransform.Up : Vector3.UnitY;
        if (anyOnGround && properlyOrientedUp)
        {
            if (usingBoost) forceToApply *= boostInput;
            if (desiredJump)
            {
                desiredJump = false;
                forceToApply += cameraUp * (body.Mass * vehicleControllerSettings.jumpPower);
            }
            if (braking || isBrakeActive())
            {
                Vector3 velocity = body.Velocity;
                Vector3 keep = cameraUp * Vector3.Dot(velocity, cameraUp);
                body.Velocity = velocity + (keep - velocity) * MathUtil.Clamp01(dt * brakeForce);
            }
        }

        rotationToApply = properlyOrientedUp ? (rollRotationReversed ? horizontalAxis : -horizontalAxis) : 0f;
        externalRotationForcePoint = externalRotationForcePointTransform != null ? externalRotationForcePointTransform.Position : Transform.Position;

        if (checkWindState) windForce();

        totalForceToApply = forwardMovementLerpSpeed > 0f
            ? totalForceToApply + (forceToApply - totalForceToApply) * MathUtil.Clamp01(dt * forwardMovementLerpSpeed)
            : forceToApply;
        floating.updateExternalForces(totalForceToApply, true);

        totalRotationToApply = rotationLerpSpeed > 0f
            ? totalRotationToApply + (rotationToApply - totalRotationToApply) * MathUtil.Clamp01(dt * rotationLerpSpeed)
            : rotationToApply;
        float k = anyOnGround ? rollRotationSpeed : airControlRotationAmount;
        floating.updateExternalRotationForces(k * totalRotationToApply, cameraUp, externalRotationForcePoint);

        currentSpeed = totalForceToApply.Length();
    }

    /// <summary>
    /// The righting push as a turn about the boat's forward axis, toward the normal: a force along the forward
    /// axis at the centre of mass would only move the boat and never turn it upright.
    /// </summary>
    void selfRight(Rigidbody body)
    {
        bool on = anyOnGround ? autoOrientateUpOnWater : autoOrientateUpOnAir;
        float minAngle = anyOnGround ? minAngleToAutoOrientateUpOnWater : minAngleToAutoOrientateUpOnAir;
        float amount = anyOnGround ? autoOrientateUpForceAmountOnWater : autoOrientateUpForceAmountOnAir;
        if (!on || !(MathF.Abs(normalAngle) > minAngle)) return;
        // The signed angle's sign is that of cross(up, normal) along forward, the axis that turns up toward the normal.
        body.AddTorque(Transform.Forward * (MathF.Sign(normalAngle) * amount), ForceMode.Acceleration);
    }

    void windForce()
    {
        Vector3 d = Vector3.UnitY;
        windOnObjectState? wind = mainWindOnObjectState;
        if (wind == null || !wind.windDetected || (ignoreWindForcesIfNotDrivingBoat && !isDrivingActive()))
        {
            forceToApply = Vector3.Zero;
        }
        else if (sailActive)
        {
            d = wind.getwindDirection();
            Transform sailFacing = sailDirectionTransform != null ? sailDirectionTransform : Transform;
            bool lookingRight = sailTransform != null && sailTransform.LocalEulerAngles.Y >= 180f;
            windAirSpeedMultiplier = sailEfficiency(d, sailFacing.Forward, sailFacing.Up, lookingRight, sailRotationClamp, out windAngle, out regularWindAngle);
            sailLookingRight = lookingRight;
            forceToApply = d * (windAirSpeedMultiplier * wind.getWindForce() * sailWindSpeedMultiplier);
            if (checkBoatOrientationOnWind)
            {
                boatAngleWithWind = Vec3.SignedAngle(d, Transform.Forward, Transform.Up);
                float keep = headingFactor(boatAngleWithWind, maxAngleToReduceSpeedOnIncorrectWindDirection, reduceSpeedOnIncorrectWindDirectionMultiplier);
                if (keep >= 0f)
                {
                    reducedSpeedOnIncorrectWindMultiplier = keep;
                    forceToApply *= keep;
                }
            }
        }
        else if (addWindForceIfSailNotActive)
        {
            d = wind.getwindDirection();
            forceToApply = d * (wind.getWindForce() * windForceMultiplierIfSailNotActive);
        }
        else forceToApply = Vector3.Zero;

        if (showWindDirectionObject && sailActive && windDirectionTransform != null && d != Vector3.Zero)
            windDirectionTransform.Rotation = Quat.Slerp(windDirectionTransform.Rotation, Quat.LookRotation(d), MathUtil.Clamp01(Time.DeltaTime * windDirectionRotationSpeed));
    }

    /// <summary>
    /// The sail's efficiency, 0 to 1: how far the sail's facing lies inside (or beyond, when it faces away) the
    /// clamp angle from the wind. A clamp of 0 or less gives 0, not a division by zero.
    /// </summary>
    public static float sailEfficiency(Vector3 wind, Vector3 sailForward, Vector3 sailUp, bool sailLookingRight, float clamp, out float windAngle, out float regularWindAngle)
    {
        windAngle = Vec3.SignedAngle(wind, sailForward, sailUp);
        regularWindAngle = Vec3.Angle(sailForward, wind);
        if (!(clamp > 0f)) return 0f;
        float a = MathF.Abs(windAngle);
        float e = a < 90f || (a == 90f && !sailLookingRight) ? clamp - regularWindAngle : regularWindAngle - clamp;
        return MathUtil.Clamp(e / clamp, 0f, 1f);
    }

    /// <summary>The share of the wind kept at a heading; −1 when the heading is within the limit and nothing is cut.</summary>
    public static float headingFactor(float signedAngle, float limit, float multiplier)
    {
        float b = MathF.Abs(signedAngle);
        if (!(b > limit)) return -1f;
        return (b > 180f ? b - 180f : b) / 180f * multiplier;
    }
}

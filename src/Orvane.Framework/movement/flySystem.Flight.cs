/*
 * Turns the player's input into one push on the rigidbody per physics step while fly mode is
 * active. updateControllerBehavior picks its axes from the free or the locked camera, builds a
 * direction, lets updateLean turn the player and tilt COM, and then either pushes along the
 * direction or brakes through brakingForce when nothing asks for movement. updateLean reads
 * playerIsMoving and currentLockedCameraTransform, so both must be set earlier in the same step.
 * resetCOMRotation runs apart from this, as a routine that brings COM upright over several frames.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

// The flight step the controller runs each physics step, the lean and its reset.
public partial class flySystem
{
    public override void updateControllerBehavior()
    {
        if (!flyModeActive || flyForcesPaused || mainPlayerController == null || mainRigidbody == null) return;
        playerController controller = mainPlayerController;
        Rigidbody body = mainRigidbody;
        Transform player = playerTransform != null ? playerTransform : controller.Transform;

        bool freeCamera = isCameraTypeFree();
        bool world3d = controller.isPlayerMovingOn3dWorld();
        Vector3 forward, right, up = Vector3.Zero;
        if (freeCamera && mainCameraTransform != null)
        {
            // Cleared so that a locked camera from an earlier step is not taken for the current
            // one.
            currentLockedCameraTransform = null;
            forward = mainCameraTransform.Forward;
            right = mainCameraTransform.Right;
        }
        else
        {
            // The custom direction applies only to movement on the 3D world; otherwise the
            // camera's own locked transform is used, then the main camera, and at last the
            // player's axes.
            bool custom = useCustomFlyMovementDirectionLockedCamera && world3d && customFlyMovementDirectionLockedCamera != null;
            currentLockedCameraTransform = custom ? customFlyMovementDirectionLockedCamera
                : mainPlayerCamera != null ? mainPlayerCamera.getLockedCameraTransform() : null;
            Transform? source = currentLockedCameraTransform != null ? currentLockedCameraTransform : mainCameraTransform;
            forward = source != null ? source.Forward : player.Forward;
            right = source != null ? source.Right : player.Right;
            up = source != null ? source.Up : player.Up;
        }

        float v = controller.verticalInput * flyVerticalSpeedMultiplier;
        float h = controller.horizontalInput * flyHorizontalSpeedMultiplier;
        Vector3 direction;
        if (world3d)
        {
            direction = forward * v + right * h;
            if (!freeCamera && useCustomFlyMovementDirectionLockedCamera && currentLockedCameraTransform != null)
                direction = player.InverseTransformDirection(direction);
        }
        else direction = up * v + right * h;

        playerIsMoving = controller.isPlayerMoving(movingInputTolerance);

        if (!controller.firstPersonActive && !controller.characterRotatingToSurface && world3d)
            updateLean(controller, player, freeCamera, direction);

        // Aiming slows the flight in third person only. The up and down pushes are added after
        // this factor, so aiming does not reduce them.
        bool aimingInThirdPerson = controller.isPlayerAiming() && !controller.firstPersonActive;
        currentAimSpeedMultipler = aimingInThirdPerson ? flySpeedOnAimMultiplier : 1f;
        totalForce = direction * (flyForce * currentAimSpeedMultipler);

        bool moving = playerIsMoving;
        if (world3d)
        {
            // Read after updateLean, which may have turned the player in this very step.
            Vector3 characterUp = player.Up;
            if (movingUp)
            {
                totalForce += characterUp * flyMoveUpSpeed;
                // Climbing or sinking counts as movement even without directional input, so the
                // brake below stays off.
                moving = true;
            }
            if (movingDown)
            {
                totalForce -= characterUp * flyMoveDownSpeed;
                moving = true;
            }
        }

        if (!moving)
        {
            Vector3 velocity = body.Velocity;
            // Holds the body's speed while braking, but the size of the push while moving.
            velocityMagnitude = velocity.Length();
            if (velocityMagnitude > 0f) totalForce = brakingForce(velocity, body.Mass);
            body.AddForce(totalForce, flyForceMode);
            return;
        }

        // Turbo multiplies before the cap, so it cannot exceed it: a push of 40 with a turbo
        // factor of 2 and a cap of 50 ends at 50.
        if (turboActive) totalForce *= flyTurboSpeed;
        // maxFlyVelocity limits the length of the push given in this step, not the speed of the
        // body.
        if (totalForce.Length() > maxFlyVelocity) totalForce = Vector3.Normalize(totalForce) * maxFlyVelocity;
        velocityMagnitude = totalForce.Length();
        // The brake above uses flyForceMode whatever useForceMode says, and velocityChangeOf
        // reckons with that same mode.
        body.AddForce(totalForce, useForceMode ? flyForceMode : ForceMode.Force);
    }

    /// <summary>
    /// Air friction: −airFriction × velocity in the flight's force mode, never taking more than the
    /// velocity there is in one step. As an impulse or a velocity change the plain product would
    /// reverse the flight and grow it each step.
    /// </summary>
    Vector3 brakingForce(Vector3 velocity, float mass)
    {
        Vector3 force = -velocity * airFriction;
        float change = velocityChangeOf(force.Length(), mass);
        float speed = velocity.Length();
        // Example: at speed 2 with airFriction 5, as an impulse on mass 1, the push of 10 would
        // change the speed by 10. Scaled by 2 / 10 it becomes 2, which just stops the body.
        if (change > speed && change > 0f) force *= speed / change;
        return force;
    }

    // The speed a push of this size gives the body in one physics step, in the flight's force mode.
    float velocityChangeOf(float push, float mass)
    {
        float step = Time.FixedDeltaTime;
        // A mass of zero or less counts as 1, which keeps the divisions below defined.
        float m = mass > 0f ? mass : 1f;
        return flyForceMode switch
        {
            ForceMode.Force => push * step / m,
            ForceMode.Acceleration => push * step,
            ForceMode.Impulse => push / m,
            _ => push,
        };
    }

    void updateLean(playerController controller, Transform player, bool freeCamera, Vector3 direction)
    {
        // A blend factor, not an angle: a fixed step of 0.02 with a speed of 10 covers a fifth of
        // the remaining turn each step.
        float step = Time.FixedDeltaTime * flyRotationSpeedTowardCameraDirection;
        bool usingWeapons = controller.isPlayerUsingWeapons();

        // With weapons in full body awareness the body is only straightened; the player is not
        // turned toward the camera here.
        if (usingWeapons && controller.fullBodyAwarenessActive)
        {
            if (COM != null && Quat.Angle(COM.LocalRotation, Quaternion.Identity) > noLeanTolerance)
                COM.LocalRotation = Quat.Lerp(COM.LocalRotation, Quaternion.Identity, step);
            currentLeanAngle = 0f;
            return;
        }

        bool noDirection = !playerIsMoving || direction == Vector3.Zero;
        float angle = 0f;
        if (freeCamera && !noDirection && playerCameraTransform != null)
            angle = Vec3.SignedAngle(playerCameraTransform.Forward, direction, playerCameraTransform.Right);

        // Without direction the lean fades and the player keeps its rotation. Under a locked
        // camera without weapons the code goes on instead, with an angle of 0, and still turns the
        // player to that camera.
        if (noDirection && (freeCamera || usingWeapons))
        {
            if (COM != null) COM.LocalRotation = Quat.Lerp(COM.LocalRotation, Quaternion.Identity, step);
            currentLeanAngle = 0f;
            return;
        }

        float limit = turboActive ? maxTurboLeanAngle : maxLeanAngle;
        // With a minimum of 5 and a limit of 30, an angle of 3 gives no lean, 20 gives 20 and -50
        // gives -30. Aiming gives none at all.
        float lean = MathF.Abs(angle) > minLeanAngle && !controller.isPlayerAiming() ? MathUtil.Clamp(angle, -limit, limit) : 0f;
        currentLeanAngle = lean;

        Transform? target = freeCamera ? playerCameraTransform : currentLockedCameraTransform;
        if (target != null) player.Rotation = Quat.Lerp(player.Rotation, target.Rotation, step);
        if (COM != null) COM.LocalRotation = Quat.Lerp(COM.LocalRotation, Quat.AngleAxis(lean, Vector3.UnitX), step);
    }

    /// <summary>
    /// A missing camera, or one that is not a playerCamera, counts as free.
    /// </summary>
    bool isCameraTypeFree() =>
        mainPlayerCamera == null || !(mainPlayerCamera is playerCamera camera) || camera.cameraType == playerCamera.typeOfCamera.free;

    /// <summary>The body's lean goes back to none within a quarter of a second.</summary>
    void resetCOMRotation()
    {
        // An earlier reset is stopped first, so that two routines do not both write the same
        // rotation.
        StopRoutine(resetCOMCoroutine);
        resetCOMCoroutine = COM != null ? StartRoutine(resetCOM(COM)) : null;
    }

    IEnumerator resetCOM(Transform com)
    {
        // Blends from this fixed start, so the turn is even over time, unlike the easing in
        // updateLean.
        Quaternion start = com.LocalRotation;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * leanResetSpeed;
            com.LocalRotation = Quat.Slerp(start, Quaternion.Identity, t);
            // The step that reaches 1 does not wait another frame, so the angle and the routine
            // field are cleared in the frame that finishes the turn.
            if (t < 1f) yield return null;
        }
        currentLeanAngle = 0f;
        resetCOMCoroutine = null;
    }
}

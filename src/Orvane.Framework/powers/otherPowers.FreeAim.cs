/*
 * Turns the arms pivot toward the camera while a power is fired in free aim, and picks the arm
 * that serves that angle. updateFreeAimArms, run from updatePowers, enters and leaves the state
 * through enableFreeAimArmsState and disableFreeAimArmsState, which change the controller's look
 * settings and status ID and put them back. In between, cameraAngleToFront measures the angle and
 * freeAimArmsAngle turns it into a pivot target and a side. The two checkToLookAt flags carry the
 * side from one frame to the next.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Powers;

// Free aim: while firing without aiming the arms turn toward the camera, switching to the other arm past
// 70 degrees, with a band behind the character where the side served does not change.
public partial class otherPowers
{
    public const int noStoredPlayerStatusID = -100;

    public bool useFreeAimMode;
    public Transform? armsPivotRotationTransform;
    public float armsPivotRotationSpeed = 10f;
    public float armsPivotClampRotation = 60f;
    public float armsPivotRotationMultiplier = 1f;
    public float freeAimModLookInOppositeDirectionExtraRange = 10f;
    public int freeAimModePlayerStatusID = -1;

    [NotStored] public bool freeAimModeeActive;
    /// <summary>
    /// The controller's status ID from before free aim; noStoredPlayerStatusID marks that there is
    /// nothing to put back.
    /// </summary>
    [NotStored] public int previousPlayerStatusID = noStoredPlayerStatusID;
    [NotStored] public float currentArmsPivotRotation;
    [NotStored] public bool checkToLookAtRight = true;
    [NotStored] public bool checkToLookAtLeft;

    /// <summary>Each frame in powers mode with free aim: the arms pivot follows the camera's angle to the character's front.</summary>
    public void updateFreeAimArms()
    {
        // Zero stays the target when not firing or in first person, so the pivot eases back to the
        // centre instead of snapping.
        float target = 0f;
        bool firing = checkToKeepPowersAfterAimingPowerFromShooting || weaponAimedFromFiringActive;
        if (firstPersonActive || !firing)
        {
            if (freeAimModeeActive) disableFreeAimArmsState();
        }
        else
        {
            if (!freeAimModeeActive) enableFreeAimArmsState();
            target = freeAimArmsAngle(cameraAngleToFront());
        }
        float clamped = Math.Clamp(target * armsPivotRotationMultiplier, -armsPivotClampRotation, armsPivotClampRotation);
        // Covers a fraction of the remaining angle per frame: at speed 10 and a 0.02 s frame the
        // fraction is 0.2, so from 0 toward 60 the first step is 12. The clamp to 1 stops a long
        // frame from overshooting.
        currentArmsPivotRotation += (clamped - currentArmsPivotRotation) * Math.Clamp(Time.DeltaTime * armsPivotRotationSpeed, 0f, 1f);
        if (armsPivotRotationTransform != null) armsPivotRotationTransform.LocalRotation = Quat.Euler(new Vector3(0f, 0f, currentArmsPivotRotation));
    }

    /// <summary>Signed degrees from the character's forward to the camera's, about the character's up; positive to its right.</summary>
    float cameraAngleToFront()
    {
        if (mainCameraTransform == null) return 0f;
        Transform body = playerControllerManager != null ? playerControllerManager.Transform : Transform;
        return Vec3.SignedAngle(body.Forward, mainCameraTransform.Forward, body.Up);
    }

    /// <summary>The arm served and the angle the pivot aims at, for the camera's angle a.</summary>
    public float freeAimArmsAngle(float a)
    {
        float size = MathF.Abs(a);
        if (size <= 45f)
        {
            useArm(true);
            return a;
        }
        if (size <= 70f) return a;
        // With the default 10 the limit is 170 degrees. While the right side is served, -100
        // switches to the left arm and returns -100, but -175 keeps the right arm and returns 175,
        // so the pivot does not flip when the camera crosses straight behind.
        float opposite = 180f - freeAimModLookInOppositeDirectionExtraRange;
        if (checkToLookAtRight)
        {
            if (a < 0f && size < opposite)
            {
                checkToLookAtLeft = true;
                checkToLookAtRight = false;
                useArm(false);
                return -size;
            }
            useArm(true);
            return size;
        }
        if (a > 0f && size < opposite)
        {
            checkToLookAtRight = true;
            checkToLookAtLeft = false;
            useArm(true);
            return size;
        }
        useArm(false);
        return -size;
    }

    void useArm(bool right)
    {
        // setAimModeSide runs only on a real change of arm, although this is reached every frame.
        if (usingRightArm != right) setAimModeSide(right);
    }

    void enableFreeAimArmsState()
    {
        freeAimModeeActive = true;
        if (headTrackManager != null) headTrackManager.setHeadTrackActiveWhileAimingState(true);
        if (upperBodyRotationManager != null) upperBodyRotationManager.enableOrDisableIKUpperBody(false);
        if (playerControllerManager == null) return;
        var controller = playerControllerManager;
        controller.ignoreLookInCameraDirection = true;
        controller.ignoreLookInCameraDirectionOnFreeFireActive = true;
        controller.setIgnoreStrafeModeInputCheckActiveState(true);
        // Read before the next line overwrites it, or the ID to restore would be lost.
        previousPlayerStatusID = controller.playerStatusID;
        controller.setPlayerStatusIDValue(freeAimModePlayerStatusID);
    }

    public void disableFreeAimArmsState()
    {
        if (headTrackManager != null) headTrackManager.setHeadTrackActiveWhileAimingState(false);
        if (playerControllerManager != null)
        {
            var controller = playerControllerManager;
            controller.ignoreLookInCameraDirection = false;
            controller.ignoreLookInCameraDirectionOnFreeFireActive = false;
            // Without a stored ID, as when free aim was never entered, the controller keeps the
            // one it has.
            if (previousPlayerStatusID != noStoredPlayerStatusID) controller.setPlayerStatusIDValue(previousPlayerStatusID);
        }
        previousPlayerStatusID = noStoredPlayerStatusID;
        if (!usingRightArm) setAimModeSide(true);
        freeAimModeeActive = false;
    }
}

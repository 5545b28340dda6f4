/*
 * Lets other components change the character's body and the forces on it. Numbers from outside are
 * mostly tested for usability first, and a refused one leaves the old value standing. Some calls
 * act at once on the capsule, collider or rigidbody, while others just set fields and flags, such
 * as externalForceValue with externalForceActive, that take effect in a later physics step. Fields
 * whose names begin with "original" supply the values to go back to. The two floating modes build
 * on the rest: they push through useJumpPlatform and share one flag that pauses the ground check.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// The character's physical body and the forces on it from outside: the capsule, the main and extra
// colliders, the aim point, gravity and its pauses, impulses, and zero gravity and free floating.
public partial class playerController
{
    /// <summary>
    /// Both names go to setIKBodyState, on entering a mode with true and on leaving it with false,
    /// so each has to be the same text both times.
    /// </summary>
    internal const string zeroGravityIKStateName = "Zero Gravity Mode";
    internal const string freeFloatingIKStateName = "Free Floating Mode";

    // --- capsule ---

    bool isUsableSize(float value, string field)
    {
        // IsFinite is needed for positive infinity, which would pass the second test; NaN fails
        // both. Zero is accepted, while -0.5 is refused with a warning.
        if (float.IsFinite(value) && value >= 0f) return true;
        Log.Warning($"playerController on '{Name}': {field} is {value}; the capsule keeps its size");
        return false;
    }

    /// <summary>
    /// Keeps the capsule's lower end at the character's origin by moving the centre with the
    /// height: with half at 0.5, a height of 1.2 puts the centre 0.6 up. This overwrites a centre
    /// set through setPlayerColliderCapsuleCenter, so a special centre has to be set after the
    /// height.
    /// </summary>
    public void setPlayerColliderCapsuleScale(float capsuleHeight)
    {
        if (capsule == null || !isUsableSize(capsuleHeight, "capsule height")) return;
        capsule.Height = capsuleHeight;
        capsule.Center = Vector3Up * (capsuleHeight * half);
        // Read back from the capsule, so currentHeight holds what the collider has rather than
        // what was asked for.
        currentHeight = capsule.Height;
    }

    public void setPlayerColliderCapsuleCenter(Vector3 newValue)
    {
        if (capsule != null && isUsableValue(newValue, "capsule centre")) capsule.Center = newValue;
    }

    public void setPlayerCapsuleColliderDirection(int newDirection)
    {
        if (capsule == null) return;
        // A value outside 0 to 2 is refused rather than clamped: 3 leaves the present axis in
        // place.
        if (newDirection < 0 || newDirection > 2)
        {
            Log.Warning($"playerController on '{Name}': capsule direction is {newDirection}; the capsule keeps its axis");
            return;
        }
        capsule.Direction = newDirection;
    }

    public void setPlayerCapsuleColliderRadius(float newValue)
    {
        if (capsule != null && isUsableSize(newValue, "capsule radius")) capsule.Radius = newValue;
    }

    public void setOriginalPlayerCapsuleColliderRadius()
    {
        if (capsule != null) capsule.Radius = originalRadius;
    }

    public void setOriginalPlayerColliderCapsuleScale() => scaleCapsule(false);

    public void setOriginalPlayerColliderCapsuleScaleIfCrouchNotActive()
    {
        // A crouching character must not get its standing capsule back, so just the aim point is
        // set. True selects the crouched aim point; setPlaceToShootPositionOffset passes false for
        // the standing one.
        if (crouching)
        {
            if (healthManager != null) healthManager.changePlaceToShootPosition(true);
        }
        else
        {
            scaleCapsule(false);
        }
    }

    /// <summary>
    /// Changes the characterRadius field alone; the capsule's own radius is set by
    /// setPlayerCapsuleColliderRadius.
    /// </summary>
    public void setCharacterRadius(float newValue)
    {
        if (isUsableValue(newValue, nameof(characterRadius))) characterRadius = newValue;
    }

    public float getCharacterRadius() => characterRadius;

    /// <summary>
    /// The original height, not currentHeight, so a character whose capsule has been lowered still
    /// reports its full height.
    /// </summary>
    public float getCharacterHeight() => originalHeight;

    /// <summary>Above 0 an offset of the point others aim at; 0 or less the standing aim point again.</summary>
    public void setPlaceToShootPositionOffset(float newValue)
    {
        if (healthManager == null || !isUsableValue(newValue, "place to shoot offset")) return;
        if (newValue > 0f) healthManager.setPlaceToShootPositionOffset(newValue);
        else healthManager.changePlaceToShootPosition(false);
    }

    public void setPlaceToShootLocalPosition(Vector3 newValue)
    {
        if (healthManager != null && isUsableValue(newValue, "place to shoot position")) healthManager.setPlaceToShootLocalPosition(newValue);
    }

    // --- colliders ---

    public Collider? getMainCollider() => mainCollider;

    public bool isMainColliderEnabled() => mainCollider != null && mainCollider.Enabled;

    /// <summary>Enabling is refused while the ragdoll holds the character; disabling always works.</summary>
    public void setMainColliderState(bool state)
    {
        if (mainCollider == null) return;
        // Refused without a warning and not remembered, so the caller has to ask again once
        // canRagdollMove is true.
        if (state && !canRagdollMove) return;
        mainCollider.Enabled = state;
    }

    public void setMainColliderTriggerState(bool state)
    {
        if (mainCollider != null) mainCollider.IsTrigger = state;
    }

    /// <summary>Off and on again, so that contacts are found anew.</summary>
    public void reactivateColliderIfPossible()
    {
        // A collider that is already off stays off, so this cannot switch on one that
        // setMainColliderState would refuse to enable.
        if (mainCollider == null || !mainCollider.Enabled) return;
        mainCollider.Enabled = false;
        mainCollider.Enabled = true;
    }

    /// <summary>
    /// Keeps useExtraColliderList in step with the list: true after an addition, false once the
    /// last entry goes. A collider is held once however often it is added, so adding it twice and
    /// removing it once takes it out.
    /// </summary>
    public void addOrRemoveExtraColliders(Collider? newCollider, bool state)
    {
        if (newCollider == null) return;
        int index = extraColliderList.IndexOf(newCollider);
        if (state)
        {
            if (index >= 0) return;
            extraColliderList.Add(newCollider);
            useExtraColliderList = true;
        }
        else
        {
            if (index < 0) return;
            extraColliderList.RemoveAt(index);
            if (extraColliderList.Count == 0) useExtraColliderList = false;
        }
    }

    /// <summary>
    /// Hands out the list itself, not a copy. Adding or removing entries through it would bypass
    /// useExtraColliderList, so changes belong in addOrRemoveExtraColliders.
    /// </summary>
    public List<Collider>? getExtraColliderList() => useExtraColliderList ? extraColliderList : null;

    public bool isColliderPartOfCharacter(Collider? newCollider)
    {
        if (newCollider == null) return false;
        if (mainCollider != null && ReferenceEquals(newCollider, mainCollider)) return true;
        return useExtraColliderList && extraColliderList.Contains(newCollider);
    }

    public void setIgnoreCollisionOnExternalCollider(Collider? newCollider, bool state)
    {
        if (newCollider == null) return;
        if (mainCollider != null) Physics.IgnoreCollision(newCollider, mainCollider, state);
        setIgnoreCollisionOnExternalColliderOnlyWithExtraColliderList(newCollider, state);
    }

    /// <summary>
    /// Reaches the extra colliders listed at the time of the call. One added later still collides
    /// with newCollider until this is called again.
    /// </summary>
    public void setIgnoreCollisionOnExternalColliderOnlyWithExtraColliderList(Collider? newCollider, bool state)
    {
        if (newCollider == null || !useExtraColliderList) return;
        for (int i = 0; i < extraColliderList.Count; i++)
        {
            Collider c = extraColliderList[i];
            if (c != null) Physics.IgnoreCollision(newCollider, c, state);
        }
    }

    public Rigidbody? getRigidbody() => mainRigidbody;

    // --- gravity, ground and fall ---

    public void setGravityMultiplierValue(bool setOriginal, float newValue)
    {
        // With setOriginal the number passed in is ignored, so it is not tested either.
        if (!setOriginal && !isUsableValue(newValue, nameof(gravityMultiplier))) return;
        gravityMultiplier = setOriginal ? originalGravityMultiplier : newValue;
        // The twin follows here, so that a slow fall ending later returns to this value and not to
        // an earlier one.
        currentGravityMultiplier = gravityMultiplier;
    }

    /// <summary>The multiplier alone: its twin stays, so the end of a slow fall returns to it.</summary>
    public void setGravityMultiplierValueFromExternalFunction(float newValue)
    {
        if (isUsableValue(newValue, nameof(gravityMultiplier))) gravityMultiplier = newValue;
    }

    public float getGravityMultiplier() => gravityMultiplier;

    public void setGravityForceValue(bool setOriginal, float newValue)
    {
        if (!setOriginal && !isUsableValue(newValue, nameof(gravityForce))) return;
        gravityForce = setOriginal ? originalGravityForce : newValue;
    }

    public void setOriginalGravityForceValue() => gravityForce = originalGravityForce;

    public float getGravityForce() => gravityForce;

    public bool isGravityForcePaused() => gravityForcePaused;

    public void setPauseAllPlayerDownForces(bool state) => pauseAllPlayerDownForces = state;

    public bool isPauseAllPlayerDownForcesActive() => pauseAllPlayerDownForces;

    public void setSlowFallExternallyActiveState(bool state) => slowFallExternallyActive = state;

    public bool isSlowFallExternallyActive() => slowFallExternallyActive;

    public void setCheckOnGroungPausedState(bool state) => checkOnGroungPaused = state;

    public void setcheckOnGroundStatePausedState(bool state) => checkOnGroundStatePaused = state;

    /// <summary>
    /// Lasts for one zero gravity switch: setZeroGravityModeOnState puts it back to false at its
    /// end, so it has to be set again before the next one.
    /// </summary>
    public void setIgnoreSetCheckOnGrundStatePausedFFOrZGStateActive(bool state) => ignoreSetCheckOnGrundStatePausedFFOrZGStateActive = state;

    public bool isPauseCheckOnGroundStateZGActive() => pauseCheckOnGroundStateZG;

    /// <summary>
    /// Also decides what entering a floating mode does, because pauseGroundProbeInFloatingModes
    /// leaves the ground check running for a character that is on the ground.
    /// </summary>
    public void setPlayerOnGroundState(bool state) => playerOnGround = state;

    public Transform? getCurrentSurfaceBelowPlayer() => currentSurfaceBelowPlayer;

    public float getCurrentSurfaceHitAngle() => hitAngle;

    public bool isTerrainDetected() => terrainDetected;

    public void setTerrainDetectedState(bool state) => terrainDetected = state;

    public void setCheckFallStatePausedState(bool state) => checkFallStatePaused = state;

    public void setFallDamageCheckPausedState(bool state) => fallDamageCheckPaused = state;

    public void setFallDamageCheckOnHealthPausedState(bool state) => fallDamageCheckOnHealthPaused = state;

    public void setUseLandMarkState(bool state) => useLandMark = state;

    public void setPhysicMaterialAssigmentPausedState(bool state) => physicMaterialAssigmentPaused = state;

    public Transform? getGravityCenter() => gravityManager != null ? gravityManager.getGravityCenter() : null;

    public float getVerticalSpeed()
    {
        if (mainRigidbody == null) return 0f;
        Transform self = playerTransform != null ? playerTransform : Transform;
        // Measured along the character's own up axis, not the world's. For a character whose up is
        // world X, a velocity of (3, 0, 0) gives 3; moving towards its feet gives a negative
        // number.
        return self.InverseTransformDirection(mainRigidbody.Velocity).Y;
    }

    public float getCurrentScaleTime() => ORV_Utils.getCurrentDeltaTime();

    public void setGravityPowerActiveState(bool state) => gravityPowerActive = state;

    public bool isGravityPowerActive() => gravityPowerActive;

    public void setChoosingGravityDirectionState(bool state) => choosingGravityDirection = state;

    public bool isChoosingGravityDirection() => choosingGravityDirection;

    public void setCharacterRotatingToSurfaceState(bool state) => characterRotatingToSurface = state;

    public bool isPlayerRotatingToSurface() => characterRotatingToSurface;

    [NotStored] public bool pauseCameraShakeFromGravityActive;

    public void setPauseCameraShakeFromGravityActiveState(bool state) => pauseCameraShakeFromGravityActive = state;

    public bool isPauseCameraShakeFromGravityActive() => pauseCameraShakeFromGravityActive;

    // --- velocity and external forces ---

    /// <summary>A velocity change of <paramref name="forceDireciton"/> given to the body as an impulse.</summary>
    public void addExternalForce(Vector3 forceDireciton)
    {
        if (mainRigidbody == null || !isUsableValue(forceDireciton, "external force")) return;
        Rigidbody body = mainRigidbody;
        // An impulse is divided by the mass, so multiplying by it first makes the change
        // independent of weight: (0, 5, 0) on a body of mass 70 is an impulse of 350 and adds 5 to
        // the upward speed.
        body.AddForce(forceDireciton * body.Mass, ForceMode.Impulse);
    }

    /// <summary>Added once to the body's velocity in the next physics step.</summary>
    public void externalForce(Vector3 direction)
    {
        if (!isUsableValue(direction, nameof(externalForceValue))) return;
        // Replaces rather than adds: of two calls before the next physics step, the second one
        // counts.
        externalForceValue = direction;
        externalForceActive = true;
    }

    public void setExternalForceOnAir(Vector3 direction, float externalForceOnAirControl)
    {
        // Both values are tested before either is stored, so one bad value leaves the earlier
        // force, its control and the active flag as they were.
        if (!isUsableValue(direction, nameof(externalForceOnAirValue)) || !isUsableValue(externalForceOnAirControl, nameof(externalForceOnAirControlValue))) return;
        externalForceOnAirValue = direction;
        externalForceOnAirControlValue = externalForceOnAirControl;
        externalForceOnAirActive = true;
    }

    public void disableExternalForceOnAirActive() => externalForceOnAirActive = false;

    /// <summary>An impulse from a jump pad, hook or mode; the next physics step treats it as an external jump. A velocity change cancels a fall first.</summary>
    public void useJumpPlatform(Vector3 direction, ForceMode forceMode)
    {
        if (!isUsableValue(direction, "jump platform force")) return;
        // The flags are set even without a rigidbody; a refused direction, however, leaves them
        // untouched.
        lastJumpActivatedExternally = true;
        jumpInput = true;
        if (mainRigidbody == null) return;
        Rigidbody body = mainRigidbody;
        if (forceMode == ForceMode.VelocityChange)
        {
            // Must come before the push. For a body falling at 8, an upward change of 10 then
            // gives 10 rather than 2. Other force modes add to the present motion. currentVelocity
            // is cleared as well, so that it agrees with the body.
            body.Velocity = vector3Zero;
            currentVelocity = vector3Zero;
        }
        body.AddForce(direction, forceMode);
    }

    public void useJumpPlatformWithKeyButton(bool state, float newJumpPower)
    {
        if (state)
        {
            // Returns before halfJumpPower is reached, so a refused power leaves both values as
            // they were. The branch that restores the original power does not look at
            // newJumpPower.
            if (!isUsableValue(newJumpPower, nameof(jumpPower))) return;
            jumpPower = newJumpPower;
        }
        else
        {
            jumpPower = originalJumpPower;
        }
        // Has to follow each change of jumpPower, so it stands after both branches.
        halfJumpPower = half * jumpPower;
    }

    public void setRigidbodyVelocityToZero()
    {
        if (mainRigidbody != null) mainRigidbody.Velocity = vector3Zero;
    }

    /// <summary>
    /// Clears the controller's own velocity fields as well as the body's velocity. A force waiting
    /// from externalForce is not withdrawn: its flag stays set.
    /// </summary>
    public void setPlayerVelocityToZero()
    {
        setRigidbodyVelocityToZero();
        currentVelocity = vector3Zero;
        velocityChange = vector3Zero;
    }

    /// <summary>
    /// Sets the controller's field and leaves the rigidbody's velocity alone.
    /// </summary>
    public void setCurrentVelocityValue(Vector3 newValue)
    {
        if (isUsableValue(newValue, nameof(currentVelocity))) currentVelocity = newValue;
    }

    public void setVelocityChangeValue(Vector3 newValue)
    {
        if (isUsableValue(newValue, nameof(velocityChange))) velocityChange = newValue;
    }

    // --- zero gravity and free floating ---

    Vector3 characterUp => playerTransform != null ? playerTransform.Up : Transform.Up;

    void pauseGroundProbeInFloatingModes()
    {
        // On the ground the check goes on running. In the air it is paused if a mode that is on
        // also has its own pause switch on. The mode flags are read here, so the callers set
        // theirs first.
        if (playerOnGround) return;
        if ((zeroGravityModeOn && pauseCheckOnGroundStateZG) || (freeFloatingModeOn && pauseCheckOnGroundStateFF))
            checkOnGroundStatePausedFFOrZG = true;
    }

    /// <summary>Zero gravity on or off; the push on entering only with its switch on.</summary>
    public void setZeroGravityModeOnState(bool state)
    {
        zeroGravityModeOn = state;
        if (state)
        {
            // An impulse without the mass factor of addExternalForce, so a heavier body gains less
            // speed. It adds to the present motion, because useJumpPlatform clears the velocity
            // for VelocityChange alone.
            if (pushPlayerWhenZeroGravityModeIsEnabled) useJumpPlatform(characterUp * pushZeroGravityEnabledAmount, ForceMode.Impulse);
            pauseGroundProbeInFloatingModes();
        }
        else
        {
            checkOnGroundStatePausedFFOrZG = false;
        }

        movingVertically = false;
        // Restarted on entering and on leaving, so that time from before the switch does not count
        // as falling.
        lastTimeFalling = Time.TimeSinceStart;
        if (IKSystemManager != null) IKSystemManager.setIKBodyState(zeroGravityModeOn, zeroGravityIKStateName);
        setFootStepManagerState(zeroGravityModeOn);
        checkOtherStatesOnAirID(state);
        ignoreSetCheckOnGrundStatePausedFFOrZGStateActive = false;
    }

    /// <summary>Free floating on or off; entering always pushes, as a plain force.</summary>
    public void setfreeFloatingModeOnState(bool state)
    {
        freeFloatingModeOn = state;
        if (state)
        {
            // A plain force works over one physics step, so it pushes far less than an impulse of
            // the same size. For example, 100 on a mass of 50 with a step of 0.02 adds 0.04 to the
            // speed, where an impulse would add 2.
            useJumpPlatform(characterUp * pushFreeFloatingModeEnabledAmount, ForceMode.Force);
            pauseGroundProbeInFloatingModes();
        }
        else
        {
            checkOnGroundStatePausedFFOrZG = false;
        }

        lastTimeFalling = Time.TimeSinceStart;
        movingVertically = false;
        if (playerCameraManager != null) playerCameraManager.changeCameraFov(false);
        if (IKSystemManager != null) IKSystemManager.setIKBodyState(freeFloatingModeOn, freeFloatingIKStateName);
        setFootStepManagerState(freeFloatingModeOn);
        checkOtherStatesOnAirID(state);
    }

    public void setPushPlayerWhenZeroGravityModeIsEnabledState(bool state) => pushPlayerWhenZeroGravityModeIsEnabled = state;

    public bool isPlayerOnZeroGravityMode() => zeroGravityModeOn;

    public bool isPlayerOnFreeFloatingMode() => freeFloatingModeOn;

    /// <summary>
    /// One mode is enough. Neither mode's setter writes the other's flag itself, so callers should
    /// not take the two as exclusive.
    /// </summary>
    public bool isPlayerOnFFOrZeroGravityModeOn() => zeroGravityModeOn || freeFloatingModeOn;

    public bool isMovementSpeedIncreased() => movementSpeedIncreased;
}

/*
 * Guards a character against bad scene values and missing components. checkSettingsFromScene works
 * from a rule table built by reflection on first use and shared by later checks; it tests for
 * finite numbers first, then for negatives, then for the order of three minimum and maximum pairs,
 * since each pass relies on the one before. Replacements go through replaceSetting or checkRange,
 * which log the old value before it is lost. Separately, reportMissingReferences looks for absent
 * components on the entity, warns about what is still absent, and moves a character without its
 * animator to physics-only movement.
 */
using System.Numerics;
using System.Reflection;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// Settings from scene data are checked once on creation and again before the first frame:
// a value out of range gives a "WARNING: " line naming the field and falls back to its default.
public partial class playerController
{
    // Speeds, lengths, times, rates and multipliers that mean nothing below zero.
    static readonly string[] nonNegativeSettings =
    {
        nameof(stationaryTurnSpeed), nameof(movingTurnSpeed), nameof(autoTurnSpeed), nameof(aimTurnSpeed), nameof(thresholdAngleDifference),
        nameof(tankModeRotationSpeed), nameof(moveSpeedMultiplier), nameof(animSpeedMultiplier), nameof(characterRadius),
        nameof(inputHorizontalLerpSpeed), nameof(inputVerticalLerpSpeed), nameof(inputStrafeHorizontalLerpSpeed), nameof(inputStrafeVerticalLerpSpeed),
        nameof(inputTankControlsHorizontalLerpSpeed), nameof(inputTankControlsVerticalLerpSpeed),
        nameof(inputTankControlsHorizontalStrafeLerpSpeed), nameof(inputTankControlsVerticalStrafeLerpSpeed),
        nameof(animatorForwardInputLerpSpeed), nameof(animatorTurnInputLerpSpeed), nameof(playerStatusIDLerpSpeed), nameof(strafeLerpSpeed),
        nameof(minTimeToSetIdleOnStrafe),
        nameof(walkSpeed), nameof(increaseWalkSpeedValue), nameof(sprintVelocity), nameof(sprintJumpPower), nameof(sprintAirSpeed), nameof(sprintAirControl),
        nameof(noRootLerpSpeed), nameof(noRootWalkMovementSpeed), nameof(noRootRunMovementSpeed), nameof(noRootSprintMovementSpeed),
        nameof(noRootCrouchMovementSpeed), nameof(noRootCrouchRunMovementSpeed), nameof(noRootWalkStrafeMovementSpeed), nameof(noRootRunStrafeMovementSpeed),
        nameof(waitToDisableRootMotionTemporalyOnLandThirdPerson), nameof(durationDisableRootMotionTemporalyOnLandThirdPerson),
        nameof(FBAWalkMovementSpeed), nameof(FBARunMovementSpeed), nameof(FBASprintMovementSpeed), nameof(FBACrouchMovementSpeed),
        nameof(FBACrouchRunMovementSpeed), nameof(FBAWalkStrafeMovementSpeed), nameof(FBARunStrafeMovementSpeed), nameof(FBACustomMoveSpeedMultiplier),
        nameof(noAnimatorSpeed), nameof(noAnimatorMovementSpeedMultiplier), nameof(noAnimatorWalkMovementSpeed), nameof(noAnimatorWalkBackwardMovementSpeed),
        nameof(noAnimatorRunMovementSpeed), nameof(noAnimatorRunBackwardMovementSpeed), nameof(noAnimatorCrouchMovementSpeed),
        nameof(noAnimatorCrouchBackwardMovementSpeed), nameof(noAnimatorRunCrouchMovementSpeed), nameof(noAnimatorRunCrouchBackwardMovementSpeed),
        nameof(noAnimatorStrafeMovementSpeed), nameof(noAnimatorStrafeBackwardMovementSpeed), nameof(noAnimatorAirSpeed), nameof(maxVelocityChange),
        nameof(noAnimatorSlopesGroundAdherenceUp), nameof(noAnimatorSlopesGroundAdherenceDown), nameof(noAnimatorStairsGroundAdherence),
        nameof(defaultStrafeWalkSpeed), nameof(defaultStrafeRunSpeed),
        nameof(minDelayToActivateQuickMovementTurn180OnRun), nameof(quickTurnMovementDurationWalking), nameof(quickTurnMovementDurationRunning),
        nameof(quickTurnMovementDurationSprinting), nameof(quickTurnMovementRotationSpeed),
        nameof(rayDistance), nameof(sphereCastRadius), nameof(maxDistanceSphereCast), nameof(maxExtraRaycastDistanceToGroundDetection),
        nameof(regularGroundAdherence), nameof(slopesGroundAdherenceUp), nameof(slopesGroundAdherenceDown),
        nameof(maxRayDistanceRange), nameof(maxSlopeRayDistance), nameof(maxStairsRayDistance),
        nameof(maxWalkSurfaceAngle), nameof(maxDistanceToCheckSurfaceAngle), nameof(stairsMinValue), nameof(stairsMaxValue), nameof(stairsGroundAdherence),
        nameof(jumpPower), nameof(doubleJumpPower), nameof(readyToJumpTime), nameof(readyToDoubleJumpTime), nameof(jumpMassMultiplier),
        nameof(slowDownGravityMultiplier), nameof(addJumpForceDuration), nameof(jumpForceAmontWhileButtonPressed),
        nameof(minWaitToAddJumpForceAfterButtonPressed), nameof(keepLastMovementInputOnJumpDuration), nameof(delayOnGroundJump),
        nameof(airSpeed), nameof(airControl),
        nameof(gravityMultiplier), nameof(maxFallSpeed), nameof(gravityForcePausedTime), nameof(maxTimeInAirBeforeGettingDamage),
        nameof(fallingDamageMultiplier), nameof(minPlayerVelocityToApplyDamageThirdPerson), nameof(minPlayerVelocityToApplyDamageFirstPerson),
        nameof(minTimeOnAirToUseEvent), nameof(minWaitTimeToActivateRagdollOnFall), nameof(minSpeedToActivateRagdollOnFall),
        nameof(maxLandDistance), nameof(minDistanceShowLandMark), nameof(maxDistanceToAdjust),
        nameof(capsuleHeightOnCrouch), nameof(raycastDistanceToAutoCrouch),
        nameof(noAnimatorCrouchSlidingSpeed), nameof(noAnimatorCrouchSlidingDuration), nameof(noAnimatorCrouchSlidingLerpSpeed),
        nameof(noAnimatorCrouchSlidingLerpDelay), nameof(noAnimatorCrouchSlidingOnAirSpeed), nameof(noAnimatorCrouchSlidingDurationOnAir),
        nameof(obstacleDetectionToAvoidMovementRaycastDistance), nameof(obstacleDetectionRaycastDistanceRightAndLeft),
        nameof(checkObstacleAbovePlayerOnJumpRaycastDistance),
        nameof(airDashForce), nameof(airDashColdDown), nameof(cameraFovOnDashSpeed), nameof(minTimeOnAirToUseAirDash),
        nameof(zeroGravityMovementSpeed), nameof(zeroGravityControlSpeed), nameof(zeroGravityLookCameraSpeed), nameof(zeroGravitySpeedMultiplier),
        nameof(currentZeroGravitySpeedMultiplier), nameof(zeroGravityModeVerticalSpeed), nameof(freeFloatingMovementSpeed),
        nameof(freeFloatingControlSpeed), nameof(freeFloatingSpeedMultiplier), nameof(currentFreeFloatingSpeedMultiplier),
        nameof(freeFloatingModeVerticalSpeed),
    };

    /// <summary>
    /// Kept apart from the float names because the values are unboxed as int, and unboxing to the
    /// wrong type throws. Zero passes: a dashLimit of 0 stays, while -1 is replaced by the
    /// construction default.
    /// </summary>
    static readonly string[] nonNegativeIntegerSettings = { nameof(baseLayerIndex), nameof(maxNumberJumpsInAir), nameof(dashLimit) };

    /// <summary>
    /// Null until the first check. One table can serve every character because it holds only field
    /// handles and construction defaults, nothing read from a particular scene instance.
    /// </summary>
    static settingRules? s_settingRules;

    /// <summary>The fields to check and their construction defaults, gathered once per process.</summary>
    sealed class settingRules
    {
        /// <summary>
        /// Public instance floats not marked NotStored. Entry i of finiteFloatDefaults belongs to
        /// entry i here, so the two arrays must keep the same order and length.
        /// </summary>
        internal readonly FieldInfo[] finiteFloats;
        internal readonly float[] finiteFloatDefaults;
        /// <summary>
        /// Has no array of defaults beside it: a vector that fails the check becomes Vector3.Zero,
        /// whatever its field initializer says.
        /// </summary>
        internal readonly FieldInfo[] finiteVectors;
        /// <summary>
        /// Resolved from nonNegativeSettings in the order of that list, and paired by index with
        /// the defaults below.
        /// </summary>
        internal readonly FieldInfo[] nonNegativeFloats;
        internal readonly float[] nonNegativeFloatDefaults;
        internal readonly FieldInfo[] nonNegativeIntegers;
        internal readonly int[] nonNegativeIntegerDefaults;

        internal settingRules()
        {
            // A throwaway instance, read only for the values its construction leaves in the
            // fields. That construction must not run the settings check itself: s_settingRules is
            // still null here, so it would build another table and recurse without end.
            var defaults = new playerController();
            var floats = new List<FieldInfo>();
            var vectors = new List<FieldInfo>();
            foreach (FieldInfo field in typeof(playerController).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Fields marked NotStored are runtime state rather than scene data, so the finite
                // pass leaves them alone.
                if (field.IsDefined(typeof(NotStoredAttribute))) continue;
                if (field.FieldType == typeof(float)) floats.Add(field);
                else if (field.FieldType == typeof(Vector3)) vectors.Add(field);
            }
            finiteFloats = floats.ToArray();
            finiteFloatDefaults = Array.ConvertAll(finiteFloats, f => (float)f.GetValue(defaults)!);
            finiteVectors = vectors.ToArray();
            // GetField(name) finds public fields only. The nameof entries survive a rename, but
            // making a listed field private would give null here and an exception on the next
            // line, and changing its type from float would make the cast there fail.
            nonNegativeFloats = Array.ConvertAll(nonNegativeSettings, n => typeof(playerController).GetField(n)!);
            nonNegativeFloatDefaults = Array.ConvertAll(nonNegativeFloats, f => (float)f.GetValue(defaults)!);
            nonNegativeIntegers = Array.ConvertAll(nonNegativeIntegerSettings, n => typeof(playerController).GetField(n)!);
            nonNegativeIntegerDefaults = Array.ConvertAll(nonNegativeIntegers, f => (int)f.GetValue(defaults)!);
        }
    }

    /// <summary>
    /// Belongs to one character, so each instance gives its own warnings, and gives them once.
    /// </summary>
    bool missingReferencesReported;

    /// <summary>Replaces settings that are not numbers, or below zero where that means nothing, with their defaults.</summary>
    void checkSettingsFromScene()
    {
        // The first character checked pays for the reflection scan; later ones reuse its result.
        settingRules rules = s_settingRules ??= new settingRules();

        for (int i = 0; i < rules.finiteFloats.Length; i++)
        {
            FieldInfo field = rules.finiteFloats[i];
            float value = (float)field.GetValue(this)!;
            // Must run before the sign and range passes: NaN < 0 is false, so a NaN would slip
            // through the sign test, and an infinite maximum would satisfy any finite minimum.
            if (!float.IsFinite(value)) replaceSetting(field, value, rules.finiteFloatDefaults[i]);
        }

        for (int i = 0; i < rules.finiteVectors.Length; i++)
        {
            FieldInfo field = rules.finiteVectors[i];
            var value = (Vector3)field.GetValue(this)!;
            // The vector is replaced whole, so its usable components are lost together with the
            // bad one.
            if (!MathUtil.IsFinite(value)) replaceSetting(field, value, Vector3.Zero);
        }

        for (int i = 0; i < rules.nonNegativeFloats.Length; i++)
        {
            FieldInfo field = rules.nonNegativeFloats[i];
            float value = (float)field.GetValue(this)!;
            // Zero is accepted. With a construction default of 4, for example, a stored -2 becomes
            // 4 while 0 stays 0.
            if (value < 0f) replaceSetting(field, value, rules.nonNegativeFloatDefaults[i]);
        }

        for (int i = 0; i < rules.nonNegativeIntegers.Length; i++)
        {
            FieldInfo field = rules.nonNegativeIntegers[i];
            int value = (int)field.GetValue(this)!;
            if (value < 0) replaceSetting(field, value, rules.nonNegativeIntegerDefaults[i]);
        }

        // Comes last because replacing a single value can itself upset a pair. With minimum 3,
        // maximum -1 and a default maximum of 2, the sign pass gives 3 and 2, which only this step
        // notices.
        checkRange(nameof(stairsMinValue), ref stairsMinValue, nameof(stairsMaxValue), ref stairsMaxValue, rules);
        checkRange(nameof(minSlopeInclination), ref minSlopeInclination, nameof(maxSlopeInclination), ref maxSlopeInclination, rules);
        checkRange(nameof(minStairInclination), ref minStairInclination, nameof(maxStairInclination), ref maxStairInclination, rules);
    }

    /// <summary>
    /// Takes the fields by reference so that a correction lands directly in the component, while
    /// the names serve the warning and the search for defaults.
    /// </summary>
    void checkRange(string minName, ref float min, string maxName, ref float max, settingRules rules)
    {
        // Equal limits are a valid range. Otherwise both ends are replaced, because changing only
        // one could leave the pair reversed: from 8 and 5, a default maximum of 6 would still lie
        // below 8.
        if (min <= max) return;
        float minDefault = defaultOf(minName, rules), maxDefault = defaultOf(maxName, rules);
        Log.Warning($"playerController on '{Name}': {minName} ({min}) is above {maxName} ({max}); using {minDefault} and {maxDefault}");
        min = minDefault;
        max = maxDefault;
    }

    /// <summary>
    /// Looks a default up by name in the finite-float table. The name must be that of a public
    /// float not marked NotStored; any other gives index -1 and an out-of-range exception. The
    /// linear search runs only when a pair is reversed.
    /// </summary>
    static float defaultOf(string fieldName, settingRules rules)
    {
        int index = Array.FindIndex(rules.finiteFloats, f => f.Name == fieldName);
        return rules.finiteFloatDefaults[index];
    }

    /// <summary>
    /// The values arrive boxed so that one method serves floats, integers and vectors; soundValue
    /// must have a type the field can hold, or SetValue throws.
    /// </summary>
    void replaceSetting(FieldInfo field, object value, object soundValue)
    {
        Log.Warning($"playerController on '{Name}': {field.Name} is {value}; using {soundValue}");
        field.SetValue(this, soundValue);
    }

    /// <summary>The references a character cannot move without, found on the entity when the scene left them out.</summary>
    void findMissingReferences()
    {
        // Only empty references are filled, so whatever the scene assigned is kept.
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        if (capsule == null) capsule = GetComponent<CapsuleCollider>();
        // Has to follow the capsule search, since a capsule found just above also serves as the
        // main collider.
        if (mainCollider == null) mainCollider = capsule;
        if (animator == null) animator = GetComponentInChildren<Animator>();
    }

    void reportMissingReferences()
    {
        // The search is repeated on every call, even after the report, so a component added later
        // can still be picked up.
        findMissingReferences();
        if (missingReferencesReported) return;
        // Set whether or not anything is missing, so both the warnings and the fallback below can
        // come only from the first call.
        missingReferencesReported = true;

        if (mainRigidbody == null) Log.Warning($"playerController on '{Name}': {nameof(mainRigidbody)} is not set; the character cannot move");
        if (capsule == null) Log.Warning($"playerController on '{Name}': {nameof(capsule)} is not set; the character has no body collider");
        // A character that does not use an animator lacks nothing here, so it gets neither the
        // warning nor the change of movement.
        if (usingAnimator && animator == null)
        {
            Log.Warning($"playerController on '{Name}': {nameof(animator)} is not set; moving without the animator");
            // The same physics-only movement as a broken animator, with its speeds where the scene gave none.
            fallBackToPhysicsOnlyMovement();
        }
    }
}

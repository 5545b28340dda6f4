/*
 * Holds the settings of one camera view as plain data, with two ways of moving them between
 * records. The copy constructor fills a new record in one go, while assignCameraStateValues pulls
 * an existing record toward another. A gradual blend needs that method called repeatedly, because
 * one call with a factor below 1 covers only part of the remaining distance. Only three offsets
 * and the pitch limits blend; the other settings switch on the first call, so a record in
 * mid-blend mixes old positions with new settings. Both ways only read the source record.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Cameras;

/// <summary>
/// One named view of the player camera: where the pivot and the camera sit, how far the camera may
/// pitch, its field of view, lean, collision and follow settings. Entering a state copies it whole;
/// the rig's shown state then blends toward that copy with <see cref="assignCameraStateValues"/>.
/// </summary>
public class cameraStateInfo
{
    /// <summary>Vectors closer than this (squared) count as equal and are not rewritten by a blend.</summary>
    public const float sameVectorSqrTolerance = 9.9999994e-11f;

    public string Name = string.Empty;
    public Vector3 camPositionOffset;
    public Vector3 pivotPositionOffset;
    public Vector3 pivotParentPositionOffset;
    /// <summary>
    /// The two components blend independently of each other, so one limit can already have arrived
    /// while the other is still moving.
    /// </summary>
    public Vector2 yLimits;

    public float initialFovValue;
    public float fovTransitionSpeed = 10f;
    public float maxFovValue;
    public float minFovValue = 17f;

    public bool showGizmo;
    public Color gizmoColor;

    public Vector3 originalCamPositionOffset;

    public bool leanEnabled;
    public float maxLeanAngle;
    public float leanSpeed;
    public float leanResetSpeed;
    public float leanRaycastDistance;
    public float leanAngleOnSurfaceFound;
    public float leanHeight;
    public bool isLeanOnFBA;
    public float FBALeanPositionOffsetX;
    public float FBALeanPositionOffsetY;

    public bool headTrackActive = true;

    public bool lookInPlayerDirection;
    public float lookInPlayerDirectionSpeed;
    public bool allowRotationWithInput;
    public float timeToResetRotationAfterInput;

    public bool useYLimitsOnLookAtTargetActive;
    public Vector2 YLimitsOnLookAtTargetActive = new(-20f, 30f);

    public bool cameraCollisionActive = true;
    public float pivotRotationOffset;
    public bool ignoreCameraShakeOnRunState;

    public bool followTransformPosition;
    /// <summary>
    /// Copying a record copies this reference, not the object, so both records follow the same
    /// Transform. Nothing here ties it to followTransformPosition, so it can be null while that
    /// flag is true.
    /// </summary>
    public Transform? transformToFollow;
    public bool useFollowTransformPositionOffset;
    public Vector3 followTransformPositionOffset;

    public bool setNearClipPlaneValue;
    public float nearClipPlaneValue;

    public bool useCustomMovementLerpSpeed;
    public float movementLerpSpeed = 5f;

    /// <summary>A new record with the defaults (scene data fills it).</summary>
    public cameraStateInfo()
    {
    }

    /// <summary>A copy of every field but the editor gizmo, which keeps its defaults.</summary>
    public cameraStateInfo(cameraStateInfo newState)
    {
        // The list is written out by hand. A field added to the class must be added here and in
        // assignCameraStateValues too, or a copied state silently keeps that field's default.
        Name = newState.Name;
        camPositionOffset = newState.camPositionOffset;
        pivotPositionOffset = newState.pivotPositionOffset;
        pivotParentPositionOffset = newState.pivotParentPositionOffset;
        yLimits = newState.yLimits;
        initialFovValue = newState.initialFovValue;
        fovTransitionSpeed = newState.fovTransitionSpeed;
        maxFovValue = newState.maxFovValue;
        minFovValue = newState.minFovValue;
        originalCamPositionOffset = newState.originalCamPositionOffset;
        leanEnabled = newState.leanEnabled;
        maxLeanAngle = newState.maxLeanAngle;
        leanSpeed = newState.leanSpeed;
        leanResetSpeed = newState.leanResetSpeed;
        leanRaycastDistance = newState.leanRaycastDistance;
        leanAngleOnSurfaceFound = newState.leanAngleOnSurfaceFound;
        leanHeight = newState.leanHeight;
        isLeanOnFBA = newState.isLeanOnFBA;
        FBALeanPositionOffsetX = newState.FBALeanPositionOffsetX;
        FBALeanPositionOffsetY = newState.FBALeanPositionOffsetY;
        headTrackActive = newState.headTrackActive;
        lookInPlayerDirection = newState.lookInPlayerDirection;
        lookInPlayerDirectionSpeed = newState.lookInPlayerDirectionSpeed;
        allowRotationWithInput = newState.allowRotationWithInput;
        timeToResetRotationAfterInput = newState.timeToResetRotationAfterInput;
        useYLimitsOnLookAtTargetActive = newState.useYLimitsOnLookAtTargetActive;
        YLimitsOnLookAtTargetActive = newState.YLimitsOnLookAtTargetActive;
        cameraCollisionActive = newState.cameraCollisionActive;
        pivotRotationOffset = newState.pivotRotationOffset;
        ignoreCameraShakeOnRunState = newState.ignoreCameraShakeOnRunState;
        followTransformPosition = newState.followTransformPosition;
        transformToFollow = newState.transformToFollow;
        useFollowTransformPositionOffset = newState.useFollowTransformPositionOffset;
        followTransformPositionOffset = newState.followTransformPositionOffset;
        setNearClipPlaneValue = newState.setNearClipPlaneValue;
        nearClipPlaneValue = newState.nearClipPlaneValue;
        useCustomMovementLerpSpeed = newState.useCustomMovementLerpSpeed;
        movementLerpSpeed = newState.movementLerpSpeed;
    }

    /// <summary>
    /// Moves this record toward <paramref name="from"/>: the offsets and pitch limits by the factor
    /// <paramref name="lerpSpeed"/> (at once when it is 0 or less), every other setting at once.
    /// </summary>
    public void assignCameraStateValues(cameraStateInfo from, float lerpSpeed)
    {
        // The name changes on the first call, before the offsets have arrived, so a matching name
        // does not show that a blend has finished.
        Name = from.Name;

        // The factor is a share of the remaining distance, not a speed in units. With 0.25, an
        // offset going from -4 to -2 reaches -3.5 after one call and -3.125 after the second, so
        // it slows as it nears the target.
        if (lerpSpeed > 0f)
        {
            // A factor above 1 is cut to 1, which lands on the target in one call instead of
            // overshooting it.
            float t = MathUtil.Clamp01(lerpSpeed);
            camPositionOffset = lerpIfDifferent(camPositionOffset, from.camPositionOffset, t);
            pivotPositionOffset = lerpIfDifferent(pivotPositionOffset, from.pivotPositionOffset, t);
            pivotParentPositionOffset = lerpIfDifferent(pivotParentPositionOffset, from.pivotParentPositionOffset, t);
            // The limits are compared exactly, without the tolerance used for the vectors, so they
            // keep moving until the floats are equal.
            if (yLimits.X != from.yLimits.X) yLimits.X = MathUtil.Lerp(yLimits.X, from.yLimits.X, t);
            if (yLimits.Y != from.yLimits.Y) yLimits.Y = MathUtil.Lerp(yLimits.Y, from.yLimits.Y, t);
        }
        else
        {
            // This branch copies without the tolerance test, so afterwards the offsets equal the
            // source exactly. Use a factor of 0 where an exact match matters.
            camPositionOffset = from.camPositionOffset;
            pivotPositionOffset = from.pivotPositionOffset;
            pivotParentPositionOffset = from.pivotParentPositionOffset;
            yLimits = from.yLimits;
        }

        initialFovValue = from.initialFovValue;
        fovTransitionSpeed = from.fovTransitionSpeed;
        maxFovValue = from.maxFovValue;
        minFovValue = from.minFovValue;
        // This offset jumps to the new state's value while camPositionOffset may still be
        // travelling, so the two can differ until the blend ends.
        originalCamPositionOffset = from.originalCamPositionOffset;
        maxLeanAngle = from.maxLeanAngle;
        leanSpeed = from.leanSpeed;
        leanResetSpeed = from.leanResetSpeed;
        leanRaycastDistance = from.leanRaycastDistance;
        leanEnabled = from.leanEnabled;
        leanAngleOnSurfaceFound = from.leanAngleOnSurfaceFound;
        leanHeight = from.leanHeight;

        // A state without lean leaves these three fields as they were, so they may still hold the
        // values of an earlier state. Check leanEnabled before relying on them.
        if (from.leanEnabled)
        {
            isLeanOnFBA = from.isLeanOnFBA;
            FBALeanPositionOffsetX = from.FBALeanPositionOffsetX;
            FBALeanPositionOffsetY = from.FBALeanPositionOffsetY;
        }

        headTrackActive = from.headTrackActive;
        lookInPlayerDirection = from.lookInPlayerDirection;
        allowRotationWithInput = from.allowRotationWithInput;
        lookInPlayerDirectionSpeed = from.lookInPlayerDirectionSpeed;
        useYLimitsOnLookAtTargetActive = from.useYLimitsOnLookAtTargetActive;
        timeToResetRotationAfterInput = from.timeToResetRotationAfterInput;
        YLimitsOnLookAtTargetActive = from.YLimitsOnLookAtTargetActive;
        ignoreCameraShakeOnRunState = from.ignoreCameraShakeOnRunState;
        followTransformPosition = from.followTransformPosition;
        cameraCollisionActive = from.cameraCollisionActive;
        transformToFollow = from.transformToFollow;
        pivotRotationOffset = from.pivotRotationOffset;
        useFollowTransformPositionOffset = from.useFollowTransformPositionOffset;
        followTransformPositionOffset = from.followTransformPositionOffset;
        setNearClipPlaneValue = from.setNearClipPlaneValue;

        // The value is taken over only together with its flag. When the flag is false,
        // nearClipPlaneValue still holds the last value that was taken over, not the one in the
        // source record.
        if (from.setNearClipPlaneValue) nearClipPlaneValue = from.nearClipPlaneValue;
        useCustomMovementLerpSpeed = from.useCustomMovementLerpSpeed;
        // The same rule holds here: with the flag off, movementLerpSpeed keeps its previous number
        // and does not return to its default of 5.
        if (from.useCustomMovementLerpSpeed) movementLerpSpeed = from.movementLerpSpeed;
    }

    /// <summary>
    /// Returns the current vector, not the target, once the two are within about 0.00001 units, so
    /// a tiny remainder can stay for good and exact comparison with the target may fail. A gap of
    /// 0.000005 squares to 2.5e-11 and is left alone; a gap of 0.00002 squares to 4e-10 and is
    /// still blended.
    /// </summary>
    static Vector3 lerpIfDifferent(Vector3 current, Vector3 target, float t) =>
        Vector3.DistanceSquared(current, target) < sameVectorSqrTolerance ? current : Vector3.Lerp(current, target, t);
}

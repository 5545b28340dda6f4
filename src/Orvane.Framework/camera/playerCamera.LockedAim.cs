/*
 * Turns look input, a locked-on target or a pointer into the world point being aimed at on a
 * locked camera, and keeps the cursor on the matching screen spot. updateLockedCameraAim is the
 * entry for a frame: while aiming it picks the side, top-down or other fixed view, and otherwise
 * hands over to lockedCameraNotAiming. The branches share pointTargetPosition, the current cursor
 * and setLookDirection, which is false on the first aiming frame so that the limits and starting
 * point are set up, and is cleared again once aiming stops. A cursor has to be set through
 * setCurrentLockedCameraCursor first, because the aiming branches do nothing without one. The
 * static methods hold the angle, circle and screen limits and touch no state.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Core;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Health;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Cameras;

// Aiming on a locked camera: an aim point moved in the play plane (side view) or over the ground (top-down),
// or a cursor moved on the screen (other fixed views); the aimed world point and the cursor's place every frame.
public partial class playerCamera
{
    public const float aimStateSettleTime = 0.01f;
    public const float diagonalAimLowAngle = 30f;
    public const float diagonalAimHighAngle = 60f;
    public const float fourWayAimAngle = 45f;
    public const float topDownLastForwardDistance = 4f;
    public const float lockedAimRayForwardDistance = 3f;
    public const float manualAimMaxDistanceToCameraCenter = 100f;
    public static readonly Vector2 notAimingTopDownLimitsX = new(-9f, 9f);
    public static readonly Vector2 notAimingTopDownLimitsY = new(-7f, 7f);

    public Transform? lookDirectionTransform;
    /// <summary>
    /// In the side view this holds the aim point snapped to the allowed directions, while
    /// lookCameraDirection keeps moving freely; the free point is what the next frame's angle is
    /// measured from.
    /// </summary>
    public Transform? clampAimDirectionTransform;
    /// <summary>
    /// As a layer mask, −1 has all bits set, so the ray below the cursor tests against every layer
    /// until another mask is set.
    /// </summary>
    public int layerToCheckPossibleTargetsBelowCursor = -1;

    [NotStored] public Vector2 currentLockedCameraCursorSize;
    /// <summary>
    /// Screen size less one cursor size, measured when the cursor is set and not on each frame. A
    /// 64 wide cursor on a 1920 wide screen gives 1856, and clampCursorInsideScreen then keeps X
    /// within 64 to 1856.
    /// </summary>
    [NotStored] public float horizontaLimit;
    [NotStored] public float verticalLimit;
    [NotStored] public Vector3 currentCameraMovementPosition;
    [NotStored] public Vector2 moveCameraLimitsX2_5d;
    [NotStored] public Vector2 moveCameraLimitsY2_5d;
    [NotStored] public bool useCircleCameraLimit2_5d;
    [NotStored] public float circleCameraLimit2_5d;
    /// <summary>
    /// The view's unscaled radius. circleRadius starts from it on each call, so scaling with the
    /// camera distance does not build up from frame to frame.
    /// </summary>
    [NotStored] public float originalCircleCameraLimit2_5d;
    [NotStored] public Vector2 moveCameraLimitsXTopDown;
    [NotStored] public Vector2 moveCameraLimitsYTopDown;
    [NotStored] public bool useCircleCameraLimitTopDown;
    [NotStored] public float circleCameraLimitTopDown;
    [NotStored] public float originalCircleCameraLimitTopDown;
    [NotStored] public float customPivotOffset;
    [NotStored] public float extraPivotOffset;
    [NotStored] public Entity? currentDetectedSurface;
    /// <summary>
    /// The entity hit by the last check below the cursor, kept so that the place to shoot is looked
    /// up again only when the hit changes.
    /// </summary>
    [NotStored] public Entity? currentTargetDetected;
    [NotStored] public Transform? currentTargetToAim;
    [NotStored] public Vector3 iconPositionViewPoint;
    [NotStored] public Vector2 iconPosition2d;
    /// <summary>
    /// Refreshed by lockedCameraNotAiming, so during aiming it still holds the direction the
    /// character had just before; it starts as +Z for aiming that begins before any such frame.
    /// </summary>
    [NotStored] Vector3 lastCharacterForward = Vector3.UnitZ;
    [NotStored] bool lockedAimRigWarned;

    // ================= the interface =================

    /// <summary>A cursor becomes the current one with its screen limits; none puts the old one back at zero and drops it.</summary>
    public void setCurrentLockedCameraCursor(RectTransform? cursor)
    {
        if (cursor != null)
        {
            currentLockedCameraCursor = cursor;
            currentLockedCameraCursorSize = cursor.SizeDelta;
            Vector2 screen = ORV_Utils.getScreenResolution();
            horizontaLimit = screen.X - currentLockedCameraCursorSize.X;
            verticalLimit = screen.Y - currentLockedCameraCursorSize.Y;
            return;
        }
        // The old cursor has to be centred before the reference is dropped on the next line; the
        // size and limit fields keep their last values.
        if (currentLockedCameraCursor != null) currentLockedCameraCursor.AnchoredPosition = Vector2.Zero;
        currentLockedCameraCursor = null;
    }

    /// <summary>Aiming by hand with the weapons' cursor (throws, cuts, grabs), or back.</summary>
    public void setManualAimState(bool state)
    {
        if (state)
        {
            // With no weapons manager the cursor passed is null, so the current one is dropped and
            // updateLockedCameraAim returns early while the character aims.
            setCurrentLockedCameraCursor(weaponsManager != null ? weaponsManager.cursorRectTransform : null);
            if (cameraType == typeOfCamera.locked) searchingToTargetOnLockedCamera = true;
            setLookAtTargetState(true, null);
        }
        else
        {
            setCurrentLockedCameraCursor(null);
            setLookAtTargetState(false, null);
        }
        maxDistanceToCameraCenter = manualAimMaxDistanceToCameraCenter;
        useMaxDistanceToCameraCenter = true;
        if (playerControllerManager != null) playerControllerManager.enableOrDisableAiminig(state);
    }

    /// <summary>
    /// On other camera types this does nothing, for either state, so a caller need not test the
    /// type first.
    /// </summary>
    public void setManualAimStateOnLockedCamera(bool state)
    {
        if (cameraType == typeOfCamera.locked) setManualAimState(state);
    }

    /// <summary>The aiming ray: through the cursor on a locked camera, else along the main camera's forward.</summary>
    public Ray getCameraRaycastDirection()
    {
        Transform? cam = mainCameraObject();
        // The cursor branch needs both a cursor and a camera. Failing either, the ray leaves along
        // the camera's forward, and with no camera object at all it starts at the world origin
        // along +Z.
        if (cameraType == typeOfCamera.locked && currentLockedCameraCursor != null && mainCamera != null)
            return mainCamera.ScreenPointToRay(cursorScreenPosition());
        Vector3 origin = cam != null ? cam.Position : Vector3.Zero;
        Vector3 forward = cam != null ? cam.Forward : Vector3.UnitZ;
        float length = forward.Length();
        // A forward too short to normalise gives a zero direction instead of a division by nearly
        // zero, which would spread NaN or huge values into the ray.
        return new Ray(origin, length < 0.00001f ? Vector3.Zero : forward / length);
    }

    /// <summary>Where a world point sits on the screen-space canvas.</summary>
    public Vector2 getIconPosition(Vector3 worldPoint)
    {
        if (mainCamera == null) return iconPosition2d;
        iconPositionViewPoint = mainCamera.WorldToViewportPoint(worldPoint);
        // The viewport runs from 0 to 1 from a corner, while the result is measured from the
        // canvas centre. With a width of 1920 and a half width of 960, viewport X 0.75 gives 1440
        // − 960 = 480. Without a camera the last result is returned.
        iconPosition2d = new Vector2(iconPositionViewPoint.X * mainCanvasSizeDelta.X, iconPositionViewPoint.Y * mainCanvasSizeDelta.Y) - halfMainCanvasSizeDelta;
        return iconPosition2d;
    }

    /// <summary>The side view's facing angles for a direction: toward or against the play direction.</summary>
    public Vector3 getLookDirectionTransformRotationValue(Vector3 direction)
    {
        Transform? look = lookCameraDirection;
        // Without a look transform the world axis of the play line stands in for it. A direction
        // at a right angle to the line has a dot product of 0 and counts as facing along the play
        // direction.
        Vector3 r = look == null ? (moveInXAxisOn2_5d ? Vector3.UnitX : Vector3.UnitZ) : moveInXAxisOn2_5d ? look.Right : look.Forward;
        return lookDirectionAngles(Vector3.Dot(direction, r) < 0f, moveInXAxisOn2_5d);
    }

    /// <summary>
    /// The angles are yaw about Y: 90 turns a +Z forward to +X and −90 to −X for a line along X,
    /// while 0 and −180 give +Z and −Z for a line along Z.
    /// </summary>
    public static Vector3 lookDirectionAngles(bool against, bool moveInX)
        => against ? (moveInX ? new Vector3(0f, -90f, 0f) : new Vector3(0f, -180f, 0f)) : moveInX ? new Vector3(0f, 90f, 0f) : Vector3.Zero;

    // ================= the rules, as tables =================

    /// <summary>
    /// The side view's allowed aim directions. alpha is the signed angle from the play line (below it positive);
    /// the result is (horizontal, vertical) in the aim pivot's plane.
    /// </summary>
    public static Vector2 clampAimDirection2_5d(int directions, float alpha, float distanceToPivot, float minDistanceToCenter,
        float horizontalAim, Vector2 limitsY)
    {
        // Close to the pivot a small movement swings the angle widely, so within
        // minDistanceToCenter the four-way and eight-way cases hold the horizontal direction.
        bool near = distanceToPivot < minDistanceToCenter;
        Vector2 horizontal = new(horizontalAim, 0f);
        switch (directions)
        {
            case 2:
                return horizontal;
            case 4:
                // Positive alpha is below the line, so limitsY.X, the lower limit, is the vertical
                // part; negative alpha takes limitsY.Y. With limits (−7, 7), alpha 50 away from
                // the pivot gives (0, −7) and alpha −50 gives (0, 7). Alpha 0 falls to the second
                // test and stays horizontal.
                if (alpha > 0f) return alpha < fourWayAimAngle || near ? horizontal : new Vector2(0f, limitsY.X);
                return alpha > -fourWayAimAngle || near ? horizontal : new Vector2(0f, limitsY.Y);
            case 8:
                if (alpha > 0f)
                {
                    if (alpha < diagonalAimLowAngle || near) return horizontal;
                    // Between the two diagonal angles both parts are set, beyond them only the
                    // vertical one. With horizontalAim 9 and limitsY (−7, 7), alpha 45 gives (9,
                    // −7) and alpha 70 gives (0, −7).
                    return new Vector2(alpha > diagonalAimLowAngle && alpha < diagonalAimHighAngle ? horizontalAim : 0f, limitsY.X);
                }
                if (alpha > -diagonalAimLowAngle || near) return horizontal;
                return new Vector2(alpha < -diagonalAimLowAngle && alpha > -diagonalAimHighAngle ? horizontalAim : 0f, limitsY.Y);
            default:
                // Any other number of directions puts the clamped point on the pivot's own line,
                // with no horizontal or vertical part.
                return Vector2.Zero;
        }
    }

    /// <summary>The top-down first aim in eight ways from the character's yaw in (−180, 180]: (X, Z) before halving; 45° and 135° take the next row.</summary>
    public static Vector2 topDownEightWayAim(float yaw, Vector2 limitsX, Vector2 limitsY)
    {
        // The size of the yaw picks the row and its sign picks the side, so left and right mirror
        // each other. With limits (−9, 9) and (−7, 7), yaw −30 gives (−9, 7), yaw 90 gives (9, 0)
        // and yaw 180 gives (0, −7).
        float m = MathF.Abs(yaw);
        float side = yaw > 0f ? limitsX.Y : limitsX.X;
        if (m <= 22.5f) return new Vector2(0f, limitsY.Y);
        if (m < 45f) return new Vector2(side, limitsY.Y);
        if (m < 135f) return new Vector2(side, 0f);
        if (m < 157.5f) return new Vector2(side, limitsY.X);
        return new Vector2(0f, limitsY.X);
    }

    /// <summary>An angle taken into (−180, 180].</summary>
    public static float signedYaw(float degrees)
    {
        // NaN or infinity would survive the remainder and match no row in topDownEightWayAim but
        // the last, so it becomes 0. For finite input, 270 gives −90, and −180 gives 180 because
        // the lower end is excluded.
        if (!float.IsFinite(degrees)) return 0f;
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }

    /// <summary>The cursor kept inside the screen less its own size; on a screen smaller than twice the cursor the bounds are ordered.</summary>
    public static Vector2 clampCursorInsideScreen(Vector2 position, Vector2 cursorSize, float horizontalLimit, float verticalLimit)
    {
        // Math.Clamp throws when its minimum is above its maximum. A cursor 100 wide on a screen
        // 150 wide has a limit of 50, so the bounds are swapped into 50 to 100.
        float x0 = MathF.Min(cursorSize.X, horizontalLimit), x1 = MathF.Max(cursorSize.X, horizontalLimit);
        float y0 = MathF.Min(cursorSize.Y, verticalLimit), y1 = MathF.Max(cursorSize.Y, verticalLimit);
        return new Vector2(Math.Clamp(position.X, x0, x1), Math.Clamp(position.Y, y0, y1));
    }

    /// <summary>
    /// The in-plane part (a, b) of an aim point limited to a circle: pulled in past the radius, or on the rim with a fixed rim
    /// (zero stays zero).
    /// </summary>
    public static Vector2 limitOnCircle(Vector2 inPlane, float fullLength, float radius, float rimRadius, bool fixedRim)
    {
        // fullLength also counts the part outside the plane, so a point far off the plane is
        // pulled in even when its in-plane part is short. For (3, 4) with length 5 and radius 2.5
        // the factor is 0.5 and the result (1.5, 2).
        if (fullLength > radius && fullLength > 0f) inPlane *= radius / fullLength;
        if (fixedRim)
        {
            float l = inPlane.Length();
            // A zero vector has no direction to put on the rim and dividing by its length would
            // give NaN, so it stays in the centre.
            inPlane = l > 0f ? inPlane / l * rimRadius : Vector2.Zero;
        }
        return inPlane;
    }

    /// <summary>
    /// The radius grows by half the zoom value and is then held in the clamp range; a zero
    /// scaleClamp means no range. With original 5, zoom value 4 and clamp (3, 6) it is 5 + 2 = 7,
    /// held at 6. The ends of the range may be given in either order.
    /// </summary>
    float circleRadius(float original, bool scaleWithDistance, Vector2 scaleClamp)
    {
        if (!scaleWithDistance) return original;
        float r = original + lockedCameraZoomMovingCameraValue * 0.5f;
        if (scaleClamp != Vector2.Zero) r = Math.Clamp(r, MathF.Min(scaleClamp.X, scaleClamp.Y), MathF.Max(scaleClamp.X, scaleClamp.Y));
        return r;
    }

    // ================= the frame step =================

    bool lockedAimRigReady()
    {
        // The view methods below use these three transforms without null checks, so they may run
        // only after this has returned true. The warning is given once per instance instead of on
        // every frame.
        if (lookCameraParent != null && lookCameraPivot != null && lookCameraDirection != null) return true;
        if (!lockedAimRigWarned)
        {
            lockedAimRigWarned = true;
            Log.Warning($"playerCamera on '{Name}': the rig has no lookCameraParent, lookCameraPivot or lookCameraDirection; aiming on a locked camera is skipped");
        }
        return false;
    }

    /// <summary>The aiming half of the locked frame step; it ends the locked frame update.</summary>
    void updateLockedCameraAim(lockedCameraSystem.cameraAxis view, float dt)
    {
        if (!lockedAimRigReady()) return;
        if (playerAiming)
        {
            // Without a cursor the aim point, the cursor state and setLookDirection all stay as
            // they were in the last frame.
            if (currentLockedCameraCursor == null) return;
            Vector2 input = cameraCanBeUsed && !lookingAtFixedTarget ? axisValues : Vector2.Zero;
            // The input is added to the aim position, so a single NaN or infinity would stay in it
            // for the following frames; such a frame counts as no input.
            if (!float.IsFinite(input.X) || !float.IsFinite(input.Y)) input = Vector2.Zero;
            // The side view is tested before top-down, so it wins if both flags are on.
            if (using2_5ViewActive) aimOn2_5dView(view, input, dt);
            else if (useTopDownView) aimOnTopDownView(view, input, dt);
            else aimOnOtherLockedView(view, input);
            return;
        }
        lockedCameraNotAiming(view, dt);
    }

    /// <summary>
    /// The camera's own transform when one is assigned, else this component's; rig rotations are
    /// read and written through here so that both setups work.
    /// </summary>
    Transform rigTransform() => playerCameraTransform != null ? playerCameraTransform : Transform;

    void rigTakesCharacterRotation()
    {
        if (targetToFollow != null) rigTransform().Rotation = targetToFollow.Rotation;
    }

    /// <summary>
    /// Aiming starts on the side the character faces: the upper limit along the play direction, the
    /// lower one against it or exactly across it. Without a character or pivot the upper limit is
    /// used.
    /// </summary>
    float horizontalAimValue(Vector2 limitsX)
    {
        if (targetToFollow == null || lookCameraPivot == null) return limitsX.Y;
        Vector3 playDirection = moveInXAxisOn2_5d ? lookCameraPivot.Right : lookCameraPivot.Forward;
        return Vector3.Dot(targetToFollow.Forward, playDirection) > 0f ? limitsX.Y : limitsX.X;
    }

    void aimOn2_5dView(lockedCameraSystem.cameraAxis view, Vector2 input, float dt)
    {
        Transform aim = lookCameraDirection!;
        Transform pivot = lookCameraPivot!;
        // For a hundredth of a second after lastTimeAiming nothing is moved and setLookDirection
        // stays as it is, so the setup below waits until this time has passed.
        if (Time.TimeSinceStart < lastTimeAiming + aimStateSettleTime) return;

        // First aiming frame. The limits are copied from the view here, and this method does not
        // copy them again until lockedCameraNotAiming has cleared setLookDirection.
        if (!setLookDirection)
        {
            moveCameraLimitsX2_5d = view.moveCameraLimitsX2_5d;
            moveCameraLimitsY2_5d = view.moveCameraLimitsY2_5d;
            useCircleCameraLimit2_5d = view.useCircleCameraLimit2_5d;
            circleCameraLimit2_5d = view.circleCameraLimit2_5d;
            originalCircleCameraLimit2_5d = view.circleCameraLimit2_5d;
            if (targetToLook != null) aimAtTargetKeepingDepth(aim, targetToLook.Position);
            else
            {
                float limit = horizontalAimValue(moveCameraLimitsX2_5d);
                aim.LocalPosition = moveInXAxisOn2_5d ? new Vector3(limit, 0f, 0f) : new Vector3(0f, 0f, limit);
            }
            if (pivotCameraTransform != null) pivotCameraTransform.LocalRotation = Quaternion.Identity;
            setLookDirection = true;
            // The rig must take the character's rotation before the facing below is worked out,
            // since that reads the rig's forward.
            rigTakesCharacterRotation();
            if (lookDirectionTransform != null)
                lookDirectionTransform.LocalRotation = Quat.Euler(getLookDirectionTransformRotationValue(rigTransform().Forward));
            lookAngle = Vector2.Zero;
            if (clampAimDirectionTransform != null) clampAimDirectionTransform.LocalPosition = aim.LocalPosition;
        }

        if (targetToLook != null) aimAtTargetKeepingDepth(aim, targetToLook.Position);
        else
        {
            // Reversal applies to movement along the line only; the vertical part below uses the
            // plain cursor speed.
            float speed = view.moveCameraCursorSpeed * (view.reverseMovementDirection ? -1f : 1f);
            Vector3 along = moveInXAxisOn2_5d ? Vector3.UnitX : Vector3.UnitZ;
            currentCameraMovementPosition = along * (input.X * speed) + Vector3.UnitY * (input.Y * view.moveCameraCursorSpeed);
            aim.Position += currentCameraMovementPosition;
        }

        if (clampAimDirections && clampAimDirectionTransform != null && lookDirectionTransform != null)
        {
            Vector3 f = moveInXAxisOn2_5d ? pivot.Right : pivot.Forward;
            Vector3 a = moveInXAxisOn2_5d ? pivot.Forward : pivot.Right;
            // The aimed side is the facing transform's: the character may still be turning to it.
            bool facingPlay = Vector3.Dot(lookDirectionTransform.Forward, f) >= 0f;
            // Both vectors are flipped together, so a point below the line still gives a positive
            // angle when the character faces the other way.
            if (!facingPlay) { f = -f; a = -a; }
            Vector3 d = aim.Position - lookDirectionTransform.Position;
            float alpha = Vec3.SignedAngle(d, f, a);
            // For a line along Z the angle is measured about the pivot's right instead of its
            // forward, which reverses its sign; negating it restores positive for below the line,
            // as clampAimDirection2_5d expects.
            if (!moveInXAxisOn2_5d) alpha = -alpha;
            float distance = aim.LocalPosition.Length();
            Vector2 hv = clampAimDirection2_5d(numberOfAimDirections, alpha, distance, minDistanceToCenterClampAim,
                facingPlay ? moveCameraLimitsX2_5d.Y : moveCameraLimitsX2_5d.X, moveCameraLimitsY2_5d);
            Vector3 l = aim.LocalPosition;
            // The two snapped parts go into the play plane and the remaining axis keeps the aim
            // point's own depth. In hv, X is the part along the line, so it lands in Z when the
            // line runs along Z.
            clampAimDirectionTransform.LocalPosition = moveInXAxisOn2_5d ? new Vector3(hv.X, hv.Y, l.Z) : new Vector3(l.X, hv.Y, hv.X);
        }

        Vector3 local = aim.LocalPosition;
        float along2 = moveInXAxisOn2_5d ? local.X : local.Z;
        if (useCircleCameraLimit2_5d)
        {
            float radius = circleRadius(originalCircleCameraLimit2_5d, view.scaleCircleCameraLimitWithDistanceToCamera2_5d, view.circleCameraLimitScaleClamp2_5d);
            // The vector is packed as (height, along the line) and must be unpacked in the same
            // order. The length passed is that of the whole local position, depth included.
            Vector2 p = limitOnCircle(new Vector2(local.Y, along2), local.Length(), radius, radius, view.moveReticleInFixedCircleRotation2_5d);
            local.Y = p.X;
            along2 = p.Y;
        }
        else
        {
            local.Y = Math.Clamp(local.Y, moveCameraLimitsY2_5d.X, moveCameraLimitsY2_5d.Y);
            along2 = Math.Clamp(along2, moveCameraLimitsX2_5d.X, moveCameraLimitsX2_5d.Y);
        }
        if (moveInXAxisOn2_5d) local.X = along2; else local.Z = along2;
        aim.LocalPosition = local;

        // A locked-on target overrides the allowed directions, so the exact aim point is used
        // then. The value must be set before the cursor is placed and the character turned, as
        // both read it.
        pointTargetPosition = clampAimDirections && targetToLook == null && clampAimDirectionTransform != null
            ? clampAimDirectionTransform.Position : aim.Position;
        placeLockedCursor(0f);

        if (lookDirectionTransform == null) return;
        Quaternion facing = Quat.Euler(getLookDirectionTransformRotationValue(aim.Position - lookDirectionTransform.Position));
        if (playerControllerManager != null && playerControllerManager.useSmoothPlayerRotationAxisOn2_5dEnabled)
        {
            // The turn covers a share of the remaining angle per frame, 5 · 0.02 = 10 percent at
            // 50 frames a second, and the clamp stops a long frame from overshooting. This path
            // returns without turning the character.
            lookDirectionTransform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(lookDirectionTransform.LocalRotation, facing, Math.Clamp(5f * dt, 0f, 1f)));
            return;
        }
        if (!setLookDirection) return;
        lookDirectionTransform.LocalRotation = facing;
        turnCharacterToAimedSide();
    }

    /// <summary>
    /// Only the two axes of the play plane follow the target; the depth stays, so a target standing
    /// off the line does not pull the aim point out of the plane.
    /// </summary>
    void aimAtTargetKeepingDepth(Transform aim, Vector3 target)
    {
        Vector3 p = aim.Position;
        aim.Position = moveInXAxisOn2_5d ? new Vector3(target.X, target.Y, p.Z) : new Vector3(p.X, target.Y, target.Z);
    }

    void turnCharacterToAimedSide()
    {
        if (targetToFollow == null) return;
        // The walking reference, not the view's own axis: after a cut with the stick held, or a gravity roll,
        // the character keeps turning by the view it walks in.
        Transform reference = lockedMainCameraTransform != null ? lockedMainCameraTransform : rigTransform();
        Vector3 right = reference.Right;
        Vector3 toAim = pointTargetPosition - targetToFollow.Position;
        float angle = Vec3.Angle(toAim, right);
        // When the aim point sits on the character there is no angle to judge, so the character
        // turns right instead of taking an undefined rotation; an angle of exactly 90 also counts
        // as right.
        bool toRight = !float.IsFinite(angle) || toAim.LengthSquared() < 1e-10f || angle <= 90f;
        Vector3 up = targetToFollow.Up;
        targetToFollow.Rotation = Quat.LookRotation(toRight ? right : -right, up);
    }

    void aimOnTopDownView(lockedCameraSystem.cameraAxis view, Vector2 input, float dt)
    {
        Transform aim = lookCameraDirection!;
        if (view.useCustomPivotHeightOffset)
        {
            // Read afresh from the view each frame, so the eased extra added below does not pile
            // up in it.
            customPivotOffset = view.customPivotOffset;
            if (view.useOldSchoolAim)
            {
                float vertical = playerControllerManager != null ? playerControllerManager.getRawAxisValues().Y : 0f;
                float goal = vertical > 0f ? view.aimOffsetUp : vertical < 0f ? view.aimOffsetDown : 0f;
                // The extra height eases toward its goal by a share of the gap: with dt 0.02 and
                // speed 5 it closes 10 percent per frame. The share is held at 1 at most, so a
                // long frame lands on the goal and does not pass it. With no vertical input the
                // goal is 0.
                extraPivotOffset += (goal - extraPivotOffset) * Math.Clamp(dt * view.aimOffsetChangeSpeed, 0f, 1f);
                customPivotOffset += extraPivotOffset;
            }
            lookCameraPivot!.LocalPosition = new Vector3(0f, customPivotOffset, 0f);
        }
        // The aim point moves in local X and Z, so its parent takes the view axis's rotation to
        // make the look input follow the view's directions.
        if (lockedCameraAxis != null) lookCameraParent!.LocalRotation = lockedCameraAxis.LocalRotation;

        if (!setLookDirection)
        {
            copyTopDownLimits(view);
            rigTakesCharacterRotation();
            if (targetToLook != null) aimAtCursorWorldPoint(aim);
            else if (view.use8DiagonalAim && targetToFollow != null)
            {
                float yaw = signedYaw(targetToFollow.EulerAngles.Y + view.extraTopDownYRotation);
                // Half the limit leaves room to move the point outward from its start: yaw 30 with
                // limits (−9, 9) and (−7, 7) gives (9, 7) and so (4.5, 3.5).
                Vector2 xz = topDownEightWayAim(yaw, moveCameraLimitsXTopDown, moveCameraLimitsYTopDown) * 0.5f;
                aim.LocalPosition = new Vector3(xz.X, aim.LocalPosition.Y, xz.Y);
            }
            else if (targetToFollow != null)
            {
                // The point starts 4 units from the character, in the direction it faced before
                // aiming began, and keeps its own height.
                Vector3 goal = targetToFollow.Position + lastCharacterForward * topDownLastForwardDistance;
                aim.Position = new Vector3(goal.X, aim.Position.Y, goal.Z);
            }
            setLookDirection = true;
        }

        moveTopDownAimPoint(view, aim, input);
        // The order matters from here: the moved point is limited before it is published, the
        // cursor is placed from the published point, and the target check casts its ray through
        // the placed cursor and may replace the point last.
        limitTopDownAimPoint(view, aim, useCircleCameraLimitTopDown);
        pointTargetPosition = aim.Position;
        if (view.reticleOffset > 0f) pointTargetPosition -= Vector3.UnitY * view.reticleOffset;
        placeLockedCursor(0f);
        if (view.checkPossibleTargetsBelowCursor) checkPossibleTargetsBelowCursor();
    }

    void copyTopDownLimits(lockedCameraSystem.cameraAxis view)
    {
        moveCameraLimitsXTopDown = view.moveCameraLimitsXTopDown;
        moveCameraLimitsYTopDown = view.moveCameraLimitsYTopDown;
        useCircleCameraLimitTopDown = view.useCircleCameraLimitTopDown;
        circleCameraLimitTopDown = view.circleCameraLimitTopDown;
        originalCircleCameraLimitTopDown = view.circleCameraLimitTopDown;
    }

    void moveTopDownAimPoint(lockedCameraSystem.cameraAxis view, Transform aim, Vector2 input)
    {
        if (targetToLook != null)
        {
            Vector3 t = targetToLook.Position;
            aim.Position = new Vector3(t.X, aim.Position.Y, t.Z);
            return;
        }
        currentCameraMovementPosition = (Vector3.UnitX * input.X + Vector3.UnitZ * input.Y) * view.moveCameraCursorSpeed;
        // Input is added in local space, along the axes the parent took from the view, and leaves
        // the local height alone.
        aim.LocalPosition += currentCameraMovementPosition;
    }

    /// <summary>
    /// The circle choice is a parameter because lockedCameraNotAiming passes false and holds its
    /// free cursor in the rectangle whatever the view's circle setting. Height is left unchanged in
    /// both cases.
    /// </summary>
    void limitTopDownAimPoint(lockedCameraSystem.cameraAxis view, Transform aim, bool useCircle)
    {
        Vector3 l = aim.LocalPosition;
        if (useCircle)
        {
            float radius = circleRadius(originalCircleCameraLimitTopDown, view.scaleCircleCameraLimitWithDistanceToCamera, view.circleCameraLimitScaleClamp);
            Vector2 p = limitOnCircle(new Vector2(l.X, l.Z), l.Length(), radius, originalCircleCameraLimitTopDown, view.moveReticleInFixedCircleRotationTopDown);
            l.X = p.X;
            l.Z = p.Y;
        }
        else
        {
            l.X = Math.Clamp(l.X, moveCameraLimitsXTopDown.X, moveCameraLimitsXTopDown.Y);
            l.Z = Math.Clamp(l.Z, moveCameraLimitsYTopDown.X, moveCameraLimitsYTopDown.Y);
        }
        aim.LocalPosition = l;
    }

    void aimAtCursorWorldPoint(Transform aim)
    {
        if (mainCamera == null) return;
        Vector2 s = cursorScreenPosition();
        Vector3 p = mainCamera.ScreenToWorldPoint(new Vector3(s, 0f));
        aim.Position = new Vector3(p.X, aim.Position.Y, p.Z);
    }

    void aimOnOtherLockedView(lockedCameraSystem.cameraAxis view, Vector2 input)
    {
        RectTransform cursor = currentLockedCameraCursor!;
        if (view.usePointAndClickSystem)
        {
            if (cameraCanBeUsed)
            {
                if (touchPlatform)
                {
                    int count = Input.TouchCount;
                    for (int i = 0; i < count; i++)
                    {
                        Touch touch = Input.GetTouch(i);
                        // Only a touch that began this frame moves the cursor, so dragging or
                        // holding does not. If several begin together, the last one in the list
                        // wins.
                        if (touch.phase == TouchPhase.Began) cursor.Position = new Vector3(touch.position.X, touch.position.Y, 0f);
                    }
                }
                else
                {
                    Vector2 mouse = touchJoystick.convertMouseIntoFinger().position;
                    cursor.Position = new Vector3(mouse.X, mouse.Y, 0f);
                }
            }
        }
        else
        {
            if (!setLookDirection)
            {
                setLookDirection = true;
                rigTakesCharacterRotation();
                if (targetToLook == null && targetToFollow != null && mainCamera != null)
                {
                    Transform c = targetToFollow;
                    // The ray starts one unit above the character's position and looks for what
                    // lies ahead. A miss gives a point that fails the screen test below, so hits
                    // and misses share one fallback.
                    Vector3 s = Physics.Raycast(c.Position + c.Up, c.Forward, out RaycastHit hit, Physics.Infinity, layerToLook)
                        ? mainCamera.WorldToScreenPoint(hit.Point) : new Vector3(-1f, -1f, 0f);
                    Vector2 screen = ORV_Utils.getScreenResolution();
                    // A point behind the camera can also project into the screen's range, so its
                    // depth must be positive too. Written as a negation, the test also rejects
                    // NaN. The fallback is the point 3 units ahead of the character.
                    if (!(s.X > 0f && s.X < screen.X && s.Y > 0f && s.Y < screen.Y && s.Z > 0f))
                        s = mainCamera.WorldToScreenPoint(c.Position + c.Forward * lockedAimRayForwardDistance);
                    cursor.Position = new Vector3(s.X, s.Y, 0f);
                }
                if (pivotCameraTransform != null) pivotCameraTransform.LocalRotation = Quaternion.Identity;
                lookAngle = Vector2.Zero;
                rigTakesCharacterRotation();
            }
            cursor.Position += new Vector3(input.X, input.Y, 0f) * view.moveCameraCursorSpeed;
        }
        Vector2 clamped = clampCursorInsideScreen(new Vector2(cursor.Position.X, cursor.Position.Y), currentLockedCameraCursorSize, horizontaLimit, verticalLimit);
        cursor.Position = new Vector3(clamped, cursor.Position.Z);
        // The ray uses the clamped position, so what is aimed at matches the cursor as shown. When
        // it hits nothing, pointTargetPosition keeps its earlier value.
        if (mainCamera != null && Physics.Raycast(mainCamera.ScreenPointToRay(clamped), out RaycastHit aimHit, Physics.Infinity, layerToLook))
            pointTargetPosition = aimHit.Point;
    }

    void lockedCameraNotAiming(lockedCameraSystem.cameraAxis view, float dt)
    {
        Transform aim = lookCameraDirection!;
        // Still true only on the first frame after aiming, so the aim point is put back once and
        // not on every idle frame.
        if (setLookDirection)
        {
            if (using2_5ViewActive)
            {
                aim.LocalPosition = Vector3.Zero;
                rigTakesCharacterRotation();
            }
            else if (useTopDownView)
            {
                if (view.showCameraCursorWhenNotAiming)
                {
                    settingShowCameraCursorWhenNotAimingBackToActive = true;
                    activateShowCameraCursorWhenNotAimingState();
                    settingShowCameraCursorWhenNotAimingBackToActive = false;
                }
                else aim.LocalPosition = new Vector3(0f, aim.LocalPosition.Y, 0f);
            }
        }
        // Clearing this makes the next aiming frame run its view's setup again.
        setLookDirection = false;
        currentCameraMovementPosition = Vector3.Zero;

        // While the locked camera is moving between places the rig's rotation and the idle cursor
        // are left alone.
        if (!lockedCameraMoving)
        {
            if (using2_5ViewActive) rigTakesCharacterRotation();
            else if (useTopDownView)
            {
                if (view.showCameraCursorWhenNotAiming && currentLockedCameraCursor != null)
                {
                    if (lockedCameraAxis != null) lookCameraParent!.LocalRotation = lockedCameraAxis.LocalRotation;
                    Vector2 input = cameraCanBeUsed && !lookingAtFixedTarget ? axisValues : Vector2.Zero;
                    if (!float.IsFinite(input.X) || !float.IsFinite(input.Y)) input = Vector2.Zero;
                    moveTopDownAimPoint(view, aim, input);
                    limitTopDownAimPoint(view, aim, false);
                    pointTargetPosition = aim.Position;
                    // A negative depth tells placeLockedCursor to keep the screen point's own
                    // depth.
                    placeLockedCursor(-1f);
                    if (view.checkPossibleTargetsBelowCursor) checkPossibleTargetsBelowCursor();
                }
                else topDownNotAimingRotation(view, aim);
            }
        }
        if (targetToFollow != null) lastCharacterForward = targetToFollow.Forward;
    }

    // A strafing melee fighter walks by the view's reference, so the look input turns the whole view;
    // otherwise the rig faces the way the character does.
    void topDownNotAimingRotation(lockedCameraSystem.cameraAxis view, Transform aim)
    {
        bool melee = playerControllerManager != null && playerControllerManager.isPlayerUsingMeleeWeapons();
        bool lockedOn = targetToLook != null && lookingAtTarget;
        if (melee && playerControllerManager!.isStrafeModeActive())
        {
            if (!view.showCameraCursorWhenNotAiming && lockedOn)
            {
                Vector3 target = targetToLook!.Position;
                // Locked on while strafing, the aim point follows the target in X and Z and the
                // rig's rotation is left as it is.
                aim.Position = new Vector3(target.X, aim.Position.Y, target.Z);
                useMouseInputToRotateCameraHorizontally = false;
                return;
            }
            useMouseInputToRotateCameraHorizontally = true;
            if (lockedMainCameraTransform != null) rigTransform().Rotation = lockedMainCameraTransform.Rotation;
            return;
        }
        // A locked-on character without melee weapons is the one case that reaches this line and
        // keeps the rig's rotation.
        if (melee || !lockedOn) rigTakesCharacterRotation();
        useMouseInputToRotateCameraHorizontally = false;
    }

    // screenZ below 0 keeps the screen point's own depth (the top-down cursor shown without aiming).
    void placeLockedCursor(float screenZ)
    {
        if (currentLockedCameraCursor == null || mainCamera == null) return;
        if (usingScreenSpaceCamera)
        {
            // A screen-space camera canvas places the cursor by canvas offset from the centre, so
            // the pixel position below does not apply and screenPoint is not refreshed.
            currentLockedCameraCursor.AnchoredPosition = getIconPosition(pointTargetPosition);
            return;
        }
        screenPoint = mainCamera.WorldToScreenPoint(pointTargetPosition);
        currentLockedCameraCursor.Position = new Vector3(screenPoint.X, screenPoint.Y, screenZ < 0f ? screenPoint.Z : screenZ);
    }

    Vector2 cursorScreenPosition()
    {
        // Without a cursor the last projected aim point stands in for it.
        Vector3 p = currentLockedCameraCursor != null ? currentLockedCameraCursor.Position : screenPoint;
        return new Vector2(p.X, p.Y);
    }

    void checkPossibleTargetsBelowCursor()
    {
        if (mainCamera == null) return;
        Entity? hit = Physics.Raycast(mainCamera.ScreenPointToRay(cursorScreenPosition()), out RaycastHit h, Physics.Infinity, layerToCheckPossibleTargetsBelowCursor)
            && h.Collider != null ? h.Collider.Entity : null;
        currentDetectedSurface = hit;
        // The place to shoot is looked up only when the hit entity changes; moving onto nothing
        // makes both the entity and the aim place null.
        if (hit != currentTargetDetected)
        {
            currentTargetDetected = hit;
            currentTargetToAim = hit != null ? applyDamage.getPlaceToShoot(hit) : null;
        }
        // Replaces the plane-based aim point with the target's own place, each frame it stays
        // below the cursor, so the aim follows a moving target. The cursor was placed before this
        // and does not jump to it.
        if (currentTargetToAim != null) pointTargetPosition = currentTargetToAim.Position;
    }
}

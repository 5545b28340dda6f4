/*
 * Draws the predicted path of a throw, refreshed on each physics step while switched on.
 * changeParableState starts or ends the routine that calls updateTrayectoryState. That step casts
 * the aim ray, keeps the outcome in rayPoint, hit and hitDistance, has drawArc bend a line from
 * shootPosition to that point, and then places the marker there. These values outlive the step, so
 * a later one can fall back on them. A step needs shootPosition and an aim, taken from
 * mainCameraTransform or else from the main camera of mainPlayerCamera; without them the line and
 * marker stay as they were.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>
/// The throw-arc preview of a thrown or launched shot: a line from <see cref="shootPosition"/> bulging upward to where the
/// aim ray meets a surface, with a marker on the landing spot and, while on, an optional hold-to-throw arm pose.
/// </summary>
public class launchTrayectory : Component
{
    public int layer;
    public float width;
    /// <summary>
    /// Counts segments, not points: drawArc lays one point more, so 10 gives 11 points at t = 0,
    /// 0.1 and so on up to 1.
    /// </summary>
    public float numberOfPoints;
    public float animationSpeed;
    public float tillingOffset;
    public bool animateTexture;
    public Color textureColor = Color.White;
    public bool useMaxDistanceWhenNoSurfaceFound;
    /// <summary>
    /// Serves twice: as the ray's length when raycastCheckingEnabled is off, and as the distance to
    /// the arc's end when nothing is hit and useMaxDistanceWhenNoSurfaceFound is on.
    /// </summary>
    public float maxDistanceWhenNoSurfaceFound;
    public bool raycastCheckingEnabled = true;
    public bool checkIfLockedCameraActive;
    public bool checkForPlayerCollider;
    public Collider? playerCollider;
    public bool useHoldThrowArmAnimation;
    public string actionActiveAnimatorName = "Action Active";
    public string holdThrowMeleeWeaponAnimatorName = "Action ID";
    public int holdThrowMeleeWeaponAnimatorID;
    public string setExitStateOnArmsTriggerName = "Set Exit State On Arms";
    public bool useHeadTrackCheckingLaunchDirection;
    public float headTrackBodyWeightOnAim = 1f;
    public bool showTargetPositionIcon;
    public Entity? targetPositionIcon;
    public bool rotateTargetPositionIcon;
    public float rotateTargetPositionIconSpeed;
    public bool showGizmo;

    public playerCamera? mainPlayerCamera;
    public Transform? shootPosition;
    public Entity? character;
    public Transform? mainCameraTransform;
    public LineRenderer? lineRenderer;
    public headTrack? mainHeadTrack;
    public Animator? mainAnimator;

    [NotStored] public bool parableEnabled;
    [NotStored] public bool surfaceFound;
    /// <summary>
    /// Also true when the arc ends in open air at the maximum distance, whereas surfaceFound needs
    /// a real hit.
    /// </summary>
    [NotStored] public bool rayColliding;
    [NotStored] public bool checkBodyAimStateActive;
    [NotStored] public bool isPlayerMovingOn3dWorld = true;
    [NotStored] public float currentAnimationOffset;
    [NotStored] public Vector3 rayPoint;
    [NotStored] public RaycastHit hit;
    [NotStored] public float hitDistance;
    [NotStored] public Vector3 startPosition;
    [NotStored] public Vector3 endPosition;
    [NotStored] public Vector3 currentRendererPosition;
    [NotStored] public float currentRaycastDistance;
    [NotStored] public Vector3 raycastDirection;
    [NotStored] public Vector3 raycastOrigin;
    [NotStored] public Ray newRay;
    [NotStored] public Routine? mainCoroutine;

    // The line's points, kept between steps: a new array only when the count changes.
    Vector3[] points = [];

    protected override void OnFirstFrame()
    {
        // Has to come before the call below, which can hide the line only once the renderer is
        // known.
        if (lineRenderer == null) lineRenderer = GetComponent<LineRenderer>();
        changeParableState(false);
    }

    /// <summary>Switches the preview on (the line follows the aim each physics step) or off.</summary>
    public void changeParableState(bool state)
    {
        parableEnabled = state;
        showLine(state);
        if (state)
        {
            // Stopping first keeps a second switch-on from leaving two routines running, the older
            // one with no handle to stop it by.
            stopUpdateCoroutine();
            mainCoroutine = StartRoutine(updateCoroutine());
        }
        else
        {
            stopUpdateCoroutine();
            if (showTargetPositionIcon) updateShowTargetPositionIcon(false);
        }
        if (EngineObject.IsAlive(mainPlayerCamera))
        {
            bool view2_5 = mainPlayerCamera.is2_5ViewActive();
            isPlayerMovingOn3dWorld = !view2_5;
            // Body aim is switched only in a 2.5D view, so the head tracker is looked up here and
            // not at start.
            if (view2_5)
            {
                if (mainHeadTrack == null) mainHeadTrack = ORV_Utils.getCharacterHeadTrack(character);
                checkBodyAimState(state);
            }
        }
        checkHoldThrowPose(state);
    }

    void checkHoldThrowPose(bool state)
    {
        // An ID of 0 means the weapon has no hold pose: the animator is left alone.
        if (!useHoldThrowArmAnimation || holdThrowMeleeWeaponAnimatorID == 0) return;
        if (mainAnimator == null) mainAnimator = ORV_Utils.getCharacterAnimator(character);
        if (mainAnimator == null) return;
        if (state)
        {
            // Clears an exit trigger still pending from an earlier release, which could otherwise
            // end the new pose.
            ORV_Utils.resetAnimatorTriggerOnCharacter(character, setExitStateOnArmsTriggerName);
            mainAnimator.SetInteger(holdThrowMeleeWeaponAnimatorName, holdThrowMeleeWeaponAnimatorID);
            mainAnimator.SetBool(actionActiveAnimatorName, true);
        }
        else if (ORV_Utils.isActionActiveOnCharacter(character))
        {
            // While an action is active the animator is told to leave through the trigger, and the
            // ID and flag are not reset here; only the branch below writes them back to 0 and
            // false.
            ORV_Utils.setAnimatorTriggerOnCharacter(character, setExitStateOnArmsTriggerName);
        }
        else
        {
            mainAnimator.SetInteger(holdThrowMeleeWeaponAnimatorName, 0);
            mainAnimator.SetBool(actionActiveAnimatorName, false);
        }
    }

    public void stopUpdateCoroutine()
    {
        if (mainCoroutine != null) StopRoutine(mainCoroutine);
        // Forgetting the handle makes a repeated call do nothing.
        mainCoroutine = null;
    }

    IEnumerator updateCoroutine()
    {
        // The loop has no exit of its own and runs until stopUpdateCoroutine ends it.
        while (true)
        {
            updateTrayectoryState();
            yield return WaitPhysicsStep.Instance;
        }
    }

    public void setMainCameraTransform(Transform? newCameraTransform) => mainCameraTransform = newCameraTransform;

    public void setShootPosition(Transform? newShootPosition) => shootPosition = newShootPosition;

    /// <summary>In a 2.5D view the head and body follow the aim while the preview is on.</summary>
    public void checkBodyAimState(bool state)
    {
        // An unchanged state returns early, so the body weight is set or restored once per change,
        // not once per call.
        if (!useHeadTrackCheckingLaunchDirection || mainHeadTrack == null || checkBodyAimStateActive == state) return;
        checkBodyAimStateActive = state;
        headTrack track = mainHeadTrack;
        if (state) track.setCameraBodyWeightValue(headTrackBodyWeightOnAim);
        else track.setOriginalCameraBodyWeightValue();
        track.setHeadTrackActiveWhileAimingState(state);
        track.setCanUseHeadTrackOnLockedCameraActiveState(state);
    }

    /// <summary>
    /// segmentCount runs for every arc drawn, so the warning is limited to one per component.
    /// </summary>
    [NotStored] bool pointsWarned;

    // A count below one segment would divide by zero: one segment is drawn instead.
    float segmentCount()
    {
        float n = numberOfPoints;
        // NaN fails the first comparison, so it is refused along with 0, infinity and counts above
        // 100000. The single segment used instead is a straight line, because the bulge is zero at
        // both ends.
        if (n >= 1f && float.IsFinite(n) && n <= 100000f) return n;
        if (!pointsWarned)
            Log.Warning("'" + Entity.Name.Trim() + "' (" + nameof(launchTrayectory) + "): numberOfPoints " + n + " is not a usable segment count; the arc is drawn with 1 segment");
        pointsWarned = true;
        return 1f;
    }

    /// <summary>One physics step of the preview: the aim ray, the arc's points, the texture and the marker.</summary>
    public void updateTrayectoryState()
    {
        if (shootPosition == null) return;
        startPosition = shootPosition.Position;
        currentRaycastDistance = raycastCheckingEnabled ? Physics.Infinity : maxDistanceWhenNoSurfaceFound;

        Transform? aim = mainCameraTransform;
        if (aim == null && EngineObject.IsAlive(mainPlayerCamera))
        {
            Camera? main = mainPlayerCamera.getMainCamera();
            if (main != null) aim = main.Transform;
        }
        if (aim == null) return;
        raycastOrigin = aim.Position;
        raycastDirection = aim.Forward;
        // For a camera that is neither free nor 2.5D, the camera's own ray replaces the position
        // and forward axis read above.
        if (checkIfLockedCameraActive && EngineObject.IsAlive(mainPlayerCamera) && !mainPlayerCamera.isCameraTypeFree() && !mainPlayerCamera.is2_5ViewActive())
        {
            Ray cameraRay = mainPlayerCamera.getCameraRaycastDirection();
            raycastOrigin = cameraRay.Origin;
            raycastDirection = cameraRay.Direction;
        }
        newRay = new Ray(raycastOrigin, raycastDirection);

        surfaceFound = false;
        bool drawOnly = false;
        if (Physics.Raycast(raycastOrigin, raycastDirection, out RaycastHit found, currentRaycastDistance, layer))
        {
            if (checkForPlayerCollider && playerCollider != null && found.Collider == playerCollider)
            {
                // The thrower's own body: look past it.
                if (!Physics.Raycast(found.Point + raycastDirection * 0.2f, raycastDirection, out found, currentRaycastDistance, layer)) drawOnly = true;
            }
            // When the second cast misses too, found has already been overwritten, so nothing is
            // copied from it. rayPoint, hit and rayColliding keep the previous step's values: an
            // arc that was showing is redrawn from the new start to the old end, and the marker is
            // not moved.
            if (!drawOnly)
            {
                hit = found;
                surfaceFound = true;
                hitDistance = found.Distance;
                rayPoint = found.Point;
                rayColliding = true;
                showLine(true);
            }
        }
        else if (useMaxDistanceWhenNoSurfaceFound)
        {
            rayColliding = true;
            hitDistance = maxDistanceWhenNoSurfaceFound;
            // The end lies exactly the maximum distance away only for a direction of length 1.
            rayPoint = raycastOrigin + raycastDirection * maxDistanceWhenNoSurfaceFound;
            // No surface to sit on: the marker stands at the arc's end, upright.
            hit = new RaycastHit { Point = rayPoint, Normal = characterUp(), Distance = hitDistance };
            showLine(true);
        }
        else
        {
            rayColliding = false;
            showLine(false);
        }

        if (rayColliding) drawArc();
        if (showTargetPositionIcon && !drawOnly) updateShowTargetPositionIcon(rayColliding);
    }

    void drawArc()
    {
        endPosition = rayPoint;
        if (lineRenderer == null) return;
        LineRenderer line = lineRenderer;
        float n = segmentCount();
        int count = (int)n + 1;
        if (points.Length != count) points = new Vector3[count];
        for (int m = 0; m < count; m++) points[m] = getParablePoint(startPosition, endPosition, m / n);
        // The count is set before the points are written, so that each index passed to SetPosition
        // exists.
        if (line.PositionCount != count) line.PositionCount = count;
        for (int m = 0; m < count; m++) line.SetPosition(m, points[m]);
        currentRendererPosition = points[count - 1];
        line.StartWidth = width;
        line.EndWidth = width;
        if (animateTexture)
        {
            // Scroll and tiling both grow with the distance, so the pattern keeps its density on
            // long and short arcs. With animationSpeed 1, a step of 0.02 s and a distance of 10,
            // the offset moves by -0.01; with tillingOffset 1 the texture repeats 2 times.
            currentAnimationOffset += animationSpeed * Time.DeltaTime * hitDistance * -0.05f;
            Material material = line.Material;
            material.MainTextureScale = new Vector2(tillingOffset * hitDistance * 0.2f, 1f);
            material.MainTextureOffset = new Vector2(currentAnimationOffset, material.MainTextureOffset.Y);
            if (material.HasProperty("_Color")) material.SetColor("_Color", textureColor);
        }
    }

    Vector3 characterUp() => character != null ? character.Transform.Up : Transform.Up;

    /// <summary>
    /// Height along this component's own up axis. The position is not subtracted, so only the
    /// difference between two heights means anything.
    /// </summary>
    float heightOf(Vector3 point) => Vector3.Transform(point, Quaternion.Inverse(Transform.Rotation)).Y;

    /// <summary>One point of the arc from start (t 0) to end (t 1), bulging by a height that grows with the throw's length.</summary>
    public Vector3 getParablePoint(Vector3 start, Vector3 end, float t)
    {
        Vector3 d = end - start;
        // The height of the bulge halfway along: a throw of 13 units under a gravity of 9.81 gives
        // 13 / 65 * 9.81, about 1.96.
        float h = d.Length() / 65f * Physics.Gravity.Length();
        Vector3 up = characterUp();
        Vector3 bulge;
        float startHeight = heightOf(start), endHeight = heightOf(end);
        if (MathF.Abs(startHeight - endHeight) < 0.1f)
        {
            bulge = up;
        }
        else
        {
            // The throw with its climb taken out: start is shifted to the height of end, and what
            // remains is the level part.
            Vector3 level = end - (start - startHeight * up + endHeight * up);
            // The double cross product is perpendicular to the level part, in the plane of the
            // throw. For d = (4, 3, 0) with up on Y, level is (4, 0, 0) and b is (0, -48, 0),
            // which points down; the sign is therefore turned below when the end is the higher
            // one.
            Vector3 b = Vector3.Cross(Vector3.Cross(d, level), level);
            float length = b.Length();
            // A throw straight up or down has no level part, so b is zero and the path stays a
            // straight line instead of dividing by zero.
            bulge = length > 1e-5f ? b / length : Vector3.Zero;
            if (endHeight > startHeight) bulge = -bulge;
        }
        // The sine is 0 at t = 0 and t = 1, which pins the arc to both ends, and 1 at t = 0.5,
        // where the full height is added.
        return start + d * t + bulge * (MathF.Sin(MathF.PI * t) * h);
    }

    /// <summary>Places the marker on the landing spot (a little off the surface), or hides it.</summary>
    public void updateShowTargetPositionIcon(bool surfaceLocated)
    {
        if (targetPositionIcon == null) return;
        Entity icon = targetPositionIcon;
        if (!surfaceLocated)
        {
            if (icon.ActiveSelf) icon.SetActive(false);
            return;
        }
        if (!icon.ActiveSelf) icon.SetActive(true);
        Transform t = icon.Transform;
        Vector3 normal = hit.Normal;
        t.Position = hit.Point + normal * 0.08f;
        // The heading is rebuilt from the marker's present right axis, so turns made by Rotate
        // below carry on from step to step. If that axis is parallel to the normal the product is
        // near zero, and the old rotation is kept.
        Vector3 forward = Vector3.Cross(t.Right, normal);
        if (forward.LengthSquared() > 1e-10f) t.Rotation = Quat.LookRotation(forward, normal);
        if (rotateTargetPositionIcon) t.Rotate(Vector3.UnitY, rotateTargetPositionIconSpeed * Time.DeltaTime);
    }

    void showLine(bool state)
    {
        if (lineRenderer != null && lineRenderer.Enabled != state) lineRenderer.Enabled = state;
    }
}

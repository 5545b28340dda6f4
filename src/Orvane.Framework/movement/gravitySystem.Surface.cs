/*
 * Keeps the character aligned with the surface it moves over, in two steps that pass state through
 * shared fields. updateSurfaceBelowAndMovingPlatform takes the surface the controller reports,
 * sets circumnavigableSurfaceFound, and adds or removes the platform parent; in its gravity power
 * and circumnavigation branch it also decides recalculatingSurface. updateSurfaceFollowing casts
 * its probes only while that flag is up and no surface turn is running, and picks surfaceNormal
 * and a turn speed from what they hit. turnTowardsSurfaceNormal then moves currentNormal, the
 * character and the camera rig part of the way and hands the normal to the controller.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

// Following the surface under the feet: curved ground, the face below a ledge, a wall ahead, and
// the moving platforms the character rides as their child.
public partial class gravitySystem
{
    /// <summary>
    /// The down ray starts this far above currentPosition, so it does not begin on the surface it
    /// has to hit. With the 0.5 ground length it reaches 0.4 below that position.
    /// </summary>
    const float probeLift = 0.1f;
    const float groundProbeLength = 0.5f;
    const float infiniteProbeLength = 1000f;
    const float nextStepOffset = 0.2f;
    const float nextStepProbeLength = 1f;

    public bool allowCircumnavigationOnAllSurfacesWithIgnoretagList;
    public List<string> circumnavigationOnAllSurfacesWithIgnoretagList = new();

    /// <summary>
    /// The ignore tags are read only while this is true, so a list filled without raising it
    /// excludes nothing.
    /// </summary>
    [NotStored] public bool circumnavigationOnAllSurfacesWithIgnoretagListAssigned;
    [NotStored] public RaycastHit currentSurfaceFound;
    /// <summary>
    /// Keeps its last value when the probes miss or hit something that is not followed; the
    /// character then goes on settling towards that older normal.
    /// </summary>
    [NotStored] public Vector3 surfaceNormal = Vector3.UnitY;
    [NotStored] public float currentCircumnagivateRotationSpeed;
    [NotStored] public Transform? previousSurfaceBelowPlayer;
    [NotStored] public float lastTimeParentFound;
    [NotStored] public Transform? currentCenterPoint;
    [NotStored] public bool currentCenterPointAssigned;
    [NotStored] public Vector2 axisValues;
    [NotStored] public float horizontalInput;
    [NotStored] public float verticalInput;
    [NotStored] public Vector3 moveInput;
    [NotStored] public float gravityAdherenceRaycastParentAngleRotation;

    /// <summary>
    /// The list excludes, it does not admit: with the allow flag up, a surface counts unless it
    /// carries one of the tags.
    /// </summary>
    public bool canCircumnavigateObject(Transform? objectToCheck)
    {
        if (!allowCircumnavigationOnAllSurfacesWithIgnoretagList || objectToCheck == null) return false;
        if (!circumnavigationOnAllSurfacesWithIgnoretagListAssigned) return true;
        List<string> tags = circumnavigationOnAllSurfacesWithIgnoretagList;
        for (int i = 0; i < tags.Count; i++)
            if (objectToCheck.Entity.CompareTag(tags[i])) return false;
        return true;
    }

    bool isCircumnavigable(Transform? surface) =>
        surface != null && (surface.Entity.CompareTag(tagForCircumnavigate) || canCircumnavigateObject(surface));

    public void setAllowCircumnavigationOnAllSurfacesWithIgnoretagListState(bool state) => allowCircumnavigationOnAllSurfacesWithIgnoretagList = state;

    public void setCircumnavigationOnAllSurfacesWithIgnoretagList(List<string>? newList)
    {
        circumnavigationOnAllSurfacesWithIgnoretagList = newList ?? new List<string>();
        circumnavigationOnAllSurfacesWithIgnoretagListAssigned = circumnavigationOnAllSurfacesWithIgnoretagList.Count > 0;
    }

    /// <summary>
    /// Switching on only raises the flag, and the next surface check finds the ground. Switching
    /// off must also drop the found surface and the platform parent, or updateSurfaceFollowing
    /// would still have a reason to run.
    /// </summary>
    public void setCircumnavigateSurfaceState(bool state)
    {
        circumnavigateCurrentSurfaceActive = state;
        if (state) return;
        if (circumnavigableSurfaceFound || playerIsChildOfParentActive)
        {
            circumnavigableSurfaceFound = false;
            if (playerIsChildOfParentActive) removeParent();
        }
        recalculatingSurface = false;
    }

    public void setCheckSurfaceInFrontState(bool state) => checkSurfaceInFront = state;

    public void setCheckSurfaceBelowLedgeState(bool state) => checkSurfaceBelowLedge = state;

    /// <summary>
    /// While a point is set, the followed normal is the direction from it to the character instead
    /// of the normal of the face that was hit. Null gives the face normals back.
    /// </summary>
    public void setCurrentGravityCenterPoint(Transform? newTransform)
    {
        currentCenterPoint = newTransform;
        currentCenterPointAssigned = newTransform != null;
    }

    /// <summary>
    /// The down, ledge and front probes run in that order and each hit overwrites the one before,
    /// so a wall ahead wins over a ledge and a ledge over the ground. The turn speed changes with
    /// the winner.
    /// </summary>
    partial void updateSurfaceFollowing()
    {
        if (!(circumnavigableSurfaceFound || playerIsChildOfParentActive) || !recalculatingSurface || rotating) return;

        Transform player = Transform;
        Vector3 up = player.Up;
        Vector3 down = -up;
        // On the ground or floating, only a surface close by counts. In the air under gravity the
        // ray is long, so the character can turn to the ground before it lands.
        float length = onGround || freeFloatingModeOn || zeroGravityModeOn
            ? groundProbeLength
            : useInfiniteRaycastDistanceToCheckBelowPlayer ? infiniteProbeLength : raycastDistanceToCheckBelowPlayer;

        surfaceFound = false;
        Vector3 origin = currentPosition + up * probeLift;
        if (Physics.Raycast(origin, down, out RaycastHit hit, length, layer, QueryTriggerInteraction.Ignore))
        {
            currentSurfaceFound = hit;
            surfaceFound = true;
            currentCircumnagivateRotationSpeed = circumnavigateRotationSpeed;
        }

        if (checkSurfaceBelowLedge || checkSurfaceInFront)
        {
            Vector3 rayPosition = origin;
            float angle = 0f;
            // When this holds, the step ahead follows the input rather than the facing: input (1,
            // 0) probes 0.2 to the right, and (1, 1) probes 0.2 right and 0.2 forward. Otherwise
            // the step is straight ahead.
            if (playerControllerManager != null && playerControllerManager.isLookingInCameraDirection())
            {
                axisValues = playerInput != null ? playerInput.getPlayerRawMovementAxis() : new Vector2(playerControllerManager.horizontalInput, playerControllerManager.verticalInput);
                horizontalInput = axisValues.X;
                verticalInput = axisValues.Y;
                rayPosition += player.Forward * verticalInput * nextStepOffset + player.Right * horizontalInput * nextStepOffset;
                moveInput = player.Forward * verticalInput + player.Right * horizontalInput;
                // Without input the angle stays 0, since a zero moveInput has no direction to
                // measure.
                if (horizontalInput != 0f || verticalInput != 0f) angle = Vec3.SignedAngle(player.Forward, moveInput, up);
            }
            else rayPosition += player.Forward * nextStepOffset;

            gravityAdherenceRaycastParentAngleRotation = angle;
            // Turned before the ledge and front probes are cast, so that a probe hanging under
            // this transform already points along the movement.
            if (gravityAdherenceRaycastParent != null) gravityAdherenceRaycastParent.LocalRotation = Quat.Euler(0f, angle, 0f);

            // The ledge probe is used only if there is no ground within 1 unit below the next
            // step, which means the character is about to walk over an edge.
            if (checkSurfaceBelowLedge && surfaceBelowRaycastTransform != null &&
                !Physics.Raycast(rayPosition, down, nextStepProbeLength, layer, QueryTriggerInteraction.Ignore))
            {
                Transform probe = surfaceBelowRaycastTransform;
                if (Physics.Raycast(probe.Position, probe.Forward, out hit, surfaceBelowLedgeRaycastDistance, layer, QueryTriggerInteraction.Ignore))
                {
                    currentSurfaceFound = hit;
                    surfaceFound = true;
                    currentCircumnagivateRotationSpeed = belowLedgeRotationSpeed;
                }
            }

            if (checkSurfaceInFront && castFrontProbe(out hit))
            {
                currentSurfaceFound = hit;
                surfaceFound = true;
                currentCircumnagivateRotationSpeed = surfaceInFrontRotationSpeed;
            }
        }

        // Losing the surface ends the platform ride, but surfaceNormal stays, so the turn below
        // still runs towards the last one.
        if (!surfaceFound)
        {
            if (playerIsChildOfParentActive) removeParent();
        }
        else if (currentSurfaceFound.Rigidbody == null && currentSurfaceFound.Transform != null)
        {
            // Only hits without a rigidbody get here; one that has a rigidbody leaves
            // surfaceNormal as it was.
            Transform surface = currentSurfaceFound.Transform;
            bool follow = false;
            if (isCircumnavigable(surface))
            {
                surfaceNormal = currentSurfaceFound.Normal;
                follow = true;
            }
            else if (surface.Entity.CompareTag(tagForMovingObjects))
            {
                surfaceNormal = currentSurfaceFound.Normal;
                if (!playerIsChildOfParentActive) addParent(surface.Entity);
                follow = true;
            }
            // With the centre at (0, 0, 0) and the character at (0, 50, 0) the normal becomes (0,
            // 1, 0), however rough the face is. Standing exactly on the centre gives no direction,
            // and the face normal stays.
            if (follow && currentCenterPointAssigned && currentCenterPoint != null &&
                surfaceAlignment.tryNormalize(player.Position - currentCenterPoint.Position, out Vector3 radial))
                surfaceNormal = radial;
        }

        // Afloat and off the ground, the character keeps its own orientation.
        if ((!zeroGravityModeOn && !freeFloatingModeOn) || onGround) turnTowardsSurfaceNormal();
    }

    bool castFrontProbe(out RaycastHit hit)
    {
        hit = default;
        if (surfaceInFrontRaycastTransform == null) return false;
        Transform probe = surfaceInFrontRaycastTransform;
        return Physics.Raycast(probe.Position, probe.Forward, out hit, surfaceInFrontRaycastDistance, layer, QueryTriggerInteraction.Ignore);
    }

    /// <summary>
    /// Eases in two stages: currentNormal moves a fraction towards the surface normal, then the
    /// character and rig move the same fraction towards the eased normal. A surfaceNormal that
    /// cannot be normalized leaves everything as it is.
    /// </summary>
    void turnTowardsSurfaceNormal()
    {
        if (!surfaceAlignment.tryNormalize(surfaceNormal, out Vector3 target)) return;
        // Speed 10 at a frame time of 0.02 s gives 0.2, a fifth of the remaining way. The clamp
        // keeps a long frame from overshooting.
        float s = MathUtil.Clamp01(currentCircumnagivateRotationSpeed * Time.DeltaTime);
        Transform player = Transform;
        Vector3 normal = useLerpRotation ? Vec3.Lerp(currentNormal, target, s) : Vec3.Slerp(currentNormal, target, s);
        // A straight blend of two opposite normals can pass through zero, which has no direction;
        // the target is then taken at once.
        if (!surfaceAlignment.tryNormalize(normal, out normal)) normal = target;
        currentNormal = normal;

        Quaternion characterTarget = surfaceAlignment.alignKeepingRightAxis(player.Rotation, normal);
        player.Rotation = useLerpRotation ? Quat.Lerp(player.Rotation, characterTarget, s) : Quat.Slerp(player.Rotation, characterTarget, s);
        if (playerCameraTransform != null)
        {
            Transform rig = playerCameraTransform;
            Quaternion rigTarget = surfaceAlignment.alignKeepingRightAxis(rig.Rotation, normal);
            rig.Rotation = useLerpRotation ? Quat.Lerp(rig.Rotation, rigTarget, s) : Quat.Slerp(rig.Rotation, rigTarget, s);
        }
        // Both copies follow currentNormal here, so the controller works with the normal the
        // character has just been turned to.
        currentRotatingNormal = currentNormal;
        if (playerControllerManager != null) playerControllerManager.currentNormal = currentNormal;
    }

    /// <summary>
    /// Has two branches: the first serves gravity power and circumnavigation, the second regular
    /// gravity, where only moving platforms matter.
    /// </summary>
    partial void updateSurfaceBelowAndMovingPlatform()
    {
        if ((gravityPowerActive || circumnavigateCurrentSurfaceActive || (zeroGravityModeOn && checkCircumnavigateSurfaceOnZeroGravity)) && !powerActivated)
        {
            currentSurfaceBelowPlayer = playerControllerManager != null ? playerControllerManager.currentSurfaceBelowPlayer : null;
            if (currentSurfaceBelowPlayer != null)
            {
                Transform below = currentSurfaceBelowPlayer;
                if (isCircumnavigable(below)) circumnavigableSurfaceFound = true;
                else
                {
                    circumnavigableSurfaceFound = false;
                    // When the ground cannot be circumnavigated, the surface ahead takes its
                    // place, for the platform test below as well.
                    if (checkSurfaceInFront && castFrontProbe(out RaycastHit hit) && hit.Transform != null)
                    {
                        currentSurfaceBelowPlayer = hit.Transform;
                        below = hit.Transform;
                        if (isCircumnavigable(below)) circumnavigableSurfaceFound = true;
                    }
                }
                if (below.Entity.CompareTag(tagForMovingObjects))
                {
                    // addParent runs only when the platform changes, not on each frame spent on
                    // it.
                    if (below != previousSurfaceBelowPlayer)
                    {
                        previousSurfaceBelowPlayer = below;
                        addParent(below.Entity);
                    }
                }
                else if (playerIsChildOfParentActive && !isBelowParent(below)) removeParent();
                // Opens or closes updateSurfaceFollowing.
                recalculatingSurface = circumnavigableSurfaceFound || playerIsChildOfParentActive;
            }
            else
            {
                // With nothing below, recalculatingSurface is left alone, so the long air probe
                // can go on looking for the surface.
                previousSurfaceBelowPlayer = null;
                if (rotating) circumnavigableSurfaceFound = false;
            }
            return;
        }

        if (rotating && (circumnavigableSurfaceFound || playerIsChildOfParentActive)) circumnavigableSurfaceFound = false;

        bool childOfParent = playerControllerManager != null && playerControllerManager.playerSetAsChildOfParent;
        if (!checkSurfaceBelowOnRegularState || gravityPowerActive || zeroGravityModeOn || childOfParent)
        {
            // Forgetting the previous surface makes the next one found count as new, so its parent
            // is checked again.
            currentSurfaceBelowPlayer = null;
            previousSurfaceBelowPlayer = null;
            return;
        }

        Transform? surfaceBelow = playerControllerManager != null ? playerControllerManager.currentSurfaceBelowPlayer : null;
        currentSurfaceBelowPlayer = surfaceBelow;
        if (surfaceBelow != null)
        {
            if (surfaceBelow != previousSurfaceBelowPlayer)
            {
                previousSurfaceBelowPlayer = surfaceBelow;
                if (surfaceBelow.Entity.CompareTag(tagForMovingObjects))
                {
                    addParent(surfaceBelow.Entity);
                    // Stamped when the platform is first met, not while standing on it.
                    lastTimeParentFound = Time.TimeSinceStart;
                }
                else if (playerIsChildOfParentActive && !isBelowParent(surfaceBelow)) removeParent();
            }
            return;
        }

        previousSurfaceBelowPlayer = null;
        // The delay counts from meeting the platform: met at 10 s with a delay of 0.5 s, a jump at
        // 10.2 s keeps the parent until after 10.5 s, while a jump at 20 s drops it at once.
        if (playerIsChildOfParentActive && Time.TimeSinceStart > lastTimeParentFound + timeToSetNullParentOnAir) removeParent();
    }

    /// <summary>
    /// An untagged part hanging under the platform still counts as the platform, so stepping onto
    /// it does not end the ride.
    /// </summary>
    bool isBelowParent(Transform surface) =>
        fatherDetected != null && (surface == fatherDetected.Transform || surface.IsChildOf(fatherDetected.Transform));
}

/*
 * Accepts one named piece and settles it on this transform. The trigger callbacks record whether
 * the piece is inside, and OnFrame tests the enabled limits while it is. checkIfCanBePlaced then
 * checks the count, has the puzzle let go of the piece, makes its body kinematic and starts the
 * glide, whose end fires objectPlacedEvent. The count comes in through
 * increaseNumberObjectsPlaced, and resetNumberObjectsPlaced opens the place again.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Core;

namespace Orvane.Devices;

/// <summary>
/// A drag puzzle's target place: waits for one piece, tests its closeness and tilt (and, where asked, how many
/// pieces came before), takes it from the hand and glides it onto its own pose, then reports.
/// </summary>
public class placeObjectSystem : Component
{
    const float glideTimeOut = 3f;

    public Entity? objectToPlace;
    public bool needsOtherObjectPlacedBefore;
    public int numberOfObjectsToPlaceBefore;
    public bool useRotationLimit;
    public float maxUpRotationAngle = 30f;
    public float maxForwardRotationAngle = 30f;
    public bool usePositionLimit;
    public float maxPositionDistance = 0.5f;
    public float placeObjectPositionSpeed = 1f;
    public EventList objectPlacedEvent = new();
    public puzzleSystem? puzzleManager;

    [NotStored] public bool objectPlaced;
    [NotStored] public bool objectInsideTrigger;
    [NotStored] public bool objectInCorrectPosition;
    [NotStored] public bool objectInCorrectRotation;
    [NotStored] public int currentNumberObjectsPlaced;
    /// <summary>Set when no piece is named: the place then accepts nothing.</summary>
    [NotStored] public bool placeUnusable;

    [NotStored] Routine? glideRoutine;

    protected override void OnFirstFrame()
    {
        if (objectToPlace == null)
        {
            placeUnusable = true;
            Log.Warning($"placeObjectSystem on '{Entity.Name}': objectToPlace is not set; the place accepts nothing");
        }
        // Written as a negated comparison so that NaN is caught as well as zero and negative
        // speeds; the glide divides by this value.
        if (!(placeObjectPositionSpeed > 0f))
        {
            Log.Warning($"placeObjectSystem on '{Entity.Name}': placeObjectPositionSpeed is {placeObjectPositionSpeed}; 1 is used");
            placeObjectPositionSpeed = 1f;
        }
    }

    /// <summary>The piece when the object is the piece or lies under it, else nothing.</summary>
    public Entity? canBeDragged(Entity? objectToCheck)
    {
        if (objectToCheck == null || objectToPlace == null) return null;
        if (objectToCheck == objectToPlace) return objectToPlace;
        return objectToCheck.Transform.IsChildOf(objectToPlace.Transform) ? objectToPlace : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (objectPlaced || placeUnusable || canBeDragged(other.Entity) == null) return;
        if (!useRotationLimit && !usePositionLimit) checkIfCanBePlaced();
        // Set even when the call above refused the piece for its count. OnFrame then tries again,
        // so a waiting piece is taken once the count matches.
        objectInsideTrigger = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (objectPlaced || placeUnusable || canBeDragged(other.Entity) == null) return;
        objectInsideTrigger = false;
    }

    protected override void OnFrame()
    {
        if (!objectInsideTrigger || objectPlaced || placeUnusable) return;
        Transform piece = objectToPlace!.Transform;
        if (useRotationLimit)
        {
            // Both axes are needed: forward alone would leave the roll free, and up alone the turn
            // about the vertical.
            objectInCorrectRotation = Vec3.Angle(Transform.Forward, piece.Forward) <= maxForwardRotationAngle
                && Vec3.Angle(Transform.Up, piece.Up) <= maxUpRotationAngle;
        }
        if (usePositionLimit) objectInCorrectPosition = ORV_Utils.distance(piece.Position, Transform.Position) <= maxPositionDistance;
        if ((!useRotationLimit || objectInCorrectRotation) && (!usePositionLimit || objectInCorrectPosition)) checkIfCanBePlaced();
    }

    public void checkIfCanBePlaced()
    {
        if (placeUnusable) return;
        // Equality on purpose: a place that counted past its number never accepts.
        if (needsOtherObjectPlacedBefore && currentNumberObjectsPlaced != numberOfObjectsToPlaceBefore) return;
        // The puzzle lets go first, otherwise its drag would go on steering the piece during the
        // glide.
        if (puzzleManager != null) puzzleManager.checkIfObjectGrabbed(objectToPlace);
        var body = objectToPlace!.GetComponent<Rigidbody>();
        // Physics must not move the piece while the glide writes its pose. puzzleSystem also reads
        // a kinematic body as held by a place and does not respawn it.
        if (body != null) body.IsKinematic = true;
        moveObjectToPlace();
        // Set as the glide starts, which blocks further trigger and frame checks;
        // objectPlacedEvent follows only when the glide ends.
        objectPlaced = true;
    }

    public void moveObjectToPlace()
    {
        // Two glides running together would both write the piece's pose.
        StopRoutine(glideRoutine);
        glideRoutine = StartRoutine(placeObjectIntoPosition());
    }

    IEnumerator placeObjectIntoPosition()
    {
        if (objectToPlace == null) yield break;
        Transform piece = objectToPlace!.Transform;
        float duration = ORV_Utils.distance(piece.Position, Transform.Position) / placeObjectPositionSpeed;
        float t = 0f;
        float elapsed = 0f;
        // The time limit ends a glide that cannot reach its pose, for example when something else
        // keeps moving the piece; the event below still fires.
        while (elapsed < glideTimeOut)
        {
            if (t >= 1f && Vector3.DistanceSquared(piece.Position, Transform.Position) < 1e-10f
                && MathF.Abs(Quaternion.Dot(piece.Rotation, Transform.Rotation)) > 0.999999f) break;
            float dt = Time.DeltaTime;
            // t keeps growing and serves as both the move step and the turn fraction, so the piece
            // speeds up. A distance of 0.5 at speed 1 gives a duration of 0.5, and frames of 0.02
            // s give 0.04, 0.08, 0.12.
            t = duration > 0f ? t + dt / duration : 1f;
            piece.Position = Vec3.MoveTowards(piece.Position, Transform.Position, t);
            piece.Rotation = Quat.Slerp(piece.Rotation, Transform.Rotation, t);
            elapsed += dt;
            yield return null;
        }
        glideRoutine = null;
        objectPlacedEvent.Invoke();
    }

    public void increaseNumberObjectsPlaced() => currentNumberObjectsPlaced++;

    /// <summary>
    /// Stops a running glide without firing its event. The piece has to enter the trigger again to
    /// be taken, and its body stays kinematic here; puzzleSystem.resetObjects frees the pieces it
    /// recorded.
    /// </summary>
    public void resetNumberObjectsPlaced()
    {
        StopRoutine(glideRoutine);
        glideRoutine = null;
        objectInsideTrigger = false;
        objectPlaced = false;
        currentNumberObjectsPlaced = 0;
    }
}

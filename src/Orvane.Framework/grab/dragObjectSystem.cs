/*
 * Places a held object in front of the player and then drags it from the physics step.
 * setCurrentPlayer has to come first, since grabObject does nothing without a player transform.
 * grabObject starts the placement routine, which measures extraAngle and eases the object to
 * targetPoint; while adjustingObjectPosition is true, OnPhysicsStep waits. After that dragObject
 * moves the body, turns it with the player and shifts the obstacle trigger on each step, until
 * dropObject clears the flags.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inputs;

namespace Orvane.Grab;

/// <summary>
/// A heavy object the player takes hold of and pushes or pulls along the ground: it slides and turns into
/// place in front of the player, then follows a point ahead of the player each physics step, while a
/// trigger moved in the direction of movement reports obstacles.
/// </summary>
public class dragObjectSystem : Component
{
    public const float placedDistance = 0.01f;
    public const float placementExtraTime = 1f;
    public const float targetPull = 0.1f;

    public float distanceToPlayer;
    public float checkObstacleRaycastDistance;
    public float dragObjectSpeed = 36f;
    public float minDistanceToDropObject = 1f;
    public float adjustObjectPositionSpeed = 5f;
    public bool showDebugPrint;
    public EventList eventOnFarFromObject = new();
    public Rigidbody? mainRigidbody;
    public Transform? playerDragPosition;
    public Transform? mainTransform;
    public Collider? obstacleTrigger;
    public Transform? rightIKHandPosition;
    public Transform? leftIKHandPosition;

    [NotStored] public Transform? currentPlayerTransform;
    [NotStored] public playerInputManager? playerInput;
    [NotStored] public bool objectGrabbed;
    [NotStored] public bool obstacleFound;
    [NotStored] public bool adjustingObjectPosition;
    [NotStored] public Vector2 axisValues;
    /// <summary>
    /// Measured once per placement and then added to the player's yaw on each drag step, so the
    /// object keeps the side it was taken by.
    /// </summary>
    [NotStored] public float extraAngle;
    [NotStored] public float playerDistance;
    [NotStored] public bool updateRunning;

    Routine? objectMovement;
    bool settingsChecked;

    public void setCurrentPlayer(Entity? player)
    {
        if (!EngineObject.IsAlive(player)) return;
        currentPlayerTransform = player!.Transform;
        playerInput = player.GetComponent<playerInputManager>();
        if (playerInput == null) playerInput = player.GetComponentInChildren<playerInputManager>();
    }

    // Without a body nothing can be dragged; a zero or negative speed would never place the object.
    bool checkSettings()
    {
        // The speeds are tested once, so a value changed after the first grab is not tested again,
        // while the body below is looked for on each call. The form !(x > 0) also catches NaN,
        // which x <= 0 would let through.
        if (!settingsChecked)
        {
            settingsChecked = true;
            if (!(adjustObjectPositionSpeed > 0f))
            {
                Log.Warning("WARNING: " + Entity.Name + ": dragObjectSystem.adjustObjectPositionSpeed " + adjustObjectPositionSpeed + " is not above 0; 5 is used.");
                adjustObjectPositionSpeed = 5f;
            }
            if (!(dragObjectSpeed > 0f))
            {
                Log.Warning("WARNING: " + Entity.Name + ": dragObjectSystem.dragObjectSpeed " + dragObjectSpeed + " is not above 0; 36 is used.");
                dragObjectSpeed = 36f;
            }
            if (obstacleTrigger == null)
                Log.Warning("WARNING: " + Entity.Name + ": dragObjectSystem.obstacleTrigger is missing; obstacles are not reported.");
        }
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        if (mainRigidbody == null)
        {
            Log.Warning("WARNING: " + Entity.Name + ": dragObjectSystem.mainRigidbody is missing; the object cannot be dragged.");
            return false;
        }
        return true;
    }

    public void grabObject()
    {
        if (currentPlayerTransform == null || !checkSettings()) return;
        if (mainTransform == null) mainTransform = Transform;
        // A second grab during placement would otherwise leave two routines moving the same
        // object.
        stopTranslateObjectToGrabPosition();
        objectMovement = StartRoutine(translateObjectToGrabPositionCoroutine());
        objectGrabbed = true;
        updateRunning = true;
    }

    /// <summary>Lets go; the body stays as the obstacle trigger last left it.</summary>
    public void dropObject()
    {
        objectGrabbed = false;
        stopTranslateObjectToGrabPosition();
        // The stopped routine can no longer clear this flag itself.
        adjustingObjectPosition = false;
        // A reported obstacle outlasts the hold: the body stays kinematic until the trigger reports it gone.
        stopUpdateCoroutine();
    }

    public void setObstacleFoundState(bool state)
    {
        obstacleFound = state;
        if (mainRigidbody != null) mainRigidbody.IsKinematic = state;
    }

    public void stopTranslateObjectToGrabPosition()
    {
        if (objectMovement != null) StopRoutine(objectMovement);
        objectMovement = null;
    }

    public void stopUpdateCoroutine() => updateRunning = false;

    /// <summary>
    /// Needs the player, mainTransform and mainRigidbody to be set. The point lies distanceToPlayer
    /// ahead at the object's own height, shifted toward the body by up to targetPull on X and on Z.
    /// For a point X of 2, a body at 3 gives 2.1 and a body at 2.05 gives 2.05, so a gap within 0.1
    /// causes no movement on that axis.
    /// </summary>
    Vector3 targetPoint()
    {
        Transform player = currentPlayerTransform!;
        Vector3 forward = player.Forward;
        // Normalizing a zero vector would give NaN and spread it into the position.
        if (forward.LengthSquared() > 1e-12f) forward = Vector3.Normalize(forward);
        Vector3 p = player.Position + forward * distanceToPlayer;
        p.Y = mainTransform!.Position.Y;
        Vector3 body = mainRigidbody!.Position;
        p.X += Math.Clamp(body.X - p.X, -targetPull, targetPull);
        p.Z += Math.Clamp(body.Z - p.Z, -targetPull, targetPull);
        return p;
    }

    /// <summary>The yaw offset of the object to the player: 0, 90 or 180 degrees, signed as measured.</summary>
    public static float snapAngle(float angle)
    {
        // The sign is put back at the end: 30 gives 0, -100 gives -90, 150 gives 180.
        float magnitude = MathF.Abs(angle);
        float snapped = magnitude < 45f ? 0f : magnitude > 45f && magnitude < 135f ? 90f : magnitude > 135f ? 180f : magnitude;
        return angle < 0f ? -snapped : snapped;
    }

    IEnumerator translateObjectToGrabPositionCoroutine()
    {
        Transform player = currentPlayerTransform!;
        Transform obj = mainTransform!;
        float duration = Vector3.Distance(obj.Position, player.Position) / adjustObjectPositionSpeed;
        float t = 0f, timer = 0f;
        adjustingObjectPosition = true;
        // The point and the target rotation are taken once, so steps the player takes during
        // placement are not followed.
        Vector3 p = targetPoint();

        Vector3 toObject = obj.Position - player.Position;
        // Without its height the direction is level, so a player standing higher or lower does not
        // affect the measured yaw.
        toObject.Y = 0f;
        float measured = toObject.LengthSquared() > 1e-12f ? Vec3.SignedAngle(Vector3.Normalize(toObject), obj.Forward, Vector3.UnitY) : 0f;
        extraAngle = snapAngle(measured);
        if (showDebugPrint) Log.Info(Entity.Name + " drag angle " + measured + " -> " + extraAngle);
        Quaternion target = Quat.Euler(player.EulerAngles + obj.Up * extraAngle);

        while (true)
        {
            t += Time.DeltaTime * duration;
            obj.Position = Vec3.Lerp(obj.Position, p, t);
            obj.Rotation = Quat.Slerp(obj.Rotation, target, t);
            timer += Time.DeltaTime;
            // The time limit ends a placement that never gets close enough: a distance of 2 at
            // speed 5 gives a duration of 0.4, so the loop leaves once the timer passes 1.4
            // seconds.
            if (Vector3.Distance(obj.Position, p) < placedDistance || timer > duration + placementExtraTime) break;
            yield return null;
        }
        // Dragging stays held back for one more frame after the last placement step.
        yield return null;
        adjustingObjectPosition = false;
        // The marker is set where the player stands now; dragObject measures from it how far the
        // player has moved off.
        if (playerDragPosition != null) playerDragPosition.Position = player.Position;
        objectMovement = null;
    }

    protected override void OnPhysicsStep()
    {
        if (!updateRunning || !objectGrabbed || adjustingObjectPosition) return;
        if (currentPlayerTransform == null || mainRigidbody == null || mainTransform == null) return;
        dragObject();
    }

    void dragObject()
    {
        Transform player = currentPlayerTransform!;
        axisValues = playerInput != null ? playerInput.getPlayerMovementAxis() : Vector2.Zero;
        Vector3 p = targetPoint();

        // The input axes are turned into a world direction by the player's rotation.
        Vector3 movement = Vector3.Transform(new Vector3(axisValues.X, 0f, axisValues.Y), player.Rotation);
        if (obstacleTrigger != null)
        {
            Transform probe = obstacleTrigger.Transform;
            if (movement != Vector3.Zero) probe.Position = mainTransform!.Position + Vector3.Normalize(movement) * checkObstacleRaycastDistance;
            else probe.LocalPosition = Vector3.Zero;
        }

        Rigidbody body = mainRigidbody!;
        // Covers a share of the remaining gap: at speed 36 and a step of 0.02 seconds the share is
        // 0.72. The clamp keeps a long step from overshooting.
        body.Position = Vec3.Lerp(mainTransform!.Position, p, MathUtil.Clamp01(dragObjectSpeed * Time.DeltaTime));
        Vector3 euler = mainTransform.EulerAngles;
        // Yaw alone follows the player, pitch and roll stay: player yaw 30 with extraAngle 90
        // gives 120.
        mainTransform.Rotation = Quat.Euler(euler.X, player.EulerAngles.Y + extraAngle, euler.Z);

        if (playerDragPosition == null) return;
        playerDistance = Vector3.Distance(playerDragPosition.Position, player.Position);
        // Repeats on each physics step while the player stays this far away, so listeners must
        // bear repeated calls. The object is not let go here.
        if (playerDistance >= minDistanceToDropObject) eventOnFarFromObject.Invoke();
    }
}

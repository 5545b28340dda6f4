using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Abilities;

/// <summary>
/// The character's teleport: moves it to a position (at once, or travelling at a speed with its controls
/// suspended), stopping short by a distance offset, on the ground found under the target when asked, with the
/// camera's field of view changed on the way. A thrown weapon pulls its thrower to itself through it.
/// </summary>
public class playerTeleportSystem : Component
{
    /// <summary>The stop distance when no offset is given.</summary>
    public const float minStopDistance = 0.01f;

    public bool changeCameraFovOnTeleport = true;
    public bool rotateTowardTeleportPosition;
    public float teleportRotationSpeed = 5f;
    public float minAngleToRotateTowardTeleportDirection = 15f;
    public EventList eventsOnStartTeleport = new();
    public EventList eventsOnEndTeleport = new();
    public gravitySystem? mainGravitySystem;
    public playerController? mainPlayerController;
    public playerCamera? mainPlayerCamera;

    /// <summary>Hook points in reach may set a fixed teleport target.</summary>
    public bool useFixedTeleportHookPointsEnabled = true;
    [NotStored] public Transform? currentTeleportHookTarget;

    [NotStored] public bool teleportInProcess;
    [NotStored] public Transform? currentCharacter;
    [NotStored] public Vector3 currentTarget;
    [NotStored] public float currentSpeed;
    [NotStored] public bool fovChangedOnTeleport;

    Routine? teleportCoroutine;

    /// <summary>The hook point in reach (or none when it leaves), kept only while fixed hook points are allowed.</summary>
    public void setTeleportHookTarget(Transform? newTarget)
    {
        if (useFixedTeleportHookPointsEnabled) currentTeleportHookTarget = newTarget;
    }

    public void teleportPlayer(Transform? objectToMove, Vector3 teleportPosition, bool checkPositionAngle, bool changeFov, float newFovValue, float fovChangeSpeed,
        float teleportSpeed, bool rotatePlayerTowardPosition, bool teleportInstantlyToPosition, bool useActionSystemOnTeleport, bool useSmoothCameraFollowState,
        float smoothCameraFollowDuration, float teleportDistanceOffset, int layerToCheck, bool checkPlayerHeightToTeleportPosition)
    {
        stopTeleporting();
        if (objectToMove == null) return;
        if (!float.IsFinite(teleportPosition.X + teleportPosition.Y + teleportPosition.Z))
        {
            Log.Warning("playerTeleportSystem on '" + Entity.Name + "': teleport position " + teleportPosition + " is not a number; no teleport");
            return;
        }
        float speed = teleportSpeed;
        if (!teleportInstantlyToPosition && (!float.IsFinite(speed) || speed <= 0f))
        {
            Log.Warning("playerTeleportSystem on '" + Entity.Name + "': teleportSpeed = " + teleportSpeed + " is not usable; using 10");
            speed = 10f;
        }
        float stopDistance = float.IsFinite(teleportDistanceOffset) && teleportDistanceOffset > 0f ? teleportDistanceOffset : minStopDistance;
        teleportCoroutine = StartRoutine(teleportRoutine(objectToMove!, teleportPosition, changeFov, newFovValue, fovChangeSpeed, speed, rotatePlayerTowardPosition,
            teleportInstantlyToPosition, useSmoothCameraFollowState, smoothCameraFollowDuration, stopDistance, layerToCheck, checkPlayerHeightToTeleportPosition));
    }

    IEnumerator teleportRoutine(Transform character, Vector3 target, bool changeFov, float fov, float fovSpeed, float speed, bool rotate, bool instantly,
        bool smoothFollow, float smoothFollowDuration, float stopDistance, int layers, bool checkHeight)
    {
        teleportInProcess = true;
        currentCharacter = character;
        currentSpeed = speed;
        eventsOnStartTeleport.Invoke();
        if (smoothFollow && EngineObject.IsAlive(mainPlayerCamera)) mainPlayerCamera.activateUseSmoothCameraFollowStateDuration(smoothFollowDuration);
        setControlState(false);
        fovChangedOnTeleport = changeCameraFovOnTeleport && changeFov && EngineObject.IsAlive(mainPlayerCamera);
        if (fovChangedOnTeleport) mainPlayerCamera!.setMainCameraFov(fov, fovSpeed);
        Vector3 up = EngineObject.IsAlive(mainGravitySystem) ? mainGravitySystem.currentNormal : Vector3.UnitY;
        // The feet go on the ground under the target: a weapon stuck at chest height is stood beside, not floated at.
        if (checkHeight)
        {
            float height = EngineObject.IsAlive(mainPlayerController) ? mainPlayerController.getCharacterHeight() : 0f;
            height = (height > 0f ? height : 1.8f) + 0.2f;
            if (Physics.Raycast(target + up * 0.5f, -up, out RaycastHit ground, height + 0.5f, layers, QueryTriggerInteraction.Ignore) && !isOwn(ground.Entity))
                target = ground.Point;
        }
        Vector3 start = character.Position;
        Vector3 toTarget = target - start;
        float distance = toTarget.Length();
        Vector3 direction = distance > 1e-5f ? toTarget / distance : Vector3.Zero;
        currentTarget = target;
        bool moving3d = !EngineObject.IsAlive(mainPlayerController) || mainPlayerController.isPlayerMovingOn3dWorld();
        if (instantly)
        {
            Vector3 placed = target - direction * MathF.Min(stopDistance, distance);
            character.Position = placed;
            currentTarget = placed;
            if (rotate && moving3d) turnToward(character, direction, 1f, 0f);
            yield return null;
            teleportCoroutine = null;
            setControlState(true);
            setTeleportEndState();
            yield break;
        }
        float travelTime = distance / speed, t = 0f, elapsed = 0f, closeSince = -1f;
        while (true)
        {
            yield return null;
            float dt = Time.DeltaTime;
            t += travelTime > 0f ? dt / travelTime : 1f;
            elapsed += dt;
            Vector3 at = character.Position;
            character.Position = Vector3.Lerp(at, target, Math.Clamp(t, 0f, 1f));
            if (rotate && moving3d) turnToward(character, target - character.Position, 0.5f * teleportRotationSpeed * dt, minAngleToRotateTowardTeleportDirection);
            float d = Vector3.Distance(character.Position, target);
            if (d < 1f && closeSince < 0f) closeSince = elapsed;
            if (d < stopDistance || elapsed > travelTime + 0.5f || (closeSince >= 0f && elapsed > closeSince + 0.5f)) break;
        }
        yield return null;
        teleportCoroutine = null;
        setControlState(true);
        setTeleportEndState();
    }

    bool isOwn(Entity? hit) => hit != null && currentCharacter != null && hit!.Transform.IsChildOf(currentCharacter!);

    // Turns about the character's up axis toward the direction on its horizontal plane: by that share of the angle, above the least angle.
    static void turnToward(Transform character, Vector3 direction, float share, float minAngle)
    {
        Vector3 up = character.Up;
        Vector3 flat = direction - up * Vector3.Dot(direction, up);
        if (flat.LengthSquared() < 1e-6f) return;
        flat = Vector3.Normalize(flat);
        Vector3 forward = character.Forward;
        float angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(forward, flat), up), Vector3.Dot(forward, flat)) * (180f / MathF.PI);
        if (MathF.Abs(angle) <= minAngle) return;
        character.Rotation = Quaternion.CreateFromAxisAngle(up, angle * MathF.Min(share, 1f) * (MathF.PI / 180f)) * character.Rotation;
    }

    void setControlState(bool state)
    {
        if (EngineObject.IsAlive(mainGravitySystem)) mainGravitySystem.setPlayerControlState(state);
        else if (EngineObject.IsAlive(mainPlayerController))
        {
            mainPlayerController.changeScriptState(state);
            mainPlayerController.setGravityForcePuase(!state);
        }
    }

    /// <summary>Ends a teleport in process: the field of view back, the end events.</summary>
    public void setTeleportEndState()
    {
        if (!teleportInProcess) return;
        teleportInProcess = false;
        if (fovChangedOnTeleport && EngineObject.IsAlive(mainPlayerCamera)) mainPlayerCamera.setOriginalCameraFov();
        fovChangedOnTeleport = false;
        eventsOnEndTeleport.Invoke();
    }

    /// <summary>Stops the running teleport without its end state (a new one runs its own start).</summary>
    public void stopTeleporting()
    {
        if (teleportCoroutine != null) StopRoutine(teleportCoroutine);
        teleportCoroutine = null;
    }

    /// <summary>Ends a running teleport where the character is, giving its controls back.</summary>
    public void resumeIfTeleportActive()
    {
        if (!teleportInProcess) return;
        bool running = teleportCoroutine != null;
        stopTeleporting();
        if (running) setControlState(true);
        setTeleportEndState();
    }

    public bool isTeleportInProcess() => teleportInProcess;
}

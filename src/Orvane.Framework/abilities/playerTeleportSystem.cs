using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Abilities;

/// <summary>
/// The character's teleport: moves it to a position at a speed each frame (or places it at once), stopping
/// short by a distance offset, on the ground found below the target when asked.
/// </summary>
public class playerTeleportSystem : Component
{
    /// <summary>Stop this close to the target.</summary>
    public float minDistanceToArrive = 0.05f;

    [NotStored] public bool teleportInProcess;
    [NotStored] public Transform? currentCharacter;
    [NotStored] public Vector3 currentTarget;
    [NotStored] public float currentSpeed;

    public void teleportPlayer(Transform? objectToMove, Vector3 teleportPosition, bool checkPositionAngle, bool changeFov, float newFovValue, float fovChangeSpeed,
        float teleportSpeed, bool rotatePlayerTowardPosition, bool teleportInstantlyToPosition, bool useActionSystemOnTeleport, bool useSmoothCameraFollowState,
        float smoothCameraFollowDuration, float teleportDistanceOffset, int layerToCheck, bool checkPlayerHeightToTeleportPosition)
    {
        if (objectToMove == null || !float.IsFinite(teleportPosition.X + teleportPosition.Y + teleportPosition.Z)) return;
        Vector3 target = teleportPosition;
        Vector3 from = objectToMove!.Position;
        Vector3 flat = new(target.X - from.X, 0f, target.Z - from.Z);
        if (teleportDistanceOffset > 0f && flat.Length() > teleportDistanceOffset) target -= Vector3.Normalize(flat) * teleportDistanceOffset;
        if (checkPlayerHeightToTeleportPosition && Physics.Raycast(target + Vector3.UnitY * 1.5f, -Vector3.UnitY, out RaycastHit hit, 4f, layerToCheck))
            target.Y = hit.Point.Y;
        if (rotatePlayerTowardPosition && flat.LengthSquared() > 1e-6f) objectToMove.Rotation = Quat.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        currentCharacter = objectToMove;
        currentTarget = target;
        currentSpeed = teleportSpeed > 0f && float.IsFinite(teleportSpeed) ? teleportSpeed : 10f;
        if (teleportInstantlyToPosition)
        {
            objectToMove.Position = target;
            teleportInProcess = false;
            return;
        }
        teleportInProcess = true;
    }

    protected override void OnFrame()
    {
        if (!teleportInProcess || currentCharacter == null) return;
        Vector3 at = currentCharacter!.Position;
        Vector3 to = currentTarget - at;
        float step = currentSpeed * Time.DeltaTime;
        if (to.Length() <= MathF.Max(step, minDistanceToArrive))
        {
            currentCharacter.Position = currentTarget;
            teleportInProcess = false;
            return;
        }
        currentCharacter.Position = at + Vector3.Normalize(to) * step;
    }

    /// <summary>Ends a running teleport where the character is.</summary>
    public void resumeIfTeleportActive() => teleportInProcess = false;

    public bool isTeleportInProcess() => teleportInProcess;
}

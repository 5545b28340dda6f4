using System.Numerics;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>
/// Free climbing: the mode that holds a character on any climbable surface and moves it over it. So far only the
/// values it shares with its contact probe.
/// </summary>
public partial class freeClimbSystem : externalControllerBehavior
{
    public bool useRaycastDetectionToClimb = true;
    public playerController? mainPlayerController;
    public climbDetectionCollisionSystem? mainClimbDetectionCollisionSystem;
    /// <summary>Where the probe sits from the character collider's centre, along its right, up and forward.</summary>
    public Vector3 climbDetectionCollisionPositionOffset;

    // The climbing input and turbo the probe steers by.
    [NotStored] public float currentHorizontalMovement;
    [NotStored] public float currentVerticalMovement;
    [NotStored] public bool turboActive;
    [NotStored] public bool pauseTurboActive;
    [NotStored] public float currentClimbTurboSpeed = 1f;

    // What the probe found in its last physics step.
    [NotStored] public int climbContactCount;
    [NotStored] public Vector3 contactNormal;
    [NotStored] public Vector3 lastClimbNormal;

    /// <summary>The character's gravity normal: the up of the climb.</summary>
    public Vector3 getCurrentNormal()
    {
        if (mainPlayerController == null) return Vector3.UnitY;
        Vector3 n = mainPlayerController!.getCurrentNormal();
        return float.IsFinite(n.X) && float.IsFinite(n.Y) && float.IsFinite(n.Z) && n.LengthSquared() > 1e-10f ? Vector3.Normalize(n) : Vector3.UnitY;
    }
}

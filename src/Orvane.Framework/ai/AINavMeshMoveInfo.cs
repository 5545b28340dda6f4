using System.Numerics;

namespace Orvane.AI;

/// <summary>
/// One step of synthetic movement input, built by AI path following and by point-and-click
/// navigation for <c>playerController.Move</c>; a reference, so that the controller's shortening
/// of a long move reaches the caller too.
/// </summary>
public class AINavMeshMoveInfo
{
    /// <summary>World-space move wish, any length.</summary>
    public Vector3 moveInput;
    public bool crouchInput;
    public bool jumpInput;
    public bool lookAtTarget;
    public bool strafeModeActive;
    public bool AIEnableInputMovementOnStrafe;
}

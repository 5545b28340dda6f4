using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Game.World;

/// <summary>
/// A strip on a climbing wall that springs a climber off it: a player who climbs into the strip lets go of the wall and
/// the climbing mode takes the strip's extra impulse, so the player flies off with it. Walking past the strip does nothing.
/// </summary>
public sealed class ClimbSpring : Component
{
    /// <summary>The velocity change the climbing mode hands the body, in world space.</summary>
    public Vector3 impulse;
    public bool useCameraDirection;

    [NotStored] public int springs;

    protected override void OnTriggerEnter(Collider other)
    {
        playerController? controller = PlayerCapsule.controllerOf(other);
        freeClimbSystem? climb = controller != null ? controller.Entity.GetComponent<freeClimbSystem>() : null;
        if (climb == null || !climb.isClimbActive()) return;
        springs++;
        // While the climb goes on its step holds a climber with no key pressed still and would take the push back at
        // once: the wall is let go first, and the push carries the player off.
        climb.stopClimbAndDetectState();
        climb.setExtraImpulseForce(impulse, useCameraDirection);
    }
}

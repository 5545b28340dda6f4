using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Game.World;

/// <summary>A patch of mud: a character inside it moves at a fraction of its speed, and at its own again on leaving.</summary>
public sealed class MudPatch : Component
{
    public float moveSpeedMultiplier = 0.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        playerController? controller = other.Entity.GetComponentInParent<playerController>();
        if (controller != null && isBody(controller!, other)) controller!.setMoveSpeedMultiplierValue(moveSpeedMultiplier);
    }

    protected override void OnTriggerExit(Collider other)
    {
        playerController? controller = other.Entity.GetComponentInParent<playerController>();
        if (controller != null && isBody(controller!, other)) controller!.setOriginalMoveSpeedMultiplierValue();
    }

    // Only the character's body counts: its other colliders (feet, weapons) come and go on their own.
    static bool isBody(playerController controller, Collider other) =>
        ReferenceEquals(other, controller.capsule) || controller.isColliderPartOfCharacter(other);
}

using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Game.World;

/// <summary>A pad in the ground that throws a character entering it up and forward, its fall cancelled first.</summary>
public sealed class JumpPad : Component
{
    public Vector3 pushVelocity = new(2f, 8.5f, 0f);

    [NotStored] public int pushes;

    protected override void OnTriggerEnter(Collider other)
    {
        playerController? controller = other.Entity.GetComponentInParent<playerController>();
        if (controller == null || !isBody(controller!, other) || controller.isPlayerDead()) return;
        controller.useJumpPlatform(pushVelocity, ForceMode.VelocityChange);
        pushes++;
    }

    // Only the character's body counts: its other colliders (feet, weapons) come and go on their own.
    static bool isBody(playerController controller, Collider other) =>
        ReferenceEquals(other, controller.capsule) || controller.isColliderPartOfCharacter(other);
}

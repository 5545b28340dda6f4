using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Game.World;

/// <summary>A pad in the ground that throws the character its trigger hands over up and forward, its fall cancelled first.</summary>
public sealed class JumpPad : Component
{
    public Vector3 pushVelocity = new(2f, 8.5f, 0f);

    [NotStored] public int pushes;

    public void launch(Entity? character)
    {
        if (character == null) return;
        playerController? controller = character!.GetComponentInParent<playerController>();
        if (controller == null || controller!.isPlayerDead()) return;
        controller.useJumpPlatform(pushVelocity, ForceMode.VelocityChange);
        pushes++;
    }
}

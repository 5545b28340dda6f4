using System.Numerics;
using Orvane.Inputs;

namespace Orvane.AI;

/// <summary>The path follower of an animal, whose controller reads driving input: the move goes to its input override and its controller.</summary>
public class animalAINavmesh : AINavMesh
{
    public inputActionManager? mainInputActionManager;

    [Orvane.Engine.NotStored] public Vector2 moveInput;

    public override void updateAIControllerInputValues()
    {
        Vector3 move = AIMoveInput.moveInput;
        moveInput = new Vector2(move.X, move.Z);
        if (mainInputActionManager != null) mainInputActionManager.overrideInputValues(moveInput, -1f, 1f, true);
        if (playerControllerManager != null)
        {
            playerControllerManager.Move(AIMoveInput);
            onGround = playerControllerManager.playerOnGround;
        }
    }

    // An animal has no camera input.
    public override void updateAICameraInputValues() { }

    public void disableOverrideInputValues()
    {
        if (mainInputActionManager != null) mainInputActionManager.overrideInputValues(Vector2.Zero, -1f, 1f, false);
    }
}

using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// Turns a hand-to-hand AI's view toward the target it fights once it stands within reach. Its attacks turn the body
/// to its view, and nobody else turns an AI's view: left as it was made, every blow goes that way, past the target.
/// </summary>
public sealed class FaceTargetUpClose : Component
{
    public findObjectivesSystem? perception;
    public playerController? controller;
    public float reach = 4f;

    protected override void OnFrame()
    {
        if (perception == null || controller == null || !perception.onSpotted) return;
        Entity? target = perception.targetToAttack;
        Transform? view = controller.playerCameraTransform;
        if (!EngineObject.IsAlive(target) || view == null) return;
        Vector3 toTarget = target!.Transform.Position - controller.Transform.Position;
        toTarget.Y = 0f;
        float distance = toTarget.Length();
        if (distance > reach || distance < 1e-3f) return;
        view.Rotation = Quat.LookRotation(toTarget / distance, Vector3.UnitY);
    }
}

using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Devices;

/// <summary>A player riding a cabin or platform, with the controller that parents it.</summary>
public class passengersInfo
{
    public Transform? playerTransform;
    public playerController? playerControllerManager;
    // One-way platforms: the rider's main collider and whether it passes through from above or below.
    public Collider? playerCollider;
    public bool ignoringPlayerColliderFromTop;
    public bool ignoringPlayerColliderFromBottom;
}

using Orvane.Character;
using Orvane.Engine.Dynamics;

namespace Orvane.Game.World;

/// <summary>Which character a trigger's visitor is, counting only its capsule: the reach sphere and limb triggers would come and go on their own.</summary>
internal static class PlayerCapsule
{
    public static playerController? controllerOf(Collider other)
    {
        playerController? controller = other.Entity.GetComponentInParent<playerController>();
        return controller != null && ReferenceEquals(other, controller.capsule) ? controller : null;
    }
}

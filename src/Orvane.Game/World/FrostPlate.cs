using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Game.World;

/// <summary>
/// A plate (the frost plate, the style plate): the body of a character stepping onto it calls that character's remote event
/// (the "Frozen" state or the next melee attack list in the player's template), once a visit.
/// </summary>
public sealed class FrostPlate : Component
{
    public string remoteEventName = "Frozen";

    [NotStored] public int visits;

    // Only the capsule counts: the character's reach sphere and limb triggers would freeze it early or again.
    protected override void OnTriggerEnter(Collider other)
    {
        playerController? controller = other.Entity.GetComponentInParent<playerController>();
        if (controller == null || !ReferenceEquals(other, controller.capsule)) return;
        playerComponentsManager? hub = controller.Entity.GetComponent<playerComponentsManager>();
        remoteEventSystem? remote = hub != null ? hub.getRemoteEventSystem() : null;
        if (remote == null) return;
        visits++;
        remote.callRemoteEvent(remoteEventName);
    }
}

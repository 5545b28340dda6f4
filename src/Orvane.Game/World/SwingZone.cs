using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Game.World;

/// <summary>
/// Under the swing frame the player's hook swings instead of pulling: entering turns its swing mode on, leaving turns
/// it off. The mode changes only while the hook is free, so a pull that ends in the zone or a swing carried out of it
/// finishes as it began.
/// </summary>
public sealed class SwingZone : Component
{
    [NotStored] public bool playerInZone;
    [NotStored] grapplingHookSystem? hook;

    static grapplingHookSystem? hookOf(Collider other)
    {
        playerController? controller = other.Entity.GetComponentInParent<playerController>();
        // Only the capsule counts: the reach sphere and limb triggers would come and go on their own.
        if (controller == null || !ReferenceEquals(other, controller.capsule)) return null;
        return controller.Entity.GetComponentInChildren<grapplingHookSystem>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        grapplingHookSystem? h = hookOf(other);
        if (h == null) return;
        hook = h;
        playerInZone = true;
        apply();
    }

    protected override void OnTriggerExit(Collider other)
    {
        grapplingHookSystem? h = hookOf(other);
        if (h == null) return;
        hook = h;
        playerInZone = false;
        apply();
    }

    protected override void OnFrame() => apply();

    void apply()
    {
        if (hook == null || hook.useSwingForcesActive == playerInZone || hook.isGrapplingHookActive()) return;
        hook.setUseSwingForcesActiveState(playerInZone);
    }
}

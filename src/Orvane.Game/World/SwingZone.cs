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
        playerController? controller = PlayerCapsule.controllerOf(other);
        return controller != null ? controller.Entity.GetComponentInChildren<grapplingHookSystem>() : null;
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

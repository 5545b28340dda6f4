/*
 * Opens an effect area when the shot hits. OnCreate registers checkObjectDetected as the hit
 * handler and applyEffect as the area's listener; a hit switches the area on, and objects the area
 * reports go to applyEffect, which raises the remote event on characters. resetProjectile closes
 * the area again.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Powers;

/// <summary>A shot that opens an area where characters lose their gravity, each told by a remote event.</summary>
public class removeGravityFromCharactersProjectile : projectileSystem
{
    public const string hitHandlerName = "checkObjectDetected";

    public string remoteEventName = "Remove Gravity From Character";
    public applyEffectOnArea? mainAreaEffectOnArea;

    /// <summary>
    /// Kept through resetProjectile, so one instance warns about a missing area only once.
    /// </summary>
    bool areaWarned;

    protected override bool isAbilityKind => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        registerAbilityHandler(hitHandlerName, checkObjectDetected);
        if (mainAreaEffectOnArea != null) mainAreaEffectOnArea.eventToSendObjectsDetected.AddListener(applyEffect);
    }

    public override void resetProjectile()
    {
        base.resetProjectile();
        if (mainAreaEffectOnArea == null) return;
        mainAreaEffectOnArea.setEffectActiveState(false);
        mainAreaEffectOnArea.Entity.SetActive(false);
    }

    public void checkObjectDetected(Collider? col)
    {
        // Nothing happens unless beginKindHit accepts the hit; from then on currentProjectileInfo
        // is taken as set.
        if (!beginKindHit(col)) return;
        projectileInfo info = currentProjectileInfo!;
        if (mainAreaEffectOnArea != null)
        {
            // The entity is activated before its effect is switched on; resetProjectile undoes the
            // two in reverse order.
            mainAreaEffectOnArea.Entity.SetActive(true);
            mainAreaEffectOnArea.setEffectActiveState(true);
        }
        else if (!areaWarned)
        {
            areaWarned = true;
            Log.Warning("removeGravityFromCharactersProjectile on '" + Entity.Name + "': no mainAreaEffectOnArea; its hits remove no gravity");
        }
        creatImpactParticles();
        disableBullet(info.impactDisableTimer);
    }

    /// <summary>One object inside the area: its character's own handler of the remote event takes its gravity.</summary>
    public void applyEffect(Entity objectToAffect)
    {
        if (objectToAffect == null) return;
        // An object that yields no playerComponentsManager, or no remote event system from it, is
        // passed over silently.
        playerComponentsManager? hub = objectToAffect.GetComponent<playerComponentsManager>();
        remoteEventSystem? remote = hub != null ? hub.getRemoteEventSystem() : null;
        if (remote != null) remote.callRemoteEvent(remoteEventName);
    }
}

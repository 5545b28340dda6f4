/*
 * Registers checkObjectDetected as the hit handler; after the base's beginKindHit lets a contact
 * through, the handler resolves the struck body to its character or vehicle, passes it with the
 * configured faction, tag and name to ORV_Utils, and then disables the shot.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Powers;

/// <summary>A mind-control shot: the AI character it hits joins another faction, as the shooter's partner.</summary>
public class brainwashAIProjectile : projectileSystem
{
    public const string hitHandlerName = "checkObjectDetected";

    public string factionToConfigure = "Friend Soldiers";
    public bool setNewName;
    public string newName = string.Empty;
    public bool AIIsFriend;
    public string newTag = "friend";
    public bool followPartnerOnTriggerEnabled = true;
    public bool setPlayerAsPartner = true;
    public bool useRemoteEvents;

    protected override bool isAbilityKind => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        registerAbilityHandler(hitHandlerName, checkObjectDetected);
    }

    public override void resetProjectile() => base.resetProjectile();

    public void checkObjectDetected(Collider? col)
    {
        // Beyond this gate the collider and the launch info are used without a null check, so it
        // must refuse contacts that lack either.
        if (!beginKindHit(col)) return;
        projectileInfo info = currentProjectileInfo!;
        Entity target = col!.Entity;
        // A limb without a body of its own is no way into the character.
        if (target.GetComponent<Rigidbody>() != null)
        {
            // Null for a loose body that belongs to no character or vehicle; nothing is converted
            // then.
            Entity? owner = applyDamage.getCharacterOrVehicle(target);
            if (owner != null)
                ORV_Utils.activateBrainWashOnCharacter(owner, factionToConfigure, newTag, setNewName, newName, AIIsFriend, followPartnerOnTriggerEnabled,
                    setPlayerAsPartner, info.owner, useRemoteEvents, info.remoteEventNameList);
        }
        // Reached whether or not anyone was converted, so a shot that hits a wall is spent too.
        disableBullet(info.impactDisableTimer);
    }
}

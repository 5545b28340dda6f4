/*
 * Plays a custom action, a hit reaction or both on an affected character, reached through its
 * playerComponentsManager; objects without one are left alone. The reaction goes either by a fixed
 * ID or through the reaction system's own check.
 */
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Health;

/// <summary>A zone that makes the characters inside play an action or a hit reaction.</summary>
public class activateReactionSystem : applyEffectOnArea
{
    public bool activateCustomAction;
    public string customActionName = "";
    public bool activateReaction;
    public string reactionName = "";
    public float damageToSendOnReaction;
    /// <summary>
    /// Switches hitReactionActive on for the length of the call, so a character whose reactions are
    /// off still reacts.
    /// </summary>
    public bool checkToActivateReactionSystemTemporally;
    public bool useCustomDamageReactionID;
    public int damageReactionID;
    public Transform? mainReactionTransform;
    public Entity? objectBlocked;

    public override void applyEffect(Entity objectToAffect)
    {
        playerComponentsManager? hub = objectToAffect.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        if (activateCustomAction && hub.mainPlayerActionSystem != null) hub.mainPlayerActionSystem.activateCustomAction(customActionName);
        if (!activateReaction) return;
        damageHitReactionSystem? reactions = hub.mainDamageHitReactionSystem;
        if (reactions == null) return;
        // Both fallbacks, this zone's own transform and entity, are stored in the fields and so
        // stay for later calls.
        if (mainReactionTransform == null) mainReactionTransform = Transform;
        if (objectBlocked == null) objectBlocked = Entity;
        bool saved = reactions.hitReactionActive;
        if (checkToActivateReactionSystemTemporally) reactions.hitReactionActive = true;
        if (useCustomDamageReactionID)
            reactions.activateDamageReactionByID(damageToSendOnReaction, mainReactionTransform!.Position, objectBlocked, damageReactionID);
        else reactions.checkReactionToTriggerExternally(damageToSendOnReaction, mainReactionTransform!.Position, objectBlocked);
        // Put back in either case, so forcing the reaction does not outlast it.
        reactions.hitReactionActive = saved;
    }
}

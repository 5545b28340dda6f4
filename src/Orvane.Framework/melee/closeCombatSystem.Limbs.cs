/*
 * Prepares the hit triggers on the character's limbs and opens or closes them for an attack.
 * configureLimbTriggers comes first, since it finds each limb's hitCombat and gives it its owner,
 * damage and list index. changeCollidersState then closes the triggers, picks limbs through
 * limbChosen, and either opens them at once or leaves the opening to the attack's damage windows.
 * The remaining methods switch colliders or set extra damage across the whole list, skipping limbs
 * whose trigger is gone.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Melee.Unarmed;

namespace Orvane.Melee;

// The limbs that carry damage triggers, and which of them an attack opens.
public partial class closeCombatSystem
{
    /// <summary>
    /// A limb is known by its position here, which is also its trigger's id, so run
    /// configureLimbTriggers again after reordering or removing entries.
    /// </summary>
    public List<combatLimbInfo> combatLimbList = new();
    public int layerMaskToDamage;
    public bool useCustomIgnoreTags;
    public List<string> customTagsToIgnoreList = new();
    public float addForceMultiplier;
    public bool setCanActivateReactionSystemTemporallyState;
    public bool canActivateReactionSystemTemporally;
    public bool useAnimationPercentageDuration = true;
    public bool useAnimationPercentageOver100;
    public bool placeTriggerInFrontOfCharacterOnAllAttacks;

    [NotStored] public List<int> limbIndexListOnCurrentAttack = new();
    /// <summary>
    /// Handed to the triggers by changeCollidersState, so it must be set before that call; when
    /// false, it also keeps surface feedback from bouncing the character.
    /// </summary>
    [NotStored] public bool currentAttackCanBeBlocked;

    /// <summary>Gives every limb trigger its owner, layers, damage, id and ignore tags, as the scene's limb setup leaves them.</summary>
    void configureLimbTriggers()
    {
        for (int i = 0; i < combatLimbList.Count; i++)
        {
            combatLimbInfo limb = combatLimbList[i];
            if (!EngineObject.IsAlive(limb.hitCombatManager) && EngineObject.IsAlive(limb.limb)) limb.hitCombatManager = limb.limb.GetComponent<hitCombat>();
            if (!EngineObject.IsAlive(limb.hitCombatManager))
            {
                Log.Warning($"closeCombatSystem on '{Entity.Name}': combatLimbList[{i}] ('{limb.name}') has no hitCombat; the limb never strikes");
                continue;
            }
            hitCombat trigger = limb.hitCombatManager;
            if (!EngineObject.IsAlive(limb.trigger)) limb.trigger = trigger.getMainCollider();
            trigger.getOwner(Entity);
            trigger.layerMask = layerMaskToDamage;
            // The limb's own damage stays untouched and only the trigger gets the scaled value, so
            // repeated runs do not compound: 10 with a multiplier of 1.5 gives 15 each time.
            trigger.hitDamage = limb.hitDamage * generalAttackDamageMultiplier;
            trigger.addForceMultiplier = addForceMultiplier;
            trigger.triggerId = i;
            trigger.setNewSphereColliderTriggerRadius(limb.originalTriggerRadius);
            // setOriginalParentForDamageTriggers returns the trigger to this place, so run this
            // while the triggers sit on their own limbs; during a body swap it would record the
            // other body as home.
            limb.originalParent = trigger.Transform.Parent;
            limb.originalLocalPosition = trigger.Transform.LocalPosition;
            trigger.setCustomTagsToIgnore(useCustomIgnoreTags ? customTagsToIgnoreList : null);
        }
    }

    public void changeCollidersState(bool state, colliderPlace place, int combatTypeIndex, int attackIndex)
    {
        // Windows still running from the previous attack are stopped before the reset, or they
        // could reopen a trigger just closed.
        stopCheckEventInfoList();
        stopActivateDamageTriggerCoroutine();

        // Runs for opening as well as closing, so nothing from the last attack stays open,
        // enlarged or with an old block setting.
        for (int i = 0; i < combatLimbList.Count; i++)
        {
            hitCombat? trigger = combatLimbList[i].hitCombatManager;
            if (!EngineObject.IsAlive(trigger)) continue;
            trigger.setCurrentState(false);
            trigger.ignoreDetectedObjectsOnList = false;
            trigger.setNewSphereColliderTriggerRadius(combatLimbList[i].originalTriggerRadius);
            trigger.setCustomDamageCanBeBlockedState(currentAttackCanBeBlocked);
            // Restores the shared value, since an attack with ignoreActivateReactionSystem may
            // have switched it off on some triggers.
            if (setCanActivateReactionSystemTemporallyState) trigger.canActivateReactionSystemTemporally = canActivateReactionSystemTemporally;
        }

        if (!state) return;
        if (combatTypeIndex < 0 || combatTypeIndex >= combatTypeInfoList.Count) return;
        combatTypeInfo combo = combatTypeInfoList[combatTypeIndex];
        if (attackIndex < 0 || attackIndex >= combo.combatAttackInfoList.Count) return;
        combatAttackInfo attack = combo.combatAttackInfoList[attackIndex];
        // Cleared only once the attack is known to exist; a plain close keeps the last attack's
        // limbs in the list.
        limbIndexListOnCurrentAttack.Clear();

        bool inFrontOnly = placeTriggerInFrontOfCharacterOnAllAttacks || combo.placeTriggerInFrontOfCharacter;
        bool hasWindows = attack.useDamageTriggerActiveInfo;
        int last = combatLimbList.Count - 1;
        for (int i = 0; i < combatLimbList.Count; i++)
        {
            combatLimbInfo limb = combatLimbList[i];
            if (!limbChosen(limb.limbType, place, inFrontOnly, i == last)) continue;
            hitCombat? trigger = limb.hitCombatManager;
            if (!EngineObject.IsAlive(trigger)) continue;

            if (!hasWindows)
            {
                trigger.setCurrentState(true);
                trigger.setMainColliderEnabledState(true);
                if (setCanActivateReactionSystemTemporallyState && canActivateReactionSystemTemporally && attack.ignoreActivateReactionSystem)
                    trigger.canActivateReactionSystemTemporally = false;
                trigger.damageReactionID = attack.damageReactionID;
            }
            limbIndexListOnCurrentAttack.Add(i);
            // Set with or without windows, because a hit reply looks up its attack by the combo
            // and attack indexes read from the trigger.
            trigger.setCurrentAttackInfoIndex(combatTypeIndex, attackIndex);
        }

        if (!hasWindows) return;
        // The block waiting to come up after the last attack waits for this one's last step instead.
        _blockRaiseAt = -1f;
        activateDamageTriggerCoroutine(combatTypeIndex, attackIndex);
    }

    /// <summary>
    /// The in-front setting overrides the attack's own place, so a list without an in_front limb
    /// then yields nothing. Otherwise, with left foot, right foot, left hand and right hand in that
    /// order, both_legs picks 0 and 1, while in_front falls to the last entry, 3.
    /// </summary>
    static bool limbChosen(colliderPlace limbType, colliderPlace place, bool inFrontOnly, bool isLast)
    {
        if (inFrontOnly) return limbType == colliderPlace.in_front;
        return place == colliderPlace.both
            || place == limbType
            || (place == colliderPlace.both_legs && (limbType == colliderPlace.right_leg || limbType == colliderPlace.left_leg))
            || (place == colliderPlace.both_arms && (limbType == colliderPlace.right_arm || limbType == colliderPlace.left_arm))
            || (place == colliderPlace.in_front && isLast);
    }

    public void setCollidersExtraDamageValue(float value)
    {
        for (int i = 0; i < combatLimbList.Count; i++)
        {
            hitCombat? trigger = combatLimbList[i].hitCombatManager;
            if (EngineObject.IsAlive(trigger)) trigger.setCurrentExtraDamageValue(value);
        }
    }

    public void enableOrDisableCloseCombatTriggers(bool state)
    {
        for (int i = 0; i < combatLimbList.Count; i++)
        {
            hitCombat? trigger = combatLimbList[i].hitCombatManager;
            if (EngineObject.IsAlive(trigger)) trigger.setMainColliderEnabledState(state);
        }
    }

    /// <summary>
    /// Works on the stored collider rather than through hitCombat, so it also reaches a limb that
    /// has a collider but no hitCombat.
    /// </summary>
    public void enableOrDisableTriggers(bool state)
    {
        for (int i = 0; i < combatLimbList.Count; i++)
        {
            Collider? col = combatLimbList[i].trigger;
            if (EngineObject.IsAlive(col)) col.Enabled = state;
        }
    }

    /// <summary>
    /// Only ever enables; outside the mode the colliders keep the state they had.
    /// </summary>
    public void enableTriggersIfCombatModeActive()
    {
        if (currentPlayerMode) enableOrDisableTriggers(true);
    }
}

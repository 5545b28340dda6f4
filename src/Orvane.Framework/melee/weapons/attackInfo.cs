/*
 * Holds the settings of a single weapon attack as plain data, with no logic of its own. The timed
 * steps live in three lists of damageTriggerActiveInfo, and the other fields pair switches with
 * the values that belong to them.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Melee.Weapons;

/// <summary>One attack of a melee weapon: its damage, pacing, damage windows, push and events.</summary>
public class attackInfo
{
    public string Name = "";
    public float attackDamage;
    public string attackType = "";
    public float minDelayBeforeNextAttack;
    public int damageReactionID = -1;
    public int damageTypeID = -1;
    public bool playerOnGroundToActivateAttack = true;
    public bool pauseSoundIfAttackOnAir;
    public bool attackCantBeBlocked;
    /// <summary>
    /// The three step lists start empty and are separate. An entry added to two of them is one
    /// shared object, so its delayTriggered mark is shared too; the copy constructor of
    /// damageTriggerActiveInfo gives a separate step.
    /// </summary>
    public List<damageTriggerActiveInfo> damageTriggerActiveInfoList = new();
    public List<damageTriggerActiveInfo> dualWieldDamageTriggerActiveInfoList = new();
    public List<damageTriggerActiveInfo> attackOnAirDamageTriggerActiveInfoList = new();
    public bool useSingleSlashDamageInfo;
    public float delayToActivateSingleSlashDamageTrigger;
    public float delayToDeactivateSingleSlashDamageTrigger;
    public bool ignoreDetectedObjectsOnList;
    public bool useCustomAction;
    public string customActionName = "";
    public float attackDuration;
    public float attackAnimationSpeed = 1f;
    public float attackDurationOnAir;
    public float attackAnimationSpeedOnAir = 1f;
    public float staminaUsedOnAttack;
    public float customRefillStaminaDelayAfterUse;
    public bool useEventOnCancelAttack;
    public EventList eventOnCancelAtatck = new();
    public bool useRemoteEvent;
    public List<string> remoteEventNameList = new();
    public bool useCutModeOnAttack;
    /// <summary>
    /// The switch and the amount are independent: a new attack has the switch off and a force of 0,
    /// and setting one does not change the other.
    /// </summary>
    public bool useForceToApplyOnImpact;
    public float forceToApplyOnImpact;
    public ForceMode forceModeToApplyOnImpact = ForceMode.Force;
    public bool pushCharactersOnDamage;
    /// <summary>
    /// Held as text, so the compiler cannot notice when the name it refers to changes.
    /// </summary>
    public string messageNameToSend = "pushCharacter";
    public float pushForceAmount = 4f;
    public bool ignoreMeleeWeaponAttackDirection;
    public bool useProbabilityToPushCharacters;
    public float probability = 1f;
    public bool useExtraPushDirection;
    public Vector3 extraPushDirection;
    public float extraPushForce;
    public bool useIgnoreTagsToPush;
    public List<string> tagsToIgnorePush = new();
    public bool useMatchPositionSystem = true;
    public float matchPositionOffset = 1.6f;
    public bool getHealthFromDamagingObjects;
    public float healthFromDamagingObjectsMultiplier = 1f;
}

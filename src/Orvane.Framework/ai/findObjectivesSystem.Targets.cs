/*
 * Decides whom an AI treats as hostile and which of them it goes after. A collider that enters the
 * view trigger passes the filters of checkTriggerInfo, is traced to its owner and judged by
 * checkCharacterFaction; a hostile one goes to addEnemy, another may join notEnemies or become the
 * partner. closestTarget then works on those lists each frame: it prunes them, picks the nearest
 * entry, prepares aim and distances once per target and lets checkSightOfTarget decide on
 * acquisition. enemies and enemyInfoList must change together, while fullEnemyList is a longer
 * memory that keeps an entity hostile after it has left them. A reset has to empty that memory
 * before the surroundings are searched again.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.AI;

// The view trigger, the faction test, the enemy lists (characters, driven vehicles and other
// damageable objects), the choice of the closest enemy and the sight test that turns it into
// the acquired target.
public partial class findObjectivesSystem
{
    public const string removeText = "remove";
    public const string attackerTooFarText = "attacker too far to be detected";
    public const string runningAwayFinishedText = "finishing running away from position state ";
    public const string probabilityText = "Obtained probability to detect targets ";

    /// <summary>
    /// Takes effect together with ignoreTriggersOnTargetDetection: trigger colliders on the layers
    /// below are then let through although other triggers are ignored.
    /// </summary>
    public bool checkLayerOnTriggerTargetDetection;
    /// <summary>
    /// A bit mask, not a layer number: it is tested against 1 &lt;&lt; Layer, so layer 3 needs the
    /// value 8.
    /// </summary>
    public int layerOnTriggerTargetDetection;
    /// <summary>
    /// Limits how far away an attacker may be for checkShootOrigin to react; entering the view
    /// trigger is not measured against it.
    /// </summary>
    public bool useMaxDistanceRangeToDetectTargets;
    public float maxDistanceRangeToDetectTargets;
    /// <summary>
    /// Lets a character that cannot be seen, but is not in stealth, be acquired within
    /// minDistanceToAdquireTarget.
    /// </summary>
    public bool allowDetectionWhenTooCloseEvenNotVisible;
    public bool useMaxTimeToLoseTargetIfNotVisible;
    public float maxTimeToLoseTargetIfNotVisible = 4f;
    public bool searchEnemiesAroundOnGetUpEnabled = true;
    public bool ignoreAttackTargetsIfFollowingPartner;
    public bool alertFactionFromPlayerOnDeath;

    /// <summary>One record per entry of <see cref="enemies"/>, at the same index.</summary>
    public class enemyInfo
    {
        public string Name = string.Empty;
        public Entity? enemyGameObject;
        public Transform? enemyTransform;
        public Transform? placeToShoot;
        public healthManagement? enemeyHealthManagement;
        public playerController? enemyPlayerController;
        /// <summary>
        /// Starts at the time of listing and is copied to the system's own field when this entry
        /// becomes the current target; later sightings update that field, not this one.
        /// </summary>
        public float lastTimeEnemyVisible;
        public float characterRadius;
        public bool isCharacter;
        public bool isVehicle;
        public bool isOtherType;
        /// <summary>
        /// The parts counted as inside the trigger. removeEnemy drops the vehicle when the last of
        /// them is taken out.
        /// </summary>
        public List<Entity> vehicleParts = new();
    }

    /// <summary>
    /// Add, remove and clear this list in the same step as enemyInfoList: closestTarget and
    /// removeEnemy use one index for both.
    /// </summary>
    [NotStored] public readonly List<Entity> enemies = new();
    [NotStored] public readonly List<enemyInfo> enemyInfoList = new();
    /// <summary>
    /// Entities with a faction that were not hostile on entering; kept so that
    /// checkCharactersAroundAI can judge them again.
    /// </summary>
    [NotStored] public readonly List<Entity> notEnemies = new();
    /// <summary>
    /// What checkCharacterFaction accepts as hostile without asking the factions. removeEnemy
    /// leaves it alone; sendSignalToRemoveCharacterAsTarget takes one entry out and resetAITargets
    /// empties it.
    /// </summary>
    [NotStored] public readonly List<Entity> fullEnemyList = new();
    [NotStored] public enemyInfo? currentEnemyInfo;
    [NotStored] public Transform? currentEnemyTransform;
    /// <summary>
    /// Points into enemies and enemyInfoList as they stood during the last choice, so a removal can
    /// make it stale; -1 means nothing was chosen.
    /// </summary>
    [NotStored] public int currentTargetIndex = -1;
    [NotStored] public float minimumDistance;
    /// <summary>
    /// False while the current target still needs its setup (aim point, kind, extra distance,
    /// navigation); closestTarget clears it when the target changes.
    /// </summary>
    [NotStored] public bool currentEnemyInfoStored;
    [NotStored] public Entity? previousEnemy;
    [NotStored] public bool previousEnemyAssigned;
    [NotStored] public int currentEnemiesCount;
    /// <summary>
    /// Last sighting of the current target. Zero stops the countdown that drops an unseen target.
    /// </summary>
    [NotStored] public float lastTimeEnemyVisible;
    [NotStored] public bool seeingCurrentTarget;
    [NotStored] public bool AICanSeeCurrentTarget;
    [NotStored] public bool AICanDetectCurrentTarget;
    /// <summary>
    /// Makes checkSightOfTarget pass both the ray and the cone, though a character hidden from the
    /// AI still is not acquired.
    /// </summary>
    [NotStored] public bool enemyAlertActive;
    /// <summary>
    /// Opens the cone like an alert does, but the line of sight is still required.
    /// </summary>
    [NotStored] public bool hasBeenAttacked;
    [NotStored] public characterFactionManager? characterFactionToCheck;
    /// <summary>
    /// True when placeToShoot holds the target's own transform instead of an aim point, which tells
    /// currentAimPoint to add one unit of up.
    /// </summary>
    [NotStored] public bool placeToShootIsBody;
    [NotStored] public vehicleHUDManager? currentVehicleToAttack;
    /// <summary>
    /// Left behind by checkCharacterFaction when it looks at an entity without a faction of its
    /// own; checkTriggerInfo reads it afterwards to get from a vehicle to its driver.
    /// </summary>
    [NotStored] public vehicleHUDManager? currentVehicleHUDManager;
    [NotStored] public bool targetIsDriving;
    [NotStored] public Entity? objectToCheck;
    [NotStored] public Vector3 lastPositionBeforeRunningAwayFromPosition;
    [NotStored] public float distanceFromRunningAwayPosition;

    /// <summary>Where the AI aims: the target's aim point, or one unit above the feet of a target without one.</summary>
    public Vector3 currentAimPoint()
    {
        // With neither an aim point nor a living target the result is the world origin, so callers
        // need a target before they use it.
        if (placeToShoot == null) return IsAlive(targetToAttack) ? targetToAttack!.Transform.Position + targetToAttack.Transform.Up : Vector3.Zero;
        Transform place = placeToShoot;
        return placeToShootIsBody ? place.Position + place.Up : place.Position;
    }

    // Out-of-range sight, hearing and timing values are clamped once, with a line naming the AI and the field.
    void checkPerceptionValues()
    {
        // The range test is negated so that NaN, which fails every comparison, also counts as bad.
        // Math.Clamp would hand NaN back, hence the separate 90; 400 becomes 360 and -10 becomes
        // 0.
        if (!(visionRange >= 0f && visionRange <= 360f)) visionRange = warnValue(nameof(visionRange), visionRange, float.IsNaN(visionRange) ? 90f : Math.Clamp(visionRange, 0f, 360f));
        minDistanceToAdquireTarget = nonNegative(nameof(minDistanceToAdquireTarget), minDistanceToAdquireTarget);
        maxTimeToLoseTargetIfNotVisible = nonNegative(nameof(maxTimeToLoseTargetIfNotVisible), maxTimeToLoseTargetIfNotVisible);
        timeToCheckSuspect = nonNegative(nameof(timeToCheckSuspect), timeToCheckSuspect);
        timeToCheckNoise = nonNegative(nameof(timeToCheckNoise), timeToCheckNoise);
        alertFactionRadius = nonNegative(nameof(alertFactionRadius), alertFactionRadius);
        maxHearDistance = nonNegative(nameof(maxHearDistance), maxHearDistance);
        maxDistanceToWanderFromInitialPosition = nonNegative(nameof(maxDistanceToWanderFromInitialPosition), maxDistanceToWanderFromInitialPosition);
    }

    /// <summary>
    /// NaN fails the first test and positive infinity the second, so both end as 0, just as -5
    /// does.
    /// </summary>
    float nonNegative(string field, float value) => value >= 0f && float.IsFinite(value) ? value : warnValue(field, value, 0f);

    /// <summary>
    /// Returns the replacement so that the caller can log and assign in one expression; the value
    /// logged is the old one, since the assignment follows.
    /// </summary>
    float warnValue(string field, float value, float used)
    {
        Log.Warning($"findObjectivesSystem on '{Entity.Name}': {field} {value} is out of range; using {used}");
        return used;
    }

    // --- the view trigger ---

    /// <summary>A collider entered (true) or left (false) the view trigger.</summary>
    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        if (!referencesComplete || !IsAlive(col)) return;
        Collider other = col!;
        Entity entity = other.Entity;
        // Ignored triggers are dropped here unless their layer is in the exception mask. With
        // layer 3 and a mask of 8, 8 & (1 << 3) is not zero and the collider goes on.
        if (ignoreTriggersOnTargetDetection && other.IsTrigger
            && !(checkLayerOnTriggerTargetDetection && (layerOnTriggerTargetDetection & (1 << entity.Layer)) != 0)) return;
        if (isEnter && turnBasedCombatActionActive) return;
        if (!isEnter && avoidLoseTrackOfDetectedTargets) return;
        if ((layerToCheckTargets & (1 << entity.Layer)) == 0) return;
        Entity candidate = characterOf(entity);
        // The AI's own limbs also resolve to the AI, so comparing the owner keeps it from listing
        // itself.
        if (candidate == getAIGameObject()) return;
        // A damageable part (a limb, a vehicle part) is listed as a part of its owner; any other collider stands for its body's owner.
        Entity part = applyDamage.getCharacterOrVehicle(entity) != null ? entity : candidate;

        // Leaving is handled before the pause checks below, so the lists still shrink while the AI
        // ignores new arrivals.
        if (!isEnter)
        {
            // The part is passed, not the owner: a vehicle with other parts still inside must stay
            // listed.
            if (checkCharacterFaction(candidate, false)) removeEnemy(part);
            else removeNotEnemy(candidate);
            return;
        }
        if (checkTargetsOnTriggerPaused || (partnerFound && ignoreAttackTargetsIfFollowingPartner) || (AIPaused && !targetDetectionActiveOnPausedAIState)) return;
        if (checkCharacterFaction(candidate, false))
        {
            // addEnemy finds the owner itself and needs the part to record which piece of a
            // vehicle is inside.
            addEnemy(part);
            return;
        }
        addNotEnemey(candidate);
        objectToCheck = candidate;
        // Relies on the checkCharacterFaction call above having set currentVehicleHUDManager. For
        // a driven vehicle the driver is the one considered as partner, because the faction
        // belongs to the driver.
        if (currentVehicleHUDManager != null && currentVehicleHUDManager.isVehicleBeingDriven() && currentVehicleHUDManager.getCurrentDriver() != null)
            objectToCheck = currentVehicleHUDManager.getCurrentDriver();
        Entity partnerCandidate = objectToCheck!;
        characterFactionManager? membership = partnerCandidate.GetComponent<characterFactionManager>();
        bool isPartnerFaction = membership != null && membership.getFactionName() == factionToFollowAsPartner;
        if (showDebugPrint)
            Log.Info("checking target " + partnerCandidate.Name + " " + isPartnerFaction + " " + checkCharacterFaction(partnerCandidate, false) + "\n \n \n");
        if (!isPartnerFaction || partnerFound) return;
        // The entity may now be the driver instead of the candidate judged above, so hostility is
        // asked again before it can be taken as partner.
        if (checkCharacterFaction(partnerCandidate, false))
        {
            removeNotEnemy(partnerCandidate);
            enemyDetected(partnerCandidate);
        }
        else if (followPartnerOnTrigger) takePartner(partnerCandidate);
    }

    // A player character becomes the partner this AI follows.
    void takePartner(Entity candidate)
    {
        playerController? controller = candidate.GetComponent<playerController>();
        // Characters steered by an AI are refused, so two AIs of one faction do not start
        // following each other through this path.
        if (controller == null || controller.usedByAI) return;
        assignPartner(candidate, controller);
    }

    /// <summary>The entity's collider is handled as entering the view trigger.</summary>
    public void checkObject(Entity? objectToCheckOnTrigger)
    {
        if (!IsAlive(objectToCheckOnTrigger)) return;
        Collider? c = objectToCheckOnTrigger!.GetComponent<Collider>();
        // The filters of checkTriggerInfo still apply: an entity on an unchecked layer, or one met
        // while detection is paused, is not listed.
        if (c != null) checkTriggerInfo(c, true);
    }

    /// <summary>The entity is handled as having left the view trigger.</summary>
    public void setObjectOutOfRange(Entity? objectToRemove)
    {
        if (!IsAlive(objectToRemove)) return;
        Collider? c = objectToRemove!.GetComponent<Collider>();
        if (c != null) checkTriggerInfo(c, false);
    }

    // A collider of a character's body or of a vehicle stands for its owner.
    static Entity characterOf(Entity entity)
    {
        // Tries the damage system's owner first, then the entity holding the attached rigidbody,
        // then the entity itself. A loose crate's child collider thus resolves to the crate that
        // carries the body.
        Entity? owner = applyDamage.getCharacterOrVehicle(entity);
        if (owner != null) return owner;
        Rigidbody? body = entity.GetComponent<Collider>() is { } c && IsAlive(c) ? c.AttachedRigidbody : null;
        return body != null ? body.Entity : entity;
    }

    /// <summary>Hostile by faction, or found hostile before; a driven vehicle is hostile by its driver.</summary>
    public bool checkCharacterFaction(Entity? character, bool damageReceived)
    {
        if (!IsAlive(character)) return false;
        // Memory goes before factions: an entity listed once stays hostile, even as an undriven
        // vehicle, until it is taken out of fullEnemyList.
        if (fullEnemyList.Contains(character!)) return true;
        if (factionManager == null) return false;
        characterFactionManager? other = character!.GetComponent<characterFactionManager>();
        if (other != null)
        {
            characterFactionToCheck = other;
            return isHostile(other, damageReceived);
        }
        currentVehicleHUDManager = applyDamage.getVehicleHUDManager(character);
        // Reached by an entity without a faction of its own; such an entity is hostile only as a
        // vehicle with a living, hostile driver.
        if (currentVehicleHUDManager == null || !currentVehicleHUDManager.isVehicleBeingDriven()) return false;
        Entity? driver = currentVehicleHUDManager.getCurrentDriver();
        if (!IsAlive(driver)) return false;
        characterFactionManager? driverFaction = driver!.GetComponent<characterFactionManager>();
        if (driverFaction == null || !isHostile(driverFaction, damageReceived)) return false;
        // This question has a side effect: the driver is listed here and the vehicle by the
        // caller. closestTarget later drops the driver for as long as he is driving, which leaves
        // the vehicle as the target.
        addEnemy(driver);
        targetIsDriving = true;
        return true;
    }

    /// <summary>
    /// Needs factionManager, which checkCharacterFaction has tested before calling. A hit is judged
    /// by isAttackerEnemy and mere presence by isCharacterEnemy, so the two can give different
    /// answers for one faction.
    /// </summary>
    bool isHostile(characterFactionManager other, bool damageReceived)
    {
        string name = other.getFactionName();
        return damageReceived ? factionManager!.isAttackerEnemy(name) : factionManager!.isCharacterEnemy(name);
    }

    public void enemyDetected(Entity? character)
    {
        // A null or destroyed character is turned down by checkCharacterFaction, so it does not
        // reach addEnemy.
        if (checkCharacterFaction(character, false)) addEnemy(character!);
    }

    /// <summary>The message "enemyAlert": an ally saw this enemy.</summary>
    public void enemyAlert(Entity? target)
    {
        if (onSpotted) return;
        enemyDetected(target);
        // Set whether or not the target was listed; it takes effect in the next sight check.
        enemyAlertActive = true;
    }

    /// <summary>The message "checkCharactersAroundAI": the characters seen as friends are asked again.</summary>
    public void checkCharactersAroundAI()
    {
        // Walks by index because listing an enemy can fire events, and a foreach would throw if
        // one of them changed this list.
        for (int i = 0; i < notEnemies.Count; i++) enemyDetected(notEnemies[i]);
    }

    /// <summary>The message "sendSignalToRemoveCharacterAsTarget".</summary>
    public void sendSignalToRemoveCharacterAsTarget(Entity? character)
    {
        if (character == null) return;
        removeEnemy(character);
        // Without this the memory would make the character hostile again on its next entry,
        // whatever its faction says.
        fullEnemyList.Remove(character);
        if (posibleThreat != null && posibleThreat == character) resetCheckThreatValues();
    }

    /// <summary>The AI was hit by the attacker.</summary>
    public void checkShootOrigin(Entity? attacker)
    {
        if (onSpotted || !Enabled || turnBasedCombatActionActive || !IsAlive(attacker)) return;
        if (useMaxDistanceRangeToDetectTargets && AITransform != null
            && Vector3.Distance(AITransform.Position, attacker!.Transform.Position) > maxDistanceRangeToDetectTargets)
        {
            if (showDebugPrint) Log.Info(attackerTooFarText);
            return;
        }
        // Judged as an attacker, so a hit from someone the faction manager does not count as an
        // enemy changes nothing here.
        if (!checkCharacterFaction(attacker, true)) return;
        addEnemy(attacker!);
        if (factionManager != null) factionManager.addDetectedEnemyFromFaction(attacker);
        // The AI need not face the attacker: the flag lets checkSightOfTarget skip the cone until
        // a character is acquired through it.
        hasBeenAttacked = true;
    }

    /// <summary>Lists the character or vehicle that owns the entity; a further part of a listed vehicle joins its parts.</summary>
    public void addEnemy(Entity entity)
    {
        if (enemies.Contains(entity)) return;
        // Fires when the list goes from empty to its first entry, and before that entry is added,
        // so a listener still finds enemies empty.
        if (enemies.Count == 0 && useEventOnAnyTargetDetected) eventOnAnyTargetDetected.Invoke();
        Entity? owner = applyDamage.getCharacterOrVehicle(entity);
        Entity target = owner != null ? owner : entity;
        int listed = enemies.IndexOf(target);
        // The owner is already listed through another part. Parts are kept for vehicles only; a
        // second limb of a character adds nothing.
        if (listed >= 0)
        {
            enemyInfo known = enemyInfoList[listed];
            if (known.isVehicle && !known.vehicleParts.Contains(entity)) known.vehicleParts.Add(entity);
            return;
        }
        if (showDebugPrint) Log.Info("adding " + target.Name + " to character " + Entity.Name);
        healthManagement? damageable = applyDamage.getHealthManagement(target);
        if (damageable == null) damageable = applyDamage.getHealthManagement(entity);
        playerController? controller = target.GetComponent<playerController>();
        // A vehicle without its hub cannot be asked about drivers or health: an object aimed above its feet.
        bool isVehicle = controller == null && applyDamage.getVehicleHUDManager(entity) != null;
        // Recognised as a vehicle, but without a hub. It is stored as another type with no aim
        // point and no health, so the death check in closestTarget passes over it.
        bool brokenVehicle = controller == null && !isVehicle && (applyDamage.isVehicle(entity) || applyDamage.getVehicle(entity) != null);
        var info = new enemyInfo
        {
            Name = target.Name,
            enemyGameObject = target,
            enemyTransform = target.Transform,
            placeToShoot = brokenVehicle ? null : aimOf(target, entity),
            enemeyHealthManagement = brokenVehicle ? null : damageable,
            enemyPlayerController = controller,
            lastTimeEnemyVisible = now,
            isCharacter = controller != null,
            isVehicle = isVehicle,
            isOtherType = controller == null && !isVehicle,
        };
        // Seeds the count removeEnemy works with; without it the first part to leave would not be
        // found and the vehicle would stay.
        if (isVehicle) info.vehicleParts.Add(entity);
        if (controller != null)
        {
            info.characterRadius = controller.characterRadius;
            if (addAndRemoveEnemyAroundToDetectedPlayers)
            {
                remoteEventSystem? events = remoteEventsOf(target);
                if (events != null) events.callRemoteEventWithTransform(sendCharacterAroundToAddName, AITransform);
            }
        }
        // The record is complete by now, and both lists grow together so that the new entry has
        // one index in each.
        enemies.Add(target);
        enemyInfoList.Add(info);
        if (!fullEnemyList.Contains(target)) fullEnemyList.Add(target);
        // A partner that has become an enemy is let go here, after the listing, so that the memory
        // already includes the entry just made.
        if (partnerFound && partner != null && fullEnemyList.Contains(partner))
        {
            removePartner();
            getOffFromVehicle();
        }
    }

    static Transform? aimOf(Entity target, Entity part)
    {
        // The owner's aim point is preferred; the part's serves when the owner has none.
        Transform? aim = applyDamage.getPlaceToShoot(target);
        return aim != null ? aim : applyDamage.getPlaceToShoot(part);
    }

    /// <summary>Drops a listed target, or one part of it: a vehicle stays while a part is left, a character's limb only tells it.</summary>
    public void removeEnemy(Entity entity)
    {
        int index = enemies.IndexOf(entity);
        if (index >= 0)
        {
            // The entity is itself a list entry, so it goes at once, even if parts of it are still
            // recorded.
            if (factionManager != null) factionManager.removeDetectedEnemyFromFaction(entity);
            enemyInfo info = enemyInfoList[index];
            if (info.enemyPlayerController != null) sendAroundRemoved(entity);
            enemies.RemoveAt(index);
            enemyInfoList.RemoveAt(index);
            return;
        }
        Entity? owner = applyDamage.getCharacterOrVehicle(entity);
        if (owner == null) return;
        index = enemies.IndexOf(owner);
        if (index < 0) return;
        enemyInfo record = enemyInfoList[index];
        if (record.isVehicle)
        {
            // An unknown part changes nothing. With hull and wheel recorded, the wheel leaving
            // keeps the vehicle and the hull leaving after it removes the entry.
            if (!record.vehicleParts.Remove(entity) || record.vehicleParts.Count > 0) return;
            if (factionManager != null) factionManager.removeDetectedEnemyFromFaction(owner);
            enemies.RemoveAt(index);
            enemyInfoList.RemoveAt(index);
            if (showDebugPrint) Log.Info(removeText);
            return;
        }
        // The character stays in both lists: a limb leaving the trigger does not mean that the
        // whole body has left.
        if (record.isCharacter && record.enemyPlayerController != null) sendAroundRemoved(owner);
    }

    void sendAroundRemoved(Entity character)
    {
        if (!addAndRemoveEnemyAroundToDetectedPlayers) return;
        remoteEventSystem? events = remoteEventsOf(character);
        if (events != null) events.callRemoteEventWithTransform(sendCharacterAroundToRemoveName, AITransform);
    }

    public void enemyLost(Entity entity) => removeEnemy(entity);

    public void addNotEnemey(Entity entity)
    {
        // Entities without a faction, such as props, are kept out, since they have none to be
        // judged by later.
        if (!notEnemies.Contains(entity) && entity.GetComponent<characterFactionManager>() != null) notEnemies.Add(entity);
    }

    public void removeNotEnemy(Entity entity) => notEnemies.Remove(entity);

    /// <summary>Empties the lists and chooses again; everything inside the trigger enters anew.</summary>
    public void searchEnemiesAround()
    {
        // fullEnemyList is left as it is, so remembered enemies still inside the trigger come back
        // as hostile.
        enemies.Clear();
        notEnemies.Clear();
        enemyInfoList.Clear();
        // Listed before the choice, not after: the brains and the vehicle behaviour ignore the vision range only for the
        // length of their reset, so a choice made on the emptied lists would waste that and the AI, just armed or
        // seated, would forget the enemy standing behind it. A held target is still lost by resetAITargets first.
        if (searchEnemiesAroundOnGetUpEnabled) forceFovTriggerToDetectAnythingAround();
        closestTarget();
    }

    /// <summary>The members of this AI's faction, and of factions not hostile to it, drop it as their target.</summary>
    public void removeCharacterAsTargetOnSameFaction()
    {
        if (factionManager != null) factionManager.removeCharacterAsTargetOnSameFaction(getAIGameObject());
    }

    public void resetAITargets()
    {
        // Comes first because the condition reads enemies.Count, which searchEnemiesAround sets to
        // zero.
        if (onSpotted || runningAway || enemies.Count > 0) removeTargetInfo();
        resetCheckThreatValues();
        // Has to precede the new search, or the old memory would list everything again without
        // asking the factions.
        fullEnemyList.Clear();
        searchEnemiesAround();
    }

    /// <summary>Alerts this AI's faction within the alert radius about the target.</summary>
    public void alertFaction()
    {
        if (targetToAttack != null) alertAIFactionFromTargetToAttack(targetToAttack);
    }

    public void alertAIFactionFromTargetToAttack(Entity? target)
    {
        // The radius is measured from this AI, not from the target; without a target, a faction
        // manager or an AI transform nothing is sent.
        if (factionManager != null && target != null && AITransform != null) factionManager.alertFactionOnSpotted(alertFactionRadius, target, AITransform.Position);
    }

    public void alertAIFactionToSearchAndAttackPlayer() => alertAIFactionFromTargetToAttack(ORV_Utils.findMainPlayerOnScene());

    public void alertAIFactionToSearchAndAttackPlayerOnDeath()
    {
        if (alertFactionFromPlayerOnDeath) alertAIFactionToSearchAndAttackPlayer();
    }

    /// <summary>With a target: a draw in [0, 100) below the amount acquires it at once, seen or not.</summary>
    public void checkIfAIDetectsTargetOnRangeOutOfViewWithProbability(int probablityAmount)
    {
        if (enemies.Count == 0 && !IsAlive(targetToAttack)) return;
        // The upper bound is exclusive, so the draw is 0 to 99: an amount of 30 succeeds on 0 to
        // 29, an amount of 0 cannot succeed and 100 cannot fail.
        int draw = randomSource.Next(0, 100);
        if (showDebugPrint) Log.Info(probabilityText + draw + "  " + probablityAmount);
        if (draw >= probablityAmount) return;
        if (!IsAlive(targetToAttack)) closestTarget();
        // closestTarget above may have acquired the target by sight already, and the onSpotted
        // test prevents a second acquisition.
        if (IsAlive(targetToAttack) && !onSpotted) targetAdquired();
    }

    // --- target choice ---

    /// <summary>Each frame: the closest listed enemy becomes the target; seen, it is acquired.</summary>
    public virtual void closestTarget()
    {
        currentEnemiesCount = enemies.Count;
        if (currentEnemiesCount == 0)
        {
            if (onSpotted || runningAway)
            {
                removeTargetInfo();
                return;
            }
            // Forgetting the last target makes the same enemy count as new when it returns, so its
            // setup runs again.
            previousEnemy = null;
            if (runningAwayFromPosition && Vector3.Distance(AITransform!.Position, lastPositionBeforeRunningAwayFromPosition) > distanceFromRunningAwayPosition)
            {
                removeTargetInfo();
                runningAwayFromPosition = false;
                if (showDebugPrint) Log.Info(runningAwayFinishedText);
            }
            return;
        }

        Vector3 currentPosition = AITransform!.Position;
        // Starts at the search limit: an enemy at longDistance or beyond is not chosen, though it
        // remains listed.
        minimumDistance = longDistance;
        currentTargetIndex = -1;
        for (int i = 0; i < enemies.Count; i++)
        {
            Entity enemy = enemies[i];
            // Removal shifts the later indices, so the scan starts over: i becomes 0 after the
            // increment, and the best found so far is discarded because its index may no longer
            // fit.
            if (!IsAlive(enemy))
            {
                enemies.RemoveAt(i);
                enemyInfoList.RemoveAt(i);
                if (showDebugPrint) Log.Info(removeText);
                i = -1;
                minimumDistance = longDistance;
                currentTargetIndex = -1;
                continue;
            }
            float distance = Vector3.Distance(currentPosition, enemy.Transform.Position);
            // The strict comparison lets the earlier entry win when two enemies are equally far
            // away.
            if (distance < minimumDistance)
            {
                minimumDistance = distance;
                currentTargetIndex = i;
            }
        }
        if (currentTargetIndex < 0)
        {
            // Nothing chosen can also mean that the listed enemies are too far away; the held
            // target is given up only when the list is really empty.
            if (enemies.Count == 0 && (onSpotted || runningAway)) removeTargetInfo();
            return;
        }

        Entity best = enemies[currentTargetIndex];
        enemyInfo record = enemyInfoList[currentTargetIndex];
        targetToAttack = best;
        // A change of target clears the stored flag, which sends the new one through the setup
        // steps further down, and loads its own sighting time.
        if (best != previousEnemy)
        {
            currentEnemyInfoStored = false;
            previousEnemy = best;
            lastTimeEnemyVisible = record.lastTimeEnemyVisible;
            previousEnemyAssigned = true;
        }
        // Also entered when the aim point has gone missing under an unchanged target; the flag is
        // cleared again so that the rest of the setup is repeated too.
        if (!currentEnemyInfoStored || placeToShoot == null)
        {
            currentEnemyInfo = record;
            currentEnemyTransform = record.enemyTransform;
            // Without an aim point of its own the target is aimed at one unit above its feet.
            placeToShootIsBody = record.placeToShoot == null;
            placeToShoot = placeToShootIsBody ? record.enemyTransform : record.placeToShoot;
            currentEnemyInfoStored = false;
        }
        currentEnemyPosition = best.Transform.Position;

        // Tested after the target was assigned, so targetToAttack still holds the dead one until a
        // later call chooses another.
        if (record.enemeyHealthManagement != null && record.enemeyHealthManagement.isDead())
        {
            removeEnemy(best);
            return;
        }
        if (!currentEnemyInfoStored)
        {
            targetIsCharacter = record.isCharacter;
            targetIsVehicle = record.isVehicle;
            targetIsOtherType = record.isOtherType;
            if (record.isCharacter) currentPlayerController = record.enemyPlayerController;
            // The hub is looked up through a recorded part, the same kind of entity that led
            // addEnemy to it.
            if (record.isVehicle) currentVehicleToAttack = applyDamage.getVehicleHUDManager(record.vehicleParts.Count > 0 ? record.vehicleParts[0] : best);
        }

        // A character who drives is replaced by the vehicle. If the AI was already on to him, the
        // vehicle's collider is passed to checkTriggerInfo as an entry, so the pursuit goes on
        // without waiting for the trigger.
        if (record.isCharacter && record.enemyPlayerController != null && record.enemyPlayerController.isPlayerDriving())
        {
            Entity? vehicle = record.enemyPlayerController.getCurrentVehicle();
            removeEnemy(best);
            if (onSpotted && IsAlive(vehicle) && !enemies.Contains(vehicle!))
            {
                vehicleHUDManager? hub = vehicle!.GetComponent<vehicleHUDManager>();
                if (hub == null) hub = applyDamage.getVehicleHUDManager(vehicle);
                Collider? body = hub != null ? hub.getVehicleCollider() : null;
                if (body != null) checkTriggerInfo(body, true);
            }
            return;
        }
        // An empty vehicle is no longer an opponent. Its driver, once out, has to be listed as a
        // character in his own right.
        if (record.isVehicle && (currentVehicleToAttack == null || !currentVehicleToAttack.isVehicleBeingDriven()))
        {
            removeEnemy(best);
            return;
        }

        if (!currentEnemyInfoStored) widenForTarget(record);

        if (!onSpotted)
        {
            checkSightOfTarget(best, record);
            if (!onSpotted)
            {
                // Marks the setup as done, so an unseen target does not repeat it every frame.
                currentEnemyInfoStored = true;
                return;
            }
        }

        if (!currentEnemyInfoStored)
        {
            AINavMesh nav = AINavMeshManager!;
            if (avoidEnemies)
            {
                // An AI that avoids enemies gets the target as something to keep away from, and
                // runningAway makes the empty-list branch above clean up once the enemy is gone.
                nav.avoidTarget(best.Transform);
                runningAway = true;
                nav.setAvoidTargetState(true);
                if (useEventOnSpotted) eventOnSpotted.Invoke();
            }
            else
            {
                nav.setTargetType(false, false);
                nav.setTarget(best.Transform);
            }
            nav.setPatrolState(false);
            currentEnemyInfoStored = true;
        }
    }

    // Large targets push the attack distances out by their size.
    void widenForTarget(enemyInfo record)
    {
        AINavMesh nav = AINavMeshManager!;
        if (record.isVehicle)
        {
            float radius = currentVehicleToAttack != null ? currentVehicleToAttack.vehicleRadius : 0f;
            // Ranged attackers keep the full radius away and others half of it: a radius of 4 adds
            // 4 for weapons or powers and 2 for melee.
            float extra = attackType == AIAttackType.weapons || attackType == AIAttackType.powers ? radius : radius * 0.5f;
            setExtraMinDistanceState(true, extra);
            nav.setExtraMinDistanceState(true, extra);
            // Keeps the attack reach just beyond the distance at which navigation stops, or the AI
            // could halt too far away to strike. With a stop at 3, a reach of 2 becomes 3.1; a
            // larger reach is left alone.
            if (minDistanceToCloseCombat < nav.minDistanceToEnemy) minDistanceToCloseCombat = nav.minDistanceToEnemy + 0.1f;
            if (minDistanceToMelee < nav.minDistanceToEnemy) minDistanceToMelee = nav.minDistanceToEnemy + 0.1f;
            return;
        }
        // Runs for targets without a radius as well, passing false, so that the extra distance of
        // an earlier large target does not carry over.
        bool widen = record.characterRadius > 0f;
        setExtraMinDistanceState(widen, record.characterRadius);
        nav.setExtraMinDistanceState(widen, record.characterRadius);
    }

    // Seen inside the cone (or alerted, hit, or the cone ignored), or seen close by: acquired.
    void checkSightOfTarget(Entity target, enemyInfo record)
    {
        seeingCurrentTarget = !checkRaycastToViewTarget || checkIfTargetIsPhysicallyVisible(target, false);
        if (enemyAlertActive) seeingCurrentTarget = true;
        if (!seeingCurrentTarget)
        {
            // With a limit of 4 and a last sighting at 10, the target is dropped once the time
            // passes 14. It stays in fullEnemyList and is hostile at once if it enters again.
            if (useMaxTimeToLoseTargetIfNotVisible && lastTimeEnemyVisible > 0f && now > lastTimeEnemyVisible + maxTimeToLoseTargetIfNotVisible)
            {
                removeEnemy(target);
                lastTimeEnemyVisible = 0f;
            }
            return;
        }
        // A clear line of sight is enough to restart the countdown, even when the target is
        // outside the cone and is not acquired.
        lastTimeEnemyVisible = now;
        Transform ai = AITransform!;
        Vector3 toTarget = target.Transform.Position - ai.Position;
        float angle = Vec3.Angle(ai.Forward, toTarget);
        // visionRange is the whole opening, so half of it counts to each side: 90 accepts angles
        // below 45.
        bool inCone = !useVisionRange || MathF.Abs(angle) < visionRange * 0.5f;
        // The current target's own controller decides: currentPlayerController keeps the last character's, which would
        // hide a vehicle or an object whenever that character had crouched or gone into stealth.
        playerController? controller = record.enemyPlayerController;
        bool canBeSeen = controller == null || controller.isCharacterVisibleToAI() || canSeeHiddenTargets || canSeeTargetsOnStealthMode;
        if (inCone || enemyAlertActive || hasBeenAttacked || ignoreVisionRangeActive)
        {
            if (controller == null)
            {
                targetAdquired();
                return;
            }
            // A possible threat that is still being judged holds acquisition back, unless the
            // threat check is on or a hit or an alert overrides it.
            if (!(checkingThreatVisible || !possibleThreatDetected || hasBeenAttacked || enemyAlertActive)) return;
            AICanSeeCurrentTarget = canBeSeen;
            if (!canBeSeen) return;
            // The flags are spent on acquisition only; a hidden character leaves them set, so they
            // still count when it shows itself.
            enemyAlertActive = false;
            hasBeenAttacked = false;
            targetAdquired();
            return;
        }
        // Outside the cone, closeness is the remaining way to be noticed.
        if (toTarget.Length() >= minDistanceToAdquireTarget) return;
        if (controller == null || canBeSeen)
        {
            targetAdquired();
            return;
        }
        // Reached by a character that is hidden from the AI. Hiding without stealth mode can still
        // be given away by closeness, if the setting below allows it.
        AICanDetectCurrentTarget = !controller.isCharacterInStealthMode() || canSeeTargetsOnStealthMode;
        if (allowDetectionWhenTooCloseEvenNotVisible && AICanDetectCurrentTarget) targetAdquired();
    }

    // Stealth is judged by the current target's own controller: currentPlayerController keeps the last character's (or
    // suspect's), which would drop a vehicle or an object whenever that character had gone into stealth.
    playerController? currentTargetController() =>
        currentEnemyInfo != null && currentEnemyInfo.enemyGameObject == targetToAttack ? currentEnemyInfo.enemyPlayerController : null;

    /// <summary>A line of sight from the aiming origin to the target's aim point.</summary>
    public bool checkIfTargetIsPhysicallyVisible(Entity? targetToCheck, bool checkingSuspect)
    {
        if (!IsAlive(targetToCheck) || rayCastPosition == null) return false;
        Entity target = targetToCheck!;
        Vector3 aimPoint;
        if (placeToShoot != null) aimPoint = currentAimPoint();
        else
        {
            // Looked up once and then kept, so the search is not repeated on each call.
            if (temporalPlaceToShoot == null) temporalPlaceToShoot = applyDamage.getPlaceToShoot(target);
            aimPoint = temporalPlaceToShoot != null ? temporalPlaceToShoot.Position : target.Transform.Position + target.Transform.Up;
        }
        Vector3 origin = rayCastPosition.Position;
        Vector3 direction = aimPoint - origin;
        // Eyes and aim point coincide: a zero vector has no direction and normalizing it would
        // give NaN, so the target counts as visible.
        if (direction.LengthSquared() < 1e-10f) return true;
        // The ray has to strike the target itself, so hitting nothing within longDistance means
        // not visible.
        if (!sightRay(origin, Vector3.Normalize(direction), longDistance, layerToCheckRaycastToViewTarget, out RaycastHit hit)) return false;
        if (targetIsVehicle)
        {
            healthManagement? damageable = currentVehicleToAttack;
            if (checkingSuspect)
            {
                if (temporalHealthManagementToCheck == null) temporalHealthManagementToCheck = applyDamage.getHealthManagement(target);
                damageable = temporalHealthManagementToCheck;
            }
            if (damageable == null) return false;
            // Vehicles are built of many colliders, so the hit counts when the vehicle's health
            // component recognises the collider as its own.
            if (damageable.checkIfDetectSurfaceBelongToVehicleWithHealthManagement(hit.Collider)) return true;
            return checkingSuspect && damageable.Entity == target && belongsTo(hit, target);
        }
        return belongsTo(hit, target);
    }

    /// <summary>The nearest hit of a ray that is not the AI's own body: its eyes sit inside its capsule.</summary>
    bool sightRay(Vector3 origin, Vector3 direction, float length, int mask, out RaycastHit nearest)
    {
        Transform own = getAIGameObject().Transform;
        // askedSightRay gets the first say: when it returns true its own answer is used, and
        // otherwise the ray is cast here, ignoring triggers and the AI's body.
        if (askedSightRay(origin, direction, length, mask, own, out bool asked, out nearest)) return asked;
        return Physics.RaycastBesides(origin, direction, out nearest, length, mask, QueryTriggerInteraction.Ignore, own);
    }

    static bool belongsTo(RaycastHit hit, Entity target)
    {
        Entity? hitEntity = hit.Entity;
        if (hitEntity == null) return false;
        // A hit on a child, such as a head collider below the character, counts as the target; the
        // rigidbody test below covers colliders that are not its children.
        if (hitEntity == target || hitEntity.Transform.IsChildOf(target.Transform)) return true;
        Rigidbody? body = hit.Rigidbody;
        return body != null && body.Entity == target;
    }
}

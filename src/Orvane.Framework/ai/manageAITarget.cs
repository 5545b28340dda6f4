/*
 * Keeps a turret's lists of hostile and neutral entities and decides each frame which one it aims
 * at. Trigger events sort entities by faction; checkSuspect can hold one entity as posibleThreat
 * until the aim ray has rested on it long enough to add it to enemies. OnFrame runs closestTarget
 * first and continues a suspect check just when nothing is spotted. enemies supplies the current
 * target, while fullEnemyList remembers those once added and short-cuts the faction test.
 * placeToShoot is shared by the suspect check and the current enemy, so dropping a suspect must
 * leave it alone while onSpotted is set.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Movement;
using Orvane.Vehicles;
using Orvane.World;

namespace Orvane.AI;

/// <summary>
/// A turret's perception: the hostile entities inside its detection sphere, suspects confirmed by holding them in
/// the aim ray, the nearest enemy spotted through the cone, sight, crouch and stealth rules, and the turret told by
/// "setOnSpottedState" and "cancelCheckSuspectTurret".
/// </summary>
public class manageAITarget : Component
{
    public const string onSpottedMessage = "setOnSpottedState";
    public const string cancelSuspectMessage = "cancelCheckSuspectTurret";
    public const float unlimitedRay = 100000f;

    public float timeToCheckSuspect;
    /// <summary>
    /// This mask filters the ray that confirms a suspect, layerToCheckTargets the entities that may
    /// be detected, and layerToCheckRaycastToViewTarget the sight ray. With one bit per layer, -1
    /// sets all 32 bits and admits each layer.
    /// </summary>
    public int layerMask = -1;
    public int layerToCheckTargets = -1;
    public string functionToShoot = string.Empty;
    public float extraFieldOfViewRadiusOnSpot;
    public bool checkRaycastToViewTarget = true;
    public int layerToCheckRaycastToViewTarget = -1;
    public float visionRange = 90f;
    public float minDistanceToAdquireTarget = 2f;
    public bool allowDetectionWhenTooCloseEvenNotVisible;
    public bool ignoreVisionRangeActive;
    public float checkIfTargetIsPhysicallyVisibleRadius = 0.2f;
    public const string friendMapIconType = "Friend";
    public string factionToChangeName = "Friend Turrets";
    public string surprisedCharacterStateName = "Surprised";
    public string wonderingCharacterStateName = "Wondering";
    public bool alertFactionOnSpotted;
    public float alertFactionRadius = 10f;
    // Editor drawing of the alert radius and the debug rays.
    public bool showGizmo;
    public Color gizmoColor = Color.Red;
    public bool useEventsOnSpotted;
    public EventList eventOnSpotted = new();
    public EventList eventOnNoTargetsToAttack = new();
    public Transform? rayCastPosition;
    public SphereCollider? fovTrigger;
    public Entity? hackDevice;
    public checkCollisionType? viewTrigger;
    public characterFactionManager? factionManager;
    public characterStateIconSystem? characterStateIconManager;

    [NotStored] public bool onSpotted, paused, hacking, hackFailed, checkingThreat, threatInfoStored, seeingCurrentTarget;
    [NotStored] public bool targetIsCharacter, targetIsVehicle, targetIsDriving, enemyAlertActive, hasBeenAttacked, differentEnemy;
    [NotStored] public Entity? enemyToShoot, previousEnemy, posibleThreat, currentObjectDetectedByRaycast;
    [NotStored] public Transform? placeToShoot;
    [NotStored] public List<Entity> enemies = new();
    [NotStored] public List<Entity> notEnemies = new();
    /// <summary>
    /// Grows through addEnemy and is emptied by a successful hack; leaving the detection sphere
    /// does not take an entity out of it.
    /// </summary>
    [NotStored] public List<Entity> fullEnemyList = new();
    [NotStored] public float originalFOVRadius;
    [NotStored] public float timeToCheck, timeWithoutThreatFound;
    [NotStored] public float speedMultiplier = 1f;
    [NotStored] public playerController? currentPlayerController;
    [NotStored] public vehicleHUDManager? currentVehicleHUDManager;
    [NotStored] public characterFactionManager? characterFactionToCheck;
    [NotStored] public RaycastHit hit;
    [NotStored] readonly RaycastHit[] rayHits = new RaycastHit[16];
    [NotStored] bool dead;

    protected override void OnFirstFrame()
    {
        if (rayCastPosition == null)
            Log.Warning($"manageAITarget on '{Name}': no rayCastPosition; it aims from the turret itself");
        if (fovTrigger == null) fovTrigger = GetComponent<SphereCollider>();
        if (fovTrigger == null) Log.Warning($"manageAITarget on '{Name}': no fovTrigger; nothing is detected");
        else originalFOVRadius = fovTrigger.Radius;
        if (Entity.CompareTag("friend") && hackDevice != null && hackDevice.ActiveSelf) hackDevice.SetActive(false);
    }

    Transform eye => rayCastPosition != null ? rayCastPosition : Transform;

    // ================= hostility and the lists =================

    public bool checkCharacterFaction(Entity? entity, bool damageReceived)
    {
        if (!IsAlive(entity)) return false;
        Entity e = entity!;
        // Comes before the factionManager test, so an entity recorded earlier stays hostile after
        // its faction or driver changes, and its exit still goes to enemyLost.
        if (fullEnemyList.Contains(e)) return true;
        if (factionManager == null) return false;
        characterFactionManager? other = e.GetComponent<characterFactionManager>();
        if (other != null)
        {
            characterFactionToCheck = other;
            string name = other.getFactionName();
            // An attacker is judged by a separate faction test, so one who is not an enemy on
            // sight may still become one by causing damage.
            return damageReceived ? factionManager.isAttackerEnemy(name) : factionManager.isCharacterEnemy(name);
        }
        vehicleHUDManager? hub = e.GetComponent<vehicleHUDManager>();
        // A vehicle has the hostility of its driver; parked, or driven by someone without a
        // faction, it is not hostile.
        if (hub == null || !hub.isBeingDriven) return false;
        Entity? driver = hub.getCurrentDriver();
        characterFactionManager? driverFaction = driver != null ? driver.GetComponent<characterFactionManager>() : null;
        if (driverFaction == null) return false;
        targetIsDriving = true;
        string driverName = driverFaction.getFactionName();
        return damageReceived ? factionManager.isAttackerEnemy(driverName) : factionManager.isCharacterEnemy(driverName);
    }

    bool onTargetLayer(Entity e) => (layerToCheckTargets & (1 << e.Layer)) != 0;

    public bool canCheckSuspect(int layer) => (layerToCheckTargets & (1 << layer)) != 0;

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        if (dead || col == null || !IsAlive(col)) return;
        // Several colliders may share one body; taking the body's entity lists the whole character
        // or vehicle under one entry.
        Entity e = col.AttachedRigidbody != null ? col.AttachedRigidbody.Entity : col.Entity;
        if (!onTargetLayer(e)) return;
        if (isEnter)
        {
            // Entries are ignored while paused but exits still count, so the lists do not keep
            // those who left meanwhile.
            if (paused) return;
            if (checkCharacterFaction(e, false)) enemyDetected(e);
            else addNotEnemey(e);
            return;
        }
        if (checkCharacterFaction(e, false)) enemyLost(e);
        else removeNotEnemy(e);
    }

    public void checkPossibleTarget(Entity? entity)
    {
        if (entity == null) return;
        Collider? c = entity.GetComponent<Collider>();
        if (c != null) checkTriggerInfo(c, true);
    }

    public void enemyDetected(Entity? entity)
    {
        if (checkCharacterFaction(entity, false)) addEnemy(entity!);
    }

    public void enemyLost(Entity? entity)
    {
        if (entity == null) return;
        // The entry in fullEnemyList stays, so the entity counts as an enemy again as soon as it
        // returns. onSpotted is cleared later, when closestTarget finds enemies empty.
        removeEnemy(entity);
        if (factionManager != null) factionManager.removeDetectedEnemyFromFaction(entity);
    }

    public void addEnemy(Entity entity)
    {
        if (!enemies.Contains(entity)) enemies.Add(entity);
        if (!fullEnemyList.Contains(entity)) fullEnemyList.Add(entity);
    }

    public void removeEnemy(Entity entity) => enemies.Remove(entity);

    public void addNotEnemey(Entity entity)
    {
        if (!notEnemies.Contains(entity) && entity.GetComponent<characterFactionManager>() != null) notEnemies.Add(entity);
    }

    public void removeNotEnemy(Entity entity) => notEnemies.Remove(entity);

    public void enemyAlert(Entity? target)
    {
        enemyDetected(target);
        // Raised whatever enemyDetected decides. It lets an enemy be spotted outside the cone, or
        // a player while crouching, and lasts until a player is spotted.
        enemyAlertActive = true;
    }

    public void checkCharactersAroundAI()
    {
        for (int i = 0; i < notEnemies.Count; i++) enemyDetected(notEnemies[i]);
    }

    /// <summary>Damage from an attacker: unless already spotting, a hostile attacker goes straight onto the list.</summary>
    public void checkShootOrigin(Entity? attacker)
    {
        if (onSpotted || !checkCharacterFaction(attacker, true)) return;
        // The attacker may stand outside the detection sphere. hasBeenAttacked then lifts the cone
        // and crouch rules, but stealth and, where it is checked, sight still apply.
        addEnemy(attacker!);
        if (factionManager != null) factionManager.addDetectedEnemyFromFaction(attacker);
        hasBeenAttacked = true;
    }

    public void pauseAI(bool state) => paused = state;

    public void setAIStateToDead()
    {
        // The flag is needed besides Enabled because checkTriggerInfo and checkSuspect test it,
        // and calls from outside can still reach them.
        dead = true;
        Enabled = false;
    }

    public void shootTarget() { }

    // ================= suspects =================

    public void checkSuspect(Entity? entity)
    {
        // One suspect at a time: others are refused until this one is confirmed or dropped, and
        // none is taken while an enemy is spotted.
        if (dead || !IsAlive(entity) || !onTargetLayer(entity!) || onSpotted || posibleThreat != null) return;
        if (!checkCharacterFaction(entity, false)) return;
        if (targetIsDriving || applyDamage.isVehicle(entity))
        {
            // Set before the sight test below, which chooses its vehicle rule by targetIsVehicle.
            targetIsVehicle = true;
            targetIsDriving = false;
        }
        if (checkRaycastToViewTarget && !checkIfTargetIsPhysicallyVisible(entity!, true)) return;
        posibleThreat = entity;
        // OnFrame returns while hacking is set, so a hack in progress ends here to let the check
        // advance.
        hacking = false;
        checkingThreat = true;
    }

    public void cancelCheckSuspect(Entity? entity)
    {
        if (!checkCharacterFaction(entity, false) || onSpotted || posibleThreat == null) return;
        dropSuspect();
        SendMessage(cancelSuspectMessage);
    }

    // Every end of a check clears the stored threat, so the next suspect's controller is read and its icon shown.
    void dropSuspect()
    {
        posibleThreat = null;
        // While an enemy is spotted the aiming point belongs to that enemy, so it survives;
        // otherwise it goes with the suspect.
        placeToShoot = onSpotted ? placeToShoot : null;
        timeToCheck = 0f;
        timeWithoutThreatFound = 0f;
        checkingThreat = false;
        threatInfoStored = false;
        disableIcon();
    }

    public void resetCheckThreatValues() => dropSuspect();

    // ================= each frame =================

    protected override void OnFrame()
    {
        if (hacking || paused || dead) return;
        // Runs before the suspect check, so an enemy spotted in this frame takes over the aim at
        // once and the suspect's timers stand still.
        closestTarget();
        if (onSpotted)
        {
            if (placeToShoot != null) lootAtTarget(placeToShoot);
            return;
        }
        if (!checkingThreat || posibleThreat == null) return;
        Entity suspect = posibleThreat;
        // A suspect destroyed during its check is dropped: kept, the turret would stay checking it, never sweep again
        // and refuse every new suspect.
        if (!IsAlive(suspect))
        {
            dropSuspect();
            return;
        }
        if (placeToShoot == null)
        {
            if (applyDamage.checkIfDead(suspect))
            {
                cancelCheckSuspect(suspect);
                return;
            }
            placeToShoot = aimingPointOf(suspect);
        }
        if (!threatInfoStored)
        {
            threatInfoStored = true;
            playerController? controller = suspect.GetComponent<playerController>();
            if (controller == null || controller.isCharacterVisibleToAI()) setIcon(wonderingCharacterStateName);
        }
        Transform aim = placeToShoot != null ? placeToShoot : suspect.Transform;
        lootAtTarget(aim);
        // A ray that hits nothing leaves both timers as they are.
        if (!aimRay(eye.Position, eye.Forward, layerMask, out hit)) return;
        // The two timers add up separately and neither resets the other. With timeToCheckSuspect
        // at 2, speedMultiplier at 1 and frames of 0.02 s, the suspect is confirmed after about
        // 100 frames on target, and dropped if about 100 frames on something else come first; a
        // multiplier of 2 halves both.
        float step = Time.DeltaTime * speedMultiplier;
        Entity? hitEntity = hit.Entity;
        if (hitEntity != null && (hitEntity == suspect || hitEntity.Transform.IsChildOf(suspect.Transform))) timeToCheck += step;
        else timeWithoutThreatFound += step;
        if (timeToCheck > timeToCheckSuspect)
        {
            addEnemy(suspect);
            posibleThreat = null;
            checkingThreat = false;
            timeToCheck = 0f;
            threatInfoStored = false;
            disableIcon();
        }
        else if (timeWithoutThreatFound > timeToCheckSuspect) dropSuspect();
    }

    // A target without an aiming point of its own is aimed at where it stands.
    static Transform aimingPointOf(Entity target)
    {
        Transform? place = applyDamage.getPlaceToShoot(target);
        return place != null ? place : target.Transform;
    }

    // The nearest hit that is not the turret itself: its eye sits inside its own body.
    bool aimRay(Vector3 origin, Vector3 direction, int mask, out RaycastHit nearest)
    {
        nearest = default;
        // Written as a negated comparison so that NaN is refused together with a zero direction.
        if (!(direction.LengthSquared() > 1e-12f)) return false;
        int count = Physics.RaycastNonAlloc(origin, direction, rayHits, unlimitedRay, mask, QueryTriggerInteraction.Ignore);
        float best = float.MaxValue;
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            Entity? e = rayHits[i].Entity;
            if (e == null || e == Entity || e.Transform.IsChildOf(Transform) || rayHits[i].Distance >= best) continue;
            best = rayHits[i].Distance;
            nearest = rayHits[i];
            found = true;
        }
        return found;
    }

    public bool checkIfTargetIsPhysicallyVisible(Entity target, bool checkingSuspect)
    {
        Vector3 eyePosition = Transform.Position + Transform.Up;
        Transform? aimPlace = placeToShoot != null ? placeToShoot : applyDamage.getPlaceToShoot(target);
        Vector3 aimPoint = aimPlace != null ? aimPlace.Position : target.Transform.Position + target.Transform.Up;
        Vector3 toTarget = aimPoint - eyePosition;
        // Target and eye coincide: there is no direction to test, so it counts as visible.
        if (!(toTarget.LengthSquared() > 1e-12f)) return true;
        // toTarget is not normalized, so the radius acts as a share of the distance: at 0.2 and a
        // target 10 units away the ray starts 2 units ahead. What stands in that first fifth does
        // not block sight.
        Vector3 start = eyePosition + checkIfTargetIsPhysicallyVisibleRadius * toTarget;
        if (!aimRay(start, Vector3.Normalize(toTarget), layerToCheckRaycastToViewTarget, out RaycastHit sight)) return false;
        Entity? hitEntity = sight.Entity;
        bool clear;
        if (targetIsVehicle)
        {
            vehicleHUDManager? hub = target.GetComponent<vehicleHUDManager>();
            // For a suspect, a hub on the target is enough once the ray has hit something; for a
            // listed enemy the surface hit must belong to the vehicle.
            clear = hub != null && ((checkingSuspect && hub.Entity == target) || hub.checkIfDetectSurfaceBelongToVehicle(sight.Collider));
        }
        else clear = hitEntity != null && (hitEntity == target || hitEntity.Transform.IsChildOf(target.Transform));
        if (clear) currentObjectDetectedByRaycast = hitEntity;
        return clear;
    }

    /// <summary>The nearest living enemy becomes the target; spotting it takes sight, the cone, crouch and stealth into account.</summary>
    public void closestTarget()
    {
        if (enemies.Count == 0)
        {
            if (onSpotted) loseTargets();
            return;
        }
        for (int i = enemies.Count - 1; i >= 0; i--)
            if (!IsAlive(enemies[i])) enemies.RemoveAt(i);
        if (enemies.Count == 0) return;
        Vector3 own = Transform.Position;
        Entity nearest = enemies[0];
        float best = Vector3.DistanceSquared(own, nearest.Transform.Position);
        for (int i = 1; i < enemies.Count; i++)
        {
            float d = Vector3.DistanceSquared(own, enemies[i].Transform.Position);
            // Squared distances give the same order without a root; on a tie the entry listed
            // earlier stays.
            if (d < best)
            {
                best = d;
                nearest = enemies[i];
            }
        }
        enemyToShoot = nearest;
        differentEnemy = nearest != previousEnemy;
        // Runs also while spotted, so the turret swings to a nearer enemy without being told again
        // that it has spotted one.
        if (differentEnemy || placeToShoot == null) placeToShoot = aimingPointOf(nearest);
        if (applyDamage.checkIfDead(nearest))
        {
            removeEnemy(nearest);
            return;
        }
        // The components are looked up when the target changes and reused while it stays the same;
        // driving and isBeingDriven are still read each frame.
        if (differentEnemy)
        {
            currentPlayerController = nearest.GetComponent<playerController>();
            currentVehicleHUDManager = currentPlayerController == null ? nearest.GetComponent<vehicleHUDManager>() : null;
        }
        if (currentPlayerController != null)
        {
            // A player at the wheel is dropped as a target of its own; the vehicle is judged
            // separately through its driver's faction.
            if (currentPlayerController.driving)
            {
                removeEnemy(nearest);
                targetIsCharacter = false;
                return;
            }
            targetIsCharacter = true;
            targetIsVehicle = false;
        }
        else if (currentVehicleHUDManager != null)
        {
            if (!currentVehicleHUDManager.isBeingDriven)
            {
                removeEnemy(nearest);
                return;
            }
            targetIsVehicle = true;
        }
        else targetIsCharacter = false;

        previousEnemy = nearest;
        // Once spotted, the rules below are not applied again: the turret stays alerted through
        // lost sight or stealth until enemies is empty.
        if (onSpotted) return;
        if (checkRaycastToViewTarget)
        {
            seeingCurrentTarget = checkIfTargetIsPhysicallyVisible(nearest, false);
            if (!seeingCurrentTarget) return;
        }
        Vector3 toEnemy = nearest.Transform.Position - own;
        float angle = Vec3.Angle(eye.Forward, toEnemy);
        playerController? controller = currentPlayerController;
        bool visible = controller == null || controller.isCharacterVisibleToAI();
        // visionRange is the full angle, so 90 admits less than 45 to either side; 45 exactly is
        // outside. An attack, an alert or ignoreVisionRangeActive skips the cone. Outside it, an
        // enemy nearer than minDistanceToAdquireTarget can still be spotted.
        if (!(angle < visionRange * 0.5f) && !hasBeenAttacked && !enemyAlertActive && !ignoreVisionRangeActive)
        {
            if (toEnemy.Length() < minDistanceToAdquireTarget && (visible || allowDetectionWhenTooCloseEvenNotVisible)) targetAdquired(nearest);
            return;
        }
        if (controller != null)
        {
            if (controller.isCrouching() && !hackFailed && !checkingThreat && !enemyAlertActive && !hasBeenAttacked) return;
            if (!visible) return;
            // The flags are used up here. A player hidden by stealth has returned above and leaves
            // them set, so the turret stays roused until one is visible.
            enemyAlertActive = false;
            hasBeenAttacked = false;
            hackFailed = false;
        }
        targetAdquired(nearest);
    }

    void loseTargets()
    {
        enemyToShoot = null;
        // Cleared so that the same entity counts as different when it returns, and its aiming
        // point and components are read again.
        previousEnemy = null;
        placeToShoot = null;
        onSpotted = false;
        if (fovTrigger != null) fovTrigger.Radius = originalFOVRadius;
        if (viewTrigger != null) viewTrigger.Entity.SetActive(true);
        hackFailed = false;
        SendMessage(onSpottedMessage, false);
        if (useEventsOnSpotted) eventOnNoTargetsToAttack.Invoke();
    }

    void targetAdquired(Entity enemy)
    {
        onSpotted = true;
        // With an original radius of 15 and an extra of 5, an enemy at 20 gives 25, while one at 4
        // gives 9 and the radius stays 15. An enemy spotted from beyond the usual range is thus
        // inside the sphere, and its leaving can be noticed through OnTriggerExit.
        if (fovTrigger != null)
            fovTrigger.Radius = MathF.Max(Vector3.Distance(Transform.Position, enemy.Transform.Position) + extraFieldOfViewRadiusOnSpot, originalFOVRadius);
        // A view trigger on the turret's own entity is left on, since deactivating it would switch
        // off the turret.
        if (viewTrigger != null && viewTrigger.Entity != Entity) viewTrigger.Entity.SetActive(false);
        // A suspect check under way stays so: a crouching target it was checking stays spottable after this target.
        SendMessage(onSpottedMessage, true);
        if (factionManager != null)
        {
            factionManager.addDetectedEnemyFromFaction(enemy);
            if (alertFactionOnSpotted) factionManager.alertFactionOnSpotted(alertFactionRadius, enemy, Transform.Position);
        }
        setIcon(surprisedCharacterStateName);
        if (useEventsOnSpotted) eventOnSpotted.Invoke();
    }

    void setIcon(string state)
    {
        if (characterStateIconManager != null) characterStateIconManager.setCharacterStateIcon(state);
    }

    void disableIcon()
    {
        if (characterStateIconManager != null) characterStateIconManager.disableCharacterStateIcon();
    }

    /// <summary>The eye turns toward the objective at ten times the frame time.</summary>
    public void lootAtTarget(Transform? objective)
    {
        if (objective == null) return;
        Transform e = eye;
        Vector3 to = objective.Position - e.Position;
        if (!(to.LengthSquared() > 1e-12f)) return;
        Quaternion look = Quat.LookRotation(to, Transform.Up);
        // The factor is the share of the remaining turn made in this frame: 0.02 s gives 0.2, and
        // from 0.1 s upwards the eye faces the objective in one step.
        e.Rotation = Quat.Slerp(e.Rotation, look, MathF.Min(Time.DeltaTime * 10f, 1f));
    }

    // ================= hacking =================

    public void activateHack() => hacking = true;

    public void setCorrectlyHackedState() => setHackResult(true);

    public void setIncorrectlyHackedState() => setHackResult(false);

    public void setHackResult(bool state)
    {
        hacking = false;
        if (!state)
        {
            // A failed hack lets the turret spot crouching players until it spots a player or
            // loses its targets.
            hackFailed = true;
            return;
        }
        if (hackDevice != null && hackDevice.GetComponent<Orvane.Devices.enemyHackPanel>() is { } panel) panel.disablePanelHack();
        Entity.Tag = "friend";
        if (factionManager != null) factionManager.changeCharacterToFaction(factionToChangeName);
        Orvane.Map.mapObjectInformation? mapIcon = GetComponent<Orvane.Map.mapObjectInformation>();
        // A second registration renews the icon's type.
        if (mapIcon != null) mapIcon.addMapObject(friendMapIconType);
        Orvane.Health.health? turretHealth = GetComponent<Orvane.Health.health>();
        if (turretHealth != null) turretHealth.hacked();
        enemies.Clear();
        notEnemies.Clear();
        // Must be emptied too: an entity left in it would stay hostile through
        // checkCharacterFaction whatever the new faction says. If an enemy was spotted,
        // closestTarget ends that at the next frame it runs, because enemies is now empty.
        fullEnemyList.Clear();
        // A suspect held from before would still become an enemy when its timer ran out, so the hacked turret would
        // fire at its new friend: it is judged again by the new faction when it next comes into view.
        if (posibleThreat != null) dropSuspect();
    }
}

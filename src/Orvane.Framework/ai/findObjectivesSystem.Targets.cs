using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.AI;

// The view trigger, the faction test, the enemy lists, the choice of the closest enemy and the
// sight test that turns it into the acquired target. Vehicles and suspects come with their own
// behaviours: here every enemy is a character or another damageable object.
public partial class findObjectivesSystem
{
    public const string removeText = "remove";

    /// <summary>One record per entry of <see cref="enemies"/>, at the same index.</summary>
    public class enemyInfo
    {
        public string Name = string.Empty;
        public Entity? enemyGameObject;
        public Transform? enemyTransform;
        public Transform? placeToShoot;
        public healthManagement? enemeyHealthManagement;
        public playerController? enemyPlayerController;
        public float lastTimeEnemyVisible;
        public float characterRadius;
        public bool isCharacter;
        public bool isVehicle;
        public bool isOtherType;
        public List<Entity> vehicleParts = new();
    }

    [NotStored] public readonly List<Entity> enemies = new();
    [NotStored] public readonly List<enemyInfo> enemyInfoList = new();
    [NotStored] public readonly List<Entity> notEnemies = new();
    [NotStored] public readonly List<Entity> fullEnemyList = new();
    [NotStored] public enemyInfo? currentEnemyInfo;
    [NotStored] public Transform? currentEnemyTransform;
    [NotStored] public int currentTargetIndex = -1;
    [NotStored] public float minimumDistance;
    [NotStored] public bool currentEnemyInfoStored;
    [NotStored] public Entity? previousEnemy;
    [NotStored] public bool previousEnemyAssigned;
    [NotStored] public int currentEnemiesCount;
    [NotStored] public float lastTimeEnemyVisible;
    [NotStored] public bool seeingCurrentTarget;
    [NotStored] public bool AICanSeeCurrentTarget;
    [NotStored] public bool AICanDetectCurrentTarget;
    [NotStored] public bool enemyAlertActive;
    [NotStored] public bool hasBeenAttacked;
    [NotStored] public characterFactionManager? characterFactionToCheck;
    [NotStored] public bool placeToShootIsBody;

    /// <summary>Where the AI aims: the target's aim point, or one unit above the feet of a target without one.</summary>
    public Vector3 currentAimPoint()
    {
        if (placeToShoot == null) return IsAlive(targetToAttack) ? targetToAttack!.Transform.Position + targetToAttack.Transform.Up : Vector3.Zero;
        Transform place = placeToShoot!;
        return placeToShootIsBody ? place.Position + place.Up : place.Position;
    }

    // --- the view trigger ---

    /// <summary>A collider entered (true) or left (false) the view trigger.</summary>
    public void checkTriggerInfo(Collider? col, bool isEnter)
    {
        if (!referencesComplete || !IsAlive(col)) return;
        Collider other = col!;
        if (ignoreTriggersOnTargetDetection && other.IsTrigger) return;
        if (isEnter && turnBasedCombatActionActive) return;
        if (!isEnter && avoidLoseTrackOfDetectedTargets) return;
        Entity entity = other.Entity;
        if ((layerToCheckTargets & (1 << entity.Layer)) == 0) return;
        Entity candidate = characterOf(entity);
        if (candidate == getAIGameObject()) return;

        if (!isEnter)
        {
            if (checkCharacterFaction(candidate, false)) removeEnemy(candidate);
            else removeNotEnemy(candidate);
            return;
        }
        if (checkTargetsOnTriggerPaused || (AIPaused && !targetDetectionActiveOnPausedAIState)) return;
        if (checkCharacterFaction(candidate, false)) addEnemy(candidate);
        else addNotEnemey(candidate);
    }

    /// <summary>The entity is handled as having left the view trigger.</summary>
    public void setObjectOutOfRange(Entity? objectToRemove)
    {
        if (!IsAlive(objectToRemove) || avoidLoseTrackOfDetectedTargets) return;
        Entity candidate = characterOf(objectToRemove!);
        if (checkCharacterFaction(candidate, false)) removeEnemy(candidate);
        else removeNotEnemy(candidate);
    }

    // A collider of a character's body stands for the character.
    static Entity characterOf(Entity entity)
    {
        Entity? owner = applyDamage.getCharacterOrVehicle(entity);
        if (owner != null) return owner!;
        Rigidbody? body = entity.GetComponent<Collider>() is { } c && IsAlive(c) ? c.AttachedRigidbody : null;
        return body != null ? body!.Entity : entity;
    }

    /// <summary>Hostile by faction, or found hostile before.</summary>
    public bool checkCharacterFaction(Entity? character, bool damageReceived)
    {
        if (!IsAlive(character)) return false;
        if (fullEnemyList.Contains(character!)) return true;
        characterFactionManager? other = character!.GetComponent<characterFactionManager>();
        if (other == null || factionManager == null) return false;
        characterFactionToCheck = other;
        string name = other!.getFactionName();
        return damageReceived ? factionManager!.isAttackerEnemy(name) : factionManager!.isCharacterEnemy(name);
    }

    public void enemyDetected(Entity? character)
    {
        if (checkCharacterFaction(character, false)) addEnemy(character!);
    }

    /// <summary>The message "enemyAlert": an ally saw this enemy.</summary>
    public void enemyAlert(Entity? target)
    {
        if (onSpotted) return;
        enemyDetected(target);
        enemyAlertActive = true;
    }

    /// <summary>The message "checkCharactersAroundAI": the characters seen as friends are asked again.</summary>
    public void checkCharactersAroundAI()
    {
        for (int i = 0; i < notEnemies.Count; i++) enemyDetected(notEnemies[i]);
    }

    /// <summary>The message "sendSignalToRemoveCharacterAsTarget".</summary>
    public void sendSignalToRemoveCharacterAsTarget(Entity? character)
    {
        if (character == null) return;
        removeEnemy(character!);
        fullEnemyList.Remove(character!);
    }

    /// <summary>The AI was hit by the attacker.</summary>
    public void checkShootOrigin(Entity? attacker)
    {
        if (onSpotted || !Enabled || turnBasedCombatActionActive || !IsAlive(attacker)) return;
        if (!checkCharacterFaction(attacker, true)) return;
        addEnemy(attacker!);
        if (factionManager != null) factionManager!.addDetectedEnemyFromFaction(attacker);
        hasBeenAttacked = true;
    }

    public void addEnemy(Entity entity)
    {
        if (enemies.Contains(entity)) return;
        if (enemies.Count == 0 && useEventOnAnyTargetDetected) eventOnAnyTargetDetected.Invoke();
        if (showDebugPrint) Log.Info("adding " + entity.Name + " to character " + Entity.Name);
        healthManagement? damageable = applyDamage.getHealthManagement(entity);
        playerController? controller = entity.GetComponent<playerController>();
        var info = new enemyInfo
        {
            Name = entity.Name,
            enemyGameObject = entity,
            enemyTransform = entity.Transform,
            placeToShoot = applyDamage.getPlaceToShoot(entity),
            enemeyHealthManagement = damageable,
            enemyPlayerController = controller,
            lastTimeEnemyVisible = now,
            isCharacter = controller != null,
            isOtherType = controller == null,
        };
        if (controller != null)
        {
            info.characterRadius = controller!.characterRadius;
            if (addAndRemoveEnemyAroundToDetectedPlayers)
            {
                remoteEventSystem? events = remoteEventsOf(entity);
                if (events != null) events!.callRemoteEventWithTransform(sendCharacterAroundToAddName, AITransform);
            }
        }
        enemies.Add(entity);
        enemyInfoList.Add(info);
        if (!fullEnemyList.Contains(entity)) fullEnemyList.Add(entity);
    }

    public void removeEnemy(Entity entity)
    {
        int index = enemies.IndexOf(entity);
        if (index < 0) return;
        if (factionManager != null) factionManager!.removeDetectedEnemyFromFaction(entity);
        enemyInfo info = enemyInfoList[index];
        if (info.enemyPlayerController != null && addAndRemoveEnemyAroundToDetectedPlayers)
        {
            remoteEventSystem? events = remoteEventsOf(entity);
            if (events != null) events!.callRemoteEventWithTransform(sendCharacterAroundToRemoveName, AITransform);
        }
        enemies.RemoveAt(index);
        enemyInfoList.RemoveAt(index);
    }

    public void enemyLost(Entity entity) => removeEnemy(entity);

    public void addNotEnemey(Entity entity)
    {
        if (!notEnemies.Contains(entity) && entity.GetComponent<characterFactionManager>() != null) notEnemies.Add(entity);
    }

    public void removeNotEnemy(Entity entity) => notEnemies.Remove(entity);

    /// <summary>Empties the lists and chooses again; everything inside the trigger enters anew.</summary>
    public void searchEnemiesAround()
    {
        enemies.Clear();
        notEnemies.Clear();
        enemyInfoList.Clear();
        closestTarget();
        forceFovTriggerToDetectAnythingAround();
    }

    /// <summary>The members of this AI's faction, and of factions not hostile to it, drop it as their target.</summary>
    public void removeCharacterAsTargetOnSameFaction()
    {
        if (factionManager != null) factionManager!.removeCharacterAsTargetOnSameFaction(getAIGameObject());
    }

    public void resetAITargets()
    {
        if (onSpotted || runningAway || enemies.Count > 0) removeTargetInfo();
        fullEnemyList.Clear();
        searchEnemiesAround();
    }

    /// <summary>Alerts this AI's faction within the alert radius about the target.</summary>
    public void alertFaction()
    {
        if (factionManager != null && targetToAttack != null) factionManager!.alertFactionOnSpotted(alertFactionRadius, targetToAttack, AITransform!.Position);
    }

    // --- target choice ---

    /// <summary>Each frame: the closest listed enemy becomes the target; seen, it is acquired.</summary>
    public virtual void closestTarget()
    {
        currentEnemiesCount = enemies.Count;
        if (currentEnemiesCount == 0)
        {
            if (onSpotted || runningAway) removeTargetInfo();
            else previousEnemy = null;
            return;
        }

        Vector3 currentPosition = AITransform!.Position;
        minimumDistance = longDistance;
        currentTargetIndex = -1;
        for (int i = 0; i < enemies.Count; i++)
        {
            Entity enemy = enemies[i];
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
            if (distance < minimumDistance)
            {
                minimumDistance = distance;
                currentTargetIndex = i;
            }
        }
        if (currentTargetIndex < 0)
        {
            if (enemies.Count == 0 && (onSpotted || runningAway)) removeTargetInfo();
            return;
        }

        Entity best = enemies[currentTargetIndex];
        enemyInfo record = enemyInfoList[currentTargetIndex];
        targetToAttack = best;
        if (best != previousEnemy)
        {
            currentEnemyInfoStored = false;
            previousEnemy = best;
            lastTimeEnemyVisible = record.lastTimeEnemyVisible;
            previousEnemyAssigned = true;
        }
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

        if (record.enemeyHealthManagement != null && record.enemeyHealthManagement!.isDead())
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
        }

        if (!onSpotted)
        {
            checkSightOfTarget(best, record);
            if (!onSpotted)
            {
                currentEnemyInfoStored = true;
                return;
            }
        }

        if (!currentEnemyInfoStored)
        {
            AINavMesh nav = AINavMeshManager!;
            nav.setTargetType(false, false);
            nav.setTarget(best.Transform);
            nav.setPatrolState(false);
            currentEnemyInfoStored = true;
        }
    }

    // Seen inside the cone (or alerted, hit, or the cone ignored), or seen close by: acquired.
    void checkSightOfTarget(Entity target, enemyInfo record)
    {
        seeingCurrentTarget = !checkRaycastToViewTarget || checkIfTargetIsPhysicallyVisible(target, false) || enemyAlertActive;
        if (!seeingCurrentTarget) return;
        lastTimeEnemyVisible = now;
        Transform ai = AITransform!;
        Vector3 toTarget = target.Transform.Position - ai.Position;
        float angle = Vec3.Angle(ai.Forward, toTarget);
        bool inCone = !useVisionRange || MathF.Abs(angle) < visionRange * 0.5f;
        playerController? controller = record.enemyPlayerController;
        bool canBeSeen = controller == null || controller!.isCharacterVisibleToAI() || canSeeHiddenTargets || canSeeTargetsOnStealthMode;
        if (inCone || enemyAlertActive || hasBeenAttacked || ignoreVisionRangeActive)
        {
            AICanSeeCurrentTarget = canBeSeen;
            if (!canBeSeen) return;
            enemyAlertActive = false;
            hasBeenAttacked = false;
            targetAdquired();
            return;
        }
        if (toTarget.Length() < minDistanceToAdquireTarget && canBeSeen) targetAdquired();
    }

    /// <summary>A line of sight from the aiming origin to the target's aim point.</summary>
    public bool checkIfTargetIsPhysicallyVisible(Entity? targetToCheck, bool checkingSuspect)
    {
        if (!IsAlive(targetToCheck) || rayCastPosition == null) return false;
        Entity target = targetToCheck!;
        Vector3 aimPoint = placeToShoot != null ? currentAimPoint() : target.Transform.Position + target.Transform.Up;
        Vector3 origin = rayCastPosition!.Position;
        Vector3 direction = aimPoint - origin;
        if (direction.LengthSquared() < 1e-10f) return true;
        if (!sightRay(origin, Vector3.Normalize(direction), longDistance, layerToCheckRaycastToViewTarget, out RaycastHit hit)) return false;
        return belongsTo(hit, target);
    }

    readonly RaycastHit[] _sightHits = new RaycastHit[16];

    /// <summary>The nearest hit of a ray that is not the AI's own body: its eyes sit inside its capsule.</summary>
    bool sightRay(Vector3 origin, Vector3 direction, float length, int mask, out RaycastHit nearest)
    {
        nearest = default;
        int count = Physics.RaycastNonAlloc(origin, direction, _sightHits, length, mask, QueryTriggerInteraction.Ignore);
        Transform own = getAIGameObject().Transform;
        float best = float.MaxValue;
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            RaycastHit hit = _sightHits[i];
            Entity? hitEntity = hit.Entity;
            if (hitEntity == null || hitEntity == own.Entity || hitEntity!.Transform.IsChildOf(own)) continue;
            if (hit.Distance >= best) continue;
            best = hit.Distance;
            nearest = hit;
            found = true;
        }
        return found;
    }

    static bool belongsTo(RaycastHit hit, Entity target)
    {
        Entity? hitEntity = hit.Entity;
        if (hitEntity == null) return false;
        if (hitEntity == target || hitEntity!.Transform.IsChildOf(target.Transform)) return true;
        Rigidbody? body = hit.Rigidbody;
        return body != null && body!.Entity == target;
    }
}

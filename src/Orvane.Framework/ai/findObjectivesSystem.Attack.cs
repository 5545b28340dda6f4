using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.AI;

// The attack step: distances with their hysteresis, attacking from where the AI stands, the
// attack angle, the aiming origin, random walks, and the calls to the behaviour of the attack type.
public partial class findObjectivesSystem
{
    public const float insideBandExtra = 0.3f;
    public const float inRangeBandExtra = 2f;
    public const int maxRandomWalkCandidates = 100;
    public const float randomWalkRaise = 2f;
    public const float randomWalkNormalOffset = 0.3f;

    public const string strafeEndedText = "STRAFE CURRENTLY ACTIVE FALSE";

    // Every ray layer, as the sight masks (see there): with none no wander place would find ground.
    public int layerMaskToRaycastToWander = Physics.DefaultRaycastLayers;
    public float minDistanceToTargetToUseStrafeMode;
    public float minDistanceToMeleeAtDistance = 4.1f;
    public float minDistanceToEnemyUsingMeleeAtDistance = 4f;

    /// <summary>Random-walk draws; replace it to fix them.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    [NotStored] public float currentDistanceToTarget;
    [NotStored] public float currentPathDistanceToTarget;
    [NotStored] public float distanceDifference;
    [NotStored] public float currentAngleWithTarget;
    [NotStored] public bool attackTargetDirectly;
    [NotStored] public bool targetIsVisible;
    [NotStored] public bool canUseAttackActive;
    [NotStored] public bool insideMinDistanceToAttack;
    [NotStored] public bool minRangeToActivateAttackBehaviorActive;
    [NotStored] public bool canAttackOnMinimumAngle;
    [NotStored] public bool lookingAtTargetPosition;
    [NotStored] public bool checkingIfTargetVisibleResult;
    [NotStored] public AIBehaviorInfo? currentAIBehavior;
    [NotStored] public bool currentAIBehaviorAssigned;
    [NotStored] public bool randomWalkPositionActive;
    [NotStored] public bool ignoreRandomWalkInFrontDirectionEnabled = true;
    [NotStored] public bool strafeCurrentlyActive;
    [NotStored] public bool strafeModeOnControllerActiveState;
    [NotStored] public bool currentMeleeWeaponAtDistance;
    [NotStored] public bool pauseLookAtTargetDebug;
    [NotStored] public bool pauseLookAtDirectionDebug;

    // --- attack types ---

    void applyAttackType(AIAttackType type)
    {
        switch (type)
        {
            case AIAttackType.weapons: setWeaponsAttackMode(); break;
            case AIAttackType.powers: setPowersAttackMode(); break;
            case AIAttackType.closeCombat: setCloseCombatAttackMode(); break;
            case AIAttackType.melee: setMeleeAttackMode(); break;
        }
    }

    public void setWeaponsAttackMode() => setAttackType(AIAttackType.weapons, minDistanceToEnemyUsingWeapons, mainWeaponAIBehavior);
    public void setPowersAttackMode() => setAttackType(AIAttackType.powers, minDistanceToEnemyUsingPowers, mainPowerAIBehavior);
    public void setCloseCombatAttackMode() => setAttackType(AIAttackType.closeCombat, minDistanceToEnemyUsingCloseCombat, mainCloseCombatAIBehavior);
    public void setMeleeAttackMode() => setAttackType(AIAttackType.melee, minDistanceToEnemyUsingMelee, mainMeleAIBehavior);

    void setAttackType(AIAttackType type, float distanceToEnemy, AIBehaviorInfo? behavior)
    {
        resetAttackState();
        attackType = type;
        if (AINavMeshManager != null) AINavMeshManager.setDistanceToEnemy(distanceToEnemy);
        currentAIBehavior = behavior;
        currentAIBehaviorAssigned = behavior != null;
    }

    public void stopAnDisableAttackMode()
    {
        if (currentAIBehaviorAssigned && currentAIBehavior != null) currentAIBehavior.stopAttackState();
        resetAttackState();
        attackType = AIAttackType.none;
    }

    AIBehaviorInfo? behaviorOf(AIAttackType type) => type switch
    {
        AIAttackType.weapons => mainWeaponAIBehavior,
        AIAttackType.powers => mainPowerAIBehavior,
        AIAttackType.closeCombat => mainCloseCombatAIBehavior,
        AIAttackType.melee => mainMeleAIBehavior,
        _ => null,
    };

    // --- the attack step ---

    /// <summary>Each frame with an attack type: may the AI attack its target from here, and is it in reach.</summary>
    public virtual void checkTargetToAttack()
    {
        AINavMesh nav = AINavMeshManager!;
        if (!onSpotted)
        {
            if (isCheckingThreat())
            {
                checkCurrentThreat();
                return;
            }
            if (!nav.anyTargetToReach())
            {
                if (checkingNoiseActive)
                {
                    currentTimeCheckingNoise += Time.DeltaTime;
                    if (currentTimeCheckingNoise > timeToCheckNoise) checkIfResumeAfterCheckingNoise();
                }
                else if (returnToPositionAfterNoEnemiesFound && now > lastTimeSpotted + 1f && checkIfReturnCompleteActive) checkIfResumeAfterNoEnemiesFound();
            }
            checkStrafeMode(false);
            return;
        }
        if (!lookingAtTargetPosition && !randomWalkPositionActive) lookAtDirection(nav.getCurrentMovementDirection());
        if (!IsAlive(targetToAttack)) return;

        currentDistanceToTarget = Vector3.Distance(AITransform!.Position, targetToAttack!.Transform.Position);
        currentPathDistanceToTarget = nav.getRemainingPathDistanceToTarget();
        if (currentPathDistanceToTarget < 0f) currentPathDistanceToTarget = currentDistanceToTarget;
        targetIsVisible = false;
        attackTargetDirectly = false;

        if (attackType == AIAttackType.weapons || attackType == AIAttackType.powers || currentMeleeWeaponAtDistance) checkAttackOnPlace(nav);
        nav.setIgnoreGetClosestPositionIfTargetCantBeReachedState(attackTargetDirectly);

        playerController? seen = currentTargetController();
        if (seen != null && (targetIsVisible || checkIfTargetVisible(currentFovRadius)))
        {
            if (droppedInStealth(seen)) return;
            AICanDetectCurrentTarget = true;
        }

        if (!attackTargetDirectly)
        {
            if (currentPathDistanceToTarget < minDistanceToLookAtTarget) setAttackMode(targetIsVisible || checkIfTargetVisible(0f));
            else
            {
                if (currentAIBehaviorAssigned && currentAIBehavior != null) currentAIBehavior.stopAim();
                if (insideMinDistanceToAttack)
                {
                    resetBehaviorStates();
                    insideMinDistanceToAttack = false;
                }
                lookingAtTargetPosition = false;
            }
        }
        if (changeAttackModeBasedOnDistanceToTarget && mainDhangeAIAttackModeByDistance != null) mainDhangeAIAttackModeByDistance.checkChangeAttackModeBasedOnDistanceToTarget();
        checkStrafeMode(true);
    }

    // --- strafing ---

    bool controllerStrafes() => playerControllerManager != null && (playerControllerManager.isStrafeModeActive() || playerControllerManager.strafeModeActivatedExternally);

    void setControllerStrafe(bool state)
    {
        if (playerControllerManager != null) playerControllerManager.activateOrDeactivateStrafeMode(state);
    }

    /// <summary>The strafe decision; state is true in the attack step while spotted. Switches off only what it switched on.</summary>
    public void checkStrafeMode(bool state)
    {
        AINavMesh? nav = AINavMeshManager;
        if (nav == null) return;
        bool anyTarget = nav.anyTargetToReach();
        bool following = nav.isFollowingTarget();
        if (anyTarget && strafeModeActive)
        {
            if (following && (locked2_5dModeActive || controllerStrafes()))
            {
                if (state || randomWalkPositionActive) lookAtTarget(currentAimPoint());
                else lookAtDirection(nav.getCurrentMovementDirection());
                if (!strafeCurrentlyActive)
                {
                    nav.lookAtTaget(true);
                    nav.setStrafeModeActiveState(true);
                    strafeCurrentlyActive = true;
                }
            }
            else if (state)
            {
                if (!strafeCurrentlyActive && following && !controllerStrafes())
                {
                    setControllerStrafe(true);
                    strafeModeOnControllerActiveState = true;
                }
            }
            else if (controllerStrafes() && !following) resetRayCastPositionLocalRotation();

            if (!strafeCurrentlyActive) return;
            if (!state && partnerFound)
            {
                if (strafeModeOnControllerActiveState)
                {
                    setControllerStrafe(false);
                    nav.lookAtTaget(false);
                    nav.setStrafeModeActiveState(false);
                    strafeCurrentlyActive = false;
                    strafeModeOnControllerActiveState = false;
                }
                return;
            }
            if (state && !randomWalkPositionActive)
            {
                float distance = nav.getRemainingPathDistanceToTarget();
                if (distance < 0f) distance = currentDistanceToTarget;
                if (distance >= minDistanceToTargetToUseStrafeMode)
                {
                    if (strafeModeOnControllerActiveState)
                    {
                        setControllerStrafe(false);
                        strafeModeOnControllerActiveState = false;
                    }
                    return;
                }
            }
            if (!strafeModeOnControllerActiveState)
            {
                setControllerStrafe(true);
                strafeModeOnControllerActiveState = true;
            }
            return;
        }
        if (anyTarget)
        {
            if (strafeCurrentlyActive) endStrafe(nav, false);
            if (state && locked2_5dModeActive && following) lookAtTarget(currentAimPoint());
            return;
        }
        if (strafeModeActive)
        {
            if (!controllerStrafes()) return;
            if (strafeCurrentlyActive)
            {
                strafeCurrentlyActive = false;
                nav.lookAtTaget(false);
                if (emptyTargetPositionTransform != null) emptyTargetPositionTransform.EulerAngles = AITransform!.EulerAngles;
            }
            if (emptyTargetPositionTransform != null) lookAtDirection(emptyTargetPositionTransform.Forward);
            return;
        }
        if (strafeCurrentlyActive || strafeModeOnControllerActiveState) endStrafe(nav, true);
    }

    void endStrafe(AINavMesh nav, bool stopLooking)
    {
        if (stopLooking) nav.lookAtTaget(false);
        nav.setStrafeModeActiveState(false);
        if (strafeModeOnControllerActiveState) setControllerStrafe(false);
        strafeCurrentlyActive = false;
        strafeModeOnControllerActiveState = false;
        if (showDebugPrint) Log.Info(strafeEndedText);
    }

    public void setStrafeModeActive(bool state) => strafeModeActive = state;

    public void updateStrafeModeActiveState() { }

    /// <summary>One step of the aiming origin's local rotation toward straight ahead.</summary>
    public void resetRayCastPositionLocalRotation()
    {
        if (rayCastPosition == null) return;
        rayCastPosition.LocalRotation = Quat.Slerp(rayCastPosition.LocalRotation, Quaternion.Identity, lookAtTargetSpeed * Time.DeltaTime);
    }

    // --- widening the distances ---

    /// <summary>On: every attack distance grows by the extra over its configured value; off: back to the configured values.</summary>
    public void setExtraMinDistanceState(bool state, float extraDistance)
    {
        float extra = state ? extraDistance : 0f;
        minDistanceToDraw = originalMinDistanceToDraw + extra;
        minDistanceToAim = originalMinDistanceToAim + extra;
        minDistanceToShoot = originalMinDistanceToShoot + extra;
        minDistanceToAimPower = originalMinDistanceToAimPower + extra;
        minDistanceToShootPower = originalMinDistanceToShootPower + extra;
        minDistanceToCloseCombat = originalMinDistanceToCloseCombat + extra;
        minDistanceToMelee = (currentMeleeWeaponAtDistance ? minDistanceToMeleeAtDistance : originalMinDistanceToMelee) + extra;
    }

    /// <summary>A new close-combat attack distance, kept as its original too (the widening starts from it).</summary>
    public void setNewMinDistanceToCloseCombat(float newValue)
    {
        minDistanceToCloseCombat = newValue;
        originalMinDistanceToCloseCombat = newValue;
    }

    /// <summary>A new melee attack distance, kept as its original too (the widening starts from it).</summary>
    public void setNewMinDistanceToMelee(float newValue)
    {
        minDistanceToMelee = newValue;
        originalMinDistanceToMelee = newValue;
    }

    public void setNewMinDistanceToEnemyUsingCloseCombat(float newValue) => minDistanceToEnemyUsingCloseCombat = newValue;

    /// <summary>A ranged melee weapon is held (or no longer).</summary>
    public void setMeleeAttackModeAtDistanceState(bool state)
    {
        currentMeleeWeaponAtDistance = state;
        if (AINavMeshManager != null) AINavMeshManager.setDistanceToEnemy(state ? minDistanceToEnemyUsingMeleeAtDistance : minDistanceToEnemyUsingMelee);
        minDistanceToMelee = state ? minDistanceToMeleeAtDistance : originalMinDistanceToMelee;
    }

    /// <summary>The path follower's distance to what it follows.</summary>
    // The straight distance this component measures to its target each step, not the path follower's figure: that one
    // is left stale while the follower is paused, resuming or not after this target (the world's mage, attacking from its
    // place, read a stale figure and took its bolts out at 19 m instead of 8).
    public float getCurrentDistanceToTarget() => currentDistanceToTarget;

    void checkAttackOnPlace(AINavMesh nav)
    {
        distanceDifference = MathF.Abs(currentDistanceToTarget - currentPathDistanceToTarget);
        float rayLength;
        if (attackAlwaysOnPlace) rayLength = maxRaycastDistanceToAlwaysAttackOnPlace;
        else if (currentDistanceToTarget < currentPathDistanceToTarget && distanceDifference > minDistanceToAttackOnPlace && distanceDifference < maxDistanceToAttackOnPlace)
            rayLength = maxRaycastDistanceToAttackOnPlace;
        else if (nav.getCanReachCurrentTargetValue())
        {
            nav.setPauseMoveNavMeshState(false);
            return;
        }
        else rayLength = maxRaycastDistanceToAttackOnPlace;

        targetIsVisible = checkIfTargetVisible(rayLength);
        if (!targetIsVisible && !nav.getCanReachCurrentTargetValue()) targetIsVisible = checkIfTargetVisible(maxRaycastDistanceToAttackOnPlace + currentFovRadius);
        if (targetIsVisible)
        {
            nav.setPauseMoveNavMeshState(true);
            attackTargetDirectly = true;
            setAttackMode(true);
        }
        else nav.setPauseMoveNavMeshState(false);
    }

    /// <summary>The attack-distance decision with its hysteresis, then the calls to the behaviour of the type.</summary>
    public void setAttackMode(bool visible)
    {
        if (AIDead || attackType == AIAttackType.none) return;
        float p = currentPathDistanceToTarget;
        bool looksAtTarget = attackType == AIAttackType.closeCombat || attackType == AIAttackType.melee;
        float baseDistance = attackType switch
        {
            AIAttackType.closeCombat => minDistanceToCloseCombat,
            AIAttackType.melee => minDistanceToMelee,
            _ => minDistanceToDraw,
        };
        float reach = baseDistance;
        AINavMesh nav = AINavMeshManager!;
        if (looksAtTarget && nav.rangeToTargetReached) reach += nav.currentDistanceToTargetOffset;

        if (p <= reach)
        {
            minRangeToActivateAttackBehaviorActive = true;
            insideMinDistanceToAttack = true;
            if (looksAtTarget) lookAtCurrentPlaceToShoot();
            allowAttack(visible);
        }
        else if (minRangeToActivateAttackBehaviorActive && p <= baseDistance + inRangeBandExtra)
        {
            if (attackType == AIAttackType.closeCombat || p > baseDistance + insideBandExtra) insideMinDistanceToAttack = false;
            if (looksAtTarget) lookAtCurrentPlaceToShoot();
            allowAttack(visible);
        }
        else
        {
            if (p > baseDistance + inRangeBandExtra) minRangeToActivateAttackBehaviorActive = false;
            insideMinDistanceToAttack = false;
            canUseAttackActive = false;
            if (looksAtTarget && !minRangeToActivateAttackBehaviorActive) lookingAtTargetPosition = false;
        }

        AIBehaviorInfo? behavior = behaviorOf(attackType);
        if (behavior == null) return;
        behavior.updateAIBehaviorState();
        behavior.updateAIAttackState(canUseAttackActive);
        behavior.updateInsideRangeDistance(insideMinDistanceToAttack);
    }

    void allowAttack(bool visible)
    {
        canUseAttackActive = checkIfMinimumAngleToAttack();
        if (!visible && !(targetIsVehicle && seeingCurrentTarget))
        {
            canUseAttackActive = false;
            AINavMeshManager!.enableHalfMinDistance();
        }
    }

    /// <summary>The target lies within the attack angle on the AI's horizontal plane.</summary>
    public bool checkIfMinimumAngleToAttack() => checkIfMinimumAngleToAttack(targetToAttack);

    /// <summary>The attack-angle test towards the given target (a turn-based brain's turn target).</summary>
    public bool checkIfMinimumAngleToAttack(Entity? target)
    {
        if (!IsAlive(target))
        {
            canAttackOnMinimumAngle = false;
            return false;
        }
        if (!useMinAngleToTargetToAttack || (targetIsVehicle && target == targetToAttack)) return true;
        Transform ai = AITransform != null ? AITransform : Transform;
        Vector3 up = ai.Up;
        Vector3 toTarget = target!.Transform.Position - ai.Position;
        Vector3 flat = toTarget - up * Vector3.Dot(toTarget, up);
        currentAngleWithTarget = Vec3.SignedAngle(ai.Forward, flat, up);
        canAttackOnMinimumAngle = MathF.Abs(currentAngleWithTarget) < minAngleToTargetToAttack * 0.5f;
        return canAttackOnMinimumAngle;
    }

    // Hidden in stealth: no longer a target, but something worth a second look when it was the only one.
    bool droppedInStealth(playerController seen)
    {
        if (!seen.isCharacterInStealthMode() || canSeeTargetsOnStealthMode) return false;
        Entity hidden = targetToAttack!;
        removeEnemy(hidden);
        if (enemies.Count == 0)
        {
            removeTargetInfo();
            checkPossibleThreatValues(hidden);
        }
        return true;
    }

    /// <summary>The aiming ray toward the place to shoot; a length of 0 is unlimited.</summary>
    public bool checkIfTargetVisible(float length)
    {
        checkingIfTargetVisibleResult = false;
        if (!IsAlive(targetToAttack) || rayCastPosition == null) return false;
        if (length == 0f) length = longDistance;
        Vector3 origin = rayCastPosition.Position;
        Vector3 aimPoint = currentAimPoint();
        Vector3 direction = aimPoint - origin;
        if (direction.LengthSquared() < 1e-10f) return checkingIfTargetVisibleResult = true;
        if (sightRay(origin, Vector3.Normalize(direction), length, layerMask, out RaycastHit hit))
            checkingIfTargetVisibleResult = belongsTo(hit, targetToAttack!);
        return checkingIfTargetVisibleResult;
    }

    // --- the aiming origin ---

    public void lookAtCurrentPlaceToShoot()
    {
        lookingAtTargetPosition = true;
        if (placeToShoot != null || IsAlive(targetToAttack)) lookAtTarget(currentAimPoint());
    }

    /// <summary>Turns the aiming origin toward the objective; nothing without one (no look-at state is set).</summary>
    public void lookAtTarget(Transform? objective)
    {
        if (objective != null) lookAtTarget(objective.Position);
    }

    public void lookAtTarget(Vector3 objective)
    {
        if (pauseLookAtTargetDebug || rayCastPosition == null || AITransform == null) return;
        Transform origin = rayCastPosition;
        Vector3 direction = objective - origin.Position;
        if (direction.LengthSquared() < 1e-10f) return;
        Quaternion wanted = Quat.LookRotation(direction, AITransform.Up);
        origin.Rotation = Quat.Slerp(origin.Rotation, wanted, lookAtTargetSpeed * Time.DeltaTime);
    }

    public void lookAtDirection(Vector3 direction)
    {
        if (pauseLookAtDirectionDebug || ignoreLookAtDirectionActive || rayCastPosition == null || AITransform == null) return;
        Transform origin = rayCastPosition;
        if (direction.LengthSquared() < 1e-10f)
        {
            if (!attackTargetDirectly) origin.LocalRotation = Quat.Slerp(origin.LocalRotation, Quaternion.Identity, lookAtTargetSpeed * Time.DeltaTime);
            return;
        }
        Quaternion wanted = Quat.LookRotation(direction, AITransform.Up);
        origin.Rotation = Quat.Slerp(origin.Rotation, wanted, lookAtTargetSpeed * Time.DeltaTime);
    }

    /// <summary>One step of the aiming origin's world rotation toward the identity.</summary>
    public void resetLookAtDirection()
    {
        if (rayCastPosition == null) return;
        rayCastPosition.Rotation = Quat.Slerp(rayCastPosition.Rotation, Quaternion.Identity, lookAtTargetSpeed * Time.DeltaTime);
    }

    public void setCustomTargetToLook(Entity? newTarget)
    {
        if (!IsAlive(newTarget)) return;
        Transform? aim = Orvane.Health.applyDamage.getPlaceToShoot(newTarget);
        placeToShootIsBody = aim == null;
        placeToShoot = aim != null ? aim : newTarget!.Transform;
    }

    public void setPossibleTargetForTurnBasedCombatSystemAsCustomTargetToLook()
    {
        if (possibleTargetForTurnBasedCombatSystem != null) setCustomTargetToLook(possibleTargetForTurnBasedCombatSystem);
    }

    public void setLookingAtTargetPositionState(bool state) => lookingAtTargetPosition = state;
    public bool isLookingAtTargetPosition() => lookingAtTargetPosition;
    public void setIgnoreLookAtDirectionActiveState(bool state) => ignoreLookAtDirectionActive = state;
    public void setignoreRandomWalkInFrontDirectionEnabledState(bool state) => ignoreRandomWalkInFrontDirectionEnabled = state;
    public bool isAttackTargetDirectlyActive() => attackTargetDirectly;
    public void setAttackAlwaysOnPlace(bool state) => attackAlwaysOnPlace = state;
    public void toggleAttackAlwaysOnPlace() => attackAlwaysOnPlace = !attackAlwaysOnPlace;
    public bool isAttackAlwaysOnPlace() => attackAlwaysOnPlace;

    public void disableAttackMode()
    {
        resetAttackState();
        attackType = AIAttackType.none;
    }

    /// <summary>The aiming origin's local position becomes (0, offset, 0).</summary>
    public void setRayCastPositionOffsetValue(float offsetValue)
    {
        if (rayCastPosition != null) rayCastPosition.LocalPosition = new Vector3(0f, offsetValue, 0f);
    }

    public void setOriginalRayCastPositionOffsetValue() => setRayCastPositionOffsetValue(originalRayCastPosition);

    // --- distances the brains ask ---

    /// <summary>The straight distance to the acquired target; −1 before it is spotted or without one.</summary>
    public float getDistanceToTarget() =>
        onSpotted && IsAlive(targetToAttack) ? Vector3.Distance(AITransform!.Position, targetToAttack!.Transform.Position) : -1f;

    /// <summary>The path still ahead to the target; the straight distance where the path follower has none (below −1).</summary>
    public float getRemainingPathDistanceToTarget()
    {
        float path = AINavMeshManager != null ? AINavMeshManager.getRemainingPathDistanceToTarget() : -2f;
        return path < -1f ? getDistanceToTarget() : path;
    }

    public bool getCanReachCurrentTargetValue() => AINavMeshManager != null && AINavMeshManager.getCanReachCurrentTargetValue();

    /// <summary>How far above or below the AI the last known enemy position is; 0 without one.</summary>
    public float getVerticalDistanceToCurrentEnemyPosition()
    {
        if (currentEnemyPosition.LengthSquared() < 1e-10f || AITransform == null) return 0f;
        return MathF.Abs(AITransform.Position.Y - currentEnemyPosition.Y);
    }

    public void updateCurrentPathDistanceToTargetValue()
    {
        currentPathDistanceToTarget = AINavMeshManager != null ? AINavMeshManager.getRemainingPathDistanceToTarget() : -1f;
        if (currentPathDistanceToTarget >= 0f) return;
        if (onSpotted)
        {
            currentDistanceToTarget = getDistanceToTarget();
            currentPathDistanceToTarget = currentDistanceToTarget;
        }
        else currentPathDistanceToTarget = currentDistanceToTarget;
    }

    /// <summary>The path still ahead to the random-walk point; negative when there is none to measure.</summary>
    public float getRemainingPathDistanceToWalkPosition() => AINavMeshManager != null ? AINavMeshManager.getRemainingPathDistanceToTarget() : -1f;

    public float getStraightDistanceToWalkPosition() =>
        emptyTargetPositionTransform != null ? Vector3.Distance(AITransform!.Position, emptyTargetPositionTransform.Position) : 0f;

    // --- random walks around the target ---

    /// <summary>A walk to a random ground point within the radius (not in front when so asked); 0 goes back to the target.</summary>
    public void setRandomWalkPositionState(float radius)
    {
        if (!referencesComplete || AIDead || AIPaused || playerControllerManager!.ragdollCurrentlyActive) return;
        AINavMesh nav = AINavMeshManager!;
        bool walking = radius != 0f;
        bool wasWalking = randomWalkPositionActive;
        randomWalkPositionActive = walking;
        nav.setCalculateMoveValueWithDirectionToTargetActiveState(walking);
        if (walking)
        {
            Transform ai = AITransform!;
            for (int i = 0; i < maxRandomWalkCandidates; i++)
            {
                Vector2 unit = randomInsideUnitCircle();
                Vector3 candidate = clampPositionTo2_5dMode(ai.Position + new Vector3(unit.X * radius, 0f, unit.Y * radius)) + ai.Up * randomWalkRaise;
                if (ignoreRandomWalkInFrontDirectionEnabled)
                {
                    Vector3 toCandidate = candidate - ai.Position;
                    if (toCandidate.LengthSquared() > 1e-10f && Vector3.Dot(ai.Forward, Vector3.Normalize(toCandidate)) > 0f) continue;
                }
                if (!Physics.Raycast(candidate, -ai.Up, out RaycastHit hit, longDistance, layerMaskToRaycastToWander, QueryTriggerInteraction.Ignore)) continue;
                if (!nav.updateCurrentNavMeshPath(hit.Point)) continue;
                emptyTargetPositionTransform!.Position = hit.Point + hit.Normal * randomWalkNormalOffset;
                nav.setTarget(emptyTargetPositionTransform);
                return;
            }
            return;
        }
        if (wasWalking && onSpotted && IsAlive(targetToAttack))
        {
            nav.setTargetType(false, false);
            nav.setTarget(targetToAttack!.Transform);
            nav.recalculateSetAgentDestination();
            updateCurrentPathDistanceToTargetValue();
        }
    }

    Vector2 randomInsideUnitCircle()
    {
        double angle = randomSource.NextDouble() * Math.PI * 2.0;
        double r = Math.Sqrt(randomSource.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * r), (float)(Math.Sin(angle) * r));
    }

    // --- forwards to the behaviours ---

    public void updateFireWeaponsBehavior() { if (mainWeaponAIBehavior != null) mainWeaponAIBehavior.updateAIBehaviorState(); }
    public void updatePowersBehavior() { if (mainPowerAIBehavior != null) mainPowerAIBehavior.updateAIBehaviorState(); }
    public void updateCloseCombatBehavior() { if (mainCloseCombatAIBehavior != null) mainCloseCombatAIBehavior.updateAIBehaviorState(); }
    public void updateMeleeBehavior() { if (mainMeleAIBehavior != null) mainMeleAIBehavior.updateAIBehaviorState(); }
    public void updateFireWeaponsAttack() { if (mainWeaponAIBehavior != null) mainWeaponAIBehavior.updateAIAttackState(canUseAttackActive); }
    public void updatePowersAttack() { if (mainPowerAIBehavior != null) mainPowerAIBehavior.updateAIAttackState(canUseAttackActive); }
    public void updateCloseCombatAttack() { if (mainCloseCombatAIBehavior != null) mainCloseCombatAIBehavior.updateAIAttackState(canUseAttackActive); }
    public void updateMeleeAttack() { if (mainMeleAIBehavior != null) mainMeleAIBehavior.updateAIAttackState(canUseAttackActive); }
    public void updateFireWeaponsInsideMinRange() { if (mainWeaponAIBehavior != null) mainWeaponAIBehavior.updateInsideRangeDistance(insideMinDistanceToAttack); }
    public void updatePowersInsideMinRange() { if (mainPowerAIBehavior != null) mainPowerAIBehavior.updateInsideRangeDistance(insideMinDistanceToAttack); }
    public void updateCloseCombatInsideMinRange() { if (mainCloseCombatAIBehavior != null) mainCloseCombatAIBehavior.updateInsideRangeDistance(insideMinDistanceToAttack); }
    public void updateMeleeInsideMinRange() { if (mainMeleAIBehavior != null) mainMeleAIBehavior.updateInsideRangeDistance(insideMinDistanceToAttack); }

    AIBehaviorInfo? current => currentAIBehaviorAssigned ? currentAIBehavior : null;

    public void setDrawOrHolsterWeaponState(bool state) { if (current != null) current.setDrawOrHolsterWeaponState(state); }

    public void setBehaviorStatesPausedState(bool state)
    {
        behaviorStatesPaused = state;
        if (current != null) current.setBehaviorStatesPausedState(state);
    }

    public void setUseRandomWalkEnabledState(bool state) { if (current != null) current.setUseRandomWalkEnabledState(state); }
    public void setOriginalUseRandomWalkEnabledState() { if (current != null) current.setOriginalUseRandomWalkEnabledState(); }
    public void updateWeaponsAvailableValue() { if (current != null) current.updateWeaponsAvailableState(); }
    public void stopCurrentAttackInProcess() { if (current != null) current.stopCurrentAttackInProcess(); }
    public void changeCurrentAttackMode(string newModeName) { if (current != null) current.changeCurrentAttackMode(newModeName); }
    public bool isAIBehaviorAttackInProcess() => current != null && current.isAIBehaviorAttackInProcess();

    public void checkNoWeaponsAvailableState()
    {
        if (AIPaused || current == null) return;
        current.checkNoWeaponsAvailableState();
    }

    public void dropWeapon()
    {
        if (AIPaused || current == null) return;
        AIBehaviorInfo behavior = current;
        behavior.updateIfCarryingWeapon();
        if (behavior.carryingWeapon()) behavior.dropWeapon();
    }

    public void setWaitToActivateAttackActiveState(bool state)
    {
        if (current == null) return;
        current.setWaitToActivateAttackActiveState(state);
        if (useAbilitiesBehavior && abilitiesAIBehavior != null) abilitiesAIBehavior.setWaitToActivateAttackActiveState(state);
    }

    public void checkAIBehaviorStateOnCharacterSpawn()
    {
        if (current != null) current.checkAIBehaviorStateOnCharacterSpawn();
        if (useAbilitiesBehavior && abilitiesAIBehavior != null) abilitiesAIBehavior.checkAIBehaviorStateOnCharacterSpawn();
    }

    public void checkAIBehaviorStateOnCharacterDespawn()
    {
        if (current != null) current.checkAIBehaviorStateOnCharacterDespawn();
        if (useAbilitiesBehavior && abilitiesAIBehavior != null) abilitiesAIBehavior.checkAIBehaviorStateOnCharacterDespawn();
    }

    public void setUseAbilitiesBehaviorState(bool state)
    {
        useAbilitiesBehavior = state;
        if (abilitiesAIBehavior != null) abilitiesAIBehavior.setSystemActiveState(state);
    }

    public void setTurnBasedCombatActionActiveState(bool state)
    {
        turnBasedCombatActionActive = state;
        if (turnBasedCombatAIBehavior != null) turnBasedCombatAIBehavior.setSystemActiveState(state);
        if (current != null) current.setTurnBasedCombatActionActiveState(state);
        if (useAbilitiesBehavior && abilitiesAIBehavior != null) abilitiesAIBehavior.setTurnBasedCombatActionActiveState(state);
    }

    public bool isTurnBasedCombatActionActive() => turnBasedCombatActionActive;

    public void setPossibleTargetForTurnBasedCombatSystem(Entity? newTarget) => possibleTargetForTurnBasedCombatSystem = newTarget;

    // The turn-based behaviour hears of turns only while turn-based combat is on.
    AIBehaviorInfo? turnBased => turnBasedCombatActionActive ? turnBasedCombatAIBehavior : null;

    public void setIsCurrentCharacterTurn(bool state) { if (turnBased != null) turnBased.setIsCurrentCharacterTurn(state); }
    public void setAIOnPlayerTeamState(bool state) { if (turnBased != null) turnBased.setAIOnPlayerTeamState(state); }
    public void setCurrentCharacterTurnTarget(Entity? newTarget) { if (turnBased != null) turnBased.setCurrentCharacterTurnTarget(newTarget); }

    public bool isIgnoreWaitToAttackWithOtherAIAroundEnabled() => ignoreWaitToAttackWithOtherAIAroundEnabled;
}

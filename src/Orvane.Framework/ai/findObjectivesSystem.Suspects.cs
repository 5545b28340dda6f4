using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.AI;

// The suspect check: something hostile the suspect trigger reported is watched along the aiming
// ray until it has been seen long enough to become an enemy, or lost long enough to be dropped.
public partial class findObjectivesSystem
{
    public const string stealthFoundAgainText = "target found again after being on stealth mode";
    public const string stealthLostText = "target lost after enter on stealth mode";

    public bool checkThreatsEnabled = true;
    public float timeToCheckSuspect;
    public bool pauseMovementWhenCheckingThreats;

    [NotStored] public bool checkingThreatVisible;
    [NotStored] public bool checkingThreatNotVisible;
    [NotStored] public bool threatInfoStored;
    [NotStored] public float timeToCheckThreat;
    [NotStored] public float timeWithoutThreatFound;
    [NotStored] public float speedMultiplier = 1f;
    [NotStored] public bool seeingCurrentThreath;
    [NotStored] public Entity? posibleThreat;
    [NotStored] public bool possibleThreatDetected;
    [NotStored] public Transform? temporalPlaceToShoot;
    [NotStored] public healthManagement? temporalHealthManagementToCheck;
    [NotStored] public float currentTimeCheckingNoise;

    /// <summary>From the suspect trigger: something entered it.</summary>
    public void checkSuspect(Entity? suspect)
    {
        if (!checkThreatsEnabled || turnBasedCombatActionActive) return;
        checkPossibleThreatValues(suspect);
    }

    /// <summary>From the suspect trigger: something left it.</summary>
    public void cancelCheckSuspect(Entity? suspect)
    {
        if (!checkThreatsEnabled) return;
        cancelCheckPossibleThreatValues(suspect);
    }

    public bool canCheckSuspect(int layer) => (layerToCheckTargets & (1 << layer)) != 0;

    public void checkPossibleThreatValues(Entity? suspect)
    {
        if (!referencesComplete || !IsAlive(suspect) || !canCheckSuspect(suspect!.Layer)) return;
        if (onSpotted || possibleThreatDetected) return;
        Entity candidate = characterOf(suspect);
        if (!checkCharacterFaction(candidate, false)) return;
        if (applyDamage.getVehicleHUDManager(suspect) != null || targetIsDriving)
        {
            targetIsVehicle = true;
            targetIsDriving = false;
        }
        temporalPlaceToShoot = null;
        temporalHealthManagementToCheck = null;
        if (!checkRaycastToViewTarget || checkIfTargetIsPhysicallyVisible(candidate, true)) checkingThreatVisible = true;
        else checkingThreatNotVisible = true;
        posibleThreat = candidate;
        possibleThreatDetected = true;
        currentTimeCheckingNoise = 0f;
        if (showDebugPrint) Log.Info("checking possible threat " + candidate.Name + " " + checkingThreatVisible + "  " + checkingThreatNotVisible + "\n \n \n");
    }

    public void cancelCheckPossibleThreatValues(Entity? suspect)
    {
        if (onSpotted || !possibleThreatDetected || !IsAlive(suspect) || !canCheckSuspect(suspect!.Layer)) return;
        if (checkCharacterFaction(characterOf(suspect), false)) resetCheckThreatValues();
    }

    public void resetCheckThreatValues()
    {
        checkingThreatVisible = false;
        checkingThreatNotVisible = false;
        possibleThreatDetected = false;
        posibleThreat = null;
        placeToShoot = null;
        timeWithoutThreatFound = 0f;
        timeToCheckThreat = 0f;
        threatInfoStored = false;
        if (AINavMeshManager != null)
        {
            AINavMeshManager.setPatrolPauseState(false);
            if (pauseMovementWhenCheckingThreats) AINavMeshManager.setPauseMoveNavMeshState(false);
        }
        if (playerControllerManager != null) playerControllerManager.disableCharacterStateIcon();
    }

    /// <summary>Whether a suspect check runs (visible or not).</summary>
    public bool isCheckingThreat() => checkingThreatVisible || checkingThreatNotVisible;

    readonly RaycastHit[] _threatHits = new RaycastHit[16];

    /// <summary>Each frame while not spotted and a check runs.</summary>
    public void checkCurrentThreat()
    {
        if (partnerFound && ignoreAttackTargetsIfFollowingPartner) return;
        if (!possibleThreatDetected || posibleThreat == null) return;
        if (!IsAlive(posibleThreat))
        {
            resetCheckThreatValues();
            return;
        }
        Entity suspect = posibleThreat;
        if (placeToShoot == null)
        {
            if (applyDamage.checkIfDead(suspect))
            {
                cancelCheckPossibleThreatValues(suspect);
                if (possibleThreatDetected) resetCheckThreatValues();
                return;
            }
            Transform? aim = applyDamage.getPlaceToShoot(suspect);
            placeToShootIsBody = aim == null;
            placeToShoot = aim != null ? aim : suspect.Transform;
        }

        playerController? controller = currentPlayerController;
        if (checkingThreatVisible && !threatInfoStored)
        {
            controller = suspect.GetComponent<playerController>();
            if (controller != null) currentPlayerController = controller;
            bool seenCharacter = controller == null || suspectCanBeSeen(controller);
            if (controller != null)
            {
                if (suspectCanBeSeen(controller)) playerControllerManager!.setCharacterStateIcon(wonderingCharacterStateName);
                else if (controller.isCharacterInStealthMode() && !canSeeTargetsOnStealthMode)
                {
                    checkingThreatVisible = false;
                    checkingThreatNotVisible = true;
                    return;
                }
                else AICanDetectCurrentTarget = true;
            }
            else playerControllerManager!.setCharacterStateIcon(wonderingCharacterStateName);

            AINavMesh nav = AINavMeshManager!;
            if (!AIPatrolManagerLocated || wanderEnabled)
            {
                if (!(pauseMovementWhenCheckingThreats && controller != null && !seenCharacter))
                {
                    if (pauseMovementWhenCheckingThreats) nav.setPauseMoveNavMeshState(true);
                    checkIfInterruptWanderState();
                }
            }
            else if (!isPatrolPausedByPatrol() && !nav.isPatrolPaused() && seenCharacter) nav.setPatrolPauseState(true);
            threatInfoStored = true;
        }
        else controller = suspect.GetComponent<playerController>();

        lookAtCurrentPlaceToShootForThreat();

        seeingCurrentThreath = false;
        Transform origin = rayCastPosition!;
        if (suspectRay(origin.Position, origin.Forward, out RaycastHit hit))
        {
            float step = Time.DeltaTime * speedMultiplier;
            if (belongsTo(hit, suspect))
            {
                if (checkingThreatVisible)
                {
                    if (controller == null || suspectCanBeSeen(controller)) timeToCheckThreat += step;
                }
                else if (checkingThreatNotVisible)
                {
                    checkingThreatNotVisible = false;
                    checkingThreatVisible = true;
                }
                seeingCurrentThreath = true;
            }
            else if (checkingThreatVisible) timeWithoutThreatFound += step;

            if (timeToCheckThreat > timeToCheckSuspect)
            {
                addEnemy(suspect);
                timeToCheckThreat = 0f;
                checkingThreatNotVisible = false;
                threatInfoStored = false;
                possibleThreatDetected = false;
                posibleThreat = null;
                AINavMeshManager!.setPatrolPauseState(true);
                playerControllerManager!.disableCharacterStateIcon();
                resetCheckingNoiseState();
                if (pauseMovementWhenCheckingThreats) AINavMeshManager.setPauseMoveNavMeshState(false);
                return;
            }
            if (checkingThreatVisible && timeWithoutThreatFound > timeToCheckSuspect)
            {
                resetCheckThreatValues();
                return;
            }
        }

        if (controller == null) return;
        if (checkingThreatNotVisible)
        {
            if (!controller.isCharacterInStealthMode() || canSeeTargetsOnStealthMode)
            {
                if (showDebugPrint) Log.Info(stealthFoundAgainText);
                resetCheckThreatValues();
            }
        }
        else if (checkingThreatVisible && controller.isCharacterInStealthMode() && !canSeeTargetsOnStealthMode)
        {
            if (showDebugPrint) Log.Info(stealthLostText);
            checkingThreatVisible = false;
            checkingThreatNotVisible = true;
            playerControllerManager!.disableCharacterStateIcon();
            threatInfoStored = false;
        }
    }

    bool suspectCanBeSeen(playerController controller) => controller.isCharacterVisibleToAI() || canSeeHiddenTargets || canSeeTargetsOnStealthMode;

    // The suspect ray on the aiming layers, past the AI's own body.
    bool suspectRay(Vector3 origin, Vector3 direction, out RaycastHit nearest) => sightRay(origin, direction, longDistance, layerMask, out nearest);

    void lookAtCurrentPlaceToShootForThreat()
    {
        if (placeToShoot != null) lookAtTarget(currentAimPoint());
    }

    /// <summary>The patrol's own pause; a patrol component answers once it holds one.</summary>
    protected virtual bool isPatrolPausedByPatrol() => AIPatrolManager != null && AIPatrolManager.isPatrolPaused();
}

using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.AI;

/// <summary>
/// Perception and decision of one AI character: which characters around it are enemies, which
/// of them is the target, and what to do about it. It never moves the body: it hands targets to
/// its path follower, turns its aiming origin and drives the behaviour adapters whose brains
/// press the character's inputs.
/// </summary>
public partial class findObjectivesSystem : Component
{
    public const string removePartnerPausedText = "trying to remove partner on dead AI during turn combat system active, cancelling";
    public const string removePartnerText = "remove partner";
    public const string emptyTargetPositionTransformName = "Empty Target Position Transform";
    public const float longDistance = 100000f;

    // --- detection and sight ---
    // The masks start at every ray layer, not at none: the characters the game makes in code and templates set none, and
    // with no layers an AI would see, hear and wander on nothing (a guard blind to the player in front of it).
    public int layerMask = Physics.DefaultRaycastLayers;
    public int layerToCheckTargets = Physics.DefaultRaycastLayers;
    public bool ignoreTriggersOnTargetDetection = true;
    public bool avoidLoseTrackOfDetectedTargets;
    public bool useVisionRange = true;
    public float visionRange = 90f;
    public float minDistanceToAdquireTarget = 2f;
    public bool ignoreVisionRangeWhenGetUp;
    public float timeToIgnoreVisionRange = 1f;
    public bool checkRaycastToViewTarget = true;
    public int layerToCheckRaycastToViewTarget = Physics.DefaultRaycastLayers;
    public bool canSeeHiddenTargets;
    public bool canSeeTargetsOnStealthMode;
    public float extraFieldOfViewRadiusOnSpot;
    public float delayToEnableViewTriggerAfterTargetLost = 1f;

    // --- attack ---
    public float minDistanceToLookAtTarget = 6f;
    public bool attackAlwaysOnPlace;
    public float maxRaycastDistanceToAlwaysAttackOnPlace = 200f;
    public float minDistanceToAttackOnPlace = 3f;
    public float maxDistanceToAttackOnPlace = 8f;
    public float maxRaycastDistanceToAttackOnPlace = 7f;
    /// <summary>Let <see cref="mainDhangeAIAttackModeByDistance"/> switch modes each attack step.</summary>
    public bool changeAttackModeBasedOnDistanceToTarget;
    public changeAIAttackModeByDistance? mainDhangeAIAttackModeByDistance;
    public float minDistanceToDraw;
    public float minDistanceToAim;
    public float minDistanceToShoot;
    public float minDistanceToEnemyUsingWeapons = 2f;
    public AIBehaviorInfo? mainWeaponAIBehavior;
    public float minDistanceToAimPower = 5f;
    public float minDistanceToShootPower = 4f;
    public float minDistanceToEnemyUsingPowers = 2f;
    public AIBehaviorInfo? mainPowerAIBehavior;
    public float minDistanceToCloseCombat = 1.5f;
    public float minDistanceToEnemyUsingCloseCombat = 1f;
    public AIBehaviorInfo? mainCloseCombatAIBehavior;
    public float minDistanceToMelee = 1.5f;
    public float minDistanceToEnemyUsingMelee = 1.5f;
    public AIBehaviorInfo? mainMeleAIBehavior;
    public bool useAbilitiesBehavior;
    public AIBehaviorInfo? abilitiesAIBehavior;
    public AIBehaviorInfo? turnBasedCombatAIBehavior;
    public bool useMinAngleToTargetToAttack = true;
    public float minAngleToTargetToAttack = 60f;
    /// <summary>Read by the attack-turn manager of the characters around a target.</summary>
    public bool ignoreWaitToAttackWithOtherAIAroundEnabled;
    public float lookAtTargetSpeed = 10f;
    /// <summary>The attack type at start (scene data binds the setters too).</summary>
    public AIAttackType attackType;

    // --- partner, wander, flee (their steps come with their own behaviours) ---
    public bool followPartnerOnTrigger = true;
    public string factionToFollowAsPartner = "Player";
    public bool wanderEnabled;
    public bool avoidEnemies;
    public bool disableAvoidEnemiesOnTargetLost;

    // --- alerts, names and events ---
    public bool alertFactionOnSpotted;
    public float alertFactionRadius = 10f;
    public string surprisedCharacterStateName = "Surprised";
    public string wonderingCharacterStateName = "Wondering";
    public bool addAndRemoveEnemyAroundToDetectedPlayers;
    public string sendCharacterAroundToAddName = "Add Character Around";
    public string sendCharacterAroundToRemoveName = "Remove Character Around";
    public bool sendRemoveEnemyAroundOnDeath;
    public bool useEventOnSpotted;
    public EventList eventOnSpotted = new();
    public bool useEventOnNoEnemies;
    public EventList eventOnNoEnemies = new();
    public bool useEventOnAnyTargetDetected;
    public EventList eventOnAnyTargetDetected = new();
    public bool useDelayToResumeActivityAfterOnSpottedDisable;
    public float delayToResumeActivityAfterOnSpottedDisable;
    public bool resetCameraRotationOnStart;
    public bool showDebugPrint;

    // --- 2.5D ---
    public bool activate2_5dModeOnStart;
    public bool moveInXAxisOn2_5dMode;
    public float lookAtTargetSpeedOn2_5dMode = 20f;
    public float cameraVerticalRotationSpeedOn2_5dMode;
    public float cameraHorizontalRotationSpeedOn2_5dMode;
    public bool checkIf2_5ModeActiveOnSceneOnStart;
    public bool ignoreEnableOrDisable2_5dMode;
    public EventList eventOnEnable2_5dMode = new();
    public EventList eventOnDisable2_5dMode = new();

    // --- references ---
    public AIPatrolSystem? AIPatrolManager;
    public Transform? rayCastPosition;
    public Collider? fovTrigger;
    public AIViewTriggerSystem? mainAIViewTriggerSystem;
    public AINavMesh? AINavMeshManager;
    public characterFactionManager? factionManager;
    public usingDevicesSystem? usingDevicesManager;
    public playerController? playerControllerManager;
    public Entity? AIGameObject;

    // --- run-time state: target ---
    [NotStored] public bool onSpotted;
    [NotStored] public Entity? targetToAttack;
    [NotStored] public Transform? placeToShoot;
    [NotStored] public playerController? currentPlayerController;
    [NotStored] public bool targetIsCharacter;
    [NotStored] public bool targetIsVehicle;
    [NotStored] public bool targetIsOtherType;

    // --- pause and life ---
    [NotStored] public bool AIPaused;
    [NotStored] public bool AIDead;
    [NotStored] public bool gettingUpActive;
    [NotStored] public float lastTimePaused;
    [NotStored] public bool ignoreVisionRangeActive;
    [NotStored] public bool checkingIfCanMoveAfterGettingUp;
    [NotStored] public bool targetDetectionActiveOnPausedAIState;
    [NotStored] public bool checkTargetsOnTriggerPaused;
    [NotStored] public float checkTargetsOnTriggerPausedDuration;
    [NotStored] public float lastTimeCheckTargetsOnTriggerPaused;
    [NotStored] public bool behaviorStatesPaused;
    [NotStored] public bool searchingWeapon;
    [NotStored] public bool searchingObject;
    [NotStored] public bool onGroundCheck;
    [NotStored] public bool turnBasedCombatActionActive;
    [NotStored] public Entity? possibleTargetForTurnBasedCombatSystem;
    [NotStored] public bool runningAway;
    [NotStored] public bool runningAwayFromPosition;
    [NotStored] public bool checkingNoiseActive;
    [NotStored] public bool returningToPositionActive;
    /// <summary>Set with the walk back: on arrival the character turns like <see cref="currentPositionToReturn"/>.</summary>
    [NotStored] public bool adjustRotationOnReturnToPositionActive;
    [NotStored] public Transform? currentPositionToReturn;
    [NotStored] public bool checkIfReturnCompleteActive;
    [NotStored] public bool wanderStatePaused;
    [NotStored] public bool originalWanderEnabled;

    // --- partner ---
    [NotStored] public Entity? partner;
    [NotStored] public bool partnerFound;
    [NotStored] public playerController? playerControllerPartner;
    [NotStored] public float lastTimePartnerFound;
    [NotStored] public bool removePartnerPausedState;
    /// <summary>Follows the character's strafe mode while it fights with a melee weapon.</summary>
    [NotStored] public bool strafeModeActive;

    // --- aiming origin, placement ---
    [NotStored] public bool resetVerticalCameraRotationActive;
    [NotStored] public bool ignoreLookAtDirectionActive;
    [NotStored] public float originalRayCastPosition;
    [NotStored] public float originalLookAtTargetSpeed;
    [NotStored] public Transform? AITransform;
    [NotStored] public Transform? AIParent;
    [NotStored] public bool AIParentChecked;
    [NotStored] public Transform? emptyTargetPositionTransform;
    [NotStored] public bool locked2_5dModeActive;
    [NotStored] public Vector3 lockedCameraPivotPosition2_5d;
    [NotStored] public bool checkIf2_5ModeActiveOnSceneOnStartChecked;
    [NotStored] public bool AIPatrolManagerLocated;
    [NotStored] public Routine? viewTriggerCoroutine;
    [NotStored] public Routine? regularActivityCoroutine;

    /// <summary>
    /// The character is met as if it came into view with partners taken: it is listed as a not-enemy, and one of the partner
    /// faction is followed, or becomes an enemy when hostile. The view's own gates (layers, a perception not yet started, as
    /// for a character a person drove until the switch) do not apply: the hand-over is deliberate.
    /// </summary>
    public void addPlayerAsPartner(Entity? newPartner)
    {
        followPartnerOnTrigger = true;
        if (!IsAlive(newPartner)) return;
        Entity candidate = characterOf(newPartner!);
        if (candidate == getAIGameObject()) return;
        if (checkCharacterFaction(candidate, false))
        {
            enemyDetected(candidate);
            return;
        }
        addNotEnemey(candidate);
        characterFactionManager? membership = candidate.GetComponent<characterFactionManager>();
        if (membership == null || membership.getFactionName() != factionToFollowAsPartner || partnerFound) return;
        takePartner(candidate);
    }

    public void removeCurrentPartner()
    {
        followPartnerOnTrigger = false;
        removePartner();
    }

    public void removePartner()
    {
        if (removePartnerPausedState)
        {
            Log.Info(removePartnerPausedText);
            return;
        }
        partnerFound = false;
        if (AINavMeshManager != null) AINavMeshManager.removePartner();
        lastTimePartnerFound = 0f;
        playerControllerPartner = null;
        partner = null;
        if (showDebugPrint) Log.Info(removePartnerText);
    }

    /// <summary>Empties the list of everything found hostile, so that the faction is asked again.</summary>
    public void clearFullEnemiesList() => fullEnemyList.Clear();

    /// <summary>Everything already inside the view trigger enters it again.</summary>
    public void forceFovTriggerToDetectAnythingAround()
    {
        if (fovTrigger == null) return;
        Collider view = fovTrigger;
        view.Enabled = false;
        view.Enabled = true;
        // Switching the trigger off and on within a frame gives no new enter (the touching pair stays), so a
        // target standing inside after the lists were emptied would never be seen again: ask what is inside.
        if (!view.Enabled || !view.Entity.ActiveInHierarchy || view is not SphereCollider sphere) return;
        Transform t = sphere.Transform;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        float radius = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        insideViewScratch.Clear();
        Physics.OverlapSphere(t.TransformPoint(sphere.Center), radius, insideViewScratch, layerToCheckTargets, QueryTriggerInteraction.Collide);
        for (int i = 0; i < insideViewScratch.Count; i++)
            if (insideViewScratch[i] != view) checkTriggerInfo(insideViewScratch[i], true);
        insideViewScratch.Clear();
    }

    // --- editor tools: each sets its setting and marks the component changed ---

    public const string followPartnerOnTriggerText = "followPartnerOnTrigger ";

    public void setExtraFieldOfViewRadiusOnSpotFromEditor(float value) { extraFieldOfViewRadiusOnSpot = value; updateComponent(); }
    public void setAvoidEnemiesStateFromEditor(bool state) { avoidEnemies = state; updateComponent(); }
    public void setVisonRangeValueFromEditor(float value) { visionRange = value; updateComponent(); }
    public void setUseVisionRangeValueFromEditor(bool state) { useVisionRange = state; updateComponent(); }
    public void setCanHearNoiseStateFromEditor(bool state) { canHearNoises = state; updateComponent(); }
    public void setWanderEnabledStateFromEditor(bool state) { wanderEnabled = state; updateComponent(); }
    public void setUseNoiseReactionInfoStateFromEditor(bool state) { useNoiseReactionInfo = state; updateComponent(); }
    public void setMainNoiseReactionDataFromEditor(Orvane.Body.noiseReactionData? data) { setMainNoiseReactionData(data); updateComponent(); }
    public void setUseAbilitiesBehaviorStateFromEditor(bool state) { useAbilitiesBehavior = state; updateComponent(); }

    public void setFollowPartnerOnTriggerFromEditor(bool state)
    {
        followPartnerOnTrigger = state;
        Log.Info(followPartnerOnTriggerText + state);
        updateComponent();
    }

    public void updateComponent() => Orvane.Core.ORV_Utils.updateComponent(this);

    [NotStored] readonly List<Collider> insideViewScratch = new();

    static float now => Time.TimeSinceStart;

    // Routines kept in fields are stopped before they start again.
    void restartRoutine(ref Routine? field, IEnumerator routine)
    {
        if (field != null) StopRoutine(field);
        field = StartRoutine(routine);
    }
}

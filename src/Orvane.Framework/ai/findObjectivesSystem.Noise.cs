using System.Numerics;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.AI;

// Hearing: a noise is walked over to and looked at, or fled, as the reaction table says.
public partial class findObjectivesSystem
{
    public const string customNoiseReactionText = "custom noise reaction activated ";
    public const float noiseGroundRaise = 1f;
    public const float noisePlaceNormalOffset = 0.3f;

    public bool canHearNoises = true;
    public bool checkNoiseDecibels;
    public float decibelsDetectionAmount = 0.1f;
    // Every ray layer, as the sight masks (see there): with none a noise would find no ground to be placed on.
    public int layerToCheckNoises = Physics.DefaultRaycastLayers;
    public float raycastDistanceToCheckNoises = 2f;
    public bool useMaxHearDistance;
    public float maxHearDistance;
    public bool checkNoisesEvenIfPartnerFound = true;
    public bool useEventOnStartCheckNoise;
    public EventList eventOnStartCheckNoise = new();
    public bool useNoiseReactionInfo;
    public bool checkRegularNoiseStateIfReactionInfoNotFound = true;
    public noiseReactionData? mainNoiseReactionData;

    /// <summary>Seconds after losing a target during which noises are ignored.</summary>
    public const float noiseIgnoredAfterSpottingTime = 2f;

    /// <summary>Every noise that reached the AI, heard or not.</summary>
    [NotStored] public int noiseSignalsReceived;
    /// <summary>The noises taken note of and the last one's place.</summary>
    [NotStored] public int noisesHeard;
    [NotStored] public Vector3 lastNoisePosition;
    [NotStored] public int lastNoiseID = -1;
    [NotStored] bool noiseDataChecked;
    [NotStored] bool noiseDataUsable;

    /// <summary>A noise was made within earshot.</summary>
    public void checkNoisePosition(Vector3 noisePosition, float noiseDecibels, bool forceNoiseDetection, int noiseID)
    {
        noiseSignalsReceived++;
        if (!canHearNoises && !forceNoiseDetection) return;
        if (checkNoiseDecibels && noiseDecibels < decibelsDetectionAmount && !forceNoiseDetection) return;
        if (onSpotted || isCheckingThreat()) return;
        if (partnerFound && !checkNoisesEvenIfPartnerFound) return;
        if (lastTimeSpotted > 0f && now < lastTimeSpotted + noiseIgnoredAfterSpottingTime) return;
        noisesHeard++;
        lastNoisePosition = noisePosition;
        lastNoiseID = noiseID;
        // Without its references the AI hears but has no way to go and look.
        if (!referencesComplete) return;

        bool useLimit = useMaxHearDistance;
        float limit = maxHearDistance;
        if (useNoiseReactionInfo && noiseTableUsable())
        {
            if (noiseID < 0)
            {
                if (!checkRegularNoiseStateIfReactionInfoNotFound) return;
            }
            else
            {
                noiseReactionInfo? reaction = reactionFor(noiseID);
                if (reaction != null && reaction.noiseReactionEnabled)
                {
                    if (showDebugPrint) Log.Info(customNoiseReactionText + reaction.Name);
                    useLimit = reaction.useMaxNoiseDistance;
                    limit = reaction.maxNoiseDistance;
                    if (reaction.useRemoteEventOnNoise) ORV_Utils.activateRemoteEvent(reaction.remoteEventOnNoise, getAIGameObject());
                    if (reaction.runAwayFromNoiseOrigin) fleeNoise(noisePosition, useLimit, limit);
                    if (showDebugPrint) Log.Info(reaction.Name);
                    if (!reaction.checkNoiseOrigin) return;
                }
            }
        }
        checkPlainNoise(noisePosition, useLimit, limit);
    }

    // Without the table a noise is a plain one, said once.
    bool noiseTableUsable()
    {
        if (!noiseDataChecked)
        {
            noiseDataChecked = true;
            noiseDataUsable = mainNoiseReactionData != null;
            if (!noiseDataUsable) Log.Warning($"findObjectivesSystem on '{Entity.Name}': {nameof(mainNoiseReactionData)} is not set; noises are heard as plain noises");
            else warnDuplicateNoiseIDs();
        }
        return noiseDataUsable;
    }

    void warnDuplicateNoiseIDs()
    {
        List<noiseReactionInfo> list = mainNoiseReactionData!.noiseReactionInfoList;
        for (int i = 0; i < list.Count; i++)
            for (int j = 0; j < i; j++)
                if (list[j].ID == list[i].ID)
                {
                    Log.Warning($"findObjectivesSystem on '{Entity.Name}': {nameof(mainNoiseReactionData)} has the noise ID {list[i].ID} twice; '{list[i].Name}' is skipped");
                    break;
                }
    }

    noiseReactionInfo? reactionFor(int id)
    {
        List<noiseReactionInfo> list = mainNoiseReactionData!.noiseReactionInfoList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ID == id) return list[i];
        return null;
    }

    void checkPlainNoise(Vector3 noisePosition, bool useLimit, float limit)
    {
        Vector3 place = getPositionFromRaycastAll(noisePosition, useLimit, limit);
        if (place == Vector3.Zero) return;
        if (useEventOnStartCheckNoise) eventOnStartCheckNoise.Invoke();
        emptyTargetPositionTransform!.Position = place;
        AINavMesh nav = AINavMeshManager!;
        nav.setTargetType(false, true);
        nav.setTarget(emptyTargetPositionTransform);
        nav.setPatrolState(false);
        nav.setPatrolPauseState(true);
        currentTimeCheckingNoise = 0f;
        checkingNoiseActive = true;
        playerControllerManager!.setCharacterStateIcon(wonderingCharacterStateName);
    }

    void fleeNoise(Vector3 noisePosition, bool useLimit, float limit)
    {
        Vector3 place = getPositionFromRaycastAll(noisePosition, useLimit, limit);
        if (place == Vector3.Zero) place = noisePosition;
        emptyTargetPositionTransform!.Position = place;
        AINavMesh nav = AINavMeshManager!;
        nav.avoidTarget(emptyTargetPositionTransform);
        nav.setAvoidTargetState(true);
        nav.setPatrolState(false);
        runningAwayFromPosition = true;
        lastPositionBeforeRunningAwayFromPosition = AITransform!.Position;
        distanceFromRunningAwayPosition = Vector3.Distance(place, AITransform.Position) + extraFieldOfViewRadiusOnSpot + nav.minDistanceToRunFromTarget;
        checkIfInterruptWanderState();
    }

    readonly RaycastHit[] _noiseHits = new RaycastHit[16];

    /// <summary>The ground point under a noise, (0, 0, 0) when none: not on a movable body and within the limit.</summary>
    public Vector3 getPositionFromRaycastAll(Vector3 originPosition, bool useMaxDistance, float maxDistanceToCheck)
    {
        int count = Physics.RaycastNonAlloc(originPosition + Vector3.UnitY * noiseGroundRaise, -Vector3.UnitY, _noiseHits, raycastDistanceToCheckNoises, layerToCheckNoises, QueryTriggerInteraction.Ignore);
        // Nearest first; the buffer is small.
        for (int i = 1; i < count; i++)
        {
            RaycastHit key = _noiseHits[i];
            int j = i - 1;
            while (j >= 0 && _noiseHits[j].Distance > key.Distance)
            {
                _noiseHits[j + 1] = _noiseHits[j];
                j--;
            }
            _noiseHits[j + 1] = key;
        }
        Vector3 ai = AITransform != null ? AITransform.Position : Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            RaycastHit hit = _noiseHits[i];
            if (useMaxDistance && Vector3.Distance(hit.Point, ai) > maxDistanceToCheck) continue;
            if (hit.Entity != null && applyDamage.applyForce(hit.Entity) != null) continue;
            return hit.Point + hit.Normal * noisePlaceNormalOffset;
        }
        return Vector3.Zero;
    }

    public void setUseNoiseReactionInfoState(bool state) => useNoiseReactionInfo = state;

    public void setMainNoiseReactionData(noiseReactionData? data)
    {
        mainNoiseReactionData = data;
        noiseDataChecked = false;
    }
}

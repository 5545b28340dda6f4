using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Health;

namespace Orvane.AI;

/// <summary>Draws the attention of AI nearby with repeated noise signals; in single mode it keeps calling the closest AI until it comes.</summary>
public class objectSignalForTargetToAI : Component
{
    public const float reachedDistance = 0.5f;

    public float rangeToDetectAI = 20f;
    public int layerDetection = Orvane.Engine.Dynamics.Physics.DefaultRaycastLayers;
    public bool activateDetectionAtStart;
    public float sendDetectionSignalRate;
    public bool checkToSendToSingleAI;
    public bool disableSignalOnceAIReached;
    public int noiseID = -1;

    [NotStored] public bool singleAIDetected;
    [NotStored] public Entity? currentAIDetected;
    [NotStored] public findObjectivesSystem? currentFindObjectivesSystem;
    [NotStored] public AINavMesh? currentAINavMesh;
    [NotStored] public float lastTimeSignalSent;
    /// <summary>Signals sent so far, for tests and the console.</summary>
    [NotStored] public int signalsSent;
    /// <summary>Where the last signal came from: the place an AI that heard it goes to look at.</summary>
    [NotStored] public Vector3 lastSignalOrigin;
    [NotStored] Routine? signalCoroutine;
    [NotStored] bool valuesChecked;

    protected override void OnFirstFrame()
    {
        checkValues();
        if (activateDetectionAtStart) activateSignalWithRate();
    }

    void checkValues()
    {
        if (valuesChecked) return;
        valuesChecked = true;
        if (!(rangeToDetectAI >= 0f)) rangeToDetectAI = warn(nameof(rangeToDetectAI), rangeToDetectAI);
        if (!(sendDetectionSignalRate >= 0f)) sendDetectionSignalRate = warn(nameof(sendDetectionSignalRate), sendDetectionSignalRate);
    }

    float warn(string field, float value)
    {
        Log.Warning($"objectSignalForTargetToAI on '{Entity.Name}': {field} {value} is out of range; using 0");
        return 0f;
    }

    public void activateSignalWithRate()
    {
        checkValues();
        stopCheckSignalCoroutine();
        lastTimeSignalSent = 0f;
        signalCoroutine = StartRoutine(signalRoutine());
    }

    public void stopCheckSignalCoroutine()
    {
        if (signalCoroutine != null) StopRoutine(signalCoroutine);
        signalCoroutine = null;
    }

    IEnumerator signalRoutine()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            if (!stepSignal())
            {
                signalCoroutine = null;
                yield break;
            }
        }
    }

    // One step of the routine; false once the engaged AI reached the object.
    bool stepSignal()
    {
        // An engaged AI that died or was destroyed is no AI engaged.
        if (singleAIDetected && !engagedAIAlive()) clearEngagedAI();
        if (!singleAIDetected)
        {
            if (Time.TimeSinceStart > lastTimeSignalSent + sendDetectionSignalRate)
            {
                checkToDetectAI();
                lastTimeSignalSent = Time.TimeSinceStart;
            }
            return true;
        }
        AINavMesh nav = currentAINavMesh!;
        if (nav.isFollowingTarget())
        {
            if (!headingHere(nav)) checkToDetectAI();
            else if (disableSignalOnceAIReached && Vector3.Distance(currentAIDetected!.Transform.Position, Transform.Position) < reachedDistance) return false;
            return true;
        }
        checkToDetectAI();
        return true;
    }

    // The AI heads for the object when its path follower's goal is the object, or when it goes to look at the place of
    // the noise this object sent (a noise is walked to as a spot, never as the object itself).
    bool headingHere(AINavMesh nav)
    {
        if (nav.getCurrentTarget() == Transform) return true;
        findObjectivesSystem? perception = currentFindObjectivesSystem;
        return perception != null && perception.checkingNoiseActive && perception.lastNoisePosition == lastSignalOrigin;
    }

    bool engagedAIAlive()
    {
        if (!IsAlive(currentAIDetected) || !IsAlive(currentAINavMesh)) return false;
        return !applyDamage.checkIfDead(currentAIDetected);
    }

    void clearEngagedAI()
    {
        singleAIDetected = false;
        currentAIDetected = null;
        currentFindObjectivesSystem = null;
        currentAINavMesh = null;
    }

    /// <summary>One signal: to every AI in range, or to the closest one only, which is then followed up.</summary>
    public void checkToDetectAI()
    {
        signalsSent++;
        Vector3 origin = Transform.Position + Vector3.UnitY;
        lastSignalOrigin = origin;
        if (!checkToSendToSingleAI)
        {
            applyDamage.sendNoiseSignal(rangeToDetectAI, origin, layerDetection, 0f, true, false, noiseID);
            return;
        }
        Entity? ai = applyDamage.sendNoiseSignalToClosestAI(rangeToDetectAI, origin, layerDetection, 0f, true, false, noiseID);
        currentAIDetected = ai;
        singleAIDetected = ai != null;
        if (!singleAIDetected)
        {
            clearEngagedAI();
            return;
        }
        currentFindObjectivesSystem = ai!.GetComponent<findObjectivesSystem>();
        currentAINavMesh = ai.GetComponent<AINavMesh>();
        if (currentAINavMesh == null) clearEngagedAI();
    }
}

using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Abilities;

/// <summary>
/// Marks an object (or a character, through its hub) the grappling hook pulls to the character, or that pulls the
/// character to itself. Gravity is off while pulled; a pull ended close by can slow the object for a while and then
/// give its speed back.
/// </summary>
public class objectToAttractWithGrapplingHook : Component
{
    public bool attractObjectEnabled = true;
    public bool attractPlayerEnabled;
    public bool enableGravityOnDeactivateAttract = true;
    public Rigidbody? mainRigidbody;
    public bool useRigidbodyList;
    public List<Rigidbody> rigidbodyList = new();

    public bool useCustomForceAttractionValues;
    public float customMinDistanceToStopAttractObject = 5f;
    public bool customAddUpForceForAttraction;
    public float customUpForceForAttraction;
    public float customAddUpForceForAttractionDuration;

    public bool useHookTargetPostionOffset;
    public Vector3 hookTargetPositionOffset;
    public bool ignoreApplySpeedOnHookStopOnPlayer;
    public bool resetPlayerSpeedOnHookStop;

    public bool autoGrabObjectOnCloseDistance;
    public float minDistanceToAutoGrab;
    public bool activateInteractionActionWithObject;
    public float minDistanceToActivateInteractionActionWithObject;
    public Entity? objectToActivate;

    public bool useReducedVelocityOnDisableAttract;
    public float maxReducedSpeed;
    public float reducedSpeedDuration;
    public float newSpeedAfterReducedDurationMultiplier = 1f;

    public bool useEventsOnAttractState;
    public EventList eventOnActivateAttract = new();
    public EventList eventOnDeactivateAttract = new();
    public bool useEventAfterReduceSpeed;
    public EventList eventAfterReduceSpeed = new();

    public bool useRemoteEventsOnStateChange;
    public List<string> remoteEventNameListOnStart = new();
    public List<string> remoteEventNameListOnEnd = new();

    public Transform? mainTransform;

    public bool showGizmo;
    public Color gizmoLabelColor = new(0f, 1f, 0f, 1f);
    public Color gizmoColor = new(1f, 1f, 1f, 1f);
    public float gizmoRadius = 0.3f;

    [NotStored] public bool attractingObjectActive;
    [NotStored] public bool attractionHookRemovedByDistance;
    [NotStored] public bool reducedSpeedInProcess;
    [NotStored] public float previousSpeed;
    [NotStored] public Vector3 speedDirection;
    [NotStored] public Vector3 previousAngularVelocity;

    Routine? reduceSpeedCoroutine;

    protected override void OnCreate()
    {
        if (mainTransform == null) mainTransform = Transform;
    }

    public bool setAttractObjectState(bool state)
    {
        if (!attractObjectEnabled) return false;
        attractingObjectActive = state;
        if (enableGravityOnDeactivateAttract)
        {
            if (useRigidbodyList)
            {
                for (int i = 0; i < rigidbodyList.Count; i++)
                    if (EngineObject.IsAlive(rigidbodyList[i])) rigidbodyList[i].UseGravity = !state;
            }
            else if (EngineObject.IsAlive(mainRigidbody)) mainRigidbody.UseGravity = !state;
        }
        if (useEventsOnAttractState)
        {
            if (state) eventOnActivateAttract.Invoke();
            else eventOnDeactivateAttract.Invoke();
        }
        if (state) return true;
        checkToReduceSpeed();
        return false;
    }

    public void setAttractionHookRemovedByDistanceState(bool state) => attractionHookRemovedByDistance = state;

    public Rigidbody? getRigidbodyToAttract() => mainRigidbody;

    public void checkToReduceSpeed()
    {
        if (!useReducedVelocityOnDisableAttract || !Entity.ActiveInHierarchy) return;
        stopCheckToReduceSpeed();
        reduceSpeedCoroutine = StartRoutine(reduceSpeedRoutine());
    }

    public void stopCheckToReduceSpeed()
    {
        StopRoutine(reduceSpeedCoroutine);
        reduceSpeedCoroutine = null;
    }

    public void stopGrapplingHookAndResumeValues()
    {
        if (!reducedSpeedInProcess) return;
        stopCheckToReduceSpeed();
        resumeSpeed();
        if (useEventAfterReduceSpeed) eventAfterReduceSpeed.Invoke();
        reducedSpeedInProcess = false;
        attractionHookRemovedByDistance = false;
    }

    public void stopGrapplingHookAndResumeValuesWithoutForce()
    {
        previousSpeed = 0f;
        speedDirection = Vector3.Zero;
        previousAngularVelocity = Vector3.Zero;
        stopGrapplingHookAndResumeValues();
    }

    public void stopGrapplingHookIfActiveOnGrabObject()
    {
        if (!reducedSpeedInProcess) return;
        stopCheckToReduceSpeed();
        reducedSpeedInProcess = false;
        attractionHookRemovedByDistance = false;
        clearRememberedSpeed();
    }

    /// <summary>Fills the list with the bodies under the root that carry a solid collider, the root's own body left out.</summary>
    public void searchRigidbodyElements()
    {
        Transform root = mainTransform == null ? Transform : mainTransform;
        rigidbodyList.Clear();
        Rigidbody? own = root.Entity.GetComponent<Rigidbody>();
        foreach (Rigidbody body in root.Entity.GetComponentsInChildren<Rigidbody>(true))
        {
            if (body == own) continue;
            Collider? col = body.Entity.GetComponent<Collider>();
            if (col == null || col.IsTrigger) continue;
            rigidbodyList.Add(body);
        }
        if (rigidbodyList.Count > 0) mainRigidbody = rigidbodyList[0];
        useRigidbodyList = true;
    }

    IEnumerator reduceSpeedRoutine()
    {
        if (attractionHookRemovedByDistance && EngineObject.IsAlive(mainRigidbody))
        {
            reducedSpeedInProcess = true;
            Vector3 v = mainRigidbody.Velocity;
            previousSpeed = v.Length();
            speedDirection = previousSpeed < 0.00001f ? Vector3.Zero : v / previousSpeed;
            previousAngularVelocity = mainRigidbody.AngularVelocity;
            float t = 0f;
            while (true)
            {
                t += Time.DeltaTime;
                bool end = t >= reducedSpeedDuration;
                setVelocities(speedDirection * maxReducedSpeed, previousAngularVelocity * maxReducedSpeed);
                yield return null;
                if (end)
                {
                    resumeSpeed();
                    break;
                }
            }
        }
        else yield return null;
        if (useEventAfterReduceSpeed) eventAfterReduceSpeed.Invoke();
        attractionHookRemovedByDistance = false;
        reducedSpeedInProcess = false;
        reduceSpeedCoroutine = null;
    }

    void setVelocities(Vector3 velocity, Vector3 angular)
    {
        if (useRigidbodyList)
        {
            for (int i = 0; i < rigidbodyList.Count; i++)
            {
                if (!EngineObject.IsAlive(rigidbodyList[i])) continue;
                rigidbodyList[i].Velocity = velocity;
                rigidbodyList[i].AngularVelocity = angular;
            }
        }
        else if (EngineObject.IsAlive(mainRigidbody))
        {
            mainRigidbody.Velocity = velocity;
            mainRigidbody.AngularVelocity = angular;
        }
    }

    void resumeSpeed()
    {
        Vector3 velocity = speedDirection * previousSpeed * newSpeedAfterReducedDurationMultiplier;
        if (useRigidbodyList)
        {
            for (int i = 0; i < rigidbodyList.Count; i++)
                if (EngineObject.IsAlive(rigidbodyList[i])) rigidbodyList[i].Velocity = velocity;
        }
        else if (EngineObject.IsAlive(mainRigidbody))
        {
            mainRigidbody.Velocity = velocity;
            mainRigidbody.AngularVelocity = previousAngularVelocity * newSpeedAfterReducedDurationMultiplier;
        }
        clearRememberedSpeed();
    }

    void clearRememberedSpeed()
    {
        previousSpeed = 0f;
        speedDirection = Vector3.Zero;
        previousAngularVelocity = Vector3.Zero;
    }
}

/*
 * Puts one object under distance culling and passes on the outcome as events. The flags choose
 * when it registers: on creation, on the first frame, or after a delay. Each way ends in
 * addObjectToSystem, which looks up the manager and hands over this component, so that its
 * transform and limits can be copied into the manager's list. From then on the manager drives it,
 * calling setActiveState whenever it switches the object.
 */
using System.Collections;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Registers its object for distance culling, may carry its own limits, and reports being switched on and off.</summary>
public class enableOrDisableObjectOnDistanceManager : Component
{
    public bool addObjectToMainSystem = true;
    public bool addObjectOnAwake;
    public bool addObjectOnStartWithDelay;
    public float delayToAddObjectOnStart = 0.01f;
    public Transform? mainTransform;
    public string mainManagerName = enableOrDisableObjectsOnDistanceSystem.mainManagerName;
    public bool useCustomDistance;
    public float maxDistanceObjectEnabledOnScreen;
    public float maxDistanceObjectEnableOutOfScreen;
    public bool objectActive = true;
    public EventList eventOnEnableObject = new();
    public EventList eventOnDisableObject = new();

    [NotStored] public bool objectInfoSentToMainSystem;
    [NotStored] public enableOrDisableObjectsOnDistanceSystem? mainEnableOrDisableObjectsOnDistanceSystem;
    [NotStored] public bool mainEnableOrDisableObjectsOnDistanceSystemLocated;

    protected override void OnCreate()
    {
        if (mainTransform == null) mainTransform = Transform;
        // Both limits are raised to at least 0 before the registration below, because the manager
        // copies them when the object is added.
        maxDistanceObjectEnabledOnScreen = enableOrDisableObjectsOnDistanceSystem.nonNegative(maxDistanceObjectEnabledOnScreen, nameof(maxDistanceObjectEnabledOnScreen), Name);
        maxDistanceObjectEnableOutOfScreen = enableOrDisableObjectsOnDistanceSystem.nonNegative(maxDistanceObjectEnableOutOfScreen, nameof(maxDistanceObjectEnableOutOfScreen), Name);
        if (addObjectToMainSystem && addObjectOnAwake) addObjectToSystem();
    }

    protected override void OnFirstFrame()
    {
        if (!addObjectToMainSystem || addObjectOnAwake) return;
        if (addObjectOnStartWithDelay) StartRoutine(addAfterDelay());
        else addObjectToSystem();
    }

    // A routine rather than a frame callback: thousands of culled objects would each be called every frame.
    IEnumerator addAfterDelay()
    {
        yield return new WaitSeconds(delayToAddObjectOnStart);
        addObjectToSystem();
    }

    public void addObjectToSystem()
    {
        // The flag is set only once a manager has been found, so a call that found none can be
        // repeated later.
        if (objectInfoSentToMainSystem) return;
        if (!mainEnableOrDisableObjectsOnDistanceSystemLocated)
        {
            if (mainEnableOrDisableObjectsOnDistanceSystem == null)
                mainEnableOrDisableObjectsOnDistanceSystem = ORV_Utils.findMainManager<enableOrDisableObjectsOnDistanceSystem>();
            mainEnableOrDisableObjectsOnDistanceSystemLocated = mainEnableOrDisableObjectsOnDistanceSystem != null;
        }
        enableOrDisableObjectsOnDistanceSystem? manager = mainEnableOrDisableObjectsOnDistanceSystem;
        if (manager == null) return;
        // Set before the call, since addObject may switch the object off and call back into
        // setActiveState before it returns.
        objectInfoSentToMainSystem = true;
        manager.addObject(this);
    }

    public void removeObjectFromSystem()
    {
        // The entry is found by its transform, so mainTransform must still be the one that was
        // registered.
        if (mainEnableOrDisableObjectsOnDistanceSystem != null) mainEnableOrDisableObjectsOnDistanceSystem.removeObject(mainTransform);
    }

    public void setActiveState(bool state)
    {
        // Only a change fires an event. As objectActive starts true, a first call with true is
        // silent and a first call with false fires eventOnDisableObject.
        if (state == objectActive) return;
        objectActive = state;
        if (state) eventOnEnableObject.Invoke();
        else eventOnDisableObject.Invoke();
    }

    public void setAddObjectToMainSystemState(bool state) => addObjectToMainSystem = state;
}

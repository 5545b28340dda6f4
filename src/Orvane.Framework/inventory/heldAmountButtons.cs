using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>
/// The add and remove buttons of an amount window, repeating while held: a step at once, then one every rate, and the
/// faster rate once a button has been held long enough.
/// </summary>
public sealed class heldAmountButtons
{
    public bool addingObjectToUse;
    public bool removinvObjectToUse;
    public float lastTimeAddObjectToUse;
    public float lastTimeRemoveObjectToUse;
    public bool useFasterNumberObjectsToUseRateActive;
    public float lastTimeConfigureNumberOfObjects;

    public void startToAdd()
    {
        addingObjectToUse = true;
        lastTimeConfigureNumberOfObjects = Time.TimeSinceStart;
    }

    public void stopToAdd()
    {
        useFasterNumberObjectsToUseRateActive = false;
        lastTimeAddObjectToUse = 0;
        addingObjectToUse = false;
    }

    public void startToRemove()
    {
        removinvObjectToUse = true;
        lastTimeConfigureNumberOfObjects = Time.TimeSinceStart;
    }

    public void stopToRemove()
    {
        useFasterNumberObjectsToUseRateActive = false;
        lastTimeRemoveObjectToUse = 0;
        removinvObjectToUse = false;
    }

    /// <summary>Whether the held add button steps now.</summary>
    public bool addDue(float rate, float fasterRate, float waitForFasterRate) =>
        addingObjectToUse && due(ref lastTimeAddObjectToUse, rate, fasterRate, waitForFasterRate);

    /// <summary>Whether the held remove button steps now.</summary>
    public bool removeDue(float rate, float fasterRate, float waitForFasterRate) =>
        removinvObjectToUse && due(ref lastTimeRemoveObjectToUse, rate, fasterRate, waitForFasterRate);

    bool due(ref float lastTime, float rate, float fasterRate, float waitForFasterRate)
    {
        float now = Time.TimeSinceStart;
        if (now > lastTimeConfigureNumberOfObjects + waitForFasterRate) useFasterNumberObjectsToUseRateActive = true;
        float current = useFasterNumberObjectsToUseRateActive ? fasterRate : rate;
        if (lastTime != 0 && now <= lastTime + current) return false;
        lastTime = now;
        return true;
    }
}

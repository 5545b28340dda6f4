using Orvane.Core;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Removes its entity <see cref="timer"/> seconds after it starts (a dropped magazine, spent effects).</summary>
public class destroyGameObject : Component
{
    public float timer = 5f;
    public bool destroyObjectEnabled = true;
    /// <summary>The removal switches the entity off instead of destroying it (an effect used again later).</summary>
    public bool disableInsteadOfDestroyActive;
    /// <summary>The removal hands the entity back to its object pool.</summary>
    public bool sendObjectToPoolSystemToDisable;

    [NotStored] public float timeLeft;
    [NotStored] public bool destroyInTimeActive;

    protected override void OnEnable() => checkToDestroyObjectInTime(true);

    protected override void OnDisable() => destroyInTimeActive = false;

    /// <summary>Starts the countdown from the whole <see cref="timer"/>, also when one runs already.</summary>
    public void checkToDestroyObjectInTime(bool callingFromStart)
    {
        timeLeft = timer;
        destroyInTimeActive = true;
    }

    public void setSendObjectToPoolSystemToDisableState(bool state)
    {
        sendObjectToPoolSystemToDisable = state;
        if (state) disableInsteadOfDestroyActive = true;
    }

    protected override void OnFrame()
    {
        if (!destroyObjectEnabled || !destroyInTimeActive) return;
        timeLeft -= Time.DeltaTime;
        if (timeLeft > 0f) return;
        destroyInTimeActive = false;
        if (sendObjectToPoolSystemToDisable) ORV_PoolingSystem.Despawn(Entity);
        else if (disableInsteadOfDestroyActive) Entity.SetActive(false);
        else EngineObject.Destroy(Entity);
    }

    public void setTimer(float value)
    {
        timer = value;
        timeLeft = value;
    }
}

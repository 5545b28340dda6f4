using Orvane.Engine;

namespace Orvane.World;

/// <summary>Removes its entity <see cref="timer"/> seconds after it starts (a dropped magazine, spent effects).</summary>
public class destroyGameObject : Component
{
    public float timer = 5f;
    public bool destroyObjectEnabled = true;

    [NotStored] public float timeLeft;

    protected override void OnEnable() => timeLeft = timer;

    protected override void OnFrame()
    {
        if (!destroyObjectEnabled) return;
        timeLeft -= Time.DeltaTime;
        if (timeLeft <= 0f) EngineObject.Destroy(Entity);
    }

    public void setTimer(float value)
    {
        timer = value;
        timeLeft = value;
    }
}

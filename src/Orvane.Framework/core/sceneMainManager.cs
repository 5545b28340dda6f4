using Orvane.Engine;

namespace Orvane.Core;

/// <summary>
/// A scene-wide manager's registration: it registers on creation (a later copy removes its entity), forgets itself on
/// destruction, and is found through <see cref="Instance"/>. A manager that does more on creation overrides
/// <c>OnCreate</c> and calls <see cref="getComponentInstance"/> itself.
/// </summary>
public abstract class sceneMainManager<TSelf> : Component where TSelf : sceneMainManager<TSelf>
{
    [NotStored] public bool instanceInitialized;

    public static TSelf? Instance => SceneSingleton.Live<TSelf>();

    protected override void OnCreate() => getComponentInstance();

    protected override void OnDestroy() => SceneSingleton.Forget((TSelf)this);

    /// <summary>True when this is (now) the instance; false when it removed itself.</summary>
    public bool getComponentInstance()
    {
        if (instanceInitialized) return true;
        if (!SceneSingleton.Register((TSelf)this, ref instanceInitialized)) return false;
        onInstanceRegistered();
        return true;
    }

    /// <summary>Once, when this copy becomes the instance.</summary>
    protected virtual void onInstanceRegistered() { }

    public void getComponentInstanceOnApplicationPlaying()
    {
        if (ORV_Utils.isApplicationPlaying()) getComponentInstance();
    }
}

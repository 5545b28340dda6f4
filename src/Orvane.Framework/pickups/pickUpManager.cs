using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Pickups;

/// <summary>
/// The scene's "Pickup Manager": the registry of pickups that show an icon on screen. Here it keeps
/// the registered pickups and their pause state; the icons themselves come with the registry's screen.
/// </summary>
public class pickUpManager : Component, IMainManager<pickUpManager>
{
    public const string mainManagerName = "Pickup Manager";

    /// <summary>One registered pickup.</summary>
    public class pickupTarget
    {
        public Entity? target;
        public string generalName = string.Empty;
        public string iconName = string.Empty;
        public bool paused;
    }

    [NotStored] public bool instanceInitialized;
    [NotStored] public readonly List<pickupTarget> targets = new();

    public static pickUpManager? Instance => SceneSingleton.Live<pickUpManager>();

    public static string getMainManagerName() => mainManagerName;

    protected override void OnCreate() => getComponentInstance();

    public void getComponentInstance()
    {
        if (!instanceInitialized) SceneSingleton.Register(this, ref instanceInitialized);
    }

    public void getComponentInstanceOnApplicationPlaying()
    {
        if (ORV_Utils.isApplicationPlaying()) getComponentInstance();
    }

    public void setPickUpIcon(Entity? target, string generalName, string iconName)
    {
        if (target == null || indexOf(target!) >= 0) return;
        targets.Add(new pickupTarget { target = target, generalName = generalName, iconName = iconName });
    }

    public void removeTarget(Entity? target)
    {
        if (target == null) return;
        int index = indexOf(target!);
        if (index >= 0) targets.RemoveAt(index);
    }

    public void setPauseState(bool state, Entity? target)
    {
        if (target == null) return;
        int index = indexOf(target!);
        if (index >= 0) targets[index].paused = state;
    }

    public bool isRegistered(Entity target) => indexOf(target) >= 0;

    int indexOf(Entity target)
    {
        // Entries whose pickup is gone are dropped as they are met.
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            Entity? t = targets[i].target;
            if (t == null)
            {
                targets.RemoveAt(i);
                continue;
            }
            if (t == target) return i;
        }
        return -1;
    }
}

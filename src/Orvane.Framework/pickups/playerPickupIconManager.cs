using Orvane.Engine;

namespace Orvane.Pickups;

/// <summary>A player's on-screen pickup icons. Here: hiding and showing them as a whole.</summary>
public class playerPickupIconManager : Component
{
    public bool showIconsActive = true;
    public Transform? pickupObjectIconParent;

    [NotStored] public bool showIconsPaused;

    public void pauseOrResumeShowIcons(bool state)
    {
        showIconsPaused = state;
        if (pickupObjectIconParent != null && pickupObjectIconParent!.Entity.ActiveSelf == state) pickupObjectIconParent.Entity.SetActive(!state);
    }

    public void pauseOrResumeShowIconsFromEditor(bool state)
    {
        pauseOrResumeShowIcons(state);
        Orvane.Core.ORV_Utils.updateComponent(this);
    }
}

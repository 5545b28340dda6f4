using Orvane.Engine;

namespace Orvane.Health;

/// <summary>A player's on-screen health bars. Here: hiding and showing them as a whole.</summary>
public class playerHealthBarManagementSystem : Component
{
    public Transform? healtSlidersParent;

    [NotStored] public bool showSlidersPaused;

    public void pauseOrResumeShowHealthSliders(bool state)
    {
        showSlidersPaused = state;
        if (healtSlidersParent != null && healtSlidersParent!.Entity.ActiveSelf == state) healtSlidersParent.Entity.SetActive(!state);
    }

    public void pauseOrResumeShowHealthSlidersFromEditor(bool state)
    {
        pauseOrResumeShowHealthSliders(state);
        Orvane.Core.ORV_Utils.updateComponent(this);
    }
}

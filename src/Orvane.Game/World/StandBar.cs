using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.UI;

namespace Orvane.Game.World;

/// <summary>A place that runs a named HUD bar while a character's body stands in it, and stops it on leaving.</summary>
public sealed class StandBar : Component
{
    public sliderInfoSystem? bars;
    public string barName = string.Empty;

    protected override void OnTriggerEnter(Collider other)
    {
        if (bars != null && isBody(other)) bars.activateSliderByName(barName);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (bars != null && isBody(other)) bars.deactivateSliderByName(barName);
    }

    // Only the character's body counts: its other colliders (feet, weapons) come and go on their own.
    static bool isBody(Collider other)
    {
        playerController? controller = other.Entity.GetComponentInParent<playerController>();
        return controller != null && ReferenceEquals(other, controller.capsule);
    }
}

using Orvane.Engine;

namespace Orvane.World;

/// <summary>Fires an event list each time the object is switched on.</summary>
public class onEnableCheckSystem : Component
{
    public bool checkEnabled;
    public EventList eventOnEnabled = new();

    protected override void OnEnable()
    {
        if (checkEnabled) eventOnEnabled.Invoke();
    }
}

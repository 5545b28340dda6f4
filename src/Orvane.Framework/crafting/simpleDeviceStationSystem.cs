using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>A station that switches a device on while something feeds its input, and off when that link goes.</summary>
public class simpleDeviceStationSystem : craftingStationSystem
{
    public bool stationEnabled = true;
    [NotStored] public bool stationActive;
    public EventList eventOnConnectInput = new();
    public EventList eventOnDisconnectInput = new();

    public override void checkStateOnSetInput()
    {
        if (!stationEnabled || stationActive) return;
        stationActive = true;
        eventOnConnectInput.Invoke();
    }

    public override void checkStateOnRemoveInput()
    {
        if (!stationEnabled || !stationActive) return;
        stationActive = false;
        eventOnDisconnectInput.Invoke();
    }
}

using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Devices;

/// <summary>
/// The end of a laser puzzle: hit with the colour it needs it is connected and calls its function by
/// name on its target object (a door that opens).
/// </summary>
public class laserReceiver : Component
{
    public Color colorNeeded = Color.Red;
    public Entity? objectToConnect;
    public string activeFunctionName = string.Empty;
    /// <summary>Fired once when connected, beside the call by name.</summary>
    public EventList eventOnConnected = new();

    [NotStored] public bool connected;
    [NotStored] public Color connectedColor;

    /// <summary>True when the two colours match within a rounding of their channels.</summary>
    public bool colorMatches(Color color) =>
        MathF.Abs(color.r - colorNeeded.r) < 0.01f && MathF.Abs(color.g - colorNeeded.g) < 0.01f
        && MathF.Abs(color.b - colorNeeded.b) < 0.01f && MathF.Abs(color.a - colorNeeded.a) < 0.01f;

    public void laserConnected(Color color)
    {
        if (connected) return;
        connected = true;
        connectedColor = color;
        if (objectToConnect != null && activeFunctionName.Length > 0) objectToConnect!.SendMessage(activeFunctionName);
        eventOnConnected.Invoke();
    }
}

using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Devices;

/// <summary>
/// The end of a laser puzzle: hit with exactly the colour it needs it is connected and sends its operation,
/// with true, to its target object (a door that opens); told the beam is gone, the same with false.
/// </summary>
public class laserReceiver : Component
{
    /// <summary>The largest squared distance of the four channels that still counts as the same colour.</summary>
    public const float colorTolerance = 9.9999994e-11f;

    /// <summary>Degrees a second the first child spins while connected.</summary>
    public const float spinSpeed = 100f;

    public Color colorNeeded = Color.Red;
    public Entity? objectToConnect;
    public string activeFunctionName = string.Empty;
    /// <summary>Fired once when connected, beside the message.</summary>
    public EventList eventOnConnected = new();

    [NotStored] public bool connected;
    [NotStored] public Color connectedColor;
    [NotStored] public Entity? children;

    bool messageWarned;

    protected override void OnFirstFrame()
    {
        if (Transform.ChildCount > 0)
        {
            children = Transform.GetChild(0).Entity;
            Renderer? look = children.GetComponent<Renderer>();
            if (look != null) look.Material.Color = colorNeeded;
        }
        if (objectToConnect != null && activeFunctionName.Length == 0) warnNoOperation();
    }

    void warnNoOperation()
    {
        if (messageWarned) return;
        messageWarned = true;
        Log.Warning("laserReceiver on '" + Entity.Name + "': activeFunctionName is empty; '" + objectToConnect!.Name + "' is told nothing");
    }

    /// <summary>True when the two colours are the same: their squared channel distance is below the tolerance.</summary>
    public bool colorMatches(Color color)
    {
        float dr = color.r - colorNeeded.r, dg = color.g - colorNeeded.g, db = color.b - colorNeeded.b, da = color.a - colorNeeded.a;
        return dr * dr + dg * dg + db * db + da * da < colorTolerance;
    }

    public void laserConnected(Color color)
    {
        // Already connected, its target has been told: a second beam of the colour fires nothing twice.
        if (connected || !colorMatches(color)) return;
        connected = true;
        connectedColor = color;
        tell(true);
        eventOnConnected.Invoke();
    }

    /// <summary>The beam that reached it is gone: its target is told false, whether or not that beam had connected it.</summary>
    public void laserDisconnected()
    {
        connected = false;
        tell(false);
    }

    void tell(bool state)
    {
        if (!IsAlive(objectToConnect)) return;
        if (activeFunctionName.Length == 0)
        {
            warnNoOperation();
            return;
        }
        objectToConnect!.SendMessage(activeFunctionName, state);
    }

    protected override void OnFrame()
    {
        if (!connected || !IsAlive(children)) return;
        children!.Transform.Rotate(Vector3.UnitY, Time.DeltaTime * spinSpeed);
    }
}

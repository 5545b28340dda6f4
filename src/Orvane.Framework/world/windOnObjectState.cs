using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>The wind acting on an object, set by the wind zone it is in; read by whatever sails on it.</summary>
public class windOnObjectState : Component
{
    public bool windDetectEnabled = true;
    public Vector3 windDirection;
    public float windForce;
    [NotStored] public bool windDetected;

    /// <summary>Ignored while detection is off, so a zone cannot switch wind on for an object that takes none.</summary>
    public void setWindDetectedState(bool state)
    {
        if (windDetectEnabled) windDetected = state;
    }

    public void setWindDirectionValues(Vector3 newValue) => windDirection = newValue;

    public void setWindForceValue(float newValue) => windForce = newValue;

    public bool isWindDetected() => windDetected;

    public Vector3 getwindDirection() => windDetected ? windDirection : Vector3.Zero;

    public float getWindForce() => windDetected ? windForce : 0f;
}

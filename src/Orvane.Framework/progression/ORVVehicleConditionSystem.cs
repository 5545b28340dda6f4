using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Progression;

/// <summary>Holds while the vehicle is no faster than the limits set for getting on or off.</summary>
public class ORVVehicleConditionSystem : ORVConditionKind
{
    public bool checkMaxSpeedToGetOn;
    public float maxSpeedToGetOn;
    public bool checkMaxSpeedToGetOff;
    public float maxSpeedToGetOff;
    public Rigidbody? mainVehicleRigidbody;

    // A vehicle's speed is tested without a player.
    protected override bool canTest() => conditionCheckEnabled && !checkConditionPaused;

    protected override bool conditionHolds()
    {
        if (!EngineObject.IsAlive(mainVehicleRigidbody)) return true;
        float speed = mainVehicleRigidbody.Velocity.Length();
        if (checkMaxSpeedToGetOn && speed > maxSpeedToGetOn) return false;
        if (checkMaxSpeedToGetOff && speed > maxSpeedToGetOff) return false;
        return true;
    }
}

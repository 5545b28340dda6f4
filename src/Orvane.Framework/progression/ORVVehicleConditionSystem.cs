using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Progression;

/// <summary>Holds while the vehicle is no faster than the limits set for getting on or off.</summary>
public class ORVVehicleConditionSystem : ORVConditionInfo
{
    public bool checkMaxSpeedToGetOn;
    public float maxSpeedToGetOn;
    public bool checkMaxSpeedToGetOff;
    public float maxSpeedToGetOff;
    public Rigidbody? mainVehicleRigidbody;

    public override void checkIfConditionComplete()
    {
        if (!conditionCheckEnabled || checkConditionPaused) return;
        setConditionResult(result());
    }

    public override bool checkIfConditionCompleteAndReturnResult()
    {
        if (!conditionCheckEnabled || checkConditionPaused) return false;
        bool state = result();
        setConditionResult(state);
        return state;
    }

    bool result()
    {
        if (!EngineObject.IsAlive(mainVehicleRigidbody)) return true;
        float speed = mainVehicleRigidbody.Velocity.Length();
        if (checkMaxSpeedToGetOn && speed > maxSpeedToGetOn) return false;
        if (checkMaxSpeedToGetOff && speed > maxSpeedToGetOff) return false;
        return true;
    }
}

/*
 * Gives callers one type for differing seat systems: the virtual getters answer null and the
 * virtual setters ignore their argument until a derived class overrides them. Callers must
 * therefore handle a null answer and cannot tell from a setter whether it had any effect. The
 * one-player answer is not virtual and comes straight from its field.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.Vehicles;

/// <summary>Base of the rider systems: what code outside the vehicles asks of any seat, in ten virtual slots.</summary>
public class mainRiderSystem : Component
{
    public bool isExternalVehicleController;
    public bool vehicleOnlyForOnePlayer = true;

    public bool isVehicleOnlyForOnePlayerActive() => vehicleOnlyForOnePlayer;

    public virtual Entity? getVehicleCameraGameObject() => null;

    public virtual vehicleGravityControl? getVehicleGravityControl() => null;

    public virtual Entity? getVehicleGameObject() => null;

    public virtual void setTriggerToDetect(Collider? newCollider)
    {
    }

    public virtual void setPlayerVisibleInVehicleState(bool state)
    {
    }

    public virtual void setResetCameraRotationWhenGetOnState(bool state)
    {
    }

    public virtual void setEjectPlayerWhenDestroyedState(bool state)
    {
    }

    public virtual Transform? getCustomVehicleTransform() => null;

    public virtual void setEnteringOnVehicleFromDistanceState(bool state)
    {
    }

    public virtual void setCurrentPassenger(Entity? passenger)
    {
    }
}

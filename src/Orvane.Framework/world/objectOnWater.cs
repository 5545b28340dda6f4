using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>
/// What a vehicle controller needs of an object floating in water: whether it is in water, an external
/// force and turn handed over every physics step, and its density. The base answers as an object that never
/// floats.
/// </summary>
public class objectOnWater : Component
{
    public virtual void updateExternalForces(Vector3 newValues, bool externalForcesActiveValue)
    {
    }

    public virtual bool isObjectOnWaterActive() => false;

    public virtual void updateExternalRotationForces(float rotationAmount, Vector3 rotationAxis, Vector3 externalRotationForcePointValue)
    {
    }

    public virtual float getDensity() => -1f;

    public virtual void setNewDensity(float newValue)
    {
    }

    public virtual void addOrRemoveDensity(float newValue)
    {
    }

    public virtual void setOriginalDensity()
    {
    }
}

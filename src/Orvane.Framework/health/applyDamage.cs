using Orvane.Engine;

namespace Orvane.Health;

/// <summary>The damage routines every weapon and hazard calls.</summary>
public static class applyDamage
{
    /// <summary>Whether the transform is one of the entity's weak spots; false without a damage receiver.</summary>
    public static bool checkIfWeakSpotListContainsTransform(Entity? objectToCheck, Transform? transformToCheck)
    {
        if (objectToCheck == null) return false;
        healthManagement? receiver = objectToCheck!.GetComponent<healthManagement>();
        return receiver != null && receiver!.checkIfWeakSpotListContainsTransformWithHealthManagement(transformToCheck);
    }
}

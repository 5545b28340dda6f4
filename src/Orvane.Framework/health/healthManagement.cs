using Orvane.Engine;

namespace Orvane.Health;

/// <summary>Base of everything that takes damage; a receiver answers only what it supports.</summary>
public class healthManagement : Component
{
    public virtual bool checkIfWeakSpotListContainsTransformWithHealthManagement(Transform? transformToCheck) => false;
}

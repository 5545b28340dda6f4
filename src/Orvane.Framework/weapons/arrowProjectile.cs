using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>An arrow: a projectile whose drop and surface rules the bow sets on release.</summary>
public class arrowProjectile : projectileSystem
{
    /// <summary>The downward force of the arrow's flight; a longer pull makes it smaller.</summary>
    [NotStored] public float currentArrowDownForce = 30f;
    [NotStored] public List<arrowSurfaceTypeInfo> arrowSurfaceTypeInfoList = new();

    public void setArrowSurfaceTypeInfoList(List<arrowSurfaceTypeInfo> list) => arrowSurfaceTypeInfoList = list;
}

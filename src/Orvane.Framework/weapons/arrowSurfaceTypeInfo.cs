namespace Orvane.Weapons;

/// <summary>How an arrow behaves on one kind of surface, handed to each arrow a bow fires.</summary>
public class arrowSurfaceTypeInfo
{
    public string Name = string.Empty;
    public bool isObstacle;
    public bool arrowBounceOnSurface;
    public bool dropArrowPickupOnBounce;
    public bool addExtraForceOnBounce;
    public float extraForceOnBounce;
}

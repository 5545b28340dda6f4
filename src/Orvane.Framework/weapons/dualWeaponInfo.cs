using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>The pose of a weapon held in one hand of a dual pair.</summary>
public class dualWeaponInfo
{
    public Transform? keepPosition;
}

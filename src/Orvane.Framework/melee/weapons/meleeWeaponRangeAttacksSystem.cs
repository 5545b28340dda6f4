using Orvane.Engine;

namespace Orvane.Melee.Weapons;

/// <summary>On a melee weapon that also shoots: for each kind of range attack, the points its shots leave from and its event.</summary>
public class meleeWeaponRangeAttacksSystem : Component
{
    [Serializable]
    public class rangeWeaponInfo
    {
        public string Name = string.Empty;
        public int rangeWeaponID;
        public List<Transform> projectilePosition = new();
        public bool useEventOnRangeWeapon;
        public EventList eventOnRangeWeapon = new();
    }

    public List<rangeWeaponInfo> rangeWeaponInfoList = new();
}

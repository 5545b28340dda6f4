using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>A part of the weapon's model the animator may move, with the local pose it is given back.</summary>
[Serializable]
public class weaponMeshPartInfo
{
    public Transform? weaponMeshTransform;
    [NotStored] public Vector3 originalWeaponMeshPosition;
    [NotStored] public Quaternion originalWeaponMeshRotation = Quaternion.Identity;
}

using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>A weapon's arm and hand poses. Here: only the record of the camera shake its shots make.</summary>
public class IKWeaponSystem : Component
{
    /// <summary>How one shot shakes the camera.</summary>
    [Serializable]
    public class weaponShotShakeInfo
    {
        /// <summary>Angular frequency of the shake on every axis.</summary>
        public float shotForce;
        public float shakeSmooth;
        public float shakeDuration;
        public Vector3 shakePosition;
        public Vector3 shakeRotation;
    }
}

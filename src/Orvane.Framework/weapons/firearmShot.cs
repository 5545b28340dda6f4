using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using EngineCamera = Orvane.Engine.Rendering.Camera;
using Orvane.Health;

namespace Orvane.Weapons;

/// <summary>
/// One shot's aim, taken the same way by the launcher and the simple weapon: the eye ray the shot is fired along, whether
/// the muzzle sits behind a surface the eye looks past, and the steps of each projectile that follow from them.
/// </summary>
internal struct firearmShot
{
    public Vector3 origin, direction;
    public Quaternion rotation;
    public bool crossing;

    public void aimFrom(Transform eye)
    {
        origin = eye.Position;
        direction = eye.Forward;
        rotation = eye.Rotation;
    }

    /// <summary>In first person the muzzle may be inside a wall the eye sees past: the shot then follows the eye's ray.</summary>
    public void checkCrossing(weaponInfo w, bool isThirdPersonView, float distance, int layer, ref RaycastHit hitCamera, ref RaycastHit hitWeapon)
    {
        List<Transform> muzzles = w.projectilePosition;
        crossing = !isThirdPersonView && w.checkCrossingSurfacesOnCameraDirection && muzzles.Count > 0
            && weaponShotSteps.aimCrossesSurface(origin, direction, muzzles[0].Position, distance, layer, ref hitCamera, ref hitWeapon);
    }

    /// <summary>Whether the projectile goes as a ray: a crossing shot always does.</summary>
    public readonly bool asRay(weaponInfo w) => crossing || w.useRayCastShoot;

    /// <summary>
    /// A ray shot's start and direction: the eye's ray, or the weapon's forward from the muzzle when it fires forward and
    /// does not cross; turned by the spread.
    /// </summary>
    public readonly (Vector3 origin, Vector3 direction) ray(weaponInfo w, Vector3 muzzle, Vector3 weaponForward, Vector3 spread)
    {
        Vector3 start = origin;
        Vector3 along = direction;
        if (w.fireWeaponForward && !crossing)
        {
            along = weaponForward;
            start = muzzle;
        }
        if (spread != Vector3.Zero) along = Vector3.Transform(along, Quat.Euler(spread));
        return (start, along);
    }

    /// <summary>A seeker's target near the muzzle, handed to the projectile; none found leaves it without one.</summary>
    public static Entity? seek(projectileSystem projectile, weaponInfo w, Vector3 muzzle, bool usingScreenSpaceCamera, EngineCamera? camera,
        int targetLayer, Vector3 shooter)
    {
        Entity? target = applyDamage.setSeekerProjectileInfo(muzzle, w.tagToLocate, usingScreenSpaceCamera, w.targetOnScreenForSeeker,
            camera, targetLayer, shooter);
        if (target != null) projectile.setEnemy(target);
        return target;
    }
}

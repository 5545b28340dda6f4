using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Weapons;

namespace Orvane.Powers;

/// <summary>
/// One power of a character's powers manager: its slot and availability, what one shot costs, and
/// its shot settings (the projectile fields shared with a firearm come from <see cref="weaponInfo"/>).
/// </summary>
public class Powers : weaponInfo
{
    /// <summary>The projectile template; it carries a projectileSystem (and a rigid body for a launched power).</summary>
    public Entity? projectile;
    /// <summary>The icon of the selected-power display.</summary>
    public ImageSource? texture;
    public bool powerEnabled = true;
    public bool powerAssigned = true;
    /// <summary>Energy one shot costs; also the least energy needed to fire.</summary>
    public float amountPowerNeeded;

    public bool useRecoil = true;
    public float recoilSpeed = 10f;
    public float recoilAmount = 0.1f;
    public ImageSource? customReticle;

    /// <summary>An action rather than a projectile: the shot runs its button event lists.</summary>
    public bool powerWithAbility;

    public bool useFireRate;
    /// <summary>Degrees per axis of a projectile's random turn.</summary>
    public float spreadAmount;
    public bool useEventToCall;
    public EventList eventToCall = new();

    public int homingProjectilesMaxAmount;

    public bool useShake;
    public bool useShakeInFirstPerson;
    public bool useShakeInThirdPerson;
    public bool sameValueBothViews;
    public IKWeaponSystem.weaponShotShakeInfo thirdPersonShakeInfo = new();
    public IKWeaponSystem.weaponShotShakeInfo firstPersonShakeInfo = new();

    /// <summary>Set at start-up when the power's settings cannot work (no projectile, a negative cost or rate).</summary>
    [NotStored] public bool powerDisabledByBadSettings;
    [NotStored] public bool newProjectileInfoCreated;
    [NotStored] public projectileInfo? newProjectileInfo;
}

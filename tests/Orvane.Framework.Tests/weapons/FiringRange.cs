using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>A damageable that writes down every hit it takes.</summary>
public class DamageRecorder : healthManagement
{
    public readonly List<(float amount, Entity? attacker, Entity? projectile)> hits = new();
    public int decalIndex = -1;
    public bool dead;
    /// <summary>Off, hits are only counted: allocation tests must not see the list grow.</summary>
    public bool keepHits = true;
    public int hitCount;
    public readonly List<Vector3> positions = new();

    public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID)
    {
        hitCount++;
        if (!keepHits) return;
        hits.Add((damageAmount, attacker, projectile));
        positions.Add(damagePos);
    }

    public override int getDecalImpactIndexWithHealthManagement() => decalIndex;

    public override bool checkIfDeadWithHealthManagement() => dead;

    public override Entity? getCharacterOrVehicleWithHealthManagement() => Entity;
}

/// <summary>
/// A shooter at the origin looking along +Z with a rifle in hand (its pose, its firing half and
/// one muzzle), a pooled projectile template, and a wall 10 m ahead that records its hits.
/// </summary>
public sealed class FiringRange : IDisposable
{
    public const float WallDistance = 10f;
    public const int ShooterLayer = 8;
    public readonly SceneHarness H = new();
    public readonly Entity Shooter;
    public readonly CapsuleCollider ShooterCollider;
    public readonly Entity Camera;
    public readonly playerWeaponsManager Manager;
    public readonly IKWeaponSystem Pose;
    public readonly playerWeaponSystem Weapon;
    public readonly Transform Muzzle;
    public readonly Entity Projectile;
    public readonly Entity Wall;
    public readonly DamageRecorder WallHits;

    public FiringRange(Action<playerWeaponSystem>? setUp = null, bool initialize = true, int muzzles = 1, bool bodilessBullet = false,
        Action<FiringRange>? arrange = null)
    {
        Projectile = Templates.CreatePrototype("Bullet");
        // A hitscan bullet never flies: without a body or collider its pool cycles cost the physics nothing.
        if (!bodilessBullet)
        {
            Projectile.AddComponent<SphereCollider>().Radius = 0.05f;
            Projectile.AddComponent<Rigidbody>().UseGravity = false;
        }
        Projectile.AddComponent<projectileSystem>();

        Shooter = H.Create("Shooter");
        ShooterCollider = Shooter.AddComponent<CapsuleCollider>();
        ShooterCollider.Center = new Vector3(0f, 0.9f, 0f);
        Manager = Shooter.AddComponent<playerWeaponsManager>();
        Camera = H.Create("Camera");
        Camera.Transform.Position = new Vector3(0f, 1.5f, -2f);
        Manager.mainCameraTransform = Camera.Transform;
        Manager.playerGameObject = Shooter;
        // Lock-on rays look for what can be damaged, never the shooter.
        Shooter.Layer = ShooterLayer;
        Manager.targetToDamageLayer = ~(1 << ShooterLayer);

        Entity pose = H.Create("Rifle");
        pose.Transform.SetParent(Shooter.Transform);
        Pose = pose.AddComponent<IKWeaponSystem>();
        Pose.weaponsManager = Manager;
        Pose.thirdPersonWeaponInfo.aimMovementSpeed = 4f;
        Pose.firstPersonWeaponInfo.aimMovementSpeed = 4f;
        Entity keep = H.Create("Keep");
        keep.Transform.SetParent(Shooter.Transform);
        Pose.thirdPersonWeaponInfo.keepPosition = keep.Transform;
        Manager.weaponsList.Add(Pose);

        Entity firing = H.Create("Rifle Firing");
        firing.Transform.SetParent(pose.Transform);
        Entity muzzle = H.Create("Muzzle");
        muzzle.Transform.SetParent(firing.Transform);
        muzzle.Transform.Position = new Vector3(0.3f, 1.4f, 0.6f);
        Muzzle = muzzle.Transform;
        Weapon = firing.AddComponent<playerWeaponSystem>();
        Pose.weaponSystemManager = Weapon;
        weaponInfo w = Weapon.weaponSettings;
        w.Name = "Rifle";
        w.numberKey = 1;
        w.useRayCastShoot = true;
        w.shootAProjectile = true;
        w.fireRate = 0.1f;
        w.ammoPerClip = 30;
        w.clipSize = 30;
        w.remainAmmo = 90;
        w.projectileDamage = 10f;
        w.projectilesPerShoot = 1;
        w.useHUD = true;
        w.projectilePosition.Add(Muzzle);
        for (int i = 1; i < muzzles; i++)
        {
            Entity other = H.Create("Muzzle " + (i + 1));
            other.Transform.SetParent(firing.Transform);
            other.Transform.Position = new Vector3(0.3f - 0.6f * i, 1.4f, 0.6f);
            w.projectilePosition.Add(other.Transform);
        }
        w.weaponParent = Shooter.Transform;
        Weapon.weaponProjectile = Projectile;

        Wall = H.Create("Wall");
        Wall.Transform.Position = new Vector3(0f, 1.5f, WallDistance);
        Wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 0.5f);
        WallHits = Wall.AddComponent<DamageRecorder>();

        setUp?.Invoke(Weapon);
        arrange?.Invoke(this);
        if (initialize) Initialize();
        // Past the first fire interval, with the colliders in the physics world.
        H.StepSeconds(0.5f);
    }

    /// <summary>The wiring a weapon added at run time gets from its manager.</summary>
    public void Initialize()
    {
        Weapon.setCharacter(Shooter, Camera);
        Weapon.getWeaponComponents();
        Weapon.initializeComponents();
    }

    /// <summary>Drawn and aimed in third person, the current weapon.</summary>
    public FiringRange Raised()
    {
        Pose.setCurrentWeaponState(true);
        Weapon.setWeaponCarryState(true, false);
        Weapon.setWeaponAimState(true, false);
        return this;
    }

    public void Press() => Weapon.shootWeapon(true, true, false);

    public void Release() => Weapon.shootWeapon(true, false, false);

    public int Hits => WallHits.hitCount;

    public void Dispose() => H.Dispose();
}

using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The carbine: a firearm of its own template, owing nothing to the character that carries it (its hands, parents and
/// camera are given by the weapon manager that makes it), and the guard east of the guard yard's spawn that carries it:
/// a sentry whose weapon manager makes the carbine from the template when the guard is set up, draws it on the player
/// who comes within its sight and fires.
/// </summary>
public static class CarbineContent
{
    public const string Part = "Carbine Post";
    public const string TemplatePath = "templates/weapons/carbine.json";
    public const string CarbineName = "Carbine", FiringName = "Carbine Firing";
    public const string GuardName = "AI Carbine Guard", SpawnName = "AI Carbine Guard Spawn";
    /// <summary>17 m east of the guard yard's spawn, facing west toward it; it sees 10 m, short of the spawn.</summary>
    public static readonly Vector3 GuardPosition = GuardContent.YardSpawn + new Vector3(17f, 0f, 0f);
    public const float GuardHeading = 270f, GuardView = 10f;
    public const int Magazine = 20, Reserve = 60;
    public const float FireRate = 0.2f, Damage = 2f, BarrelLength = 0.55f;

    /// <summary>Holstered on the right hip; held at the chest, as the player's rifle is.</summary>
    static readonly Vector3 HolsterAt = new(0.28f, 1.05f, 0.15f);

    internal static IEnumerable<(string Path, string Text)> Templates()
    {
        yield return (TemplatePath, Template());
    }

    /// <summary>The pose and its firing half; every reference stays inside the file.</summary>
    internal static string Template()
    {
        var s = new SceneText();
        int pose = s.NextId, keep = pose + 1, firing = pose + 2, mesh = pose + 3, muzzle = pose + 4, leftGrip = pose + 5, rightGrip = pose + 6;
        int walk = pose + 7, between = pose + 8, aim = pose + 9, rightReach = pose + 10, leftReach = pose + 11, rightFollower = pose + 12, leftFollower = pose + 13;
        Vector3 at = HolsterAt, walkAt = WeaponContent.WalkAt;
        string Hand(string name, string limb, int grip, int follower, int reach, bool draws) =>
            "{\"Name\": " + Quote(name) + ", \"limb\": " + Quote(limb) + ", \"position\": " + Ref(grip) + ", \"waypointFollower\": " + Ref(follower)
            + ", \"wayPoints\": [" + Ref(reach) + ", " + Ref(grip) + "], \"handMovementSpeed\": " + Num(WeaponContent.HandTravelSpeed)
            + (draws ? ", \"usedToDrawWeapon\": true" : "") + "}";
        s.Add(CarbineName, components: Of<IKWeaponSystem>(
            F(nameof(IKWeaponSystem.thirdPersonWeaponInfo), "{\"keepPosition\": " + Ref(keep) + ", \"walkPosition\": " + Ref(walk) + ", \"keepPath\": [" + Ref(between) + ", " + Ref(walk)
                + "], \"aimPosition\": " + Ref(aim) + ", \"aimMovementSpeed\": " + Num(WeaponContent.AimMovementSpeed) + ", \"handsInfo\": ["
                + Hand("Left Hand", "LeftHand", leftGrip, leftFollower, leftReach, draws: false) + ", " + Hand("Right Hand", "RightHand", rightGrip, rightFollower, rightReach, draws: true) + "]}"),
            F(nameof(IKWeaponSystem.firstPersonWeaponInfo), "{\"walkPosition\": " + Ref(walk) + ", \"aimPosition\": " + Ref(aim) + ", \"aimMovementSpeed\": " + Num(WeaponContent.AimMovementSpeed) + "}"),
            // Carried once the manager that makes it has registered it.
            F(nameof(IKWeaponSystem.weaponEnabled), false), RefTo(nameof(IKWeaponSystem.weaponSystemManager), firing)));
        s.Add(CarbineName + " Keep", pose, at);
        s.Add(FiringName, pose, components: Of<playerWeaponSystem>(
            F(nameof(playerWeaponSystem.weaponSettings), "{" + string.Join(", ",
                "\"Name\": " + Quote(CarbineName), "\"numberKey\": 1", "\"ammoPerClip\": " + Magazine, "\"clipSize\": " + Magazine, "\"remainAmmo\": " + Reserve,
                "\"fireRate\": " + Num(FireRate), "\"automatic\": true", "\"shootAProjectile\": true", "\"useRayCastShoot\": true", "\"useFakeProjectileTrails\": true",
                "\"projectileDamage\": " + Num(Damage), "\"impactForceApplied\": 3", "\"forceMode\": \"Impulse\"", "\"projectilesPerShoot\": 1",
                "\"projectilePosition\": [" + Ref(muzzle) + "]") + "}"),
            F(nameof(playerWeaponSystem.weaponProjectile), "{\"template\": " + Quote(WeaponContent.TracerBulletTemplate) + "}"),
            F(nameof(playerWeaponSystem.layer), WeaponContent.ShotLayers)));
        s.Add(CarbineName + " Mesh", firing, new Vector3(0f, 0f, BarrelLength * 0.5f), scale: new Vector3(0.05f, 0.08f, BarrelLength),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#3A3026"))]);
        s.Add(CarbineName + " Muzzle", firing, new Vector3(0f, 0f, BarrelLength + 0.05f));
        // The drawing right hand holds it behind, the left under the barrel.
        s.Add(CarbineName + " Left Grip", firing, WeaponContent.ForeGripAt(BarrelLength));
        s.Add(CarbineName + " Right Grip", firing, new Vector3(0f, -0.05f, BarrelLength * 0.1f));
        s.Add(CarbineName + " Walk", pose, walkAt);
        // Out from the hip and up, then into the hands; aimed, it comes up toward the right eye.
        s.Add(CarbineName + " Draw Waypoint", pose, at + new Vector3(-at.X * 0.4f, 0.35f, 0.05f));
        s.Add(CarbineName + " Aim", pose, new Vector3(0.12f, at.Y + 0.38f, at.Z + 0.35f));
        s.Add(CarbineName + " Right Hand Reach", pose, at + new Vector3(-0.05f, 0.05f, 0.15f));
        s.Add(CarbineName + " Left Hand Reach", pose, walkAt + new Vector3(-0.12f, -0.15f, 0.05f));
        // Each hand's target rides on its follower while it travels; they stay with the weapon's root.
        s.Add(CarbineName + " Right Hand Follower", pose, at);
        if (s.Add(CarbineName + " Left Hand Follower", pose, walkAt) != leftFollower) throw new InvalidOperationException("the carbine's entities moved");
        return s.ToString();
    }

    /// <summary>The guard's spawn: a hostile sentry made from the character template, carrying the carbine from its template alone.</summary>
    internal static void AddPost(SceneText s)
    {
        s.Add(SpawnName, position: GuardPosition with { Y = WorldHeights.Height(GuardPosition.X, GuardPosition.Z) }, rotation: new Vector3(0f, GuardHeading, 0f),
            components: [Of<ArmedEnemySpawner>(Text(nameof(ArmedEnemySpawner.characterName), GuardName), F(nameof(ArmedEnemySpawner.faceSpawnHeading), true),
                F(nameof(ArmedEnemySpawner.weaponTemplates), "[{\"Name\": " + Quote(CarbineName) + ", \"usableWeaponPrefab\": {\"template\": " + Quote(TemplatePath) + "}}]"),
                F(nameof(ArmedEnemySpawner.viewRadius), GuardView), F(nameof(ArmedEnemySpawner.minDistanceToDraw), GuardView),
                F(nameof(ArmedEnemySpawner.minDistanceToAim), GuardView), F(nameof(ArmedEnemySpawner.minDistanceToShoot), GuardView),
                F(nameof(ArmedEnemySpawner.rifleDamage), Damage), F(nameof(ArmedEnemySpawner.weaponPickupSearchDistance), 0))]);
    }
}

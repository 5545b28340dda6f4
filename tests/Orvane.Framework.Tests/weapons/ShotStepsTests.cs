/*
 * Runs the same tests on three firearm fixtures and checks noise, muzzle light, particles and
 * projectile reuse without a test knowing which fixture is underneath. Gun builds the fixture
 * named by its kind string and binds that fixture's settings, trigger, view-dependent shot and
 * wall recorder to common members. A test then fires, steps the harness and reads the scene or the
 * recorder. Plain settings go in through the setup callback while the fixture is built; objects
 * that need the harness are created afterwards and assigned through Settings before the first
 * shot.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>The shot's noise, muzzle light, muzzle particles and pooled projectiles, the same for every kind of firearm.</summary>
public class ShotStepsTests
{
    /// <summary>One firearm of a kind, with two muzzles, drawn and aimed in third person.</summary>
    sealed class Gun : IDisposable
    {
        public readonly SceneHarness H;
        public readonly weaponInfo Settings;
        /// <summary>
        /// Bound to the press helper of the player weapon and the launcher, but straight to
        /// shootWeapon on the turret, so tests that use it do not depend on how the turret handles
        /// its inputs.
        /// </summary>
        public readonly Action Fire;
        /// <summary>
        /// The argument is true for third person and false for first person, so a caller holding a
        /// first-person flag has to negate it.
        /// </summary>
        public readonly Action<bool> FireInView;
        /// <summary>
        /// A delegate and not a stored reference, because the current projectile changes as the
        /// weapon fires and has to be read when asked for.
        /// </summary>
        public readonly Func<projectileSystem?> LastProjectile;
        public readonly DamageRecorder Wall;
        /// <summary>
        /// The fixture owns the harness, so H, Settings and Wall must not be used once this has
        /// been disposed.
        /// </summary>
        readonly IDisposable range;

        public Gun(string kind, Action<weaponInfo> setUp, bool pooled, int poolSize = 30)
        {
            switch (kind)
            {
                case "player weapon":
                    var player = new FiringRange(w =>
                    {
                        w.projectilesPoolEnabled = pooled;
                        w.maxAmountOfPoolElementsOnWeapon = poolSize;
                        setUp(w.weaponSettings);
                    }, muzzles: 2).Raised();
                    (range, H, Settings, Fire) = (player, player.H, player.Weapon.weaponSettings, player.Press);
                    LastProjectile = () => player.Weapon.currentProjectileSystem;
                    FireInView = third => player.Weapon.shootWeapon(third, true, false);
                    Wall = player.WallHits;
                    break;
                case "simple weapon":
                    var turret = new TurretRange(w =>
                    {
                        w.projectilesPoolEnabled = pooled;
                        w.maxAmountOfPoolElementsOnWeapon = poolSize;
                        setUp(w.weaponSettings);
                    });
                    (range, H, Settings, Fire) = (turret, turret.H, turret.Weapon.weaponSettings, () => turret.Weapon.shootWeapon(true, true));
                    LastProjectile = turret.Weapon.getCurrentProjectileSystem;
                    FireInView = third => turret.Weapon.shootWeapon(third, true);
                    Wall = turret.WallHits;
                    break;
                // Any string other than the two above builds the launcher, so a further kind needs
                // a case of its own.
                default:
                    var launcher = new LauncherRange(setUp, muzzles: 2);
                    // The setup callback of this fixture receives only the weaponInfo, while the
                    // pool members sit on the component, so they are set here, after construction
                    // and before the first shot.
                    launcher.Launcher.projectilesPoolEnabled = pooled;
                    launcher.Launcher.maxAmountOfPoolElementsOnWeapon = poolSize;
                    (range, H, Settings, Fire) = (launcher, launcher.R.H, launcher.Launcher.weaponSettings, launcher.Press);
                    LastProjectile = () => launcher.Launcher.currentProjectileSystem;
                    FireInView = third => launcher.Launcher.shootWeapon(third, true);
                    Wall = launcher.R.WallHits;
                    break;
            }
        }

        /// <summary>Past the fire interval of every kind.</summary>
        public void Wait() => H.StepSeconds(0.6f);

        public void Dispose() => range.Dispose();
    }

    public static TheoryData<string> Kinds => new() { "player weapon", "simple weapon", "launcher" };

    public static TheoryData<string, bool> KindsAndPooling => new()
    {
        { "player weapon", false }, { "player weapon", true },
        { "simple weapon", false }, { "simple weapon", true },
        { "launcher", false }, { "launcher", true },
    };

    /// <summary>
    /// The same six rows under a second name: the test that uses them reads the flag as the view
    /// and not as pooling.
    /// </summary>
    public static TheoryData<string, bool> KindsInEachView => KindsAndPooling;

    [Theory]
    [MemberData(nameof(KindsAndPooling))]
    public void Each_muzzle_gets_particles_that_follow_it_and_unpooled_ones_go_after_a_second(string kind, bool pooled)
    {
        Entity sparks = Templates.CreatePrototype("Muzzle Sparks");
        using var gun = new Gun(kind, w => w.shootParticles = sparks, pooled);
        gun.Fire();
        List<Transform> muzzles = gun.Settings.projectilePosition;
        Assert.Equal(2, muzzles.Count);
        for (int i = 0; i < muzzles.Count; i++) Assert.Equal(1, muzzles[i].ChildCount);
        // 1.2 s is past the one-second life of unpooled particles. Pooled ones stay parented to
        // the muzzle, so their count remains 1.
        gun.H.StepSeconds(1.2f);
        for (int i = 0; i < muzzles.Count; i++) Assert.Equal(pooled ? 1 : 0, muzzles[i].ChildCount);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_muzzle_light_shows_for_its_duration_and_a_shot_within_it_starts_the_time_again(string kind)
    {
        Entity? light = null;
        using var gun = new Gun(kind, w =>
        {
            w.useMuzzleFlash = true;
            w.muzzleFlahsDuration = 0.5f;
            // Short enough that the second shot, 0.3 s after the first, is not refused by the
            // interval.
            w.fireRate = 0.1f;
        }, pooled: true);
        // The harness exists only once Gun is built, so the light is created here and not in the
        // setup. It starts inactive, so only the shot can make the first assertion pass.
        light = gun.H.Create("Muzzle Light");
        light.SetActive(false);
        gun.Settings.muzzleFlahsLight = light;
        gun.Fire();
        Assert.True(light.ActiveSelf);
        gun.H.StepSeconds(0.3f);
        gun.Fire();
        // Shots fall at 0 and 0.3 s. At 0.6 s the first shot's 0.5 s is over, so the light is
        // still on only because the second shot moved the end to 0.8 s; at 0.9 s it is off.
        gun.H.StepSeconds(0.3f);
        Assert.True(light.ActiveSelf);
        gun.H.StepSeconds(0.3f);
        Assert.False(light.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_shot_is_heard_within_its_radius_and_rings_on_the_noise_display(string kind)
    {
        using var gun = new Gun(kind, w =>
        {
            w.useNoise = w.useNoiseDetection = w.useNoiseMesh = true;
            w.noiseRadius = 5f;
            w.noiseExpandSpeed = 2f;
            w.noiseDetectionLayer = Physics.AllLayers;
        }, pooled: true);
        var display = gun.H.Create<noiseMeshSystem>(noiseMeshSystem.mainManagerName);
        display.noiseMeshPrefab = gun.H.Create("Noise Shape");
        display.noiseMeshPrefab.SetActive(false);
        Entity near = gun.H.Create("Near Guard"), far = gun.H.Create("Far Guard");
        near.Transform.Position = new Vector3(3f, 0f, 0f);
        far.Transform.Position = new Vector3(-8f, 0f, 0f);
        near.AddComponent<SphereCollider>();
        far.AddComponent<SphereCollider>();
        findObjectivesSystem nearEars = near.AddComponent<findObjectivesSystem>(), farEars = far.AddComponent<findObjectivesSystem>();
        // Puts the guards' new colliders into the physics world before the noise looks for them.
        gun.H.Step();

        gun.Fire();
        // One noise per shot although two muzzles fire. The guard 3 units away is inside the
        // radius of 5, the one 8 units away is outside.
        Assert.Equal((1, 0), (nearEars.noisesHeard, farEars.noisesHeard));
        Assert.Equal(1, gun.H.Scene.Find("Noise Mesh Parent")!.Transform.ChildCount);
    }

    [Theory]
    [MemberData(nameof(KindsAndPooling))]
    public void A_pooled_weapon_holds_its_spent_shots_and_reuses_them_once_it_has_fired_its_share_of_the_pool(string kind, bool pooled)
    {
        using var gun = new Gun(kind, w =>
        {
            w.fireRate = 0.1f;
            w.clipSize = 10;
        }, pooled, poolSize: 2);
        for (int i = 0; i < 3; i++)
        {
            gun.Fire();
            gun.H.StepSeconds(0.2f);
        }
        // Two muzzles a shot, three shots, each a hit on the wall.
        List<Entity?> projectiles = gun.Wall.hits.ConvertAll(h => h.projectile);
        Assert.Equal(6, projectiles.Count);
        // With a share of 2 the six hits come from two objects in turn, A B A B A B; without the
        // pool each hit has a projectile of its own.
        Assert.Equal(pooled ? 2 : 6, projectiles.Distinct().Count());
        // The shot just spent is never the next one fired.
        for (int i = 1; i < projectiles.Count; i++) Assert.NotSame(projectiles[i - 1], projectiles[i]);
    }

    [Theory]
    [MemberData(nameof(KindsInEachView))]
    public void From_first_person_a_block_before_the_muzzle_alone_turns_the_shot_into_a_hit_scan_from_the_eye(string kind, bool firstPerson)
    {
        using var gun = new Gun(kind, w =>
        {
            w.useRayCastShoot = false;
            w.projectileSpeed = 1f;
            w.checkCrossingSurfacesOnCameraDirection = true;
        }, pooled: true);
        // Just ahead of the first muzzle, beside the eye's line.
        Vector3 muzzle = gun.Settings.projectilePosition[0].Position;
        Entity block = gun.H.Create("Block");
        // The box spans 0.3 to 0.5 ahead of the muzzle and 0.1 to either side of it, which leaves
        // the eye's line free.
        block.Transform.Position = muzzle + new Vector3(0f, 0f, 0.4f);
        block.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        gun.H.Step();

        gun.FireInView(!firstPerson);
        // Slow flying projectiles reach nothing at once; the hit scan of each muzzle reaches the wall.
        Assert.Equal(firstPerson ? 2 : 0, gun.Wall.hitCount);
    }
}

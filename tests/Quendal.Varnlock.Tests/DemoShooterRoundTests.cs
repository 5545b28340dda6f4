/*
 * Plays short rounds of the demo shooter with its real components, the spawner, its pools and the
 * physics triggers working together. Rig builds the whole game: it prepares the templates, defines
 * them in the spawn database, builds the spawner, and then adds camera, game manager and ship. A
 * test places enemies, shots or boosts with SpawnAt, feeds input and steps the clock; contacts
 * between trigger bodies then change lives, points and pools. Live and Pooled show where the
 * instances are, and the timings checked count from the moment of spawning or contact.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Quendal.Varnlock.Demo;

namespace Quendal.Varnlock.Tests;

/// <summary>A round of the small shooter in the plane z = 0: shots, enemies and effects from the spawner's pools, under a camera looking along +z.</summary>
public sealed class DemoShooterRoundTests
{
    sealed class Rig : IDisposable
    {
        public readonly SpawnerScene S = new();
        public Transform Shot = null!, EnemyShot = null!, Foe = null!, Burst = null!, Boost = null!, Popup = null!;
        public PlayerController Ship = null!;
        public GameManager Game = null!;
        public Text Score = null!;
        public readonly List<Image> Lives = new();
        /// <summary>
        /// Set first in the constructor, because Moving reads it while the shot templates are being
        /// made.
        /// </summary>
        readonly bool _bodies;

        /// <summary>
        /// The defaults give a normal round. Without bodies the two shots and the foe have no
        /// colliders and cannot hit anything, though the boost and the ship keep theirs; with
        /// pooledShot off the ship still holds its shot template, but the database does not know
        /// it.
        /// </summary>
        public Rig(int icons = 3, int hitsToKill = 1, bool pooledShot = true, bool debug = true, bool bodies = true, float fireRate = 3f)
        {
            _bodies = bodies;
            foreach (string c in new[] { "Bullets", "Effects", "Powerup", "Messages" })
                S.Database.spawnCategories.Add(new SpawnCategoryData { categoryName = c, maxSpawns = 200 });
            Shot = Moving("Shot", "PlayerMissile", "Enemy", 10f);
            EnemyShot = Moving("Enemy Shot", "EnemyMissile", "Player", -4f);
            Burst = SpawnerScene.Creature("Burst");
            // The burst lives for half a second and the popup below for one, so both return to
            // their pools without help from a test.
            Burst.Entity.AddComponent<TimedDespawn>()._despwnTime = 0.5f;
            Burst.Entity.AddComponent<Impact>();
            Foe = SpawnerScene.Creature("Foe");
            Foe.Entity.Tag = "Enemy";
            if (bodies) Body(Foe.Entity, 0.5f);
            // The same burst serves as impact and as death effect, so a test that counts bursts
            // counts both together.
            var enemy = Foe.Entity.AddComponent<Enemy>();
            (enemy._bullet, enemy._impactEffect, enemy._deathEffect, enemy._hitsToKill, enemy._fireRate) = (EnemyShot, Burst, Burst, hitsToKill, fireRate);
            Boost = SpawnerScene.Creature("Boost");
            Boost.Entity.Tag = "PowerUp";
            Body(Boost.Entity, 0.5f);
            Boost.Entity.AddComponent<PowerUp>();
            Popup = SpawnerScene.Creature("Popup");
            Popup.Entity.AddComponent<TimedDespawn>()._despwnTime = 1f;
            var popup = Popup.Entity.AddComponent<PopupText>();
            popup.textMesh = Popup.Entity.AddComponent<Text>();
            if (pooledShot) S.Define(Shot, cap: 100);
            S.Define(EnemyShot, cap: 100);
            S.Define(Burst, cap: 20);
            S.Define(Foe, cap: 50);
            S.Define(Boost, cap: 5);
            S.Define(Popup, cap: 20);
            // The caps defined above add up to 295, so the spawner's overall limit of 400 is not
            // what stops a spawn here.
            S.Build(debug: debug, configure: sp => (sp._maxSpawns, sp._spawnMode) = (400, VarnlockSpawnerTypes.SpawnMode.SpawnIn2D));

            var cam = S.H.Create("Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.Position = new Vector3(0, 0, -10);
            var c0 = cam.AddComponent<Camera>();
            (c0.Orthographic, c0.OrthographicSize) = (true, 5f);

            Entity g = S.H.Create("Game");
            Game = g.AddComponent<GameManager>();
            Game._scoreText = Score = S.H.Create("Score").AddComponent<Text>();
            Game._popupText = Popup;

            Entity ship = S.H.Create("Ship");
            // Inactive until bullet, sprite and life icons are set, since the ship compares its
            // icons with its lives when it starts.
            ship.SetActive(false);
            ship.Tag = "Player";
            ship.Transform.Position = new Vector3(0, -3, 0);
            Body(ship, 0.4f);
            Ship = ship.AddComponent<PlayerController>();
            Ship._bullet = Shot;
            Ship._playerSprite = ship.AddComponent<MeshRenderer>();
            for (int i = 0; i < icons; i++)
            {
                var icon = S.H.Create("Life " + i).AddComponent<Image>();
                Lives.Add(icon);
                Ship._lifeIcons.Add(icon);
            }
            ship.SetActive(true);
            S.H.Step(2);
        }

        /// <summary>
        /// Makes a shot that moves along y, up for a positive speed and down for a negative one,
        /// and despawns after 2 s. At 10 m/s the player's shot gets 20 m far, at 4 m/s the enemy's
        /// 8 m. The entity's tag says what the shot is; target is the tag it destroys.
        /// </summary>
        Transform Moving(string name, string tag, string target, float speed)
        {
            Transform t = SpawnerScene.Creature(name);
            t.Entity.Tag = tag;
            if (_bodies) Body(t.Entity, 0.15f);
            t.Entity.AddComponent<TimedDespawn>()._despwnTime = 2f;
            var mover = t.Entity.AddComponent<Mover>();
            (mover._velocityY, mover._rotationAngle) = (speed, 0f);
            t.Entity.AddComponent<Bullet>()._tagToDestroy = target;
            return t;
        }

        static void Body(Entity e, float radius)
        {
            // Kinematic, without gravity and as a trigger: movement comes from the components
            // alone, and overlaps are reported without pushing anything apart.
            var rb = e.AddComponent<Rigidbody>();
            (rb.IsKinematic, rb.UseGravity) = (true, false);
            var col = e.AddComponent<SphereCollider>();
            (col.Radius, col.IsTrigger) = (radius, true);
        }

        /// <summary>
        /// Places an instance at an exact point instead of waiting for the spawn loop. The result
        /// is taken to be non-null, so a refused spawn shows up as a null reference in the test
        /// that asked for it.
        /// </summary>
        public Transform SpawnAt(Transform template, Vector3 at) =>
            S.Spawner.Spawn(S.Player.Transform, new SpawnData { spawnPrefab = template, spawnPos = at, timeOfDay = "Anytime", ignorePlayerFOV = true }, false, false, false)!;

        /// <summary>
        /// A template that has had no spawns may be missing from the table, which counts as 0.
        /// </summary>
        public int Live(Transform template) =>
            PoolManager_Varnlock.Instance!.GetActiveSpawns().TryGetValue(template, out var list) ? list.Count(t => t.Entity.ActiveInHierarchy) : 0;

        /// <summary>
        /// Counts the instances waiting in the pool, so the difference between two readings tells
        /// how many were taken out.
        /// </summary>
        public int Pooled(Transform template) => PoolManager_Varnlock.Instance!.ObjectPools[template].PoolCount;

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Space_fires_every_half_second_the_shots_kill_an_enemy_once_for_50_points_and_go_back_to_their_pool()
    {
        using var r = new Rig();
        // The ship is at y = -3, so a foe at y = 2 in the same column is 5 m up the line of fire.
        Transform foe = r.SpawnAt(r.Foe, new Vector3(0, 2, 0));
        var enemy = foe.GetComponent<Enemy>()!;
        r.S.H.Input.SetKey(KeyCode.Space, true);
        r.S.H.StepSeconds(1.02f);
        // Fired at 0.5 s and 1.0 s; the first has hit by now (5 m at 10 m/s).
        Assert.False(enemy._isAlive);
        // A killed enemy may stay in the scene while its despawn is under way, so being active is
        // accepted if it is marked as despawning.
        Assert.False(foe.Entity.ActiveInHierarchy && !foe.GetComponent<Spawnable>()!.IsDespawning);
        Assert.Equal("000050", r.Score.Value);
        Assert.Equal(50, r.Game._points);
        r.S.H.Input.SetKey(KeyCode.Space, false);
        // Longer than a shot's 2 s, so those that hit nothing have timed out as well; the pool
        // must be back at its full cap of 100.
        r.S.H.StepSeconds(2.5f);
        Assert.Equal(0, r.Live(r.Shot));
        Assert.Equal(100, r.Pooled(r.Shot));
        Assert.Equal(0, r.Live(r.Burst));
    }

    /// <summary>On screen an enemy fires every 3 s; off screen it holds its fire.</summary>
    [Theory]
    [InlineData(2f, 2.9f, 0)]
    [InlineData(2f, 3.1f, 1)]
    [InlineData(2f, 6.1f, 2)]
    [InlineData(50f, 6.1f, 0)]
    public void An_enemy_fires_every_3_s_only_on_screen(float y, float seconds, int shots)
    {
        using var r = new Rig();
        // At y = 2 the foe counts as being on screen, at y = 50 it does not.
        r.SpawnAt(r.Foe, new Vector3(3, y, 0));
        r.S.H.StepSeconds(seconds);
        // Counted from the log because a shot lives just 2 s: the one fired at 3 s is gone by 6.1
        // s, and a count of live shots would miss it.
        Assert.Equal(shots, r.S.Lines.Count(l => l.Contains("Spawning Enemy Shot", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_enemy_of_three_hits_shows_three_impacts_and_one_death()
    {
        using var r = new Rig(hitsToKill: 3);
        var enemy = r.SpawnAt(r.Foe, new Vector3(0, 2, 0)).GetComponent<Enemy>()!;
        int bursts = 0;
        for (int i = 0; i < 4; i++)
        {
            // No frame runs between the two readings, so no burst can time out and return to the
            // pool to spoil the difference.
            int before = r.Pooled(r.Burst);
            enemy.Hit();
            bursts += before - r.Pooled(r.Burst);
        }
        // Three impacts and the death's effect: four from the pool; the fourth hit found the enemy dead.
        Assert.Equal(4, bursts);
        // The points are given for the death and not for the impacts: 50 once, even after a
        // further hit.
        Assert.Equal(50, r.Game._points);
        Assert.Equal(3, enemy._hitsTaken);
    }

    [Fact]
    public void The_ship_loses_a_life_to_an_enemy_comes_back_after_3_s_and_is_invincible_for_2_s()
    {
        using var r = new Rig();
        // Placed right on the ship's starting point, so they touch within the next frames.
        r.SpawnAt(r.Foe, new Vector3(0, -3, 0));
        r.S.H.Step(2);
        Assert.False(r.Ship._isAlive);
        Assert.Equal(2, r.Ship._numLives);
        // The icons go out from the end of the list: with two lives left the third one is off.
        Assert.Equal([true, true, false], r.Lives.Select(l => l.Enabled));
        Assert.False(r.Ship._playerSprite!.Enabled);
        r.S.H.StepSeconds(2.9f);
        Assert.False(r.Ship._isAlive);
        r.S.H.StepSeconds(0.2f);
        Assert.True(r.Ship._isAlive);
        Assert.True(r.Ship._isInvincible);
        // The ship comes back at the place where it started.
        Assert.Equal(new Vector3(0, -3, 0), r.Ship.Transform.Position);
        // Invincible: an enemy's shot right on it does nothing.
        r.SpawnAt(r.EnemyShot, new Vector3(0, -2.9f, 0));
        r.S.H.Step(3);
        Assert.True(r.Ship._isAlive);
        // The 2 s of protection began with the comeback shortly before, so they are over after
        // this step.
        r.S.H.StepSeconds(2f);
        Assert.False(r.Ship._isInvincible);
    }

    [Fact]
    public void The_last_life_ends_the_game()
    {
        using var r = new Rig();
        var over = r.S.H.Create("Game Over");
        over.SetActive(false);
        r.Game._gameOverText = over;
        r.Ship._numLives = 1;
        r.SpawnAt(r.Foe, new Vector3(0, -3, 0));
        // Goes past the 3 s after which a ship with lives left would be back, so still being dead
        // means it stays so.
        r.S.H.StepSeconds(4f);
        Assert.False(r.Ship._isAlive);
        Assert.True(over.ActiveSelf);
    }

    [Fact]
    public void A_fire_rate_boost_halves_the_rate_for_10_s_and_a_second_one_is_left_in_place()
    {
        using var r = new Rig();
        Transform first = r.SpawnAt(r.Boost, new Vector3(0, -3, 0));
        r.S.H.Step(2);
        // The rate is the time between two shots, so going from 0.5 to 0.25 makes the ship fire
        // twice as often.
        Assert.Equal(0.25f, r.Ship._fireRate);
        Assert.Equal(25, r.Game._points);
        // At 0.1 beside the ship it overlaps for certain (radii 0.4 and 0.5), so it is the running
        // boost that keeps it from being picked up.
        Transform second = r.SpawnAt(r.Boost, new Vector3(0.1f, -3, 0));
        r.S.H.Step(2);
        Assert.True(second.Entity.ActiveInHierarchy);
        Assert.False(second.GetComponent<Spawnable>()!.IsDespawning);
        // Together with the few frames before, this stays just short of 10 s; the next 0.3 s go
        // past it.
        r.S.H.StepSeconds(9.7f);
        Assert.Equal(0.25f, r.Ship._fireRate);
        r.S.H.StepSeconds(0.3f);
        Assert.Equal(0.5f, r.Ship._fireRate);
        Assert.False(r.Ship.IsBoosted);
    }

    [Fact]
    public void A_death_ends_a_running_boost()
    {
        using var r = new Rig();
        r.SpawnAt(r.Boost, new Vector3(0, -3, 0));
        r.S.H.Step(2);
        Assert.True(r.Ship.IsBoosted);
        r.SpawnAt(r.Foe, new Vector3(0, -3, 0));
        r.S.H.Step(2);
        Assert.False(r.Ship._isAlive);
        // Back at 0.5 with the death itself, long before the boost's 10 s are over.
        Assert.Equal(0.5f, r.Ship._fireRate);
        Assert.False(r.Ship.IsBoosted);
    }

    [Fact]
    public void Moves_stay_inside_the_limits_and_z_stays_0()
    {
        using var r = new Rig();
        r.S.H.Input.SetAxis("Horizontal", 1f);
        r.S.H.Input.SetAxis("Vertical", -1f);
        // Six seconds of full input take the ship to its limits of 8.5 and -4. The outer ends of
        // the ranges have no tolerance: it may stop slightly short but not go beyond.
        r.S.H.StepSeconds(6f);
        Vector3 p = r.Ship.Transform.Position;
        Assert.InRange(p.X, 8.4f, 8.5f);
        Assert.InRange(p.Y, -4f, -3.9f);
        Assert.Equal(0f, p.Z);
    }

    [Fact]
    public void Fewer_life_icons_than_lives_and_a_shot_missing_from_the_pools_warn_and_nothing_throws()
    {
        using var r = new Rig(icons: 2, pooledShot: false);
        Assert.Single(r.S.H.Warnings, w => w.Contains("2 life icons for 3 lives", StringComparison.Ordinal));
        r.S.H.Input.SetKey(KeyCode.Space, true);
        // Time for three shots at one every half second, yet the missing pool is expected to be
        // reported once.
        r.S.H.StepSeconds(1.6f);
        Assert.Single(r.S.H.Warnings, w => w.Contains("'Shot' is in no pool", StringComparison.Ordinal));
    }

    /// <summary>
    /// A warm round without bodies (the physics layer makes a body anew at each pool reuse): enemies firing every
    /// 0.2 s, the ship firing, shots from their pool back to it by their timed despawn, and a popup every tenth frame
    /// with the score going between two values.
    /// </summary>
    [Fact]
    public void A_warm_round_of_pooled_shots_enemy_fire_and_score_popups_allocates_nothing()
    {
        // Debug output is off because building its lines would itself allocate.
        using var r = new Rig(debug: false, bodies: false, fireRate: 0.2f);
        // Ten foes firing five shots a second each run their 100 pooled shots dry at the start: errors, as a dry pool is.
        r.S.H.ExpectError("Failed to spawn Enemy Shot from PoolManager");
        r.S.H.ExpectError("   current population = ");
        var foes = new List<Transform>();
        // The foes stand from x = -6 to 5.7 at heights of 1, 1.5 and 2, where they count as being
        // on screen and so keep firing.
        for (int i = 0; i < 10; i++) foes.Add(r.SpawnAt(r.Foe, new Vector3(-6f + 1.3f * i, 1f + 0.5f * (i % 3), 0)));
        r.S.H.Input.SetKey(KeyCode.Space, true);
        int frame = 0;
        // The frame counter lies outside this function, so the pattern of popups carries on from
        // one round to the next. The 24 score changes of a round cancel out.
        void Round()
        {
            for (int i = 0; i < 240; i++)
            {
                // Taking 50 away at frame 10 and adding it again at frame 20 keeps the score on
                // two values, so their texts can be reused. The foe for the popup moves on by one
                // each time.
                if (++frame % 10 == 0) r.Game.AddPoints(frame % 20 == 0 ? 50 : -50, true, foes[frame / 10 % foes.Count]);
                r.S.H.Step();
            }
        }
        // An unmeasured round first, so that what is set up on first use does not count.
        Round();
        Assert.Equal(0, Allocations.InSecondOf(Round));
        Assert.All(foes, f => Assert.True(f.GetComponent<Enemy>()!.IsFiring));
        // Ten foes at five shots a second with 2 s of life each would have 100 shots in flight,
        // the pool's whole cap.
        Assert.InRange(r.Live(r.EnemyShot), 10, 100);
        // A popup every tenth frame with 1 s of life keeps about six out at once, so the pool of
        // 20 must not run empty.
        Assert.InRange(r.Pooled(r.Popup), 1, 20);
    }
}

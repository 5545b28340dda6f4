/*
 * Fires a rocket template at walls and checks its impact sounds, its removal timers and the
 * delayed explosion with its beeper. Stand builds the template's children, the decal manager and a
 * logging wall. HitWall fires a projectile, places it just short of the wall and calls
 * checkSurface directly, so results don't depend on the flight. Record settings must be changed
 * before firing. After the hit, tests step the clock to just before and just after an expected
 * moment and read the projectile, the sound copy or the event count.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// A rocket template with an impact sound player child (switched off until it plays, its timed
/// removal beside it) and a beeper child, fired at a wall with the scene's decal manager.
/// </summary>
public sealed class ImpactEffectsTests
{
    static readonly Vector3 Start = new(0f, 5f, 0f);

    /// <summary>
    /// Shared scene for most tests here. decalKind makes the wall a surface the decal manager
    /// knows, and beeper adds a Fuse child to the template.
    /// </summary>
    sealed class Stand : IDisposable
    {
        public readonly ProjectileRange Range;
        public readonly decalManager Decals;
        public readonly Entity Wall;
        public readonly HitLog WallLog;
        /// <summary>
        /// 16000 samples at 8000 Hz is 2 s, the length behind the 2 s and 2.2 s timers expected
        /// below.
        /// </summary>
        public readonly AudioClip Clip = AudioClip.Create("impact", 16000, 1, 8000);

        public Stand(bool decalKind = false, bool beeper = false)
        {
            Range = new ProjectileRange(kind: e =>
            {
                e.AddComponent<projectileSystem>();
                Entity sound = Templates.CreatePrototype("Impact Sound");
                sound.Transform.SetParent(e.Transform);
                sound.AddComponent<AudioSource>();
                // 7 s is far from the 2.2 s worked out from the clip, so a test can tell whether
                // the template's time was kept or replaced.
                sound.AddComponent<destroyGameObject>().timer = 7f;
                sound.AddComponent<projectileImpactSystem>();
                // Switched off last, once its components are in place, so the template's sound
                // stays silent and its removal timer idle.
                sound.SetActive(false);
                if (!beeper) return;
                Entity fuse = Templates.CreatePrototype("Fuse");
                fuse.Transform.SetParent(e.Transform);
                fuse.AddComponent<AudioSource>();
                audioClipBip bip = fuse.AddComponent<audioClipBip>();
                (bip.playBipAtStart, bip.playRate, bip.increasePlayRateSpeed, bip.soundClip) = (false, 1f, 0.3f, AudioClip.Create("bip", 80, 1, 8000));
            });
            Entity manager = Range.H.Create("Decal Manager");
            Decals = manager.AddComponent<decalManager>();
            Entity scorch = Templates.CreatePrototype("Scorch");
            Decals.impactListInfo.Add(new decalManager.impactInfo { name = "Concrete", scorch = scorch, scorchScale = 1f, impactSound = AudioClip.Create("concrete", 800, 1, 8000) });
            Wall = Range.H.Create("Wall");
            Wall.Transform.Position = Start + new Vector3(0f, 0f, 5f);
            Wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
            WallLog = Wall.AddComponent<HitLog>();
            // Index 0 is the Concrete entry added above; without it the wall keeps HitLog's own
            // default.
            if (decalKind) WallLog.decalIndex = 0;
            Range.Record.impactAudioElement = new Orvane.Audio.AudioElement { clip = Clip };
            Range.Record.scorchRayCastDistance = 1f;
            Range.H.Step();
        }

        public Collider WallCollider => Wall.GetComponent<Collider>()!;

        public projectileSystem HitWall()
        {
            projectileSystem p = Range.Fire(Start, Vector3.UnitZ);
            // The wall is centred at z 5 and 0.2 thick, so its front face is at 4.9 and the
            // projectile stops 0.05 short of it.
            p.Transform.Position = Start + new Vector3(0f, 0f, 4.85f);
            p.checkSurface(WallCollider);
            return p;
        }

        /// <summary>
        /// Takes the count from the id the pool would give next: an id of 3 means two copies were
        /// made. With no pool yet for this projectile's sound, nothing has played.
        /// </summary>
        public int ImpactSoundsPlayed(projectileSystem p) => ORV_PoolingSystem.getPool(p.mainProjectileImpactSystem!.Entity) is { } pool ? pool.nextId - 1 : 0;

        public void Dispose() => Range.Dispose();
    }

    [Fact]
    public void An_explosive_on_a_surface_the_decal_manager_handles_plays_the_surfaces_sound_and_its_own()
    {
        using var s = new Stand(decalKind: true);
        (s.Range.Record.isExplosive, s.Range.Record.explosionRadius) = (true, 1f);
        projectileSystem p = s.HitWall();
        Assert.Equal(2, s.ImpactSoundsPlayed(p));

        // A plain shot on the same surface: the manager's sound alone.
        s.Range.Record.isExplosive = false;
        projectileSystem plain = s.HitWall();
        // Projectiles are pooled, so the second shot may be the same object, whose sound pool
        // still counts the first two: 3 - 2 = 1. A different projectile starts from its own count,
        // and nothing is taken off.
        Assert.Equal(1, s.ImpactSoundsPlayed(plain) - (ReferenceEquals(plain, p) ? 2 : 0));
    }

    [Fact]
    public void A_pooled_impact_sound_plays_at_the_hit_under_the_decal_container_at_the_games_pitch_and_goes_back_after_its_clip()
    {
        using var s = new Stand();
        // Half speed makes the expected pitch 0.5, which a sound left at the normal pitch of 1
        // would fail.
        s.Range.H.Clock.TimeScale = 0.5f;
        projectileSystem p = s.HitWall();
        // The opening bracket in the name picks out a numbered copy, not the template's own child,
        // and inactive entities are skipped, so the sound must be playing to be found.
        Entity? copy = s.Range.H.Scene.AllEntities(includeInactive: false).FirstOrDefault(e => e.Name.StartsWith("Impact Sound ("));
        Assert.NotNull(copy);
        Assert.Same(decalManager.getDecalParent(), copy!.Transform.Parent);
        Assert.True(Vector3.Distance(copy.Transform.Position, Start + new Vector3(0f, 0f, 4.85f)) < 0.01f);
        Assert.Equal(0.5f, copy.GetComponent<AudioSource>()!.Pitch);
        // The clip is 2 s: removal 2.2 s after, in game time.
        destroyGameObject removal = copy.GetComponent<destroyGameObject>()!;
        Assert.Equal(2.2f, removal.timer, 3);
        // Back to normal speed before timing the removal. The copy must last through 2.1 s and be
        // gone by 2.3 s, either side of 2.2 s.
        s.Range.H.Clock.TimeScale = 1f;
        s.Range.H.StepSeconds(2.1f);
        Assert.True(copy.ActiveSelf);
        s.Range.H.StepSeconds(0.2f);
        Assert.False(copy.ActiveSelf);
        // The copy is back in its pool, ready to be used again, rather than destroyed.
        Assert.Equal(1, ORV_PoolingSystem.getPool(p.mainProjectileImpactSystem!.Entity)!.inactiveCount);
    }

    [Fact]
    public void An_impact_element_without_a_clip_keeps_the_templates_removal_time()
    {
        using var s = new Stand();
        s.Range.Record.impactAudioElement = new Orvane.Audio.AudioElement();
        s.HitWall();
        Entity copy = s.Range.H.Scene.AllEntities(includeInactive: false).First(e => e.Name.StartsWith("Impact Sound ("));
        // With no clip there is no length to work from, so the template's 7 s stands, and the
        // missing clip gives no warning.
        Assert.Equal(7f, copy.GetComponent<destroyGameObject>()!.timer);
        Assert.Empty(s.Range.H.Warnings);
    }

    [Fact]
    public void Without_pooling_a_later_hit_after_the_own_impact_sound_went_plays_nothing_and_goes_on()
    {
        using var s = new Stand();
        (s.Range.Record.projectilesPoolEnabled, s.Range.Record.breakThroughObjects, s.Range.Record.numberOfImpacts) = (false, true, 3);
        // Three impacts are allowed, so the first hit does not use the projectile up and it can
        // meet a second wall.
        projectileSystem p = s.HitWall();
        projectileImpactSystem own = p.mainProjectileImpactSystem!;
        Assert.True(own.Entity.ActiveSelf);
        // Longer than the sound's 2.2 s removal time. Without a pool the projectile's own child
        // plays, so it is destroyed and the reference held by the projectile is dead from here on.
        s.Range.H.StepSeconds(2.5f);
        Assert.False(EngineObject.IsAlive(own));

        Entity second = s.Range.H.Create("Second Wall");
        second.Transform.Position = Start + new Vector3(0f, 0f, 8f);
        second.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        HitLog log = second.AddComponent<HitLog>();
        s.Range.H.Step();
        p.checkSurface(second.GetComponent<Collider>());
        // The second wall must still record its hit and the impact count must rise to 2: a missing
        // sound must not cut the rest of the impact short.
        Assert.Single(log.log);
        Assert.Equal(2, p.currentNumberOfImpacts);
    }

    [Fact]
    public void A_half_second_impact_time_with_a_two_second_sound_keeps_the_projectile_two_seconds()
    {
        using var s = new Stand();
        (s.Range.Record.useDisableTimer, s.Range.Record.impactDisableTimer) = (true, 0.5f);
        projectileSystem p = s.HitWall();
        // The longer of the two times wins: max(0.5, 2) = 2, so the projectile is not removed
        // while its sound is still playing.
        Assert.Equal(2f, p.noImpactDisableTimer, 3);
        s.Range.H.StepSeconds(1.9f);
        Assert.False(p.projectileRemovedPreviously);
        s.Range.H.StepSeconds(0.2f);
        Assert.True(p.projectileRemovedPreviously);
    }

    // The beeper set on the template is the one that beeps, though another one sits first among the children;
    // each lookup's flag says whether it found anything.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_beeper_set_on_the_template_beeps_before_the_delayed_explosion(bool withBeeper)
    {
        // Builds its own range instead of a Stand, because the template here must have no impact
        // sound child and needs two beepers or none.
        using var range = new ProjectileRange(kind: e =>
        {
            projectileSystem own = e.AddComponent<projectileSystem>();
            if (!withBeeper) return;
            audioClipBip? chosen = null;
            // The last beeper made is the one kept, so Fuse is chosen while Spare Fuse sits before
            // it and would be found first by a plain search of the children.
            foreach (string name in new[] { "Spare Fuse", "Fuse" })
            {
                Entity fuse = Templates.CreatePrototype(name);
                fuse.Transform.SetParent(e.Transform);
                fuse.AddComponent<AudioSource>();
                chosen = fuse.AddComponent<audioClipBip>();
                (chosen.playBipAtStart, chosen.playRate, chosen.soundClip) = (false, 1f, AudioClip.Create("bip", 80, 1, 8000));
            }
            own.audioClipBipManager = chosen;
        });
        (range.Record.isExplosive, range.Record.useExplosionDelay, range.Record.explosionDelay) = (true, true, 1f);
        var (wall, _) = range.Wall(Start + new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 0.2f));
        range.H.Step();
        projectileSystem p = range.Fire(Start, Vector3.UnitZ);
        // Stopped and made kinematic so the projectile rests against the wall while the delay
        // runs.
        p.mainRigidbody!.Velocity = Vector3.Zero;
        p.setKinematicState(true);
        p.Transform.Position = Start + new Vector3(0f, 0f, 4.85f);
        p.checkSurface(wall.GetComponent<Collider>());

        Assert.True(p.projectileWaitingToExplodeActive);
        Assert.Equal(withBeeper, p.audioClipBipManagerAssigned);
        Assert.False(p.mainProjectileImpactSystemAssigned);
        if (!withBeeper) return;
        var beepers = new List<audioClipBip>();
        p.Entity.GetComponentsInChildren(beepers, true);
        // The reference must lead to the fired copy's own child; one still pointing into the
        // template would have a different parent.
        Assert.Same(p.Entity, p.audioClipBipManager!.Transform.Parent!.Entity);
        Assert.Equal("Fuse", p.audioClipBipManager!.Entity.Name);
        // The beeper gets the explosion delay of 1 s as its play time; the spare one must not, as
        // the last check shows.
        Assert.Equal(1f, p.audioClipBipManager!.playTime);
        Assert.Contains(beepers, b => b != p.audioClipBipManager && b.playTime != 1f);
    }

    [Fact]
    public void A_delayed_explosion_beeps_outlives_the_flight_timer_explodes_once_and_a_second_hit_starts_the_wait_over()
    {
        using var s = new Stand(beeper: true);
        (s.Range.Record.isExplosive, s.Range.Record.useExplosionDelay, s.Range.Record.explosionDelay) = (true, true, 1f);
        (s.Range.Record.explosionRadius, s.Range.Record.explosionDamage) = (3f, 30f);
        (s.Range.Record.useDisableTimer, s.Range.Record.noImpactDisableTimer, s.Range.Record.impactDisableTimer) = (true, 0.2f, 0.1f);
        (s.Range.Record.breakThroughObjects, s.Range.Record.numberOfImpacts) = (true, 5);
        // An element without a clip, so the 2 s sound cannot lengthen the timers measured here.
        s.Range.Record.impactAudioElement = new Orvane.Audio.AudioElement();
        int explosions = 0;
        projectileSystem p = s.Range.Fire(Start, Vector3.UnitZ);
        p.useEventOnExplosion = true;
        Vector3 at = Vector3.Zero;
        // The position is noted inside the event, because by the time the test looks the
        // projectile may have been moved or returned to its pool.
        p.evenOnExplosion.AddListener(() => { explosions++; at = p.Transform.Position; });
        // Come to rest against the wall (a breaking-through shot would fly on).
        p.mainRigidbody!.Velocity = Vector3.Zero;
        p.setKinematicState(true);
        p.Transform.Position = Start + new Vector3(0f, 0f, 4.85f);
        p.checkSurface(s.WallCollider);

        Assert.True(p.projectileWaitingToExplodeActive);
        // The 1 s delay plus the 0.1 s impact time. The 0.2 s flight timer is replaced, as it
        // would otherwise remove the projectile before it could explode.
        Assert.Equal(1.1f, p.noImpactDisableTimer, 3);
        Assert.Equal(1f, p.audioClipBipManager!.playTime);
        s.Range.H.StepSeconds(0.6f);
        // A second counted hit (a breaking-through grenade) starts the wait over.
        Entity other = s.Range.H.Create("Post");
        other.Transform.Position = p.Transform.Position;
        other.AddComponent<BoxCollider>().Size = Vector3.One * 0.5f;
        s.Range.H.Step();
        p.checkSurface(other.GetComponent<Collider>());
        // Now 1.2 s after the first hit but 0.6 s after the second. An explosion here would mean
        // the first wait was still running.
        s.Range.H.StepSeconds(0.6f);
        Assert.Equal(0, explosions);
        Assert.False(p.projectileRemovedPreviously);
        // 1.1 s after the second hit, just past its own 1 s wait.
        s.Range.H.StepSeconds(0.5f);
        Assert.Equal(1, explosions);
        Assert.True(Vector3.Distance(at, Start + new Vector3(0f, 0f, 4.85f)) < 0.01f, $"exploded at {at}");
        // Exactly one entry with 30 damage: the wall is hurt once by the blast, however many hits
        // and waits there were.
        Assert.Equal(["Wall damage 30 dir -1 by none constant False weak False shield False screen False block True reaction False -1 type -1"],
            s.WallLog.log.Where(l => l.Contains("damage 30")).ToArray());
        // Its removal timer then asks for the explosion once more, which cannot happen twice: after that wait it goes.
        s.Range.H.StepSeconds(3.5f);
        Assert.Equal(1, explosions);
        Assert.True(p.projectileRemovedPreviously);
    }

    [Fact]
    public void A_grenade_stuck_on_a_moving_platform_explodes_where_it_is_and_stays_on_the_platform()
    {
        using var s = new Stand();
        Entity platform = s.Range.H.Create("Platform");
        platform.Transform.Position = Start + new Vector3(0f, 0f, 2f);
        platform.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        Rigidbody body = platform.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        (s.Range.Record.isExplosive, s.Range.Record.useExplosionDelay, s.Range.Record.explosionDelay, s.Range.Record.explosionRadius) = (true, true, 1f, 2f);
        (s.Range.Record.adhereToSurface, s.Range.Record.useDisableTimer, s.Range.Record.impactDisableTimer) = (true, true, 5f);
        s.Range.H.Step();
        projectileSystem p = s.Range.Fire(Start + new Vector3(0f, 0f, 1.6f), Vector3.UnitZ);
        // Sticking makes the platform the projectile's parent, and that is how the grenade is
        // carried along.
        p.checkSurface(platform.GetComponent<Collider>());
        Assert.Same(platform.Transform, p.Transform.Parent);

        var exploded = new List<Vector3>();
        p.useEventOnExplosion = true;
        p.evenOnExplosion.AddListener(() => exploded.Add(p.Transform.Position));
        // 30 steps of 0.05 s make 1.5 s, past the 1 s delay but well inside the 5 s removal time.
        // The platform moves 0.05 a step, so it is near x = 1 when the explosion comes.
        for (int i = 0; i < 30; i++)
        {
            platform.Transform.Position += new Vector3(0.05f, 0f, 0f);
            s.Range.H.Step(1, 0.05f);
        }
        Assert.Single(exploded);
        // A grenade left at the point of impact would explode near x = 0; 0.8 leaves a few steps
        // of slack below the expected 1.
        Assert.True(exploded[0].X > 0.8f, $"exploded at {exploded[0]}, left behind by the platform");
        Assert.Same(platform.Transform, p.Transform.Parent);
    }
}

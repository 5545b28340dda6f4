/*
 * Checks what projectiles with an ability do when they hit: a dissolving shot destroys a crate or
 * sticks in a wall, a laser mine leaves by contacts or by time, and four kinds sound their impact
 * once. Each test builds a ProjectileRange whose callback puts the kind on the template, completes
 * r.Record, and only then calls Fire. It then advances the harness r.H and reads the state of the
 * returned shot, an instance that a later Fire can hand out again.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Audio;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Framework.Tests.Weapons;

public sealed class DissolveProjectileTests
{
    const int ignoredLayer = 12;
    static readonly Vector3 Start = new(0f, 5f, 0f);

    static ProjectileRange Range(bool withAbility = true, Action<dissolveProjectile>? configure = null)
    {
        var r = new ProjectileRange(kind: t =>
        {
            dissolveProjectile d = t.AddComponent<dissolveProjectile>();
            // Set before configure runs, so a test's own settings come last and can override it.
            d.abilityFunctionName = dissolveProjectile.hitHandlerName;
            configure?.Invoke(d);
        });
        r.Record.projectileWithAbility = withAbility;
        r.Record.useDisableTimer = true;
        r.Record.noImpactDisableTimer = 6f;
        return r;
    }

    static Entity Crate(ProjectileRange r, float z)
    {
        Entity crate = r.H.Create("Crate");
        crate.Transform.Position = Start + new Vector3(0f, 0f, z);
        crate.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);
        // The body is what sets the crate apart from the static wall below, which has only a
        // collider and is not dissolved; being kinematic, it also stays at Start's height.
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        return crate;
    }

    /// <summary>
    /// The second shot waits until the first has found the crate, and 0.3 to the side still hits,
    /// since the crate reaches 1 each way. It leaves without adding another dissolveObject, while
    /// the first shot stays until the crate goes.
    /// </summary>
    [Fact]
    public void Two_shots_on_one_object_dissolve_it_once_and_each_goes_at_its_time()
    {
        using var r = Range();
        Entity crate = Crate(r, 6f);
        var first = (dissolveProjectile)r.Fire(Start, Vector3.UnitZ);
        Assert.True(r.H.StepUntil(() => first.objectToDissolveFound, 60));
        var second = (dissolveProjectile)r.Fire(Start + new Vector3(0.3f, 0f, 0f), Vector3.UnitZ);
        Assert.True(r.H.StepUntil(() => !second.Entity.ActiveSelf, 60));

        Assert.True(first.Entity.ActiveSelf);
        Assert.Single(crate.GetComponents<dissolveObject>());
        // The crate goes 0.9 s after the first hit, and the first shot with it.
        Assert.True(r.H.StepUntil(() => !first.Entity.ActiveSelf, 90));
        Assert.False(EngineObject.IsAlive(crate));
    }

    [Fact]
    public void A_static_wall_keeps_the_shot_stuck_and_dissolves_nothing()
    {
        using var r = Range();
        Entity wall = r.H.Create("Wall");
        wall.Transform.Position = Start + new Vector3(0f, 0f, 6f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        projectileSystem p = r.Fire(Start, Vector3.UnitZ);
        Assert.True(r.H.StepUntil(() => p.projectileUsed, 60));
        Vector3 at = p.Transform.Position;

        r.H.StepSeconds(2f);

        Assert.True(p.Entity.ActiveSelf);
        Assert.True(p.projectileUsed);
        // Comparing positions across the 2 s catches a shot that drifts or sinks while still
        // marked as used.
        Assert.True(Vector3.Distance(at, p.Transform.Position) < 1e-3f);
        Assert.Null(wall.GetComponent<dissolveObject>());
    }

    [Fact]
    public void An_ignored_layer_takes_ordinary_hits_for_the_rest_of_the_life()
    {
        using var r = Range(configure: d =>
        {
            d.useLayerMaskToIgnore = true;
            d.layerMaskToIgnore = 1 << ignoredLayer;
        });
        var (wall, hits) = r.Wall(Start + new Vector3(0f, 0f, 6f), new Vector3(4f, 4f, 0.5f));
        wall.Layer = ignoredLayer;
        // With the same kind of body as a dissolvable crate, only the layer can explain why the
        // wall is spared.
        wall.AddComponent<Rigidbody>().IsKinematic = true;
        // The hit is read at 0.6 s, before this 1 s timer can retire the shot.
        r.Record.impactDisableTimer = 1f;
        projectileSystem p = r.Fire(Start, Vector3.UnitZ);
        r.H.StepSeconds(0.6f);

        Assert.Single(hits.hits);
        Assert.Equal(10f, hits.hits[0].amount);
        Assert.Null(wall.GetComponent<dissolveObject>());
        Assert.True(p.ignoreProjectileWithAbilityState);
    }

    [Fact]
    public void A_dissolving_shot_its_weapon_fires_without_the_ability_warns_and_goes_back_to_its_pool()
    {
        using var r = Range(withAbility: false);
        projectileSystem p = r.Fire(Start, Vector3.UnitZ);
        // No step lies between, so Fire itself must reject the shot and log the warning.
        Assert.False(p.Entity.ActiveSelf);
        Assert.Contains(r.H.Warnings, w => w.Contains("projectileWithAbility"));
    }

    [Fact]
    public void A_dissolving_object_takes_the_dissolve_shader_its_amount_rises_and_it_goes_at_its_time()
    {
        using var r = Range();
        Entity crate = Crate(r, 6f);
        var look = crate.AddComponent<Orvane.Engine.Rendering.MeshRenderer>();
        dissolveObject d = crate.AddComponent<dissolveObject>();
        d.dissolveSpeed = 1f;
        d.timeToDestroyObject = 0.6f;
        // Speed and time are set before this call. The amount grows by dissolveSpeed each second,
        // so 1 x 0.5 s gives about 0.5, and 0.7 s in total passes the 0.6 s limit.
        d.activateDissolve(crate);
        r.H.StepSeconds(0.5f);
        Assert.Equal(dissolveObject.defaultShaderName, look.Material.ShaderName);
        Assert.InRange(look.Material.GetFloat(dissolveObject.amountFieldName), 0.4f, 0.6f);
        r.H.StepSeconds(0.2f);
        Assert.False(EngineObject.IsAlive(crate));
    }
}

public sealed class LaserMineTests
{
    static readonly Vector3 Start = new(0f, 5f, 0f);

    static (ProjectileRange r, laserMine mine) Landed(Action<laserMine> configure)
    {
        var r = new ProjectileRange(kind: t =>
        {
            laserMine m = t.AddComponent<laserMine>();
            m.abilityFunctionName = laserMine.hitHandlerName;
            configure(m);
        });
        r.Record.projectileWithAbility = true;
        r.Record.useDisableTimer = true;
        r.Record.noImpactDisableTimer = 6f;
        r.Wall(Start + new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 0.5f));
        var mine = (laserMine)r.Fire(Start, Vector3.UnitZ);
        // Stopping at the landing makes the tests count time and contacts from there. The caller
        // owns the returned range and must dispose it.
        Assert.True(r.H.StepUntil(() => mine.projectileUsed, 60));
        return (r, mine);
    }

    /// <summary>
    /// removedAt is the contact that must remove the mine: with a limit of 3, contacts 1 and 2
    /// leave it active and the third takes it. A limit of 0 acts like 1 but also logs a warning.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 1, true)]
    public void The_mine_goes_at_the_contact_that_reaches_its_limit_and_not_before(int limit, int removedAt, bool warns)
    {
        var (r, mine) = Landed(m => m.numberOfContactsToDisable = limit);
        using var _ = r;
        for (int i = 1; i < removedAt; i++)
        {
            mine.increaseNumberOfContacts();
            r.H.Step();
            Assert.True(mine.Entity.ActiveSelf, "after contact " + i);
        }
        mine.increaseNumberOfContacts();
        r.H.Step();
        Assert.False(mine.Entity.ActiveSelf);
        Assert.Equal(warns, r.H.Warnings.Any(w => w.Contains("numberOfContactsToDisable")));
    }

    [Fact]
    public void A_mine_with_endless_energy_and_no_timer_stays_through_contacts_and_time()
    {
        var (r, mine) = Landed(m =>
        {
            m.infiniteEnergy = true;
            m.numberOfContactsToDisable = 1;
        });
        using var _ = r;
        for (int i = 0; i < 5; i++) mine.increaseNumberOfContacts();
        // Well past the 6 s no-impact timer as well, which must not remove a mine that has landed.
        r.H.StepSeconds(20f);
        Assert.True(mine.Entity.ActiveSelf);
        // Endless energy leaves contacts uncounted, so five of them never reach the limit of 1.
        Assert.Equal(0, mine.currentNumberOfContacts);
    }

    [Fact]
    public void A_timed_mine_goes_after_its_time_and_its_next_life_counts_contacts_from_zero()
    {
        var (r, mine) = Landed(m =>
        {
            m.disableByTime = true;
            m.timeToDisable = 2f;
            // High enough that the single contact below cannot remove the mine before its timer
            // does.
            m.numberOfContactsToDisable = 5;
        });
        using var _ = r;
        mine.increaseNumberOfContacts();
        r.H.StepSeconds(1.8f);
        Assert.True(mine.Entity.ActiveSelf);
        r.H.StepSeconds(0.4f);
        Assert.False(mine.Entity.ActiveSelf);

        var again = (laserMine)r.Fire(Start, Vector3.UnitZ);
        // The pool returns the same instance, so the old count of 1 would show if Fire did not
        // clear it.
        Assert.Same(mine, again);
        Assert.Equal(0, again.currentNumberOfContacts);
    }
}

public sealed class KindImpactSoundTests
{
    static readonly Vector3 Start = new(0f, 5f, 0f);

    public static TheoryData<string> Kinds => new() { "dissolving shot", "laser mine", "plasma cutter", "slow shot" };

    static void addKind(Entity template, string kind)
    {
        // The declared base type lets arms of four classes meet in one switch. An unlisted name
        // falls to the plasma cutter, so a new kind needs its own arm.
        projectileSystem p = kind switch
        {
            "dissolving shot" => template.AddComponent<dissolveProjectile>(),
            "laser mine" => template.AddComponent<laserMine>(),
            "slow shot" => template.AddComponent<Orvane.Powers.slowDownTarget>(),
            _ => template.AddComponent<plasmaCutterProjectile>(),
        };
        p.abilityFunctionName = "checkObjectDetected";
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kinds_hit_sounds_once_on_its_own_audio_source_without_an_impact_sound_player(string kind)
    {
        using var r = new ProjectileRange(kind: t =>
        {
            addKind(t, kind);
            t.AddComponent<AudioSource>();
        });
        using var output = new Orvane.Framework.Tests.Core.RecordingAudioBackend();
        r.Record.projectileWithAbility = true;
        r.Record.useDisableTimer = true;
        r.Record.noImpactDisableTimer = 6f;
        var clip = AudioClip.Create("zap", 100, 1, 8000);
        r.Record.impactAudioElement = new Orvane.Audio.AudioElement { clip = clip };
        r.Wall(Start + new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 0.5f));
        projectileSystem p = r.Fire(Start, Vector3.UnitZ);
        Assert.True(r.H.StepUntil(() => output.Played.Count > 0 || p.projectileUsed, 60));
        // The wait can end on the very step of the hit; five more steps leave room for a late
        // sound or an unwanted second one, which the one-element comparison below would reject.
        r.H.Step(5);

        Assert.Null(p.Entity.GetComponentInChildren<projectileImpactSystem>(true));
        Assert.Equal(new[] { (clip, 1f) }, output.Played.Select(s => (s.Clip, s.Volume)));
    }
}

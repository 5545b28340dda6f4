/*
 * Fires special projectiles from a `ProjectileRange` and checks what they do to the bodies they
 * meet: a black hole, a slowing shot and a sticking blade. The range takes a callback that puts
 * the projectile component on its template, and its `Record` holds the shot's settings, which the
 * tests fill in before calling `Fire`. Time then passes only by stepping the harness, and recorder
 * components on the targets keep the hits and messages they receive. The black hole tests share
 * `BlackHoleYard`, whose crates differ in tag and distance.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Powers;

/// <summary>Takes the "pauseAI" message down, as an AI would.</summary>
public sealed class PauseRecorder : Component
{
    /// <summary>
    /// Keeps the calls in order and with repeats, so a test can demand exactly one pause followed
    /// by one release.
    /// </summary>
    public readonly List<bool> calls = new();
    public void pauseAI(bool state) => calls.Add(state);
}

/// <summary>
/// Pooled black holes dropped onto a floor beside three crates: one tagged within the still distance, one tagged
/// farther off, one without the tag.
/// </summary>
public sealed class BlackHoleYard : IDisposable
{
    public const string Tag = "Crate";
    public readonly ProjectileRange Range = new(kind: t =>
    {
        blackHoleProjectile hole = t.AddComponent<blackHoleProjectile>();
        // The ability is started through this handler name; the constructor below also switches
        // `projectileWithAbility` on for the shot.
        hole.abilityFunctionNameAtStart = blackHoleProjectile.startHandlerName;
        hole.tagToLocate.Add(Tag);
        // Reaches all three crates, at about 2.5, 9 and 3 m, so the untagged one is left out for
        // its missing tag and not for its distance.
        hole.getObjectsRadius = 15f;
    });
    public readonly (Rigidbody body, DamageRecorder hits, PauseRecorder pause) Near, Far, Untagged;

    public BlackHoleYard()
    {
        Range.Record.projectileWithAbility = true;
        // Almost no speed, so the hole stays near the point it is fired from and the crates'
        // distances from it hold.
        Range.Record.projectileSpeed = 0.01f;
        (Range.Record.explosionForce, Range.Record.explosionRadius) = (20f, 20f);
        // The floor is centred at -0.5 and 1 m thick, so its top lies at height 0 and the unit
        // crates centred at 0.5 rest on it.
        Entity floor = Range.H.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        Near = Crate("Near", new Vector3(0f, 0.5f, 2.5f), true);
        Far = Crate("Far", new Vector3(9f, 0.5f, 0f), true);
        Untagged = Crate("Untagged", new Vector3(0f, 0.5f, -3f), false);
        Range.H.Step();
    }

    (Rigidbody, DamageRecorder, PauseRecorder) Crate(string name, Vector3 at, bool tagged)
    {
        // The untagged crate gets the same recorders as the others, so its empty lists show that
        // it was left alone.
        Entity crate = Range.H.Create(name);
        if (tagged) crate.Tag = Tag;
        crate.Transform.Position = at;
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        Rigidbody body = crate.AddComponent<Rigidbody>();
        return (body, crate.AddComponent<DamageRecorder>(), crate.AddComponent<PauseRecorder>());
    }

    public blackHoleProjectile Fire() => (blackHoleProjectile)Range.Fire(new Vector3(0f, 0.8f, 0f), Vector3.UnitZ);

    public void Dispose() => Range.Dispose();
}

public sealed class PowerProjectileTests
{
    [Fact]
    public void A_black_hole_opens_after_its_flight_holds_the_near_crate_pulls_the_far_one_hurts_on_its_rate_bursts_and_goes_back_to_its_pool()
    {
        using var y = new BlackHoleYard();
        blackHoleProjectile hole = y.Fire();
        // The opening must fall between 0.9 and 1.1 s after the shot; the two waits bracket it.
        y.Range.H.StepSeconds(0.9f);
        Assert.False(hole.blackHoleActivated);
        y.Range.H.StepSeconds(0.2f);
        Assert.True(hole.blackHoleActivated);
        // Read just after the opening as the mark against which the pull is measured; the far
        // crate must come over half a metre nearer to x = 0.
        float farStart = y.Far.body.Position.X;

        y.Range.H.StepSeconds(1.5f);
        Assert.True(hole.objectsStored);
        Assert.Equal(2, hole.elementsToAbsorve.Count);
        // Held means that gravity is off and the crate is practically at rest, unlike the far
        // crate, which is still being drawn in.
        Assert.False(y.Near.body.UseGravity);
        Assert.True(y.Near.body.Velocity.Length() < 1e-3f);
        Assert.True(y.Far.body.Position.X < farStart - 0.5f, "the far crate was not pulled");
        Assert.Equal(new[] { true }, y.Near.pause.calls);
        Assert.Empty(y.Untagged.pause.calls);
        Assert.Empty(y.Untagged.hits.hits);
        // A tick each half second from half a second after opening.
        Assert.InRange(y.Near.hits.hits.Count, 2, 3);
        // The hole has been open for 1.5 to 1.7 s here, so the tick due at 1.5 s may or may not
        // have landed yet, hence two or three hits. Each tick is worth 10.
        Assert.All(y.Near.hits.hits, h => Assert.Equal(10f, h.amount));

        y.Range.H.StepSeconds(3f);
        Assert.True(hole.blackHoleCloseActivated);
        Assert.True(y.Near.body.UseGravity);
        Assert.Equal(new[] { true, false }, y.Near.pause.calls);
        // The burst's hit of 100 stands out from the ticks of 10 and must be the last one
        // recorded.
        Assert.Equal(100f, y.Near.hits.hits[^1].amount);
        // Kept so that the check after the return to the pool can show that nothing was hurt once
        // the hole had burst.
        int hits = y.Near.hits.hits.Count;

        y.Range.H.StepSeconds(5.5f);
        Assert.False(hole.Entity.ActiveSelf);
        Assert.True(hole.projectileRemovedPreviously);
        Assert.False(hole.abilityActivated);
        Assert.Equal(hits, y.Near.hits.hits.Count);
        // Going back to the pool must not send a second release: the AI was already let go at the
        // closing.
        Assert.Equal(new[] { true, false }, y.Near.pause.calls);
    }

    [Fact]
    public void A_black_hole_in_a_furnished_place_still_finds_every_tagged_crate_past_the_furniture()
    {
        using var y = new BlackHoleYard();
        // A hundred props in range, then two more tagged crates behind them.
        for (int i = 0; i < 100; i++)
        {
            Entity prop = y.Range.H.Create("Prop " + i);
            // Lays the props in five rows of twenty, with x from -5 to 4.5 and z from -6 to -8;
            // prop 45, for instance, stands at x = -2.5, z = -7. Even the farthest is under 10 m
            // away, so all of them lie within the 15 m radius and none has the tag.
            prop.Transform.Position = new Vector3(-5f + 0.5f * (i % 20), 0.3f, -6f - 0.5f * (i / 20));
            prop.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        }
        var late = new List<Entity>();
        for (int i = 0; i < 2; i++)
        {
            Entity crate = y.Range.H.Create("Late " + i);
            crate.Tag = BlackHoleYard.Tag;
            // Places the two crates at x = -6 and x = 6, about 7 m from the hole and so well
            // within its radius.
            crate.Transform.Position = new Vector3(-6f + 12f * i, 0.5f, 4f);
            crate.AddComponent<BoxCollider>().Size = Vector3.One;
            crate.AddComponent<Rigidbody>();
            late.Add(crate);
        }
        y.Range.H.Step();
        blackHoleProjectile hole = y.Fire();
        y.Range.H.StepSeconds(2f);
        Assert.True(hole.objectsStored);
        // Near and Far from the yard plus the two late crates; the props and the untagged crate
        // must not count.
        Assert.Equal(4, hole.elementsToAbsorve.Count);
        Assert.All(late, c => Assert.Contains(c, hole.elementsToAbsorve));
    }

    [Fact]
    public void A_second_black_hole_releases_the_first_back_to_its_pool_with_gravity_and_ai_given_back()
    {
        using var y = new BlackHoleYard();
        blackHoleProjectile first = y.Fire();
        // Long enough for the first hole to open and take hold, so that there is something to give
        // back.
        y.Range.H.StepSeconds(2f);
        Assert.False(y.Near.body.UseGravity);

        blackHoleProjectile second = y.Fire();
        Assert.False(first == second);
        // No wait separates the second shot from these checks: it is the new shot that releases
        // the first hole, long before its own closing would.
        Assert.False(first.Entity.ActiveSelf);
        Assert.True(first.projectileRemovedPreviously);
        Assert.True(y.Near.body.UseGravity);
        Assert.True(y.Far.body.UseGravity);
        Assert.Equal(new[] { true, false }, y.Near.pause.calls);
        // An emptied list keeps this run's crates from being carried into the hole's next use from
        // the pool.
        Assert.Empty(first.elementsToAbsorve);
        Assert.True(second.abilityActivated);
    }

    [Fact]
    public void A_black_hole_that_finds_nothing_keeps_looking_until_something_comes_in_range()
    {
        using var y = new BlackHoleYard();
        // The floor stays out of the hole's layers, so only the crates can be found.
        y.Range.H.Scene.FindObjectsOfType<BoxCollider>().First(c => c.Entity.Name == "Floor").Entity.Layer = 5;
        // Has every layer bit set except bit 5, the floor's.
        y.Range.Record.targetToDamageLayer = ~(1 << 5);
        // Moves the crates some 42 m away, far outside the 15 m radius. The entity and its physics
        // body are both moved so that the two agree on the place.
        foreach (var c in new[] { y.Near, y.Far, y.Untagged }) c.body.Entity.Transform.Position = new Vector3(30f, 0.5f, 30f);
        foreach (var c in new[] { y.Near, y.Far, y.Untagged }) c.body.Position = new Vector3(30f, 0.5f, 30f);
        blackHoleProjectile hole = y.Fire();
        y.Range.H.StepSeconds(2f);
        Assert.False(hole.objectsStored);
        y.Near.body.Position = new Vector3(0f, 0.5f, 3f);
        y.Near.body.Entity.Transform.Position = new Vector3(0f, 0.5f, 3f);
        // The crate came into range after the hole had already searched in vain, so finding it now
        // takes a repeated search, and one that comes round within 0.3 s.
        y.Range.H.StepSeconds(0.3f);
        Assert.True(hole.objectsStored);
    }

    [Fact]
    public void A_black_hole_with_an_unusable_radius_warns_and_never_opens_its_pull()
    {
        using var y = new BlackHoleYard();
        // Set on the template before the shot, so that the fired hole carries the radius.
        y.Range.Template.GetComponent<blackHoleProjectile>()!.getObjectsRadius = float.NaN;
        blackHoleProjectile hole = y.Fire();
        // Well past the opening time of about one second, so an empty result is not just a hole
        // that has yet to open.
        y.Range.H.StepSeconds(3f);
        Assert.False(hole.objectsStored);
        // The warning has to name both the component and the field, so that whoever set the value
        // can find it.
        Assert.Contains(y.Range.H.Warnings, w => w.Contains("blackHoleProjectile") && w.Contains("getObjectsRadius"));
        Assert.True(y.Near.body.UseGravity);
    }
}

public sealed class BlackHoleSoundTests
{
    // The hole's landing sounds once, at full volume, on its own audio source: it carries no impact sound player.
    [Fact]
    public void A_black_hole_sounds_its_landing_on_its_own_audio_source()
    {
        using var y = new BlackHoleYard();
        using var output = new Orvane.Framework.Tests.Core.RecordingAudioBackend();
        var clip = Orvane.Engine.Audio.AudioClip.Create("thud", 100, 1, 8000);
        y.Range.Record.impactAudioElement = new Orvane.Audio.AudioElement { clip = clip };
        blackHoleProjectile hole = y.Fire();
        // Added after the shot but before the landing, which is when the sound is due.
        hole.Entity.AddComponent<Orvane.Engine.Audio.AudioSource>();
        y.Range.H.StepSeconds(1f);
        Assert.True(hole.projectileUsed, "the hole never landed");
        Assert.Null(hole.Entity.GetComponentInChildren<Orvane.Weapons.projectileImpactSystem>(true));
        // Compares the whole list of played sounds, so a second playback or a lower volume fails
        // as well.
        Assert.Equal(new[] { (clip, 1f) }, output.Played.Select(s => (s.Clip, s.Volume)));
    }
}

public sealed class SlowShotTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_slow_shot_slows_what_carries_a_slowed_object_part_and_only_stops_on_anything_else(bool slowable)
    {
        using var range = new ProjectileRange(kind: t => t.AddComponent<slowDownTarget>());
        Entity crate = range.H.Create("Crate");
        crate.Transform.Position = new Vector3(0f, 1f, 5f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        // Present in both cases, so the empty call list in the second one shows that a crate
        // without `slowObject` was not slowed.
        SlowReceiver receiver = crate.AddComponent<SlowReceiver>();
        if (slowable) crate.AddComponent<slowObject>();
        range.H.Step();

        var shot = (slowDownTarget)range.Fire(new Vector3(0f, 1f, 0f), Vector3.UnitZ);
        // The spent shot goes straight back to its pool.
        Assert.True(range.H.StepUntil(() => shot.projectileRemovedPreviously, 120), "the shot never hit");
        Assert.Equal(slowable ? new[] { "reduced 0.2" } : Array.Empty<string>(), receiver.calls);
        // The test never adds this component itself; it has to appear through the hit, and only on
        // the slowable crate.
        Assert.Equal(slowable, crate.GetComponent<slowObjectsColor>() != null);
        if (!slowable) return;
        Assert.Equal(6f, crate.GetComponent<slowObjectsColor>()!.slowDownDuration);
        // Just past the 6 s duration checked above, by when the normal speed must have been given
        // back.
        range.H.StepSeconds(6.1f);
        Assert.Contains("normal", receiver.calls);
    }
}

public sealed class BladeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_blade_sticks_into_a_loose_crate_and_hurts_it_or_kills_in_one_shot(bool kill)
    {
        using var range = new ProjectileRange(kind: t => t.AddComponent<nanoBlade>().abilityFunctionName = nanoBlade.hitHandlerName);
        range.Record.projectileWithAbility = true;
        range.Record.killInOneShot = kill;
        // Supplies the push that the last check looks for.
        range.Record.impactForceApplied = 2f;
        Entity crate = range.H.Create("Crate");
        crate.Transform.Position = new Vector3(0f, 1f, 5f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        Rigidbody body = crate.AddComponent<Rigidbody>();
        // Without gravity the crate stays at the height of the shot, and its movement along Z can
        // be put down to the blade.
        body.UseGravity = false;
        DamageRecorder hits = crate.AddComponent<DamageRecorder>();
        range.H.Step();

        var blade = (nanoBlade)range.Fire(new Vector3(0f, 1f, 0f), Vector3.UnitZ);
        // The blade gains a parent when it sticks, which makes that the sign to wait for; the
        // limit of 120 keeps a miss from looping on.
        Assert.True(range.H.StepUntil(() => blade.Transform.Parent != null, 120), "the blade never stuck");
        Assert.True(blade.Transform.Parent == crate.Transform);
        Assert.True(blade.projectileAttachedToSurface);
        // A kill goes through the damageable's own kill, which deals no ordinary hit.
        if (kill) Assert.Empty(hits.hits);
        else Assert.Equal(10f, Assert.Single(hits.hits).amount);
        // The shot flies along +Z, so the push must be positive there, in the killing case too.
        Assert.True(body.Velocity.Z > 0f, "the crate was not pushed along the blade");
    }
}

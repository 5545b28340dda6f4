using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Melee;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// A blade with its cutting trigger and plane over a sliceable crate whose cut event makes its pieces,
/// and a character's body part: cut budgets, the delay, refused cuts, the trigger's window and slow motion.
/// </summary>
public sealed class SlicingTests
{
    const int CrateLayer = 9;

    sealed class Bench : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly sliceObject Blade;
        public readonly Entity Crate;
        public readonly surfaceToSlice Surface;
        public readonly PoolTarget CrateHealth;
        public readonly Entity P1, P2, P3;
        public readonly BoxCollider Trigger, Solid;
        public int cutEvents;

        public Bench(Action<Bench>? arrange = null)
        {
            Entity blade = H.Create("Blade");
            Blade = blade.AddComponent<sliceObject>();
            Solid = blade.AddComponent<BoxCollider>();
            Solid.Size = new Vector3(0.1f, 1f, 0.1f);
            Trigger = blade.AddComponent<BoxCollider>();
            Trigger.IsTrigger = true;
            Trigger.Size = new Vector3(0.2f, 1.2f, 0.2f);
            Blade.mainCollider = Solid;
            Blade.triggerCollider = Trigger;
            Blade.targetToDamageLayer = 1 << CrateLayer;
            Blade.activateDamageOnSlice = true;
            Blade.damageAmountToApplyOnSlice = 5f;
            Blade.minWaitTimeToActivateSlice = 0f;
            P1 = Point("Plane 1", new Vector3(0f, 0f, 0f));
            P2 = Point("Plane 2", new Vector3(0f, 1f, 0f));
            P3 = Point("Plane 3", new Vector3(0f, 0f, 1f));
            Blade.planeDefiner1 = P1.Transform;
            Blade.planeDefiner2 = P2.Transform;
            Blade.planeDefiner3 = P3.Transform;
            Blade.cutDirectionTransform = blade.Transform;

            Crate = H.Create("Crate");
            Crate.Layer = CrateLayer;
            Crate.Transform.Position = new Vector3(0f, 0f, 3f);
            Crate.AddComponent<BoxCollider>();
            CrateHealth = Crate.AddComponent<PoolTarget>();
            CrateHealth.character = false;
            Surface = Crate.AddComponent<surfaceToSlice>();
            Surface.useEventOnCut = true;
            Surface.eventOnCut.AddListener(() => cutEvents++);
            arrange?.Invoke(this);
            H.Step();
            // Past the surface's delay since the start of play.
            H.StepSeconds(0.5f);
        }

        Entity Point(string name, Vector3 at)
        {
            Entity p = H.Create(name);
            p.Transform.SetParent(Blade.Transform);
            p.Transform.LocalPosition = at;
            return p;
        }

        public void Contact(Entity target)
        {
            Blade.captureCutValues();
            Blade.processObject(target, target.GetComponent<Collider>(), Blade.currentCutPosition);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_cut_fires_the_surface_event_and_a_second_contact_within_the_delay_only_damages()
    {
        using var b = new Bench();
        b.Contact(b.Crate);
        Assert.Equal(1, b.cutEvents);
        Assert.Equal(0, b.CrateHealth.damageHits);
        b.H.StepSeconds(0.1f);
        b.Contact(b.Crate);
        Assert.Equal(1, b.cutEvents);
        Assert.Equal(1, b.CrateHealth.damageHits);
        b.H.StepSeconds(0.4f);
        b.Contact(b.Crate);
        Assert.Equal(2, b.cutEvents);
    }

    [Fact]
    public void With_a_cut_budget_of_1_the_pieces_have_none_left_and_cannot_be_cut_again()
    {
        using var b = new Bench(x => { x.Surface.useLimitedNumberOfCuts = true; x.Surface.limitedNumberOfCuts = 1; x.Surface.copyEventOnSlicedObjects = true; });
        Entity piece = b.H.Create("Half Crate");
        surfaceToSlice half = piece.AddComponent<surfaceToSlice>();
        b.Surface.copySurfaceInfo(half);
        Assert.True(half.useLimitedNumberOfCuts);
        Assert.Equal(0, half.limitedNumberOfCuts);
        Assert.True(half.useEventOnCut);
        b.H.StepSeconds(1f);
        Assert.False(half.sliceCanBeActivated(0f));
        // The crate's own cut spends its budget too.
        b.Contact(b.Crate);
        Assert.Equal(1, b.cutEvents);
        Assert.Equal(0, b.Surface.limitedNumberOfCuts);
        b.H.StepSeconds(1f);
        b.Contact(b.Crate);
        Assert.Equal(1, b.cutEvents);
        Assert.Equal(1, b.CrateHealth.damageHits);
    }

    [Fact]
    public void Three_plane_points_on_a_line_give_no_plane_so_the_contact_only_damages()
    {
        using var b = new Bench(x => x.P3.Transform.LocalPosition = new Vector3(0f, 2f, 0f));
        b.Contact(b.Crate);
        Assert.False(b.Blade.planeIsValid());
        Assert.Equal(0, b.cutEvents);
        Assert.Equal(0, b.Blade.cutsMade);
        Assert.Equal(1, b.CrateHealth.damageHits);
    }

    [Theory]
    [InlineData(true, 0, 0f)]
    [InlineData(false, 1, 0f)]
    public void A_disabled_surface_is_never_pushed_and_with_the_ignore_flag_not_damaged_either(bool ignore, int hits, float pushed)
    {
        using var b = new Bench(x =>
        {
            x.Surface.cutSurfaceEnabled = false;
            x.Surface.ignoreRegularDamageIfCutSurfaceNotEnabled = ignore;
            x.Crate.AddComponent<Rigidbody>().UseGravity = false;
            x.Blade.applyForcesOnObjectsDetected = true;
            x.Blade.addForceMultiplier = 50f;
            x.Blade.forceMode = ForceMode.Impulse;
        });
        b.Contact(b.Crate);
        b.H.Step(2);
        Assert.Equal(0, b.cutEvents);
        Assert.Equal(hits, b.CrateHealth.damageHits);
        Assert.Equal(pushed, b.Crate.GetComponent<Rigidbody>()!.Velocity.Length(), 3);
    }

    [Fact]
    public void Without_a_surface_the_contact_is_damaged_and_pushed_along_the_cut_direction()
    {
        using var b = new Bench(x =>
        {
            EngineObject.Destroy(x.Surface);
            x.Crate.AddComponent<Rigidbody>().UseGravity = false;
            x.Blade.applyForcesOnObjectsDetected = true;
            x.Blade.addForceMultiplier = 2f;
            x.Blade.forceMode = ForceMode.VelocityChange;
        });
        b.Contact(b.Crate);
        b.H.Step();
        Assert.Equal(1, b.CrateHealth.damageHits);
        Assert.True(b.Crate.GetComponent<Rigidbody>()!.Velocity.X > 1f);
    }

    [Fact]
    public void A_living_character_is_killed_before_its_part_is_cut_and_a_dead_one_is_cut_at_once()
    {
        using var b = new Bench();
        Entity body = b.H.Create("Enemy Arm");
        body.Layer = CrateLayer;
        body.Transform.Position = new Vector3(0f, 0f, 0.5f);
        body.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        PoolTarget enemy = body.AddComponent<PoolTarget>();
        simpleSliceSystem slicer = body.AddComponent<simpleSliceSystem>();
        surfaceToSlice part = body.AddComponent<surfaceToSlice>();
        part.objectIsCharacter = true;
        part.mainSimpleSliceSystem = slicer;
        b.H.Step(2);
        b.Contact(body);
        Assert.Equal(0, slicer.slicesActivated);
        b.H.Step(2);
        Assert.Equal(["kill"], enemy.calls);
        Assert.True(enemy.dead);
        Assert.Equal(1, slicer.slicesActivated);
        // Dead already: the next cut goes straight to the part.
        b.H.StepSeconds(0.5f);
        b.Contact(body);
        Assert.Equal(2, slicer.slicesActivated);
        Assert.Equal(["kill"], enemy.calls);
    }

    [Fact]
    public void A_cut_slows_time_for_the_surface_duration_at_its_scale()
    {
        using var b = new Bench(x => { x.Surface.useTimeBulletOnSliceEnabled = true; x.Surface.timeBulletDuration = 0.5f; x.Surface.timeScale = 0.25f; });
        timeBullet slow = b.H.Create("Time Bullet").AddComponent<timeBullet>();
        b.H.Step();
        b.Contact(b.Crate);
        Assert.True(slow.timeBulletActivated);
        Assert.Equal(0.25f, Time.TimeScale);
        b.H.StepSeconds(1f);
        Assert.False(slow.timeBulletActivated);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_trigger_cuts_only_while_active_and_switches_off_half_a_second_after_the_last_contact()
    {
        using var b = new Bench(x => x.Blade.disableTimeAfterCollision = 0.2f);
        Assert.False(b.Trigger.Enabled);
        Entity crate = b.Crate;
        // Inactive: a crate in the blade is not cut.
        crate.AddComponent<Rigidbody>().UseGravity = false;
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        b.H.Step(3);
        Assert.Equal(0, b.cutEvents);
        crate.Transform.Position = new Vector3(0f, 0f, 3f);
        b.H.Step(3);
        b.Blade.setSliceActiveState(true);
        Assert.True(b.Trigger.Enabled);
        Assert.False(b.Solid.Enabled);
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        Assert.True(b.H.StepUntil(() => b.cutEvents == 1, 30));
        b.H.StepSeconds(0.5f);
        Assert.True(b.Blade.sliceActive);
        b.H.StepSeconds(0.3f);
        Assert.False(b.Blade.sliceActive);
        Assert.False(b.Trigger.Enabled);
        Assert.True(b.Solid.Enabled);
    }
}

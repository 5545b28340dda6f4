/*
 * Drives a sliceObject blade against a surfaceToSlice crate in a test scene and checks what a
 * contact leads to: a cut into pieces, plain damage, a push, slow motion or nothing. Bench builds
 * the scene, lets a test alter it through a callback before the first frame, then steps past the
 * surface's start delay. Most tests then call Contact, which hands the target to the blade without
 * waiting for physics, and read counters, pieces and flags; the last test moves the crate into the
 * trigger instead. Destroyed objects, pushes and the cut that follows a kill are checked after
 * further steps, because they do not all show at once.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Melee;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// A blade with its cutting trigger and plane over a sliceable crate with a cut event, and a character's body part:
/// the pieces and their bodies, cut budgets, the delay, refused cuts, the trigger's window and slow motion.
/// </summary>
public sealed class SlicingTests
{
    /// <summary>
    /// Shared by the crate, the enemy arm and the blade's target mask. The mask takes the bit, 1
    /// &lt;&lt; 9 = 512, while an entity takes the index 9.
    /// </summary>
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
        /// <summary>
        /// Raised by the listener on the surface's eventOnCut, so it is counted apart from the
        /// blade's own cutsMade and a test can tell the two apart.
        /// </summary>
        public int cutEvents;

        /// <summary>
        /// The callback runs once the blade and crate are wired and before the first step, so a
        /// test can change settings or remove a component before any frame has run with the
        /// defaults.
        /// </summary>
        public Bench(Action<Bench>? arrange = null)
        {
            Entity blade = H.Create("Blade");
            Blade = blade.AddComponent<sliceObject>();
            Solid = blade.AddComponent<BoxCollider>();
            Solid.Size = new Vector3(0.1f, 1f, 0.1f);
            Trigger = blade.AddComponent<BoxCollider>();
            Trigger.IsTrigger = true;
            // Larger than the solid box on all sides: 0.05 more on each side in x and z, and 0.1
            // more at each end in y.
            Trigger.Size = new Vector3(0.2f, 1.2f, 0.2f);
            Blade.mainCollider = Solid;
            Blade.triggerCollider = Trigger;
            Blade.targetToDamageLayer = 1 << CrateLayer;
            Blade.activateDamageOnSlice = true;
            Blade.damageAmountToApplyOnSlice = 5f;
            Blade.minWaitTimeToActivateSlice = 0f;
            // From the first point the other two lie along y and z. These edges are not parallel,
            // so the three points span a plane, whose normal lies along x.
            P1 = Point("Plane 1", new Vector3(0f, 0f, 0f));
            P2 = Point("Plane 2", new Vector3(0f, 1f, 0f));
            P3 = Point("Plane 3", new Vector3(0f, 0f, 1f));
            Blade.planeDefiner1 = P1.Transform;
            Blade.planeDefiner2 = P2.Transform;
            Blade.planeDefiner3 = P3.Transform;
            Blade.cutDirectionTransform = blade.Transform;

            Crate = H.Create("Crate");
            Crate.Layer = CrateLayer;
            // Three units ahead is far outside the trigger, which reaches 0.1 in z. Stepping the
            // scene therefore brings about no contact of its own.
            Crate.Transform.Position = new Vector3(0f, 0f, 3f);
            Crate.AddComponent<BoxCollider>();
            Crate.AddComponent<MeshFilter>().Mesh = MeshGenerator.Box();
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

        /// <summary>
        /// Parents the point before placing it, so the offset is local to the blade and the plane
        /// moves along when a test moves the blade.
        /// </summary>
        Entity Point(string name, Vector3 at)
        {
            Entity p = H.Create(name);
            p.Transform.SetParent(Blade.Transform);
            p.Transform.LocalPosition = at;
            return p;
        }

        /// <summary>
        /// Stands in for a physics contact. The cut values are captured first, because the next
        /// call passes the blade's currentCutPosition on and must not use one left from an earlier
        /// pose.
        /// </summary>
        public void Contact(Entity target)
        {
            Blade.captureCutValues();
            Blade.processObject(target, target.GetComponent<Collider>(), Blade.currentCutPosition);
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Finds the halves by name, such as "Crate (piece 2)", and leaves out the entities whose names
    /// end in " cap". The array is a snapshot, so it keeps the same entities while the scene steps
    /// on.
    /// </summary>
    static Entity[] Pieces(Bench b) => b.H.Scene.AllEntities().Where(e => e.Name.StartsWith("Crate (piece", StringComparison.Ordinal) && !e.Name.EndsWith(" cap", StringComparison.Ordinal)).ToArray();

    // A surface with a cut event is cut into two pieces as well, and the cut object goes.
    [Fact]
    public void A_cut_fires_the_surface_event_and_cuts_the_crate_into_two_pieces()
    {
        using var b = new Bench();
        b.Contact(b.Crate);
        Assert.Equal(1, b.cutEvents);
        Assert.Equal(1, b.Blade.cutsMade);
        // A contact that cuts does not damage as well: the crate's health has taken no hit.
        Assert.Equal(0, b.CrateHealth.damageHits);
        Assert.Equal(2, Pieces(b).Length);
        // The pieces are there at once, but the crate itself is checked a frame later, when its
        // destruction has been carried out.
        b.H.Step();
        Assert.False(EngineObject.IsAlive(b.Crate));
    }

    [Fact]
    public void A_contact_within_the_surface_delay_only_damages_and_after_it_cuts()
    {
        using var b = new Bench();
        // Stamps the surface as sliced just now, which undoes the wait in Bench. The first contact
        // falls inside the delay, and the 0.4 seconds stepped below are enough to leave it.
        b.Surface.lastTimeSliced = Time.TimeSinceStart;
        b.Contact(b.Crate);
        Assert.Equal(0, b.cutEvents);
        Assert.Equal(1, b.CrateHealth.damageHits);
        b.H.StepSeconds(0.4f);
        b.Contact(b.Crate);
        Assert.Equal(1, b.cutEvents);
        Assert.Equal(2, Pieces(b).Length);
    }

    // Without a cut (nothing to cut: no mesh) nothing more happens: no event, no cut spent, the time not stamped.
    [Fact]
    public void A_surface_the_mesh_cutter_cannot_cut_fires_nothing_and_spends_nothing()
    {
        // The mesh filter is removed at once rather than at the end of a frame. The budget of 1 is
        // there to be watched: a refused cut must leave it at 1.
        using var b = new Bench(x => { EngineObject.DestroyImmediate(x.Crate.GetComponent<MeshFilter>()); x.Surface.useLimitedNumberOfCuts = true; x.Surface.limitedNumberOfCuts = 1; });
        b.Contact(b.Crate);
        Assert.Equal(0, b.cutEvents);
        Assert.Equal(0, b.Blade.cutsMade);
        Assert.Equal(1, b.Surface.limitedNumberOfCuts);
        Assert.Equal(0f, b.Blade.lastTimeSlice);
        Assert.True(EngineObject.IsAlive(b.Crate));
    }

    [Fact]
    public void With_a_cut_budget_of_1_the_pieces_have_none_left_and_cannot_be_cut_again()
    {
        // The cut uses up the budget of 1, so both pieces inherit 0. Copying the event is switched
        // on to check that the pieces also carry useEventOnCut.
        using var b = new Bench(x => { x.Surface.useLimitedNumberOfCuts = true; x.Surface.limitedNumberOfCuts = 1; x.Surface.copyEventOnSlicedObjects = true; });
        b.Contact(b.Crate);
        Assert.Equal(1, b.cutEvents);
        Entity[] pieces = Pieces(b);
        Assert.Equal(2, pieces.Length);
        // Waits well past the surface delay, so that the refusal below comes from the empty budget
        // and not from a piece being too new.
        b.H.StepSeconds(1f);
        Assert.All(pieces, piece =>
        {
            surfaceToSlice half = piece.GetComponent<surfaceToSlice>()!;
            Assert.True(half.useLimitedNumberOfCuts);
            Assert.Equal(0, half.limitedNumberOfCuts);
            Assert.True(half.useEventOnCut);
            Assert.False(half.sliceCanBeActivated(0f));
        });
    }

    // The plane points serve a character part only: a slicer without them still cuts an ordinary object along its up.
    [Fact]
    public void A_slicer_without_plane_definers_cuts_an_ordinary_object()
    {
        using var b = new Bench(x => x.Blade.planeDefiner1 = x.Blade.planeDefiner2 = x.Blade.planeDefiner3 = null);
        b.Contact(b.Crate);
        Assert.False(b.Blade.planeIsValid());
        Assert.Equal(1, b.cutEvents);
        Assert.Equal(1, b.Blade.cutsMade);
        Assert.Equal(2, Pieces(b).Length);
    }

    // Cut a little below the middle (the blade at y -0.2): the lower piece's mesh lies farther from the crate's position.
    // Without a body of its own and with rigid bodies off, only that piece gets one.
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 2)]
    [InlineData(true, false, 2)]
    public void Pieces_get_bodies_all_or_only_the_farther_one(bool crateBody, bool activateBodies, int withBodies)
    {
        using var b = new Bench(x =>
        {
            // For a box one unit high around y 0, a cut at -0.2 leaves pieces centred at -0.35 and
            // 0.15. The lower one is farther from the crate's position, and it is the one named
            // piece 2.
            x.Blade.Transform.Position = new Vector3(0f, -0.2f, 0f);
            x.Blade.activateRigidbodiesOnNewObjects = activateBodies;
            if (crateBody) x.Crate.AddComponent<Rigidbody>().UseGravity = false;
        });
        b.Contact(b.Crate);
        Entity[] pieces = Pieces(b);
        Assert.Equal(2, pieces.Length);
        Entity[] bodied = pieces.Where(p => p.GetComponent<Rigidbody>() != null).ToArray();
        Assert.Equal(withBodies, bodied.Length);
        if (withBodies == 1) Assert.EndsWith("(piece 2)", bodied[0].Name);
    }

    /// <summary>
    /// Neither row expects a push; they differ in damage. With the ignore flag the contact does
    /// nothing (0 hits), without it the regular damage still lands (1 hit).
    /// </summary>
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
            // A strong impulse and no gravity make the zero velocity telling: a push that slipped
            // through would show clearly within three decimals.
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
            // Destroy is deferred, but the steps at the end of Bench carry it out, so the surface
            // is gone before the contact.
            EngineObject.Destroy(x.Surface);
            x.Crate.AddComponent<Rigidbody>().UseGravity = false;
            x.Blade.applyForcesOnObjectsDetected = true;
            x.Blade.addForceMultiplier = 2f;
            // VelocityChange leaves mass out of the sum, so the multiplier of 2 can be compared
            // with the threshold of 1 below whatever the body weighs.
            x.Blade.forceMode = ForceMode.VelocityChange;
        });
        b.Contact(b.Crate);
        b.H.Step();
        Assert.Equal(1, b.CrateHealth.damageHits);
        Assert.True(b.Crate.GetComponent<Rigidbody>()!.Velocity.X > 1f);
    }

    // A character's body part on the target layer just ahead of the blade, with its slicing component.
    static (Entity body, PoolTarget enemy, simpleSliceSystem slicer) EnemyArm(Bench b, bool dead = false)
    {
        // The arm spans z 0.35 to 0.65, clear of the blade's trigger, so it too is cut through
        // Contact alone. Health, slicer and surface sit on one entity, and two steps let them
        // start before they are returned.
        Entity body = b.H.Create("Enemy Arm");
        body.Layer = CrateLayer;
        body.Transform.Position = new Vector3(0f, 0f, 0.5f);
        body.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        PoolTarget enemy = body.AddComponent<PoolTarget>();
        enemy.dead = dead;
        simpleSliceSystem slicer = body.AddComponent<simpleSliceSystem>();
        surfaceToSlice part = body.AddComponent<surfaceToSlice>();
        part.objectIsCharacter = true;
        part.mainSimpleSliceSystem = slicer;
        b.H.Step(2);
        return (body, enemy, slicer);
    }

    [Fact]
    public void A_living_character_is_killed_before_its_part_is_cut_and_a_dead_one_is_cut_at_once()
    {
        using var b = new Bench();
        var (body, enemy, slicer) = EnemyArm(b);
        b.Contact(body);
        // The contact on a living character first kills it and leaves the cut for a later frame,
        // hence 0 slices here and 1 after two steps.
        Assert.Equal(0, slicer.slicesActivated);
        b.H.Step(2);
        Assert.Equal(["kill"], enemy.calls);
        Assert.True(enemy.dead);
        Assert.Equal(1, slicer.slicesActivated);
        // Dead already: the next cut goes straight to the part.
        b.H.StepSeconds(0.5f);
        b.Contact(body);
        // No step is needed this time: a dead character's part is cut within the contact, and the
        // call list still holds the single kill.
        Assert.Equal(2, slicer.slicesActivated);
        Assert.Equal(["kill"], enemy.calls);
    }

    // A character part is cut along the plane: three plane points on a line give it none, so the contact only damages.
    [Fact]
    public void Three_plane_points_on_a_line_leave_a_dead_characters_part_whole_and_only_damage_it()
    {
        // The points become (0,0,0), (0,1,0) and (0,2,0). Both edges run along y, their cross
        // product is zero, and no normal can be had. The arm starts dead, so the kill step cannot
        // be what holds back the cut.
        using var b = new Bench(x => x.P3.Transform.LocalPosition = new Vector3(0f, 2f, 0f));
        var (body, enemy, slicer) = EnemyArm(b, dead: true);
        b.Contact(body);
        Assert.False(b.Blade.planeIsValid());
        Assert.Equal(0, slicer.slicesActivated);
        Assert.Equal(0, b.Blade.cutsMade);
        Assert.Equal(1, enemy.damageHits);
    }

    [Fact]
    public void A_cut_slows_time_for_the_surface_duration_at_its_scale()
    {
        using var b = new Bench(x => { x.Surface.useTimeBulletOnSliceEnabled = true; x.Surface.timeBulletDuration = 0.5f; x.Surface.timeScale = 0.25f; });
        // Created after Bench has stepped, so it needs a frame of its own before the cut. Nothing
        // here links it to the surface.
        timeBullet slow = b.H.Create("Time Bullet").AddComponent<timeBullet>();
        b.H.Step();
        b.Contact(b.Crate);
        Assert.True(slow.timeBulletActivated);
        Assert.Equal(0.25f, Time.TimeScale);
        // One second is enough for the 0.5 duration to run out and for the global time scale to go
        // back to 1.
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
        // Moves the crate out again, so that after activation it enters the trigger afresh instead
        // of already lying in it.
        crate.Transform.Position = new Vector3(0f, 0f, 3f);
        b.H.Step(3);
        b.Blade.setSliceActiveState(true);
        Assert.True(b.Trigger.Enabled);
        // The two colliders swap: while slicing the trigger is on and the solid box off, and the
        // end of the window reverses this.
        Assert.False(b.Solid.Enabled);
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        Assert.True(b.H.StepUntil(() => b.cutEvents == 1, 30));
        b.H.StepSeconds(0.5f);
        // Brackets the switch-off: still active 0.5 seconds after the cut and off by 0.8. The 0.2
        // set above is thus not the whole wait.
        Assert.True(b.Blade.sliceActive);
        b.H.StepSeconds(0.3f);
        Assert.False(b.Blade.sliceActive);
        Assert.False(b.Trigger.Enabled);
        Assert.True(b.Solid.Enabled);
    }
}

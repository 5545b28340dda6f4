/*
 * Runs the gravity components in small scenes built by the helpers crate, box, zone and room, and
 * steps the physics by a fixed time. Zones and rooms are mostly driven by calling their entry and
 * exit methods directly, so a test does not depend on colliders meeting. Helpers apply a test's
 * settings before the first step, and tests commonly step once before they call a component. After
 * that, checks read the body's velocity and gravity flag, the components added to the object, and
 * the lists and records kept by zones, rooms and characters.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Vehicles;
using Orvane.Grab;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Movement;

/// <summary>Loose objects' own gravity, gravity zones, zero-gravity rooms and a vehicle's own gravity.</summary>
public sealed class ObjectGravityTests
{
    /// <summary>
    /// Seconds per physics step: Step(150, step) is 3 s and Step(10, step) is 0.2 s.
    /// </summary>
    const float step = 0.02f;

    static Entity crate(SceneHarness h, Vector3 at, string name = "Crate", float mass = 1f)
    {
        Entity e = h.Create(name);
        e.Transform.Position = at;
        // The scale halves the collider as well, so the distances in the tests count from a
        // smaller box.
        e.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        e.AddComponent<BoxCollider>();
        Rigidbody body = e.AddComponent<Rigidbody>();
        body.Mass = mass;
        return e;
    }

    static Entity box(SceneHarness h, string name, Vector3 center, Vector3 size)
    {
        Entity e = h.Create(name);
        e.Transform.Position = center;
        // Has no Rigidbody, so it stays where it is as a wall or floor. The size goes to the
        // collider and the scale stays 1, so the faces lie at center plus or minus half the size.
        e.AddComponent<BoxCollider>().Size = size;
        return e;
    }

    /// <summary>
    /// Catches NaN or infinity, which turning a direction of zero length into a unit vector can
    /// bring into position or rotation.
    /// </summary>
    static bool finite(Entity e) => MathUtil.IsFinite(e.Transform.Position) && MathUtil.IsFinite(e.Transform.Rotation);

    [Fact]
    public void An_object_falls_along_its_own_normal_and_then_rests_without_sliding()
    {
        using var h = new SceneHarness();
        box(h, "Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 10f, 10f));
        Entity c = crate(h, new Vector3(0f, 0f, 0f));
        var g = c.AddComponent<artificialObjectGravity>();
        g.layer = 1 << Layers.Default;
        g.rayDistance = 0.3f;
        // The vector is the direction of the fall, not the up: +X sends the crate towards the
        // wall.
        g.setCurrentGravity(Vector3.UnitX);

        h.Step(150, step);

        Assert.True(finite(c));
        // The wall's near face is at 3 - 0.5 = 2.5, so a crate with a half width of 0.25 rests
        // near 2.25; the range leaves room for contact tolerance.
        Assert.InRange(c.Transform.Position.X, 2f, 2.6f);
        Assert.True(g.onGround);
        Assert.True(c.GetComponent<Rigidbody>()!.Velocity.Length() < 0.2f);
        Assert.False(c.GetComponent<Rigidbody>()!.UseGravity);
    }

    [Fact]
    public void A_centre_point_on_the_object_itself_gives_no_push_at_first_and_keeps_the_last_direction_after()
    {
        using var h = new SceneHarness();
        Entity c = crate(h, Vector3.Zero);
        Rigidbody body = c.GetComponent<Rigidbody>()!;
        // Keeps the engine's gravity out, so any velocity must come from the component.
        body.UseGravity = false;
        // The point rides on the object: the way to it has no length.
        Entity centre = h.Create("Centre");
        centre.Transform.SetParent(c.Transform, false);
        var g = c.AddComponent<artificialObjectGravity>();
        g.setUseCenterPointActiveState(true, centre.Transform);
        // With a zero direction there is no earlier one to fall back on, so the first steps must
        // give no push at all.
        g.setCurrentGravity(Vector3.Zero);

        h.Step(3, step);
        Assert.True(finite(c));
        Assert.True(body.Velocity.Length() < 1e-4f, $"no push without a direction: {body.Velocity}");

        // Set below it, the object falls towards it; back on the object, the last direction holds.
        centre.Transform.SetParent(null);
        centre.Transform.Position = c.Transform.Position - new Vector3(0f, 5f, 0f);
        h.Step(2, step);
        // Kept to compare with later: if the last direction holds, two more steps at 9.8 add about
        // 9.8 * 0.04 = 0.39 downwards, and the check asks for at least 0.1.
        float falling = body.Velocity.Y;
        Assert.True(falling < -0.1f);
        centre.Transform.SetParent(c.Transform, false);
        centre.Transform.LocalPosition = Vector3.Zero;
        h.Step(2, step);
        Assert.True(finite(c));
        Assert.True(body.Velocity.Y < falling - 0.1f, $"{body.Velocity}");
        Assert.DoesNotContain(h.Warnings, w => w.Contains("NaN"));
    }

    [Fact]
    public void The_nearest_of_a_list_of_centre_points_is_used_and_the_earlier_of_equal_ones()
    {
        using var h = new SceneHarness();
        Entity c = crate(h, Vector3.Zero);
        Entity a = h.Create("A"); a.Transform.Position = new Vector3(5f, 0f, 0f);
        Entity b = h.Create("B"); b.Transform.Position = new Vector3(-5f, 0f, 0f);
        var g = c.AddComponent<artificialObjectGravity>();
        g.setUseCenterPointActiveState(true, null);
        // Both points are 5 away from the crate, so only the order in the list can decide, and the
        // first must win.
        g.setUseCenterPointListForRigidbodiesState(true, new List<Transform> { a.Transform, b.Transform });
        g.setCurrentGravity(Vector3.Zero);

        h.Step(1, step);
        Assert.Same(a.Transform, g.currentCenterPoint);
        Assert.True(c.GetComponent<Rigidbody>()!.Velocity.X > 0f);
    }

    [Fact]
    public void Weightless_and_kinematic_objects_are_not_pushed_and_the_prepared_force_comes_back()
    {
        using var h = new SceneHarness();
        Entity c = crate(h, Vector3.Zero);
        var g = c.AddComponent<artificialObjectGravity>();
        // A real direction is set, so it is the weightless state and not a missing direction that
        // keeps the crate still.
        g.setCurrentGravity(-Vector3.UnitY);
        g.setZeroGravityActiveState(true);
        h.Step(5, step);
        Assert.True(c.GetComponent<Rigidbody>()!.Velocity.Length() < 1e-4f);

        g.setZeroGravityActiveState(false);
        // Weightlessness is lifted first, so that being kinematic is the only thing left that
        // prevents the push.
        c.GetComponent<Rigidbody>()!.IsKinematic = true;
        h.Step(5, step);
        Assert.Equal(Vector3.Zero, c.Transform.Position);

        g.setGravityForceValue(false, 3f);
        // With true as first argument the 123 is not taken: the force goes from 3 back to the 9.8
        // it had at the start.
        g.setGravityForceValue(true, 123f);
        Assert.Equal(9.8f, g.gravityForce);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_turret_landing_on_a_floor_loses_its_gravity_and_on_a_wall_is_fixed_to_it(bool floor, bool fixedToWall)
    {
        using var h = new SceneHarness();
        // The floor's top lies at -1 + 0.5 = -0.5 and the wall's near face at 1.5 - 0.5 = 1, so
        // the turret has a short way to fall in either case.
        if (floor) box(h, "Floor", new Vector3(0f, -1f, 0f), new Vector3(10f, 1f, 10f));
        else box(h, "Wall", new Vector3(1.5f, 0f, 0f), new Vector3(1f, 10f, 10f));
        Entity t = crate(h, Vector3.Zero, "Turret");
        t.Tag = "turret";
        var g = t.AddComponent<artificialObjectGravity>();
        g.layer = 1 << Layers.Default;
        g.enableGravity(1 << Layers.Default, null, floor ? -Vector3.UnitY : Vector3.UnitX);

        h.Step(100, step);

        // Both sides are negated, so this reads: the component is alive exactly when the turret
        // was fixed to the wall. On the floor it removes itself.
        Assert.Equal(!fixedToWall, !EngineObject.IsAlive(t.GetComponent<artificialObjectGravity>()));
        Assert.Equal(fixedToWall, t.GetComponent<Rigidbody>()!.IsKinematic);
        // The turret stands on the wall: its up points away from it, along -X.
        if (fixedToWall) Assert.True(Vector3.Dot(t.Transform.Up, -Vector3.UnitX) > 0.99f, $"up {t.Transform.Up}");
        Assert.True(finite(t));
    }

    // --- zones ---

    static setGravity zone(SceneHarness h, Action<setGravity> configure)
    {
        Entity e = h.Create("Zone");
        e.AddComponent<BoxCollider>().IsTrigger = true;
        var z = e.AddComponent<setGravity>();
        z.useAnimation = false;
        // Runs before the zone's first step, so the zone finds its final settings when it starts.
        configure(z);
        return z;
    }

    [Theory]
    [InlineData(setGravity.triggerType.enter, true, false)]
    [InlineData(setGravity.triggerType.exit, false, true)]
    [InlineData(setGravity.triggerType.both, true, true)]
    public void Which_of_entry_and_exit_act_is_the_zones_trigger_type(setGravity.triggerType type, bool onEnter, bool onExit)
    {
        using var h = new SceneHarness();
        setGravity z = zone(h, s => { s.typeOfTrigger = type; s.useWithAnyRigidbody = true; s.useCustomGravityDirection = true; s.customGravityDirection = Vector3.UnitX; });
        // Placed 10 above the zone, out of its trigger, so the zone acts only through the two
        // calls below.
        Entity c = crate(h, new Vector3(0f, 10f, 0f));
        h.Step(1, step);
        Collider col = c.GetComponent<Collider>()!;

        z.shapeEntered(col);
        Assert.Equal(onEnter, EngineObject.IsAlive(c.GetComponent<artificialObjectGravity>()));
        z.shapeLeft(col);
        // Once given, the gravity stays: for "enter" the exit does nothing and the component from
        // the entry is still there; for "exit" this call is the one that adds it.
        Assert.Equal(onEnter || onExit, EngineObject.IsAlive(c.GetComponent<artificialObjectGravity>()));
    }

    [Fact]
    public void A_centre_point_zone_with_a_list_sends_an_object_nearer_a_list_point_to_the_centre_and_reversing_twice_restores_it()
    {
        using var h = new SceneHarness();
        Entity centre = h.Create("Centre");
        // The crate at height 7 is 1 away from this point and 7 from the centre at the origin. The
        // expected direction is down, so the nearer list point does not win here.
        Entity listPoint = h.Create("Point"); listPoint.Transform.Position = new Vector3(0f, 8f, 0f);
        setGravity z = zone(h, s =>
        {
            s.useWithAnyRigidbody = true;
            s.useCenterPoint = true;
            s.centerPoint = centre.Transform;
            s.useCenterPointList = true;
            s.centerPointList.Add(listPoint.Transform);
            s.useCenterPointForRigidbodies = true;
        });
        Entity c = crate(h, new Vector3(0f, 7f, 0f));
        h.Step(1, step);

        Assert.True(gravityScene.near(-Vector3.UnitY, z.getGravityDirection(c.Transform.Position)));
        // The second argument is true for an entry and false for an exit.
        z.checkObjectOnGravitySystem(c, true);
        var g = c.GetComponent<artificialObjectGravity>()!;
        Assert.Contains(g, z.artificialObjectGravityList);
        Assert.Same(centre.Transform, g.currentCenterPoint);

        // Reversing reaches the objects already in the zone's list, and each call flips their
        // flag, so two calls cancel out.
        z.reverseGravityDirection();
        Assert.True(g.useInverseDirectionToCenterPoint);
        z.reverseGravityDirection();
        Assert.False(g.useInverseDirectionToCenterPoint);
    }

    [Fact]
    public void A_zone_without_its_direction_warns_and_gives_regular_gravity()
    {
        using var h = new SceneHarness();
        // Two separate mistakes, a direction without length and an empty list entry; each must be
        // named by its field in a warning.
        setGravity z = zone(h, s => { s.useWithAnyRigidbody = true; s.useCustomGravityDirection = true; s.customGravityDirection = Vector3.Zero; s.centerPointList.Add(null!); });
        Entity c = crate(h, Vector3.Zero);
        h.Step(1, step);
        Assert.Contains(h.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("Zone") && w.Contains("customGravityDirection"));
        Assert.Contains(h.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("centerPointList"));
        z.checkObjectOnGravitySystem(c, true);
        // The result is read a step later: no gravity component is left on the crate and the
        // engine's gravity is on.
        h.Step(1, step);
        Assert.False(EngineObject.IsAlive(c.GetComponent<artificialObjectGravity>()));
        Assert.True(c.GetComponent<Rigidbody>()!.UseGravity);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_npc_tagged_enemy_is_affected_only_with_use_with_npc(bool useWithNPC, bool affected)
    {
        using var g = new gravityScene();
        g.Controller.Entity.Tag = "enemy";
        // With the smooth turn the direction is that of the pull, so the normal ends opposite to
        // it: +Z gives -Z.
        setGravity z = zone(g.S.H, s => { s.useWithNPC = useWithNPC; s.changeGravityDirectionActive = true; s.useCustomGravityDirection = true; s.customGravityDirection = Vector3.UnitZ; });
        g.S.Step();
        z.checkObjectOnGravitySystem(g.Controller.Entity, true);
        // The turn takes time, so the normal may be read only after it has finished.
        Assert.True(g.turned());
        Assert.Equal(affected, gravityScene.near(-Vector3.UnitZ, g.Gravity.currentNormal));
        Assert.Equal(affected ? z : null, g.Gravity.currentSetGravityManager);
    }

    [Fact]
    public void Leaving_the_zone_recorded_on_the_character_does_nothing_and_leaving_another_clears_the_record()
    {
        using var g = new gravityScene();
        g.Controller.Entity.Tag = "Player";
        // With setGravityMode off the character is not turned, which would otherwise disturb the
        // record under test.
        setGravity a = zone(g.S.H, s => { s.useWithPlayer = true; s.typeOfTrigger = setGravity.triggerType.both; s.setGravityMode = false; });
        setGravity b = zone(g.S.H, s => { s.useWithPlayer = true; s.typeOfTrigger = setGravity.triggerType.both; s.setGravityMode = false; });
        g.S.Step();

        a.checkObjectOnGravitySystem(g.Controller.Entity, true);
        Assert.Same(a, g.Gravity.currentSetGravityManager);
        // An exit from the recorded zone itself is ignored, so the record outlives it.
        a.checkObjectOnGravitySystem(g.Controller.Entity, false);
        Assert.Same(a, g.Gravity.currentSetGravityManager);
        // The character never entered b, yet its exit clears a's record, because b is not the
        // recorded zone.
        b.checkObjectOnGravitySystem(g.Controller.Entity, false);
        Assert.Null(g.Gravity.currentSetGravityManager);
    }

    // A zone that sets the normal at once (its direction becomes the up) is not kept recorded: setting the normal clears the record, so its exit acts
    // and, after a seat set the normal back, entering again turns the character again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_zone_setting_the_normal_at_once_leaves_no_record_so_its_exit_and_a_second_entry_act(bool leave)
    {
        using var g = new gravityScene();
        g.Controller.Entity.Tag = "Player";
        setGravity z = zone(g.S.H, s =>
        {
            s.useWithPlayer = true;
            s.typeOfTrigger = setGravity.triggerType.both;
            // Without the smooth turn the normal is set within the call, so it can be checked with
            // no step in between.
            s.rotateToSurfaceSmoothly = false;
            s.useCustomGravityDirection = true;
            s.customGravityDirection = Vector3.UnitZ;
        });
        g.S.Step();

        z.checkObjectOnGravitySystem(g.Controller.Entity, true);
        Assert.True(gravityScene.near(Vector3.UnitZ, g.Gravity.currentNormal));
        Assert.Null(g.Gravity.currentSetGravityManager);
        // A seat sets the regular normal at once.
        g.Gravity.setNormal(Vector3.UnitY);
        Assert.True(gravityScene.near(Vector3.UnitY, g.Gravity.currentNormal));
        // Passes false for the exit and true for the second entry. A record still held would make
        // the zone ignore the exit, and the normal would stay at +Y.
        z.checkObjectOnGravitySystem(g.Controller.Entity, !leave);
        Assert.True(gravityScene.near(Vector3.UnitZ, g.Gravity.currentNormal), $"{g.Gravity.currentNormal}");
    }

    // --- rooms ---

    internal static zeroGravityRoomSystem room(SceneHarness h, int corners = 4, float low = 0f, float high = 4f, Action<zeroGravityRoomSystem>? configure = null)
    {
        Entity e = h.Create("Hall");
        var r = e.AddComponent<zeroGravityRoomSystem>();
        // The corners of a 10 by 10 square around the origin, in order along its outline. Taking
        // only the first two leaves no area.
        Vector3[] points = { new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f) };
        for (int i = 0; i < corners; i++)
        {
            Entity p = h.Create("Corner " + i);
            p.Transform.Position = points[i];
            r.roomPointsList.Add(p.Transform);
        }
        Entity lo = h.Create("Low"); lo.Transform.Position = new Vector3(0f, low, 0f);
        Entity hi = h.Create("High"); hi.Transform.Position = new Vector3(0f, high, 0f);
        r.lowestPointPosition = lo.Transform;
        r.highestPointPoisition = hi.Transform;
        r.roomHasZeroGravity = true;
        // Comes after the defaults so that a test can override them, and before the first step so
        // that the room starts with the result.
        configure?.Invoke(r);
        return r;
    }

    [Fact]
    public void A_loose_object_floats_inside_stays_on_an_exit_inside_the_outline_and_falls_with_the_layer_default_outside()
    {
        using var h = new SceneHarness();
        zeroGravityRoomSystem r = room(h);
        Entity c = crate(h, new Vector3(0f, 2f, 0f));
        // Any layer but the default one, so that the reset on leaving can be seen.
        c.Layer = 9;
        h.Step(1, step);

        r.checkObjectToAdd(c);
        Rigidbody body = c.GetComponent<Rigidbody>()!;
        h.Step(1, step);
        // The crate may have gained some speed before or on entering, so the test compares
        // velocities and does not ask for rest. Gravity would add about 3.9 over the next 20
        // steps.
        Vector3 drift = body.Velocity;
        h.Step(20, step);
        Assert.False(body.UseGravity);
        Assert.True(Vector3.Distance(drift, body.Velocity) < 1e-3f, $"it floats: {drift} -> {body.Velocity}");
        Assert.True(r.objectInsideRoom(c));

        // An exit call alone does not count: the room tests the position against its outline and
        // heights, and the crate is still within both.
        r.checkObjectToRemove(c);
        Assert.True(r.objectInsideRoom(c), "still inside the outline and heights");

        // Beyond the outline's edge at x = 5, while the height stays within the room.
        body.Position = new Vector3(8f, 2f, 0f);
        h.Step(1, step);
        r.checkObjectToRemove(c);
        Assert.False(r.objectInsideRoom(c));
        Assert.True(body.UseGravity);
        Assert.Equal(Layers.Default, c.Layer);
        Assert.False(c.GetComponent<grabbedObjectState>()!.insideZeroGravityRoom);
        h.Step(20, step);
        Assert.True(c.Transform.Position.Y < 1.9f, "it falls once outside");
    }

    [Fact]
    public void A_carried_object_leaving_keeps_its_layer()
    {
        using var h = new SceneHarness();
        zeroGravityRoomSystem r = room(h);
        Entity c = crate(h, new Vector3(0f, 2f, 0f));
        c.Layer = 9;
        h.Step(1, step);
        r.checkObjectToAdd(c);
        // Being carried is the only difference from a loose crate, which gets the default layer
        // when it leaves.
        c.GetComponent<grabbedObjectState>()!.setGrabbedState(true);
        c.GetComponent<Rigidbody>()!.Position = new Vector3(8f, 2f, 0f);
        h.Step(1, step);
        r.checkObjectToRemove(c);
        Assert.Equal(9, c.Layer);
    }

    [Fact]
    public void Objects_with_a_non_affected_tag_or_below_a_parent_with_one_are_never_added()
    {
        using var h = new SceneHarness();
        zeroGravityRoomSystem r = room(h, configure: x => x.nonAffectedObjectsTagList.Add("anchored"));
        Entity tagged = crate(h, new Vector3(0f, 2f, 0f), "Tagged");
        tagged.Tag = "anchored";
        // The child has no such tag itself, so it can be turned away only by a look at its parent.
        Entity parent = h.Create("Shelf"); parent.Tag = "anchored";
        Entity child = crate(h, new Vector3(1f, 2f, 0f), "On the shelf");
        child.Transform.SetParent(parent.Transform);
        h.Step(1, step);

        r.checkObjectToAdd(tagged);
        r.checkObjectToAdd(child);
        Assert.Empty(r.objectsInsideList);
        Assert.True(tagged.GetComponent<Rigidbody>()!.UseGravity && child.GetComponent<Rigidbody>()!.UseGravity);
    }

    [Fact]
    public void In_a_custom_room_with_the_controller_strength_minus_nine_eight_objects_fall_along_its_direction_at_nine_eight()
    {
        using var h = new SceneHarness();
        Entity dir = h.Create("Direction");
        dir.Transform.Rotation = Quat.Euler(0f, 0f, -90f); // up along +X
        zeroGravityRoomSystem r = room(h, configure: x =>
        {
            x.roomHasZeroGravity = false;
            x.gravityDirectionTransform = dir.Transform;
            x.changeGravityForceForObjects = true;
            // Negative here, but the object's force comes out as +9.8 and its normal, the
            // direction of its fall, is the transform's up, +X.
            x.newGravityForceForObjects = -9.8f;
        });
        Entity c = crate(h, new Vector3(0f, 2f, 0f));
        h.Step(1, step);
        r.checkObjectToAdd(c);
        var g = c.GetComponent<artificialObjectGravity>()!;
        Assert.Equal(9.8f, g.gravityForce, 3);
        Assert.True(Vector3.Dot(g.normal, Vector3.UnitX) > 0.999f);
    }

    [Theory]
    [InlineData(2, 0f, 4f)]
    [InlineData(4, 4f, 1f)]
    public void A_room_with_too_few_corners_or_its_heights_crossed_warns_and_takes_nothing_in(int corners, float low, float high)
    {
        using var h = new SceneHarness();
        // In the second case the lowest point is at 4 and the highest at 1, so no height lies
        // between them.
        zeroGravityRoomSystem r = room(h, corners, low, high);
        Entity c = crate(h, new Vector3(0f, 2f, 0f));
        h.Step(1, step);
        r.checkObjectToAdd(c);
        Assert.Contains(h.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("Hall") && (w.Contains("roomPointsList") || w.Contains("lowestPointPosition")));
        Assert.Empty(r.objectsInsideList);
        Assert.True(c.GetComponent<Rigidbody>()!.UseGravity);
    }

    [Fact]
    public void Switching_a_weightless_room_to_weightless_again_changes_nothing_and_an_empty_entry_warns()
    {
        using var h = new SceneHarness();
        // The empty entry is there before the room starts, and the room's first step must report
        // it without failing.
        zeroGravityRoomSystem r = room(h, configure: x => x.objectsInsideList.Add(null!));
        h.Step(1, step);
        Assert.Contains(h.Warnings, w => w.StartsWith("WARNING: some object in the object inside list has been removed") && w.EndsWith("Hall"));
        // Counted after the first step, so that a warning repeated by the switch would show.
        int warnings = h.Warnings.Count();
        r.setZeroGravityStateOnRoom();
        Assert.Equal(warnings, h.Warnings.Count());
        Assert.True(r.roomHasZeroGravity);
    }

    [Fact]
    public void A_room_plays_the_sound_of_each_change_of_kind_once_and_the_sounds_of_characters_coming_and_going()
    {
        using var g = new gravityScene();
        using var output = new Orvane.Framework.Tests.Core.RecordingAudioBackend();
        g.Controller.Entity.Tag = "Player";
        var regular = AudioClip.Tone("regular", 220f, 0.2f);
        var weightless = AudioClip.Tone("weightless", 330f, 0.2f);
        var custom = AudioClip.Tone("custom", 440f, 0.2f);
        var enter = AudioClip.Tone("enter", 550f, 0.2f);
        var exit = AudioClip.Tone("exit", 660f, 0.2f);
        zeroGravityRoomSystem r = room(g.S.H, configure: x =>
        {
            // Starts as a regular room, so that the first switch to weightless is a real change
            // and plays its sound.
            x.roomHasZeroGravity = false;
            x.roomHasRegularGravity = true;
            x.charactersTagList.Add("Player");
            x.useSounds = x.useSoundsOnCharacters = true;
            (x.regularGravitySound, x.zeroGravitySound, x.customGravitySound, x.soundOnEntering, x.soundOnExiting) = (regular, weightless, custom, enter, exit);
            var source = g.S.H.Create("Hall Speaker").AddComponent<AudioSource>();
            // Keeps the speaker silent by itself; what is recorded then comes from the room.
            source.PlayOnAwake = false;
            x.mainAudioSource = source;
        });
        g.S.Step();
        List<string> played() => output.Played.Select(p => p.Clip.Name).ToList();

        r.setZeroGravityStateOnRoom();
        r.setZeroGravityStateOnRoom();
        // This overload with a transform plays nothing, nor does the second weightless call. The
        // overload without one, below, plays the custom sound.
        r.setCustomGravityStateOnRoom(g.S.H.Create("Tilt").Transform);
        Assert.Equal(new[] { "weightless" }, played());
        r.setCustomGravityStateOnRoom();
        r.setRegularGravityStateOnRoom();
        Assert.Equal(new[] { "weightless", "custom", "regular" }, played());

        r.checkObjectToAdd(g.Controller.Entity);
        Assert.Equal("enter", played().Last());
        // Moves the character outside the outline first, because an exit from within it would not
        // count.
        g.Controller.Transform.Position = new Vector3(20f, 1f, 0f);
        r.checkObjectToRemove(g.Controller.Entity);
        Assert.Equal("exit", played().Last());

        // Without the room's sounds switched on, nothing plays.
        r.useSounds = false;
        int count = output.Played.Count;
        r.setZeroGravityStateOnRoom();
        Assert.Equal(count, output.Played.Count);
    }

    [Fact]
    public void The_room_record_of_a_character_hands_objects_to_its_room_only_while_it_has_one()
    {
        using var g = new gravityScene();
        zeroGravityRoomSystem r = room(g.S.H);
        Entity c = crate(g.S.H, new Vector3(0f, 2f, 0f));
        g.S.Step();

        // The crate stands within the hall, but the character has no room recorded, so there is
        // nothing to hand it to.
        g.Gravity.addObjectToCurrentZeroGravityRoomSystem(c);
        Assert.False(r.objectInsideRoom(c));
        g.Gravity.setCurrentZeroGravityRoom(r);
        Assert.True(g.Gravity.isPlayerInsiderGravityRoom());
        Assert.Same(r, g.Gravity.getCurrentZeroGravityRoom());
        g.Gravity.addObjectToCurrentZeroGravityRoomSystem(c);
        Assert.True(r.objectInsideRoom(c));
        Assert.False(c.GetComponent<Rigidbody>()!.UseGravity);
        g.Gravity.setCurrentZeroGravityRoom(null);
        Assert.False(g.Gravity.isPlayerInsiderGravityRoom());
    }

    [Fact]
    public void A_character_rotating_when_it_leaves_gets_its_gravity_from_before_once_the_turn_ends_outside()
    {
        using var g = new gravityScene();
        g.Controller.Entity.Tag = "Player";
        zeroGravityRoomSystem r = room(g.S.H, configure: x => x.charactersTagList.Add("Player"));
        g.S.Step();

        r.checkObjectToAdd(g.Controller.Entity);
        Assert.True(g.Gravity.zeroGravityModeOn);
        Assert.Same(r, g.Gravity.currentZeroGravityRoom);

        // Tilted inside, then it leaves the hall while a turn runs.
        g.Gravity.checkRotateToSurface(-Vector3.UnitZ, 1f);
        g.S.Step();
        g.Controller.Transform.Position = new Vector3(20f, 1f, 0f);
        r.checkObjectToRemove(g.Controller.Entity);
        // The room drops the character from its list at once, although the character keeps the
        // room's gravity until the turn ends.
        Assert.DoesNotContain(g.Controller.Entity, r.charactersInsideList);
        Assert.True(g.Gravity.zeroGravityModeOn, "still turning: it keeps the room's gravity for now");

        Assert.True(g.turned());
        // Gives the delayed change time to run once the turn has ended. Going back to the regular
        // normal is a turn of its own, which is why turned is asked again below.
        g.S.Step(2);
        Assert.False(g.Gravity.zeroGravityModeOn);
        Assert.Null(g.Gravity.currentZeroGravityRoom);
        Assert.True(g.turned());
        Assert.True(g.Gravity.isUsingRegularGravity());
    }

    // --- vehicles ---

    [Fact]
    public void A_vehicles_own_pull_is_its_mass_times_the_force_along_its_down_and_a_custom_normal_turns_it_and_its_camera_at_once()
    {
        // Without a ground no contact holds the vehicle, so its velocity shows its own pull.
        using var rig = new VehicleRig(root => root.AddComponent<carController>(), ground: false);
        vehicleGravityControl v = rig.Gravity;
        rig.Body.Mass = 1000f;
        rig.H.Step(1, step);

        Assert.True(gravityScene.near(new Vector3(0f, -9800f, 0f), v.currentPullForce(), 0.5f));

        v.vehicleCamera = rig.Vehicle.Transform.Find("Vehicle Camera");
        // Turns the vehicle upside down within the call: 1000 * 9.8 = 9800 now points along +Y,
        // and the camera's up follows without a step.
        v.setCustomNormal(-Vector3.UnitY);
        Assert.True(Vector3.Dot(rig.Vehicle.Transform.Up, -Vector3.UnitY) > 0.999f);
        Assert.True(Vector3.Dot(v.vehicleCamera!.Up, -Vector3.UnitY) > 0.999f);
        Assert.True(gravityScene.near(new Vector3(0f, 9800f, 0f), v.currentPullForce(), 0.5f));
        // Clears the speed gained while falling the other way, so that a rising vehicle can only
        // come from the new pull.
        rig.Body.Velocity = Vector3.Zero;
        rig.H.Step(2, step);
        Assert.False(rig.Body.UseGravity);
        Assert.True(rig.Body.Velocity.Y > 0f, "pulled toward world up");
    }

    // On the regular normal too the vehicle falls by its own pull (the engine's gravity where it is the same): paused by
    // pauseDownForce (an aircraft taking off), lowered by a water volume's force or by the multiplier.
    [Theory]
    [InlineData("as set", 9.8f, 1f, false, -9.8f)]
    [InlineData("stronger", 20f, 1f, false, -20f)]
    [InlineData("paused", 9.8f, 1f, true, 0f)]
    [InlineData("water force", 2f, 1f, false, -2f)]
    [InlineData("half multiplier", 9.8f, 0.5f, false, -4.9f)]
    public void On_the_regular_normal_the_vehicle_falls_by_its_own_pull_which_can_be_paused_and_lowered(string _, float force, float multiplier, bool paused, float perSecond)
    {
        using var rig = new VehicleRig(root => root.AddComponent<carController>(), ground: false);
        vehicleGravityControl v = rig.Gravity;
        rig.H.Step(1, step);
        Assert.True(v.isUsingRegularGravity());
        v.setNewGravityForce(force);
        v.settings.gravityMultiplier = multiplier;
        v.pauseDownForce(paused);
        rig.H.Step(1, step);

        // Clears what the earlier steps added, so that only the ten measured steps count.
        rig.Body.Velocity = Vector3.Zero;
        rig.Body.AngularVelocity = Vector3.Zero;
        rig.H.Step(10, step);
        // Speed divided by time gives the acceleration. Half multiplier: 9.8 * 0.5 = 4.9
        // downwards, so steps of 0.02 s would reach -0.98 in 0.2 s, which is -4.9 per second.
        Assert.InRange(rig.Body.Velocity.Y / (10 * Time.FixedDeltaTime), perSecond - 0.1f, perSecond + 0.1f);
    }

    // The driver getting off in mid-flight only cleared two flags: the vehicle flew on searching, its power still on.
    [Fact]
    public void A_driver_getting_off_in_mid_flight_ends_the_vehicles_gravity_power()
    {
        using var rig = new VehicleRig(root => root.AddComponent<carController>(), ground: false);
        vehicleGravityControl v = rig.Gravity;
        rig.H.Step(1, step);
        v.changeGravityControlState(true);
        v.activateGravityPower(Vector3.UnitZ, Vector3.UnitX);
        v.accelerating = true;
        rig.H.Step(5, step);
        // Proves the vehicle is in flight with its power on; without that the flags checked next
        // could have been off all along.
        Assert.True(v.searchingSurface && v.powerActivated && !v.OnGround);

        v.changeGravityControlState(false);
        // The flags are joined by "or", so a single one left on fails the test.
        Assert.False(v.searchingSurface || v.searchAround || v.powerActivated || v.gravityPowerActive || v.accelerating);
        Assert.False(v.gravityControlEnabled);
        Assert.True(v.conservateSpeed);
        Assert.True(v.isUsingRegularGravity());
    }

    // The second entry dropped only the vehicle, and the vehicle went on as a loose body and got an object gravity.
    [Fact]
    public void A_vehicle_entering_a_zone_it_is_listed_in_again_is_left_alone()
    {
        using var rig = new VehicleRig(root => root.AddComponent<carController>(), ground: false);
        vehicleGravityControl v = rig.Gravity;
        setGravity z = zone(rig.H, s =>
        {
            // Both kinds are allowed, so a vehicle turned away as a vehicle could still be taken
            // as a loose body; the repeated entry must not end up there.
            s.useWithVehicles = true;
            s.useWithAnyRigidbody = true;
            s.useCustomGravityDirection = true;
            s.customGravityDirection = Vector3.UnitX;
        });
        rig.H.Step(1, step);
        v.changeGravityControlState(true);

        z.checkObjectOnGravitySystem(rig.Vehicle, true);
        Assert.Contains(rig.Vehicle, z.vehicleEntityList);
        // The first entry does act and starts the vehicle's search for a surface, so the second
        // finds it listed and on its way.
        Assert.True(v.searchingSurface);
        z.checkObjectOnGravitySystem(rig.Vehicle, true);
        Assert.Single(z.vehicleEntityList);
        Assert.False(EngineObject.IsAlive(rig.Vehicle.GetComponent<artificialObjectGravity>()));
    }

    [Fact]
    public void Turning_the_vehicle_power_off_while_regular_does_nothing_and_a_second_directed_landing_within_half_a_second_is_ignored()
    {
        using var rig = new VehicleRig(root => root.AddComponent<carController>(), ground: false);
        vehicleGravityControl v = rig.Gravity;
        // All bits set, so the search for a surface sees each layer, the wall's included.
        v.settings.layer = ~0;
        rig.H.Step(1, step);
        // The power was never on, so no turn back may start.
        v.deactivateGravityPower();
        Assert.False(v.rotating || v.conservateSpeed);

        box(rig.H, "Side wall", new Vector3(6f, 1f, 0f), new Vector3(1f, 6f, 10f));
        rig.H.Step(1, step);
        // Nothing lies ahead: no landing, but the time is noted.
        v.rotateVehicleToRaycastDirection(Vector3.UnitZ);
        float first = v.lastTimeRotateVehicleToRaycastDirection;
        Assert.False(v.rotating);
        rig.H.Step(10, step);
        // Only 0.2 s after the first call: ignored although the wall now lies ahead, and the noted
        // time stays that of the first call.
        v.rotateVehicleToRaycastDirection(Vector3.UnitX);
        Assert.False(v.rotating);
        Assert.Equal(first, v.lastTimeRotateVehicleToRaycastDirection);

        // Brings the time since the first call to 0.6 s. Had the ignored call been noted, only 0.4
        // s would have passed and the next one would be refused too.
        rig.H.Step(20, step);
        v.rotateVehicleToRaycastDirection(Vector3.UnitX);
        Assert.True(v.rotating);
        // 0.8 s, enough for the turn to end, with the normal pointing away from the wall along -X.
        rig.H.Step(40, step);
        Assert.False(v.rotating);
        Assert.True(gravityScene.near(-Vector3.UnitX, v.currentNormal, 1e-3f));
        Assert.True(Vector3.Dot(rig.Vehicle.Transform.Up, -Vector3.UnitX) > 0.99f);
        Assert.True(finite(rig.Vehicle));
    }
}

/*
 * Drives the rail, the machine part with its gear and the gear slot through a stepped scene, then
 * checks where things end up, which flags and tags change and which events fire. Most rail tests
 * go through railScene, which builds the rail with its points, counts three events and takes one
 * step before the test begins. They then place the block by hand and let the harness run while the
 * rail reacts. The gear tests build small scenes of their own, setting the component fields before
 * the first step.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>The rail held, dropped, engaged and slowed; the gear slot's slide; a gear fitted on a machine part by its angle.</summary>
public sealed class RailAndGearTests
{
    /// <summary>A rail along +x: stop at -2, start at 0, final at 4, the point beyond at 5, fallen back to -1.</summary>
    sealed class railScene : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly railMechanism Rail;
        public readonly Transform Block;
        /// <summary>
        /// Raised by the listeners bound in the constructor, so a test can tell an event that fired
        /// once from one that fired again on later steps.
        /// </summary>
        public int connected, stopped, dropped;

        /// <summary>
        /// The configure callback runs after the defaults and before the first step, so a test can
        /// replace a value set here before the rail has run a frame.
        /// </summary>
        public railScene(Action<railMechanism>? configure = null)
        {
            Rail = H.Create<railMechanism>("Rail");
            // A tag other than "Untagged", so the engaging test can tell a tag that was changed
            // from one left alone.
            Rail.Entity.Tag = "box";
            Block = H.Create("Block").Transform;
            Rail.objectOnRail = Block;
            Rail.stopPosition = point("Stop", -2f);
            Rail.initialPositionTransform = point("Start", 0f);
            Rail.finalPosition = point("Final", 4f);
            Rail.positionToMoveOnFinal = point("Beyond", 5f);
            Rail.positionToMoveOnStop = point("Fallen", -1f);
            Rail.resetToInitialPositionSpeed = 2f;
            Rail.useEventOnDropRail = true;
            Rail.eventOnMechanismConnected.AddListener(() => connected++);
            Rail.eventOnMechanismStopped.AddListener(() => stopped++);
            Rail.eventOnDropRail.AddListener(() => dropped++);
            configure?.Invoke(Rail);
            H.Step();
        }

        Transform point(string name, float x)
        {
            Transform t = H.Create(name).Transform;
            t.Position = new Vector3(x, 0f, 0f);
            return t;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Dropped_halfway_it_goes_back_to_the_start_the_drop_event_fires_and_grabbing_again_stops_the_move()
    {
        using var s = new railScene(r => r.resetToInitialPositionOndrop = true);
        s.Rail.setUsingRailState(true);
        s.Block.Position = new Vector3(2f, 0f, 0f);
        s.H.Step();
        s.Rail.setUsingRailState(false);
        Assert.Equal(1, s.dropped);
        // At a speed of 2, 0.3 s covers about 0.6 of the 2 units back. The wide range below only
        // asks that the block has left 2 and not yet reached 0.
        s.H.StepSeconds(0.3f);
        float partWay = s.Block.Position.X;
        Assert.InRange(partWay, 0.05f, 1.95f);
        s.Rail.setUsingRailState(true);
        // Half a second would carry a moving block about one more unit, so an unchanged position
        // shows that the grab ended the move.
        s.H.StepSeconds(0.5f);
        Assert.Equal(partWay, s.Block.Position.X, 4);
        s.Rail.setUsingRailState(false);
        s.H.StepSeconds(1.2f); // at most 2 m / 2 m/s
        // The bound leaves a small arrival tolerance: the block need not land on exactly 0.
        Assert.True(s.Block.Position.X < 0.011f, $"back at the start: {s.Block.Position.X}");
        // Coming back to the start must not count as engaging, although it is also a move to a
        // target.
        Assert.Equal(0, s.connected);
    }

    // where the held block is brought, whether it may engage: engaged, fell back
    [Theory]
    [InlineData(4f, true, true, false)]         // on the final point
    [InlineData(4.7f, true, true, false)]       // pushed past it, nearer the point beyond than the final point is
    [InlineData(4f, false, false, true)]        // may not engage: sent to the fallen-back point
    [InlineData(-2f, true, false, true)]        // the stop end
    [InlineData(2f, true, false, false)]        // halfway: nothing yet
    public void The_held_block_engages_past_the_final_point_and_falls_back_at_the_stop(float x, bool canEngage, bool engages, bool fallsBack)
    {
        using var s = new railScene(r => r.mechanismCanBeEngaged = canEngage);
        s.Rail.setUsingRailState(true);
        // The block is put in place directly while held, so the rail has to notice the position in
        // its own steps. At 4.7 it is 0.3 from the point beyond and 0.7 from the final point, and
        // must still engage.
        s.Block.Position = new Vector3(x, 0f, 0f);
        s.H.StepSeconds(3f);
        Assert.Equal(engages, s.Rail.activated);
        // Three seconds pass, so a count of exactly 1 also shows that the event is not repeated
        // while the rail stays engaged.
        Assert.Equal(engages ? 1 : 0, s.connected);
        Assert.Equal(engages ? "Untagged" : "box", s.Rail.Entity.Tag);
        Assert.Equal(fallsBack, s.stopped > 0);
        // Compared to one decimal, because the block only has to come to rest close to the
        // fallen-back point.
        if (fallsBack) Assert.Equal(-1f, s.Block.Position.X, 1);
    }

    [Fact]
    public void A_reduced_velocity_of_one_half_slows_the_move_back_and_the_normal_velocity_restores_it()
    {
        float fullRate, halfRate;
        // Each rate is measured in its own scene, so both blocks start at 4 with nothing carried
        // over from the other run.
        using (var s = new railScene())
        {
            s.Block.Position = new Vector3(4f, 0f, 0f);
            // A multiplier of 1 goes through the same call as the reduced one, so the two runs
            // differ only in its value.
            s.Rail.setReducedVelocity(1f);
            s.H.Step(6);
            fullRate = 4f - s.Block.Position.X;
        }
        using (var s = new railScene())
        {
            s.Block.Position = new Vector3(4f, 0f, 0f);
            s.Rail.setReducedVelocity(0.5f);
            s.H.Step(6);
            halfRate = 4f - s.Block.Position.X;
            // An exact half would give 0.5 of the full distance; 0.7 leaves room for rounding over
            // just six steps.
            Assert.True(halfRate < fullRate * 0.7f, $"half {halfRate} against full {fullRate}");
            s.Rail.setNormalVelocity();
            Assert.Equal(1f, s.Rail.multiplierValue);
            // 2.5 s at a speed of 2 could cover 5 units, more than the 4 at most that remain, so
            // arrival depends on the multiplier being 1 again.
            s.H.StepSeconds(2.5f);
            Assert.True(s.Block.Position.X < 0.011f);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]   // 0 ÷ 0
    [InlineData(0f, 3f)]
    public void A_move_at_speed_zero_warns_naming_the_rail_and_never_leaves_a_NaN_pose(float speed, float from)
    {
        using var s = new railScene();
        s.Block.Position = new Vector3(from, 0f, 0f);
        // Distance over speed is 0 / 0 = NaN when the block is already on the target and 3 / 0 =
        // infinity when it is not. Neither may reach the position.
        s.Rail.resetPosition(s.Rail.initialPositionTransform, speed, true);
        s.H.Step(3);
        Assert.Contains(s.H.Warnings, w => w.Contains("'Rail'", StringComparison.Ordinal));
        Assert.False(float.IsNaN(s.Block.Position.X));
        Assert.Equal(from, s.Block.Position.X, 4);
        // On the target, the move counts as finished and the rail is activated; at 3 it can never
        // arrive, so it stays inactive.
        Assert.Equal(from == 0f, s.Rail.activated);
    }

    [Fact]
    public void A_rail_without_its_points_warns_and_is_left_out()
    {
        // Built without railScene, because that would supply the points whose absence is tested.
        using var h = new SceneHarness();
        var rail = h.Create<railMechanism>("Bare Rail");
        rail.setUsingRailState(true);
        h.Step(2);
        Assert.Contains(h.Warnings, w => w.Contains("'Bare Rail'", StringComparison.Ordinal));
        Assert.False(rail.activated);
    }

    // the gear's tilt from the part's up, and whether it fits
    [Theory]
    [InlineData(9f, true)]
    [InlineData(11f, false)]
    public void A_gear_held_within_ten_degrees_of_upright_is_fitted_turns_the_rotor_and_unlocks(float tilt, bool fits)
    {
        using var h = new SceneHarness();
        var part = h.Create<mechanismPart>("Machine");
        part.enableRotation = true;
        part.mechanimType = 1;
        part.rotateDirection = new Vector3(0f, 1f, 0f);
        part.rotationSpeed = 90f;
        part.rotor = h.Create("Rotor").Transform;
        var gear = h.Create<rotatoryGear>("Gear");
        // The machine part keeps its default upright rotation, so this tilt about x is the whole
        // angle between the two.
        gear.Entity.Transform.Rotation = Quat.Euler(tilt, 0f, 0f);
        part.gear = gear.Entity;
        h.Step();
        part.setGearActivatedState(true);
        // Checked before any further step: handing the gear over is enough to let it rotate and to
        // tag it "box". Whether it fits is decided in the steps that follow.
        Assert.True(gear.rotationEnabled);
        Assert.Equal("box", gear.Entity.Tag);
        h.StepSeconds(0.5f);

        Assert.Equal(fits, part.rotatoryGearEngaged);
        // A gear that fits ends the activated state, while one that does not leaves it on, so it
        // can still be turned into place.
        Assert.Equal(!fits, part.gearActivated);
        Assert.Equal(fits ? "Untagged" : "box", gear.Entity.Tag);
        // At 90 degrees a second, half a second allows up to 45 degrees; more than 10 is enough to
        // show the rotor turning.
        Assert.Equal(fits, Quat.Angle(Quaternion.Identity, part.rotor.Rotation) > 10f);
    }

    [Fact]
    public void A_plain_rotor_turns_by_its_speed_about_its_axis()
    {
        using var h = new SceneHarness();
        var part = h.Create<mechanismPart>("Windmill");
        part.enableRotation = true;
        part.rotateDirection = new Vector3(0f, 0f, 1f);
        part.rotationSpeed = 30f;
        part.rotor = h.Create("Blades").Transform;
        h.StepSeconds(1f);
        // 30 degrees a second for one second gives 30; the 2 degrees either way absorb a frame
        // more or less.
        Assert.InRange(Quat.Angle(Quaternion.Identity, part.rotor.Rotation), 28f, 32f);
    }

    [Fact]
    public void A_gear_touching_the_slot_loses_its_body_slides_to_the_first_stop_then_the_final_place_and_the_slot_switches_off()
    {
        using var h = new SceneHarness();
        Entity slotEntity = h.Create("Gear Slot");
        slotEntity.AddComponent<BoxCollider>().IsTrigger = true;
        var slot = slotEntity.AddComponent<putGear>();
        Transform first = h.Create("Slot Start").Transform;
        first.Position = new Vector3(0f, 1f, 0f);
        Transform final = h.Create("Slot End").Transform;
        final.Position = new Vector3(0f, 1f, 1f);
        // Differs from the gear's own rotation, so a match later proves the gear was turned.
        final.Rotation = Quat.Euler(0f, 0f, 90f);
        slot.initPos = first;
        slot.finalPos = final;
        slot.parent = slotEntity.Transform;
        int placed = 0;
        slot.eventOnGearPlaced.AddListener(() => placed++);
        h.Step();

        Entity gear = h.Create("Gear");
        gear.AddComponent<rotatoryGear>();
        gear.AddComponent<BoxCollider>();
        var body = gear.AddComponent<Rigidbody>();
        // Without gravity the gear stays at the origin, inside the slot's trigger, instead of
        // falling out of it.
        body.UseGravity = false;
        gear.Transform.Position = new Vector3(0f, 0f, 0f);
        // Three steps let the contact be noticed and handled. Event, body, rotation and parent are
        // all settled by then, while the position is only checked after the slide.
        h.Step(3);
        Assert.Equal(1, placed);
        Assert.True(gear.GetComponent<Rigidbody>() == null);
        Assert.True(Quat.Angle(final.Rotation, gear.Transform.Rotation) < 0.01f);
        Assert.Same(slotEntity.Transform, gear.Transform.Parent);

        h.StepSeconds(1f);
        Assert.True(Vector3.Distance(gear.Transform.Position, final.Position) < 1e-4f, $"at the end: {gear.Transform.Position}");
        Assert.False(slot.Enabled);
    }

    [Fact]
    public void A_slot_without_its_stops_warns_and_takes_no_gear()
    {
        using var h = new SceneHarness();
        var slot = h.Create<putGear>("Empty Slot");
        h.Step();
        Assert.Contains(h.Warnings, w => w.Contains("'Empty Slot'", StringComparison.Ordinal));
        Assert.Null(slot.gear);
    }
}

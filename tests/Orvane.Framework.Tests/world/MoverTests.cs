/*
 * Runs the rotating and moving components in a SceneHarness and compares their pose with values
 * worked out by hand. Each test sets up one component, sends it a request or lets it run, steps
 * simulated time and reads the transform. The named rotations are built with rot and mostly
 * measured with yaw; the named positions are read from LocalPosition. The waits are chosen against
 * the durations, delays and limits of the components, so a change to those timings may need new
 * step lengths here.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>Constant rotation and its reset, named rotations (repeats, random pick, settle limit), named positions and bobbing.</summary>
public sealed class MoverTests
{
    /// <summary>
    /// The ignore argument reads backwards at first sight: with ignoreIfCurrentRotation true a
    /// repeat of the current state rotates again, with false it is dropped. The seconds go into
    /// rotationSpeed, where a larger number means a slower turn.
    /// </summary>
    static rotateObjectSmoothlySystem.objectRotationStateInfo rot(string name, float y, float seconds, bool add = false, bool ignore = true) =>
        new() { Name = name, targetEuler = new Vector3(0f, y, 0f), rotationSpeed = seconds, addRotationToCurrentValues = add, ignoreIfCurrentRotation = ignore };

    /// <summary>
    /// The angle away from no rotation, without a sign or an axis: a turn of -90 reads as 90, and a
    /// turn about Z, as the windmill makes, is measured too.
    /// </summary>
    static float yaw(Transform t) => Quat.Angle(Quaternion.Identity, t.Rotation);

    [Fact]
    public void Constant_rotation_turns_by_direction_times_speed_per_second_and_the_reset_brings_it_back()
    {
        using var h = new SceneHarness();
        var mill = h.Create<rotateObjects>("Windmill");
        mill.direccion = new Vector3(0f, 0f, 10f);
        mill.speed = 3f;
        h.StepSeconds(1f);
        // 10 degrees times speed 3 gives 30 degrees in one second; the margin of 2 allows for a
        // frame more or less.
        Assert.InRange(yaw(mill.Transform), 28f, 32f);
        // The constant turn is stopped first, and the last assert checks that the reset does not
        // switch it on again.
        mill.disableRotation();
        mill.resetRotationSpeed = 0.5f;
        mill.resetRotation();
        h.StepSeconds(1f);
        Assert.True(yaw(mill.Transform) < 0.2f);
        Assert.False(mill.rotationEnabled);
    }

    // requests in order, relative or not, whether a repeat rotates again: the final yaw
    [Theory]
    [InlineData("Turn", false, true, 90f)]
    [InlineData("Turn,Turn", true, true, 180f)]   // a repeat of a relative state adds it once more
    [InlineData("Turn,Turn", true, false, 90f)]   // a repeat dropped
    [InlineData("Turn,Back,Turn", true, true, 90f)]
    [InlineData("Nothing", false, true, 0f)]
    public void Named_rotations_follow_the_repeat_rules(string requests, bool relative, bool ignoreIfCurrent, float expected)
    {
        using var h = new SceneHarness();
        var mover = h.Create<rotateObjectSmoothlySystem>("Gate");
        mover.objectRotationStateInfoList.Add(rot("Turn", 90f, 0.2f, relative, ignoreIfCurrent));
        // In relative rows "Back" takes off what "Turn" adds, so "Turn,Back,Turn" ends at 90 - 90
        // + 90 = 90.
        mover.objectRotationStateInfoList.Add(rot("Back", relative ? -90f : 0f, 0.2f, relative));
        foreach (string name in requests.Split(','))
        {
            mover.rotateObjectToRotation(name);
            // One second is well past the 0.2 s of a state, so each request has ended before the
            // next is sent.
            h.StepSeconds(1f);
            Assert.False(mover.rotationInProcess);
        }
        Assert.Equal(expected, yaw(mover.Transform), 1);
    }

    [Theory]
    [InlineData(1000f)]  // never settles in time
    [InlineData(0f)]     // reached at once
    public void A_named_rotation_ends_on_the_exact_target_within_the_settle_limit(float seconds)
    {
        using var h = new SceneHarness();
        var mover = h.Create<rotateObjectSmoothlySystem>("Gate");
        mover.objectRotationStateInfoList.Add(rot("Turn", 60f, seconds));
        mover.rotateObjectToRotation("Turn");
        // The slow row brackets the settle limit: still turning after 4.5 s, over after 5.5 s. The
        // row of zero seconds skips the check in between and must be done after 0.3 s in all.
        h.StepSeconds(seconds > 0f ? 4.5f : 0.2f);
        if (seconds > 0f) Assert.True(mover.rotationInProcess);
        h.StepSeconds(seconds > 0f ? 1f : 0.1f);
        Assert.False(mover.rotationInProcess);
        // In 5.5 s a turn set to 1000 has no time to arrive by itself, so this holds only if the
        // end of the turn writes the exact target.
        Assert.True(Quat.Angle(Quat.Euler(0f, 60f, 0f), mover.Transform.Rotation) < 1e-3f);
    }

    [Fact]
    public void The_random_rotation_never_draws_the_last_state()
    {
        using var h = new SceneHarness();
        var mover = h.Create<rotateObjectSmoothlySystem>("Gate");
        mover.objectRotationStateInfoList.Add(rot("First", 30f, 0f, ignore: true));
        mover.objectRotationStateInfoList.Add(rot("Last", 90f, 0f));
        // The draw is random, so it is repeated: if both states were drawn evenly, twenty picks of
        // "First" in a row would happen about once in a million runs. "First" is current from the
        // second draw on.
        for (int i = 0; i < 20; i++)
        {
            mover.rotateObjectToRandomRotationState();
            h.Step(2);
            Assert.Same(mover.objectRotationStateInfoList[0], mover.currentObjectRotationStateInfo);
        }
    }

    // delay, speed, requests: where it ends and how long it took
    [Theory]
    [InlineData(0f, 4f, "Open", 2f)]
    [InlineData(0.5f, 4f, "Open", 2f)]
    [InlineData(0f, 4f, "Open,Open", 2f)]   // the current position asked again: nothing
    [InlineData(0f, 4f, "Shut", 0f)]        // no such state
    public void Named_positions_move_after_their_delay_and_never_repeat(float delay, float speed, string requests, float expectedY)
    {
        using var h = new SceneHarness();
        var door = h.Create<moveObjectSmoothlySystem>("Door");
        door.objectPositionStateInfoList.Add(new() { Name = "Open", targetPosition = new Vector3(0f, 2f, 0f), movementSpeed = speed, useDelayToMoveObject = delay > 0f, delayToMoveObject = delay });
        door.objectPositionStateInfoList.Add(new() { Name = "Closed", targetPosition = Vector3.Zero, movementSpeed = speed });
        string[] names = requests.Split(',');
        door.moveObjectToPosition(names[0]);
        if (delay > 0f)
        {
            // At 80 % of the delay, 0.4 s of 0.5 s, the door must not have moved at all.
            h.StepSeconds(delay * 0.8f);
            Assert.Equal(0f, door.Transform.LocalPosition.Y);
        }
        h.StepSeconds(2f);
        for (int i = 1; i < names.Length; i++)
        {
            // The door is put back by hand while "Open" is still the current state. A repeat that
            // was honoured would take it to 2 again; a dropped one leaves it at 0, hence the new
            // expected value.
            door.Transform.LocalPosition = Vector3.Zero;
            door.moveObjectToPosition(names[i]);
            h.StepSeconds(2f);
            expectedY = 0f;
        }
        Assert.Equal(expectedY, door.Transform.LocalPosition.Y, 1);
        Assert.True(Math.Abs(door.Transform.LocalPosition.Y - expectedY) < moveObjectSmoothlySystem.reachDistance);
    }

    [Fact]
    public void A_dropped_repeat_mid_way_leaves_the_move_or_rotation_running_to_its_end()
    {
        using var h = new SceneHarness();
        var door = h.Create<moveObjectSmoothlySystem>("Door");
        door.objectPositionStateInfoList.Add(new() { Name = "Open", targetPosition = new Vector3(0f, 2f, 0f), movementSpeed = 2f });
        door.moveObjectToPosition("Open");
        h.StepSeconds(0.3f);
        // The door is still on its way. Dropping this request must not also stop the move that is
        // already running.
        door.moveObjectToPosition("Open");
        h.StepSeconds(2f);
        Assert.True(Math.Abs(door.Transform.LocalPosition.Y - 2f) < moveObjectSmoothlySystem.reachDistance, $"the door stopped at {door.Transform.LocalPosition.Y}");

        var gate = h.Create<rotateObjectSmoothlySystem>("Gate");
        gate.objectRotationStateInfoList.Add(rot("Turn", 90f, 1f, ignore: false));
        gate.rotateObjectToRotation("Turn");
        h.StepSeconds(0.2f);
        gate.rotateObjectToRotation("Turn");
        Assert.True(gate.rotationInProcess);
        // Longer than the settle limit of a named rotation, so the turn has ended on its target by
        // now.
        h.StepSeconds(6f);
        Assert.Equal(90f, yaw(gate.Transform), 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_named_move_at_speed_zero_warns_naming_the_object_and_never_leaves_a_NaN_pose(float distance)
    {
        using var h = new SceneHarness();
        var door = h.Create<moveObjectSmoothlySystem>("Stuck Door");
        // At speed zero a time worked out as distance / speed would be 0 / 0, which is NaN, for
        // the first row and infinite for the second. Both rows must warn and keep a finite
        // position.
        door.objectPositionStateInfoList.Add(new() { Name = "Open", targetPosition = new Vector3(0f, distance, 0f), movementSpeed = 0f });
        door.moveObjectToPosition("Open");
        h.Step(5);
        Assert.Contains(h.Warnings, w => w.Contains("'Stuck Door'", StringComparison.Ordinal));
        Assert.False(float.IsNaN(door.Transform.LocalPosition.Y));
        Assert.Equal(0f, door.Transform.LocalPosition.Y); // reached at once from 0, left in place from 2
    }

    [Fact]
    public void Bobbing_swings_one_unit_either_side_of_the_start_for_an_amount_of_two()
    {
        using var h = new SceneHarness();
        var buoy = h.Create<moveObjectLateUpdate>("Buoy");
        buoy.Transform.Position = new Vector3(3f, 1f, 0f);
        buoy.moveAmount = 2f;
        buoy.speed = 1f;
        float low = float.MaxValue, high = float.MinValue;
        // At 60 frames a second this is 7 s, a little more than one full swing of 2 * pi, about
        // 6.28 s, so both the lowest and the highest point are passed.
        for (int i = 0; i < 60 * 7; i++)
        {
            h.Step();
            float y = buoy.Transform.Position.Y;
            low = Math.Min(low, y);
            high = Math.Max(high, y);
            // The height is the start plus half of moveAmount times the cosine of the scene time,
            // here 1 + 1 * cos(t), which runs from 0 to 2. X must stay where it was.
            Assert.Equal(1f + MathF.Cos(Time.TimeSinceStart), y, 3);
            Assert.Equal(3f, buoy.Transform.Position.X, 4);
        }
        Assert.Equal(0f, low, 2);
        Assert.Equal(2f, high, 2);
    }
}

/*
 * Covers several small scene components: a mover, a scale switch, a rigidbody switch, a start
 * placement, parenting, an active toggle and a beam detector. Each test builds its own
 * SceneHarness, adds the component to an entity, fills in its public fields and steps the scene so
 * that start-up work runs. It then calls the operation, or lets the frames do the work, and checks
 * the resulting transform, flags or line points. Nothing is shared between the tests except the
 * table of beam cases.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

public class ObjectBehaviourTests
{
    [Fact]
    public void The_mover_at_speed_5_stands_exactly_on_a_target_10_units_away_after_2_seconds_and_a_target_moved_later_is_not_followed()
    {
        using var h = new SceneHarness();
        Entity box = h.Create("Box");
        Entity target = h.Create("Target");
        target.Transform.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f));
        // The speed is not set here, so arriving after 2 s over 10 units rests on the component's
        // default of 5.
        var mover = box.AddComponent<simpleMoveObjectSystem>();
        mover.objectToMove = box.Transform;
        mover.targetPositionTransform = target.Transform;
        h.Step();

        mover.activateMovement();
        // Moved after the start of the movement: the box must still go to (10, 0, 0), so the
        // destination is fixed when the move is activated.
        target.Transform.Position = new Vector3(0f, 0f, 30f);
        h.StepSeconds(1.95f);
        // The two waits add up to 2.05 s, just past the 2 s the move takes. The position is then
        // compared exactly, so stopping merely near the target would fail.
        h.StepSeconds(0.1f);
        Assert.Equal(new Vector3(10f, 0f, 0f), box.Transform.Position);
        // The routine may still be winding up when the box arrives; only after this wait must the
        // field be null again.
        h.StepSeconds(0.2f);
        Assert.Null(mover.movementCoroutine);
    }

    [Fact]
    public void A_move_asked_of_an_object_already_on_its_target_runs_until_the_next_frame()
    {
        using var h = new SceneHarness();
        Entity box = h.Create("Box");
        Entity target = h.Create("Target");
        var mover = box.AddComponent<simpleMoveObjectSystem>();
        mover.objectToMove = box.Transform;
        mover.targetPositionTransform = target.Transform;
        h.Step();

        // Box and target both stand at the origin. The distance of zero still starts a routine,
        // which clears its field after one frame, and the position check also rules out a NaN from
        // dividing by that distance.
        mover.activateMovement();
        Assert.NotNull(mover.movementCoroutine);
        Assert.True(mover.movementCoroutine.IsRunning);
        h.Step();
        Assert.Null(mover.movementCoroutine);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
    }

    [Fact]
    public void The_last_scale_state_of_a_name_wins_with_its_events_and_an_unknown_name_does_nothing()
    {
        using var h = new SceneHarness();
        Entity box = h.Create("Box");
        var scale = box.AddComponent<setObjectScaleSystem>();
        scale.objectToScale = box.Transform;
        scale.changeScaleSpeed = 2f;
        var log = new List<string>();
        // Two states share the name "Big", with scales 2 and 3. The size is a fresh variable in
        // each round, so each listener logs the size of its own state.
        foreach (var (name, size) in new[] { ("Big", 2f), ("Big", 3f) })
        {
            var state = new setObjectScaleSystem.scaleStateInfo { Name = name, objectScale = new Vector3(size) };
            state.eventOnStartChangeScale.AddListener(() => log.Add($"start {size}"));
            state.eventOnStopChangeScale.AddListener(() => log.Add($"stop {size}"));
            scale.scaleStateInfoList.Add(state);
        }
        h.Step();

        // No state has this name: after a full second the scale is still one and no event has been
        // logged.
        scale.setScaleState("Small");
        h.StepSeconds(1f);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
        Assert.Empty(log);

        scale.setScaleState("Big");
        h.StepSeconds(2f);
        Assert.True(Vector3.Distance(new Vector3(3f), box.Transform.LocalScale) < 0.01f);
        // One start and one stop, both from the state of scale 3: the earlier "Big" is neither
        // applied nor announced.
        Assert.Equal(["start 3", "stop 3"], log);
    }

    [Fact]
    public void Kinematic_bodies_are_freed_whatever_the_argument_and_missing_ones_are_skipped()
    {
        using var h = new SceneHarness();
        // Three kinds of list entry: one with a Rigidbody, one destroyed before the call and one
        // that never had a body.
        Entity a = h.Create("A"), gone = h.Create("Gone"), bare = h.Create("Bare");
        var body = a.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var state = h.Create("Switch").AddComponent<setRigidbodyStateSystem>();
        state.rigidbodyList.AddRange([a, gone, bare]);
        h.Step();
        EngineObject.Destroy(gone);
        // Lets the destruction take effect, so the list holds a dead entry when it is walked.
        h.Step();

        state.setKinematicState(true);
        Assert.False(body.IsKinematic);
        // The destroyed entry and the one without a body are skipped without an error.
        Assert.Empty(h.Errors);
    }

    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 5f)]
    public void The_start_position_is_set_down_on_the_surface_below_and_stays_without_one(bool floor, float expectedY)
    {
        using var h = new SceneHarness();
        if (floor)
        {
            Entity ground = h.Create("Ground");
            // The ground is 1 high and centred on the origin, so its top is at 0.5 and the
            // expected 0.6 leaves the crate 0.1 above it. It reaches 5 units to each side, which
            // covers the offset of 1 in X and Z.
            ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        }
        Entity crate = h.Create("Crate");
        var place = h.Create("Placer").AddComponent<setInitialPositionAtGameStart>();
        place.setInitialPositionEnabled = true;
        place.adjustObjectToSurface = true;
        place.layerToPlaceElements = 1 << Layers.Default;
        // Five units up from the placer at the origin. With no ground to find, the crate keeps
        // this height, the 5 of the second row.
        place.positionOffset = new Vector3(1f, 5f, 1f);
        place.rotationOffset = new Vector3(0f, 90f, 0f);
        place.objectsToMoveList.Add(crate.Transform);
        h.Step(2);

        Assert.Equal(expectedY, crate.Transform.Position.Y, 3);
        Assert.Equal(90f, crate.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Parenting_keeps_the_world_place_or_puts_children_at_the_parent_origin_and_active_state_toggles()
    {
        using var h = new SceneHarness();
        Entity parent = h.Create("Shelf");
        parent.Transform.Position = new Vector3(2f, 0f, 0f);
        Entity child = h.Create("Cup");
        child.Transform.Position = new Vector3(5f, 1f, 0f);
        var parenting = h.Create("Parenting").AddComponent<setObjectParentSystem>();
        parenting.parentTransform = parent.Transform;
        parenting.childList.Add(child.Transform);
        // The parent is set during the first step, without a call from the test.
        parenting.setParentOnStart = true;
        var active = h.Create("Toggle").AddComponent<setGameObjectActiveState>();
        active.objectToActive = child;
        h.Step();
        Assert.Equal(parent.Transform, child.Transform.Parent);
        // The cup keeps its world position although the shelf stands at (2, 0, 0).
        Assert.Equal(new Vector3(5f, 1f, 0f), child.Transform.Position);

        // Calling again with this flag zeroes the child's local position, so its world position
        // becomes that of the shelf.
        parenting.resetChildLocalPosition = true;
        parenting.setObjectsParent();
        Assert.Equal(parent.Transform.Position, child.Transform.Position);

        active.changeActiveState();
        Assert.False(child.ActiveSelf);
        active.changeActiveState();
        Assert.True(child.ActiveSelf);
    }

    public static TheoryData<bool, int, float> Beams => new()
    {
        // A wall 6 ahead on a layer the beam looks for: it ends there.
        { true, 1 << Layers.Default, 6f },
        // No wall, or a wall on no layer it looks for (the mask starts empty): the free beam.
        { false, 1 << Layers.Default, 1000f },
        { true, 0, 1000f },
    };

    [Theory]
    [MemberData(nameof(Beams))]
    public void The_beam_ends_on_the_first_obstacle_and_a_free_beam_ends_at_its_forward_axis_times_1000_as_a_world_point(bool wall, int mask, float length)
    {
        using var h = new SceneHarness();
        if (wall)
        {
            Entity block = h.Create("Wall");
            // The collider keeps its default size; with a cube of side 1 centred at 6.5 the near
            // face is at 6, the expected length.
            block.Transform.Position = new Vector3(3f, 1f, 6.5f);
            block.AddComponent<BoxCollider>();
        }
        Entity post = h.Create("Beam");
        post.Transform.Position = new Vector3(3f, 1f, 0f);
        var line = post.AddComponent<Orvane.Engine.Rendering.LineRenderer>();
        var beam = post.AddComponent<simpleLaserObjectDetectorSystem>();
        // The row with mask 0 leaves the field alone, so it tests the component's own starting
        // mask rather than an assigned zero.
        if (mask != 0) beam.obstacleLayermask = mask;
        h.Step(2);

        Assert.Equal(length, beam.laserDistance, 3);
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(post.Transform.Position, line.GetPosition(0));
        // The free end is the forward axis scaled, a world point of its own, not one ahead of the beam.
        Vector3 end = length < 1000f ? new Vector3(3f, 1f, length) : Vector3.UnitZ * 1000f;
        Assert.True(Vector3.Distance(end, line.GetPosition(1)) < 0.01f, $"the beam ends at {line.GetPosition(1)}");
    }
}

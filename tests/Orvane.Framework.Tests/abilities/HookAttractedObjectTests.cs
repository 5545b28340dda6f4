/*
 * Tests an object that a hook pulls, without a hook: the tests call the object's own methods in
 * the order a pull would. The constructor builds a crate without drag, so its velocity changes
 * only through the component, gravity or contact. Release runs a whole pull and lets go, either by
 * distance, which starts a slowdown, or by request, which does not. The tests then step the scene
 * and read the body's velocity and afterSlowdown, the count of after-slowdown events.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>An object the hook pulls: its gravity while pulled, and the slowdown after a pull that ended close to the character.</summary>
public sealed class HookAttractedObjectTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly objectToAttractWithGrapplingHook Target;
    readonly Rigidbody Body;
    int afterSlowdown;

    public HookAttractedObjectTests()
    {
        Entity crate = H.Create("Crate");
        crate.AddComponent<BoxCollider>();
        Body = crate.AddComponent<Rigidbody>();
        // Drag would eat into the speeds that the tests compare to two or three decimals.
        Body.Drag = 0f;
        Body.AngularDrag = 0f;
        Target = crate.AddComponent<objectToAttractWithGrapplingHook>();
        Target.mainRigidbody = Body;
        Target.useEventAfterReduceSpeed = true;
        Target.eventAfterReduceSpeed.AddListener(() => afterSlowdown++);
        H.Step();
    }

    public void Dispose() => H.Dispose();

    [Fact]
    public void Gravity_is_off_while_pulled_and_back_after_and_a_disabled_object_is_left_alone()
    {
        // The return value tells whether the object is being pulled now, so it is true on start
        // and false both on release and when the object is disabled.
        Assert.True(Target.setAttractObjectState(true));
        Assert.False(Body.UseGravity);
        Assert.True(Target.attractingObjectActive);
        Assert.False(Target.setAttractObjectState(false));
        Assert.True(Body.UseGravity);

        Target.attractObjectEnabled = false;
        Assert.False(Target.setAttractObjectState(true));
        Assert.True(Body.UseGravity);
        Assert.False(Target.attractingObjectActive);
    }

    /// <summary>
    /// Runs one pull and release with a slowdown to 0.5 for 0.5 s and a factor of 2 on the speed
    /// given back. Gravity stays off throughout, so it cannot bend the measured velocity.
    /// </summary>
    void Release(bool byDistance, Vector3 velocity)
    {
        Body.UseGravity = false;
        Target.enableGravityOnDeactivateAttract = false;
        Target.useReducedVelocityOnDisableAttract = true;
        Target.maxReducedSpeed = 0.5f;
        Target.reducedSpeedDuration = 0.5f;
        Target.newSpeedAfterReducedDurationMultiplier = 2f;
        Target.setAttractObjectState(true);
        // The order matters: the velocity is set while the pull is active, and the reason for the
        // release is set before the pull ends, because ending it decides on the slowdown from
        // both.
        Body.Velocity = velocity;
        Target.setAttractionHookRemovedByDistanceState(byDistance);
        Target.setAttractObjectState(false);
    }

    [Fact]
    public void After_a_release_by_distance_the_object_moves_at_exactly_the_reduced_speed_then_gets_its_speed_back_scaled()
    {
        // Released at 12, the body keeps its direction but moves at 0.5 during the slowdown, then
        // gets 12 × 2 = 24 along the same axis. The stored speed and the distance flag are cleared
        // at the end, ready for the next pull.
        Release(true, new Vector3(0f, 0f, 12f));
        H.Step(5);
        Assert.True(Target.reducedSpeedInProcess);
        Assert.Equal(0.5f, Body.Velocity.Length(), 3);
        Assert.True(Body.Velocity.Z > 0.49f, "along the release direction");
        Assert.True(H.StepUntil(() => !Target.reducedSpeedInProcess, 120));
        Assert.Equal(24f, Body.Velocity.Z, 2);
        Assert.Equal(1, afterSlowdown);
        Assert.False(Target.attractionHookRemovedByDistance);
        Assert.Equal(0f, Target.previousSpeed);
    }

    [Fact]
    public void A_release_by_request_gives_no_slowdown_only_the_after_event_a_frame_later()
    {
        // The event does not fire inside the release call itself but in a later step, so it is
        // checked once before and once after stepping. The speed of 12 passes through unchanged.
        Release(false, new Vector3(0f, 0f, 12f));
        Assert.Equal(0, afterSlowdown);
        H.Step(2);
        Assert.Equal(1, afterSlowdown);
        Assert.False(Target.reducedSpeedInProcess);
        Assert.Equal(12f, Body.Velocity.Z, 2);
    }

    // Ending the slowdown early: with the speed given back, at rest, or (grabbed) keeping the slow speed.
    [Theory]
    [InlineData("resume", 24f, 1)]
    [InlineData("rest", 0f, 1)]
    [InlineData("grab", 0.5f, 0)]
    public void Ending_the_slowdown_early(string how, float expectedZ, int events)
    {
        // Resuming gives back 12 × 2 = 24 and resting leaves 0, both with the event; grabbing
        // keeps the slow 0.5 and fires nothing.
        Release(true, new Vector3(0f, 0f, 12f));
        H.Step(3);
        if (how == "resume") Target.stopGrapplingHookAndResumeValues();
        else if (how == "rest") Target.stopGrapplingHookAndResumeValuesWithoutForce();
        else Target.stopGrapplingHookIfActiveOnGrabObject();
        Assert.False(Target.reducedSpeedInProcess);
        // These further steps show that the stopped slowdown does not finish later and change the
        // speed or fire the event again.
        H.Step(40);
        Assert.Equal(expectedZ, Body.Velocity.Z, 2);
        Assert.Equal(events, afterSlowdown);
    }

    [Fact]
    public void With_the_body_list_every_listed_body_gets_the_main_bodys_direction_and_speed()
    {
        Entity part = H.Create("Part");
        part.Transform.Parent = Target.Transform;
        part.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        part.AddComponent<BoxCollider>();
        Rigidbody other = part.AddComponent<Rigidbody>();
        other.UseGravity = false;
        other.Drag = 0f;
        // A body whose collider is a trigger must stay out of the list, so this child is there to
        // be skipped by the search.
        Entity trigger = H.Create("Trigger");
        trigger.Transform.Parent = Target.Transform;
        trigger.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        trigger.AddComponent<Rigidbody>();
        Target.searchRigidbodyElements();
        Assert.True(Target.useRigidbodyList);
        Assert.Equal([other], Target.rigidbodyList);
        // The search also moves mainRigidbody from the crate's body to the listed part, so from
        // here on the slowdown reads its speed and direction from the part.
        Assert.Equal(other, Target.mainRigidbody);

        Release(true, Vector3.Zero);
        other.Velocity = new Vector3(4f, 0f, 0f);
        Body.Velocity = Vector3.Zero;
        // Release has already started its own check with a body at rest. It is stopped and the
        // distance flag set again, so the direct call below measures the new velocity: 4 along X
        // becomes 0.5 along X, while the unlisted crate body stays at rest.
        Target.stopCheckToReduceSpeed();
        Target.setAttractionHookRemovedByDistanceState(true);
        Target.checkToReduceSpeed();
        H.Step(3);
        Assert.Equal(0.5f, other.Velocity.X, 2);
        Assert.Equal(0f, Body.Velocity.Length(), 2);
    }
}

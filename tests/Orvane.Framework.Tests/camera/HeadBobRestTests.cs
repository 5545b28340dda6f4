/*
 * Tests how headBob brings a tilted view back to rest, and what cuts that return short. Each test
 * builds a Rig, tilts the view by hand, requests a stop and steps the harness, then reads the pose
 * and the pause flags. The frame counts only make sense against the rate: a return lasts about one
 * second divided by resetSpeed.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>The view's return to rest after a bob, on a stepped clock of 60 frames a second.</summary>
public sealed class HeadBobRestTests
{
    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly headBob Bob;
        public readonly Transform View;

        public Rig(float resetSpeed)
        {
            Entity view = H.Create("View");
            Bob = view.AddComponent<headBob>();
            (Bob.headBobEnabled, Bob.firstPersonMode, Bob.resetSpeed) = (true, true, resetSpeed);
            View = view.Transform;
            // Two frames pass with these settings in place before a test touches the view.
            H.Step(2);
        }

        public void Tilt()
        {
            View.LocalRotation = Quat.Euler(new Vector3(10f, 20f, 0f));
            View.LocalPosition = new Vector3(0.2f, 0.1f, 0f);
        }

        /// <summary>
        /// Rotation and position must both have arrived, within a hundredth of a degree and a tenth
        /// of a millimetre per metre unit.
        /// </summary>
        public bool AtRest => Quat.Angle(View.LocalRotation, Quaternion.Identity) < 0.01f && View.LocalPosition.Length() < 1e-4f;

        public void Dispose() => H.Dispose();
    }

    // Rate 2 arrives in half a second; 0 or less at once, never never.
    [Theory]
    [InlineData(2f, 20, false)]
    [InlineData(2f, 40, true)]
    [InlineData(0f, 1, true)]
    [InlineData(-1f, 1, true)]
    public void The_view_returns_to_rest_at_its_rate_and_holds_the_bob_paused_until_it_arrives(float rate, int frames, bool arrived)
    {
        using var r = new Rig(rate);
        r.Tilt();
        r.Bob.stopBobTransform();
        Assert.True(r.Bob.headBobPaused);
        // At 60 frames a second, 20 frames are 0.33 s, short of the half second rate 2 needs, and
        // 40 are 0.67 s, past it. Rates 0 and -1 get one frame.
        r.H.Step(frames);
        Assert.Equal(arrived, r.AtRest);
        Assert.Equal(!arrived, r.Bob.headBobPaused);
        Assert.Equal(!arrived, r.Bob.isResettingToRest());
    }

    [Fact]
    public void Stopping_every_movement_half_way_frees_the_pause_and_leaves_the_view_where_it_was()
    {
        using var r = new Rig(1f);
        r.Tilt();
        r.Bob.stopBobTransform();
        // Rate 1 needs about a second, so 20 frames interrupt the return roughly a third of the
        // way.
        r.H.Step(20);
        Quaternion halfWay = r.View.LocalRotation;
        r.Bob.stopAllHeadbobMovements();
        r.H.Step(20);
        Assert.False(r.Bob.headBobPaused);
        Assert.False(r.Bob.isResettingToRest());
        Assert.True(Quat.Angle(halfWay, r.View.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Returns_started_again_and_again_as_every_landing_does_arrive_and_allocate_nothing()
    {
        using var r = new Rig(4f);
        bool arrived = true;
        void window()
        {
            for (int i = 0; i < 10; i++)
            {
                r.Tilt();
                r.Bob.stopBobTransform();
                // Rate 4 needs about 15 frames, so after 5 the next request lands on a return
                // still under way; the 20 frames below let that one finish.
                r.H.Step(5);
                r.Bob.stopBobRotation();
                r.H.Step(20);
                // A flag collects the result, so a failed pass stays recorded and no assertion
                // runs inside the measured code.
                arrived &= Quat.Angle(r.View.LocalRotation, Quaternion.Identity) < 0.01f;
            }
        }
        // The first run stays outside the measurement and absorbs one-off costs such as
        // compilation and first use.
        window();
        Assert.Equal(0, Allocations.During(window));
        Assert.True(arrived);
    }
}

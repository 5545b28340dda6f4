/*
 * Drives a dash system through a small scene whose clock moves only when a test steps it.
 * DashScene builds the ground, the character and one third-person dash set, and its listeners
 * write the name of the fired event list into Fired, which the tests then compare. Tests reach a
 * dash either by moving the stick, which exercises the tap timing, or by calling the activation
 * methods directly. Time has to be stepped between stick changes for them to count as separate
 * presses, and after a dash for its duration to run out.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Character;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>The dash on a stepped clock: the double tap, the strafe-direction angles with their bounds, the ground rule, the first-person sprint and the dash sets.</summary>
public sealed class DashTests
{
    /// <summary>
    /// Owns the character scene and must be disposed, which the tests do with a using declaration.
    /// Fired keeps the order and number of event calls, so a test can check both which list fired
    /// and that no other did.
    /// </summary>
    sealed class DashScene : IDisposable
    {
        public readonly characterScene S = new();
        public readonly dashSystem Dash;
        public readonly dashInfo Set = new() { Name = "Roll", dashID = 0, useDoubleTapToDashOnThirdPersonEnabled = true, dashDurationOnThirdPerson = 0.4f };
        public readonly List<string> Fired = new();

        /// <summary>
        /// The configure callback runs after the defaults and the set are in place, so it can
        /// override them, and before the half second of settling, so the dash system's first steps
        /// already see the test's values.
        /// </summary>
        public DashScene(Action<dashSystem>? configure = null)
        {
            S.Ground();
            S.Character(Vector3.Zero);
            Dash = S.Controller.Entity.AddComponent<dashSystem>();
            Dash.mainPlayerController = S.Controller;
            Dash.useDashOnThirdPerson = true;
            Dash.maxTimeBetweenInputPress = 0.3f;
            Set.eventOnDashOnThirdPerson.AddListener(() => Fired.Add("plain"));
            // Each direction's list records its own enum name, for example "forwardRight", while
            // the general list records "plain". That tells a strafing dash from an ordinary one.
            foreach (thirdPersonStrafeDashDirection d in Enum.GetValues<thirdPersonStrafeDashDirection>())
                List(d).AddListener(() => Fired.Add(d.ToString()));
            Dash.dashInfoList.Add(Set);
            configure?.Invoke(Dash);
            S.Seconds(0.5f);
        }

        /// <summary>
        /// Maps a direction to its event list on the set. The last arm takes whatever is not named
        /// above it, which is backwardLeft here; a new enum value would land there too unless it
        /// gets its own arm.
        /// </summary>
        EventList List(thirdPersonStrafeDashDirection d) => d switch
        {
            thirdPersonStrafeDashDirection.forward => Set.eventOnDashOnThirdPersonForward,
            thirdPersonStrafeDashDirection.backward => Set.eventOnDashOnThirdPersonBackward,
            thirdPersonStrafeDashDirection.right => Set.eventOnDashOnThirdPersonRight,
            thirdPersonStrafeDashDirection.left => Set.eventOnDashOnThirdPersonLeft,
            thirdPersonStrafeDashDirection.forwardRight => Set.eventOnDashOnThirdPersonForwardRight,
            thirdPersonStrafeDashDirection.forwardLeft => Set.eventOnDashOnThirdPersonForwardLeft,
            thirdPersonStrafeDashDirection.backwardRight => Set.eventOnDashOnThirdPersonBackwardRight,
            _ => Set.eventOnDashOnThirdPersonBackwardLeft,
        };

        public void Dispose() => S.Dispose();
    }

    // Each word is one stick state held for 0.1 s: R right, L left, 0 centred; "wait" is 0.5 s centred.
    [Theory]
    [InlineData("R 0 R", 1)]
    [InlineData("R R R R R R R R R R", 0)]
    [InlineData("R 0 wait R", 0)]
    [InlineData("R 0 L", 0)]
    [InlineData("L 0 L", 1)]
    public void A_double_tap_within_the_time_dashes_and_holding_does_not(string taps, int dashes)
    {
        // Presses are timed against the 0.3 s window. "R 0 R" starts its presses 0.2 s apart and
        // dashes; "R 0 wait R" puts 0.7 s between them and does not. A stick held right for a full
        // second is one press, and right followed by left is no pair.
        using var d = new DashScene();
        foreach (string t in taps.Split(' '))
        {
            switch (t)
            {
                case "R": d.S.Move(1f, 0f); d.S.Seconds(0.1f); break;
                case "L": d.S.Move(-1f, 0f); d.S.Seconds(0.1f); break;
                case "0": d.S.Move(0f, 0f); d.S.Seconds(0.1f); break;
                case "wait": d.S.Move(0f, 0f); d.S.Seconds(0.5f); break;
            }
        }
        // Outside strafing only the general list fires, so the number of entries equals the number
        // of dashes.
        Assert.Equal(dashes, d.Fired.Count);
    }

    // Positive angles are to the right of the facing; each bound goes backward.
    [Theory]
    [InlineData(0f, false, thirdPersonStrafeDashDirection.forward)]
    [InlineData(79.9f, false, thirdPersonStrafeDashDirection.forward)]
    [InlineData(80f, false, thirdPersonStrafeDashDirection.backward)]
    [InlineData(100f, false, thirdPersonStrafeDashDirection.right)]
    [InlineData(-100f, false, thirdPersonStrafeDashDirection.left)]
    [InlineData(170f, false, thirdPersonStrafeDashDirection.backward)]
    [InlineData(34.9f, true, thirdPersonStrafeDashDirection.forward)]
    [InlineData(35f, true, thirdPersonStrafeDashDirection.backward)]
    [InlineData(60f, true, thirdPersonStrafeDashDirection.forwardRight)]
    [InlineData(-60f, true, thirdPersonStrafeDashDirection.forwardLeft)]
    [InlineData(80f, true, thirdPersonStrafeDashDirection.backward)]
    [InlineData(100f, true, thirdPersonStrafeDashDirection.right)]
    [InlineData(-100f, true, thirdPersonStrafeDashDirection.left)]
    [InlineData(125f, true, thirdPersonStrafeDashDirection.backward)]
    [InlineData(150f, true, thirdPersonStrafeDashDirection.backwardRight)]
    [InlineData(-150f, true, thirdPersonStrafeDashDirection.backwardLeft)]
    [InlineData(180f, true, thirdPersonStrafeDashDirection.backward)]
    public void Strafe_directions_by_angle_with_each_bound(float angle, bool diagonals, thirdPersonStrafeDashDirection expected) =>
        Assert.Equal(expected, dashSystem.strafeDirectionForAngle(angle, diagonals));

    // A stick at 100° right (no diagonals), 60° (diagonals), and centred: the list that fires while strafing.
    [Theory]
    [InlineData(100f, false, "right")]
    [InlineData(60f, true, "forwardRight")]
    [InlineData(float.NaN, true, "forward")]
    public void A_strafing_dash_fires_the_list_of_the_sticks_direction(float stickDegrees, bool diagonals, string fired)
    {
        // The expected list has a single entry, so the test also shows that "plain" stays silent
        // while strafing.
        using var d = new DashScene();
        d.Set.checkDiagonalInputInStrafeState = diagonals;
        d.Dash.overrideStrafeModeActiveState = true;
        // NaN stands for a stick that is never moved, and a dash without stick input counts as
        // forward.
        if (!float.IsNaN(stickDegrees))
        {
            // Zero degrees is straight ahead, so sine goes to the sideways axis and cosine to the
            // forward one: 100° gives about (0.98, -0.17), right and slightly back.
            float r = stickDegrees * MathUtil.Deg2Rad;
            d.S.Move(MathF.Sin(r), MathF.Cos(r));
            // The dash is started by a direct call, so the stick needs these steps first to reach
            // the controller.
            d.S.Step(2);
        }
        d.Dash.inputActivateDashState();
        Assert.Equal([fired], d.Fired);
    }

    [Fact]
    public void In_the_air_a_third_person_dash_is_refused_unless_without_ground_check_and_stamina_is_spent()
    {
        // The same airborne state is tried through both entry points: the input call is refused
        // and fires nothing, the call without ground check goes through.
        using var d = new DashScene();
        d.S.Controller.setPlayerOnGroundState(false);
        d.Dash.inputActivateDashState();
        Assert.Empty(d.Fired);
        // The airborne state is set again right before the second attempt, so that attempt does
        // not depend on what the refused one left behind.
        d.S.Controller.setPlayerOnGroundState(false);
        d.Dash.activateDashStateWithoutGroundCheck();
        Assert.Equal(["plain"], d.Fired);
        Assert.True(d.Dash.dashActive);
        // Half a second outlasts the set's 0.4 s. The pause of the ground check must end with the
        // dash, or later dashes would skip the check as well.
        d.S.Seconds(0.5f);
        Assert.False(d.Dash.dashActive, "the set's 0.4 s ended it");
        Assert.False(d.Dash.checkGroundPaused);
    }

    [Fact]
    public void A_first_person_dash_sprints_at_the_dash_speed_then_gives_the_speed_back_and_a_zero_duration_warns_once()
    {
        // The first-person dash takes its duration and speed from the dash system itself, not from
        // the dash set, so they are set here through the callback.
        using var d = new DashScene(x =>
        {
            x.dashDuration = 0.3f;
            x.dashSpeed = 3f;
        });
        d.S.Controller.firstPersonActive = true;
        // The speed is read before the dash because the dash overwrites it on the controller; the
        // value must come back once 0.4 s have passed the 0.3 s duration.
        float speed = d.S.Controller.noAnimatorSpeed;
        d.Dash.inputActivateDashState();
        Assert.True(d.Dash.dashActive);
        // With the stick centred the dash goes straight forward, (0, 1).
        Assert.Equal(new Vector2(0f, 1f), d.Dash.dashMovementDirection);
        Assert.Equal(3f, d.S.Controller.noAnimatorSpeed);
        Assert.Empty(d.Fired);
        d.S.Seconds(0.4f);
        Assert.False(d.Dash.dashActive);
        Assert.Equal(speed, d.S.Controller.noAnimatorSpeed);

        // A zero duration refuses the dash. Two attempts with one warning show that the message is
        // not repeated on every press.
        d.Dash.dashDuration = 0f;
        d.Dash.inputActivateDashState();
        d.Dash.inputActivateDashState();
        Assert.False(d.Dash.dashActive);
        Assert.Single(d.S.Warnings, w => w.Contains("dashDuration"));
    }

    [Fact]
    public void Dash_sets_are_chosen_by_id_and_an_unknown_id_warns_once_and_keeps_the_set()
    {
        using var d = new DashScene();
        var air = new dashInfo { Name = "Air", dashID = 3 };
        d.Dash.dashInfoList.Add(air);
        d.Dash.setCurrentDashID(3);
        Assert.Same(air, d.Dash.currentDashInfo);
        Assert.True(air.isCurrentState);
        Assert.False(d.Set.isCurrentState);
        // An unknown id leaves currentDashInfo on Air but clears Air's isCurrentState, so the
        // reference and the flag can disagree and one cannot stand in for the other.
        d.Dash.setCurrentDashID(7);
        d.Dash.setCurrentDashID(7);
        Assert.Same(air, d.Dash.currentDashInfo);
        Assert.False(air.isCurrentState);
        Assert.Single(d.S.Warnings, w => w.Contains("no dash set has the id 7"));
    }

    [Fact]
    public void Watching_for_taps_and_dashing_allocate_nothing_once_warm()
    {
        using var d = new DashScene();
        // The recording listener grows a list and would be counted as an allocation of the dash,
        // so it is removed before measuring.
        d.Set.eventOnDashOnThirdPerson.RemoveAllListeners();
        // Six presses form three double taps: 0.2 s lies between the two presses of a pair. The
        // extra 0.6 s after every second press lets the 0.4 s dash end and keeps the next press
        // outside the 0.3 s window.
        void Taps()
        {
            for (int i = 0; i < 6; i++)
            {
                d.S.Move(1f, 0f);
                d.S.Seconds(0.1f);
                d.S.Move(0f, 0f);
                d.S.Seconds(0.1f);
                if (i % 2 == 1) d.S.Seconds(0.6f);
            }
        }
        // The first run pays for one-time costs such as compilation and buffers that grow; only
        // the second is measured.
        Taps();
        long bytes = Allocations.During(Taps);
        // Without this check the test could pass with no dash at all, since taps that do nothing
        // also allocate nothing.
        Assert.True(d.Dash.lastTimeDashActive > 0f, "the taps dashed");
        Assert.True(bytes == 0, $"the taps allocated {bytes} bytes");
    }
}

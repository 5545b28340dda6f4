/*
 * Checks the controller in the air and at touchdown: falling under multiplied gravity, fall speed
 * caps, the landing count, the landing mark and the handover to a ragdoll. Each test builds a bare
 * characterScene, placing the ground either near, so that the character lands, or far below, so
 * that it stays in free fall. The tests set or read the body's velocity directly and step the
 * scene. The expected numbers come from gravity of 9.8 times a multiplier, with tolerances sized
 * to what a single step can add.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Character;

public sealed class fallAndLandingTests
{
    [Fact]
    public void A_character_dropped_from_five_metres_falls_and_lands_once()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(new Vector3(0f, 5f, 0f));
        Assert.False(s.Controller.isPlayerOnGround());

        s.Seconds(2f);

        Assert.True(s.Controller.isPlayerOnGround());
        Assert.Equal(1, s.Landings);
        Assert.InRange(s.Position.Y, -0.03f, 0.05f);

        // Another second on the ground must not count as a second landing.
        s.Seconds(1f);
        Assert.Equal(1, s.Landings);
    }

    // Gravity multiplier -> the speed after half a second of falling (gravity -9.8 with mass 1).
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void In_the_air_the_character_falls_with_gravity_times_the_multiplier(float multiplier)
    {
        using var s = new characterScene();
        // With the ground 100 metres down, half a second of falling cannot reach it.
        s.Ground(top: -100f);
        s.Character(new Vector3(0f, 0f, 0f), c => c.gravityMultiplier = multiplier);
        float before = s.Body.Velocity.Y;

        s.Seconds(0.5f);

        // The starting speed is subtracted, so only the gain counts: a multiplier of 2 gives -9.8
        // * 2 * 0.5 = -9.8.
        Assert.Equal(-9.8f * multiplier * 0.5f, s.Body.Velocity.Y - before, 1);
    }

    [Fact]
    public void The_fall_speed_cap_holds_the_downward_speed()
    {
        using var s = new characterScene();
        s.Ground(top: -200f);
        s.Character(Vector3.Zero, c =>
        {
            c.useMaxFallSpeed = true;
            c.maxFallSpeed = 6f;
        });

        // Falling is negative, so the fastest fall is the smallest value seen.
        float fastest = 0f;
        for (int i = 0; i < 100; i++)
        {
            s.Step();
            fastest = MathF.Min(fastest, s.Body.Velocity.Y);
        }

        // The cap is written before the step's own gravity is added.
        Assert.InRange(fastest, -6f - 2f * 9.8f * characterScene.stepTime - 0.01f, -6f);
    }

    // External cap, scene cap -> the limit in force.
    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(3f, 3f)]
    public void An_external_fall_speed_cap_of_zero_leaves_the_scene_cap_in_force(float externalCap, float limit)
    {
        using var s = new characterScene();
        s.Ground(top: -200f);
        s.Character(Vector3.Zero, c => c.maxFallSpeed = 6f);
        // The external cap is switched on here in place of useMaxFallSpeed. A value of 0 means no
        // external limit, so the scene's 6 applies; a value of 3 wins over it.
        s.Controller.setUseMaxFallSpeedExternallyActiveState(true);
        s.Controller.setCustomMaxFallSpeedExternally(externalCap);

        s.Seconds(2f);

        // The speed may exceed the limit by what one step of gravity adds, 2 * 9.8 times the step
        // time, plus a small margin.
        Assert.InRange(s.Body.Velocity.Y, -limit - 2f * 9.8f * characterScene.stepTime - 0.01f, -limit + 0.01f);
    }

    [Fact]
    public void Rising_is_never_capped()
    {
        using var s = new characterScene();
        s.Ground(top: -200f);
        s.Character(Vector3.Zero, c =>
        {
            c.useMaxFallSpeed = true;
            c.maxFallSpeed = 6f;
        });
        // An upward speed of twenty times the cap must survive the step, losing little more than
        // gravity takes.
        s.Body.Velocity = new Vector3(0f, 120f, 0f);

        s.Step();

        Assert.True(s.Body.Velocity.Y > 100f);
    }

    [Fact]
    public void Without_the_animator_the_speed_multiplier_scales_the_steering_but_not_the_vertical_speed()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, c => c.noAnimatorMovementSpeedMultiplier = 2f);
        // The grounded flag is cleared by hand together with the upward launch, so the step treats
        // the character as airborne.
        s.Controller.playerOnGround = false;
        s.Body.Velocity = new Vector3(0f, 8f, 0f);
        // Landings during setup are dropped, so the count of one at the end belongs to this
        // launch.
        s.Landings = 0;

        s.Move(0f, 1f);
        s.Step();
        // Read after one step, when gravity has taken only a little off the 8. If the multiplier
        // of 2 reached the vertical speed, it would be far outside the range of 7 to 8.
        float rising = s.Body.Velocity.Y;
        s.Seconds(2f);

        // Launched at 8 m/s under 19.6 m/s², the character is back on the ground well within two seconds.
        Assert.InRange(rising, 7f, 8f);
        Assert.True(s.Controller.isPlayerOnGround());
        Assert.InRange(s.Position.Y, -0.03f, 0.05f);
        Assert.Equal(1, s.Landings);
    }

    [Fact]
    public void On_the_ground_with_the_animator_the_velocity_comes_from_root_motion_and_stops_without_input()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, withAnimator: true);

        // What the root motion gave is kept while there is input...
        s.Move(0f, 1f);
        // Writing the body's velocity by hand stands in for what root motion would have given it.
        s.Body.Velocity = new Vector3(0f, 0f, 3f);
        s.Step();
        Assert.Equal(3f, s.Controller.currentVelocity.Z, 2);

        // ... and without input the character stops.
        s.Move(0f, 0f);
        s.Body.Velocity = new Vector3(0f, 0f, 3f);
        s.Step();
        Assert.Equal(Vector3.Zero, s.Controller.currentVelocity);
        Assert.True(s.Body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void The_landing_mark_shows_below_a_falling_character_and_never_on_the_ground()
    {
        using var s = new characterScene();
        s.Ground();
        var mark = s.H.Create("Land Mark");
        s.Character(new Vector3(0f, 6f, 0f), c =>
        {
            c.useLandMark = true;
            c.landMark = mark;
            c.maxLandDistance = 20f;
            c.minDistanceShowLandMark = 1f;
        });

        // At six metres the character is between the shortest distance of 1 and the longest of 20,
        // so one step is enough to show the mark.
        s.Step();
        Assert.True(mark.ActiveSelf);
        // The ground is at zero, so the mark sits about 0.08 above the surface.
        Assert.InRange(mark.Transform.Position.Y, 0.07f, 0.09f);

        s.Seconds(2f);
        Assert.True(s.Controller.isPlayerOnGround());
        Assert.False(mark.ActiveSelf);
    }

    // On the ground the mark is looked at again only after some entity was set active: what that look must catch.
    [Theory]
    [InlineData("shown from outside")]
    [InlineData("swapped for a shown one")]
    [InlineData("shown and another hidden")]
    public void A_landing_mark_shown_while_the_character_stands_is_hidden_at_the_next_step(string change)
    {
        using var s = new characterScene();
        s.Ground();
        var mark = s.H.Create("Land Mark");
        s.Character(Vector3.Zero, c =>
        {
            c.useLandMark = true;
            c.landMark = mark;
            c.maxLandDistance = 20f;
            c.minDistanceShowLandMark = 1f;
        });
        s.Seconds(0.5f);
        Assert.True(s.Controller.isPlayerOnGround());
        Assert.False(mark.ActiveSelf);

        // Holds the mark that has to be hidden, which in the swapped case is the new entity and
        // not the first one.
        Entity shown = mark;
        switch (change)
        {
            case "shown from outside":
                mark.SetActive(true);
                break;
            case "swapped for a shown one":
                shown = s.H.Create("Other Mark");
                s.Controller.landMark = shown;
                break;
            case "shown and another hidden":
                var other = s.H.Create("Other");
                mark.SetActive(true);
                // The hide comes after the show, so the last change before the step is a
                // deactivation and the shown mark must still be noticed.
                other.SetActive(false);
                break;
        }
        // Makes sure the mark is really visible before the step, or the check after it would prove
        // nothing.
        Assert.True(shown.ActiveSelf);

        s.Step();
        Assert.False(shown.ActiveSelf);
        // The second step checks that the mark stays hidden and does not flicker back.
        s.Step();
        Assert.False(shown.ActiveSelf);
    }

    // Fall checks paused -> the ragdoll is called.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fall_faster_than_the_ragdoll_speed_hands_the_character_to_the_ragdoll_pushed_along_its_velocity(bool paused, bool called)
    {
        using var s = new characterScene();
        s.Ground(top: -100f);
        var pushes = new List<Vector3>();
        s.Character(Vector3.Zero, c =>
        {
            c.activateRagdollOnFallState = true;
            c.minSpeedToActivateRagdollOnFall = 10f;
            c.pushRagdollMultiplierOnFall = 0.5f;
            // Each push handed to the ragdoll is collected, so an empty list means it was not
            // called.
            c.eventToActivateRagdollOnFall.AddListener(pushes.Add);
        });
        s.Controller.checkFallStatePaused = paused;

        // 10 m/s is reached after about half a second at 19.6 m/s².
        s.Seconds(0.45f);
        Assert.Empty(pushes);
        s.Seconds(0.2f);

        Assert.Equal(called, pushes.Count > 0);
        // The push is the velocity times 0.5. Just past 10 m/s that is a little beyond -5, and the
        // bound of -5.5 allows for a speed of up to 11 at the step that triggers it.
        if (called) Assert.True(pushes[0].Y < -5f && pushes[0].Y > -5.5f, $"push {pushes[0]}");
    }
}

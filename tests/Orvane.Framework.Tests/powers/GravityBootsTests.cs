/*
 * Checks gravityBootsSystem, which turns a character's up direction to the surface it walks onto.
 * Each test sets up walls, has Boots() add and wire the component, switches it on and steps the
 * scene. The outcome is read as the normal held by the gravity component and, in several tests,
 * the controller's copy of it. A turn takes time, so g.turned() is asserted before the settled
 * normal is read.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;
using Orvane.Framework.Tests.Movement;
using Orvane.Powers;

namespace Orvane.Framework.Tests.Powers;

/// <summary>The humanoid with its gravity component on the ground facing +Z, wearing the boots.</summary>
public sealed class GravityBootsTests : IDisposable
{
    readonly gravityScene g = new();
    gravityBootsSystem? boots;

    public void Dispose() => g.Dispose();

    /// <summary>
    /// Adds the component with its references but leaves it switched off; a test turns it on with
    /// setGravityBootsEnabledState or the toggle.
    /// </summary>
    gravityBootsSystem Boots(float rotationSpeed = 10f)
    {
        boots = g.Controller.Entity.AddComponent<gravityBootsSystem>();
        boots.mainPlayerController = g.Controller;
        boots.mainGravitySystem = g.Gravity;
        boots.playerTransform = g.Controller.Transform;
        // This is a bit mask, not a layer number: only surfaces on the Default layer can be found.
        boots.layer = 1 << Layers.Default;
        boots.gravityBootsRotationSpeed = rotationSpeed;
        return boots;
    }

    void Wall(float distanceAhead)
    {
        Entity wall = g.S.H.Create("wall");
        // The box is 1 m deep, so its centre goes half a metre behind the face: a face at 1.5 m
        // means a centre at 2 m.
        wall.Transform.Position = new Vector3(0f, 2f, distanceAhead + 0.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 8f, 1f);
    }

    // The ray ahead starts 1 m up and is 2 m long: a wall face 1.5 m ahead is reached, one 3 m ahead is not.
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(3f, false)]
    public void A_wall_ahead_within_reach_turns_the_character_toward_it(float distanceAhead, bool turns)
    {
        Wall(distanceAhead);
        var b = Boots();
        b.setGravityBootsEnabledState(true);
        g.S.Step();
        Assert.True(b.areGravityBootsActive());
        // This holds in the 3 m case too, where nothing turns, so it is no proof of a turn. The
        // normals below are.
        Assert.True(g.turned());
        // The new up is the normal of the wall's face, which looks back at the character along -Z.
        Vector3 expected = turns ? -Vector3.UnitZ : Vector3.UnitY;
        Assert.True(gravityScene.near(g.Gravity.getCurrentNormal(), expected), "normal " + g.Gravity.getCurrentNormal());
        Assert.True(gravityScene.near(g.Controller.currentNormal, expected), "controller normal " + g.Controller.currentNormal);
    }

    [Fact]
    public void Switching_the_boots_off_on_a_wall_returns_the_starting_up()
    {
        Wall(1.5f);
        var b = Boots();
        b.setGravityBootsEnabledState(true);
        g.S.Step();
        Assert.True(g.turned());
        Assert.True(gravityScene.near(g.Gravity.getCurrentNormal(), -Vector3.UnitZ));
        b.disableGravityBootsState();
        Assert.False(b.areGravityBootsActive());
        Assert.False(b.mainCoroutineActive);
        Assert.True(g.turned());
        Assert.True(gravityScene.near(g.Gravity.getCurrentNormal(), Vector3.UnitY), "normal " + g.Gravity.getCurrentNormal());
    }

    // Walked up a wall whose end is then gone (the wall removed): in the air with nothing within 5 m along the feet.
    [Fact]
    public void With_nothing_below_the_boots_return_to_the_starting_up_and_then_wait_a_second()
    {
        // Same place and size as Wall(1.5f), but the entity is kept so that it can be destroyed
        // once the character stands on it.
        Entity wall = g.S.Box("wall", new Vector3(0f, 2f, 2f), new Vector3(6f, 8f, 1f));
        var b = Boots();
        b.setGravityBootsEnabledState(true);
        g.S.Step();
        Assert.True(g.turned());
        Assert.True(gravityScene.near(g.Gravity.getCurrentNormal(), -Vector3.UnitZ));
        EngineObject.Destroy(wall);
        // The time stamp stays at 0 until the boots give up on a surface, which makes it the
        // signal to wait for. The limit of 600 steps keeps a missing return from hanging the test.
        Assert.True(g.S.H.StepUntil(() => b.lastTimeResetSurfaceRotationBelow > 0f, 600), "no return");
        Assert.True(gravityScene.near(g.Gravity.getCurrentNormal(), Vector3.UnitY), "normal " + g.Gravity.getCurrentNormal());
        Assert.True(gravityScene.near(g.Controller.currentNormal, Vector3.UnitY));

        // A wall now ahead is left alone for the second after the return, then taken.
        g.S.Step(2);
        Wall(1.5f);
        // Still inside the one second wait. The further second below brings the total to about 1.5
        // s, past its end.
        g.S.Seconds(0.5f);
        Assert.True(gravityScene.near(g.Gravity.getCurrentNormal(), Vector3.UnitY), "turned within the second");
        g.S.Seconds(1f);
        Assert.True(g.turned());
        Assert.True(gravityScene.near(g.Gravity.getCurrentNormal(), -Vector3.UnitZ), "normal " + g.Gravity.getCurrentNormal());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_rotation_speed_of_zero_or_less_warns_and_keeps_the_boots_off(float speed)
    {
        Wall(1.5f);
        // NaN is a case of its own because every ordered comparison with it is false, so a plain
        // test for zero or less would let it through.
        var b = Boots(speed);
        b.setGravityBootsEnabledState(true);
        // Half a second with a wall in reach gives an unwanted turn time to show.
        g.S.Seconds(0.5f);
        Assert.False(b.gravityBootsEnabled);
        Assert.False(b.areGravityBootsActive());
        Assert.True(gravityScene.near(g.Gravity.getCurrentNormal(), Vector3.UnitY));
        Assert.Contains(g.S.H.Warnings, w => w.Contains("gravityBootsSystem") && w.Contains("gravityBootsRotationSpeed"));
    }

    [Fact]
    public void Toggling_flips_the_switch_and_fires_the_start_and_end_events()
    {
        var b = Boots();
        int started = 0, ended = 0;
        b.useEventOnGravityBootsStart = b.useEventOnGravityBootsEnd = true;
        b.eventOnGravityBootsStart.AddListener(() => started++);
        b.eventOnGravityBootsEnd.AddListener(() => ended++);
        b.toggleGravityBootsEnabledState();
        // The boots are already on from the toggle, so this repeated request must not fire the
        // start event again; the count of 1 below depends on it.
        b.setGravityBootsEnabledState(true);
        Assert.True(b.gravityBootsEnabled);
        b.toggleGravityBootsEnabledState();
        Assert.False(b.gravityBootsEnabled);
        Assert.Equal((1, 1), (started, ended));
    }

    // An air-type movement mode stops the boots, yet the same step still reads the surface ahead.
    [Fact]
    public void An_air_mode_stops_the_boots_and_the_step_still_turns_toward_a_wall_ahead()
    {
        Wall(1.5f);
        var b = Boots();
        g.Controller.setExternalControlBehaviorForAirTypeActiveState(true);
        b.setGravityBootsEnabledState(true);
        // A single step with no wait for a turn: the controller's normal must change within the
        // very step that stops the boots.
        g.S.Step();
        Assert.False(b.areGravityBootsActive());
        Assert.True(gravityScene.near(g.Controller.currentNormal, -Vector3.UnitZ), "controller normal " + g.Controller.currentNormal);
    }
}

/*
 * Checks that flight, jetpack, free fall and glider steps allocate nothing once they are running.
 * Each test sets up its scene, then plays the same window of inputs and steps three times: once
 * plainly, once under measurement with the result thrown away, and once with the count compared to
 * zero. The window must leave its inputs switched off again so that each round repeats the same
 * work.
 */
using System.Numerics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class MovementSteadyStateTests
{
    [Fact]
    public void Flying_with_its_own_gravity_allocates_nothing_per_step_once_running()
    {
        using var f = new flightScene();
        var gravity = f.Controller.Entity.AddComponent<gravitySystem>();
        gravity.playerControllerManager = f.Controller;
        gravity.mainRigidbody = f.S.Body;
        gravity.playerCameraGameObject = f.S.CameraRig.Entity;
        f.Controller.gravityManager = gravity;
        // Gives the gravity component, wired up just above, a step before the flight starts.
        f.S.Step();
        f.airborne();

        // Forward, turbo and leaning, then rising, then braking to a hover: every path of the flight step.
        void window()
        {
            f.S.Move(0.5f, 1f);
            f.Fly.inputChangeTurboState(true);
            f.S.Step(20);
            f.Fly.inputChangeTurboState(false);
            f.S.Move(0f, 0f);
            f.Fly.inputMoveUp(true);
            f.S.Step(10);
            f.Fly.inputMoveUp(false);
            f.S.Step(20);
        }

        window();
        // Discards the first measured round, so that one-time costs of the code and of measuring
        // do not count.
        Allocations.During(window);
        Assert.Equal(0, Allocations.During(window));
    }

    [Fact]
    public void Thrusting_gliding_in_the_wind_and_falling_freely_allocate_nothing_per_step_once_running()
    {
        using var a = new airScene(s => s.Jetpack.jetpackFuelRate = 0.5f);
        a.Jetpack.enableOrDisableJetpack(true);
        a.Drop(400f);
        a.S.Seconds(2.5f);
        // Makes sure the long drop has really reached free fall; otherwise the window would
        // measure another state.
        Assert.True(a.FreeFall.freeFallActive);

        // Thrust with the turbo and a move while the fuel text changes, then the glide in a wind.
        void window()
        {
            a.Jetpack.inputStartOrStopJetpack(true);
            a.Jetpack.inputChangeTurboState(true);
            a.S.Move(0.5f, 1f);
            a.S.Step(20);
            a.Jetpack.inputStartOrStopJetpack(false);
            a.S.Move(0f, 0f);
            a.Glider.setExternalForceActiveState(true);
            a.Glider.updateExternalForceActiveState(Vector3.UnitY, 3f);
            a.Glider.enableOrDisableParagliderMode(true);
            a.S.Step(20);
            a.Glider.enableOrDisableParagliderMode(false);
            a.Glider.setExternalForceActiveState(false);
        }

        window();
        Allocations.During(window);
        Assert.Equal(0, Allocations.During(window));
    }
}

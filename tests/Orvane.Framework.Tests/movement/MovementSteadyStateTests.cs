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
        Allocations.During(window);
        Assert.Equal(0, Allocations.During(window));
    }
}

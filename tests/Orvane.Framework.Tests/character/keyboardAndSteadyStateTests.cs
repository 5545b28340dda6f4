/*
 * Covers the walk from a pressed key to distance travelled, and the memory cost of steady walking.
 * The first test wires a controller into the input layer's scene by hand, holds W and compares the
 * distance with speed times time. The second uses the character scene, warms it up for a second
 * and expects further walking to allocate nothing.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Inputs;

namespace Orvane.Framework.Tests.Character;

public sealed class keyboardAndSteadyStateTests
{
    [Fact]
    public void Holding_W_for_two_seconds_walks_the_player_about_eight_metres_ahead_of_the_camera()
    {
        using var s = new InputScene();
        Entity ground = s.H.Create("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        Entity rig = s.H.Create("Camera Rig");
        // Turning the camera away from the world's forward axis shows that W follows the camera: a
        // walk along world Z would fail both position checks.
        rig.Transform.Rotation = Quat.Euler(0f, -90f, 0f);

        var c = s.Controller;
        c.mainRigidbody!.IsKinematic = false;
        c.mainRigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        c.playerInput = s.Player;
        c.playerCameraTransform = rig.Transform;
        c.mainCameraTransform = rig.Transform;
        c.layer = 1 << Layers.Default;
        c.Entity.Layer = characterScene.characterLayer;
        c.rayDistance = characterScene.rayDistance;
        c.noAnimatorSpeed = 1f;
        c.noAnimatorWalkMovementSpeed = characterScene.walkSpeedPerSecond;
        c.maxVelocityChange = 10f;
        // The controller's references and speeds are set before the scene starts.
        s.Started();

        s.H.Input.Press(KeyCode.W);
        s.H.StepSeconds(2f);

        // The camera looks along -X, and 4 m/s for two seconds is 8 m.
        Assert.InRange(c.Transform.Position.X, -8.1f, -7.4f);
        Assert.InRange(MathF.Abs(c.Transform.Position.Z), 0f, 0.05f);
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void Walking_turning_and_probing_allocate_nothing_once_warm()
    {
        using var s = new characterScene();
        s.Ground();
        s.Box("step", new Vector3(0f, 0.11f, 40f), new Vector3(4f, 0.22f, 6f));
        s.Character(Vector3.Zero, c =>
        {
            // These options add a sphere probe for the ground, a check for obstacles and a check
            // for quick turns, so their cost per step is measured as well.
            c.useSphereRaycastForGroundDetection = true;
            c.useObstacleDetectionToAvoidMovement = true;
            c.checkQuickMovementTurn180DegreesOnRun = true;
        }, withAnimator: true);
        s.Move(0.3f, 1f);
        s.Seconds(1f);

        // Walking on reaches new ground and contact pairs; a growth of the physics layer's pools
        // for them lands in the first second, a per-frame allocation in both.
        long allocated = Allocations.InSecondOf(() => s.Seconds(1f));

        Assert.Equal(0, allocated);
    }
}

/*
 * Builds one ball with its action table, a camera chain and a rolling controller through the
 * caller's entity factory, then switches them on for the given player. The camera hangs in three
 * levels, rig over pivot over place, and the controller takes the rig, the root of that chain, as
 * its camera transform. Camera and controller share the one table.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inputs;

namespace Orvane.Bench;

/// <summary>
/// The rig the benchmark and the steady-state test share: a ball in a row 4 m apart with its action table, orbit
/// camera and rolling controller, under the player's control.
/// </summary>
public static class ControlledBall
{
    public static void Build(Func<string, Entity> create, int index, Entity player)
    {
        Entity ball = create("Ball " + index);
        // Ball 3 stands at x = 12; a radius of 0.5 at height 0.5 puts its underside at y = 0.
        ball.Transform.Position = new Vector3(index * 4f, 0.5f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>();
        var table = ball.AddComponent<overrideInputManager>();
        table.activateActionScreen = false;
        Entity rig = create("Orbit " + index);
        Entity pivot = create("Pivot " + index);
        pivot.Transform.SetParent(rig.Transform, false);
        Entity place = create("Place " + index);
        place.Transform.SetParent(pivot.Transform, false);
        place.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
        var cam = rig.AddComponent<overrideCameraController>();
        cam.targetToFollow = ball.Transform;
        cam.pivotTransform = pivot.Transform;
        cam.cameraTransform = place.Transform;
        cam.overrideInput = table;
        var controller = ball.AddComponent<overrideController>();
        controller.overrideInput = table;
        controller.overrideCameraTransform = rig.Transform;
        controller.raycastDistance = 0.7f;
        controller.moveSpeedMultiplier = 0.05f;
        // Switched on last, when the references assigned above are in place.
        table.overrideControlState(true, player);
        controller.changeControllerState(true);
        cam.setCameraActiveState(true);
    }
}

/*
 * Prepares a grounded character with a flying mode wired to its controller, body, camera, dash and
 * IK components. The constructor wires, lets the caller adjust the flying component, then runs one
 * step. Tests usually go on through airborne, which takes the character up by the same input calls
 * a player would cause, and then read Speed or the recorder.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>The humanoid on the ground with flying set up as the player template sets it, and a camera that records.</summary>
internal sealed class flightScene : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the character already stands when the
    /// wiring below begins.
    /// </summary>
    public readonly characterScene S = controllerTestKit.humanoidOnGround();
    public readonly flySystem Fly;
    public readonly recordingCamera Camera;
    public readonly dashSystem Dash;
    public readonly IKSystem IK;
    public readonly Transform COM;

    public playerController Controller => S.Controller;

    public flightScene(Action<flySystem>? configure = null)
    {
        Camera = S.camera();
        Entity com = S.H.Create("COM");
        com.Transform.SetParent(S.Controller.Transform, false);
        COM = com.Transform;
        Dash = S.H.Create<dashSystem>("Dash");
        IK = S.H.Create<IKSystem>("IK");
        Fly = S.Controller.Entity.AddComponent<flySystem>();
        Fly.behaviorName = "Fly";
        Fly.flyForce = 20f;
        Fly.flyTurboSpeed = 2f;
        Fly.mainPlayerController = S.Controller;
        Fly.mainPlayerCamera = Camera;
        Fly.mainRigidbody = S.Body;
        Fly.mainCameraTransform = S.Controller.mainCameraTransform;
        Fly.playerCameraTransform = S.CameraRig;
        Fly.playerTransform = S.Controller.Transform;
        Fly.COM = COM;
        Fly.mainDashSystem = Dash;
        Fly.IKManager = IK;
        configure?.Invoke(Fly);
        S.Step();
    }

    /// <summary>
    /// Length of the whole velocity, so rising and falling count as well as level flight.
    /// </summary>
    public float Speed => S.Body.Velocity.Length();

    /// <summary>Flying, risen a little off the ground and left to hover.</summary>
    public void airborne()
    {
        // Flying mode is on before the up input is held for one simulated second. Only that input
        // is released, so the mode is still on at return.
        Fly.enableOrDisableFlyingMode(true);
        Fly.inputMoveUp(true);
        S.Seconds(1f);
        Fly.inputMoveUp(false);
    }

    public void Dispose() => S.Dispose();
}

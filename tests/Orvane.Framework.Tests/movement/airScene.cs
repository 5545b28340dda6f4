/*
 * Sets up a grounded character for air-movement tests and joins a jetpack, a paraglider and a
 * free-fall watch to its one controller. The constructor builds in a fixed order: character and
 * recording camera, props, components, the caller's hook, then one step that brings it all to
 * life. Tests then lift the character with Drop and read the public fields. Disposal is passed on
 * to the character scene that created the entities.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>
/// The humanoid on the ground with a jetpack (tank of 100), a paraglider and the free-fall watch,
/// wired as the player template wires them, and a camera that records.
/// </summary>
internal sealed class airScene : IDisposable
{
    public readonly characterScene S;
    public readonly recordingCamera Camera;
    public readonly jetpackSystem Jetpack;
    public readonly paragliderSystem Glider;
    public readonly freeFallCharacterActivator FreeFall;
    public readonly Entity JetpackMesh;
    public readonly Entity Hud;
    public readonly Text FuelText;
    public readonly Slider FuelBar;

    public Orvane.Character.playerController Controller => S.Controller;

    /// <summary>
    /// The two hooks act at different times: controller is handed to the kit that builds the
    /// character, before the air components exist, while configure receives this scene with its
    /// fields filled in.
    /// </summary>
    public airScene(Action<airScene>? configure = null, Action<Orvane.Character.playerController>? controller = null)
    {
        S = controllerTestKit.humanoidOnGround(controller);
        Camera = S.camera();
        JetpackMesh = S.H.Create("Jetpack Mesh");
        JetpackMesh.Transform.SetParent(S.Controller.Transform, false);
        Hud = S.H.Create("Jetpack HUD");
        FuelText = Hud.AddComponent<Text>();
        FuelBar = S.H.Create<Slider>("Fuel Bar");

        // Added to the live character: their first frame comes with the next step, after the wiring below.
        Entity owner = S.Controller.Entity;
        Jetpack = owner.AddComponent<jetpackSystem>();
        Jetpack.behaviorName = "Jetpack";
        Jetpack.jetpackEnabled = true;
        Jetpack.jetpackForce = 1f;
        Jetpack.jetpackAirSpeed = 5f;
        Jetpack.jetpackAirControl = 2f;
        Jetpack.jetpackFuelAmount = 100f;
        Jetpack.jetpackFuelRate = 5f;
        Jetpack.jetpack = JetpackMesh;
        Jetpack.jetpackHUDInfo = Hud;
        Jetpack.fuelAmountText = FuelText;
        Jetpack.jetpackSlider = FuelBar;
        Jetpack.mainPlayerController = S.Controller;
        Jetpack.mainPlayerCamera = Camera;
        Jetpack.playerTransform = S.Controller.Transform;
        Jetpack.mainRigidbody = S.Body;

        Glider = owner.AddComponent<paragliderSystem>();
        Glider.behaviorName = "Paraglider";
        Glider.gravityMultiplier = 0.3f;
        Glider.mainPlayerController = S.Controller;
        Glider.mainPlayerCamera = Camera;
        Glider.mainRigidbody = S.Body;
        Glider.playerTransform = S.Controller.Transform;

        FreeFall = owner.AddComponent<freeFallCharacterActivator>();
        FreeFall.mainPlayerController = S.Controller;
        // Comes after the default values, so a test's settings win, and before the step, so the
        // components' first frame already sees them.
        configure?.Invoke(this);
        S.Step();
    }

    /// <summary>Put high in the air, falling.</summary>
    public void Drop(float height)
    {
        // Body and transform are both moved, so neither holds the old position when the steps run.
        // X and Z return to 0, and the velocity is left as it was.
        S.Body.Position = new Vector3(0f, height, 0f);
        S.Controller.Transform.Position = new Vector3(0f, height, 0f);
        S.Step(3);
    }

    public int CapsuleAxis => S.Controller.capsule!.Direction;

    public void Dispose() => S.Dispose();
}

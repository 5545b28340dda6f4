using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Character;
using Orvane.Inputs;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>
/// A player as its template has it: a character with controller and input, and the camera rig
/// beside it (rig, pivot, camera transform with the scene camera, lean pivots), spawned into a
/// headless scene once every setting is in place.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public const string ThirdPerson = "Third Person";
    public const string FirstPerson = "First Person";
    public const string Aim = "Aim Right";

    public SceneHarness Harness { get; } = new();
    public Entity Character = null!;
    public playerController Controller = null!;
    public playerInputManager Input = null!;
    public playerWeaponsManager Weapons = null!;
    public otherPowers Powers = null!;
    public headBob HeadBob = null!;
    public playerCamera Camera = null!;
    public Transform Rig = null!;
    public Transform Pivot = null!;
    public Transform CameraTransform = null!;
    public Transform LeanPivot = null!;
    public Orvane.Engine.Rendering.Camera MainCamera = null!;

    public IEnumerable<string> Warnings => Harness.Warnings;

    public static cameraStateInfo State(string name, Vector3? pivotOffset = null, Vector3? camOffset = null, Vector2? yLimits = null, float fov = 60f) => new()
    {
        Name = name,
        pivotPositionOffset = pivotOffset ?? new Vector3(0f, 1.5f, 0f),
        camPositionOffset = camOffset ?? new Vector3(0f, 0f, -3f),
        yLimits = yLimits ?? new Vector2(-60f, 70f),
        initialFovValue = fov,
    };

    /// <summary>The usual three states: third person, first person and a closer aim.</summary>
    public static List<cameraStateInfo> DefaultStates() => new()
    {
        State(ThirdPerson),
        State(FirstPerson, new Vector3(0f, 1.7f, 0.1f), Vector3.Zero, new Vector2(-80f, 80f)),
        State(Aim, new Vector3(0.4f, 1.6f, 0f), new Vector3(0f, 0f, -1.5f), new Vector2(-40f, 40f), 50f),
    };

    /// <summary>Builds the player at <paramref name="position"/>; <paramref name="setUp"/> edits the rig's settings first.</summary>
    public CameraRig(Action<playerCamera>? setUp = null, List<cameraStateInfo>? states = null, Vector3 position = default, bool withCamera = true)
    {
        Entity root = Templates.CreatePrototype("Player");
        Entity character = child(root, "Character");
        Entity rig = child(root, "Player Camera");
        Entity pivot = child(rig, "Pivot Camera");
        Entity cameraTransform = child(pivot, "Main Camera Transform");
        Entity lean = child(rig, "Pivot Lean");
        Entity leanChild = child(lean, "Pivot Lean Child");

        var controller = character.AddStandingController();
        var input = character.AddComponent<playerInputManager>();
        var weapons = character.AddComponent<playerWeaponsManager>();
        var powers = character.AddComponent<otherPowers>();
        var camera = rig.AddComponent<playerCamera>();
        controller.playerCameraGameObject = rig;
        camera.playerControllerManager = controller;
        camera.playerInput = input;
        camera.weaponsManager = weapons;
        camera.powersManager = powers;
        camera.pivotCameraTransform = pivot.Transform;
        camera.mainCameraTransform = cameraTransform.Transform;
        camera.pivotLeanTransform = lean.Transform;
        camera.pivotLeanChildTransform = leanChild.Transform;
        camera.mainCameraParent = cameraTransform.Transform;
        camera.cameraCanBeUsed = true;
        camera.currentStateName = ThirdPerson;
        camera.playerCameraStates = states ?? DefaultStates();
        camera.settings.layer = Layers.AllLayers;
        if (withCamera)
        {
            Entity view = child(cameraTransform, "Main Camera");
            view.Tag = Orvane.Engine.Rendering.Camera.MainCameraTag;
            camera.mainCamera = view.AddComponent<Orvane.Engine.Rendering.Camera>();
            camera.headBobManager = view.AddComponent<headBob>();
        }
        setUp?.Invoke(camera);

        Entity copy = EngineObject.Instantiate(root, position, Quaternion.Identity);
        Character = copy.Transform.Find("Character")!.Entity;
        Controller = Character.GetComponent<playerController>()!;
        Input = Character.GetComponent<playerInputManager>()!;
        Weapons = Character.GetComponent<playerWeaponsManager>()!;
        Powers = Character.GetComponent<otherPowers>()!;
        Rig = copy.Transform.Find("Player Camera")!;
        Camera = Rig.Entity.GetComponent<playerCamera>()!;
        Pivot = Rig.Find("Pivot Camera")!;
        CameraTransform = Pivot.Find("Main Camera Transform")!;
        LeanPivot = Rig.Find("Pivot Lean")!;
        if (withCamera)
        {
            MainCamera = CameraTransform.Find("Main Camera")!.Entity.GetComponent<Orvane.Engine.Rendering.Camera>()!;
            HeadBob = MainCamera.Entity.GetComponent<headBob>()!;
        }
        // Input is ignored for a moment after start.
        Harness.StepSeconds(playerInputManager.initialInputWaitTime + 0.05f);
    }

    static Entity child(Entity parent, string name)
    {
        Entity e = Templates.CreatePrototype(name);
        e.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return e;
    }

    /// <summary>The look axes the input manager hands the camera from now on.</summary>
    public void Look(float x, float y) => Input.setManuaInputValues(Vector2.Zero, new Vector2(x, y));

    /// <summary>
    /// Turns the character to face that yaw in degrees and keeps it there: a body without an
    /// animator would otherwise take the camera's heading at once.
    /// </summary>
    public void FaceCharacter(float yaw)
    {
        Controller.Enabled = false;
        Controller.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
    }

    /// <summary>Steps until at least that much game time has passed.</summary>
    public void Seconds(float seconds) => Harness.StepSeconds(seconds);

    public void Frames(int frames) => Harness.Step(frames);

    /// <summary>The rig's yaw in degrees, in (-180, 180].</summary>
    public float Yaw => signed(Rig.EulerAngles.Y);

    /// <summary>The pivot's pitch in degrees, in (-180, 180].</summary>
    public float Pitch => signed(Pivot.LocalEulerAngles.X);

    static float signed(float a) => a > 180f ? a - 360f : a;

    public bool PoseIsFinite =>
        MathUtil.IsFinite(Rig.Position) && MathUtil.IsFinite(Rig.Rotation) && MathUtil.IsFinite(Pivot.Position)
        && MathUtil.IsFinite(Pivot.Rotation) && MathUtil.IsFinite(CameraTransform.Position);

    public void Dispose() => Harness.Dispose();
}

using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.Character;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Taking control of an object: a loose crate on the meadow west of the lane, the rolling
/// controller that carries it with its own orbit camera, and the player's side, the "Control"
/// key's take-over with camera flights; beside it the box-built "Beast" body and the mount call.
/// </summary>
public static class RemoteControlContent
{
    public const string RollingControllerTemplate = "templates/devices/rollingController.json";
    public const string BallCrateName = "Ball Crate";
    public const string ControlAction = "Control", BeastAction = "Beast", BeastName = "Beast";
    public const string ActionsGroup = "Actions";

    /// <summary>On the meadow north-west of the spawn, where the camera turned 45° left and a little down looks.</summary>
    public static readonly Vector3 BallCratePosition = new(-9.5f, 0f, 11.9f);
    public const float BallCrateSize = 1f, BallCrateMass = 5f;

    /// <summary>The player's take-over: aimed from the main camera, far enough to reach the crate from the spawn.</summary>
    public const float ControlReach = 30f, ControlRadius = 0.6f;
    public const float LaunchCameraSpeed = 25f, BackCameraSpeed = 8f, CameraRotationSpeed = 4f, ReapearCloseCameraSpeed = 8f;

    // Components on the player's character, and the crate's marker.
    public const int OverrideControlId = 8701, BodiesId = 8702, MountId = 8703, BeastBodyId = 8704, BallCrateMarkerId = 8710;

    /// <summary>Sits the crate on the ground; the marker lets a player take it over.</summary>
    internal static void AddCrate(SceneText s, string material)
    {
        Vector3 centre = BallCratePosition with { Y = WorldHeights.Height(BallCratePosition.X, BallCratePosition.Z) + BallCrateSize * 0.5f };
        s.Add(BallCrateName, 0, centre, scale: new Vector3(BallCrateSize, BallCrateSize, BallCrateSize), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)),
            Short<BoxCollider>(),
            Short<Rigidbody>(F("mass", BallCrateMass)),
            OfId<objectToOverrideSystem>(BallCrateMarkerId),
        ]);
    }

    /// <summary>
    /// The controller a loose object rides on while controlled: a sphere pushed along its camera's
    /// heading, the object hung under it, "Control" giving control back and "Jump" hopping.
    /// </summary>
    internal static string RollingController(BindingTable bindings)
    {
        const int body = 101, sphere = 102, controller = 103, table = 104, camera = 105;
        var s = new SceneText();
        int root = s.NextId;
        int meshParent = root + 1, groundRay = root + 2, rig = root + 3, pivot = root + 4, place = root + 5;
        int actions = bindings.GroupIndex(ActionsGroup), movements = bindings.GroupIndex("Movements");
        string Action(string name, int group, int index, string press, string operation) =>
            "{\"Name\": " + Quote(name) + ", \"actionName\": " + Quote(name) + ", \"axesStringIndex\": " + index + ", \"multiAxesStringIndex\": " + group
            + ", \"buttonPressType\": " + Quote(press) + ", \"buttonEvent\": {\"entries\": [{\"target\": " + Ref(operation == "stopOverride" ? table : controller)
            + ", \"operation\": " + Quote(operation) + ", \"argument\": \"None\"}]}}";
        string ControllerState(bool on) =>
            "{\"entries\": [{\"target\": " + Ref(controller) + ", \"operation\": \"changeControllerState\", \"argument\": \"Fixed\", \"boolValue\": " + (on ? "true" : "false") + "}]}";

        s.Add("Rolling Controller", components:
        [
            // Without friction: it slides upright on its ground ray, pushed by the axis and slowed by its damping.
            ShortId<SphereCollider>(sphere, F("radius", 0.75f), Text("material", PlayerContent.ZeroFriction)),
            // Upright, so its ground ray keeps pointing down; damping keeps the pushed sphere at a walking pace.
            ShortId<Rigidbody>(body, F("mass", 5), F("isKinematic", true), F("drag", 1.5f),
                Text("constraints", "FreezeRotation")),
            OfId<overrideController>(controller, F(nameof(overrideController.moveSpeedMultiplier), 0.12f), F(nameof(overrideController.airControlAmount), 2),
                F(nameof(overrideController.canJump), true), F(nameof(overrideController.jumpPower), 250),
                F(nameof(overrideController.layerMask), PlayerContent.WorldLayers), F(nameof(overrideController.raycastDistance), 0.9f),
                RefTo(nameof(overrideController.overrideInput), table), RefTo(nameof(overrideController.overrideCameraTransform), rig),
                RefTo(nameof(overrideController.overrideCameraParentTransform), rig), RefTo(nameof(overrideController.controllerMeshParent), meshParent),
                RefTo(nameof(overrideController.raycastPosition), groundRay), RefTo(nameof(overrideController.mainRigidbody), body)),
            OfId<overrideInputManager>(table,
                F(nameof(overrideInputManager.multiAxesList), "["
                + "{\"axesName\": " + Quote(ActionsGroup) + ", \"multiAxesStringIndex\": " + actions + ", \"axes\": ["
                + Action(ControlAction, actions, bindings.ActionIndex(ActionsGroup, ControlAction), "getKeyDown", "stopOverride") + ", "
                // The ball of sphere mode is left with the key that made it.
                + Action(ArcheryContent.SphereAction, actions, bindings.ActionIndex(ActionsGroup, ArcheryContent.SphereAction), "getKeyDown", "stopOverride") + "]}, "
                + "{\"axesName\": \"Movements\", \"multiAxesStringIndex\": " + movements + ", \"axes\": ["
                + Action("Jump", movements, bindings.ActionIndex("Movements", "Jump"), "getKeyDown", "inputJump") + "]}]"),
                F(nameof(overrideInputManager.startOverrideFunction), ControllerState(true)),
                F(nameof(overrideInputManager.stopOverrideFunction), ControllerState(false)),
                F(nameof(overrideInputManager.activateActionScreen), false),
                F(nameof(overrideInputManager.overrideCameraControllerManager), Ref(camera))),
        ]);
        s.Add("Mesh Parent", root);
        s.Add("Ground Ray", root);
        s.Add("Controller Camera", root, components: OfId<overrideCameraController>(camera, RefTo(nameof(overrideCameraController.targetToFollow), root), RefTo(nameof(overrideCameraController.pivotTransform), pivot),
            RefTo(nameof(overrideCameraController.cameraTransform), place), F(nameof(overrideCameraController.xLimits), "[-30, 50]"),
            F(nameof(overrideCameraController.rotationSpeed), 4), F(nameof(overrideCameraController.layer), PlayerContent.WorldLayers),
            F(nameof(overrideCameraController.clipCastRadius), 0.2f), F(nameof(overrideCameraController.backClipSpeed), 0.3f),
            F(nameof(overrideCameraController.controllerRadius), 2), RefTo(nameof(overrideCameraController.overrideInput), table)));
        s.Add("Pivot", rig, new Vector3(0f, 1.2f, 0f));
        s.Add("Camera Place", pivot, new Vector3(0f, 0f, -5f));
        return s.ToString();
    }

    /// <summary>The player's side of the take-over: smooth flights both ways, the crate carried by the rolling controller.</summary>
    internal static string OverrideControl(int controllerId, int rig, int view, int pauseManager) => string.Join(", ",
        "\"layer\": " + PlayerContent.WorldLayers,
        "\"raycastDistance\": " + Num(ControlReach),
        "\"raycastRadius\": " + Num(ControlRadius),
        "\"raycastPosition\": " + Ref(view),
        "\"useSmoothTransition\": true",
        "\"launchCameraSpeed\": " + Num(LaunchCameraSpeed),
        "\"backCameraSpeed\": " + Num(BackCameraSpeed),
        "\"cameraRotationSpeed\": " + Num(CameraRotationSpeed),
        "\"reapearCloseCameraSpeed\": " + Num(ReapearCloseCameraSpeed),
        "\"checkForExternalObjectsToDriveOrRideEnabled\": false",
        "\"defaultOverrideController\": {\"template\": " + Quote(RollingControllerTemplate) + "}",
        "\"playerCameraTransform\": " + Ref(rig),
        "\"mainCamera\": " + Ref(view),
        "\"pauseManager\": " + Ref(pauseManager),
        "\"playerControllerManager\": " + Ref(controllerId),
        "\"playerCameraManager\": " + Ref(rig));

    /// <summary>The bodies the player can take: "Beast", on the same animator controller, and the "Hound" on its own; both walk on their no-root speeds.</summary>
    internal static string Bodies(int controllerId, int rig, int animator, int weapons, int states, int capsule, int ragdoll, int closeCombat, int health,
        int grab) => string.Join(", ",
        "\"characterControllerStateInfoList\": " + HoundStones.BodiesList(),
        "\"originalAnimatorController\": " + Quote(HumanoidContent.ControllerPath),
        "\"mainPlayerController\": " + Ref(controllerId),
        "\"mainPlayerCamera\": " + Ref(rig),
        "\"mainAnimator\": " + Ref(animator),
        "\"mainPlayerWeaponManager\": " + Ref(weapons),
        "\"mainPlayerStatesManager\": " + Ref(states),
        "\"mainCapsuleCollider\": " + Ref(capsule),
        "\"mainRagdollActivator\": " + Ref(ragdoll),
        "\"mainCloseCombatSystem\": " + Ref(closeCombat),
        "\"mainHealth\": " + Ref(health),
        "\"mainGrabObjects\": " + Ref(grab));

    // Entities of the player template with ids of their own, so the ones numbered in order stay where they are.
    public const int BeastEntityId = 8721, BeastHideId = 8722, MountCallPointId = 8720;
    public const string MountCallPointName = "Mount Call Point";

    /// <summary>The "Beast" body under the player's root, its hide a box shown only while it is on; and the mount's call point behind the character.</summary>
    internal static void AddBeastAndMountPoint(SceneText s, int root, int character)
    {
        s.AddRaw(Entity(BeastEntityId, BeastName, root, null, null, true, OfId<basicAnimatorController>(BeastBodyId, RefTo(nameof(basicAnimatorController.characterGameObject), BeastEntityId),
            Text(nameof(basicAnimatorController.originalAnimatorController), HumanoidContent.ControllerPath),
            F(nameof(basicAnimatorController.setCapsuleColliderValues), true), F(nameof(basicAnimatorController.capsuleColliderCenter), "[0, 1.2, 0]"),
            F(nameof(basicAnimatorController.capsuleColliderRadius), 0.6f), F(nameof(basicAnimatorController.capsuleColliderHeight), 2.4f),
            F(nameof(basicAnimatorController.capsuleColliderDirection), 1),
            // A box body has no clips of its own: it walks on the no-root speeds.
            F(nameof(basicAnimatorController.useRootMotion), false), F(nameof(basicAnimatorController.noRootWalkMovementSpeed), 4),
            F(nameof(basicAnimatorController.noRootRunMovementSpeed), 6), F(nameof(basicAnimatorController.noRootSprintMovementSpeed), 7),
            F(nameof(basicAnimatorController.noRootCrouchMovementSpeed), 2), F(nameof(basicAnimatorController.noRootCrouchRunMovementSpeed), 3),
            F(nameof(basicAnimatorController.noRootWalkStrafeMovementSpeed), 4), F(nameof(basicAnimatorController.noRootRunStrafeMovementSpeed), 6),
            F(nameof(basicAnimatorController.characterMeshesList), "[" + Ref(BeastHideId) + "]"))));
        s.AddRaw(Entity(BeastHideId, BeastName + " Hide", BeastEntityId, new Vector3(0f, 1.2f, 0f), new Vector3(1.2f, 1.2f, 2f), false,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#5C6B3A"))));
        s.AddRaw(Entity(MountCallPointId, MountCallPointName, character, new Vector3(0f, 0.5f, -3f), null, true));
    }

    static string Entity(int id, string name, int parent, Vector3? position, Vector3? scale, bool active, params string[] components) =>
        "{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + (active ? "" : ", \"active\": false")
        + (position is { } p ? ", \"position\": " + Vec(p) : "") + (scale is { } sc ? ", \"scale\": " + Vec(sc) : "")
        + (components.Length > 0 ? ", \"components\": [" + string.Join(", ", components) + "]" : "") + "}";

    internal static string Mount(int character) => string.Join(", ",
        "\"layerToTeleportRaycast\": " + PlayerContent.WorldLayers,
        "\"teleportAIMountTargetTransform\": " + Ref(MountCallPointId),
        "\"playerTransform\": " + Ref(character));
}

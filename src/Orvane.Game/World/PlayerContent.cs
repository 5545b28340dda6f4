using System.Numerics;
using Orvane.Engine.Animation;
using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// The player character template, written with the world by tools/generate-world.cs: a root with
/// the spawner, the character (rigid body, capsule, the humanoid rig with its animator controller,
/// the controller, its input and the hub) and the camera rig with its camera.
/// </summary>
public static class PlayerContent
{
    public const string TemplatePath = "templates/player.json";
    public const string CharacterName = "Player Controller";
    public const string CameraRigName = "Player Camera";
    public const string PlayerTag = "Player";

    /// <summary>The character's layer, named in the scene list; the ground probe looks for every other layer.</summary>
    public const int CharacterLayer = 8;
    public const string CharacterLayerName = "Player";

    public const float CapsuleRadius = 0.4f, CapsuleHeight = 1.8f;

    public const string PauseMenuTemplate = "templates/pauseMenu.json";

    public const string ZeroFriction = "physics/zero-friction.physicmaterial.json";
    public const string HighFriction = "physics/high-friction.physicmaterial.json";

    const string Shirt = "color:#3A62B0", Skin = "color:#E0B48C", Trousers = "color:#3B3B46", Shoes = "color:#2A221C";

    // Component ids inside the template, for references and event targets.
    const int ControllerId = 1001, InputId = 1002, RigidbodyId = 1003, CapsuleId = 1004, AnimatorId = 1005,
        CameraId = 1006, PlayerCameraId = 1007, HubId = 1008;

    // The pause menu's entities and components keep their template ids moved up by this.
    const int PauseMenuOffset = 2000;
    const int PauseMenuRoot = 1, PauseManagerComponent = 2;

    internal static string Template(BindingTable bindings, string pauseMenuText)
    {
        var pause = new EmbeddedTemplate(pauseMenuText, PauseMenuTemplate, PauseMenuOffset);
        int pauseManager = pause.Id(PauseManagerComponent);
        pause.Set(PauseMenuRoot, "Orvane.UI.menuPause", ("playerControllerManager", Ref(ControllerId)), ("playerInput", Ref(InputId)));
        var s = new SceneText();
        // The spawner sits on the root; its references are filled in below, once the ids exist.
        int root = s.Add("Player", components: Component("Orvane.Core.ORV_PlayerPrefabSpawner",
            "\"checkPlayerPrefabSpawnOnStartEnabled\": true, \"mainPlayerController\": " + Ref(ControllerId)
            + ", \"mainPlayerCamera\": " + Ref(PlayerCameraId) + ", \"mainPlayerInputManager\": " + Ref(InputId)
            + ", \"pauseManager\": " + Ref(pauseManager)));
        int character = s.PeekNext();
        int rig = character + 1 + HumanoidRig.Bones.Length + HumanoidRig.Parts.Length;
        s.Add(CharacterName, root, tag: PlayerTag, layer: CharacterLayer, components:
        [
            Component("Rigidbody", "\"constraints\": \"FreezeRotation\"", RigidbodyId),
            Component("CapsuleCollider", $"\"center\": [0, {Num(CapsuleHeight * 0.5f)}, 0], \"radius\": {Num(CapsuleRadius)}, \"height\": {Num(CapsuleHeight)}", CapsuleId),
            Component("Animator", "\"controller\": " + Quote(HumanoidContent.ControllerPath) + ", \"applyRootMotion\": true", AnimatorId),
            Component("Orvane.Character.playerController", string.Join(", ",
                "\"layer\": 1",
                "\"rayDistance\": 1.4",
                "\"walkSpeed\": 0.5",
                "\"maxVelocityChange\": 10",
                "\"enabledRegularJump\": true",
                // Jumps of about a metre, a little more when running, for a character 1.8 m tall.
                "\"jumpPower\": 8",
                "\"sprintJumpPower\": 9",
                "\"useMaxWalkSurfaceAngle\": true",
                "\"maxWalkSurfaceAngle\": 50",
                "\"zeroFrictionMaterial\": " + Quote(ZeroFriction),
                "\"highFrictionMaterial\": " + Quote(HighFriction),
                "\"mainRigidbody\": " + Ref(RigidbodyId),
                "\"mainCollider\": " + Ref(CapsuleId),
                "\"animator\": " + Ref(AnimatorId),
                "\"playerInput\": " + Ref(InputId),
                "\"playerCameraGameObject\": " + Ref(rig),
                "\"playerCameraTransform\": " + Ref(rig),
                "\"mainCameraTransform\": " + Ref(rig + 2)), ControllerId),
            Component("Orvane.Input.playerInputManager", string.Join(", ",
                "\"playerControllerManager\": " + Ref(ControllerId),
                "\"multiAxesList\": [" + string.Join(", ",
                    Group(bindings, "Movements",
                        new("Jump", "getKeyDown", ControllerId, "inputJump"),
                        new("Run", "getKeyDown", ControllerId, "inputStartToRun"),
                        new("Run", "getKeyUp", ControllerId, "inputStopToRun"),
                        new("Crouch", "getKeyDown", ControllerId, "inputCrouch"),
                        new("Crouch Control", "getKeyDown", ControllerId, "inputCrouch")),
                    // Escape pauses and, the game paused, resumes.
                    Group(bindings, "Menus", new Dispatch("Pause", "getKeyDown", pauseManager, "inputPauseGame", WhilePaused: true))) + "]"), InputId),
            Component("Orvane.Character.playerComponentsManager", string.Join(", ",
                "\"mainPlayerController\": " + Ref(ControllerId),
                "\"mainPlayerCamera\": " + Ref(PlayerCameraId),
                "\"mainPlayerInputManager\": " + Ref(InputId),
                "\"mainPauseManager\": " + Ref(pauseManager)), HubId),
        ]);
        Rig(s, character);
        int rigId = s.Add(CameraRigName, root, components: Component("Orvane.Camera.playerCamera",
            "\"mainCamera\": " + Ref(CameraId) + ", \"cameraList\": [" + Ref(CameraId) + "]", PlayerCameraId));
        int pivot = s.Add("Pivot", rigId, new Vector3(0f, 1.6f, 0f));
        int camera = s.Add("Main Camera", pivot, new Vector3(0f, 0.4f, -4f), new Vector3(8f, 0f, 0f), tag: "MainCamera", components:
            [Component("Camera", "\"FarClipPlane\": 600, \"BackgroundColor\": \"#4F86C6\"", CameraId), Component("AudioListener")]);
        if (rigId != rig || camera != rig + 2) throw new InvalidOperationException("the camera rig's ids were reserved wrongly");
        pause.WriteTo(s, root);
        return s.ToString();
    }

    // The humanoid's bones under the character, each with its visible part: a box of the part's size.
    static void Rig(SceneText s, int character)
    {
        var ids = new Dictionary<HumanBodyBones, int>();
        foreach (var (bone, parent, offset) in HumanoidRig.Bones)
            ids[bone] = s.Add(bone.ToString(), parent is { } p ? ids[p] : character, offset);
        foreach (HumanoidPart part in HumanoidRig.Parts)
            s.Add(part.Bone + HumanoidRig.PartSuffix, ids[part.Bone], part.Center, scale: part.Size,
                components: [Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": " + Quote(Look(part.Bone)))]);
    }

    static string Look(HumanBodyBones bone) => bone switch
    {
        HumanBodyBones.Head or HumanBodyBones.Neck or HumanBodyBones.LeftHand or HumanBodyBones.RightHand => Skin,
        HumanBodyBones.LeftFoot or HumanBodyBones.RightFoot or HumanBodyBones.LeftToes or HumanBodyBones.RightToes => Shoes,
        HumanBodyBones.LeftUpperLeg or HumanBodyBones.RightUpperLeg or HumanBodyBones.LeftLowerLeg or HumanBodyBones.RightLowerLeg
            or HumanBodyBones.Hips => Trousers,
        _ => Shirt,
    };

    /// <summary>One entry of the dispatch table: the binding it answers, its press, the component and operation it calls.</summary>
    readonly record struct Dispatch(string Action, string Press, int Target, string Operation, bool WhilePaused = false);

    /// <summary>A group of the dispatch table: each entry names its binding and where that sits in the table.</summary>
    static string Group(BindingTable bindings, string name, params Dispatch[] actions)
    {
        int group = bindings.GroupIndex(name);
        IEnumerable<string> entries = actions.Select(a =>
        {
            int index = bindings.ActionIndex(name, a.Action);
            return "{\"Name\": " + Quote(a.Action) + ", \"actionName\": " + Quote(a.Action)
                + (index != 0 ? ", \"axesStringIndex\": " + index : "") + (group != 0 ? ", \"multiAxesStringIndex\": " + group : "")
                + ", \"buttonPressType\": " + Quote(a.Press) + (a.WhilePaused ? ", \"canBeUsedOnPausedGame\": true" : "")
                + ", \"buttonEvent\": {\"entries\": [{\"target\": " + Ref(a.Target) + ", \"operation\": " + Quote(a.Operation) + ", \"argument\": \"None\"}]}}";
        });
        return "{\"axesName\": " + Quote(name) + (group != 0 ? ", \"multiAxesStringIndex\": " + group : "")
            + ", \"axesCount\": " + actions.Length + ", \"axes\": [" + string.Join(", ", entries) + "]}";
    }
}

using System.Numerics;
using Orvane.Engine;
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
    public const string PlayerTag = "Player";

    /// <summary>The character's layer, named in the scene list; the ground probe looks for every other layer.</summary>
    public const int CharacterLayer = 8;
    public const string CharacterLayerName = "Player";

    public const float CapsuleRadius = 0.4f, CapsuleHeight = 1.8f;

    public const string PauseMenuTemplate = "templates/pauseMenu.json";
    public const string CameraRigTemplate = "templates/playerCameraRig.json";
    public const string InteractionPanelTemplate = "templates/ui/interactionPanel.json";

    /// <summary>What the player can use carries this tag; the reach is the trigger sphere's radius around the character.</summary>
    public const string DeviceTag = "Device";
    public const float DeviceReach = 1.5f;
    public const string InteractAction = "Interact";

    public const string ZeroFriction = "physics/zero-friction.physicmaterial.json";
    public const string HighFriction = "physics/high-friction.physicmaterial.json";

    const string Shirt = "color:#3A62B0", Skin = "color:#E0B48C", Trousers = "color:#3B3B46", Shoes = "color:#2A221C";

    // Component ids inside the template, for references and event targets.
    const int ControllerId = 1001, InputId = 1002, RigidbodyId = 1003, CapsuleId = 1004, AnimatorId = 1005, HubId = 1008,
        DevicesId = 1009, ReachId = 1010, FactionId = 1011;

    // The pause menu's and the camera rig's entities and components keep their template ids moved up by these.
    const int PauseMenuOffset = 2000, CameraRigOffset = 3000, InteractionPanelOffset = 4000;
    const int PauseMenuRoot = 1, PauseManagerComponent = 2;
    const int CameraRigRoot = 1, CameraRigView = 4;
    const int PanelIcon = 2, PanelKey = 3, PanelAction = 4, PanelName = 5, PanelDescription = 6, PanelPicture = 7,
        PanelAmount = 8, PanelAmountText = 9, PanelHoldFill = 10, PanelHoldTimer = 11, PanelMessage = 12, PanelMessageText = 13;

    /// <summary>What the camera's collision probe and the ground probe meet: all but the character's own layer and Ignore Raycast.</summary>
    public const int WorldLayers = ~((1 << Layers.IgnoreRaycast) | (1 << CharacterLayer));

    internal static string Template(BindingTable bindings, string pauseMenuText, string cameraRigText, string interactionPanelText)
    {
        var panel = new EmbeddedTemplate(interactionPanelText, InteractionPanelTemplate, InteractionPanelOffset);

        var pause = new EmbeddedTemplate(pauseMenuText, PauseMenuTemplate, PauseMenuOffset);
        int pauseManager = pause.Id(PauseManagerComponent);
        pause.Set(PauseMenuRoot, "Orvane.UI.menuPause", ("playerControllerManager", Ref(ControllerId)), ("playerInput", Ref(InputId)));

        // The rig's camera: entity references stand for the component of the field's type on that entity.
        var cameraRig = new EmbeddedTemplate(cameraRigText, CameraRigTemplate, CameraRigOffset);
        int rig = cameraRig.Id(CameraRigRoot), view = cameraRig.Id(CameraRigView);
        cameraRig.Set(CameraRigRoot, "Orvane.Camera.playerCamera",
            ("playerControllerManager", Ref(ControllerId)), ("playerInput", Ref(InputId)),
            ("settings", "{\"layer\": " + WorldLayers + "}"));
        cameraRig.Set(CameraRigView, "Orvane.Engine.Rendering.Camera", ("FarClipPlane", "600"), ("BackgroundColor", "\"#4F86C6\""));

        var s = new SceneText();
        // The spawner sits on the root; its references are filled in below, once the ids exist.
        int root = s.Add("Player", components: Component("Orvane.Core.ORV_PlayerPrefabSpawner",
            "\"checkPlayerPrefabSpawnOnStartEnabled\": true, \"mainPlayerController\": " + Ref(ControllerId)
            + ", \"mainPlayerCamera\": " + Ref(rig) + ", \"mainPlayerInputManager\": " + Ref(InputId)
            + ", \"pauseManager\": " + Ref(pauseManager)));
        int character = s.Add(CharacterName, root, tag: PlayerTag, layer: CharacterLayer, components:
        [
            Component("Rigidbody", "\"constraints\": \"FreezeRotation\"", RigidbodyId),
            Component("CapsuleCollider", $"\"center\": [0, {Num(CapsuleHeight * 0.5f)}, 0], \"radius\": {Num(CapsuleRadius)}, \"height\": {Num(CapsuleHeight)}", CapsuleId),
            Component("Animator", "\"controller\": " + Quote(HumanoidContent.ControllerPath) + ", \"applyRootMotion\": true", AnimatorId),
            Component("Orvane.Character.playerController", string.Join(", ",
                "\"layer\": " + WorldLayers,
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
                "\"playerCameraManager\": " + Ref(rig),
                "\"mainCameraTransform\": " + Ref(view)), ControllerId),
            Component("Orvane.Input.playerInputManager", string.Join(", ",
                "\"playerControllerManager\": " + Ref(ControllerId),
                // A fifth of a degree per pixel the mouse moves, with the camera's turn speed.
                "\"mouseSensitivity\": 0.4",
                "\"leftTouchSensitivity\": 1",
                "\"rightTouchSensitivity\": 1",
                "\"multiAxesList\": [" + string.Join(", ",
                    Group(bindings, "Movements",
                        new("Jump", "getKeyDown", ControllerId, "inputJump"),
                        // Run answers while held: a Shift pressed before the move input starts the run as the character moves.
                        new("Run", "getKey", ControllerId, "inputStartToRun"),
                        new("Run", "getKeyUp", ControllerId, "inputStopToRun"),
                        new("Crouch", "getKeyDown", ControllerId, "inputCrouch"),
                        new("Crouch Control", "getKeyDown", ControllerId, "inputCrouch")),
                    // Escape pauses and, the game paused, resumes.
                    Group(bindings, "Actions",
                        new(InteractAction, "getKeyDown", DevicesId, "inputActivateDevice"),
                        new(InteractAction, "getKeyDown", DevicesId, "inputHoldToPickObjectsAround"),
                        new(InteractAction, "getKeyUp", DevicesId, "inputReleaseToPickObjectsAround")),
                    Group(bindings, "Menus", new Dispatch("Pause", "getKeyDown", pauseManager, "inputPauseGame", WhilePaused: true))) + "]"), InputId),
            Component("Orvane.Character.playerComponentsManager", string.Join(", ",
                "\"mainPlayerController\": " + Ref(ControllerId),
                "\"mainPlayerCamera\": " + Ref(rig),
                "\"mainPlayerInputManager\": " + Ref(InputId),
                "\"mainPauseManager\": " + Ref(pauseManager),
                "\"mainUsingDevicesSystem\": " + Ref(DevicesId),
                "\"mainCharacterFactionManager\": " + Ref(FactionId)), HubId),
            Component("Orvane.AI.characterFactionManager", "\"factionName\": " + Quote(WorldContent.PlayerFaction), FactionId),
            Component("SphereCollider", $"\"radius\": {Num(DeviceReach)}, \"isTrigger\": true", ReachId),
            Component("Orvane.Character.usingDevicesSystem", Devices(panel), DevicesId),
        ]);
        Rig(s, character);
        cameraRig.WriteTo(s, root);
        pause.WriteTo(s, root);
        panel.WriteTo(s, root);
        return s.ToString();
    }

    // Devices tagged for use, the "Interact" key, and the interaction panel's parts as the icon and its texts.
    static string Devices(EmbeddedTemplate panel) => string.Join(", ",
        "\"canUseDevices\": true",
        "\"tagsForDevices\": [" + Quote(DeviceTag) + "]",
        "\"useDevicesActionName\": " + Quote(InteractAction),
        // The prompt keeps its place low in the middle of the screen, below the character's feet: over the
        // device it would stand on the character whenever the device is behind it.
        "\"useFixedDeviceIconPosition\": true",
        "\"iconButton\": " + Ref(panel.Id(PanelIcon)),
        "\"iconButtonRectTransform\": " + Ref(panel.Id(PanelIcon)),
        "\"actionText\": " + Ref(panel.Id(PanelAction)),
        "\"keyText\": " + Ref(panel.Id(PanelKey)),
        "\"objectNameText\": " + Ref(panel.Id(PanelName)),
        "\"objectDescriptionText\": " + Ref(panel.Id(PanelDescription)),
        "\"objectImage\": " + Ref(panel.Id(PanelPicture)),
        "\"currentDeviceAmountTextPanel\": " + Ref(panel.Id(PanelAmount)),
        "\"currentDeviceAmountText\": " + Ref(panel.Id(PanelAmountText)),
        "\"currentHoldInteractionSlider\": " + Ref(panel.Id(PanelHoldFill)),
        "\"holdInteractionTimerText\": " + Ref(panel.Id(PanelHoldTimer)),
        "\"showHoldInteractionTimer\": true",
        "\"interactionMessageGameObject\": " + Ref(panel.Id(PanelMessage)),
        "\"interactionMessageText\": " + Ref(panel.Id(PanelMessageText)));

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

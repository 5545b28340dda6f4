/*
 * Builds a complete player hierarchy in code and hands back typed references to its parts, so
 * tests can adjust them and assert on them. Prototype creates and wires the template, Of finds the
 * same parts again inside a spawned hierarchy, and Spawn chains the two. References from Prototype
 * point into the template and those from Of into the copy, so settings meant for the copy's
 * creation go on the template before the world spawns it, and assertions belong on the result of
 * Of.
 */
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Framework.Tests.Character;
using Orvane.Inputs;
using Orvane.Map;
using Orvane.Save;
using Orvane.UI;

namespace Orvane.Framework.Tests.Core;

/// <summary>
/// A player template as the scene has it: a root holding the pause manager's entity (with the
/// map), the character (controller, hub, input, save system) and the camera rig with its camera.
/// </summary>
internal sealed class PlayerParts
{
    /// <summary>
    /// Used both as the camera's current state name and as the name of the one state in its list;
    /// the two must stay equal for the current name to match an entry.
    /// </summary>
    const string thirdPersonState = "Third Person";

    /// <summary>
    /// The null! defaults only quiet the compiler; Prototype and Of are what fill these fields. Of
    /// applies the same operator to its searches, so a hierarchy without a controller or camera rig
    /// throws there, while another missing component stays null until a test touches it.
    /// </summary>
    public Entity Root = null!;
    public Entity Character = null!;
    public Entity Rig = null!;
    public playerController Controller = null!;
    public playerComponentsManager Hub = null!;
    public playerInputManager Input = null!;
    public menuPause Pause = null!;
    public mapSystem Map = null!;
    public playerCamera Camera = null!;
    public Orvane.Engine.Rendering.Camera MainCamera = null!;
    public AudioListener Listener = null!;
    public saveGameSystem Save = null!;
    public friendListManager Friends = null!;
    /// <summary>
    /// Perception and Navigation are null unless the template was made with ai set.
    /// </summary>
    public findObjectivesSystem? Perception;
    public AINavMesh? Navigation;
    /// <summary>
    /// Null unless the template was made with spawner set. Of looks for it on the given root itself
    /// and not among the children, so it must be passed the template's own root and not a parent of
    /// it.
    /// </summary>
    public ORV_PlayerPrefabSpawner? Spawner;

    /// <summary>A prototype outside the scene; <paramref name="ai"/> makes it an AI character with navigation.</summary>
    public static PlayerParts Prototype(string name = "Player Template", bool ai = false, bool spawner = false)
    {
        Entity root = CoreWorld.Prototype(name);
        Entity pauseEntity = CoreWorld.Prototype("Pause Manager");
        pauseEntity.Transform.SetParent(root.Transform);
        Entity character = CoreWorld.Prototype("Character");
        character.Transform.SetParent(root.Transform);
        Entity rig = CoreWorld.Prototype("Camera Rig");
        rig.Transform.SetParent(root.Transform);
        // The camera hangs below a pivot, which hangs below the rig, so moving the rig carries
        // both along; the camera component further down refers to the pivot and camera transforms
        // separately.
        Entity pivot = CoreWorld.Prototype("Pivot");
        pivot.Transform.SetParent(rig.Transform);
        Entity cameraEntity = CoreWorld.Prototype("Main Camera");
        cameraEntity.Transform.SetParent(pivot.Transform);

        var parts = new PlayerParts { Root = root, Character = character, Rig = rig };
        parts.Pause = pauseEntity.AddComponent<menuPause>();
        parts.Pause.menuPauseEnabled = true;
        parts.Pause.mainCanvasCamera = null;
        parts.Map = pauseEntity.AddComponent<mapSystem>();
        // Added before the components that refer to it, because the pause manager, map, save
        // system, camera, hub and spawner all receive this same controller instance below.
        parts.Controller = character.AddStandingController(usedByAI: ai);
        parts.Controller.playerCameraGameObject = rig;
        parts.Pause.playerControllerManager = parts.Controller;
        parts.Map.player = character;
        parts.Hub = character.AddComponent<playerComponentsManager>();
        parts.Input = character.AddComponent<playerInputManager>();
        parts.Input.mainPlayerInputPanelSystem = character.AddComponent<playerInputPanelSystem>();
        parts.Save = character.AddComponent<saveGameSystem>();
        parts.Save.mainPlayerController = parts.Controller;
        parts.Friends = character.AddComponent<friendListManager>();
        parts.Camera = rig.AddComponent<playerCamera>();
        parts.Camera.pivotCameraTransform = pivot.Transform;
        parts.Camera.mainCameraTransform = cameraEntity.Transform;
        parts.Camera.playerControllerManager = parts.Controller;
        parts.Camera.playerInput = parts.Input;
        parts.Camera.cameraCanBeUsed = true;
        parts.Camera.currentStateName = thirdPersonState;
        // The only state in the list, with vertical limits from -60 to 70.
        parts.Camera.playerCameraStates.Add(new cameraStateInfo { Name = thirdPersonState, yLimits = new System.Numerics.Vector2(-60f, 70f) });
        parts.MainCamera = cameraEntity.AddComponent<Orvane.Engine.Rendering.Camera>();
        parts.Listener = cameraEntity.AddComponent<AudioListener>();
        parts.Camera.mainCamera = parts.MainCamera;
        parts.Camera.cameraList.Add(parts.MainCamera);
        // Without ai both fields stay null, and the hub then receives null as its objectives
        // system.
        if (ai)
        {
            parts.Perception = character.AddComponent<findObjectivesSystem>();
            parts.Navigation = character.AddComponent<AINavMesh>();
        }

        // Wired after the ai block because the hub copies the Perception reference; assigning it
        // earlier would leave an AI character's hub with null.
        playerComponentsManager hub = parts.Hub;
        hub.mainPlayerController = parts.Controller;
        hub.mainPlayerCamera = parts.Camera;
        hub.mainPlayerInputManager = parts.Input;
        hub.mainPauseManager = parts.Pause;
        hub.mainFriendListManager = parts.Friends;
        hub.mainSaveGameSystem = parts.Save;
        hub.mainFindObjectivesSystem = parts.Perception;

        if (spawner)
        {
            // Sits on the root, above the character and rig it manages, and gets direct references
            // to them, so it can only be wired once those components exist.
            parts.Spawner = root.AddComponent<ORV_PlayerPrefabSpawner>();
            // Switched on here, so a test for the inactive case has to clear it on the template
            // before spawning.
            parts.Spawner.checkPlayerPrefabSpawnOnStartEnabled = true;
            parts.Spawner.mainPlayerController = parts.Controller;
            parts.Spawner.mainPlayerCamera = parts.Camera;
            parts.Spawner.mainSaveGameSystem = parts.Save;
            parts.Spawner.pauseManager = parts.Pause;
            parts.Spawner.mainMapSystem = parts.Map;
            parts.Spawner.mainPlayerInputManager = parts.Input;
        }
        return parts;
    }

    /// <summary>The parts of a spawned copy.</summary>
    public static PlayerParts Of(Entity root) => new()
    {
        Root = root,
        Character = root.GetComponentInChildren<playerController>(true)!.Entity,
        Rig = root.GetComponentInChildren<playerCamera>(true)!.Entity,
        Controller = root.GetComponentInChildren<playerController>(true)!,
        Hub = root.GetComponentInChildren<playerComponentsManager>(true)!,
        Input = root.GetComponentInChildren<playerInputManager>(true)!,
        Pause = root.GetComponentInChildren<menuPause>(true)!,
        Map = root.GetComponentInChildren<mapSystem>(true)!,
        Camera = root.GetComponentInChildren<playerCamera>(true)!,
        MainCamera = root.GetComponentInChildren<Orvane.Engine.Rendering.Camera>(true)!,
        Listener = root.GetComponentInChildren<AudioListener>(true)!,
        Save = root.GetComponentInChildren<saveGameSystem>(true)!,
        Friends = root.GetComponentInChildren<friendListManager>(true)!,
        Perception = root.GetComponentInChildren<findObjectivesSystem>(true),
        Navigation = root.GetComponentInChildren<AINavMesh>(true),
        Spawner = root.GetComponent<ORV_PlayerPrefabSpawner>(),
    };

    /// <summary>
    /// The template is dropped after the copy is made. A test that must change the template first,
    /// for example to enable the map, calls Prototype, world.Spawn and Of itself.
    /// </summary>
    public static PlayerParts Spawn(CoreWorld world, string name = "Player Template", bool ai = false, bool spawner = false)
        => Of(world.Spawn(Prototype(name, ai, spawner).Root));
}

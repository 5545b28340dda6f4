/*
 * Builds a player as a tree of prototypes: a character and a camera rig side by side under Root,
 * with the components of each pointing at the other. The constructor only assembles and wires the
 * tree; it neither places Root in the Harness scene nor steps it, so tests can still change the
 * data before play begins.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>
/// A player as scene data, before it is played: a prototype of a character with its mesh, view parts and states
/// manager, and its camera rig beside it, set up for first person (the mesh hidden).
/// </summary>
internal sealed class ConfiguredPlayer : IDisposable
{
    public readonly SceneHarness Harness = new();
    public readonly Entity Root;
    public readonly playerController Controller;
    public readonly playerCamera Camera;
    public readonly playerStatesManager States;
    public readonly gravitySystem Gravity;
    public readonly Entity Mesh;

    /// <summary>
    /// The flag is only stored on the camera. The state that goes with it is added to the list in
    /// both cases, so a test can switch the mode later.
    /// </summary>
    public ConfiguredPlayer(bool fullBodyAwarenessEnabled = false)
    {
        Root = Templates.CreatePrototype("Player");
        Entity character = child(Root, "Character");
        Entity rig = child(Root, "Player Camera");
        Entity pivot = child(rig, "Pivot Camera");
        Entity view = child(pivot, "Main Camera Transform");
        Mesh = child(character, "Body Mesh");
        // A hidden body is part of the first-person setup and has to agree with the camera's flag
        // and state name set further down.
        Mesh.SetActive(false);

        Controller = character.AddStandingController();
        Controller.characterMeshGameObject = Mesh;
        Controller.playerCameraGameObject = rig;
        Gravity = character.AddComponent<gravitySystem>();
        var weapons = character.AddComponent<playerWeaponsManager>();
        Camera = rig.AddComponent<playerCamera>();
        Camera.playerControllerManager = Controller;
        Camera.weaponsManager = weapons;
        Camera.pivotCameraTransform = pivot.Transform;
        Camera.mainCameraTransform = view.Transform;
        Camera.playerCameraStates = CameraRig.DefaultStates();
        Camera.playerCameraStates.Add(CameraRig.State("Full Body Awareness", new Vector3(0f, 1.6f, 0.2f), Vector3.Zero));
        Camera.fullBodyAwarenessEnabled = fullBodyAwarenessEnabled;
        // The flag and the starting state name are two separate fields describing the same view,
        // so a change to one needs a change to the other.
        Camera.firstPersonActive = true;
        Camera.currentStateName = CameraRig.FirstPerson;
        States = character.AddComponent<playerStatesManager>();
        States.playerManager = Controller;
        States.playerCameraManager = Camera;
        States.gravityManager = Gravity;
        States.weaponsManager = weapons;
    }

    static Entity child(Entity parent, string name)
    {
        Entity e = Templates.CreatePrototype(name);
        // Keeps the child's local pose, so each new part starts at its parent's origin.
        e.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return e;
    }

    public void Dispose() => Harness.Dispose();
}

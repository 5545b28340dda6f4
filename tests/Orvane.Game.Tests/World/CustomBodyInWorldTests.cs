/*
 * Drives one round trip of the player into a custom body and back, in the loaded world scene. The
 * test first records the capsule, animator controller, camera state and mesh visibility, then
 * builds a body around a single box and registers it with a manager on the player. One toggle by
 * name enters the body, forced input walks it, and a second toggle with the same name leaves it.
 * The recorded values are then compared with the live ones.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>The world's player takes a box-built body and leaves it: every regular value comes back.</summary>
public sealed class CustomBodyInWorldTests
{
    [Fact]
    public void The_player_walks_in_a_box_body_and_leaving_it_restores_capsule_meshes_camera_and_animator()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        // The baseline is read after this second, so whatever start-up changes in it already
        // counts as regular.
        h.StepSeconds(1f);
        Entity character = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerController player = character.GetComponent<playerController>()!;
        playerCamera camera = character.GetComponent<playerComponentsManager>()!.mainPlayerCamera!;
        Animator animator = player.animator!;
        // This reference stays live through the test, while the tuple below copies the numbers, so
        // the last comparison is against the old values.
        CapsuleCollider capsule = player.capsule!;
        (int, float, float, Vector3) regularCapsule = (capsule.Direction, capsule.Height, capsule.Radius, capsule.Center);
        AnimatorController? regularController = animator.RuntimeAnimatorController;
        string regularState = camera.getCurrentStateName();
        // A player with no separate mesh object counts as shown.
        bool meshShown = player.characterMeshGameObject == null || player.characterMeshGameObject.ActiveSelf;

        Entity beastEntity = h.Create("Beast");
        var beast = beastEntity.AddComponent<basicAnimatorController>();
        beast.characterGameObject = beastEntity;
        beast.originalAnimatorController = regularController;
        beast.setCapsuleColliderValues = true;
        beast.capsuleColliderDirection = 1;
        beast.capsuleColliderHeight = 2.4f;
        beast.capsuleColliderRadius = 0.6f;
        // Half of the 2.4 height, so an upright capsule spans 0 to 2.4 and stands on the body's
        // origin.
        beast.capsuleColliderCenter = new Vector3(0f, 1.2f, 0f);
        // A box body has no clips of its own: it walks on the no-root speeds.
        beast.useRootMotion = false;
        beast.noRootWalkMovementSpeed = 4f;
        beast.noRootRunMovementSpeed = 6f;
        Entity hide = h.Create("Beast Hide");
        hide.Transform.SetParent(beastEntity.Transform);
        hide.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.2f, 2f);
        hide.GetComponent<BoxCollider>()!.Enabled = false;
        // Hidden at first, so finding it active later proves that the toggle showed it.
        hide.SetActive(false);
        beast.characterMeshesList.Add(hide);

        var manager = character.AddComponent<customCharacterControllerManager>();
        manager.mainPlayerController = player;
        manager.mainPlayerCamera = camera;
        manager.mainAnimator = animator;
        manager.mainPlayerStatesManager = character.GetComponent<playerComponentsManager>()!.mainPlayerStatesManager;
        manager.originalAnimatorController = regularController;
        // The name is the key that both toggles below pass.
        manager.characterControllerStateInfoList.Add(new customCharacterControllerManager.characterControllerStateInfo { Name = "Beast", customCharacterController = beast });

        manager.toggleCustomCharacterController("Beast");
        Assert.True(player.isCustomCharacterControllerActive());
        Assert.True(hide.ActiveSelf);
        // No step has run since the toggle, so the capsule must change within the call itself.
        Assert.Equal(2.4f, capsule.Height);

        Vector3 start = player.Transform.Position;
        var input = character.GetComponent<playerInputManager>()!;
        input.overrideInputValues(new Vector2(0f, 1f), true);
        h.StepSeconds(1.5f);
        // The override ends before the body is left, so forced input does not carry into the
        // restored player.
        input.overrideInputValues(Vector2.Zero, false);
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 0.5f, $"the beast stood still at {player.Transform.Position}");

        manager.toggleCustomCharacterController("Beast");
        h.StepSeconds(0.5f);
        Assert.False(player.isCustomCharacterControllerActive());
        // Tuple equality has no tolerance: the exact floats must come back.
        Assert.Equal(regularCapsule, (capsule.Direction, capsule.Height, capsule.Radius, capsule.Center));
        Assert.True(animator.RuntimeAnimatorController == regularController);
        Assert.False(hide.ActiveSelf);
        Assert.Equal(meshShown, player.characterMeshGameObject == null || player.characterMeshGameObject.ActiveSelf);
        Assert.Equal(regularState, camera.getCurrentStateName());
        Assert.Empty(h.Warnings);
    }
}

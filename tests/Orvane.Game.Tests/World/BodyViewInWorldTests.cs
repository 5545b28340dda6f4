using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The body view yard, headless: on the pad the player's view goes to the eyes with the body shown, the rifle takes its
/// own poses there, a lean rolls the view and shifts the head (less toward the wall), and the head's collider is on;
/// off the pad all of it is back to third person.
/// </summary>
public sealed class BodyViewInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly playerController Controller;
    readonly playerCamera Camera;

    public BodyViewInWorldTests()
    {
        Assert.True(H.Load(BodyViewContent.SceneName));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Controller = Player.GetComponent<playerController>()!;
        Camera = (playerCamera)Controller.playerCameraManager!;
    }

    public void Dispose() => H.Dispose();

    string Said => string.Join(" | ", H.Warnings);

    void PutPlayer(Vector3 spot)
    {
        Controller.setNewPlayerCharacterPositionAndRotation(spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, Vector3.Zero);
        H.StepSeconds(0.5f);
    }

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    Collider HeadCollider => H.Scene.Find(BodyViewContent.HeadColliderName)!.GetComponent<SphereCollider>()!;

    static void Near(Vector3 expected, Vector3 actual, float within, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"{what}: {actual}, not {expected}");

    [Fact]
    public void On_the_pad_the_view_is_at_the_eyes_with_the_body_shown_and_the_head_collider_on_and_off_it_third_person_again()
    {
        Assert.False(Camera.isFullBodyAwarenessActive());
        Assert.False(HeadCollider.Enabled);
        List<Entity> body = Controller.extraCharacterMeshGameObject.Where(e => e.ActiveSelf).ToList();
        Assert.NotEmpty(body);
        PutPlayer(BodyViewContent.PadCentre);

        Assert.True(Camera.isFullBodyAwarenessActive(), "the pad did not give the body view; " + Said);
        Assert.False(Camera.isFirstPersonActive());
        Assert.Equal(BodyViewContent.StandState, Camera.currentState.Name);
        // The main camera hangs from the view's own pivot, which sits at the eyes.
        Transform main = Camera.mainCameraTransform!;
        Assert.Equal(playerCamera.fbaPivotName, main.Parent!.Entity.Name);
        Transform head = Player.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Head)!;
        Vector3 eyes = head.Position + head.Right * BodyViewContent.EyesOffset.X + head.Up * BodyViewContent.EyesOffset.Y + head.Forward * BodyViewContent.EyesOffset.Z;
        Near(eyes, main.Position, 0.05f, "the view");
        Assert.True(Controller.isFullBodyAwarenessActive(), "the character was not told");
        Assert.True(body.All(e => e.ActiveSelf), "the body is hidden");
        Assert.True(HeadCollider.Enabled, "the head's collider is off in the view");

        // The view key on the pad toggles third person and the body view: first person is not in reach here.
        Tap(KeyCode.V);
        Assert.False(Camera.isFullBodyAwarenessActive());
        Assert.False(Camera.isFirstPersonActive());
        Tap(KeyCode.V);
        Assert.True(Camera.isFullBodyAwarenessActive());

        PutPlayer(BodyViewContent.YardSpawn);
        Assert.False(Camera.isFullBodyAwarenessActive(), "the view stayed off the pad");
        Assert.False(Camera.fullBodyAwarenessEnabled);
        Assert.Equal("Third Person", Camera.currentState.Name);
        Assert.Same(Camera.pivotCameraTransform, main.Parent);
        Assert.False(HeadCollider.Enabled);
        // Off the pad the view key reaches first person again.
        Tap(KeyCode.V);
        Assert.True(Camera.isFirstPersonActive());
        Assert.True(!H.Warnings.Any(), Said);
    }

    [Fact]
    public void On_the_pad_the_drawn_rifle_takes_its_body_view_walk_and_aim_poses_and_off_it_its_third_person_pose()
    {
        playerWeaponsManager m = Player.GetComponentInChildren<playerWeaponsManager>()!;
        IKWeaponSystem rifle = m.getIKWeaponSystem(WeaponContent.RifleName)!;
        Tap(KeyCode.Alpha1);
        Tap(KeyCode.Alpha1);
        Assert.True(H.StepUntil(() => m.isPlayerCarringWeapon() && !rifle.moving, 120), "the rifle was not drawn; " + Said);
        Vector3 thirdPersonWalk = rifle.thirdPersonWeaponInfo.walkPosition!.LocalPosition;
        IKWeaponInfo poses = rifle.thirdPersonWeaponInfo;

        PutPlayer(BodyViewContent.PadCentre);
        Assert.True(H.StepUntil(() => !rifle.moving, 120));
        // The rifle's stored poses for the view replace the pose (their override), under the weapons' parent on the pivot.
        Assert.Equal(poses.FBAWalkPositionOffset, rifle.currentFBAWalkPositionOffset);
        Assert.True(rifle.overrideFBAValuesForOffset);
        Near(poses.FBAWalkPositionOffset, rifle.weaponTransform!.LocalPosition, 0.02f, "the walk pose");
        Assert.Same(Camera.pivotCameraTransform, m.weaponsParent!.Parent);

        // The hands take their grips again after the view change; the aim waits for them.
        Assert.True(H.StepUntil(rifle.isWeaponHandsOnPositionToAim, 120), "the hands never reached the grips; " + Said);
        H.Input.Press(KeyCode.Mouse1);
        Assert.True(H.StepUntil(() => rifle.aiming && !rifle.moving, 120), "the rifle did not aim; " + Said);
        Near(poses.FBAAimPositionOffset, rifle.weaponTransform!.LocalPosition, 0.02f, "the aim pose");
        H.Input.Release(KeyCode.Mouse1);
        Assert.True(H.StepUntil(() => !rifle.aiming && !rifle.moving, 120));
        Near(poses.FBAWalkPositionOffset, rifle.weaponTransform!.LocalPosition, 0.02f, "the walk pose after aiming");

        PutPlayer(BodyViewContent.YardSpawn);
        Assert.True(H.StepUntil(() => !Camera.isFullBodyAwarenessActive() && !rifle.moving, 120));
        Near(thirdPersonWalk, rifle.weaponTransform!.LocalPosition, 0.02f, "the third-person walk pose");
        Assert.True(!H.Warnings.Any(), Said);
    }

    [Fact]
    public void In_the_body_view_a_lean_rolls_the_view_and_shifts_the_head_less_toward_the_wall()
    {
        playerWeaponsManager m = Player.GetComponentInChildren<playerWeaponsManager>()!;
        Tap(KeyCode.Alpha1);
        Tap(KeyCode.Alpha1);
        Assert.True(H.StepUntil(() => m.isPlayerCarringWeapon(), 120), "the rifle was not drawn; " + Said);
        PutPlayer(BodyViewContent.PadCentre);
        Assert.True(Camera.isFullBodyAwarenessActive());

        // Away from the wall (left, to the west): the whole roll and the whole shift.
        Tap(KeyCode.Z);
        H.StepSeconds(1.5f);
        Assert.True(Camera.leanActive && Camera.leanToLeftActive);
        Assert.False(Camera.obstacleOnLeanDetected);
        Assert.InRange(Camera.currentPivotRotationZ, BodyViewContent.LeanAngle - 0.5f, BodyViewContent.LeanAngle + 0.01f);
        Near(new Vector3(-BodyViewContent.LeanShiftX, BodyViewContent.LeanShiftY, 0f), Camera.currentFBALeanPositionOffset, 0.02f, "the head's shift");
        Tap(KeyCode.Z);
        H.StepSeconds(1.5f);
        Assert.False(Camera.leanActive);
        Assert.InRange(MathF.Abs(Camera.currentPivotRotationZ), 0f, 0.5f);

        // Toward the wall, a metre from it: the ray finds it, the roll is the smaller one and the shift halved.
        PutPlayer(BodyViewContent.PadCentre + new Vector3(BodyViewContent.WallGap - 0.7f, 0f, 0f));
        Assert.True(Camera.isFullBodyAwarenessActive());
        Tap(KeyCode.X);
        H.StepSeconds(1.5f);
        Assert.True(Camera.leanActive && Camera.leanToRightActive);
        Assert.True(Camera.obstacleOnLeanDetected, "the lean did not find the wall");
        Assert.InRange(Camera.currentPivotRotationZ, -BodyViewContent.LeanAngleAtWall - 0.01f, -BodyViewContent.LeanAngleAtWall + 0.5f);
        Near(new Vector3(BodyViewContent.LeanShiftX * 0.5f, BodyViewContent.LeanShiftY * 0.5f, 0f), Camera.currentFBALeanPositionOffset, 0.02f, "the halved shift");
        Assert.True(!H.Warnings.Any(), Said);
    }

    [Fact]
    public void Walking_into_the_wall_in_the_body_view_the_head_collider_keeps_the_body_farther_off_than_the_capsule_alone()
    {
        float face = BodyViewContent.WallCentre.X - BodyViewContent.WallThickness * 0.5f;
        PutPlayer(BodyViewContent.PadCentre);
        Assert.True(HeadCollider.Enabled);
        // Facing east, the wall ahead.
        Controller.setNewPlayerCharacterPositionAndRotation(Player.Transform.Position, new Vector3(0f, 90f, 0f));
        Camera.Transform.Rotation = Player.Transform.Rotation;
        H.StepSeconds(0.3f);
        H.Input.Press(KeyCode.W);
        H.StepSeconds(2f);
        H.Input.Release(KeyCode.W);
        H.StepSeconds(0.3f);
        float gap = face - Player.Transform.Position.X;
        float reach = BodyViewContent.HeadColliderAt.Z + BodyViewContent.HeadColliderRadius;
        Assert.True(gap > PlayerContent.CapsuleRadius + 0.05f, $"the body stands {gap} m from the wall: the capsule alone keeps {PlayerContent.CapsuleRadius}");
        Assert.True(gap > reach - 0.1f, $"the body stands {gap} m from the wall, inside the head collider's reach {reach}");
        Assert.True(Camera.mainCameraTransform!.Position.X < face - 0.1f, "the view is in the stone");
        Assert.True(!H.Warnings.Any(), Said);
    }
    float Distance => MathF.Abs(Camera.lerpState.camPositionOffset.Z);

    [Fact]
    public void On_the_bands_pad_the_distance_keys_go_to_first_person_close_in_and_to_the_far_view_far_out_and_off_it_only_step()
    {
        PutPlayer(BodyViewContent.BandsPadCentre);
        Assert.True(Camera.useCameraMouseWheelStates, "the pad did not turn the bands on");
        Assert.Equal(1, Camera.currentMouseWheelStateIndex);
        Assert.Equal("Third Person", Camera.currentState.Name);

        // In, a step at a time, until the first band: the view goes to first person there and not before.
        for (int i = 0; i < 30 && !Camera.isFirstPersonActive(); i++)
        {
            Assert.True(Distance > BodyViewContent.FirstPersonBandEnd || Camera.isFirstPersonActive(), $"at {Distance} the view is still third person");
            Tap(KeyCode.PageUp);
        }
        Assert.True(Camera.isFirstPersonActive(), "the near band never gave first person");
        Assert.Equal(0, Camera.currentMouseWheelStateIndex);
        // One step out of first person hands over to the third-person band, which leaves first person.
        Tap(KeyCode.PageDown);
        Assert.False(Camera.isFirstPersonActive());
        Assert.Equal("Third Person", Camera.currentState.Name);
        Assert.Equal(1, Camera.currentMouseWheelStateIndex);

        // Out past the third-person band: the far band's view.
        for (int i = 0; i < 10 && Camera.currentState.Name != "Move Away"; i++) Tap(KeyCode.PageDown);
        Assert.Equal("Move Away", Camera.currentState.Name);
        Assert.Equal(2, Camera.currentMouseWheelStateIndex);
        // A step back in, under the far band's start: third person again.
        Tap(KeyCode.PageUp);
        Assert.Equal("Third Person", Camera.currentState.Name);

        // Off the pad the bands rest: the keys only step the distance, however far out.
        PutPlayer(BodyViewContent.YardSpawn);
        Assert.False(Camera.useCameraMouseWheelStates);
        for (int i = 0; i < 6; i++) Tap(KeyCode.PageDown);
        Assert.Equal("Third Person", Camera.currentState.Name);
        Assert.True(Distance > BodyViewContent.ThirdPersonBandEnd, $"the distance is {Distance}");
        Assert.True(!H.Warnings.Any(), Said);
    }

    [Fact]
    public void On_the_head_pad_the_view_hangs_inside_the_head_and_moves_with_it_and_off_it_the_teal_pad_has_it_at_the_eyes_again()
    {
        Transform head = Player.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Head)!;
        PutPlayer(BodyViewContent.HeadPadCentre);
        Assert.True(Camera.isFullBodyAwarenessActive(), "the head pad did not give the body view; " + Said);
        Assert.True(Camera.isUpdateFBAPivotCameraTransformInsideHeadPositionActive());
        Transform pivot = Camera.mainCameraTransform!.Parent!;
        Assert.Equal(playerCamera.fbaPivotName, pivot.Entity.Name);
        Assert.Same(head, pivot.Parent);
        Near(Vector3.Zero, pivot.LocalPosition, 1e-4f, "the pivot in the head");
        // Walking, the head bobs and turns: the view's pivot is where the head is every step.
        H.Input.Press(KeyCode.W);
        for (int i = 0; i < 30; i++)
        {
            H.Step();
            Near(head.Position, pivot.Position, 1e-3f, "the pivot while walking");
        }
        H.Input.Release(KeyCode.W);

        PutPlayer(BodyViewContent.YardSpawn);
        Assert.False(Camera.isFullBodyAwarenessActive());
        Assert.False(Camera.isUpdateFBAPivotCameraTransformInsideHeadPositionActive(), "the head placement stayed on off the pad");
        PutPlayer(BodyViewContent.PadCentre);
        Assert.True(Camera.isFullBodyAwarenessActive());
        Assert.NotSame(head, Camera.mainCameraTransform!.Parent!.Parent);
        Vector3 eyes = head.Position + head.Right * BodyViewContent.EyesOffset.X + head.Up * BodyViewContent.EyesOffset.Y + head.Forward * BodyViewContent.EyesOffset.Z;
        Near(eyes, Camera.mainCameraTransform!.Position, 0.05f, "the view on the teal pad");
        Assert.True(!H.Warnings.Any(), Said);
    }
}

/// <summary>The body view yard's head pad in the loaded world.</summary>
public sealed class BodyViewHeadPadInWorldTests
{
    [Fact]
    public void In_the_world_the_head_pad_hangs_the_view_inside_the_head()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var camera = (playerCamera)controller.playerCameraManager!;
        Vector3 spot = BodyViewContent.HeadPadCentre;
        controller.setNewPlayerCharacterPositionAndRotation(spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        Assert.True(camera.isFullBodyAwarenessActive(), string.Join(" | ", h.Warnings));
        Transform head = player.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Head)!;
        Assert.Same(head, camera.mainCameraTransform!.Parent!.Parent);
        Assert.Empty(h.Warnings);
    }
}

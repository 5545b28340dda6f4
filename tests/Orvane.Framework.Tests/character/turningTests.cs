using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Character;

public sealed class turningTests
{
    // Input (camera straight ahead) -> turn amount (radians), forward amount and the extra yaw of one 0.02 s step.
    // The yaw is (stationary + (moving - stationary) x forward) x turn x 1.5 x step, with the default 180 and 200.
    public static TheoryData<float, float, float, float, float> turns => new()
    {
        { 0f, 1f, 0f, 1f, 0f },
        { 1f, 0f, MathF.PI / 2f, 0f, 180f * (MathF.PI / 2f) * 1.5f * 0.02f },
        { -1f, 0f, -MathF.PI / 2f, 0f, -180f * (MathF.PI / 2f) * 1.5f * 0.02f },
        { 1f, 1f, MathF.PI / 4f, 0.70710677f, (180f + 20f * 0.70710677f) * (MathF.PI / 4f) * 1.5f * 0.02f },
        { -0.5f, 0.5f, -MathF.PI / 4f, 0.5f, -(180f + 20f * 0.5f) * (MathF.PI / 4f) * 1.5f * 0.02f },
    };

    [Theory]
    [MemberData(nameof(turns))]
    public void One_step_turns_the_character_toward_its_movement_by_the_extra_rotation(
        float horizontal, float vertical, float turnAmount, float forwardAmount, float yawDegrees)
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, withAnimator: true);
        float before = s.Yaw;

        s.Move(horizontal, vertical);
        s.Step();

        // The animator update that follows the turn keeps the stored amount within its clamp.
        Assert.Equal(MathUtil.Clamp(turnAmount, -1f, 1f), s.Controller.turnAmount, 3);
        Assert.Equal(forwardAmount, s.Controller.forwardAmount, 3);
        Assert.Equal(yawDegrees, MathUtil.DeltaAngle(before, s.Yaw), 1);
    }

    [Fact]
    public void Holding_right_turns_the_character_round_to_face_right_and_then_it_stops_turning()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, withAnimator: true);

        s.Move(1f, 0f);
        s.Seconds(2f);
        float yaw = s.Yaw;
        s.Seconds(0.5f);

        Assert.InRange(yaw, 88f, 92f);
        Assert.InRange(MathUtil.DeltaAngle(yaw, s.Yaw), -0.5f, 0.5f);
        Assert.InRange(s.Controller.turnAmount, -0.02f, 0.02f);
    }

    [Fact]
    public void Forward_amount_is_held_within_the_walk_speed()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, c => c.walkSpeed = 0.5f, withAnimator: true);

        s.Move(0f, 1f);
        s.Step();

        Assert.Equal(0.5f, s.Controller.forwardAmount, 3);
    }

    [Fact]
    public void Facing_the_camera_turns_the_body_toward_the_camera_heading_while_aiming()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, withAnimator: true);
        s.CameraYaw(60f);
        s.Controller.aimingInThirdPerson = true;
        s.Controller.lookInCameraDirectionOnFreeFireActive = true;

        s.Seconds(3f);

        Assert.InRange(s.Yaw, 58f, 62f);
    }

    [Fact]
    public void A_camera_looking_straight_down_gives_no_heading_and_the_body_keeps_its_own()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, withAnimator: true);
        s.Body.Rotation = Quat.Euler(0f, 40f, 0f);
        s.CameraRig.Rotation = Quat.Euler(90f, 0f, 0f);
        s.Controller.aimingInThirdPerson = true;
        s.Controller.lookInCameraDirectionOnFreeFireActive = true;

        s.Seconds(0.5f);

        Assert.True(MathUtil.IsFinite(s.Controller.Transform.Rotation));
        Assert.InRange(s.Yaw, 39.5f, 40.5f);
    }

    [Fact]
    public void The_extra_rotation_stops_while_the_character_faces_the_camera()
    {
        using var s = new characterScene();
        s.Ground();
        // Facing the camera is worked out every frame from the look settings.
        s.Character(Vector3.Zero, c => c.lookAlwaysInCameraDirection = true, withAnimator: true);

        s.Move(1f, 0f);
        s.Seconds(0.5f);

        Assert.InRange(s.Yaw, -0.5f, 0.5f);
    }

    [Fact]
    public void A_quick_turn_needs_two_seconds_of_strong_input_before_a_reversal_counts()
    {
        using var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, c => c.checkQuickMovementTurn180DegreesOnRun = true, withAnimator: true);
        s.Controller.addExtraRotationPaused = true;
        // No quick turn within a second of the last action, and the game starts as if one had just ended.
        s.Seconds(1f);

        s.Move(0f, 1f);
        s.Seconds(1f);
        s.Move(0f, -1f);
        s.Step();
        Assert.False(s.Controller.pausePlayerTransformExtraRotationActive);

        s.Move(0f, 1f);
        s.Seconds(1.5f);
        s.Move(0f, -1f);
        s.Step();
        Assert.True(s.Controller.pausePlayerTransformExtraRotationActive);

        // Released, the turn runs on for half its length with no direction to face, so the body holds still...
        s.Step(5);
        float yaw = s.Yaw;
        s.Move(0f, 0f);
        s.Seconds(0.5f);
        Assert.True(s.Controller.pausePlayerTransformExtraRotationActive);
        Assert.InRange(MathUtil.DeltaAngle(yaw, s.Yaw), -0.1f, 0.1f);

        // ... and released for long enough, the turn ends and the timer starts again.
        s.Seconds(2f);
        Assert.False(s.Controller.pausePlayerTransformExtraRotationActive);
        Assert.Equal(0f, s.Controller.lastTimeMovementInputPressed);
    }
}

public sealed class rootMotionTurnTests
{
    const float degreesPerSecond = 90f;

    // A controller whose only state turns the root about its up axis at a steady rate and does not move it.
    static AnimatorController turningController()
    {
        var c = new AnimatorController { Name = "turning" };
        foreach (var (name, type) in HumanoidContent.ControllerParameters) c.AddParameter(name, type);
        var clip = new AnimationClip { Name = "turn", Length = 1f, Loop = true };
        float[] times = [0f, 0.25f, 0.5f, 0.75f, 1f];
        var rotations = new Quaternion[times.Length];
        for (int i = 0; i < times.Length; i++) rotations[i] = Quat.Euler(0f, degreesPerSecond * times[i], 0f);
        clip.SetRootMotion(times, new Vector3[times.Length], rotations);
        c.AddLayer("Base Layer").AddState(HumanoidContent.GroundedState, clip);
        c.Layers[0].DefaultState = HumanoidContent.GroundedState;
        return c;
    }

    // On the ground the root's turn waits for the next step's ground pull to reach the physics body; in the air it goes
    // there at once. Either way the character turns by the clip's rate and its body turns with it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_root_motion_turn_reaches_the_transform_and_the_physics_body(bool onGround)
    {
        using var s = new characterScene();
        if (onGround) s.Ground();
        s.Character(onGround ? Vector3.Zero : new Vector3(0f, 50f, 0f), c =>
        {
            c.Entity.GetComponent<Animator>()!.RuntimeAnimatorController = turningController();
            // A box ahead of the capsule, part of the character's body, shows the body's heading to a ray.
            BoxCollider box = c.Entity.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 1f, 0.9f);
            box.Size = new Vector3(0.2f, 0.1f, 0.6f);
        }, withAnimator: true);
        Assert.Equal(onGround, s.Controller.isPlayerOnGround());
        float before = s.Yaw;

        s.Seconds(0.5f);

        Assert.InRange(MathUtil.DeltaAngle(before, s.Yaw), degreesPerSecond * 0.5f - 4f, degreesPerSecond * 0.5f + 4f);
        Assert.Equal(onGround, s.Controller.isPlayerOnGround());
        // The box where the transform's heading puts it: a body left at its old heading would leave the ray empty.
        Vector3 noseTop = s.Controller.Transform.TransformPoint(new Vector3(0f, 1.05f, 0.9f));
        Physics.Raycast(noseTop + Vector3.UnitY * 2f, -Vector3.UnitY, out RaycastHit hit, 4f, 1 << characterScene.characterLayer,
            QueryTriggerInteraction.Ignore);
        Assert.True(hit.Collider is BoxCollider, $"the ray met {(hit.Collider != null ? hit.Collider.GetType().Name : "nothing")}");
    }
}

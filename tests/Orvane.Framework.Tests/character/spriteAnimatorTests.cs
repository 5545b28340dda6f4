/*
 * Tests a flat sprite that stands in for the character's 3D model. spriteScene builds a grounded
 * character, a hidden sprite child and two animators, and wires them to a spriteAnimatorSystem.
 * Tests switch the sprite on with setSpriteAnimatorActiveState, feed movement through S and step
 * frames, then read the sprite's scale and angle, the animator flags and the events. The stick
 * test builds its own scene on InputScene, because the scripted controller reports raw axes only
 * as signs.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Character;

/// <summary>A character on flat ground with a sprite child: a quad-sized entity with its own animator of "Idle" and "Walk".</summary>
internal sealed class spriteScene : IDisposable
{
    /// <summary>
    /// Width and height differ, so a test can tell a flip or narrowing in X from a change in Y.
    /// </summary>
    public static readonly Vector3 startScale = new(0.8f, 1.8f, 1f);
    public readonly characterScene S = new();
    public readonly spriteAnimatorSystem Sprites;
    public readonly Entity Sprite;
    public readonly Animator SpriteAnimator;
    /// <summary>
    /// Sits on the player itself, while SpriteAnimator sits on the child; switching the sprite on
    /// or off decides which one runs.
    /// </summary>
    public readonly Animator ModelAnimator;
    /// <summary>
    /// Counted by listeners on the system's two events, so a repeated switch that fires again shows
    /// up as 2.
    /// </summary>
    public int Enabled, Disabled;

    public spriteScene(Action<spriteAnimatorSystem>? configure = null)
    {
        // Ground and character come first, because the controller read below exists only after
        // them.
        S.Ground();
        S.Character(Vector3.Zero);
        Entity player = S.Controller.Entity;
        ModelAnimator = player.AddComponent<Animator>();

        Sprite = S.H.Create("Player Sprite");
        Sprite.Transform.SetParent(player.Transform, false);
        // 0.9 is half the height of 1.8, so a quad centred on the child has its lower edge at the
        // player's origin.
        Sprite.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        Sprite.Transform.LocalScale = startScale;
        SpriteAnimator = Sprite.AddComponent<Animator>();
        SpriteAnimator.RuntimeAnimatorController = controller();
        // Hidden before the system is added, to match a sprite mode that starts switched off.
        Sprite.SetActive(false);

        Sprites = player.AddComponent<spriteAnimatorSystem>();
        Sprites.mainPlayerController = S.Controller;
        Sprites.mainCameraTransform = S.Controller.mainCameraTransform;
        Sprites.mainAnimator = ModelAnimator;
        Sprites.mainSpriteAnimator = SpriteAnimator;
        Sprites.sprite = Sprite;
        Sprites.eventOnSpriteEnabled.AddListener(() => Enabled++);
        Sprites.eventOnSpriteDisabled.AddListener(() => Disabled++);
        // Runs after the default wiring, so a test can override any of it, and before the first
        // frame, so start-up sees the change.
        configure?.Invoke(Sprites);
        S.Step();
    }

    /// <summary>
    /// Shared with the stick test, which has no spriteScene. Of the six parameters "Moving" alone
    /// drives a transition; the others are there to be written by the system and read back by
    /// tests.
    /// </summary>
    public static AnimatorController controller()
    {
        var c = new AnimatorController { Name = "sprite" };
        c.AddParameter("Grounded", AnimatorControllerParameterType.Bool);
        c.AddParameter("Moving", AnimatorControllerParameterType.Bool);
        c.AddParameter("Air Speed Y", AnimatorControllerParameterType.Float);
        c.AddParameter("Jump", AnimatorControllerParameterType.Bool);
        c.AddParameter("Run", AnimatorControllerParameterType.Bool);
        c.AddParameter("Camera Angle", AnimatorControllerParameterType.Float);
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("Idle");
        var walk = layer.AddState("Walk");
        layer.DefaultState = "Idle";
        // A duration of 0 means there is no blend, so the state name changes cleanly once the flag
        // is seen.
        idle.Transitions.Add(new AnimatorStateTransition { DestinationState = "Walk", Duration = 0f }.AddCondition(AnimatorConditionMode.If, 0f, "Moving"));
        walk.Transitions.Add(new AnimatorStateTransition { DestinationState = "Idle", Duration = 0f }.AddCondition(AnimatorConditionMode.IfNot, 0f, "Moving"));
        return c;
    }

    /// <summary>
    /// The sign tells which way the sprite faces, the size how wide it is drawn.
    /// </summary>
    public float ScaleX => Sprite.Transform.LocalScale.X;

    public void Dispose() => S.Dispose();
}

public class spriteAnimatorTests
{
    /// <summary>
    /// Exactly 30, 60, 120 and 150 give 3, while the angles between them give 1 at 45 and 2 at both
    /// 90 and 130. The result therefore does not simply rise with the angle, and turning a strict
    /// comparison into an inclusive one would change these rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(29.9f, 0)]
    [InlineData(30f, 3)]
    [InlineData(45f, 1)]
    [InlineData(60f, 3)]
    [InlineData(90f, 2)]
    [InlineData(120f, 3)]
    [InlineData(130f, 2)]
    [InlineData(150f, 3)]
    [InlineData(180f, 3)]
    public void The_camera_angle_falls_in_its_bucket_with_the_borders_in_the_last(float angle, int bucket) =>
        Assert.Equal(bucket, spriteAnimatorSystem.cameraAngleBucket(angle));

    [Fact]
    public void Switching_the_sprite_on_swaps_model_for_sprite_once_and_off_gives_the_model_back()
    {
        using var s = new spriteScene();
        // Records the argument of every call: false arrives when the sprite takes over, true when
        // the model returns.
        var meshesToDisable = new List<bool>();
        s.S.Controller.characterMeshesListToDisableOnEvent.AddListener(meshesToDisable.Add);

        s.Sprites.setSpriteAnimatorActiveState(true);
        // The repeated call must do nothing, or the counter and the list below would hold a second
        // entry.
        s.Sprites.setSpriteAnimatorActiveState(true);

        Assert.Equal(1, s.Enabled);
        Assert.Equal(new[] { false }, meshesToDisable);
        Assert.True(s.Sprite.ActiveSelf);
        Assert.True(s.SpriteAnimator.Enabled);
        Assert.False(s.ModelAnimator.Enabled);
        // Sprite mode also changes how the character moves: first-person physics goes on and root
        // motion off, and both are turned back with the model.
        Assert.True(s.S.Controller.useFirstPersonPhysicsInThirdPersonActive);
        Assert.False(s.S.Controller.useRootMotionActive);

        s.Sprites.setSpriteAnimatorActiveState(false);
        s.Sprites.setSpriteAnimatorActiveState(false);

        Assert.Equal(1, s.Disabled);
        Assert.Equal(new[] { false, true }, meshesToDisable);
        Assert.False(s.Sprite.ActiveSelf);
        Assert.True(s.ModelAnimator.Enabled);
        Assert.False(s.S.Controller.useFirstPersonPhysicsInThirdPersonActive);
        Assert.True(s.S.Controller.useRootMotionActive);
    }

    [Fact]
    public void A_sprite_mode_not_enabled_never_switches_on()
    {
        // spriteAnimatorEnabled is the permission and spriteAnimatorActive the state; without the
        // first, a request to switch on is dropped without an event.
        using var s = new spriteScene(a => a.spriteAnimatorEnabled = false);

        s.Sprites.setSpriteAnimatorActiveState(true);

        Assert.False(s.Sprites.spriteAnimatorActive);
        Assert.False(s.Sprite.ActiveSelf);
        Assert.Equal(0, s.Enabled);
    }

    [Fact]
    public void Released_movement_input_keeps_the_character_moving_for_0_4_s_and_walking_on_the_sprite()
    {
        using var s = new spriteScene();
        s.Sprites.setSpriteAnimatorActiveState(true);

        s.S.Move(1f, 0f);
        s.S.Seconds(0.2f);
        Assert.True(s.SpriteAnimator.GetBool("Moving"));
        // The flag is already set; the extra step gives the animator a frame to act on it and
        // enter "Walk".
        s.S.Step();
        Assert.True(s.SpriteAnimator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));

        s.S.Move(0f, 0f);
        // 0.3 s after the release is still inside the 0.4 s of grace, and the next 0.2 s make 0.5
        // s, which is past it.
        s.S.Seconds(0.3f);
        Assert.True(s.Sprites.playerIsMoving);

        s.S.Seconds(0.2f);
        Assert.False(s.Sprites.playerIsMoving);
        s.S.Step(2);
        Assert.True(s.SpriteAnimator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_held_jump_input_sets_the_jump_flag_once_until_it_has_ended_on_ground()
    {
        using var s = new spriteScene();
        s.Sprites.setSpriteAnimatorActiveState(true);

        // Counts changes from off to on, not frames with the flag on.
        int rises = 0;
        bool before = false;
        // Held 0.9 s on ground: on at once, off after 0.5 s, then on again from the same held press.
        for (int i = 0; i < 45; i++)
        {
            // Set again before every step, so the input counts as held even if the controller
            // clears it while updating.
            s.S.Controller.jumpInput = true;
            s.S.Step();
            if (s.Sprites.jumpActive && !before) rises++;
            before = s.Sprites.jumpActive;
            // Frame 20 is 0.42 s into the hold, within the first 0.5 s of the flag.
            if (i == 20) Assert.True(s.SpriteAnimator.GetBool("Jump"));
        }

        // The 0.9 s hold has room for a second rise after 0.5 s but ends before a third could come
        // at about 1 s.
        Assert.Equal(2, rises);
    }

    // A scripted controller's raw axes are the signs of its axes, so its sprite always turns at its full width.
    [Theory]
    [InlineData(new[] { 1f }, 1f)]
    [InlineData(new[] { -1f }, -1f)]
    [InlineData(new[] { 1f, -0.5f }, -1f)]
    [InlineData(new[] { 0.3f }, 1f)]
    [InlineData(new[] { -1f, 0f }, -1f)]
    [InlineData(new[] { -1f, 0.5f, 0f }, 1f)]
    public void The_sprite_flips_with_the_raw_horizontal_axis_which_a_scripted_controller_gives_as_its_sign(float[] inputs, float scaleSign)
    {
        using var s = new spriteScene();
        s.Sprites.setSpriteAnimatorActiveState(true);

        // Inputs follow one another on the same sprite. After 1 and then -0.5 the sign is -1, so
        // the scale is -0.8; after -1 and then 0 it stays -0.8, because a centred axis keeps the
        // last side.
        foreach (float h in inputs)
        {
            s.S.Move(h, 0f);
            s.S.Step(2);
        }

        Assert.Equal(scaleSign * spriteScene.startScale.X, s.ScaleX, 4);
        Assert.Equal(spriteScene.startScale.Y, s.Sprite.Transform.LocalScale.Y, 4);
    }

    const int LeftStickX = 0;

    /// <summary>
    /// The stick value is taken as the width when the sprite gets a new side, counting the first
    /// push. From 0.5 to 1 the side stays, so the width remains 0.5 x 0.8 = 0.4; from -0.5 to 1 it
    /// changes and becomes 0.8. Passing through 0 is no new side, which is why -0.25, 0, -1 ends at
    /// -0.2.
    /// </summary>
    [Theory]
    [InlineData(new[] { -0.5f }, -0.5f)]
    [InlineData(new[] { -0.5f, 1f }, 1f)]
    [InlineData(new[] { 0.5f, 1f }, 0.5f)]
    [InlineData(new[] { -0.25f, 0f, -1f }, -0.25f)]
    public void A_stick_pushed_part_way_to_a_new_side_draws_the_sprite_that_much_narrower(float[] sticks, float width)
    {
        using var input = new Orvane.Framework.Tests.Inputs.InputScene();
        Orvane.Engine.Inputs.GamepadState pad = input.ConnectPad(0);
        playerController c = input.Controller;
        c.playerInput = input.Player;
        Entity view = input.H.Create("Camera");
        view.Transform.Position = new Vector3(0f, 1.5f, -4f);
        Entity sprite = input.H.Create("Player Sprite");
        sprite.Transform.SetParent(c.Transform, false);
        sprite.Transform.LocalScale = spriteScene.startScale;
        Animator spriteAnimator = sprite.AddComponent<Animator>();
        spriteAnimator.RuntimeAnimatorController = spriteScene.controller();
        // mainAnimator is not assigned here, so sprite mode is also switched on without a model
        // animator from the test.
        var sprites = c.Entity.AddComponent<spriteAnimatorSystem>();
        sprites.mainPlayerController = c;
        sprites.mainCameraTransform = view.Transform;
        sprites.mainSpriteAnimator = spriteAnimator;
        sprites.sprite = sprite;
        // Called once everything is wired, so the components start with their references in place.
        input.Started();
        sprites.setSpriteAnimatorActiveState(true);

        foreach (float stick in sticks)
        {
            // The named axis and the pad's own stick get the same value, so the two sources of
            // input cannot disagree.
            input.H.Input.SetAxis("Horizontal X1", stick);
            pad.SetAxis(LeftStickX, stick);
            input.H.Step(3);
        }

        Assert.Equal(width * spriteScene.startScale.X, sprite.Transform.LocalScale.X, 4);
        Assert.Equal(spriteScene.startScale.Y, sprite.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void The_sprite_turns_to_the_yaw_from_the_camera_to_itself()
    {
        using var s = new spriteScene();
        s.Sprites.setSpriteAnimatorActiveState(true);
        // Moves the camera off its starting direction, so a sprite that never turned would fail
        // the check.
        s.S.CameraYaw(-70f);

        s.S.Step(2);

        Vector3 toSprite = s.Sprite.Transform.Position - s.S.Controller.mainCameraTransform!.Position;
        // Only the yaw is compared: the camera's height gives the direction a pitch as well, which
        // the sprite's turn does not have to match.
        float expected = Quat.ToEuler(Quat.LookRotation(toSprite)).Y;
        Assert.Equal(expected, s.Sprite.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void With_the_camera_direction_the_move_across_the_view_gives_bucket_2()
    {
        using var s = new spriteScene(a => a.adjustSpriteToRotationToCameraDirection = true);
        s.Sprites.setSpriteAnimatorActiveState(true);

        s.S.Move(1f, 0f);
        s.S.Seconds(0.3f);

        // A sideways move lies at about 90 degrees to the view, which the bucket table maps to 2.
        // The bucket number is passed to the animator as a float, so both places must hold 2.
        Assert.Equal(2f, s.Sprites.currentCameraAngleValue);
        Assert.Equal(2f, s.SpriteAnimator.GetFloat("Camera Angle"));
    }

    /// <summary>
    /// Each name serves twice: it selects the reference to remove and is the text the warning must
    /// contain.
    /// </summary>
    public static TheoryData<string> missingReferences => new() { "sprite", "mainSpriteAnimator", "mainCameraTransform" };

    [Theory]
    [MemberData(nameof(missingReferences))]
    public void A_sprite_system_without_a_reference_is_named_once_and_the_sprite_is_left_alone(string missing)
    {
        using var s = new spriteScene();
        // Switched on while fully wired, so the reference goes missing during use and not at
        // start-up.
        s.Sprites.setSpriteAnimatorActiveState(true);
        switch (missing)
        {
            case "sprite": s.Sprites.sprite = null; break;
            case "mainSpriteAnimator": s.Sprites.mainSpriteAnimator = null; break;
            case "mainCameraTransform": s.Sprites.mainCameraTransform = null; break;
        }

        s.S.Move(-1f, 0f);
        s.S.Seconds(0.2f);

        // Single returns the one matching line, so a warning repeated on each of the frames above
        // would fail here.
        string line = Assert.Single(s.S.Warnings, w => w.Contains("spriteAnimatorSystem"));
        Assert.Contains(missing, line);
        Assert.StartsWith("WARNING: ", line);
        // s.Sprite still holds the entity when the system's own reference is null, so its scale
        // can be checked in all three cases.
        Assert.True(MathUtil.IsFinite(s.Sprite.Transform.LocalScale));
    }

    [Fact]
    public void The_sprite_quad_shows_the_texture_of_its_animator_state()
    {
        using var s = new spriteScene();
        var renderer = s.Sprite.AddComponent<MeshRenderer>();
        var table = s.Sprite.AddComponent<spriteStateTextures>();
        var idle = new Texture2D(2, 2) { Name = "idle" };
        var walk = new Texture2D(2, 2) { Name = "walk" };
        table.spriteAnimator = s.SpriteAnimator;
        table.spriteRenderer = renderer;
        // Textures are looked up by state name, so these names have to match the states made in
        // controller().
        table.stateTextureList.Add(new spriteStateTextures.stateTexture { stateName = "Idle", texture = idle });
        table.stateTextureList.Add(new spriteStateTextures.stateTexture { stateName = "Walk", texture = walk });
        s.Sprites.setSpriteAnimatorActiveState(true);

        s.S.Step(2);
        // Compares the object itself, since two textures of equal size would otherwise be hard to
        // tell apart.
        Assert.Same(idle, renderer.Material.MainTexture);

        s.S.Move(1f, 0f);
        s.S.Seconds(0.2f);
        Assert.Same(walk, renderer.Material.MainTexture);
        Assert.Equal("Walk", table.currentStateName);
    }

    [Fact]
    public void A_running_sprite_allocates_nothing_once_warm()
    {
        // The camera-direction option is turned on so that its work is measured too.
        using var s = new spriteScene(a => a.adjustSpriteToRotationToCameraDirection = true);
        s.Sprites.setSpriteAnimatorActiveState(true);
        int frame = 0;
        void run()
        {
            frame++;
            // The direction changes every 20 frames, which puts flips and not just a steady walk
            // into the measurement.
            s.S.Move((frame / 20) % 2 == 0 ? 1f : -1f, 0f);
            s.S.Step();
        }
        // 120 frames take the sprite through both directions several times, so one-time
        // allocations are done before counting.
        for (int i = 0; i < 120; i++) run();

        // frame is shared with the warm-up and counts on, so these 80 frames continue the same
        // pattern and include about four changes of side.
        long bytes = Allocations.InSecondOf(() => { for (int i = 0; i < 80; i++) run(); });

        Assert.Equal(0, bytes);
    }
}

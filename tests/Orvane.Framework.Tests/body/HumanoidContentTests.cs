/*
 * Checks the generated humanoid content: the files on disk, the controller's states and
 * transitions, the rig's size and bones, and the speeds that root motion gives. A typical test
 * builds a rig with HumanoidRig.Build, sets animator parameters as a character controller would,
 * and advances the animator through run without stepping the scene. It then reads the current
 * state or the root's position. The template test steps the whole scene instead. Times matter
 * throughout, since a state counts as current only once its transition is over.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Body;

public class HumanoidContentTests
{
    static AnimatorController humanoid() => Character.animatorFixtures.humanoidController;

    /// <summary>
    /// Updates only the given animator. The count is rounded because the division may land just
    /// under a whole number: 0.5 s at 1/60 gives 30 updates, where cutting off could give 29.
    /// </summary>
    static void run(Animator a, float seconds, float step = 1f / 60f)
    {
        int n = (int)MathF.Round(seconds / step);
        for (int i = 0; i < n; i++) a.Update(step);
    }

    /// <summary>
    /// Exact text is compared, so a change to the generator has to be followed by a run of the tool
    /// named in the messages.
    /// </summary>
    [Fact]
    public void Content_files_are_what_the_generator_writes()
    {
        using var h = new SceneHarness();
        string content = h.Runtime.ContentFolder;
        foreach (var (rel, text) in HumanoidContent.Files())
        {
            string path = Path.Combine(content, rel);
            Assert.True(File.Exists(path), $"{rel} is missing: run dotnet run tools/generate-humanoid.cs");
            Assert.True(File.ReadAllText(path) == text, $"{rel} differs from the generator: run dotnet run tools/generate-humanoid.cs");
        }
    }

    /// <summary>
    /// The loaded controller is first played on a rig, so that warnings from loading and from the
    /// first update are both caught, then written back and compared with its own file character for
    /// character.
    /// </summary>
    [Fact]
    public void The_controller_file_loads_without_warnings_and_round_trips()
    {
        using var h = new SceneHarness();
        var c = AssetRegistry.Load<AnimatorController>(HumanoidContent.ControllerPath);
        Assert.NotNull(c);
        var a = HumanoidRig.Build(h.Scene, "Character", c, null);
        a.Update(0.1f);
        Assert.Empty(h.Warnings);
        Assert.Equal(HumanoidContent.ControllerParameters.Length, a.ParameterCount);
        // Clips are written as paths built from their names, so each clip's name must agree with
        // the file name the controller refers to.
        string again = c!.ToJson(clip => "clips/" + clip.Name + ".clip.json");
        Assert.Equal(File.ReadAllText(Path.Combine(h.Runtime.ContentFolder, HumanoidContent.ControllerPath)), again);
    }

    [Fact]
    public void The_template_makes_a_walking_character()
    {
        using var h = new SceneHarness();
        var body = Orvane.Engine.Persistence.Templates.Instantiate(HumanoidContent.TemplatePath, new Vector3(3, 0, 0), Quaternion.Identity);
        Assert.NotNull(body);
        var a = body!.GetComponent<Animator>()!;
        a.SetFloat("Forward", 0.5f);
        // Steps the scene rather than the animator alone, so the character has to walk with
        // whatever components the template gives it.
        h.StepSeconds(1f);
        Assert.Empty(h.Warnings);
        Assert.Equal(3f, a.Transform.Position.X, 2);
        // Forward 0.5 is a walk of 1.5 m/s, so one second gives about 1.5 m. The range leaves room
        // below that for the start.
        Assert.InRange(a.Transform.Position.Z, 1.3f, 1.6f);
        Assert.NotNull(a.GetBoneTransform(HumanBodyBones.RightHand)!.Find("RightHand" + HumanoidRig.PartSuffix));
    }

    [Fact]
    public void The_rig_stands_about_1_8_m_and_every_body_bone_is_found()
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", humanoid(), null);
        foreach (var (bone, _, _) in HumanoidRig.Bones)
        {
            var t = a.GetBoneTransform(bone);
            Assert.NotNull(t);
            // Bone entities carry the enum member's name, which the lookups of body parts by name
            // plus PartSuffix build on.
            Assert.Equal(bone.ToString(), t!.Entity.Name);
        }
        var head = a.GetBoneTransform(HumanBodyBones.Head)!.Find("Head" + HumanoidRig.PartSuffix)!;
        // The part's position is its centre, so half its scaled height is added to reach the
        // crown.
        float top = head.Position.Y + head.LossyScale.Y / 2f;
        Assert.InRange(top, 1.75f, 1.85f);
    }

    /// <summary>
    /// Over 2 s the three rows should cover 3 m, 8 m and 13 m along Z with no sideways drift.
    /// Nothing but the animator moves the root here, so the distance comes from the clips' root
    /// motion.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f)]   // walk
    [InlineData(1f, 4f)]       // run
    [InlineData(2f, 6.5f)]     // sprint
    public void Forward_drives_the_ground_speed_through_root_motion(float forward, float speed)
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", humanoid(), null);
        int id = Animator.StringToHash("Forward");
        a.SetFloat(id, forward);
        run(a, 2f, 0.02f);
        Assert.Equal(2f * speed, a.Transform.Position.Z, 1);
        Assert.Equal(0f, a.Transform.Position.X, 2);
    }

    [Fact]
    public void Turning_in_place_turns_the_root()
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", humanoid(), null);
        a.SetFloat("Turn", 1f);
        run(a, 0.5f, 0.02f);
        // 60° in half a second, a turn rate of 120° per second, compared to the whole degree. The
        // next check keeps the root within 1 cm of where it stood.
        Assert.Equal(60f, Quat.ToEuler(a.Transform.Rotation).Y, 0);
        Assert.True(a.Transform.Position.Length() < 0.01f);
    }

    /// <summary>
    /// Each row gives the idle to start, the seconds to run after the change, the parameter to
    /// change (empty for none) and the state expected at the end. Rows that play through use the
    /// idle's full length plus 0.3 s for the way back; the others allow 0.4 s.
    /// </summary>
    public static TheoryData<string, float, string, string> IdleEndings => new()
    {
        // Played through, each idle stands again; moving, leaving the ground or crouching ends it at once.
        { HumanoidContent.IdleLookState, HumanoidContent.IdleLookLength + 0.3f, "", HumanoidContent.GroundedState },
        { HumanoidContent.IdleStretchState, HumanoidContent.IdleStretchLength + 0.3f, "", HumanoidContent.GroundedState },
        { HumanoidContent.IdleShiftState, HumanoidContent.IdleShiftLength + 0.3f, "", HumanoidContent.GroundedState },
        { HumanoidContent.IdleStretchState, 0.4f, "Moving", HumanoidContent.GroundedState },
        // A slow step back, below "Moving", leaves it too: the idle has no root motion to carry the body.
        { HumanoidContent.IdleLookState, 0.4f, "Forward", HumanoidContent.GroundedState },
        { HumanoidContent.IdleLookState, 0.4f, "OnGround", HumanoidContent.FallState },
        { HumanoidContent.IdleShiftState, 0.4f, "Crouch", HumanoidContent.CrouchState },
    };

    [Theory]
    [MemberData(nameof(IdleEndings))]
    public void A_standing_idle_plays_once_and_gives_way(string idle, float seconds, string change, string after)
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", humanoid(), null);
        // The animator is updated once before the cross-fade, so that the fade starts from a state
        // already playing.
        a.Update(0.1f);
        a.CrossFadeInFixedTime(idle, 0.2f);
        // Longer than the 0.2 s fade, so the idle is the current state and no longer just the next
        // one.
        run(a, 0.5f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(idle));
        // "OnGround" is the one bool that ends an idle by turning false, and "Forward" is a float;
        // the remaining names are bools switched on.
        if (change == "OnGround") a.SetBool("OnGround", false);
        else if (change == "Forward") a.SetFloat("Forward", -0.1f);
        else if (change.Length > 0) a.SetBool(change, true);
        run(a, seconds);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(after), $"{idle} after {change}: not in {after}");
    }

    /// <summary>
    /// Parameters alone drive the whole jump: off the ground, a "Jump" of 5 gives the rising state
    /// and -3 the falling one. Back on the ground the landing state shows after 0.2 s and has given
    /// way to the grounded state 0.6 s later.
    /// </summary>
    [Fact]
    public void A_jump_rises_falls_past_the_top_and_lands_in_the_knees()
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", humanoid(), null);
        a.Update(0.1f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(HumanoidContent.GroundedState));
        a.SetBool("OnGround", false);
        a.SetFloat("Jump", 5f);
        run(a, 0.3f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(HumanoidContent.JumpState));
        // Has to be read here, while the jump pose is playing; the assertion on it waits until the
        // end.
        float footY = a.GetBoneTransform(HumanBodyBones.LeftFoot)!.Position.Y;
        a.SetFloat("Jump", -3f);
        run(a, 0.4f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(HumanoidContent.FallState));
        a.SetBool("OnGround", true);
        run(a, 0.2f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(HumanoidContent.LandState));
        run(a, 0.6f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(HumanoidContent.GroundedState));
        Assert.True(footY > 0.15f, "the jump pose tucks the feet up");
    }

    [Fact]
    public void Walking_off_a_ledge_falls_without_a_jump_pose()
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", humanoid(), null);
        a.SetFloat("Forward", 0.5f);
        run(a, 0.5f);
        a.SetBool("OnGround", false);
        a.SetFloat("Jump", -0.2f);
        run(a, 0.05f);
        // After only 0.05 s the transition may still be blending, so the fall state is accepted as
        // either the next or the current one.
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName(HumanoidContent.FallState) || a.GetCurrentAnimatorStateInfo(0).IsName(HumanoidContent.FallState));
    }

    [Fact]
    public void Landing_on_the_move_runs_straight_on()
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", humanoid(), null);
        a.SetBool("OnGround", false);
        a.SetFloat("Jump", -3f);
        run(a, 0.5f);
        a.SetFloat("Forward", 1f);
        // Set before the ground contact is updated, so the landing sees a moving character. It
        // must be grounded again within 0.3 s, whereas the landing from a standing jump is given
        // 0.8 s.
        a.SetBool("Moving", true);
        a.SetBool("OnGround", true);
        run(a, 0.3f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(HumanoidContent.GroundedState));
    }

    [Fact]
    public void The_leading_leg_of_a_jump_follows_JumpLeg()
    {
        using var h = new SceneHarness();
        // Returns how far the left foot is ahead of the right, negative when it is behind.
        // Measuring in the root's own space keeps any travel of the root out of the result. Each
        // call builds a fresh rig, so the first jump can't affect the second.
        float Lead(float leg)
        {
            var a = HumanoidRig.Build(h.Scene, "Character", humanoid(), null);
            a.SetFloat("JumpLeg", leg);
            a.SetBool("OnGround", false);
            a.SetFloat("Jump", 5f);
            run(a, 0.5f);
            var root = a.Transform;
            float left = root.InverseTransformPoint(a.GetBoneTransform(HumanBodyBones.LeftFoot)!.Position).Z;
            float right = root.InverseTransformPoint(a.GetBoneTransform(HumanBodyBones.RightFoot)!.Position).Z;
            return left - right;
        }
        float leftLeads = Lead(1f), rightLeads = Lead(-1f);
        // Only the size is checked, so the test doesn't fix which leg a positive value puts
        // forward. The next line requires the opposite value to mirror it: a lead of 0.2 has to
        // become -0.2.
        Assert.True(MathF.Abs(leftLeads) > 0.05f);
        Assert.Equal(-leftLeads, rightLeads, 2);
    }

    [Fact]
    public void Running_crouched_moves_faster_than_walking_crouched()
    {
        using var h = new SceneHarness();
        // The first half second is left out of the measurement, because the change into the crouch
        // would distort it. The distance over the following 1 s is then the speed in metres per
        // second.
        float Speed(float forward)
        {
            var a = HumanoidRig.Build(h.Scene, "Character", humanoid(), null);
            a.SetBool("Crouch", true);
            a.SetFloat("Forward", forward);
            run(a, 0.5f, 0.02f);
            float z = a.Transform.Position.Z;
            run(a, 1f, 0.02f);
            return a.Transform.Position.Z - z;
        }
        Assert.Equal(1.1f, Speed(1f), 1);
        Assert.Equal(2.6f, Speed(2f), 1);
    }

    /// <summary>
    /// Tests both directions: half a second after the bool turns on its state must be current, and
    /// half a second after it turns off the grounded state must be back.
    /// </summary>
    [Theory]
    [InlineData("Crouch", HumanoidContent.CrouchState)]
    [InlineData("Strafe Mode Active", HumanoidContent.StrafeState)]
    public void Ground_modes_switch_on_their_bool(string parameter, string state)
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", humanoid(), null);
        a.SetBool(parameter, true);
        run(a, 0.5f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(state));
        a.SetBool(parameter, false);
        run(a, 0.5f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(HumanoidContent.GroundedState));
        Assert.Empty(h.Warnings);
    }
}

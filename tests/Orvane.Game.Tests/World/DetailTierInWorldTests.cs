using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A walker on the hills 121 m from the player's circle: far from the view its foot IK and ledge search
/// are skipped and its animator samples its pose every few frames, yet it walks the same path as at full detail.
/// </summary>
public sealed class DetailTierInWorldTests
{
    const int Walker = 11, Frames = 30 * 60;

    // Everyone near: full detail, the walk to compare with.
    static void allNear(DetailTiers tiers)
    {
        tiers.FarDistance = 5000f;
        tiers.NearDistance = 4000f;
    }

    static void defaults(DetailTiers tiers)
    {
        tiers.NearDistance = DetailTiers.DefaultNearDistance;
        tiers.FarDistance = DetailTiers.DefaultFarDistance;
    }

    record Walk(Vector3 End, float Phase, int FarFrames, int NearFrames, float WeightAfterReturn, long Answered);

    /// <param name="tierAt">Sets the tiers' distances at a frame (null: left as they are).</param>
    static Walk walk(Action<DetailTiers, int>? tierAt, int frames = Frames)
    {
        using var crowd = new WalkingCrowd(Walker + 1);
        DetailTiers tiers = DetailTiers.Of(crowd.Harness.Scene);
        var character = crowd.Controllers[Walker];
        tierAt?.Invoke(tiers, -1);
        crowd.Settle();
        character.farProbeAnsweredRays = 0;
        int far = 0, near = 0;
        float weightAfterReturn = -1f;
        for (int f = 0; f < frames; f++)
        {
            tierAt?.Invoke(tiers, f);
            crowd.Step();
            if (character.detailTier == DetailTier.Far) far++;
            if (character.detailTier == DetailTier.Near) near++;
            if (f == 2 * frames / 3 + 30) weightAfterReturn = character.detailWeight;
        }
        Assert.Empty(crowd.Harness.Warnings);
        Assert.InRange(crowd.DistanceFromCentre(Walker), WalkingCrowd.Radius - 1.5f, WalkingCrowd.Radius + 1.5f);
        float phase = character.animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        return new Walk(character.Transform.Position, phase, far, near, weightAfterReturn, character.farProbeAnsweredRays);
    }

    [Fact]
    public void A_far_walker_and_one_walked_from_near_to_far_and_back_keep_the_path_and_phase_of_the_full_detail_walk()
    {
        Walk full = walk((t, f) => { if (f < 0) allNear(t); });
        Assert.Equal(Frames, full.NearFrames);

        Assert.Equal(0, full.Answered);

        Walk farAway = walk(null);
        Assert.True(farAway.FarFrames > Frames - 10, $"far for {farAway.FarFrames} of {Frames} frames");
        // Its probe answered from its last cast on the steps between: 1,500 steps, every second one off its turn, a few rays each.
        Assert.True(farAway.Answered > 1500, $"{farAway.Answered} rays answered");
        Assert.True(Vector3.Distance(full.End, farAway.End) < 0.05f, $"{farAway.End} against {full.End}");

        // Near for the first third, far for the second, near again for the last.
        Walk there = walk((t, f) =>
        {
            if (f < 0) allNear(t);
            else if (f == Frames / 3) defaults(t);
            else if (f == 2 * Frames / 3) allNear(t);
        });
        Assert.InRange(there.FarFrames, Frames / 3 - 10, Frames / 3);
        // Half a second after it came back it is at full detail again: the blend is short.
        Assert.Equal(1f, there.WeightAfterReturn);
        Assert.True(Vector3.Distance(full.End, there.End) < 0.05f, $"{there.End} against {full.End}");
        Assert.True(MathF.Abs(full.Phase - there.Phase) < 0.01f, $"phase {there.Phase} against {full.Phase}");
    }

    // A probe skipped on the steps between instead of answered (no pull onto the slope ahead there) ended almost 10 m off
    // after 30 s; 2 cm after 10 s catches far less than that.
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_far_walker_whose_probe_casts_every_few_steps_keeps_the_full_rate_path(int interval)
    {
        const int frames = 10 * 60;
        Walk full = walk((t, f) => { if (f < 0) allNear(t); }, frames);
        Walk farAway = walk((t, f) => { if (f < 0) t.FarProbeInterval = interval; }, frames);
        Assert.True(farAway.Answered > 250 * (interval - 1), $"{farAway.Answered} rays answered");
        Assert.True(Vector3.Distance(full.End, farAway.End) < 0.02f, $"{farAway.End} against {full.End}");
    }

    public static TheoryData<string> FreshLooks => new() { "nothing", "heard", "jump", "a body against it" };

    // Off its turn a far walker's probe answers from its last cast, unless something asks for a fresh look at once.
    [Theory]
    [MemberData(nameof(FreshLooks))]
    public void A_far_walker_heard_jumping_or_touched_by_a_body_casts_its_probe_on_the_next_step(string what)
    {
        using var crowd = new WalkingCrowd(Walker + 1);
        DetailTiers tiers = DetailTiers.Of(crowd.Harness.Scene);
        var character = crowd.Controllers[Walker];
        Clock clock = GameRuntime.Current.Clock;
        crowd.Settle();
        Assert.Equal(DetailTier.Far, character.detailTier);

        Rigidbody? box = null;
        if (what == "a body against it")
        {
            Entity crate = crowd.Harness.Create("Crate");
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            box = crate.AddComponent<Rigidbody>();
            box.UseGravity = false;
        }
        void step()
        {
            // Kept pressed against the walker's side.
            if (box != null)
            {
                box.Position = character.Transform.Position + character.Transform.Right * 0.55f + new Vector3(0f, 0.9f, 0f);
                box.Velocity = -character.Transform.Right;
            }
            crowd.Step();
        }
        void stepTo(int physicsStep)
        {
            while (clock.PhysicsStepCount < physicsStep) step();
        }

        // Up to a step on its turn, the next one off it.
        while (!character.detailMember!.ProbesAt(clock.PhysicsStepCount + 1)) step();
        int onTurn = clock.PhysicsStepCount + 1;
        if (what == "heard") tiers.Hear(character.Transform);
        if (what == "jump") character.activateJump();
        stepTo(onTurn);
        long answered = character.farProbeAnsweredRays;
        stepTo(onTurn + 1);
        if (what == "nothing") Assert.True(character.farProbeAnsweredRays > answered, "the step off its turn answered nothing");
        else Assert.Equal(answered, character.farProbeAnsweredRays);
    }

    // Makes its noise from a frame callback: the hearer is near before this frame's after-frame pass.
    sealed class FrameNoise : Component
    {
        public Transform? Hearer;

        protected override void OnFrame()
        {
            if (Hearer == null || Entity.Scene is not { } scene) return;
            DetailTiers.Of(scene).Hear(Hearer);
            Hearer = null;
        }
    }

    [Fact]
    public void A_far_walker_heard_in_the_frames_callbacks_has_its_feet_in_use_at_that_frames_end()
    {
        using var crowd = new WalkingCrowd(Walker + 1);
        var character = crowd.Controllers[Walker];
        IKFootSystem feet = character.Entity.GetComponentInChildren<IKFootSystem>()!;
        crowd.Settle();
        Assert.Equal(DetailTier.Far, character.detailTier);
        Assert.False(feet.InAfterFrameList);
        FrameNoise noise = crowd.Harness.Create("Noise").AddComponent<FrameNoise>();
        noise.Hearer = character.Transform;
        for (int f = 0; f < 3 && noise.Hearer != null; f++) crowd.Step();
        Assert.Null(noise.Hearer);
        Assert.True(character.detailNear);
        Assert.True(feet.InAfterFrameList);
        Assert.True(feet.canUseIkFoot);
        Assert.Empty(crowd.Harness.Warnings);
    }

    [Fact]
    public void Away_from_the_view_the_hands_the_foot_IK_and_the_head_bob_leave_their_lists_and_the_rig_holds_its_camera_and_all_are_back_when_near()
    {
        using var crowd = new WalkingCrowd(Walker + 1);
        DetailTiers tiers = DetailTiers.Of(crowd.Harness.Scene);
        var character = crowd.Controllers[Walker];
        handsOnSurfaceIKSystem hands = character.Entity.GetComponentInChildren<handsOnSurfaceIKSystem>()!;
        var rig = (playerCamera)character.playerCameraManager!;
        Transform view = rig.mainCameraTransform!;
        headBob bob = rig.headBobManager!;
        IKFootSystem feet = character.Entity.GetComponentInChildren<IKFootSystem>()!;
        crowd.Settle();
        Assert.Equal(DetailTier.Far, character.detailTier);
        Assert.False(hands.InPhysicsStepList);
        Assert.False(bob.InFrameList);
        Assert.False(feet.InAfterFrameList);
        Assert.False(feet.canUseIkFoot);

        // A camera knocked off its place stays there while nobody looks through it.
        Vector3 offset = rig.currentState.camPositionOffset, knocked = offset + new Vector3(0f, 0f, 0.5f);
        view.LocalPosition = knocked;
        crowd.Step();
        crowd.Step();
        Assert.Equal(knocked, view.LocalPosition);

        // Near at this frame's end: the hands are listed at once, the camera is on its offset in the next frame.
        allNear(tiers);
        crowd.Step();
        Assert.Equal(DetailTier.Near, character.detailTier);
        Assert.True(hands.InPhysicsStepList);
        Assert.True(bob.InFrameList);
        Assert.True(feet.InAfterFrameList);
        crowd.Step();
        // Its after-frame pass ran again: the feet are in use from the next IK pass.
        Assert.True(feet.canUseIkFoot);
        Assert.False(rig.collisionSurfaceFound);
        Assert.True(Vector3.Distance(offset, view.LocalPosition) < 1e-4f, $"{view.LocalPosition} against {offset}");
        crowd.Harness.StepSeconds(1f);
        Assert.True(hands.InPhysicsStepList);

        defaults(tiers);
        crowd.Harness.StepSeconds(1f);
        Assert.False(hands.InPhysicsStepList);
        Assert.False(bob.InFrameList);
        Assert.False(feet.InAfterFrameList);
        Assert.False(feet.canUseIkFoot);
        Assert.Empty(crowd.Harness.Warnings);
    }

    [Fact]
    public void The_players_aim_brings_a_far_walker_near_and_another_characters_aim_does_not()
    {
        using var crowd = new WalkingCrowd(Walker + 1);
        DetailTiers tiers = DetailTiers.Of(crowd.Harness.Scene);
        // Any aim reaches the walker: where the line goes is the tiers' own test; here, that an aim arrives at all.
        tiers.AimRadius = 1000f;
        var player = crowd.Controllers[0];
        var character = crowd.Controllers[Walker];
        crowd.Settle();
        Assert.Equal(DetailTier.Far, character.detailTier);

        character.aimingInThirdPerson = true;
        crowd.Step();
        crowd.Step();
        Assert.Equal(DetailTier.Far, character.detailTier);
        character.aimingInThirdPerson = false;

        player.aimingInThirdPerson = true;
        crowd.Step();
        Assert.Equal(DetailTier.Near, character.detailTier);
        player.aimingInThirdPerson = false;
        crowd.Harness.StepSeconds(tiers.HeardTime + 0.2f);
        Assert.Equal(DetailTier.Far, character.detailTier);
        Assert.Empty(crowd.Harness.Warnings);
    }
}

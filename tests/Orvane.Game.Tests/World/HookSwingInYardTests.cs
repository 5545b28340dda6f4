using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The swing frame of the hook yard: under its beam the hook hangs the player on a rope to swing, U shortens it, Space lets go with a jump.</summary>
public sealed class HookSwingInYardTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly playerAbilitiesSystem Abilities;
    readonly grapplingHookSystem Hook;

    public HookSwingInYardTests()
    {
        Assert.True(H.Load("hookYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Abilities = Player.GetComponent<playerAbilitiesSystem>()!;
        Hook = H.Scene.Find(HookContent.HookName)!.GetComponent<grapplingHookSystem>()!;
    }

    public void Dispose() => H.Dispose();

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    void StandUnderTheFrame(float south)
    {
        Vector3 at = HookContent.SwingFrame - new Vector3(0f, 0f, south);
        Player.Transform.Position = at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f };
        Player.Transform.Rotation = Quaternion.Identity;
        H.StepSeconds(0.5f);
        for (int i = 0; i < 6 && Abilities.currentAbilityName != HookContent.AbilityName; i++) Tap(KeyCode.Semicolon);
        Assert.Equal(HookContent.AbilityName, Abilities.currentAbilityName);
    }

    [Fact]
    public void Under_the_beam_L_hangs_the_player_on_the_rope_to_swing_past_it_and_back_U_shortens_the_rope_and_Space_lets_go_with_a_jump()
    {
        // 11 m south of the beam, looking north: its point is the hook's target.
        StandUnderTheFrame(11f);
        H.Step(5);
        Assert.True(Hook.useSwingForcesActive, "the zone turns swing mode on");
        Assert.NotNull(Hook.currentGrapplingHookTarget);
        Assert.True(Vector3.Distance(HookContent.SwingPoint, Hook.currentGrapplingHookTarget!.Position) < 0.01f);
        Rigidbody body = Hook.mainSwingRigidbody!;
        Assert.False(body.Entity.ActiveSelf);

        Tap(KeyCode.L);
        Assert.True(Hook.isGrapplingHookActive());
        Assert.True(body.Entity.ActiveSelf, "the swing body joins the rope");
        Assert.True(Vector3.Distance(Hook.grapplingHookTipTransform!.Position, HookContent.SwingPoint) < 0.6f, "the rope hangs from the beam");
        Assert.Empty(H.Warnings);

        // The rope swings the player under the beam and out beyond it, then back: the character rides the swing body.
        float farthest = float.MinValue, highest = float.MinValue;
        bool back = false;
        for (int i = 0; i < 400 && !back; i++)
        {
            H.Step();
            Vector3 at = Player.Transform.Position;
            Assert.True(Vector3.Distance(at, body.Position) < 0.05f, "the character is where the swing body is");
            farthest = MathF.Max(farthest, at.Z);
            highest = MathF.Max(highest, at.Y - WorldHeights.Height(at.X, at.Z));
            back = farthest > HookContent.SwingFrame.Z + 3f && body.Velocity.Z < -1f;
        }
        Assert.True(back, $"no swing past the beam and back: farthest z {farthest:0.0}");
        Assert.True(highest > 2f, $"the swing stays at the ground: {highest:0.0} m up at most");
        Assert.True(Hook.isGrapplingHookActive());

        // U held takes a metre off the rope every step (the joint's reach is 0.8 of what is left), let go it stops.
        H.Input.Press(KeyCode.U);
        H.Step(3);
        Assert.True(Hook.manualPullActive);
        float rope = Vector3.Distance(body.Position, Hook.grapplingHookTipTransform.Position);
        Assert.True(Hook.swingJoint!.MaxDistance < 0.8f * rope - 0.4f, $"the rope's limit {Hook.swingJoint.MaxDistance:0.0} is not shorter than the rope's {0.8f * rope:0.0}");
        H.Input.Release(KeyCode.U);
        H.Step();
        Assert.False(Hook.manualPullActive);

        // Space lets go (the second request releases, as every removal does) with a push along the character's forward, and the body is off again.
        float swingingBack = body.Velocity.Z;
        Assert.True(swingingBack < 0f);
        for (int i = 0; i < 2 && Hook.isGrapplingHookActive(); i++) Tap(KeyCode.Space);
        Assert.False(Hook.isGrapplingHookActive());
        Assert.False(body.Entity.ActiveSelf);

        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings));
    }

    [Fact]
    public void L_kept_down_under_the_beam_chains_swings_let_go_thrown_again_at_the_beam_in_view_and_letting_it_go_ends_the_swing()
    {
        StandUnderTheFrame(11f);
        H.Step(5);
        Assert.True(Hook.useSwingForcesActive);
        Transform view = Hook.mainCameraTransform!;

        H.Input.Press(KeyCode.L);
        H.Step();
        Assert.True(Hook.isGrapplingHookActive(), "the press throws as a tap does");
        int attaches = 1, releases = 0;
        bool attached = true;
        for (int i = 0; i < 1500 && attaches < 2; i++)
        {
            // Between swings the player turns back to the beam; the held key keeps throwing until it is in view.
            Vector3 toBeam = HookContent.SwingPoint - view.Position;
            bool facing = Vector3.Dot(Vector3.Normalize(view.Forward with { Y = 0f }), Vector3.Normalize(toBeam with { Y = 0f })) > 0.9f;
            H.Input.SetAxis("Mouse X", attached || facing ? 0f : 5f);
            H.Step();
            bool now = Hook.isGrapplingHookActive();
            if (now && !attached) attaches++;
            if (!now && attached) releases++;
            attached = now;
        }
        H.Input.SetAxis("Mouse X", 0f);
        Assert.True(Hook.swingHoldInputActive, "the held key holds the hook's swing input");
        Assert.True(attaches == 2 && releases == 1, $"the held key chained {attaches} throws and {releases} releases");
        Assert.True(Vector3.Distance(HookContent.SwingPoint, Hook.grapplingHookTipTransform!.Position) < 0.6f, "the chained throw hangs from the beam again");
        H.StepSeconds(0.5f);
        Assert.True(Hook.isGrapplingHookActive());

        // Let go on the rope: the swing ends (with a jump now and then), and no throw follows.
        H.Input.Release(KeyCode.L);
        H.Step(2);
        Assert.False(Hook.isGrapplingHookActive(), "letting the key go ends the swing");
        Assert.False(Hook.swingHoldInputActive);
        H.StepSeconds(3f);
        Assert.False(Hook.isGrapplingHookActive(), "the chain ended with the key");
        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings));
    }
}

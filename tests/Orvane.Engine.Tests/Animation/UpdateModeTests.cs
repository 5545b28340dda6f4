/*
 * Checks what drives an Animator's time: the scene's clock according to the update mode, or a
 * direct call to Update. Long clips let elapsed seconds be read from normalized time without a
 * wrap. The remaining tests swap the controller on a running animator and hold a warmed-up
 * humanoid to zero allocations per update.
 */
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using static Orvane.Engine.Tests.Animations.AnimationFixtures;

namespace Orvane.Engine.Tests.Animations;

public class UpdateModeTests
{
    /// <summary>
    /// Sixty steps make one second, which is 0.1 of the 10 s clip. At half time scale that is 0.05,
    /// and with the scale at zero only UnscaledTime still advances.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 1f)]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 1f)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 1f, 1f)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 0.5f)]
    public void The_scene_advances_animators_by_their_update_mode(AnimatorUpdateMode mode, float timeScale, float expected)
    {
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("A", Hold("a", 0f, 10f))));
        a.UpdateMode = mode;
        h.Clock.TimeScale = timeScale;
        h.Step(60);
        Assert.Equal(expected / 10f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 2);
    }

    [Fact]
    public void A_disabled_animator_stands_still_but_a_forced_update_still_steps_it()
    {
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("A", Hold("a", 0f, 10f))));
        a.Enabled = false;
        h.Step(30);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        // Calling Update directly passes over the disabled flag: 1 s of 10 gives 0.1.
        a.Update(1f);
        Assert.Equal(0.1f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Swapping_the_controller_starts_the_new_one()
    {
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("A", Hold("a", 10f))));
        a.Update(0.1f);
        // No Rebind is called: assigning the controller must be enough for the next update to pose
        // the bone at 70 and not 10.
        a.RuntimeAnimatorController = Controller(State("Z", Hold("z", 70f)));
        a.Update(0.1f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Z"));
        Assert.Equal(70f, BoneYaw(a), 2);
    }

    [Fact]
    public void A_humanoid_update_allocates_nothing_once_warm()
    {
        using var h = new SceneHarness();
        var a = HumanoidRig.Build(h.Scene, "Character", Humanoid(), null);
        // Hashing the names beforehand keeps string lookups out of the measured loop.
        int forward = Animator.StringToHash("Forward"), turn = Animator.StringToHash("Turn");
        // Warm every path the measured loop takes, the cross-fade included.
        for (int i = 0; i < 30; i++)
        {
            a.SetFloat(forward, 1f, 0.1f, 0.02f);
            a.SetFloat(turn, 0.3f, 0.1f, 0.02f);
            if (i == 10) a.CrossFadeInFixedTime(AnimationFixtures.HumanoidCrouchState, 0.1f);
            a.Update(0.02f);
            _ = a.GetCurrentAnimatorStateInfo(0);
        }
        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // The target flips every 50 updates, so the damped value keeps moving and the
                // blend is worked out anew rather than resting on one value.
                a.SetFloat(forward, i % 100 < 50 ? 1.5f : 0.3f, 0.1f, 0.02f);
                a.SetFloat(turn, 0.3f, 0.1f, 0.02f);
                if (i == 100) a.CrossFadeInFixedTime(AnimationFixtures.HumanoidCrouchState, 0.1f);
                a.Update(0.02f);
                _ = a.GetCurrentAnimatorStateInfo(0);
            }
        });
        Assert.Equal(0, allocated);
    }
}

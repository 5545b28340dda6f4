using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Framework.Tests.Character;

/// <summary>Animator content for character scenes: a controller that holds still, and the humanoid.</summary>
internal static class animatorFixtures
{
    static AnimatorController? s_still;
    static AnimatorController? s_humanoid;

    /// <summary>Every parameter the controller writes and one "Grounded" state that neither moves nor turns the body.</summary>
    public static AnimatorController stillController
    {
        get
        {
            if (s_still != null) return s_still;
            var c = new AnimatorController { Name = "still" };
            foreach (var (name, type) in HumanoidContent.ControllerParameters) c.AddParameter(name, type);
            var clip = new AnimationClip { Name = "still", Length = 1f, Loop = true };
            clip.SetRootMotion(new[] { 0f, 1f }, new[] { Vector3.Zero, Vector3.Zero }, new[] { Quaternion.Identity, Quaternion.Identity });
            var layer = c.AddLayer("Base Layer");
            layer.AddState(HumanoidContent.GroundedState, clip);
            layer.DefaultState = HumanoidContent.GroundedState;
            return s_still = c;
        }
    }

    public static AnimatorController humanoidController => s_humanoid ??= HumanoidContent.BuildController(HumanoidContent.BuildClips());

    /// <summary>Gives a character set up by <see cref="characterScene"/> the humanoid's bones and controller.</summary>
    public static void humanoid(playerController c)
    {
        HumanoidRig.BuildSkeleton(c.Entity);
        Animator? own = c.Entity.GetComponent<Animator>();
        Animator animator = EngineObject.IsAlive(own) ? own : c.Entity.AddComponent<Animator>();
        animator.RuntimeAnimatorController = humanoidController;
        c.animator = animator;
        c.usingAnimator = true;
    }
}

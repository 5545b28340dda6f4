using System.Numerics;
using Orvane.Engine.Animations;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Animations;

/// <summary>Small rigs and clips that make faults visible: one bone whose yaw tells which state plays.</summary>
internal static class AnimationFixtures
{
    public static AnimationClip Hold(string name, float yaw, float length = 1f, bool loop = true)
    {
        var c = new AnimationClip { Name = name, Length = length, Loop = loop };
        c.AddCurve(new BoneCurve("Bone", new[] { 0f, length }, new[] { Quat.Euler(0, yaw, 0), Quat.Euler(0, yaw, 0) }, null));
        return c;
    }

    /// <summary>Root moves along +Z at <paramref name="speed"/>; the bone holds still.</summary>
    public static AnimationClip Walk(string name, float speed, float length = 1f, bool loop = true)
    {
        var c = Hold(name, 0f, length, loop);
        c.SetRootMotion(new[] { 0f, length }, new[] { Vector3.Zero, new Vector3(0, 0, speed * length) }, new[] { Quaternion.Identity, Quaternion.Identity });
        return c;
    }

    public static AnimatorController Controller(params AnimatorState[] states)
    {
        var c = new AnimatorController { Name = "test" };
        c.AddParameter("f", AnimatorControllerParameterType.Float);
        c.AddParameter("i", AnimatorControllerParameterType.Int);
        c.AddParameter("b", AnimatorControllerParameterType.Bool);
        c.AddParameter("t", AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base Layer");
        layer.States.AddRange(states);
        return c;
    }

    public static AnimatorState State(string name, Motion motion, string tag = "") => new() { Name = name, Motion = motion, Tag = tag };

    /// <summary>An entity "Rig" with one child bone "Bone" and an animator.</summary>
    public static Animator Rig(SceneHarness h, AnimatorController c)
    {
        var root = h.Create("Rig");
        var bone = h.Create("Bone");
        bone.Transform.SetParent(root.Transform, false);
        var a = root.AddComponent<Animator>();
        a.RuntimeAnimatorController = c;
        return a;
    }

    public static float BoneYaw(Animator a)
    {
        var q = a.Transform.Find("Bone")!.LocalRotation;
        float yaw = Quat.ToEuler(q).Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }

    public static void Run(Animator a, float seconds, float step = 1f / 60f)
    {
        int n = (int)MathF.Round(seconds / step);
        for (int i = 0; i < n; i++) a.Update(step);
    }

    static AnimatorController? s_humanoid;

    /// <summary>The humanoid's crouching state, as its content names it.</summary>
    public const string HumanoidCrouchState = "Crouching";

    /// <summary>The humanoid controller as the game's content has it (content/animation/).</summary>
    public static AnimatorController Humanoid()
    {
        if (s_humanoid != null) return s_humanoid;
        string path = Path.Combine(DataFolders.FindContentFolder(), "animation", "humanoid.controller.json");
        s_humanoid = AnimatorController.Load(path);
        return s_humanoid;
    }
}

using System.Numerics;

namespace Orvane.Engine.Animations;

/// <summary>
/// The project's humanoid: a 1.8 m skeleton of the usual humanoid bones in a T pose (feet at
/// the entity's origin, facing +Z), each bone an entity named after its humanoid bone with a
/// child "… Part" entity that carries its box or capsule. Built from code; no skinning.
/// </summary>
public static class HumanoidRig
{
    public const float Height = 1.8f;
    public const string PartSuffix = " Part";

    /// <summary>Bones in parent-first order with their parent and rest offset from it.</summary>
    public static readonly (HumanBodyBones Bone, HumanBodyBones? Parent, Vector3 Offset)[] Bones =
    {
        (HumanBodyBones.Hips, null, new(0f, 0.98f, 0f)),
        (HumanBodyBones.Spine, HumanBodyBones.Hips, new(0f, 0.10f, 0f)),
        (HumanBodyBones.Chest, HumanBodyBones.Spine, new(0f, 0.16f, 0f)),
        (HumanBodyBones.UpperChest, HumanBodyBones.Chest, new(0f, 0.16f, 0f)),
        (HumanBodyBones.Neck, HumanBodyBones.UpperChest, new(0f, 0.12f, 0f)),
        (HumanBodyBones.Head, HumanBodyBones.Neck, new(0f, 0.10f, 0f)),
        (HumanBodyBones.LeftShoulder, HumanBodyBones.UpperChest, new(-0.05f, 0.08f, 0f)),
        (HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftShoulder, new(-0.14f, 0f, 0f)),
        (HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftUpperArm, new(-0.28f, 0f, 0f)),
        (HumanBodyBones.LeftHand, HumanBodyBones.LeftLowerArm, new(-0.25f, 0f, 0f)),
        (HumanBodyBones.RightShoulder, HumanBodyBones.UpperChest, new(0.05f, 0.08f, 0f)),
        (HumanBodyBones.RightUpperArm, HumanBodyBones.RightShoulder, new(0.14f, 0f, 0f)),
        (HumanBodyBones.RightLowerArm, HumanBodyBones.RightUpperArm, new(0.28f, 0f, 0f)),
        (HumanBodyBones.RightHand, HumanBodyBones.RightLowerArm, new(0.25f, 0f, 0f)),
        (HumanBodyBones.LeftUpperLeg, HumanBodyBones.Hips, new(-0.10f, -0.05f, 0f)),
        (HumanBodyBones.LeftLowerLeg, HumanBodyBones.LeftUpperLeg, new(0f, -0.43f, 0f)),
        (HumanBodyBones.LeftFoot, HumanBodyBones.LeftLowerLeg, new(0f, -0.42f, 0f)),
        (HumanBodyBones.LeftToes, HumanBodyBones.LeftFoot, new(0f, -0.04f, 0.13f)),
        (HumanBodyBones.RightUpperLeg, HumanBodyBones.Hips, new(0.10f, -0.05f, 0f)),
        (HumanBodyBones.RightLowerLeg, HumanBodyBones.RightUpperLeg, new(0f, -0.43f, 0f)),
        (HumanBodyBones.RightFoot, HumanBodyBones.RightLowerLeg, new(0f, -0.42f, 0f)),
        (HumanBodyBones.RightToes, HumanBodyBones.RightFoot, new(0f, -0.04f, 0.13f)),
    };

    /// <summary>The visible parts; each spans its bone to the next joint.</summary>
    public static readonly HumanoidPart[] Parts =
    {
        new(HumanBodyBones.Hips, HumanoidPartShape.Box, new(0.32f, 0.16f, 0.20f), new(0f, 0f, 0f)),
        new(HumanBodyBones.Spine, HumanoidPartShape.Box, new(0.30f, 0.16f, 0.18f), new(0f, 0.08f, 0f)),
        new(HumanBodyBones.Chest, HumanoidPartShape.Box, new(0.34f, 0.16f, 0.20f), new(0f, 0.08f, 0f)),
        new(HumanBodyBones.UpperChest, HumanoidPartShape.Box, new(0.38f, 0.14f, 0.21f), new(0f, 0.06f, 0f)),
        new(HumanBodyBones.Neck, HumanoidPartShape.Capsule, new(0.09f, 0.12f, 0.09f), new(0f, 0.05f, 0f)),
        new(HumanBodyBones.Head, HumanoidPartShape.Box, new(0.20f, 0.24f, 0.22f), new(0f, 0.08f, 0.01f)),
        new(HumanBodyBones.LeftUpperArm, HumanoidPartShape.Capsule, new(0.28f, 0.10f, 0.10f), new(-0.14f, 0f, 0f)),
        new(HumanBodyBones.LeftLowerArm, HumanoidPartShape.Capsule, new(0.25f, 0.08f, 0.08f), new(-0.125f, 0f, 0f)),
        new(HumanBodyBones.LeftHand, HumanoidPartShape.Box, new(0.16f, 0.04f, 0.09f), new(-0.08f, 0f, 0f)),
        new(HumanBodyBones.RightUpperArm, HumanoidPartShape.Capsule, new(0.28f, 0.10f, 0.10f), new(0.14f, 0f, 0f)),
        new(HumanBodyBones.RightLowerArm, HumanoidPartShape.Capsule, new(0.25f, 0.08f, 0.08f), new(0.125f, 0f, 0f)),
        new(HumanBodyBones.RightHand, HumanoidPartShape.Box, new(0.16f, 0.04f, 0.09f), new(0.08f, 0f, 0f)),
        new(HumanBodyBones.LeftUpperLeg, HumanoidPartShape.Capsule, new(0.14f, 0.43f, 0.14f), new(0f, -0.215f, 0f)),
        new(HumanBodyBones.LeftLowerLeg, HumanoidPartShape.Capsule, new(0.11f, 0.42f, 0.11f), new(0f, -0.21f, 0f)),
        new(HumanBodyBones.LeftFoot, HumanoidPartShape.Box, new(0.10f, 0.08f, 0.18f), new(0f, -0.04f, 0.04f)),
        new(HumanBodyBones.LeftToes, HumanoidPartShape.Box, new(0.10f, 0.04f, 0.06f), new(0f, 0f, 0.03f)),
        new(HumanBodyBones.RightUpperLeg, HumanoidPartShape.Capsule, new(0.14f, 0.43f, 0.14f), new(0f, -0.215f, 0f)),
        new(HumanBodyBones.RightLowerLeg, HumanoidPartShape.Capsule, new(0.11f, 0.42f, 0.11f), new(0f, -0.21f, 0f)),
        new(HumanBodyBones.RightFoot, HumanoidPartShape.Box, new(0.10f, 0.08f, 0.18f), new(0f, -0.04f, 0.04f)),
        new(HumanBodyBones.RightToes, HumanoidPartShape.Box, new(0.10f, 0.04f, 0.06f), new(0f, 0f, 0.03f)),
    };

    /// <summary>Rest position of each bone relative to the feet (model space).</summary>
    public static Vector3 RestPosition(HumanBodyBones bone)
    {
        Vector3 p = Vector3.Zero;
        HumanBodyBones? b = bone;
        while (b is { } cur)
        {
            var entry = Array.Find(Bones, e => e.Bone == cur);
            p += entry.Offset;
            b = entry.Parent;
        }
        return p;
    }

    /// <summary>
    /// Builds the bone tree under <paramref name="root"/> (bones named after the humanoid bones, each
    /// with a "Bone Part" child scaled to its box or capsule). <paramref name="decoratePart"/> gives each part
    /// its look (a mesh renderer); without it the parts are bare named entities.
    /// </summary>
    public static void BuildSkeleton(Entity root, Action<Entity, HumanoidPart>? decoratePart = null)
    {
        var scene = root.Scene ?? throw new InvalidOperationException("the rig's root must be in a scene");
        var made = new Dictionary<HumanBodyBones, Entity>();
        foreach (var (bone, parent, offset) in Bones)
        {
            var e = scene.CreateEntity(bone.ToString());
            e.Transform.SetParent(parent is { } p ? made[p].Transform : root.Transform, false);
            e.Transform.LocalPosition = offset;
            made[bone] = e;
        }
        foreach (var part in Parts)
        {
            var e = scene.CreateEntity(part.Bone + PartSuffix);
            e.Transform.SetParent(made[part.Bone].Transform, false);
            e.Transform.LocalPosition = part.Center;
            e.Transform.LocalScale = part.Size;
            decoratePart?.Invoke(e, part);
        }
    }

    /// <summary>A character root with the rig and an animator playing <paramref name="controller"/> with root motion.</summary>
    public static Animator Build(Scene scene, string name, AnimatorController? controller, Action<Entity, HumanoidPart>? decoratePart = null)
    {
        var root = scene.CreateEntity(name);
        BuildSkeleton(root, decoratePart);
        var animator = root.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        animator.ApplyRootMotion = true;
        return animator;
    }
}

/*
 * Checks how named mount points on a humanoid lead to objects and bones. The nested Body builds a
 * humanoid rig with the mount point component on it; tests add points with Point and then either
 * look them up by name or have the objects put onto their bones. No frame is stepped: the
 * component is called directly, so its animator is assigned by hand.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Body;

/// <summary>Mount points on a humanoid: which point a name finds, which bone an object goes onto, and where it ends.</summary>
public sealed class BodyMountPointsTests
{
    sealed class Body : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Animator Animator;
        public readonly bodyMountPointsSystem Points;

        public Body()
        {
            Animator = HumanoidRig.Build(H.Scene, "Walker", HumanoidContent.BuildController(HumanoidContent.BuildClips()), null);
            Points = Animator.Entity.AddComponent<bodyMountPointsSystem>();
            Points.mainAnimator = Animator;
        }

        public Transform Object(string name, Vector3 at)
        {
            Transform t = H.Create(name).Transform;
            t.Position = at;
            return t;
        }

        /// <summary>
        /// Appends the point, so the order of calls is the order of the list, which decides between
        /// equal names. The point is returned so that a caller can set further fields on it.
        /// </summary>
        public bodyMountPointsSystem.bodyMountPointInfo Point(string name, HumanBodyBones bone, HumanBodyBones alternative, params bodyMountPointsSystem.objectPointInfo[] objects)
        {
            var p = new bodyMountPointsSystem.bodyMountPointInfo { Name = name, boneToAttach = bone, alternativeBoneToAttach = alternative };
            p.objectPointInfoList.AddRange(objects);
            Points.bodyMountPointInfoList.Add(p);
            return p;
        }

        /// <summary>
        /// Assumes that the rig has the bone; for one it lacks, such as the jaw used below, call it
        /// with care, as the null is not checked here.
        /// </summary>
        public Transform Bone(HumanBodyBones b) => Animator.GetBoneTransform(b)!;

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_first_point_of_the_exact_name_wins_and_an_unset_custom_bone_falls_back_to_the_bones()
    {
        using var b = new Body();
        Transform first = b.Object("First", Vector3.Zero), second = b.Object("Second", Vector3.Zero);
        // The custom bone is switched on but left unset, so the lookup has to go on to the Chest
        // bone. Once the custom transform is assigned further down, the same lookup returns that
        // instead.
        b.Point("Chest", HumanBodyBones.Chest, HumanBodyBones.Spine, new bodyMountPointsSystem.objectPointInfo { objectTransform = first }).useCustomBoneTransform = true;
        b.Point("Chest", HumanBodyBones.Head, HumanBodyBones.Head, new bodyMountPointsSystem.objectPointInfo { objectTransform = second });
        Assert.Same(first, b.Points.getMountPointTransformByName("Chest"));
        // Names are compared with their case: "chest" finds nothing although "Chest" exists twice.
        Assert.True(b.Points.getMountPointTransformByName("chest") == null);
        Assert.Same(b.Bone(HumanBodyBones.Chest), b.Points.getHumanBoneMountPointTransformByName("Chest"));
        b.Points.bodyMountPointInfoList[0].customBoneTransform = second;
        Assert.Same(second, b.Points.getHumanBoneMountPointTransformByName("Chest"));
        Assert.True(b.Points.getHumanBoneMountPointTransformByName("Back") == null);
    }

    [Fact]
    public void Objects_go_onto_their_bone_the_offset_applies_after_the_restored_local_values_and_missing_bones_fall_to_the_hips()
    {
        using var b = new Body();
        // These objects have no parent, so their world positions are also the local values that
        // setPreviousLocalValues brings back after the move to the bone.
        Transform held = b.Object("Held", new Vector3(3f, 1f, 0f)), kept = b.Object("Kept", new Vector3(0.2f, 0.3f, 0.4f)), lost = b.Object("Lost", Vector3.Zero);
        // The held object ends at exactly (0, 0.1, 0), not at its old (3, 1, 0) plus the offset:
        // the offset replaces the restored position. The last entry has no transform and must be
        // passed over without an error.
        b.Point("Right Hand", HumanBodyBones.RightHand, HumanBodyBones.RightLowerArm,
            new bodyMountPointsSystem.objectPointInfo { objectTransform = held, setPreviousLocalValues = true, usePositionOffset = true, positionOffset = new Vector3(0f, 0.1f, 0f) },
            new bodyMountPointsSystem.objectPointInfo { objectTransform = kept, setPreviousLocalValues = true },
            new bodyMountPointsSystem.objectPointInfo());
        // The rig has neither a jaw nor a left eye, so both the bone and its alternative fail and
        // the hips are taken.
        b.Point("Tail", HumanBodyBones.Jaw, HumanBodyBones.LeftEye, new bodyMountPointsSystem.objectPointInfo { objectTransform = lost });
        b.Points.setCharacterBodyMountPointsInfoList();
        Assert.Same(b.Bone(HumanBodyBones.RightHand), held.Parent);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), held.LocalPosition);
        Assert.Equal(new Vector3(0.2f, 0.3f, 0.4f), kept.LocalPosition);
        Assert.Same(b.Bone(HumanBodyBones.Hips), lost.Parent);
        // The hips are there: the last fallback's warning is not printed.
        Assert.DoesNotContain(b.H.Warnings, w => w.Contains("No bone found", StringComparison.Ordinal));
    }
}

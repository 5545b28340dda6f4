using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using static Orvane.Engine.Tests.Animations.AnimationFixtures;

namespace Orvane.Engine.Tests.Animations;

/// <summary>
/// A rebind of the same rig and controller keeps what it worked out before: whatever changed between the binds must
/// still be bound anew.
/// </summary>
public class RebindTests
{
    public enum Change { Nothing, BoneRenamed, CurveAdded, AvatarRemapped, ControllerRebuilt }

    [Theory]
    [InlineData(Change.Nothing, 30f, 0f, "Bone")]
    [InlineData(Change.BoneRenamed, 0f, 0f, null)]       // the clip's and the avatar's bone is gone: the renamed one rests
    [InlineData(Change.CurveAdded, 30f, 45f, "Bone")]
    [InlineData(Change.AvatarRemapped, 30f, 0f, "Second")]
    [InlineData(Change.ControllerRebuilt, 30f, 45f, "Bone")]
    public void A_rebind_binds_what_changed_since_the_last_bind(Change change, float boneYaw, float secondYaw, string? hips)
    {
        using var h = new SceneHarness();
        var clip = Hold("a", 30f);
        var controller = Controller(State("A", clip));
        var a = Rig(h, controller);
        var second = h.Create("Second");
        second.Transform.SetParent(a.Transform, false);
        var avatar = new Avatar();
        avatar.SetBone(HumanBodyBones.Hips, "Bone");
        a.Avatar = avatar;
        a.Update(0.1f);
        Assert.Equal(30f, BoneYaw(a), 1);
        Assert.Equal("Bone", a.GetBoneTransform(HumanBodyBones.Hips)!.Entity.Name);

        var bone = a.Transform.Find("Bone")!;
        bone.LocalRotation = System.Numerics.Quaternion.Identity;
        var secondCurve = new BoneCurve("Second", [0f, 1f], [Quat.Euler(0, 45f, 0), Quat.Euler(0, 45f, 0)], null);
        switch (change)
        {
            case Change.BoneRenamed: bone.Entity.Name = "Renamed"; break;
            case Change.CurveAdded: clip.AddCurve(secondCurve); break;
            case Change.AvatarRemapped: avatar.SetBone(HumanBodyBones.Hips, "Second"); break;
            case Change.ControllerRebuilt: clip.AddCurve(secondCurve); controller.Rebuild(); break;
        }
        a.Rebind();
        a.Update(0.1f);

        float yaw = Quat.ToEuler(bone.LocalRotation).Y;
        Assert.Equal(boneYaw, yaw > 180f ? yaw - 360f : yaw, 1);
        Assert.Equal(secondYaw, Quat.ToEuler(second.Transform.LocalRotation).Y, 1);
        var hipsBone = a.GetBoneTransform(HumanBodyBones.Hips);
        Assert.Equal(hips, hipsBone == null ? null : hipsBone.Entity.Name);
    }

    [Fact]
    public void A_rebind_writes_the_pose_to_the_bones_found_then_not_those_it_wrote_before()
    {
        using var h = new SceneHarness();
        var a = Rig(h, Controller(State("A", Hold("a", 30f))));
        a.Update(0.1f);
        var old = a.Transform.Find("Bone")!;
        old.SetParent(null, false);
        old.LocalRotation = System.Numerics.Quaternion.Identity;
        h.Create("Bone").Transform.SetParent(a.Transform, false);
        a.Rebind();
        a.Update(0.1f);
        Assert.NotSame(old, a.Transform.Find("Bone"));
        Assert.Equal(30f, BoneYaw(a), 1);
        Assert.Equal(System.Numerics.Quaternion.Identity, old.LocalRotation);
    }

    // Bones: 0 Model, 1 Model/Hips, 2 Model/Hips/Spine, 3 Hips (just below the entity), 4 Hips/Spine, 5 Model/Hand.
    [Theory]
    [InlineData("Hips", 3)]              // a name alone: the bone of that name just below the entity before the first anywhere
    [InlineData("Model", 0)]
    [InlineData("Spine", 2)]             // no such bone just below: the first of that name
    [InlineData("Model/Hips/Spine", 2)]
    [InlineData("Hips/Spine", 4)]
    [InlineData("Other/Spine", 2)]       // no such path: the last name's first bone
    [InlineData("Model/Hand", 5)]
    [InlineData("Chest", -1)]
    [InlineData("Model/Nothing", -1)]
    public void A_curve_bone_resolves_by_path_then_name(string bone, int expected)
    {
        var skeleton = new AnimatorSkeleton(["Model", "Hips", "Spine", "Hips", "Spine", "Hand"], [-1, 0, 1, -1, 3, 0],
            new System.Numerics.Vector3[6], new System.Numerics.Quaternion[6], new Dictionary<HumanBodyBones, string> { [HumanBodyBones.Chest] = "Missing" });
        Assert.Equal(expected, skeleton.Resolve(bone));
        Assert.Equal("Model/Hips/Spine", skeleton.Paths[2]);
    }
}

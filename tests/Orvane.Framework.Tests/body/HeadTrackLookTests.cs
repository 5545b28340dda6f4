/*
 * Checks where a humanoid's head turns under headTrack: toward a target whose trigger it stands
 * in, toward a camera point, or toward that point mirrored to the front. Stand builds the
 * character with its IK components and stores the head's rotation while it looks straight ahead;
 * later head directions are measured against that. A test places targets or camera points, runs
 * the clock for a few seconds so that weights and turns settle, and compares currentHeadWeight and
 * the angle to the point. The tests also cover when tracking pauses itself and how camera points
 * are exchanged.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Body;

/// <summary>A standing humanoid with head tracking and a look target in front of it: where the head ends, which weights it
/// uses, and when tracking pauses itself.</summary>
public sealed class HeadTrackLookTests
{
    sealed class Stand : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Animator Animator;
        public readonly headTrack Track;
        public readonly Transform Head;
        /// <summary>
        /// The head bone's world rotation while it looks ahead. Taking it out of a later rotation
        /// leaves only the turn, so the bone's own axes do not matter. This holds as long as the
        /// character itself does not turn.
        /// </summary>
        Quaternion _headAhead;

        public Stand(bool lookInCameraDirection = false)
        {
            var controller = HumanoidContent.BuildController(HumanoidContent.BuildClips());
            Animator = HumanoidRig.Build(H.Scene, "Walker", controller, null);
            // A target made by Target looks for the tag "Player", so the tag and the solid
            // collider are needed for the character to be listed. The kinematic body keeps it in
            // place.
            Animator.Entity.Tag = "Player";
            Animator.Entity.AddComponent<CapsuleCollider>().IsTrigger = false;
            Animator.Entity.AddComponent<Rigidbody>().IsKinematic = true;
            IKSystem ik = Animator.Entity.AddComponent<IKSystem>();
            ik.animator = Animator;
            Track = Animator.Entity.AddComponent<headTrack>();
            Track.animator = Animator;
            Track.IKManager = ik;
            // Off, so that a look out of range fades out; the mirror test switches it on again.
            Track.lookInOppositeDirectionOutOfRange = false;
            Track.lookInCameraDirection = lookInCameraDirection;
            ik.headTrackIKComponent = Track;
            Head = Animator.GetBoneTransform(HumanBodyBones.Head)!;
            // Must run before a test adds targets, so that the rotation stored next is the one of
            // looking ahead.
            H.StepSeconds(0.2f);
            _headAhead = Head.Rotation;
        }

        /// <summary>
        /// The trigger's radius of 3 m takes in a character 2 m away. A target set farther off
        /// needs a larger radius, or it is never listed.
        /// </summary>
        public headTrackTarget Target(Vector3 at, headTrackTarget.targetVisibilityTypes visibility = headTrackTarget.targetVisibilityTypes.Raycast)
        {
            Entity e = H.Create("Lamp");
            e.Transform.Position = at;
            var sphere = e.AddComponent<SphereCollider>();
            sphere.Radius = 3f;
            sphere.IsTrigger = true;
            var t = e.AddComponent<headTrackTarget>();
            t.tagsToLocate.Add("Player");
            t.visibilityTypes = visibility;
            return t;
        }

        public void Wall(Vector3 at, Vector3 size)
        {
            Entity e = H.Create("Wall");
            e.Transform.Position = at;
            e.AddComponent<BoxCollider>().Size = size;
        }

        /// <summary>The head's forward now, from how it turned since the character looked straight ahead.</summary>
        public Vector3 HeadForward => Vector3.Transform(Animator.Transform.Forward, Head.Rotation * Quaternion.Inverse(_headAhead));

        /// <summary>
        /// In degrees, seen from where the head is now; 0 means it looks straight at the point.
        /// </summary>
        public float AngleTo(Vector3 point) => Vec3.Angle(HeadForward, point - Head.Position);

        public void Dispose() => H.Dispose();
    }

    [Theory]
    // In sight, 40° aside: full weights, the head turns to it.
    [InlineData("in sight", 1f)]
    // Behind a wall (ray visibility): never looked at.
    [InlineData("hidden", 0f)]
    // 90.5° aside, outside the default ranges: the weights fade out and the look turns back ahead.
    [InlineData("out of range", 0f)]
    // Farther than minDistanceToLook (4) though inside its trigger.
    [InlineData("too far", 0f)]
    public void A_listed_target_is_looked_at_only_in_sight_in_range_and_near(string form, float weight)
    {
        using var s = new Stand();
        Vector3 head = s.Head.Position;
        Vector3 at = form switch
        {
            "out of range" => head + Vec3Dir(90.5f) * 2f,
            "too far" => head + Vec3Dir(40f) * 4.5f,
            _ => head + Vec3Dir(40f) * 2f,
        };
        // The wall stands 1 m out on the same line, halfway to the target at 2 m, so it cuts the
        // ray between them.
        if (form == "hidden") s.Wall(head + Vec3Dir(40f) * 1f, new Vector3(0.6f, 2f, 0.1f));
        headTrackTarget t = s.Target(at);
        // At 4.5 m the usual radius of 3 would not reach the character. With 6 the target is
        // listed, and only the distance limit of 4 can refuse it.
        if (form == "too far") t.Entity.GetComponent<SphereCollider>()!.Radius = 6f;
        s.H.StepSeconds(4f);
        // Listed in all four forms, so a weight of 0 comes from the rules for looking and not from
        // a trigger that was missed.
        Assert.Single(s.Track.lookTargetList);
        Assert.Equal(weight, s.Track.currentHeadWeight, 0.02f);
        if (weight > 0f) Assert.InRange(s.AngleTo(at), 0f, 10f);
        else
        {
            Assert.InRange(Vec3.Angle(s.HeadForward, s.Animator.Transform.Forward), 0f, 10f);
            Assert.InRange(Vec3.Angle(s.Track.IKDirection, s.Animator.Transform.Forward), 0f, 1f);
        }
        Assert.Empty(s.H.Warnings);
    }

    /// <summary>
    /// A level direction of length 1 from straight ahead (+z), so a factor gives metres: 90 degrees
    /// is (-1, 0, 0), 40 is about (-0.64, 0, 0.77), and a negative angle points to the right.
    /// </summary>
    static Vector3 Vec3Dir(float degreesToTheLeft)
    {
        float r = degreesToTheLeft * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(r), 0f, MathF.Cos(r));
    }

    [Fact]
    public void After_the_last_target_leaves_the_look_decays_and_tracking_pauses_itself()
    {
        using var s = new Stand();
        headTrackTarget t = s.Target(s.Head.Position + Vec3Dir(30f) * 2f);
        s.H.StepSeconds(3f);
        Assert.True(s.Track.currentHeadWeight > 0.9f);
        // Fifty metres away the character is outside the trigger. Half a second later the list is
        // empty but tracking still runs, as the look has to decay first; the pause comes only
        // after that.
        t.Entity.Transform.Position += new Vector3(0f, 0f, 50f);
        s.H.StepSeconds(0.5f);
        Assert.Empty(s.Track.lookTargetList);
        Assert.False(s.Track.headTrackPaused);
        s.H.StepSeconds(10f);
        Assert.True(s.Track.headTrackPaused);
        Assert.True(s.Track.IKDirection.Length() < 1e-5f);
        Assert.Equal(0f, s.Track.currentHeadWeight, 0.01f);
    }

    [Fact]
    public void The_camera_point_is_used_only_while_the_camera_pivot_is_near_the_head()
    {
        using var s = new Stand(lookInCameraDirection: true);
        Entity point = s.H.Create("Camera Point");
        point.Transform.Position = s.Head.Position + Vec3Dir(-35f) * 3f;
        Entity pivot = s.H.Create("Pivot");
        pivot.Transform.Position = s.Head.Position + new Vector3(0f, 0f, -0.5f);
        s.Track.cameraTargetToLook = point.Transform;
        s.Track.cameraPivotTransform = pivot.Transform;
        s.H.StepSeconds(4f);
        Assert.Equal(1f, s.Track.currentHeadWeight, 0.02f);
        Assert.InRange(s.AngleTo(point.Transform.Position), 0f, 10f);
        // Only the pivot moves, from 0.5 m to 1.5 m behind the head. The point to look at stays
        // where it was, in range, so the loss of weight is due to the pivot's distance alone.
        pivot.Transform.Position = s.Head.Position + new Vector3(0f, 0f, -1.5f);
        s.H.StepSeconds(4f);
        Assert.Equal(0f, s.Track.currentHeadWeight, 0.02f);
        Assert.InRange(Vec3.Angle(s.HeadForward, s.Animator.Transform.Forward), 0f, 10f);
    }

    [Fact]
    public void Camera_points_by_name_and_null_points_are_handled_as_given()
    {
        using var s = new Stand();
        Transform a = s.H.Create("A").Transform, b = s.H.Create("B").Transform;
        b.Position = new Vector3(3f, 1f, 2f);
        s.Track.cameraTargetToLook = a;
        s.Track.customHeadTrackToLookInfoList.Add(new headTrack.customHeadTrackToLookInfo { Name = "Aim", headTrackToLookTransform = b, adjustDirectionToPreviousHeadTrackToLook = true });
        // Neither null nor "aim" may change the target: null is ignored, and the name is compared
        // with its case, so only "Aim" finds the entry.
        s.Track.setNewCameraTargetToLook(null);
        s.Track.setCustomHeadTrackToLookInfoByName("aim");
        Assert.Same(a, s.Track.cameraTargetToLook);
        s.Track.setCustomHeadTrackToLookInfoByName("Aim");
        Assert.Same(b, s.Track.cameraTargetToLook);
        // The entry asks to be adjusted to the point used before it, so B is moved from (3, 1, 2)
        // onto A. No frame is needed for that.
        Assert.Equal(a.Position, b.Position);
    }

    [Theory]
    // The camera behind on the right: the head looks as far to the front right (180 − 150 = 30°).
    [InlineData(new[] { 150f }, true, 30f)]
    // Behind on the left: the left side, 30° to the front left.
    [InlineData(new[] { -150f }, false, -30f)]
    // From the right to 170° on the left: inside the 20° of hysteresis the right side is kept (−10°); at 150° on the
    // left it switches.
    [InlineData(new[] { 150f, -170f }, true, -10f)]
    [InlineData(new[] { 150f, -170f, -150f }, false, -30f)]
    public void Out_of_range_the_camera_point_is_mirrored_to_the_front_and_the_side_switches_past_its_extra_range(float[] cameraYaws, bool right, float yaw)
    {
        using var s = new Stand(lookInCameraDirection: true);
        s.Track.lookInOppositeDirectionOutOfRange = true;
        Transform character = s.Animator.Transform;
        Entity camera = s.H.Create("Camera");
        Entity point = s.H.Create("Camera Point");
        point.Transform.SetParent(camera.Transform, false);
        point.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        Entity pivot = s.H.Create("Pivot");
        // The pivot sits at the camera, and the camera at the head, so the rule that the pivot
        // must be near the head is met for every yaw.
        pivot.Transform.SetParent(camera.Transform, false);
        Entity mirror = s.H.Create("Mirror Pivot");
        mirror.Transform.SetParent(character, false);
        // Puts the mirror pivot at the head. The mirrored point hangs 3 m in front of it, so
        // turning the pivot swings that point around the head.
        mirror.Transform.LocalPosition = character.InverseTransformPoint(s.Head.Position);
        Entity mirrored = s.H.Create("Mirrored Point");
        mirrored.Transform.SetParent(mirror.Transform, false);
        mirrored.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        s.Track.cameraTargetToLook = point.Transform;
        s.Track.cameraPivotTransform = pivot.Transform;
        s.Track.playerCameraTransform = camera.Transform;
        s.Track.oppositeCameraTargetToLook = mirrored.Transform;
        s.Track.oppositeCameraTargetToLookParent = mirror.Transform;
        camera.Transform.Position = s.Head.Position;
        // Each yaw is held for 3 s before the next, because the side depends on the one before: on
        // the right, -170 equals 190, only 10 past 180 and within the 20 of extra range, while
        // -150 equals 210 and is 30 past it.
        foreach (float cameraYaw in cameraYaws)
        {
            camera.Transform.Rotation = Quat.Euler(0f, cameraYaw, 0f);
            s.H.StepSeconds(3f);
        }
        Assert.Equal(right, s.Track.lookingAtRight);
        // On the right side the angle is 180 minus the yaw: 180 - 150 = 30, and 180 - 190 = -10
        // when the right side is kept past the back. The mirror pivot must have turned by the same
        // angle.
        Assert.Equal(yaw, s.Track.currentHorizontalAngle, 1);
        Assert.InRange(Quat.Angle(mirror.Transform.LocalRotation, Quat.Euler(0f, yaw, 0f)), 0f, 1f);
        // The head keeps its weight and looks at the mirrored point, not fading out as without the mirror.
        Assert.Equal(1f, s.Track.currentHeadWeight, 0.02f);
        Assert.InRange(s.AngleTo(mirrored.Transform.Position), 0f, 10f);
    }
}

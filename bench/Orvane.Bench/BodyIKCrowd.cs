/*
 * Builds one ramp, a wall for each row of up to ten walkers, and the walkers with the IK passes
 * the constructor was asked for. An IKSystem on each walker holds the references to its foot, head
 * and hand components, and the same components are kept in public arrays by walker index. Frame
 * then drives the crowd: it feeds the animators their walking speed, puts walkers back at their
 * starts when due, and steps the harness once. The crowd owns the harness, so Dispose must be
 * called when it is done with.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>
/// Humanoids walking across a 15° ramp with the body IK: feet placed on the slope, the head turned to a lamp ahead of
/// each, the right hand laid on a wall along each row. The benchmark and the steady-state test build the same crowd.
/// Every crowd has the lamps and walls, with or without the passes, so that the difference between two is the passes'
/// own work and not the physics of the lamps' triggers that walk along.
/// </summary>
sealed class BodyIKCrowd : IDisposable
{
    public const float RampAngle = 15f, RowSpacing = 3f;
    public readonly SceneHarness H = new();
    public readonly Animator[] Animators;
    /// <summary>
    /// Feet, Heads and Hands have one slot a walker whatever was asked for; the slots of a pass
    /// that is off stay null.
    /// </summary>
    public readonly IKFootSystem[] Feet;
    public readonly headTrack[] Heads;
    public readonly handsOnSurfaceIKSystem[] Hands;
    readonly Vector3[] _starts;
    readonly int _forward;
    int _frame;

    public BodyIKCrowd(int characters, bool bodyIK) : this(characters, bodyIK, bodyIK, bodyIK) { }

    public BodyIKCrowd(int characters, bool feet, bool head, bool hands)
    {
        Animators = new Animator[characters];
        Feet = new IKFootSystem[characters];
        Heads = new headTrack[characters];
        Hands = new handsOnSurfaceIKSystem[characters];
        _starts = new Vector3[characters];
        // Hashed once here, so Frame sets the parameter by number and not by name.
        _forward = Animator.StringToHash("Forward");
        var controller = HumanoidContent.BuildController(HumanoidContent.BuildClips());
        float tan = MathF.Tan(RampAngle * MathF.PI / 180f);
        // The ramp rises along z; the characters walk along x, across it, so they stay at one height.
        Entity ramp = H.Create("Ramp");
        ramp.Transform.Rotation = Quat.Euler(-RampAngle, 0f, 0f);
        // Lowers the box so its tilted top passes through the world origin: half the thickness
        // measured vertically is 0.5 / cos 15°, about 0.518. The surface height at any z is then z
        // * tan, which the walls and walkers below rely on.
        ramp.Transform.Position = new Vector3(0f, -0.5f / MathF.Cos(RampAngle * MathF.PI / 180f), 0f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        // Rounds up to whole rows of ten: 50 walkers make 5 rows, 51 make 6, and 0 make none.
        int rows = (characters + 9) / 10;
        for (int r = 0; r < rows; r++)
        {
            float z = r * RowSpacing;
            Entity wall = H.Create("Wall " + r);
            // The wall is 0.2 thick, so its near face stands 0.52 from the walkers' line. It spans
            // from 0.3 below the row's ground height to 2.7 above it; the ramp under the wall is
            // only about 0.17 lower than at the row, so the foot of the wall is sunk in and leaves
            // no gap.
            wall.Transform.Position = new Vector3(0f, z * tan + 1.2f, z - 0.62f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(400f, 3f, 0.2f);
        }
        for (int i = 0; i < characters; i++)
        {
            // Integer division comes first, so ten walkers share one z. Walker 23 is in row 2 at z
            // = 6, x = 9, and stands at height 6 * tan 15°, about 1.61.
            float z = i / 10 * RowSpacing;
            Animator a = HumanoidRig.Build(H.Scene, "Walker " + i, controller, null);
            // Facing +x: the right hand is toward -z, the wall.
            a.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
            a.Transform.Position = _starts[i] = new Vector3(i % 10 * 3f, z * tan, z);
            Animators[i] = a;
            var c = a.Entity.AddComponent<playerController>();
            // The controller only carries state for the IK components to read. It is disabled, and
            // the ground flag and slope angle are filled in by hand to match the ramp.
            c.Enabled = false;
            c.playerOnGround = true;
            c.hitAngle = RampAngle;
            IKSystem ik = a.Entity.AddComponent<IKSystem>();
            ik.animator = a;
            ik.playerControllerManager = c;
            if (feet) ik.IKFootSystemComponent = Feet[i] = FootIK(a, c);
            // Made even when the head pass is off, so that crowds with different passes hold the
            // same colliders.
            headTrackTarget lamp = Lamp(a);
            if (head) ik.headTrackIKComponent = Heads[i] = HeadTrack(a, c, ik, lamp);
            if (hands) ik.handsOnSurfaceIKComponent = Hands[i] = SurfaceHands(a, c, ik);
        }
    }

    static IKFootSystem FootIK(Animator a, playerController c)
    {
        var feet = a.Entity.AddComponent<IKFootSystem>();
        feet.mainAnimator = a;
        feet.playerControllerManager = c;
        feet.playerTransform = a.Transform;
        feet.hips = a.GetBoneTransform(HumanBodyBones.Hips);
        feet.legInfoList.Add(Leg(a, AvatarIKGoal.LeftFoot, HumanBodyBones.LeftLowerLeg, HumanBodyBones.LeftFoot, HumanBodyBones.LeftToes));
        feet.legInfoList.Add(Leg(a, AvatarIKGoal.RightFoot, HumanBodyBones.RightLowerLeg, HumanBodyBones.RightFoot, HumanBodyBones.RightToes));
        return feet;
    }

    static IKFootSystem.legInfo Leg(Animator a, AvatarIKGoal goal, HumanBodyBones lower, HumanBodyBones foot, HumanBodyBones toes) =>
        new() { Name = goal.ToString(), IKGoal = goal, lowerLeg = a.GetBoneTransform(lower), foot = a.GetBoneTransform(foot), toes = a.GetBoneTransform(toes) };

    /// <summary>A lamp that walks with the character, ahead and to the left: always in sight and in range.</summary>
    headTrackTarget Lamp(Animator a)
    {
        Entity lamp = H.Create("Lamp");
        lamp.Transform.SetParent(a.Transform, false);
        // Local z is the walker's forward (+x in the world) and local -x points to world +z, so
        // the lamp hangs on the side away from the row's wall.
        lamp.Transform.LocalPosition = new Vector3(-1f, 1.7f, 2f);
        var sphere = lamp.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        var target = lamp.AddComponent<headTrackTarget>();
        target.visibilityTypes = headTrackTarget.targetVisibilityTypes.None;
        return target;
    }

    static headTrack HeadTrack(Animator a, playerController c, IKSystem ik, headTrackTarget lamp)
    {
        var track = a.Entity.AddComponent<headTrack>();
        track.animator = a;
        track.playerControllerManager = c;
        track.IKManager = ik;
        track.lookInOppositeDirectionOutOfRange = false;
        track.lookInCameraDirection = false;
        // The lamp is handed over directly, after the references above are set, so the target does
        // not depend on the walker coming upon the trigger.
        track.checkHeadTrackTarget(lamp);
        return track;
    }

    handsOnSurfaceIKSystem SurfaceHands(Animator a, playerController c, IKSystem ik)
    {
        var hands = a.Entity.AddComponent<handsOnSurfaceIKSystem>();
        hands.animator = a;
        hands.IKManager = ik;
        hands.playerControllerManager = c;
        hands.playerTransform = a.Transform;
        foreach (bool right in new[] { true, false })
        {
            // The sign mirrors the rest points and turns the rays outward: 1 for the right, -1 for
            // the left. Only the right side has a wall within the 0.6 ray length; on the left the
            // nearest one belongs to the next row, over 2 m from the walker's line.
            float side = right ? 1f : -1f;
            Vector3 shoulder = HumanoidRig.RestPosition(right ? HumanBodyBones.RightUpperArm : HumanBodyBones.LeftUpperArm);
            Transform reference = Point(a, "Surface Reference", shoulder, side);
            var hand = new handsOnSurfaceIKSystem.handsToSurfaceInfo
            {
                Name = right ? "Right Hand" : "Left Hand", isRightHand = right,
                IKGoal = right ? AvatarIKGoal.RightHand : AvatarIKGoal.LeftHand, IKHint = right ? AvatarIKHint.RightElbow : AvatarIKHint.LeftElbow,
                raycastTransform = reference, handSurfaceOffset = -0.04f,
                noSurfaceHandPosition = Point(a, "Rest", new Vector3(side * 0.25f, 0.9f, 0f), side),
                noSurfaceElbowPosition = Point(a, "Rest Elbow", new Vector3(side * 0.3f, 1.2f, -0.1f), side),
            };
            // Two parallel rays start 0.1 below the shoulder reference, 0.05 behind and 0.05 ahead
            // of it.
            foreach (float dz in new[] { -0.05f, 0.05f })
                hand.raycastTransformList.Add(new handsOnSurfaceIKSystem.multipleRayInfo
                    { raycastTransform = Point(a, "Surface Ray", shoulder + new Vector3(0f, -0.1f, dz), side), rayCastDistance = 0.6f });
            hands.handsToSurfaceInfoList.Add(hand);
        }
        return hands;
    }

    Transform Point(Animator a, string name, Vector3 local, float side)
    {
        Entity e = H.Create(name);
        e.Transform.SetParent(a.Transform, false);
        e.Transform.LocalPosition = local;
        // Turns the point's forward axis to the walker's own right (side 1) or left (side -1).
        // Being a child, it keeps facing outward as the walker moves.
        e.Transform.LocalRotation = Quat.LookRotation(new Vector3(side, 0f, 0f));
        return e.Transform;
    }

    /// <summary>One frame of the crowd; every 10 s of walking each character goes back to its start.</summary>
    public void Frame()
    {
        _frame++;
        // The count is raised first, so the first return comes on frame 600 and not on the first
        // call. Without it the walkers would go on along x and in time leave the 400 m ramp and
        // walls.
        bool restart = _frame % 600 == 0;
        for (int i = 0; i < Animators.Length; i++)
        {
            Animator a = Animators[i];
            // The value is damped towards 0.6 over 0.1 s, so a new crowd needs some frames to
            // reach its steady walk.
            a.SetFloat(_forward, 0.6f, 0.1f, SceneHarness.FrameTime);
            if (restart) a.Transform.Position = _starts[i];
        }
        // The step comes after the loop so that all walkers have their new parameter and position
        // before the scene advances.
        H.Step();
    }

    public void Dispose() => H.Dispose();
}

using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using B = Orvane.Engine.Animations.HumanBodyBones;

namespace Orvane.Body;

/// <summary>
/// Generates the humanoid's clips from a few gait formulas. Poses are written as body-space
/// (model) rotations per bone and turned into local rotations through the bone tree, so each
/// formula reads as "the thigh swings 25° forward" whatever the parents do.
/// </summary>
internal static class HumanoidClips
{
    public const float WalkSpeed = 1.5f, RunSpeed = 4f, SprintSpeed = 6.5f, CrouchSpeed = 1.1f, CrouchRunSpeed = 2.6f;
    public const float TurnDegreesPerSecond = 120f;

    static readonly B[] s_animated =
    {
        B.Hips, B.Spine, B.Chest, B.UpperChest, B.Neck, B.Head,
        B.LeftUpperArm, B.LeftLowerArm, B.LeftHand, B.RightUpperArm, B.RightLowerArm, B.RightHand,
        B.LeftUpperLeg, B.LeftLowerLeg, B.LeftFoot, B.RightUpperLeg, B.RightLowerLeg, B.RightFoot,
    };

    /// <summary>A body pose: model-space rotation per bone (identity = T pose) and the hips' drop.</summary>
    sealed class Pose
    {
        public readonly Dictionary<B, Quaternion> Model = new();
        public float HipsDrop;
        /// <summary>Hips moved back so that bent legs keep the feet under the body.</summary>
        public float HipsBack;
        public Quaternion this[B b] { get => Model.TryGetValue(b, out var q) ? q : Quaternion.Identity; set => Model[b] = value; }
    }

    static Quaternion X(float deg) => Quat.Euler(deg, 0f, 0f);
    static Quaternion Y(float deg) => Quat.Euler(0f, deg, 0f);
    static Quaternion Z(float deg) => Quat.Euler(0f, 0f, deg);

    /// <summary>Arms hanging at the sides, a little out from the body.</summary>
    static Quaternion Hang(bool left, float outDeg = 8f)
        => left ? Quat.FromToRotation(-Vector3.UnitX, new Vector3(-MathF.Sin(outDeg * MathUtil.Deg2Rad), -MathF.Cos(outDeg * MathUtil.Deg2Rad), 0f))
                : Quat.FromToRotation(Vector3.UnitX, new Vector3(MathF.Sin(outDeg * MathUtil.Deg2Rad), -MathF.Cos(outDeg * MathUtil.Deg2Rad), 0f));

    static void Arms(Pose p, float swingL, float swingR, float elbow, float outDeg = 8f, Quaternion? torso = null)
    {
        var t = torso ?? Quaternion.Identity;
        p[B.LeftUpperArm] = t * X(swingL) * Hang(true, outDeg);
        p[B.LeftLowerArm] = t * X(swingL - elbow) * Hang(true, outDeg);
        p[B.LeftHand] = p[B.LeftLowerArm];
        p[B.RightUpperArm] = t * X(swingR) * Hang(false, outDeg);
        p[B.RightLowerArm] = t * X(swingR - elbow) * Hang(false, outDeg);
        p[B.RightHand] = p[B.RightLowerArm];
    }

    static void Legs(Pose p, float thighL, float thighR, float kneeL, float kneeR, float sideL = 0f, float sideR = 0f)
    {
        p[B.LeftUpperLeg] = Z(sideL) * X(thighL);
        p[B.LeftLowerLeg] = Z(sideL) * X(thighL + kneeL);
        p[B.LeftFoot] = Z(sideL) * X(MathF.Min(0f, (thighL + kneeL) * 0.3f));
        p[B.RightUpperLeg] = Z(sideR) * X(thighR);
        p[B.RightLowerLeg] = Z(sideR) * X(thighR + kneeR);
        p[B.RightFoot] = Z(sideR) * X(MathF.Min(0f, (thighR + kneeR) * 0.3f));
    }

    static void Torso(Pose p, Quaternion hips, float lean, float twist)
    {
        p[B.Hips] = hips;
        p[B.Spine] = hips * Y(-twist * 0.5f) * X(lean * 0.5f);
        p[B.Chest] = hips * Y(-twist) * X(lean);
        p[B.UpperChest] = p[B.Chest];
        p[B.Neck] = X(lean * 0.3f);
        p[B.Head] = Quaternion.Identity;
    }

    /// <summary>Gait along a direction in the ground plane (forward +Z, right +X); phase 0..1.</summary>
    static Pose Gait(float phase, float swing, float knee, float bob, Vector2 dir, float lean, float crouch = 0f)
    {
        var p = new Pose();
        float s = MathF.Sin(2f * MathF.PI * phase), c = MathF.Cos(2f * MathF.PI * phase);
        float fwd = dir.Y, side = dir.X;
        // Forward and backward share the sagittal swing; sideways steps swing the legs apart.
        float thighL = -swing * s * fwd, thighR = swing * s * fwd;
        float kneeL = knee * MathF.Max(0f, c) * MathF.Abs(fwd) + 6f;
        float kneeR = knee * MathF.Max(0f, -c) * MathF.Abs(fwd) + 6f;
        float sideL = swing * 0.5f * side * MathF.Max(0f, s), sideR = swing * 0.5f * side * MathF.Max(0f, -s);
        if (crouch > 0f)
        {
            thighL -= 70f * crouch; thighR -= 70f * crouch;
            kneeL += 100f * crouch; kneeR += 100f * crouch;
        }
        Legs(p, thighL, thighR, kneeL, kneeR, sideL, -sideR);
        Torso(p, Y(6f * s * fwd), lean + 15f * crouch, 6f * s * fwd);
        Arms(p, swing * 0.7f * s * fwd, -swing * 0.7f * s * fwd, 15f + 25f * MathF.Abs(fwd) * swing / 40f, 8f, p[B.Chest]);
        p.HipsDrop = bob * (1f - MathF.Abs(MathF.Cos(2f * MathF.PI * phase))) + 0.35f * crouch;
        p.HipsBack = 0.19f * crouch;
        return p;
    }

    static Pose Idle(float phase, float crouch = 0f)
    {
        float b = MathF.Sin(2f * MathF.PI * phase);
        var p = new Pose();
        Legs(p, -4f - 70f * crouch, -2f - 70f * crouch, 8f + 100f * crouch, 6f + 100f * crouch, -2f, 2f);
        Torso(p, Quaternion.Identity, 2f * b + 15f * crouch, 0f);
        Arms(p, 3f * b, 3f * b, 12f, 8f, p[B.Chest]);
        p.HipsDrop = 0.01f * (b + 1f) + 0.35f * crouch;
        p.HipsBack = 0.19f * crouch;
        return p;
    }

    // Lying, the hips are this much below their standing height.
    const float GetUpHipsDrop = 0.8f;

    // Free fall lies face down, as the capsule does.
    const float FreeFallPitch = 80f;

    /// <summary>The whole pose pitched forward about the hips.</summary>
    static Pose Tilt(Pose p, float degrees)
    {
        var tilt = X(degrees);
        foreach (B bone in p.Model.Keys.ToArray()) p.Model[bone] = tilt * p.Model[bone];
        return p;
    }

    /// <summary>Turns the model poses of a sequence of frames into a clip with bone curves and optional root motion.</summary>
    static AnimationClip Make(string name, float length, bool loop, int keys, Func<float, Pose> pose, Func<float, (Vector3 pos, float yaw)>? root = null)
    {
        var clip = new AnimationClip { Name = name, Length = length, Loop = loop };
        var times = new float[keys + 1];
        for (int k = 0; k <= keys; k++) times[k] = length * k / keys;
        var poses = new Pose[keys + 1];
        for (int k = 0; k <= keys; k++) poses[k] = pose(loop && k == keys ? 0f : (float)k / keys);

        var parentOf = new Dictionary<B, B?>();
        foreach (var (bone, parent, _) in HumanoidRig.Bones) parentOf[bone] = parent;
        foreach (var bone in s_animated)
        {
            var rot = new Quaternion[keys + 1];
            for (int k = 0; k <= keys; k++)
            {
                var parentModel = parentOf[bone] is { } pb ? poses[k][pb] : Quaternion.Identity;
                rot[k] = Quaternion.Normalize(Quaternion.Inverse(parentModel) * poses[k][bone]);
            }
            Vector3[]? pos = null;
            if (bone == B.Hips)
            {
                pos = new Vector3[keys + 1];
                var rest = HumanoidRig.Bones[0].Offset;
                for (int k = 0; k <= keys; k++) pos[k] = rest - new Vector3(0f, poses[k].HipsDrop, poses[k].HipsBack);
            }
            clip.AddCurve(new BoneCurve(bone.ToString(), (float[])times.Clone(), rot, pos));
        }
        if (root != null)
        {
            var rp = new Vector3[keys + 1];
            var rr = new Quaternion[keys + 1];
            for (int k = 0; k <= keys; k++)
            {
                var (p, yaw) = root(times[k]);
                rp[k] = p;
                rr[k] = Y(yaw);
            }
            clip.SetRootMotion((float[])times.Clone(), rp, rr);
        }
        return clip;
    }

    static Func<float, (Vector3, float)> Straight(Vector3 velocity) => t => (velocity * t, 0f);

    // Up to the wall's height by the top share, down to the ground by the down share, forward all along.
    static (Vector3, float) VaultRoot(float t)
    {
        float u = t / HumanoidContent.VaultLength;
        float top = HumanoidContent.VaultTopShare, down = HumanoidContent.VaultDownShare;
        float y = u <= top ? MathF.Sin(0.5f * MathF.PI * u / top)
            : u <= down ? MathF.Cos(0.5f * MathF.PI * (u - top) / (down - top)) : 0f;
        return (new Vector3(0f, HumanoidContent.VaultRise * y, HumanoidContent.VaultForward * u), 0f);
    }

    // Up first (the body over the edge), then forward onto the top.
    static (Vector3, float) LedgeClimbRoot(float t)
    {
        float u = Math.Clamp(t / HumanoidContent.LedgeClimbLength, 0f, 1f);
        float rise = Smooth(MathF.Min(1f, u / 0.6f));
        float on = Smooth(Math.Clamp((u - 0.45f) / 0.4f, 0f, 1f));
        return (new Vector3(0f, HumanoidContent.LedgeClimbRise * rise, HumanoidContent.LedgeClimbForward * on), 0f);
    }

    static AnimationClip Notify(AnimationClip clip, string attack)
    {
        clip.AddEvent(new AnimationEvent { Time = 0f, FunctionName = HumanoidContent.AttackStartMessage, Argument = AnimationEventArgument.String, StringParameter = attack });
        clip.AddEvent(new AnimationEvent
        {
            Time = clip.Length * HumanoidContent.AttackEndShare, FunctionName = HumanoidContent.AttackEndMessage,
            Argument = AnimationEventArgument.String, StringParameter = attack,
        });
        return clip;
    }

    // At the blow: what lies below the character, then the hidden surfaces close by.
    static AnimationClip GroundStrike(AnimationClip clip)
    {
        float at = clip.Length * HumanoidContent.SwordGroundStrikeShare;
        clip.AddEvent(new AnimationEvent { Time = at, FunctionName = HumanoidContent.GroundStrikeMessage });
        clip.AddEvent(new AnimationEvent { Time = at, FunctionName = HumanoidContent.HiddenGroundStrikeMessage });
        return clip;
    }

    static float Smooth(float x) => x * x * (3f - 2f * x);

    /// <summary>0 at rest, rising to 1 at the strike, held, and back to 0.</summary>
    static float Strike(float ph, float start, float hit, float hold, float back)
    {
        if (ph <= start || ph >= back) return 0f;
        if (ph < hit) return Smooth((ph - start) / (hit - start));
        if (ph <= hold) return 1f;
        return 1f - Smooth((ph - hold) / (back - hold));
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>One arm: pitched forward by <paramref name="swing"/>, the forearm folded by <paramref name="elbow"/>, turned out by <paramref name="yaw"/>.</summary>
    static void Arm(Pose p, bool left, float swing, float elbow, float yaw, Quaternion torso)
    {
        Quaternion hang = Hang(left);
        Quaternion turn = Y(left ? -yaw : yaw);
        Quaternion upper = torso * turn * X(swing) * hang, lower = torso * turn * X(swing - elbow) * hang;
        p[left ? B.LeftUpperArm : B.RightUpperArm] = upper;
        p[left ? B.LeftLowerArm : B.RightLowerArm] = lower;
        p[left ? B.LeftHand : B.RightHand] = lower;
    }

    // Fists up at the chin; the striking arm straightens level with the chest while the shoulders turn into it.
    static Pose Punch(float ph, bool right)
    {
        float e = Strike(ph, 0.1f, 0.4f, 0.55f, 0.9f);
        var p = new Pose();
        Legs(p, -10f, 6f, 14f, 8f, -3f, 3f);
        if (!right) Legs(p, 6f, -10f, 8f, 14f, -3f, 3f);
        Torso(p, Quaternion.Identity, 4f, (right ? 20f : -20f) * e);
        Arm(p, !right, Lerp(-35f, -82f, e), Lerp(110f, 0f, e), Lerp(0f, 12f, e), p[B.Chest]);
        Arm(p, right, -35f, 110f, 0f, p[B.Chest]);
        return p;
    }

    // The guard: both forearms raised before the face, elbows in, knees a little bent; the chest breathes under it.
    static Pose Block(float ph)
    {
        var p = new Pose();
        Legs(p, -8f, 4f, 12f, 10f, -3f, 3f);
        Torso(p, Quaternion.Identity, 8f + 1.5f * MathF.Sin(2f * MathF.PI * ph), 0f);
        Arm(p, true, -62f, 125f, 18f, p[B.Chest]);
        Arm(p, false, -62f, 125f, 18f, p[B.Chest]);
        p[B.Head] = X(6f);
        return p;
    }

    // The sword raised over the head comes down before the feet, the body bending after it, and goes back up.
    static Pose SwordSlash(float ph)
    {
        float up = Strike(ph, 0f, 0.2f, 0.25f, 0.9f), down = Strike(ph, 0.25f, HumanoidContent.SwordGroundStrikeShare, 0.6f, 0.95f);
        var p = new Pose();
        Legs(p, -14f * down, 8f * down, 6f + 20f * down, 6f + 10f * down, -3f, 3f);
        Torso(p, Quaternion.Identity, 4f + 30f * down, -10f * down);
        float swing = Lerp(Lerp(-20f, -165f, up), -45f, down);
        Arm(p, false, swing, Lerp(Lerp(30f, 70f, up), 10f, down), 8f, p[B.Chest]);
        Arm(p, true, Lerp(-30f, -50f, down), 90f, 10f, p[B.Chest]);
        return p;
    }

    // The right hand goes up over the shoulder to the hilt on the back and comes forward (drawing), or the reverse (keeping).
    static Pose OverTheShoulder(float ph, bool draw)
    {
        float reach = MathF.Sin(MathF.PI * ph), forward = draw ? Smooth(ph) : 1f - Smooth(ph);
        var p = new Pose();
        Legs(p, -4f, 2f, 6f, 6f, -3f, 3f);
        Torso(p, Quaternion.Identity, 2f, -15f * reach);
        Arm(p, false, Lerp(-35f, -170f, reach) + 20f * forward, Lerp(110f, 120f, reach), 30f * reach, p[B.Chest]);
        Arm(p, true, -20f, 20f, 0f, p[B.Chest]);
        return p;
    }

    // In the air: the left knee tucked, the right leg driven straight down under the body, the arms thrown up for balance.
    static Pose AirStomp(float ph)
    {
        float e = Smooth(Math.Clamp(ph / 0.6f, 0f, 1f));
        var p = new Pose();
        Legs(p, -70f * e, Lerp(-50f, 5f, e), 100f * e, Lerp(90f, 0f, e));
        Torso(p, Quaternion.Identity, 15f * e, 0f);
        Arm(p, true, Lerp(-35f, -120f, e), 40f, 20f, p[B.Chest]);
        Arm(p, false, Lerp(-35f, -120f, e), 40f, 20f, p[B.Chest]);
        return p;
    }

    // The right knee comes up and the leg snaps out ahead at hip height, the body leaning back against it.
    static Pose Kick(float ph)
    {
        float e = Strike(ph, 0.05f, 0.4f, 0.55f, 0.9f);
        var p = new Pose();
        Legs(p, -4f, -65f * e, 8f, 6f + 240f * e * (1f - e));
        Torso(p, Quaternion.Identity, -12f * e, 0f);
        Arm(p, true, -35f, 110f, 0f, p[B.Chest]);
        Arm(p, false, -35f, 110f, 0f, p[B.Chest]);
        return p;
    }

    // The head turns left, then right, then back ahead.
    static Pose IdleLook(float ph)
    {
        var p = Idle(0f);
        float yaw = 55f * MathF.Sin(2f * MathF.PI * ph) * Strike(ph, 0f, 0.1f, 0.9f, 1f);
        p[B.Neck] = Y(yaw * 0.4f);
        p[B.Head] = Y(yaw);
        return p;
    }

    // Talking: the head nods lightly while the right forearm rises and falls in an open gesture.
    static Pose TalkCalm(float ph)
    {
        var p = Idle(0f);
        float beat = MathF.Sin(2f * MathF.PI * ph);
        p[B.Neck] = X(3f * beat);
        p[B.Head] = X(5f * beat);
        Arm(p, false, -20f - 10f * beat, 60f + 15f * beat, 0f, p[B.Chest]);
        return p;
    }

    // Talking with both hands: the arms open and close twice while the head turns a little to each side.
    static Pose TalkLively(float ph)
    {
        var p = Idle(0f);
        float beat = MathF.Sin(4f * MathF.PI * ph);
        p[B.Head] = Y(12f * MathF.Sin(2f * MathF.PI * ph));
        Arm(p, true, -25f - 15f * beat, 70f + 20f * beat, 0f, p[B.Chest]);
        Arm(p, false, -25f + 15f * beat, 70f - 20f * beat, 0f, p[B.Chest]);
        return p;
    }

    // Both arms rise overhead, the chest leaning back a little, and come down again.
    static Pose IdleStretch(float ph)
    {
        float e = Strike(ph, 0.05f, 0.4f, 0.6f, 0.95f);
        var p = Idle(0f);
        Torso(p, Quaternion.Identity, -8f * e, 0f);
        Arm(p, true, Lerp(0f, -165f, e), Lerp(12f, 0f, e), 0f, p[B.Chest]);
        Arm(p, false, Lerp(0f, -165f, e), Lerp(12f, 0f, e), 0f, p[B.Chest]);
        return p;
    }

    // The weight goes over onto the left leg, the right knee eases, and back.
    static Pose IdleShift(float ph)
    {
        float e = Strike(ph, 0.05f, 0.35f, 0.65f, 0.95f);
        var p = Idle(0f);
        Legs(p, -4f, -2f - 6f * e, 8f, 6f + 18f * e, -2f - 5f * e, 2f - 5f * e);
        Torso(p, Z(4f * e), 0f, 0f);
        Arms(p, 0f, 0f, 12f, 8f + 4f * e, p[B.Chest]);
        p.HipsDrop = 0.01f + 0.02f * e;
        return p;
    }

    /// <summary>On the wall: arms reaching up, knees bent; <paramref name="side"/> and <paramref name="up"/> in -1..1 swing the limbs.</summary>
    static Pose ClimbPose(float side, float up, float breath)
    {
        var p = new Pose();
        Legs(p, -45f + 20f * up, -45f - 20f * up, 70f, 70f, -12f - 6f * side, 12f - 6f * side);
        Torso(p, Quaternion.Identity, 8f + breath, 0f);
        Arms(p, -150f - 15f * up, -150f + 15f * up, 40f, 20f + 8f * side, p[B.Chest]);
        p.HipsBack = 0.1f;
        return p;
    }

    public static List<AnimationClip> All()
    {
        var clips = new List<AnimationClip>
        {
            Make("idle", 3f, true, 12, ph => Idle(ph)),
            Make("crouch_idle", 3f, true, 12, ph => Idle(ph, 1f)),
        };
        void Locomotion(string name, float cycle, float speed, float swing, float knee, float bob, float lean)
        {
            (string suffix, Vector2 dir)[] dirs = { ("", new(0, 1)), ("_back", new(0, -1)), ("_left", new(-1, 0)), ("_right", new(1, 0)) };
            foreach (var (suffix, dir) in dirs)
            {
                if (name == "sprint" && suffix.Length > 0) continue;
                var v = new Vector3(dir.X, 0f, dir.Y) * speed;
                float l = dir.Y < 0 ? -lean * 0.5f : lean;
                clips.Add(Make(name + suffix, cycle, true, 16, ph => Gait(ph, swing, knee, bob, dir, l), Straight(v)));
            }
        }
        Locomotion("walk", 1.1f, WalkSpeed, 24f, 35f, 0.03f, 3f);
        Locomotion("run", 0.72f, RunSpeed, 40f, 70f, 0.05f, 8f);
        Locomotion("sprint", 0.6f, SprintSpeed, 50f, 90f, 0.06f, 14f);
        clips.Add(Make("crouch_walk", 1.3f, true, 16, ph => Gait(ph, 18f, 25f, 0.02f, new Vector2(0, 1), 4f, 1f), Straight(new Vector3(0, 0, CrouchSpeed))));
        clips.Add(Make("crouch_run", 0.85f, true, 16, ph => Gait(ph, 30f, 40f, 0.03f, new Vector2(0, 1), 10f, 0.8f), Straight(new Vector3(0, 0, CrouchRunSpeed))));
        foreach (var (name, sign, crouch) in new[] { ("turn_left", -1f, 0f), ("turn_right", 1f, 0f), ("crouch_turn_left", -1f, 1f), ("crouch_turn_right", 1f, 1f) })
        {
            clips.Add(Make(name, 1f, true, 16,
                ph => Gait(ph, 10f, 20f, 0.01f, new Vector2(0, 1), 0f, crouch),
                t => (Vector3.Zero, sign * TurnDegreesPerSecond * t)));
        }
        clips.Add(Make("jump_up", 0.6f, true, 6, ph =>
        {
            var p = new Pose();
            float b = MathF.Sin(2f * MathF.PI * ph);
            Legs(p, -45f + 3f * b, -20f - 3f * b, 60f, 40f);
            Torso(p, Quaternion.Identity, 5f, 0f);
            Arms(p, -50f + 4f * b, -35f - 4f * b, 40f, 20f, p[B.Chest]);
            return p;
        }));
        // Seated: thighs level, shins down, the hips dropped to seat height and back onto the seat; breathing only.
        clips.Add(Make(HumanoidContent.SitClip, 3f, true, 6, ph =>
        {
            var p = new Pose();
            float b = MathF.Sin(2f * MathF.PI * ph);
            Legs(p, -88f, -86f, 92f, 90f, -4f, 4f);
            Torso(p, Quaternion.Identity, 4f + b, 0f);
            Arms(p, -12f + b, -10f + b, 35f, 10f, p[B.Chest]);
            p.HipsDrop = 0.45f;
            p.HipsBack = 0.35f;
            return p;
        }));
        // At the controls: the hips down on the seat (the body's root), thighs forward, shins down and a little forward, the
        // back upright and both hands forward on the controls; breathing only.
        clips.Add(Make(HumanoidContent.DriveClip, 3f, true, 6, ph =>
        {
            var p = new Pose();
            float b = MathF.Sin(2f * MathF.PI * ph);
            Legs(p, -85f, -85f, 75f, 75f, -6f, 6f);
            Torso(p, Quaternion.Identity, -4f + b, 0f);
            Arms(p, -55f + b, -55f + b, 30f, 12f, p[B.Chest]);
            p.HipsDrop = HumanoidRig.Bones[0].Offset.Y;
            return p;
        }));
        // Into a seat: a leg lifts in over the sill, the body ducks under the roof and settles toward the seated pose.
        clips.Add(Make(HumanoidContent.EnterVehicleClip, HumanoidContent.EnterVehicleLength, false, 10, ph =>
        {
            var p = new Pose();
            float duck = MathF.Sin(MathF.PI * Math.Min(ph * 1.4f, 1f));
            float sit = Math.Clamp(ph * 1.5f - 0.5f, 0f, 1f);
            Legs(p, -40f * duck - 45f * sit, -80f * sit, 50f * duck + 40f * sit, 85f * sit, -4f, 4f);
            Torso(p, Quaternion.Identity, 30f * duck, 0f);
            Arms(p, -50f * duck, -30f * duck, 25f, 15f, p[B.Chest]);
            p.HipsDrop = 0.3f * sit;
            return p;
        }));
        // Out of a seat: the seated legs swing down and straighten, the body ducks out and stands.
        clips.Add(Make(HumanoidContent.ExitVehicleClip, HumanoidContent.ExitVehicleLength, false, 10, ph =>
        {
            float seated = 1f - Math.Clamp(ph * 1.6f, 0f, 1f);
            float duck = MathF.Sin(MathF.PI * ph);
            var p = new Pose();
            Legs(p, -85f * seated, -60f * seated - 20f * duck, 85f * seated, 70f * seated + 20f * duck, -4f, 4f);
            Torso(p, Quaternion.Identity, 25f * duck, 0f);
            Arms(p, -40f * duck, -20f * duck, 25f, 15f, p[B.Chest]);
            p.HipsDrop = 0.3f * seated;
            return p;
        }));
        // Off a fast car: a crouched leap sideways, arms up for balance, knees tucked until the landing.
        clips.Add(Make(HumanoidContent.JumpOffVehicleClip, HumanoidContent.JumpOffVehicleLength, false, 10, ph =>
        {
            float tuck = MathF.Sin(MathF.PI * ph);
            var p = new Pose();
            Legs(p, -60f * tuck, -50f * tuck, 90f * tuck, 80f * tuck, -8f, 8f);
            Torso(p, Quaternion.Identity, 20f * tuck, 0f);
            Arms(p, -80f * tuck, -80f * tuck, 40f, 40f, p[B.Chest]);
            return p;
        }));
        // Vaulting: the knees tuck while the root goes up onto the top and over; the arms reach for the top first.
        clips.Add(Make(HumanoidContent.VaultClip, HumanoidContent.VaultLength, false, 12, ph =>
        {
            var p = new Pose();
            float tuck = MathF.Sin(MathF.PI * Math.Clamp(ph / HumanoidContent.VaultDownShare, 0f, 1f));
            Legs(p, -70f * tuck, -55f * tuck, 95f * tuck, 80f * tuck, -5f, 5f);
            Torso(p, Quaternion.Identity, 25f * tuck, 0f);
            Arms(p, -70f * tuck, -70f * tuck, 20f, 15f, p[B.Chest]);
            return p;
        }, VaultRoot));
        // Running along a wall: a quick stride with the arms pumping; the body's lean toward the wall is the mode's own.
        foreach (var name in new[] { HumanoidContent.WallRunRightClip, HumanoidContent.WallRunLeftClip })
            clips.Add(Make(name, 0.6f, true, 16, ph => Gait(ph, 45f, 80f, 0.04f, new Vector2(0, 1), 10f)));
        // On a beam the arms are held out wide for balance; walking, the steps are short.
        clips.Add(Make(HumanoidContent.BeamIdleClip, 2f, true, 8, ph =>
        {
            var p = new Pose();
            float b = MathF.Sin(2f * MathF.PI * ph);
            Legs(p, -6f, -2f, 10f, 6f, -2f, 2f);
            Torso(p, Quaternion.Identity, 4f, 0f);
            Arms(p, 3f * b, -3f * b, 10f, 80f + 4f * b, p[B.Chest]);
            return p;
        }));
        clips.Add(Make(HumanoidContent.BeamWalkClip, 1.2f, true, 16, ph =>
        {
            var p = Gait(ph, 18f, 28f, 0.02f, new Vector2(0, 1), 3f);
            Arms(p, 0f, 0f, 10f, 80f, p[B.Chest]);
            return p;
        }));
        // Clinging to a wall: arms up against it, knees bent.
        clips.Add(Make(HumanoidContent.WallSlideClip, 1f, true, 6, ph =>
        {
            var p = new Pose();
            float b = MathF.Sin(2f * MathF.PI * ph);
            Legs(p, -30f, -10f, 50f, 30f, -6f, 6f);
            Torso(p, Quaternion.Identity, 8f, 0f);
            Arms(p, -150f + 3f * b, -150f - 3f * b, 30f, 20f, p[B.Chest]);
            return p;
        }));
        // A forward roll: tucked, the whole body turned once about the hips.
        clips.Add(Make(HumanoidContent.RollClip, HumanoidContent.RollLength, false, 16, ph =>
        {
            var p = Idle(0f, 1f);
            Arms(p, -60f, -60f, 60f, 10f, p[B.Chest]);
            return Tilt(p, 360f * ph);
        }, Straight(new Vector3(0f, 0f, 2.5f))));
        clips.Add(Make("fall", 0.8f, true, 8, ph =>
        {
            var p = new Pose();
            float b = MathF.Sin(2f * MathF.PI * ph);
            Legs(p, -20f + 8f * b, -10f - 8f * b, 30f, 25f, -6f, 6f);
            Torso(p, Quaternion.Identity, -5f, 0f);
            Arms(p, -20f + 10f * b, -20f - 10f * b, 30f, 45f + 8f * b, p[B.Chest]);
            return p;
        }));
        // The air modes' poses, blended by the air id: hanging under the glider, upright on the jetpack, spread flat in free fall.
        clips.Add(Make("glide", 1.2f, true, 8, ph =>
        {
            var p = new Pose();
            float b = MathF.Sin(2f * MathF.PI * ph);
            Legs(p, -25f + 3f * b, -20f - 3f * b, 20f, 18f, -4f, 4f);
            Torso(p, Quaternion.Identity, 5f, 0f);
            Arms(p, -165f, -165f, 15f, 18f + 2f * b, p[B.Chest]);
            return p;
        }));
        clips.Add(Make("jetpack", 0.6f, true, 6, ph =>
        {
            var p = new Pose();
            float b = MathF.Sin(2f * MathF.PI * ph);
            Legs(p, 5f + 2f * b, 5f - 2f * b, 12f, 12f, -3f, 3f);
            Torso(p, Quaternion.Identity, 0f, 0f);
            Arms(p, -10f, -10f, 20f, 30f + 3f * b, p[B.Chest]);
            return p;
        }));
        clips.Add(Make("free_fall", 0.8f, true, 8, ph =>
        {
            var p = new Pose();
            float b = MathF.Sin(2f * MathF.PI * ph);
            Legs(p, 10f + 4f * b, 10f - 4f * b, 35f, 35f, -25f, 25f);
            Torso(p, Quaternion.Identity, -10f, 0f);
            Arms(p, -40f + 5f * b, -40f - 5f * b, 45f, 80f, p[B.Chest]);
            return Tilt(p, FreeFallPitch);
        }));
        // Swimming: treading water, the legs kicking in turn and the arms sweeping out and back at the shoulders.
        clips.Add(Make("swim", 1.4f, true, 8, ph =>
        {
            var p = new Pose();
            float b = MathF.Sin(2f * MathF.PI * ph);
            Legs(p, -30f + 15f * b, -30f - 15f * b, 40f - 10f * b, 40f + 10f * b, -8f, 8f);
            Torso(p, Quaternion.Identity, 10f, 0f);
            Arms(p, -50f + 15f * b, -50f + 15f * b, 40f, 55f - 15f * b, p[B.Chest]);
            return p;
        }));
        // Free climbing: hands up on the wall and knees bent against it; the climbing axes blend the reach up, down and sideways.
        clips.Add(Make(HumanoidContent.ClimbHangClip, 1.2f, true, 8, ph => ClimbPose(0f, 0f, MathF.Sin(2f * MathF.PI * ph) * 0.3f)));
        clips.Add(Make(HumanoidContent.ClimbUpClip, 0.8f, true, 8, ph => ClimbPose(0f, MathF.Sin(2f * MathF.PI * ph), 0f)));
        clips.Add(Make(HumanoidContent.ClimbDownClip, 0.8f, true, 8, ph => ClimbPose(0f, -MathF.Sin(2f * MathF.PI * ph), 0f)));
        clips.Add(Make(HumanoidContent.ClimbSideClip, 0.8f, true, 8, ph => ClimbPose(MathF.Sin(2f * MathF.PI * ph), 0f, 0f)));
        // Over the top: from the hang the body rises past the edge, kneels on it and stands (the action slides the character onto the top).
        clips.Add(Make(HumanoidContent.ClimbOverClip, HumanoidContent.ClimbOverLength, false, 16, ph =>
        {
            float rise = Smooth(MathF.Min(1f, ph * 1.6f));
            float stand = Smooth(MathF.Max(0f, (ph - 0.55f) / 0.45f));
            var p = ClimbPose(0f, 0f, 0f);
            if (stand > 0f)
            {
                var up = Idle(0f);
                foreach (B bone in s_animated) p[bone] = Quaternion.Slerp(p[bone], up[bone], stand);
                p.HipsDrop = Lerp(p.HipsDrop, 0f, stand);
                p.HipsBack = Lerp(p.HipsBack, 0f, stand);
            }
            else p.HipsDrop = 0.2f * (1f - rise);
            return p;
        }));
        // A ledge: hanging by both hands above the head; the climb pulls the body up over the edge, kneels and stands.
        clips.Add(Make(HumanoidContent.LedgeHangClip, 1.6f, true, 8, ph =>
        {
            var p = ClimbPose(0f, 0f, MathF.Sin(2f * MathF.PI * ph) * 0.3f);
            Arms(p, -170f, -170f, 10f, 10f, p[B.Chest]);
            return p;
        }));
        clips.Add(Make(HumanoidContent.LedgeClimbClip, HumanoidContent.LedgeClimbLength, false, 16, ph =>
        {
            float stand = Smooth(MathF.Max(0f, (ph - 0.6f) / 0.4f));
            var p = ClimbPose(0f, 0f, 0f);
            if (stand > 0f)
            {
                var up = Idle(0f);
                foreach (B bone in s_animated) p[bone] = Quaternion.Slerp(p[bone], up[bone], stand);
                p.HipsBack = Lerp(p.HipsBack, 0f, stand);
            }
            return p;
        }, LedgeClimbRoot));
        // Close combat: a right and a left punch from a guard and a right front kick, each striking at about 40 % of its length;
        // the clip tells the combat component its start and its end by the attack's name.
        clips.Add(Notify(Make(HumanoidContent.RightPunchClip, HumanoidContent.PunchLength, false, 12, ph => Punch(ph, right: true)), HumanoidContent.RightPunchState));
        clips.Add(Notify(Make(HumanoidContent.LeftPunchClip, HumanoidContent.PunchLength, false, 12, ph => Punch(ph, right: false)), HumanoidContent.LeftPunchState));
        clips.Add(Notify(Make(HumanoidContent.RightKickClip, HumanoidContent.KickLength, false, 14, Kick), HumanoidContent.RightKickState));
        clips.Add(Make(HumanoidContent.BlockClip, HumanoidContent.BlockLength, true, 12, Block));
        {
            // Only the start is told: the landing, not the clip, ends the stomp.
            var stomp = Make(HumanoidContent.AirStompClip, HumanoidContent.AirStompLength, false, 10, AirStomp);
            stomp.AddEvent(new AnimationEvent { Time = 0f, FunctionName = HumanoidContent.AttackStartMessage, Argument = AnimationEventArgument.String, StringParameter = HumanoidContent.AirStompState });
            clips.Add(stomp);
        }
        {
            float end = HumanoidContent.DrawKeepLength * HumanoidContent.DrawKeepEndShare;
            var draw = Make(HumanoidContent.DrawSwordClip, HumanoidContent.DrawKeepLength, false, 12, ph => OverTheShoulder(ph, draw: true));
            draw.AddEvent(new AnimationEvent { Time = end, FunctionName = HumanoidContent.DrawEndMessage });
            clips.Add(draw);
            var keep = Make(HumanoidContent.KeepSwordClip, HumanoidContent.DrawKeepLength, false, 12, ph => OverTheShoulder(ph, draw: false));
            keep.AddEvent(new AnimationEvent { Time = 0f, FunctionName = HumanoidContent.KeepStartMessage });
            keep.AddEvent(new AnimationEvent { Time = end, FunctionName = HumanoidContent.KeepEndMessage });
            clips.Add(keep);
        }
        // The firearm's strike: the punch's drive forward, told to nothing (its action times the hit).
        clips.Add(Make(HumanoidContent.FirearmStrikeClip, HumanoidContent.FirearmStrikeLength, false, 12, ph => Punch(ph, right: true)));
        clips.Add(GroundStrike(Make(HumanoidContent.SwordSlashClip, HumanoidContent.SwordSlashLength, false, 16, SwordSlash)));
        // Standing idles, each leaving from and ending in the standing pose.
        clips.Add(Make(HumanoidContent.IdleLookClip, HumanoidContent.IdleLookLength, false, 24, IdleLook));
        clips.Add(Make(HumanoidContent.IdleStretchClip, HumanoidContent.IdleStretchLength, false, 24, IdleStretch));
        clips.Add(Make(HumanoidContent.IdleShiftClip, HumanoidContent.IdleShiftLength, false, 24, IdleShift));
        // The two talk loops of the dialogue layer.
        clips.Add(Make(HumanoidContent.TalkCalmClip, HumanoidContent.TalkLength, true, 24, TalkCalm));
        clips.Add(Make(HumanoidContent.TalkLivelyClip, HumanoidContent.TalkLength, true, 24, TalkLively));
        // Getting up: from lying flat (face down or on the back) through a crouch to standing, the hips rising from the ground.
        foreach (var (name, side) in new[] { (HumanoidContent.GetUpFromBellyClip, 1f), (HumanoidContent.GetUpFromBackClip, -1f) })
        {
            clips.Add(Make(name, HumanoidContent.GetUpLength, false, 16, ph =>
            {
                float rise = MathF.Min(1f, ph * 1.25f);
                float s = rise * rise * (3f - 2f * rise);
                float crouch = MathF.Sin(MathF.PI * s) * 0.8f;
                var p = Idle(0f, crouch);
                p.HipsDrop += GetUpHipsDrop * (1f - s);
                return Tilt(p, side * 90f * (1f - s));
            }));
        }
        clips.Add(Make("land", 0.5f, false, 10, ph =>
        {
            // A dip into the knees that rises back to the standing pose.
            float d = MathF.Sin(MathF.PI * MathF.Min(1f, ph * 1.25f));
            var p = Idle(0f, 0.6f * d);
            return p;
        }));
        return clips;
    }
}

using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Persistence;
using F = Orvane.Engine.Animations.AnimatorControllerParameterType;
using M = Orvane.Engine.Animations.AnimatorConditionMode;

namespace Orvane.Body;

/// <summary>
/// A box-built hound a character can wear: its parts (a torso, a head, a tail and four legs swung
/// from the hips) and its own small animator controller, driven by a body's five parameters
/// ("Horizontal", "Vertical", "State", "Grounded", "Movement"). <see cref="Write"/> puts the
/// controller and clips under content/animation/ beside the humanoid's.
/// </summary>
public static class HoundContent
{
    public const string ControllerPath = "animation/hound.controller.json";
    public const string ClipFolder = HumanoidContent.ClipFolder;

    public const string LocomotionState = "Locomotion", JumpState = "Jump", FallState = "Fall";
    public const string IdleClip = "hound_idle", WalkClip = "hound_walk", RunClip = "hound_run", JumpClip = "hound_jump", FallClip = "hound_fall";

    /// <summary>The values of "State" a body writes: on the ground, rising from a jump, in the air.</summary>
    public const int GroundStateValue = 1, JumpStateValue = 2, AirStateValue = 3;

    public static readonly (string Name, AnimatorControllerParameterType Type)[] ControllerParameters =
    {
        ("Horizontal", F.Float), ("Vertical", F.Float), ("State", F.Int), ("Grounded", F.Bool), ("Movement", F.Bool),
    };

    /// <summary>The model's root, under the body: the slope alignment tilts and lowers it.</summary>
    public const string PivotName = "Hound Pivot";

    /// <summary>One box of the model: a joint entity under <see cref="PivotName"/> and the box below it.</summary>
    public readonly record struct Part(string Name, Vector3 Joint, Vector3 BoxCentre, Vector3 BoxSize);

    public const string FrontLeftLeg = "Hound Leg Front Left", FrontRightLeg = "Hound Leg Front Right",
        RearLeftLeg = "Hound Leg Rear Left", RearRightLeg = "Hound Leg Rear Right";

    /// <summary>About a large dog: 0.7 m at the shoulder, 1.1 m of body; the legs hang from hip joints 0.5 m up.</summary>
    public static readonly Part[] Parts =
    {
        new("Hound Torso", new Vector3(0f, 0.65f, 0f), Vector3.Zero, new Vector3(0.45f, 0.38f, 1.1f)),
        new("Hound Head", new Vector3(0f, 0.8f, 0.55f), new Vector3(0f, 0.12f, 0.15f), new Vector3(0.3f, 0.28f, 0.42f)),
        new("Hound Tail", new Vector3(0f, 0.75f, -0.55f), new Vector3(0f, 0.05f, -0.18f), new Vector3(0.07f, 0.07f, 0.38f)),
        new(FrontLeftLeg, new Vector3(-0.16f, 0.5f, 0.4f), new Vector3(0f, -0.25f, 0f), new Vector3(0.12f, 0.5f, 0.12f)),
        new(FrontRightLeg, new Vector3(0.16f, 0.5f, 0.4f), new Vector3(0f, -0.25f, 0f), new Vector3(0.12f, 0.5f, 0.12f)),
        new(RearLeftLeg, new Vector3(-0.16f, 0.5f, -0.4f), new Vector3(0f, -0.25f, 0f), new Vector3(0.12f, 0.5f, 0.12f)),
        new(RearRightLeg, new Vector3(0.16f, 0.5f, -0.4f), new Vector3(0f, -0.25f, 0f), new Vector3(0.12f, 0.5f, 0.12f)),
    };

    /// <summary>The generated clips by name.</summary>
    public static Dictionary<string, AnimationClip> BuildClips()
    {
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        void Add(AnimationClip c) => clips[c.Name] = c;
        Add(Gait(IdleClip, 1f, 0f, 3f));
        // Diagonal pairs step together, as a trotting dog's do.
        Add(Gait(WalkClip, 0.8f, 22f, 0f));
        Add(Gait(RunClip, 0.5f, 38f, 0f));
        Add(Pose(JumpClip, 0.4f, -45f, 50f));
        Add(Pose(FallClip, 1f, -20f, 20f));
        return clips;
    }

    /// <summary>Legs swinging about their hips by <paramref name="swing"/> degrees; the tail wags <paramref name="wag"/> degrees.</summary>
    static AnimationClip Gait(string name, float length, float swing, float wag)
    {
        const int keys = 8;
        var clip = new AnimationClip { Name = name, Length = length, Loop = true };
        float[] times = Times(length, keys);
        float Phase(int k) => MathF.Sin(2f * MathF.PI * k / keys);
        clip.AddCurve(Curve(FrontLeftLeg, times, k => Quat.Euler(swing * Phase(k), 0f, 0f)));
        clip.AddCurve(Curve(RearRightLeg, times, k => Quat.Euler(swing * Phase(k), 0f, 0f)));
        clip.AddCurve(Curve(FrontRightLeg, times, k => Quat.Euler(-swing * Phase(k), 0f, 0f)));
        clip.AddCurve(Curve(RearLeftLeg, times, k => Quat.Euler(-swing * Phase(k), 0f, 0f)));
        clip.AddCurve(Curve("Hound Tail", times, k => Quat.Euler(15f, (wag + swing * 0.3f) * Phase(k), 0f)));
        return clip;
    }

    /// <summary>A held pose: the front legs reach forward (negative degrees) and the hind legs back.</summary>
    static AnimationClip Pose(string name, float length, float front, float rear)
    {
        var clip = new AnimationClip { Name = name, Length = length, Loop = true };
        float[] times = Times(length, 1);
        clip.AddCurve(Curve(FrontLeftLeg, times, _ => Quat.Euler(front, 0f, 0f)));
        clip.AddCurve(Curve(FrontRightLeg, times, _ => Quat.Euler(front, 0f, 0f)));
        clip.AddCurve(Curve(RearLeftLeg, times, _ => Quat.Euler(rear, 0f, 0f)));
        clip.AddCurve(Curve(RearRightLeg, times, _ => Quat.Euler(rear, 0f, 0f)));
        clip.AddCurve(Curve("Hound Tail", times, _ => Quat.Euler(-25f, 0f, 0f)));
        return clip;
    }

    static float[] Times(float length, int keys)
    {
        var times = new float[keys + 1];
        for (int k = 0; k <= keys; k++) times[k] = length * k / keys;
        return times;
    }

    static BoneCurve Curve(string part, float[] times, Func<int, Quaternion> rotation)
    {
        var rot = new Quaternion[times.Length];
        for (int k = 0; k < rot.Length; k++) rot[k] = Quaternion.Normalize(rotation(k));
        return new BoneCurve(part, (float[])times.Clone(), rot, null);
    }

    public static AnimatorController BuildController(IReadOnlyDictionary<string, AnimationClip> clips)
    {
        var c = new AnimatorController { Name = "hound" };
        foreach (var (name, type) in ControllerParameters)
        {
            var p = c.AddParameter(name, type);
            if (name == "Grounded") p.DefaultBool = true;
            if (name == "State") p.DefaultInt = GroundStateValue;
        }
        var layer = c.AddLayer("Base Layer");
        layer.DefaultState = LocomotionState;

        // "Vertical" is the body's forward amount: about a half walking, 1 running.
        var locomotion = new BlendTree { Name = "locomotion", BlendType = BlendTreeType.Simple1D, BlendParameter = "Vertical" };
        locomotion.AddChild(clips[IdleClip], 0f);
        locomotion.AddChild(clips[WalkClip], 0.5f);
        locomotion.AddChild(clips[RunClip], 1f);
        layer.AddState(LocomotionState, locomotion);
        layer.AddState(JumpState, clips[JumpClip]);
        layer.AddState(FallState, clips[FallClip]);

        // The body writes "State" only when it changes, so each value leads to its state from wherever the hound is.
        foreach (var (state, value) in new[] { (JumpState, JumpStateValue), (FallState, AirStateValue), (LocomotionState, GroundStateValue) })
        {
            var t = layer.AddAnyStateTransition(state).AddCondition(M.Equals, value, "State");
            t.CanTransitionToSelf = false;
            t.Duration = 0.1f;
        }
        return c;
    }

    /// <summary>Every file by path relative to the content folder, as it should be on disk.</summary>
    public static SortedDictionary<string, string> Files()
    {
        var clips = BuildClips();
        var controller = BuildController(clips);
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var clip in clips.Values) files[$"{ClipFolder}/{clip.Name}.clip.json"] = clip.ToJson();
        string clipRel = ClipFolder[(ClipFolder.LastIndexOf('/') + 1)..];
        files[ControllerPath] = controller.ToJson(clip => $"{clipRel}/{clip.Name}.clip.json");
        return files;
    }

    /// <summary>Writes the files under <paramref name="contentFolder"/> (each atomically) and returns how many changed.</summary>
    public static int Write(string contentFolder)
    {
        int changed = 0;
        foreach (var (rel, text) in Files())
        {
            string path = Path.Combine(contentFolder, rel);
            if (File.Exists(path) && File.ReadAllText(path) == text) continue;
            AtomicFile.WriteAllText(path, text);
            changed++;
        }
        return changed;
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Fifty walking humanoids with the character IK: armed, each holds a rifle by both hands (goals on its grips, elbow
/// hints) and bends spine and chest toward a target that circles it; unarmed, the same rigs with the IK pass and no
/// weapon. One operation is one frame of one character (animator with its IK pass, physics step with the bend, the
/// bend applied after the frame).
/// </summary>
[MemoryDiagnoser]
public class IKBenchmarks
{
    const int Characters = 50;
    SceneHarness _harness = null!;
    readonly Animator[] _animators = new Animator[Characters];
    readonly Transform[] _targets = new Transform[Characters];
    int _forward, _frame;

    [Params(false, true)]
    public bool Armed;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        var controller = HumanoidContent.BuildController(HumanoidContent.BuildClips());
        _forward = Animator.StringToHash("Forward");
        for (int i = 0; i < Characters; i++)
        {
            Animator a = HumanoidRig.Build(_harness.Scene, "Character " + i, controller, null);
            a.Transform.Position = new Vector3(i % 10 * 2f, 0f, i / 10 * 2f);
            _animators[i] = a;
            IKSystem ik = a.Entity.AddComponent<IKSystem>();
            ik.animator = a;
            if (!Armed) continue;
            Entity rifle = _harness.Create("Rifle " + i);
            rifle.Transform.SetParent(a.Transform, false);
            rifle.Transform.LocalPosition = new Vector3(0.05f, 1.4f, 0.25f);
            var info = new IKWeaponInfo();
            foreach ((AvatarIKGoal limb, float along) in new[] { (AvatarIKGoal.LeftHand, 0.18f), (AvatarIKGoal.RightHand, 0.07f) })
            {
                Entity grip = _harness.Create("Grip " + i), elbow = _harness.Create("Elbow " + i);
                grip.Transform.SetParent(rifle.Transform, false);
                grip.Transform.LocalPosition = new Vector3(0f, -0.05f, along);
                elbow.Transform.SetParent(a.Transform, false);
                elbow.Transform.LocalPosition = new Vector3(limb == AvatarIKGoal.LeftHand ? -0.4f : 0.4f, 1.1f, -0.1f);
                var hand = new IKWeaponsPosition { limb = limb, position = grip.Transform, transformFollowByHand = grip.Transform, targetValue = 1f, HandIKWeight = 1f, handInPositionToAim = true };
                hand.elbowInfo.position = elbow.Transform;
                hand.elbowInfo.targetValue = hand.elbowInfo.elbowIKWeight = 1f;
                info.handsInfo.Add(hand);
            }
            info.handsInPosition = true;
            ik.IKWeaponsSettings = info;
            ik.usingWeapons = true;
            upperBodyRotationSystem bend = a.Entity.AddComponent<upperBodyRotationSystem>();
            bend.spineTransform = a.GetBoneTransform(HumanBodyBones.Spine);
            bend.chestTransform = a.GetBoneTransform(HumanBodyBones.Chest);
            Entity target = _harness.Create("Aim Target " + i);
            _targets[i] = target.Transform;
            bend.objectToFollow = target.Transform;
            bend.enableOrDisableIKUpperBody(true);
        }
        // Warm: every path of the walk, the blend and the bend once round.
        for (int f = 0; f < 300; f++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Characters, Description = "character frame with the IK")]
    public void Frame()
    {
        _frame++;
        for (int i = 0; i < Characters; i++)
        {
            Animator a = _animators[i];
            float phase = (i + _frame) % 240 / 240f;
            a.SetFloat(_forward, 0.5f + phase, 0.1f, 1f / 60f);
            if (!Armed) continue;
            // The aim point circles the character, 60° either side and up and down.
            float yaw = MathF.Sin(phase * MathF.Tau) * 1.05f, pitch = MathF.Cos(phase * MathF.Tau) * 0.5f;
            _targets[i].Position = a.Transform.Position + new Vector3(MathF.Sin(yaw) * 5f, 1.5f + MathF.Sin(pitch) * 5f, MathF.Cos(yaw) * 5f);
        }
        _harness.Step();
    }
}

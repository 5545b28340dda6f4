/*
 * Times animator updates alone: Frame sets two parameters on each rig and calls Update directly,
 * without stepping the harness that holds the scene. Setup builds the rigs from one shared
 * controller and runs 30 frames first. With WithIK on, each rig also carries a HandIK component
 * that supplies targets in the IK pass.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>
/// Animator cost for a crowd: 100 primitive humanoids walking, running and turning, each updated
/// once per frame (state machine, 2D blend of six clips, root motion, bone writes). Results are per rig.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    const int Rigs = 100;
    SceneHarness _harness = null!;
    readonly Animator[] _animators = new Animator[Rigs];
    int _forward, _turn, _frame;

    [Params(false, true)]
    public bool WithIK;

    sealed class HandIK : Component
    {
        protected override void OnIKPass(int layer)
        {
            var a = GetComponent<Animator>()!;
            // Both targets are offsets from the rig's position in world axes, so they do not turn
            // with the rig.
            a.SetIKPosition(AvatarIKGoal.RightHand, a.Transform.Position + new System.Numerics.Vector3(0.3f, 1.3f, 0.4f));
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            a.SetLookAtPosition(a.Transform.Position + new System.Numerics.Vector3(0f, 1.7f, 5f));
            a.SetLookAtWeight(1f, 0.3f, 1f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        var controller = HumanoidContent.BuildController(HumanoidContent.BuildClips());
        _forward = Animator.StringToHash("Forward");
        _turn = Animator.StringToHash("Turn");
        for (int i = 0; i < Rigs; i++)
        {
            var a = HumanoidRig.Build(_harness.Scene, "Character " + i, controller, null);
            a.Transform.Position = new System.Numerics.Vector3(i % 10 * 2f, 0f, i / 10 * 2f);
            if (WithIK) a.Entity.AddComponent<HandIK>();
            _animators[i] = a;
        }
        for (int f = 0; f < 30; f++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Rigs, Description = "animator update per rig")]
    public void Frame()
    {
        _frame++;
        for (int i = 0; i < Rigs; i++)
        {
            var a = _animators[i];
            // Runs from 0 to just under 1 over 240 frames, shifted by one frame per rig so that
            // neighbours differ. Rig 0 at frame 60 has phase 0.25, giving Forward 0.5 and Turn
            // 0.2; at frame 180 it has 0.75, giving 1.5 and -0.2.
            float phase = (i + _frame) % 240 / 240f;
            a.SetFloat(_forward, phase * 2f, 0.1f, 1f / 60f);
            a.SetFloat(_turn, phase < 0.5f ? 0.2f : -0.2f, 0.1f, 1f / 60f);
            a.Update(1f / 60f);
        }
    }
}

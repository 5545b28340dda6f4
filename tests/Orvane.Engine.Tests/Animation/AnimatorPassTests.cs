using System.Numerics;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using Orvane.Engine.Tests.Scenes;
using static Orvane.Engine.Tests.Animations.AnimationFixtures;

namespace Orvane.Engine.Tests.Animations;

/// <summary>
/// The scene's animators evaluated as jobs on the worker threads: their events, state messages and poses come the same
/// with one worker or four, each notice in the frame it happened and in the animators' order.
/// </summary>
[Collection(WorkerCountCollection.Name)]
public class AnimatorPassTests
{
    // Enough for the pass to go to the pool; each rig changes state in a frame of its own.
    const int Rigs = AnimationSystem.ParallelFrom + 6, Frames = 40 + 3 * Rigs;

    public sealed class Told : Component
    {
        public List<string> Into = new();
        public int Index;
        public Animator? SwitchOff;
        public void Step() => Into.Add($"{Index} step");
        public void Arrive() => Into.Add($"{Index} enter B");
        public void Leave() => Into.Add($"{Index} exit A");

        // Switches another animator off from inside the pass.
        public void Off()
        {
            Into.Add($"{Index} off");
            if (SwitchOff != null) SwitchOff.Enabled = false;
        }
    }

    sealed class Crowd : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly List<string> Log = new();
        public readonly Animator[] Rigs = new Animator[AnimatorPassTests.Rigs];

        public Crowd()
        {
            for (int i = 0; i < Rigs.Length; i++)
            {
                // Each walks at its own speed with its own event time, and its second state turns the bone its own way.
                var walk = Walk("walk " + i, 0.5f + 0.1f * (i % 10));
                walk.AddEvent(new AnimationEvent { Time = 0.1f + 0.07f * (i % 12), FunctionName = "Step" });
                var a = State("A", walk);
                a.ExitMessage = "Leave";
                var b = State("B", Hold("b " + i, 10f + 2f * i));
                b.EnterMessage = "Arrive";
                a.AddTransition("B").AddCondition(AnimatorConditionMode.If, 0, "t").Duration = 0.1f;
                Animator rig = Rig(H, Controller(a, b));
                rig.ApplyRootMotion = true;
                rig.Transform.Position = new Vector3(3f * i, 0f, 0f);
                var told = rig.Entity.AddComponent<Told>();
                told.Into = Log;
                told.Index = i;
                Rigs[i] = rig;
            }
        }

        /// <summary>Plays the frames, rig i told to change state before frame 30 + 3 i; the log marks each frame's end.</summary>
        public void Play()
        {
            for (int f = 0; f < Frames; f++)
            {
                for (int i = 0; i < Rigs.Length; i++)
                    if (f == 30 + 3 * i) Rigs[i].SetTrigger("t");
                H.Step();
                Log.Add($"frame {f}");
            }
        }

        public string Poses() => string.Join(" ", Rigs.Select(r =>
        {
            Vector3 p = r.Transform.Position;
            Quaternion q = r.Transform.Find("Bone")!.LocalRotation;
            return string.Join(",", new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }.Select(v => BitConverter.SingleToInt32Bits(v).ToString("X8")));
        }));

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Notices_and_poses_are_the_same_with_one_worker_or_four_in_the_frame_they_happen_and_in_the_animators_order()
    {
        (List<string> Log, string Poses, long Passes) Run(int workers) => WorkerCountCollection.With(workers, () =>
        {
            using var crowd = new Crowd();
            long passes = Workers.ParallelPasses;
            crowd.Play();
            return (crowd.Log, crowd.Poses(), Workers.ParallelPasses - passes);
        });

        var one = Run(1);
        var four = Run(4);
        Assert.True(four.Passes > one.Passes, "four workers ran the animators' jobs on the pool");
        Assert.Equal(one.Log, four.Log);
        Assert.Equal(one.Poses, four.Poses);

        // Within a frame the notices come rig by rig; a rig told before frame 30 + 3 i enters B in that frame.
        int frame = 0, last = -1;
        foreach (string line in one.Log)
        {
            if (line.StartsWith("frame ", StringComparison.Ordinal))
            {
                frame++;
                last = -1;
                continue;
            }
            int rig = int.Parse(line[..line.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(rig >= last, $"rig {rig} told after rig {last} in frame {frame}");
            last = rig;
        }
        for (int i = 0; i < Rigs; i++)
        {
            int at = one.Log.IndexOf($"frame {30 + 3 * i}");
            int before = one.Log.IndexOf($"frame {29 + 3 * i}");
            Assert.InRange(one.Log.IndexOf($"{i} enter B"), before + 1, at - 1);
            // A leaves when the tenth of a second's blend is over, six frames on.
            Assert.InRange(one.Log.IndexOf($"{i} exit A"), one.Log.IndexOf($"frame {34 + 3 * i}") + 1, one.Log.IndexOf($"frame {37 + 3 * i}") - 1);
            Assert.Contains($"{i} step", one.Log);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void An_animator_switched_off_by_an_earlier_ones_event_is_neither_moved_nor_posed_that_frame(int workers)
    {
        WorkerCountCollection.With(workers, () =>
        {
            using var crowd = new Crowd();
            Animator first = crowd.Rigs[0], last = crowd.Rigs[^1];
            crowd.H.Step(20);
            // The first rig's next event switches the last one off before its turn to finish.
            first.Entity.GetComponent<Told>()!.SwitchOff = last;
            var walk = (AnimationClip)first.RuntimeAnimatorController!.Layers[0].States[0].Motion!;
            Assert.Equal("Step", walk.Events[0].FunctionName);
            walk.Events[0].FunctionName = "Off";
            Transform bone = last.Transform.Find("Bone")!;
            Quaternion marked = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
            Vector3 at = default;
            int frames = 0;
            while (!crowd.Log.Contains("0 off") && frames++ < 120)
            {
                bone.LocalRotation = marked;
                at = last.Transform.Position;
                crowd.H.Step();
            }
            Assert.Contains("0 off", crowd.Log);
            Assert.False(last.Enabled);
            // Evaluated already when it was switched off, it neither walked nor wrote its pose.
            Assert.Equal(marked, bone.LocalRotation);
            Assert.Equal(at, last.Transform.Position);
            return 0;
        });
    }
}

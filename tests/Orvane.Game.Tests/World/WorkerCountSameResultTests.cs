using System.Text;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The frame's work spread over the worker pool (the physics step, the animators' graphs, the rays asked ahead) gives
/// the same world bit for bit as on one thread: the crowd of 500 and the default world, 1,200 frames with one worker,
/// with four and with the default count (twice).
/// </summary>
[Collection(WorkerCountCollection.Name)]
public sealed class WorkerCountSameResultTests
{
    const int Frames = 1200;

    static readonly int[] s_counts = [1, 4, Workers.DefaultCount, Workers.DefaultCount];

    [Fact]
    public void The_crowd_of_500_ends_alike_with_any_worker_count()
    {
        string[] ends = Each(() =>
        {
            using var crowd = new WalkingCrowd(500).Settle();
            for (int f = 0; f < Frames; f++) crowd.Step();
            return State(crowd.Harness.Scene);
        });
        KeepForComparing("crowd", ends[0]);
        AllAlike(ends);
    }

    [Fact]
    public void The_default_world_ends_alike_with_any_worker_count()
    {
        string[] ends = Each(() =>
        {
            using var h = new SceneHarness();
            Assert.True(h.Load("world"));
            h.Step(Frames);
            return State(h.Scene);
        });
        KeepForComparing("world", ends[0]);
        AllAlike(ends);
    }

    static string[] Each(Func<string> run)
    {
        int before = Workers.Count;
        try
        {
            return s_counts.Select(n =>
            {
                Workers.Set(n);
                return run();
            }).ToArray();
        }
        finally
        {
            Workers.Set(before);
        }
    }

    // A change meant to leave the game as it was is checked by comparing these files from the build before and after.
    static void KeepForComparing(string name, string end)
    {
        string? dir = Environment.GetEnvironmentVariable("ORVANE_END_STATE_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, name + ".txt"), end);
    }

    static void AllAlike(string[] ends)
    {
        for (int i = 1; i < ends.Length; i++)
        {
            if (ends[i] == ends[0]) continue;
            string[] a = ends[0].Split('\n'), b = ends[i].Split('\n');
            int at = Enumerable.Range(0, Math.Min(a.Length, b.Length)).FirstOrDefault(k => a[k] != b[k]);
            Assert.Fail($"{s_counts[i]} workers end otherwise than 1: first at line {at}: '{a.ElementAtOrDefault(at)}' against '{b.ElementAtOrDefault(at)}'");
        }
    }

    // Every body's pose, every animator's states and pose and every character's health, as bits.
    static string State(Scene scene)
    {
        var text = new StringBuilder();
        foreach (Rigidbody body in scene.FindObjectsOfType<Rigidbody>(includeInactive: true))
        {
            Transform t = body.Transform;
            text.Append(body.Name).Append(' ').Append(Bits(t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W)).Append('\n');
        }
        foreach (Animator animator in scene.FindObjectsOfType<Animator>(includeInactive: true))
        {
            text.Append(animator.Name);
            for (int layer = 0; layer < animator.LayerCount; layer++)
            {
                AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(layer);
                text.Append(' ').Append(info.FullPathHash).Append(' ').Append(Bits(info.NormalizedTime));
            }
            text.Append(" pose ").Append(PoseHash(animator.Transform).ToString("X16")).Append('\n');
        }
        foreach (health h in scene.FindObjectsOfType<health>(includeInactive: true))
            text.Append(h.Name).Append(' ').Append(Bits(h.healthAmount)).Append('\n');
        return text.ToString();
    }

    // Every local pose below the animator (the bones its jobs posed, the IK's turns), folded into one number.
    static ulong PoseHash(Transform root)
    {
        ulong hash = 14695981039346656037UL;
        void Add(float v)
        {
            hash ^= (uint)BitConverter.SingleToInt32Bits(v);
            hash *= 1099511628211UL;
        }
        void Walk(Transform t)
        {
            Add(t.LocalPosition.X); Add(t.LocalPosition.Y); Add(t.LocalPosition.Z);
            Add(t.LocalRotation.X); Add(t.LocalRotation.Y); Add(t.LocalRotation.Z); Add(t.LocalRotation.W);
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        Walk(root);
        return hash;
    }

    static string Bits(params float[] values) => string.Join(",", values.Select(v => BitConverter.SingleToInt32Bits(v).ToString("X8")));
}

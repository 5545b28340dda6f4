using System.Globalization;
using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Tests.Scenes;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>
/// The sync before a step takes each body's changed transform into the library; a large scene reads the transforms on
/// the workers, whole hierarchies a job, and moves the bodies on the scene's thread in the bodies' order after.
/// </summary>
[Collection(WorkerCountCollection.Name)]
public class BodySyncTests : IDisposable
{
    const int Figures = 24;

    // A few dozen bodies go through the workers here, as a crowd's thousands do.
    readonly int _parallelFrom = PhysicsSystem.ParallelTakeFrom;

    public BodySyncTests() => PhysicsSystem.ParallelTakeFrom = 16;

    public void Dispose() => PhysicsSystem.ParallelTakeFrom = _parallelFrom;

    /// <summary>
    /// Figures like a crowd's characters: a body at the top, an arm without one turning below it, and at the arm's end a
    /// carried blade whose collider is off (a body without shapes) and a shield with a solid one, both kinematic.
    /// </summary>
    sealed class Crowd : IDisposable
    {
        internal readonly PhysicsScene S = new();
        internal readonly List<Entity> Arms = new();
        internal readonly List<Rigidbody> Carried = new();
        internal readonly List<Rigidbody> All = new();

        internal Crowd()
        {
            for (int i = 0; i < Figures; i++)
            {
                Entity root = S.Box($"figure {i}", new Vector3(3f * i, 1f, 0f));
                Rigidbody body = root.GetComponent<Rigidbody>()!;
                body.UseGravity = false;
                Entity arm = S.Entity($"arm {i}", new Vector3(3f * i + 0.6f, 1.5f, 0f), parent: root);
                Entity blade = S.Entity($"blade {i}", new Vector3(3f * i + 1.2f, 1.5f, 0f), parent: arm);
                blade.AddComponent<BoxCollider>().Enabled = false;
                Rigidbody bladeBody = blade.AddComponent<Rigidbody>();
                bladeBody.IsKinematic = true;
                Entity shield = S.Entity($"shield {i}", new Vector3(3f * i + 0.6f, 2.2f, 0f), parent: arm);
                shield.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.1f, 0.4f);
                Rigidbody shieldBody = shield.AddComponent<Rigidbody>();
                shieldBody.IsKinematic = true;
                Arms.Add(arm);
                Carried.Add(bladeBody);
                Carried.Add(shieldBody);
                All.Add(body);
                All.Add(bladeBody);
                All.Add(shieldBody);
            }
            S.Steps(2);
        }

        /// <summary>Turns every arm by its own amount for the step, and now and then moves a figure.</summary>
        internal void Animate(int step)
        {
            for (int i = 0; i < Arms.Count; i++)
            {
                Arms[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f * step + 0.01f * i);
                if ((step + i) % 7 == 0) Arms[i].Transform.Parent!.Position += new Vector3(0f, 0f, 0.1f);
            }
        }

        public void Dispose() => S.Dispose();
    }

    static string Pose(Rigidbody rb)
    {
        var p = rb.Proxy!;
        Vector3 x = p.Position;
        Quaternion q = p.Rotation;
        return string.Join(' ', new[] { x.X, x.Y, x.Z, q.X, q.Y, q.Z, q.W }.Select(f => BitConverter.SingleToInt32Bits(f).ToString(CultureInfo.InvariantCulture)));
    }

    static List<string> Run(int workers) => WorkerCountCollection.With(workers, () =>
    {
        using var f = new Crowd();
        long passes = Workers.ParallelPasses;
        var record = new List<string>();
        for (int step = 0; step < 40; step++)
        {
            f.Animate(step);
            // A blade put a level deeper half way: its depth is taken again.
            if (step == 20) f.Carried[0].Transform.SetParent(f.Carried[1].Transform, true);
            var expected = f.Carried.Select(rb => (rb.Transform.Position, rb.Transform.Rotation)).ToList();
            f.S.Steps(1);
            for (int i = 0; i < f.Carried.Count; i++)
            {
                Rigidbody rb = f.Carried[i];
                Assert.True(Vector3.Distance(expected[i].Position, rb.Proxy!.Position) < 1e-4f, $"{rb.Name} left at {rb.Proxy.Position} in step {step}, not at {expected[i].Position}");
                Assert.True(MathF.Abs(Quaternion.Dot(expected[i].Rotation, rb.Proxy.Rotation)) > 0.99999f, $"{rb.Name} not turned with its arm in step {step}");
            }
            record.AddRange(f.All.Select(Pose));
        }
        Assert.Equal(3, f.Carried[0].Proxy!.Depth);
        Assert.Empty(f.S.Warnings);
        if (workers > 1) Assert.True(Workers.ParallelPasses > passes, "the sync ran on no worker");
        return record;
    });

    [Fact]
    public void Carried_bodies_follow_their_transforms_alike_on_one_worker_and_on_many()
    {
        List<string> one = Run(1);
        Assert.Equal(one, Run(4));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_carried_body_whose_transform_is_not_finite_keeps_its_pose_with_a_warning(int workers) => WorkerCountCollection.With(workers, () =>
    {
        using var f = new Crowd();
        Rigidbody shield = f.Carried[5];
        string before = Pose(shield);
        f.Arms[2].Transform.LocalPosition = new Vector3(float.NaN, 0f, 0f);
        f.Animate(1);
        f.S.Steps(1);
        Assert.Equal(before, Pose(shield));
        Assert.Contains(f.S.Warnings, w => w.Contains("shield 2: transform pose", StringComparison.Ordinal));
        // The others were taken as ever.
        Rigidbody other = f.Carried[7];
        Assert.True(Vector3.Distance(other.Transform.Position, other.Proxy!.Position) < 1e-4f);
        return 0;
    });
}

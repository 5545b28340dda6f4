using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Scenes;

/// <summary>
/// World poses read in jobs on the worker pool, each job owning whole hierarchies: the same matrices with one worker or
/// four as read on one thread in the list's order, and a change above after the jobs' first reads still reaches every
/// part (each part listed itself with its parent in its job).
/// </summary>
[Collection(WorkerCountCollection.Name)]
public sealed class HierarchyBatchesTests
{
    const int Walkers = 48;

    // Walkers with a body, two arms and a hand on each, boxes drawn; every fourth walks under a shared group (a hierarchy
    // of its own that must stay in one job), and one renderer is listed apart from the rest of its walker.
    sealed class Crowd : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly List<Entity> Roots = new();
        public readonly List<MeshRenderer> Listed = new();

        public Crowd()
        {
            Entity group = H.Create("Group");
            group.Transform.Position = new Vector3(0, 2, 0);
            MeshRenderer? apart = null;
            for (int i = 0; i < Walkers; i++)
            {
                Entity root = H.Create($"W{i}");
                if (i % 4 == 3) root.Transform.SetParent(group.Transform, worldPositionStays: false);
                root.Transform.LocalPosition = new Vector3(i * 2f, 0, 5f);
                Roots.Add(root);
                Entity body = Part(root, "Body", new Vector3(0, 1, 0));
                for (int side = -1; side <= 1; side += 2)
                {
                    Entity arm = Part(body, side < 0 ? "ArmL" : "ArmR", new Vector3(0.4f * side, 0.3f, 0));
                    arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f * side);
                    arm.Transform.LocalScale = new Vector3(1f, 1.5f, 1f);
                    MeshRenderer hand = MeshRenderer.Attach(Part(arm, "Hand", new Vector3(0, -0.6f, 0)), MeshGenerator.Box());
                    if (i == 5 && side > 0) apart = hand;
                    else Listed.Add(hand);
                    Listed.Add(MeshRenderer.Attach(arm, MeshGenerator.Box()));
                }
                Listed.Add(MeshRenderer.Attach(body, MeshGenerator.Box()));
            }
            Listed.Add(apart!);
        }

        Entity Part(Entity parent, string name, Vector3 at)
        {
            Entity e = H.Create(parent.Name + " " + name);
            e.Transform.SetParent(parent.Transform, worldPositionStays: false);
            e.Transform.LocalPosition = at;
            return e;
        }

        public void Move(int frame)
        {
            for (int i = 0; i < Roots.Count; i++)
            {
                Transform t = Roots[i].Transform;
                t.LocalPosition += new Vector3(0.1f * frame, 0, -0.3f * i);
                t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f * frame + 0.1f * i);
                // Some parts move on their own too, below a moved root.
                if (i % 3 == 0) t.GetChild(0).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f * frame);
            }
            // The group moves too: the walkers under it change from above their roots.
            if (frame == 2) Roots[3].Transform.Parent!.Position += Vector3.UnitX;
        }

        public void Dispose() => H.Dispose();
    }

    static Matrix4x4[] ReadInJobs(Crowd c, HierarchyBatches<MeshRenderer> batches, bool expectPool)
    {
        var read = new Matrix4x4[c.Listed.Count];
        batches.Update(c.Listed, 4);
        long passes = Workers.ParallelPasses;
        bool ran = Workers.TryRunBatches(FrameStage.DrawList, batches.BatchCount, 1, b =>
        {
            foreach (int i in batches.Batch(b)) read[i] = c.Listed[i].Transform.LocalToWorldMatrix;
        });
        Assert.Equal(expectPool, ran);
        Assert.Equal(expectPool ? passes + 1 : passes, Workers.ParallelPasses);
        if (!ran) for (int b = 0; b < batches.BatchCount; b++) foreach (int i in batches.Batch(b)) read[i] = c.Listed[i].Transform.LocalToWorldMatrix;
        return read;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Jobs_read_the_matrices_one_thread_reads_and_a_later_move_above_reaches_every_part(int workers)
    {
        WorkerCountCollection.With(workers, () =>
        {
            using var jobs = new Crowd();
            using var alone = new Crowd();
            var batches = new HierarchyBatches<MeshRenderer>();
            for (int frame = 1; frame <= 4; frame++)
            {
                jobs.Move(frame);
                alone.Move(frame);
                Matrix4x4[] read = ReadInJobs(jobs, batches, expectPool: workers > 1);
                Assert.True(batches.BatchCount > 1, "the crowd went to one batch");
                Matrix4x4[] expected = alone.Listed.Select(r => r.Transform.LocalToWorldMatrix).ToArray();
                Assert.Equal(expected, read);
                // What the jobs made current, read again on this thread, was kept.
                Assert.Equal(expected, jobs.Listed.Select(r => r.Transform.LocalToWorldMatrix).ToArray());
            }
            return 0;
        });
    }

    [Fact]
    public void A_batch_holds_whole_hierarchies_each_in_the_lists_order_and_is_cut_again_after_a_parent_changes()
    {
        WorkerCountCollection.With(4, () =>
        {
            using var c = new Crowd();
            var batches = new HierarchyBatches<MeshRenderer>();

            void AssertWhole()
            {
                var batchOfTop = new Dictionary<Transform, int>(ReferenceEqualityComparer.Instance);
                var seen = new List<int>();
                for (int b = 0; b < batches.BatchCount; b++)
                {
                    var lastOfTop = new Dictionary<Transform, int>(ReferenceEqualityComparer.Instance);
                    foreach (int i in batches.Batch(b))
                    {
                        Transform top = c.Listed[i].Transform.Root;
                        Assert.Equal(b, batchOfTop.TryAdd(top, b) ? b : batchOfTop[top]);
                        if (lastOfTop.TryGetValue(top, out int before)) Assert.True(before < i, "a hierarchy's items out of the list's order");
                        lastOfTop[top] = i;
                        seen.Add(i);
                    }
                }
                Assert.Equal(Enumerable.Range(0, c.Listed.Count), seen.Order());
            }

            batches.Update(c.Listed, 4);
            AssertWhole();
            // The walkers under the group are one hierarchy; every other walker is one.
            Assert.Equal(Walkers - Walkers / 4 + 1, batches.HierarchyCount);

            // Two walkers taken from the group, one put under another walker: the same list, other hierarchies.
            c.Roots[3].Transform.SetParent(null);
            c.Roots[7].Transform.SetParent(c.Roots[8].Transform);
            batches.Update(c.Listed, 4);
            AssertWhole();
            Assert.Equal(Walkers - Walkers / 4 + 2, batches.HierarchyCount);
            return 0;
        });
    }
}

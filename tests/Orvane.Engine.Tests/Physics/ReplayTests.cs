using System.Numerics;
using System.Runtime.CompilerServices;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>
/// The same bodies give the same contacts and poses, bit for bit, whatever else the process made before or makes
/// beside them: the library numbers bodies and shapes from one counter for the whole process, and object hash codes
/// follow what the thread hashed before.
/// </summary>
[Collection(Orvane.Engine.Tests.Scenes.WorkerCountCollection.Name)]
public class ReplayTests : IDisposable
{
    const int Steps = 250;

    // The pile is smaller than the worlds whose steps go to the pool: here every step may.
    readonly int _parallelFrom = PhysicsWorld.ParallelFromBodies;

    public ReplayTests() => PhysicsWorld.ParallelFromBodies = 0;

    public void Dispose() => PhysicsWorld.ParallelFromBodies = _parallelFrom;

    /// <summary>A pile: boxes stacked off-centre on the ground, balls dropped onto them, one spinning box thrown in.</summary>
    sealed class Pile : IDisposable
    {
        readonly TestWorld _t = new();
        readonly List<BodyProxy> _bodies = new();
        readonly List<string> _record = new();
        int _built;

        internal const int Parts = 1 + 27 + 8 + 1;

        internal IReadOnlyList<string> Record => _record;

        /// <summary>Adds the next part of the pile; false once all are in.</summary>
        internal bool BuildNext()
        {
            int i = _built++;
            if (i >= Parts) return false;
            if (i == 0) _t.Ground();
            else if (i <= 27)
            {
                int k = i - 1;
                var p = new Vector3((k % 3) * 1.02f + (k / 9) * 0.23f, 0.5f + (k / 9) * 1.01f, (k / 3 % 3) * 1.02f);
                _bodies.Add(_t.Dynamic("box " + k, ColliderGeometry.Box(Vector3.Zero, Vector3.One), p));
            }
            else if (i <= 35)
            {
                int k = i - 28;
                _bodies.Add(_t.Dynamic("ball " + k, ColliderGeometry.Sphere(Vector3.Zero, 0.4f), new Vector3(0.3f * k, 5f + k, 1f + 0.1f * k), mass: 0.5f));
            }
            else
            {
                BodyProxy thrown = _t.Dynamic("thrown", ColliderGeometry.Box(Vector3.Zero, new Vector3(0.6f, 0.6f, 1.4f)), new Vector3(-6f, 1.5f, 1f), mass: 3f);
                thrown.Velocity = new Vector3(9f, 2f, 0f);
                thrown.AngularVelocity = new Vector3(0f, 6f, 3f);
                _bodies.Add(thrown);
            }
            return true;
        }

        internal void Step()
        {
            _t.World.Step(0.02f);
            foreach (ContactEvent e in _t.World.Tracker.Events)
            {
                TrackedPair p = e.Pair;
                string line = $"{e.Kind} {p} {p.PointCount}";
                for (int i = 0; i < p.PointCount; i++) line += " " + Bits(p.Points[i].Point) + " " + Bits(p.Points[i].Normal);
                _record.Add(line);
            }
        }

        internal void RecordPoses()
        {
            foreach (BodyProxy b in _bodies) _record.Add($"{b.Name} {Bits(b.Position)} {Bits(b.Rotation.X, b.Rotation.Y, b.Rotation.Z, b.Rotation.W)}");
        }

        public void Dispose() => _t.Dispose();
    }

    static string Bits(Vector3 v) => Bits(v.X, v.Y, v.Z);

    static string Bits(params float[] fs) => string.Join(",", fs.Select(f => BitConverter.SingleToInt32Bits(f).ToString("X8")));

    static IReadOnlyList<string> Lone()
    {
        using var p = new Pile();
        while (p.BuildNext()) { }
        for (int i = 0; i < Steps; i++) p.Step();
        p.RecordPoses();
        return p.Record.ToArray();
    }

    [Fact]
    public void The_pile_steps_alike_on_one_worker_and_on_many()
    {
        int before = Workers.Count;
        try
        {
            Workers.Set(1);
            IReadOnlyList<string> one = Lone();
            Workers.Set(4);
            long passes = Workers.ParallelPasses;
            IReadOnlyList<string> four = Lone();
            Assert.True(Workers.ParallelPasses > passes, "no step ran on the worker pool");
            Assert.Equal(one, four);
        }
        finally
        {
            Workers.Set(before);
        }
    }

    [Fact]
    public async Task Changing_the_worker_count_beside_another_worlds_steps_never_hangs()
    {
        // A single-threaded step of one world pauses the pool on its way out; a change of the pool's threads made at that
        // moment used to wait for ever for a worker that had been woken and put back to sleep.
        int before = Workers.Count;
        using var stop = new CancellationTokenSource();
        // Four worlds: while one steps on the pool, the others find it taken and step on their own threads.
        Task Stepping() => Task.Run(() =>
        {
            using var p = new Pile();
            while (p.BuildNext()) { }
            while (!stop.IsCancellationRequested) p.Step();
        });
        Task stepping = Task.WhenAll(Stepping(), Stepping(), Stepping(), Stepping());
        int[] changes = [0];
        var changing = Task.Run(() =>
        {
            for (int i = 0; i < 2000 && !stop.IsCancellationRequested; i++)
            {
                Workers.Set(2 + i % 3);
                Volatile.Write(ref changes[0], i + 1);
            }
        });
        try
        {
            // A hang is a change that never comes back: a loaded machine stretches the whole run, not one change to 30 s.
            int seen = -1;
            while (!changing.IsCompleted)
            {
                await Task.WhenAny(changing, Task.Delay(TimeSpan.FromSeconds(30)));
                int now = Volatile.Read(ref changes[0]);
                Assert.True(changing.IsCompleted || now != seen, "changing the worker count hung beside a stepping world");
                seen = now;
            }
        }
        finally
        {
            // The changes stop with the test, so a failure here leaves the next tests' worker count alone.
            stop.Cancel();
            await Task.WhenAny(Task.WhenAll(stepping, changing), Task.Delay(TimeSpan.FromMinutes(1)));
            Workers.Set(before);
        }
    }

    /// <summary>What the process did before: other bodies numbered, other objects hashed, another world run and gone.</summary>
    static void Disturb(int amount)
    {
        Jitter2.World.RequestId(amount);
        for (int i = 0; i < amount; i++) RuntimeHelpers.GetHashCode(new object());
        using var other = new Pile();
        for (int i = 0; i < amount % 9; i++) other.BuildNext();
        for (int i = 0; i < 20; i++) other.Step();
    }

    /// <summary>Two piles built part by part in turns (the first given first), then stepped in turns.</summary>
    static (IReadOnlyList<string> First, IReadOnlyList<string> Second) Interleaved(bool secondFirst)
    {
        using var a = new Pile();
        using var b = new Pile();
        (Pile x, Pile y) = secondFirst ? (b, a) : (a, b);
        bool more = true;
        int turn = 0;
        while (more)
        {
            more = x.BuildNext() | y.BuildNext();
            // Uneven gaps between the numbers of one world's bodies.
            if (turn++ % 3 == 0) Jitter2.World.RequestId(1 + turn % 7);
        }
        for (int i = 0; i < Steps; i++)
        {
            x.Step();
            y.Step();
        }
        a.RecordPoses();
        b.RecordPoses();
        return (a.Record.ToArray(), b.Record.ToArray());
    }

    [Fact]
    public void The_pile_gives_the_same_contacts_and_poses_after_other_worlds_ran_and_in_two_worlds_built_in_either_order()
    {
        IReadOnlyList<string> lone = Lone();
        Assert.Contains(lone, l => l.StartsWith("Enter box", StringComparison.Ordinal) && l.Contains("-thrown ", StringComparison.Ordinal));

        Disturb(1000);
        Assert.Equal(lone, Lone());
        Disturb(37);
        Assert.Equal(lone, Lone());

        foreach (bool secondFirst in new[] { false, true })
        {
            var (first, second) = Interleaved(secondFirst);
            Assert.Equal(lone, first);
            Assert.Equal(lone, second);
        }
    }

    [Fact]
    public void The_pile_gives_the_same_contacts_and_poses_on_another_thread_beside_a_world_on_this_one()
    {
        IReadOnlyList<string> lone = Lone();
        IReadOnlyList<string>? there = null;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { there = Lone(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        IReadOnlyList<string> here = Lone();
        thread.Join();
        Assert.Null(failure);
        Assert.Equal(lone, here);
        Assert.Equal(lone, there);
    }
}

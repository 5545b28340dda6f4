/*
 * Plays one script three times and compares the records as text. Play hands a callback to the
 * headless run, which starts the car and crates at frame 60, pushes the player at frame 240 and
 * has Record write the poses down at the checkpoints. The first record is the reference: the test
 * proves that it holds real movement, then AssertSame sets it against a play after another world
 * and one beside a world on a second thread. Nothing random or timed by the wall clock may enter
 * the callback, or the records would differ for reasons of the test's own.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One scripted play of the default world (the walk of the scripted play, the car driven in a curve, the yard's crates
/// thrown together, the player knocked into the ragdoll) gives the same poses bit for bit: run first, after another
/// world ran and was unloaded, and with another world running on another thread. No tolerance: every body's position
/// and rotation is compared by its bits.
/// </summary>
public sealed class ExactReplayTests
{
    const int Frames = 600;
    /// <summary>
    /// Each lies after a new disturbance: 120 after the car and crates start, 300 after the push,
    /// 450 during the added walk. An early checkpoint shows a difference close to where it arises.
    /// </summary>
    static readonly int[] Checkpoints = [120, 300, 450, Frames];

    static readonly string Script = ScriptedPlay.Script + "\n400 keydown W\n520 keyup W\n";

    /// <summary>The play's record: at each checkpoint, every rigid body's name and pose and the player's, as bits.</summary>
    static List<string> Play() => Play(out _, out _, out _);

    /// <summary>
    /// The out values are gathered in locals and copied at the end, because a lambda can't capture
    /// out parameters.
    /// </summary>
    static List<string> Play(out float carMoved, out float crateMoved, out bool ragdolled)
    {
        var record = new List<string>();
        Vector3 car = default, crate = default;
        float carDistance = 0f, crateDistance = 0f;
        bool fell = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, h) =>
        {
            Vector3 carNow = h.Scene.Find(CarContent.CarName)!.Transform.Position;
            Vector3 crateNow = h.Scene.Find(MovingGunsContent.CrateName + " 1")!.Transform.Position;
            // The starting positions are taken before SetMoving acts, so the distances measured
            // later cover the whole movement.
            if (frame == 60)
            {
                (car, crate) = (carNow, crateNow);
                SetMoving(h);
            }
            ragdollActivator Ragdoll() => h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<ragdollActivator>()!;
            if (frame == 240) Ragdoll().pushFullCharacter(new Vector3(2f, 4f, 8f));
            // Sixty frames after the push the player must have left the animated state, otherwise
            // the ragdoll would not be part of the comparison.
            if (frame == 300) fell = Ragdoll().currentState != ragdollActivator.ragdollState.animated;
            // The crate is measured 60 frames after its throw, the car only at the last frame.
            if (frame == 120) crateDistance = Vector3.Distance(crate, crateNow);
            if (frame == Frames) carDistance = Vector3.Distance(car, carNow);
            if (Array.IndexOf(Checkpoints, frame) >= 0) Record(h, frame, record);
        });
        using (h) Assert.Empty(h.Warnings);
        (carMoved, crateMoved, ragdolled) = (carDistance, crateDistance, fell);
        return record;
    }

    static void SetMoving(SceneHarness h)
    {
        Entity car = h.Scene.Find(CarContent.CarName)!;
        car.GetComponent<vehicleHUDManager>()!.isBeingDriven = true;
        car.GetComponent<carController>()!.changeVehicleState();
        // Steers at 0.4 with full drive, so the car runs in a curve rather than a straight line.
        car.GetComponent<inputActionManager>()!.overrideInputValues(new Vector2(0.4f, 1f), 0f, 0f, true);
        Vector3 middle = MovingGunsContent.CratePosition(5);
        for (int i = 0; i < MovingGunsContent.Crates; i++)
        {
            Rigidbody crate = h.Scene.Find(MovingGunsContent.CrateName + " " + (i + 1))!.GetComponent<Rigidbody>()!;
            // Each crate gets 3 m/s towards the middle for every metre it is away, plus 4, 5 or 6
            // m/s upwards by its index. One 2 m off flies in at 6 m/s, and the differing lifts
            // make the crates meet at different heights.
            crate.AddForce((middle - crate.Position) * 3f + new Vector3(0f, 4f + i % 3, 0f), ForceMode.VelocityChange);
        }
    }

    /// <summary>
    /// Velocities are recorded too, so two runs that agree in pose but are about to part still
    /// differ. The bodies are listed in the order the scene returns them, which makes that order
    /// part of the comparison.
    /// </summary>
    static void Record(SceneHarness h, int frame, List<string> record)
    {
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        record.Add($"{frame} player {Bits(player.Transform.Position)} {Bits(player.Transform.Rotation)}");
        foreach (Rigidbody b in h.Scene.FindObjectsOfType<Rigidbody>())
            record.Add($"{frame} {b.Entity.Name} {Bits(b.Position)} {Bits(b.Rotation)} {Bits(b.Velocity)}");
    }

    /// <summary>
    /// The readable value is there for the failure message; the hex digits carry the exact
    /// comparison.
    /// </summary>
    static string Bits(Vector3 v) => $"{v} [{Hex(v.X)} {Hex(v.Y)} {Hex(v.Z)}]";

    static string Bits(Quaternion q) => $"[{Hex(q.X)} {Hex(q.Y)} {Hex(q.Z)} {Hex(q.W)}]";

    /// <summary>
    /// For example 1 gives 3F800000. Zero and negative zero, equal as floats, give different text.
    /// </summary>
    static string Hex(float f) => BitConverter.SingleToInt32Bits(f).ToString("X8");

    /// <summary>Another world loaded, played a while with other bodies made and other objects hashed, and unloaded.</summary>
    static void AnotherWorld(float seconds)
    {
        // Uses up identity hash codes, so objects hashed later need not get the ones they had in
        // the first play. A result that hung on hash order could then show itself.
        for (int i = 0; i < 321; i++) RuntimeHelpers.GetHashCode(new object());
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.D);
        h.StepSeconds(seconds);
    }

    static void AssertSame(List<string> expected, List<string> actual, string setting)
    {
        // Equal counts come first, so the loop can index both lists; the first unequal line is the
        // one nearest the cause.
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
            if (expected[i] != actual[i]) Assert.Fail($"{setting}: the first difference:\n  {expected[i]}\n  {actual[i]}");
    }

    [Fact]
    public void The_same_play_gives_the_same_poses_bit_for_bit_after_another_world_and_beside_one_on_another_thread()
    {
        List<string> first = Play(out float carMoved, out float crateMoved, out bool ragdolled);
        // The play moved what it means to move.
        Assert.True(carMoved > 5f, $"the car moved {carMoved} m");
        Assert.True(crateMoved > 0.3f, $"the first crate moved {crateMoved} m");
        Assert.True(ragdolled, "the player is not in the ragdoll after the push");
        Assert.Contains(first, l => l.StartsWith($"{Frames} {CarContent.CarName} ", StringComparison.Ordinal));
        // Guards against a record too thin to prove anything: the last frame must hold more bodies
        // than the crates and ten others.
        Assert.True(first.Count(l => l.StartsWith($"{Frames} ", StringComparison.Ordinal)) > MovingGunsContent.Crates + 10);

        AnotherWorld(3f);
        AssertSame(first, Play(), "after another world");

        Exception? failure = null;
        using var stop = new CancellationTokenSource();
        // An exception that escaped a thread would end the whole test process, so it is kept and
        // asserted on after the join.
        var beside = new Thread(() =>
        {
            try
            {
                using var h = new SceneHarness();
                Assert.True(h.Load("world"));
                h.Input.Press(Orvane.Engine.Inputs.KeyCode.W);
                while (!stop.IsCancellationRequested) h.Step();
            }
            catch (Exception e) { failure = e; }
        });
        beside.Start();
        List<string> together;
        try { together = Play(); }
        finally
        {
            // Runs even when the play throws, so the second world is stopped and disposed before
            // the test leaves.
            stop.Cancel();
            beside.Join();
        }
        Assert.Null(failure);
        AssertSame(first, together, "beside another world");
    }
}

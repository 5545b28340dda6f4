/*
 * Exercises a note that is read by standing in its trigger, and a machine that spins its parts.
 * NoteBench builds the note, a reader and the message panel, applies a test's settings and only
 * then steps, so the note starts up with them. Tests then call Enter, use the note through
 * activateDevice, let time pass and check usingDevice, the panel or the reader's controller. The
 * machine test needs only a bare harness.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Devices;

/// <summary>A note with a 1 m trigger at the origin and a reader whose message panel can be seen, standing 5 m off.</summary>
public sealed class NoteBench : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly interactionObjectMessage Note;
    public readonly Entity Reader;
    public readonly playerController Controller;
    public readonly Entity Panel;
    /// <summary>
    /// Filled by the two listeners below in the order the events fire, so a test can compare the
    /// whole sequence.
    /// </summary>
    public readonly List<string> Calls = new();

    /// <summary>
    /// The setUp callback runs after the wiring and before the first step. Settings that are
    /// checked at start-up, such as a bad showMessageTime, must be given here and not after
    /// construction.
    /// </summary>
    public NoteBench(Action<interactionObjectMessage>? setUp = null)
    {
        Entity note = H.Create("Note");
        var trigger = note.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        Note = note.AddComponent<interactionObjectMessage>();
        Note.message = "Gone to the deck";
        Note.tagToDetect.Add("Player");
        Note.mainCollider = trigger;
        Note.eventOnInteraction.AddListener(() => Calls.Add("start"));
        Note.eventOnEndInteraction.AddListener(() => Calls.Add("end"));
        Reader = DeviceSteadyStateTests.Player(H, "Player", new Vector3(5f, 0f, 0f));
        // Kinematic and without gravity, the reader stays exactly where Enter and Leave put it.
        var body = Reader.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        Controller = Reader.GetComponent<playerController>()!;
        var devices = Reader.AddComponent<usingDevicesSystem>();
        // Switched off, yet still needed: the note finds the message panel through this component,
        // which it reaches by way of playerComponentsManager.
        devices.Enabled = false;
        Panel = H.Create("Message Panel");
        Panel.SetActive(false);
        devices.interactionMessageGameObject = Panel;
        Reader.GetComponent<playerComponentsManager>()!.mainUsingDevicesSystem = devices;
        setUp?.Invoke(Note);
        H.Step(2);
    }

    /// <summary>
    /// Jumps straight into the trigger. The steps give physics time to report the overlap, after
    /// which currentPlayer is set; a use before that would have no reader.
    /// </summary>
    public void Enter() { Reader.Transform.Position = Vector3.Zero; H.Step(3); }
    public void Leave() { Reader.Transform.Position = new Vector3(5f, 0f, 0f); H.Step(3); }

    public void Dispose() => H.Dispose();
}

public sealed class ReadableMessageTests
{
    [Fact]
    public void A_reader_entering_the_trigger_reads_and_a_second_use_ends_the_reading()
    {
        using var b = new NoteBench(n => n.pressSecondTimeToStopReading = true);
        b.Enter();
        Assert.Equal(b.Reader, b.Note.currentPlayer);
        b.Note.activateDevice();
        Assert.True(b.Note.usingDevice);
        Assert.True(b.Panel.ActiveSelf);
        // No use and no set time: three seconds alone must not end the reading.
        b.H.StepSeconds(3f);
        Assert.True(b.Note.usingDevice);
        b.Note.activateDevice();
        Assert.False(b.Note.usingDevice);
        Assert.False(b.Panel.ActiveSelf);
    }

    /// <summary>
    /// Waits of 1.5 s and 2.3 s fall on either side of the 2 s reading time. Pausing alone does not
    /// stop the timer, but pausing with a second press does, even after 4 s.
    /// </summary>
    [Theory]
    // time, pause, second press, seconds waited, still reading
    [InlineData(2f, false, false, 1.5f, true)]
    [InlineData(2f, false, false, 2.3f, false)]
    [InlineData(2f, true, false, 2.3f, false)]
    [InlineData(2f, true, true, 4f, true)]   // paused with a second press: only a second use ends it
    [InlineData(0f, false, false, 10f, true)] // until stopped
    public void A_timed_reading_ends_by_itself_unless_the_reader_is_held_for_a_second_use(float time, bool pause, bool second, float wait, bool reading)
    {
        using var b = new NoteBench(n => (n.showMessageTime, n.pausePlayerWhileReading, n.pressSecondTimeToStopReading) = (time, pause, second));
        b.Enter();
        b.Note.activateDevice();
        b.H.StepSeconds(wait);
        Assert.Equal(reading, b.Note.usingDevice);
    }

    [Fact]
    public void A_reading_without_time_nor_second_use_is_not_ended_by_a_use_unless_it_pauses_the_reader()
    {
        using (var plain = new NoteBench())
        {
            plain.Enter();
            plain.Note.activateDevice();
            plain.Note.activateDevice();
            // The second use neither ended the reading nor raised a warning, since a reader who
            // can still move is not stuck.
            Assert.True(plain.Note.usingDevice);
            Assert.DoesNotContain(plain.H.Warnings, w => w.Contains("interactionObjectMessage"));
        }
        // Held still with no way out the player would be stuck: it warns and a second use ends it.
        using var held = new NoteBench(n => n.pausePlayerWhileReading = true);
        // The warning is there before anyone enters, so it comes from start-up and not from a use.
        Assert.Contains(held.H.Warnings, w => w.Contains("'Note'") && w.Contains("pressSecondTimeToStopReading"));
        held.Enter();
        held.Note.activateDevice();
        Assert.True(held.Controller.usingDevice);
        // Had the reading ended by itself in these five seconds, the next use would start a new
        // one and usingDevice would be true below.
        held.H.StepSeconds(5f);
        held.Note.activateDevice();
        Assert.False(held.Note.usingDevice);
        Assert.False(held.Controller.usingDevice);
    }

    [Fact]
    public void A_paused_reader_is_marked_using_a_device_and_stopped_until_the_reading_ends()
    {
        using var b = new NoteBench(n => (n.pausePlayerWhileReading, n.showMessageTime) = (true, 1f));
        b.Enter();
        b.Note.activateDevice();
        Assert.True(b.Controller.usingDevice);
        Assert.False(b.Controller.canMove);
        // A little past the one-second reading time, so both the device mark and the movement lock
        // must have been undone by the timer.
        b.H.StepSeconds(1.3f);
        Assert.False(b.Controller.usingDevice);
        Assert.True(b.Controller.canMove);
    }

    [Theory]
    [InlineData(false, "start,end")]
    [InlineData(true, "start,end,start,end")]
    public void One_time_events_fire_for_the_first_reading_only(bool every, string calls)
    {
        using var b = new NoteBench(n => (n.callEventOnInteraction, n.callEventOnEveryInteraction, n.pressSecondTimeToStopReading) = (true, every, true));
        b.Enter();
        // Four uses alternate between starting and ending. With events on every reading that gives
        // two pairs; otherwise the third and fourth uses add nothing.
        for (int i = 0; i < 4; i++) b.Note.activateDevice();
        Assert.Equal(calls, string.Join(",", b.Calls));
        Assert.Equal(!every, b.Note.interactionUsed);
    }

    [Fact]
    public void Walking_out_does_not_end_a_timed_reading_and_a_removed_note_ignores_uses()
    {
        using var b = new NoteBench(n => n.showMessageTime = 3f);
        b.Enter();
        b.Note.activateDevice();
        // Leaving clears currentPlayer but not usingDevice, so the timer has to finish without a
        // current player.
        b.Leave();
        Assert.Null(b.Note.currentPlayer);
        Assert.True(b.Note.usingDevice);
        b.H.StepSeconds(3.2f);
        Assert.False(b.Note.usingDevice);

        // After removal the collider is off and a use is ignored, so usingDevice stays false.
        b.Note.removeMessage();
        b.Note.activateDevice();
        Assert.False(b.Note.usingDevice);
        Assert.False(b.Note.mainCollider!.Enabled);
    }

    /// <summary>
    /// NaN is a case of its own because every ordered comparison with it is false, so a test for
    /// "below zero" alone would let it through. Both values become 0, which means no time limit.
    /// </summary>
    [Theory]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_time_that_is_not_one_warns_and_reads_until_stopped(float time)
    {
        using var b = new NoteBench(n => (n.showMessageTime, n.pressSecondTimeToStopReading) = (time, true));
        Assert.Contains(b.H.Warnings, w => w.Contains("'Note'") && w.Contains("showMessageTime"));
        Assert.Equal(0f, b.Note.showMessageTime);
        b.Enter();
        b.Note.activateDevice();
        b.H.StepSeconds(1f);
        Assert.True(b.Note.usingDevice);
    }
}

public sealed class SpinningMachineTests
{
    [Fact]
    public void A_machine_spins_its_parts_200_degrees_a_second_while_on_and_keeps_them_where_they_stopped()
    {
        using var h = new SceneHarness();
        Entity fan = h.Create("Fan");
        Entity blades = h.Create("Blades");
        var machine = fan.AddComponent<deviceToActive>();
        machine.centers = new[] { blades };
        h.Step(2);
        Assert.Equal(Quaternion.Identity, blades.Transform.Rotation);

        machine.changeStateMachine(true);
        // 200 degrees a second for 0.45 s is 90 degrees. The range of 5 either way allows for
        // whole frames.
        h.StepSeconds(0.45f);
        float yaw = yawOf(blades);
        Assert.InRange(yaw, 85f, 95f);
        machine.changeStateMachine(false);
        h.StepSeconds(1f);
        Assert.Equal(yaw, yawOf(blades), 3);
    }

    /// <summary>
    /// Turns the forward axis and reads its angle on the ground plane: 0 along +Z, 90 along +X. The
    /// result wraps at 180 degrees, so the spin measured above has to stay under half a turn.
    /// </summary>
    static float yawOf(Entity e)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, e.Transform.Rotation);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}

/*
 * Plays hackTerminal through simulated keys, stick and mouse and checks progress, timer, typed
 * text, sliding panel and the camera's return. Panel builds a full terminal around a DeviceScene,
 * with a seeded random source so that sequences repeat between runs, and logs the outcome events
 * in Results. A round goes from activeHack through entries to success or failure, after which the
 * display takes a while to close; usingPanel stays true meanwhile and a new start is refused.
 * Tests therefore step a few seconds before starting again. The last two tests drive the same
 * terminal through enemyHackPanel.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Character;
using Orvane.UI;

namespace Orvane.Framework.Tests.Devices;

/// <summary>The arrow sequence of the hacking panel entered by keys, stick and swipes on a stepped clock, and the player given back.</summary>
public sealed class HackPanelTests
{
    /// <summary>
    /// The index is the direction code stored in hackTerminal.order: 0 left, 1 right, 2 up, 3 down.
    /// Reordering the keys would make correct entries count as misses.
    /// </summary>
    static readonly KeyCode[] keyOf = [KeyCode.Left, KeyCode.Right, KeyCode.Up, KeyCode.Down];

    sealed class Panel : IDisposable
    {
        public readonly DeviceScene S;
        public readonly Transform Pivot;
        public readonly hackTerminal Hack;
        public readonly Slider Bar;
        public readonly Text Status;
        public readonly Image Back;
        public readonly Entity Content;
        public readonly List<string> Results = new();

        public Panel(bool withMover = true, int slots = 4, int icons = 4, int seed = 3)
        {
            S = new DeviceScene();
            Pivot = S.H.Create("Camera Pivot").Transform;
            // The pivot must take the camera's parent before the camera moves under it; the other
            // way round it would be made its own parent.
            Pivot.SetParent(S.Camera.Transform.Parent!);
            Pivot.Position = new Vector3(0f, 1.6f, -4f);
            S.Camera.Transform.SetParent(Pivot);
            S.Camera.Transform.LocalPosition = Vector3.Zero;

            Entity device = S.H.Create("Terminal");
            device.Transform.Position = new Vector3(0f, 1f, 3f);
            var relay = device.AddComponent<electronicDevice>();
            relay.currentPlayer = S.Character;

            Entity panel = S.H.Create("Hack Panel");
            panel.Transform.SetParent(device.Transform);
            if (withMover)
            {
                Entity view = S.H.Create("Hack View");
                view.Transform.SetParent(panel.Transform);
                view.Transform.LocalPosition = new Vector3(0f, 0f, -0.8f);
                panel.AddComponent<moveCameraToDevice>().cameraPosition = view;
            }
            Content = S.H.Create("Content");
            Content.Transform.SetParent(panel.Transform);
            Entity open = S.H.Create("Open Pose");
            open.Transform.SetParent(panel.Transform);
            open.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            Entity hud = S.H.Create("Hack Hud");
            hud.Transform.SetParent(Content.Transform);
            // One image per icon is needed. Fewer slots than icons, such as 3 for 4, make the
            // terminal warn and refuse to start.
            for (int i = 0; i < slots; i++)
            {
                Entity slot = S.H.Create("Slot " + i);
                slot.Transform.SetParent(hud.Transform);
                slot.AddComponent<Image>();
            }
            Entity text = S.H.Create("Hack Text");
            text.Transform.SetParent(hud.Transform);
            Status = text.AddComponent<Text>();
            Bar = S.H.Create("Timer").AddComponent<Slider>();
            Bar.MinValue = 0f;
            // The maximum is the time limit in the timer's own units, not seconds: with 10 the
            // time runs out after roughly one second.
            Bar.MaxValue = 10f;
            Back = S.H.Create("Background").AddComponent<Image>();
            Back.Color = Color.Black;

            Hack = panel.AddComponent<hackTerminal>();
            // A fixed seed draws the same directions on each run, so a failure can be repeated.
            Hack.codeRandom = new Random(seed);
            Hack.electronicDeviceEntity = device;
            Hack.hackTerminalTargetTransform = open.Transform;
            Hack.icons = new Sprite[icons];
            for (int i = 0; i < icons; i++) Hack.icons[i] = new Sprite(ImageSource.Create(8, 8));
            Hack.hackHud = hud;
            Hack.hackText = text;
            Hack.content = Content;
            Hack.backGround = Back;
            Hack.hackedColor = Color.Green;
            Hack.timeSlider = Bar;
            Hack.typeTime = 0.5f;
            // Both outcomes go into one list, so comparing it with a single entry also proves that
            // nothing was reported twice.
            Hack.correctHackedlyFunction.AddListener(() => Results.Add("hacked"));
            Hack.incorrectlyHackedFunction.AddListener(() => Results.Add("failed"));
            // Everything is assigned before this first step, because the terminal checks its mover
            // and slots when it starts.
            S.H.Step();
        }

        /// <summary>
        /// The frame after the release matters: a sequence can hold the same direction twice in a
        /// row, and without it the second press would look like the first still held.
        /// </summary>
        public void Enter(int code)
        {
            S.H.Input.Press(keyOf[code]);
            S.H.Step();
            S.H.Input.Release(keyOf[code]);
            S.H.Step();
        }

        /// <summary>
        /// The button goes down at one point and comes up at the other a frame later, with position
        /// and release set together so that the swipe ends exactly at its target.
        /// </summary>
        public void Swipe(Vector2 from, Vector2 to)
        {
            S.H.Input.MousePosition = from;
            S.H.Input.SendMouseButton(0, true);
            S.H.Step();
            S.H.Input.MousePosition = to;
            S.H.Input.SendMouseButton(0, false);
            S.H.Step();
        }

        /// <summary>
        /// All three must hold: the camera is back under its pivot, and neither the controller nor
        /// the pause menu still counts the player as using a device.
        /// </summary>
        public bool CameraOnPlayer => S.Camera.Transform.Parent == Pivot && !S.Controller.usingDevice && !S.Input.PauseMenu.usingDevice;

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void The_whole_sequence_hacks_once_fades_the_background_and_gives_the_player_back()
    {
        using var p = new Panel();
        p.Hack.activeHack();
        Assert.True(p.Content.ActiveSelf);
        Assert.Equal(4, p.Hack.order.Count);
        Assert.False(p.CameraOnPlayer);
        // Copied first, so the loop does not depend on the terminal leaving its list untouched
        // while entries arrive.
        int[] sequence = [.. p.Hack.order];
        foreach (int code in sequence) p.Enter(code);

        Assert.Equal(["hacked"], p.Results);
        Assert.True(p.Hack.hacked);
        Assert.All(p.Hack.iconsImage, slot => Assert.Equal(Color.White, slot.Color));
        // Early in the fade the colour is neither the starting black nor the final green, which
        // rules out a jump.
        p.S.H.StepSeconds(0.1f);
        Assert.NotEqual(Color.Black, p.Back.Color);
        Assert.NotEqual(Color.Green, p.Back.Color);

        // Covers the fade, the typed result, the draining bar and the delayed return of the view.
        p.S.H.StepSeconds(3f);
        Assert.Equal(hackTerminal.hackedText, p.Status.Value);
        Assert.Equal(Color.Green, p.Back.Color);
        Assert.Equal(0f, p.Bar.Value);
        Assert.False(p.Hack.usingPanel);
        Assert.True(p.CameraOnPlayer);

        // A hacked terminal stays hacked, so a new start neither opens the panel nor reports
        // again.
        p.Hack.activeHack();
        Assert.False(p.Hack.usingPanel);
        Assert.Equal(["hacked"], p.Results);
    }

    public enum Miss { WrongDirection, TimeOut, Stop }

    [Theory]
    [InlineData(Miss.WrongDirection)]
    [InlineData(Miss.TimeOut)]
    [InlineData(Miss.Stop)]
    public void Every_miss_fails_and_refuses_a_new_start_until_the_display_closes_then_draws_anew(Miss miss)
    {
        using var p = new Panel();
        p.Hack.activeHack();
        int first = p.Hack.order[0];
        // Half the time gone, so the bar takes a while to drain.
        p.S.H.StepSeconds(0.5f);
        switch (miss)
        {
            // Adding 1 modulo 4 gives a valid direction that differs from the right one: 3 becomes
            // 0, for example.
            case Miss.WrongDirection: p.Enter((first + 1) % 4); break;
            // With the 0.5 s already spent this passes the limit of about one second.
            case Miss.TimeOut: p.S.H.StepSeconds(0.6f); break;
            case Miss.Stop: p.Hack.stopHacking(); break;
        }
        Assert.Equal(["failed"], p.Results);
        Assert.False(p.Hack.checkHackState);
        Assert.Equal(hackTerminal.failedText, p.Hack.finalText);

        // The display is still closing, so this start must be ignored: no second failure and no
        // new round.
        p.Hack.activeHack();
        Assert.Equal(["failed"], p.Results);
        Assert.False(p.Hack.checkHackState);

        p.S.H.StepSeconds(3f);
        Assert.Equal(hackTerminal.failedText, p.Status.Value);
        Assert.False(p.Hack.usingPanel);
        // A stop comes from the device's own end of use, which takes the camera back.
        if (miss != Miss.Stop) Assert.True(p.CameraOnPlayer);
        p.Hack.activeHack();
        Assert.True(p.Hack.checkHackState);
        // Still 4 and not 8, so a new round replaces the old sequence instead of adding to it.
        Assert.Equal(4, p.Hack.order.Count);
    }

    [Fact]
    public void A_stop_within_the_second_after_a_failure_cancels_the_failures_return_of_the_view()
    {
        using var p = new Panel();
        // On a terminal the panel's mover is the device's second: the device's own end of use takes the camera back.
        p.Hack.hasMoveCameraToDevice();
        p.Hack.activeHack();
        p.S.H.StepSeconds(0.3f);
        p.Enter((p.Hack.order[0] + 1) % 4);
        // The failure gives the view back only after about a second, so this stop lands while that
        // return is still pending.
        p.S.H.StepSeconds(0.3f);
        p.Hack.stopHacking();
        // The device's end of use puts the camera back on the player's rig.
        Transform rig = p.S.H.Create("Player Rig").Transform;
        p.S.Camera.Transform.SetParent(rig, false);

        // Well past the moment the cancelled return was due; had it run, it would have moved the
        // camera away from the rig.
        p.S.H.StepSeconds(2f);
        Assert.Same(rig, p.S.Camera.Transform.Parent);
    }

    [Fact]
    public void A_stop_with_no_hack_shown_still_reports_failure()
    {
        using var p = new Panel();
        // No round was started, yet the failure event and text must still come, without disturbing
        // a camera that never left the player.
        p.Hack.stopHacking();
        Assert.Equal(["failed"], p.Results);
        Assert.Equal(hackTerminal.failedText, p.Hack.finalText);
        Assert.True(p.CameraOnPlayer);
    }

    [Fact]
    public void The_stick_held_in_one_direction_enters_it_once_until_centred()
    {
        using var p = new Panel();
        p.Hack.activeHack();
        // Both entries become left, which is what the A key pushes the stick to. They are
        // overwritten after activeHack because that call draws the sequence.
        p.Hack.order[0] = 0;
        p.Hack.order[1] = 0;
        p.S.H.Input.Press(KeyCode.A);
        // Ten frames of holding count once. If each frame counted, the index would pass 1 by the
        // second frame.
        p.S.H.Step(10);
        Assert.Equal(1, p.Hack.currentButtonIndex);
        p.S.H.Input.Release(KeyCode.A);
        p.S.H.Step();
        p.S.H.Input.Press(KeyCode.A);
        p.S.H.Step();
        Assert.Equal(2, p.Hack.currentButtonIndex);
        Assert.Empty(p.Results);
    }

    [Fact]
    public void The_frame_a_direction_is_entered_does_not_advance_the_timer()
    {
        using var p = new Panel();
        p.Hack.activeHack();
        p.S.H.Step(3);
        float before = p.Hack.hackTimer;
        p.S.H.Input.Press(keyOf[p.Hack.order[0]]);
        p.S.H.Step();
        // Exact equality is intended: the entry frame skips the timer altogether, and the bar
        // shows the same value as hackTimer.
        Assert.Equal(before, p.Hack.hackTimer);
        Assert.Equal(before, p.Bar.Value);
        p.S.H.Step();
        Assert.True(p.Hack.hackTimer > before);
    }

    [Theory]
    [InlineData(0f, 51f, 2)]
    [InlineData(0f, -80f, 3)]
    [InlineData(-80f, 0f, 0)]
    [InlineData(80f, 0f, 1)]
    [InlineData(0f, 50f, -1)]        // exactly the shortest swipe is too short
    [InlineData(50f, 86.6f, -1)]     // 30 degrees off the up axis
    [InlineData(86.6f, -50f, -1)]    // 30 degrees off the right axis
    [InlineData(20f, 95f, 2)]        // about 12 degrees off still counts
    public void A_mouse_swipe_enters_its_direction_only_when_long_and_straight_enough(float dx, float dy, int expected)
    {
        using var p = new Panel();
        p.Hack.activeHack();
        // A refused swipe gets a sequence of all left. Those rows point up or right, so if one
        // were accepted it would be a wrong entry and put "failed" in Results, not just leave the
        // index at 0.
        for (int i = 0; i < 4; i++) p.Hack.order[i] = expected < 0 ? 0 : expected;
        var start = new Vector2(400f, 300f);
        p.Swipe(start, start + new Vector2(dx, dy));
        Assert.Equal(expected < 0 ? 0 : 1, p.Hack.currentButtonIndex);
        Assert.Empty(p.Results);
    }

    [Fact]
    public void Every_one_of_the_four_directions_comes_up_in_the_sequences()
    {
        using var p = new Panel(seed: 11);
        var seen = new HashSet<int>();
        // Twelve rounds of four make 48 draws, and the fixed seed makes the outcome the same each
        // time.
        for (int round = 0; round < 12; round++)
        {
            p.Hack.activeHack();
            foreach (int code in p.Hack.order) seen.Add(code);
            p.Hack.stopHacking();
            // The next activeHack is refused until the stopped round's display has closed, and
            // would then leave the old sequence in place.
            p.S.H.StepSeconds(2f);
        }
        Assert.Equal([0, 1, 2, 3], seen.Order());
    }

    [Fact]
    public void The_typing_skips_blanks_without_a_pause()
    {
        using var p = new Panel();
        p.Hack.typeTime = 2f;
        p.Hack.setHackText("ab cd efgh ij klmnopq");
        // The text is started by hand without a round, so the completion flag is cleared and the
        // hud shown here for the typing to run.
        p.Hack.hackTextComplete = false;
        p.Hack.hackHud!.SetActive(true);
        // 21 characters with 4 blanks: 17 steps of 2/21 s each.
        p.S.H.StepSeconds(2f / 21f * 16.5f, 1f / 240f);
        Assert.False(p.Hack.hackTextComplete);
        p.S.H.StepSeconds(2f / 21f * 1f, 1f / 240f);
        Assert.True(p.Hack.hackTextComplete);
        Assert.Equal("ab cd efgh ij klmnopq", p.Status.Value);
    }

    [Fact]
    public void While_typing_the_text_shows_the_typed_part_and_one_random_character()
    {
        using var p = new Panel();
        p.Hack.activeHack();
        // Part of the way through the 0.5 s typing time, so some but not all of the text is out.
        p.S.H.StepSeconds(0.2f);
        string shown = p.Status.Value;
        Assert.InRange(shown.Length, 2, hackTerminal.hackingText.Length);
        // The last character is the random one, so it is cut off before comparing with the start
        // of the full text.
        Assert.StartsWith(hackTerminal.hackingText[..(shown.Length - 1)], shown);
    }

    [Fact]
    public void The_panel_slides_open_on_start_and_shut_when_asked_then_switches_off_once_hacked()
    {
        using var p = new Panel();
        // The usual limit of 10 would run out during the 1.2 s slide, so it is raised tenfold to
        // keep the round alive.
        p.Bar.MaxValue = 100f;
        p.Hack.activeHack();
        p.S.H.StepSeconds(1.2f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, 0f), p.Content.Transform.LocalPosition) < 1e-3f);
        foreach (int code in p.Hack.order.ToArray()) p.Enter(code);
        p.Hack.moveHackTerminal(false);
        // Asking to open right after asking to shut must not turn the panel round: it still ends
        // at its closed position and switches itself off.
        p.Hack.moveHackTerminal(true);
        p.S.H.StepSeconds(1.2f);
        Assert.True(p.Content.Transform.LocalPosition.Length() < 1e-3f);
        Assert.False(p.Hack.Entity.ActiveSelf);
    }

    [Fact]
    public void A_panel_without_its_camera_mover_or_with_too_few_slots_warns_and_stays_off()
    {
        // Each faulty terminal is disposed before the next is built, and each must both name the
        // missing part in a warning and ignore activeHack.
        using (var p = new Panel(withMover: false))
        {
            Assert.Contains(p.S.WarningLines, l => l.Contains("hackTerminal") && l.Contains("moveCameraToDevice"));
            p.Hack.activeHack();
            Assert.False(p.Hack.usingPanel);
        }
        using (var p = new Panel(slots: 3))
        {
            Assert.Contains(p.S.WarningLines, l => l.Contains("hackTerminal") && l.Contains("iconsImage"));
            p.Hack.activeHack();
            Assert.False(p.Hack.usingPanel);
        }
    }

    [Fact]
    public void The_enemy_panel_starts_stops_relays_and_closes_the_panel_a_second_later()
    {
        using var p = new Panel();
        Entity enemy = p.S.H.Create("Turret");
        var relay = enemy.AddComponent<enemyHackPanel>();
        relay.hackPanel = p.Hack.Entity;
        var heard = new List<string>();
        relay.startHackFunction.AddListener(() => heard.Add("start"));
        relay.correctHackedlyFunction.AddListener(() => heard.Add("good"));
        relay.incorrectlyHackedFunction.AddListener(() => heard.Add("bad"));
        p.S.H.Step();

        relay.activateHackPanel(true);
        Assert.True(relay.usingDevice);
        Assert.True(p.Hack.usingPanel);
        relay.activateHackPanel(false);
        Assert.Equal(["failed"], p.Results);
        // The terminal's own events are not connected to the relay here, so "good" and "bad" come
        // from these two direct calls and not from the failure above.
        relay.setHackResult(true);
        relay.setIncorrectlyHackedState();
        Assert.Equal(["start", "good", "bad"], heard);

        p.S.H.StepSeconds(1.2f);
        relay.disablePanelHack();
        // The closing is due one second after the request: not yet at 0.9 s, done at 1.1 s.
        p.S.H.StepSeconds(0.9f);
        Assert.False(p.Hack.panelClosed);
        p.S.H.StepSeconds(0.2f);
        Assert.True(p.Hack.panelClosed);
    }
    [Fact]
    public void A_start_the_enemy_panel_makes_while_the_display_still_closes_changes_nothing()
    {
        using var p = new Panel();
        var relay = p.S.H.Create("Turret").AddComponent<enemyHackPanel>();
        relay.hackPanel = p.Hack.Entity;
        var heard = new List<string>();
        relay.startHackFunction.AddListener(() => heard.Add("start"));
        p.S.H.Step();
        relay.activateHackPanel(true);
        relay.activateHackPanel(false);
        // Copied so that the comparison further down notices a refused start that drew a new
        // sequence.
        int[] sequence = p.Hack.order.ToArray();

        // Refused while the bar drains: the enemy is not told, and the end of that use abandons nothing more.
        relay.activateHackPanel(true);
        Assert.False(relay.usingDevice);
        relay.activateHackPanel(false);
        Assert.Equal(["start"], heard);
        Assert.Equal(["failed"], p.Results);
        Assert.Equal(sequence, p.Hack.order);

        // Waits for the display to close, but for 600 frames at most, so a panel that never closes
        // fails the next check instead of hanging the run.
        for (int i = 0; i < 60 * 10 && p.Hack.usingPanel; i++) p.S.H.Step();
        Assert.False(p.Hack.usingPanel);
        relay.activateHackPanel(true);
        Assert.Equal(["start", "start"], heard);
        Assert.True(relay.usingDevice && p.Hack.checkHackState);
    }
}

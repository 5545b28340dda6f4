/*
 * Drives the player through the course yard in a headless scene harness and checks what the
 * movement keys and the movement posts do to its speed, height and state. Each test loads its own
 * scene through Load, places the player by teleport, feeds keys or the Vertical axis, steps the
 * simulation and then reads the rigidbody or the controller's flags. Tap, Drop, UsePost,
 * JumpHeight, WalkUnderBar and Pace hold the shared moves, while Flat and Down split the velocity
 * into its level and falling parts. Powers-mode keys need Q tapped first, and the posts toggle, so
 * the order of taps inside a test decides what the next check sees.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The movement keys on the course yard's south edge: the air dash (the mouse's side button) pushes the falling player
/// along its way, keypad Enter switches between walking only and running, and in powers mode Right Control held slows a fall
/// and keypad 8 walks faster. The movement posts east of the sign switch the player's held jump, the dash's options, auto
/// crouch and the faster walk's hold on and off.
/// </summary>
public sealed class MovementKeysInCourseYardTests
{
    /// <summary>
    /// Only X and Z matter here: OnGround supplies the ground's height, and drops add theirs on
    /// top. The walking tests start 7 m further west, at x -67, to have room to go east.
    /// </summary>
    static readonly Vector3 Spot = new(-60f, 0f, 75.8f);

    /// <summary>
    /// Press and release each get a step of their own, so a tap costs two frames and the harness
    /// sees the key down in one and up in the next. Checks after a tap therefore read the state one
    /// frame after the release.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    /// <summary>
    /// A full second passes before the player is handed out, so that it has come to rest after the
    /// load. The caller owns the harness and must dispose it, which the tests do with a using
    /// block.
    /// </summary>
    static (SceneHarness H, playerController Player) Load()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("courseYard"));
        h.StepSeconds(1f);
        return (h, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!);
    }

    /// <summary>
    /// The fall is zeroed out first, so a velocity of (3, -20, 4) gives 5 however fast the player
    /// drops.
    /// </summary>
    static float Flat(playerController p) => (p.mainRigidbody!.Velocity with { Y = 0f }).Length();

    /// <summary>
    /// The sign is turned so that falling counts as positive: a velocity of (3, -20, 4) gives 20,
    /// and a rising player gives a negative number.
    /// </summary>
    static float Down(playerController p) => -p.mainRigidbody!.Velocity.Y;

    /// <summary>
    /// The height is measured from the ground at Spot, not from world zero. The three steps let the
    /// teleport take hold before a test presses keys or starts timing.
    /// </summary>
    static void Drop(SceneHarness h, playerController p, float height = 30f)
    {
        p.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(Spot) + new Vector3(0f, height, 0f), Vector3.Zero);
        h.Step(3);
    }

    // From 30 m up in powers mode: Right Control held falls slower than no key, and let go the full pull is back.
    [Fact]
    public void Right_Control_held_in_powers_mode_slows_a_fall_and_letting_it_go_gives_the_full_pull_back()
    {
        // Index 0 keeps the fall without the key and index 1 the fall with it, for the comparison
        // after the loop.
        float[] falling = new float[2];
        foreach (bool held in new[] { false, true })
        {
            // A fresh scene for each pass keeps the mode switched by Q and the speed of the first
            // fall out of the second.
            var (h, p) = Load();
            using (h)
            {
                // Powers mode must be on before Right Control goes down, since the slowed fall
                // belongs to that mode.
                Tap(h, KeyCode.Q);
                Drop(h, p);
                if (held) h.Input.Press(KeyCode.RightControl);
                h.StepSeconds(1f);
                // A player already landed would show a fall speed near zero and make the held pass
                // look slowed, so both passes must still be in the air here.
                Assert.False(p.playerOnGround);
                falling[held ? 1 : 0] = Down(p);
                if (held)
                {
                    h.Input.Release(KeyCode.RightControl);
                    // One step passes before the reading, so the baseline is taken with the
                    // release already seen. A gain of 2 m/s in 0.2 s then asks for a mean pull
                    // above 10 m/s².
                    h.Step();
                    float before = Down(p);
                    h.StepSeconds(0.2f);
                    Assert.True(Down(p) - before > 2f, $"let go, the fall gained {Down(p) - before} m/s in 0.2 s");
                }
                Assert.Empty(h.Warnings);
            }
        }
        // The ratio leaves the exact pull open: with 30 m/s in the free fall, the held one has to
        // stay under 24.
        Assert.True(falling[1] < falling[0] * 0.8f, $"held, the fall is {falling[1]} m/s, without the key {falling[0]} m/s");
    }

    // Q while Right Control is held switches the powers keys off before the key is let go: the slow fall must not outlive them.
    [Fact]
    public void A_slow_fall_whose_key_is_let_go_in_the_other_mode_leaves_the_next_fall_its_full_pull()
    {
        var (h, p) = Load();
        using (h)
        {
            Tap(h, KeyCode.Q);
            // Three metres are enough to start a slowed fall and still land soon; the full drop
            // that is measured comes later.
            Drop(h, p, 3f);
            h.Input.Press(KeyCode.RightControl);
            h.StepSeconds(0.2f);
            // Proves that the slowing was really on before the mode changes, without which the
            // rest of the test would show nothing.
            Assert.True(p.slowingFall);
            Tap(h, KeyCode.Q);
            h.Input.Release(KeyCode.RightControl);
            h.Step();
            // The wait ends at the landing or after 600 steps, whichever comes first, and a
            // timeout fails the test instead of hanging it.
            Assert.True(h.StepUntil(() => p.playerOnGround, 600), "the slowed player never landed");
            h.StepSeconds(0.5f);
            Drop(h, p);
            h.StepSeconds(1f);
            // Only a fall at full pull passes 25 m/s in about a second; a slowing left over from
            // the first drop would hold it below.
            Assert.True(Down(p) > 25f, $"the next fall, no key held, is {Down(p)} m/s after 1 s");
            Assert.Empty(h.Warnings);
        }
    }

    // Walking east along the edge: each keypad 8 switches between the walking pace and the faster one; walking only
    // (keypad Enter) the faster one is the full pace.
    [Fact]
    public void Keypad_8_in_powers_mode_walks_faster_and_again_back_and_walking_only_it_takes_the_full_pace()
    {
        var (h, p) = Load();
        using (h)
        {
            Tap(h, KeyCode.Q);
            p.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(new Vector3(-67f, 0f, 75.8f), 0.05f), new Vector3(0f, 90f, 0f));
            h.Step(3);
            // Read before any toggle, so the later checks compare with the pace the player came
            // with, not with a number written here.
            float walk = p.walkSpeed;
            // Each run starts from the same spot facing east, so the paces are measured over the
            // same ground. The speed is read while the axis is still pushed, and the half second
            // after it lets the player stop before the next key is tapped.
            float pace()
            {
                p.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(new Vector3(-67f, 0f, 75.8f), 0.05f), new Vector3(0f, 90f, 0f));
                h.Input.SetAxis("Vertical", 1f);
                h.StepSeconds(0.8f);
                float speed = Flat(p);
                h.Input.SetAxis("Vertical", 0f);
                h.StepSeconds(0.5f);
                return speed;
            }
            float slow = pace();
            Tap(h, KeyCode.Keypad8);
            Assert.Equal(PlayerContent.FasterWalkSpeed, p.walkSpeed);
            float faster = pace();
            // The measured speed is checked as well as the walkSpeed field, since the field could
            // change without moving the body faster. From 2 m/s the faster walk must pass 2.6.
            Assert.True(faster > slow * 1.3f, $"walking {slow} m/s, faster {faster} m/s");
            Tap(h, KeyCode.Keypad8);
            Assert.Equal(walk, p.walkSpeed);

            // With running switched off the same key takes walkSpeed to 1 instead of
            // FasterWalkSpeed. The faster walk is then tapped off before Enter brings running
            // back, so the last check expects the starting pace.
            Tap(h, KeyCode.KeypadEnter);
            Assert.False(p.sprintEnabled);
            Tap(h, KeyCode.Keypad8);
            Assert.Equal(1f, p.walkSpeed);
            Tap(h, KeyCode.Keypad8);
            Tap(h, KeyCode.KeypadEnter);
            Assert.Equal(walk, p.walkSpeed);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// The ground is tried first, then the air, with the same key and the same facing, so being
    /// airborne is what separates the two results.
    /// </summary>
    [Fact]
    public void The_air_dash_pushes_a_falling_player_along_its_facing_and_does_nothing_on_the_ground()
    {
        var (h, p) = Load();
        using (h)
        {
            p.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(Spot), new Vector3(0f, 90f, 0f));
            h.StepSeconds(0.5f);
            Tap(h, KeyCode.Mouse4);
            Assert.True(Flat(p) < 1f, $"on the ground the dash key moved the player at {Flat(p)} m/s");

            p.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(Spot) + new Vector3(0f, 12f, 0f), new Vector3(0f, 90f, 0f));
            // The fall has to last a while before a dash is taken, and from 12 m up the player is
            // still airborne after 0.7 s, which the next line confirms.
            h.StepSeconds(0.7f);
            Assert.False(p.playerOnGround);
            // With almost no level speed before the key, what is measured after it must come from
            // the dash.
            Assert.True(Flat(p) < 1f);
            Tap(h, KeyCode.Mouse4);
            // The fall is left out so that only the push is judged. A dot product above 0.9
            // between unit vectors allows about 26 degrees off the facing, and the length is
            // tested first, so a vector near zero is not normalized.
            var v = p.mainRigidbody!.Velocity with { Y = 0f };
            Assert.True(v.Length() > 10f && Vector3.Dot(Vector3.Normalize(v), p.Transform.Forward) > 0.9f,
                $"the dash moves the player at {v}, facing {p.Transform.Forward}");
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Keypad_Enter_switches_to_walking_only_where_the_run_key_does_not_run_and_back()
    {
        var (h, p) = Load();
        using (h)
        {
            p.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(new Vector3(-67f, 0f, 75.8f), 0.05f), new Vector3(0f, 90f, 0f));
            h.Step(3);
            float walk = p.walkSpeed;
            // The running flag is read while Shift and the axis are both still held, because it
            // would drop once they are let go. The player is not put back between calls, so each
            // one carries on further east.
            bool runs()
            {
                h.Input.SetAxis("Vertical", 1f);
                h.Input.Press(KeyCode.LeftShift);
                h.StepSeconds(0.4f);
                bool running = p.running;
                h.Input.Release(KeyCode.LeftShift);
                h.Input.SetAxis("Vertical", 0f);
                h.StepSeconds(0.6f);
                return running;
            }
            Assert.True(runs());
            Tap(h, KeyCode.KeypadEnter);
            Assert.False(p.sprintEnabled);
            Assert.False(runs());
            Tap(h, KeyCode.KeypadEnter);
            Assert.True(p.sprintEnabled);
            // Walking only must hand back the original walkSpeed as well as the run key.
            Assert.Equal(walk, p.walkSpeed);
            Assert.True(runs());
            Assert.Empty(h.Warnings);
        }
    }

    // E at a post, stood before it facing it (north).
    static void UsePost(SceneHarness h, playerController p, Vector3 post)
    {
        // StandOf gives the place before the post, and the small lift keeps the feet from starting
        // inside the ground. The wait lets the player settle before E is tapped, and a second tap
        // on the same post undoes the first.
        p.setNewPlayerCharacterPositionAndRotation(CourseMovementPosts.StandOf(post) + new Vector3(0f, 0.05f, 0f), Vector3.Zero);
        h.StepSeconds(0.6f);
        Tap(h, KeyCode.E);
        h.StepSeconds(0.2f);
    }

    // The highest the feet rise over where they stood, Space let go at once or held through the jump.
    static float JumpHeight(SceneHarness h, playerController p, bool held)
    {
        p.setNewPlayerCharacterPositionAndRotation(CourseMovementPosts.StandOf(CourseMovementPosts.HeldJumpPostAt) + new Vector3(0f, 0.05f, 0f), Vector3.Zero);
        // The feet must be at rest before the start height is read, or the last of the teleport's
        // drop would count as part of the jump.
        h.StepSeconds(0.8f);
        Assert.True(p.playerOnGround);
        float start = p.Transform.Position.Y, top = start;
        h.Input.Press(KeyCode.Space);
        h.Step();
        if (!held) h.Input.Release(KeyCode.Space);
        // The peak is kept as a running maximum because the jump is over well before the loop
        // ends: feet at 2.0 that reach 3.2 and come back give 1.2. In the held case Space stays
        // down through all 150 steps.
        for (int i = 0; i < 150; i++)
        {
            h.Step();
            top = MathF.Max(top, p.Transform.Position.Y);
        }
        h.Input.Release(KeyCode.Space);
        h.StepSeconds(0.5f);
        return top - start;
    }

    /// <summary>
    /// The plain height is taken with Space held while the option is off, so the higher jump later
    /// can only come from the post. The tap with the option on must match it, which shows that the
    /// extra force needs the key held.
    /// </summary>
    [Fact]
    public void The_held_jump_post_makes_a_held_Space_jump_higher_than_a_tap_and_used_again_as_high_as_before()
    {
        var (h, p) = Load();
        using (h)
        {
            float plain = JumpHeight(h, p, held: true);
            Assert.True(plain > 0.5f, $"the plain jump rose {plain} m");
            // The prompt names what the next use will do, so it reads Turn On while the option is
            // off and Turn Off while it is on.
            var prompt = h.Scene.Find(CourseMovementPosts.HeldJumpPostName)!.GetComponent<Orvane.Devices.deviceStringAction>()!;
            Assert.Equal("Turn On", prompt.getDeviceAction());
            UsePost(h, p, CourseMovementPosts.HeldJumpPostAt);
            Assert.True(p.addJumpForceWhileButtonPressed);
            Assert.Equal("Turn Off", prompt.getDeviceAction());
            float tapped = JumpHeight(h, p, held: false), higher = JumpHeight(h, p, held: true);
            Assert.True(MathF.Abs(tapped - plain) < 0.1f, $"a tap rose {tapped} m, the plain jump {plain} m");
            Assert.True(higher > plain + 0.3f, $"held, the jump rose {higher} m, the plain one {plain} m");
            UsePost(h, p, CourseMovementPosts.HeldJumpPostAt);
            Assert.False(p.addJumpForceWhileButtonPressed);
            Assert.Equal("Turn On", prompt.getDeviceAction());
            float again = JumpHeight(h, p, held: true);
            Assert.True(MathF.Abs(again - plain) < 0.1f, $"switched off, the held jump rose {again} m, the plain one {plain} m");
            Assert.Empty(h.Warnings);
        }
    }

    // The source a view's dash sound plays on.
    static AudioSource Source(EventList dashEvent) => Assert.IsType<AudioSource>(Assert.Single(dashEvent.entries).target);

    // Dropped facing west; the first dash comes once the fall has lasted the dash's wait.
    static void DropFacingWest(SceneHarness h, playerController p, float height = 30f)
    {
        // A yaw of 270 degrees faces west, down the negative X axis.
        p.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(Spot) + new Vector3(0f, height, 0f), new Vector3(0f, 270f, 0f));
        h.StepSeconds(0.7f);
        Assert.False(p.playerOnGround);
    }

    /// <summary>
    /// The post's options are checked together in one flight, then in a first-person flight, then
    /// with the post used again. The count of dashes starts over on landing, so each part has to
    /// wait for the ground before the next drop.
    /// </summary>
    [Fact]
    public void The_dash_options_post_stops_the_fall_holds_it_widens_the_view_sounds_by_the_view_and_allows_two_dashes_a_flight()
    {
        var (h, p) = Load();
        using (h)
        {
            // Dropped three times from 30 m, the player would not live through the landings.
            p.fallDamageEnabled = false;
            var camera = (playerCamera)p.playerCameraManager!;
            Camera view = camera.mainCamera!;
            // The camera's own field of view is the base for both the widening and the return to
            // normal.
            float normal = camera.getOriginalCameraFov();
            AudioSource whoosh = Source(p.eventOnAirDashThirdPerson), close = Source(p.eventOnAirDashFirstPerson);
            UsePost(h, p, CourseMovementPosts.DashPostAt);
            Assert.True(p.useDashLimit && p.resetGravityForceOnDash && p.pauseGravityForce && p.changeCameraFovOnDash && p.useEventsOnAirDash);

            DropFacingWest(h, p);
            // A real fall must be under way before the dash, or the near-zero fall speed after it
            // would prove nothing.
            Assert.True(Down(p) > 3f);
            Tap(h, KeyCode.Mouse4);
            Assert.True(MathF.Abs(Down(p)) < 0.3f && Flat(p) > 10f, $"after the dash the player moves at {p.mainRigidbody!.Velocity}");
            Assert.True(whoosh.IsPlaying && !close.IsPlaying, "seen from behind, the dash plays the whoosh round the body");
            float widest = view.FieldOfView;
            // The view widens and narrows again, so the largest value over 20 frames is kept
            // rather than the one at the end.
            for (int i = 0; i < 20; i++)
            {
                h.Step();
                widest = MathF.Max(widest, view.FieldOfView);
            }
            Assert.True(widest > normal + 10f, $"the view widened to {widest} from {normal}");
            // Ordinary gravity of 9.81 m/s² would have added about 3 m/s in that time, ten times
            // what is allowed here.
            Assert.True(MathF.Abs(Down(p)) < 0.3f, $"gravity held off, the player falls at {Down(p)} m/s a third of a second after the dash");
            h.StepSeconds(0.3f);
            Tap(h, KeyCode.Mouse4);
            Assert.True(MathF.Abs(Down(p)) < 0.3f, "the second dash of the flight is taken");
            // One second outlasts the second dash's pause and its widened view, so the fall and
            // the field of view are both read after their return.
            h.StepSeconds(1f);
            Assert.True(Down(p) > 2f, $"the pause over, the fall goes on at {Down(p)} m/s");
            Assert.Equal(normal, view.FieldOfView, 0.01f);
            Tap(h, KeyCode.Mouse4);
            // A dash that was taken would have reset the fall to almost nothing, so speed kept
            // here means the key was refused.
            Assert.True(Down(p) > 2f, "a third dash in one flight is refused");
            Assert.True(h.StepUntil(() => p.playerOnGround, 900), "the player never landed");
            h.StepSeconds(0.5f);

            // Landed, the count starts again; in first person the dash plays the closer sound.
            Tap(h, KeyCode.V);
            h.StepSeconds(0.5f);
            Assert.True(p.firstPersonActive);
            DropFacingWest(h, p);
            Tap(h, KeyCode.Mouse4);
            Assert.True(MathF.Abs(Down(p)) < 0.3f, "the next flight's first dash is taken");
            Assert.True(close.IsPlaying, "in first person the dash plays its closer sound");
            // Switches back to the view from behind, so that the whoosh checked in the last part
            // is the sound that view would play.
            Tap(h, KeyCode.V);
            Assert.True(h.StepUntil(() => p.playerOnGround, 900));
            h.StepSeconds(0.5f);

            // Off again: the dash only pushes, silently; the fall goes on through it.
            UsePost(h, p, CourseMovementPosts.DashPostAt);
            Assert.False(p.useDashLimit || p.resetGravityForceOnDash || p.pauseGravityForce || p.changeCameraFovOnDash || p.useEventsOnAirDash);
            // Silences anything left from earlier dashes, so that IsPlaying afterwards speaks only
            // for the dash to come.
            whoosh.Stop();
            DropFacingWest(h, p, 12f);
            Tap(h, KeyCode.Mouse4);
            // The push lands with the next physics step, which a frame may not have.
            h.Step(2);
            Assert.True(Down(p) > 3f && Flat(p) > 10f, $"switched off, the dash moves the player at {p.mainRigidbody!.Velocity}");
            Assert.False(whoosh.IsPlaying);
            Assert.Equal(normal, view.FieldOfView, 0.01f);
            Assert.Empty(h.Warnings);
        }
    }

    // Walking east from the lane's start under the bar (a crouched walk is slow): with auto crouch on the player crouches and
    // passes; off, the bar stops it.
    static void WalkUnderBar(SceneHarness h, playerController p)
    {
        p.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(CourseMovementPosts.BarLaneStart, 0.05f), new Vector3(0f, 90f, 0f));
        h.StepSeconds(0.6f);
        h.Input.SetAxis("Vertical", 1f);
        // Six seconds give the slow crouched walk time to clear the bar; a standing player spends
        // them pushing against it.
        h.StepSeconds(6f);
        h.Input.SetAxis("Vertical", 0f);
        h.StepSeconds(0.3f);
    }

    [Fact]
    public void The_auto_crouch_post_has_the_player_crouch_at_the_bar_and_pass_under_it_but_not_at_a_wall()
    {
        var (h, p) = Load();
        using (h)
        {
            float bar = CourseMovementPosts.BarAt.X;
            // This first walk, with the option still off, shows that the bar does block a standing
            // player, so the later pass is the option's doing.
            WalkUnderBar(h, p);
            Assert.False(p.crouching);
            Assert.True(p.Transform.Position.X < bar - 0.2f, $"standing, the player got to x {p.Transform.Position.X}, the bar is at {bar}");

            // UsePost leaves the player right before the pillar and facing it, which is why
            // pushing forward is enough to walk into it.
            UsePost(h, p, CourseMovementPosts.AutoCrouchPostAt);
            Assert.True(p.useAutoCrouch);
            // Into the post's pillar: the lower ray meets it, so no crouch.
            h.Input.SetAxis("Vertical", 1f);
            h.StepSeconds(1f);
            h.Input.SetAxis("Vertical", 0f);
            h.Step();
            Assert.False(p.crouching, "walking into the post's pillar crouched");

            WalkUnderBar(h, p);
            Assert.True(p.crouching, "auto crouch did not crouch at the bar");
            // The lane is walked eastward, so a larger X than the bar's means the player is
            // through and not merely crouched before it.
            Assert.True(p.Transform.Position.X > bar + 0.5f, $"crouched, the player got to x {p.Transform.Position.X}, the bar is at {bar}");
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// With holdKey the key goes down before the walk and stays down until the speed has been read,
    /// then comes up before the rest, so the caller gets the player back with the key released.
    /// </summary>
    static float Pace(SceneHarness h, playerController p, bool holdKey)
    {
        p.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(new Vector3(-67f, 0f, 75.8f), 0.05f), new Vector3(0f, 90f, 0f));
        h.Step(3);
        if (holdKey) h.Input.Press(KeyCode.Keypad8);
        h.Input.SetAxis("Vertical", 1f);
        h.StepSeconds(0.8f);
        float speed = Flat(p);
        h.Input.SetAxis("Vertical", 0f);
        if (holdKey) h.Input.Release(KeyCode.Keypad8);
        h.StepSeconds(0.5f);
        return speed;
    }

    [Fact]
    public void The_hold_walk_post_keeps_the_faster_walk_only_while_keypad_8_is_held_and_used_again_a_press_keeps_it()
    {
        var (h, p) = Load();
        using (h)
        {
            Tap(h, KeyCode.Q);
            float walk = p.walkSpeed, slow = Pace(h, p, holdKey: false);
            // Switched with the faster pace on, the walk starts again at its own pace.
            Tap(h, KeyCode.Keypad8);
            Assert.Equal(PlayerContent.FasterWalkSpeed, p.walkSpeed);
            UsePost(h, p, CourseMovementPosts.HoldWalkPostAt);
            Assert.True(p.holdButtonToKeepIncreasedWalkSpeed);
            Assert.Equal(walk, p.walkSpeed);

            float held = Pace(h, p, holdKey: true);
            Assert.True(held > slow * 1.3f, $"walking {slow} m/s, keypad 8 held {held} m/s");
            // Pace has let the key go by now, so the walk must be back without a second press.
            Assert.Equal(walk, p.walkSpeed);
            // Here the field is checked one step after the press and one step after the release,
            // which ties the change to the key itself rather than to the time walked.
            h.Input.Press(KeyCode.Keypad8);
            h.Step();
            Assert.Equal(PlayerContent.FasterWalkSpeed, p.walkSpeed);
            h.Input.Release(KeyCode.Keypad8);
            h.Step();
            Assert.Equal(walk, p.walkSpeed);

            UsePost(h, p, CourseMovementPosts.HoldWalkPostAt);
            Assert.False(p.holdButtonToKeepIncreasedWalkSpeed);
            // The post is off again, so a tap latches the faster pace and only the next tap takes
            // it away.
            Tap(h, KeyCode.Keypad8);
            Assert.Equal(PlayerContent.FasterWalkSpeed, p.walkSpeed);
            Tap(h, KeyCode.Keypad8);
            Assert.Equal(walk, p.walkSpeed);
            Assert.Empty(h.Warnings);
        }
    }
}

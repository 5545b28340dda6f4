using System.Numerics;
using Orvane.Character;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The movement keys on the course yard's south edge: the air dash (the mouse's side button) pushes the falling player
/// along its way, keypad Enter switches between walking only and running, and in powers mode Right Control held slows a fall
/// and keypad 8 walks faster.
/// </summary>
public sealed class MovementKeysInCourseYardTests
{
    static readonly Vector3 Spot = new(-60f, 0f, 75.8f);

    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static (SceneHarness H, playerController Player) Load()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("courseYard"));
        h.StepSeconds(1f);
        return (h, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!);
    }

    static float Flat(playerController p) => (p.mainRigidbody!.Velocity with { Y = 0f }).Length();

    static float Down(playerController p) => -p.mainRigidbody!.Velocity.Y;

    static void Drop(SceneHarness h, playerController p, float height = 30f)
    {
        p.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(Spot) + new Vector3(0f, height, 0f), Vector3.Zero);
        h.Step(3);
    }

    // From 30 m up in powers mode: Right Control held falls slower than no key, and let go the full pull is back.
    [Fact]
    public void Right_Control_held_in_powers_mode_slows_a_fall_and_letting_it_go_gives_the_full_pull_back()
    {
        float[] falling = new float[2];
        foreach (bool held in new[] { false, true })
        {
            var (h, p) = Load();
            using (h)
            {
                Tap(h, KeyCode.Q);
                Drop(h, p);
                if (held) h.Input.Press(KeyCode.RightControl);
                h.StepSeconds(1f);
                Assert.False(p.playerOnGround);
                falling[held ? 1 : 0] = Down(p);
                if (held)
                {
                    h.Input.Release(KeyCode.RightControl);
                    h.Step();
                    float before = Down(p);
                    h.StepSeconds(0.2f);
                    Assert.True(Down(p) - before > 2f, $"let go, the fall gained {Down(p) - before} m/s in 0.2 s");
                }
                Assert.Empty(h.Warnings);
            }
        }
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
            Drop(h, p, 3f);
            h.Input.Press(KeyCode.RightControl);
            h.StepSeconds(0.2f);
            Assert.True(p.slowingFall);
            Tap(h, KeyCode.Q);
            h.Input.Release(KeyCode.RightControl);
            h.Step();
            Assert.True(h.StepUntil(() => p.playerOnGround, 600), "the slowed player never landed");
            h.StepSeconds(0.5f);
            Drop(h, p);
            h.StepSeconds(1f);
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
            float walk = p.walkSpeed;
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
            Assert.True(faster > slow * 1.3f, $"walking {slow} m/s, faster {faster} m/s");
            Tap(h, KeyCode.Keypad8);
            Assert.Equal(walk, p.walkSpeed);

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
            h.StepSeconds(0.7f);
            Assert.False(p.playerOnGround);
            Assert.True(Flat(p) < 1f);
            Tap(h, KeyCode.Mouse4);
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
            Assert.Equal(walk, p.walkSpeed);
            Assert.True(runs());
            Assert.Empty(h.Warnings);
        }
    }
}

/*
 * Exercises the Animation clip player on a small scene: a door with one child leaf that swings
 * about Y. Door builds a fresh harness, registers an opening and a closing clip and returns the
 * player with automatic play off, so nothing moves until a test calls Play. The tests then step
 * the harness and read the leaf's angle through Yaw. Whoever calls Door owns the harness and must
 * dispose it.
 */
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Animations;

public class LegacyAnimationTests
{
    /// <summary>A door whose child "Leaf" swings from 0 to 90 degrees over a second.</summary>
    static (SceneHarness h, Animation player, Transform leaf) Door(WrapMode mode = WrapMode.Default)
    {
        var h = new SceneHarness();
        var door = h.Create("Door");
        var leaf = h.Create("Leaf");
        leaf.Transform.SetParent(door.Transform, false);
        var open = new AnimationClip { Name = "open", Length = 1f, WrapMode = mode };
        open.AddCurve(new BoneCurve("Leaf", new[] { 0f, 1f }, new[] { Quat.Euler(0, 0, 0), Quat.Euler(0, 90, 0) }, null));
        var close = new AnimationClip { Name = "close", Length = 1f };
        close.AddCurve(new BoneCurve("Leaf", new[] { 0f, 1f }, new[] { Quat.Euler(0, 90, 0), Quat.Euler(0, 0, 0) }, null));
        var player = door.AddComponent<Animation>();
        player.PlayAutomatically = false;
        player.AddClip(open, "open");
        player.AddClip(close, "close");
        return (h, player, leaf.Transform);
    }

    /// <summary>
    /// Folds the angle into -180 to 180, so that a leaf resting a hair below zero reads as -0.1 and
    /// not 359.9, which would fail a comparison with 0.
    /// </summary>
    static float Yaw(Transform t)
    {
        float y = Quat.ToEuler(t.LocalRotation).Y;
        return y > 180f ? y - 360f : y;
    }

    [Fact]
    public void A_clip_plays_once_and_holds_its_end()
    {
        var (h, p, leaf) = Door();
        using (h)
        {
            Assert.True(p.Play("open"));
            h.StepSeconds(0.5f);
            Assert.True(p.IsPlayingClip("open"));
            Assert.Equal(45f, Yaw(leaf), 0);
            h.StepSeconds(0.7f);
            Assert.False(p.IsPlaying);
            Assert.Equal(90f, Yaw(leaf), 1);
        }
    }

    [Fact]
    public void A_negative_speed_plays_backward_from_the_end()
    {
        var (h, p, leaf) = Door();
        using (h)
        {
            p.Play("open");
            h.StepSeconds(1.2f);
            var s = p["open"]!;
            s.Speed = -1f;
            // The first play ended at the clip's end, so the time is put back there by hand: from
            // 1 s, half a second backward gives 45 degrees, and 0.7 s more runs past the start and
            // stops at 0.
            s.Time = s.Length;
            p.Play("open");
            h.StepSeconds(0.5f);
            Assert.Equal(45f, Yaw(leaf), 0);
            h.StepSeconds(0.7f);
            Assert.False(p.IsPlaying);
            Assert.Equal(0f, Yaw(leaf), 1);
        }
    }

    /// <summary>
    /// At 1.3 s of a 1 s clip, Loop is at 0.3 (27 degrees), PingPong is on its way back at 0.7 (63
    /// degrees) and ClampForever holds 90 while still counting as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, true, 27f)]
    [InlineData(WrapMode.PingPong, true, 63f)]
    [InlineData(WrapMode.ClampForever, true, 90f)]
    public void Wrap_modes_decide_what_happens_past_the_end(WrapMode mode, bool playing, float yaw)
    {
        var (h, p, leaf) = Door(mode);
        using (h)
        {
            p.Play("open");
            h.Step(78); // 1.3 s
            Assert.Equal(playing, p.IsPlaying);
            Assert.Equal(yaw, Yaw(leaf), 0);
        }
    }

    [Fact]
    public void Cross_fading_hands_over_from_one_clip_to_another()
    {
        // ClampForever keeps "open" playing after its end; with the default mode it would have
        // stopped by 1.2 s, leaving nothing to fade from.
        var (h, p, leaf) = Door(WrapMode.ClampForever);
        using (h)
        {
            p.Play("open");
            h.StepSeconds(1.2f);
            p.CrossFade("close", 0.5f);
            h.StepSeconds(0.25f);
            Assert.True(p.IsPlayingClip("open") && p.IsPlayingClip("close"));
            h.StepSeconds(0.35f);
            Assert.False(p.IsPlayingClip("open"));
            Assert.True(p.IsPlayingClip("close"));
            // By now "close" has run 1.1 s, past its 1 s length, so the leaf has reached the
            // closed end.
            h.StepSeconds(0.5f);
            Assert.Equal(0f, Yaw(leaf), 0);
        }
    }

    [Fact]
    public void Stop_and_unknown_clips()
    {
        var (h, p, _) = Door();
        using (h)
        {
            p.Play("open");
            p.Stop();
            Assert.False(p.IsPlaying);
            Assert.Equal(0f, p["open"]!.Time);
            Assert.False(p.Play("missing"));
            Assert.Null(p["missing"]);
            // Both Play and the indexer were asked for the missing name, yet just one warning may
            // mention it.
            Assert.Single(h.Warnings, w => w.Contains("'missing'"));
        }
    }
}

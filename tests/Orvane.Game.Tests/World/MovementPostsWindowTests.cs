/*
 * Plays a fixed list of key steps through the course yard and checks that the two posts change how
 * the player jumps and crouches. Steps is turned into a script and into frame marks, and the
 * headless test uses those marks to know which jump or walk a frame belongs to. The window test
 * runs the same script in a real window, keeps two screenshots and compares where both plays end.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The course yard's movement posts in a scripted play: from the spawn east to the Held Jump Post, E, Space held jumps
/// higher than the plain jump before it; on east to the Auto Crouch Post, E, round its pillar and west along the lane,
/// where the player crouches by itself at the bar and passes under it. Headless, then in the window.
/// </summary>
public sealed class MovementPostsWindowTests : IDisposable
{
    /// <summary>
    /// Each entry holds keys down for a number of frames, and an empty one lets the player come to
    /// rest. The walk is not steered by position, so changing one length moves everything after it;
    /// the lengths add up to 941 frames.
    /// </summary>
    static readonly (string Keys, int Frames)[] Steps =
    [
        ("", 40), ("D", 64), ("W", 40), ("", 30),
        ("Space", 60), ("", 30), ("E", 20), ("Space", 60), ("", 30),
        ("D", 132), ("W", 30), ("", 20), ("E", 20),
        ("A", 55), ("W", 130), ("A", 160), ("", 20),
    ];

    /// <summary>
    /// Indexes into Steps, counted from zero: 4 and 7 are the two Space steps, 12 the second E and
    /// 15 the long walk west. Adding or removing a step before them means changing these too.
    /// </summary>
    const int PlainJump = 4, HeldJump = 7, AutoCrouchUse = 12, UnderBar = 15;
    /// <summary>
    /// Static fields are set in the order they are written, so Steps must stay above this line, and
    /// Marks above Frames.
    /// </summary>
    static readonly int[] Marks = StepScript.Marks(Steps);
    static readonly string Script = StepScript.Write(Steps, run: false);
    static readonly int Frames = Marks[^1];

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-movement-posts-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_scripted_play_jumps_higher_held_after_the_post_and_crouches_under_the_bar_after_the_other()
    {
        float plainTop = float.MinValue, heldTop = float.MinValue, plainFoot = 0f, heldFoot = 0f;
        bool crouchedAtBar = false;
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: CourseYardInWorldTests.Scene, onFrame: (f, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            var c = player.GetComponent<playerController>()!;
            float y = player.Transform.Position.Y;
            if (f == Marks[PlainJump - 1]) plainFoot = y;
            if (f == Marks[HeldJump - 1]) heldFoot = y;
            // The window runs on through the 30 frames of rest after Space, so a peak that comes
            // late is still caught.
            if (f > Marks[PlainJump - 1] && f <= Marks[PlainJump + 1]) plainTop = MathF.Max(plainTop, y);
            if (f > Marks[HeldJump - 1] && f <= Marks[HeldJump + 1]) heldTop = MathF.Max(heldTop, y);
            // A single crouched frame within 0.3 m of the bar is enough, and the flag then stays
            // set.
            if (f > Marks[UnderBar - 1] && MathF.Abs(player.Transform.Position.X - CourseMovementPosts.BarAt.X) < 0.3f) crouchedAtBar |= c.crouching;
        });
        using (h)
        {
            var c = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
            Assert.True(c.addJumpForceWhileButtonPressed && c.useAutoCrouch, "the posts did not switch their options on");
            float plain = plainTop - plainFoot, held = heldTop - heldFoot;
            Assert.True(held > plain + 0.3f, $"held after the post the jump rose {held} m, before it {plain} m");
            Assert.True(crouchedAtBar, "the player did not crouch at the bar");
            // The lane is walked westward here, so past the bar means a smaller X.
            Assert.True(end.X < CourseMovementPosts.BarAt.X - 0.5f, $"the play ended at {end}, not past the bar");
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_movement_posts_play_prints_no_warning_and_ends_where_the_headless_one_does()
    {
        string script = Script + $"{Marks[HeldJump - 1] + 22} screenshot\n{Marks[UnderBar - 1] + 100} screenshot\n";
        string output = YardWindowRun.Play(_dir, CourseYardInWorldTests.Scene, Frames, script, "orvane-movement-posts.png");
        // The pictures are copied out because Dispose deletes the folder they were written to.
        foreach (int frame in new[] { Marks[HeldJump - 1] + 22, Marks[UnderBar - 1] + 100 })
            File.Copy(Orvane.Desktop.InputScript.ScreenshotPath(Path.Combine(_dir, CourseYardInWorldTests.Scene + ".png"), frame),
                Path.Combine(Path.GetTempPath(), "orvane-movement-posts-" + frame.ToString(CultureInfo.InvariantCulture) + ".png"), overwrite: true);
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: CourseYardInWorldTests.Scene);
        h.Dispose();
        Assert.True(Vector3.Distance(headless, end) < 1.5f, $"the window play ended at {end}, the headless one at {headless}");
    }
}

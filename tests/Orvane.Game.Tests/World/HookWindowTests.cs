/*
 * Checks that the hook catches a post and draws its rope, by feeding one input script to two runs.
 * HookPlay builds the script and holds the frame numbers that the script and both tests share. The
 * window test starts the game as a separate process, so it can judge only the exit code, the
 * printed lines and the picture left on disk. The headless test plays the same script in-process
 * and reads the hook, the chosen ability and the rope from the scene at the frame where the other
 * run takes its picture.
 */
using System.Globalization;
using System.Text;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the hook yard's spawn facing the posts: ; until "Hook", a small look up onto the middle post, L, and a
/// picture while the rope pulls the player. The same in the window and headless.
/// </summary>
internal static class HookPlay
{
    public const string Scene = "hookYard";
    /// <summary>
    /// The steps must stay in this order: presses at 40, 50 and 60, the look at 80 to 84, the throw
    /// at 100, the picture at 130. Frames must exceed ShotAt, or the run ends before the picture.
    /// </summary>
    public const int NextAt = 40, LookAt = 80, PressAt = 100, ShotAt = 130, Frames = 150;

    public static readonly string Script = Build();

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);

    static string Build()
    {
        var sb = new StringBuilder("# the player's input is ignored for the first 0.4 s\n");
        void line(int frame, string what) => sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        // Lamp, Burst, Throw Grenade, Hook.
        for (int i = 0; i < 3; i++)
        {
            // Four abilities need three steps from the first to the last, each press released one
            // frame later.
            line(NextAt + i * 10, "keydown Semicolon");
            line(NextAt + i * 10 + 1, "keyup Semicolon");
        }
        // Five moves of -2 add up to -10, spread over frames 80 to 84 and done before L is
        // pressed.
        for (int i = 0; i < 5; i++) line(LookAt + i, "mousemove 0 -2");
        line(PressAt, "keydown L");
        line(PressAt + 1, "keyup L");
        line(ShotAt, "screenshot");
        return sb.ToString();
    }
}

/// <summary>The hook thrown at a post in the real window under Xvfb, and the same play headless.</summary>
public sealed class HookWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-hook-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Throwing_the_hook_at_a_post_prints_no_warning_and_pictures_the_rope()
    {
        string script = Path.Combine(_dir, "hook.txt");
        File.WriteAllText(script, HookPlay.Script);
        string shot = Path.Combine(_dir, "hook.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", HookPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", HookPlay.FrameCount,
                "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + HookPlay.FrameCount, GameProcess.SummaryLine(output));
        // The script's screenshot line writes its own file, named after the --screenshot path with
        // the frame added: hook-130.png beside hook.png.
        string picture = Path.Combine(_dir, "hook-" + HookPlay.ShotAt.ToString(CultureInfo.InvariantCulture) + ".png");
        Assert.True(File.Exists(picture), "no picture of the rope");
        var image = new Texture2D(1, 1);
        Assert.True(image.LoadImage(File.ReadAllBytes(picture)));
        Assert.Equal((640, 360), (image.Width, image.Height));
    }

    [Fact]
    public void The_same_play_headless_has_the_hook_on_the_post_and_the_rope_drawn()
    {
        bool attached = false, ropeShown = false;
        string ability = "";
        var (_, _, h) = ScriptedPlay.RunHeadless(HookPlay.Script, HookPlay.Frames, scene: HookPlay.Scene, onFrame: (frame, harness) =>
        {
            // The run goes on for 20 frames after this one, so the values are copied out now; read
            // after the run, they could describe a later moment.
            if (frame != HookPlay.ShotAt) return;
            Entity hookEntity = harness.Scene.Find(HookContent.HookName)!;
            attached = hookEntity.GetComponent<grapplingHookSystem>()!.grapplingHookActive;
            ability = harness.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerAbilitiesSystem>()!.currentAbilityName;
            ropeShown = harness.Scene.Find(HookContent.RopeName)!.GetComponent<LineRenderer>()!.Enabled;
        });
        using (h)
        {
            // Checked first, so that a wrong ability is reported as such and not as a missed
            // throw.
            Assert.Equal(HookContent.AbilityName, ability);
            Assert.True(attached, "L did not hook the post");
            Assert.True(ropeShown, "no rope while hooked");
            Assert.Empty(h.Warnings);
        }
    }
}

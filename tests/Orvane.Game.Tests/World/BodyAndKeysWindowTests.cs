/*
 * Checks body, console and camera behaviour by playing one input script twice. RunInWindow plays
 * it in the game's window, checks the exit code and printed lines, and returns the player's
 * printed end position. ScriptedPlay.RunHeadless then plays the same script for the same number of
 * frames and hands back a harness whose scene can be read. The two end positions have to agree
 * first, which lets the state read from the headless scene speak for the window run.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the real window: the player's whole body standing on the mission yard's hill and walking down the spell yard's slope;
/// the console typed into with the bound keys; the run back from the armed enemy's fire past the story post. Each run is
/// played headless too, where the body, the weapon, the console line and the camera are read.
/// </summary>
public sealed class BodyAndKeysWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-body-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Where the pictures are kept to be looked at (the run's own folder is removed).</summary>
    static string ShotCopy(string name) => Path.Combine(Path.GetTempPath(), "orvane-" + name + "-shot.png");

    /// <summary>
    /// Fails on a non-zero exit code, a problem line or a picture that does not decode, and throws
    /// when the output holds no player position. The name labels the messages, the temporary folder
    /// and the kept picture, so two runs sharing a name overwrite one picture.
    /// </summary>
    static Vector3 RunInWindow(string name, string scene, string script, int frames, int timeoutSeconds = 120)
    {
        string dir = Directory.CreateTempSubdirectory("orvane-" + name + "-").FullName;
        try
        {
            string file = Path.Combine(dir, "play.txt"), shot = Path.Combine(dir, "shot.png");
            File.WriteAllText(file, script);
            var args = new List<string> { "--data-dir", Path.Combine(dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
                "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", file, "--screenshot", shot };
            // The world is started without a --scene argument; other scenes are named at the front
            // of the list.
            if (scene != "world") args.InsertRange(0, ["--scene", scene]);
            var (code, output, errors) = GameProcess.Run(args, underXvfb: true, TimeSpan.FromSeconds(timeoutSeconds));
            Assert.True(code == 0, $"{name}: exit {code}\n{output}\n{errors}");
            Assert.Empty(GameProcess.ProblemLines(output, errors));
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
            // Copied out before the finally block deletes the folder; overwriting lets a repeated
            // run replace its earlier picture.
            File.Copy(shot, ShotCopy(name), overwrite: true);
            return GameProcess.PlayerAt(output) ?? throw new InvalidOperationException($"{name}: no player in\n{output}");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    // The drawn body against the ground: the hips within 0.2 m of their rest height, each sole within 0.1 m of the ground.
    static void BodyOnGround(SceneHarness h, float hipsRest, string where)
    {
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Animator body = player.GetComponent<Animator>()!;
        IKFootSystem feet = player.GetComponent<IKFootSystem>()!;
        // Measured in the player's own space, so the height of the hill drops out and the value
        // compares directly with hipsRest.
        float hips = player.Transform.InverseTransformPoint(body.GetBoneTransform(HumanBodyBones.Hips)!.Position).Y;
        Assert.True(MathF.Abs(hips - hipsRest) < 0.2f, $"{where}: hips at {hips}, rest {hipsRest}");
        foreach (IKFootSystem.legInfo leg in feet.legInfoList.Take(2))
        {
            Vector3 foot = body.GetBoneTransform(leg.IKGoal == AvatarIKGoal.RightFoot ? HumanBodyBones.RightFoot : HumanBodyBones.LeftFoot)!.Position;
            // The ray starts 2 m above the foot, so a foot sunk into the slope still meets the
            // surface from above, and it reaches 4 m below the foot. Triggers are ignored because
            // they are not ground to stand on.
            Assert.True(Physics.Raycast(foot + Vector3.UnitY * 2f, -Vector3.UnitY, out RaycastHit ground, 6f, PlayerContent.WorldLayers, QueryTriggerInteraction.Ignore));
            // Taking leg.offset from the bone's height gives the sole: a bone at 1.12 with offset
            // 0.10 over ground at 1.00 leaves 0.02, which passes. A sole too high and one too deep
            // both fail.
            Assert.True(MathF.Abs(foot.Y - leg.offset - ground.Point.Y) < 0.1f, $"{where}: {leg.IKGoal} sole {foot.Y - leg.offset - ground.Point.Y} from the ground");
        }
    }

    [WindowFact]
    public void Walking_up_the_mission_yards_hill_the_whole_body_stands_on_it() => WalkOnTheSlope("missionYard", 30, 200, 230);

    [WindowFact]
    public void Walking_down_the_spell_yards_slope_the_feet_stay_on_it() => WalkOnTheSlope("spellYard", 30, 210, 240);

    /// <summary>
    /// Holds W from one frame to the other; both callers leave 30 more frames for the player to
    /// come to rest before the pose is measured.
    /// </summary>
    static void WalkOnTheSlope(string scene, int from, int to, int frames)
    {
        string script = $"{from} keydown W\n{to} keyup W\n";
        Vector3 inWindow = RunInWindow(scene, scene, script, frames);

        // If the callback never sampled a height, NaN would make the hips comparison false and
        // fail the test, not pass it by luck.
        float rest = float.NaN;
        var (headless, _, h) = ScriptedPlay.RunHeadless(script, frames, scene: scene, onFrame: (frame, run) =>
        {
            // Frame 20 comes before W goes down at frame 30, so this is the standing height.
            if (frame != 20) return;
            Entity player = run.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            rest = player.Transform.InverseTransformPoint(player.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Hips)!.Position).Y;
        });
        using (h)
        {
            Assert.True(Vector3.Distance(headless, inWindow) < 0.1f, $"the window run ended at {inWindow}, the headless one at {headless}");
            BodyOnGround(h, rest, scene);
        }
    }

    [WindowFact]
    public void Bound_keys_typed_into_the_open_console_go_into_its_line_and_leave_the_player_alone()
    {
        const string typed = "ehlpq1234567890";
        var sb = new System.Text.StringBuilder();
        int frame = 30;
        // Writes a press and a release one frame later, then moves the shared frame on by gap,
        // which must stay above 1 to keep the keys apart. The Enters fall at 30 and 70, BackQuote
        // at 110 and the first typed key at 120.
        void Tap(string key, int gap = 3)
        {
            sb.Append(CultureInfo.InvariantCulture, $"{frame} keydown {key}\n{frame + 1} keyup {key}\n");
            frame += gap;
        }
        // The tutorial's two pages, then the console.
        Tap("Enter", 40);
        Tap("Enter", 40);
        Tap("BackQuote", 10);
        // Turns a character into its key name: '1' becomes Alpha1 and 'e' becomes E. No Shift is
        // pressed, so the line is expected in lower case.
        foreach (char c in typed) Tap(char.IsAsciiDigit(c) ? "Alpha" + c : char.ToUpperInvariant(c).ToString(), 4);
        // The 15 characters at 4 frames each bring frame from 120 to 180, so the run lasts 210
        // frames.
        int frames = frame + 30;
        Vector3 inWindow = RunInWindow("console-keys", ConsoleContent.SceneName, sb.ToString(), frames);

        var (headless, _, h) = ScriptedPlay.RunHeadless(sb.ToString(), frames, scene: ConsoleContent.SceneName);
        using (h)
        {
            Assert.True(Vector3.Distance(headless, inWindow) < 0.1f, $"the window run ended at {inWindow}, the headless one at {headless}");
            consoleMode console = h.Scene.Find(ConsoleContent.ConsoleName)!.GetComponent<consoleMode>()!;
            Assert.True(console.consoleOpened);
            // Exact equality also shows that the key opening the console left no character in the
            // line.
            Assert.Equal(typed, console.currentTextWritten);
            var weapons = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerWeaponsManager>()!;
            Assert.False(weapons.isPlayerCarringWeapon(), "a digit typed into the console drew " + weapons.getCurrentWeaponName());
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void The_run_back_from_the_armed_enemys_fire_ends_running_under_the_third_person_camera()
    {
        Vector3 inWindow = RunInWindow("under-fire", "world", UnderFirePlay.Script, UnderFirePlay.Frames, 240);
        Assert.True(inWindow.Z > -10f, $"the player ended at {inWindow}");

        var (headless, _, h) = ScriptedPlay.RunHeadless(UnderFirePlay.Script, UnderFirePlay.Frames);
        using (h)
        {
            // The tolerance here is 0.5 m, wider than the 0.1 m of the other runs.
            Assert.True(Vector3.Distance(headless, inWindow) < 0.5f, $"the window run ended at {inWindow}, the headless one at {headless}");
            Assert.Equal("Third Person", h.Scene.FindObjectOfType<playerCamera>()!.getCurrentStateName());
            // A scale of 1 shows that no slow motion or pause is left over at the end of the run.
            Assert.Equal(1f, Time.TimeScale);
        }
    }
}

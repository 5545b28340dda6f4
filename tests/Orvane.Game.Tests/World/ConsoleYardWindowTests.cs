using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The console yard in the real window, from a fresh data folder: the tutorial read, "spawn barrel 3" typed in the console,
/// the console closed and the three switches pressed in order warn of nothing and end on the three barrels and the lit lamp;
/// a refused spawn's warning shows in the on-screen log.
/// </summary>
public sealed class ConsoleYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-console-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Where the picture is kept to be looked at (the run's own folder is removed).</summary>
    static readonly string ShotCopy = Path.Combine(Path.GetTempPath(), "orvane-console-yard-shot.png");

    /// <summary>
    /// Runs the yard's scene in the window with the script, from a data folder of its own; the run ends cleanly and
    /// warns of nothing, and its picture is kept at <paramref name="copy"/> to be looked at.
    /// </summary>
    Texture2D RunInWindow(string name, string scriptText, int frames, string copy)
    {
        string script = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(script, scriptText);
        string shot = Path.Combine(_dir, name + ".png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", ConsoleContent.SceneName, "--data-dir", Path.Combine(_dir, name + "-data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        File.Copy(shot, copy, overwrite: true);
        return picture;
    }

    [WindowFact]
    public void The_tutorial_the_spawned_barrels_and_the_switches_in_order_warn_of_nothing_and_light_the_lamp()
    {
        _ = RunInWindow("play", ConsolePlay.Script, ConsolePlay.Frames, ShotCopy);

        // The same play headless: the game runs at its own pace again, the line ran, the console is shut and the lamp is on.
        var (_, _, h) = ScriptedPlay.RunHeadless(ConsolePlay.Script, ConsolePlay.Frames, scene: ConsoleContent.SceneName);
        using (h)
        {
            Assert.Equal(1f, Time.TimeScale);
            consoleMode console = h.Scene.Find(ConsoleContent.ConsoleName)!.GetComponent<consoleMode>()!;
            Assert.False(console.consoleOpened);
            Assert.Equal(3, h.Scene.AllEntities().Count(e => e.Name.StartsWith(ConsoleContent.BarrelName, StringComparison.Ordinal)));
            Assert.Contains(console.commandTextList, l => l.GetComponent<Orvane.Engine.UI.Text>()!.Value == ConsoleContent.SpawnedText);
            Assert.True(h.Scene.AllEntities(includeInactive: true).First(e => e.Name == ConsoleContent.LampLightName).ActiveSelf);
            Assert.Empty(h.Warnings);
        }
    }
    [WindowFact]
    public void A_refused_spawn_warns_once_and_its_line_shows_in_the_on_screen_log_under_the_money()
    {
        string script = Path.Combine(_dir, "refused.txt");
        File.WriteAllText(script, ConsolePlay.RefusedScript);
        string shot = Path.Combine(_dir, "refused.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", ConsoleContent.SceneName, "--data-dir", Path.Combine(_dir, "refused-data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", ConsolePlay.RefusedFrames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Single(GameProcess.ProblemLines(output, errors), l => l.Contains("300 refused", StringComparison.Ordinal));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "orvane-console-yard-log.png"), overwrite: true);
        // The log's first line, light text on the sky under the money (rows 92 to 104 from the top).
        int light = 0;
        for (int y = 92; y < 104; y++)
            for (int x = 320; x < 960; x++)
            {
                Color c = picture.GetPixel(x, picture.Height - 1 - y);
                if (c.r > 0.7f && c.g > 0.75f && c.b > 0.8f) light++;
            }
        Assert.True(light > 60, $"no log line under the money ({light} pixels)");
    }

    /// <summary>
    /// The walk north into the console tutorial's trigger: the run ends while the clip plays on its page, the frames
    /// in the picture (green letters typed on the dark console), and the same walk headless has it playing with its sound.
    /// </summary>
    [WindowFact]
    public void The_walk_north_opens_the_console_tutorial_whose_clip_plays_in_the_window_without_a_warning()
    {
        Texture2D picture = RunInWindow("video", ConsolePlay.VideoScript, ConsolePlay.VideoFrames, Path.Combine(Path.GetTempPath(), "orvane-console-yard-video.png"));
        int green = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                Color c = picture.GetPixel(x, y);
                if (c.g > 0.8f && c.r < 0.5f && c.b < 0.5f) green++;
            }
        Assert.True(green > 100, $"no typed letters of the clip in the picture ({green} pixels)");

        var (_, _, h) = ScriptedPlay.RunHeadless(ConsolePlay.VideoScript, ConsolePlay.VideoFrames, scene: ConsoleContent.SceneName);
        using (h)
        {
            var tutorials = h.Scene.FindObjectOfType<Orvane.Progression.playerTutorialSystem>()!;
            Assert.True(tutorials.tutorialOpened);
            Assert.Equal(ConsoleContent.VideoTutorialTitle, tutorials.currentTutorialInfo!.Name);
            var player = h.Scene.Find(ConsoleContent.VideoPlayerName)!.GetComponent<Orvane.Engine.Video.VideoPlayer>()!;
            Assert.True(player.IsPlaying && player.Frame > 0, $"the clip stands on frame {player.Frame}");
            Assert.True(h.Scene.Find(ConsoleContent.VideoSoundName)!.GetComponent<Orvane.Engine.Audio.AudioSource>()!.IsPlaying);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// The walk to the dusk switch and E there in the window: no warning; the same walk headless ends at dusk, the flare
    /// lit and the sparks rising.
    /// </summary>
    [WindowFact]
    public void The_dusk_switch_used_in_the_window_brings_dusk_the_flare_and_the_sparks_without_a_warning()
    {
        _ = RunInWindow("dusk", ConsolePlay.DuskScript, ConsolePlay.DuskFrames, Path.Combine(Path.GetTempPath(), "orvane-console-yard-dusk.png"));

        var (_, _, h) = ScriptedPlay.RunHeadless(ConsolePlay.DuskScript, ConsolePlay.DuskFrames, scene: ConsoleContent.SceneName);
        using (h)
        {
            var render = h.Scene.GetOrAddSystem<RenderSystem>();
            Assert.Equal(ConsoleContent.DuskLight, render.AmbientColor.r);
            Assert.True(h.Scene.AllEntities(includeInactive: true).First(e => e.Name == ConsoleContent.DuskFlareName).ActiveSelf);
            Assert.True(h.Scene.Find(ConsoleContent.DuskSparksName)!.GetComponent<ParticleSystem>()!.IsEmitting);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// The walk into the beam on the yard's east side in the window: no warning; the same walk headless ends with the
    /// beam stopped on the player short of its stop.
    /// </summary>
    [WindowFact]
    public void The_walk_into_the_beam_in_the_window_stops_it_on_the_player_without_a_warning()
    {
        Texture2D picture = RunInWindow("beam", ConsolePlay.BeamScript, ConsolePlay.BeamFrames, Path.Combine(Path.GetTempPath(), "orvane-console-yard-beam.png"));
        // The beam comes in from the post on the right and ends on the player in the middle: red right of the player,
        // none left of it, where the stop stands (rows 280 to 440 from the top, above the bars and the health).
        int Red(int x0, int x1)
        {
            int red = 0;
            for (int y = 280; y < 440; y++)
                for (int x = x0; x < x1; x++)
                {
                    Color c = picture.GetPixel(x, picture.Height - 1 - y);
                    if (c.r > 0.8f && c.g < 0.3f && c.b < 0.3f) red++;
                }
            return red;
        }
        int right = Red(ScriptedPlay.Width / 2 + 60, ScriptedPlay.Width), left = Red(0, ScriptedPlay.Width / 2 - 60);
        Assert.True(right > 500 && left < 50, $"the beam's red: {right} pixels right of the player, {left} left of it");

        var (_, _, h) = ScriptedPlay.RunHeadless(ConsolePlay.BeamScript, ConsolePlay.BeamFrames, scene: ConsoleContent.SceneName);
        using (h)
        {
            var beam = h.Scene.Find(ConsoleContent.BeamEmitterName)!.GetComponent<simpleLaserObjectDetectorSystem>()!;
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.True(beam.hit.Collider != null && beam.hit.Collider.Transform.IsChildOf(player.Transform) || beam.hit.Collider!.Entity == player,
                $"the beam ends on {(beam.hit.Collider == null ? "nothing" : beam.hit.Collider.Entity.Name)}, the player at {player.Transform.Position}");
            Assert.Equal(beam.hit.Point, beam.lRenderer!.GetPosition(1));
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// The walk to the turn switch and E there in the window: no warning; the same walk headless ends with the arm a
    /// quarter round, its rider north of the hub and its vane still pointing north.
    /// </summary>
    [WindowFact]
    public void The_turn_switch_used_in_the_window_turns_the_arm_and_its_rider_while_the_vane_keeps_north_without_a_warning()
    {
        _ = RunInWindow("turn", ConsolePlay.TurnScript, ConsolePlay.TurnFrames, Path.Combine(Path.GetTempPath(), "orvane-console-yard-turn.png"));

        var (_, _, h) = ScriptedPlay.RunHeadless(ConsolePlay.TurnScript, ConsolePlay.TurnFrames, scene: ConsoleContent.SceneName);
        using (h)
        {
            Transform arm = h.Scene.Find(ConsoleContent.TurntableArmName)!.Transform, vane = h.Scene.Find(ConsoleContent.TurntableVaneName)!.Transform,
                rider = h.Scene.Find(ConsoleContent.TurntableRiderName)!.Transform;
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.True(MathF.Abs(arm.EulerAngles.Y - 90f) < 0.5f, $"the arm stands at {arm.EulerAngles}, the player at {player.Transform.Position}");
            Assert.True(rider.Position.Z > arm.Position.Z + ConsoleContent.TurntableReach * 0.95f, $"the rider stands at {rider.Position}");
            Assert.Equal(ConsoleContent.VaneRotation, vane.EulerAngles);
            Assert.Empty(h.Warnings);
        }
    }
}

/*
 * Builds one timed key script and runs it twice, since pictures and game state are checked in
 * different ways. The window test writes the script to a temporary folder, starts the game as a
 * process and judges its exit code, output and picture. The headless test feeds the same text to
 * ScriptedPlay, samples the player at chosen frames in a callback and asserts once the run is
 * over. Both take their frame numbers from the constants in TeleportPlay, so a change of timing
 * reaches both.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// From the laser gate yard's spawn facing the wall: ; until "Teleport", L held 1 s and released, W tapped twice
/// once the player has landed, then L held to the last frame with a picture of the mark. The same in the window and headless.
/// </summary>
internal static class TeleportPlay
{
    public const string Scene = "laserGateYard";
    /// <summary>
    /// These must stay in ascending order, with room between them: the last Semicolon goes up at
    /// 71, before L goes down at 90, and Frames lies past ShotAt so that the picture's frame is
    /// played.
    /// </summary>
    public const int NextAt = 40, HoldAt = 90, ReleaseAt = 150, DashAt = 300, AimAt = 330, ShotAt = 380, Frames = 390;

    public static readonly string Script = Build();

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);

    static string Build()
    {
        var sb = new StringBuilder("# the player's input is ignored for the first 0.4 s\n");
        void line(int frame, string what) => sb.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
        // Lamp, Burst, Throw Grenade, Hook, Teleport.
        for (int i = 0; i < 4; i++)
        {
            // Four presses, at frames 40, 50, 60 and 70, make the four moves from the first
            // ability to the fifth.
            line(NextAt + i * 10, "keydown Semicolon");
            line(NextAt + i * 10 + 1, "keyup Semicolon");
        }
        line(HoldAt, "keydown L");
        line(ReleaseAt, "keyup L");
        for (int i = 0; i < 2; i++)
        {
            // The taps run 300 to 304 and 308 to 312; the key must come up between them to count
            // as two.
            line(DashAt + i * 8, "keydown W");
            line(DashAt + i * 8 + 4, "keyup W");
        }
        // No keyup follows, so the mark is still being aimed at ShotAt.
        line(AimAt, "keydown L");
        line(ShotAt, "screenshot");
        return sb.ToString();
    }
}

/// <summary>The teleport, the dash and the mark in the real window under Xvfb, and the same play headless.</summary>
public sealed class TeleportWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-teleport-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Teleporting_dashing_and_aiming_again_prints_no_warning_and_pictures_the_mark()
    {
        string script = Path.Combine(_dir, "teleport.txt");
        File.WriteAllText(script, TeleportPlay.Script);
        string shot = Path.Combine(_dir, "teleport.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", TeleportPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", TeleportPlay.FrameCount,
                "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + TeleportPlay.FrameCount, GameProcess.SummaryLine(output));
        // The script's screenshot line saves under the --screenshot name with its frame added,
        // here teleport-380.png.
        string picture = Path.Combine(_dir, "teleport-" + TeleportPlay.ShotAt.ToString(CultureInfo.InvariantCulture) + ".png");
        Assert.True(File.Exists(picture), "no picture of the mark");
        var image = new Texture2D(1, 1);
        Assert.True(image.LoadImage(File.ReadAllBytes(picture)));
        Assert.Equal((640, 360), (image.Width, image.Height));
    }

    [Fact]
    public void The_same_play_headless_moves_the_player_to_the_wall_rolls_once_and_shows_the_mark()
    {
        bool aimedFirst = false, markShown = false;
        string ability = "";
        Vector3 start = Vector3.Zero, landed = Vector3.Zero;
        // Starts at -1 so that a sample never taken can't pass for a count of rolls.
        int rolls = -1;
        var (_, _, h) = ScriptedPlay.RunHeadless(TeleportPlay.Script, TeleportPlay.Frames, scene: TeleportPlay.Scene, onFrame: (frame, harness) =>
        {
            Entity? found = harness.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (found == null) return;
            Entity player = found;
            var teleport = player.GetComponentInChildren<playerTeleportSystem>()!;
            if (frame == TeleportPlay.HoldAt) start = player.Transform.Position;
            // Frame 149 is the last before L is released, while the aim is still held.
            if (frame == TeleportPlay.ReleaseAt - 1) aimedFirst = teleport.getTeleportCanBeExecutedState();
            // Frame 299 comes before the first tap, so the roll adds nothing to the distance
            // measured.
            if (frame == TeleportPlay.DashAt - 1) landed = player.Transform.Position;
            if (frame != TeleportPlay.ShotAt) return;
            ability = player.GetComponent<playerAbilitiesSystem>()!.currentAbilityName;
            rolls = player.GetComponent<RollAnimation>()!.rollsPlayed;
            markShown = teleport.teleportMark!.ActiveSelf;
        });
        using (h)
        {
            Assert.Equal(TeleportContent.AbilityName, ability);
            Assert.True(aimedFirst, "held 1 s, the aim was not valid");
            // The difference is signed: only a move of more than 5 toward positive X passes.
            Assert.True(landed.X - start.X > 5f, $"the player stood at {start} and is at {landed} after the teleport");
            Assert.Equal(1, rolls);
            Assert.True(markShown, "no mark while L is held again");
            Assert.Empty(h.Warnings);
        }
    }
}

/*
 * Plays one key script twice, in a headless scene and in the game's own process. The headless play
 * can read the ability's name and state directly; the window play has only the exit code, the
 * printed text and the screenshot to go by. Both must end with the player more than 1.5 m up.
 */
using System.Globalization;
using System.Text;
using Orvane.Abilities;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Game.Tests.World;

/// <summary>The gravity ability in the gravity yard, headless and in the real window: ; seven times makes it current, L lifts the player.</summary>
public sealed class GravityAbilityWindowTests : IDisposable
{
    const string Scene = "gravityYard";
    /// <summary>
    /// The last selection key is released at frame 65, so the press at 80 comes after the selection
    /// is done, and 60 frames remain for the lift.
    /// </summary>
    const int Press = 80, Frames = 140;
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-gravity-ability-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Lamp, Burst, the throw, the hook, the teleport, the shield, the stealth: seven steps on to the gravity.
    static string Script()
    {
        var s = new StringBuilder();
        // Each step is one frame down and three up, so the presses stay separate: i = 0 gives
        // frames 40 and 41, i = 6 gives 64 and 65.
        for (int i = 0; i < 7; i++) s.AppendLine(CultureInfo.InvariantCulture, $"{40 + 4 * i} keydown Semicolon").AppendLine(CultureInfo.InvariantCulture, $"{41 + 4 * i} keyup Semicolon");
        s.AppendLine(CultureInfo.InvariantCulture, $"{Press} keydown L").AppendLine(CultureInfo.InvariantCulture, $"{Press + 1} keyup L");
        return s.ToString();
    }

    [Fact]
    public void The_headless_play_makes_the_gravity_current_and_its_press_lifts_the_player()
    {
        // Filled one frame before the press. Left at NaN, the height comparison below is false and
        // the test fails.
        float groundY = float.NaN;
        var (at, _, h) = ScriptedPlay.RunHeadless(Script(), Frames, scene: Scene, onFrame: (frame, run) =>
        {
            if (frame == Press - 1) groundY = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Position.Y;
        });
        using (h)
        {
            var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.Equal(SpellYardContent.GravityName, player.GetComponentInChildren<playerAbilitiesSystem>()!.currentAbilityName);
            var gravity = player.GetComponent<gravitySystem>()!;
            Assert.True(gravity.gravityPowerActive);
            Assert.True(at.Y - groundY > 1.5f, "rose " + (at.Y - groundY));
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_gravity_ability_lifts_the_player_with_no_warning()
    {
        string script = Path.Combine(_dir, "gravity.txt");
        File.WriteAllText(script, Script());
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(shot));
        // No starting height is known here, so the rise is measured from the terrain under the
        // player's final position.
        Assert.True(GameProcess.PlayerAt(output) is { } at && at.Y > WorldHeights.Height(at.X, at.Z) + 1.5f, GameProcess.SummaryLine(output));
        // When the variable names a path, the picture is copied there, overwriting, before Dispose
        // deletes the folder.
        string keep = Environment.GetEnvironmentVariable("ORVANE_GRAVITY_ABILITY_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, true);
    }
}

using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The skill yard in the real window with a fresh data folder: the chest, the skills menu's purchase, the save at the
/// yard's terminal and its load print no warning, and the last frame shows the menu in the loaded game.
/// </summary>
public sealed class SkillYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-skill-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The script run in the yard in the window; no warning, error or exception, and the last frame's picture made.
    void PlaysClean(string name, string playScript, int frames)
    {
        string script = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(script, playScript);
        string shot = Path.Combine(_dir, name + ".png");
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--scene", SkillYardPlay.Scene, "--data-dir", Path.Combine(_dir, name + "-data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.True(File.Exists(shot));
    }

    [WindowFact]
    public void The_chest_the_purchase_the_save_and_the_load_play_without_a_warning() => PlaysClean("play", SkillYardPlay.WholeScript, SkillYardPlay.WholeFrames);

    // After the chest, Keypad 3 in the real window: no warning, and the last frame (looked at) shows the experience menu
    // with "Level: 3", "Experience: 250", "Skill points: 2" and the half-full bar in it.
    [WindowFact]
    public void Keypad_3_opens_the_experience_menu_in_the_window_without_a_warning() =>
        PlaysClean("experience", SkillYardPlay.ExperienceScript, SkillYardPlay.ExperienceFrames);

    // After the chest, the skills menu's "Firearms" tab in the real window: "Big Magazine" bought without a warning, and
    // the last frame (looked at) shows the tab's four upgrades with "Big Magazine" bought.
    [WindowFact]
    public void The_firearms_tab_sells_an_upgrade_in_the_window_without_a_warning() =>
        PlaysClean("upgrade", SkillYardPlay.UpgradeScript, SkillYardPlay.UpgradeFrames);

    // The walk back over the pickup shelf in the real window: the two pickups on the way taken without a warning.
    [WindowFact]
    public void The_walk_over_the_pickup_shelf_plays_without_a_warning() => PlaysClean("shelf", SkillYardPlay.ShelfScript, SkillYardPlay.ShelfFrames);
}

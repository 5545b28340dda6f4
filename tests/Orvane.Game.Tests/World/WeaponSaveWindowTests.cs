using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>The weapon save in the real window: the pistol fired, saved at the terminal, the save continued with the pistol and its rounds.</summary>
public sealed class WeaponSaveWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-weaponsave-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_pistol_fired_saved_and_continued_prints_no_warning_and_continues_with_the_pistol_and_its_rounds()
    {
        string script = Path.Combine(_dir, "weapon-save.txt");
        File.WriteAllText(script, WeaponSavePlay.Script);
        string shot = Path.Combine(_dir, "weapon-save.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", ScriptedPlay.Width + "x" + ScriptedPlay.Height,
             "--frames", WeaponSavePlay.Frames.ToString(), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + WeaponSavePlay.Frames, GameProcess.SummaryLine(output));
        Assert.True(File.Exists(Path.Combine(_dir, "data", "Save", "Player Weapons 3-01.txt")));

        // The weapons panel shows only while a weapon is out, and the continued save has the pistol put away: the
        // picture is taken, and the same play headless has the pistol current with its rounds in the panel's text.
        Assert.True(File.Exists(shot));
        var (_, _, h) = ScriptedPlay.RunHeadless(WeaponSavePlay.Script, WeaponSavePlay.Frames);
        using (h)
        {
            var weapons = h.Scene.FindWithTag(Orvane.Game.World.PlayerContent.PlayerTag)!.Transform.Root.Entity.GetComponentInChildren<Orvane.Weapons.playerWeaponsManager>()!;
            Assert.Equal(Orvane.Game.World.WeaponContent.PistolName, weapons.getCurrentWeaponSystem()!.weaponSettings.Name);
            Assert.Contains("/", weapons.currentWeaponAmmoText!.Value, StringComparison.Ordinal);
        }
    }
}

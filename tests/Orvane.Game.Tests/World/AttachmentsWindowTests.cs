using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The rifle's under-barrel launcher in the real window: 1 twice draws the rifle, the right button aims it,
/// minus fires a grenade, the button is let go; and the same script headless, which counts the grenade.
/// </summary>
public sealed class AttachmentsWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-attachments-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public const int Frames = 320, MinusAt = 260, ShotAt = 270;

    public const string Script = """
        100 keydown 1
        101 keyup 1
        120 keydown 1
        121 keyup 1
        220 mousedown right
        260 keydown Minus
        262 keyup Minus
        300 mouseup right
        """;

    [WindowFact]
    public void Drawing_aiming_and_firing_the_under_barrel_grenade_prints_no_warning_or_exception()
    {
        string path = Path.Combine(_dir, "attachments.txt"), shot = Path.Combine(_dir, "attachments.png");
        File.WriteAllText(path, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--input-script", path, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
    }

    [Fact]
    public void The_same_play_headless_fires_one_grenade_from_the_launchers_own_magazine()
    {
        int before = -1, after = -1, rifleAfter = -1;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, Path.Combine(_dir, "headless"), (frame, hh) =>
        {
            if (frame != MinusAt - 1 && frame != ShotAt) return;
            IKWeaponSystem rifle = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<playerWeaponsManager>()!.getIKWeaponSystem(WeaponContent.RifleName)!;
            weaponSystem launcher = rifle.Entity.GetComponentInChildren<weaponSystem>(true)!;
            if (frame == MinusAt - 1) before = launcher.getClipSize();
            else { after = launcher.getClipSize(); rifleAfter = rifle.weaponSystemManager!.weaponSettings.clipSize; }
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.Equal(AttachmentContent.LauncherMagazine, before);
            Assert.Equal(AttachmentContent.LauncherMagazine - 1, after);
            Assert.Equal(WeaponContent.RifleMagazine, rifleAfter);
        }
    }
}

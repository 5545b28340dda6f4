using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The rifle's attachments in the real window: 1 twice draws the rifle, N opens the attachment editor (the camera
/// beside the rifle, an icon per place), 2 fits the scope on the rail, N closes it, the right button aims through
/// the scope (the sniper overlay), minus fires an under-barrel grenade, the button is let go, V goes to first
/// person and comma strikes with the rifle; and the same
/// script headless, which checks the editor's menu, the scope and the grenade.
/// </summary>
public sealed class AttachmentsWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-attachments-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public const int Frames = 760, EditorOpenAt = 160, ScopeKeyAt = 300, MenuPictureAt = 330, EditorCloseAt = 340, MinusAt = 540, ShotAt = 550, OverlayPictureAt = 570;

    public const string Script = """
        100 keydown 1
        101 keyup 1
        120 keydown 1
        121 keyup 1
        160 keydown N
        161 keyup N
        300 keydown 2
        301 keyup 2
        330 screenshot
        340 keydown N
        341 keyup N
        500 mousedown right
        540 keydown Minus
        542 keyup Minus
        570 screenshot
        590 mouseup right
        610 keydown V
        611 keyup V
        700 keydown Comma
        701 keyup Comma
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
        // The editor's menu over the rifle, and the scope's overlay while aimed.
        foreach (int frame in new[] { MenuPictureAt, OverlayPictureAt })
        {
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "attachments-" + frame + ".png"))));
        }
    }

    [Fact]
    public void The_same_play_headless_builds_the_menu_fits_the_scope_puts_the_camera_back_and_fires_one_grenade()
    {
        int before = -1, after = -1, rifleAfter = -1, icons = -1;
        bool menuShown = false, cameraBeside = false, cameraBack = false, scopeFitted = false, overlay = false;
        string weaponAfter = "";
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, Path.Combine(_dir, "headless"), (frame, hh) =>
        {
            if (frame != MenuPictureAt && frame != MinusAt - 1 && frame != ShotAt && frame != OverlayPictureAt) return;
            Entity player = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
            IKWeaponSystem rifle = m.getIKWeaponSystem(WeaponContent.RifleName)!;
            weaponAttachmentSystem attachments = rifle.getWeaponAttachmentSystem()!;
            weaponSystem launcher = rifle.Entity.GetComponentInChildren<weaponSystem>(true)!;
            Transform camera = m.getMainCamera()!.Transform;
            if (frame == MenuPictureAt)
            {
                menuShown = attachments.currentWeaponAttachmentsMenu != null && attachments.currentWeaponAttachmentsMenu.ActiveInHierarchy;
                icons = attachments.attachmentIconGameObjectList.Count;
                cameraBeside = camera.Parent != null && camera.Parent.Entity.Name == AttachmentEditorContent.CameraPointName;
            }
            else if (frame == MinusAt - 1)
            {
                before = launcher.getClipSize();
                cameraBack = camera.Parent != null && camera.Parent.Entity.Name != AttachmentEditorContent.CameraPointName && !m.editingWeaponAttachments;
                scopeFitted = attachments.attachmentInfoList[1].attachmentPlaceInfoList[0].currentlyActive && rifle.weaponSystemManager!.usingSight;
            }
            else if (frame == ShotAt) { after = launcher.getClipSize(); rifleAfter = rifle.weaponSystemManager!.weaponSettings.clipSize; }
            else
            {
                overlay = player.Transform.Root.FindDeep(AttachmentContent.OverlayName)!.Entity.ActiveInHierarchy;
                weaponAfter = m.getCurrentWeaponName();
            }
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.True(menuShown && cameraBeside, "the editor's menu shows and the camera stands beside the rifle");
            // One icon a place: the muzzle, the rail, under the barrel and the grip.
            Assert.Equal(4, icons);
            Assert.True(scopeFitted, "2 in the editor fits the scope");
            Assert.True(cameraBack, "closing puts the camera back");
            Assert.True(overlay, "aiming with the scope shows the sniper overlay");
            Assert.Equal(WeaponContent.RifleName, weaponAfter);
            Assert.Equal(AttachmentContent.LauncherMagazine, before);
            Assert.Equal(AttachmentContent.LauncherMagazine - 1, after);
            Assert.Equal(WeaponContent.RifleMagazine, rifleAfter);
        }
    }
}

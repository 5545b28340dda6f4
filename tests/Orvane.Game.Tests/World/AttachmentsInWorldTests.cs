/*
 * Fits and removes the rifle's attachments by direct calls, then plays the scope and the launcher
 * with keys, in one long test on one loaded world. Find gathers the objects once, and the checks
 * read them again after each change. The order matters: the scope fitted before the rifle is drawn
 * is what gives the sniper view while aiming, and it stays on until the launcher has been emptied
 * and reloaded.
 */
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The rifle's silencer, scope and under-barrel launcher in the loaded world.</summary>
public sealed class AttachmentsInWorldTests
{
    /// <summary>
    /// Steps once with the key down and once with it up, so that each call is a full press of its
    /// own, as the repeated taps of 1 and minus need.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    /// <summary>
    /// Firing is the rifle's own weapon system and Launcher the separate one found beneath the
    /// rifle, so each has its own magazine to check.
    /// </summary>
    sealed record Player(playerWeaponsManager Manager, IKWeaponSystem Rifle, playerWeaponSystem Firing, weaponAttachmentSystem Attachments,
        weaponSystem Launcher, playerCamera Camera, Entity Overlay);

    static Player Find(SceneHarness h)
    {
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        IKWeaponSystem rifle = m.getIKWeaponSystem(WeaponContent.RifleName)!;
        weaponAttachmentSystem attachments = rifle.getWeaponAttachmentSystem()!;
        weaponSystem launcher = rifle.Entity.GetComponentInChildren<weaponSystem>(true)!;
        playerCamera camera = player.GetComponent<playerComponentsManager>()!.getPlayerCamera()!;
        // Searched by name from the root of the player's hierarchy, not from the player itself. A
        // missing overlay fails here at once, because its Entity is read straight away.
        Entity overlay = player.Transform.Root.FindDeep(AttachmentContent.OverlayName)!.Entity;
        return new Player(m, rifle, rifle.weaponSystemManager!, attachments, launcher, camera, overlay);
    }

    [Fact]
    public void Each_attachment_chosen_and_removed_sets_and_gives_back_the_rifles_values_the_scope_gives_the_sniper_view_and_minus_fires_the_launcher()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Player p = Find(h);
        weaponAttachmentSystem a = p.Attachments;
        Assert.True(a.attachmentInitialized);
        Assert.True(p.Rifle.weaponUsesAttachment);
        // Owned but the muzzle brake, which the trade yard's warehouse hands out; only the launcher fitted (the foregrip on the
        // fourth place is not).
        Assert.All(a.attachmentInfoList, place => Assert.All(place.attachmentPlaceInfoList, x => Assert.Equal(x.Name != AttachmentContent.MuzzleBrakeName, x.attachmentEnabled)));
        // Takes the first attachment of each of the four places, so the order of the places is
        // part of what is checked.
        Assert.Equal(new[] { false, false, true, false }, a.attachmentInfoList.Select(place => place.attachmentPlaceInfoList[0].attachmentActive));
        Assert.False(p.Firing.silencerActive || p.Firing.usingSight);
        Assert.True(p.Firing.ignoreSniperSightActive);
        Assert.Equal(p.Manager.mainSimpleSniperSightSystem, h.Scene.FindObjectOfType<simpleSniperSightSystem>());

        // The numbers are the place and the attachment within it, both from zero. The same pair in
        // the later call takes the silencer off again, and the rifle's flag has to follow both
        // times.
        a.setAttachmentState(true, 0, 0, AttachmentContent.SilencerName);
        Assert.True(p.Firing.silencerActive);
        Assert.True(a.attachmentInfoList[0].attachmentPlaceInfoList[0].attachmentGameObject!.ActiveSelf);
        a.setAttachmentState(true, 0, 0, "");
        Assert.False(p.Firing.silencerActive);
        // Left fitted on purpose: the aiming part below relies on it, and it comes off only at the
        // end.
        a.setAttachmentState(true, 1, 0, AttachmentContent.ScopeName);
        Assert.True(p.Firing.usingSight);
        Assert.False(p.Firing.ignoreSniperSightActive);

        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => p.Manager.isPlayerCarringWeapon(), 90));
        h.StepSeconds(0.5f);
        // Held down until the launcher has reloaded, as both the sniper view and that reload are
        // tested while aiming.
        h.Input.Press(KeyCode.Mouse1);
        h.Step();
        Assert.True(p.Manager.aimingInThirdPerson);
        Assert.True(p.Overlay.ActiveSelf);
        // The overlay is checked one step after the press, the camera's state and field of view
        // only after two more.
        h.Step(2);
        Assert.Equal("Sniper Camera View Third Person", p.Camera.currentStateName);
        Assert.Equal(20f, p.Camera.getMainCamera()!.FieldOfView, 0.01f);
        h.StepSeconds(0.5f);

        // Three grenades empty the launcher's own magazine; aimed, it reloads from its own reserve.
        for (int i = 0; i < AttachmentContent.LauncherMagazine; i++)
        {
            Tap(h, KeyCode.Minus);
            // With a magazine of three, the loop expects 2, 1 and then 0 grenades left.
            Assert.Equal(AttachmentContent.LauncherMagazine - 1 - i, p.Launcher.getClipSize());
            // Waits a little longer than the time between shots, so that the next tap is not
            // refused for coming too early.
            h.StepSeconds(AttachmentContent.LauncherFireRate + 0.05f);
        }
        // Still full, which shows that the grenades were not taken from the rifle's magazine.
        Assert.Equal(WeaponContent.RifleMagazine, p.Firing.weaponSettings.clipSize);
        h.StepSeconds(AttachmentContent.LauncherReloadTime + 0.2f);
        Assert.Equal(AttachmentContent.LauncherMagazine, p.Launcher.getClipSize());
        // The reload moved one full magazine out of the reserve, so exactly that many are missing
        // from it.
        Assert.Equal(AttachmentContent.LauncherReserve - AttachmentContent.LauncherMagazine, p.Launcher.getRemainAmmo());

        h.Input.Release(KeyCode.Mouse1);
        h.Step();
        Assert.False(p.Overlay.ActiveSelf);
        Assert.NotEqual("Sniper Camera View Third Person", p.Camera.currentStateName);

        // Removing the scope must bring back both flags as they were before it was fitted.
        a.setAttachmentState(true, 1, 0, "");
        Assert.False(p.Firing.usingSight);
        Assert.True(p.Firing.ignoreSniperSightActive);
        Assert.Empty(h.Warnings);
    }
}

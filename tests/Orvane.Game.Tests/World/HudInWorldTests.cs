/*
 * Plays the WeaponHudPlay script headless and checks that the HUD follows the rifle, the cursor
 * and a pickup. A callback records the panel texts, crosshair width, cursor lock and menu state
 * from frame 60 on, and the assertions afterwards look up the frames that the script names. The
 * callback also steps in once, moving the player onto the ammo box.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The weapons panel, the rifle's crosshair and the free cursor in the loaded world, played by keys.</summary>
public sealed class HudInWorldTests
{
    [Fact]
    public void The_panel_counts_the_shots_the_crosshair_opens_walking_the_cursor_frees_and_locks_and_the_box_adds_rounds()
    {
        var seen = new Dictionary<int, (string Name, string Ammo, float Cross, bool Locked, bool Menu, bool Panel)>();
        int clipWhenFired = 0;
        var (_, _, h) = ScriptedPlay.RunHeadless(WeaponHudPlay.Script, WeaponHudPlay.Frames, onFrame: (frame, run) =>
        {
            Entity? found = run.Scene.FindWithTag(PlayerContent.PlayerTag);
            // Nothing is recorded before frame 60 or without a player, so a frame looked up below
            // must be 60 or later.
            if (frame < 60 || found == null) return;
            Entity player = found;
            Transform root = player.Transform.Root;
            playerWeaponsManager m = player.GetComponent<playerWeaponsManager>()!;
            if (frame == WeaponHudPlay.BoxAt)
            {
                // Over to the box: touching it adds its rounds.
                Vector3 foot = PickupContent.RifleAmmoBoxPosition;
                // Contact comes only as the run goes on, so the added rounds are checked at the
                // last frame and not at this one.
                player.Transform.Position = foot with { Y = WorldHeights.Height(foot.X, foot.Z) + 0.1f };
            }
            // The number of shots is not fixed in advance, so the clip is read from the weapon and
            // the panel's text is compared with it.
            if (frame == WeaponHudPlay.FiredAt) clipWhenFired = m.getCurrentWeaponSystem()!.weaponSettings.clipSize;
            seen[frame] = (root.FindDeep(WeaponContent.WeaponNameTextName)!.Entity.GetComponent<Text>()!.Value,
                root.FindDeep(WeaponContent.AmmoTextName)!.Entity.GetComponent<Text>()!.Value,
                root.FindDeep(WeaponContent.RifleCrossName)!.Entity.GetComponent<RectTransform>()!.SizeDelta.X,
                m.isCursorLocked(), m.pauseManager!.playerMenuActive, root.FindDeep(WeaponContent.PanelName)!.Entity.ActiveSelf);
        });
        using (h)
        {
            Assert.Equal((WeaponContent.RifleName, "30/90", true), (seen[WeaponHudPlay.DrawnAt].Name, seen[WeaponHudPlay.DrawnAt].Ammo, seen[WeaponHudPlay.DrawnAt].Panel));
            // Width is judged against the closed crosshair: over 10 wider when walking, under 3 at
            // rest, over 3 when firing.
            Assert.True(seen[WeaponHudPlay.WalkTo].Cross > WeaponContent.CrossClosed + 10f, "walking: " + seen[WeaponHudPlay.WalkTo].Cross);
            Assert.True(seen[WeaponHudPlay.RestAt].Cross < WeaponContent.CrossClosed + 3f, "at rest: " + seen[WeaponHudPlay.RestAt].Cross);
            Assert.True(seen[WeaponHudPlay.FireFrom + 30].Cross > WeaponContent.CrossClosed + 3f, "firing: " + seen[WeaponHudPlay.FireFrom + 30].Cross);
            // At least five rounds must be gone and one left, which proves a burst without an
            // emptied clip.
            Assert.InRange(clipWhenFired, 1, WeaponContent.RifleMagazine - 5);
            Assert.Equal(clipWhenFired + "/90", seen[WeaponHudPlay.FiredAt].Ammo);
            Assert.Equal((false, true), (seen[WeaponHudPlay.UnlockedAt].Locked, seen[WeaponHudPlay.UnlockedAt].Menu));
            Assert.Equal((true, false), (seen[WeaponHudPlay.LockedAt].Locked, seen[WeaponHudPlay.LockedAt].Menu));
            // The box fills the reserve and leaves the clip alone: with 22 in the clip, "22/90"
            // becomes "22/" and 90 plus the box's amount.
            Assert.Equal(clipWhenFired + "/" + (90 + PickupContent.RifleAmmoBoxAmount), seen[WeaponHudPlay.Frames].Ammo);
            Assert.True(h.Scene.Find(PickupContent.RifleAmmoBoxName) == null, "the box is still there");
            Assert.Empty(h.Warnings);
        }
    }
}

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
        var (_, _, h) = ScriptedPlay.RunHeadless(HudPlay.Script, HudPlay.Frames, onFrame: (frame, run) =>
        {
            Entity? found = run.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (frame < 60 || found == null) return;
            Entity player = found!;
            Transform root = player.Transform.Root;
            playerWeaponsManager m = player.GetComponent<playerWeaponsManager>()!;
            if (frame == HudPlay.BoxAt)
            {
                // Over to the box: touching it adds its rounds.
                Vector3 foot = PickupContent.RifleAmmoBoxPosition;
                player.Transform.Position = foot with { Y = WorldHeights.Height(foot.X, foot.Z) + 0.1f };
            }
            if (frame == HudPlay.FiredAt) clipWhenFired = m.getCurrentWeaponSystem()!.weaponSettings.clipSize;
            seen[frame] = (root.FindDeep(WeaponContent.WeaponNameTextName)!.Entity.GetComponent<Text>()!.Value,
                root.FindDeep(WeaponContent.AmmoTextName)!.Entity.GetComponent<Text>()!.Value,
                root.FindDeep(WeaponContent.RifleCrossName)!.Entity.GetComponent<RectTransform>()!.SizeDelta.X,
                m.isCursorLocked(), m.pauseManager!.playerMenuActive, root.FindDeep(WeaponContent.PanelName)!.Entity.ActiveSelf);
        });
        using (h)
        {
            Assert.Equal((WeaponContent.RifleName, "30/90", true), (seen[HudPlay.DrawnAt].Name, seen[HudPlay.DrawnAt].Ammo, seen[HudPlay.DrawnAt].Panel));
            Assert.True(seen[HudPlay.WalkTo].Cross > WeaponContent.CrossClosed + 10f, "walking: " + seen[HudPlay.WalkTo].Cross);
            Assert.True(seen[HudPlay.RestAt].Cross < WeaponContent.CrossClosed + 3f, "at rest: " + seen[HudPlay.RestAt].Cross);
            Assert.True(seen[HudPlay.FireFrom + 30].Cross > WeaponContent.CrossClosed + 3f, "firing: " + seen[HudPlay.FireFrom + 30].Cross);
            Assert.InRange(clipWhenFired, 1, WeaponContent.RifleMagazine - 5);
            Assert.Equal(clipWhenFired + "/90", seen[HudPlay.FiredAt].Ammo);
            Assert.Equal((false, true), (seen[HudPlay.UnlockedAt].Locked, seen[HudPlay.UnlockedAt].Menu));
            Assert.Equal((true, false), (seen[HudPlay.LockedAt].Locked, seen[HudPlay.LockedAt].Menu));
            Assert.Equal(clipWhenFired + "/" + (90 + PickupContent.RifleAmmoBoxAmount), seen[HudPlay.Frames].Ammo);
            Assert.True(h.Scene.Find(PickupContent.RifleAmmoBoxName) == null, "the box is still there");
            Assert.Empty(h.Warnings);
        }
    }
}

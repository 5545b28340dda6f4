using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The weapons the player carries on the body are hidden while it drives the car, not poking through its roof, and come back when it gets off.</summary>
public sealed class CarDriverWeaponsInWorldTests
{
    [Fact]
    public void Driving_hides_every_part_of_the_carried_weapons_and_getting_off_shows_them_again()
    {
        int before = -1, driving = -1;
        var (_, _, h) = ScriptedPlay.RunHeadless(CarWindowTests.Script, CarWindowTests.Frames, scene: CarWindowTests.YardScene, onFrame: (frame, run) =>
        {
            if (frame == 120) before = Shown(run.Scene);
            if (frame == 400) driving = Shown(run.Scene);
        });
        using (h)
        {
            Assert.True(before > 10, $"{before} parts of the carried weapons were in view on foot");
            Assert.Equal(0, driving);
            Assert.Equal(before, Shown(h.Scene));
            Assert.Empty(h.Warnings);
        }
    }

    // The drawn renderers of the enabled weapons: meshes, attachments and sights.
    static int Shown(Scene scene)
    {
        var manager = scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerWeaponsManager>()!;
        var renderers = new List<Renderer>();
        int shown = 0;
        foreach (IKWeaponSystem weapon in manager.weaponsList)
        {
            if (!weapon.weaponEnabled) continue;
            weapon.Entity.GetComponentsInChildren(renderers, false);
            foreach (Renderer r in renderers)
                if (r.Enabled && r.Entity.ActiveInHierarchy && r is MeshRenderer) shown++;
        }
        return shown;
    }
}

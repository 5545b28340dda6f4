using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The drop key in the world: a tap throws the rifle a little way, a held throw sends the launcher further; the rack
/// hands over the pistol; in first person the pistol's arms come with it and go when it is kept.
/// </summary>
public sealed class WeaponDropInWorldTests
{
    static void Place(SceneHarness h, Entity player, Vector3 spot, float yaw)
    {
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, new Vector3(0f, yaw, 0f));
        h.StepSeconds(0.5f);
    }

    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    // Thrown east from the open ground south-west of the rack; the copy's distance once it has come to rest.
    static float Throw(SceneHarness h, Entity player, playerWeaponsManager m, int heldFrames)
    {
        Vector3 from = player.Transform.Position;
        h.Input.Press(KeyCode.Equals);
        h.Step(heldFrames);
        h.Input.Release(KeyCode.Equals);
        h.Step();
        Entity copy = m.getLastWeaponDroppedObject()!;
        Assert.True(copy != null);
        h.StepSeconds(2.5f);
        return Flat(from, copy!.Transform.Position);
    }

    [Fact]
    public void A_tap_and_a_held_throw_the_rack_and_the_first_person_arms()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var m = player.GetComponentInChildren<playerWeaponsManager>()!;
        Place(h, player, new Vector3(-37f, 0f, 104f), 90f);

        Press(h, KeyCode.Alpha1);
        Press(h, KeyCode.Alpha1);
        h.StepSeconds(0.8f);
        Assert.Equal((WeaponContent.RifleName, true), (m.getCurrentWeaponName(), m.isUsingWeapons()));
        float tap = Throw(h, player, m, 3);
        Assert.False(m.getIKWeaponSystem(WeaponContent.RifleName)!.weaponEnabled);
        // The next weapon is chosen, not drawn.
        Assert.Equal((WeaponContent.LauncherName, false), (m.getCurrentWeaponName(), m.isUsingWeapons()));

        Press(h, KeyCode.Alpha2);
        h.StepSeconds(0.8f);
        Assert.True(m.isUsingWeapons());
        float held = Throw(h, player, m, 60);
        Assert.True(tap > 0.5f && held > tap + 1.5f, $"tap {tap:0.00} m, held {held:0.00} m");

        // The rack gives the pistol.
        IKWeaponSystem pistol = m.getIKWeaponSystem(WeaponContent.PistolName)!;
        Assert.False(pistol.weaponEnabled);
        Place(h, player, WeaponDropContent.RackPosition - new Vector3(0f, 0f, 1.3f), 0f);
        Press(h, KeyCode.E);
        h.StepSeconds(0.3f);
        Assert.True(pistol.weaponEnabled);
        Assert.Equal(WeaponContent.PistolName, m.getCurrentWeaponName());
        // Given as an item of the inventory: onto the bar's first free slot, and drawn.
        var bar = player.GetComponent<Orvane.Inventory.inventoryQuickAccessSlotsSystem>()!;
        Assert.Equal(WeaponContent.PistolName, bar.quickAccessSlotInfoList[QuickAccessBarContent.SlotCount - 1].Name);
        h.StepSeconds(0.8f);
        Assert.True(m.isUsingWeapons());

        // First person: drawn with its arms, kept without them.
        Press(h, KeyCode.V);
        h.StepSeconds(1f);
        Assert.True(m.isFirstPersonActive());
        Assert.True(m.isUsingWeapons());
        Assert.True(pistol.firstPersonArms!.ActiveSelf);
        Press(h, KeyCode.Alpha3);
        h.StepSeconds(1.5f);
        Assert.Equal(WeaponContent.HomingLauncherName, m.getCurrentWeaponName());
        Assert.False(pistol.firstPersonArms!.ActiveSelf);
        Assert.Empty(h.Warnings);
    }
}

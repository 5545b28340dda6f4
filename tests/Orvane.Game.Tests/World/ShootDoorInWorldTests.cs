/*
 * Loads a scene headlessly and drives its shoot door through closed, opened and closed again. The
 * door is first handed the player directly, which must leave it closed. The player is then placed
 * before it and the rifle fired at the leaf, so the opening comes through the projectile's own
 * hit. Simulated time moves only in the harness steps, so each wait must outlast the movement
 * checked after it.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The archery lane's shoot door: a rifle shot into its leaf raises it, it comes down again a while later, and something
/// that is no projectile touching it does nothing.
/// </summary>
public sealed class ShootDoorInWorldTests
{
    [Theory]
    [InlineData("archeryLane")]
    [InlineData("world")]
    public void A_rifle_shot_into_the_leaf_opens_the_door_which_closes_again_after_a_while(string scene)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var door = h.Scene.Find(ArcheryContent.ShootDoorName)!.GetComponent<doorSystem>()!;
        Entity leaf = h.Scene.Find(ArcheryContent.ShootDoorLeafName)!;
        // Height of the closed leaf, read before anything touches the door; both later height
        // checks measure from it.
        float shut = leaf.Transform.Position.Y;

        // Touched by the player, not a projectile: nothing.
        door.doorsShooted(player);
        h.Step(2);
        Assert.Equal(doorSystem.doorCurrentState.closed, door.doorState);

        // Five units from the door on its -Z side, with Y taken from the terrain plus 0.05 so the
        // player starts just above the ground.
        Vector3 stand = ArcheryContent.ShootDoorPosition - new Vector3(0f, 0f, 5f);
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            stand with { Y = WorldHeights.Height(stand.X, stand.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        var all = new List<playerWeaponSystem>();
        player.GetComponentsInChildren(all);
        // Single throws unless exactly one weapon under the player has a name with this prefix.
        playerWeaponSystem rifle = all.Single(w => w.Entity.Name.StartsWith(WeaponContent.RifleFiringName));
        // Stands in for the camera: 1.5 above the player's position and turned to the leaf, so the
        // shot does not depend on where the real camera looks.
        Entity aim = h.Create("Aim");
        aim.Transform.Position = player.Transform.Position + new Vector3(0f, 1.5f, 0f);
        aim.Transform.LookAt(leaf.Transform.Position);
        rifle.mainCameraTransform = aim.Transform;
        rifle.IKWeaponManager!.setCurrentWeaponState(true);
        rifle.setWeaponCarryState(true, false);
        rifle.setWeaponAimState(true, false);
        rifle.shootWeapon(true, true, false);
        h.StepSeconds(2.5f);
        Assert.Equal(doorSystem.doorCurrentState.opened, door.doorState);
        Assert.True(leaf.Transform.Position.Y > shut + ArcheryContent.ShootDoorRise - 0.05f, $"the leaf at {leaf.Transform.Position.Y}, shut at {shut}");

        // Counted from after the 2.5 s wait, so the 3 s on top of the open time leave room for the
        // leaf to come down.
        h.StepSeconds(ArcheryContent.ShootDoorOpenSeconds + 3f);
        Assert.Equal(doorSystem.doorCurrentState.closed, door.doorState);
        Assert.True(MathF.Abs(leaf.Transform.Position.Y - shut) < 0.05f);
        Assert.DoesNotContain(h.Warnings, w => w.Contains(ArcheryContent.ShootDoorName, StringComparison.Ordinal));
    }
}

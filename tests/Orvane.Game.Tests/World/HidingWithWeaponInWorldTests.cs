using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>Turning the player's activities off reaches the weapon in the hands: the hiding box puts a drawn rifle away, and the player stays hidden.</summary>
public sealed class HidingWithWeaponInWorldTests
{
    [Fact]
    public void Hiding_in_the_box_with_the_rifle_drawn_puts_the_rifle_away()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager weapons = player.GetComponentInChildren<playerWeaponsManager>()!;
        var box = h.Scene.Find(CourseYardContent.HidingBoxName)!.GetComponent<hideCharacterFixedPlaceSystem>()!;

        player.Transform.Position = CourseYardContent.OnGround(CourseYardContent.HidingBoxStand, 0.05f);
        player.Transform.Rotation = Quat.LookRotation(-Vector3.UnitX);
        h.StepSeconds(0.5f);
        for (int i = 0; i < 2; i++)
        {
            h.Hold(KeyCode.Alpha1, 1);
            h.Step();
        }
        Assert.True(h.StepUntil(() => weapons.isPlayerCarringWeapon(), 90), "the rifle was not drawn");
        h.StepSeconds(0.5f);
        Assert.Equal(WeaponContent.RifleName, weapons.getCurrentWeaponName());

        h.Hold(KeyCode.E, 2);
        h.StepSeconds(1f);
        Assert.True(box.hidingCharacter, string.Join("|", h.Warnings));
        Assert.False(weapons.isUsingWeapons(), "the rifle is still in the hands in the hiding box");
        // Putting the rifle away releases its trigger, which must not show the hidden player to the guards.
        Assert.False(player.GetComponent<Orvane.Character.playerController>()!.visibleToAI);
        Assert.Empty(h.Warnings);
    }
}

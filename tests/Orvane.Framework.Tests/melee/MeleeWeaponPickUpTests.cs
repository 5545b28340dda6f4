using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Melee;

namespace Orvane.Framework.Tests.Melee;

/// <summary>The grab key with a carried weapon in the hand: another melee weapon in reach is taken and the one in the hand
/// worn on the back; with none in reach the weapon in the hand is dropped as before.</summary>
public sealed class MeleeWeaponPickUpTests
{
    [Theory]
    [InlineData("melee weapon", "Axe")]
    // Dropped as before; here the sword is still the candidate nearest, so the same press takes it again.
    [InlineData("nothing", "Sword")]
    [InlineData("plain box", "Sword")]
    public void The_grab_key_with_the_sword_in_the_hand(string inReach, string inHandAfter)
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword");
        s.Manager.drawOrKeepMeleeWeapon(false);
        Assert.Equal("Sword", s.InHand());
        Entity sword = s.Entry("Sword").weaponStored!;
        if (inReach == "melee weapon") s.Grab.addCurrentPhysicalObjectToGrabFound(s.Weapon("Lying Axe", "Axe", new Vector3(0f, 0f, 1f)));
        if (inReach == "plain box")
        {
            Entity box = s.H.Create("Box");
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
            s.Grab.addCurrentPhysicalObjectToGrabFound(box);
        }

        // The key's bindings, in their order: the weapon kept for another in reach, the drop check, then the grab.
        s.Grab.keepCarriedMeleeWeaponForAnother();
        s.Grab.checkIfDropObject();
        s.Grab.inputGrabObject();
        s.H.Step();

        Assert.Equal(inHandAfter, s.InHand());
        Assert.True(s.Manager.isWeaponInGrabbedInfoList("Sword"));
        if (inHandAfter == "Sword")
        {
            Assert.True(sword.ActiveSelf);
            Assert.Equal(1, s.Manager.getCurrentNumberOfWeaponsAvailable());
            return;
        }
        Assert.False(sword.ActiveSelf);
        Assert.True(s.Entry("Sword").weaponMesh!.ActiveSelf);
        Assert.Same(s.Back, s.Entry("Sword").weaponMesh!.Transform.Parent);
        Assert.Equal(2, s.Manager.getCurrentNumberOfWeaponsAvailable());
    }

    // The drop check alone, as other systems call it, drops what is held even with another weapon in reach.
    [Fact]
    public void The_drop_check_alone_drops_the_weapon_in_the_hand_with_another_in_reach()
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword");
        s.Manager.drawOrKeepMeleeWeapon(false);
        s.Grab.addCurrentPhysicalObjectToGrabFound(s.Weapon("Lying Axe", "Axe", new Vector3(0f, 0f, 1f)));
        s.H.StepSeconds(0.5f);
        Assert.Equal("Sword", s.InHand());

        s.Grab.checkIfDropObject();
        s.H.Step();
        Assert.Equal("", s.InHand());
        Assert.False(s.Grab.isCarryingPhysicalObject());
        // Let go, not worn on the back: no longer among the weapons carried.
        Assert.False(s.Manager.isWeaponInGrabbedInfoList("Sword"));
    }
}

using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>The archer of the mage yard: the bow in its hands from the start, and its scripted volley at the straw butt.</summary>
public sealed class ArcherInWorldTests
{
    [Fact]
    public void The_arrow_volley_switch_has_the_archer_aim_loose_three_arrows_into_the_butt_and_lower_its_bow()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("mageYard"));
        h.StepSeconds(2f);
        ArcherSpawner archer = h.Scene.FindObjectOfType<ArcherSpawner>()!;
        Assert.True(archer.bow != null, "no archer made");
        Assert.True(archer.bow!.bowActive, "the archer has no bow in its hands");
        var volley = archer.GetComponent<shootBowSimpleAIAction>()!;
        health butt = h.Scene.Find(MageContent.ArcherButtName)!.GetComponent<health>()!;
        float full = butt.healthAmount;

        h.Scene.Find(MageContent.ArrowVolleySwitchName)!.GetComponent<Orvane.Devices.electronicDevice>()!.activateDevice();
        Assert.True(volley.actionActive);
        Assert.True(archer.bow.isAimingBowActive(), "the bow is not aimed at the start");
        bool ended = h.StepUntil(() => !volley.actionActive, 60 * 10);
        Assert.True(ended, $"the volley still runs after 10 s with {archer.bow.getLastAmountOfFiredProjectiles()} arrows");
        Assert.Equal(MageContent.ArcherArrows, archer.bow.getLastAmountOfFiredProjectiles());
        Assert.False(archer.bow.isAimingBowActive(), "the bow stays aimed after the volley");
        bool hit = h.StepUntil(() => butt.healthAmount < full, 60 * 2);
        Assert.True(hit, $"no arrow struck the butt; the archer faces {archer.controller!.Transform.Forward}");
        // The arrows are the bow's own: none was taken from an inventory, and it takes them from there again after.
        Assert.True(archer.bow.arrowsManagedByInventory);
        h.StepSeconds(1f);
        Assert.Equal(MageContent.ArcherArrows, archer.bow.getLastAmountOfFiredProjectiles());
        Assert.Empty(h.Warnings);
    }
}

/*
 * Plays the scripted tower fall headless, then presses the medkit key four times and compares
 * health, medkit count and message after each press with a running expectation. The same harness
 * serves both halves, first driven by the script frame by frame and then by direct key presses, so
 * the presses start from the health the fall left. The inventory's list text and the message's
 * disappearance are checked at the end.
 */
using Orvane.Character;
using Orvane.Desktop;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>The medkit key in the loaded world: after the tower fall it heals 25 a press while health is missing.</summary>
public sealed class MedkitUseInWorldTests
{
    [Fact]
    public void After_the_tower_fall_the_medkit_key_heals_25_and_at_full_health_spends_nothing()
    {
        InputScript script = InputScript.Parse(TowerFallPlay.Script, "fall", out string? error) ?? throw new InvalidOperationException(error);
        var devices = new ScriptedDevices(script, ScriptedPlay.Width, ScriptedPlay.Height);
        var writer = new InputWriter();
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        bool full = false;
        for (int frame = 1; frame <= TowerFallPlay.Frames; frame++)
        {
            devices.Apply(frame);
            writer.Write(devices.State, h.Runtime.Input, GameHost.ScriptedFrameTime);
            h.Runtime.Tick(GameHost.ScriptedFrameTime);
            // Health is filled just once, on the first frame the player exists; filling it again
            // later would wipe out the damage of the fall.
            if (full) continue;
            Entity? spawned = h.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (spawned == null) continue;
            // From full health, as the fall is measured: the player starts short of it for the pickups.
            health start = spawned.GetComponent<health>()!;
            (start.healthAmount, full) = (start.maxHealthAmount, true);
        }

        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        health hp = player.GetComponent<health>()!;
        inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        Entity message = inventory.usedObjectMessage!;
        Assert.Equal(PlayerContent.ItemMessageName, message.Name);
        float fallen = hp.healthAmount;
        // The upper bound leaves at least one medkit's worth of health missing, so the first press
        // can heal its whole amount without being cut off at the maximum.
        Assert.InRange(fallen, 10f, 100f - ItemContent.MedkitHealth);
        Assert.Equal(3, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));

        var presses = new List<(float Health, int Medkits, bool Shown, string Text)>();
        for (int press = 0; press < 4; press++)
        {
            // The key is released for a step of its own so that the next round counts as a new
            // press.
            h.Input.Press(KeyCode.H);
            h.Step();
            h.Input.Release(KeyCode.H);
            h.Step();
            presses.Add((hp.healthAmount, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName), message.ActiveSelf, message.GetComponent<Text>()!.Value));
        }

        Assert.Equal((fallen + 25f, 2, true, "Healed 25"), presses[0]);
        // Each press heals what is missing, 25 at most, until health is full; a press at full health spends nothing.
        int spent = 1;
        float expected = fallen + 25f;
        for (int i = 1; i < presses.Count; i++)
        {
            // With 40 health after the fall the presses give 65, 90, 100 and 100: the third heals
            // only 10 but still costs a medkit, and the fourth costs none.
            if (expected < hp.maxHealthAmount) { expected = MathF.Min(expected + 25f, hp.maxHealthAmount); spent++; }
            Assert.Equal(expected, presses[i].Health, 2);
            // The inventory answers -1, not 0, once the last medkit is gone.
            Assert.Equal(Math.Max(3 - spent, 0) == 0 ? -1 : 3 - spent, presses[i].Medkits);
        }
        Assert.Equal(100f, hp.healthAmount, 2);
        string list = h.Scene.FindObjectsOfType<InventoryListText>().Single(t => t.inventory == inventory).text!.Value;
        int left = inventory.getInventoryObjectAmountByName(ItemContent.MedkitName);
        if (left > 0) Assert.StartsWith("Medkit x " + left + "\n", list);
        else Assert.DoesNotContain(ItemContent.MedkitName, list);

        // The message stays two seconds.
        h.StepSeconds(PlayerContent.ItemMessageTime + 0.1f);
        Assert.False(message.ActiveSelf);
        Assert.Empty(h.Warnings);
    }
}

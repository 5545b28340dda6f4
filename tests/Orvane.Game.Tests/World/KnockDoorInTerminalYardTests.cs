using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The terminal yard's knock door: three knocks (E) in a row, none more than a second after the last, open it; a slow knock starts the count again.</summary>
public sealed class KnockDoorInTerminalYardTests
{
    public static TheoryData<float[], int> Knocks => new()
    {
        // Seconds before each knock after the first, and the knock that opens the door.
        { new[] { 0.3f, 0.3f }, 3 },
        { new[] { 0.8f, 0.8f }, 3 },
        // The third comes late: it is the first of a new count.
        { new[] { 0.3f, 1.5f, 0.3f, 0.3f }, 5 },
        { new[] { 1.5f, 1.5f, 0.3f, 0.3f }, 5 },
    };

    [Theory]
    [MemberData(nameof(Knocks))]
    public void Three_knocks_in_a_row_open_the_door_and_a_slow_one_starts_the_count_again(float[] gaps, int opensAt)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(TerminalYardInWorldTests.Scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        Entity leaf = h.Scene.Find(TerminalYardContent.KnockDoorLeafName)!;
        Vector3 at = TerminalYardContent.KnockDoorStand;
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(at with { Y = at.Y + 0.1f }, new Vector3(0f, 180f, 0f));
        h.StepSeconds(0.6f);
        Assert.Equal(TerminalYardContent.KnockDoorName, devices.objectToUse is { } used && EngineObject.IsAlive(used) ? used.Name : "none");

        for (int knock = 1; knock <= gaps.Length + 1; knock++)
        {
            if (knock > 1) h.StepSeconds(gaps[knock - 2]);
            h.Input.Press(KeyCode.E);
            h.Step();
            h.Input.Release(KeyCode.E);
            h.Step();
            Assert.True(leaf.ActiveSelf == knock < opensAt, $"after knock {knock} the door is {(leaf.ActiveSelf ? "shut" : "open")}");
        }
        Assert.False(player.GetComponent<playerController>()!.usingDevice);
        Assert.Empty(h.Warnings);
    }
}

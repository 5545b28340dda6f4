using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The player character against the built pieces and the ground: what it walks up, what stops it, where it gets in.</summary>
public sealed class WorldTraversalTests
{
    public static TheoryData<string, Vector3, Vector3, float, float, float> Walks => new()
    {
        // what, start (on the ground when lower), direction, seconds of walking, lowest and highest height at the end
        { "up the flight of low steps onto the landing", new(WorldContent.StairsStartX - 1f, 0f, WorldContent.LowFlightZ), Vector3.UnitX, 3f, WorldContent.StairsHeight - 0.05f, WorldContent.StairsHeight + 0.05f },
        { "not up the flight of high steps", new(WorldContent.StairsStartX - 1f, 0f, WorldContent.HighFlightZ), Vector3.UnitX, 3f, -0.05f, 0.05f },
        { "up the gentle ramp onto its platform", new(9.5f, 0f, 12f), Vector3.UnitZ, 7.5f, 1.95f, 2.05f },
        { "up the tower's ramp onto the ledge", new(WorldContent.TowerCentre.X, 0f, -5f), Vector3.UnitZ, 16f, WorldContent.TowerHeight - 0.05f, WorldContent.TowerHeight + 0.05f },
        { "off the tower's ledge down to the ground", WorldContent.TowerCentre + new Vector3(0f, WorldContent.TowerHeight, 0f), Vector3.UnitZ, 4f, -0.05f, 0.05f },
        { "not up the plateau's cliff", new(WorldHeights.CliffFoot - 3f, 0f, 0.5f), Vector3.UnitX, 6f, 0f, WorldHeights.Height(WorldHeights.CliffFoot, 0.5f) + 0.5f },
        { "up the plateau's south slope onto its top", new(100.5f, 0f, -45f), Vector3.UnitZ, 12f, WorldHeights.PlateauHeight - 0.1f, WorldHeights.PlateauHeight + 0.1f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_player_walks(string what, Vector3 start, Vector3 direction, float seconds, float lowest, float highest)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        // A walk off the ledge lands hard; from the start health of 60 it could kill, which is not what this measures.
        Orvane.Health.health life = player.GetComponent<Orvane.Health.health>()!;
        life.healthAmount = life.maxHealthAmount;
        start.Y = MathF.Max(start.Y, WorldHeights.Height(start.X, start.Z));
        player.setNewPlayerCharacterPositionAndRotation(start, new Vector3(0f, MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI, 0f));
        player.setUsedByAIState(true);
        // Full input walks: the template walks at half its input and runs only with the run button.
        var move = new AINavMeshMoveInfo { moveInput = direction };
        h.StepSeconds(0.5f);

        for (int frame = 0; frame < (int)(seconds * 60f); frame++)
        {
            player.Move(move);
            h.Step();
        }

        float y = player.Transform.Position.Y;
        Assert.True(y >= lowest && y <= highest, $"{what}: it ended at {player.Transform.Position}, {y:0.00} m up (expected {lowest:0.00} to {highest:0.00})");
        Assert.Empty(h.Warnings);
    }
}

/*
 * Loads the "world" scene into a new SceneHarness for each test, lets it run for a second or more,
 * then looks the player up by tag. The first test checks that the two manager singletons hold that
 * very entity, and that its name, layer and position match the content constants. The second walks
 * the player's input dispatch table, checking its stored indices against the input manager's table
 * and its operation names against the target's methods by reflection.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>The world scene spawns its player from the template at the spawn point, wired to the scene's managers.</summary>
public sealed class PlayerSpawnTests
{
    [Fact]
    public void The_player_is_spawned_at_the_spawn_point_as_the_main_player_and_stands_on_the_ground()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.5f);

        Entity? player = h.Scene.FindWithTag(PlayerContent.PlayerTag);
        Assert.NotNull(player);
        Assert.Equal(PlayerContent.CharacterName, player!.Name);
        Assert.Same(player, gameManager.Instance!.mainPlayerGameObject);
        Assert.Same(player, playerCharactersManager.Instance!.playerList[0].playerControllerGameObject);
        Vector3 spawn = WorldContent.SpawnPosition;
        // X and Z must match the spawn point exactly, so any sideways drift during the 1.5 seconds
        // fails; only the height, checked next, has a tolerance of 0.05.
        Assert.Equal(new Vector2(spawn.X, spawn.Z), new Vector2(player.Transform.Position.X, player.Transform.Position.Z));
        Assert.Equal(spawn.Y, player.Transform.Position.Y, 0.05f);
        Assert.Equal(PlayerContent.CharacterLayer, player.Layer);
        Assert.Equal(PlayerContent.CharacterLayerName, Layers.LayerToName(player.Layer));
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Every_entry_of_the_players_dispatch_table_points_at_the_binding_of_its_name_and_an_operation_of_the_player()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        List<inputManager.multiAxes> table = inputManager.Instance!.multiAxesList;
        playerInputManager input = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerInputManager>()!;
        // The checks below sit inside loops, so an empty table would pass them all without this
        // one.
        Assert.NotEmpty(input.multiAxesList);
        foreach (playerInputManager.multiAxes group in input.multiAxesList)
        {
            // Entries refer to the manager's table by position, not by name: if either list is
            // reordered alone, the index lands on another binding and the names differ.
            Assert.Equal(group.axesName, table[group.multiAxesStringIndex].axesName);
            Assert.Equal(group.axes.Count, group.axesCount);
            foreach (playerInputManager.Axes action in group.axes)
            {
                Assert.Equal(action.Name, table[group.multiAxesStringIndex].axes[action.axesStringIndex].Name);
                // Each entry calls an operation its target has, on a part of this very player.
                Assert.All(action.buttonEvent.entries, e =>
                {
                    var target = Assert.IsAssignableFrom<Component>(e.target);
                    // Comparing the roots lets the target sit on a child entity of the player, but
                    // not on another object in the scene.
                    Assert.Same(input.Transform.Root, target.Transform.Root);
                    // A fixed argument goes to an operation of one parameter.
                    Assert.NotNull(e.argument == EventArgument.Fixed
                        ? target.GetType().GetMethods().FirstOrDefault(m => m.Name == e.operation && m.GetParameters().Length == 1)
                        : target.GetType().GetMethod(e.operation, Type.EmptyTypes));
                });
            }
        }
    }
}

using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The crate plate north of the pad's landing: each visit places one crate from the catalogue in front of the player.</summary>
public sealed class CatalogueInWorldTests
{
    /// <summary>The crates the catalogue has placed (named as their template).</summary>
    public static List<Entity> Crates(SceneHarness h)
    {
        var crates = new List<Entity>();
        foreach (Entity root in h.Scene.RootEntities)
            if (root.Name == WorldContent.CatalogueCrateName && root.ActiveInHierarchy) crates.Add(root);
        return crates;
    }

    [Fact]
    public void Each_visit_to_the_plate_places_one_crate_two_metres_ahead_and_stepping_off_makes_it_ready_again()
    {
        var h = new SceneHarness();
        using (h)
        {
            Assert.True(h.Load("world"));
            h.StepSeconds(1.2f);
            playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
            Vector3 start = WorldContent.CratePlateCentre - new Vector3(0f, 0f, 3f);
            player.setNewPlayerCharacterPositionAndRotation(start with { Y = WorldHeights.Height(start.X, start.Z) + 0.05f }, Vector3.Zero);
            h.StepSeconds(0.5f);
            eventTriggerSystem spawn = h.Scene.Find(WorldContent.CratePlateName)!.GetComponents<eventTriggerSystem>()[0];
            prefabsManager catalogue = h.Scene.Find(WorldContent.PrefabsManagerName)!.GetComponent<prefabsManager>()!;

            // W walks north onto it: one crate, 2 m ahead of where the player stood when it came, on the ground.
            Vector3 at = default, facing = default;
            h.Input.Press(KeyCode.W);
            Assert.True(h.StepUntil(() =>
            {
                at = player.Transform.Position;
                facing = player.Transform.Forward;
                return Crates(h).Count == 1;
            }, 60 * 5), $"no crate; the player at {player.Transform.Position}");
            h.Input.Release(KeyCode.W);
            h.StepSeconds(0.5f);
            Assert.Single(Crates(h));
            Assert.True(spawn.eventTriggered);
            Entity first = catalogue.lastPrefabCreated!;
            Vector3 ahead = at + Vector3.Normalize(facing with { Y = 0f }) * prefabsManager.spawnDistanceInFrontOfPlayer;
            Assert.True(Vector2.Distance(new(ahead.X, ahead.Z), new(first.Transform.Position.X, first.Transform.Position.Z)) < 0.4f,
                $"the crate came at {first.Transform.Position}, 2 m ahead is {ahead}");
            Assert.InRange(first.Transform.Position.Y - WorldHeights.Height(ahead.X, ahead.Z), 0.2f, 0.45f);

            // Standing on it brings no other; off the plate (S) the trigger is ready again; back on, the second crate.
            h.Input.Press(KeyCode.S);
            Assert.True(h.StepUntil(() => !spawn.eventTriggered, 60 * 3));
            h.StepSeconds(0.3f);
            h.Input.Release(KeyCode.S);
            h.Input.Press(KeyCode.W);
            Assert.True(h.StepUntil(() => Crates(h).Count == 2, 60 * 3), $"no second crate; the player at {player.Transform.Position}");
            h.Input.Release(KeyCode.W);
            h.StepSeconds(0.5f);
            Assert.Equal(2, Crates(h).Count);
            Assert.Empty(h.Warnings);
        }
    }
}

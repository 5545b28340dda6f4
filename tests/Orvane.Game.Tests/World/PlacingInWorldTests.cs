using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Grab;

namespace Orvane.Game.Tests.World;

/// <summary>The pedestal beside the crate plate: a catalogue crate let go over it snaps onto its top, once.</summary>
public sealed class PlacingInWorldTests
{
    [Fact]
    public void A_catalogue_crate_dropped_over_the_pedestal_snaps_onto_its_top_with_one_placed_event()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Vector3 start = WorldContent.CratePlateCentre - new Vector3(0f, 0f, 3f);
        player.setNewPlayerCharacterPositionAndRotation(start with { Y = WorldHeights.Height(start.X, start.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        h.Input.Press(KeyCode.W);
        Assert.True(h.StepUntil(() => CatalogueInWorldTests.Crates(h).Count == 1, 60 * 5), "the plate placed no crate");
        h.Input.Release(KeyCode.W);
        h.StepSeconds(0.5f);
        Entity crate = CatalogueInWorldTests.Crates(h)[0];
        Assert.Equal(WorldContent.CatalogueCrateName, crate.GetComponent<objectToPlaceSystem>()!.objectName);

        putObjectSystem socket = h.Scene.Find(PlacingContent.SocketName)!.GetComponent<putObjectSystem>()!;
        int placed = 0;
        socket.objectPlacedEvent.AddListener(() => placed++);
        var body = crate.GetComponent<Rigidbody>()!;
        Vector3 over = PlacingContent.PlacePoint + new Vector3(0.2f, 0.4f, -0.1f);
        body.Velocity = Vector3.Zero;
        body.Position = over;
        crate.Transform.Position = over;
        Assert.True(h.StepUntil(() => socket.objectPlaced, 60 * 3), $"the socket never took the crate at {crate.Transform.Position}");
        h.StepSeconds(2f);
        Assert.True(Vector3.Distance(crate.Transform.Position, PlacingContent.PlacePoint) < 0.1f, $"the crate rests at {crate.Transform.Position}, not {PlacingContent.PlacePoint}");
        Assert.Equal(1, placed);
        Assert.Empty(h.Warnings);
    }
}

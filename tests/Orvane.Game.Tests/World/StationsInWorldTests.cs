/*
 * Runs the device square headless and works its stations from a per-frame callback. In the first
 * test the callback switches the stations on, places a relay and links it at fixed frames, and the
 * asserts after the run compare stock, links and display text. In the second, key presses come
 * from an input script and the callback samples the preview's rotation between them. Values seen
 * during a run are kept in captured locals, because the preview's state at those frames cannot be
 * read afterwards. Look aims the placement camera and Station fetches a component by entity name.
 */
using System.Numerics;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The stations of the device square in the loaded yard: switched on, the extraction station fills its bin from the ore
/// rock and its display counts the rock down, the process station turns the ore chest's ore into ingots, and in placement
/// mode the player places the relay station on the ground and links it to the energy station.
/// </summary>
public sealed class StationsInWorldTests
{
    /// <summary>
    /// The run lasts 660 frames after the switch, or 11 seconds. The process station needs three
    /// steps of 2 seconds, so it has time to finish and stop.
    /// </summary>
    const int SwitchFrame = 30, PlaceFrame = 60, LinkFrame = 80, Frames = 30 + 60 * 11;
    static readonly Vector3 RelaySpot = new(73f, DeviceYardContent.YardLevel, 133f);

    /// <summary>Points the placement camera at a point from above and a little south, as the player would look down at it.</summary>
    static void Look(craftingPlacementSystem placement, Vector3 target)
    {
        // With the offset (0, 2.5, -1.5) the view looks down at about 59 degrees, whatever the
        // target, since the offset is fixed.
        Transform view = placement.mainCameraTransform!;
        view.Position = target + new Vector3(0f, 2.5f, -1.5f);
        view.Rotation = Quat.LookRotation(Vector3.Normalize(target - view.Position), Vector3.UnitY);
    }

    /// <summary>
    /// The exclamation marks only silence the compiler: a component that is not there comes back as
    /// null and fails where the caller uses it.
    /// </summary>
    static T Station<T>(SceneHarness h, string name) where T : Component => h.Scene.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void Extraction_fills_the_bin_the_display_counts_down_ore_becomes_ingots_and_a_placed_relay_links_to_the_energy_station()
    {
        craftingStationSystem? relay = null;
        bool previewShown = false;
        var (_, _, h) = ScriptedPlay.RunHeadless("", Frames, scene: DeviceSquareInWorldTests.Scene, onFrame: (frame, run) =>
        {
            // Nothing is touched for the first 30 frames; from then on a player with a placement
            // system is required at each frame.
            if (frame < SwitchFrame) return;
            Entity? player = run.Scene.FindWithTag(PlayerContent.PlayerTag);
            craftingPlacementSystem? placement = player != null ? player.GetComponent<craftingPlacementSystem>() : null;
            Assert.True(placement != null, "no player with a placement system at frame " + frame);
            if (frame == SwitchFrame)
            {
                // These are toggles, so they must run on one frame only; a second call would
                // switch the stations off again.
                Station<materialExtractionStationSystem>(run, StationsContent.ExtractionName).toggleExtraction();
                Station<processStationSystem>(run, StationsContent.ProcessName).toggleProcessStation();
                // The relay lying by the stations is taken into the inventory, as E takes it.
                Assert.NotNull(run.Scene.FindObjectsOfType<Orvane.Pickups.pickUpObject>().FirstOrDefault(p =>
                    p.Entity.Name.StartsWith(StationsContent.RelayName, StringComparison.Ordinal) && Vector3.Distance(p.Transform.Position, StationsContent.RelayPickupPosition) < 1f));
                craftingSystem hub = player!.GetComponent<craftingSystem>()!;
                // The check above only finds the relay lying within 1 unit of its spot. The one
                // that gets placed comes from this call, which puts it straight into the
                // inventory, and it must come before placement mode is switched on.
                hub.giveInventoryObjectToCharacter(StationsContent.RelayName, 1);
                hub.setPlacementActiveStateExternally(true);
            }
            if (frame == PlaceFrame)
            {
                Look(placement!, RelaySpot);
                // Runs the placement system once by hand, so that the preview check and the
                // confirmation below work from the view just set and not from the previous one.
                placement!.updateSystem();
                previewShown = placement!.currentObjectToPlaceMesh != null && placement!.currentObjectToPlaceMesh.ActiveSelf;
                placement!.inputConfirmToPlaceObject();
            }
            if (frame == LinkFrame)
            {
                // Placed objects without a simpleDeviceStationSystem are passed over. If none has
                // one, relay stays null and the NotNull assert after the run reports it.
                relay = run.Scene.FindObjectsOfType<craftedObjectPlacedHelper>().Select(p => p.Entity.GetComponent<simpleDeviceStationSystem>()).FirstOrDefault(s => s != null);
                if (relay == null) return;
                Look(placement!, relay.Transform.Position + new Vector3(0f, 0.4f, 0f));
                // Linking takes two calls, each acting on what the view is aimed at: first the
                // relay, then the energy station. The view must be turned between them, and the
                // asserts expect the relay's output to lead to the energy station.
                placement!.inputCheckConnectStationInput();
                Look(placement!, StationsContent.EnergyPosition + new Vector3(0f, 0.9f, 0f));
                placement!.inputCheckConnectStationInput();
            }
        });
        using (h)
        {
            Assert.True(previewShown, "the relay's preview never showed on the ground");
            Assert.NotNull(relay);
            Assert.True(Vector3.Distance(RelaySpot, relay!.Transform.Position) < 0.3f, "the relay stands at " + relay.Transform.Position);
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            // One relay was given and one placed, so none is left; "less than 1" accepts zero and
            // a negative count alike.
            Assert.True(player.GetComponent<inventoryManager>()!.getInventoryObjectAmountByName(StationsContent.RelayName) < 1);

            var energy = Station<energyStationSystem>(h, StationsContent.EnergyName);
            var extraction = Station<materialExtractionStationSystem>(h, StationsContent.ExtractionName);
            // The energy station feeds the extraction station from the start; the relay feeds the energy station.
            Assert.Same(extraction, energy.outputSocket!.currentCraftingStationSystemAssigned);
            Assert.Same(energy, relay.outputSocket!.currentCraftingStationSystemAssigned);
            // The comparison is by order: the extraction station, linked from the start, comes
            // before the relay, linked at frame 80.
            Assert.Equal([extraction, relay], energy.craftingStationSystemConnectedList);
            Assert.Equal([energy], relay.craftingStationSystemConnectedList);
            Assert.Equal(energy.inputSocket!.Transform.Position, relay.outputSocket.mainLineRenderer!.GetPosition(1));

            var zone = Station<materialsZoneSystem>(h, StationsContent.RockName);
            int left = zone.getRemainMaterialsAmount();
            int binned = Station<inventoryBankSystem>(h, StationsContent.BinName).getInventoryObjectAmountByName(StationsContent.OreName);
            Assert.InRange(binned, 8, 11);
            // Ore is neither lost nor made on the way: if 9 are in the bin, the rock must hold
            // RockOre less 9. The display has to show the same remainder.
            Assert.Equal(StationsContent.RockOre, left + binned);
            var display = Station<materialExtractionStationUISystem>(h, StationsContent.DisplayName);
            Assert.Equal("Material Zones Located Info\nStation 1 : " + left + "\n", display.materialsZonesStateText!.Value);
            Assert.Equal("1", display.numberOfZonesLocatedText!.Value);

            // 6 ore at 2 a step every 2 s: three ingots, the chest emptied, the station off.
            Assert.Equal(StationsContent.OreChestStart / StationsContent.OrePerIngot,
                Station<inventoryBankSystem>(h, StationsContent.IngotChestName).getInventoryObjectAmountByName(StationsContent.IngotName));
            Assert.True(Station<inventoryBankSystem>(h, StationsContent.OreChestName).getInventoryObjectAmountByName(StationsContent.OreName) < 1);
            // The test switches the station on only once, so finding it off means it stopped by
            // itself.
            Assert.False(Station<processStationSystem>(h, StationsContent.ProcessName).stationActive);
            Assert.Empty(h.Warnings);
        }
    }
    [Fact]
    public void In_placement_R_turns_the_preview_and_Z_tilts_it_forward_each_key_setting_the_whole_rotation()
    {
        const string script = """
            60 keydown R
            61 keyup R
            70 keydown Z
            71 keyup Z
            80 keydown Z
            81 keyup Z
            """;
        // Starting at -1 keeps a sample that was never taken from passing for a real angle of 0 or
        // 90.
        float turnedAfterR = -1f, tiltedAfterZ = -1f;
        Quaternion previewAfterR = default, previewAfterZ = default;
        var (_, _, h) = ScriptedPlay.RunHeadless(script, 90, scene: DeviceSquareInWorldTests.Scene, onFrame: (frame, run) =>
        {
            if (frame < SwitchFrame) return;
            Entity player = run.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            craftingPlacementSystem placement = player.GetComponent<craftingPlacementSystem>()!;
            if (frame == SwitchFrame)
            {
                craftingSystem hub = player.GetComponent<craftingSystem>()!;
                hub.giveInventoryObjectToCharacter(StationsContent.RelayName, 1);
                hub.setPlacementActiveStateExternally(true);
            }
            // The view is aimed 20 frames before the first key, and the samples at 65 and 75 fall
            // between key presses, so each one shows the effect of the latest key alone.
            if (frame == 40) Look(placement, RelaySpot);
            if (frame == 65) { turnedAfterR = placement.currentObjectRighRotation; previewAfterR = placement.currentObjectToPlaceMesh!.Transform.Rotation; }
            if (frame == 75) { tiltedAfterZ = placement.currentObjectForwardRotation; previewAfterZ = placement.currentObjectToPlaceMesh!.Transform.Rotation; }
        });
        using (h)
        {
            craftingPlacementSystem placement = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<craftingPlacementSystem>()!;
            Assert.Equal(90f, turnedAfterR);
            Assert.True(Quat.Angle(previewAfterR, Quat.Euler(0f, 90f, 0f)) < 0.5f, "after R the preview is " + previewAfterR);
            // Z tilts about the right axis and drops the turn R gave.
            Assert.Equal(90f, tiltedAfterZ);
            // Had the turn from R been kept, the preview would differ from a pure 90 degree tilt
            // by far more than the half degree allowed.
            Assert.True(Quat.Angle(previewAfterZ, Quat.Euler(90f, 0f, 0f)) < 0.5f, "after Z the preview is " + previewAfterZ);
            // The second Z, at frame 80, adds another 90 to the first, which is why this is read
            // after the run and not from the sample at 75.
            Assert.Equal(180f, placement.currentObjectForwardRotation);
            Assert.Empty(h.Warnings);
        }
    }
}

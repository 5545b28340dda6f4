using Orvane.Character;
using Orvane.Desktop;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Map;
using Orvane.Pickups;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The pickups of the loaded world: up the lane with E at the medkit, on into the map table's first zone, then running
/// sideways east over both health pickups and the found map, back again, and a turn left to the table, which shows every part.
/// </summary>
public sealed class PickupsInWorldTests
{
    public const int Frames = 580;

    public static readonly string Script = $"""
        30 keydown W
        78 keyup W
        90 keydown E
        91 keyup E
        100 keydown W
        252 keyup W
        260 keydown LeftShift
        270 keydown D
        380 keyup D
        395 keydown A
        505 keyup A
        515 keyup LeftShift
        {string.Join('\n', Enumerable.Range(530, 20).Select(f => $"{f} mousemove {-MapBoardInWorldTests.TurnPixels / 20} 0"))}
        """;

    public static readonly string[] Lines =
        [ItemContent.MedkitName + " Stored", "Health x " + PickupContent.HealthAmount, "Health x " + (100 - PlayerContent.StartHealth - PickupContent.HealthAmount), "Map Zone Picked"];

    [Fact]
    public void The_health_pickups_fill_the_player_the_medkit_is_stored_and_the_found_map_shows_the_whole_table()
    {
        float startHealth = 0f;
        // The touch pickups fly at a steady 15 m/s, never catching a running player up at once.
        float longestFlightStep = 0f;
        int flightFrames = 0;
        var last = new Dictionary<string, System.Numerics.Vector3>();
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, run) =>
        {
            if (frame == 20) startHealth = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<health>()!.healthAmount;
            foreach (string name in new[] { PickupContent.FirstHealthName, PickupContent.SecondHealthName })
            {
                Entity? pickup = run.Scene.Find(name);
                pickUpObject? p = pickup != null ? pickup.GetComponent<pickUpObject>() : null;
                if (p == null || !p.touched)
                {
                    if (p != null) last[name] = pickup!.Transform.Position;
                    continue;
                }
                System.Numerics.Vector3 now = pickup!.Transform.Position;
                if (last.TryGetValue(name, out var before)) longestFlightStep = MathF.Max(longestFlightStep, System.Numerics.Vector3.Distance(before, now));
                last[name] = now;
                flightFrames++;
            }
        });
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.Equal(PlayerContent.StartHealth, startHealth);
            Assert.Equal(100f, player.GetComponent<health>()!.healthAmount, 2);
            foreach (string name in new[] { PickupContent.FirstHealthName, PickupContent.SecondHealthName, PickupContent.MapName, "Medkit (inventory)" })
                Assert.True(h.Scene.Find(name) == null, $"'{name}' is still there; the player ended at {end}");
            Assert.Equal(Lines, player.GetComponent<pickUpsScreenInfo>()!.receivedLines);

            int start = PlayerContent.StartingItems.First(i => i.Name == ItemContent.MedkitName).Amount;
            Assert.Equal(start + 1, player.GetComponent<playerComponentsManager>()!.getInventoryManager()!.getInventoryObjectAmountByName(ItemContent.MedkitName));

            mapTileBuilder[] parts = MapBoardInWorldTests.Parts(h.Scene);
            Assert.All(parts, p => Assert.True(p.mapPartEnabled && p.mapTileRenderer!.ActiveSelf, $"part {p.mapPartName} is hidden"));
            Assert.True(flightFrames > 0, "no health pickup was seen flying");
            // The flight's first step is taken in the physics step that saw the touch, at its time step.
            float longestStep = MathF.Max(GameHost.ScriptedFrameTime, h.Runtime.Clock.FixedDeltaTime);
            Assert.InRange(longestFlightStep, 0f, pickUpObject.flightSpeed * longestStep + 1e-3f);
            Assert.Empty(h.Warnings);
        }
    }
}

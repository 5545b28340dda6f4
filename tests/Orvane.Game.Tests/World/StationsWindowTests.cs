using System.Globalization;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The stations in the real window: west then north through the device square, E on the way takes the relay station, E at
/// the extraction station switches it on, ten seconds of extraction, F4, the menu's Inventory tab,
/// "relay" typed in its search box, the one row left and the Place button start placement, and
/// the view turns down to the ground where the relay's preview shows, the energy station's link line drawn; no warning.
/// </summary>
public sealed class StationsWindowTests : IDisposable
{
    public const int Frames = 1440;

    public static readonly string Script = string.Join('\n',
        "1 mousemove 640 360",
        "30 keydown A", "210 keyup A",
        "220 keydown W", "420 keydown E", "421 keyup E", "750 keyup W",
        "770 keydown E", "771 keyup E",
        "1370 keydown F4", "1371 keyup F4",
        // The Inventory tab, "relay" in the search box, its one row, then Place.
        "1376 " + Click(CraftingContent.InventoryTabAtScreen), "1380 " + Click(CraftingContent.SearchBoxAt), "1383 type relay",
        "1386 " + Click(CraftingContent.ListRowAt(0)), "1390 " + Click(CraftingContent.PlaceButtonAt),
        "1400 mousemove 640 400", "1410 mousemove 640 430") + "\n";

    static string Click(System.Numerics.Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"click {at.X} {at.Y}");

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-stations-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_script_takes_the_relay_switches_the_extraction_on_and_ends_with_the_preview_on_the_ground_headless()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: DeviceSquareInWorldTests.Scene);
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.Equal(1, player.GetComponent<inventoryManager>()!.getInventoryObjectAmountByName(StationsContent.RelayName));
            var extraction = h.Scene.Find(StationsContent.ExtractionName)!.GetComponent<materialExtractionStationSystem>()!;
            Assert.True(extraction.stationActive);
            Assert.InRange(h.Scene.Find(StationsContent.BinName)!.GetComponent<inventoryBankSystem>()!.getInventoryObjectAmountByName(StationsContent.OreName), 9, 12);
            craftingPlacementSystem placement = player.GetComponent<craftingPlacementSystem>()!;
            Assert.True(placement.placementActive);
            Assert.True(placement.currentObjectToPlaceMesh != null && placement.currentObjectToPlaceMesh.ActiveSelf, "no preview on the ground");
            var energy = h.Scene.Find(StationsContent.EnergyName)!.GetComponent<energyStationSystem>()!;
            Assert.True(energy.outputSocket!.mainLineRenderer!.Enabled);
            Assert.Equal(extraction.inputSocket!.Transform.Position, energy.outputSocket.mainLineRenderer.GetPosition(1));
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void The_stations_run_plays_without_a_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", DeviceSquareInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        Assert.True(new FileInfo(shot).Length > 0);
    }
}

using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Progression;
using static Orvane.Game.Tests.World.ScreenPoints;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A walk in the checkpoint yard, the same in the window and headless: from the spawn beside the Meadow station north
/// through the Checkpoint Arch, up the ramp and off the drop tower's north edge; the fall kills, and the die menu's Try again
/// raises the player at the arch. Then east and north to the Outpost Gate and E; in the outpost, to its travel station,
/// E, the Meadow button and Travel, which brings the player home to the world beside the Meadow station.
/// </summary>
public static class CheckpointYardPlay
{
    public const string Scene = "checkpointYard";
    public const int TryAgain = 800, GatePress = 1030, StationPress = 1400, MeadowClick = 1420, TravelClick = 1440, Frames = 1700;

    public static readonly (Vector2 TryAgain, Vector2 Meadow, Vector2 Travel) Points = FindPoints();

    public static string Script => string.Join('\n',
        "30 keydown W", "40 keydown LeftShift", "600 keyup W", "600 keyup LeftShift",
        $"{TryAgain} {Click(Points.TryAgain)}",
        "850 keydown D", "897 keyup D", "920 keydown W", "1010 keyup W",
        $"{GatePress} keydown E", $"{GatePress + 1} keyup E",
        "1300 keydown D", "1330 keyup D",
        $"{StationPress} keydown E", $"{StationPress + 1} keyup E",
        $"{MeadowClick} {Click(Points.Meadow)}",
        $"{TravelClick} {Click(Points.Travel)}");

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);

    static (Vector2, Vector2, Vector2) FindPoints()
    {
        using var h = ScreenPoints.Harness();
        Assert.True(h.Load(CheckpointContent.OutpostScene));
        h.StepSeconds(1f);
        Named(h, "Death Screen").SetActive(true);
        h.Step();
        Vector2 tryAgain = Centre(h, "Try Again Button");
        Named(h, "Death Screen").SetActive(false);
        travelStationUISystem menu = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<travelStationUISystem>()!;
        travelStationSystem station = h.Scene.FindObjectOfType<travelStationSystem>()!;
        foreach (travelStationSystem.travelStationInfo destination in station.travelStationInfoList)
            menu.foundTravelStationInfoList.Add(new travelStationUISystem.foundTravelStationInfo
                { sceneNumberToLoad = destination.sceneNumberToLoad, levelManagerIDToLoad = destination.levelManagerIDToLoad });
        menu.setCurrentTravelStationSystem(station, false);
        menu.openOrCloseTravelStationMenu(true);
        h.Step(2);
        Vector2 meadow = ((RectTransform)menu.travelStationPanelInfoList[0].panelGameObject!.Transform).WorldRect.Center;
        return (tryAgain, meadow, Centre(h, CheckpointContent.TravelButtonName));
    }
}

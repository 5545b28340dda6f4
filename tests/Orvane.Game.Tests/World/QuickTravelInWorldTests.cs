/*
 * Plays quick travel headless twice and checks samples taken by a per-frame callback. The first
 * test sets the player down beside the yard's beacon and selects map entries by calling the map
 * directly, while its script does the walking, the M key and the buttons. The second runs
 * QuickTravelPlay's script, where the selection too is a click, and its callback only reads. Both
 * look for the player's own map until it turns up, keep it in a captured local and assert after
 * the run.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Map;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Quick travel in the world: walking past the device square's beacon activates it (its icon on the map and the compass);
/// M opens the map, the spawn beacon is selected and "Quick travel" puts the player beside it, 0.3 m over the ground,
/// with the menu closed; a mark placed on the map shows on map and compass and is removed again.
/// </summary>
public sealed class QuickTravelInWorldTests
{
    /// <summary>
    /// Listed in playing order, and the order matters: SelectAt must come before TravelAt and
    /// MarkSeenAt before RemoveAt, since those samples also select the entry the click is meant
    /// for. The walk lasts 80 - 40 = 40 frames, the map has 175 - 150 = 25 frames to open before
    /// the selection, and the arrival is read 187 - 185 = 2 frames after the click.
    /// </summary>
    public const int PlaceAt = 20, WalkFrom = 40, WalkTo = 80, CompassAt = 130, OpenAt = 150, SelectAt = 175, TravelAt = 185,
        ArrivedAt = 187, ReopenAt = 220, MarkAt = 250, MarkSeenAt = 265, RemoveAt = 275, RemovedAt = 295, CloseAt = 300, Frames = 320;

    /// <summary>South of the yard beacon's post, facing east: the walk passes through its zone, clear of the post.</summary>
    public static readonly Vector3 WalkStart = new(82.5f, DeviceYardContent.LabFloorTop, 119.5f);

    /// <summary>
    /// Looks a button up by its exact name and turns its place on the panel into a window point.
    /// First throws when no button has the name, so a renamed button fails the test instead of
    /// sending a click nowhere. QuickTravelPlay uses this too and scales the result.
    /// </summary>
    public static Vector2 Button(string name) =>
        MapPanelContent.ScreenAt(MapPanelContent.SelectionButtons.First(b => b.Name == name).At);

    /// <summary>
    /// M both opens and closes the map. The second press at ReopenAt opens it again because the
    /// travel has closed it in between. Selecting the beacon and the mark is not scripted; the
    /// callback does it.
    /// </summary>
    public static string Script => $"""
        {WalkFrom} keydown W
        {WalkTo} keyup W
        {OpenAt} keydown M
        {OpenAt + 1} keyup M
        {TravelAt} click {Button("Quick Travel Button").X} {Button("Quick Travel Button").Y}
        {ReopenAt} keydown M
        {ReopenAt + 1} keyup M
        {MarkAt} click {Button("Place Mark Button").X} {Button("Place Mark Button").Y}
        {RemoveAt} click {Button("Remove Mark Button").X} {Button("Remove Mark Button").Y}
        {CloseAt} keydown M
        {CloseAt + 1} keyup M
        """;

    /// <summary>
    /// An entry whose object is gone is passed over before its name is read. The result is -1 when
    /// nothing matches, which the compass loop checks for.
    /// </summary>
    static int IndexOf(mapSystem map, string name) => map.mapObjects.FindIndex(e => e.mapObject != null && e.mapObject.Name == name);

    [Fact]
    public void The_walked_in_beacon_shows_on_map_and_compass_quick_travel_lands_by_the_spawn_beacon_and_a_mark_comes_and_goes()
    {
        mapSystem? map = null;
        // Flags start at the value their assertion rejects, and the counts at -1, so a sample that
        // is never taken fails the test.
        bool yardActiveBefore = true, yardActiveAfter = false, closedAfterTravel = false;
        var compass = new List<(string Name, float X, float Expected)>();
        Vector3 arrived = default;
        float groundAtArrival = 0f;
        int marksSeen = -1, markEntries = -1, marksAfter = -1;
        bool markOnCompass = false, markIconShown = false;
        Entity? mark = null;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, run) =>
        {
            // The player's own map: the crowd's characters carry maps of their own.
            if (map == null) map = run.Scene.FindObjectsOfType<mapSystem>().FirstOrDefault(m => m.player != null && m.player.CompareTag(PlayerContent.PlayerTag) && m.mainMapUISystemAssigned);
            Entity? yard = run.Scene.Find(QuickTravelContent.YardStationName);
            if (frame == PlaceAt)
            {
                // Read before the player is moved, so that an activation seen at CompassAt can be
                // put down to the walk.
                yardActiveBefore = yard!.GetComponent<quickTravelStationSystem>()!.stationActivated;
                PlayerMapInWorldTests.Place(run, WalkStart);
            }
            if (frame == CompassAt)
            {
                yardActiveAfter = yard!.GetComponent<quickTravelStationSystem>()!.stationActivated;
                Vector3 p = map!.player!.Transform.Position;
                // Bearings are measured from the camera's forward direction, not from the player's
                // body.
                Vector3 heading = map.playerControllerManager!.playerCameraGameObject!.Transform.Forward;
                foreach (string name in new[] { QuickTravelContent.SpawnStationName, QuickTravelContent.YardStationName })
                {
                    int i = IndexOf(map, name);
                    // A beacon without an entry or an icon adds nothing to the list; the count of
                    // 2 asserted after the run then fails.
                    if (i < 0 || map.mapObjects[i].compassIcon is not { } icon) continue;
                    Vector3 d = map.mapObjects[i].mapObject!.Transform.Position - p;
                    // Height is dropped so that a beacon lying higher or lower than the player
                    // does not alter the angle.
                    d.Y = 0f;
                    // A beacon straight ahead gives 0, twice the angle gives twice the offset, and
                    // the sign picks the side.
                    float x = -Vec3.SignedAngle(Vector3.Normalize(d), heading, Vector3.UnitY) * MapPanelContent.CompassScale;
                    // A beacon out of the compass's span is expected at its edge: with a width W,
                    // an offset of W becomes W / 2.
                    x = Math.Clamp(x, -MapPanelContent.CompassSize.X * 0.5f, MapPanelContent.CompassSize.X * 0.5f);
                    compass.Add((name, icon.iconRectTransform!.AnchoredPosition.X, x));
                }
            }
            // Stands in for a click on the beacon's icon, 10 frames before the travel button is
            // clicked.
            if (frame == SelectAt) map!.getMapObjectInfo(IndexOf(map, QuickTravelContent.SpawnStationName));
            if (frame == ArrivedAt)
            {
                arrived = map!.player!.Transform.Position;
                closedAfterTravel = !map.mapOpened;
                Transform arrival = run.Scene.Find(QuickTravelContent.ArrivalName(QuickTravelContent.SpawnStationName))!.Transform;
                // The ground is measured under the arrival point, not under the player, so a
                // player set down elsewhere cannot shift the expected height.
                groundAtArrival = WorldHeights.Height(arrival.Position.X, arrival.Position.Z);
            }
            if (frame == MarkSeenAt)
            {
                marksSeen = map!.markList.Count;
                int i = map.mapObjects.FindIndex(e => e.typeName == MapBoardContent.MarkType);
                // Entries are counted as well as the mark list, so that one mark entered on the
                // map twice would show.
                markEntries = map.mapObjects.Count(e => e.typeName == MapBoardContent.MarkType);
                if (i >= 0)
                {
                    // Kept so that the entity itself can be checked after the run: the entry's
                    // removal alone would not tell that the mark was destroyed.
                    mark = map.mapObjects[i].mapObject;
                    markOnCompass = map.mapObjects[i].compassIcon is not null;
                    markIconShown = map.mapObjects[i].mapIcon != null && map.mapObjects[i].mapIcon!.Entity.ActiveInHierarchy;
                    // Selects the mark 10 frames ahead of the click on the remove button.
                    map.getMapObjectInfo(i);
                }
            }
            if (frame == RemovedAt) marksAfter = map!.mapObjects.Count(e => e.typeName == MapBoardContent.MarkType);
        });
        using (h)
        {
            Assert.NotNull(map);
            Assert.False(yardActiveBefore, "the yard's beacon was active before the walk");
            Assert.True(yardActiveAfter, "walking past the yard's beacon did not activate it");
            // Without this count an empty list would pass the loop below with nothing compared.
            Assert.Equal(2, compass.Count);
            foreach (var (name, x, expected) in compass)
                Assert.True(MathF.Abs(x - expected) < 3f, $"{name}: compass x {x}, its angle gives {expected}");

            Vector3 arrivalPoint = h.Scene.Find(QuickTravelContent.ArrivalName(QuickTravelContent.SpawnStationName))!.Transform.Position;
            Assert.True(closedAfterTravel, "the menu stayed open after quick travel");
            Assert.Equal(arrivalPoint.X, arrived.X, 0.2f);
            Assert.Equal(arrivalPoint.Z, arrived.Z, 0.2f);
            // With ground at 10 the player must stand between 10.2 and 10.4.
            Assert.Equal(groundAtArrival + 0.3f, arrived.Y, 0.1f);

            Assert.Equal(1, marksSeen);
            Assert.Equal(1, markEntries);
            Assert.True(markOnCompass, "the mark has no compass icon");
            Assert.True(markIconShown, "the mark's icon is not shown on the map");
            Assert.Equal(0, marksAfter);
            Assert.False(EngineObject.IsAlive(mark));
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Played_by_keys_and_mouse_the_walk_activates_the_square_beacon_the_click_selects_the_spawn_beacon_and_travel_and_mark_follow()
    {
        mapSystem? map = null;
        bool yardActive = false, selected = false;
        Vector3 arrived = default;
        int marks = -1;
        string path = "";
        var (_, _, h) = ScriptedPlay.RunHeadless(QuickTravelPlay.Script(1f, shots: false), QuickTravelPlay.Frames, scene: QuickTravelPlay.Scene, onFrame: (frame, run) =>
        {
            if (map == null) map = run.Scene.FindObjectsOfType<mapSystem>().FirstOrDefault(m => m.player != null && m.player.CompareTag(PlayerContent.PlayerTag) && m.mainMapUISystemAssigned);
            // The ends of the two legs serve the failure message only, to show where a walk that
            // missed the beacon went.
            if (frame == QuickTravelPlay.SouthTo || frame == QuickTravelPlay.EastTo) path += map!.player!.Transform.Position + " ";
            if (frame == QuickTravelPlay.CompassShot)
                yardActive = run.Scene.Find(QuickTravelContent.YardStationName)!.GetComponent<quickTravelStationSystem>()!.stationActivated;
            // Read at frame 329, 19 frames after the click on the icon at 310 and just before the
            // travel button is clicked.
            if (frame == QuickTravelPlay.TravelAt - 1)
                selected = map!.quickTravelStationRemembered && map.currentQuickTravelStation != null && map.currentQuickTravelStation.Name == QuickTravelContent.SpawnStationName;
            if (frame == QuickTravelPlay.ArrivedShot) arrived = map!.player!.Transform.Position;
            if (frame == QuickTravelPlay.MarkShot) marks = map!.mapObjects.Count(e => e.typeName == MapBoardContent.MarkType && e.mapIcon != null);
        });
        using (h)
        {
            Assert.True(yardActive, "the walk did not activate the square's beacon: the player went " + path);
            Assert.True(selected, "the click did not select the spawn beacon");
            Vector3 arrival = h.Scene.Find(QuickTravelContent.ArrivalName(QuickTravelContent.SpawnStationName))!.Transform.Position;
            Assert.True(Vector2.Distance(new(arrived.X, arrived.Z), new(arrival.X, arrival.Z)) < 0.5f, $"the player is at {arrived}, the arrival at {arrival}");
            Assert.Equal(1, marks);
            // The script opens the map a second time for the mark, so this also checks that the
            // last M closed it.
            Assert.False(map!.mapOpened);
            Assert.Empty(h.Warnings);
        }
    }
}


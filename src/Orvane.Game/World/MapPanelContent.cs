using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Map;
using Orvane.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The player's map: the map menu panel (a minimap window top right that grows into the full map page with its floor,
/// building, zoom, 2D/3D and recentre controls), the map camera with its 3D rig, and the player's map system on the
/// pause manager. M opens the page; while it is open R and F change floor, the mouse drags and the wheel zooms.
/// </summary>
public static class MapPanelContent
{
    public const string PanelTemplate = "templates/ui/mapPanel.json";
    public const string MenuName = mapSystem.defaultIngameMenuName, MapAction = "Map", MapGroup = "Map";
    public const string NextFloorAction = "Next Floor", PreviousFloorAction = "Previous Floor", ZoomAction = "Map Zoom";
    public const string PanelName = "Map Panel", ContentName = "Map Content", MenuPageName = "Map Menu", WindowName = "Map Window",
        TargetName = "Map Window Target", RenderName = "Map Render", FrameName = "Map Window Frame", PlayerIconName = "Player Map Icon", PlayerIconChildName = "Player Map Icon Image";
    public const string ZoneTextName = "Map Zone Text", FloorNumberName = "Map Floor Number", ZoomScrollbarName = "Map Zoom Scrollbar", CursorName = "Map Cursor";
    /// <summary>The cursor's cross, and how near (in screen pixels) an icon's centre must come to it to be chosen.</summary>
    public const float CursorSize = 24f;
    public const int CursorReach = 14;
    public const string LegendButtonName = "Legend Button", LegendName = "Map Legend", LegendRowsName = "Map Legend Rows", LegendRowName = "Map Legend Row",
        LegendAllName = "Map Legend All", LabelTemplate = "templates/ui/mapIconLabel.json";
    public static readonly Vector2 LegendButtonAt = new(320f, -290f), LegendAt = new(-340f, 140f), LegendSize = new(280f, 300f);
    /// <summary>Icon names show under their icons on the open map from this zoom in.</summary>
    public const float LabelsWithin = 20f;
    public const string MapCameraName = "Map Camera", MapCameraViewName = "Map Camera View", MapPivotName = "Map Pivot", MapArmName = "Map Arm";

    /// <summary>The minimap window (on the left, above the bars, clear of the menus' panels) and the full map's place, both from the 1280 × 720 screen's middle.</summary>
    public static readonly Vector2 MiniMapAt = new(-534f, -110f), MiniMapSize = new(180f, 180f);
    /// <summary>The frame's width round the map's picture.</summary>
    public const float FrameWidth = 3f;
    public static readonly Vector2 FullMapAt = new(-190f, -10f), FullMapSize = new(600f, 600f);
    public static readonly Vector2 ZoomScrollbarAt = new(320f, 30f), ZoomScrollbarSize = new(290f, 16f);
    public static readonly Vector2 PageSize = new(1060f, 640f);

    /// <summary>The map camera stands this high over the player.</summary>
    public const float CameraHeight = 30f;
    // A wheel notch or a click on a zoom button zooms for one frame: at these speeds that is a step a player sees (2 of the
    // 30 the map opens at, 3 degrees in 3D), reached that frame, and a held button crosses the whole range in under a second.
    public const float ZoomWhenOpen = 30f, ZoomWhenClose = 12f, MinZoom = 4f, MaxZoom = 80f, ZoomSpeed = 120f;
    public const float ZoomWhenOpen3d = 50f, MinZoom3d = 20f, MaxZoom3d = 90f, ZoomSpeed3d = 180f, Far = 300f;
    /// <summary>The 3D view's pitch (x) and yaw (y) on entering it.</summary>
    public static readonly Vector2 Initial3dRotation = new(40f, 0f);
    public const int PictureSize = 512;

    /// <summary>The page's buttons, by name: their centre in the page and what they call on the panel.</summary>
    public static readonly (string Name, string Label, Vector2 At, string Operation, bool? Bool)[] Buttons =
    [
        ("Previous Floor Button", "Floor Down", new(245f, 170f), nameof(mapUISystem.checkPrevoiusFloor), null),
        ("Next Floor Button", "Floor Up", new(395f, 170f), nameof(mapUISystem.checkNextFloor), null),
        ("Previous Building Button", "Building <", new(245f, 120f), nameof(mapUISystem.checkPrevoiusBuilding), null),
        ("Next Building Button", "Building >", new(395f, 120f), nameof(mapUISystem.checkNextBuilding), null),
        ("2D Button", "2D", new(245f, -20f), nameof(mapUISystem.set2dOr3ddMapView), true),
        ("3D Button", "3D", new(395f, -20f), nameof(mapUISystem.set2dOr3ddMapView), false),
        ("Recenter Button", "Recentre", new(320f, -70f), nameof(mapUISystem.recenterCameraPosition), null),
    ];

    /// <summary>The selection's buttons: their centre in the page, the panel's operation, and the image the map tints (by component id).</summary>
    public static readonly (string Name, string Label, Vector2 At, string Operation, int ImageId)[] SelectionButtons =
    [
        ("Place Mark Button", "Place mark", new(220f, -245f), nameof(mapUISystem.placeMark), 0),
        ("Remove Mark Button", "Remove mark", new(320f, -245f), nameof(mapUISystem.removeMark), RemoveMarkImageId),
        ("Quick Travel Button", "Quick travel", new(420f, -245f), nameof(mapUISystem.activateQuickTravel), QuickTravelImageId),
    ];

    public const string CompassName = "Compass", CompassMarkPrefix = "Compass ";
    /// <summary>The compass strip at the top of the screen: 1.5 strip units a degree, so a target behind sits at its ends.</summary>
    public static readonly Vector2 CompassAt = new(0f, 326f), CompassSize = new(560f, 26f);
    public const float CompassScale = 1.5f, CompassDirectionDistance = 1000f;

    /// <summary>The eight marks: their letters, the panel's field, the map's direction object, and their direction (x east, y north).</summary>
    public static readonly (string Letters, string PanelField, string MapField, Vector2 Direction)[] CompassMarks =
    [
        ("N", nameof(mapUISystem.north), nameof(mapSystem.northGameObject), new(0f, 1f)),
        ("S", nameof(mapUISystem.south), nameof(mapSystem.southGameObject), new(0f, -1f)),
        ("E", nameof(mapUISystem.east), nameof(mapSystem.eastGameObject), new(1f, 0f)),
        ("W", nameof(mapUISystem.west), nameof(mapSystem.westGameObject), new(-1f, 0f)),
        ("NE", nameof(mapUISystem.northEast), nameof(mapSystem.northEastGameObject), new(0.7071f, 0.7071f)),
        ("SW", nameof(mapUISystem.southWest), nameof(mapSystem.southWestGameObject), new(-0.7071f, -0.7071f)),
        ("SE", nameof(mapUISystem.southEast), nameof(mapSystem.southEastGameObject), new(0.7071f, -0.7071f)),
        ("NW", nameof(mapUISystem.northWest), nameof(mapSystem.northwestGameObject), new(-0.7071f, 0.7071f)),
    ];

    /// <summary>The two held zoom buttons: press starts, release stops.</summary>
    public static readonly (string Name, string Label, Vector2 At, string Press, string Release)[] ZoomButtons =
    [
        ("Zoom In Button", "Zoom +", new(245f, 70f), nameof(mapUISystem.zoomInEnabled), nameof(mapUISystem.zoomInDisabled)),
        ("Zoom Out Button", "Zoom -", new(395f, 70f), nameof(mapUISystem.zoomOutEnabled), nameof(mapUISystem.zoomOutDisabled)),
    ];

    /// <summary>A page control's centre in the 1280 × 720 screen (from the top left), for scripts.</summary>
    public static Vector2 ScreenAt(Vector2 centred) => new(640f + centred.X, 360f - centred.Y);

    public static Vector2 ButtonAt(string name) =>
        ScreenAt(Buttons.Concat(ZoomButtons.Select(z => (z.Name, z.Label, z.At, z.Press, (bool?)null))).First(b => b.Name == name).At);

    // Component ids inside the panel template (entities take theirs from 1).
    const int PanelId = 101, WindowRectId = 102, RenderRectId = 103, TargetRectId = 104, IconRectId = 105, IconChildRectId = 106,
        ZoneTextId = 107, FloorNumberId = 108, ObjectNameId = 109, ObjectInfoId = 110, ScrollbarId = 111,
        RemoveMarkImageId = 112, QuickTravelImageId = 113, CompassRectId = 114, CompassMarkRectId = 115, CursorRectId = 130,
        LegendRowSwitchId = 140, LegendAllSwitchId = 141;
    /// <summary>The legend's entities take ids from here on: the panel names the legend before it is written.</summary>
    const int LegendEntities = 200;

    // The player's map, its camera and rig, in the player template.
    internal const int MapSystemId = 19900, MapCameraComponentId = 19901, MapPictureId = 19902;
    const int MapCameraEntity = 19905, MapCameraViewEntity = 19906, MapPivotEntity = 19907, MapArmEntity = 19908, CompassDirectionsEntity = 19910;
    /// <summary>The panel's ids in the player template are its own moved up by this.</summary>
    public const int PanelOffset = 20000;
    public static int PanelComponentInPlayer => PanelId + PanelOffset;

    static string Rect(Vector2 at, Vector2 size, int id = 0) =>
        OfId<RectTransform>(id, F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"),
            F("anchoredPosition", "[" + Num(at.X) + ", " + Num(at.Y) + "]"), F("sizeDelta", "[" + Num(size.X) + ", " + Num(size.Y) + "]"));

    static string Words(int id, int size, string alignment = "MiddleCenter", string colour = "#FFFFFFFF", string? text = null) =>
        OfId<UiText>(id, [.. (text is null ? [] : new[] { Text("text", text) }), F("fontSize", size), Text("alignment", alignment), Text("color", colour), F("raycastTarget", false)]);

    static string Call(string operation, bool? value = null) =>
        "{\"entries\": [{\"target\": " + Ref(PanelId) + ", \"operation\": " + Quote(operation) + ", "
        + (value is { } b ? "\"argument\": \"Fixed\", \"boolValue\": " + (b ? "true" : "false") : "\"argument\": \"None\"") + "}]}";

    /// <summary>The map menu panel: its content, the full map page (hidden until opened), the window's target place and the window.</summary>
    public static string Panel()
    {
        var s = new SceneText();
        // The panel sits on the root; the content and the page come right after it.
        int content = s.NextId + 1, page = s.NextId + 2, cursor = s.NextId + 3, legend = LegendEntities;
        string panel = OfId<mapUISystem>(PanelId, [Text(nameof(mapUISystem.menuPanelName), MenuName), RefTo(nameof(mapUISystem.menuPanelObject), page),
            RefTo(nameof(mapUISystem.mapContent), content), RefTo(nameof(mapUISystem.mapMenu), page), RefTo(nameof(mapUISystem.mapWindowTargetPosition), TargetRectId),
            RefTo(nameof(mapUISystem.mapRender), RenderRectId), RefTo(nameof(mapUISystem.mapWindow), WindowRectId), RefTo(nameof(mapUISystem.playerMapIcon), IconRectId),
            RefTo(nameof(mapUISystem.playerIconChild), IconChildRectId), RefTo(nameof(mapUISystem.mapObjectNameField), ObjectNameId),
            RefTo(nameof(mapUISystem.mapObjectInfoField), ObjectInfoId), RefTo(nameof(mapUISystem.currentFloorNumberText), FloorNumberId),
            RefTo(nameof(mapUISystem.currentMapZoneText), ZoneTextId), RefTo(nameof(mapUISystem.zoomScrollbar), ScrollbarId),
            RefTo(nameof(mapUISystem.removeMarkButtonImage), RemoveMarkImageId), RefTo(nameof(mapUISystem.quickTravelButtonImage), QuickTravelImageId),
            RefTo(nameof(mapUISystem.compassWindow), CompassRectId), RefTo(nameof(mapUISystem.compassElementsParent), CompassRectId),
            RefTo(nameof(mapUISystem.mapCursor), cursor), RefTo(nameof(mapUISystem.mapCursorRectTransform), CursorRectId),
            RefTo(nameof(mapUISystem.mapIndexWindow), legend), RefTo(nameof(mapUISystem.mapIndexWindowContent), legend + 2),
            .. CompassMarks.Select((m, i) => RefTo(m.PanelField, CompassMarkRectId + i))]);
        int root = s.Add(PanelName, components: [OfId<RectTransform>(0, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")), panel]);
        Expect(s.Add(ContentName, root, components: [OfId<RectTransform>(0, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]"))]), content);
        Expect(s.Add(MenuPageName, content, active: false, components: [Rect(Vector2.Zero, PageSize), Of<Image>(Text("color", "#141C28EE"))]), page);
        // The cross in the middle of the open map: the icon panned under it is chosen; it shows only while the map is open.
        Expect(s.Add(CursorName, content, active: false, components: [Rect(FullMapAt, new(CursorSize, CursorSize), CursorRectId)]), cursor);
        s.Add(CursorName + " Across", cursor, components: [Rect(Vector2.Zero, new(CursorSize, 2f)), Of<Image>(Text("color", "#FFFFFFC0"), F("raycastTarget", false))]);
        s.Add(CursorName + " Down", cursor, components: [Rect(Vector2.Zero, new(2f, CursorSize)), Of<Image>(Text("color", "#FFFFFFC0"), F("raycastTarget", false))]);
        s.Add("Map Title", page, components: [Rect(new(320f, 290f), new(300f, 36f)), Words(0, 28, text: "Map"), Of<Orvane.Localization.languageCheckerUIElement>()]);
        s.Add(ZoneTextName, page, components: [Rect(new(320f, 250f), new(300f, 32f)), Words(ZoneTextId, 22, colour: "#FFD860FF")]);
        s.Add("Map Floor Label", page, components: [Rect(new(280f, 212f), new(120f, 30f)), Words(0, 20, "MiddleRight", text: "Floor"), Of<Orvane.Localization.languageCheckerUIElement>()]);
        s.Add(FloorNumberName, page, components: [Rect(new(380f, 212f), new(60f, 30f)), Words(FloorNumberId, 20, "MiddleLeft")]);
        foreach (var b in Buttons)
            SceneUi.Button(s, page, b.Name, b.Label, Rect(b.At, new(b.Name == "Recenter Button" ? 290f : 140f, 40f)), Call(b.Operation, b.Bool), fontSize: 20);
        foreach (var z in ZoomButtons)
        {
            int button = s.Add(z.Name, page, components: [Rect(z.At, new(140f, 40f)), Of<Image>(Text("color", SceneUi.ButtonColour)),
                Of<touchButtonEventSystem>(F(nameof(touchButtonEventSystem.eventEnabled), true), F(nameof(touchButtonEventSystem.eventOnPressDown), Call(z.Press)),
                    F(nameof(touchButtonEventSystem.eventOnPressUp), Call(z.Release)))]);
            SceneUi.Label(s, button, z.Name.Replace("Button", "Label", StringComparison.Ordinal), z.Label, 20, SceneUi.Filled());
        }
        // Shows the zoom (its handle is the zoom's share of the view's range); dragged, it sets the zoom, and while held the view leaves it alone.
        int handle = s.NextId + 1;
        int bar = s.Add(ZoomScrollbarName, page, components: [Rect(ZoomScrollbarAt, ZoomScrollbarSize), Of<Image>(Text("color", "#2A3442FF")),
            OfId<Scrollbar>(ScrollbarId, RefTo("handleRect", handle), F("onValueChanged", "{\"entries\": [{\"target\": " + Ref(PanelId)
                + ", \"operation\": " + Quote(nameof(mapUISystem.setZoomByScrollBar)) + ", \"argument\": \"Fixed\", \"objectValue\": " + Ref(ScrollbarId) + "}]}")),
            Of<touchButtonEventSystem>(F(nameof(touchButtonEventSystem.eventEnabled), true),
                F(nameof(touchButtonEventSystem.eventOnPressDown), Call(nameof(mapUISystem.setUsingScrollbarZoomState), true)),
                F(nameof(touchButtonEventSystem.eventOnPressUp), Call(nameof(mapUISystem.setUsingScrollbarZoomState), false)))]);
        Expect(s.Add("Map Zoom Handle", bar, components: [OfId<RectTransform>(0, F("anchorMin", "[0, 0]"), F("anchorMax", "[0.2, 1]"), F("sizeDelta", "[0, 0]")),
            Of<Image>(Text("color", "#A0B4C8FF"), F("raycastTarget", false))]), handle);
        foreach (var b in SelectionButtons)
            SceneUi.Button(s, page, b.Name, b.Label, Rect(b.At, new(95f, 36f)), Call(b.Operation), imageId: b.ImageId, fontSize: 15);
        SceneUi.Button(s, page, LegendButtonName, "Legend", Rect(LegendButtonAt, new(140f, 30f)), Call(nameof(mapUISystem.changeMapIndexWindowState)), fontSize: 16);
        s.Add("Map Object Name", page, components: [Rect(new(320f, -130f), new(300f, 30f)), Words(ObjectNameId, 22)]);
        s.Add("Map Object Info", page, components: [Rect(new(320f, -180f), new(300f, 60f)), Words(ObjectInfoId, 18, "UpperCenter", "#C8D0DCFF")]);
        // Where the window goes, and how large it grows, when the map opens: the same anchors as the window, under the same parent.
        s.Add(TargetName, content, components: [Rect(FullMapAt, FullMapSize, TargetRectId)]);
        // The window only holds: the picture is what it shows, the player's icon lies on the picture's middle.
        int window = s.Add(WindowName, content, components: [Rect(MiniMapAt, MiniMapSize, WindowRectId)]);
        // The frame round the picture, drawn first so the picture lies on it; stretched with the window, it frames the open map too.
        s.Add(FrameName, window, components: [OfId<RectTransform>(0, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[" + Num(FrameWidth * 2f) + ", " + Num(FrameWidth * 2f) + "]")),
            Of<Image>(Text("color", "#D8DEE8FF"), F("raycastTarget", false))]);
        int render = s.Add(RenderName, window, components: [Rect(Vector2.Zero, MiniMapSize, RenderRectId), Of<RawImage>(Text("color", "#FFFFFFFF"))]);
        int icon = s.Add(PlayerIconName, render, components: [Rect(Vector2.Zero, new(18f, 18f), IconRectId)]);
        s.Add(PlayerIconChildName, icon, components: [Rect(Vector2.Zero, new(14f, 14f), IconChildRectId), Of<Image>(Text("color", "#FFD040FF"), F("raycastTarget", false))]);
        // After the window, so it is drawn over the open map; closing the map hides it.
        int resume = s.ContinueAt(LegendEntities);
        Legend(s, content, legend);
        s.ContinueAt(resume);
        // The compass strip: its marks and the beacons' icons slide along it; it shows while the full map is closed too.
        int compass = s.Add(CompassName, root, components: [Rect(CompassAt, CompassSize, CompassRectId), Of<Image>(Text("color", "#10182860"), F("raycastTarget", false))]);
        for (int i = 0; i < CompassMarks.Length; i++)
            s.Add(CompassMarkPrefix + CompassMarks[i].Letters, compass, components: [Rect(Vector2.Zero, new(28f, 24f), CompassMarkRectId + i),
                Words(0, CompassMarks[i].Letters.Length == 1 ? 20 : 14, colour: CompassMarks[i].Letters == "N" ? "#FF6050FF" : "#E8ECF0FF", text: CompassMarks[i].Letters), SceneUi.FollowsLanguage]);
        return s.ToString();
    }

    /// <summary>An on-or-off switch: a two-step slider whose fill shows it on; it passes itself to the panel's <paramref name="operation"/>.</summary>
    static int Switch(SceneText s, int parent, string name, Vector2 at, string operation, int slider)
    {
        int bar = s.NextId, fill = bar + 1;
        s.Add(name, parent, components: [Rect(at, new(44f, 18f)), Of<Image>(Text("color", "#2A3442FF")),
            OfId<Slider>(slider, F("minValue", 0), F("maxValue", 1), F("wholeNumbers", true), F("value", 1), RefTo("fillRect", fill),
                F("onValueChanged", "{\"entries\": [{\"target\": " + Ref(PanelId) + ", \"operation\": " + Quote(operation)
                    + ", \"argument\": \"Fixed\", \"objectValue\": " + Ref(slider) + "}]}"))]);
        Expect(s.Add(name + " Fill", bar, components: [OfId<RectTransform>(0, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")),
            Of<Image>(Text("color", "#60C080FF"), F("raycastTarget", false))]), fill);
        return bar;
    }

    /// <summary>
    /// The icon legend, hidden until its button: the map copies the row (its first row) once per icon type, each with the
    /// type's name, its icon's picture and a switch that shows or hides that type; the switch below the rows does all.
    /// </summary>
    static void Legend(SceneText s, int content, int legend)
    {
        Expect(s.Add(LegendName, content, active: false, components: [Rect(LegendAt, LegendSize), Of<Image>(Text("color", "#0C1420F0"))]), legend);
        s.Add(LegendName + " Title", legend, components: [Rect(new(0f, LegendSize.Y * 0.5f - 18f), new(LegendSize.X, 28f)), Words(0, 20, text: "Legend"),
            Of<Orvane.Localization.languageCheckerUIElement>()]);
        int rows = s.Add(LegendRowsName, legend, components: [Rect(new(0f, 6f), new(LegendSize.X - 20f, LegendSize.Y - 80f)),
            Of<Orvane.Engine.UI.VerticalLayoutGroup>(F("spacing", 2), F("childControlWidth", true))]);
        Expect(rows, legend + 2);
        int row = s.Add(LegendRowName, rows, components: [Rect(Vector2.Zero, new(LegendSize.X - 20f, 24f)), Of<glossaryElement>()]);
        s.Add(LegendRowName + " Picture", row, components: [OfId<RectTransform>(0, F("anchorMin", "[0, 0.5]"), F("anchorMax", "[0, 0.5]"),
            F("anchoredPosition", "[14, 0]"), F("sizeDelta", "[16, 16]")), Of<RawImage>(Text("color", "#F0A030FF"), F("raycastTarget", false))]);
        s.Add(LegendRowName + " Name", row, components: [OfId<RectTransform>(0, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"),
            F("anchoredPosition", "[10, 0]"), F("sizeDelta", "[-80, 0]")), Words(0, 16, "MiddleLeft"), Of<TextFollowsLanguage>()]);
        Switch(s, row, LegendRowName + " Switch", new(LegendSize.X * 0.5f - 40f, 0f), nameof(mapUISystem.enableOrDisableMapIconType), LegendRowSwitchId);
        s.Add(LegendAllName + " Label", legend, components: [Rect(new(-30f, -LegendSize.Y * 0.5f + 22f), new(180f, 24f)), Words(0, 16, "MiddleLeft", text: "All"),
            Of<Orvane.Localization.languageCheckerUIElement>()]);
        Switch(s, legend, LegendAllName, new(LegendSize.X * 0.5f - 50f, -LegendSize.Y * 0.5f + 22f), nameof(mapUISystem.enableOrDisableAllMapIconType), LegendAllSwitchId);
    }

    /// <summary>The name shown under an icon on the open map (inactive until the map places it).</summary>
    public static string IconLabel()
    {
        var s = new SceneText();
        s.Add("Map Icon Label", active: false, components: [Rect(Vector2.Zero, new(120f, 40f)), Words(0, 12, colour: "#FFFFFFFF")]);
        return s.ToString();
    }

    static void Expect(int made, int expected)
    {
        if (made != expected) throw new InvalidOperationException($"the map panel's entity came out as {made}, its references expect {expected}");
    }

    /// <summary>The icon the map's types show (inactive until the map places it).</summary>
    // Each icon type's picture, which its icons on the map and its row in the legend show: the chest a box, the door a
    // door, green while open and red while locked; the course's posts a yellow disc, the beacons a cyan diamond and the
    // player's marks an orange pin.
    public const string ChestIconColour = "#50C060";

    static readonly (string Type, string Colour, Func<int, int, bool> Shape)[] IconPictures =
    [
        (Orvane.Pickups.chestSystem.unlockedIconName, ChestIconColour, Chest),
        (Orvane.Pickups.chestSystem.lockedIconName, "#D04040", Chest),
        (Orvane.Devices.doorSystem.lockedDoorIcon, "#D04040", Door),
        (Orvane.Devices.doorSystem.unlockedDoorIcon, "#50C060", Door),
        (Orvane.Map.mapObjectInformation.pathElementTypeName, "#F0D040", (x, y) => (x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f) < 110f),
        (MapBoardContent.BeaconType, "#40C8F0", (x, y) => MathF.Abs(x - 15.5f) + MathF.Abs(y - 15.5f) < 14f),
        // Rows count from the bottom: the pin's tip is down.
        (MapBoardContent.MarkType, "#F0A030", (x, y) => y >= 4 && y <= 28 && MathF.Abs(x - 15.5f) < (y - 4) * 0.5f),
    ];

    // A chest with its lid's seam; a door with its knob (the seam and the knob are holes the edge outlines).
    static bool Chest(int x, int y) => x >= 4 && x <= 27 && y >= 7 && y <= 24 && y != 17;
    static bool Door(int x, int y) => x >= 9 && x <= 22 && y >= 2 && y <= 29 && !(x >= 18 && x <= 19 && y >= 14 && y <= 16);

    static string Slug(string type) => type.ToLowerInvariant().Replace(' ', '-');

    /// <summary>The icon template of a type the map knows.</summary>
    public static string IconTemplateFor(string type) => "templates/ui/mapIcon-" + Slug(type) + ".json";

    /// <summary>The picture of a type's icons and of its legend row.</summary>
    public static string IconPictureFor(string type) => "textures/icons/map-" + Slug(type) + ".png";

    static string Icon(string type)
    {
        var s = new SceneText();
        // Caught by pointer rays: clicking an icon on the open map selects it.
        s.Add("Map Icon", active: false, components: [Rect(Vector2.Zero, new(16f, 16f)), Of<RawImage>(Text("texture", IconPictureFor(type)))]);
        return s.ToString();
    }

    internal static IEnumerable<(string Path, string Text)> Files()
    {
        yield return (PanelTemplate, Panel());
        foreach (var (type, _, _) in IconPictures) yield return (IconTemplateFor(type), Icon(type));
        yield return (LabelTemplate, IconLabel());
    }

    internal static IEnumerable<(string Path, byte[] Bytes)> Images()
    {
        foreach (var (type, colour, shape) in IconPictures) yield return (IconPictureFor(type), Picture(shape, colour).EncodeToPng());
    }

    // The shape filled in its colour with a dark edge round it, so it reads on the map's every ground.
    static Texture2D Picture(Func<int, int, bool> shape, string colour)
    {
        var t = new Texture2D(32, 32);
        Color fill = Color.TryParseHex(colour, out Color c) ? c : Color.White, edge = new(0.06f, 0.07f, 0.09f, 1f), clear = new(0f, 0f, 0f, 0f);
        bool In(int x, int y) => x >= 0 && y >= 0 && x < 32 && y < 32 && shape(x, y);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                t.SetPixel(x, y, In(x, y) ? fill : In(x - 1, y) || In(x + 1, y) || In(x, y - 1) || In(x, y + 1) ? edge : clear);
        return t;
    }

    /// <summary>The pause manager's entry for the panel, placed in the player.</summary>
    internal static string IngameMenuEntry() =>
        "{\"Name\": " + Quote(MenuName) + ", \"mainIngameMenuPanel\": " + Ref(PanelComponentInPlayer) + ", \"mainIngameMenuPanelAssigned\": true, \"canUsePreviousNextMenuButtons\": false}";

    /// <summary>The keys: M in the menus' group, the page's own group on only while it is open.</summary>
    internal static PlayerContent.Dispatch MenuKey() =>
        new(MapAction, "getKeyDown", MapSystemId, nameof(mapSystem.inputOpenOrCloseMapMenu), WhilePaused: true);

    internal static PlayerContent.Dispatch[] PageKeys() =>
    [
        new(NextFloorAction, "getKeyDown", MapSystemId, nameof(mapSystem.inputNextFloor), WhilePaused: true),
        new(PreviousFloorAction, "getKeyDown", MapSystemId, nameof(mapSystem.inputPreviousFloor), WhilePaused: true),
        new(ZoomAction, "posMouseWheel", MapSystemId, nameof(mapSystem.inputZoomIn), WhilePaused: true),
        new(ZoomAction, "negMouseWheel", MapSystemId, nameof(mapSystem.inputZoomOut), WhilePaused: true),
    ];

    static string Entry(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    /// <summary>The panel in the player: told its map, and while open only the menus' and the map's keys answer.</summary>
    internal static EmbeddedTemplate PanelInPlayer(int input)
    {
        var panel = new EmbeddedTemplate(Panel(), PanelTemplate, PanelOffset);
        string open = "{\"entries\": [" + string.Join(", ", Entry(input, "updateCurrentActiveInputList"),
            Entry(input, "setMultiAxesEnabledState", "\"argument\": \"Fixed\", \"boolValue\": false"),
            Entry(input, "enablePlayerInputMultiAxes", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(PhotoContent.MenusGroup)),
            Entry(input, "enablePlayerInputMultiAxes", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(MapGroup))) + "]}";
        string close = "{\"entries\": [" + Entry(input, "setCurrentActiveInputList") + "]}";
        panel.Set(1, typeof(mapUISystem).FullName!, ("mainMapSystem", Ref(MapSystemId)), ("useEventsOnOpenClostMenu", "true"),
            ("eventOnOpenMenu", open), ("eventOnCloseMenu", close));
        return panel;
    }

    /// <summary>The player's map on the pause manager: what it follows, its camera, rig and zoom.</summary>
    internal static string MapSystem(int character, int input, int pauseManager, int controller) =>
        OfId<mapSystem>(MapSystemId, [F(nameof(mapSystem.mapEnabled), true), RefTo(nameof(mapSystem.mapCamera), MapCameraEntity),
            RefTo(nameof(mapSystem.mainMapCamera), MapCameraComponentId), RefTo(nameof(mapSystem.mapSystemPivotTransform), MapPivotEntity),
            RefTo(nameof(mapSystem.mapSystemCameraTransform), MapArmEntity), RefTo(nameof(mapSystem.player), character),
            RefTo(nameof(mapSystem.playerInput), input), RefTo(nameof(mapSystem.pauseManager), pauseManager),
            RefTo(nameof(mapSystem.playerControllerManager), controller), F(nameof(mapSystem.searchBuildingListIfNotAssigned), true),
            Text(nameof(mapSystem.currentBuildingName), MapBoardContent.BuildingName), F(nameof(mapSystem.getClosestFloorToPlayerByDistance), true),
            Text(nameof(mapSystem.mapCameraMovementType), nameof(mapSystem.mapCameraMovement.XZ)),
            F(nameof(mapSystem.playerIconMovementSpeed), 10), F(nameof(mapSystem.zoomWhenOpen), ZoomWhenOpen), F(nameof(mapSystem.zoomWhenClose), ZoomWhenClose),
            F(nameof(mapSystem.zoomSpeed), ZoomSpeed), F(nameof(mapSystem.minZoom), MinZoom), F(nameof(mapSystem.maxZoom), MaxZoom),
            F(nameof(mapSystem.zoomWhenOpen3d), ZoomWhenOpen3d), F(nameof(mapSystem.zoomSpeed3d), ZoomSpeed3d), F(nameof(mapSystem.minZoom3d), MinZoom3d),
            F(nameof(mapSystem.maxZoom3d), MaxZoom3d), F(nameof(mapSystem.far), Far), F(nameof(mapSystem.map3dEnabled), true),
            F(nameof(mapSystem.inital3dCameraRotation), "[" + Num(Initial3dRotation.X) + ", " + Num(Initial3dRotation.Y) + "]"),
            F(nameof(mapSystem.rangeAngleX), "[0, 80]"), F(nameof(mapSystem.rangeAngleY), "[-180, 180]"),
            F(nameof(mapSystem.mouseDragMapSpeed), 1), F(nameof(mapSystem.openMapIconSizeMultiplier), 1.5f),
            F(nameof(mapSystem.zoomToActivateIcons), MaxZoom), F(nameof(mapSystem.zoomToActivateIcons3d), MaxZoom3d),
            F(nameof(mapSystem.iconSize), 16), F(nameof(mapSystem.offScreenIconSize), 10), F(nameof(mapSystem.maxIconSize), 16), F(nameof(mapSystem.borderOffScreen), 8),
            F(nameof(mapSystem.compassScale), CompassScale), F(nameof(mapSystem.maximumLeftDistance), -CompassSize.X * 0.5f), F(nameof(mapSystem.maximumRightDistance), CompassSize.X * 0.5f),
            F(nameof(mapSystem.usePlayerTransformOrientationOnCompassOnThirdPerson), false),
            F(nameof(mapSystem.useMapIndexWindow), true), F(nameof(mapSystem.useTextInIcons), true),
            F(nameof(mapSystem.mapObjectTextIcon), "{\"template\": " + Quote(LabelTemplate) + "}"), F(nameof(mapSystem.mapObjectTextSize), 12),
            F(nameof(mapSystem.zoomToActivateTextIcons), LabelsWithin), F(nameof(mapSystem.zoomToActivateTextIcons3d), MinZoom3d),
            F(nameof(mapSystem.useMapCursor), true), F(nameof(mapSystem.showInfoIconInsideCursor), true), F(nameof(mapSystem.maxDistanceToMapIcon), CursorReach),
            RefTo(nameof(mapSystem.compassDirections), CompassDirectionsEntity),
            .. CompassMarks.Select((m, i) => RefTo(m.MapField, CompassDirectionsEntity + 1 + i)),
            F(nameof(mapSystem.markPrefab), "{\"template\": " + Quote(QuickTravelContent.MarkTemplate) + "}"),
            Text(nameof(mapSystem.disabledRemoveMarkColor), "#3A4A5C80"), Text(nameof(mapSystem.disabledQuickTravelColor), "#3A4A5C80")]);

    internal static string Picture() =>
        OfId<MapPicture>(MapPictureId, RefTo(nameof(MapPicture.map), MapSystemId), RefTo(nameof(MapPicture.source), MapCameraComponentId), F(nameof(MapPicture.size), PictureSize));

    /// <summary>The map camera (looking straight down from its view) and the 3D rig, under the pause manager.</summary>
    internal static void AddCamera(SceneText s, int pauseMenuRoot)
    {
        s.AddRaw("{\"id\": " + MapCameraEntity + ", \"name\": " + Quote(MapCameraName) + ", \"parent\": " + pauseMenuRoot + ", \"position\": [0, " + Num(CameraHeight) + ", 0]}");
        s.AddRaw("{\"id\": " + MapCameraViewEntity + ", \"name\": " + Quote(MapCameraViewName) + ", \"parent\": " + MapCameraEntity + ", \"rotation\": [90, 0, 0], \"components\": ["
            + OfId<Camera>(MapCameraComponentId, F(nameof(Camera.Orthographic), true), F(nameof(Camera.OrthographicSize), ZoomWhenClose), F(nameof(Camera.FarClipPlane), Far),
                Text(nameof(Camera.ClearFlags), nameof(CameraClearFlags.SolidColor)), Text(nameof(Camera.BackgroundColor), "#1A2430"),
                F(nameof(Camera.CullingMask), WeaponViewContent.MainCameraMask)) + "]}");
        s.AddRaw("{\"id\": " + MapPivotEntity + ", \"name\": " + Quote(MapPivotName) + ", \"parent\": " + pauseMenuRoot + "}");
        s.AddRaw("{\"id\": " + MapArmEntity + ", \"name\": " + Quote(MapArmName) + ", \"parent\": " + MapPivotEntity + "}");
        // The compass's direction objects far out around the player (the map moves their parent to the player every step).
        s.AddRaw("{\"id\": " + CompassDirectionsEntity + ", \"name\": \"Compass Directions\", \"parent\": " + pauseMenuRoot + "}");
        for (int i = 0; i < CompassMarks.Length; i++)
        {
            Vector2 d = CompassMarks[i].Direction * CompassDirectionDistance;
            s.AddRaw("{\"id\": " + (CompassDirectionsEntity + 1 + i) + ", \"name\": " + Quote("Compass " + CompassMarks[i].Letters) + ", \"parent\": " + CompassDirectionsEntity
                + ", \"position\": [" + Num(d.X) + ", 0, " + Num(d.Y) + "]}");
        }
    }
}

/*
 * Keeps one player's list of map entries and the flags that tell which of them are on. The map
 * first joins the creator through checkMapSystemAddedOnMapCreator; objects are then recorded by
 * addMapObject and dropped by removeMapObject, and the other entry methods look them up by object,
 * ID, type or map part to change flags or floor. The panel and the icon types must be in place
 * before objects are added: without the panel nothing is recorded, and without its type an entry
 * has no icon. The legend's rows live in glossaryList and act on the same entries through their
 * type names.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Map;

/// <summary>
/// A player's map; it sits on the entity of the player's pause manager. Here: the entries the map
/// creator relays (one per world object with an icon) and the building, floor and map part the player is in.
/// </summary>
public partial class mapSystem : Component
{
    /// <summary>One row of the icon legend: the text showing the type, the type, the slider switching it.</summary>
    public class glossaryElementInfo
    {
        public Text? textName;
        public string typeName = string.Empty;
        public Slider? slider;
    }

    /// <summary>
    /// Read by initializeMapElements, which builds the legend during the main set-up when this is
    /// on and the panel is assigned.
    /// </summary>
    public bool useMapIndexWindow;
    /// <summary>
    /// Filled by buildMapIndexWindow in the order of mapIconTypes; each item is the same object
    /// that the row's glossaryElement holds.
    /// </summary>
    [NotStored] public List<glossaryElementInfo> glossaryList = new();

    /// <summary>One world object's entry on this map.</summary>
    public class mapObjectInfo
    {
        /// <summary>
        /// Starts as the type name and is replaced by the object's own map name when it has a
        /// mapObjectInformation. The label under the icon is written from it.
        /// </summary>
        public string name = string.Empty;
        public string typeName = string.Empty;
        public Entity? mapObject;
        public int ID;
        public int mapPartIndex;
        public int buildingIndex;
        /// <summary>
        /// Position of the floor in its building's buildingFloorsList, as opposed to floorNumber,
        /// which is the number stored in that floor. The two can differ, so a position must not be
        /// compared with a number.
        /// </summary>
        public int floorIndex;
        public int floorNumber;
        /// <summary>
        /// Stays false when no floor could be worked out at registration, for example for an object
        /// shown on all floors whose floor is not calculated at the start.
        /// </summary>
        public bool hasFloorAssigned;
        public Vector3 offset;
        public float extraIconSizeOnMap;
        public bool followCameraRotation;
        public bool followObjectRotation;
        public bool visibleAllBuildings;
        public bool visibleAllFloors;
        /// <summary>
        /// False while the entry's map part is unrevealed. Switching the entry's type on skips such
        /// an entry, so the legend cannot uncover it.
        /// </summary>
        public bool mapPartOwnerFound = true;
        /// <summary>
        /// The on/off state that the type, ID and map part switches write. The methods here change
        /// the flag and leave the icon entity as it is.
        /// </summary>
        public bool isActivated = true;
        public bool canBeShowTemporaly;
        public bool useEventsOnChangeFloor;
        public Engine.UI.RectTransform? mapIcon;
        public Engine.UI.RectTransform? textName;
        public bool hasMapObjectInformation;
        /// <summary>
        /// Set, together with hasMapObjectInformation, just for objects that use floor-change
        /// events or can change building and floor; for others it stays null even if they have the
        /// component.
        /// </summary>
        public mapObjectInformation? mapObjectInformationManager;
        public compassIconInfo? compassIcon;
        public bool missingIconWarned;
    }

    /// <summary>
    /// Can be the creator's own list rather than a copy, so a change made through this field may
    /// reach the creator too. Its order gives the order of the legend rows.
    /// </summary>
    public List<mapIconType> mapIconTypes = new();
    public bool mapEnabled;
    public Entity? player;
    public menuPause? pauseManager;
    public mapCreator? mapCreatorManager;
    public bool checkElementsOnAwakeEnabled = true;
    public bool compassEnabled = true;
    public Orvane.Progression.screenObjectivesSystem? screenObjectivesManager;

    [NotStored] public List<mapObjectInfo> mapObjects = new();
    [NotStored] public int currentBuildingIndex;
    [NotStored] public int currentFloorIndex;
    [NotStored] public int currentFloorNumber;
    [NotStored] public int currentMapPartIndex;

    /// <summary>
    /// Joins the map to the creator's lists and, on first joining, collects the objects already in
    /// the scene. Does nothing without a creator or a player.
    /// </summary>
    public void checkMapSystemAddedOnMapCreator()
    {
        checkGetMapCreatorManager();
        if (mapCreatorManager == null || player == null) return;
        // Membership is read before the map is added, because both the early set-up and the first
        // frame may call this. Only a call that brings the map into the list goes on to collect
        // the scene's objects; a repeat stops at the check below.
        bool joined = mapCreatorManager.mapSystemList.Contains(this);
        mapCreatorManager.addNewPlayer(this, player, false);
        mapCreatorManager.updateMainMapSystemList();
        if (joined || !mapCreatorManager.mapSystemList.Contains(this) || Scene.Current is not { } scene) return;
        // Objects registered before this map joined (a player spawned after the scene's start) are told to it now.
        foreach (mapObjectInformation info in scene.FindObjectsOfType<mapObjectInformation>()) info.addToJoiningMap(this);
    }

    /// <summary>A map that goes leaves the creator's relays, so neither it nor its entries stay alive there.</summary>
    protected override void OnDestroy()
    {
        if (mapCreatorManager == null) return;
        mapCreatorManager.mapSystemList.Remove(this);
        // Walks backwards because RemoveAt shifts the later items down; going forwards would skip
        // the item after a removed one.
        for (int i = mapCreatorManager.mapSystemInfoList.Count - 1; i >= 0; i--)
            if (mapCreatorManager.mapSystemInfoList[i].mainMapSystem == this) mapCreatorManager.mapSystemInfoList.RemoveAt(i);
    }

    /// <summary>
    /// Looks the creator up on first need and keeps it. The result tells initializeMapElements
    /// whether the map can work at all: false there switches the map off.
    /// </summary>
    public bool checkGetMapCreatorManager()
    {
        if (mapCreatorManager == null)
        {
            mapCreatorManager = ORV_Utils.findMainManager<mapCreator>();
            // A map from a template finds its creator only here: without its types no entry would ever get an icon.
            if (mapCreatorManager != null && updateMapIconTypesOnStart && mapIconTypes.Count == 0) mapIconTypes = mapCreatorManager.getMapIconTypes();
        }
        return mapCreatorManager != null;
    }

    // --- entries, as the map creator relays them ---

    public bool useTextInIcons;
    [NotStored] public bool mapIndexEnabled;
    /// <summary>
    /// Types already reported as lacking an icon template, so that a type with many objects logs
    /// one warning on this map instead of one per object.
    /// </summary>
    readonly HashSet<string> typesWithoutIconWarned = new();
    public Entity? mapObjectTextIcon;
    public Color mapObjectTextIconColor = new(1f, 1f, 1f, 1f);
    public int mapObjectTextSize = 20;

    /// <summary>
    /// Adds the object's entry, or renews the one it has (a new icon; the first registration's fields stay). A map without
    /// its panel records nothing: it has no window to show an icon in.
    /// </summary>
    public void addMapObject(bool visibleInAllBuildings, bool visibleInAllFloors, bool calculateFloorAtStart, Entity obj, string type,
        Vector3 offset, int ID, int mapPartIndex, int buildingIndex, float extraIconSizeOnMap, bool followCameraRotation,
        bool followObjectRotation, bool setCustomCompassSettings, bool useCompassIcon, Entity? compassIconPrefab, float verticalOffset)
    {
        if (!mainMapUISystemAssigned || mainMapUISystem == null) return;
        // The object's entry is renewed when it has one (found first, so a renewal makes no new record).
        mapObjectInfo? existing = null;
        // Clears the old icon before a new one is made, or both would stay in the map window.
        for (int i = 0; i < mapObjects.Count; i++)
        {
            if (mapObjects[i].mapObject != obj) continue;
            if (mapObjects[i].mapIcon != null) Destroy(mapObjects[i].mapIcon!.Entity);
            mapObjects[i].mapIcon = null;
            // The label is a child of the icon just destroyed, so its reference is dropped with
            // it.
            mapObjects[i].textName = null;
            existing = mapObjects[i];
        }
        bool renewed = existing is not null;
        // The arguments are copied just for a new entry. Its mapObject is filled in further down,
        // once the icon has been made.
        mapObjectInfo entry = existing ?? new mapObjectInfo
        {
            name = type,
            offset = offset,
            followCameraRotation = followCameraRotation,
            followObjectRotation = followObjectRotation,
            extraIconSizeOnMap = extraIconSizeOnMap,
            buildingIndex = buildingIndex,
            visibleAllBuildings = visibleInAllBuildings,
            visibleAllFloors = visibleInAllFloors,
        };
        bool matched = false;
        for (int i = 0; i < mapIconTypes.Count; i++)
        {
            mapIconType iconType = mapIconTypes[i];
            if (iconType.typeName != type) continue;
            matched = true;
            entry.typeName = type;
            // A renewal passes here too, so an entry that had been switched off or hidden with its
            // map part is on again once its type is found.
            entry.mapPartOwnerFound = true;
            entry.isActivated = true;
            if (iconType.icon == null)
            {
                // Add returns false for a type already in the set, which keeps the warning to the
                // first time.
                if (typesWithoutIconWarned.Add(type))
                    Log.Warning("map of player '" + (player != null ? player.Name : Entity.Name) + "': the icon type '" + type + "' has no icon template; its objects get no icon");
                continue;
            }
            // Icons are the map window's children; without the panel there is no window and no icon.
            if (mapWindow == null) continue;
            Entity icon = Instantiate(iconType.icon, mapWindow.Position, Quaternion.Identity, mapWindow);
            icon.Transform.LocalScale = Vector3.One;
            icon.Name = iconType.icon.Name + " (" + obj.Name + ")";
            entry.mapIcon = icon.Transform as Engine.UI.RectTransform;
            // A renewed entry already has its final name, so its label can be made now. A new one
            // still carries the type name here and gets its label near the end, after the name is
            // read.
            if (renewed && useTextInIcons) entry.textName = addMapTextIcon(entry);
            // The object's own compass settings win only when both flags are set. With
            // setCustomCompassSettings true and useCompassIcon false, the icon type still decides,
            // and may give a compass icon of its own.
            compassIconInfo? compass = setCustomCompassSettings && useCompassIcon ? makeEntryCompassIcon(obj, compassIconPrefab, verticalOffset)
                : iconType.useCompassIcon ? makeEntryCompassIcon(obj, iconType.compassIconPrefab, iconType.verticalOffset) : null;
            if (compass is not null) entry.compassIcon = compass;
        }
        // An unknown type does not stop the registration: the entry is kept under that name,
        // without an icon.
        if (!matched)
        {
            entry.typeName = type;
            if (showWarningMessages) Log.Warning("the icon type " + type + " is not configured in the map icon manager, check the configuration in the map system inspector");
        }
        // A renewed entry is already in mapObjects. Leaving here keeps its floor, ID and map part
        // and prevents a second entry for the same object.
        if (renewed) return;

        entry.mapObject = obj;
        mapObjectInformation? info = obj.GetComponent<mapObjectInformation>();
        if (info != null)
        {
            // Takes the floor set on the object itself. It is skipped when the floor is to be
            // worked out from height below, or when the object shows on all floors and needs none.
            if (!calculateFloorAtStart && !visibleInAllFloors)
            {
                // Both indexes are checked against the lists, so an unset or outdated one, such as
                // -1, gives null and goes to the branches below instead of throwing.
                mapCreator.floorInfo? floor = buildingIndex >= 0 && buildingIndex < buildingList.Count
                    && info.floorIndex >= 0 && info.floorIndex < buildingList[buildingIndex].buildingFloorsList.Count
                    ? buildingList[buildingIndex].buildingFloorsList[info.floorIndex] : null;
                if (floor is not null)
                {
                    entry.hasFloorAssigned = true;
                    entry.floorIndex = info.floorIndex;
                    entry.floorNumber = floor.floorNumber;
                }
                else if (buildingList.Count == 0)
                {
                    // A map without its building copy keeps the object's own floor index.
                    entry.floorIndex = info.floorIndex;
                    entry.hasFloorAssigned = true;
                }
                else if (showWarningMessages) Log.Warning("map object for " + info.Entity.Name + " hasn't been configured properly, please check its settings");
            }
            entry.name = info.getMapObjectName();
            if (info.useEventsOnChangeFloor || info.canChangeBuildingAndFloor)
            {
                entry.mapObjectInformationManager = info;
                entry.hasMapObjectInformation = true;
                entry.useEventsOnChangeFloor = info.useEventsOnChangeFloor;
                // Gives the component this very entry, so both sides work on one object and not on
                // copies.
                info.setCurrentMapObjectInfo(entry);
            }
        }
        // Works the floor out from the object's height, for objects without the component and for
        // those that ask for it. With an invalid building index or no floor entities, no floor is
        // assigned here.
        if (info == null || calculateFloorAtStart)
        {
            if (buildingIndex >= 0 && buildingIndex < buildingList.Count)
            {
                int closest = closestFloorOf(buildingList[buildingIndex].buildingFloorsList, obj.Transform.Position.Y);
                if (closest >= 0)
                {
                    entry.hasFloorAssigned = true;
                    entry.floorIndex = closest;
                    entry.floorNumber = buildingList[buildingIndex].buildingFloorsList[closest].floorNumber;
                }
            }
            else if (showWarningMessages && buildingList.Count > 0)
                Log.Warning("the building index found is bigger than the actual list of buildings, check the settings on the map are correct");
        }
        // Made this late because entry.name may have been replaced by the object's own name above,
        // and the label copies the text once.
        if (useTextInIcons && matched && entry.mapIcon != null) entry.textName = addMapTextIcon(entry);
        entry.mapPartIndex = mapPartIndex;
        entry.ID = ID;
        mapObjects.Add(entry);
    }

    /// <summary>
    /// Index of the floor whose height is nearest to y, or -1 when none has an entity. With floors
    /// at 0, 4 and 8, a y of 5 gives distances 5, 1 and 3, so index 1. A y of 2 is a tie between
    /// the first two, and the strict comparison keeps the earlier one, index 0.
    /// </summary>
    static int closestFloorOf(List<mapCreator.floorInfo> list, float y)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].floor == null) continue;
            float distance = MathF.Abs(y - list[i].floor!.Transform.Position.Y);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The entry's name label under its icon, hidden; blanks become line breaks.</summary>
    public Engine.UI.RectTransform? addMapTextIcon(mapObjectInfo entry)
    {
        if (mapObjectTextIcon == null || entry.mapIcon == null) return null;
        Entity label = Instantiate(mapObjectTextIcon, entry.mapIcon.Position, Quaternion.Identity, entry.mapIcon);
        label.Transform.LocalScale = Vector3.One;
        label.SetActive(false);
        // The label has just been switched off, so inactive objects must be included in the
        // search.
        Engine.UI.Text? text = label.GetComponentInChildren<Engine.UI.Text>(true);
        if (text != null)
        {
            text.Value = entry.name.Replace(' ', '\n');
            text.RaycastTarget = false;
            text.Color = mapObjectTextIconColor;
            text.FontSize = mapObjectTextSize;
        }
        return label.Transform as Engine.UI.RectTransform;
    }

    /// <summary>Removes the object's entry: its icon, its compass icon, a mark's object too, and its on-screen objective.</summary>
    public void removeMapObject(Entity obj, bool isPathElement)
    {
        for (int i = 0; i < mapObjects.Count; i++)
        {
            mapObjectInfo entry = mapObjects[i];
            if (entry.mapObject != obj) continue;
            bool handBack = false;
            // For a path element the component is not looked up, so it is neither destroyed nor is
            // the object taken off the on-screen objectives.
            mapObjectInformation? info = !isPathElement ? obj.GetComponent<mapObjectInformation>() : null;
            if (info != null)
            {
                if (info.removeComponentWhenObjectiveReached)
                {
                    if (mainMapUISystem != null) mainMapUISystem.checkCurrentMapIconPressedParent();
                    Destroy(info);
                }
                else handBack = true;
            }
            if (mainMapUISystem != null) mainMapUISystem.checkCurrentMapIconPressedParent();
            if (entry.mapIcon != null) Destroy(entry.mapIcon.Entity);
            if (entry.typeName == markIconTypeName) Destroy(obj);
            checkCompassIcon(entry);
            mapObjects.RemoveAt(i);
            // Reached with handBack set only when the object keeps its mapObjectInformation; if
            // that component was destroyed above, the objectives list is left alone here.
            if (handBack && screenObjectivesManager != null) screenObjectivesManager.removeGameObjectFromList(obj);
            // Stops at the first match, so the loop does not go on over indexes that RemoveAt has
            // shifted.
            return;
        }
    }

    /// <summary>Every entry of the type on or off; switching on leaves the entries of unrevealed parts hidden.</summary>
    public void enableOrDisableMapIconTypeByName(bool value, string typeName)
    {
        for (int i = 0; i < mapObjects.Count; i++)
        {
            mapObjectInfo entry = mapObjects[i];
            if (entry.typeName != typeName || (value && !entry.mapPartOwnerFound)) continue;
            entry.isActivated = value;
        }
        // Brings the legend in line when the type was switched from elsewhere. A slider that
        // started the change is written back as exactly 0 or 1.
        for (int i = 0; i < glossaryList.Count; i++)
            if (glossaryList[i].typeName == typeName && glossaryList[i].slider != null) glossaryList[i].slider!.Value = value ? 1f : 0f;
    }

    /// <summary>A legend row's slider: its type (that of the last row with this slider) on or off.</summary>
    public void enableOrDisableMapIconType(Slider? slider)
    {
        if (slider == null) return;
        string typeName = string.Empty;
        for (int i = 0; i < glossaryList.Count; i++)
            if (glossaryList[i].slider == slider) typeName = glossaryList[i].typeName;
        enableOrDisableMapIconTypeByName(slider.Value != 0f, typeName);
    }

    /// <summary>The legend's all-types slider: every row's type on or off, in row order.</summary>
    public void enableOrDisableAllMapIconType(Slider? slider)
    {
        if (slider == null) return;
        // Read once before the loop, so that all rows get the same state whatever happens to
        // sliders while they are set.
        bool value = slider.Value != 0f;
        for (int i = 0; i < glossaryList.Count; i++) enableOrDisableMapIconTypeByName(value, glossaryList[i].typeName);
    }

    /// <summary>The legend: a row per icon type made from the first row of the index window's content.</summary>
    public void buildMapIndexWindow()
    {
        // Must run once per panel: rows are appended to the content and to glossaryList, and
        // nothing here clears them. initializeMapElements ensures this by leaving early once the
        // map is initialized.
        if (!mainMapUISystemAssigned || mainMapUISystem == null) return;
        Orvane.UI.mapUISystem ui = mainMapUISystem;
        // The menu and the index window are switched on while the rows are made and the scroller
        // is set, then both are switched off again below.
        ui.setMapMenuActiveState(true);
        ui.setMapIndexWindowActiveState(true);
        if (ui.mapIndexWindowContent != null && ui.mapIndexWindowContent.Transform.ChildCount > 0)
        {
            Transform template = ui.mapIndexWindowContent.Transform.GetChild(0);
            for (int i = 0; i < mapIconTypes.Count; i++)
            {
                mapIconType type = mapIconTypes[i];
                Entity row = Instantiate(template.Entity, template.Position, Quaternion.Identity, template.Parent);
                row.Transform.LocalScale = Vector3.One;
                row.Name = type.typeName;
                Text? text = row.GetComponentInChildren<Text>(includeInactive: true);
                if (text != null) text.Value = type.typeName;
                RawImage? picture = row.GetComponentInChildren<RawImage>(includeInactive: true);
                // The row shows the picture of the type's icon template. Without a template or a
                // picture in it, the row keeps what the row template had.
                RawImage? iconPicture = type.icon != null ? type.icon.GetComponentInChildren<RawImage>(includeInactive: true) : null;
                if (picture != null && iconPicture != null)
                {
                    picture.Texture = iconPicture.Texture;
                    picture.Color = iconPicture.Color;
                }
                glossaryElement? element = row.GetComponent<glossaryElement>();
                if (element == null)
                {
                    Log.Warning("map of player '" + (player != null ? player.Name : Entity.Name) + "': the legend's row template '" + template.Entity.Name
                        + "' has no glossaryElement; the row of '" + type.typeName + "' is not switched by its slider");
                    element = row.AddComponent<glossaryElement>();
                }
                // The row's component and glossaryList share this object.
                // enableOrDisableMapIconType finds the type by comparing slider references, so the
                // slider stored here must be the row's own.
                element!.glossaryInfo = new glossaryElementInfo { textName = text, typeName = type.typeName, slider = row.GetComponentInChildren<Slider>(includeInactive: true) };
                glossaryList.Add(element.glossaryInfo);
            }
            // The template is hidden after the last copy, so it does not appear as a row of its
            // own.
            template.Entity.SetActive(false);
        }
        ui.setMapIndexWindowScrollerValue(1);
        ui.setMapIndexWindowActiveState(false);
        ui.setMapMenuActiveState(false);
        // Uses the existing objectives manager, or has one made and reads Instance again.
        // removeMapObject needs it to take objects off the screen and skips that step while it is
        // null.
        if (screenObjectivesManager == null)
        {
            screenObjectivesManager = Orvane.Progression.screenObjectivesSystem.Instance;
            if (screenObjectivesManager == null)
            {
                Orvane.Core.ORV_Utils.instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(Orvane.Progression.screenObjectivesSystem.getMainManagerName(),
                    typeof(Orvane.Progression.screenObjectivesSystem), true);
                screenObjectivesManager = Orvane.Progression.screenObjectivesSystem.Instance;
            }
        }
    }

    /// <summary>
    /// Takes effect for icons made from now on, since addMapObject reads the flag when it makes
    /// one; existing labels are not changed here.
    /// </summary>
    public void enableOrDisableTextInIcons(Slider? slider)
    {
        if (slider != null) useTextInIcons = slider.Value != 0f;
    }

    public void changeMapIndexWindowState() => showOrHideMapIndexWindow(!mapIndexEnabled);

    public void showOrHideMapIndexWindow(bool state)
    {
        if (mainMapUISystem != null) mainMapUISystem.setMapIndexWindowActiveState(state);
        // Recorded even without a panel, so changeMapIndexWindowState keeps alternating.
        mapIndexEnabled = state;
    }

    /// <summary>
    /// Writes both flags to all entries with this ID. With false, a later switch-on of their type
    /// leaves them hidden, until this or the map part method sets them to true.
    /// </summary>
    public void enableOrDisableSingleMapIconByID(int ID, bool value)
    {
        for (int i = 0; i < mapObjects.Count; i++)
        {
            if (mapObjects[i].ID != ID) continue;
            mapObjects[i].mapPartOwnerFound = value;
            mapObjects[i].isActivated = value;
        }
    }

    /// <summary>
    /// Building, part and floor must all match, because part indexes alone may repeat between
    /// floors. The floor is compared by its list position, not by its floor number.
    /// </summary>
    public void enableOrDisableSingleMapIconByMapPartIndex(int mapPartBuildingIndex, int mapPartIndex, int mapFloorIndex, bool value)
    {
        for (int i = 0; i < mapObjects.Count; i++)
        {
            mapObjectInfo entry = mapObjects[i];
            if (entry.mapPartIndex != mapPartIndex || entry.floorIndex != mapFloorIndex || entry.buildingIndex != mapPartBuildingIndex) continue;
            entry.mapPartOwnerFound = value;
            entry.isActivated = value;
        }
    }

    /// <summary>
    /// The value is stored as the entry's floorNumber; its floorIndex and building stay as they
    /// were.
    /// </summary>
    public void changeMapObjectIconFloor(Entity objectToSearch, int newFloorIndex)
    {
        for (int i = 0; i < mapObjects.Count; i++)
        {
            if (mapObjects[i].mapObject == objectToSearch) mapObjects[i].floorNumber = newFloorIndex;
        }
    }

    /// <summary>The object's floor by its height among the current building's floors.</summary>
    public void changeMapObjectIconFloorByPosition(Entity objectToSearch)
    {
        if (!mapEnabled) return;
        for (int i = 0; i < mapObjects.Count; i++)
        {
            if (mapObjects[i].mapObject != objectToSearch) continue;
            int closest = getClosestFloorToMapObject(objectToSearch.Transform);
            // Turns the position in floors into that floor's number. With no usable floor (-1) the
            // entry keeps its former number.
            if (closest >= 0) mapObjects[i].floorNumber = floors[closest].floorNumber;
        }
    }

    /// <summary>
    /// Moves an entry to another building and floor. The indexes are stored as given, but the floor
    /// number changes only when both are within the lists; otherwise the old number stays.
    /// </summary>
    public void setnewBuilingAndFloorIndexToMapObject(mapObjectInfo? entry, int newBuildingIndex, int newFloorIndex)
    {
        if (entry is null) return;
        entry.buildingIndex = newBuildingIndex;
        entry.floorIndex = newFloorIndex;
        if (newBuildingIndex >= 0 && newFloorIndex >= 0 && newBuildingIndex < buildingList.Count && newFloorIndex < buildingList[newBuildingIndex].buildingFloorsList.Count)
            entry.floorNumber = buildingList[newBuildingIndex].buildingFloorsList[newFloorIndex].floorNumber;
        // Runs after the entry has its new values, and passes the building and floor that this map
        // is currently on, not those of the entry.
        if (entry.hasMapObjectInformation && entry.mapObjectInformationManager != null)
            entry.mapObjectInformationManager.checkEventOnChangeFloor(currentBuildingIndex, currentFloorIndex);
    }

    /// <summary>The entry of that object, or none.</summary>
    public mapObjectInfo? getMapObjectInfo(Entity obj)
    {
        for (int i = 0; i < mapObjects.Count; i++)
        {
            if (mapObjects[i].mapObject == obj) return mapObjects[i];
        }
        return null;
    }

    /// <summary>
    /// First match in mapIconTypes, or -1 when the name is unknown, so callers must check before
    /// indexing.
    /// </summary>
    public int getIconTypeIndexByName(string iconTypeName)
    {
        for (int i = 0; i < mapIconTypes.Count; i++)
        {
            if (mapIconTypes[i].typeName == iconTypeName) return i;
        }
        return -1;
    }
    /// <summary>
    /// The last state asked for, which may differ from what is visible: it turns true even when the
    /// window is disabled for the game.
    /// </summary>
    [NotStored] public bool miniMapActive = true;

    /// <summary>The minimap's visibility; hidden while the player controls something else.</summary>
    public void enableOrDisableMiniMap(bool state)
    {
        miniMapActive = state;
        // A window switched off for the game stays off when control comes back.
        if (state && !miniMapWindowEnabledInGame) return;
        enableOrDisableMapWindow(state);
        if (compassEnabled) enableOrDisableCompass(state);
    }

    /// <summary>
    /// The compass is switched separately from the minimap: it still follows when the map is
    /// disabled, or when enableOrDisableMiniMap leaves early because the window is off for the
    /// game.
    /// </summary>
    public void enableOrDisableHUD(bool state)
    {
        if (mapEnabled) enableOrDisableMiniMap(state);
        if (compassEnabled) enableOrDisableCompass(state);
    }

    /// <summary>
    /// Does nothing without a panel, so the failure path of the set-up can call it for a map that
    /// has none.
    /// </summary>
    public void setMapContentActiveState(bool state)
    {
        if (mainMapUISystemAssigned && mainMapUISystem != null) mainMapUISystem.setMapContentActiveState(state);
    }

    public void setMapMenuActiveState(bool state)
    {
        if (mainMapUISystemAssigned && mainMapUISystem != null) mainMapUISystem.setMapMenuActiveState(state);
    }
}

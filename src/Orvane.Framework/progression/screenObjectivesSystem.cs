/*
 * Holds the scene's list of on-screen markers and passes additions and removals on to the
 * registered players. addElementToScreenObjectiveList builds an entry, tints the target, lists it
 * and hands it to the living players, while addNewPlayer gives existing entries to a player that
 * joins later. A marker is known by its ID, taken from currentID, and players drop their copies by
 * that number. removeElementFromList first informs the target and the map, then drops the entry at
 * once or, if the target was tinted, after changeObjectColors has given the colours back. Removals
 * are ignored while showObjectivesActive is off.
 */
using System.Collections;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Map;

namespace Orvane.Progression;

/// <summary>
/// The scene's registry of on-screen objectives: the icon kinds, the marked targets under their marker numbers and
/// the players that show them. Each player keeps its own copy of every marker with its icon.
/// </summary>
public class screenObjectivesSystem : sceneMainManager<screenObjectivesSystem>, IMainManager<screenObjectivesSystem>
{
    public const string mainManagerName = "Screen Objectives Manager";
    const string colorProperty = "_Color";
    const float colorFadeTime = 1f;

    /// <summary>One marker kind, by its exact name.</summary>
    [Serializable]
    public class objectiveIconElement
    {
        public string name = string.Empty;
        public objectiveIconInfo? iconInfoElement;
        public bool changeObjectiveColors = true;
        public Color objectiveColor;
        /// <summary>
        /// Used as the close distance when a marker is added with a negative radius.
        /// </summary>
        public float minDefaultDistance = 10f;
    }

    /// <summary>One marker: the registry's entry or a player's copy (the icon parts are the copy's).</summary>
    public class objectiveInfo
    {
        public string Name = string.Empty;
        public Entity? mapObject;
        public RectTransform? iconTransform;
        public Entity? onScreenIcon;
        public Entity? offScreenIcon;
        public Text? iconText;
        /// <summary>
        /// Links the registry's entry to the players' copies, so it must stay unique among the
        /// listed markers.
        /// </summary>
        public int ID;
        public bool useCloseDistance;
        public float closeDistance;
        public bool showOffScreenIcon;
        public bool showDistance;
        public bool showDistanceOffScreen;
        public float iconOffset;
        public bool showIconPaused;
        public float lastDistance;
        /// <summary>
        /// Set by checkObjectiveInfoOnMapSystem; it keeps removeElementFromList from starting a
        /// second removal while the colours are still fading.
        /// </summary>
        public bool iconRemoved;
        /// <summary>
        /// Runs parallel to originalColor: the same index gives a material and its colour before
        /// the tint. An empty list means that nothing was tinted, so removal needs no fade.
        /// </summary>
        public List<Material> materials = new();
        public List<Color> originalColor = new();
        /// <summary>
        /// Kept with the entry so that addNewPlayer can give the icon to players who join later.
        /// </summary>
        public Entity? iconPrefab;
    }

    public bool showObjectivesActive = true;
    public List<objectiveIconElement> objectiveIconList = new();
    [NotStored] public List<objectiveInfo> objectiveList = new();
    [NotStored] public List<playerScreenObjectivesSystem> playerScreenObjectivesList = new();
    public string mainMapCreatorManagerName = mapCreator.mainManagerName;
    public mapCreator? mapCreatorManager;
    [NotStored] public int currentID;

    /// <summary>
    /// Shared by the calls of tintTarget and emptied after each, so that it does not hold on to
    /// renderers.
    /// </summary>
    readonly List<Renderer> renderersFound = new();

    public static string getMainManagerName() => mainManagerName;

    protected override void OnCreate()
    {
        getComponentInstance();
        if (showObjectivesActive) checkGetMapCreatorManager();
    }

    public void checkGetMapCreatorManager()
    {
        if (EngineObject.IsAlive(mapCreatorManager)) return;
        mapCreatorManager = ORV_Utils.findMainManager<mapCreator>();
    }

    public int getCurrentID() => currentID;

    /// <summary>
    /// A caller that numbers its own entry with getCurrentID must call this as well, because
    /// addElementFromPlayerList does not move the number on.
    /// </summary>
    public void increaseCurrentID() => currentID++;

    public void addNewPlayer(playerScreenObjectivesSystem player)
    {
        if (!showObjectivesActive || player == null) return;
        if (!playerScreenObjectivesList.Contains(player)) playerScreenObjectivesList.Add(player);
        for (int i = 0; i < objectiveList.Count; i++)
        {
            objectiveInfo entry = objectiveList[i];
            if (entry.iconPrefab != null) player.addElementToList(entry, entry.iconPrefab, entry.ID);
        }
    }

    /// <summary>A player that goes leaves the registry, so that nothing of it stays alive here.</summary>
    public void removePlayer(playerScreenObjectivesSystem player) => playerScreenObjectivesList.Remove(player);

    /// <summary>The first kind of that exact name, or none.</summary>
    public objectiveIconElement? getObjectiveIconElement(string objectiveIconName)
    {
        for (int i = 0; i < objectiveIconList.Count; i++)
            if (objectiveIconList[i] != null && objectiveIconList[i].name == objectiveIconName) return objectiveIconList[i];
        return null;
    }

    public void addElementToScreenObjectiveList(Entity obj, bool useCloseDistance, float radiusDistance, bool showOffScreen, bool showDistanceInfo,
        bool showDistanceOffScreen, string objectiveIconName, bool useCustomObjectiveColor, Color objectiveColor, bool removeCustomObjectiveColor, float iconOffset)
    {
        if (!showObjectivesActive || obj == null) return;
        var entry = new objectiveInfo { iconOffset = iconOffset, Name = obj.Name, mapObject = obj, ID = currentID };
        objectiveIconElement? kind = getObjectiveIconElement(objectiveIconName);
        if (kind is null)
        {
            Log.Warning("Element not found in objective icon list: '" + objectiveIconName + "' for '" + obj.Name + "'");
            // An unknown kind lists nothing but still uses up a number.
            currentID++;
            return;
        }
        setMarkerValues(entry, kind, radiusDistance, showOffScreen, showDistanceInfo, showDistanceOffScreen, useCloseDistance);
        tintTarget(entry, kind, useCustomObjectiveColor, objectiveColor, removeCustomObjectiveColor);
        // For a kind without an icon the entry is still listed and the target may be tinted, but
        // the players get nothing to show.
        entry.iconPrefab = kind.iconInfoElement != null ? kind.iconInfoElement.Entity : null;
        objectiveList.Add(entry);
        for (int i = 0; i < playerScreenObjectivesList.Count; i++)
        {
            playerScreenObjectivesSystem player = playerScreenObjectivesList[i];
            if (EngineObject.IsAlive(player) && entry.iconPrefab != null) player.addElementToList(entry, entry.iconPrefab, currentID);
        }
        // Moved on only after the players were served, since the loop passes currentID as the
        // marker's number.
        currentID++;
    }

    internal static void setMarkerValues(objectiveInfo entry, objectiveIconElement kind, float radiusDistance, bool showOffScreen, bool showDistanceInfo,
        bool showDistanceOffScreen, bool useCloseDistance)
    {
        // A negative radius asks for the kind's default: -1 with a default of 10 gives 10, while 0
        // stays 0.
        if (radiusDistance < 0f) radiusDistance = kind.minDefaultDistance;
        entry.showDistanceOffScreen = showDistanceOffScreen;
        entry.showDistance = showDistanceInfo;
        entry.showOffScreenIcon = showOffScreen;
        entry.closeDistance = radiusDistance;
        entry.useCloseDistance = useCloseDistance;
    }

    /// <summary>Tints every renderer of the target that has a colour, remembering its colour before.</summary>
    internal void tintTarget(objectiveInfo entry, objectiveIconElement kind, bool useCustomObjectiveColor, Color objectiveColor, bool removeCustomObjectiveColor)
    {
        // Leaving here adds nothing to entry.materials, and removal takes an empty list as nothing
        // to fade back.
        if (!kind.changeObjectiveColors || removeCustomObjectiveColor || entry.mapObject == null) return;
        renderersFound.Clear();
        entry.mapObject.GetComponentsInChildren(renderersFound, true);
        for (int i = 0; i < renderersFound.Count; i++)
        {
            Renderer r = renderersFound[i];
            if (r.SharedMaterial is null || !r.SharedMaterial.HasProperty(colorProperty)) continue;
            Material m = r.Material;
            entry.materials.Add(m);
            // Read before SetColor, otherwise the tint itself would be remembered as the old
            // colour.
            entry.originalColor.Add(m.GetColor(colorProperty));
            m.SetColor(colorProperty, useCustomObjectiveColor ? objectiveColor : kind.objectiveColor);
        }
        renderersFound.Clear();
    }

    /// <summary>
    /// Lists an entry that the caller has already filled in and numbered. The player whose
    /// transform is currentPlayer is left out of the loop, so only the others are given the icon
    /// from here.
    /// </summary>
    public void addElementFromPlayerList(objectiveInfo entry, objectiveIconElement kind, Transform? currentPlayer, bool addIconOnRestOfPlayers)
    {
        objectiveList.Add(entry);
        if (!addIconOnRestOfPlayers || kind.iconInfoElement == null) return;
        for (int i = 0; i < playerScreenObjectivesList.Count; i++)
        {
            playerScreenObjectivesSystem player = playerScreenObjectivesList[i];
            if (EngineObject.IsAlive(player) && player.player != currentPlayer) player.addElementToList(entry, kind.iconInfoElement.Entity, entry.ID);
        }
    }

    /// <summary>
    /// Removes by number and stops at the first match. A tinted entry stays listed until its fade
    /// ends, while the players are told to drop the icon at once.
    /// </summary>
    public void removeElementFromObjectiveListCalledByPlayer(int objectId, Entity? currentPlayer)
    {
        if (!showObjectivesActive) return;
        for (int i = 0; i < objectiveList.Count; i++)
        {
            objectiveInfo entry = objectiveList[i];
            if (entry.ID != objectId) continue;
            // The target's reached event may change the list, so the entry is dropped by itself, not by place.
            checkObjectiveInfoOnMapSystem(entry);
            if (entry.materials.Count > 0) StartRoutine(changeObjectColors(entry, true));
            else objectiveList.Remove(entry);
            removeFromPlayers(objectId);
            return;
        }
    }

    public void checkObjectiveInfoOnMapSystem(objectiveInfo entry)
    {
        if (!showObjectivesActive || entry.mapObject == null) return;
        // Set before the reached event, so that a listener which comes back through
        // removeElementFromList for this entry returns at once.
        entry.iconRemoved = true;
        bool pathElement = false;
        mapObjectInformation? info = entry.mapObject.GetComponent<mapObjectInformation>();
        if (info != null)
        {
            pathElement = info.typeName == mapObjectInformation.pathElementTypeName;
            info.checkPointReachedEvent();
        }
        if (EngineObject.IsAlive(mapCreatorManager)) mapCreatorManager.removeMapObject(entry.mapObject, pathElement);
    }

    /// <summary>
    /// Informs the target and the map first, then drops an untinted entry directly. A tinted one is
    /// dropped by the routine, and the players are told only then.
    /// </summary>
    public void removeElementFromList(objectiveInfo entry)
    {
        if (!showObjectivesActive || entry.iconRemoved) return;
        checkObjectiveInfoOnMapSystem(entry);
        if (entry.materials.Count == 0) removeElementFromObjectiveList(entry);
        else StartRoutine(changeObjectColors(entry, true));
    }

    /// <summary>Fades the tint back over a second; at the end the colours are exactly those before the tint.</summary>
    public IEnumerator changeObjectColors(objectiveInfo entry, bool removeElement)
    {
        if (entry.materials.Count > 0)
        {
            float elapsed = 0f;
            while (elapsed < colorFadeTime)
            {
                elapsed += GameRuntime.Current.Clock.DeltaTime;
                // The share grows only to about a third by the end, but it is applied to the
                // current colour in each frame, so the steps add up. At 0.3 seconds a frame closes
                // 0.1 of the remaining difference, at 0.9 seconds 0.3.
                float t = Math.Clamp(elapsed / 3f, 0f, 1f);
                for (int i = 0; i < entry.materials.Count; i++)
                {
                    Material m = entry.materials[i];
                    if (m is not null) m.SetColor(colorProperty, Color.Lerp(m.GetColor(colorProperty), entry.originalColor[i], t));
                }
                yield return null;
            }
            // The blend only nears the old colour; the target must not keep part of the tint.
            for (int i = 0; i < entry.materials.Count; i++)
                if (entry.materials[i] is not null) entry.materials[i].SetColor(colorProperty, entry.originalColor[i]);
        }
        if (removeElement) removeElementFromObjectiveList(entry);
    }

    /// <summary>
    /// Matches by ID instead of by reference and informs the players before the entry goes. If the
    /// entry has already left the list, the loop finds nothing to remove.
    /// </summary>
    public void removeElementFromObjectiveList(objectiveInfo entry)
    {
        if (!showObjectivesActive) return;
        removeFromPlayers(entry.ID);
        for (int i = 0; i < objectiveList.Count; i++)
        {
            if (objectiveList[i].ID != entry.ID) continue;
            objectiveList.RemoveAt(i);
            return;
        }
    }

    void removeFromPlayers(int objectId)
    {
        for (int i = 0; i < playerScreenObjectivesList.Count; i++)
            if (EngineObject.IsAlive(playerScreenObjectivesList[i])) playerScreenObjectivesList[i].removeElementFromList(objectId);
    }

    public void removeGameObjectFromList(Entity obj)
    {
        if (!showObjectivesActive) return;
        // Goes backwards so that a removal does not shift entries still to come. The reached event
        // may remove further ones, hence the new check of the index: if two of 3 entries go at
        // index 2, index 1 is skipped and 0 follows.
        for (int i = objectiveList.Count - 1; i >= 0; i--)
        {
            if (i < objectiveList.Count && objectiveList[i].mapObject == obj) removeElementFromList(objectiveList[i]);
        }
    }

    /// <summary>Drops the objectives of every listed target, taking their map icons off as path elements.</summary>
    public void removeGameObjectListFromList(List<Entity> list)
    {
        if (!showObjectivesActive) return;
        for (int i = 0; i < list.Count; i++)
        {
            Entity obj = list[i];
            for (int j = 0; j < objectiveList.Count; j++)
            {
                objectiveInfo entry = objectiveList[j];
                if (entry.mapObject != obj) continue;
                // Passed as a path element without looking at its type. The entry is then dropped
                // directly, without the reached event or the fade that removeElementFromList
                // brings.
                if (EngineObject.IsAlive(mapCreatorManager) && IsAlive(obj)) mapCreatorManager.removeMapObject(obj, true);
                removeElementFromObjectiveList(entry);
            }
            // A path point's own icon learns it is off the maps too, so a new run can show it again.
            Map.mapObjectInformation? icon = IsAlive(obj) ? obj.GetComponent<Map.mapObjectInformation>() : null;
            // An icon already marked as removed is left alone, so it is not taken off twice.
            if (icon != null && !icon.mapObjectRemoved) icon.removeMapObject();
        }
    }

    /// <summary>
    /// Writes to each entry of the target, since one target may carry several markers, and works
    /// with showObjectivesActive off too.
    /// </summary>
    public void setScreenObjectiveVisibleState(bool state, Entity obj)
    {
        for (int i = 0; i < objectiveList.Count; i++)
            if (objectiveList[i].mapObject == obj) objectiveList[i].showIconPaused = state;
    }

    /// <summary>How many registry entries mark that target.</summary>
    public int countObjectivesOf(Entity obj)
    {
        // An entry whose colours are still fading before its removal counts too, because it leaves
        // the list only at the end.
        int count = 0;
        for (int i = 0; i < objectiveList.Count; i++)
            if (objectiveList[i].mapObject == obj) count++;
        return count;
    }
}

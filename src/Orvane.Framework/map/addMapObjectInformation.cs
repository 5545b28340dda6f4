/*
 * Puts an entity on the map or on the screen at run time, from the settings held here. The two
 * activation hooks and direct calls meet in activateMapObject, which takes one of two routes: with
 * addMapIcon on it finds the map creator and fills a mapObjectInformation component, otherwise
 * addIconOnScreen registers the entity with the screen objectives system. Both managers are looked
 * up on first need and then kept in their fields.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Map;

/// <summary>Gives its entity a map icon at run time (a new or the existing map object information), or only an on-screen marker.</summary>
public class addMapObjectInformation : Component
{
    public const string noMapSystemText = "Warning: there is no map system configured, so the object ";
    public const string noMapSystemEnd = " won't use a new map object icon";

    public bool activateAtStart;
    public bool activateOnEnable;
    public bool callCreateMapIconInfoIfComponentExists;
    public string mainMapCreatorManagerName = mapCreator.mainManagerName;
    public bool addMapIcon;
    public string mapObjectName = string.Empty;
    public string mapObjectTypeName = string.Empty;
    public string description = string.Empty;
    public bool visibleInAllBuildings;
    public bool visibleInAllFloors;
    public bool calculateFloorAtStart;
    public bool setFloorNumber;
    public int buildingIndex;
    public int floorNumber;
    /// <summary>
    /// On the map icon route this sends the marker settings to setCustomValues; without addMapIcon
    /// it selects the marker-only route. objectiveOffset is handed on by the marker-only route
    /// alone.
    /// </summary>
    public bool addIconOnScreen;
    public float triggerRadius;
    public bool showOffScreenIcon;
    public bool useCloseDistance;
    public bool showMapWindowIcon;
    public bool showDistance;
    public bool showDistanceOffScreen;
    public string objectiveIconName = string.Empty;
    public float objectiveOffset;
    public bool useCustomObjectiveColor;
    public Color objectiveColor;
    public bool removeCustomObjectiveColor;
    public string mainManagerName = screenObjectivesSystem.mainManagerName;

    public mapObjectInformation? mapObjectInformationManager;
    [NotStored] public mapCreator? mapCreatorManager;
    [NotStored] public screenObjectivesSystem? mainscreenObjectivesSystem;
    /// <summary>
    /// True when activation reused a component, whether assigned beforehand, found on the entity or
    /// left by an earlier activation; false right after one was added.
    /// </summary>
    [NotStored] public bool componentAlreadyExists;

    protected override void OnFirstFrame()
    {
        if (activateAtStart) activateMapObject();
    }

    protected override void OnEnable()
    {
        if (activateOnEnable) activateMapObject();
    }

    public void activateMapObject()
    {
        // This route returns on both outcomes, so without a map creator the entity gets no
        // on-screen marker either, whatever addIconOnScreen says.
        if (addMapIcon)
        {
            if (!checkGetMapCreatorManager())
            {
                Log.Info(noMapSystemText + Entity.Name + noMapSystemEnd);
                return;
            }
            if (mapObjectInformationManager == null)
            {
                // One icon per entity: a component already there is reused as if it had been assigned.
                mapObjectInformation? existing = GetComponent<mapObjectInformation>();
                componentAlreadyExists = existing != null;
                mapObjectInformationManager = existing != null ? existing : Entity.AddComponent<mapObjectInformation>();
            }
            else componentAlreadyExists = true;

            mapObjectInformation info = mapObjectInformationManager!;
            // A repeated activation comes through here again and takes another ID from the map
            // creator for the same component.
            info.assignID(mapCreatorManager!.getAndIncreaselastMapObjectInformationIDAssigned());
            info.setMapObjectName(mapObjectName);
            if (addIconOnScreen)
            {
                info.setCustomValues(visibleInAllBuildings, visibleInAllFloors, calculateFloorAtStart, useCloseDistance, triggerRadius, showOffScreenIcon,
                    showMapWindowIcon, showDistance, showDistanceOffScreen, objectiveIconName, useCustomObjectiveColor, objectiveColor, removeCustomObjectiveColor);
            }
            if (setFloorNumber)
            {
                info.floorIndex = floorNumber;
                info.buildingIndex = buildingIndex;
            }
            info.getMapObjectInformation();
            info.getIconTypeIndexByName(mapObjectTypeName);
            info.description = description;
            // A component added just now is not asked for its icon here; a reused one is, if the
            // flag is on.
            if (componentAlreadyExists && callCreateMapIconInfoIfComponentExists) info.createMapIconInfo();
            return;
        }

        if (!addIconOnScreen) return;
        getScreenObjectivesManager();
        if (mainscreenObjectivesSystem == null) return;
        mainscreenObjectivesSystem.addElementToScreenObjectiveList(Entity, useCloseDistance, triggerRadius, showOffScreenIcon, showDistance, showDistanceOffScreen,
            objectiveIconName, useCustomObjectiveColor, objectiveColor, removeCustomObjectiveColor, objectiveOffset);
    }

    /// <summary>
    /// Takes the entity off the screen objectives list only; its mapObjectInformation component is
    /// left as it is.
    /// </summary>
    public void removeMapObject()
    {
        getScreenObjectivesManager();
        if (mainscreenObjectivesSystem != null) mainscreenObjectivesSystem.removeGameObjectFromList(Entity);
    }

    public bool checkGetMapCreatorManager()
    {
        if (mapCreatorManager == null) mapCreatorManager = ORV_Utils.findMainManager<mapCreator>();
        return mapCreatorManager != null;
    }

    void getScreenObjectivesManager()
    {
        if (mainscreenObjectivesSystem != null) return;
        // The instantiation's result is not used, so Instance is read again afterwards. It can
        // still be null, which both callers check.
        if (screenObjectivesSystem.Instance == null)
            ORV_Utils.instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(mainManagerName, typeof(screenObjectivesSystem), true);
        mainscreenObjectivesSystem = screenObjectivesSystem.Instance;
    }
}

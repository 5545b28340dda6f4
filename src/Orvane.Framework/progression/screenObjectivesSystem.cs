using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>
/// The scene's registry of on-screen objectives: the entities marked, each under a new ID and a
/// marker kind. The per-player markers come with the objectives display.
/// </summary>
public class screenObjectivesSystem : Component, IMainManager<screenObjectivesSystem>
{
    public const string mainManagerName = "Screen Objectives Manager";

    /// <summary>One marker kind, by its exact name.</summary>
    [Serializable]
    public class objectiveIconType
    {
        public string name = string.Empty;
        public float defaultRadiusDistance = 5f;
        /// <summary>The icon a player's screen shows for this kind: copied under the player's icon parent per marker.</summary>
        public Entity? iconInfoElement;
    }

    /// <summary>One marked entity.</summary>
    public class objectiveEntry
    {
        public Entity? mapObject;
        public int ID;
        public string iconName = string.Empty;
        public float radiusDistance;
    }

    public bool showObjectivesActive = true;
    public List<objectiveIconType> objectiveIconList = new();

    [NotStored] public List<objectiveEntry> objectiveList = new();
    [NotStored] public int lastObjectiveID;
    [NotStored] public bool instanceInitialized;

    public static screenObjectivesSystem? Instance => SceneSingleton.Live<screenObjectivesSystem>();

    public static string getMainManagerName() => mainManagerName;

    protected override void OnCreate() => getComponentInstance();

    public bool getComponentInstance() => SceneSingleton.Register(this, ref instanceInitialized);

    public void getComponentInstanceOnApplicationPlaying()
    {
        if (ORV_Utils.isApplicationPlaying()) getComponentInstance();
    }

    protected override void OnDestroy() => SceneSingleton.Forget(this);

    public void addElementToScreenObjectiveList(Entity obj, bool useCloseDistance, float radiusDistance, bool showOffScreen, bool showDistanceInfo,
        bool showDistanceOffScreen, string objectiveIconName, bool useCustomObjectiveColor, Color objectiveColor, bool removeCustomObjectiveColor, float iconOffset)
    {
        if (!showObjectivesActive || obj == null) return;
        objectiveIconType? kind = null;
        for (int i = 0; i < objectiveIconList.Count; i++)
        {
            if (objectiveIconList[i].name == objectiveIconName)
            {
                kind = objectiveIconList[i];
                break;
            }
        }
        if (kind is null) return;
        objectiveList.Add(new objectiveEntry
        {
            mapObject = obj,
            ID = ++lastObjectiveID,
            iconName = objectiveIconName,
            radiusDistance = radiusDistance < 0f ? kind.defaultRadiusDistance : radiusDistance,
        });
    }

    /// <summary>The first kind of that exact name, or none.</summary>
    public objectiveIconType? getObjectiveIconType(string objectiveIconName)
    {
        for (int i = 0; i < objectiveIconList.Count; i++)
            if (objectiveIconList[i] != null && objectiveIconList[i].name == objectiveIconName) return objectiveIconList[i];
        return null;
    }

    public void removeGameObjectFromList(Entity obj)
    {
        if (!showObjectivesActive) return;
        for (int i = objectiveList.Count - 1; i >= 0; i--)
        {
            if (objectiveList[i].mapObject == obj) objectiveList.RemoveAt(i);
        }
    }

    /// <summary>Drops the objectives of every listed entity and takes their icons off the maps.</summary>
    public void removeGameObjectListFromList(List<Entity> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Entity obj = list[i];
            if (!IsAlive(obj)) continue;
            removeGameObjectFromList(obj);
            Map.mapObjectInformation? icon = obj.GetComponent<Map.mapObjectInformation>();
            if (icon != null) icon.removeMapObject();
        }
    }

    /// <summary>How many objectives mark that entity.</summary>
    public int countObjectivesOf(Entity obj)
    {
        int count = 0;
        for (int i = 0; i < objectiveList.Count; i++)
        {
            if (objectiveList[i].mapObject == obj) count++;
        }
        return count;
    }
}

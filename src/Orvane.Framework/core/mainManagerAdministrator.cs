/*
 * Makes sure the scene has the managers named in its list, using one already there or copying its
 * template. OnCreate registers this component as the scene's single registry, then places the
 * entries flagged for it; other code can ask for a manager by name, or by name and type. Either
 * way the result is kept in the entry's mainManagerOnScene, and a filled entry is not searched for
 * or copied again. setMainManagersOnParent can then gather the placed managers under one parent
 * entity.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>The registry of main-manager templates by fixed name; it finds or makes each manager.</summary>
public class mainManagerAdministrator : Component
{
    public const string managersParentName = "Main Managers Prefabs";
    /// <summary>
    /// Handed to SendMessage as a method name, so it must stay spelled exactly like the method it
    /// is meant to reach.
    /// </summary>
    public const string getComponentInstanceMessage = "getComponentInstance";
    public const string managerAddedText = "Main Manager {0} added on scene";
    public const string managerLocatedText = "Main Manager {0} located on scene";
    public const string sendingMessageText = "sending message to manager on scene ";

    public List<mainManagerInfo> mainManagerInfoList = new();
    public bool placeManagersInParent;
    /// <summary>
    /// Found or made the first time it is needed and then reused, unless the scene already assigns
    /// one.
    /// </summary>
    public Transform? managersParent;
    public bool showDebugPrint;
    public string explanation = "Main managers of the scene, found by name or made from their templates.";

    [NotStored] public bool managersParentFound;

    public static mainManagerAdministrator? Instance => SceneSingleton.Live<mainManagerAdministrator>();

    protected override void OnCreate()
    {
        // A false result means another copy holds the registration, and this one must not place
        // managers as well.
        if (!getComponentInstance()) return;
        for (int i = 0; i < mainManagerInfoList.Count; i++)
        {
            if (mainManagerInfoList[i].spawnManagerOnAwakeEnabled) addMainManagerToScene(mainManagerInfoList[i].Name);
        }
    }

    /// <summary>Registers this registry; a second copy removes its entity. Without an initialized flag: the stored instance decides.</summary>
    public bool getComponentInstance()
    {
        // Makes repeated calls harmless: the registered instance returns here without registering
        // again.
        if (ReferenceEquals(Instance, this)) return true;
        bool initialized = false;
        return SceneSingleton.Register(this, ref initialized);
    }

    public void getComponentInstanceOnApplicationPlaying()
    {
        if (ORV_Utils.isApplicationPlaying()) getComponentInstance();
    }

    mainManagerInfo? findEntry(string name)
    {
        for (int i = 0; i < mainManagerInfoList.Count; i++)
        {
            if (mainManagerInfoList[i].Name == name) return mainManagerInfoList[i];
        }
        return null;
    }

    /// <summary>Places one manager by name: the entity named like its template, else a copy of the template.</summary>
    public void addMainManagerToScene(string name)
    {
        mainManagerInfo? entry = findEntry(name);
        // An unknown name, an entry already filled and an entry without a template all end here
        // without a message.
        if (entry is null || entry.mainManagerOnScene != null || entry.mainManagerPrefab == null) return;
        Entity template = entry.mainManagerPrefab;
        Entity? onScene = Entity.Scene?.Find(template.Name);
        // An entity that was found but is no longer alive counts as missing, and a new copy takes
        // its place.
        entry.mainManagerOnScene = IsAlive(onScene) ? onScene : instantiateManager(template);
        if (showDebugPrint) Log.Info(string.Format(managerAddedText, name));
    }

    /// <summary>Locates or makes one manager by name and type.</summary>
    public void addMainManagerToSceneWithType(string name, Type typeToSearch, bool callGetComponentInstance)
    {
        mainManagerInfo? entry = findEntry(name);
        if (entry is null) return;
        if (entry.mainManagerOnScene != null)
        {
            // mainManagerOnScene can hold a component instead of an entity, as it does after the
            // search by type below; the message is sent only when an entity was recorded.
            if (callGetComponentInstance && entry.mainManagerOnScene is Entity recorded)
            {
                if (showDebugPrint) Log.Info(sendingMessageText + recorded.Name);
                recorded.SendMessage(getComponentInstanceMessage);
            }
            return;
        }
        // Searching by type comes before the template, so a manager living under another name is
        // reused and not doubled. It is recorded as a component and gets no message.
        Component? found = Entity.Scene?.FindObjectOfType(typeToSearch);
        if (found != null)
        {
            entry.mainManagerOnScene = found;
            if (showDebugPrint)
            {
                Log.Info(found.Name);
                Log.Info(string.Format(managerLocatedText, name));
            }
            return;
        }
        if (entry.mainManagerPrefab == null) return;
        Entity copy = instantiateManager(entry.mainManagerPrefab);
        entry.mainManagerOnScene = copy;
        if (callGetComponentInstance) copy.SendMessage(getComponentInstanceMessage);
        if (showDebugPrint) Log.Info(string.Format(managerAddedText, name));
    }

    static Entity instantiateManager(Entity template)
    {
        Entity copy = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // The copy must carry the template's exact name, because addMainManagerToScene and
        // setMainManagersOnParent find managers in the scene by that name.
        copy.Name = template.Name;
        return copy;
    }

    public void addAllMainManagersToScene()
    {
        // Safe to repeat, since entries already filled are skipped; only the missing ones are
        // placed before the parenting step.
        for (int i = 0; i < mainManagerInfoList.Count; i++) addMainManagerToScene(mainManagerInfoList[i].Name);
        if (placeManagersInParent) setMainManagersOnParent();
    }

    public void setMainManagersOnParent()
    {
        if (!placeManagersInParent) return;
        Scene? scene = Entity.Scene;
        if (managersParent == null)
        {
            Entity? parentEntity = scene?.Find(managersParentName);
            // With no scene the parent is a free-standing entity, and the loop below then finds no
            // manager to move.
            if (!IsAlive(parentEntity)) parentEntity = scene is not null ? scene.CreateEntity(managersParentName) : new Entity(managersParentName);
            managersParent = parentEntity.Transform;
        }
        managersParentFound = true;
        for (int i = 0; i < mainManagerInfoList.Count; i++)
        {
            mainManagerInfo entry = mainManagerInfoList[i];
            // Both are needed: the first shows that the manager was placed, the second supplies
            // the name to search for.
            if (entry.mainManagerOnScene == null || entry.mainManagerPrefab == null) continue;
            // The manager may live under another name (found by type): then there is nothing to move.
            Entity? managerEntity = scene?.Find(entry.mainManagerPrefab.Name);
            if (managerEntity == null) continue;
            managerEntity.Transform.SetParent(managersParent);
        }
    }

    /// <summary>
    /// Within this class only OnCreate reads the flag, so changing it afterwards places or removes
    /// nothing. An unknown name is ignored.
    /// </summary>
    public void setSpawnManagerOnAwakeEnabledStateByName(string name, bool state)
    {
        mainManagerInfo? entry = findEntry(name);
        if (entry is not null) entry.spawnManagerOnAwakeEnabled = state;
    }

    public void setSpawnManagerOnAwakeEnabledByName(string name) => setSpawnManagerOnAwakeEnabledStateByName(name, true);

    public void setSpawnManagerOnAwakeDisableddByName(string name) => setSpawnManagerOnAwakeEnabledStateByName(name, false);

    // Editor tooling: nothing while the game runs.
    public void setMainManagersOnParentFromEditor()
    {
    }

    public void selectMainManagersParent()
    {
    }

    public void updateMainManagersInfoToPrefabs()
    {
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);
}

using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Core;

public partial class ORV_Utils
{
    /// <summary>The save folder of the scene's game manager; empty without one.</summary>
    public static string getMainDataPath()
    {
        gameManager? manager = gameManager.Instance;
        if (manager == null)
        {
            manager = Scene.Current?.FindObjectOfType<gameManager>();
            if (manager != null) manager.getComponentInstanceOnApplicationPlaying();
        }
        return manager != null ? manager.getDataPath() : string.Empty;
    }

    public static void deletePlayerPrefByName(string name)
    {
        var preferences = GameRuntime.Current.Preferences;
        if (preferences.HasKey(name)) preferences.DeleteKey(name);
    }

    /// <summary>Removes every entry that is none or destroyed.</summary>
    public static void removeNullGameObjectsFromList(List<Entity> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] == null) list.RemoveAt(i);
        }
    }

    public const string enablingSelectedText = "enabling ";
    public const string settingSelectedText = "setting new UI element as selected ";
    public const string removingSelectedText = "removing UI element as selected";

    /// <summary>Gives a UI control the focus, only for a gamepad; the focus is cleared first in any case.</summary>
    public static void setSelectedGameObjectOnUI(bool ignoreCheckGamepad, bool isUsingGamepad, Entity? newGameObject, bool showDebugPrint)
    {
        EventSystem? events = EventSystem.Current;
        events?.SetSelectedGameObject(null);
        if (isUsingGamepad && !ignoreCheckGamepad && newGameObject != null)
        {
            events?.SetSelectedGameObject(newGameObject);
            if (showDebugPrint) Log.Info(enablingSelectedText + newGameObject.Name);
            return;
        }
        if (!showDebugPrint) return;
        Log.Info(newGameObject != null ? settingSelectedText + newGameObject.Name : removingSelectedText);
    }

    /// <summary>Every component of the kind in the active scene, inactive ones included, root by root.</summary>
    public static List<T> FindObjectsOfTypeAll<T>() where T : class
    {
        var results = new List<T>();
        Scene? scene = Scene.Current;
        if (scene is null || !scene.IsLoaded) return results;
        IReadOnlyList<Entity> roots = scene.RootEntities;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results, includeInactive: true);
        return results;
    }

    /// <summary>One slot per root in scene order, none for a root without one, up to the first component found.</summary>
    public static List<T?> FindObjectOfTypeAll<T>() where T : class
    {
        var results = new List<T?>();
        Scene? scene = Scene.Current;
        if (scene is null || !scene.IsLoaded) return results;
        IReadOnlyList<Entity> roots = scene.RootEntities;
        for (int i = 0; i < roots.Count; i++)
        {
            T? found = roots[i].GetComponentInChildren<T>(includeInactive: true);
            results.Add(found);
            if (found is not null) break;
        }
        return results;
    }

    public static void updateCanvasValuesByPlayer(Entity? player, Entity? pauseManagerObject, Entity? newCanvasPanel)
    {
        playerCharactersManager? manager = findPlayerCharactersManager();
        if (manager != null) manager.updateCanvasValuesByPlayer(player, pauseManagerObject, newCanvasPanel);
    }

    public static void eventOnPressingKeyboardInput(int controllerNumber)
        => playerCharactersManager.checkPanelsActiveOnGamepadOrKeyboard(true, controllerNumber);

    public static void eventOnPressingGamepadInput(int controllerNumber)
        => playerCharactersManager.checkPanelsActiveOnGamepadOrKeyboard(false, controllerNumber);

    /// <summary>The catalogued template of that name (the template itself, not a copy); none when missing.</summary>
    public static Entity? spawnObjectFromPrefabsManager(string name)
    {
        instantiateMainManagerOnSceneWithType(prefabsManager.mainManagerName, typeof(prefabsManager));
        prefabsManager? catalogue = Scene.Current?.FindObjectOfType<prefabsManager>();
        return catalogue != null ? catalogue.getPrefabGameObject(name) : null;
    }
}

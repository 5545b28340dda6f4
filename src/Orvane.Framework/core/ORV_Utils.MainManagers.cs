using Orvane.Engine;

namespace Orvane.Core;

public partial class ORV_Utils
{
    public const string noMainManagerAdministratorText =
        "No Main Manager Administrator located, make sure to drop the player prefab on the scene or create a new player character";

    public static void instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(string mainManagerName, Type typeToSearch, bool callGetComponentInstance)
    {
        mainManagerAdministrator? registry = findMainManagerAdministrator();
        if (registry == null) return;
        registry.addMainManagerToSceneWithType(mainManagerName, typeToSearch, callGetComponentInstance && isApplicationPlaying());
    }

    public static void instantiateMainManagerOnSceneWithType(string mainManagerName, Type typeToSearch)
        => instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(mainManagerName, typeToSearch, false);

    public static void addAllMainManagersToScene()
    {
        mainManagerAdministrator? registry = Scene.Current?.FindObjectOfType<mainManagerAdministrator>();
        if (registry == null)
        {
            Log.Info(noMainManagerAdministratorText);
            return;
        }
        registry.addAllMainManagersToScene();
    }

    static mainManagerAdministrator? findMainManagerAdministrator()
    {
        mainManagerAdministrator? registry = mainManagerAdministrator.Instance;
        if (registry != null) return registry;
        registry = Scene.Current?.FindObjectOfType<mainManagerAdministrator>();
        if (registry == null) return null;
        registry.getComponentInstanceOnApplicationPlaying();
        return mainManagerAdministrator.Instance;
    }

    /// <summary>
    /// The lookup every caller of a main manager uses: its static instance, else the registry's
    /// entry (the manager in the scene or a copy of its template), else a scene search; none when
    /// all of them fail.
    /// </summary>
    public static T? findMainManager<T>() where T : Component, IMainManager<T> => findMainManager<T>(T.getMainManagerName());

    /// <summary>The same, with the registry's entry taken by the name a scene gives (a field naming the manager).</summary>
    public static T? findMainManager<T>(string managerName) where T : Component, IMainManager<T>
    {
        T? manager = T.Instance;
        if (manager != null) return manager;
        instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(string.IsNullOrEmpty(managerName) ? T.getMainManagerName() : managerName, typeof(T), true);
        manager = T.Instance;
        if (manager != null) return manager;
        manager = Scene.Current?.FindObjectOfType<T>();
        if (manager == null) return null;
        manager.getComponentInstanceOnApplicationPlaying();
        return manager;
    }
}

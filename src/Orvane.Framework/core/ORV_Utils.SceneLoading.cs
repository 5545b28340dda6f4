using Orvane.Engine;

namespace Orvane.Core;

public partial class ORV_Utils
{
    public const string defaultSceneToLoadAsyncPrefsName = "SceneToLoadAsync";
    public const string defaultLoadingScreenSceneName = "Loading Screen Scene";
    public const string sceneNotInListWarning = "scene index {0} is not in the scene list; no scene opened";

    /// <summary>
    /// Opens a scene by build index, through the loading scene when asked: the loading scene
    /// reads the target from the preference and opens it. Returns whether a scene opens.
    /// </summary>
    public static bool loadScene(int newSceneIndex, bool useLoadScreen, int loadScreenScene, string sceneToLoadAsyncPrefsName,
        bool useLastSceneIndexAsLoadScreen, bool checkLoadingScreenSceneConfigured, string loadingScreenSceneName)
    {
        SceneManager scenes = GameRuntime.Current.Scenes;
        // A target that is no scene would only leave a stale preference for the loading scene.
        if (!sceneExists(newSceneIndex))
        {
            Log.Warning(string.Format(sceneNotInListWarning, newSceneIndex));
            return false;
        }
        int sceneToOpen = newSceneIndex;
        if (useLoadScreen)
        {
            if (useLastSceneIndexAsLoadScreen) loadScreenScene = scenes.SceneCount - 1;
            // Without a scene at that index there is no loading scene: go straight to the target.
            bool throughLoadingScene = sceneExists(loadScreenScene)
                && (!checkLoadingScreenSceneConfigured || getSceneNameFromIndex(loadScreenScene) == loadingScreenSceneName);
            if (throughLoadingScene)
            {
                GameRuntime.Current.Preferences.SetInt(sceneToLoadAsyncPrefsName, newSceneIndex);
                sceneToOpen = loadScreenScene;
            }
        }
        return scenes.LoadScene(sceneToOpen);
    }

    static bool sceneExists(int index) => index >= 0 && index < GameRuntime.Current.Scenes.SceneCount;

    /// <summary>The file name, without extension, of the scene at that build index; empty when there is none.</summary>
    public static string getSceneNameFromIndex(int index)
    {
        string path = GameRuntime.Current.Scenes.GetScenePathByIndex(index);
        if (path.Length == 0) return string.Empty;
        int slash = path.LastIndexOf('/');
        string name = slash >= 0 ? path[(slash + 1)..] : path;
        int dot = name.LastIndexOf('.');
        return dot >= 0 ? name[..dot] : name;
    }
}

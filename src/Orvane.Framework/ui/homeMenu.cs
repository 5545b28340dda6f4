/*
 * Drives a menu made of named screens held in one list. Opening a screen first hides the others,
 * and Escape is that same call with the main screen's name. Each screen's menuOpened and the
 * shared subMenuActive record what is open, so both must change together with the objects shown.
 * Scene changes go to ORV_Utils with the settings held here.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;

namespace Orvane.UI;

/// <summary>The main menu scene: its screens by name, Escape back to the main screen, scene changes and quitting.</summary>
public class homeMenu : Component
{
    public bool useInitialUIElementSelected;
    public Entity? initialUIElementSelected;
    public string mainMenuName = "Main Menu";
    public bool useLoadScreen;
    public int loadScreenScene = 1;
    public bool useLastSceneIndexAsLoadScreen = true;
    public string sceneToLoadAsyncPrefsName = ORV_Utils.defaultSceneToLoadAsyncPrefsName;
    public bool checkLoadingScreenSceneConfigured = true;
    public string loadingScreenSceneName = ORV_Utils.defaultLoadingScreenSceneName;
    public bool subMenuActive;
    public List<menuPause.submenuInfo> submenuInfoList = new();

    protected override void OnFirstFrame()
    {
        if (useInitialUIElementSelected)
        {
            // The selection is cleared, then the first button is focused as if a gamepad were in use.
            ORV_Utils.setSelectedGameObjectOnUI(false, true, initialUIElementSelected, false);
        }
        // Both settings are static, so values left by a paused game would still apply in this
        // scene.
        AudioListener.Pause = false;
        Time.TimeScale = 1;
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) openOrClosePauseMenuByName(mainMenuName, true);
    }

    public void openOrClosePauseMenuByName(string menuName, bool state)
    {
        // The match is case-sensitive and the first one wins; an unknown name returns before
        // anything is hidden.
        int index = submenuInfoList.FindIndex(m => m is not null && string.Equals(m.Name, menuName, StringComparison.Ordinal));
        if (index < 0) return;
        if (state)
        {
            // The others close before the chosen screen opens because closeQuietly may clear
            // subMenuActive. Going from one sub-menu to another clears the flag here and sets it
            // again at the end; the reverse order would leave it false.
            for (int i = 0; i < submenuInfoList.Count; i++)
            {
                if (i == index) continue;
                menuPause.submenuInfo other = submenuInfoList[i];
                setActive(other.menuGameObject, false);
                if (!other.menuOpened) continue;
                closeQuietly(other);
            }
        }
        menuPause.submenuInfo menu = submenuInfoList[index];
        // Runs before the object and menuOpened change, and also when the screen is already in
        // that state: a second Escape raises the main screen's open event again.
        if (state) menu.eventOnOpen.Invoke();
        else menu.eventOnClose.Invoke();
        setActive(menu.menuGameObject, state);
        menu.menuOpened = state;
        if (menu.isSubMenu) subMenuActive = state;
    }

    public void openPauseMenuByName(string menuName) => openOrClosePauseMenuByName(menuName, true);

    public void closePauseMenuByName(string menuName) => openOrClosePauseMenuByName(menuName, false);

    public void disableMenuList()
    {
        for (int i = 0; i < submenuInfoList.Count; i++)
        {
            menuPause.submenuInfo menu = submenuInfoList[i];
            setActive(menu.menuGameObject, false);
            if (menu.menuOpened) closeQuietly(menu);
        }
    }

    /// <summary>
    /// Unlike closing by name, this raises the event only with useEventOnClose and at least one
    /// entry or listener. At that moment menuOpened is already false, but subMenuActive is not yet
    /// cleared.
    /// </summary>
    void closeQuietly(menuPause.submenuInfo menu)
    {
        menu.menuOpened = false;
        if (menu.useEventOnClose && (menu.eventOnClose.entries.Count > 0 || menu.eventOnClose.ListenerCount > 0)) menu.eventOnClose.Invoke();
        if (menu.isSubMenu) subMenuActive = false;
    }

    static void setActive(Entity? entity, bool state)
    {
        if (entity != null && entity.ActiveSelf != state) entity.SetActive(state);
    }

    public void enterSubMenu() => subMenuActive = true;

    public void exitSubMenu() => subMenuActive = false;

    public void loadScene(int sceneNumber) =>
        ORV_Utils.loadScene(sceneNumber, useLoadScreen, loadScreenScene, sceneToLoadAsyncPrefsName, useLastSceneIndexAsLoadScreen,
            checkLoadingScreenSceneConfigured, loadingScreenSceneName);

    public void confirmExit() => GameRuntime.Current.Quit();
}

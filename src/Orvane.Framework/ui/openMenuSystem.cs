/*
 * Turns a request to open or close a menu into a delayed routine that drives a player's menuPause.
 * Requests go through openOrCloseMenu, which finds the manager, cancels the routine still waiting
 * and starts a new one, so the latest request wins. The routine takes its holds on the manager
 * before an opening and releases them at the end of a closing, so an opening needs a matching
 * closing on the same manager.
 */
using System.Collections;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Opens one of a player's menus by name from a trigger, button or device, holding the pause keys while it is open.</summary>
public class openMenuSystem : Component
{
    public const string noPlayerWarning =
        "no player assigned in open menu system, make sure to assign it or send it through events to the  function set current player";

    /// <summary>
    /// When false, closing requests are ignored as well as opening ones.
    /// </summary>
    public bool openMenuEnabled;
    public string menuToOpenName = string.Empty;
    public bool openPauseMenu;
    public float openMenuDelay;
    public float closeMenuDelay;
    public bool pauseEscapeMenuKey = true;
    public bool useCustomActionOpenMenuSystem;
    public customActionOpenMenuSystem? mainCustomActionOpenMenuSystem;
    public bool ignoreBlurMenu;
    public menuPause? mainMenuPause;
    public Entity? currentPlayer;

    [NotStored] public bool menuOpened;
    [NotStored] public Routine? menuCoroutine;

    public void openOrCloseMenu(bool state)
    {
        if (!openMenuEnabled) return;
        // Looked up only while empty, so a change of player goes through setCurrentPlayer, which
        // replaces the manager too.
        if (mainMenuPause == null) mainMenuPause = pauseManagerOf(currentPlayer);
        if (mainMenuPause == null)
        {
            Log.Warning(noPlayerWarning);
            return;
        }
        stopOpenOrCloseMenuCoroutine();
        menuCoroutine = StartRoutine(openOrCloseMenuCoroutine(state));
    }

    IEnumerator openOrCloseMenuCoroutine(bool state)
    {
        // Set before the delay, so a toggle during the wait asks for the reverse of the pending
        // request.
        menuOpened = state;
        float delay = state ? openMenuDelay : closeMenuDelay;

        // The custom action replaces the named menu and leaves the manager's flags untouched.
        if (useCustomActionOpenMenuSystem)
        {
            if (delay > 0f) yield return new WaitRealSeconds(delay);
            if (mainCustomActionOpenMenuSystem != null) mainCustomActionOpenMenuSystem.openOrCloseMenu(state, currentPlayer);
            yield break;
        }

        menuPause pause = mainMenuPause!;
        if (state)
        {
            // The holds already stand while the opening waits out its delay. The closing branch
            // below undoes the same choice, so pauseEscapeMenuKey and ignoreBlurMenu must keep
            // their values in between.
            if (pauseEscapeMenuKey) pause.pauseGameInputPaused = true;
            else pause.setCurrentOpenMenuSystem(this);
            pause.changeBetweenIngameMenuPaused = true;
            if (ignoreBlurMenu) pause.ignoreBlurPanelActive = true;
        }

        // Real time: a menu that freezes the game must still close after its delay.
        if (delay > 0f) yield return new WaitRealSeconds(delay);
        // The manager can be destroyed during the wait.
        if (pause == null) yield break;

        // Cleared before the call by name on closing, and set only after that call on opening.
        if (!state) pause.openOrClosePlayerOpenMenuByNamePaused = false;
        if (openPauseMenu)
        {
            pause.openOrClosePauseMenuByName(menuToOpenName, menuOpened);
            pause.openOrClosePauseMenuExternallyPaused = menuOpened;
            pause.setPauseScreenWithoutPausingGameState(menuOpened);
        }
        else
        {
            pause.openPlayerOpenMenuByName(menuToOpenName);
        }

        if (menuOpened)
        {
            pause.openOrClosePlayerOpenMenuByNamePaused = true;
        }
        else
        {
            if (pauseEscapeMenuKey) pause.pauseGameInputPaused = false;
            else pause.setCurrentOpenMenuSystem(null);
            pause.changeBetweenIngameMenuPaused = false;
            if (ignoreBlurMenu) pause.ignoreBlurPanelActive = false;
        }
        menuCoroutine = null;
    }

    public void toggleOpenOrCloseMenu() => openOrCloseMenu(!menuOpened);

    public void openMenu() => openOrCloseMenu(true);

    public void closeMenu() => openOrCloseMenu(false);

    public void closeMenuIfOpened()
    {
        if (menuOpened) openOrCloseMenu(false);
    }

    /// <summary>Takes another player and its pause manager.</summary>
    public void setCurrentPlayer(Entity? player)
    {
        // The same player is looked up again as long as its manager is missing.
        if (ReferenceEquals(player, currentPlayer) && mainMenuPause != null) return;
        currentPlayer = player;
        mainMenuPause = pauseManagerOf(player);
    }

    public menuPause? getPauseManager() => mainMenuPause;

    public void stopOpenOrCloseMenuCoroutine()
    {
        StopRoutine(menuCoroutine);
        menuCoroutine = null;
    }

    static menuPause? pauseManagerOf(Entity? player)
    {
        if (player == null) return null;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        return hub != null ? hub.mainPauseManager : null;
    }
}

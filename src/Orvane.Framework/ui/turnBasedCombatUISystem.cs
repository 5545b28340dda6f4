/*
 * Switches the game in and out of a turn-based fight as the menu panel opens and closes.
 * openOrCloseMenuPanel carries both directions: it settles flags and inputs, on opening rebuilds
 * the team lists, stat bars and first turn, and then tells the combat manager and the rest of the
 * scene's AI. The player's references and the manager are looked up lazily and kept in fields, so
 * a lookup that fails early is tried again on later calls.
 * checkMainPlayerStateBeforeActivateCombat is a separate step that readies the player and is not
 * called from the opening path here.
 */
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.UI;

/// <summary>
/// The turn-based combat menu: opening builds the player's team and the enemy team, takes every
/// fighter out of free-roam control and hands the camera to the combat view; closing puts them back.
/// </summary>
public partial class turnBasedCombatUISystem : ingameMenuPanel
{
    public const string enemyLeaderNotFoundWarning = "ENEMY TEAM INFO COMPONENT NOT LOCATED ON ANY OF THE CHARACTERS AROUND";

    public bool selectFirstTurnRandomlyIfNoTurnForEnemy;
    /// <summary>
    /// Read afresh on opening and on closing. If it is true on opening and switched to false during
    /// the fight, closing skips the call that resumes the paused AI.
    /// </summary>
    public bool pauseRestOfAIOnSceneDuringCombat;
    public turnBasedCombatSystem? mainTurnBasedCombatSystem;
    public Entity? mainPlayer;

    [NotStored] public bool combatActive;
    [NotStored] public bool menuOpened;
    /// <summary>
    /// Picks the branch in openOrCloseMenuPanel: when true the team state goes through
    /// setCharacterTeamsInfo, when false closing releases the two character lists directly.
    /// </summary>
    [NotStored] public bool turnCombatActive = true;
    [NotStored] public bool freeCombatActive;
    [NotStored] public turnBasedCombatTeamInfo? playerTurnBasedCombatTeamInfo;
    [NotStored] public turnBasedCombatTeamInfo? enemyTurnBasedCombatTeamInfo;
    [NotStored] public string playerTeamPositionDataName = string.Empty;
    [NotStored] public string enemyTeamPositionDataName = string.Empty;
    [NotStored] public List<Entity?> playerTeamList = new();
    [NotStored] public List<Entity?> enemyTeamList = new();
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;
    [NotStored] public bool componentsAssigned;
    /// <summary>The owners of every stat bar entry: exempt from the scene-wide pause (entries persist between fights).</summary>
    [NotStored] public List<Entity> fullCharacterOnCombatList = new();

    /// <summary>The first-turn roll, 0 to 99, when set; otherwise drawn from <see cref="randomSource"/>. A test may fix it.</summary>
    [NotStored] public Func<int>? randomPercent;

    public bool isCombatActive() => combatActive;

    public override void initializeMenuPanel()
    {
        if (mainTurnBasedCombatSystem == null) mainTurnBasedCombatSystem = ORV_Utils.findMainManager<turnBasedCombatSystem>();
        checkCharacterComponents();
    }

    /// <summary>The player's references, once.</summary>
    public void checkCharacterComponents()
    {
        // The flag latches only when the player and its components manager were both found. A
        // player without that component is kept in mainPlayer, but the component is looked for
        // again on the next call.
        if (componentsAssigned) return;
        if (mainPlayer == null && pauseManager != null) mainPlayer = pauseManager.getPlayerControllerGameObject();
        if (mainPlayer == null) mainPlayer = ORV_Utils.findMainPlayerOnScene();
        if (mainPlayer == null) return;
        mainPlayerComponentsManager = mainPlayer.GetComponent<playerComponentsManager>();
        componentsAssigned = mainPlayerComponentsManager != null;
    }

    /// <summary>
    /// Falls back to the static instance when initializeMenuPanel has not run or found nothing. The
    /// result can still be null, so callers test it.
    /// </summary>
    turnBasedCombatSystem? manager()
    {
        if (mainTurnBasedCombatSystem == null) mainTurnBasedCombatSystem = turnBasedCombatSystem.Instance;
        return mainTurnBasedCombatSystem;
    }

    /// <summary>Takes the player out of a vehicle and out of first person before a fight.</summary>
    public void checkMainPlayerStateBeforeActivateCombat()
    {
        checkCharacterComponents();
        if (mainPlayerComponentsManager == null) return;
        playerController? controller = mainPlayerComponentsManager.getPlayerController();
        if (controller != null && controller.driving)
        {
            Entity? vehicle = controller.currentVehicle;
            turnBasedCombatSystem? m = manager();
            if (vehicle != null && m != null)
            {
                // The vehicle is moved before the player gets off, so the exit happens at the
                // respawn point. A zero vector is read as no point, and the vehicle then stays
                // where it is.
                System.Numerics.Vector3 point = m.getClosestRespawnPosition(vehicle.Transform.Position);
                if (point != System.Numerics.Vector3.Zero) vehicle.Transform.Position = point;
            }
            applyDamage.activateGetOffFromVehicleIfDriving(mainPlayer);
        }
        playerCamera? camera = mainPlayerComponentsManager.getPlayerCamera();
        // Called only from first person or full body awareness, so a player already in third
        // person keeps that view.
        if (camera != null && (camera.isFirstPersonActive() || camera.isFullBodyAwarenessActive())) camera.changeCameraToThirdOrFirstView();
    }

    public override void openOrCloseMenuPanel(bool state)
    {
        // Only opening can be refused, and it is refused before the base call, so no flag or input
        // changes. Closing goes through in every case.
        if (state && !canOpenFight()) return;
        base.openOrCloseMenuPanel(state);
        combatActive = state;
        menuOpened = state;
        checkCharacterComponents();
        setMenuInputs(state);
        turnBasedCombatSystem? m = manager();
        menuCoroutineActive = state;
        initialPositionMainActionButtonsPanelAdjusted = false;
        showControlsForPlatform();
        // A description left from the last fight must not stay on screen.
        disableCurrentCommandDescription();
        if (!state) closeAllPanelInfo();
        if (state)
        {
            readScreenSettings();
            // Who starts is read before resetTurnState and written back after the panels are
            // prepared, so the choice made before opening survives whatever those calls do to the
            // field.
            bool playerFirst = currentTurnForPlayerTeam;
            resetTurnState();
            prepareCommandPanels();
            enableOrDisableMainActionButtonsPanel(false);
            enableOrDisableCurrentCharacterIcon(false);
            enableOrDisableCurrentCharacterTargetIcon(false);
            currentTurnForPlayerTeam = playerFirst;
            buildCharacterLists();
            buildStatBars();
            if (m != null)
            {
                m.adjustTurnBasedCombatPositionToPlayer();
                m.updateLastTimeCombatRunActive(-1f);
            }
            if (turnCombatActive)
            {
                // Needs the character lists and stat bars built above; the team state is set
                // before the first character is chosen.
                setCharacterTeamsInfo();
                setCurrentCharacterInfo();
            }
        }
        else if (turnCombatActive) setCharacterTeamsInfo();
        else
        {
            // Outside turn combat both lists are released with an empty position name; the last
            // argument tells the enemy list (false) from the player list (true).
            setCharactersTeamState(false, enemyTeamCharacterList, string.Empty, false);
            setCharactersTeamState(false, playerTeamCharacterList, string.Empty, true);
        }

        if (m != null)
        {
            // The camera choice is handed over before the manager is switched active below, and
            // only on opening with a known enemy team.
            if (state && enemyTurnBasedCombatTeamInfo != null)
                m.setUseCustomCameraState(enemyTurnBasedCombatTeamInfo.useCustomCameraState, enemyTurnBasedCombatTeamInfo.customCameraState);
            // The larger team decides: 3 players against 5 enemies gives 5.
            m.setMinTeamAmountToCheck(Math.Max(playerTeamList.Count, enemyTeamList.Count));
            m.setTurnBasedCombatActiveState(state);
        }

        if (pauseRestOfAIOnSceneDuringCombat) ORV_Utils.pauseOrResumeAIOnSceneWithExceptionList(state, 0, fullCharacterOnCombatList);
    }
}

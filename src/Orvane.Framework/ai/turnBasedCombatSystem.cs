/*
 * Runs the turn-based fights of a scene around one player and one combat menu.
 * enableWaitTimeToActivateTurnBasedCombat arms a check that OnPhysicsStep repeats until its waits
 * are over and a spotting AI is near; it then disarms itself and opens the menu. Opening the menu
 * and marking the fight active are separate steps: setTurnBasedCombatActiveState holds the flag,
 * moves the camera and refreshes the followers. Most relays to the menu depend on that flag, and
 * all of them find the menu through locateCombatMenu.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.UI;

namespace Orvane.AI;

/// <summary>
/// The scene's turn-based combat overlay: decides when a fight starts, relays the characters'
/// requests to the combat menu, moves the camera to a combat view and back, fires named effects
/// and keeps the respawn points, the position sets and the combat stage under the player.
/// </summary>
public partial class turnBasedCombatSystem : sceneMainManager<turnBasedCombatSystem>, IMainManager<turnBasedCombatSystem>
{
    public const string mainManagerName = "Turn Combat System";
    public const string mainPlayerNotFoundText = "Main Player not found on scene";
    /// <summary>
    /// The ground ray starts 3 above the given position and is 200 long, so with an upright up
    /// vector it reaches 197 below it.
    /// </summary>
    const float groundRayRaise = 3f;
    const float groundRayLength = 200f;

    /// <summary>
    /// Gates arming, disarming and setTurnBasedCombatActiveState.
    /// activateOrDeactivateTurnBasedCombat does not consult it.
    /// </summary>
    public bool turnBasedCombatEnabled = true;
    public float minWaitTimeToActiveCombatOnSpotted = 2f;
    public float minExtraWaitToReactivateCombatAfterRun = 3f;
    public int layerToAdjustToGround = 8388609;
    public float minDistanceToPlayerToStartCombat = 10f;
    public string defaultCameraStateNameOnTurnBasedCombatActive = "Default Turn Based Combat Camera";
    public string defaultCameraStateNameOnReturnCameraToPlayer = "Return Camera To Player";
    public List<turnBasedCombatCameraInfo> turnBasedCombatCameraInfoList = new();
    public List<turnBasedCombatTeamPositionsInfoData> turnBasedCombatTeamPositionsInfoDataList = new();
    public string defaultEffectName = "Default Effect";
    public List<turnBasedCombatEffectInfo> turnBasedCombatEffectInfoList = new();
    public List<Transform?> positionToRespawnList = new();
    public turnBasedCombatUISystem? mainTurnBasedCombatUISystem;
    public Entity? mainPlayer;

    [NotStored] public bool turnBasedCombatActive;
    [NotStored] public bool checkingMinWaitTimeToActiveCombatOnSpotted;
    [NotStored] public float lastTimeCheckingMinWaitTimeToActiveCombatOnSpotted;
    [NotStored] public bool freeCombatActive;
    /// <summary>
    /// -1 means that no run has to be waited out; any other value is a time on the
    /// Time.TimeSinceStart clock.
    /// </summary>
    [NotStored] public float lastTimeCombatRunActive = -1f;
    [NotStored] public bool useCustomCameraState;
    [NotStored] public string customCameraState = string.Empty;
    /// <summary>
    /// The team size that findCameraInfo compares with the views when no view has the requested
    /// name.
    /// </summary>
    [NotStored] public int minTeamAmountToCheck;
    [NotStored] public List<Entity?> currentPlayerFriendList = new();
    [NotStored] public turnBasedCombatCameraInfo? currentTurnBasedCombatCameraInfo;
    /// <summary>
    /// The camera's parent from before the first combat view; null while no parent is waiting to be
    /// restored.
    /// </summary>
    [NotStored] public Transform? cameraParentTransform;
    [NotStored] public Vector3 mainCameraTargetPosition;
    [NotStored] public Quaternion mainCameraTargetRotation = Quaternion.Identity;
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;
    [NotStored] public playerCamera? playerCameraManager;
    [NotStored] public Camera? mainCamera;
    [NotStored] public AIAroundManager? mainAIAroundManager;
    [NotStored] public friendListManager? mainFriendListManager;
    [NotStored] public bool mainTurnBasedCombatUISystemLocated;

    /// <summary>The start-check routine: one step after every physics step while running.</summary>
    [NotStored] public bool updateCoroutineActive;

    /// <summary>One combat view.</summary>
    public class turnBasedCombatCameraInfo
    {
        public string Name = string.Empty;
        public Transform? cameraPosition;
        /// <summary>
        /// The largest team this view is meant for; 0 keeps it out of the choice by size.
        /// </summary>
        public int minTeamAmountToCheck;
        public bool useFixedLerpMovement = true;
        /// <summary>
        /// Share of the way covered per second, so the time taken does not depend on the distance.
        /// </summary>
        public float fixedLerpMovementSpeed = 2f;
        /// <summary>
        /// Distance per second, used to plan the duration when useFixedLerpMovement is off; 0 or
        /// less counts as 1.
        /// </summary>
        public float regularMovementSpeed = 2f;
        public bool smoothCameraMovement = true;
        /// <summary>
        /// Marks the view that hands the camera back to its stored parent; cameraPosition is not
        /// used then.
        /// </summary>
        public bool setCameraBackToPlayer;
    }

    /// <summary>A named effect fired by its event list.</summary>
    public class turnBasedCombatEffectInfo
    {
        public string Name = string.Empty;
        public bool effectEnabled = true;
        public EventList eventOnEffect = new();
    }

    public static string getMainManagerName() => mainManagerName;

    /// <summary>
    /// A player assigned beforehand wins over the search, but still passes through setCurrentPlayer
    /// so that its hub's parts are read.
    /// </summary>
    protected override void OnFirstFrame()
    {
        if (mainPlayer == null) setCurrentPlayer(ORV_Utils.findMainPlayerOnScene());
        else setCurrentPlayer(mainPlayer);
    }

    /// <summary>Takes the player and the parts of its hub the fights use.</summary>
    public void setCurrentPlayer(Entity? player)
    {
        mainPlayer = player;
        if (player == null) return;
        // The hub's parts are copied into fields once, so a hub that later changes its camera or
        // managers needs another call here.
        mainPlayerComponentsManager = player.GetComponent<playerComponentsManager>();
        if (mainPlayerComponentsManager == null) return;
        playerCameraManager = mainPlayerComponentsManager.getPlayerCamera();
        mainCamera = playerCameraManager != null ? playerCameraManager.getMainCamera() : null;
        mainAIAroundManager = mainPlayerComponentsManager.getAIAroundManager();
        mainFriendListManager = mainPlayerComponentsManager.getFriendListManager();
    }

    // --- the start check ---

    public void enableWaitTimeToActivateTurnBasedCombat()
    {
        // Refusing while already armed keeps the start time: repeated spotting calls would
        // otherwise push the fight back again and again.
        if (!turnBasedCombatEnabled || freeCombatActive || checkingMinWaitTimeToActiveCombatOnSpotted) return;
        checkingMinWaitTimeToActiveCombatOnSpotted = true;
        lastTimeCheckingMinWaitTimeToActiveCombatOnSpotted = Time.TimeSinceStart;
        // A player spawned after the scene's first frame is taken when the check is armed.
        if (mainPlayer == null || mainAIAroundManager == null) setCurrentPlayer(ORV_Utils.findMainPlayerOnScene());
        // The followers are needed before the first step, which tests them when the player itself
        // is not detected.
        refreshPlayerFriendList();
        updateCoroutineActive = true;
    }

    public void disableWaitTimeToActivateTurnBasedCombat()
    {
        if (!turnBasedCombatEnabled || freeCombatActive || !checkingMinWaitTimeToActiveCombatOnSpotted) return;
        checkingMinWaitTimeToActiveCombatOnSpotted = false;
        updateCoroutineActive = false;
    }

    /// <summary>
    /// Takes a snapshot: a follower gained later counts only after the next refresh. Without a
    /// friend manager the list stays empty.
    /// </summary>
    void refreshPlayerFriendList()
    {
        currentPlayerFriendList.Clear();
        if (mainFriendListManager != null) mainFriendListManager.getAllFriendList(currentPlayerFriendList);
    }

    protected override void OnPhysicsStep()
    {
        if (updateCoroutineActive) checkStartCombatStep();
    }

    /// <summary>One step of the start check; opens the fight when a spotting AI is close enough.</summary>
    public void checkStartCombatStep()
    {
        if (!checkingMinWaitTimeToActiveCombatOnSpotted) return;
        float now = Time.TimeSinceStart;
        // A run at time 20 with a wait of 3 holds the check back until 23. The check stays armed
        // meanwhile and goes on by itself.
        if (lastTimeCombatRunActive != -1f && now < lastTimeCombatRunActive + minExtraWaitToReactivateCombatAfterRun) return;
        // Armed at time 10 with a wait of 2, the check can pass only after 12; exactly 12 is still
        // too early.
        if (now <= lastTimeCheckingMinWaitTimeToActiveCombatOnSpotted + minWaitTimeToActiveCombatOnSpotted) return;
        // Without a player or its AI manager the check stays armed and tries again on the next
        // step.
        if (mainAIAroundManager == null || mainPlayer == null) return;

        AIAroundManager around = mainAIAroundManager;
        bool start = false;
        if (around.checkIfPlayerDetectedByAIAround(mainPlayer))
        {
            start = isNearEnough(around.getMinDistanceToPlayer(mainPlayer.Transform, false));
        }
        else
        {
            // Reached only when the player is undetected: a detected follower can also start the
            // fight, but the distance is still taken from the player's transform.
            for (int i = 0; i < currentPlayerFriendList.Count; i++)
            {
                Entity? follower = currentPlayerFriendList[i];
                if (follower == null || !around.checkIfPlayerDetectedByAIAround(follower)) continue;
                if (isNearEnough(around.getMinDistanceToPlayer(mainPlayer.Transform, true))) start = true;
            }
        }
        if (!start) return;

        // Disarmed before the menu opens, so that no later step opens it a second time.
        checkingMinWaitTimeToActiveCombatOnSpotted = false;
        updateCoroutineActive = false;
        activateOrDeactivateTurnBasedCombat(true);
    }

    /// <summary>
    /// A negative distance never counts as near. With the default limit of 10, 0 and 9.9 pass and
    /// 10 does not.
    /// </summary>
    bool isNearEnough(float distance) => distance >= 0f && distance < minDistanceToPlayerToStartCombat;

    // --- activation ---

    public void activateTurnBasedCombat() => activateOrDeactivateTurnBasedCombat(true);

    public void deactivateTurnBasedCombat() => activateOrDeactivateTurnBasedCombat(false);

    /// <summary>
    /// Only drives the menu; turnBasedCombatActive is left to setTurnBasedCombatActiveState.
    /// Without a menu in the scene the call does nothing.
    /// </summary>
    public void activateOrDeactivateTurnBasedCombat(bool state)
    {
        if (!locateCombatMenu()) return;
        turnBasedCombatUISystem menu = mainTurnBasedCombatUISystem!;
        // The player's state is checked before the panel opens; closing needs no such check.
        if (state) menu.checkMainPlayerStateBeforeActivateCombat();
        menu.openOrCloseMenuPanel(state);
    }

    /// <summary>
    /// Searches the scene only while the reference is empty, so an assigned menu is used as it is,
    /// and a failed search is repeated on the next call.
    /// </summary>
    bool locateCombatMenu()
    {
        if (mainTurnBasedCombatUISystemLocated && mainTurnBasedCombatUISystem != null) return true;
        if (mainTurnBasedCombatUISystem == null) mainTurnBasedCombatUISystem = Scene.Current?.FindObjectOfType<turnBasedCombatUISystem>();
        mainTurnBasedCombatUISystemLocated = mainTurnBasedCombatUISystem != null;
        return mainTurnBasedCombatUISystemLocated;
    }

    public void setTurnBasedCombatActiveState(bool state)
    {
        if (!turnBasedCombatEnabled) return;
        turnBasedCombatActive = state;
        if (state)
        {
            // The player is needed first, because setCameraState works on the camera taken from
            // its hub.
            if (mainPlayer == null) setCurrentPlayer(ORV_Utils.findMainPlayerOnScene());
            if (mainPlayer == null)
            {
                Log.Warning(mainPlayerNotFoundText);
                return;
            }
            // setUseCustomCameraState and setMinTeamAmountToCheck must be called before this point
            // to affect the view; later calls do not move the camera.
            setCameraState(useCustomCameraState ? customCameraState : defaultCameraStateNameOnTurnBasedCombatActive);
            refreshPlayerFriendList();
            // Starts no fight by itself: the step returns at once unless the check has been armed.
            updateCoroutineActive = true;
        }
        else
        {
            setCameraState(defaultCameraStateNameOnReturnCameraToPlayer);
            updateCoroutineActive = false;
            // Disarmed with its routine: a check left armed without it would refuse every later arming, and no fight would start again.
            checkingMinWaitTimeToActiveCombatOnSpotted = false;
        }
    }

    public bool isTurnBasedCombatActive() => turnBasedCombatActive;

    /// <summary>The master switch, for scene events (a zone where fights may start).</summary>
    public void setTurnBasedCombatEnabledState(bool state) => turnBasedCombatEnabled = state;

    public void setUseCustomCameraState(bool state, string cameraStateName)
    {
        useCustomCameraState = state;
        // Null is stored as an empty string, so the field stays non-null for the name comparison.
        customCameraState = cameraStateName ?? string.Empty;
    }

    public void setMinTeamAmountToCheck(int amount) => minTeamAmountToCheck = amount;

    /// <summary>
    /// Expects a time on the Time.TimeSinceStart clock, from which the extra wait after a run is
    /// counted; -1 lifts that wait.
    /// </summary>
    public void updateLastTimeCombatRunActive(float value) => lastTimeCombatRunActive = value;

    public void clearCharactersAround()
    {
        if (mainAIAroundManager != null) mainAIAroundManager.clearCharactersAround();
    }

    /// <summary>
    /// The flag is set even when no menu is found, since arming and disarming the start check
    /// depend on it.
    /// </summary>
    public void setFreeCombatActiveState(bool state)
    {
        freeCombatActive = state;
        if (locateCombatMenu()) mainTurnBasedCombatUISystem!.setFreeCombatActiveStateOnAllCharacters(state);
    }

    // --- relays from the characters to the menu ---

    bool menuInFight() => turnBasedCombatActive && locateCombatMenu();

    /// <summary>
    /// Ignored outside an active fight, as are the other relays that go through menuInFight.
    /// </summary>
    public void setNextTurn()
    {
        if (menuInFight()) mainTurnBasedCombatUISystem!.setNextTurn();
    }

    /// <summary>
    /// Needs a menu but no active fight, so a death is still passed on after the fight flag has
    /// been cleared. The resurrect relay works the same way.
    /// </summary>
    public void checkTeamsDeadStateAfterCharacterDeath(Transform? character)
    {
        if (locateCombatMenu()) mainTurnBasedCombatUISystem!.checkTeamsDeadStateAfterCharacterDeath(character);
    }

    public void checkCharacterStateAfterResurrect(Transform? character)
    {
        if (locateCombatMenu()) mainTurnBasedCombatUISystem!.checkCharacterStateAfterResurrect(character);
    }

    public void checkPlayerStateOnDeathDuringCombat() { }

    public void updateAllCharacterStatsUIValue()
    {
        if (menuInFight()) mainTurnBasedCombatUISystem!.updateAllCharacterStatsUIValue();
    }

    public void inputToggleCombatMode()
    {
        // Free combat counts here as well, so the mode can be toggled while turnBasedCombatActive
        // is off.
        if ((turnBasedCombatActive || freeCombatActive) && locateCombatMenu()) mainTurnBasedCombatUISystem!.inputToggleCombatMode();
    }

    public void setCurrentCommandNameUsed(string commandName)
    {
        if (menuInFight()) mainTurnBasedCombatUISystem!.setCurrentCommandNameUsed(commandName);
    }

    /// <summary>
    /// Shared gate of the confirm, cancel and target inputs: they are dropped when no fight is
    /// active, when the menu is closed or when the other team has its turn.
    /// </summary>
    bool playerTeamChoosing() => menuInFight() && mainTurnBasedCombatUISystem!.menuOpened && mainTurnBasedCombatUISystem.currentTurnForPlayerTeam;

    public void inputConfirmCommand()
    {
        if (playerTeamChoosing()) mainTurnBasedCombatUISystem!.confirmCurrentCommand();
    }

    public void inputCancelCommand()
    {
        if (playerTeamChoosing()) mainTurnBasedCombatUISystem!.cancelCurrentCommand();
    }

    public void inputSelectNextTarget()
    {
        if (playerTeamChoosing()) mainTurnBasedCombatUISystem!.selectNextOrPreviousCharacterTarget(false);
    }

    public void inputSelectPreviousTarget()
    {
        if (playerTeamChoosing()) mainTurnBasedCombatUISystem!.selectNextOrPreviousCharacterTarget(false);
    }

    // --- effects ---

    public void activateEffect(string effectName)
    {
        if (!turnBasedCombatActive) return;
        // A null or empty name selects the default effect; an unknown name fires nothing and does
        // not fall back to it.
        string name = string.IsNullOrEmpty(effectName) ? defaultEffectName : effectName;
        for (int i = 0; i < turnBasedCombatEffectInfoList.Count; i++)
        {
            turnBasedCombatEffectInfo effect = turnBasedCombatEffectInfoList[i];
            if (effect.Name != name) continue;
            if (effect.effectEnabled) effect.eventOnEffect.Invoke();
            // The search ends at the first match even when that effect is disabled, so a second
            // entry of the same name is never reached.
            return;
        }
    }

    // --- respawn points, the stage and position sets ---

    public List<Transform?> getPositionToRespawnList() => positionToRespawnList;

    /// <summary>
    /// Empty entries are skipped, and of two equally distant points the earlier one wins. With no
    /// usable point the result is Vector3.Zero, which a caller cannot tell from a real point there.
    /// </summary>
    public Vector3 getClosestRespawnPosition(Vector3 position)
    {
        Vector3 closest = Vector3.Zero;
        float best = float.MaxValue;
        for (int i = 0; i < positionToRespawnList.Count; i++)
        {
            Transform? point = positionToRespawnList[i];
            if (point == null) continue;
            float d = Vector3.Distance(position, point.Position);
            if (d < best)
            {
                best = d;
                closest = point.Position;
            }
        }
        return closest;
    }

    public void adjustTurnBasedCombatPositionToPlayer()
    {
        for (int i = 0; i < positionToRespawnList.Count; i++)
        {
            Transform? point = positionToRespawnList[i];
            if (point == null) continue;
            // Detached before the stage moves below: a point still parented to the stage would be
            // carried along with it.
            point.SetParent(null);
            point.Position = groundedPosition(point.Position, point.Up);
        }
        // Without a player the respawn points have been grounded, but the stage keeps its place.
        if (mainPlayer == null) return;
        Transform player = mainPlayer.Transform;
        Transform.Position = groundedPosition(player.Position, player.Up);
        // The stage turns with the player's camera rig, and positions local to the stage turn with
        // it.
        if (playerCameraManager != null) Transform.Rotation = playerCameraManager.Transform.Rotation;
    }

    Vector3 groundedPosition(Vector3 position, Vector3 up)
    {
        // Raised along the given up vector, so that ground slightly above the position is still
        // found; the ray itself goes straight down the world's Y axis.
        Vector3 start = position + up * groundRayRaise;
        // Ground is never a trigger: a fighter's view sphere would set the stage in the air.
        return Physics.Raycast(start, -Vector3.UnitY, out RaycastHit hit, groundRayLength, layerToAdjustToGround, QueryTriggerInteraction.Ignore) ? hit.Point : start;
    }

    public turnBasedCombatTeamPositionsInfoData? getTurnBasedCombatTeamPositionsInfoData(int teamSize, string teamPositionInfoName, bool isPlayerTeam)
    {
        List<turnBasedCombatTeamPositionsInfoData> sets = turnBasedCombatTeamPositionsInfoDataList;
        if (!string.IsNullOrEmpty(teamPositionInfoName))
        {
            for (int i = 0; i < sets.Count; i++)
            {
                turnBasedCombatTeamPositionsInfoData set = sets[i];
                if (set == null || set.Name != teamPositionInfoName) continue;
                // A named set may have places to spare and its side is not checked. For a team of
                // 3, a named set with 2 places is refused and the search by size below takes over.
                if (set.turnBasedCombatCharacterPositionsInfoList.Count >= teamSize) return set;
                break;
            }
        }
        // The fallback needs exactly teamSize places and the right side. The loop does not stop at
        // a match, so the last fitting set wins; null means that none fits.
        turnBasedCombatTeamPositionsInfoData? found = null;
        for (int i = 0; i < sets.Count; i++)
        {
            turnBasedCombatTeamPositionsInfoData set = sets[i];
            if (set != null && set.turnBasedCombatCharacterPositionsInfoList.Count == teamSize && set.usedForPlayerTeam == isPlayerTeam) found = set;
        }
        return found;
    }
}

/*
 * Ends or suspends a fight in one of three ways: leaving once the result is known, running away,
 * or toggling between turn and free combat. The first two walk the team lists to resurrect, heal,
 * move or clear AI targets, close the menu, and only then send home the enemies whose
 * returnToOriginalPlace was set during the walk. The toggle leaves health and targets alone and
 * sets turnCombatActive and the free combat state before it opens or closes the menu. The manager
 * is optional: each path tests it for null and goes on without it.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Character;
using Orvane.Health;

namespace Orvane.UI;

public partial class turnBasedCombatUISystem
{
    public const string runAwayTrace = "run away from combat, reseting AI target detection info";
    const float respawnRayRaise = 2f;
    const float respawnRayLength = 200f;

    /// <summary>
    /// Gates runFromCurrentCombat together with turnCombatActive and combatActive; running is not
    /// possible from free combat.
    /// </summary>
    public bool runFromCombatEnabled = true;
    public bool respawnEnemyTeamOnOriginalPositionOnCombatRun;
    /// <summary>
    /// Read only when respawnEnemyTeamOnOriginalPositionOnCombatRun is on; otherwise the fallen
    /// enemies stay down.
    /// </summary>
    public bool resurrectEnemyTeamOnCombatRun;
    public bool useRespawnPositionsOnCombatRun;
    public float maxRadiusToRespawn = 3f;
    public EventList eventOnRunFromCombat = new();

    /// <summary>
    /// Clears and refills the list passed in, one entry per member in team order. A member without
    /// an entity gives a null entry, so the count equals the team's.
    /// </summary>
    static List<Entity?> entitiesOf(List<characterInfo> team, List<Entity?> result)
    {
        result.Clear();
        for (int i = 0; i < team.Count; i++) result.Add(team[i].mainGameObject);
        return result;
    }

    /// <summary>Leaves a fight whose result is known: defeat events and rewards, the fallen get up, the menu closes.</summary>
    public void exitFromCombatAfterWinningOrLoosing()
    {
        // Does nothing until a result exists, so the dead flags read below are settled.
        if (!combatFinished) return;
        turnBasedCombatSystem? m = manager();
        if (m != null) m.clearCharactersAround();

        if (allPlayerTeamDead)
        {
            if (playerTurnBasedCombatTeamInfo != null)
            {
                playerTurnBasedCombatTeamInfo.checkEventsOnTeamDefeated();
                // The reward is raised on the losing team's info and handed the entities of the
                // opposing team, here the enemies.
                playerTurnBasedCombatTeamInfo.checkEventOnRewardForOpponentTeam(entitiesOf(enemyTeamCharacterList, new List<Entity?>()));
            }
            // Without respawn points the team gathers around the player rather than the scene origin.
            Vector3 centre = mainPlayer != null ? mainPlayer.Transform.Position : Vector3.Zero;
            if (m != null && m.getPositionToRespawnList().Count > 0) centre = m.getClosestRespawnPosition(centre);
            for (int i = 0; i < playerTeamCharacterList.Count; i++)
            {
                // Resurrection comes before the move, and living or dead, each member is gathered
                // around the centre.
                characterInfo info = playerTeamCharacterList[i];
                if (info.isDead()) applyDamage.resurrectCharacter(info.mainGameObject);
                moveAroundPoint(info, centre);
            }
            // Skipped when both teams fell: the enemies then stay down, and their own defeat
            // events run further below.
            if (respawnEnemyTeamOnOriginalPositionOnCombatLost && !allEnemyTeamDead)
            {
                for (int i = 0; i < enemyTeamCharacterList.Count; i++)
                {
                    characterInfo info = enemyTeamCharacterList[i];
                    // A fallen enemy is only resurrected; one still alive is brought to full
                    // health, whatever healEnemyTeamIfRunAway says.
                    if (info.isDead()) applyDamage.resurrectCharacter(info.mainGameObject);
                    else healToFull(info);
                    // Only a mark: the move is made by sendEnemiesBackToTheirPlaces after the menu
                    // has closed.
                    info.returnToOriginalPlace = true;
                    forgetTargets(info);
                    holsterWeapons(info);
                }
            }
        }
        else
        {
            trace("combat winned, checking if some member team needs to be resurrected");
            for (int i = 0; i < playerTeamCharacterList.Count; i++)
            {
                characterInfo info = playerTeamCharacterList[i];
                if (info.isDead()) applyDamage.resurrectCharacter(info.mainGameObject);
                // Companions drop their AI targets, the player does not; weapons are put away for
                // both, each by its own setting in holsterWeapons.
                if (!info.isPlayer) forgetTargets(info);
                holsterWeapons(info);
            }
        }

        // Tested apart from the branches above, so a fight in which both teams fell raises the
        // defeat events and rewards of both.
        if (allEnemyTeamDead && enemyTurnBasedCombatTeamInfo != null)
        {
            enemyTurnBasedCombatTeamInfo.checkEventsOnTeamDefeated();
            enemyTurnBasedCombatTeamInfo.checkEventOnRewardForOpponentTeam(entitiesOf(playerTeamCharacterList, new List<Entity?>()));
        }
        finishCurrentCombat();
        sendEnemiesBackToTheirPlaces();
    }

    /// <summary>
    /// Places enemies at once, with no ground check, since originalPosition is a place they have
    /// stood on. The flag is cleared as each is moved, so a second call moves nobody; an enemy
    /// without a transform keeps its flag.
    /// </summary>
    void sendEnemiesBackToTheirPlaces()
    {
        for (int i = 0; i < enemyTeamCharacterList.Count; i++)
        {
            characterInfo info = enemyTeamCharacterList[i];
            if (!info.returnToOriginalPlace || info.mainTransform == null) continue;
            info.returnToOriginalPlace = false;
            info.mainTransform.Position = info.originalPosition;
            info.mainTransform.Rotation = info.originalRotation;
        }
    }

    /// <summary>Closes the menu in turn mode; turn mode on and free combat off, here and in the manager.</summary>
    public void finishCurrentCombat()
    {
        trace("finish current combat");
        // The close must come before the flags are reset: turnCombatActive is set to true just
        // below, and testing it later would also close the menu for a fight in free combat.
        // Afterwards the state is ready for a next fight in turns.
        if (turnCombatActive) openOrCloseMenuPanel(false);
        turnCombatActive = true;
        freeCombatActive = false;
        turnBasedCombatSystem? m = manager();
        if (m != null) m.setFreeCombatActiveState(false);
    }

    /// <summary>Runs away: the fight closes, nobody is rewarded, and a new one may start after the run-away wait.</summary>
    public void runFromCurrentCombat()
    {
        if (!turnCombatActive || !runFromCombatEnabled || !combatActive) return;
        turnBasedCombatSystem? m = manager();
        if (m != null)
        {
            // Hands the manager the moment of the escape, while the fight's lists are still
            // filled.
            m.updateLastTimeCombatRunActive(Time.TimeSinceStart);
            m.clearCharactersAround();
        }

        // With this setting off the enemies are left entirely alone: not resurrected, healed,
        // disarmed or made to forget their targets.
        if (respawnEnemyTeamOnOriginalPositionOnCombatRun)
        {
            for (int i = 0; i < enemyTeamCharacterList.Count; i++)
            {
                characterInfo info = enemyTeamCharacterList[i];
                if (info.isDead() && resurrectEnemyTeamOnCombatRun) applyDamage.resurrectCharacter(info.mainGameObject);
                // Asked again on purpose: an enemy resurrected on the line before passes, one left
                // dead is skipped and stays where it fell.
                if (info.isDead()) continue;
                info.returnToOriginalPlace = true;
                forgetTargets(info);
                if (healEnemyTeamIfRunAway) healToFull(info);
                holsterWeapons(info);
                trace(runAwayTrace);
            }
        }

        // Zero stands for "move nobody" in the loop below, so without the setting, the manager or
        // the player the team stays where it is.
        Vector3 point = useRespawnPositionsOnCombatRun && m != null && mainPlayer != null
            ? m.getClosestRespawnPosition(mainPlayer.Transform.Position)
            : Vector3.Zero;
        for (int i = 0; i < playerTeamCharacterList.Count; i++)
        {
            characterInfo info = playerTeamCharacterList[i];
            if (info.isDead())
            {
                // Of the fallen only the player gets up; companions stay dead. Either way the rest
                // of the loop, with its holstering and move, is for members who were alive.
                if (info.isPlayer) applyDamage.resurrectCharacter(info.mainGameObject);
                continue;
            }
            if (!info.isPlayer) forgetTargets(info);
            holsterWeapons(info);
            if (point != Vector3.Zero) moveAroundPoint(info, point);
        }

        openOrCloseMenuPanel(false);
        sendEnemiesBackToTheirPlaces();
        // The wait is asked for only when the enemies were not sent home, as they may still stand
        // right beside the player.
        if (!respawnEnemyTeamOnOriginalPositionOnCombatRun && m != null) m.enableWaitTimeToActivateTurnBasedCombat();
        eventOnRunFromCombat.Invoke();
    }

    public bool toggleTurnAndFreeCombatInputEnabled = true;
    /// <summary>
    /// Largest distance from the player to the nearest enemy at which turns resume; exactly 30
    /// still resumes.
    /// </summary>
    public float minDistanceToResumeTurnCombat = 30f;

    /// <summary>From turns to free (real-time) combat and back; back ends the fight when the enemies are far.</summary>
    public void inputToggleCombatMode()
    {
        // Toggling is possible only in the player team's turn, so an enemy's turn cannot be cut
        // short by it.
        if (!toggleTurnAndFreeCombatInputEnabled || !currentTurnForPlayerTeam) return;
        trace("toogling turn and free combat");
        if (menuOpened && turnCombatActive)
        {
            // Leaving the turns waits until all characters have been adjusted to their places;
            // until then the press is ignored.
            if (!allCharactersPositionAdjusted()) return;
            trace("resuming free combat mode");
            openOrCloseMenuPanelToKeepCombatActive(false);
        }
        else if (!menuOpened && freeCombatActive)
        {
            trace("checking to resuming turn combat mode");
            if (playerCannotReturnToTurns())
            {
                trace("cancel toggle combat mode");
                return;
            }
            openOrCloseMenuPanelToKeepCombatActive(true);
        }
    }

    // Mid-climb, at a device, in an action or with the game paused the turn menu would pull the player out of it.
    bool playerCannotReturnToTurns()
    {
        playerComponentsManager? hub = mainPlayerComponentsManager;
        playerController? controller = hub != null ? hub.mainPlayerController : null;
        // Without a controller nothing can be checked and the toggle is allowed. Past this line
        // hub cannot be null, since the controller came from it.
        if (controller == null) return false;
        if (controller.playerIsBusy() || controller.isGamePaused() || controller.isActionActive()) return true;
        usingDevicesSystem? devices = hub!.mainUsingDevicesSystem;
        return devices != null && devices.anyDeviceDetected();
    }

    public void openOrCloseMenuPanelToKeepCombatActive(bool state)
    {
        turnBasedCombatSystem? m = manager();
        if (!state)
        {
            // The manager passes the state on when there is one; otherwise it is set on the
            // characters directly.
            if (m != null) m.setFreeCombatActiveState(true);
            else setFreeCombatActiveStateOnAllCharacters(true);
            turnCombatActive = false;
            openOrCloseMenuPanel(false);
            return;
        }
        // Starts at infinity, so a team with no transforms counts as too far and the fight stops.
        // With enemies at 12 and 45 units, nearest is 12 and turns resume; at 31 and 45 they do
        // not.
        float nearest = float.PositiveInfinity;
        Vector3 at = mainPlayer != null ? mainPlayer.Transform.Position : Vector3.Zero;
        for (int i = 0; i < enemyTeamCharacterList.Count; i++)
        {
            Transform? t = enemyTeamCharacterList[i].mainTransform;
            if (t != null) nearest = MathF.Min(nearest, Vector3.Distance(at, t.Position));
        }
        // Set before the menu opens, because setMenuInputs switches the fight's input set only
        // while this is true.
        turnCombatActive = true;
        if (m != null) m.setFreeCombatActiveState(false);
        else setFreeCombatActiveStateOnAllCharacters(false);
        if (nearest > minDistanceToResumeTurnCombat)
        {
            trace("too far from enemy team, stopping turn combat directly");
            if (m != null) m.clearCharactersAround();
            openOrCloseMenuPanel(false);
            return;
        }
        trace("resuming turn combat mode");
        openOrCloseMenuPanel(true);
    }

    /// <summary>
    /// Clears what the AI holds on its opponents, so that it does not go straight back to the
    /// fight. Members without a findObjectivesSystem are passed over.
    /// </summary>
    static void forgetTargets(characterInfo info)
    {
        findObjectivesSystem? p = info.mainFindObjectivesSystem;
        if (p == null) return;
        p.clearFullEnemiesList();
        p.removeCharacterAsTargetOnSameFaction();
        p.resetAITargets();
        p.removeTargetInfo();
    }

    /// <summary>Puts the fighter on the ground at a random place within the respawn radius of the point.</summary>
    void moveAroundPoint(characterInfo info, Vector3 point)
    {
        if (info.mainTransform == null) return;
        // With a radius of 3, an angle draw of 0 and a radius draw of 0.5, the ray starts 1.5
        // units along X and 2 units above the point. The radius is drawn evenly, so places crowd
        // towards the centre.
        float angle = (float)(randomSource.NextDouble() * Math.PI * 2.0);
        float radius = (float)randomSource.NextDouble() * maxRadiusToRespawn;
        Vector3 start = point + new Vector3(MathF.Cos(angle) * radius, respawnRayRaise, MathF.Sin(angle) * radius);
        turnBasedCombatSystem? m = manager();
        int mask = m != null ? m.layerToAdjustToGround : Physics.DefaultRaycastLayers;
        // The ray reaches 198 units below the point. On a miss the fighter lands on the point
        // itself, without the random offset.
        Vector3 place = Physics.Raycast(start, -Vector3.UnitY, out RaycastHit hit, respawnRayLength, mask) ? hit.Point : point;
        info.mainTransform.Position = place;
        // A camera rig of its own (not under the body) goes along, or it would look on from the fight.
        Entity? camera = info.mainPlayerController != null ? info.mainPlayerController.playerCameraGameObject : null;
        if (camera != null && !camera.Transform.IsChildOf(info.mainTransform)) camera.Transform.Position = place;
    }
}

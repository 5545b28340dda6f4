/*
 * Compares the target distance from the perception component with two thresholds, one for the
 * attack mode and one for sprinting. Each check requests a mode only when the range side changes,
 * which the two range flags remember between calls; requestMode then picks the fixed or a random
 * name and sends it back through the perception component. Sprinting is decided separately on the
 * player controller. resetAttackModeActiveState clears this memory, so the next check decides
 * afresh.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// Switches an AI between a short-range and a long-range player mode as the distance to its
/// target crosses one threshold, and optionally makes it sprint while the target is far.
/// </summary>
public class changeAIAttackModeByDistance : Component
{
    public const string changeModeResultText = "change mode result ";

    public bool changeAttackModeBasedOnDistanceToTarget;
    /// <summary>
    /// The limit itself counts as long range: with 5, a distance of 4.9 is short and 5 is long.
    /// </summary>
    public float maxDistanceForShortRangeAttackMode;
    public string shortRangeAttackModeName = string.Empty;
    public string longRangeAttackModeName = string.Empty;
    public bool useRandomShortRangeAttackMode;
    public List<string> randomShortRangeAttackModeList = new();
    public bool useRandomLongRangeAttackMode;
    public List<string> randomLongRangeAttackModeList = new();
    public bool useSprintBasedOnDistanceToTarget;
    public float minDistanceToTargetToSprint;
    public bool showDebugPrint;

    public findObjectivesSystem? mainFindObjectivesSystem;
    public playerController? mainPlayerController;

    /// <summary>Random draws from the mode lists; replace it to fix them.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    /// <summary>
    /// At most one of the two range flags is set by the checks. With both false no side has been
    /// chosen yet, so the next check requests a mode on either side.
    /// </summary>
    [NotStored] public bool shortRangeAttackModeActive;
    [NotStored] public bool longRangeAttackModeActive;
    [NotStored] public bool sprintActive;

    /// <summary>Called by the perception component at the end of each target check.</summary>
    public void checkChangeAttackModeBasedOnDistanceToTarget()
    {
        findObjectivesSystem? perception = mainFindObjectivesSystem;
        if (perception == null) return;
        float distance = perception.getCurrentDistanceToTarget();
        if (changeAttackModeBasedOnDistanceToTarget)
        {
            if (distance < maxDistanceForShortRangeAttackMode)
            {
                if (!shortRangeAttackModeActive)
                {
                    requestMode(useRandomShortRangeAttackMode, randomShortRangeAttackModeList, shortRangeAttackModeName, nameof(randomShortRangeAttackModeList));
                    // Set even when requestMode found the mode already current, so the request is
                    // not repeated on each check within this range.
                    shortRangeAttackModeActive = true;
                    longRangeAttackModeActive = false;
                }
            }
            else if (!longRangeAttackModeActive)
            {
                requestMode(useRandomLongRangeAttackMode, randomLongRangeAttackModeList, longRangeAttackModeName, nameof(randomLongRangeAttackModeList));
                longRangeAttackModeActive = true;
                shortRangeAttackModeActive = false;
            }
        }

        // Sprinting has its own switch and still works when mode changes are turned off.
        if (!useSprintBasedOnDistanceToTarget || mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        if (distance > minDistanceToTargetToSprint)
        {
            if (!controller.isPlayerRunning())
            {
                controller.inputStartToRun();
                // Marks a run started here. A run that was already going is left unmarked, so the
                // branch below does not stop it.
                sprintActive = true;
            }
        }
        else if (sprintActive && controller.isPlayerRunning())
        {
            controller.forceStopRun();
            sprintActive = false;
        }
    }

    void requestMode(bool useRandom, List<string> list, string fixedName, string listField)
    {
        string current = getCurrentModeName();
        string chosen = fixedName;
        if (useRandom)
        {
            // An empty list falls back to the fixed name. The warning key joins the entity name
            // and the list field, so the short and long lists warn separately.
            if (list.Count == 0)
                Log.WarningOnce("ai-mode-list:" + Entity.Name + ":" + listField, $"changeAIAttackModeByDistance on '{Entity.Name}': {listField} is empty; using the fixed mode name");
            else
            {
                // The upper bound is exclusive, so a list of three gives indexes 0 to 2.
                chosen = list[randomSource.Next(0, list.Count)];
                if (current.Length > 0)
                {
                    // Draw again while the draw is the current mode, at most three times the list's length.
                    for (int d = 0; d < list.Count * 3 && chosen == current; d++) chosen = list[randomSource.Next(0, list.Count)];
                }
            }
        }
        // Random draws can still end on the current mode: a list holding just that one name is
        // drawn once, then three times more, and stops here without a request. An empty current
        // name never counts as a match.
        if (chosen == current && current.Length > 0) return;
        // Relies on the caller having checked that the perception component is set.
        mainFindObjectivesSystem!.changeCurrentAttackMode(chosen);
        if (showDebugPrint) Log.Info(changeModeResultText + "True " + chosen);
    }

    /// <summary>The character's current player mode name (empty without one).</summary>
    protected virtual string getCurrentModeName() => ORV_Utils.getCurrentPlayersModeName(Entity.Transform);

    /// <summary>Called when the perception component forgets its target.</summary>
    public void resetAttackModeActiveState()
    {
        shortRangeAttackModeActive = false;
        longRangeAttackModeActive = false;
        // Only a run started by this component is stopped; the flag is cleared even when the
        // controller is gone.
        if (!sprintActive) return;
        if (mainPlayerController != null) mainPlayerController.forceStopRun();
        sprintActive = false;
    }

    public void setChangeAttackModeBasedOnDistanceToTargetState(bool state) => changeAttackModeBasedOnDistanceToTarget = state;

    public void setUseSprintBasedOnDistanceToTargetState(bool state) => useSprintBasedOnDistanceToTarget = state;

    public void setChangeAttackModeBasedOnDistanceToTargetStateFromEditor(bool state)
    {
        setChangeAttackModeBasedOnDistanceToTargetState(state);
        updateComponent();
    }

    public void setUseSprintBasedOnDistanceToTargetStateFromEditor(bool state)
    {
        setUseSprintBasedOnDistanceToTargetState(state);
        updateComponent();
    }

    // The scene editor's change mark; nothing while playing.
    void updateComponent() { }
}

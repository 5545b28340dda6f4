/*
 * Slows characters for a time after an accepted dodge and keeps track of the period that follows.
 * Both public activate methods end in checkState, which refuses or accepts the dodge, settles the
 * list of characters, hands each live one its slowdown and opens the period. OnFrame then watches
 * the clock and closes the period through stopActivatePerfectDodgeCoroutine, which other code can
 * also call early. The single-character path must fill the list and set its flag before checkState
 * runs, because that flag decides whether the scene is searched.
 */
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Melee.Unarmed;

/// <summary>
/// A dodge timed just before a hit slows every character around for a while (the player too, when set);
/// events mark the start and the end of that period.
/// </summary>
public class perfectDodgeSystem : Component
{
    public const float minTimeBetweenDodges = 0.5f;
    public const float defaultSlowDownDuration = 4f;

    public bool perfectDogdeEnabled = true;
    public string characterStateAffectedName = "Character Slow Down Velocity";
    public float slowDownSpeedOnCharacters = 0.2f;
    public float slowDownSpeedDurationOnCharacters = defaultSlowDownDuration;
    public bool activateSlowDownOnMainPlayer;
    public float slowDownSpeedOnPlayer = 0.8f;
    public float slowDownSpeedDurationOnPlayer = 2f;
    public bool useCoolDown;
    public float coolDownAmount;
    public bool useEventsOnStateChange;
    public EventList eventOnPerfectDodgeEnabled = new();
    public EventList eventOnPerfectDodgeDisabled = new();
    public bool showDebugPrint;

    public playerController? mainPlayerController;

    [NotStored] public bool perfectDodgeActive;
    [NotStored] public float lastTimePerfectDodgeActive;
    [NotStored] public List<playerComponentsManager> AIPlayerControllerList = new();
    [NotStored] public bool checkingSingleCharacterActive;
    /// <summary>Dodges accepted; for the scene's own checks.</summary>
    [NotStored] public int perfectDodgesAccepted;

    /// <summary>
    /// Keeps the zero that lastTimePerfectDodgeActive starts with from counting as a real dodge;
    /// without it, a cooldown of 10 would refuse every dodge in the first 10 seconds.
    /// </summary>
    bool _accepted;
    float _periodEndsAt;
    bool _durationWarned;

    public void activatePerfectDodge()
    {
        if (showDebugPrint) Log.Trace("activating perfect dodge state");
        checkState();
    }

    public void activatePerfectDodgeToCharacter(Entity? character)
    {
        if (showDebugPrint) Log.Trace("activating perfect dodge state to single character");
        if (!EngineObject.IsAlive(character)) return;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (!EngineObject.IsAlive(hub)) return;
        // Only this character: those of earlier single dodges are not slowed again.
        AIPlayerControllerList.Clear();
        AIPlayerControllerList.Add(hub);
        checkingSingleCharacterActive = true;
        checkState();
    }

    void checkState()
    {
        bool single = checkingSingleCharacterActive;
        // Consumed by a refusal too: the next dodge for all characters searches the scene again.
        checkingSingleCharacterActive = false;
        if (!perfectDogdeEnabled) return;
        float now = Time.TimeSinceStart;
        if (_accepted && perfectDodgeActive && now < lastTimePerfectDodgeActive + minTimeBetweenDodges) return;
        // The cooldown counts from the start of the last accepted dodge, not from the end of its
        // period: with a coolDownAmount of 6, a dodge at 20 blocks others until 26, though a 4
        // second period ends at 24.
        if (_accepted && useCoolDown && now < lastTimePerfectDodgeActive + coolDownAmount) return;
        _accepted = true;
        lastTimePerfectDodgeActive = now;
        perfectDodgesAccepted++;

        if (!single)
        {
            // With no scene the list stays empty, yet the dodge still counts as accepted and its
            // period runs.
            AIPlayerControllerList.Clear();
            // A scene-wide search, once per accepted dodge.
            if (Entity.Scene is { } scene) AIPlayerControllerList.AddRange(scene.FindObjectsOfType<playerComponentsManager>());
        }

        float duration = slowDownDuration();
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = AIPlayerControllerList.Count - 1; i >= 0; i--)
        {
            playerComponentsManager hub = AIPlayerControllerList[i];
            if (!EngineObject.IsAlive(hub))
            {
                AIPlayerControllerList.RemoveAt(i);
                continue;
            }
            characterPropertiesSystem? properties = hub.mainCharacterPropertiesSystem;
            if (EngineObject.IsAlive(properties)) properties.activateStateAffected(characterStateAffectedName, duration, slowDownSpeedOnCharacters);
        }

        if (activateSlowDownOnMainPlayer && EngineObject.IsAlive(mainPlayerController))
        {
            mainPlayerController.setNewAnimSpeedMultiplierDuringXTime(slowDownSpeedDurationOnPlayer);
            mainPlayerController.setReducedVelocity(slowDownSpeedOnPlayer);
        }

        // Closes a period still running before the new one opens, so the disabled event comes
        // before the next enabled one. A dodge at 10 lasting 4 seconds and another at 11 give
        // enabled, disabled, enabled, and the end moves from 14 to 15.
        stopActivatePerfectDodgeCoroutine();
        perfectDodgeActive = true;
        // Only the characters' duration sets the end; the player's own duration does not move it.
        _periodEndsAt = now + duration;
        SetFrameListed(true);
        if (useEventsOnStateChange) eventOnPerfectDodgeEnabled.Invoke();
    }

    float slowDownDuration()
    {
        // Zero or a negative value falls back to 4 seconds, with one warning per component.
        if (slowDownSpeedDurationOnCharacters > 0f) return slowDownSpeedDurationOnCharacters;
        if (!_durationWarned)
        {
            _durationWarned = true;
            Log.Warning($"perfectDodgeSystem on '{Entity.Name}': slowDownSpeedDurationOnCharacters {slowDownSpeedDurationOnCharacters}; {defaultSlowDownDuration} is used");
        }
        return defaultSlowDownDuration;
    }

    // Called only while a dodge period runs: otherwise out of the frame list until the next dodge.
    protected override void OnFrame()
    {
        if (!perfectDodgeActive)
        {
            SetFrameListed(false);
            return;
        }
        if (Time.TimeSinceStart >= _periodEndsAt) stopActivatePerfectDodgeCoroutine();
    }

    public void stopActivatePerfectDodgeCoroutine()
    {
        // Makes a repeated call harmless to listeners: the disabled event fires once per period.
        // Slowdowns already handed out are not touched here.
        if (!perfectDodgeActive) return;
        perfectDodgeActive = false;
        if (useEventsOnStateChange) eventOnPerfectDodgeDisabled.Invoke();
    }
}

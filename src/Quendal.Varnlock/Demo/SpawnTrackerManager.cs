/*
 * Holds the wave scene's counts and texts and writes each new value to its label as it is set.
 * Other components reach it through Instance, which depends on the registration in OnCreate:
 * SpawnTracker changes SpawnCount and Score, while WaveTracker raises RepeatCounter and sends
 * system messages. Messages and instructions appear at once, and a routine removes them after
 * their duration. No handle to these routines is kept, so a later call does not cancel an earlier
 * removal.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Quendal.Varnlock.Demo;

/// <summary>The wave scene's counters and messages: live spawns, score, repeats, the system message, the dialogue line and the interact prompt.</summary>
public class SpawnTrackerManager : Component
{
    public Text? _systemMessage, _dialogueText, _spawnCountText, _scoreText, _repeatCounterText, _interactMessage;
    public Image? _interactIcon;
    public Sprite? _emptyIcon;
    [NotStored] public int _spawnCount, _score, _repeatCounter;
    [NotStored] public Entity? _instructionsShowing;
    readonly Lock countLock = new();

    public static SpawnTrackerManager? Instance => SpawnerSingleton.Live<SpawnTrackerManager>();

    public int SpawnCount
    {
        get => _spawnCount;
        set
        {
            lock (countLock)
            {
                // Change the count through the property: writing _spawnCount directly would leave
                // the label at the old number.
                _spawnCount = value;
                Show(_spawnCountText, value);
            }
        }
    }

    public int Score
    {
        get => _score;
        set { _score = value; Show(_scoreText, value); }
    }

    public int RepeatCounter
    {
        get => _repeatCounter;
        set { _repeatCounter = value; Show(_repeatCounterText, value); }
    }

    static void Show(Text? label, int value)
    {
        // The invariant culture keeps the digits alike on every system, so 1234 shows as 1234.
        if (label != null) label.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnCreate() => SpawnerSingleton.Register(this);

    protected override void OnDestroy() => SpawnerSingleton.Forget(this);

    /// <summary>
    /// Empties the prompt, so text and icon left in the scene do not show at the start.
    /// </summary>
    protected override void OnFirstFrame() => SetInteractUI(null, string.Empty);

    public void SetInteractUI(Sprite? icon, string text)
    {
        if (_interactMessage != null) _interactMessage.Value = text ?? string.Empty;
        // A null icon means no prompt: the empty icon takes its place, if one is set.
        if (_interactIcon != null) _interactIcon.Sprite = icon ?? _emptyIcon;
    }

    public void SetSystemMessage(string text, SoundData? soundData, float duration)
    {
        // A system message and the instructions do not show together; the newer one wins.
        if (_instructionsShowing != null) _instructionsShowing.SetActive(false);
        if (_systemMessage != null) _systemMessage.Value = text ?? string.Empty;
        if (soundData is not null) VarnlockGlobal.PlaySound(soundData, Vector3.Zero);
        StartRoutine(ClearAfter(_systemMessage, duration));
    }

    public void SetDialogueText(string text, float duration)
    {
        if (_dialogueText != null) _dialogueText.Value = text ?? string.Empty;
        StartRoutine(ClearAfter(_dialogueText, duration));
    }

    public void ShowInstructions(Entity instructions, float duration)
    {
        // This has to run before the entity is switched on, because SetSystemMessage switches off
        // whatever _instructionsShowing holds, and that may be this same entity being shown again.
        SetSystemMessage(string.Empty, null, 5f);
        SetDialogueText(string.Empty, 5f);
        instructions.SetActive(true);
        _instructionsShowing = instructions;
        StartRoutine(HideAfter(instructions, duration));
    }

    // Clears whatever is shown then, also a newer message shown in between.
    IEnumerator ClearAfter(Text? label, float duration)
    {
        // A duration of zero or less skips the wait, so the text is cleared as soon as the routine
        // runs.
        if (duration > 0f) yield return new WaitSeconds(duration);
        if (label != null) label.Value = string.Empty;
    }

    IEnumerator HideAfter(Entity instructions, float duration)
    {
        if (duration > 0f) yield return new WaitSeconds(duration);
        if (instructions != null) instructions.SetActive(false);
        _instructionsShowing = null;
    }
}

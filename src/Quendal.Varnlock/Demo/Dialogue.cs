/*
 * Plays a list of dialogue lines once, in a routine started on the component's first frame. Each
 * line turns on its speaker and text, waits, then clears and hides both before the next, and the
 * completion event is raised after the last.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock.Demo;

/// <summary>A dialogue played once after a delay: each line shown with its speaker and voice in turn, then the scene told.</summary>
public class Dialogue : Component
{
    public const string NoTextObjectWarning = ": Dialogue line {0} has no dialogueTextObject; it is skipped.";

    public float _delayStart = 5f;
    public float _delayBetween = 1f;
    public List<DialogueData> _dialogueData = new();
    public EventList _onDialogCompleteEventHandler = new();

    protected override void OnFirstFrame() => StartRoutine(Play());

    IEnumerator Play()
    {
        if (_delayStart > 0f) yield return new WaitSeconds(_delayStart);
        for (int i = 0; i < _dialogueData.Count; i++)
        {
            DialogueData? line = _dialogueData[i];
            // A line without a text object is dropped with neither of its waits; the warning gives
            // its index counted from 0.
            if (line is null || line.dialogueTextObject == null)
            {
                Log.Warning(Entity.Name + string.Format(System.Globalization.CultureInfo.InvariantCulture, NoTextObjectWarning, i));
                continue;
            }
            if (line.sprite != null) line.sprite.SetActive(true);
            line.dialogueTextObject.Entity.SetActive(true);
            line.dialogueTextObject.Value = line.dialogueText ?? string.Empty;
            if (line.dialogueAudioClip != null)
                VarnlockGlobal.PlaySound(new SoundData { audioClip = line.dialogueAudioClip, soundIs3D = false }, Vector3.Zero);
            // Only delayNext holds the line on screen; the length of the voice clip is not waited
            // for.
            if (line.delayNext > 0f) yield return new WaitSeconds(line.delayNext);
            if (line.sprite != null) line.sprite.SetActive(false);
            line.dialogueTextObject.Value = string.Empty;
            line.dialogueTextObject.Entity.SetActive(false);
            // This pause follows the last line too: with the default delays, two lines complete
            // after about 5 + 2 × (1 + 1) = 9 seconds.
            if (_delayBetween > 0f) yield return new WaitSeconds(_delayBetween);
        }
        // Raised even when the list is empty or each line was skipped.
        _onDialogCompleteEventHandler.Invoke();
    }
}

/*
 * Plays a conversation as subtitles and runs the dialog animations of the speaker and the player.
 * With playDialogsAutomatically one routine walks through the entries; otherwise the index starts
 * at -1 and a step moves it forward before showing. Both ways use revealLine, which lets
 * updateDialogContent set up the entry and then overwrites the subtitle from one reused character
 * buffer. Running off the end of the list leads to closeDialog in both cases.
 */
using System.Collections;
using System.Text.RegularExpressions;
using Orvane.Engine;

namespace Orvane.Progression;

// Subtitle mode: entries advance on timers or on the next-line input, revealed part by part or letter by letter.
public partial class dialogSystem
{
    /// <summary>
    /// The lookbehind cuts after a mark and leaves the mark on the piece before it: "Hi, you."
    /// gives "Hi,", " you." and an empty last piece.
    /// </summary>
    const string partSplit = "(?<=[.,;])";
    static readonly Regex partSplitter = new(partSplit, RegexOptions.CultureInvariant);
    static readonly WaitSeconds finalMarkWait = new(0.1f);

    [NotStored] Routine? playDialogWithoutPausingPlayerCoroutine;
    [NotStored] Routine? showingDialogLinePartByPartCoroutine;
    [NotStored] Routine? dialogAnimationCoroutine;
    [NotStored] Routine? disableAnimatorCoroutine;
    /// <summary>
    /// The first subtitleLength characters are the current text; what follows is left over from
    /// longer lines.
    /// </summary>
    [NotStored] char[] subtitleBuffer = new char[128];
    [NotStored] int subtitleLength;

    public void playDialogWithoutPausingPlayer()
    {
        if (playDialogsAutomatically)
        {
            stopPlayDialogWithoutPausingPlayerCoroutine();
            playDialogWithoutPausingPlayerCoroutine = StartRoutine(playDialogWithoutPausingPlayerRoutine());
        }
        else
        {
            // A step adds one before it shows anything, so -1 makes entry 0 the first one shown.
            currentDialogContentIndex = -1;
            playDialogWithoutPausingPlayerOneByOne();
        }
    }

    public void playDialogWithoutPausingPlayerOneByOne()
    {
        stopPlayDialogWithoutPausingPlayerCoroutine();
        // Has to be set before the step below, because both step methods return at once while
        // dialogInProcess is false.
        dialogInProcess = true;
        if (EngineObject.IsAlive(currentDialogContentSystem)) currentDialogContentSystem.setDialogInProcessState(true);
        if (showDialogLineWordByWord || showDialogLineLetterByLetter) playNextDialogWithoutPausingPlayerShowingDialogLinePartByPart();
        else playNextDialogWithoutPausingPlayer();
    }

    public void playNextDialogWithoutPausingPlayer()
    {
        if (!dialogInProcess) return;
        currentDialogContentIndex++;
        if (validEntry(currentDialogContentIndex)) updateDialogContent();
        else endSubtitlesPastTheLastEntry();
    }

    public void playNextDialogWithoutPausingPlayerShowingDialogLinePartByPart()
    {
        if (!dialogInProcess) return;
        currentDialogContentIndex++;
        if (validEntry(currentDialogContentIndex))
        {
            textingShowingPartByPart = false;
            // The earlier reveal must stop before a new one starts, or two routines would write to
            // the same buffer and text.
            if (showingDialogLinePartByPartCoroutine != null) showingDialogLinePartByPartCoroutine.Stop();
            showingDialogLinePartByPartCoroutine = StartRoutine(playNextDialogWithoutPausingPlayerShowingDialogLinePartByPartCoroutine());
        }
        else endSubtitlesPastTheLastEntry();
    }

    void endSubtitlesPastTheLastEntry()
    {
        // Closing comes first, while the index equals the entry count: closeDialog steps it back
        // to the last entry and runs that entry's closing steps.
        closeDialog();
        dialogInProcess = false;
        if (EngineObject.IsAlive(currentDialogContentSystem))
        {
            currentDialogContentSystem.dialogActive = false;
            currentDialogContentSystem.dialogInProcess = false;
        }
    }

    public void stopPlayDialogWithoutPausingPlayerCoroutine()
    {
        if (playDialogWithoutPausingPlayerCoroutine != null) playDialogWithoutPausingPlayerCoroutine.Stop();
        playDialogWithoutPausingPlayerCoroutine = null;
    }

    public void stopPlayNextDialogWithoutPausingPlayerShowingDialogLinePartByPartCoroutine()
    {
        if (showingDialogLinePartByPartCoroutine != null) showingDialogLinePartByPartCoroutine.Stop();
        showingDialogLinePartByPartCoroutine = null;
        textingShowingPartByPart = false;
    }

    IEnumerator playDialogWithoutPausingPlayerRoutine()
    {
        if (EngineObject.IsAlive(currentDialogContentSystem)) currentDialogContentSystem.setDialogInProcessState(true);
        // Stays true for the whole automatic conversation, waits included, so the next-line input
        // can tell that a reveal may be under way.
        textingShowingPartByPart = true;
        dialogInProcess = true;
        while (validEntry(currentDialogContentIndex))
        {
            float before = currentDialogInfoList[currentDialogContentIndex].delayToShowThisDialogLine;
            if (before > 0f) yield return new WaitSeconds(before);
            yield return revealLine();
            currentDialogContentIndex++;
        }
        // closeDialog picks its subtitle or panel branch by this flag, so it is taken from the
        // conversation again just before closing.
        if (currentCompleteDialogInfo != null) playDialogWithoutPausingPlayerActions = currentCompleteDialogInfo.playDialogWithoutPausingPlayerActions;
        // closeDialog also stops this very routine. The statements up to the next yield still run,
        // because stopping cannot cut into code that is already executing.
        closeDialog();
        textingShowingPartByPart = false;
        dialogInProcess = false;
        if (EngineObject.IsAlive(currentDialogContentSystem)) currentDialogContentSystem.setDialogInProcessState(false);
        yield return null;
        playDialogWithoutPausingPlayerCoroutine = null;
    }

    IEnumerator playNextDialogWithoutPausingPlayerShowingDialogLinePartByPartCoroutine()
    {
        textingShowingPartByPart = true;
        // Checked again here because the index is shared state; an index outside the list gives no
        // delay, and revealLine then ends without showing anything.
        float before = validEntry(currentDialogContentIndex) ? currentDialogInfoList[currentDialogContentIndex].delayToShowThisDialogLine : 0f;
        if (before > 0f) yield return new WaitSeconds(before);
        yield return revealLine();
        textingShowingPartByPart = false;
        showingDialogLinePartByPartCoroutine = null;
    }

    /// <summary>Shows the current entry and reveals its line; w, the time spent revealing, shortens the stay.</summary>
    IEnumerator revealLine()
    {
        if (!validEntry(currentDialogContentIndex)) yield break;
        int index = currentDialogContentIndex;
        dialogInfo entry = currentDialogInfoList[index];
        bool partByPart = showDialogLineWordByWord || showDialogLineLetterByLetter;
        float w = 0f;
        float wordSpeed = currentCompleteDialogInfo != null ? currentCompleteDialogInfo.dialogLineWordSpeed : 0.5f;
        float letterSpeed = currentCompleteDialogInfo != null ? currentCompleteDialogInfo.dialogLineLetterSpeed : 0.03f;
        // Kept in a field so that the next-line input can put up the full line when it cuts the
        // reveal short.
        if (partByPart) currentDialogLine = lineOf(index);
        // Must come before the reveal: it writes the full line into the same subtitle text, which
        // the code below then replaces.
        updateDialogContent();
        if (partByPart)
        {
            string line = currentDialogLine;
            string owner = ownerOf(index);
            // Both buffers take the whole line once, so the reveal itself allocates nothing.
            beginSubtitle(owner);
            appendSubtitle(line);
            appendSubtitle(" .");
            showSubtitle();
            // The room for the final mark is not shown: an empty line has no letters to replace it.
            subtitleLength -= 2;
            showSubtitle();
            if (showDialogLineWordByWord)
            {
                beginSubtitle(owner);
                string[] parts = partSplitter.Split(line);
                // One wait object serves the whole line, instead of a new one for each piece.
                var wordWait = new WaitSeconds(wordSpeed);
                for (int i = 0; i < parts.Length; i++)
                {
                    appendSubtitle(" ");
                    appendSubtitle(parts[i]);
                    showSubtitle();
                    w += wordSpeed;
                    yield return wordWait;
                }
            }
            if (showDialogLineLetterByLetter)
            {
                var letterWait = new WaitSeconds(letterSpeed);
                // Shows prefixes of length 0 up to one less than the line: "abc" appears as
                // nothing, "a", "ab". With word by word also on, this pass starts the line over
                // after the words.
                for (int k = 0; k < line.Length; k++)
                {
                    beginSubtitle(owner);
                    appendSubtitle(line.AsSpan(0, k));
                    showSubtitle();
                    w += letterSpeed;
                    yield return letterWait;
                }
            }
            // Only a final mark is added back: a letter-by-letter line ending otherwise never shows its last character.
            if (line.Length > 0 && partSplit.Contains(line[^1]))
            {
                appendSubtitle(line.AsSpan(line.Length - 1));
                showSubtitle();
                w += wordSpeed;
                yield return finalMarkWait;
            }
        }
        // With a stay of 5 and a word speed of 0.5, "Hi, you." spends 1.5 on three pieces and 0.5
        // on the final mark, leaving 3 seconds. A reveal counted as 7 seconds leaves 2, as the
        // absolute value keeps the wait from going negative.
        float stay = w > 0f ? MathF.Abs(entry.delayToShowNextDialogLine - w) : entry.delayToShowNextDialogLine;
        yield return new WaitSeconds(stay);
    }

    void beginSubtitle(string owner)
    {
        // Resetting the length is enough to start over; the characters behind it are overwritten
        // by the appends.
        subtitleLength = 0;
        appendSubtitle(owner);
        appendSubtitle(": ");
    }

    void appendSubtitle(ReadOnlySpan<char> part)
    {
        // Doubles, or takes the exact need if that is larger: from 128, a need of 140 gives 256
        // and a need of 300 gives 300.
        if (subtitleLength + part.Length > subtitleBuffer.Length)
            Array.Resize(ref subtitleBuffer, Math.Max(subtitleBuffer.Length * 2, subtitleLength + part.Length));
        part.CopyTo(subtitleBuffer.AsSpan(subtitleLength));
        subtitleLength += part.Length;
    }

    void showSubtitle()
    {
        if (EngineObject.IsAlive(simpleDialogText)) simpleDialogText.SetChars(subtitleBuffer.AsSpan(0, subtitleLength));
    }

    // --- dialog animations ---

    void playDialogCharacterAnimation(string animationName, float delay, bool onPlayer, bool enableLayer, string layerName)
    {
        // A clip still waiting for its delay is dropped, so it cannot start over the newer entry's
        // clip.
        if (dialogAnimationCoroutine != null) dialogAnimationCoroutine.Stop();
        dialogAnimationCoroutine = StartRoutine(playDialogCharacterAnimationCoroutine(animationName, delay, onPlayer, enableLayer, layerName));
    }

    IEnumerator playDialogCharacterAnimationCoroutine(string animationName, float delayToPlayAnimation, bool animationUsedOnPlayer, bool enableAnimatorLayer, string animatorLayerToEnableName)
    {
        // Held locally because the wait below can outlast the dialog, and
        // currentDialogContentSystem may point to another content by then.
        dialogContentSystem? content = currentDialogContentSystem;
        bool playerAllowed = EngineObject.IsAlive(content) && content.playerAnimationsOnDialogEnabled;
        if (!playingCharacterAnimation && EngineObject.IsAlive(content))
        {
            // A delayed switch-off from an earlier dialog may still be pending; left running, it
            // would turn the dialog state off in the middle of this one.
            content.stopDisableDialogCharacterAnimatorStateCoroutine();
            content.setDialogAnimatorState(true);
            playingCharacterAnimation = true;
        }
        if (animationUsedOnPlayer && playerAllowed && !playingPlayerAnimation)
        {
            stopDisableDialogCharacterAnimatorStateCoroutine();
            setDialogAnimatorState(true);
            playingPlayerAnimation = true;
        }
        // The dialog state is already on during this wait; just the layer and the clip are
        // delayed.
        if (delayToPlayAnimation > 0f) yield return new WaitSeconds(delayToPlayAnimation);
        if (animationUsedOnPlayer)
        {
            if (enableAnimatorLayer && EngineObject.IsAlive(mainPlayerController)) mainPlayerController.enableAnimatorLayerWeight(animatorLayerToEnableName);
            if (playerAllowed && EngineObject.IsAlive(mainAnimator)) mainAnimator.CrossFade(animationName, 0.1f);
        }
        else
        {
            if (enableAnimatorLayer && EngineObject.IsAlive(content)) content.enableAnimatorLayerWeight(animatorLayerToEnableName);
            if (EngineObject.IsAlive(currentCharacterAnimator)) currentCharacterAnimator.CrossFade(animationName, 0.1f);
        }
        dialogAnimationCoroutine = null;
    }

    public void disableDialogCharacterAnimatorState(float delayAmount)
    {
        if (!useAnimations) return;
        // Restarts the countdown, so the latest delay decides when the state goes off.
        stopDisableDialogCharacterAnimatorStateCoroutine();
        disableAnimatorCoroutine = StartRoutine(disableAnimatorAfterDelay(delayAmount));
    }

    IEnumerator disableAnimatorAfterDelay(float delayAmount)
    {
        yield return new WaitSeconds(delayAmount);
        setDialogAnimatorState(false);
        disableAnimatorCoroutine = null;
    }

    public void stopDisableDialogCharacterAnimatorStateCoroutine()
    {
        if (disableAnimatorCoroutine != null) disableAnimatorCoroutine.Stop();
        disableAnimatorCoroutine = null;
    }
}

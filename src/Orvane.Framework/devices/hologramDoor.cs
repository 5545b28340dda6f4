/*
 * Drives a hologram panel from its door's state and from characters entering and leaving its
 * trigger. OnFirstFrame gathers the images with their starting colours, which later fades and
 * tints use as limits and goals. enteringDoor and exitingDoor set inside, and OnFrame turns that
 * into animations. openCurrentDoor starts a fade out together with a delayed door change; once
 * openingDoor is set and the door reads closed with nobody inside, OnFrame fades the panel back
 * in. The fade and the tint write the same colours, so they coordinate through hologramOccupied
 * and changingColors.
 */
using System.Collections;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;

namespace Orvane.Devices;

/// <summary>
/// The hologram panel before a hologram door: shows the door's state as text, plays idle and inside clips, tints
/// itself while locked, fades out when it opens the door and back in once the door has closed.
/// </summary>
public class hologramDoor : Component
{
    /// <summary>
    /// Alpha change per second during a fade. It does not depend on fadeHologramSpeed, which only
    /// sets how long the loop runs.
    /// </summary>
    public const float alphaChangeRate = 3f;

    public string unlockedText = string.Empty;
    public string lockedText = string.Empty;
    public string openText = string.Empty;
    public string hologramIdle = string.Empty;
    public string hologramInside = string.Empty;
    /// <summary>
    /// Progress per second of fades and tints, so 4 lasts about 0.25 seconds. It must be above 0:
    /// with 0 the progress never reaches 1 and the loops do not end.
    /// </summary>
    public float fadeHologramSpeed = 4f;
    public float openDelay;
    public Color lockedColor;
    public Entity? doorToOpen;
    public bool openOnTrigger;
    public List<string> tagListToOpen = new();
    public AudioClip? enterSound;
    public AudioClip? exitSound;
    public AudioClip? lockedSound;
    public AudioClip? openSound;
    public AudioElement enterAudioElement = new();
    public AudioElement exitAudioElement = new();
    public AudioElement lockedAudioElement = new();
    public AudioElement openAudioElement = new();
    public bool useEventOnOpen;
    public EventList eventOnOpen = new();
    public List<Text> hologramText = new();
    public List<Entity> holograms = new();
    public List<Entity> hologramCentralRing = new();
    public doorSystem? doorManager;
    public AudioSource? audioSource;
    /// <summary>
    /// otherHologramParts pairs by index with originalImageColors, and hologramParts with
    /// originalRawImageColors. Add to or remove from both lists of a pair together, or parts will
    /// take each other's colours.
    /// </summary>
    [NotStored] public List<Image> otherHologramParts = new();
    [NotStored] public List<RawImage> hologramParts = new();
    [NotStored] public List<Color> originalImageColors = new();
    [NotStored] public List<Color> originalRawImageColors = new();
    [NotStored] public List<Animation> hologramsAnimations = new();
    [NotStored] public List<Animation> hologramsCentralRingAnimations = new();
    /// <summary>
    /// True once OnFrame has started the inside clips for the current visit; exitingDoor rewinds
    /// only if it is set.
    /// </summary>
    [NotStored] public bool insidePlayed;
    /// <summary>
    /// The panel's own copy of the lock state, read from the door on the first frame and afterwards
    /// changed by lockHologram and unlockHologram.
    /// </summary>
    [NotStored] public bool doorLocked;
    [NotStored] public bool inside;
    /// <summary>
    /// Set after the door has been told to change and cleared when it is seen closed again with
    /// nobody inside.
    /// </summary>
    [NotStored] public bool openingDoor;
    /// <summary>
    /// True while a fade runs. It blocks openCurrentDoor and keeps the tint routine away from the
    /// text alpha.
    /// </summary>
    [NotStored] public bool hologramOccupied;
    /// <summary>
    /// The text to return to when a character leaves: the locked or the unlocked one.
    /// </summary>
    [NotStored] public string regularStateText = string.Empty;
    public Color newColor;
    [NotStored] public Routine? openDoorCoroutine;
    [NotStored] public Routine? changeTransparencyCoroutine;
    [NotStored] public Routine? setHologramColorsCoroutine;
    /// <summary>
    /// Still true if a tint was stopped midway, which tells the next fade to put the recorded
    /// colours back first.
    /// </summary>
    [NotStored] public bool changingColors;

    protected override void OnFirstFrame()
    {
        // An assigned doorManager wins; doorToOpen is only searched when there is none.
        if (doorManager == null && doorToOpen != null) doorManager = doorToOpen.GetComponent<doorSystem>();
        if (doorManager == null)
            Log.Warning($"hologramDoor on '{Entity.Name}': no doorToOpen with a doorSystem (doorManager); the panel stays idle");

        var rawImages = new List<RawImage>();
        for (int h = 0; h < holograms.Count; h++)
        {
            if (holograms[h] == null) continue;
            rawImages.Clear();
            holograms[h].GetComponentsInChildren(rawImages, true);
            for (int r = 0; r < rawImages.Count; r++)
            {
                hologramParts.Add(rawImages[r]);
                // The colour has to be recorded before the locked tint further down, or unlocking
                // would lead back to lockedColor.
                originalRawImageColors.Add(rawImages[r].Color);
            }
            Animation? clip = holograms[h].GetComponent<Animation>();
            if (clip != null) hologramsAnimations.Add(clip);
        }
        for (int h = 0; h < hologramCentralRing.Count; h++)
        {
            Animation? clip = hologramCentralRing[h] == null ? null : hologramCentralRing[h].GetComponent<Animation>();
            if (clip != null) hologramsCentralRingAnimations.Add(clip);
        }
        var images = new List<Image>();
        for (int h = 0; h < holograms.Count; h++)
        {
            if (holograms[h] == null) continue;
            images.Clear();
            holograms[h].GetComponentsInChildren(images, true);
            for (int m = 0; m < images.Count; m++)
            {
                otherHologramParts.Add(images[m]);
                originalImageColors.Add(images[m].Color);
            }
        }

        if (doorManager != null && doorManager.locked)
        {
            doorLocked = true;
            for (int r = 0; r < hologramParts.Count; r++) hologramParts[r].Color = lockedColor;
            regularStateText = lockedText;
        }
        else regularStateText = unlockedText;
        setHologramText(regularStateText);

        // The source has to be found before the setElement calls, which copy it into the four
        // audio elements.
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
        setElement(enterAudioElement, enterSound);
        setElement(exitAudioElement, exitSound);
        setElement(lockedAudioElement, lockedSound);
        setElement(openAudioElement, openSound);

        // Runs after the colours are recorded, because it overwrites the alpha of the same images.
        if (doorManager != null && doorManager.isDoorOpened()) setHologramTransparencyAtOnce(true);
    }

    void setElement(AudioElement element, AudioClip? clip)
    {
        if (audioSource != null) element.audioSource = audioSource;
        // A clip set on the component replaces the element's clip; without one, the element keeps
        // what it has.
        if (clip != null) element.clip = clip;
    }

    protected override void OnFrame()
    {
        if (doorManager == null) return;
        if (!inside)
        {
            for (int h = 0; h < hologramsAnimations.Count; h++)
            {
                Animation clip = hologramsAnimations[h];
                if (!clip.IsPlayingClip(hologramIdle)) clip.Play(hologramIdle);
            }
            // Checked only while nobody is inside, so a panel whose door closes in front of a
            // waiting character returns after that character has left.
            if (openingDoor && doorManager.isDoorClosed())
            {
                openingDoor = false;
                startChangeTransparencyCoroutine(false);
            }
        }
        else if (!insidePlayed)
        {
            for (int h = 0; h < hologramsAnimations.Count; h++) hologramsAnimations[h].Stop();
            for (int r = 0; r < hologramsCentralRingAnimations.Count; r++)
            {
                AnimationState? state = hologramsCentralRingAnimations[r].GetState(hologramInside);
                // exitingDoor leaves the speed at -1, so it is set forward again before each
                // visit.
                if (state != null) state.Speed = 1f;
                hologramsCentralRingAnimations[r].Play(hologramInside);
            }
            insidePlayed = true;
        }
    }

    // --- characters and uses ---

    protected override void OnTriggerEnter(Collider other)
    {
        if (tagListToOpen.Contains(other.Tag)) enteringDoor();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (tagListToOpen.Contains(other.Tag)) exitingDoor();
    }

    public void activateDevice() => openCurrentDoor();

    public void enteringDoor()
    {
        if (!doorLocked) setHologramText(openText);
        // Set before the early return, so the inside animation also plays when the door is already
        // open or on its way.
        inside = true;
        if (doorManager == null || openingDoor || !doorManager.isDoorClosed()) return;
        // A locked door plays its own sound and keeps the locked text, because openText was
        // skipped above.
        if (doorLocked) play(lockedAudioElement);
        else
        {
            play(enterAudioElement);
            if (openOnTrigger) openCurrentDoor();
        }
    }

    public void exitingDoor()
    {
        // While the door disables its open and close action, leaving is ignored as a whole: the
        // text and inside stay as they are.
        if (doorManager == null || doorManager.disableDoorOpenCloseAction) return;
        setHologramText(regularStateText);
        inside = false;
        if (insidePlayed)
        {
            for (int r = 0; r < hologramsCentralRingAnimations.Count; r++)
            {
                AnimationState? state = hologramsCentralRingAnimations[r].GetState(hologramInside);
                if (state == null) continue;
                // Plays the inside clip backwards. The time must start at the end: a clip of 2
                // seconds runs from 2 down to 0, while starting at 0 would leave nothing to play.
                state.Speed = -1f;
                state.Time = state.Length;
                hologramsCentralRingAnimations[r].Play(hologramInside);
            }
            for (int h = 0; h < hologramsAnimations.Count; h++)
            {
                AnimationState? state = hologramsAnimations[h].GetState(hologramIdle);
                if (state != null) state.Time = state.Length;
                hologramsAnimations[h].Play(hologramIdle);
            }
            insidePlayed = false;
        }
        if (!openingDoor) play(exitAudioElement);
    }

    public void openCurrentDoor()
    {
        // Only a closed, unlocked door with no fade in progress is opened, so repeated uses during
        // the fade have no effect.
        if (doorManager == null || doorLocked || !doorManager.isDoorClosed() || hologramOccupied) return;
        play(openAudioElement);
        startChangeTransparencyCoroutine(true);
        startOpenDoorCoroutine();
        // Invoked as soon as opening starts, so with an openDelay the listeners run before the
        // door moves.
        if (useEventOnOpen) eventOnOpen.Invoke();
    }

    public void openHologramDoorByExternalInput()
    {
        if (doorManager == null) return;
        if (doorManager.isDoorClosed())
        {
            // enteringDoor opens the door only when openOnTrigger is on, so the flag is raised for
            // this one call and then restored. Locked doors still get their refusal sound that
            // way. A door that is neither fully closed nor fully open matches neither branch, and
            // the call does nothing.
            bool wasOpenOnTrigger = openOnTrigger;
            openOnTrigger = true;
            enteringDoor();
            openOnTrigger = wasOpenOnTrigger;
        }
        else if (doorManager.isDoorOpened())
        {
            exitingDoor();
            doorManager.changeDoorsStateByButton();
        }
    }

    // --- lock state ---

    public void lockHologram()
    {
        // Changes the panel only; the door's own locked field is not written here.
        regularStateText = lockedText;
        doorLocked = true;
        setHologramText(regularStateText);
        startSetHologramColorsCoroutine(false);
    }

    public void unlockHologram()
    {
        regularStateText = unlockedText;
        doorLocked = false;
        setHologramText(regularStateText);
        startSetHologramColorsCoroutine(true);
    }

    public void setHologramText(string text)
    {
        for (int t = 0; t < hologramText.Count; t++)
            if (hologramText[t] != null) hologramText[t].Value = text;
    }

    public void setHologramTransparencyAtOnce(bool transparent)
    {
        // Writes fixed values and ignores the recorded alphas: with false, a part recorded at 0.4
        // is set to 1.
        float alpha = transparent ? -1f : 1f;
        for (int r = 0; r < hologramParts.Count; r++) hologramParts[r].Color = hologramParts[r].Color.WithAlpha(alpha);
        for (int t = 0; t < hologramText.Count; t++)
            if (hologramText[t] != null) hologramText[t].Color = hologramText[t].Color.WithAlpha(alpha);
        for (int m = 0; m < otherHologramParts.Count; m++) otherHologramParts[m].Color = otherHologramParts[m].Color.WithAlpha(alpha);
    }

    // --- routines ---

    public void startChangeTransparencyCoroutine(bool fadeOut)
    {
        stopChangeTransparency();
        // A running tint would write the same colours as the fade, so it is stopped;
        // changingColors stays true for changeTransparency to see.
        stopSetHologramColors();
        changeTransparencyCoroutine = StartRoutine(changeTransparency(fadeOut));
    }

    public void startSetHologramColorsCoroutine(bool useUnlockedColors)
    {
        stopSetHologramColors();
        setHologramColorsCoroutine = StartRoutine(setHologramColors(useUnlockedColors));
    }

    public void startOpenDoorCoroutine()
    {
        // Replaces a pending opening, so a second request during a long openDelay restarts the
        // wait and the door is changed once, not twice.
        stopOpenDoor();
        openDoorCoroutine = StartRoutine(openDoorAfterDelay());
    }

    public void stopChangeTransparency()
    {
        // Stopping midway skips the end of the routine, so hologramOccupied stays true until
        // another fade runs to its end.
        if (changeTransparencyCoroutine != null) StopRoutine(changeTransparencyCoroutine);
        changeTransparencyCoroutine = null;
    }

    public void stopSetHologramColors()
    {
        if (setHologramColorsCoroutine != null) StopRoutine(setHologramColorsCoroutine);
        setHologramColorsCoroutine = null;
    }

    public void stopOpenDoor()
    {
        if (openDoorCoroutine != null) StopRoutine(openDoorCoroutine);
        openDoorCoroutine = null;
    }

    IEnumerator openDoorAfterDelay()
    {
        if (openDelay > 0f) yield return new WaitSeconds(openDelay);
        if (doorManager != null) doorManager.changeDoorsStateByButton();
        // Set after the wait, not before: during openDelay the door still reads closed, and
        // OnFrame would take that for a finished cycle and fade the panel in again.
        openingDoor = true;
        openDoorCoroutine = null;
    }

    IEnumerator changeTransparency(bool fadeOut)
    {
        // A tint was cut off, leaving half-mixed colours; the recorded ones are restored so that
        // the fade starts from a known state.
        if (changingColors)
        {
            for (int r = 0; r < hologramParts.Count && r < originalRawImageColors.Count; r++) hologramParts[r].Color = originalRawImageColors[r];
            changingColors = false;
        }
        hologramOccupied = true;
        float t = 0f;
        float sign = fadeOut ? -1f : 1f;
        while (t < 1f)
        {
            float dt = Time.DeltaTime;
            t += dt * fadeHologramSpeed;
            // With the default speed of 4 the loop lasts about 0.25 seconds and moves alpha by
            // about 3 * 0.25 = 0.75. A frame of 0.02 seconds changes it by 0.06.
            float change = sign * dt * alphaChangeRate;
            for (int r = 0; r < hologramParts.Count; r++)
            {
                // The recorded alpha is the ceiling, so a part that began at 0.4 fades in to 0.4
                // and not to full strength.
                float top = r < originalRawImageColors.Count ? originalRawImageColors[r].a : 1f;
                Color c = hologramParts[r].Color;
                hologramParts[r].Color = c.WithAlpha(Math.Clamp(c.a + change, 0f, top));
            }
            for (int x = 0; x < hologramText.Count; x++)
            {
                if (hologramText[x] == null) continue;
                Color c = hologramText[x].Color;
                hologramText[x].Color = c.WithAlpha(Math.Clamp(c.a + change, 0f, 1f));
            }
            for (int m = 0; m < otherHologramParts.Count; m++)
            {
                float top = m < originalImageColors.Count ? originalImageColors[m].a : 1f;
                Color c = otherHologramParts[m].Color;
                otherHologramParts[m].Color = c.WithAlpha(Math.Clamp(c.a + change, 0f, top));
            }
            // Leaves before the yield, so the flags are cleared in the same frame as the last
            // step.
            if (t >= 1f) break;
            yield return null;
        }
        hologramOccupied = false;
        changeTransparencyCoroutine = null;
    }

    IEnumerator setHologramColors(bool useUnlockedColors)
    {
        float t = 0f;
        changingColors = true;
        while (true)
        {
            t += Time.DeltaTime * fadeHologramSpeed;
            float k = Math.Clamp(t, 0f, 1f);
            for (int r = 0; r < hologramParts.Count; r++)
            {
                Color goal = useUnlockedColors && r < originalRawImageColors.Count ? originalRawImageColors[r] : lockedColor;
                // Mixes from the current colour with a growing k. With steps of 0.2 the remaining
                // distance shrinks to 0.8, 0.48, 0.192, 0.0384 and then 0, so the last pass lands
                // on the goal.
                hologramParts[r].Color = Color.Lerp(hologramParts[r].Color, goal, k);
            }
            for (int m = 0; m < otherHologramParts.Count; m++)
            {
                Color goal = useUnlockedColors && m < originalImageColors.Count ? originalImageColors[m] : lockedColor;
                otherHologramParts[m].Color = Color.Lerp(otherHologramParts[m].Color, goal, k);
            }
            // During a fade the text alpha belongs to changeTransparency; otherwise the text is
            // raised towards 1 here, in case it was left faded.
            if (!hologramOccupied)
            {
                for (int x = 0; x < hologramText.Count; x++)
                {
                    if (hologramText[x] == null) continue;
                    Color c = hologramText[x].Color;
                    hologramText[x].Color = c.WithAlpha(Math.Clamp(c.a + t, 0f, 1f));
                }
            }
            if (t >= 1f) break;
            yield return null;
        }
        changingColors = false;
        setHologramColorsCoroutine = null;
    }

    void play(AudioElement element)
    {
        // An element without a clip is skipped, so each sound is optional.
        if (element.clip != null) AudioPlayer.PlayOneShot(element, Entity, 1f);
    }
}

/*
 * Opens, pages through and closes one tutorial at a time for a player. activateTutorialByName
 * takes the records from the tutorial interface, makes one current and calls
 * checkOpenOrCloseTutorial, which waits out the opening delay before openOrCloseTutorial changes
 * panels, menus, input and time scale. While it is open, the key check and the video routine can
 * both call setNextPanelOnTutorial, and going past the last page leads to closeTutorial. These
 * steps share currentTutorialInfo and currentTutorialPanelIndex; without a current record nothing
 * opens or turns. Over a paused game there is no delay, shown mark, opening sound or time scale
 * change.
 */
using System.Collections;
using Orvane.Audio;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Engine.Video;
using Orvane.Inputs;
using Orvane.UI;
using static Orvane.Progression.tutorialUISystem;

namespace Orvane.Progression;

/// <summary>
/// The tutorials of one player: opens one by name, holds the character and camera still while it shows, turns its
/// pages with any key or the buttons, may slow game time, and remembers which were shown so that a show-once
/// tutorial is not shown again. The marks live in memory only.
/// </summary>
public class playerTutorialSystem : Component
{
    public const string panelAlreadyInSceneText = "Tutorial Panel is already on the scene";
    public const string noTutorialUIText = "No tutorial UI system found, make sure to drop it on the scene";
    public const string noTutorialWithNameText = "no tutorial was found with the name ";
    public const string noTutorialWithNameEndText = ", check if the name is properly configured in the event and in the player tutorial system inspector";
    const float inputResumeDelay = 0.5f;

    public bool tutorialsEnabled;
    /// <summary>
    /// Least gap between two page turns by key, in real seconds, so slowed game time does not
    /// stretch it.
    /// </summary>
    public float minTimeToPressKey = 0.4f;
    public bool instantiateTutorialPanelIfNotFound;
    public Entity? tutorialPanelPrefab;
    public playerController? playerControllerManager;
    public menuPause? pauseManager;
    public AudioSource? mainAudioSource;
    public tutorialUISystem? mainTutorialUISystem;

    [NotStored] public int currentTutorialPanelIndex;
    [NotStored] public bool tutorialOpened;
    [NotStored] public bool mainTutorialUISystemFound;
    [NotStored] public tutorialInfo? currentTutorialInfo;
    [NotStored] public KeyCode[] validKeyCodes = [];
    [NotStored] public float lastTimeTutorialOpened;
    [NotStored] public float lastTimeKeyPressed;
    [NotStored] public float previousTimeScale;
    [NotStored] public bool activatingTutorialByNameFromEditorState;
    [NotStored] public Transform? tutorialsPanel;
    [NotStored] public AudioSource? videoAudioSource;
    [NotStored] public List<tutorialInfo> tutorialInfoList = new();

    Routine? openTutorialCoroutine, tutorialOpenedCoroutine, resumeCoroutine, currentTutorialVideoCoroutine;
    // Only an opening that set a custom time scale gives the previous one back on closing.
    bool customTimeScaleSet;

    bool gamePaused => pauseManager != null && pauseManager.gamePaused;
    bool onFoot => playerControllerManager == null || !playerControllerManager.isPlayerDriving();
    static float realNow => Time.RealTimeSinceStart;

    protected override void OnFirstFrame()
    {
        if (mainTutorialUISystem == null && Entity.Scene != null) mainTutorialUISystem = Entity.Scene.FindObjectOfType<tutorialUISystem>();
        if (mainTutorialUISystem != null)
        {
            mainTutorialUISystemFound = true;
            tutorialUISystem.fillOpenSounds(mainTutorialUISystem.tutorialInfoList, mainAudioSource);
        }
    }

    // --- requests ---

    public void activateTutorialByName(string tutorialName)
    {
        // While the game is paused a tutorial may be opened even with tutorials switched off.
        if (!tutorialsEnabled && !gamePaused) return;
        if (!mainTutorialUISystemFound && instantiateTutorialPanelIfNotFound) instantiateTutorialPanel();
        if (mainTutorialUISystem == null)
        {
            Log.Warning(noTutorialUIText);
            return;
        }
        // Read again at each request, because the interface may have been found, created or
        // replaced since the last one.
        tutorialsPanel = mainTutorialUISystem.getTutorialsPanel();
        videoAudioSource = mainTutorialUISystem.getVideoAudioSource();
        tutorialInfoList = mainTutorialUISystem.getTutorialInfoList();

        tutorialInfo? found = tutorialInfoList.Find(t => t.Name == tutorialName);
        if (found == null)
        {
            Log.Warning(noTutorialWithNameText + tutorialName + noTutorialWithNameEndText);
            return;
        }
        currentTutorialInfo = found;
        if (mainAudioSource != null) found.onTutorialOpenAudioElement.audioSource = mainAudioSource;
        // A show-once tutorial that was already shown is refused, unless the request is marked as
        // coming from the editor or the game is paused.
        if (!activatingTutorialByNameFromEditorState && found.playTutorialOnlyOnce && !gamePaused && found.tutorialPlayed) return;
        currentTutorialPanelIndex = 0;
        checkOpenOrCloseTutorial(true);
    }

    /// <summary>
    /// Leaves early when a system is already assigned, so that no second panel is created.
    /// Otherwise the flag set at the end tells whether the new panel really brought a system.
    /// </summary>
    void instantiateTutorialPanel()
    {
        if (mainTutorialUISystem != null)
        {
            Log.Info(panelAlreadyInSceneText);
            return;
        }
        if (tutorialPanelPrefab == null) return;
        Entity panel = EngineObject.Instantiate(tutorialPanelPrefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        panel.Name = tutorialPanelPrefab.Name;
        tutorialUISystem? ui = panel.GetComponentInChildren<tutorialUISystem>(true);
        if (ui != null) ui.searchPlayerTutorialSystem();
        if (mainTutorialUISystem == null && Entity.Scene != null) mainTutorialUISystem = Entity.Scene.FindObjectOfType<tutorialUISystem>();
        mainTutorialUISystemFound = mainTutorialUISystem != null;
    }

    /// <summary>
    /// Lets the next activation pass the show-once check; openOrCloseTutorial clears the mark once
    /// it runs outside the pause.
    /// </summary>
    public void activatingTutorialByNameFromEditor() => activatingTutorialByNameFromEditorState = true;

    public void checkOpenOrCloseTutorial(bool state)
    {
        if (!state)
        {
            // A close during the opening delay also cancels the wait, or the tutorial would open
            // after it was closed.
            stopCheckOpenOrCloseTutorial();
            openOrCloseTutorial(false);
            return;
        }
        if (gamePaused)
        {
            openOrCloseTutorial(true);
            return;
        }
        stopCheckOpenOrCloseTutorial();
        // Input is held from the request on, not from the moment the panel shows, so the player
        // cannot act during the delay.
        setInputPaused(true);
        openTutorialCoroutine = StartRoutine(openAfterDelay(currentTutorialInfo != null ? currentTutorialInfo.openTutorialDelay : 0f));
    }

    IEnumerator openAfterDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        openTutorialCoroutine = null;
        openOrCloseTutorial(true);
    }

    public void stopCheckOpenOrCloseTutorial()
    {
        StopRoutine(openTutorialCoroutine);
        openTutorialCoroutine = null;
    }

    /// <summary>
    /// Serves both directions and changes nothing without a current record. Opening shows the panel
    /// and first page before it takes over menus and input; on closing, hiding the page and panel
    /// is left to closeTutorial.
    /// </summary>
    public void openOrCloseTutorial(bool state)
    {
        tutorialInfo? t = currentTutorialInfo;
        if (t == null) return;
        tutorialOpened = state;
        if (state)
        {
            // An earlier tutorial's last key press must not hold back the first key of this one.
            lastTimeKeyPressed = 0f;
            if (validKeyCodes.Length == 0) validKeyCodes = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && k != KeyCode.Count).ToArray();
            checkTutorialOpenedState();
            if (t.panelGameObject != null) t.panelGameObject.SetActive(true);
            showPage(t, 0, true);
            lastTimeTutorialOpened = realNow;
            if (t.containsVideo) playTutorialVideo(t);
        }

        // Both states are read once, before the calls to the pause manager, so that the branches
        // below agree even if those calls change them.
        bool foot = onFoot;
        bool paused = gamePaused;
        if (!paused && pauseManager != null) pauseManager.usingSubMenuState(state);
        if (foot && !paused && pauseManager != null) pauseManager.setPlayerScreenOpenState(state, playerControllerManager, t.unlockCursorOnTutorialActive, tutorialsPanel, true);
        else
        {
            // Over the pause menu the cursor and the camera are the pause menu's already.
            if (pauseManager != null) pauseManager.openOrClosePlayerMenu(state, tutorialsPanel, true);
            // Still on foot here means that the game is paused or there is no pause manager; the
            // controller is then switched directly.
            if (foot)
            {
                if (pauseManager != null) pauseManager.usingDevice = state;
                if (playerControllerManager != null)
                {
                    playerControllerManager.setUsingDeviceState(state);
                    playerControllerManager.changeScriptState(!state);
                }
            }
            else if (playerInput != null) playerInput.inputCurrentlyActive = !state;
        }

        if (state)
        {
            // A tutorial closed less than half a second ago may still have a resume waiting; it is
            // dropped before input is held again.
            stopResumePlayerInputCoroutine();
            setInputPaused(true);
        }
        else resumePlayerInput();

        // Over a paused game the work ends here, so such a showing leaves no mark, plays no
        // opening sound and keeps the time scale.
        if (paused)
        {
            if (!state && pauseManager != null) pauseManager.resetPauseMenuBlurPanel();
            return;
        }
        if (!activatingTutorialByNameFromEditorState) t.tutorialPlayed = true;
        activatingTutorialByNameFromEditorState = false;
        if (state && t.useSoundOnTutorialOpen && t.onTutorialOpenAudioElement.clip != null)
            AudioPlayer.PlayOneShot(t.onTutorialOpenAudioElement, Entity, 1f);
        if (!t.setCustomTimeScale) return;
        if (state)
        {
            // Example: at a scale of 1 and a custom scale of 0.2, opening stores 1 and sets 0.2,
            // and closing puts 1 back. An opening over the pause menu stores nothing, so its
            // closing has nothing to restore.
            previousTimeScale = Time.TimeScale;
            Time.TimeScale = t.customTimeScale;
            customTimeScaleSet = true;
        }
        else if (customTimeScaleSet)
        {
            Time.TimeScale = previousTimeScale;
            customTimeScaleSet = false;
        }
    }

    playerInputManager? playerInput => playerControllerManager != null ? playerControllerManager.playerInput : null;

    void setInputPaused(bool state)
    {
        if (playerInput != null) playerInput.inputPaused = state;
    }

    /// <summary>
    /// Frees input half a second after closing, or at once if time stands still. On closing this
    /// runs before the old time scale is put back, so a tutorial with a custom scale of 0 takes the
    /// immediate way.
    /// </summary>
    public void resumePlayerInput()
    {
        stopResumePlayerInputCoroutine();
        if (Time.TimeScale == 0f)
        {
            setInputPaused(false);
            return;
        }
        resumeCoroutine = StartRoutine(resumeAfterDelay());
    }

    IEnumerator resumeAfterDelay()
    {
        yield return new WaitSeconds(inputResumeDelay);
        resumeCoroutine = null;
        // Reads the state after the wait: if a tutorial has opened meanwhile, input stays held.
        setInputPaused(tutorialOpened);
    }

    public void stopResumePlayerInputCoroutine()
    {
        StopRoutine(resumeCoroutine);
        resumeCoroutine = null;
    }

    // --- pages ---

    static void showPage(tutorialInfo t, int index, bool state)
    {
        // An index outside the list is passed over, which lets tutorials without pages go through
        // the same calls.
        if (index < 0 || index >= t.tutorialPanelList.Count) return;
        Entity? page = t.tutorialPanelList[index].panelGameObject;
        if (page != null) page.SetActive(state);
    }

    /// <summary>
    /// Turns one page forward and closes after the last. With 3 pages and index 2, the index goes
    /// to 3, finds no page, returns to 2 and the tutorial closes. A tutorial without pages closes
    /// at the first call.
    /// </summary>
    public void setNextPanelOnTutorial()
    {
        tutorialInfo? t = currentTutorialInfo;
        if (t == null) return;
        if (t.tutorialPanelList.Count == 0)
        {
            closeTutorial();
            return;
        }
        showPage(t, currentTutorialPanelIndex, false);
        currentTutorialPanelIndex++;
        if (currentTutorialPanelIndex < t.tutorialPanelList.Count)
        {
            showPage(t, currentTutorialPanelIndex, true);
            if (t.containsVideo)
            {
                t.currentVideoIndex++;
                playTutorialVideo(t);
            }
            return;
        }
        currentTutorialPanelIndex = t.tutorialPanelList.Count - 1;
        closeTutorial();
    }

    public void setPreviousPanelOnTutorial()
    {
        tutorialInfo? t = currentTutorialInfo;
        if (t == null || t.tutorialPanelList.Count == 0) return;
        showPage(t, currentTutorialPanelIndex, false);
        currentTutorialPanelIndex = Math.Max(0, currentTutorialPanelIndex - 1);
        showPage(t, currentTutorialPanelIndex, true);
    }

    /// <summary>
    /// Hides the page, cancels a waiting opening, gives back menus and input, and hides the panel
    /// last. The video is stopped and its index returns to 0, so the next opening starts with the
    /// first one.
    /// </summary>
    public void closeTutorial()
    {
        tutorialInfo? t = currentTutorialInfo;
        if (t == null) return;
        showPage(t, currentTutorialPanelIndex, false);
        checkOpenOrCloseTutorial(false);
        if (t.containsVideo)
        {
            stopTutorialVideoCoroutine();
            t.currentVideoIndex = 0;
        }
        if (t.panelGameObject != null) t.panelGameObject.SetActive(false);
    }

    /// <summary>The next-page action; only for an open tutorial that allows it.</summary>
    public void callNextTutorialPanel()
    {
        if (tutorialOpened && currentTutorialInfo != null && currentTutorialInfo.useActionButtonToMoveThroughTutorial) setNextPanelOnTutorial();
    }

    /// <summary>Every tutorial back to closed on its first page; the shown marks stay.</summary>
    public void resetAllTutorials()
    {
        List<tutorialInfo> list = mainTutorialUISystem != null ? mainTutorialUISystem.tutorialInfoList : tutorialInfoList;
        for (int i = 0; i < list.Count; i++)
        {
            tutorialInfo t = list[i];
            if (t.panelGameObject != null) t.panelGameObject.SetActive(false);
            for (int p = 0; p < t.tutorialPanelList.Count; p++) showPage(t, p, p == 0);
        }
    }

    // --- the key check ---

    /// <summary>Starts the key check again: it runs every rendered frame, so it works at a time scale of 0 too.</summary>
    public void checkTutorialOpenedState()
    {
        // The old routine goes first, so that one key press is not read by two checks.
        stopCheckTutorialOpenedState();
        tutorialOpenedCoroutine = StartRoutine(checkKeys());
    }

    public void stopCheckTutorialOpenedState()
    {
        StopRoutine(tutorialOpenedCoroutine);
        tutorialOpenedCoroutine = null;
    }

    IEnumerator checkKeys()
    {
        while (true)
        {
            // Waiting a frame before the first look keeps the key press that opened the tutorial
            // from turning its page as well.
            yield return null;
            if (checkKeyOnce()) break;
        }
        tutorialOpenedCoroutine = null;
    }

    // True when the key closed the tutorial, which ends the check.
    bool checkKeyOnce()
    {
        tutorialInfo? t = currentTutorialInfo;
        if (!tutorialOpened || t == null) return false;
        bool paused = gamePaused;
        // Over a paused game any key turns the page, even where the tutorial itself does not allow
        // it.
        if (!t.pressAnyButtonToNextTutorial && !paused) return false;
        // Keys count only after timeToEnableKeys: opened at 10 with a value of 2, they work after
        // 12. A paused game or a custom time scale lifts this wait.
        if (!(realNow > lastTimeTutorialOpened + t.timeToEnableKeys || paused || t.setCustomTimeScale)) return false;
        if (!(realNow > lastTimeKeyPressed + minTimeToPressKey)) return false;
        for (int i = 0; i < validKeyCodes.Length; i++)
        {
            if (!Input.GetKeyDown(validKeyCodes[i])) continue;
            lastTimeKeyPressed = realNow;
            setNextPanelOnTutorial();
            // One key is enough for a frame: two pressed together turn one page.
            return !tutorialOpened;
        }
        return false;
    }

    // --- video ---

    /// <summary>Starts the current page's video; the record passed is not used.</summary>
    public void playTutorialVideo(tutorialInfo? tutorial)
    {
        stopTutorialVideoCoroutine();
        if (currentTutorialInfo != null) currentTutorialVideoCoroutine = StartRoutine(videoRoutine(currentTutorialInfo));
    }

    // The interface's video panel carries the player; without one a page with a video waits a frame and, when
    // asked to, moves on as if the video had ended. A clip that cannot be read is taken the same way.
    IEnumerator videoRoutine(tutorialInfo t)
    {
        // A tutorial may have fewer videos than pages: past the last video nothing plays and no
        // page is turned from here.
        if (t.currentVideoIndex >= t.videoInfoList.Count) yield break;
        VideoPlayer? player = videoPlayer();
        videoInfo video = t.videoInfoList[t.currentVideoIndex];
        if (player != null)
        {
            player.clip = video.videoFile;
            player.SetTargetAudioSource(0, videoAudioSource);
            if (videoAudioSource != null) videoAudioSource.Volume = video.useVideoAudio ? video.videoAudioVolume : 0f;
            player.Prepare();
        }
        if (player == null || player.LoadProblem != null)
        {
            yield return null;
            // Cleared before the page turns, because turning it stops the routine in this field,
            // which would be this one.
            currentTutorialVideoCoroutine = null;
            if (t.setNextPanelWhenVideoEnds) setNextPanelOnTutorial();
            yield break;
        }
        while (!player.IsPrepared) yield return null;
        if (video.videoRawImage != null) video.videoRawImage.Texture = player.Texture;
        player.Play();
        if (video.useVideoAudio && videoAudioSource != null) videoAudioSource.Play();
        while (player.IsPlaying) yield return null;
        currentTutorialVideoCoroutine = null;
        // With both flags set in a tutorial with containsVideo, the repeat starts first and the
        // page turn then stops it, so turning wins.
        if (video.loopVideo) currentTutorialVideoCoroutine = StartRoutine(videoRoutine(t));
        if (t.setNextPanelWhenVideoEnds) setNextPanelOnTutorial();
    }

    VideoPlayer? videoPlayer()
    {
        Transform? panel = mainTutorialUISystem != null ? mainTutorialUISystem.getMainVideoPlayerPanel() : null;
        return panel != null ? panel.Entity.GetComponent<VideoPlayer>() : null;
    }

    /// <summary>
    /// The player is stopped only if the current tutorial has video and it is playing, but the
    /// routine is stopped either way, so a clip still being prepared does not start later.
    /// </summary>
    public void stopTutorialVideoCoroutine()
    {
        VideoPlayer? player = videoPlayer();
        if (currentTutorialInfo != null && currentTutorialInfo.containsVideo && player != null && player.IsPlaying)
        {
            player.Stop();
            if (videoAudioSource != null) videoAudioSource.Stop();
        }
        StopRoutine(currentTutorialVideoCoroutine);
        currentTutorialVideoCoroutine = null;
    }

    // --- settings ---

    public void setTutorialsEnabledState(bool state) => tutorialsEnabled = state;

    /// <summary>
    /// Keeps the flag in step with the reference. Null clears both, after which an activation may
    /// create the panel again.
    /// </summary>
    public void setTutorialUISystem(tutorialUISystem? system)
    {
        mainTutorialUISystem = system;
        mainTutorialUISystemFound = system != null;
    }
}

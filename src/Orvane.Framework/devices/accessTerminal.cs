/*
 * Collects digits into a text and compares it with the code once enough have come in. Activation
 * turns on the per-frame pass, where checkTouches and checkKeyboard feed checkNumber; a full,
 * matching entry goes to setLockedState, which informs the relay, ends a hack and starts the timed
 * release of the user. The typed digits live only in the currectCode text, with totalKeysPressed
 * counting them. collectKeys has to run before typing, since it finds the keys and, through
 * showZeros, sets the length that checkNumber waits for. The same pass fades the panel after a
 * change of lock state.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Devices;

/// <summary>
/// A keypad screen on a device: digits from the screen or the keyboard fill the code display, and an entry as long
/// as the code is compared with it; a match unlocks the device through its relay, a mismatch starts over.
/// </summary>
public class accessTerminal : Component
{
    public const string defaultBackgroundPanelName = "terminal";
    public const float colorFadeSpeed = 3f;

    public string code = string.Empty;
    /// <summary>
    /// All bits are set by default, so the pointer's ray tests all layers until this is narrowed.
    /// </summary>
    public int layer = ~0;
    public Color unlockedColor = Color.Green;
    public Color lockedColor = Color.Red;
    public bool allowToUseKeyboard;
    public bool useMoveCameraToDevice;
    /// <summary>
    /// When set, a match changes this terminal's own state and screens, but the relay is not
    /// unlocked and the user is not released after a delay.
    /// </summary>
    public bool unlockThisTerminal;
    public bool disableCodeScreenAfterUnlock;
    public float waitDelayAfterUnlock = 1f;
    public bool setLockedStateTextEnabled = true;
    /// <summary>
    /// Keeps the keys live after an unlock and makes a correct entry lock an unlocked terminal.
    /// </summary>
    public bool allowToToggleLockedState;
    public string backgroundPanelName = defaultBackgroundPanelName;
    public string unlockedStateString = "Unlocked";
    public string lockedStateString = "Locked";
    public AudioClip? wrongPassSound;
    public AudioClip? corretPassSound;
    public AudioClip? keyPressSound;
    public AudioElement wrongPassAudioElement = new();
    public AudioElement corretPassAudioElement = new();
    public AudioElement keyPressAudioElement = new();
    public AudioSource? audioSource;
    public bool useEventOnDeviceUnlocked;
    public EventList eventOnDeviceUnlocked = new();
    public bool useEventOnDeviceLocked;
    public EventList eventOnDeviceLocked = new();
    public RectTransform? pointer;
    public Entity? keys;
    public Text? currectCode;
    public Text? stateText;
    public Image? wallPaper;
    public Entity? hackPanel;
    public Entity? hackActiveButton;
    public Entity? codeScreen;
    public Entity? unlockedScreen;
    public electronicDevice? deviceManager;
    public hackTerminal? hackTerminalManager;

    [NotStored] public bool usingDevice;
    /// <summary>
    /// This and locked both start false, so the panel keeps its own colours until the first call of
    /// setLockedState.
    /// </summary>
    [NotStored] public bool unlocked;
    [NotStored] public bool locked;
    /// <summary>
    /// Key images whose entity names are whole numbers; the name is the text a press types.
    /// </summary>
    [NotStored] public readonly List<Image> keysList = new();
    /// <summary>
    /// Counts calls of checkNumber, not characters, which unlockAccessTerminal relies on. Zero
    /// means that the next digit clears the display first.
    /// </summary>
    [NotStored] public int totalKeysPressed;
    [NotStored] public int length;
    [NotStored] public bool changedColor;
    /// <summary>
    /// A request from pressButtonOnScreen to treat what lies under the touch as pressed;
    /// checkTouches uses it and clears it.
    /// </summary>
    [NotStored] public bool checkPressedButton;
    [NotStored] public bool touchPlatform;
    [NotStored] public Entity? currentCaptured;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public Camera? mainCamera;
    [NotStored] public bool hackingTerminal;
    [NotStored] public bool keysInitialized;
    /// <summary>The per-frame pass runs: started on activation, stopped on deactivation.</summary>
    [NotStored] public bool terminalRoutineActive;
    /// <summary>Set when the state text, code display, wallpaper or relay is missing: the terminal then takes no use.</summary>
    [NotStored] public bool terminalUnusable;

    [NotStored] gameManager? mainGameManager;
    [NotStored] readonly List<RaycastResult> captured = new();
    [NotStored] readonly List<Image> keyImages = new();
    [NotStored] Routine? unlockRoutine;

    protected override void OnFirstFrame()
    {
        touchPlatform = touchJoystick.checkTouchPlatform();
        if (hackPanel != null)
        {
            if (hackTerminalManager == null) hackTerminalManager = hackPanel.GetComponent<hackTerminal>();
            if (useMoveCameraToDevice && hackTerminalManager != null) hackTerminalManager.hasMoveCameraToDevice();
        }
        // The source has to be found before the setAudio calls, which hand it to the sound
        // elements.
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
        setAudio(wrongPassAudioElement, wrongPassSound);
        setAudio(corretPassAudioElement, corretPassSound);
        setAudio(keyPressAudioElement, keyPressSound);
        if (deviceManager == null) deviceManager = GetComponent<electronicDevice>();
        mainGameManager = gameManager.Instance;
        if (mainGameManager == null && Entity.Scene != null) mainGameManager = Entity.Scene.FindObjectOfType<gameManager>();

        // Checked after the lookups above, so a relay found on the same entity counts as set. Each
        // missing field is logged on its own, since checkSetUp does not stop the others.
        checkSetUp(stateText == null, nameof(stateText));
        checkSetUp(currectCode == null, nameof(currectCode));
        checkSetUp(wallPaper == null, nameof(wallPaper));
        checkSetUp(deviceManager == null, nameof(deviceManager));
        if (code.Length == 0)
        {
            terminalUnusable = true;
            Log.Warning($"accessTerminal on '{Entity.Name}': code is empty; the terminal is unusable");
        }
    }

    void checkSetUp(bool missing, string field)
    {
        if (!missing) return;
        terminalUnusable = true;
        Log.Warning($"accessTerminal on '{Entity.Name}': {field} is not set; the terminal is unusable");
    }

    /// <summary>
    /// A null clip or source leaves what the element already holds, so an element set up by itself
    /// keeps working.
    /// </summary>
    void setAudio(AudioElement element, AudioClip? clip)
    {
        if (clip != null) element.clip = clip;
        if (audioSource != null) element.audioSource = audioSource;
    }

    void play(AudioElement element)
    {
        if (element.clip != null) AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    /// <summary>
    /// A toggle: the same call begins and ends the use. It drops a partly typed entry, and on
    /// leaving it stops a running hack, so callers that need a certain state must look at
    /// usingDevice first.
    /// </summary>
    public void activateTerminal()
    {
        if (terminalUnusable) return;
        usingDevice = !usingDevice;
        terminalRoutineActive = false;
        totalKeysPressed = 0;
        collectKeys();
        if (usingDevice)
        {
            getCurrentUser();
            terminalRoutineActive = true;
        }
        else if (hackingTerminal)
        {
            if (hackTerminalManager != null) hackTerminalManager.stopHacking();
            hackingTerminal = false;
        }
    }

    /// <summary>
    /// Sets the use instead of toggling it, so calling it twice leaves the terminal on, with the
    /// entry started over.
    /// </summary>
    public void enableTerminal()
    {
        if (terminalUnusable) return;
        usingDevice = true;
        terminalRoutineActive = true;
        collectKeys();
        totalKeysPressed = 0;
        getCurrentUser();
    }

    public void disableTerminal()
    {
        usingDevice = false;
        terminalRoutineActive = false;
        if (!hackingTerminal) return;
        if (hackTerminalManager != null) hackTerminalManager.stopHacking();
        hackingTerminal = false;
    }

    /// <summary>
    /// Takes the user from the relay, so the relay must know its player before the terminal is
    /// activated. Without a player or a camera, mainCamera keeps its earlier value.
    /// </summary>
    public void getCurrentUser()
    {
        currentPlayer = deviceManager != null ? deviceManager.currentPlayer : null;
        if (currentPlayer == null) return;
        var controller = currentPlayer.GetComponent<Orvane.Character.playerController>();
        var camera = controller != null ? controller.getPlayerCameraManager() : null;
        if (camera != null) mainCamera = camera.getMainCamera();
    }

    void collectKeys()
    {
        // Runs once, so keys added later are not found, and a later use shows the last entry until
        // the first digit clears it.
        if (keysInitialized) return;
        keysInitialized = true;
        keysList.Clear();
        if (keys != null)
        {
            keyImages.Clear();
            keys.GetComponentsInChildren(keyImages, true);
            // A name such as 7 makes the image a key, while Key7 does not parse and is left out.
            foreach (Image image in keyImages) if (int.TryParse(image.Entity.Name, out _)) keysList.Add(image);
        }
        showZeros();
    }

    /// <summary>
    /// A code of 1234 shows 0000 and sets length to 4. The zeros are a placeholder that the first
    /// digit replaces.
    /// </summary>
    void showZeros()
    {
        length = code.Length;
        if (currectCode != null) currectCode.Value = new string('0', code.Length);
    }

    public void pressButtonOnScreen() => checkPressedButton = true;

    public void checkNumber(string numberString)
    {
        if (currectCode == null) return;
        // The old text is cleared on the first digit and not at the mismatch, so a wrong entry
        // stays readable until typing starts again.
        if (totalKeysPressed == 0) currectCode.Value = string.Empty;
        currectCode.Value += numberString;
        totalKeysPressed++;
        play(keyPressAudioElement);
        // Nothing is compared before the last digit: with a code of 1234 three presses only extend
        // the text, and the fourth leads to the test below.
        if (totalKeysPressed != length) return;
        if (currectCode.Value == code)
        {
            // Passes false, which locks, only when toggling is allowed and the terminal is
            // unlocked; otherwise a match unlocks.
            setLockedState(!(allowToToggleLockedState && unlocked));
            return;
        }
        play(wrongPassAudioElement);
        totalKeysPressed = 0;
    }

    /// <summary>
    /// True means unlocked. Both directions play the accepted sound and clear changedColor, which
    /// makes OnFrame fade the panel to the new colour.
    /// </summary>
    public void setLockedState(bool state)
    {
        play(corretPassAudioElement);
        if (state)
        {
            if (setLockedStateTextEnabled && stateText != null) stateText.Value = unlockedStateString;
            unlocked = true;
            locked = false;
            changedColor = false;
            if (!unlockThisTerminal)
            {
                if (deviceManager != null) deviceManager.unlockObject();
                // Stopping the earlier wait leaves a single release pending, timed from the latest
                // unlock.
                StopRoutine(unlockRoutine);
                unlockRoutine = StartRoutine(waitAfterUnlock());
            }
            if (hackPanel != null)
            {
                if (hackTerminalManager != null)
                {
                    // A code typed while a hack still waits for arrows ends it here: left running, its time out would
                    // later take the view back to this screen after the use has ended.
                    if (hackingTerminal && hackTerminalManager.isWaitingForInput()) hackTerminalManager.disableHack(false);
                    hackTerminalManager.moveHackTerminal(false);
                }
                // With the flag down, ending the use later does not call stopHacking again for a
                // hack that is already over.
                hackingTerminal = false;
            }
            if (disableCodeScreenAfterUnlock)
            {
                if (codeScreen != null) codeScreen.SetActive(false);
                if (unlockedScreen != null) unlockedScreen.SetActive(true);
            }
            if (useEventOnDeviceUnlocked) eventOnDeviceUnlocked.Invoke();
            return;
        }
        if (setLockedStateTextEnabled && stateText != null) stateText.Value = lockedStateString;
        unlocked = false;
        locked = true;
        changedColor = false;
        if (useEventOnDeviceLocked) eventOnDeviceLocked.Invoke();
    }

    IEnumerator waitAfterUnlock()
    {
        yield return new WaitSeconds(waitDelayAfterUnlock);
        unlockRoutine = null;
        if (deviceManager != null) deviceManager.stopUsindDevice();
        // The relay's call may already have ended the use. Since activateTerminal is a toggle,
        // calling it without this test would then switch the terminal on again.
        if (usingDevice) activateTerminal();
    }

    /// <summary>
    /// Acts only at the two ends of the scrollbar, 0 to lock and 1 to unlock; values between them
    /// do nothing. It speaks to the relay alone and leaves the terminal's own flags as they are.
    /// </summary>
    public void setLockState(Scrollbar info)
    {
        if (deviceManager == null) return;
        if (info.Value == 0f)
        {
            deviceManager.lockObject();
            info.Value = 0f;
        }
        else if (info.Value == 1f)
        {
            deviceManager.unlockObject();
            info.Value = 1f;
        }
    }

    public void showPasswordOnHackPanel()
    {
        if (hackTerminalManager != null) hackTerminalManager.setTextContent(code);
    }

    /// <summary>
    /// Enters the whole code as if it were the last key. For 1234 the count is set to 3,
    /// checkNumber appends all four characters and raises it to 4, and the comparison matches, so
    /// an unlock from here follows the same path as a typed one.
    /// </summary>
    public void unlockAccessTerminal()
    {
        if (currectCode == null || code.Length == 0) return;
        currectCode.Value = string.Empty;
        length = code.Length;
        totalKeysPressed = length - 1;
        checkNumber(code);
    }

    public void activateHackButton()
    {
        if (hackActiveButton != null) hackActiveButton.SetActive(true);
    }

    public void setNewCode(string newCode)
    {
        code = newCode ?? string.Empty;
        // Refreshes length along with the display; without it checkNumber would go on waiting for
        // the old number of digits.
        showZeros();
    }

    protected override void OnFrame()
    {
        if (!terminalRoutineActive) return;
        bool paused = mainGameManager != null && mainGameManager.gamePaused;
        // After an unlock the input is ignored unless toggling is allowed. A missing game manager
        // counts as not paused, and the colour fade below is not held back by these conditions.
        if (usingDevice && !(unlocked && !allowToToggleLockedState) && !paused)
        {
            checkTouches();
            if (allowToUseKeyboard) checkKeyboard();
        }
        if (unlocked && !changedColor) setPanelColor(unlockedColor);
        else if (locked && !changedColor) setPanelColor(lockedColor);
    }

    void checkTouches()
    {
        EventSystem? events = EventSystem.Current;
        // Without a touch screen the mouse stands in as one finger, so the loop runs once per
        // frame.
        int touches = touchPlatform ? Input.TouchCount : 1;
        for (int i = 0; i < touches; i++)
        {
            Touch touch = touchPlatform ? Input.GetTouch(i) : touchJoystick.convertMouseIntoFinger();
            // The list is reused, so it is emptied for each touch; without an event system it
            // stays empty and nothing is pressed.
            captured.Clear();
            if (events != null) events.RaycastAll(touch.position, captured);
            for (int k = 0; k < captured.Count; k++)
            {
                Graphic? graphic = captured[k].Graphic;
                if (graphic == null) continue;
                Entity element = graphic.Entity;
                currentCaptured = element;
                if (element.Name == backgroundPanelName) placePointer(touch.position);
                // The Began phase limits a held finger to one press; testing the position alone
                // would type a digit on each frame.
                if (touch.phase == TouchPhase.Began) checkButton(element);
                if (checkPressedButton) checkButton(element);
            }
            // The request is spent on the hits of this touch. Left set, it would press the same
            // key again on the next frame.
            checkPressedButton = false;
        }
    }

    /// <summary>
    /// Turns the screen position into a point in the world, so the pointer moves only where the ray
    /// meets a solid collider on the chosen layers. It needs the camera that getCurrentUser found.
    /// </summary>
    void placePointer(Vector2 screenPosition)
    {
        if (pointer == null || mainCamera == null) return;
        Ray ray = mainCamera.ScreenPointToRay(screenPosition);
        if (!Physics.Raycast(ray, out RaycastHit hit, Physics.Infinity, layer, QueryTriggerInteraction.Ignore)) return;
        if (hit.Collider == null || hit.Collider.IsTrigger) return;
        pointer.Position = hit.Point;
    }

    void checkKeyboard()
    {
        for (int digit = 0; digit <= 9; digit++)
        {
            // Adding the digit relies on the key codes of both rows running from 0 to 9 without a
            // gap.
            if (Input.GetKeyDown(KeyCode.Alpha0 + digit) || Input.GetKeyDown(KeyCode.Keypad0 + digit)) checkNumber(digitNames[digit]);
        }
    }

    static readonly string[] digitNames = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>
    /// Tests for a number key first, so the hack button is considered only for an element that is
    /// not in keysList.
    /// </summary>
    void checkButton(Entity element)
    {
        Image? image = element.GetComponent<Image>();
        if (image != null && keysList.Contains(image))
        {
            checkNumber(image.Entity.Name);
            return;
        }
        if (hackActiveButton != null && element == hackActiveButton && hackTerminalManager != null)
        {
            hackTerminalManager.activeHack();
            hackingTerminal = true;
        }
    }

    void setPanelColor(Color target)
    {
        float maxStep = colorFadeSpeed * Time.DeltaTime;
        bool wallDone = fade(wallPaper, target, maxStep);
        bool textDone = fade(stateText, target, maxStep);
        // Both graphics must arrive before the fade ends; until then OnFrame keeps calling this.
        if (wallDone && textDone) changedColor = true;
    }

    /// <summary>
    /// Moves the colour in a straight line through all four channels by at most maxStep. At 60
    /// frames a second the step is 3 / 60 = 0.05, so a distance of 0.5 takes about ten frames. A
    /// missing graphic reports done, so it cannot hold up the other.
    /// </summary>
    static bool fade(Graphic? graphic, Color target, float maxStep)
    {
        if (graphic == null) return true;
        Vector4 from = graphic.Color.ToVector4();
        Vector4 to = target.ToVector4();
        Vector4 step = to - from;
        float distance = step.Length();
        // Taking the target directly when it is within reach prevents overshoot, and also avoids
        // dividing by a distance of zero.
        Vector4 next = distance <= maxStep ? to : from + step / distance * maxStep;
        bool done = Vector4.DistanceSquared(next, to) < 1e-10f;
        if (done) next = to;
        graphic.Color = new Color(next.X, next.Y, next.Z, next.W);
        return done;
    }
}

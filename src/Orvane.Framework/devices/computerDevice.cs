/*
 * Runs a locked computer screen that is opened by typing a password. activateComputer turns use on
 * and off; while it is on, OnFrame turns pointer hits and keyboard presses into key names and
 * hands them to checkKeyPressed, which edits the field and compares it on enter. A match goes
 * through enableAccessToCompturer, which sets unlocked, and from then on OnFrame stops reading
 * input and fades the colours instead. The locked and unlocked contents are swapped only after the
 * fade is done and changeScreen has been set, so the two flags together decide when the screen
 * changes.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Devices;

/// <summary>
/// A password prompt with an on-screen keyboard: letters from the screen keys or the keyboard fill a one-line field
/// that scrolls sideways as it grows; enter submits it and a match unlocks the computer through its relay.
/// </summary>
public class computerDevice : Component
{
    /// <summary>
    /// Seconds after use begins in which keyboard presses are ignored, so the press that started
    /// the use is not typed into the field. Screen keys are not held back by it.
    /// </summary>
    public const float keyboardDelayAfterStart = 0.3f;
    public const float colorFadeSpeed = 3f;

    public bool locked = true;
    public string code = string.Empty;
    public Color unlockedColor = Color.Green;
    /// <summary>
    /// Character count above which the text scrolls: with 10, the eleventh character is the first
    /// to move it.
    /// </summary>
    public int numberLetterToStartToMovePasswordText = 10;
    public float passwordTextMoveDistacePerLetter = 10f;
    public bool allowToUseKeyboard;
    public bool disableUseDeviceActionButton;
    public AudioClip? wrongPassSound;
    public AudioClip? corretPassSound;
    public AudioClip? keyPressSound;
    public AudioElement wrongPassAudioElement = new();
    public AudioElement corretPassAudioElement = new();
    public AudioElement keyPressAudioElement = new();
    public AudioSource? audioSource;
    /// <summary>
    /// Entries must be lower case, because checkKeyPressed lowers the pressed name before looking
    /// it up here; a name that is not listed does nothing.
    /// </summary>
    public List<string> allowedKeysList = new();
    public string passwordText = "Password";
    public string unlockedText = "Unlocked";
    public string leftShiftKey = "leftshift";
    /// <summary>
    /// Marks digit keys by a part of their name: a name containing it is cut to its last character,
    /// so "alpha7" types "7".
    /// </summary>
    public string numberKey = "alpha";
    public string spaceKey = "space";
    public string deleteKey = "delete";
    public string backSpaceKey = "backspace";
    public string enterKey = "enter";
    public string returnKey = "return";
    public string capsLockKey = "capslock";
    public bool useEventOnComputerUnlocked;
    public EventList eventOnComputerUnlocked = new();
    public Entity? keyboard;
    public Text? currentCode;
    public Text? stateText;
    public Entity? computerLockedContent;
    public Entity? computerUnlockedContent;
    public Image? wallPaper;
    public electronicDevice? deviceManager;
    public inputManager? input;
    public bool showDebugPrint;
    public bool printKeysPressed;

    [NotStored] public bool usingDevice;
    [NotStored] public bool unlocked;
    /// <summary>
    /// A request to swap the contents. It may be set before the fade has finished, and OnFrame
    /// clears it once the swap is made.
    /// </summary>
    [NotStored] public bool changeScreen;
    [NotStored] public bool changedColor;
    [NotStored] public readonly List<Image> keysList = new();
    /// <summary>
    /// Length of the typed text. Zero also means that the field may still show the prompt, which
    /// the next accepted key wipes.
    /// </summary>
    [NotStored] public int totalKeysPressed;
    [NotStored] public bool letterAdded;
    [NotStored] public bool capsLockActivated;
    [NotStored] public Vector3 originalCurrentCodePosition;
    [NotStored] public Transform? currentCodeTransform;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public usingDevicesSystem? usingDevicesManager;
    [NotStored] public float lastTimeComputerActive;
    [NotStored] public bool touchPlatform;
    [NotStored] public Entity? currentCaptured;
    [NotStored] public string currentKeyPressed = string.Empty;
    /// <summary>Set when the password is empty: the computer then takes no input.</summary>
    [NotStored] public bool computerUnusable;

    [NotStored] readonly List<RaycastResult> captured = new();

    protected override void OnFirstFrame()
    {
        keysList.Clear();
        if (keyboard != null) keyboard.GetComponentsInChildren(keysList, true);
        touchPlatform = touchJoystick.checkTouchPlatform();
        // A computer that starts open only shows its open content. unlocked stays false, but
        // OnFrame returns early on !locked, so it reads no keys and runs no fade.
        if (!locked)
        {
            if (computerLockedContent != null) computerLockedContent.SetActive(false);
            if (computerUnlockedContent != null) computerUnlockedContent.SetActive(true);
        }
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
        setAudio(wrongPassAudioElement, wrongPassSound);
        setAudio(corretPassAudioElement, corretPassSound);
        setAudio(keyPressAudioElement, keyPressSound);
        if (deviceManager == null) deviceManager = GetComponent<electronicDevice>();
        if (input == null) input = inputManager.Instance;
        if (currentCode != null)
        {
            // The resting position is kept so that a wrong password can undo the sideways
            // scrolling.
            currentCodeTransform = currentCode.Transform;
            originalCurrentCodePosition = currentCodeTransform.LocalPosition;
        }
        // With an empty code, enter pressed on an empty field would match, so input is refused
        // altogether.
        if (locked && code.Length == 0)
        {
            computerUnusable = true;
            Log.Warning($"computerDevice on '{Entity.Name}': code is empty; the computer is unusable");
        }
        if (locked && currentCode == null)
        {
            computerUnusable = true;
            Log.Warning($"computerDevice on '{Entity.Name}': currentCode is not set; the computer is unusable");
        }
    }

    /// <summary>
    /// A clip or source that is not set leaves the element's own one in place, so sounds can be set
    /// up either way.
    /// </summary>
    void setAudio(AudioElement element, AudioClip? clip)
    {
        if (clip != null) element.clip = clip;
        if (audioSource != null) element.audioSource = audioSource;
    }

    public void playSound(AudioElement? element)
    {
        if (element != null && element.clip != null) AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    public void activateComputer()
    {
        usingDevice = !usingDevice;
        // The character's use button is switched opposite to the use state: off while the computer
        // is in use, on again when it ends. The device manager is asked for the player only while
        // none is held.
        if (disableUseDeviceActionButton)
        {
            if (currentPlayer == null && deviceManager != null)
            {
                currentPlayer = deviceManager.currentPlayer;
                if (currentPlayer != null) usingDevicesManager = currentPlayer.GetComponent<usingDevicesSystem>();
            }
            if (usingDevicesManager != null) usingDevicesManager.setUseDeviceButtonEnabledState(!usingDevice);
        }
        if (usingDevice) lastTimeComputerActive = Time.TimeSinceStart;
        if (showDebugPrint) Log.Info($"computerDevice on '{Entity.Name}': in use {(usingDevice ? "on" : "off")}");
    }

    /// <summary>
    /// Hits on anything but the images collected from the keyboard are dropped. The entity's name
    /// is the key name, so renaming a key object changes what it types.
    /// </summary>
    public void checkButton(Entity button)
    {
        Image? image = button.GetComponent<Image>();
        if (image != null && keysList.Contains(image)) checkKeyPressed(button.Name);
    }

    /// <summary>
    /// Takes one key name from the screen or the keyboard. Shift and caps lock only flip the case
    /// and return; other keys rewrite the field, and enter then compares it with the code, case
    /// included.
    /// </summary>
    public void checkKeyPressed(string keyPressed)
    {
        if (computerUnusable || currentCode == null) return;
        string name = keyPressed.ToLowerInvariant();
        if (!allowedKeysList.Contains(name)) return;
        letterAdded = true;
        Text field = currentCode;
        // The prompt is ordinary field text, so it must go before the first key is applied or it
        // would become part of the password.
        if (totalKeysPressed == 0) field.Value = string.Empty;
        if (name.Contains(numberKey) && name.Length > 0) name = name[^1..];

        bool submit = false;
        string text = field.Value;
        if (name == spaceKey) text += " ";
        else if (name == deleteKey || name == backSpaceKey)
        {
            // Deleting from an empty field is harmless, as the last character is cut only if there
            // is one.
            if (text.Length > 0) text = text[..^1];
            letterAdded = false;
        }
        else if (name == enterKey || name == returnKey) submit = true;
        else if (name == capsLockKey || name == leftShiftKey)
        {
            capsLockActivated = !capsLockActivated;
            return;
        }
        else text += capsLockActivated ? name.ToUpperInvariant() : name;
        field.Value = text;

        totalKeysPressed = text.Length;
        playSound(keyPressAudioElement);
        // The field's own characters are never printed: it holds a password.
        if (printKeysPressed) Log.Info($"computerDevice on '{Entity.Name}': key accepted, {totalKeysPressed} characters");

        if (!submit)
        {
            if (totalKeysPressed > numberLetterToStartToMovePasswordText && currentCodeTransform != null)
            {
                // The text moves left for an added character and right for a deleted one, by the
                // same distance.
                float step = letterAdded ? -passwordTextMoveDistacePerLetter : passwordTextMoveDistacePerLetter;
                currentCodeTransform.LocalPosition += new Vector3(step, 0f, 0f);
            }
            return;
        }
        if (text == code)
        {
            enableAccessToCompturer();
            return;
        }
        playSound(wrongPassAudioElement);
        // The prompt comes back and the count returns to zero, which makes the next key start a
        // fresh attempt.
        field.Value = passwordText;
        if (currentCodeTransform != null) currentCodeTransform.LocalPosition = originalCurrentCodePosition;
        totalKeysPressed = 0;
    }

    /// <summary>
    /// Reached from a matching password and from unlockComputerWithUsb. It does not set
    /// changeScreen itself, so the contents stay as they are until unlockComputer or the USB path
    /// asks for the swap.
    /// </summary>
    public void enableAccessToCompturer()
    {
        playSound(corretPassAudioElement);
        if (stateText != null) stateText.Value = unlockedText;
        unlocked = true;
        if (deviceManager != null) deviceManager.unlockObject();
        if (useEventOnComputerUnlocked) eventOnComputerUnlocked.Invoke();
        if (showDebugPrint) Log.Info($"computerDevice on '{Entity.Name}': unlocked");
    }

    public void unlockComputer() => changeScreen = true;

    /// <summary>
    /// Needs no password: the swap is requested first, then access is given, and OnFrame performs
    /// both after the fade.
    /// </summary>
    public void unlockComputerWithUsb()
    {
        changeScreen = true;
        enableAccessToCompturer();
    }

    protected override void OnFrame()
    {
        if (!unlocked)
        {
            if (!usingDevice || !locked || computerUnusable) return;
            EventSystem? events = EventSystem.Current;
            // Without touch the loop runs once, with the mouse converted into a finger, so both
            // kinds of pointer share the code below.
            int touches = touchPlatform ? Input.TouchCount : 1;
            for (int i = 0; i < touches; i++)
            {
                Touch touch = touchPlatform ? Input.GetTouch(i) : touchJoystick.convertMouseIntoFinger();
                // Only the frame in which a touch begins counts, so holding a finger on a key
                // types it once.
                if (touch.phase != TouchPhase.Began) continue;
                captured.Clear();
                if (events != null) events.RaycastAll(touch.position, captured);
                for (int k = 0; k < captured.Count; k++)
                {
                    Graphic? graphic = captured[k].Graphic;
                    if (graphic == null) continue;
                    currentCaptured = graphic.Entity;
                    checkButton(currentCaptured);
                    // The remaining hits are skipped once a key has unlocked the computer.
                    if (unlocked) break;
                }
            }
            if (unlocked || !allowToUseKeyboard || Time.TimeSinceStart <= lastTimeComputerActive + keyboardDelayAfterStart || input == null) return;
            currentKeyPressed = input.getKeyPressed(inputManager.buttonType.getKeyDown, false);
            if (currentKeyPressed.Length > 0) checkKeyPressed(currentKeyPressed);
            string released = input.getKeyPressed(inputManager.buttonType.getKeyUp, false);
            // Pressing left shift flips the case through checkKeyPressed when that key is allowed,
            // and releasing it flips it back here, so capitals last while it is held.
            if (released.Length > 0 && string.Equals(released, leftShiftKey, StringComparison.OrdinalIgnoreCase)) capsLockActivated = !capsLockActivated;
            return;
        }

        if (!changedColor)
        {
            float maxStep = colorFadeSpeed * Time.DeltaTime;
            // Both fades run before their results are combined; joining the calls with && would
            // hold the text back until the wallpaper was done.
            bool wallDone = fade(wallPaper, unlockedColor, maxStep);
            bool textDone = fade(stateText, unlockedColor, maxStep);
            if (wallDone && textDone) changedColor = true;
        }
        if (changedColor && changeScreen)
        {
            if (computerLockedContent != null) computerLockedContent.SetActive(false);
            if (computerUnlockedContent != null) computerUnlockedContent.SetActive(true);
            changeScreen = false;
        }
    }

    /// <summary>
    /// Moves the colour at a constant rate and reports arrival. At speed 3 and a frame of 0.02 s
    /// the step is 0.06, so a distance of 1.2 takes about 20 frames. A missing graphic counts as
    /// done and cannot block the swap.
    /// </summary>
    static bool fade(Graphic? graphic, Color target, float maxStep)
    {
        if (graphic == null) return true;
        Vector4 from = graphic.Color.ToVector4();
        Vector4 to = target.ToVector4();
        Vector4 step = to - from;
        float distance = step.Length();
        // The comparison comes first so that a distance of zero takes the target and is never
        // divided by.
        Vector4 next = distance <= maxStep ? to : from + step / distance * maxStep;
        bool done = Vector4.DistanceSquared(next, to) < 1e-10f;
        if (done) next = to;
        graphic.Color = new Color(next.X, next.Y, next.Z, next.W);
        return done;
    }
}

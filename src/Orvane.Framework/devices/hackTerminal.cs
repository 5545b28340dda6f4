/*
 * Runs an arrow-sequence minigame on a device screen. activeHack slides the panel out, sends the
 * camera to it, draws random direction codes into order and sets usingPanel and checkHackState;
 * OnFrame then drives the rest from flags. While checkHackState is on, readInput turns the stick,
 * keys, swipes or the time out into a code for checkButton, which ends the sequence as a success
 * or a failure. Both endings raise setSliderToZero: the slider drains, the display's clip plays,
 * and then usingPanel drops, so that canStartHack accepts another try unless hacked is set.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Devices;

/// <summary>
/// A small screen that slides out of a device and asks the hacker to repeat a random sequence of arrows before
/// its timer runs out; success and failure leave through two event lists and the panel unlocks nothing itself.
/// </summary>
public class hackTerminal : Component
{
    public const string hackingText = "Hacking...";
    public const string hackedText = "Hacked Successfully!";
    public const string failedText = "Hack failed!";
    public const float cameraReturnDelay = 1f;
    public const float sliderDrainSpeed = 15f;
    public const float colorFadeSpeed = 3f;
    /// <summary>
    /// Compared with the dot product of two unit vectors, so 0.906 accepts swipes up to about 25
    /// degrees off an axis; the gaps between the four cones count as diagonal.
    /// </summary>
    public const float swipeDotThreshold = 0.906f;
    /// <summary>
    /// Codes run from 0 to 3: left, right, up, down. readInput, swipeCode and the icons array share
    /// this numbering and must change together.
    /// </summary>
    public const int directionCount = 4;

    /// <summary>
    /// Only picks when the camera goes back after a failure: at once when true, after
    /// cameraReturnDelay when false. A new attempt is possible either way.
    /// </summary>
    public bool resetAfterIncorrectHack;
    /// <summary>
    /// Slider units added per second. With 10 and a slider maximum of 100 the player has 10
    /// seconds, counted from the end of the opening clip.
    /// </summary>
    public float timerSpeed = 10f;
    public float typeTime = 1f;
    public float minSwipeDist = 50f;
    public string hackingAnimation = string.Empty;
    public Entity? electronicDeviceEntity;
    public Transform? hackTerminalTargetTransform;
    /// <summary>
    /// Indexed by direction code, so the first four entries are left, right, up and down. The
    /// length also sets the length of the sequence: six icons give six arrows, still drawn from
    /// four codes.
    /// </summary>
    public Sprite[] icons = [];
    public EventList correctHackedlyFunction = new();
    public EventList incorrectlyHackedFunction = new();
    public Entity? hackHud;
    public Entity? hackText;
    public Entity? content;
    public Entity? objectToHack;
    public Image? backGround;
    public Text? currentPasswordText;
    public Color hackedColor = Color.Green;
    public Slider? timeSlider;
    public bool showGizmo;
    public float characterChangeRate = 0.1f;

    /// <summary>
    /// Stays on from activeHack until the closing clip has finished; checkHackState covers just the
    /// part in which input counts.
    /// </summary>
    [NotStored] public bool usingPanel;
    [NotStored] public bool checkHackState;
    [NotStored] public bool hacked;
    [NotStored] public readonly List<int> order = new();
    [NotStored] public readonly List<Image> iconsImage = new();
    [NotStored] public int currentButtonIndex;
    [NotStored] public float hackTimer;
    /// <summary>
    /// Makes one push of the stick count once: it is set with each stick or key entry and drops
    /// when the movement axis is back at zero.
    /// </summary>
    [NotStored] public bool keyPressed;
    [NotStored] public bool swiping;
    [NotStored] public Vector2 swipeStartPos;
    [NotStored] public Vector2 swipeFinalPos;
    [NotStored] public string finalText = string.Empty;
    /// <summary>
    /// Index of the next character of finalText to settle; a random character is shown in its
    /// place.
    /// </summary>
    [NotStored] public int j;
    [NotStored] public float typeRate;
    [NotStored] public char randomCharacter = ' ';
    [NotStored] public float characterTime;
    [NotStored] public bool hackTextComplete = true;
    [NotStored] public bool setSliderToZero;
    [NotStored] public bool disableHud;
    [NotStored] public bool changeColor;
    [NotStored] public bool hackTerminalOpened;
    [NotStored] public bool panelClosed;
    [NotStored] public bool hackTerminalMoving;
    [NotStored] public Color alpha = new(1f, 1f, 1f, 0.5f);
    [NotStored] public playerInputManager? playerInput;
    [NotStored] public moveCameraToDevice? cameraMovementManager;
    [NotStored] public bool touchPlatform;
    /// <summary>Set when a needed part is missing: the panel then refuses every start.</summary>
    [NotStored] public bool hackUnusable;
    [NotStored] public Random codeRandom = new();

    [NotStored] Vector3 restPosition;
    [NotStored] Quaternion restRotation = Quaternion.Identity;
    [NotStored] Vector3 slideTargetPosition;
    [NotStored] Quaternion slideTargetRotation = Quaternion.Identity;
    [NotStored] float slideT;
    [NotStored] float typeClock;
    [NotStored] Animation? hudAnimation;
    [NotStored] Text? statusText;
    [NotStored] Routine? cameraReturnRoutine;
    [NotStored] bool deviceInUseAtStart;
    [NotStored] char[] shownBuffer = new char[64];

    protected override void OnFirstFrame()
    {
        alpha = new Color(1f, 1f, 1f, 0.5f);
        getElements();
        touchPlatform = touchJoystick.checkTouchPlatform();
        if (hackText != null) statusText = hackText.GetComponent<Text>();
        if (content != null)
        {
            content.SetActive(false);
            // The resting pose is read before any slide, because moveHackTerminal needs it as the
            // target for closing.
            restPosition = content.Transform.LocalPosition;
            restRotation = content.Transform.LocalRotation;
        }
        if (hackHud != null) hudAnimation = hackHud.GetComponent<Animation>();
        getCameraMovementManager();
        if (cameraMovementManager == null)
        {
            // activeHack calls the camera mover without a null test, so hacking must be off
            // whenever the mover is missing.
            hackUnusable = true;
            Log.Warning($"hackTerminal on '{Entity.Name}': no moveCameraToDevice on the panel; hacking is off");
        }
        // activeHack indexes one slot per icon, so fewer slots than icons would run past the end
        // of iconsImage.
        if (iconsImage.Count < icons.Length)
        {
            hackUnusable = true;
            Log.Warning($"hackTerminal on '{Entity.Name}': iconsImage holds {iconsImage.Count} slots for {icons.Length} icons; hacking is off");
        }
        if (currentPasswordText != null)
        {
            // Only the length of the code is shown: four characters appear as ####. Without an
            // accessTerminal there is no length to take, so the text is dropped and setTextContent
            // then does nothing.
            var terminal = objectToHack != null ? objectToHack.GetComponent<accessTerminal>() : null;
            if (terminal == null)
            {
                Log.Warning($"hackTerminal on '{Entity.Name}': currentPasswordText is set but objectToHack carries no accessTerminal; no code is shown");
                currentPasswordText = null;
            }
            else currentPasswordText!.Value = new string('#', terminal.code.Length);
        }
    }

    public void getElements()
    {
        iconsImage.Clear();
        if (hackHud == null) return;
        hackHud.SetActive(true);
        hackHud.GetComponentsInChildren(iconsImage, true);
        // Only the slots among the display's children count, not its own picture.
        for (int i = iconsImage.Count - 1; i >= 0; i--) if (iconsImage[i].Entity == hackHud) iconsImage.RemoveAt(i);
        hackHud.SetActive(false);
    }

    public void getCameraMovementManager()
    {
        if (cameraMovementManager == null) cameraMovementManager = GetComponent<moveCameraToDevice>();
    }

    public void hasMoveCameraToDevice()
    {
        getCameraMovementManager();
        if (cameraMovementManager != null) cameraMovementManager.hasSecondMoveCameraToDevice();
    }

    /// <summary>
    /// Takes the player from the device in electronicDeviceEntity. With no device or no player it
    /// returns early and playerInput keeps its previous value; if that is null, readInput still has
    /// the arrow keys and swipes.
    /// </summary>
    public void setCurrentPlayer()
    {
        var device = electronicDeviceEntity != null ? electronicDeviceEntity.GetComponent<electronicDevice>() : null;
        Entity? player = device != null ? device.currentPlayer : null;
        if (player == null) return;
        playerInput = player.GetComponent<playerInputManager>();
        if (cameraMovementManager != null) cameraMovementManager.setCurrentPlayer(player);
    }

    /// <summary>False while a hack is shown (its display still closing), once hacked, or with a part missing.</summary>
    public bool canStartHack() => !(usingPanel || hacked || hackUnusable);

    /// <summary>
    /// A refused start returns with no event. After a failed hack the panel is still out, so
    /// moveHackTerminal(true) does nothing on the next try, while the sequence, timer, text and
    /// camera move start again.
    /// </summary>
    public void activeHack()
    {
        if (!canStartHack()) return;
        if (content != null) content.SetActive(true);
        moveHackTerminal(true);
        // Comes before moveCamera so that the mover has the current user when it starts.
        setCurrentPlayer();
        cameraMovementManager!.moveCamera(true);
        deviceInUseAtStart = hackDevice() is { usingDevice: true };

        order.Clear();
        currentButtonIndex = 0;
        if (hackHud != null) hackHud.SetActive(true);
        // Speed -1 runs the clip backwards to open the display; hudDrained runs it forwards to
        // close it. The display must be active first, or isHackHudClipPlaying reports the clip as
        // stopped.
        playHudClip(-1f);

        hackTimer = 0f;
        setHackText(hackingText);
        hackTextComplete = false;
        if (timeSlider != null) timeSlider.Value = 0f;

        for (int i = 0; i < icons.Length; i++)
        {
            // Every one of the four directions can come up, whatever the icon count.
            int code = codeRandom.Next(directionCount);
            Image slot = iconsImage[i];
            slot.Sprite = code < icons.Length ? icons[code] : null;
            // The faded tint marks an arrow still to be entered; checkButton turns it white once
            // it is matched.
            slot.Color = alpha;
            order.Add(code);
        }
        usingPanel = true;
        checkHackState = true;
    }

    /// <summary>
    /// Ends the hack with the same text and event as a wrong arrow, but stops the camera mover
    /// instead of sending it back.
    /// </summary>
    public void stopHacking()
    {
        setHackText(failedText);
        if (incorrectlyHackedFunction.ListenerCount > 0 || incorrectlyHackedFunction.entries.Count > 0) incorrectlyHackedFunction.Invoke();
        endInput();
        // An abandoned hack gives the view back with its device: a return still pending from a failure would take it
        // to the device again after the use has ended.
        StopRoutine(cameraReturnRoutine);
        cameraReturnRoutine = null;
        if (cameraMovementManager != null) cameraMovementManager.stopMovement();
    }

    /// <summary>
    /// Compares one direction code with the next one in order. A match moves on, the last match
    /// completes the hack, and anything else fails it at once. For the order 2, 0, 1 the presses 2
    /// and 0 light two slots, and a third press of 3 fails. It does not test checkHackState, so the
    /// caller must know that a sequence is live.
    /// </summary>
    public void checkButton(int pressedButton)
    {
        if (currentButtonIndex < order.Count && pressedButton == order[currentButtonIndex])
        {
            iconsImage[currentButtonIndex].Color = Color.White;
            currentButtonIndex++;
            if (currentButtonIndex < icons.Length) return;
            setHackText(hackedText);
            // During this event currentButtonIndex equals order.Count, so isWaitingForInput is
            // already false, while hacked is not set yet.
            if (correctHackedlyFunction.ListenerCount > 0 || correctHackedlyFunction.entries.Count > 0) correctHackedlyFunction.Invoke();
            hackTextComplete = false;
            setSliderToZero = true;
            returnCamera(true);
            checkHackState = false;
            changeColor = true;
            hacked = true;
            currentButtonIndex = 0;
            return;
        }
        incorretlyHacked();
    }

    /// <summary>True while the sequence is live and not yet entered in full (a success is under way once the last arrow matched).</summary>
    public bool isWaitingForInput() => checkHackState && currentButtonIndex < order.Count;

    public void incorretlyHacked()
    {
        setHackText(failedText);
        if (incorrectlyHackedFunction.ListenerCount > 0 || incorrectlyHackedFunction.entries.Count > 0) incorrectlyHackedFunction.Invoke();
        disableHack(!resetAfterIncorrectHack);
    }

    public void disableHack(bool state)
    {
        endInput();
        returnCamera(state);
    }

    /// <summary>
    /// Stops input and starts the closing. Clearing hackTextComplete lets typeStatus write the text
    /// that setHackText has just stored.
    /// </summary>
    void endInput()
    {
        hackTextComplete = false;
        setSliderToZero = true;
        checkHackState = false;
        currentButtonIndex = 0;
    }

    void returnCamera(bool afterDelay)
    {
        if (cameraMovementManager == null) return;
        // At most one delayed return may be pending, or an older one would move the camera a
        // second time.
        StopRoutine(cameraReturnRoutine);
        cameraReturnRoutine = null;
        if (afterDelay) cameraReturnRoutine = StartRoutine(returnCameraLater());
        else cameraMovementManager.moveCamera(false);
    }

    IEnumerator returnCameraLater()
    {
        yield return new WaitSeconds(cameraReturnDelay);
        cameraReturnRoutine = null;
        if (cameraMovementManager == null) yield break;
        // The device's use ended meanwhile and its own mover gave the view back to the player: moving it back now
        // would take it to the device's view again, with nobody using the device.
        if (deviceUseEnded()) cameraMovementManager.stopMovement();
        else cameraMovementManager.moveCamera(false);
    }

    electronicDevice? hackDevice() => electronicDeviceEntity != null ? electronicDeviceEntity.GetComponent<electronicDevice>() : null;

    // Only a use under way when the hack started can have ended since.
    bool deviceUseEnded() => deviceInUseAtStart && hackDevice() is { } device && !device.usingDevice;

    /// <summary>
    /// The panel opens once and stays out across retries; closing it is left to callers outside
    /// this class. With no target transform it opens onto its resting pose. Without content neither
    /// flag is set here, so OnFrame does not get to switch the entity off.
    /// </summary>
    public void moveHackTerminal(bool state)
    {
        if (content == null) return;
        if (state)
        {
            if (hackTerminalOpened) return;
            if (hackTerminalTargetTransform != null)
            {
                slideTargetPosition = hackTerminalTargetTransform.LocalPosition;
                slideTargetRotation = hackTerminalTargetTransform.LocalRotation;
            }
            else
            {
                slideTargetPosition = restPosition;
                slideTargetRotation = restRotation;
            }
            hackTerminalOpened = true;
        }
        else
        {
            // A closed panel never opens again: the opened flag stays on.
            if (!hackTerminalOpened) return;
            slideTargetPosition = restPosition;
            slideTargetRotation = restRotation;
            panelClosed = true;
        }
        slideT = 0f;
        hackTerminalMoving = true;
    }

    /// <summary>
    /// Stores the text and blanks the display; typing begins once the caller clears
    /// hackTextComplete, which each caller here does afterwards. Time per character is typeTime /
    /// length: 1 second over the 10 characters of hackingText gives 0.1. Empty text gets 0 instead
    /// of a division by zero.
    /// </summary>
    public void setHackText(string text)
    {
        finalText = text ?? string.Empty;
        if (statusText != null) statusText.Value = string.Empty;
        typeRate = finalText.Length > 0 ? typeTime / finalText.Length : 0f;
        if (shownBuffer.Length < finalText.Length + 1) shownBuffer = new char[finalText.Length + 1];
    }

    public void setTextContent(string text)
    {
        if (currentPasswordText != null) currentPasswordText.Value = text;
    }

    public char randomChar()
    {
        // Gives codes 41 to 127: a draw of 0.5 becomes 0.5 * 87 + 41 = 84.5, cut to 84, which is
        // 'T'. The draws come from the generator of the arrow sequence, so with a fixed seed the
        // typing affects the next sequence.
        byte value = (byte)(codeRandom.NextDouble() * (128 - 41) + 41);
        return value > 127 ? '?' : (char)value;
    }

    // A display switched off mid-clip never plays it to its end, so its clip counts as stopped.
    public bool isHackHudClipPlaying() => hudAnimation != null && hackingAnimation.Length > 0 && hudAnimation.Entity.ActiveInHierarchy
        && hudAnimation.IsPlayingClip(hackingAnimation);

    void playHudClip(float speed)
    {
        if (hudAnimation == null || hackingAnimation.Length == 0) return;
        AnimationState? clip = hudAnimation.GetState(hackingAnimation);
        if (clip == null) return;
        clip.Speed = speed;
        // A reversed clip has to start at its end, since at time 0 it would have nothing left to
        // play.
        if (speed < 0f) clip.Time = clip.Clip.Length;
        hudAnimation.Play(hackingAnimation);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        // Input and the timer wait for the opening clip. An entry skips the rest of this frame, so
        // the closing it may start begins on the next one; a time out returns false and goes
        // straight on.
        if (checkHackState && !isHackHudClipPlaying() && readInput()) return;

        if (setSliderToZero && timeSlider != null)
        {
            // The drain stops on MinValue, so with a minimum of 0 the value lands on exactly 0 and
            // meets the equality test. At 15 units per second a value of 60 takes 4 seconds.
            timeSlider.Value = MathF.Max(timeSlider.MinValue, timeSlider.Value - sliderDrainSpeed * dt);
            if (timeSlider.Value == 0f) hudDrained();
        }
        else if (setSliderToZero) hudDrained();

        // Frees the panel for the next activeHack once the closing clip is over, or in the same
        // frame as hudDrained when there is no clip. hackHud itself is not switched off here.
        if (disableHud && !isHackHudClipPlaying())
        {
            usingPanel = false;
            disableHud = false;
        }

        if (!hackTextComplete && hackHud != null && hackHud.ActiveSelf) typeStatus(dt);

        if (changeColor && backGround != null)
        {
            Color current = backGround.Color;
            Vector4 from = current.ToVector4();
            Vector4 to = hackedColor.ToVector4();
            Vector4 step = to - from;
            float distance = step.Length();
            float maxStep = colorFadeSpeed * dt;
            // Moves in a straight line through RGBA at colorFadeSpeed per second, so a distance of
            // 1.5 takes half a second. The last step snaps to the target, and a zero distance is
            // caught before the division.
            Vector4 next = distance <= maxStep || distance == 0f ? to : from + step / distance * maxStep;
            if (Vector4.DistanceSquared(next, to) < 1e-10f)
            {
                next = to;
                changeColor = false;
            }
            backGround.Color = new Color(next.X, next.Y, next.Z, next.W);
        }
        else if (changeColor) changeColor = false;

        if (hackTerminalMoving) slide(dt);

        // Needs both a success and a finished closing slide; switching the entity off sooner would
        // cut that slide short.
        if (hacked && panelClosed && !hackTerminalMoving) Entity.SetActive(false);
    }

    void hudDrained()
    {
        setSliderToZero = false;
        disableHud = true;
        playHudClip(1f);
    }

    /// <summary>One direction entered from the stick, the arrows, a swipe or the time out; true when this frame's work stops.</summary>
    bool readInput()
    {
        Vector2 axis = playerInput != null ? playerInput.getPlayerRawMovementAxis() : Vector2.Zero;
        if (keyPressed && axis.LengthSquared() < 1e-10f) keyPressed = false;
        if (!keyPressed)
        {
            int code = -1;
            // The first test that holds wins, horizontal before vertical, so a stick at (0.2, 0.9)
            // reads as right.
            if (axis.X < 0f || Input.GetKeyDown(KeyCode.Left)) code = 0;
            else if (axis.X > 0f || Input.GetKeyDown(KeyCode.Right)) code = 1;
            else if (axis.Y > 0f || Input.GetKeyDown(KeyCode.Up)) code = 2;
            else if (axis.Y < 0f || Input.GetKeyDown(KeyCode.Down)) code = 3;
            if (code >= 0)
            {
                checkButton(code);
                keyPressed = true;
                return true;
            }
        }

        // Without a touch screen the loop runs once, with the mouse presented as a single finger.
        int touches = touchPlatform ? Input.TouchCount : 1;
        for (int i = 0; i < touches; i++)
        {
            Touch touch = touchPlatform ? Input.GetTouch(i) : touchJoystick.convertMouseIntoFinger();
            if (touch.phase == TouchPhase.Began && !swiping)
            {
                swiping = true;
                swipeStartPos = touch.position;
            }
            else if (touch.phase == TouchPhase.Ended && swiping)
            {
                swiping = false;
                swipeFinalPos = touch.position;
                // A swipe that gives -1 is dropped and does not count as a wrong arrow.
                int code = swipeCode(swipeFinalPos - swipeStartPos, minSwipeDist);
                if (code >= 0)
                {
                    checkButton(code);
                    return true;
                }
            }
        }

        hackTimer += Time.DeltaTime * timerSpeed;
        if (timeSlider != null)
        {
            timeSlider.Value = hackTimer;
            // -1 matches no entry in order, so the time out takes the ordinary failure path.
            // Without a slider there is no limit to compare with, and the hack does not time out.
            if (hackTimer >= timeSlider.MaxValue) checkButton(-1);
        }
        return false;
    }

    /// <summary>The direction code of a swipe: up, down, left, right in that order; -1 when too short or diagonal.</summary>
    public static int swipeCode(Vector2 swipe, float minimumLength)
    {
        // With a minimum of 50, (100, 30) normalizes to about (0.96, 0.29) and gives 1, right;
        // (100, 60) gives (0.86, 0.51), below the threshold on both axes, and returns -1. The
        // length test also keeps a zero vector away from Normalize.
        if (swipe.Length() <= minimumLength) return -1;
        Vector2 direction = Vector2.Normalize(swipe);
        if (Vector2.Dot(direction, new Vector2(0f, 1f)) > swipeDotThreshold) return 2;
        if (Vector2.Dot(direction, new Vector2(0f, -1f)) > swipeDotThreshold) return 3;
        if (Vector2.Dot(direction, new Vector2(-1f, 0f)) > swipeDotThreshold) return 0;
        if (Vector2.Dot(direction, new Vector2(1f, 0f)) > swipeDotThreshold) return 1;
        return -1;
    }

    /// <summary>
    /// Shows the settled part of finalText plus one changing random character. Spaces before the
    /// last character are jumped over: in "Hack failed!" index 4 moves straight on to 5, so no
    /// random character fills the gap.
    /// </summary>
    void typeStatus(float dt)
    {
        characterTime += dt;
        if (characterTime >= characterChangeRate)
        {
            characterTime = 0f;
            randomCharacter = randomChar();
        }
        typeClock += dt;
        if (typeClock >= typeRate)
        {
            // Keeping the remainder holds the pace over uneven frames, but at most one character
            // settles per call, so frames longer than typeRate stretch the text beyond typeTime.
            typeClock -= typeRate;
            j++;
        }
        while (j < finalText.Length && finalText[j] == ' ' && j + 1 < finalText.Length) j++;
        if (j >= finalText.Length)
        {
            if (statusText != null) statusText.Value = finalText;
            hackTextComplete = true;
            j = 0;
            typeClock = 0f;
            return;
        }
        finalText.CopyTo(0, shownBuffer, 0, j);
        shownBuffer[j] = randomCharacter;
        if (statusText != null) statusText.SetValue(shownBuffer.AsSpan(0, j + 1));
    }

    void slide(float dt)
    {
        if (content == null || slideT >= 1f)
        {
            hackTerminalMoving = false;
            return;
        }
        // Each step starts from the current pose, so the move is not linear: with frames of 0.1
        // seconds the first covers 10% of the way and the second 20% of the rest. After one second
        // t is 1 and the panel lands exactly on the target; hackTerminalMoving drops on the next
        // call.
        slideT += dt;
        float t = MathF.Min(slideT, 1f);
        Transform panel = content.Transform;
        panel.LocalPosition = Vector3.Lerp(panel.LocalPosition, slideTargetPosition, t);
        panel.LocalRotation = Quat.Slerp(panel.LocalRotation, slideTargetRotation, t);
    }
}

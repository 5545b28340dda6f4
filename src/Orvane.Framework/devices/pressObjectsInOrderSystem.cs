/*
 * Checks reported names against a fixed order and, separately, turns a pointer stroke into
 * presses. setUsingPressedObjectSystemState opens both parts. checkPressedPosition compares a name
 * with the entry at correctPressedIndex and advances, completes or restarts the sequence.
 * OnPhysicsStep reads touches or the mouse, and stroke sends pointer events to the objects it
 * crosses. Nothing here links a crossed object to a position name, so the object's own handlers
 * have to report it through checkPressedPosition.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Core;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Inputs;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Devices;

/// <summary>
/// Named positions pressed in list order: a right press advances, the last one completes the puzzle, a wrong one
/// restarts the sequence. While in use a stroke of the finger or held mouse presses each object it crosses.
/// </summary>
public class pressObjectsInOrderSystem : Component
{
    /// <summary>One position of the sequence.</summary>
    public class positionInfo
    {
        public string positionName = string.Empty;
        public bool usePositionEvent;
        public EventList positionEvent = new();
        [NotStored] public bool positionActive;
    }

    public List<positionInfo> positionInfoList = new();
    public bool useIncorrectOrderSound;
    public AudioClip? incorrectOrderSound;
    public AudioElement incorrectOrderAudioElement = new();
    public AudioSource? mainAudioSource;
    /// <summary>
    /// ~0 sets all bits, so by default the ray tests all layers.
    /// </summary>
    public int pressObjectsLayer = ~0;
    public bool pressObjectsWhileMousePressed;
    public EventList allPositionsPressedEvent = new();

    [NotStored] public bool usingPressedObjectSystem;
    [NotStored] public bool allPositionsPressed;
    /// <summary>
    /// Index of the next expected position; it equals the list's count once the last one has been
    /// pressed.
    /// </summary>
    [NotStored] public int correctPressedIndex;
    [NotStored] public EngineCamera? mainCamera;
    [NotStored] public bool mainCameraLocated;
    [NotStored] public bool touching;
    [NotStored] public Entity? currentObjectPressed;
    /// <summary>
    /// The object the stroke last touched. It keeps a pointer resting on one object from pressing
    /// it at each step, and is not cleared when the pointer moves over empty space.
    /// </summary>
    [NotStored] public Entity? previousObjectPressed;
    [NotStored] public bool touchPlatform;
    /// <summary>True while the stroke pass runs in the physics step.</summary>
    [NotStored] public bool strokeRoutineActive;

    [NotStored] bool mouseHeldBefore;

    protected override void OnFirstFrame()
    {
        if (mainAudioSource == null) mainAudioSource = GetComponent<AudioSource>();
        if (incorrectOrderSound != null) incorrectOrderAudioElement.clip = incorrectOrderSound;
        if (mainAudioSource != null) incorrectOrderAudioElement.audioSource = mainAudioSource;
        for (int i = 0; i < positionInfoList.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (positionInfoList[j].positionName != positionInfoList[i].positionName) continue;
                // A repeated name is still pressed in its turn: the list order alone decides.
                Log.Warning($"pressObjectsInOrderSystem on '{Entity.Name}': positionInfoList holds '{positionInfoList[i].positionName}' more than once");
                break;
            }
        }
    }

    public void checkPressedPosition(string positionName)
    {
        if (!usingPressedObjectSystem || allPositionsPressed) return;
        // An empty list stops here with index 0 against count 0, so it is never completed.
        if (correctPressedIndex < 0 || correctPressedIndex >= positionInfoList.Count) return;
        positionInfo expected = positionInfoList[correctPressedIndex];
        if (string.Equals(expected.positionName, positionName, StringComparison.Ordinal))
        {
            expected.positionActive = true;
            if (expected.usePositionEvent) expected.positionEvent.Invoke();
            correctPressedIndex++;
            if (correctPressedIndex >= positionInfoList.Count)
            {
                // Listeners run while allPositionsPressed is still false; a press they report is
                // stopped by the index range check above.
                allPositionsPressedEvent.Invoke();
                allPositionsPressed = true;
            }
            return;
        }
        // The wrong press is not tried as a new first press. In the order A, B, C, pressing A and
        // then A again leaves the index at 0, so A must be pressed once more.
        resetPressedObjects();
        if (useIncorrectOrderSound && incorrectOrderAudioElement.clip != null) AudioPlayer.PlayOneShot(incorrectOrderAudioElement, Entity, 1f);
    }

    /// <summary>
    /// allPositionsPressed is left as it is, so a finished sequence stays finished.
    /// </summary>
    public void resetPressedObjects()
    {
        correctPressedIndex = 0;
        for (int i = 0; i < positionInfoList.Count; i++) positionInfoList[i].positionActive = false;
    }

    public void startOrStopPressedObjectSystem() => setUsingPressedObjectSystemState(!usingPressedObjectSystem);

    public void setUsingPressedObjectSystemState(bool state)
    {
        usingPressedObjectSystem = state;
        // Clears pointer state left from the last use, so a new use does not begin in the middle
        // of a stroke. The progress in the sequence is kept.
        stopStrokeRoutine();
        if (!state) return;
        strokeRoutineActive = true;
        touchPlatform = touchJoystick.checkTouchPlatform();
        // The camera is looked up until one is found and then kept; a failed search is repeated at
        // the next start.
        if (!mainCameraLocated)
        {
            mainCamera = ORV_Utils.findMainPlayerCameraComponentOnScene();
            mainCameraLocated = mainCamera != null;
        }
    }

    public void stopStrokeRoutine()
    {
        strokeRoutineActive = false;
        touching = false;
        mouseHeldBefore = false;
    }

    protected override void OnPhysicsStep()
    {
        if (!strokeRoutineActive || !usingPressedObjectSystem || !pressObjectsWhileMousePressed || !mainCameraLocated || mainCamera == null) return;
        if (touchPlatform)
        {
            for (int i = 0; i < Input.TouchCount; i++)
            {
                Touch touch = Input.GetTouch(i);
                stroke(touch.phase, touch.position);
            }
            return;
        }
        // Button state against the last step: a frame may hold several physics steps or none.
        bool held = Input.GetMouseButton(0);
        // A button read as up, down, down, up over four steps gives Canceled, Began, Moved, Ended.
        // Canceled stands here for no button activity and is filtered out below.
        TouchPhase phase = held && !mouseHeldBefore ? TouchPhase.Began
            : !held && mouseHeldBefore ? TouchPhase.Ended
            : held ? TouchPhase.Moved : TouchPhase.Canceled;
        mouseHeldBefore = held;
        if (phase != TouchPhase.Canceled) stroke(phase, Input.MousePosition);
    }

    void stroke(TouchPhase phase, Vector2 screenPoint)
    {
        if (phase == TouchPhase.Began)
        {
            touching = true;
            Entity? hit = objectUnder(screenPoint);
            if (hit != null)
            {
                currentObjectPressed = hit;
                // The object under the start of a stroke is only remembered; no pointer events are
                // sent to it from here.
                if (previousObjectPressed != hit) previousObjectPressed = hit;
            }
            return;
        }
        if (phase == TouchPhase.Ended)
        {
            touching = false;
            return;
        }
        // Covers a stroke whose start was not seen, such as a finger already down when the use
        // began.
        if (!touching) return;
        Entity? over = objectUnder(screenPoint);
        if (over == null || over == previousObjectPressed) return;
        previousObjectPressed = over;
        EventSystem? events = EventSystem.Current;
        if (events == null) return;
        var data = new PointerEventData(events);
        // Enter goes before down, as with a real pointer, and both share one event data object.
        ExecuteEvents.Execute(over, data, ExecuteEvents.PointerEnter);
        ExecuteEvents.Execute(over, data, ExecuteEvents.PointerDown);
    }

    Entity? objectUnder(Vector2 screenPoint)
    {
        Ray ray = mainCamera!.ScreenPointToRay(screenPoint);
        // Trigger colliders are passed through, so a trigger volume in front of the objects does
        // not block the press.
        return Physics.Raycast(ray, out RaycastHit hit, Physics.Infinity, pressObjectsLayer, QueryTriggerInteraction.Ignore) ? hit.Entity : null;
    }
}

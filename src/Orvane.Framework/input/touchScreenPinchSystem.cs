/*
 * Measures the distance between two fingers and fires the pinch-in or pinch-out event each time it
 * has changed by more than minDistanceToUpdatePinch. OnFirstFrame finds the input manager, and
 * OnFrame runs pinchStep only while that manager reports touch controls. Each step refreshes both
 * touches, then either stores a starting distance or compares with the stored one. An
 * initialDistance of 0 means no measurement is running, and every interruption resets it to that.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;

namespace Orvane.Inputs;

/// <summary>
/// Two-finger pinch with in and out events. Off a touch platform the left mouse button is the first
/// finger and the right button toggles a second finger fixed where it was clicked.
/// </summary>
public class touchScreenPinchSystem : Component
{
    public bool pinchEnabled = true;
    public float minDistanceToUpdatePinch = 5f;
    public EventList eventOnPinchIn = new();
    public EventList eventOnPinchOut = new();
    public inputManager? input;
    public playerInputManager? playerInput;

    [NotStored] public bool firstMouseTouchActive;
    [NotStored] public bool secondaryMouseTouchActive;
    [NotStored] public int currentNumberOfTouchButtonsPressed;
    [NotStored] public float initialDistance;
    [NotStored] public float currentDistance;
    [NotStored] public bool inputManagerLocated;
    [NotStored] public bool touchPlatform;
    [NotStored] public Touch firstTouch;
    [NotStored] public Touch secondTouch;
    [NotStored] public float distanceDifference;
    [NotStored] public Touch secondaryMouseTouch;

    protected override void OnFirstFrame()
    {
        touchPlatform = touchJoystick.checkTouchPlatform();
        // An instance set in the scene wins, then the shared one, then a search of the current
        // scene. If all fail, inputManagerLocated stays false and OnFrame does nothing.
        if (input == null) input = inputManager.Instance;
        if (input == null)
        {
            input = Scene.Current?.FindObjectOfType<inputManager>();
            if (input != null) input.getComponentInstanceOnApplicationPlaying();
        }
        inputManagerLocated = input != null;
    }

    protected override void OnFrame()
    {
        if (pinchEnabled && inputManagerLocated && input != null && input.isUsingTouchControls()) pinchStep(input);
    }

    void pinchStep(inputManager manager)
    {
        currentNumberOfTouchButtonsPressed = manager.getCurrentNumberOfTouchButtonsPressed();
        int n = Input.TouchCount;
        if (!touchPlatform)
        {
            if (Input.GetMouseButtonDown(1))
            {
                secondaryMouseTouchActive = !secondaryMouseTouchActive;
                // The second finger is stored only at this click and does not follow the mouse, so
                // later changes in distance come from the first finger alone.
                if (secondaryMouseTouchActive) secondTouch = touchJoystick.convertMouseIntoFinger();
                else firstMouseTouchActive = false;
                initialDistance = 0f;
                return;
            }
            // The mouse counts as one finger, or two while the second is toggled on. A left press
            // before the toggle stops at the test below and is not recorded, so the right click
            // has to come before the left drag.
            n += secondaryMouseTouchActive ? 2 : 1;
        }
        if (n < 2)
        {
            initialDistance = 0f;
            return;
        }

        // A finger that lands starts a new measurement, so a pinch never begins with a jump.
        bool newContact = false;
        if (touchPlatform)
        {
            firstTouch = Input.GetTouch(0);
            secondTouch = Input.GetTouch(1);
            newContact = firstTouch.phase == TouchPhase.Began || secondTouch.phase == TouchPhase.Began;
        }
        else if (Input.GetMouseButtonDown(0))
        {
            firstMouseTouchActive = true;
            firstTouch = touchJoystick.convertMouseIntoFinger();
            newContact = true;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            firstMouseTouchActive = false;
        }
        else if (firstMouseTouchActive)
        {
            firstTouch = touchJoystick.convertMouseIntoFinger();
        }
        if (newContact) initialDistance = 0f;
        // The mouse pinch needs both simulated fingers; a touch platform has already proved its
        // two by the count.
        if (!touchPlatform && (!firstMouseTouchActive || !secondaryMouseTouchActive)) return;

        if (initialDistance == 0f)
        {
            initialDistance = fingersDistance();
            distanceDifference = 0f;
            return;
        }

        // A finger on a touch button or joystick is busy there, so its movement must not fire a
        // pinch.
        if (currentNumberOfTouchButtonsPressed != 0) return;
        if (playerInput != null && playerInput.areTouchJoysticksPressed()) return;
        if (firstTouch.phase != TouchPhase.Moved && secondTouch.phase != TouchPhase.Moved) return;

        currentDistance = fingersDistance();
        distanceDifference = currentDistance - initialDistance;
        if (MathF.Abs(distanceDifference) <= minDistanceToUpdatePinch) return;
        // The reference moves only when an event fires, so slow movement adds up. With a minimum
        // of 5 and a start of 100, 104 does nothing, 106 fires out and becomes the reference, and
        // a return to 100 fires in.
        initialDistance = currentDistance;
        if (distanceDifference < 0f) eventOnPinchIn.Invoke();
        else eventOnPinchOut.Invoke();
    }

    float fingersDistance() =>
        ORV_Utils.distance(new Vector3(firstTouch.position, 0f), new Vector3(secondTouch.position, 0f));
}

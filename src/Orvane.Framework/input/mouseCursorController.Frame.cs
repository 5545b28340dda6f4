/*
 * Runs the gamepad cursor each frame while it is shown: a pad button becomes a left mouse press or
 * release, and the stick moves the system cursor. OnFrame first settles who drives, since real
 * mouse movement blocks the stick for realMouseHoldTime. It then reads the cursor back, steps and
 * clamps cursorPosition, brings newX and newY towards it, and writes them out only when the stick
 * drives. getScreenClampValues compares the written position with the one read back to tighten
 * mouseLimits, which assignLimitsIfScreenChanged resets when the screen size changes.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Inputs;

public partial class mouseCursorController
{
    protected override void OnFrame()
    {
        if (!cursorCurrentlyActive) return;
        // With no inputManager the pad counts as usable; with one, a gamepad must be in use and
        // touch controls must not.
        canUseGamepad = input == null || (!input.isUsingTouchControls() && input.usingGamepad);
        if (!canUseGamepad) return;

        bool down, up;
        if (input != null)
        {
            down = input.checkJoystickButton(joystickString, inputManager.buttonType.getKeyDown);
            up = input.checkJoystickButton(joystickString, inputManager.buttonType.getKeyUp);
        }
        else
        {
            down = deviceInput.getKeyDown(joystickString);
            up = deviceInput.getKeyUp(joystickString);
        }
        if (down) MouseOperations.MouseEvent(MouseOperations.MouseEventFlags.LeftDown);
        if (up) MouseOperations.MouseEvent(MouseOperations.MouseEventFlags.LeftUp);

        screenFocused = GameRuntime.Current.Input.HasFocus;
        float unscaledNow = Time.UnscaledTime;

        realMouseAxisInput = playerInput != null
            ? new Vector2(deviceInput.getAxis(playerInput.mouseXString), deviceInput.getAxis(playerInput.mouseYString))
            : new Vector2(deviceInput.getAxis(mouseXString), deviceInput.getAxis(mouseYString));
        inputDifference = realMouseAxisInput.LengthSquared();
        // This is a squared length, so the threshold is an axis length of 0.1: (0.08, 0.08) gives
        // 0.0128 and counts as mouse movement, (0.05, 0.05) gives 0.005 and does not.
        if (inputDifference > 0.01f)
        {
            lastTimeRealMouseUsed = unscaledNow;
            axisInput = realMouseAxisInput;
        }

        bool gamepadDrives = unscaledNow > lastTimeRealMouseUsed + realMouseHoldTime && screenFocused;
        if (gamepadDrives)
        {
            // When the stick takes over, it starts from the cursor position read on an earlier
            // frame, so the cursor goes on from where the mouse left it.
            if (usingActualMouse)
            {
                usingActualMouse = false;
                cursorPosition = new Vector2(cursorPos.X, cursorPos.Y);
                newX = cursorPos.X;
                newY = cursorPos.Y;
            }
            axisInput = stickAxis();
        }
        else usingActualMouse = true;

        readCursor();
        if (mouseLimitsAssigned) assignLimitsIfScreenChanged();

        float dt = Time.DeltaTime;
        // The smooth speed is per second: 400 with a 0.02 s frame gives a step of 8 px. The pause
        // speed is a step per frame, whatever the frame's length.
        if (dt > 0f) currentMouseSpeed = useSmoothCursorSpeedOnGame ? Time.UnscaledDeltaTime * cursorSpeedOnGame : cursorSpeedOnPauseMenu;
        else
        {
            currentMouseSpeed = cursorSpeedOnPauseMenu;
            if (!enableGamepadCursorOnPause) return;
        }

        if (gamepadDrives)
        {
            // The same step whatever the deflection; up on the stick is up on the screen.
            if (axisInput.X > 0f) cursorPosition.X += currentMouseSpeed;
            else if (axisInput.X < 0f) cursorPosition.X -= currentMouseSpeed;
            if (axisInput.Y > 0f) cursorPosition.Y -= currentMouseSpeed;
            else if (axisInput.Y < 0f) cursorPosition.Y += currentMouseSpeed;
        }

        if (useMouseLimits) cursorPosition = Vector2.Clamp(cursorPosition, Vector2.Zero, Vector2.Max(mouseLimits, Vector2.Zero));

        if (dt > 0f && gamepadDrives)
        {
            // Speed 10 with a 0.02 s frame gives 0.2, so a fifth of the remaining gap is closed;
            // the clamp to 1 stops a long frame from overshooting.
            float t = Math.Clamp(Time.UnscaledDeltaTime * cursorLerpSpeed, 0f, 1f);
            newX += (cursorPosition.X - newX) * t;
            newY += (cursorPosition.Y - newY) * t;
        }
        else
        {
            newX = cursorPosition.X;
            newY = cursorPosition.Y;
        }

        if (gamepadDrives) MouseOperations.SetCursorPosition((int)newX, (int)newY);

        if (useMouseLimits && (!horizontalLimitConfigured || !verticalLimitConfigured)) getScreenClampValues();
    }

    /// <summary>
    /// Gives the look axis, the movement axis or their sum. While the player's input is paused or
    /// the player is dead, the per-pad axes are read straight from deviceInput instead of through
    /// the player's methods.
    /// </summary>
    Vector2 stickAxis()
    {
        if (playerInput != null)
        {
            playerInputManager p = playerInput;
            if (!p.inputPaused && !p.playerIsDead)
            {
                if (useBothJoysticks) return p.getPlayerMouseAxis() + p.getPlayerMovementAxis();
                return useRightJoystickAxis ? p.getPlayerMouseAxis() : p.getPlayerMovementAxis();
            }
            Vector2 mouse = new(deviceInput.getAxis(p.mouseXPlayerIDString), deviceInput.getAxis(p.mouseYPlayerIDString));
            Vector2 move = new(deviceInput.getAxis(p.horizontalXPlayerIDString), deviceInput.getAxis(p.vertircalYPlayerIDString));
            if (useBothJoysticks) return mouse + move;
            return useRightJoystickAxis ? mouse : move;
        }
        Vector2 ownMouse = new(deviceInput.getAxis(mouseXPlayerIDString), deviceInput.getAxis(mouseYPlayerIDString));
        Vector2 ownMove = new(deviceInput.getAxis(horizontalXPlayerIDString), deviceInput.getAxis(vertircalYPlayerIDString));
        if (useBothJoysticks) return ownMouse + ownMove;
        return useRightJoystickAxis ? ownMouse : ownMove;
    }

    /// <summary>
    /// Learns where the system really stops the cursor: when it stays at an edge beyond two thirds of the
    /// screen while the written position runs more than 50 px ahead, that edge is the limit.
    /// </summary>
    void getScreenClampValues()
    {
        if (Time.DeltaTime > 0f && Time.TimeSinceStart <= lastTimeCursorEnabled + limitLearnDelay) return;
        // On a 1920 px wide screen, a cursor stuck at 1800 while newX reaches 1860 passes both
        // tests (1860 > 1850 and 1800 > 1280), so 1800 becomes the right limit.
        if (!horizontalLimitConfigured && cursorPos.X >= 1 && newX > cursorPos.X + 50 && cursorPos.X > currentResolution.X / 1.5f)
        {
            mouseLimits.X = cursorPos.X;
            horizontalLimitConfigured = true;
        }
        if (!verticalLimitConfigured && cursorPos.Y >= 1 && newY > cursorPos.Y + 50 && cursorPos.Y > currentResolution.Y / 1.5f)
        {
            mouseLimits.Y = cursorPos.Y;
            verticalLimitConfigured = true;
        }
    }
}

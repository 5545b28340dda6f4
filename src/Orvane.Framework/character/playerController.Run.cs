using Orvane.Engine;

namespace Orvane.Character;

// Running and sprinting: the run button (a tap keeps the run going until the movement stops, a
// hold runs while held), the walk and run toggle, the faster walk, and the values a run swaps in.
public partial class playerController
{
    internal const float runButtonHoldToStop = 0.5f;
    internal const float runButtonTapLength = 0.12f;
    internal const float toggledWalkSpeed = 0.5f;

    // The faster-walk value before the walk and run toggle took it over. Switching back gives it back: setting it to 1
    // there would lose the character's configured faster pace for good after one round trip.
    float previousIncreaseWalkSpeedValue = 1f;

    /// <summary>Held run button, every frame: starts the run when the character may run, and times the hold.</summary>
    public void inputStartToRun()
    {
        if (runInputPaused || playerIsBusy() || !canMove || !sprintEnabled || !sprintCanBeUsed) return;
        checkIfCanRun();
    }

    public void inputStopToRun()
    {
        if (playerIsBusy() || !canMove) return;
        checkIfStopRun();
    }

    public void checkIfCanRun()
    {
        bool mayStart = currentMoveInput != vector3Zero && !gravityPowerActive &&
            (playerOnGround || wallRunningActive || externalControlBehaviorForAirTypeActive) &&
            !(gravityManager != null && gravityManager.isSearchingSurface());

        if ((!mayStart && !running) || !playerCanRunNow() || (crouching && !runOnCrouchEnabled)) return;

        // Each run times its own button: a count carried over from earlier taps would turn the next tap into a hold.
        if (!running) runButtonPressedTimer = 0f;
        runButtonPressedTimer += Time.DeltaTime;
        if (!running)
        {
            activateRun();
            lastTimeRun = runButtonPressedTimer;
        }
    }

    /// <summary>Release of the run button: a long press ends the run, a tap leaves it going.</summary>
    void checkIfStopRun()
    {
        if (!running) return;
        if (runButtonPressedTimer > runButtonHoldToStop || runButtonPressedTimer - lastTimeRun > runButtonTapLength)
        {
            stopRun();
            runButtonPressedTimer = 0f;
            lastTimeRun = 0f;
        }
    }

    /// <summary>Switches between the walking pace (no sprint) and the normal one.</summary>
    public void inputToggleWalkAndRun()
    {
        if (runInputPaused || playerIsBusy() || !canMove) return;

        if (!toggleWalkRunState)
        {
            // The run ends before sprint goes off, or its camera reactions would stay on.
            if (running) stopRun();
            previousWalkSpeedValue = originalWalkSpeedValue;
            previousIncreaseWalkSpeedValue = increaseWalkSpeedValue;
            originalWalkSpeedValue = toggledWalkSpeed;
            walkSpeed = toggledWalkSpeed;
            increaseWalkSpeedValue = 1f;
            sprintEnabled = false;
        }
        else
        {
            originalWalkSpeedValue = previousWalkSpeedValue;
            walkSpeed = MathUtil.Clamp(previousWalkSpeedValue, 0f, 1f);
            increaseWalkSpeedValue = previousIncreaseWalkSpeedValue;
            sprintEnabled = originalSprintEnabledValue;
        }
        toggleWalkRunState = !toggleWalkRunState;
    }

    public void inputSetIncreaseMovementSpeedState(bool state)
    {
        if (!playerActionsInputEnabled || jetPackEquiped || flyModeActive || swimModeActive || !canMove || usedByAI || playerNavMeshEnabled ||
            driving || !Enabled || runInputPaused || !increaseWalkSpeedEnabled) return;

        if (holdButtonToKeepIncreasedWalkSpeed) walkSpeed = state ? increaseWalkSpeedValue : originalWalkSpeedValue;
        else
        {
            if (!state) return;
            increaseWalkSpeedActive = !increaseWalkSpeedActive;
            walkSpeed = increaseWalkSpeedActive ? increaseWalkSpeedValue : originalWalkSpeedValue;
        }
        walkSpeed = MathUtil.Clamp(walkSpeed, 0f, 1f);
    }

    public bool playerCanRunNow()
    {
        bool firstPerson = playerCameraManager != null ? playerCameraManager.isFirstPersonActive() : firstPersonActive;
        return firstPerson ? noAnimatorCanRun && (verticalInput > 0f || noAnimatorCanRunBackwards) : canRunThirdPersonActive;
    }

    public void activateRun()
    {
        lastTimeMovingOnRun = Time.TimeSinceStart;
        setRunnningState(true);
        if (weaponsManagerLocated && weaponsManager != null) weaponsManager.running = true;
    }

    /// <summary>Starts or ends the run with its movement values, events and camera reactions.</summary>
    public void setRunnningState(bool state)
    {
        running = state;
        if (useEventOnSprint)
        {
            if (state) eventOnStartSprint.Invoke();
            else eventOnStopSprint.Invoke();
        }

        if (useSecondarySprintValues)
        {
            airControl = state ? sprintAirControl : originalAirControl;
            moveSpeedMultiplier = state ? sprintVelocity : originalMoveSpeedMultiplier;
            animSpeedMultiplier = state ? sprintVelocity : originalAnimationSpeed;
            jumpPower = state ? sprintJumpPower : originalJumpPower;
            airSpeed = state ? sprintAirSpeed : originalAirSpeed;
            noAnimatorAirSpeed = state ? sprintAirSpeed : originalNoAnimatorAirSpeed;
            halfJumpPower = jumpPower * half;
        }

        if (sprintEnabled && sprintCanBeUsed) updateSprintCameraState();

        stopCrouchSliding();
        if (updateFootStepStateActive) setCurrentFootStepsState();
    }

    void updateSprintCameraState()
    {
        if (lockedCameraActive)
        {
            setHeadbodStatesPaused = false;
            return;
        }

        if (!firstPersonActive)
        {
            if (changeCameraFovOnSprint) changeSprintFovThirdPerson(running);
            if (updateHeadbobState && shakeCameraOnSprintThirdPerson)
            {
                setHeadbodStatesPaused = running;
                if (playerCameraManager != null) playerCameraManager.setShakeCameraState(running, sprintThirdPersonCameraShakeName);
                currentHeadbobState = headbobState.None;
            }
            return;
        }

        if (updateHeadbobState && setHeadbodStatesPaused)
        {
            currentHeadbobState = headbobState.None;
            setHeadbodStatesPaused = false;
            if (playerCameraManager != null) playerCameraManager.setShakeCameraState(false, "");
        }
    }

    public void forceStopRun()
    {
        stopRun();
        runButtonPressedTimer = 0f;
        lastTimeRun = 0f;
    }

    public void stopSprint() => stopRun();

    /// <summary>Sprint off ends a run first, or its camera reactions would stay on.</summary>
    public void setSprintEnabledState(bool state)
    {
        if (!state && running) stopRun();
        sprintEnabled = state;
    }

    public void setSprintCanBeUsedState(bool state)
    {
        if (!state && running) stopRun();
        sprintCanBeUsed = state;
    }

    public void setOriginalSprintEnabledValue()
    {
        if (originalSprintEnabledValue)
        {
            sprintEnabled = true;
            return;
        }
        stopRun();
        sprintEnabled = false;
    }

    public bool isSprintEnabled() => sprintEnabled && sprintCanBeUsed;

    public bool isPlayerRunning() => running;

    public float getRunButtonPressedTimer() => runButtonPressedTimer;

    public void changeSprintFovThirdPerson(bool value)
    {
        if (playerCameraManager != null) playerCameraManager.changeCameraFov(value);
    }

    public void resetHeadBodState() => currentHeadbobState = headbobState.None;

    public void setRunInputPausedState(bool state) => runInputPaused = state;
}

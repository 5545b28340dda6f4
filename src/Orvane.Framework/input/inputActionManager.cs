using System.Numerics;
using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>
/// The input of an object a player or an AI drives: the driver's axes copied every frame, manual
/// values from the scene and override values from an AI. Here the axes and the brake values;
/// the action table that fires the object's input events comes with its own issue.
/// </summary>
public class inputActionManager : Component
{
    public bool manualControlActive;
    public float manualHorizontalInput;
    public float manualVerticalInput;
    public float manualMouseHorizontalInput;
    public float manualMouseVerticalInput;
    public bool setAutomaticValuesOnHorizontalInput = true;
    public bool setAutomaticValuesOnVerticalInput = true;
    public bool setAutomaticValuesOnMouseHorizontalInput = true;
    public bool setAutomaticValuesOnVerticalVerticalInput = true;

    [NotStored] public Entity? currentDriver;
    [NotStored] public playerInputManager? playerInput;
    [NotStored] public bool inputActivated;
    [NotStored] public bool inputCurrentlyActive = true;
    [NotStored] public bool inputPaused;
    [NotStored] public bool overrideInputValuesActive;
    [NotStored] public Vector2 overrideInputAxisValue;
    [NotStored] public float footBrake;
    [NotStored] public float handBrake;
    [NotStored] public Vector2 movementAxis;
    [NotStored] public Vector2 mouseAxis;
    [NotStored] public Vector2 rawMovementAxis;

    /// <summary>A driver takes (true) or leaves (false) the object.</summary>
    public void enableOrDisableInput(bool state, Entity? driver)
    {
        inputActivated = state;
        currentDriver = driver;
        playerInput = driver != null ? driver!.GetComponent<playerInputManager>() : null;
        if (state) updateSystem();
    }

    protected override void OnFrame() => updateSystem();

    /// <summary>Copies the driver's axes while driven; paused input keeps the last values.</summary>
    public void updateSystem()
    {
        if (!inputActivated) return;
        playerInputManager? input = playerInput;
        if (input == null) return;
        inputPaused = input!.inputPausedForExternalComponents;
        if (inputPaused) return;
        inputCurrentlyActive = !input.usingPlayerMenu;
        movementAxis = input.getPlayerMovementAxis();
        rawMovementAxis = input.getPlayerRawMovementAxis();
        mouseAxis = input.getPlayerMouseAxis();
    }

    bool axesActive => !inputPaused && (inputActivated || manualControlActive || overrideInputValuesActive) && inputCurrentlyActive;

    public Vector2 getPlayerMovementAxis()
    {
        if (!axesActive) return Vector2.Zero;
        if (manualControlActive)
            return new Vector2(setAutomaticValuesOnHorizontalInput ? manualHorizontalInput : movementAxis.X,
                setAutomaticValuesOnVerticalInput ? manualVerticalInput : movementAxis.Y);
        return overrideInputValuesActive ? overrideInputAxisValue : movementAxis;
    }

    public Vector2 getPlayerRawMovementAxis()
    {
        if (!axesActive) return Vector2.Zero;
        if (manualControlActive)
            return new Vector2(setAutomaticValuesOnHorizontalInput ? MathF.Sign(manualHorizontalInput) : rawMovementAxis.X,
                setAutomaticValuesOnVerticalInput ? MathF.Sign(manualVerticalInput) : rawMovementAxis.Y);
        // An override pair is passed on unchanged, not reduced to signs.
        return overrideInputValuesActive ? overrideInputAxisValue : rawMovementAxis;
    }

    public Vector2 getPlayerMouseAxis()
    {
        if (!axesActive) return Vector2.Zero;
        if (manualControlActive)
            return new Vector2(setAutomaticValuesOnMouseHorizontalInput ? manualMouseHorizontalInput : mouseAxis.X,
                setAutomaticValuesOnVerticalVerticalInput ? manualMouseVerticalInput : mouseAxis.Y);
        return mouseAxis;
    }

    public void overrideInputValues(Vector2 newInputValues, float newFootBrakeValue, float newHandBrakeValue, bool overrideState)
    {
        overrideInputAxisValue = newInputValues;
        footBrake = newFootBrakeValue;
        handBrake = newHandBrakeValue;
        overrideInputValuesActive = overrideState;
    }

    public float getFootBrakeValue() => footBrake;

    public float getHandBrakeValue() => handBrake;

    public void pauseOrResumeInput(bool state) => inputPaused = state;

    public void setInputCurrentlyActiveState(bool state) => inputCurrentlyActive = state;
}

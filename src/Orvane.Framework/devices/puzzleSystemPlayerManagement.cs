/*
 * Relays rotate, hold-distance, reset and mouse wheel input from the character to whichever puzzle
 * is current. The puzzle reference and the usingPuzzle flag are set by separate calls, and an
 * input call is dropped unless both are in place.
 */
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>The character's end of the drag puzzle: knows the puzzle in use and forwards the puzzle input actions to it.</summary>
public class puzzleSystemPlayerManagement : Component
{
    public bool useEventsOnStateChange;
    public EventList evenOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();

    [NotStored] public bool usingPuzzle;
    [NotStored] public puzzleSystem? currentPuzzleSystem;

    public void setUsingPuzzleState(bool state)
    {
        usingPuzzle = state;
        checkEventsOnStateChange(state);
    }

    public void setcurrentPuzzleSystem(puzzleSystem? puzzle) => currentPuzzleSystem = puzzle;

    /// <summary>
    /// The previous state is not compared, so setting the same state twice invokes its event list
    /// twice.
    /// </summary>
    public void checkEventsOnStateChange(bool state)
    {
        if (!useEventsOnStateChange) return;
        if (state) evenOnStateEnabled.Invoke();
        else eventOnStateDisabled.Invoke();
    }

    /// <summary>
    /// Both halves are needed, since the flag and the reference change independently. The null
    /// check here is also what the ! in the input methods relies on.
    /// </summary>
    bool active => usingPuzzle && currentPuzzleSystem != null;

    public void puzzleObjectInputSetRotateObjectState(bool state)
    {
        if (active) currentPuzzleSystem!.inputSetRotateObjectState(state);
    }

    public void puzzleObjectInputIncreaseObjectHolDistanceByButton(bool state)
    {
        if (active) currentPuzzleSystem!.inputIncreaseObjectHolDistanceByButton(state);
    }

    public void puzzleObjectInputDecreaseObjectHolDistanceByButton(bool state)
    {
        if (active) currentPuzzleSystem!.inputDecreaseObjectHolDistanceByButton(state);
    }

    public void puzzleObjectInputSetObjectHolDistanceByMouseWheel(bool state)
    {
        if (active) currentPuzzleSystem!.inputSetObjectHolDistanceByMouseWheel(state);
    }

    public void puzzleObjectInputResetPuzzle()
    {
        if (active) currentPuzzleSystem!.inputResetPuzzle();
    }
}

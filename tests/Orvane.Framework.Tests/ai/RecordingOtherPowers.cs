/*
 * Replaces the powers manager in tests of code that aims and fires: each overridden input adds a
 * short word to one list, while the aiming and action states are plain values that a test can set.
 * A test reads the list in place or empties it with Take between two steps.
 */
using Orvane.Powers;

namespace Orvane.Framework.Tests.AI;

/// <summary>A powers manager that records the inputs pressed on it and aims as told.</summary>
internal sealed class RecordingOtherPowers : otherPowers
{
    public readonly List<string> Presses = new();
    public bool Aiming;
    public bool ActionActive { get; set; }
    public int Shots;
    /// <summary>Off for steady-state runs: the list would grow.</summary>
    public bool Recording = true;

    void press(string what)
    {
        if (Recording) Presses.Add(what);
    }

    public override void inputSetAimPowerState(bool state)
    {
        press(state ? "aim" : "aim off");
        Aiming = state;
    }

    public override void inputHoldOrReleaseShootPower(bool holdingButton)
    {
        press(holdingButton ? "fire" : "release");
        if (holdingButton)
        {
            // Counted apart from the list, so shots are still known with Recording off.
            Shots++;
            lastAmountOfFiredProjectiles++;
        }
    }

    public override void inputHoldShootPower() => press("hold");

    public override bool isAimingPower() => Aiming;

    public override bool isActionActiveInPlayer() => ActionActive;

    public List<string> Take()
    {
        // Copied before the clear, which would otherwise empty the caller's list too.
        var taken = new List<string>(Presses);
        Presses.Clear();
        return taken;
    }
}

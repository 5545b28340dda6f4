using Orvane.Powers;

namespace Orvane.Framework.Tests.AI;

/// <summary>A powers manager that records the inputs pressed on it and aims as told.</summary>
internal sealed class RecordingOtherPowers : otherPowers
{
    public readonly List<string> Presses = new();
    public bool Aiming;
    public bool ActionActive { get; set; }
    public int Shots;

    public override void inputSetAimPowerState(bool state)
    {
        Presses.Add(state ? "aim" : "aim off");
        Aiming = state;
    }

    public override void inputHoldOrReleaseShootPower(bool holdingButton)
    {
        Presses.Add(holdingButton ? "fire" : "release");
        if (holdingButton)
        {
            Shots++;
            lastAmountOfFiredProjectiles++;
        }
    }

    public override void inputHoldShootPower() => Presses.Add("hold");

    public override bool isAimingPower() => Aiming;

    public override bool isActionActiveInPlayer() => ActionActive;

    public List<string> Take()
    {
        var taken = new List<string>(Presses);
        Presses.Clear();
        return taken;
    }
}

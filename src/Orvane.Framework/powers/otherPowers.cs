using Orvane.Engine;

namespace Orvane.Powers;

/// <summary>The character's powers. The camera reads whether a power is aimed in third person.</summary>
public class otherPowers : Component
{
    [NotStored] public bool aimingInThirdPerson;

    /// <summary>Ends aiming a power.</summary>
    public void deactivateAimMode() => aimingInThirdPerson = false;
}

using Orvane.Engine;

namespace Orvane.Powers;

/// <summary>The character's powers. The camera reads whether a power is aimed in third person.</summary>
public class otherPowers : Component
{
    [NotStored] public bool aimingInThirdPerson;
    [NotStored] public bool dead;

    /// <summary>Dead or alive again; a death outside first person leaves the power aim.</summary>
    public void death(bool state)
    {
        dead = state;
        if (state) aimingInThirdPerson = false;
    }
}

using Orvane.Engine;

namespace Orvane.Powers;

/// <summary>The character's powers. The camera reads whether a power is aimed in third person.</summary>
public class otherPowers : Component
{
    [NotStored] public bool aimingInThirdPerson;

    /// <summary>Ends aiming a power.</summary>
    public void deactivateAimMode() => aimingInThirdPerson = false;

    [NotStored] public bool firstPersonActive;
    [NotStored] public bool aimSideIsRight = true;

    /// <summary>The camera's view changed.</summary>
    public void changeCameraToThirdOrFirstView(bool state) => firstPersonActive = state;

    /// <summary>The shoulder the camera aims over.</summary>
    public void setAimModeSide(bool state) => aimSideIsRight = state;
    [NotStored] public bool dead;

    /// <summary>Dead or alive again; a death outside first person leaves the power aim.</summary>
    public void death(bool state)
    {
        dead = state;
        if (state) aimingInThirdPerson = false;
    }
}

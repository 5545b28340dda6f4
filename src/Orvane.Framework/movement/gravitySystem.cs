using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>A character's own gravity: here, switching its free-floating mode.</summary>
public class gravitySystem : gravityObjectManager
{
    public playerController? playerControllerManager;

    [NotStored] public bool dead;

    /// <summary>Dead or alive again; the gravity power and hovering come with the gravity system itself.</summary>
    public void death(bool state) => dead = state;

    /// <summary>Free floating on or off; never on while the character is in zero gravity.</summary>
    public void setfreeFloatingModeOnState(bool state)
    {
        if (playerControllerManager == null) return;
        playerController controller = playerControllerManager!;
        if (state && controller.zeroGravityModeOn) return;
        controller.freeFloatingModeOn = state;
    }

    [NotStored] public bool gravityPowerActive;

    /// <summary>Ends the gravity power.</summary>
    public void stopGravityPower() => gravityPowerActive = false;

    [NotStored] public bool firstPersonView;

    /// <summary>The camera's view changed.</summary>
    public void changeCameraView(bool state) => firstPersonView = state;
}

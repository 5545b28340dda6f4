using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Powers;

namespace Orvane.Game.World;

/// <summary>
/// A post that switches one of the character's movement (or power) options on for whoever uses it, and off again at the next use
/// by that character; a character that never uses it keeps its own settings.
/// </summary>
public sealed class MovementOptionPost : Component
{
    /// <summary>Holding the jump key pushes the jump higher.</summary>
    public const string HeldJump = "Held Jump";
    /// <summary>The character crouches by itself before an obstacle it cannot pass standing.</summary>
    public const string AutoCrouch = "Auto Crouch";
    /// <summary>The air dash's limit per flight, its field of view, its events, and gravity held off for a moment after it.</summary>
    public const string DashOptions = "Dash Options";
    /// <summary>The faster walk lasts only while its key is held.</summary>
    public const string HoldFasterWalk = "Hold Faster Walk";
    /// <summary>Powers fired in third person without aiming aim for the shot and a moment after, the arms turned toward the camera.</summary>
    public const string FreeFire = "Free Fire";

    public electronicDevice? device;
    public string option = "";

    public void toggleOption()
    {
        Entity? player = device != null ? device.getCurrentPlayer() : null;
        playerComponentsManager? hub = player != null ? player.GetComponent<playerComponentsManager>() : null;
        playerController? controller = hub != null ? hub.getPlayerController() : null;
        if (controller == null) return;
        bool on;
        switch (option)
        {
            case HeldJump:
                // A push still running ends with the option, as a release would end it.
                controller.releaseJumpButton();
                on = controller.addJumpForceWhileButtonPressed = !controller.addJumpForceWhileButtonPressed;
                break;
            case AutoCrouch:
                on = controller.useAutoCrouch = !controller.useAutoCrouch;
                break;
            case DashOptions:
                on = !controller.useDashLimit;
                controller.useDashLimit = on;
                controller.changeCameraFovOnDash = on;
                controller.useEventsOnAirDash = on;
                controller.resetGravityForceOnDash = on;
                controller.pauseGravityForce = on;
                break;
            case HoldFasterWalk:
                // The faster pace a press left on would outlast the switch: a hold's release, or the next press, would
                // otherwise find it the other way round.
                controller.setIncreaseWalkSpeedEnabled(controller.increaseWalkSpeedEnabled);
                controller.setOriginalWalkSpeed();
                on = controller.holdButtonToKeepIncreasedWalkSpeed = !controller.holdButtonToKeepIncreasedWalkSpeed;
                break;
            case FreeFire:
                otherPowers? powers = hub!.getOtherPowers();
                if (powers == null) return;
                on = !powers.canFirePowersWithoutAiming;
                // Arms turned by free aim come back with the option; an aim a shot still keeps ends by its own timeout.
                if (!on && powers.freeAimModeeActive) powers.disableFreeAimArmsState();
                powers.canFirePowersWithoutAiming = on;
                powers.useFreeAimMode = on;
                break;
            default:
                Log.Warning(Name + ": the movement option '" + option + "' is none this post knows; it switches nothing");
                return;
        }
        // The prompt says what the next use does for this user.
        deviceStringAction? prompt = Entity.GetComponent<deviceStringAction>();
        if (prompt != null) prompt.changeActionName(on);
    }
}

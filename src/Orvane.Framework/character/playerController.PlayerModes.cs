namespace Orvane.Character;

// What the player modes ask of the controller when they turn the character's activities off.
public partial class playerController
{
    /// <summary>Whether the weapons let a menu open or a mode change: never while aiming.</summary>
    public bool checkWeaponsState()
    {
        if (firstPersonActive) return true;
        if (aimingPowers) return false;
        if (!weaponsManagerLocated || weaponsManager == null) return true;
        if (weaponsManager!.isAimingWeapons()) return false;
        return canCrouchWhenUsingWeaponsOnThirdPerson || !playerUsingWeapons;
    }

    /// <summary>Stands the character up and zeroes the jump, turn and forward animator values.</summary>
    public void resetAnimatorState()
    {
        if (crouching) crouch();
        if (animator == null) return;
        var anim = animator!;
        if (anim.GetFloat(jumpAnimatorID) != 0f) anim.SetFloat(jumpAnimatorID, 0f);
        if (anim.GetFloat(jumpLegAnimatorID) != 0f) anim.SetFloat(jumpLegAnimatorID, 0f);
        if (anim.GetFloat(turnAnimatorID) != 0f) anim.SetFloat(turnAnimatorID, 0f);
        if (anim.GetFloat(forwardAnimatorID) != 0f) anim.SetFloat(forwardAnimatorID, 0f);
        anim.SetBool(onGroundAnimatorID, playerOnGround);
    }
}

namespace Orvane.Melee.Weapons;

/// <summary>The record of an attack-list template: its attacks and the movement values used while wielding them.</summary>
public class meleeWeaponInfo
{
    public bool setNewMovementValues;
    public bool setNewIdleID;
    public int idleIDUsed;
    public bool useStrafeMode;
    public int strafeIDUsed;
    public bool activateStrafeModeOnLockOnTargetActive;
    public bool toggleStrafeModeIfRunningActive;
    public bool setSprintEnabledStateWithWeapon;
    public bool sprintEnabledStateWithWeapon;
    public bool setNewCrouchID;
    public int crouchIDUsed;
    public bool setNewMovementID;
    public int movementIDUsed;
    public List<attackInfo> mainAttackInfoList = new();
}

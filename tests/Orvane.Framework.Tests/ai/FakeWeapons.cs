using Orvane.AI;

namespace Orvane.Framework.Tests.AI;

/// <summary>A weapon manager that does at once what it is asked and writes every press down.</summary>
internal sealed class FakeWeapons : IAIWeaponsControl
{
    public readonly List<string> Presses = new();
    public bool Carried, Aimed, Moving, Reloading, WeaponsAvailable = true, DropAllowed = true;
    public bool ActionActive { get; set; }
    public bool canMove { get; set; } = true;
    public int Shots;

    public bool isPlayerCarringWeapon() => Carried;
    public bool isAimingWeapons() => Aimed;
    public bool currentWeaponIsMoving() => Moving;
    public bool reloadingActionNotActive() => !Reloading;
    public bool currentWeaponWithHandsInPosition() => Carried;
    public bool isActionActiveInPlayer() => ActionActive;
    public bool checkIfWeaponsAvailable() => WeaponsAvailable;

    public void drawCurrentWeaponWhenItIsReady(bool state)
    {
        Presses.Add("draw");
        if (state) Carried = true;
    }

    public void drawOrKeepWeapon(bool state)
    {
        Presses.Add(state ? "draw now" : "keep");
        Carried = state;
        if (!state) Aimed = false;
    }

    public void aimCurrentWeaponWhenItIsReady(bool state)
    {
        Presses.Add("aim");
        Aimed = Carried;
    }

    public void stopAimCurrentWeaponWhenItIsReady(bool state)
    {
        Presses.Add("stop aim");
        Aimed = false;
    }

    public void shootWeapon(bool state)
    {
        Presses.Add(state ? "fire" : "release");
        if (state) Shots++;
    }

    public void changeCurrentWeaponByName(string weaponName) => Presses.Add("change to " + weaponName);

    public bool dropWeaponCheckingMinDelay()
    {
        Presses.Add("drop");
        if (!DropAllowed) return false;
        Carried = false;
        return true;
    }

    public void checkIfDisableCurrentWeapon()
    {
        Presses.Add("disable");
        Carried = false;
    }

    public void enableOrDisableWeaponsListInRuntime(bool value) => Presses.Add("enable all " + value);
    public void resetInitialWeaponCheckedOnCharacterSpawn() => Presses.Add("initial check");
    public void inputWeaponMeleeAttack() => Presses.Add("melee");

    /// <summary>The presses since the last call.</summary>
    public List<string> Take()
    {
        var taken = new List<string>(Presses);
        Presses.Clear();
        return taken;
    }
}

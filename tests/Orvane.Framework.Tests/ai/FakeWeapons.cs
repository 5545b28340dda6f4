/*
 * Implements IAIWeaponsControl in memory, so that a weapons AI can run without real weapons.
 * Commands change the public flags at once, and the questions read the same flags back, so the AI
 * sees the effect of a command the next time it asks. Commands also go through press, which keeps
 * them in call order. A test sets flags beforehand to shape the answers and reads Presses, or
 * calls Take, afterwards.
 */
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
    /// <summary>Off for steady-state runs: the list would grow.</summary>
    public bool Recording = true;

    void press(string what)
    {
        if (Recording) Presses.Add(what);
    }

    public bool isPlayerCarringWeapon() => Carried;
    public bool isAimingWeapons() => Aimed;
    public bool currentWeaponIsMoving() => Moving;
    public bool reloadingActionNotActive() => !Reloading;
    public bool currentWeaponWithHandsInPosition() => Carried;
    public bool isActionActiveInPlayer() => ActionActive;
    public bool checkIfWeaponsAvailable() => WeaponsAvailable;

    public void drawCurrentWeaponWhenItIsReady(bool state)
    {
        press("draw");
        // False leaves a carried weapon in hand, unlike drawOrKeepWeapon, which copies the state
        // either way.
        if (state) Carried = true;
    }

    public void drawOrKeepWeapon(bool state)
    {
        press(state ? "draw now" : "keep");
        Carried = state;
        // Putting the weapon away also ends aiming, so a kept weapon is not reported as aimed.
        if (!state) Aimed = false;
    }

    public void aimCurrentWeaponWhenItIsReady(bool state)
    {
        press("aim");
        // Aiming takes hold only with a weapon carried; the state argument is not looked at.
        Aimed = Carried;
    }

    public void stopAimCurrentWeaponWhenItIsReady(bool state)
    {
        press("stop aim");
        Aimed = false;
    }

    public void shootWeapon(bool state)
    {
        press(state ? "fire" : "release");
        if (state)
        {
            // Shots runs on for the object's whole life, while FiredSinceReset goes back to zero
            // on a reset. A release counts in neither.
            Shots++;
            FiredSinceReset++;
        }
    }

    public int FiredSinceReset;
    public int getLastAmountOfFiredProjectiles() => FiredSinceReset;
    public void resetLastAmountOfFiredProjectiles() => FiredSinceReset = 0;

    public void changeCurrentWeaponByName(string weaponName) => press("change to " + weaponName);

    public bool dropWeaponCheckingMinDelay()
    {
        press("drop");
        // A refused drop is still recorded as a press, but the weapon stays carried.
        if (!DropAllowed) return false;
        Carried = false;
        return true;
    }

    public void checkIfDisableCurrentWeapon()
    {
        press("disable");
        Carried = false;
    }

    public void enableOrDisableWeaponsListInRuntime(bool value) => press("enable all " + value);
    public void resetInitialWeaponCheckedOnCharacterSpawn() => press("initial check");
    public void inputWeaponMeleeAttack() => press("melee");

    /// <summary>The presses since the last call.</summary>
    public List<string> Take()
    {
        // The copy is needed because Presses is one list that is reused: returning it directly
        // would hand back a list that has just been cleared.
        var taken = new List<string>(Presses);
        Presses.Clear();
        return taken;
    }

    /// <summary>Names a pickup may give; a picked one is owned and makes weapons available.</summary>
    public readonly HashSet<string> Pickable = new();
    public readonly List<string> Picked = new();

    /// <summary>
    /// With "Pistol" in Pickable the answer is yes until pickWeapon("Pistol") adds it to Picked,
    /// and no from then on. Pickable itself is not changed.
    /// </summary>
    public bool checkIfWeaponCanBePicked(string weaponName) => Pickable.Contains(weaponName) && !Picked.Contains(weaponName);
    public bool checkIfUsableWeaponsPrefabListActive() => false;

    public bool pickWeapon(string weaponName)
    {
        press("pick " + weaponName);
        Picked.Add(weaponName);
        // A pickup makes weapons available but does not put one in hand: Carried changes only
        // through the draw, keep, drop and disable commands.
        WeaponsAvailable = true;
        return true;
    }

    public void repairObjectFully(string weaponName) => press("repair " + weaponName);
}

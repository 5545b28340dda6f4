using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Character;

/// <summary>
/// A character whose weapon managers, bow, powers, close combat, quick-access slots and player modes are recording
/// stand-ins writing into one list, so the order of their calls is what a test asserts; and the quick mode change
/// wired to them, not yet started.
/// </summary>
internal sealed class QuickModeScene : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly List<string> Calls = new();
    public readonly playerController Controller;
    public readonly RecordingWeapons Weapons;
    public readonly RecordingMelee Melee;
    public readonly RecordingBow Bow;
    public readonly RecordingSlots Slots;
    public readonly RecordingPowers Powers;
    public readonly RecordingCombat Combat;
    public readonly RecordingStates States;
    public readonly quickPlayerModeChangeSystem Quick;

    public QuickModeScene(bool slots = false)
    {
        Entity character = H.Create("Character");
        Controller = character.AddStandingController();
        Weapons = character.AddComponent<RecordingWeapons>();
        Melee = character.AddComponent<RecordingMelee>();
        Bow = character.AddComponent<RecordingBow>();
        Slots = character.AddComponent<RecordingSlots>();
        Powers = character.AddComponent<RecordingPowers>();
        Combat = character.AddComponent<RecordingCombat>();
        States = character.AddComponent<RecordingStates>();
        foreach (IRecording r in new IRecording[] { Weapons, Melee, Bow, Slots, Powers, Combat, States }) r.Calls = Calls;
        Controller.weaponsManager = Weapons;
        Weapons.Holder = Controller;

        Quick = character.AddComponent<quickPlayerModeChangeSystem>();
        Quick.mainPlayerController = Controller;
        Quick.mainPlayerWeaponsManager = Weapons;
        Quick.mainMeleeWeaponsGrabbedManager = Melee;
        Quick.mainBowSystem = Bow;
        Quick.mainInventoryQuickAccessSlotsSystem = Slots;
        Quick.mainPlayerStatesManager = States;
        Quick.mainOtherPowers = Powers;
        Quick.mainCloseCombatSystem = Combat;
        Quick.useInventoryQuickAccessSlotsSystem = slots;
    }

    /// <summary>Starts the scene and forgets what the start-up called.</summary>
    public QuickModeScene Started()
    {
        // One step is enough to start the components. Modes and settings that the system reads at
        // start-up must therefore be in place before this call; returning the scene lets a helper
        // create and start it in one expression.
        H.Step();
        Calls.Clear();
        return this;
    }

    /// <summary>
    /// Press down and up is on unless the caller turns it off, so by default a release of the key
    /// stops the shooting.
    /// </summary>
    public static quickPlayerModeChangeSystem.quickModeInfo Firearm(string name, string weapon, bool downAndUp = true) => new()
    {
        quickModeName = name, useWeaponOnMode = true, weaponNameToUse = weapon, setModeToSelect = true, playerModeToSelect = "Weapons",
        modeUsesPressDownAndUpInput = downAndUp,
    };

    /// <summary>
    /// No weapon is named, so choosing this mode involves no draw and the attack follows within the
    /// press.
    /// </summary>
    public static quickPlayerModeChangeSystem.quickModeInfo Punch(string name = "Punch") => new()
    {
        quickModeName = name, modeIsCloseCombat = true, closeCombatAttackName = "Jab", setModeToSelect = true, playerModeToSelect = "Combat",
    };

    /// <summary>
    /// The one name serves both as the entry's label and as the weapon looked up, so it must match
    /// the keys used in the ammo table.
    /// </summary>
    public static quickPlayerModeChangeSystem.selectionInfo Gun(string name, bool checkAmmo = true) => new()
    {
        Name = name, selectionIsWeapon = true, weaponName = name, checkIfWeaponHasRemainAmmo = checkAmmo,
    };

    public static quickPlayerModeChangeSystem.selectionInfo Mode(string name) => new() { Name = name, setModeToSelect = true, playerModeToSelect = name };

    /// <summary>The calls of one stand-in (by prefix), in order.</summary>
    public List<string> Of(string prefix) => Calls.FindAll(c => c.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Keeps only the warnings that mention the system's type name, so that warnings from other
    /// components in the scene do not disturb a count.
    /// </summary>
    public List<string> QuickWarnings() => H.Warnings.Where(w => w.Contains("quickPlayerModeChangeSystem")).ToList();

    public void Dispose() => H.Dispose();
}

internal interface IRecording
{
    List<string> Calls { set; }
}

internal sealed class RecordingWeapons : playerWeaponsManager, IRecording
{
    /// <summary>
    /// Starting with a list avoids a null reference if a call is recorded before the scene hands
    /// over the shared one.
    /// </summary>
    public List<string> Calls { get; set; } = new();
    /// <summary>
    /// Names are compared exactly, including case. A weapon not added here counts as not enabled,
    /// which is how tests produce a missing weapon.
    /// </summary>
    public readonly HashSet<string> EnabledNames = new();
    /// <summary>
    /// Per weapon, the two amounts are answered by separate methods: an entry of (0, 30) gives 0
    /// remaining and 30 in the inventory, while a weapon without an entry gives -1 for both.
    /// </summary>
    public readonly Dictionary<string, (int Remain, int Inventory)> Ammo = new();

    /// <summary>A firearm in hand (or not), as the controller reads it.</summary>
    public void Holding(string weapon)
    {
        carryingWeaponInThirdPerson = weapon.Length > 0;
        currentWeaponName = weapon;
        // A real draw or keep tells the controller too.
        if (Holder != null) Holder.playerUsingWeapons = carryingWeaponInThirdPerson;
    }

    /// <summary>
    /// The scene's constructor sets this. While it is null, drawing or keeping changes the
    /// manager's own fields and nothing on the controller.
    /// </summary>
    public playerController? Holder;

    public override void inputHoldOrReleaseShootWeapon(bool holdingButton) => Calls.Add($"weapons.shoot({holdingButton})");
    public override void inputDrawWeapon() => Calls.Add("weapons.draw");
    public override bool checkIfWeaponEnabledByName(string weaponName) => EnabledNames.Contains(weaponName);
    public override void checkIfKeepSingleOrDualWeapon()
    {
        Calls.Add("weapons.keep");
        // Emptying the hands after the record matters to code that reads the controller next: it
        // finds no firearm in use.
        Holding(string.Empty);
    }
    public override bool checkWeaponToSelectOnQuickAccessSlots(string weaponName, bool changeToWeaponWithoutDoubleSelection)
    {
        Calls.Add($"weapons.select({weaponName})");
        // The weapon is in hand at once, whether or not it is among the enabled names, and the
        // selection reports success. Checking that the weapon exists is left to the caller; the
        // second argument is not recorded.
        Holding(weaponName);
        return true;
    }
    public override int getAllRemainAmmoOnWeapon(string weaponName) => Ammo.TryGetValue(weaponName, out var a) ? a.Remain : -1;
    public override int getWeaponAmmoAmountFromInventory(string weaponName) => Ammo.TryGetValue(weaponName, out var a) ? a.Inventory : -1;
}

internal sealed class RecordingMelee : meleeWeaponsGrabbedManager, IRecording
{
    public List<string> Calls { get; set; } = new();
    public override void inputDrawOrKeepMeleeWeapon() => Calls.Add("melee.drawOrKeep");
    public override void drawOrKeepMeleeWeaponWithoutCheckingInputActive() => Calls.Add("melee.drawOrKeepWithoutInput");
    public override void activateGrabbedObjectMeleeAttackByIndex() => Calls.Add("melee.attack");
    public override void resetCurrentAttackByIndex() => Calls.Add("melee.resetAttack");
    public override void activateOrDeactivateBlockGrabbedObjectMeleeeCheckingCurrentState(bool state) => Calls.Add($"melee.block({state})");
    public override void setIgnoreUseDrawKeepWeaponAnimationState(bool state) => Calls.Add($"melee.quick({state})");
    public override void setOriginalIgnoreUseDrawKeepWeaponAnimationState() => Calls.Add("melee.quickRestored");
    /// <summary>
    /// Reports success without marking a weapon as current, so a test that needs a melee weapon in
    /// hand must set that on the grabbed list itself.
    /// </summary>
    public override bool checkWeaponToSelectOnQuickAccessSlots(string weaponName)
    {
        Calls.Add($"melee.select({weaponName})");
        return true;
    }
}

internal sealed class RecordingBow : bowSystem, IRecording
{
    public List<string> Calls { get; set; } = new();
    public override void inputFireArrow() => Calls.Add("bow.fire");
    public override void inputStopFireArrowWithoutAim() => Calls.Add("bow.stop");
}

internal sealed class RecordingSlots : inventoryQuickAccessSlotsSystem, IRecording
{
    public List<string> Calls { get; set; } = new();
    /// <summary>
    /// The flag is not an argument but a field of the slot system, read when the call arrives, so
    /// the record shows how the caller had set it at that moment.
    /// </summary>
    public override void checkQuickAccessSlotToSelectByName(string objectName) => Calls.Add($"slots.select({objectName},{changeToWeaponWithoutDoubleSelection})");
    public override void selectFirstMeleeWeaponAvailable() => Calls.Add("slots.firstMelee");
    public override void selectFirstFireWeaponAvailable() => Calls.Add("slots.firstFirearm");
}

internal sealed class RecordingPowers : otherPowers, IRecording
{
    public List<string> Calls { get; set; } = new();
    /// <summary>
    /// The argument becomes part of the text, so a press and a release show up as different
    /// entries, "powers.shoot(True)" and "powers.shoot(False)".
    /// </summary>
    public override void inputHoldOrReleaseShootPower(bool holdingButton) => Calls.Add($"powers.shoot({holdingButton})");
    public override void inputHoldShootPower() => Calls.Add("powers.hold");
    public override void setCurrentPowerByName(string powerName) => Calls.Add($"powers.select({powerName})");
}

internal sealed class RecordingCombat : closeCombatSystem, IRecording
{
    public List<string> Calls { get; set; } = new();
    public override void useAttack(string attackName) => Calls.Add($"combat.attack({attackName})");
    public override void setBlockStateWithoutInputCheck(bool state) => Calls.Add($"combat.block({state})");
}

internal sealed class RecordingStates : playerStatesManager, IRecording
{
    public List<string> Calls { get; set; } = new();
    public override void setPlayerModeByName(string modeName)
    {
        Calls.Add($"mode({modeName})");
        // Besides recording, the name is stored as the current mode, so code that asks for it
        // afterwards sees the change. No list of modes is consulted, so any name is accepted.
        currentPlayersModeName = modeName;
    }
}

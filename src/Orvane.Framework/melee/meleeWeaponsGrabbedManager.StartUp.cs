/*
 * Brings the start weapon to hand once, and again after a respawn. With a start weapon configured,
 * checkStartWeapon waits until grabbing is enabled, fills the start list, settles on a name and
 * passes it to checkMeleeWeaponToUse. The startWithWeaponChecked flag ends the work, and the spawn
 * reset opens it again.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Melee;

// The start weapon: drawn on the first frame grabbing is possible, chosen by name or at random, or the first carried one.
public partial class meleeWeaponsGrabbedManager
{
    public bool drawWeaponOnStartEnabled = true;
    public string weaponNameToStartGame = string.Empty;
    public bool startWithRandomWeapon;
    public bool startWithRandomWeaponFromListOfWeaponsToStart;
    public bool drawWeaponAtStartIfConfiguredExternally;

    public void setStartGameWithWeaponState(bool state) => startGameWithWeapon = state;

    public void setWeaponNameToStartGame(string newName) => weaponNameToStartGame = newName;

    // The scene editor's twins; the change mark means nothing while playing.
    public void setStartGameWithWeaponStateFromEditor(bool state)
    {
        setStartGameWithWeaponState(state);
        updateComponent();
    }

    public void setWeaponNameToStartGameFromEditor(string newName)
    {
        setWeaponNameToStartGame(newName);
        updateComponent();
    }

    public void updateComponent()
    {
    }

    /// <summary>The start weapon is handled again after the character respawns.</summary>
    public void resetStartWithWeaponCheckedOnCharacterSpawn() => startWithWeaponChecked = false;

    // Once per frame until handled; tried again each frame while grabbing is off.
    void checkStartWeapon()
    {
        if (startWithWeaponChecked) return;
        if (startGameWithWeapon)
        {
            if (!isGrabObjectsEnabled()) return;
            if (!carryingObject)
            {
                // Comes before the random pick, which may choose from the carried list this fills.
                // It is skipped while a game is loading.
                if (startGameWithListOfWeapons && !isLoadingGame) setInitialWeaponsList();
                if (startWithRandomWeapon)
                {
                    _drawRandom ??= SeededRandom.For(Entity);
                    // Needs both options; with either one off, the pick is made from all the
                    // templates.
                    bool fromCarried = startWithRandomWeaponFromListOfWeaponsToStart && startGameWithListOfWeapons;
                    int count = fromCarried ? meleeWeaponGrabbedInfoList.Count : meleeWeaponPrefabInfoList.Count;
                    // The pick overwrites the configured name. An empty list gives an empty name,
                    // so the test below draws nothing.
                    weaponNameToStartGame = count == 0 ? string.Empty
                        : fromCarried ? meleeWeaponGrabbedInfoList[_drawRandom.Next(count)].Name : meleeWeaponPrefabInfoList[_drawRandom.Next(count)].Name;
                }
                if (weaponNameToStartGame.Length > 0 && drawWeaponOnStartEnabled) checkMeleeWeaponToUse(weaponNameToStartGame, startWithWeaponOnlyIfAlreadyAvailable);
            }
            startWithWeaponChecked = true;
            return;
        }
        // Returns without raising the flag, so turning the option on later still takes effect.
        if (!drawWeaponAtStartIfConfiguredExternally) return;
        if (isGrabObjectsEnabled())
        {
            if (carryingObject)
            {
                // A weapon already in the hand is not drawn again; only its quick access slot is
                // brought up to date.
                string name = getCurrentWeaponName();
                if (name.Length > 0)
                {
                    trace("weapon already carried " + name);
                    updateQuickAccesSlotOnInventory(name);
                }
            }
            else if (meleeWeaponGrabbedInfoList.Count > 0)
            {
                checkMeleeWeaponToUse(meleeWeaponGrabbedInfoList[0].Name, false);
                trace("checking to draw weapon when starting game and checking for grabbed object list");
            }
        }
        startWithWeaponChecked = true;
    }
}

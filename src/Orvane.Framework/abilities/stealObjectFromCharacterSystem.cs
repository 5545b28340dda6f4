/*
 * Runs a theft attempt through successive gates: activateStealFromCharacter checks the switches
 * and the cool-down, checkIfStealWeaponFromCurrentTarget rolls the chance, and findTarget picks
 * the camera's locked target or else the nearest living character around. The victim's components
 * hub then leads to its melee weapon or, if it carries none, to the weapon held through its
 * playerWeaponsManager. That weapon leaves the victim before one unit is added to
 * mainInventoryManager. Calling the check directly bypasses the switches and the cool-down.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Abilities;

/// <summary>
/// Takes the weapon out of the hands of a targeted character, by chance and at most once a cool-down, and
/// puts it into the thief's inventory: an AI's weapon is dropped and destroyed, another character loses one unit.
/// </summary>
public class stealObjectFromCharacterSystem : Component
{
    /// <summary>
    /// Also a hard limit on the scan in findTarget: a character at this distance or farther is not
    /// chosen, even with both distance options off.
    /// </summary>
    const float startingBound = 10000f;

    public bool stealEnabled = true;
    public float probabilityToStealWeapon;
    public bool useMaxDistanceToStealWeapon;
    public float maxDistanceToGetStealWeapon;
    public bool useMaxDistanceToCameraCenter;
    public float maxDistanceToCameraCenter;
    public float minWaitTimeToActivateSteal = 2f;
    public bool stealCurrentWeapon = true;
    public bool ignoreDrawOnStealWeapon = true;
    public bool showDebugPrint;
    public bool useEventOnSteal;
    public EventList eventOnStealWeapon = new();
    public AIAroundManager? mainAIAroundManager;
    public playerController? mainPlayerController;
    public inventoryManager? mainInventoryManager;
    public playerCamera? mainPlayerCamera;
    public Camera? mainCamera;

    [NotStored] public Vector3 centerScreen;
    [NotStored] public float lastTimeObjectStolen;

    /// <summary>The chance draws' source; a test may fix it.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    bool _stolenOnce, _probabilityWarned;

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    public void activateStealFromCharacter()
    {
        if (!stealEnabled) return;
        float now = Time.TimeSinceStart;
        // _stolenOnce lets the first theft through however early it comes, since
        // lastTimeObjectStolen starts at 0. After a theft at 10 s with a wait of 2, calls are
        // refused until 12 s.
        if (_stolenOnce && now < lastTimeObjectStolen + minWaitTimeToActivateSteal) return;
        if (!stealCurrentWeapon) return;
        // A failed attempt returns before the time is stored, so it costs no cool-down and the
        // next call may roll again.
        if (!checkIfStealWeaponFromCurrentTarget()) return;
        lastTimeObjectStolen = now;
        _stolenOnce = true;
    }

    float probability()
    {
        float p = probabilityToStealWeapon;
        // NaN fails both comparisons and so reaches the fallback, which turns it into 0; 150
        // becomes 100 and -5 becomes 0. The warning is logged once per component, but the clamping
        // applies on every call.
        if (p >= 0f && p <= 100f) return p;
        float clamped = float.IsNaN(p) ? 0f : Math.Clamp(p, 0f, 100f);
        if (!_probabilityWarned)
        {
            _probabilityWarned = true;
            Log.Warning("stealObjectFromCharacterSystem on '" + Entity.Name + "': probabilityToStealWeapon is " + p + "; using " + clamped);
        }
        return clamped;
    }

    /// <summary>
    /// The thief's position for both distance measurements: the assigned player's, or this
    /// component's own when none is set.
    /// </summary>
    Transform ownTransform => mainPlayerController != null ? mainPlayerController.Transform : Transform;

    public bool checkIfStealWeaponFromCurrentTarget()
    {
        trace("Checking probability to steal weapon");
        int draw = randomSource.Next(0, 100);
        // The draw is a whole number from 0 to 99 and must be below the probability: 30 wins on 0
        // to 29, 0 never wins and 100 always does. Rolling first means a lost roll skips the
        // target search and its pruning of the list.
        if (!(probability() > draw)) return false;
        Transform? target = findTarget();
        if (target == null) return false;
        trace("AI can check if steal object, checking target state");
        Vector3 own = ownTransform.Position;
        if (useMaxDistanceToStealWeapon && Vector3.Distance(own, target.Position) > maxDistanceToGetStealWeapon) return false;
        // The rig locks on to a character's aim point or a weak spot, both inside the character: its hub is above them.
        playerComponentsManager? hub = target.Entity.GetComponent<playerComponentsManager>();
        if (hub == null) hub = target.Entity.GetComponentInParent<playerComponentsManager>();
        if (hub == null) return false;
        playerController? targetController = hub.getPlayerController();
        // A target without a controller counts as not AI, so its weapon has to come out of its
        // inventory.
        bool targetIsAI = targetController != null && targetController.isCharacterUsedByAI();

        grabbedObjectMeleeAttackSystem? melee = hub.getGrabbedObjectMeleeAttackSystem();
        // Every path in this block returns, so the weapons block below is reached only when no
        // melee weapon is carried.
        if (melee != null && melee.isCarryingMeleeWeapon())
        {
            if (!melee.canWeaponsBeStolenFromCharacter()) return false;
            // Read before the drop, because the name is still needed afterwards to add the unit to
            // the thief's inventory.
            string name = melee.getCurrentMeleeWeaponName();
            trace(name + " is the weapon detected, checking if can be picked");
            bool taken;
            if (targetIsAI)
            {
                melee.dropMeleeWeaponsExternallyWithoutResultAndDestroyIt();
                taken = true;
            }
            else taken = takeUnit(hub.getInventoryManager(), name);
            // A unit the target did not give up is not made from nothing.
            if (!taken)
            {
                trace("can't use weapon from target");
                return false;
            }
            if (ignoreDrawOnStealWeapon)
            {
                // Set before the weapon is added below, so the pause is already in place when the
                // inventory receives it.
                meleeWeaponsGrabbedManager? ownMelee = ownHub() is { } h ? h.getMeleeWeaponsGrabbedManager() : null;
                if (ownMelee != null) ownMelee.setCheckDrawKeepWeaponAnimationPauseState(true);
            }
            if (mainInventoryManager != null) mainInventoryManager.addObjectAmountToInventoryByName(name, 1);
            meleeWeaponsGrabbedManager? targetMelee = hub.getMeleeWeaponsGrabbedManager();
            if (targetMelee != null) targetMelee.checkEventOnWeaponStolen();
            // Fired after the transfer, so handlers find the weapon already taken from the target.
            if (useEventOnSteal) eventOnStealWeapon.Invoke();
            trace("weapon stolen from target");
            return true;
        }

        playerWeaponsManager? weapons = hub.getPlayerWeaponsManager();
        if (weapons != null && weapons.isUsingWeapons())
        {
            trace("target is using weapons, checking weapon it self");
            if (!weapons.canWeaponsBeStolenFromCharacter()) return false;
            string name = weapons.getCurrentWeaponName();
            trace(name + " is the weapon detected, checking if can be picked");
            playerWeaponsManager? ownWeapons = ownHub() is { } h ? h.getPlayerWeaponsManager() : null;
            // Asked before anything is removed, so a refusal leaves the target's weapon where it
            // is. A thief with no hub or no weapons manager is refused too.
            if (ownWeapons == null || !ownWeapons.checkIfWeaponCanBePicked(name))
            {
                trace("can't use weapon from target");
                return false;
            }
            bool taken;
            if (targetIsAI)
            {
                weapons.dropCurrentWeaponExternallyWithoutResultAndDestroyIt();
                taken = true;
            }
            else taken = takeUnit(hub.getInventoryManager(), name);
            if (!taken)
            {
                trace("can't use weapon from target");
                return false;
            }
            if (mainInventoryManager != null) mainInventoryManager.addObjectAmountToInventoryByName(name, 1);
            weapons.checkEventOnWeaponStolen();
            if (useEventOnSteal) eventOnStealWeapon.Invoke();
            trace("weapon stolen from target");
            return true;
        }
        return false;
    }

    playerComponentsManager? ownHub()
    {
        Entity owner = mainPlayerController != null ? mainPlayerController.Entity : Entity;
        return owner.GetComponent<playerComponentsManager>();
    }

    /// <summary>One unit of that name out of the inventory; true only when the inventory really gave one up.</summary>
    static bool takeUnit(inventoryManager? inventory, string name)
    {
        if (inventory == null || name.Length == 0) return false;
        // Counting before and after detects a removal that had no effect: 3 then 2 gives true, 3
        // then 3 gives false.
        int before = inventory.getInventoryObjectAmountByName(name);
        if (before <= 0) return false;
        inventory.removeObjectAmountFromInventoryByName(name, 1);
        return inventory.getInventoryObjectAmountByName(name) < before;
    }

    Transform? findTarget()
    {
        if (mainPlayerCamera != null && mainPlayerCamera.isPlayerLookingAtTarget())
        {
            // A locked target is returned at once, without the scan's screen and nearest tests; a
            // null one falls through to the scan.
            Transform? locked = mainPlayerCamera.getCurrentTargetToLook();
            if (locked != null) return locked;
        }
        if (mainAIAroundManager == null) return null;
        List<Transform?> around = mainAIAroundManager.charactersAround;
        Vector3 own = ownTransform.Position;
        // The screen limit needs a free camera type and both camera references; otherwise the scan
        // goes by distance alone.
        bool screenCheck = useMaxDistanceToCameraCenter && mainPlayerCamera != null && mainPlayerCamera.isCameraTypeFree() && mainCamera != null;
        if (screenCheck)
        {
            Vector2 c = mainPlayerCamera!.getScreenCenter();
            centerScreen = new Vector3(c.X, c.Y, 0f);
        }
        Transform? best = null;
        float bound = startingBound;
        // Runs backwards because removing index i shifts only the entries after it, which have
        // already been visited.
        for (int i = around.Count - 1; i >= 0; i--)
        {
            Transform? t = around[i];
            if (t == null || applyDamage.checkIfDead(t.Entity))
            {
                // The scan also cleans the manager's own list, dropping null and dead characters
                // as it meets them.
                mainAIAroundManager.removeCharacterAroundAtIndex(i);
                continue;
            }
            if (screenCheck && Vector3.Distance(mainCamera!.WorldToScreenPoint(t.Position), centerScreen) >= maxDistanceToCameraCenter) continue;
            float d = Vector3.Distance(own, t.Position);
            // Strictly less, so of two characters equally far away the one with the higher index,
            // met first, is kept.
            if (d < bound)
            {
                bound = d;
                best = t;
            }
        }
        return best;
    }
}

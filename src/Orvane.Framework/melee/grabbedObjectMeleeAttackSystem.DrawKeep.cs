/*
 * Handles the draw and keep animations of the held melee weapon and forwards requests about
 * carried weapons to the weapons manager. The animation methods form a sequence that other code
 * must call in order. The start of a draw hides the weapon's mesh, and its end shows the mesh and
 * records the weapon with its parent and local pose. The keep methods work from that record rather
 * than from the current weapon: start plays the action, placeLastWeaponOnCharacterHand restores
 * the grip, and the end puts the weapon away and clears the record.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Grab;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// The draw and keep actions of the weapon in the hand, what the carried-weapons manager is asked through this side,
// and the drops the AI and stealing ask for.
public partial class grabbedObjectMeleeAttackSystem
{
    /// <summary>
    /// A one-shot skip: the next start of draw, end of draw or start of keep clears it and does not
    /// play. A start of keep that finds no live remembered weapon returns earlier and leaves it
    /// set.
    /// </summary>
    [NotStored] public bool checkDrawKeepWeaponAnimationPauseState;
    /// <summary>
    /// The key of the record written at the end of an animated draw. While it is null or destroyed,
    /// the keep methods do nothing with the other remembered values.
    /// </summary>
    [NotStored] public grabPhysicalObjectMeleeAttackSystem? lastMeleeWeaponSystemUsed;
    [NotStored] public string lastKeepWeaponActionName = string.Empty;
    /// <summary>
    /// The parent and the two local values belong together: the pose describes the grip only under
    /// this parent.
    /// </summary>
    [NotStored] public Transform? lastWeaponParent;
    [NotStored] public Vector3 lastWeaponLocalPosition;
    [NotStored] public Vector3 lastWeaponLocalEuler;

    meleeWeaponsGrabbedManager? manager() => mainMeleeWeaponsGrabbedManager != null ? mainMeleeWeaponsGrabbedManager : null;

    // Draw and keep always go through the manager, so the input here and the manager's own input agree: with nothing
    // carried the weapon stays where it is. No manager, or one switched off: nothing.
    meleeWeaponsGrabbedManager? managerOn()
    {
        meleeWeaponsGrabbedManager? m = manager();
        return m != null && m.meleeWeaponsGrabbedManagerActive ? m : null;
    }


    public virtual void drawOrKeepMeleeWeapon()
    {
        meleeWeaponsGrabbedManager? m = managerOn();
        if (m != null) m.inputDrawOrKeepMeleeWeapon();
    }

    public void drawOrKeepMeleeWeaponWithoutCheckingInputActive()
    {
        meleeWeaponsGrabbedManager? m = managerOn();
        if (m != null) m.drawOrKeepMeleeWeaponWithoutCheckingInputActive();
    }

    public void drawMeleeWeaponGrabbedCheckingAnimationDelay()
    {
        meleeWeaponsGrabbedManager? m = managerOn();
        if (m != null) m.drawMeleeWeaponGrabbedCheckingAnimationDelay();
    }

    /// <summary>
    /// Asks the manager even when it is switched off, as do the calls after it: manager() tests
    /// that there is one, not meleeWeaponsGrabbedManagerActive.
    /// </summary>
    public void repairObjectFully(string weaponName)
    {
        if (manager() != null) manager()!.repairObjectFully(weaponName);
    }

    public void checkToKeepWeapon()
    {
        if (manager() != null) manager()!.checkToKeepWeapon();
    }

    public void checkToKeepWeaponWithoutCheckingInputActive()
    {
        if (manager() != null) manager()!.checkToKeepWeaponWithoutCheckingInputActive();
    }

    public bool checkIfCanUseMeleeWeaponPrefabByName(string weaponName) => manager() != null && manager()!.checkIfCanUseMeleeWeaponPrefabByName(weaponName);

    public virtual int getCurrentNumberOfWeaponsAvailable() => manager() != null ? manager()!.getCurrentNumberOfWeaponsAvailable() : 0;

    public void drawNextWeaponAvailable()
    {
        if (manager() != null) manager()!.drawNextWeaponAvailable();
    }

    public void drawRandomWeaponFromPrefabList(string previousWeaponName)
    {
        if (manager() != null) manager()!.drawRandomWeaponFromPrefabList(previousWeaponName);
    }

    public void resetStartWithWeaponCheckedOnCharacterSpawn()
    {
        if (manager() != null) manager()!.resetStartWithWeaponCheckedOnCharacterSpawn();
    }

    public void setCheckDrawKeepWeaponAnimationPauseState(bool state) => checkDrawKeepWeaponAnimationPauseState = state;

    public void setIgnoreUseDrawKeepWeaponAnimationState(bool state) => ignoreUseDrawKeepWeaponAnimation = state;

    /// <summary>
    /// The setters beside this one write only the working flag, so the configured value is still
    /// there to go back to.
    /// </summary>
    public void setOriginalIgnoreUseDrawKeepWeaponAnimationState() => ignoreUseDrawKeepWeaponAnimation = originalIgnoreUseDrawKeepWeaponAnimation;

    public void setIgnoreUseDrawKeepWeaponAnimationStateFromEditor(bool state) => ignoreUseDrawKeepWeaponAnimation = state;

    /// <summary>
    /// True needs a live weapon that wants the animation and a character that does not suppress it;
    /// a weapon with the option on still gives false while ignoreUseDrawKeepWeaponAnimation is set.
    /// A true result also proves the weapon is not null, which the callers rely on when they use it
    /// unchecked.
    /// </summary>
    bool drawKeepAnimated(grabPhysicalObjectMeleeAttackSystem? weapon) =>
        EngineObject.IsAlive(weapon) && weapon.useDrawKeepWeaponAnimation && !ignoreUseDrawKeepWeaponAnimation;

    /// <summary>
    /// False without a manager; the callers then go on to showBodyCopy, which does nothing in that
    /// case.
    /// </summary>
    bool managerHidesWhenNotUsed(string weaponName) => manager() != null && manager()!.checkIfHideWeaponMeshWhenNotUsedByName(weaponName);

    void showBodyCopy(bool state, string weaponName)
    {
        if (manager() != null) manager()!.enableOrDisableMeleeWeaponMeshOnCharacterBodyByName(state, weaponName);
    }

    /// <summary>
    /// An empty action name plays nothing, but the callers still swap the meshes.
    /// </summary>
    void playAction(string actionName)
    {
        if (EngineObject.IsAlive(mainPlayerController) && actionName.Length > 0) mainPlayerController.activateCustomAction(actionName);
    }

    /// <summary>The draw action plays; the weapon's own mesh hides and its worn copy shows until the draw ends.</summary>
    public void activateStartDrawAnimation()
    {
        // Uses up the pause, so this start changes no mesh. The end of the same draw then runs
        // normally unless the flag is set again in between.
        if (checkDrawKeepWeaponAnimationPauseState)
        {
            checkDrawKeepWeaponAnimationPauseState = false;
            return;
        }
        // A missing entry makes the weapon null, and drawKeepAnimated answers false for null, so
        // one test covers an empty hand and an unanimated weapon.
        grabPhysicalObjectMeleeAttackSystem? weapon = currentEntryWithWeapon() != null ? currentMeleeWeapon : null;
        if (!drawKeepAnimated(weapon)) return;
        playAction(weapon!.drawWeaponActionName);
        weapon.enableOrDisableWeaponMeshActiveState(false);
        if (!managerHidesWhenNotUsed(weapon.getWeaponName())) showBodyCopy(true, weapon.getWeaponName());
    }

    /// <summary>The end of the draw: the weapon's mesh back, its copy hidden, the weapon remembered for the keep.</summary>
    public void activateEndDrawAnimation()
    {
        if (checkDrawKeepWeaponAnimationPauseState)
        {
            checkDrawKeepWeaponAnimationPauseState = false;
            return;
        }
        grabPhysicalObjectMeleeAttackSystem? weapon = currentEntryWithWeapon() != null ? currentMeleeWeapon : null;
        // A weapon drawn without the animation stops here and is not recorded for the keep.
        if (!drawKeepAnimated(weapon)) return;
        weapon!.enableOrDisableWeaponMeshActiveState(true);
        showBodyCopy(false, weapon.getWeaponName());
        // Read while the weapon sits in its grip. Local values let the weapon return to the same
        // place in the hand after the character has moved or turned.
        lastWeaponParent = weapon.Transform.Parent;
        lastMeleeWeaponSystemUsed = weapon;
        lastKeepWeaponActionName = weapon.keepWeaponActionName;
        lastWeaponLocalPosition = weapon.Transform.LocalPosition;
        lastWeaponLocalEuler = weapon.Transform.LocalEulerAngles;
    }

    /// <summary>The keep action of the weapon just put away, when it still is one the manager carries.</summary>
    public void activateStartKeepAnimation()
    {
        if (!EngineObject.IsAlive(lastMeleeWeaponSystemUsed))
        {
            lastMeleeWeaponSystemUsed = null;
            return;
        }
        if (checkDrawKeepWeaponAnimationPauseState)
        {
            // Forgetting the weapon turns the two later keep steps into no-ops, so it is not put
            // back in the hand for an action that does not play.
            removeDrawKeepWeaponAnimationInfo();
            checkDrawKeepWeaponAnimationPauseState = false;
            return;
        }
        // A weapon that has left the manager's list was let go rather than put away, so it falls
        // through to being forgotten and gets no keep action.
        if (drawKeepAnimated(lastMeleeWeaponSystemUsed) && manager() != null && manager()!.isWeaponInGrabbedInfoList(lastMeleeWeaponSystemUsed.getWeaponName()))
        {
            playAction(lastKeepWeaponActionName);
            return;
        }
        removeDrawKeepWeaponAnimationInfo();
    }

    /// <summary>The remembered weapon back in the hand for the keep action; nothing when none is remembered.</summary>
    public void placeLastWeaponOnCharacterHand()
    {
        if (!EngineObject.IsAlive(lastMeleeWeaponSystemUsed)) return;
        grabPhysicalObjectMeleeAttackSystem weapon = lastMeleeWeaponSystemUsed;
        // The parent comes before the pose, because the local values were read under it. If that
        // parent has since been destroyed, the weapon is left without one.
        weapon.Transform.SetParent(EngineObject.IsAlive(lastWeaponParent) ? lastWeaponParent : null);
        weapon.Transform.LocalPosition = lastWeaponLocalPosition;
        weapon.Transform.LocalEulerAngles = lastWeaponLocalEuler;
        // The weapon is here for show during the action: with the collider and grab trigger off
        // and the body kinematic, it cannot push things, be picked up or fall from the hand.
        weapon.setMainObjectColliderEnabledState(false);
        if (EngineObject.IsAlive(weapon.mainGrabPhysicalObjectSystem)) weapon.mainGrabPhysicalObjectSystem.setGrabObjectTriggerState(false);
        weapon.Entity.SetActive(true);
        showBodyCopy(false, weapon.getWeaponName());
        Orvane.Engine.Dynamics.Rigidbody? body = weapon.Entity.GetComponent<Orvane.Engine.Dynamics.Rigidbody>();
        if (EngineObject.IsAlive(body)) body.IsKinematic = true;
    }

    /// <summary>The end of the keep: the remembered weapon off the hand, hidden, its copy shown, forgotten.</summary>
    public void activateEndKeepAnimation()
    {
        if (!EngineObject.IsAlive(lastMeleeWeaponSystemUsed)) return;
        grabPhysicalObjectMeleeAttackSystem weapon = lastMeleeWeaponSystemUsed;
        weapon.Transform.SetParent(null);
        weapon.Entity.SetActive(false);
        // Turned back on although the entity is now inactive, so the weapon can be touched and
        // grabbed when it is next activated.
        weapon.setMainObjectColliderEnabledState(true);
        if (EngineObject.IsAlive(weapon.mainGrabPhysicalObjectSystem)) weapon.mainGrabPhysicalObjectSystem.setGrabObjectTriggerState(true);
        if (!managerHidesWhenNotUsed(weapon.getWeaponName())) showBodyCopy(true, weapon.getWeaponName());
        removeDrawKeepWeaponAnimationInfo();
    }

    /// <summary>
    /// Clearing the reference is enough: the action name, parent and pose are read here only after
    /// this weapon is found alive, so old values are left standing.
    /// </summary>
    public void removeDrawKeepWeaponAnimationInfo() => lastMeleeWeaponSystemUsed = null;

    public void enableOrDisableWeaponMeshActiveState(bool state)
    {
        if (currentEntryWithWeapon() != null) currentMeleeWeapon!.enableOrDisableWeaponMeshActiveState(state);
    }

    /// <summary>The weapon's and its entry's keep (true) or draw (false) events.</summary>
    public void checkEventWhenKeepingOrDrawingMeleeWeapon(bool state)
    {
        // Draw events need an object in the hand, while keep events also run once carryingObject
        // is false, as long as currentMeleeWeapon is still set.
        if (!state && !carryingObject) return;
        if (!EngineObject.IsAlive(currentMeleeWeapon)) return;
        currentMeleeWeapon.checkEventWhenKeepingOrDrawingMeleeWeapon(state);
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        if (entry == null || !entry.useEventsOnKeepOrDrawMeleeWeapon) return;
        if (state) entry.eventsOnKeepMeleeWeapon.Invoke();
        else entry.eventsOnDrawMeleeWeapon.Invoke();
    }

    /// <summary>The weapon in the hand is dropped and destroyed (a stolen weapon); an attack in process is cancelled first.</summary>
    public void dropMeleeWeaponsExternallyWithoutResultAndDestroyIt()
    {
        if (!carryingObject || !EngineObject.IsAlive(currentMeleeWeapon)) return;
        // Taken before the drop, because letting the weapon go clears currentMeleeWeapon and there
        // would be nothing left to destroy.
        Entity weapon = currentMeleeWeapon.Entity;
        if (attackInProcess)
        {
            disableCurrentAttackInProcess();
            if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.stopAllActionsOnActionSystem();
        }
        dropMeleeWeaponsExternally();
        // Destroyed last, so the drop can still undo colliders, events and abilities on a live
        // weapon.
        EngineObject.Destroy(weapon);
    }
}

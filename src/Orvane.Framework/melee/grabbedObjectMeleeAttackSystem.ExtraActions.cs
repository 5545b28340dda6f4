/*
 * Routes player input for extra weapon actions, cutting mode and throwing to whichever object
 * carries it out. Extra actions go to the weapon in the hand, and the icon follows the texture
 * that weapon returns. Cutting mode is a flag held here, announced through two events and mirrored
 * onto the shield. Throw input and settings are forwarded to the thrown-weapon component when
 * throwComponentUsed holds, and are dropped otherwise. That component receives its weapon through
 * handWeaponToThrowComponent and must give it up through takeWeaponFromThrowComponent. The
 * objectThrown flag ties the parts together, since most weapon actions here are refused while it
 * is set.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// The weapon's extra actions and their icon, the cutting-mode switch and the throw input handed to the thrown-weapon component.
public partial class grabbedObjectMeleeAttackSystem
{
    /// <summary>
    /// While false, showing, replacing and hiding the icon all return early, so the element keeps
    /// whatever state the scene gave it.
    /// </summary>
    public bool showExtraActionIconTexture;
    public Entity? extraActionIconGameObject;
    public RawImage? extraActionRawImage;
    /// <summary>
    /// Permission to change cutting mode in either direction: while false,
    /// enableOrDisableCuttingMode returns before touching the current state.
    /// </summary>
    public bool cuttingModeEnabled = true;
    public EventList eventOnCuttingModeStart = new();
    public EventList eventOnCuttingModeEnd = new();
    /// <summary>The thrown-weapon component the throw input and settings go to.</summary>
    public meleeCombatThrowReturnWeaponSystem? mainMeleeCombatThrowReturnWeaponSystem;

    /// <summary>The icon last put on the extra-action element (none when hidden).</summary>
    [NotStored] public Texture2D? currentExtraActionIconTexture;

    public void inputSetNextExtraActionOnMeleeWeapon()
    {
        // Switching is refused while the weapon is thrown or cutting, so the chosen action cannot
        // change under a weapon that is busy or out of the hand.
        if (!grabbedObjectMeleeAttackActive || objectThrown || meleeAttackInputPaused || !canUseWeaponsInput() || cuttingModeActive) return;
        if (!EngineObject.IsAlive(currentMeleeWeapon) || !currentMeleeWeapon.useExtraActions) return;
        currentMeleeWeapon.setNextExtraActionOnMeleeWeapon(mainRemoteEventSystem);
        // The icon is read after the weapon has moved to its next action; reading it earlier would
        // show the action just left.
        if (showExtraActionIconTexture) setCurrentExtraActionTexture(currentMeleeWeapon.getActionIconTexture());
    }

    /// <summary>Acts only while the throw action is paused: the extra action takes the throw's place.</summary>
    public void inputActivateCurrentExtraActionOnMeleeWeapon()
    {
        if (!throwWeaponActionPaused || !grabbedObjectMeleeAttackActive || meleeAttackInputPaused || !canUseWeaponsInput()) return;
        if (objectThrown || cuttingModeActive || !EngineObject.IsAlive(currentMeleeWeapon) || !currentMeleeWeapon.useExtraActions) return;
        // Some actions need the weapon actually carried. The weapon says whether its current
        // action does, and the character is then asked whether it carries one.
        if (currentMeleeWeapon.checkIfCarryingMeleeWeaponToActivateAction() && !isCarryingMeleeWeapon()) return;
        currentMeleeWeapon.activateCurrentExtraActionOnMeleeWeapon(mainRemoteEventSystem);
    }

    public void enableExtraActionByName(string actionName) => enableOrDisableExtraActionByName(actionName, true);

    public void disableExtraActionByName(string actionName) => enableOrDisableExtraActionByName(actionName, false);

    public void enableOrDisableExtraActionByName(string actionName, bool state)
    {
        // The name is passed on to the weapon in the hand, so without a live weapon that uses
        // extra actions the request is lost, not kept for the next one.
        if (!grabbedObjectMeleeAttackActive || !EngineObject.IsAlive(currentMeleeWeapon) || !currentMeleeWeapon.useExtraActions) return;
        currentMeleeWeapon.enableOrDisableExtraActionByName(actionName, state);
    }

    public void setCurrentExtraActionTexture(Texture2D? texture)
    {
        // Returning here also leaves currentExtraActionIconTexture unchanged, so that field
        // records textures that passed this check.
        if (!showExtraActionIconTexture || extraActionIconGameObject == null) return;
        currentExtraActionIconTexture = texture;
        if (texture != null)
        {
            if (!extraActionIconGameObject.ActiveSelf) extraActionIconGameObject.SetActive(true);
            // The picture is loaded again from the texture's asset path, so a texture with an
            // empty path does not replace the one shown.
            if (extraActionRawImage != null && texture.AssetPath.Length > 0) extraActionRawImage.Texture = ImageSource.FromFile(texture.AssetPath);
        }
        else if (extraActionIconGameObject.ActiveSelf) extraActionIconGameObject.SetActive(false);
    }

    public void disableExtraActionIconGameObject()
    {
        // Hides the element but leaves currentExtraActionIconTexture as it was, unlike passing
        // null to setCurrentExtraActionTexture, which clears both.
        if (showExtraActionIconTexture && extraActionIconGameObject != null && extraActionIconGameObject.ActiveSelf) extraActionIconGameObject.SetActive(false);
    }

    public void inputEnableOrDisableCuttingMode()
    {
        // The input is refused during a block or a running attack. enableOrDisableCuttingMode has
        // none of these checks, so code calling it directly must make its own.
        if (!grabbedObjectMeleeAttackActive || !canUseWeaponsInput() || objectThrown || blockActive || attackInProcess) return;
        if (!EngineObject.IsAlive(currentMeleeWeapon) || !currentMeleeWeapon.canActivateCuttingMode) return;
        enableOrDisableCuttingMode(!cuttingModeActive);
    }

    public void enableOrDisableCuttingMode(bool state)
    {
        if (!cuttingModeEnabled) return;
        // The flag is set before the events fire, so a listener that asks isCuttingModeActive sees
        // the new state. Calling again with the same state fires the event again.
        cuttingModeActive = state;
        if (state) eventOnCuttingModeStart.Invoke();
        else eventOnCuttingModeEnd.Invoke();
        // The shield gets the opposite of the cutting state: entering cutting mode passes false,
        // leaving it passes true.
        if (shieldActive) setShieldParentState(!cuttingModeActive);
    }

    public void setCuttingModeEnabledState(bool state) => cuttingModeEnabled = state;

    public bool isCuttingModeActive() => cuttingModeActive;

    /// <summary>
    /// Worked out anew at each read, so switching the system off or losing the component takes
    /// effect at the next call. The null-forgiving marks in the forwarding methods rely on this
    /// test.
    /// </summary>
    bool throwComponentUsed => useThrowReturnMeleeWeaponSystemEnabled && EngineObject.IsAlive(mainMeleeCombatThrowReturnWeaponSystem);

    public void inputThrowOrReturnObject()
    {
        if (throwComponentUsed) mainMeleeCombatThrowReturnWeaponSystem!.inputThrowOrReturnObject();
    }

    public void inputPressDownThrowObject()
    {
        if (throwComponentUsed) mainMeleeCombatThrowReturnWeaponSystem!.inputPressDownThrowObject();
    }

    public void inputPressUpThrowObject()
    {
        if (throwComponentUsed) mainMeleeCombatThrowReturnWeaponSystem!.inputPressUpThrowObject();
    }

    public void inputActivateTeleport()
    {
        if (throwComponentUsed) mainMeleeCombatThrowReturnWeaponSystem!.inputActivateTeleport();
    }

    /// <summary>
    /// Like the setters after it, this keeps no copy: a value given while the component is not in
    /// use is lost and has to be given again later.
    /// </summary>
    public void setThrowObjectEnabledState(bool state)
    {
        if (throwComponentUsed) mainMeleeCombatThrowReturnWeaponSystem!.setThrowObjectEnabledState(state);
    }

    public void setReturnObjectEnabledState(bool state)
    {
        if (throwComponentUsed) mainMeleeCombatThrowReturnWeaponSystem!.returnObjectEnabled = state;
    }

    public void setApplyDamageOnSurfaceDetectedOnReturnEnabledState(bool state)
    {
        if (throwComponentUsed) mainMeleeCombatThrowReturnWeaponSystem!.applyDamageOnSurfaceDetectedOnReturnEnabled = state;
    }

    public void setApplyDamageOnObjectReturnPathEnabledState(bool state)
    {
        if (throwComponentUsed) mainMeleeCombatThrowReturnWeaponSystem!.applyDamageOnObjectReturnPathEnabled = state;
    }

    public void setGeneralDamageMultiplierOnObjectReturnValue(float value)
    {
        if (throwComponentUsed) mainMeleeCombatThrowReturnWeaponSystem!.generalDamageMultiplierOnObjectReturn = value;
    }

    public void setGeneralDamageMultiplierOnReturnPathValue(float value)
    {
        if (throwComponentUsed) mainMeleeCombatThrowReturnWeaponSystem!.generalDamageMultiplierOnReturnPath = value;
    }

    public void setGeneralDamageOnSurfaceDetectedOnThrowValue(float value)
    {
        if (throwComponentUsed) mainMeleeCombatThrowReturnWeaponSystem!.generalDamageOnSurfaceDetectedOnThrow = value;
    }

    public void setThrowWeaponActionPausedState(bool state)
    {
        // Stored here whether or not the component is used, because
        // inputActivateCurrentExtraActionOnMeleeWeapon reads this field to decide if the extra
        // action may take the throw's place.
        throwWeaponActionPaused = state;
        if (throwComponentUsed) mainMeleeCombatThrowReturnWeaponSystem!.throwWeaponActionPaused = state;
    }

    public void setThrowObjectInputPausedForStaminaState(bool state)
    {
        if (throwComponentUsed) mainMeleeCombatThrowReturnWeaponSystem!.throwObjectInputPausedForStamina = state;
    }

    public bool isObjectThrownTravellingToTarget() => throwComponentUsed && mainMeleeCombatThrowReturnWeaponSystem!.objectThrownTravellingToTarget;

    // A weapon taken in hand goes to the thrown-weapon component too; one still marked thrown is asked back.
    void handWeaponToThrowComponent(grabPhysicalObjectMeleeAttackSystem weapon, grabbedWeaponInfo? entry)
    {
        if (!throwComponentUsed) return;
        meleeCombatThrowReturnWeaponSystem thrower = mainMeleeCombatThrowReturnWeaponSystem!;
        // The weapon and its entry come as arguments, but the grab object is read from
        // currentGrabPhysicalObjectSystem, so that field must already belong to the new weapon.
        // The entry may be null.
        thrower.setNewGrabPhysicalObjectMeleeAttackSystem(weapon);
        thrower.setNewGrabPhysicalObjectSystem(currentGrabPhysicalObjectSystem);
        thrower.setCurrentGrabbedWeaponInfo(entry);
    }

    void takeWeaponFromThrowComponent()
    {
        if (!throwComponentUsed) return;
        // The throw state is stopped first, while the component still has its weapon; the
        // reference is removed last.
        mainMeleeCombatThrowReturnWeaponSystem!.stopThrowStateOnRemoveMeleeWeapon();
        // A pause set for one weapon does not outlive it.
        mainMeleeCombatThrowReturnWeaponSystem.throwWeaponActionPaused = false;
        mainMeleeCombatThrowReturnWeaponSystem.removeGrabPhysicalObjectMeleeAttackSystem();
    }

    public bool isCurrentWeaponThrown() => objectThrown;

    /// <summary>The weapon in the hand sends back what its armour caught, along the character's aim.</summary>
    public void activateReturnProjectilesOnContact()
    {
        // Only from the hand: a weapon away on a throw has nothing to send back along the aim.
        if (!carryingObject || objectThrown || !EngineObject.IsAlive(currentMeleeWeapon)) return;
        // The character's own transform is used when the player object is alive, otherwise the
        // transform of this component.
        Transform character = EngineObject.IsAlive(playerControllerGameObject) ? playerControllerGameObject.Transform : Transform;
        currentMeleeWeapon.sendReturnProjectilesOnContactInfo(character, mainCameraTransform);
        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        // The entry's event depends on its own switch, not on whether the weapon had any
        // projectile to send back.
        if (entry != null && entry.useEventsOnDeflectProjectile) entry.eventsOnDeflectProjectile.Invoke();
    }

    /// <summary>
    /// While true, extra actions, the cutting-mode input, surface feedback and the return of
    /// projectiles are all refused.
    /// </summary>
    public void setObjectThrownState(bool state) => objectThrown = state;
}

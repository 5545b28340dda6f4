/*
 * Picks a reticle and publishes the result in one pass: enableOrDisableWeaponCursor sets the
 * regular and aiming entities, checkRegularCustomWeaponReticle may swap one for the firearm's
 * image or a dynamic reticle, and checkIfAnyReticleActive then reads the entities' active flags
 * back and reports to the camera. Those flags are the shared state, so the report has to come
 * after the switching. A blocked muzzle saves the two plain reticles' flags, hides them, and runs
 * the same pass again on release. The mouse cursor half goes from the key's checks to
 * lockOrUnlockCursor, which switches only the reticles' parent and so leaves the choice beneath it
 * intact.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Weapons;

// Which weapon reticle shows for the view, the aim, a sight and the firearm, telling the camera whether
// any does; and locking the mouse cursor, which also opens the player menu.
public partial class playerWeaponsManager
{
    public Entity? weaponCursor;
    /// <summary>
    /// While this is false enableOrDisableWeaponCursor chooses nothing: it reports "no reticle" to
    /// the camera and leaves the child reticles as they are.
    /// </summary>
    public bool weaponCursorActive = true;
    public Entity? weaponCursorRegular;
    public Entity? weaponCursorAimingInFirstPerson;
    public Entity? weaponCursorUnableToShoot;
    public RawImage? weaponCustomReticle;
    public RectTransform? cursorRectTransform;
    public bool useWeaponCursorUnableToShootThirdPerson = true;
    public bool useWeaponCursorUnableToShootFirstPerson;
    /// <summary>
    /// This flag and the next are written when the muzzle becomes blocked and read when it clears.
    /// </summary>
    [NotStored] public bool weaponCursorRegularPreviouslyEnabled;
    [NotStored] public bool weaponCursorAimingInFirstPersonPreviouslyEnabled;
    public dynamicReticleSystem? mainDynamicReticleSystem;
    /// <summary>
    /// Must be true only while mainDynamicReticleSystem is set, because the code tests this flag
    /// and then uses the system without a null check.
    /// </summary>
    [NotStored] public bool mainDynamicReticleSystemLocated;

    /// <summary>The parent of all weapon reticles; hidden whatever is asked while weapon reticles are off.</summary>
    public void enableOrDisableGeneralWeaponCursor(bool state)
    {
        if (weaponCursor == null) return;
        if (!weaponCursorActive)
        {
            if (weaponCursor.ActiveSelf) weaponCursor.SetActive(false);
            return;
        }
        setActiveWhenDifferent(weaponCursor, state);
    }

    /// <summary>
    /// Switches the one entity only; the custom image and the camera's state are not brought up to
    /// date by this call.
    /// </summary>
    public void enableOrDisableRegularWeaponCursor(bool state) => setActiveWhenDifferent(weaponCursorRegular, state);

    /// <summary>Chooses the visible reticle for the view, the aim and the sight, then tells the camera.</summary>
    public void enableOrDisableWeaponCursor(bool value)
    {
        if (!weaponCursorActive)
        {
            checkUpdateReticleActiveState(false);
            return;
        }
        // The regular reticle is a precondition: without it nothing is chosen and the camera is
        // not told.
        if (weaponCursorRegular == null) return;
        IKWeaponSystem? pose = currentIKWeaponLocated ? currentIKWeapon : null;
        bool aimReticle = pose != null && pose.isUseReticleOnAimingEnabled();
        bool regularReticle = pose != null && pose.isUseReticleEnabled();
        // In full-body awareness with a sight in use, holding the aim input drops the aim reticle;
        // with the input released the pose's own setting stands.
        if (fullBodyAwarenessActive && anySightInUse(true)) aimReticle = aimReticle && !aimModeInputPressed;
        if (carryingWeaponInThirdPerson)
        {
            // A first setting that the check below may overrule. With value true, a single firearm
            // and a pose that wants no reticle, this turns the entity on and the check turns it
            // off again; if no firearm is found the check returns early and this setting stays.
            setActiveWhenDifferent(weaponCursorRegular, value);
            setActiveWhenDifferent(weaponCursorAimingInFirstPerson, false);
            // A pair shows its right firearm's custom reticle whatever the view's flags say.
            bool pairCustom = usingDualWeapon && currentRightWeaponSystem != null && currentRightWeaponSystem.weaponSettings.useCustomReticle;
            if (aimingInThirdPerson) checkRegularCustomWeaponReticle(weaponCursorRegular, (aimReticle || pairCustom) && value, aimReticle);
            // Switched off (a menu, the wheel), the custom reticle goes with the regular one.
            else checkRegularCustomWeaponReticle(weaponCursorRegular, value && (pairCustom || regularReticle), regularReticle);
        }
        else if (!carryingWeaponInFirstPerson)
        {
            // No weapon is carried in either view, so both plain reticles follow value; the false
            // passed last keeps a single firearm's custom reticle out.
            setActiveWhenDifferent(weaponCursorRegular, value);
            setActiveWhenDifferent(weaponCursorAimingInFirstPerson, value);
            checkRegularCustomWeaponReticle(weaponCursorRegular, value, false);
        }
        else if (aimingInFirstPerson)
        {
            if (anySightInUse(false))
            {
                // A sight in use hides both plain reticles whatever value asks.
                setActiveWhenDifferent(weaponCursorAimingInFirstPerson, false);
                setActiveWhenDifferent(weaponCursorRegular, false);
            }
            else
            {
                if (aimReticle)
                {
                    setActiveWhenDifferent(weaponCursorAimingInFirstPerson, value);
                    checkRegularCustomWeaponReticle(weaponCursorAimingInFirstPerson, value, true);
                }
                else checkRegularCustomWeaponReticle(weaponCursorAimingInFirstPerson, false, false);
                setActiveWhenDifferent(weaponCursorRegular, false);
            }
        }
        else
        {
            setActiveWhenDifferent(weaponCursorAimingInFirstPerson, false);
            // From the hip the pose's flag decides: the entity goes on first, then the check keeps
            // it, replaces it with the custom reticle, or hides it when regularReticle is false.
            setActiveWhenDifferent(weaponCursorRegular, true);
            checkRegularCustomWeaponReticle(weaponCursorRegular, regularReticle, regularReticle);
        }
        // Also true when a custom reticle has replaced the plain one, since that replacement hides
        // the plain entity; the unable-to-shoot reticle then goes off too.
        if (!isShowing(weaponCursorRegular) && !isShowing(weaponCursorAimingInFirstPerson) && isShowing(weaponCursorUnableToShoot))
            weaponCursorUnableToShoot!.SetActive(false);
        // Must follow all the switching above, as it reads the entities' current flags.
        checkIfAnyReticleActive();
        // Recentres only when showing, and only with a free camera or no camera manager; for other
        // camera types the position is left alone.
        if (value && cursorRectTransform != null && (playerCameraManager == null || playerCameraManager.isCameraTypeFree()))
            cursorRectTransform.AnchoredPosition = Vector2.Zero;
    }

    // A scope in use on the single firearm or either of a pair; in full-body awareness its own flag.
    bool anySightInUse(bool fullBody)
    {
        if (usingDualWeapon)
            return (currentRightWeaponSystem != null && sightOf(currentRightWeaponSystem, fullBody)) || (currentLeftWeaponSystem != null && sightOf(currentLeftWeaponSystem, fullBody));
        playerWeaponSystem? weapon = getCurrentWeaponSystem();
        return weapon != null && sightOf(weapon, fullBody);
    }

    static bool sightOf(playerWeaponSystem weapon, bool fullBody) => fullBody ? weapon.usingSightFullBodyAwareness : weapon.usingSight;

    /// <summary>The firearm's custom image or its named dynamic reticle in place of <paramref name="cursorToCheck"/>.</summary>
    public void checkRegularCustomWeaponReticle(Entity? cursorToCheck, bool state, bool weaponReticleActive)
    {
        // The right firearm speaks for a pair. With no firearm nothing is touched, so whatever the
        // caller set remains.
        playerWeaponSystem? weapon = usingDualWeapon ? currentRightWeaponSystem : getCurrentWeaponSystem();
        if (weapon == null) return;
        weaponInfo w = weapon.weaponSettings;
        // A pair ignores weaponReticleActive; a single firearm needs both that flag and its own
        // setting.
        bool custom = usingDualWeapon ? w.useCustomReticle : weaponReticleActive && w.useCustomReticle;
        if (!custom)
        {
            setCustomReticleActive(false);
            setActiveWhenDifferent(cursorToCheck, state);
            switchOffDynamicReticles();
            return;
        }
        // A firearm that asks for a dynamic reticle falls back to its custom image when no dynamic
        // system is located.
        bool dynamic = w.useDynamicReticle && mainDynamicReticleSystemLocated;
        // Only the custom forms are switched off here; the plain reticle keeps the state the
        // caller gave it.
        if (!state)
        {
            setCustomReticleActive(false);
            switchOffDynamicReticles();
            return;
        }
        // Image and dynamic reticle exclude each other: with dynamic true the image goes off and
        // the named reticle on, with false the reverse.
        setCustomReticleActive(!dynamic);
        if (mainDynamicReticleSystemLocated) mainDynamicReticleSystem!.enableOrDisableReticleByName(w.dynamicReticleName, dynamic);
        setActiveWhenDifferent(cursorToCheck, false);
        if (dynamic || weaponCustomReticle == null) return;
        // Full-body awareness takes aiming from the held input, the other views from their aiming
        // flags. An aiming firearm without useAimCustomReticle keeps the regular texture.
        bool aiming = fullBodyAwarenessActive ? aimModeInputPressed : aimingInThirdPerson || aimingInFirstPerson;
        weaponCustomReticle.Texture = aiming && w.useAimCustomReticle ? w.aimCustomReticle : w.regularCustomReticle;
    }

    void setCustomReticleActive(bool state)
    {
        if (weaponCustomReticle != null) setActiveWhenDifferent(weaponCustomReticle.Entity, state);
    }

    void switchOffDynamicReticles()
    {
        if (mainDynamicReticleSystemLocated) mainDynamicReticleSystem!.enableOrDisableReticleByName(string.Empty, false);
    }

    /// <summary>The muzzle is blocked: the unable-to-shoot reticle takes the others' place, and gives it back as it was.</summary>
    public void enableOrDisableWeaponCursorUnableToShoot(bool state)
    {
        if (weaponCursorRegular == null) return;
        // A pair shows it only when both muzzles are blocked.
        if (state && usingDualWeapon && !((currentRightIKWeapon != null && currentRightIKWeapon.surfaceDetected) && (currentLeftIkWeapon != null && currentLeftIkWeapon.surfaceDetected))) return;
        if (state)
        {
            // Saved before the hiding below, which would otherwise make both values false. The
            // custom image is not saved; the pass run on release works it out again.
            weaponCursorRegularPreviouslyEnabled = isShowing(weaponCursorRegular);
            weaponCursorAimingInFirstPersonPreviouslyEnabled = isShowing(weaponCursorAimingInFirstPerson);
            setActiveWhenDifferent(weaponCursorRegular, false);
            setActiveWhenDifferent(weaponCursorAimingInFirstPerson, false);
            setCustomReticleActive(false);
        }
        else
        {
            setActiveWhenDifferent(weaponCursorRegular, weaponCursorRegularPreviouslyEnabled);
            setActiveWhenDifferent(weaponCursorAimingInFirstPerson, weaponCursorAimingInFirstPersonPreviouslyEnabled);
            // Chooses afresh and may overrule the two flags just restored; with weaponCursorActive
            // false it returns early and they stand.
            enableOrDisableWeaponCursor(true);
        }
        // The view's setting governs only the special reticle, not the hiding above: in first
        // person with its default of false, a blocked muzzle shows no reticle in place of the
        // hidden ones.
        bool used = (carryingWeaponInThirdPerson && useWeaponCursorUnableToShootThirdPerson) || (carryingWeaponInFirstPerson && useWeaponCursorUnableToShootFirstPerson);
        setActiveWhenDifferent(weaponCursorUnableToShoot, used && state);
        checkIfAnyReticleActive();
    }

    /// <summary>Tells the camera whether a weapon reticle is on the screen.</summary>
    public void checkIfAnyReticleActive()
    {
        if (weaponCursor == null) return;
        bool any = isShowing(weaponCursorRegular) || isShowing(weaponCursorAimingInFirstPerson)
            || (weaponCustomReticle != null && weaponCustomReticle.Entity.ActiveSelf);
        // The parent's flag gates the plain and custom reticles only; a dynamic or unable-to-shoot
        // reticle counts even while the parent is off.
        bool active = (weaponCursor.ActiveSelf && any) || (mainDynamicReticleSystemLocated && mainDynamicReticleSystem!.isReticleActive())
            || isShowing(weaponCursorUnableToShoot);
        checkUpdateReticleActiveState(active);
    }

    public void checkUpdateReticleActiveState(bool state)
    {
        if (playerCameraManager != null) playerCameraManager.checkUpdateReticleActiveState(state);
    }

    /// <summary>
    /// Reads the entity's own flag, which is why the parent is tested separately where it matters.
    /// </summary>
    static bool isShowing(Entity? entity) => entity != null && entity.ActiveSelf;

    // --- the mouse cursor ---

    /// <summary>Locks (game control) or frees the cursor: the player menu opens while it is free.</summary>
    public void lockOrUnlockCursor(bool state)
    {
        // Stored first and without needing a pause manager, so the lock state and the reticle
        // parent still change when there is none.
        cursorLocked = state;
        if (pauseManager != null)
        {
            Orvane.UI.menuPause pause = pauseManager;
            pause.showOrHideCursor(!state);
            pause.changeCameraState(state);
            pause.setHeadBobPausedState(!state);
            pause.openOrClosePlayerMenu(!state, null, false);
            pause.usingDevice = !state;
        }
        setLastTimeFired();
        setLastTimeMoved();
        enableOrDisableGeneralWeaponCursor(state);
        if (grabObjectsManager != null) grabObjectsManager.enableOrDisableGeneralCursorFromExternalComponent(state);
        if (pauseManager == null) return;
        pauseManager.enableOrDisableDynamicElementsOnScreen(state);
        pauseManager.showOrHideMouseCursorController(!state);
        // The HUD is hidden and shown again only for a weapon that asks for it; otherwise it is
        // left untouched.
        if (weaponAsksToHideHUDWhenCursorFree()) pauseManager.enableOrDisablePlayerHUD(state);
        pauseManager.checkEnableOrDisableTouchZoneList(state);
    }

    bool weaponAsksToHideHUDWhenCursorFree()
    {
        // One weapon of a pair asking is enough.
        if (usingDualWeapon)
            return (currentRightIKWeapon != null && currentRightIKWeapon.disableHUDWhenCursorUnlocked) || (currentLeftIkWeapon != null && currentLeftIkWeapon.disableHUDWhenCursorUnlocked);
        return currentIKWeaponLocated && currentIKWeapon!.disableHUDWhenCursorUnlocked;
    }

    public void lockCursorAgain()
    {
        // The test keeps an already locked cursor from running the whole sequence again, menu
        // closing included, so callers such as the next and previous weapon search can call this
        // freely.
        if (!cursorLocked) lockOrUnlockCursor(true);
    }

    public bool isCursorLocked() => cursorLocked;

    /// <summary>The free-cursor key: toggles the lock when the weapon in hand allows it in its view.</summary>
    public void inputLockOrUnLockCursor()
    {
        if (!generalWeaponsInputActive || !canMove || !weaponsModeActive || !anyWeaponAvailable) return;
        bool allowed;
        // Each view has its own permission, and either weapon of a pair can grant it; with no
        // weapon carried in either view the key does nothing.
        if (carryingWeaponInFirstPerson)
            allowed = usingDualWeapon
                ? (currentRightIKWeapon != null && currentRightIKWeapon.canUnlockCursor) || (currentLeftIkWeapon != null && currentLeftIkWeapon.canUnlockCursor)
                : currentIKWeaponLocated && currentIKWeapon!.canUnlockCursor;
        else if (carryingWeaponInThirdPerson)
            allowed = usingDualWeapon
                ? (currentRightIKWeapon != null && currentRightIKWeapon.canUnlockCursorOnThirdPerson) || (currentLeftIkWeapon != null && currentLeftIkWeapon.canUnlockCursorOnThirdPerson)
                : currentIKWeaponLocated && currentIKWeapon!.canUnlockCursorOnThirdPerson;
        else return;
        if (!allowed) return;
        // A pair counts as selected as it is; a single weapon must also be marked as the current
        // one.
        bool selected = usingDualWeapon || (currentIKWeaponLocated && currentIKWeapon!.currentWeapon);
        if (!selected || editingWeaponAttachments) return;
        if (playerControllerManager != null && playerControllerManager.usingDevice) return;
        if (pauseManager != null && pauseManager.usingSubMenu) return;
        lockOrUnlockCursor(!cursorLocked);
    }
}

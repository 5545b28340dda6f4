/*
 * Keeps the weapon's ammunition counts, fills the shared projectile record, and ejects and removes
 * shells. clipSize is the magazine and remainAmmo the reserve; auxRemainAmmo is a second count of
 * the reserve, read by canIncreaseRemainAmmo and ammoAmountToMaximumLimit, which getAmmo and
 * checkRemainingAmmo set equal to remainAmmo. Reloads pass through reloadWeapon, whose routine
 * waits and then refills. The shot code calls useAmmo and setProjectileInfo, while the frame
 * update calls createShells and checkDroppedShellsRemoval.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Weapons;

public partial class simpleWeaponSystem
{
    // --- ammunition ---

    /// <summary>One round from the magazine; an empty magazine stays at 0 (a scene event may call it on one).</summary>
    public void useAmmo()
    {
        if (weaponSettings.clipSize > 0) weaponSettings.clipSize--;
    }

    public void useAmmo(int amount)
    {
        if (amount <= 0) return;
        // Takes no more than the magazine holds: asking for 5 with 3 left takes 3 and leaves 0.
        weaponSettings.clipSize -= Math.Min(amount, weaponSettings.clipSize);
    }

    public void reloadWeapon(float waitTimeAmount)
    {
        // A new request restarts the wait: the running routine is stopped before its refill, so
        // only the latest one fills the magazine.
        StopRoutine(reloadCoroutine);
        reloading = false;
        reloadCoroutine = StartRoutine(waitToReload(waitTimeAmount));
    }

    public void manualReload()
    {
        // Clears a reloading flag left by a stopped routine, which would otherwise block this
        // reload.
        checkReloadingState();
        if (!reloading && weaponSettings.clipSize < weaponSettings.ammoPerClip) reloadWeapon(weaponSettings.reloadDelayThirdPerson);
    }

    IEnumerator waitToReload(float wait)
    {
        weaponInfo w = weaponSettings;
        // With no reserve and no infinite ammunition the routine ends in a click, and reloading is
        // not set.
        if (!(w.remainAmmo > 0 || w.infiniteAmmo))
        {
            playEmptyClick();
            reloadCoroutine = null;
            yield break;
        }
        reloading = true;
        weaponShotSteps.startReload(w, weaponsEffectsSource, Entity, Transform, playerCollider);
        if (wait > 0f) yield return new WaitSeconds(wait);
        checkRemainingAmmo();
        reloading = false;
        reloadCoroutine = null;
    }

    /// <summary>Refills the magazine from the reserve (all of it with infinite ammunition).</summary>
    public void checkRemainingAmmo()
    {
        weaponShotSteps.refillMagazine(weaponSettings);
        weaponSettings.auxRemainAmmo = weaponSettings.remainAmmo;
    }

    public bool canIncreaseRemainAmmo() => weaponSettings.auxRemainAmmo < weaponSettings.ammoLimit;

    public bool hasMaximumAmmoAmount() => weaponSettings.useAmmoLimit && weaponSettings.remainAmmo >= weaponSettings.ammoLimit;

    public bool hasAmmoLimit() => weaponSettings.useAmmoLimit;

    /// <summary>
    /// Goes below zero when auxRemainAmmo is over the limit: a limit of 90 with 100 counted gives
    /// -10.
    /// </summary>
    public int ammoAmountToMaximumLimit() => weaponSettings.ammoLimit - weaponSettings.auxRemainAmmo;

    public void getAmmo(int amount)
    {
        weaponInfo w = weaponSettings;
        // Read before the rounds are added, since the automatic reload is meant for a reserve that
        // was at 0 with an empty magazine.
        bool wasEmpty = w.remainAmmo == 0;
        w.remainAmmo = weaponShotSteps.addRounds(w.remainAmmo, amount);
        if (w.remainAmmo < 0) w.remainAmmo = 0;
        if (wasEmpty && w.clipSize == 0 && w.autoReloadWhenClipEmpty) manualReload();
        w.auxRemainAmmo = w.remainAmmo;
    }

    /// <summary>
    /// Changes the second count alone; the next getAmmo or refill overwrites it with remainAmmo.
    /// </summary>
    public void addAuxRemainAmmo(int amount) => weaponSettings.auxRemainAmmo = weaponShotSteps.addRounds(weaponSettings.auxRemainAmmo, amount);

    public bool hasAnyAmmo() => weaponSettings.remainAmmo > 0 || weaponSettings.clipSize > 0 || weaponSettings.infiniteAmmo;

    public void getAndUpdateAmmo(int amount) => getAmmo(amount);

    public bool remainAmmoInClip() => weaponSettings.clipSize > 0;

    // --- the per-shot record ---

    /// <summary>Every shot refreshes the aim; the rest is copied at the first shot and again only on request.</summary>
    public void setProjectileInfo()
    {
        projectileInfo r = newProjectileInfo;
        newProjectileInfoCreated = true;
        Transform aim = currentMainCameraTransform != null ? currentMainCameraTransform : Transform;
        r.forwardDirection = aim.Forward;
        // Later changes to the settings below reach the record only after
        // setProjectileInfoAssignedValue(false); the damage layer has its own setter that writes
        // through.
        if (projectileInfoAssigned) return;
        weaponInfo w = weaponSettings;
        playerWeaponsManager? m = mainPlayerWeaponsManager;

        weaponShotSettings.copyImpactAndExplosion(r, w, m);

        r.owner = playerControllerGameObject;

        r.targetToDamageLayer = targetToDamageLayer;
        // A linked manager's scorch layer takes precedence over the weapon's own.
        r.targetForScorchLayer = m != null ? m.targetForScorchLayer : targetForScorchLayer;
        r.useCustomIgnoreTags = useCustomIgnoreTags;
        r.customTagsToIgnoreList = customTagsToIgnoreList;
        r.impactDecalIndex = impactDecalIndex;

        weaponShotSettings.copyAllGroups(r, w);
        weaponShotSettings.copyRemoteEventsAndPool(r, useRemoteEventOnObjectsFound, remoteEventNameList, useRemoteEventOnObjectsFoundOnExplosion,
            remoteEventNameOnExplosion, projectilesPoolEnabled, maxAmountOfPoolElementsOnWeapon);
        projectileInfoAssigned = true;
    }

    // --- shells ---

    /// <summary>One shell per ejection port, pushed out to the port's right; at most the limit stay tracked.</summary>
    public void createShells()
    {
        // Set before the attempt, so OnFrame asks once per shot even when ejectShells returns
        // false.
        shellCreated = true;
        if (!weaponShotSteps.ejectShells(weaponSettings, this, spreadRandom, playerCollider, shells, projectilesPoolEnabled, maxAmountOfPoolElementsOnWeapon,
            ref newClipToShell, ref shellTemplateWarned)) return;
        shellsActive = true;
        shellsOnSceneToRemove = true;
    }

    void removeShell(Entity shell) => weaponShellTracking.remove(shell, projectilesPoolEnabled);

    /// <summary>Every tracked shell goes together, 3 s after the last shot.</summary>
    public void checkDroppedShellsRemoval()
    {
        if (!shellsOnSceneToRemove || !weaponSettings.removeDroppedShellsAfterTime || !shellsActive) return;
        // shootWeapon puts this timer back to 0 when it fires, so continued firing postpones the
        // removal.
        destroyShellsTimer += Time.DeltaTime;
        if (!(destroyShellsTimer > shellsRemovalDelay)) return;
        for (int i = 0; i < shells.Count; i++) removeShell(shells[i]);
        shells.Clear();
        destroyShellsTimer = 0f;
        shellsActive = false;
        shellsOnSceneToRemove = false;
    }
}

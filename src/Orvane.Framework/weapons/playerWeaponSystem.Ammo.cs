/*
 * Keeps a firearm's round counts: clipSize in the magazine, remainAmmo in the reserve, and
 * auxRemainAmmo, the figure tested against the ammunition limit. setAmmoValues sets the starting
 * counts, and its one-time steps run only while componentsInitialized is false. Shots lower
 * clipSize through useAmmo. reloadWeapon normally starts reloadSequence, which plays out the waits
 * and effects and then lets checkRemainAmmo move rounds from reserve to magazine. Pickups enter
 * through getAmmo, and with the inventory as reserve the transfers are booked there too.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.World;

namespace Orvane.Weapons;

public partial class playerWeaponSystem
{
    /// <summary>The effective magazine capacity C: the weapon's own plus the character's stat.</summary>
    public int getMagazineCapacity() => Math.Max(weaponSettings.ammoPerClip + (weaponsManager != null ? weaponsManager.magazineExtraSizeStat : 0), 0);

    string ammoOwner => "'" + Entity.Name.Trim() + "' (" + nameof(playerWeaponSystem) + ")";

    /// <summary>The starting counts: at set-up, from stored values, or from the inventory.</summary>
    public void setAmmoValues()
    {
        weaponInfo w = weaponSettings;
        // Comes first so that the capacity and the sums below start from counts of 0 or more.
        if (!componentsInitialized) clampNegativeCounts();
        // A capacity of 0 means the magazine's starting count is also its size: clipSize 30 with
        // ammoPerClip 0 gives a capacity of 30.
        if (w.ammoPerClip == 0) w.ammoPerClip = w.clipSize;
        // Taken on the first run only, so a later setMagazineSize cannot change what
        // setOriginalMagazineSize goes back to.
        if (!componentsInitialized) originalClipSize = w.ammoPerClip;
        // -1 means no stored count; a stored 0 is a real value and empties the magazine.
        if (projectilesInMagazine != -1) w.clipSize = projectilesInMagazine;
        if (w.startWithEmptyClip) w.clipSize = 0;
        // The extra size is a capacity: counted once into the starting magazine, never again on a re-run.
        else if (!componentsInitialized) w.clipSize += weaponsManager != null ? weaponsManager.magazineExtraSizeStat : 0;
        // With ammoPerClip 30 and an extra size of 10, a first start from 30 rounds gives 40,
        // which just fits. Anything above the capacity is cut off here, not moved to the reserve.
        w.clipSize = Math.Clamp(w.clipSize, 0, getMagazineCapacity());
        w.auxRemainAmmo = w.remainAmmo;
    }

    /// <summary>
    /// Corrects the settings in place, before set-up is complete. Missing models and positions are
    /// only reported, while negative counts and waits become 0.
    /// </summary>
    void clampNegativeCounts()
    {
        weaponInfo w = weaponSettings;
        if (w.ammoPerClip < 0) { Log.Warning(ammoOwner + ": weaponSettings.ammoPerClip is " + w.ammoPerClip + "; 0 is used"); w.ammoPerClip = 0; }
        if (w.clipSize < 0) { Log.Warning(ammoOwner + ": weaponSettings.clipSize is " + w.clipSize + "; 0 is used"); w.clipSize = 0; }
        if (w.remainAmmo < 0) { Log.Warning(ammoOwner + ": weaponSettings.remainAmmo is " + w.remainAmmo + "; 0 is used"); w.remainAmmo = 0; }
        if (w.ammoLimit < 0) { Log.Warning(ammoOwner + ": weaponSettings.ammoLimit is " + w.ammoLimit + "; 0 is used"); w.ammoLimit = 0; }
        if (w.dropClipWhenReload && w.clipModel == null)
            Log.Warning(ammoOwner + ": weaponSettings.dropClipWhenReload is on but clipModel is missing; no magazine is dropped");
        if (w.shell != null && w.shellPosition.Count == 0)
            Log.Warning(ammoOwner + ": weaponSettings.shell is set but shellPosition is empty; no shells are ejected");
        checkWait(ref w.reloadTimeThirdPerson, "reloadTimeThirdPerson");
        checkWait(ref w.reloadTimeFirstPerson, "reloadTimeFirstPerson");
        checkWait(ref w.reloadDelayThirdPerson, "reloadDelayThirdPerson");
        checkWait(ref w.reloadDelayFirstPerson, "reloadDelayFirstPerson");
        checkWait(ref w.preReloadDelayThirdPerson, "preReloadDelayThirdPerson");
        checkWait(ref w.preReloadDelayFirstPerson, "preReloadDelayFirstPerson");
        checkWait(ref w.delayDropClipWhenReloadThirdPerson, "delayDropClipWhenReloadThirdPerson");
        checkWait(ref w.delayDropClipWhenReloadFirstPerson, "delayDropClipWhenReloadFirstPerson");
        checkWait(ref w.createShellsOnReloadDelayThirdPerson, "createShellsOnReloadDelayThirdPerson");
        checkWait(ref w.createShellsOnReloadDelayFirstPerson, "createShellsOnReloadDelayFirstPerson");
        checkWait(ref w.shellDelayThirdPerson, "shellDelayThirdPerson");
        checkWait(ref w.shellDelayFirsPerson, "shellDelayFirsPerson");
    }

    void checkWait(ref float wait, string field)
    {
        // NaN fails this comparison too and so ends up as 0.
        if (wait >= 0f) return;
        Log.Warning(ammoOwner + ": weaponSettings." + field + " is " + wait + "; 0 is used");
        wait = 0f;
    }

    public void setInitialProjectilesInMagazine(int value)
    {
        // Must be stored before setAmmoValues runs, since that method reads it to fill the
        // magazine.
        projectilesInMagazine = value;
        setAmmoValues();
    }

    /// <summary>
    /// A loaded game's magazine count: the rounds are moved between magazine and reserve, so the total the
    /// weapons' own save gave back stays whole and the magazine holds what it held at the save.
    /// </summary>
    public void setLoadedProjectilesInMagazine(int value)
    {
        weaponInfo w = weaponSettings;
        // The sum is taken first because the next call overwrites clipSize. After set-up, 30 in
        // the magazine, 60 in reserve and a saved 12 give a total of 90, then 12 and 78.
        int total = weaponShotSteps.addRounds(w.clipSize, w.remainAmmo);
        // A saved count above the total is lowered to it, so loading cannot create rounds.
        setInitialProjectilesInMagazine(Math.Min(value, total));
        if (!w.infiniteAmmo)
        {
            // Uses clipSize as it came out of the clamping, so rounds that did not fit the
            // capacity land in the reserve.
            w.remainAmmo = Math.Max(total - w.clipSize, 0);
            w.auxRemainAmmo = w.remainAmmo;
        }
        refreshCounts();
    }

    // --- spending ---

    /// <summary>One round for one muzzle of a shot.</summary>
    public void useAmmo()
    {
        if (ignoreUseAmmoActive) return;
        weaponInfo w = weaponSettings;
        // Stops at 0, so extra muzzles of one shot cannot drive the count negative.
        if (w.clipSize > 0) w.clipSize--;
        refreshCounts();
    }

    /// <summary>Rounds spent by a special weapon (beam, battery): at most what the magazine holds.</summary>
    public void useAmmo(int amount)
    {
        weaponInfo w = weaponSettings;
        // With 5 rounds, an amount of 8 takes 5 and an amount of -3 takes none. clipSize must not
        // be negative here, because Math.Clamp throws when its upper bound is below its lower one.
        w.clipSize -= Math.Clamp(amount, 0, w.clipSize);
        refreshCounts();
    }

    public void useRemainAmmo(int amount)
    {
        weaponInfo w = weaponSettings;
        // A negative amount counts as 0, so this call cannot add rounds.
        w.remainAmmo = Math.Max(w.remainAmmo - Math.Max(amount, 0), 0);
        w.auxRemainAmmo = w.remainAmmo;
        updateAmmoInfo();
    }

    void refreshCounts()
    {
        updateAmmoInfo();
        if (weaponsManager != null) weaponsManager.updateAmmo();
    }

    // --- reloading ---

    public void manualReload()
    {
        weaponInfo w = weaponSettings;
        // These checks belong to manual reloads; reloadWeapon does not repeat them, so a direct
        // call restarts a reload already running.
        if (reloading || !w.weaponUsesAmmo || w.clipSize >= getMagazineCapacity()) return;
        reloadWeapon();
    }

    public void reloadWeapon()
    {
        if (weaponsManager != null && weaponsManager.pauseWeaponReloadActive) return;
        // The rounds move within this call, with no routine, sound, event or wait.
        if (ignoreReloadAnimationAndDelayActive)
        {
            checkRemainAmmo();
            return;
        }
        // Stopping the old sequence first keeps two from running together and each making a
        // transfer.
        StopRoutine(reloadRoutine);
        reloadRoutine = StartRoutine(reloadSequence());
    }

    /// <summary>
    /// A wait of 0 still yields once, so the step after it runs on a later frame.
    /// </summary>
    static object? waitFor(float seconds) => seconds > 0f ? new WaitSeconds(seconds) : null;

    IEnumerator reloadSequence()
    {
        weaponInfo w = weaponSettings;
        // Read once, so the waits and events keep to one view even if the player switches during
        // the reload. canUseReloadAnimation reads the view afresh.
        bool firstPerson = weaponsManager != null && weaponsManager.firstPersonActive;
        shootingBurst = false;
        // With nothing to load, the sequence plays the sound and ends without setting reloading,
        // and the magazine keeps its rounds.
        if (w.remainAmmo <= 0 && !w.infiniteAmmo)
        {
            playWeaponSoundEffect(false);
            yield return null;
            // Cleared after a yield, so that reloadWeapon has stored the handle by then even if
            // StartRoutine runs the first step at once.
            reloadRoutine = null;
            yield break;
        }
        reloading = true;
        // This branch transfers in the same step and skips the events, the dropped magazine, the
        // shells and the animation.
        if (w.ignoreAnyWaitTimeOnReload)
        {
            checkRemainAmmo();
            reloading = false;
            yield return null;
            reloadRoutine = null;
            yield break;
        }

        if (firstPerson ? w.usePreReloadDelayFirstPerson : w.usePreReloadDelayThirdPerson)
            yield return waitFor(firstPerson ? w.preReloadDelayFirstPerson : w.preReloadDelayThirdPerson);

        if (firstPerson && IKWeaponManager != null) IKWeaponManager.reloadWeaponFirstPerson();

        // An event needs both the general switch and the one for the current view; usingDualWeapon
        // then picks between the dual and single event.
        if (w.useReloadEvent)
        {
            if (firstPerson && w.useReloadEventFirstPerson)
                (usingDualWeapon ? w.reloadDualWeaponFirstPersonEvent : w.reloadSingleWeaponFirstPersonEvent).Invoke();
            else if (!firstPerson && w.useReloadEventThirdPerson)
                (usingDualWeapon ? w.reloadDualWeaponThirdPersonEvent : w.reloadSingleWeaponThirdPersonEvent).Invoke();
        }

        if (w.dropClipWhenReload && (firstPerson ? w.dropClipWhenReloadFirstPerson : w.dropClipWhenReloadThirdPerson))
        {
            // Each wait adds to the ones before it: 0.2 before the reload, 0.3 here, 0.1 of reload
            // delay and 1.5 of reload time come to 2.1 seconds in all.
            yield return waitFor(firstPerson ? w.delayDropClipWhenReloadFirstPerson : w.delayDropClipWhenReloadThirdPerson);
            dropClip();
        }

        if (w.createShellsOnReload)
        {
            yield return waitFor(firstPerson ? w.createShellsOnReloadDelayFirstPerson : w.createShellsOnReloadDelayThirdPerson);
            createShellsAtOnce();
        }

        if (firstPerson ? w.useReloadDelayFirstPerson : w.useReloadDelayThirdPerson)
            yield return waitFor(firstPerson ? w.reloadDelayFirstPerson : w.reloadDelayThirdPerson);

        if (w.useReloadAnimation && canUseReloadAnimation() && weaponAnimation != null && w.reloadAnimationName.Length > 0)
        {
            Orvane.Engine.Animations.AnimationState? state = weaponAnimation.GetState(w.reloadAnimationName);
            // An unknown state only loses its speed setting; Play is still called with the name.
            if (state != null) state.Speed = w.reloadAnimationSpeed;
            weaponAnimation.Play(w.reloadAnimationName);
        }
        playSound(w.reloadAudioElement);

        yield return waitFor(firstPerson ? w.reloadTimeFirstPerson : w.reloadTimeThirdPerson);
        // The counts change only after the last wait, so a sequence stopped earlier has moved
        // nothing. reloading is cleared after the transfer, so no caller finds it off with the old
        // counts.
        checkRemainAmmo();
        reloading = false;
        yield return null;
        reloadRoutine = null;
    }

    void dropClip()
    {
        weaponInfo w = weaponSettings;
        if (w.clipModel == null) return;
        Transform? at = w.positionToDropClip;
        // Without a drop position the magazine appears at the weapon's own transform.
        newClipToDrop = at != null
            ? EngineObject.Instantiate(w.clipModel, at.Position, at.Rotation)
            : EngineObject.Instantiate(w.clipModel, Transform.Position, Transform.Rotation);
        // If the dropped object has this component, it is told to ignore the player's collider.
        ignoreCollisionSystem? ignore = newClipToDrop.GetComponent<ignoreCollisionSystem>();
        if (ignore != null) ignore.activateIgnoreCollision(playerCollider);
    }

    [NotStored] public Entity? newClipToDrop;
    [NotStored] bool magazineInHandWarned;

    /// <summary>Shows or hides the magazine held in the free hand during an animated reload; the copy is made once.</summary>
    public void placeMagazineInPlayerHand(bool state)
    {
        weaponInfo w = weaponSettings;
        // clipModel acts as a switch here, although the copy is made from
        // magazineInHandGameObject.
        if (w.clipModel == null) return;
        if (currentMagazine == null)
        {
            // Hiding before anything was shown needs no copy, so none is made.
            if (!state) return;
            if (w.magazineInHandGameObject == null)
            {
                if (!magazineInHandWarned)
                    Log.Warning(ammoOwner + ": weaponSettings.magazineInHandGameObject is missing; no magazine is shown in the hand");
                magazineInHandWarned = true;
                return;
            }
            currentMagazine = EngineObject.Instantiate(w.magazineInHandGameObject);
        }
        currentMagazine!.SetActive(state);
        if (state && IKWeaponManager != null) IKWeaponManager.placeMagazineInPlayerHand(currentMagazine.Transform, w.magazineInHandTransform);
    }

    /// <summary>The inventory slot of the manager's current weapon shows its rounds again.</summary>
    public void checkToUpdateInventoryWeaponAmmoTextFromWeaponSystem()
    {
        if (weaponsManager != null) weaponsManager.checkToUpdateInventoryWeaponAmmoText();
    }

    /// <summary>The inventory slot of this weapon's key shows its rounds again.</summary>
    public void checkToUpdateInventoryWeaponAmmoTextByWeaponNumberKey()
    {
        if (weaponsManager != null) weaponsManager.checkToUpdateInventoryWeaponAmmoTextByWeaponNumberKey(weaponSettings.numberKey);
    }

    /// <summary>The transfer from the reserve into the magazine.</summary>
    public void checkRemainAmmo()
    {
        weaponInfo w = weaponSettings;
        if (!w.weaponUsesAmmo) return;
        int capacity = getMagazineCapacity();
        // The reserve is left alone, and no inventory booking is made.
        if (w.infiniteAmmo) w.clipSize = capacity;
        else
        {
            int moved;
            if (w.clipSize > 0 && w.removePreviousAmmoOnClip)
            {
                // The rounds left in the magazine are thrown away, as the setting asks.
                moved = Math.Min(capacity, w.remainAmmo);
                // With capacity 30, 8 rounds loaded and 50 in reserve, the magazine gets 30, the
                // reserve keeps 20 and the 8 are lost.
                w.clipSize = moved;
                w.remainAmmo -= moved;
            }
            else if (w.clipSize > 0)
            {
                // Negative when the capacity shrank: the excess goes back to the reserve.
                moved = Math.Min(capacity - w.clipSize, w.remainAmmo);
                // Capacity 30 with 8 loaded and 50 in reserve moves 22, leaving 30 and 28. With 40
                // loaded it moves -10, leaving 30 and 60.
                w.remainAmmo -= moved;
                w.clipSize += moved;
            }
            else
            {
                // A short reserve fills only part of the magazine: 12 rounds for a capacity of 30
                // give 12 and 0.
                moved = Math.Min(capacity, w.remainAmmo);
                w.clipSize = moved;
                if (w.remainAmmo > 0) w.remainAmmo -= moved;
            }
            if (isUseRemainAmmoFromInventoryActive() && weaponsManager != null)
            {
                // The inventory is the reserve: what moved leaves it, and an excess given back returns to it.
                if (moved > 0) weaponsManager.useAmmoFromInventory(w.ammoName, moved);
                else if (moved < 0) weaponsManager.addAmmoToInventory(w.ammoName, -moved);
            }
            if (moved != 0 && weaponsManager != null) weaponsManager.checkToUpdateInventoryWeaponAmmoText();
        }
        refreshCounts();
        // The reserve may have changed, so the figure used for the limit is set level with it
        // again.
        w.auxRemainAmmo = w.remainAmmo;
    }

    /// <summary>One round in, for reloads played a round at a time; nothing at capacity or with an empty reserve.</summary>
    public void reloadSingleProjectile()
    {
        weaponInfo w = weaponSettings;
        if (!w.weaponUsesAmmo) return;
        int capacity = getMagazineCapacity();
        if (w.infiniteAmmo)
        {
            w.clipSize = Math.Clamp(w.clipSize + 1, 0, capacity);
        }
        else
        {
            // Leaves before any count, inventory or display is touched.
            if (w.clipSize >= capacity || w.remainAmmo <= 0) return;
            if (w.clipSize > 0 && w.removePreviousAmmoOnClip) w.clipSize = 1;
            else w.clipSize++;
            w.remainAmmo--;
            if (isUseRemainAmmoFromInventoryActive() && weaponsManager != null) weaponsManager.useAmmoFromInventory(w.ammoName, 1);
            if (weaponsManager != null) weaponsManager.checkToUpdateInventoryWeaponAmmoText();
        }
        refreshCounts();
        w.auxRemainAmmo = w.remainAmmo;
    }

    public void cancelReloadIfActive()
    {
        if (!reloading && !reloadingWithAnimationActive) return;
        // The routine is stopped before stopReloadAction makes the transfer, or it could go on and
        // make a second one. The cancel event comes last and so sees the final counts.
        stopReloadCoroutine();
        stopReloadAction();
        if (weaponSettings.useEventOnCancelReload) weaponSettings.eventOnCancelReload.Invoke();
    }

    /// <summary>A stopped reload still fills the magazine, at once.</summary>
    public void stopReloadAction()
    {
        checkRemainAmmo();
        reloading = false;
        weaponInfo w = weaponSettings;
        if (weaponAnimation != null && w.useReloadAnimation && canUseReloadAnimation() && w.reloadAnimationName.Length > 0)
            weaponAnimation.Rewind(w.reloadAnimationName);
    }

    public void stopReloadCoroutine()
    {
        // Moves no rounds and leaves reloading as it is; stopReloadAction does both of those jobs.
        StopRoutine(reloadRoutine);
        reloadRoutine = null;
    }

    /// <summary>
    /// Without a manager the third-person setting applies.
    /// </summary>
    public bool canUseReloadAnimation() => weaponsManager != null && weaponsManager.firstPersonActive
        ? weaponSettings.useReloadOnFirstPerson : weaponSettings.useReloadOnThirdPerson;

    // --- pickups ---

    /// <summary>Ammunition picked up for this weapon.</summary>
    public void getAmmo(int amount)
    {
        weaponInfo w = weaponSettings;
        if (amount <= 0) return;
        // Must be read before the pickup is added, or the weapon would no longer count as empty.
        bool wasEmpty = w.remainAmmo == 0 && w.clipSize == 0;
        if (isUseRemainAmmoFromInventoryActive() && weaponsManager != null)
        {
            // The inventory already holds the picked items: at most the room in the magazine moves
            // out of it, and the reserve is the inventory's count again.
            int moved = Math.Min(amount, Math.Max(getMagazineCapacity() - w.clipSize, 0));
            // With capacity 30, 25 loaded and a pickup of 20, only 5 go into the magazine; the
            // other 15 stay in the inventory.
            w.clipSize += moved;
            // Taken out before the reserve is read back, so those rounds are not counted in both
            // places.
            weaponsManager.useAmmoFromInventory(w.ammoName, moved);
            weaponsManager.setWeaponRemainAmmoFromInventory(this);
        }
        else
        {
            // Saturates rather than wrapping round to a negative reserve.
            w.remainAmmo = weaponShotSteps.addRounds(w.remainAmmo, amount);
        }
        // Runs after the rounds are added, since a reload needs a reserve to draw on, and only for
        // a weapon in use.
        if (wasEmpty && (carryingWeaponInFirstPerson || aimingInThirdPerson) && w.autoReloadWhenClipEmpty) manualReload();
        w.remainAmmo = Math.Max(w.remainAmmo, 0);
        // Copied after the possible reload, which can already have moved rounds out of the reserve
        // when delays are ignored.
        w.auxRemainAmmo = w.remainAmmo;
        updateAmmoInfo();
    }

    public void getAndUpdateAmmo(int amount)
    {
        getAmmo(amount);
        if (weaponsManager != null) weaponsManager.updateAmmo();
    }

    /// <summary>
    /// Raises only this figure, so the limit checks can count rounds that are not in remainAmmo;
    /// the next reserve update overwrites it.
    /// </summary>
    public void addAuxRemainAmmo(int amount) => weaponSettings.auxRemainAmmo = weaponShotSteps.addRounds(weaponSettings.auxRemainAmmo, amount);

    public void setRemainAmmoAmount(int value)
    {
        weaponInfo w = weaponSettings;
        value = Math.Max(value, 0);
        // An unchanged value returns at once, without a display update or a reset of
        // auxRemainAmmo.
        if (value == w.remainAmmo) return;
        w.remainAmmo = value;
        refreshCounts();
        w.auxRemainAmmo = w.remainAmmo;
    }

    public void setCurrentProjectilesInMagazine(int value)
    {
        // Only the lower bound is enforced; the capacity is not consulted.
        weaponSettings.clipSize = Math.Max(value, 0);
        if (weaponsManager != null) weaponsManager.updateWeaponHUDInfo();
        updateAmmoInfo();
    }

    /// <summary>
    /// Writes the value as given and updates no display, so callers must pass 0 or more.
    /// </summary>
    public void setWeaponClipSizeValue(int value) => weaponSettings.clipSize = value;

    public void setMagazineSize(int value)
    {
        // Sets the weapon's own capacity, to which the character's extra size is still added.
        // Loaded rounds are not trimmed.
        weaponSettings.ammoPerClip = Math.Max(value, 0);
        if (weaponsManager != null) weaponsManager.updateWeaponHUDInfo();
        updateAmmoInfo();
    }

    public void setOriginalMagazineSize()
    {
        weaponInfo w = weaponSettings;
        if (w.clipSize > originalClipSize)
        {
            // Rounds above the first capacity go back to the reserve before the size shrinks: 45
            // loaded, 10 in reserve and an original size of 30 become 30 and 25.
            w.remainAmmo += w.clipSize - originalClipSize;
            w.clipSize = originalClipSize;
            w.auxRemainAmmo = w.remainAmmo;
        }
        setMagazineSize(originalClipSize);
    }

    public void setNewReloadTimeFirstPerson(float value) => weaponSettings.reloadTimeFirstPerson = Math.Max(value, 0f);

    // --- queries ---

    public int getWeaponClipSize() => weaponSettings.clipSize;
    public int getProjectilesInMagazine() => weaponSettings.clipSize;
    public int getMagazineSize() => weaponSettings.ammoPerClip;
    public int getRegularRemainAmmo() => weaponSettings.remainAmmo;
    /// <summary>
    /// With infinite ammunition the reserve number has no meaning, so only the magazine counts.
    /// </summary>
    public int getAllRemainAmmoOnWeapon() => weaponSettings.infiniteAmmo ? weaponSettings.clipSize : weaponSettings.clipSize + weaponSettings.remainAmmo;
    public bool remainAmmoInClip() => weaponSettings.clipSize > 0;
    public bool isCurrentMagazineEmpty() => weaponSettings.clipSize == 0;
    public bool isRemainAmmoEmpty() => weaponSettings.remainAmmo == 0;
    /// <summary>
    /// Weapons that use no ammunition count as having some.
    /// </summary>
    public bool hasAnyAmmo() => weaponSettings.remainAmmo > 0 || weaponSettings.clipSize > 0 || weaponSettings.infiniteAmmo || !weaponSettings.weaponUsesAmmo;
    /// <summary>Rounds that fit in the magazine now, the extra size counted, never below 0.</summary>
    public int getAmmoAmountToRefillMagazine() => Math.Max(getMagazineCapacity() - weaponSettings.clipSize, 0);
    public bool hasAmmoLimit() => weaponSettings.useAmmoLimit;
    public bool hasMaximumAmmoAmount() => weaponSettings.useAmmoLimit && weaponSettings.remainAmmo >= weaponSettings.ammoLimit;
    /// <summary>Without a limit there is always room.</summary>
    public bool canIncreaseRemainAmmo() => !weaponSettings.useAmmoLimit || weaponSettings.auxRemainAmmo < weaponSettings.ammoLimit;
    /// <summary>
    /// A limit of 100 with auxRemainAmmo at 85 leaves room for 15; int.MaxValue stands for no
    /// limit.
    /// </summary>
    public int ammoAmountToMaximumLimit() => weaponSettings.useAmmoLimit ? Math.Max(weaponSettings.ammoLimit - weaponSettings.auxRemainAmmo, 0) : int.MaxValue;
    public bool isUseRemainAmmoFromInventoryActive() => weaponSettings.useRemainAmmoFromInventory || (weaponsManager != null && weaponsManager.useAmmoFromInventoryInAllWeapons);
    public string getWeaponSystemAmmoName() => weaponSettings.ammoName;

    public string getCurrentAmmoText()
    {
        // Two ints of at most 11 characters each, sign included, plus the slash make 23, so 24 is
        // enough.
        Span<char> chars = stackalloc char[24];
        return new string(chars[..writeAmmoText(chars, true)]);
    }

    /// <summary>
    /// The one text of this firearm's rounds, written into <paramref name="into"/> (24 characters are enough):
    /// the magazine, then "/" and the reserve or "/Inf". The weapon panel, the quick-access bar and the weapon
    /// wheel all show it, so a shot or a reload reads the same on each.
    /// </summary>
    public int writeAmmoText(Span<char> into, bool withReserve)
    {
        // The invariant culture keeps the text the same under every regional setting.
        weaponSettings.clipSize.TryFormat(into, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        if (!withReserve) return n;
        into[n++] = '/';
        if (weaponSettings.infiniteAmmo)
        {
            "Inf".AsSpan().CopyTo(into[n..]);
            return n + 3;
        }
        // Written straight after the slash; 12 and 90 give "12/90" and a returned length of 5.
        weaponSettings.remainAmmo.TryFormat(into[n..], out int m, default, System.Globalization.CultureInfo.InvariantCulture);
        return n + m;
    }

    /// <summary>Whether the displays show rounds for this firearm at all (the tools that fire without any show none).</summary>
    public bool showsAmmoText() => weaponSettings.weaponUsesAmmo;

    public void setIgnoreReloadAnimationAndDelayActiveState(bool state) => ignoreReloadAnimationAndDelayActive = state;
    /// <summary>
    /// Only the one-round useAmmo obeys this flag; the overload with an amount still spends.
    /// </summary>
    public void setIgnoreUseAmmoActiveState(bool state) => ignoreUseAmmoActive = state;
    /// <summary>
    /// Lets cancelReloadIfActive act on a reload for which reloading itself is not set.
    /// </summary>
    public void setReloadingWithAnimationActiveState(bool state) => reloadingWithAnimationActive = state;
}

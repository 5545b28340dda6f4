/*
 * Wires weapon entities to their character and keeps weaponsList, weaponListCount, the pockets and
 * the offered names in step. A weapon enters the list through addWeaponToListInRunTime:
 * instantiateWeaponInRunTime hands it a template to copy, setWeaponList hands it entities already
 * under the character. That method relies on the animator and body parent which
 * getAnimatorElements leaves in shared fields. Removing by name, switching the weapon objects on
 * or off and placing the templates finish in setWeaponList, which empties the list and registers
 * the active weapons anew. After a direct change of the list updateWeaponListCount must run,
 * because some loops stop at the stored count.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Weapons;

// The weapon list: a weapon entity registered with the character (hands, parents, camera, attachments,
// launchers), weapons made from templates at run time, the list rebuilt from the entities under the
// character and the names offered at the start. The editor-only effects do nothing in play.
public partial class playerWeaponsManager
{
    /// <summary>
    /// Needs both the switch and at least one entry; it does not look inside the entries, which may
    /// still lack a name or a template.
    /// </summary>
    public bool checkIfUsableWeaponsPrefabListActive() => useUsableWeaponPrefabInfoList && usableWeaponPrefabInfoList.Count > 0;

    /// <summary>The animator and the body parent of the weapons, found once.</summary>
    public void getAnimatorElements()
    {
        // The flag makes repeated calls cheap, so a changed rig is only noticed after
        // animatorInfoAssigned has been set back to false.
        if (animatorInfoAssigned) return;
        Transform t = Transform;
        // The model is expected under the first child; the character's own entity is asked only
        // when that child is missing or holds no Animator.
        Animator? found = t.ChildCount > 0 ? t.GetChild(0).Entity.GetComponentInChildren<Animator>() : null;
        mainCharacterAnimator = found != null ? found : Entity.GetComponent<Animator>();
        // An assigned thirdPersonParent wins, and chest and spine are then not looked up here.
        temporalWeaponsParent = thirdPersonParent;
        if (temporalWeaponsParent == null && mainCharacterAnimator != null)
        {
            chest = mainCharacterAnimator.GetBoneTransform(HumanBodyBones.Chest);
            spine = mainCharacterAnimator.GetBoneTransform(HumanBodyBones.Spine);
            temporalWeaponsParent = chest;
            if (chest == null)
            {
                // Without a chest bone the parent is found by climbing from the head: two steps,
                // then one more unless the second step already sits directly on the spine. With
                // spine > A > neck > head the climb reaches A, whose parent is the spine, so A is
                // used. With spine > A > B > neck > head it reaches B, whose parent is A, so A is
                // used.
                Transform? head = mainCharacterAnimator.GetBoneTransform(HumanBodyBones.Head);
                Transform? up = head != null && head.Parent != null ? head.Parent.Parent : null;
                temporalWeaponsParent = up != null && up.Parent != spine ? up.Parent : up;
            }
        }
        animatorInfoAssigned = true;
    }

    /// <summary>
    /// Registers a weapon with the character. At run time <paramref name="weaponObject"/> is a template and a copy is
    /// registered; a template without the pose or the firing half warns and its copy is destroyed.
    /// </summary>
    public IKWeaponSystem? addWeaponToListInRunTime(Entity weaponObject, bool showDebugInfo, bool addingOnRunTime, bool weaponEnabledState)
    {
        if (weaponObject == null) return null;
        Entity weaponEntity;
        if (addingOnRunTime)
        {
            // The stored lookup is reused here, so it must be filled before setWeaponParent reads
            // it further down.
            getAnimatorElements();
            weaponEntity = EngineObject.Instantiate(weaponObject, Transform.Position, Transform.Rotation);
            Transform parent = weaponsParent != null ? weaponsParent : Transform;
            weaponEntity.Transform.SetParent(parent);
            // Zeroed after the parenting, so the copy sits exactly on its parent whatever pose it
            // was created with.
            weaponEntity.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        }
        else
        {
            // Placed weapons drop the stored lookup first, so each one is wired to the rig as it
            // stands now.
            animatorInfoAssigned = false;
            getAnimatorElements();
            weaponEntity = weaponObject;
        }
        // Both halves are checked before anything is wired or listed, so a rejected weapon leaves
        // the list untouched.
        IKWeaponSystem? pose = weaponEntity.GetComponentInChildren<IKWeaponSystem>();
        if (pose == null || pose.weaponSystemManager == null)
        {
            Log.Warning("Weapon template " + weaponObject.Name + " of " + Entity.Name + " has no " + (pose == null ? nameof(IKWeaponSystem) : nameof(playerWeaponSystem)) + "; it is not added");
            // Only the copy made above is destroyed; an entity that was already under the
            // character belongs to the caller and stays.
            if (addingOnRunTime) EngineObject.Destroy(weaponEntity);
            return null;
        }
        IKWeaponSystem weapon = pose;
        playerWeaponSystem firing = weapon.weaponSystemManager!;
        // The back references come first, so the weapon knows its player and manager before the
        // builder and the later steps run.
        weapon.player = Entity;
        weapon.weaponsManager = this;
        weaponBuilder? builder = weaponEntity.GetComponentInChildren<weaponBuilder>(true);
        if (builder != null) builder.checkWeaponBuilder(this);
        firing.setCharacter(Entity, playerCameraManager != null ? playerCameraManager.Entity : null);
        weapon.setHandTransform(rightHandTransform, leftHandTransform, rightHandMountPoint, leftHandMountPoint);
        firing.setWeaponParent(temporalWeaponsParent, mainCharacterAnimator);
        bool trace = showDebugLog || showDebugInfo;
        if (trace) Log.Info("Warning: Assign weapon parent into PlayerWeaponSystem inspector of the weapon: " + weapon.getWeaponSystemName());
        firing.getWeaponComponents();
        if (trace)
        {
            Transform? parent = firing.getWeaponsParent();
            Log.Info(parent != null
                ? parent.Entity.Name + " Assigned by default, change it in the player weapon system inspector"
                : "Parent not assigned or assigned by using Human Bones configuration. Check it in the player weapon system inspector if there is any issue");
        }
        // The launch arc is optional; without a player camera its mainCameraTransform is left as
        // it was.
        Orvane.Vehicles.launchTrayectory? arc = weaponEntity.GetComponentInChildren<Orvane.Vehicles.launchTrayectory>(true);
        if (arc != null)
        {
            arc.character = Entity;
            if (playerCameraManager != null) arc.mainCameraTransform = playerCameraManager.mainCameraTransform;
        }
        firing.getWeaponComponents();
        List<weaponSystem> launchers = weaponEntity.GetComponentsInChildren<weaponSystem>();
        for (int i = 0; i < launchers.Count; i++)
        {
            launchers[i].getWeaponComponents(this);
            if (trace) Log.Info("Weapon attachment " + launchers[i].Entity.Name + " found in weapon  " + weapon.getWeaponSystemName() + " updated");
        }
        weaponAttachmentSystem? attachments = weaponEntity.GetComponentInChildren<weaponAttachmentSystem>();
        // Either way the weapon is told the outcome, so its attachment state follows what the
        // entity holds at this registration.
        if (attachments != null) weapon.setWeaponAttachmentSystem(attachments);
        else weapon.removeAttachmentSystem();
        // Appended only once the wiring is complete, so the new weapon has the highest index.
        // Duplicate names are not refused here; lookups by name return the earlier one.
        weaponsList.Add(weapon);
        updateWeaponListCount();
        if (addingOnRunTime)
        {
            bool firstPerson = playerCameraManager != null && playerCameraManager.isFirstPersonActive();
            // Only run-time copies go through the enabling, placing and pocketing below; a weapon
            // registered in place keeps its enabled state and its pose.
            weapon.setWeaponEnabledState(weaponEnabledState);
            // The keep pose is used when the weapon has a third-person one or the view is first
            // person; otherwise there is nowhere to place it and only its components are
            // initialized.
            if (weapon.thirdPersonWeaponInfo.keepPosition != null || firstPerson) placeAtKeepPosition(weapon, firstPerson);
            else weapon.initializeComponents();
            // The pocket is looked up by the name of the copied entity, not by
            // getWeaponSystemName.
            addWeaponToPocketByPrefab(weaponEntity.Name, weaponEntity);
            setWeaponsParent(firstPerson, false, true);
            firing.initializeComponents();
        }
        else if (usedByAI)
        {
            // The whole list is renumbered at each registration, so keys follow list order: index
            // 0 gets key 1, index 2 gets key 3. An empty slot still uses up its number.
            for (int i = 0; i < weaponsList.Count; i++)
                if (weaponsList[i] != null && weaponsList[i].weaponSystemManager != null) weaponsList[i].weaponSystemManager!.setNumberKey(i + 1);
        }
        return weapon;
    }

    /// <summary>Makes the weapon of that name from its template, once; it starts not enabled.</summary>
    public void instantiateWeaponInRunTime(string weaponName)
    {
        if (!useUsableWeaponPrefabInfoList || string.IsNullOrEmpty(weaponName)) return;
        usableWeaponPrefabInfo? entry = null;
        for (int i = 0; i < usableWeaponPrefabInfoList.Count; i++)
        {
            usableWeaponPrefabInfo candidate = usableWeaponPrefabInfoList[i];
            if (candidate == null || string.IsNullOrEmpty(candidate.Name) || candidate.usableWeaponPrefab == null)
            {
                // The key joins the character's id and the entry index, so each bad entry warns
                // once per character. Entries after the match are not examined, as the search
                // stops there.
                Log.WarningOnce("weapon-template-" + Entity.Id + "-" + i, "Weapon template entry " + i + " of " + Entity.Name
                    + (candidate == null || string.IsNullOrEmpty(candidate.Name) ? " has no name" : " (" + candidate.Name + ") has no template") + "; it is skipped");
                continue;
            }
            if (candidate.Name == weaponName)
            {
                entry = candidate;
                break;
            }
        }
        // An unknown name ends here silently.
        if (entry == null) return;
        // The duplicate check below runs to weaponListCount, so the count is refreshed first; a
        // stale one could miss a weapon or run past the end.
        updateWeaponListCount();
        for (int i = 0; i < weaponListCount; i++)
            if (weaponsList[i] != null && weaponsList[i].getWeaponSystemName() == weaponName) return;
        // The arguments ask for no extra log, a copy of the template, and a weapon that is not
        // enabled.
        addWeaponToListInRunTime(entry.usableWeaponPrefab!, false, true, false);
    }

    /// <summary>Rebuilds the list from the active weapon entities under the character.</summary>
    public void setWeaponList()
    {
        // Emptied first, because registration only appends and would otherwise list each weapon
        // twice. Nothing is copied, and weapons on inactive entities drop out.
        weaponsList.Clear();
        if (showDebugLog) Log.Info("\n\nSETTING WEAPONS INFO\n\n");
        List<IKWeaponSystem> found = Entity.GetComponentsInChildren<IKWeaponSystem>();
        for (int i = 0; i < found.Count; i++)
            if (found[i].Entity.ActiveInHierarchy) addWeaponToListInRunTime(found[i].Entity, true, false, false);
        updateWeaponListCount();
        getAvailableWeaponListString();
        // Registration in place adds nothing to the pockets, so this step only clears pocket
        // entries whose weapon is gone.
        removeAllNullWeaponsFromPocketList();
    }

    /// <summary>The names offered at the start: the enabled weapons, else the template names.</summary>
    public void getAvailableWeaponListString()
    {
        // Counted first so the array has no gaps: five weapons with two enabled give two names,
        // and a position in this array is then not an index into weaponsList.
        int enabled = 0;
        for (int i = 0; i < weaponsList.Count; i++)
            if (weaponsList[i] != null && weaponsList[i].isWeaponEnabled()) enabled++;
        int count = enabled;
        if (enabled > 0)
        {
            avaliableWeaponList = new string[enabled];
            int n = 0;
            for (int i = 0; i < weaponsList.Count; i++)
                if (weaponsList[i] != null && weaponsList[i].isWeaponEnabled()) avaliableWeaponList[n++] = weaponsList[i].getWeaponSystemName();
        }
        else if (useUsableWeaponPrefabInfoList)
        {
            count = usableWeaponPrefabInfoList.Count;
            if (count > 0)
            {
                avaliableWeaponList = new string[count];
                for (int i = 0; i < count; i++) avaliableWeaponList[i] = usableWeaponPrefabInfoList[i] != null ? usableWeaponPrefabInfoList[i].Name : string.Empty;
            }
        }
        else avaliableWeaponList = Array.Empty<string>();
        Log.Info(count + " weapons available to use");
        // Back to the first name, since the old index may lie beyond a shorter array.
        weaponToStartIndex = 0;
    }

    /// <summary>
    /// Lists disabled weapons too and keeps an empty name for an empty slot, so here each position
    /// equals the index in weaponsList. The single and both dual start choices return to 0.
    /// </summary>
    public void getWeaponListString()
    {
        avaliableWeaponList = new string[weaponsList.Count];
        for (int i = 0; i < weaponsList.Count; i++) avaliableWeaponList[i] = weaponsList[i] != null ? weaponsList[i].getWeaponSystemName() : string.Empty;
        weaponToStartIndex = rightWeaponToStartIndex = leftWeaponToStartIndex = 0;
    }

    /// <summary>
    /// Unlists the weapon and takes it out of its pocket, but does not destroy its entity. An index
    /// out of range is ignored.
    /// </summary>
    public void removeWeaponFromList(int index)
    {
        if (index < 0 || index >= weaponsList.Count) return;
        IKWeaponSystem weapon = weaponsList[index];
        weaponsList.RemoveAt(index);
        updateWeaponListCount();
        string name = string.Empty;
        if (weapon != null)
        {
            name = weapon.Entity.Name;
            (int pocket, int _) = getWeaponPocketIndex(weapon.Entity);
            if (pocket >= 0)
            {
                // Every sub-pocket of the found pocket is swept, so the sub-pocket index from the
                // lookup is not needed.
                List<weaponListOnPocket> subPockets = weaponPocketList[pocket].weaponOnPocketList;
                for (int j = 0; j < subPockets.Count; j++) subPockets[j].weaponList.RemoveAll(e => e == weapon.Entity);
            }
        }
        Log.Info("Weapon " + name + " removed from weapon list");
    }

    /// <summary>
    /// Forgets the weapons without destroying their entities, so a later setWeaponList picks up
    /// those still active. With the list empty, the offered names come from the templates if those
    /// are switched on.
    /// </summary>
    public void clearWeaponList()
    {
        removeAllWeaponsFromPocketList();
        weaponsList.Clear();
        getAvailableWeaponListString();
        updateWeaponListCount();
    }

    /// <summary>
    /// Unlike clearWeaponList, this destroys the entities as well; the closing call then refreshes
    /// the offered names and the count.
    /// </summary>
    public void removeWeaponsFromPlayerBody()
    {
        removeAllWeaponsFromPocketList();
        for (int i = 0; i < weaponsList.Count; i++)
            if (weaponsList[i] != null) EngineObject.Destroy(weaponsList[i].Entity);
        weaponsList.Clear();
        clearWeaponList();
    }

    public void removeWeaponFromPlayerBodyByName(string weaponName)
    {
        // Runs backwards so that RemoveAt does not shift an unvisited weapon; each weapon of that
        // name goes, not just the first.
        for (int i = weaponsList.Count - 1; i >= 0; i--)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon == null || weapon.getWeaponSystemName() != weaponName) continue;
            weaponsList.RemoveAt(i);
            // setWeaponList below gathers active entities only, so switching this one off keeps it
            // out of the rebuilt list even if it is still under the character then.
            weapon.Entity.SetActive(false);
            EngineObject.Destroy(weapon.Entity);
        }
        setWeaponList();
    }

    public void enableOrDisableWeaponGameObjectList(bool state)
    {
        // Reaches direct children only, whether or not they are weapons; without a weaponsParent
        // these are the character's own children.
        Transform parent = weaponsParent != null ? weaponsParent : Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Entity child = parent.GetChild(i).Entity;
            if (child.ActiveSelf != state) child.SetActive(state);
        }
        // Needed because the list holds active weapons only: after switching off, those under this
        // parent leave it, and after switching on they return.
        setWeaponList();
    }

    public void enableOrDisableWeaponsList(bool value)
    {
        for (int i = 0; i < weaponsList.Count; i++)
            if (weaponsList[i] != null) weaponsList[i].setWeaponEnabledState(value);
        // The offered names depend on which weapons are enabled; after disabling them all they
        // fall back to the template names, if templates are switched on.
        getAvailableWeaponListString();
    }

    /// <summary>Authoring: the weapon templates are placed under the weapons parent as weapons of the character, the list
    /// is rebuilt from them and the template list is switched off.</summary>
    public void instantiateUsableWeaponPrefabInfoListFromEditor()
    {
        // Once only, and never over weapons already placed: a second use would place a duplicate set.
        if (!useUsableWeaponPrefabInfoList || weaponsList.Count > 0) return;
        Transform parent = weaponsParent != null ? weaponsParent : Transform;
        for (int i = 0; i < usableWeaponPrefabInfoList.Count; i++)
        {
            usableWeaponPrefabInfo? info = usableWeaponPrefabInfoList[i];
            if (info == null || info.usableWeaponPrefab == null) continue;
            Entity weapon = EngineObject.Instantiate(info.usableWeaponPrefab, parent.Position, parent.Rotation);
            weapon.Transform.SetParent(parent);
            weapon.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        }
        // Run while the templates are still switched on, so if none of the placed weapons is
        // enabled the offered names still come from the templates.
        setWeaponList();
        // From here instantiateWeaponInRunTime returns at once, as the weapons now stand under the
        // character.
        useUsableWeaponPrefabInfoList = false;
        updateComponent(true);
    }

    /// <summary>Authoring: every weapon's transform tools move its draw and keep poses to where the weapon stands.</summary>
    public void adjustDrawKeepPositionToWeaponPositionOnAllWeapons()
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon == null) continue;
            // Looked up on the weapon's own entity, not its children; weapons without the tools
            // are passed over.
            weaponTransformInfoSystem? tools = weapon.Entity.GetComponent<weaponTransformInfoSystem>();
            if (tools != null) tools.adjustDrawKeepPositionToWeaponPosition();
        }
    }

    public void setCheckDurabilityOnObjectEnabledValueFromEditor(bool state)
    {
        checkDurabilityOnObjectEnabled = state;
        updateComponent(true);
    }

    /// <summary>Authoring: the character's own tag is the one tag its shots ignore.</summary>
    public void setCustomIgnoreTagsForCharacterFromEditor()
    {
        // The tag is read from the controller's entity, so without a controller the existing tag
        // settings stay untouched.
        if (playerControllerManager == null) return;
        useCustomIgnoreTags = true;
        // Earlier tags are dropped, which also keeps repeated use from piling up duplicates.
        customTagsToIgnoreList.Clear();
        customTagsToIgnoreList.Add(playerControllerManager.Entity.Tag);
        updateComponent(true);
    }

    /// <summary>Authoring: the weapon list written to the save through the pause manager.</summary>
    public void saveCurrentWeaponListToFile()
    {
        // Without a pause manager nothing is written.
        if (pauseManager != null) pauseManager.saveGameInfoFromEditor("Player Weapons");
        updateComponent(true);
    }

    /// <summary>The editor refresh; nothing in play.</summary>
    public void updateComponent(bool updateDirtyScene) { }
}

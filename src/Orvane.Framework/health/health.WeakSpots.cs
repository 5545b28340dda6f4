/*
 * Answers where a character's weak spots are, changes them by name, and sets up the body-part
 * receivers that pass hits to this health. The position queries share one filter,
 * countsForQueries, which leaves out ignored spots and those whose pool has run out if they are
 * marked for that. The receiver tools find or add components, bind them to this health and mark
 * the changes while a scene is being edited. Multipliers live on the spots and reach the receivers
 * through updateDamageReceivers, so run it after changing them. The aim point is measured once at
 * the start, and the shifting methods work from that stored position.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Health;

// Which weak spots still count, where they are, the setters by spot name, the body-part receivers' tools and the aim point.
public partial class health
{
    /// <summary>
    /// Rebuilt by addDamageReceiversToRagdoll and used by removeDamageReceiversFromRagdoll as the
    /// list of what to destroy.
    /// </summary>
    public List<characterDamageReceiver> customDamageReceiverList = new();
    public bool addDamageReceiversToCustomTransformList;
    /// <summary>
    /// A work list: setCustomTransformListDamageReceiver handles its entries and then empties it.
    /// </summary>
    public List<Transform> customTransformListDamageReceiver = new();
    public bool placeToShootActive = true;
    public string currentWeakSpotNameToAdjust = string.Empty;
    /// <summary>
    /// The local rest position, from which the shifting methods below compute, so that repeated
    /// shifts do not add up.
    /// </summary>
    [NotStored] public Vector3 originalPlaceToShootPosition;

    /// <summary>Name of the aim point made for a health that has none.</summary>
    public const string placeToShootName = "Place To Shoot";

    /// <summary>Whether a spot still counts for the position queries (its pool, or its current custom state's, not run out).</summary>
    public bool checkIfWeakSpotIsUsed(weakSpot currentSpot)
    {
        // An empty pool matters only when the spot has a pool and is marked to drop out with it;
        // otherwise the spot counts.
        if (!currentSpot.ignoreWeakSpotIfHealthEmpty || !currentSpot.useHealthAmountOnSpot) return true;
        return isWeakSpotPoolInUse(currentSpot);
    }

    /// <summary>
    /// The common filter of the position queries; a new query should use it too, so that they agree
    /// on which spots exist.
    /// </summary>
    bool countsForQueries(weakSpot spot) => !spot.ignoreWeakSpot && (!spot.ignoreWeakSpotIfHealthEmpty || checkIfWeakSpotIsUsed(spot));

    public Transform? getTransformToAttachWeaponsByClosestPosition(Vector3 positionToCheck)
    {
        List<weakSpot> spots = advancedSettings.weakSpots;
        Transform? found = null;
        float closest = float.PositiveInfinity;
        for (int i = 0; i < spots.Count; i++)
        {
            weakSpot spot = spots[i];
            if (!countsForQueries(spot)) continue;
            // The distance is measured to the attach point, which can lie away from the limb, so
            // the result need not belong to the nearest limb.
            Transform? attach = spot.useBoneTransformToAttachWeapons ? spot.spotTransform : spot.transformToAttachWeapons;
            if (attach == null) continue;
            float distance = ORV_Utils.distance(attach.Position, positionToCheck);
            // The strict comparison keeps the spot listed first when two are equally far.
            if (distance < closest)
            {
                closest = distance;
                found = attach;
            }
        }
        if (found != null && showDamageReceivedDebugInfo) Log.Info(found.Entity.Name);
        // Null when no counted spot has an attach point, so callers have to check it.
        return found;
    }

    public bool characterHasWeakSpotList() => advancedSettings.useWeakSpots;

    public bool checkIfDamagePositionIsCloseEnoughToWeakSpotByName(Vector3 collisionPosition, List<string>? weakSpotNameList, float maxDistanceToWeakSpot)
    {
        List<weakSpot> spots = advancedSettings.weakSpots;
        for (int i = 0; i < spots.Count; i++)
        {
            weakSpot spot = spots[i];
            if (!countsForQueries(spot)) continue;
            // A spot without a transform still takes part, measured from the character's own
            // position.
            Vector3 position = spot.spotTransform != null ? spot.spotTransform.Position : Transform.Position;
            // Distance has to be strictly below the limit, so a limit of 0 matches nothing.
            if (!(ORV_Utils.distance(position, collisionPosition) < maxDistanceToWeakSpot)) continue;
            // One named spot within range is enough, even if a spot outside the list is nearer; a
            // null list matches nothing.
            if (weakSpotNameList == null || !weakSpotNameList.Contains(spot.name)) continue;
            if (showDamageReceivedDebugInfo) Log.Info("Weak spot close enough to position found " + spot.name);
            return true;
        }
        if (showDamageReceivedDebugInfo) Log.Info("Weak spot close enough to position not found");
        return false;
    }

    public Vector3 getClosestWeakSpotPositionToPosition(Vector3 positionToCheck, List<string>? weakListNameToCheck, bool checkWeakListName, float maxDistanceToBodyPart)
    {
        List<weakSpot> spots = advancedSettings.weakSpots;
        int index = -1;
        float closest = float.PositiveInfinity;
        for (int i = 0; i < spots.Count; i++)
        {
            weakSpot spot = spots[i];
            if (!countsForQueries(spot) || spot.spotTransform == null) continue;
            // Names matter only when checkWeakListName is set, and then a null list rules out the
            // spots altogether.
            if (checkWeakListName && (weakListNameToCheck == null || !weakListNameToCheck.Contains(spot.name))) continue;
            float distance = ORV_Utils.distance(spot.spotTransform.Position, positionToCheck);
            // A limit of 0 means no limit here, unlike in the closeness check by name. With a
            // limit of 2, a spot at 2.5 is passed over.
            if (maxDistanceToBodyPart != 0f && !(distance < maxDistanceToBodyPart)) continue;
            if (distance < closest)
            {
                closest = distance;
                index = i;
            }
        }
        // The result is a plain vector and cannot be null, so noWeakSpotPosition stands for
        // nothing found; compare with it before using the position.
        if (index < 0) return noWeakSpotPosition;
        if (showDamageReceivedDebugInfo) Log.Info(spots[index].name);
        // Cannot be null here, because spots without a transform were skipped in the loop.
        return spots[index].spotTransform!.Position;
    }

    public override bool checkIfDamagePositionIsCloseEnoughToWeakSpotByNameWithHealthManagement(Vector3 collisionPosition, List<string>? weakSpotNameList,
        float maxDistanceToWeakSpot) => checkIfDamagePositionIsCloseEnoughToWeakSpotByName(collisionPosition, weakSpotNameList, maxDistanceToWeakSpot);

    public override Vector3 getClosestWeakSpotPositionToPositionWithHealthManagement(Vector3 positionToCheck, List<string>? weakListNameToCheck,
        bool checkWeakListName, float maxDistanceToBodyPart) => getClosestWeakSpotPositionToPosition(positionToCheck, weakListNameToCheck, checkWeakListName, maxDistanceToBodyPart);

    // ---- setters by spot name: the first spot of that exact name, none does nothing ----

    weakSpot? weakSpotByName(string? name)
    {
        // A null name finds nothing, so the setters built on this do nothing when a scene event
        // passes none.
        if (name == null) return null;
        List<weakSpot> spots = advancedSettings.weakSpots;
        for (int i = 0; i < spots.Count; i++)
            if (string.Equals(spots[i].name, name, StringComparison.Ordinal)) return spots[i];
        return null;
    }

    public void setUseCustomStateHealthAmountOnSpotEnabledState(bool state, string weakSpotName)
    {
        weakSpot? spot = weakSpotByName(weakSpotName);
        if (spot != null) spot.useCustomStateHealthAmountOnSpotEnabled = state;
    }

    public void enableUseCustomStateHealthAmountOnSpotEnabledState(string weakSpotName) => setUseCustomStateHealthAmountOnSpotEnabledState(true, weakSpotName);
    public void disableUseCustomStateHealthAmountOnSpotEnabledState(string weakSpotName) => setUseCustomStateHealthAmountOnSpotEnabledState(false, weakSpotName);

    public void setUseHealthAmountOnSpotState(bool state, string weakSpotName)
    {
        weakSpot? spot = weakSpotByName(weakSpotName);
        if (spot != null) spot.useHealthAmountOnSpot = state;
    }

    public void enableUseHealthAmountOnSpotState(string weakSpotName) => setUseHealthAmountOnSpotState(true, weakSpotName);
    public void disableUseHealthAmountOnSpotState(string weakSpotName) => setUseHealthAmountOnSpotState(false, weakSpotName);

    public void setCurrentCustomStateHealthAmountOnSpotID(int newID, string weakSpotName)
    {
        weakSpot? spot = weakSpotByName(weakSpotName);
        // The ID is stored without checking that a state with it exists; getCurrentCustomState
        // returns null for an unknown one.
        if (spot != null) spot.currentCustomStateHealthAmountOnSpotID = newID;
    }

    /// <summary>For scene events that pass one argument at a time: the spot's name first, then the ID.</summary>
    public void setCurrentWeakSpotNameToAdjust(string weakSpotName) => currentWeakSpotNameToAdjust = weakSpotName ?? string.Empty;

    public void setCurrentCustomStateHealthAmountOnSpotID(int newID)
    {
        // Without a name set beforehand the ID has nowhere to go, and the call does nothing.
        if (string.IsNullOrEmpty(currentWeakSpotNameToAdjust)) return;
        setCurrentCustomStateHealthAmountOnSpotID(newID, currentWeakSpotNameToAdjust);
        // The name serves one call only, so that a later ID does not land on the spot chosen
        // earlier.
        currentWeakSpotNameToAdjust = string.Empty;
    }

    public void setSendFunctionWhenDamageStateOnWeakSpot(string weakSpotName, bool state)
    {
        weakSpot? spot = weakSpotByName(weakSpotName);
        if (spot != null) spot.sendFunctionWhenDamage = state;
    }

    public void setUseWeakSpotsActiveState(bool state) => advancedSettings.useWeakSpots = state;
    /// <summary>
    /// Goes back to the value kept in originalUseWeakSpots, whatever was set in between.
    /// </summary>
    public void setOriginalUseWeakSpotsActiveState() => advancedSettings.useWeakSpots = originalUseWeakSpots;
    public void setActivateRagdollOnDamageReceivedState(bool state) => advancedSettings.activateRagdollOnDamageReceived = state;
    public void setOriginalActivateRagdollOnDamageReceivedState() => advancedSettings.activateRagdollOnDamageReceived = originalActivateRagdollOnDamageReceivedState;

    /// <summary>
    /// Raises the events directly, without looking at the pools: a spot with health left has its
    /// event raised too, and no pool is changed.
    /// </summary>
    public void activateAllEventsOnEmptyHealthAmountOnWeakSpotsList()
    {
        List<weakSpot> spots = advancedSettings.weakSpots;
        for (int i = 0; i < spots.Count; i++)
            if (!spots[i].ignoreWeakSpot) spots[i].eventOnEmtpyHealthAmountOnSpot.Invoke();
    }

    /// <summary>
    /// Raises the damage events without any damage, and without asking sendFunctionWhenDamage.
    /// </summary>
    public void activateAllEventsOnDamageWeakSpotsList()
    {
        List<weakSpot> spots = advancedSettings.weakSpots;
        for (int i = 0; i < spots.Count; i++)
            if (!spots[i].ignoreWeakSpot) spots[i].damageFunction.Invoke();
    }


    // ---- body-part receivers: the builder's and inspector's tools; a character rebuilt during play runs them too ----

    // Only a scene being edited has a component-changed mark to set; during play the change itself is all.
    void markToolChange(Component component)
    {
        if (ORV_Utils.isEditingScene(Entity)) ORV_Utils.updateComponent(component);
    }

    void bind(characterDamageReceiver receiver)
    {
        // Binding again is how a receiver taken from elsewhere is pointed at this entity and this
        // health.
        receiver.setCharacter(Entity, this);
        markToolChange(receiver);
    }

    public void addDamageReceiverToObject()
    {
        // Prefers the assigned receiver, then one already on this entity, and adds a new one only
        // if both are missing. The mainDamageReceiver field itself is not set here.
        characterDamageReceiver? receiver = mainDamageReceiver != null ? mainDamageReceiver : GetComponent<characterDamageReceiver>();
        if (receiver == null) receiver = Entity.AddComponent<characterDamageReceiver>();
        bind(receiver!);
        markToolChange(this);
    }

    public void addDamageReceiversToRagdoll()
    {
        if (!advancedSettings.haveRagdoll) return;
        var colliders = new List<Collider>();
        GetComponentsInChildren(colliders, includeInactive: true);
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            // Triggers are left out, and so are limbs that already have a receiver. The second
            // test also gives an entity with two solid colliders just one receiver, since the
            // first pass has already added it.
            if (c.IsTrigger || c.GetComponent<characterDamageReceiver>() != null) continue;
            characterDamageReceiver added = c.Entity.AddComponent<characterDamageReceiver>();
            bind(added);
            customDamageReceiverList.Add(added);
        }
        customDamageReceiverList.Clear();
        // Collects the receivers again from the hierarchy, so the list also holds those that
        // existed before this call, and a later removal destroys them as well.
        GetComponentsInChildren(customDamageReceiverList, includeInactive: true);
        markToolChange(this);
        Log.Info("Damage receivers added to ragdoll");
        Log.Info(customDamageReceiverList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void removeDamageReceiversFromRagdoll()
    {
        if (!advancedSettings.haveRagdoll) return;
        // Removes what the list holds and does not search the hierarchy; entries already gone are
        // skipped.
        for (int i = 0; i < customDamageReceiverList.Count; i++)
            if (customDamageReceiverList[i] != null) DestroyImmediate(customDamageReceiverList[i]);
        // The entries now refer to destroyed components, so the list must not be kept.
        customDamageReceiverList.Clear();
        markToolChange(this);
        Log.Info("Damage receivers removed from ragdoll");
    }

    /// <summary>
    /// Carries the spots' multipliers over to receivers that already exist on their limbs. It adds
    /// none, so spots without a transform or a receiver are skipped.
    /// </summary>
    public void updateDamageReceivers()
    {
        List<weakSpot> spots = advancedSettings.weakSpots;
        for (int i = 0; i < spots.Count; i++)
        {
            if (spots[i].spotTransform == null) continue;
            characterDamageReceiver? receiver = spots[i].spotTransform!.GetComponent<characterDamageReceiver>();
            if (receiver == null) continue;
            bind(receiver);
            // When two spots share a limb, the one later in the list decides the receiver's
            // multiplier.
            receiver.setDamageMultiplierValue(spots[i].damageMultiplier);
        }
        markToolChange(this);
        Log.Info("Damage receivers of " + Entity.Name + " have been updated");
    }

    public void setCustomTransformListDamageReceiver()
    {
        for (int i = 0; i < customTransformListDamageReceiver.Count; i++)
        {
            Transform t = customTransformListDamageReceiver[i];
            if (t == null) continue;
            characterDamageReceiver? receiver = t.GetComponent<characterDamageReceiver>();
            // A transform listed twice gets one receiver, because the second pass finds the one
            // just added.
            if (receiver == null) receiver = t.Entity.AddComponent<characterDamageReceiver>();
            bind(receiver!);
        }
        customTransformListDamageReceiver.Clear();
        markToolChange(this);
    }

    public void updateCharacterDamageReceiverOnObject()
    {
        _receiversFound.Clear();
        GetComponentsInChildren(_receiversFound, includeInactive: true);
        for (int i = 0; i < _receiversFound.Count; i++)
        {
            bind(_receiversFound[i]);
            // Hands this health's setting down to the receivers found, which would otherwise keep
            // their own earlier value.
            _receiversFound[i].setIgnoreUseHealthAmountOnSpot(ignoreUseHealthAmountOnSpot);
        }
        _receiversFound.Clear();
        markToolChange(this);
    }

    /// <summary>
    /// The order here becomes the order of the fresh list, which decides ties between equally
    /// distant spots. Each multiplier is copied to its spot and from there to the receiver on that
    /// bone.
    /// </summary>
    static readonly (string Name, HumanBodyBones Bone, float Multiplier)[] humanoidWeakSpots =
    [
        ("Head", HumanBodyBones.Head, 1f), ("Upper Body", HumanBodyBones.Chest, 2f), ("Lower Body", HumanBodyBones.Spine, 2f),
        ("Upper Left Leg", HumanBodyBones.LeftUpperLeg, 2f), ("Lower Left Leg", HumanBodyBones.LeftLowerLeg, 0.5f),
        ("Upper Right Leg", HumanBodyBones.RightUpperLeg, 2f), ("Lower Right Leg", HumanBodyBones.RightLowerLeg, 0.5f),
        ("Upper Left Arm", HumanBodyBones.LeftUpperArm, 2f), ("Lower Left Arm", HumanBodyBones.LeftLowerArm, 0.5f),
        ("Upper Right Arm", HumanBodyBones.RightUpperArm, 2f), ("Lower Right Arm", HumanBodyBones.RightLowerArm, 0.5f),
        ("Right Foot", HumanBodyBones.RightFoot, 1f), ("Left Foot", HumanBodyBones.LeftFoot, 1f),
    ];

    /// <summary>The builder's weak spots of a humanoid model: a fresh list by bone, or the existing spots moved to the new model's bones.</summary>
    public void setHumanoidWeaKSpots(bool clearPreviousWeakSpotList)
    {
        // Only the first child is searched for the model's Animator, so the model has to sit
        // there.
        Transform? first = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        Animator? animator = first != null ? first.GetComponentInChildren<Animator>() : null;
        // Leaves before the list is touched, so a model without an Animator does not cost the
        // existing spots.
        if (animator == null) return;
        List<weakSpot> spots = advancedSettings.weakSpots;
        if (clearPreviousWeakSpotList)
        {
            spots.Clear();
            foreach (var (name, bone, multiplier) in humanoidWeakSpots)
            {
                Transform? t = animator.GetBoneTransform(bone);
                // Bones the model does not have are left out, so the fresh list can be shorter
                // than the table.
                if (t != null) addWeakSpot(t, name, multiplier, false, bone);
            }
        }
        else
        {
            for (int i = 0; i < spots.Count; i++)
            {
                // Only the transform is replaced, so tuned multipliers, pools and events survive
                // the change of model.
                Transform? t = animator.GetBoneTransform(spots[i].weakSpotHumanBodybone);
                if (t == null)
                {
                    Log.Warning("not human body bone found on the new model on the bone " + spots[i].name + ", assign it manually or remove that weak spot from the health component\n\n");
                    // The spot keeps its previous transform, and the remaining spots are still
                    // moved.
                    continue;
                }
                spots[i].spotTransform = t;
            }
        }
        // The spots now point at other bones, so the receivers there have to be bound and given
        // their multipliers.
        updateDamageReceivers();
    }

    /// <summary>
    /// Appends without checking for the same name or transform; with a repeated name, the setters
    /// by name reach the earlier spot. Fields not given here keep the record's defaults.
    /// </summary>
    public void addWeakSpot(Transform? spotTransform, string spotName, float damageMultiplier, bool killedInOneShot, HumanBodyBones newHumanBodyBone) =>
        advancedSettings.weakSpots.Add(new weakSpot
        {
            spotTransform = spotTransform, name = spotName, damageMultiplier = damageMultiplier, killedWithOneShoot = killedInOneShot,
            weakSpotHumanBodybone = newHumanBodyBone,
        });

    /// <summary>
    /// Changes the spots alone; call updateDamageReceivers afterwards to bring the receivers'
    /// multipliers in line.
    /// </summary>
    public void resetWeakSpotDamageMultipliers()
    {
        List<weakSpot> spots = advancedSettings.weakSpots;
        for (int i = 0; i < spots.Count; i++)
        {
            spots[i].killedWithOneShoot = false;
            spots[i].damageMultiplier = 1f;
        }
        markToolChange(this);
    }

    // ---- the aim point ----

    /// <summary>Start step: a health without an aim point gets one at its origin; its local position is measured.</summary>
    void startPlaceToShoot()
    {
        if (!placeToShootActive) return;
        if (placeToShoot == null)
        {
            Entity point = Entity.Scene != null ? Entity.Scene.CreateEntity(placeToShootName) : new Entity(placeToShootName);
            // Parented first, so that the zero local position below puts the point at this
            // entity's origin.
            point.Transform.SetParent(Transform, false);
            point.Transform.LocalPosition = Vector3.Zero;
            placeToShoot = point.Transform;
        }
        // Measured after the point surely exists, whether it was assigned or just made; the shifts
        // below depend on it.
        originalPlaceToShootPosition = placeToShoot!.LocalPosition;
    }

    public Transform? getPlaceToShoot() => placeToShoot;

    public override void changePlaceToShootPosition(bool state)
    {
        if (placeToShoot == null) return;
        // Lowers the point by one unit along its own up direction, or puts it back. Calling it
        // twice with true lowers it once, because it starts from the stored position.
        placeToShoot.LocalPosition = state ? originalPlaceToShootPosition - placeToShoot.Up : originalPlaceToShootPosition;
    }

    public override void setPlaceToShootPositionOffset(float newValue)
    {
        if (placeToShoot == null) return;
        // Positive values lower the point, negative ones raise it and 0 restores it. It replaces
        // an earlier shift: 0.5 followed by 0.2 ends 0.2 below the stored position.
        placeToShoot.LocalPosition = originalPlaceToShootPosition - placeToShoot.Up * newValue;
    }

    public override void setPlaceToShootLocalPosition(Vector3 newValue)
    {
        // The stored rest position is not changed, so the next shift starts from the old place,
        // not from this one.
        if (placeToShoot != null) placeToShoot.LocalPosition = newValue;
    }
}
